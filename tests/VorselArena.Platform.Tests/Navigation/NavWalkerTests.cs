/*
 * Checks how a NavWalker joins the surface, follows a path and stops. The fixture's Walker places
 * the entity, adds a body if asked, applies the settings and adds the walker last, so its place
 * and options are set when it looks for the surface. SetDestination plans at once, and Run then
 * advances the world in frames of 0.02 seconds, which is when the walker moves.
 */
using System.Numerics;
using VorselArena.Platform.Navigation;
using VorselArena.Platform.Physics;

namespace VorselArena.Platform.Tests.Navigation;

public class NavWalkerTests
{
    [Theory]
    [InlineData(0.8f, true)]
    [InlineData(1.2f, false)]
    public void Walker_lands_on_the_surface_only_from_within_one_unit(float height, bool lands)
    {
        var f = new NavFixture();

        // No frame is run: the walker drops to the floor as it is added, or keeps its height if
        // the surface is too far below.
        var w = f.Walker(new(-5, height, 2));

        Assert.Equal(lands, w.OnSurface);
        Assert.Equal(lands ? 0f : height, w.Entity.Position.Y, 4);
    }

    [Fact]
    public void Destination_off_the_surface_or_while_disabled_fails_with_a_message()
    {
        var f = new NavFixture();
        var floating = f.Walker(new(-5, 3, 2));
        var standing = f.Walker(new(-5, 0, 2));
        standing.Enabled = false;

        // The destination itself lies on open floor in front of neither walker's problem, so the
        // exceptions come from the walker's own state: one hangs 3 above the surface, the other is
        // disabled.
        var off = Assert.Throws<NavException>(() => floating.SetDestination(new(5, 0, 0)));
        var inactive = Assert.Throws<NavException>(() => standing.SetDestination(new(5, 0, 0)));

        Assert.Equal("agent is not on a navigation surface", off.Message);
        Assert.Equal("agent is not active", inactive.Message);
        Assert.Equal(Vector3.Zero, standing.Velocity);
    }

    [Fact]
    public void Walker_walks_at_its_speed_and_stops_at_the_destination()
    {
        var f = new NavFixture();
        var w = f.Walker(new(-7, 0, -6));

        Assert.True(w.SetDestination(new(0, 0, -6)));
        // The remaining distance is known before the first frame.
        Assert.Equal(7f, w.RemainingDistance, 3);
        f.Run(1f);

        // The speed is 3.5 from the first frame, with no run-up: one second covers half of the 7
        // units.
        Assert.Equal(-3.5f, w.Entity.Position.X, 2);
        Assert.Equal(3.5f, w.Velocity.Length(), 2);
        Assert.Equal(3.5f, w.RemainingDistance, 2);
        Assert.Equal(Vector3.UnitX.X, w.Entity.Forward.X, 3);

        // Arrival falls at two seconds; the third shows that the walker neither overshoots nor
        // drifts.
        f.Run(2f);
        Assert.Equal(new Vector3(0, 0, -6), w.Entity.Position);
        Assert.Equal(Vector3.Zero, w.Velocity);
        Assert.Equal(0f, w.RemainingDistance);
    }

    [Fact]
    public void Destination_asked_every_frame_keeps_the_walker_going_round_the_wall_to_a_moving_target()
    {
        var f = new NavFixture();
        var w = f.Walker(new(-5, 0, 1), body: true);
        var target = new Vector3(3, 0, 1);

        for (var i = 0; i < 250; i++)
        {
            // The target stands at z = 1 for the first 100 frames, slides to -1 over the next 100
            // (z = 0 at i = 150), then stands still for the last 50 so that the walker can catch
            // up.
            target.Z = 1f - Math.Clamp(i - 100, 0, 100) * 0.02f;
            w.SetDestination(target);
            f.Run(0.02f);
        }

        Assert.True(Vector3.Distance(w.Entity.Position, target) < 0.1f, $"ended at {w.Entity.Position}, target {target}");
        Assert.Equal(Vector3.Zero, w.Velocity);
    }

    [Fact]
    public void Walker_stops_short_by_its_stopping_distance_and_can_keep_its_heading()
    {
        var f = new NavFixture();
        var w = f.Walker(new(-7, 0, -6), set: x => { x.StoppingDistance = 2f; x.TurnsWithMotion = false; });

        w.SetDestination(new(0, 0, -6));
        f.Run(3f);

        Assert.Equal(-2f, w.Entity.Position.X, 3);
        // The distance is still measured to the destination, not to the stopping point.
        Assert.Equal(2f, w.RemainingDistance, 3);
        Assert.Equal(Vector3.Zero, w.Velocity);
        Assert.Equal(Vector3.UnitZ, w.Entity.Forward);
    }

    [Fact]
    public void Walker_with_a_body_goes_round_the_wall_and_reaches_the_far_side()
    {
        var f = new NavFixture();
        var w = f.Walker(new(-5, 0, 1), body: true);

        w.SetDestination(new(5, 0, 1));
        var closest = float.PositiveInfinity;
        for (var i = 0; i < 300; i++)
        {
            f.Run(0.02f);
            var p = w.Entity.Position;
            // Measured while the walker is alongside the wall, whose face is at 0.5; half a unit
            // of clearance makes 1 the least allowed. The start at z = 1 already counts, so a
            // value is recorded from the first frame.
            if (MathF.Abs(p.Z) < 4f) closest = MathF.Min(closest, MathF.Abs(p.X));
        }

        Assert.Equal(5f, w.Entity.Position.X, 2);
        Assert.Equal(1f, w.Entity.Position.Z, 2);
        Assert.True(closest >= 1f, $"came within {closest} of the wall's middle");
    }

    [Fact]
    public void Push_knocks_a_walker_back_until_drag_ends_it()
    {
        var f = new NavFixture();
        var w = f.Walker(new(-7, 0, -6), body: true);
        var body = w.Entity.Get<Body>()!;
        body.Drag = 8f;

        // The walker has no destination yet, so the shift along z comes from the push alone, and
        // drag has used it up within the second.
        body.Push(new Vector3(0, 0, 300), w.Entity.Position);
        f.Run(1f);
        var knocked = w.Entity.Position;
        Assert.InRange(knocked.Z, -5.5f, -5f);

        w.SetDestination(new(-7, 0, -6));
        f.Run(1f);
        Assert.True(Vector3.Distance(new(-7, 0, -6), w.Entity.Position) < 1e-3f, $"ended at {w.Entity.Position}");
        Assert.True(body.Velocity.Length() < 0.01f);
    }

    [Fact]
    public void Scene_walker_made_before_the_bake_finds_the_surface()
    {
        // Assigned while the fixture's constructor builds the scene, before the bake that runs
        // after the build.
        NavWalker? w = null;
        var f = new NavFixture(b =>
        {
            var e = b.Object("Zombunny", new(-5, 0, 1));
            w = b.Add<NavWalker>(e);
        });

        Assert.True(w!.OnSurface);
        Assert.True(w.SetDestination(new(5, 0, 1)));
        // The straight line is 10 long and the way round at least 12.2, so 12 tells them apart.
        Assert.True(w.RemainingDistance > 12f, "the path must go round the wall");
    }
}
