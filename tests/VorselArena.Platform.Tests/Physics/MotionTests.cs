/*
 * Checks how bodies move in a physics step: by MoveTo, by velocity with falling and drag, by Push,
 * and by being parted when they overlap. MoveTo asks for a place and the following step carries it
 * out, sweeping an ordinary body against solids but putting a kinematic one straight there. The
 * fixture's capsules have a radius of half a unit, from which most expected positions follow, and
 * a step lasts 0.02 seconds.
 */
using System.Numerics;
using VorselArena.Platform.Core;
using VorselArena.Platform.Physics;

namespace VorselArena.Platform.Tests.Physics;

public class MotionTests
{
    /// <summary>Walks its body toward +z every physics step, the way the player's movement does.</summary>
    sealed class Walker : Component
    {
        /// <summary>
        /// In units per second, as it is multiplied by the step's time.
        /// </summary>
        public float Speed = 6f;

        protected override void EachPhysicsStep()
        {
            var body = Get<Body>()!;
            // Starts from where the last step really left the body, so a blocked body asks for the
            // same short move again instead of a target running ahead beyond the wall.
            body.MoveTo(Entity.Position + Vector3.UnitZ * Speed * Time.Delta);
        }
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(1f)]
    public void Body_moved_to_the_far_side_of_a_wall_stops_at_the_wall(float wallThickness)
    {
        var w = new PhysicsFixture();
        w.Box("Wall", new(0, 1, 5), new(6, 2, wallThickness));
        var player = w.Capsule("Player", Vector3.Zero, body: true);

        // The target is clear of the wall on its far side, so testing for overlap at the end of
        // the move would find nothing; the whole way has to be swept. A wall 0.02 thick stops the
        // body at 4.49, one of 1 at 4.
        player.Get<Body>()!.MoveTo(new(0, 0, 30));
        w.Steps(1);

        Assert.Equal(5f - wallThickness / 2 - 0.5f, player.Position.Z, 3);
    }

    [Fact]
    public void Body_walked_into_a_wall_every_step_never_passes_it()
    {
        var w = new PhysicsFixture();
        w.Floor();
        w.Box("Wall", new(0, 1, 5), new(6, 2, 0.1f));
        var player = w.Capsule("Player", Vector3.Zero, body: true);
        // Speed 40 asks for 0.8 a step, far more than the wall's thickness of 0.1. The body should
        // rest at 5 - 0.05 - 0.5 = 4.45.
        player.Add(new Walker { Speed = 40f });

        w.Steps(100);

        Assert.InRange(player.Position.Z, 4.4f, 4.451f);
        Assert.Equal(0f, player.Position.Y, 4);
    }

    [Fact]
    public void Body_slides_along_a_turned_wall_instead_of_stopping()
    {
        var w = new PhysicsFixture();
        w.Box("Slope", new(0, 1, 5), new(20, 2, 0.5f), yawDeg: 30f);
        var player = w.Capsule("Player", Vector3.Zero, body: true);
        player.Add(new Walker());

        w.Steps(100);

        Assert.True(player.Position.X < -1f, $"slid to {player.Position}");
        // The ray must hit, or taking the value throws, which also shows that the wall is still
        // ahead. Half a unit of clearance measured square to a face turned by 30 degrees is about
        // 0.58 along z, so 0.45 leaves some tolerance.
        var wall = w.World.CastRay(player.Position + new Vector3(0, 1, 0), Vector3.UnitZ)!.Value;
        Assert.True(wall.Distance > 0.45f);
    }

    [Fact]
    public void Falling_ball_lands_on_the_floor_and_rests_there()
    {
        var w = new PhysicsFixture();
        w.Floor();
        var eye = w.Rt.CreateEntity("Eye");
        eye.Position = new(0, 3, 0);
        var body = eye.Add(new Body { Falls = true, Velocity = new(2, 4, 0), Drag = 0.5f });
        eye.Add(new BallSolid { Radius = 0.1f });

        w.Steps(150);

        // The ball's centre rests one radius above the floor, and landing must take away the
        // falling speed as well.
        Assert.Equal(0.1f, eye.Position.Y, 2);
        Assert.True(eye.Position.X > 1f);
        Assert.Equal(0f, body.Velocity.Y, 1);
    }

    [Fact]
    public void Kinematic_body_blocks_movers_and_is_placed_wherever_it_is_moved()
    {
        var w = new PhysicsFixture();
        w.Box("Wall", new(0, 1, 5), new(6, 2, 0.1f));
        var dead = w.Capsule("Dead", new(0, 0, 2), body: true);
        dead.Get<Body>()!.Kinematic = true;
        var player = w.Capsule("Player", Vector3.Zero, body: true);

        player.Get<Body>()!.MoveTo(new(0, 0, 1.5f));
        w.Steps(1);
        Assert.Equal(1f, player.Position.Z, 3);

        // Both moves fall in one step: the dead body leaves the player's way and passes through
        // the wall, while the player is stopped by that wall at 4.45.
        player.Get<Body>()!.MoveTo(new(0, 0, 10));
        dead.Get<Body>()!.MoveTo(new(0, 0, 8));
        w.Steps(1);

        Assert.Equal(new Vector3(0, 0, 8), dead.Position);
        Assert.Equal(5f - 0.05f - 0.5f, player.Position.Z, 3);

        dead.Get<Body>()!.MoveTo(new(0, 0, 2));
        w.Steps(1);
        player.Get<Body>()!.MoveTo(new(0, 0, 0));
        w.Steps(1);
        // Coming back from the far side, the player is held one unit beyond the dead body at z =
        // 2.
        Assert.Equal(3f, player.Position.Z, 3);
    }

    [Fact]
    public void Push_gives_velocity_by_mass_that_drag_takes_away()
    {
        var w = new PhysicsFixture();
        var e = w.Capsule("Enemy", Vector3.Zero, body: true);
        var body = e.Get<Body>()!;
        body.Mass = 2f;
        body.Drag = 5f;

        body.Push(new(0, 0, -300), e.Position);
        // Push changes the velocity at once, as a force lasting one step: 300 * 0.02 / 2 = 3.
        Assert.Equal(-3f, body.Velocity.Z, 4);
        w.Steps(1);
        // Drag takes 5 * 0.02 = 0.1 of the speed each step, before the body moves, so the first
        // shift is 0.054 and the shifts add up to about 0.054 / 0.1 = 0.54.
        Assert.Equal(-3f * 0.9f, body.Velocity.Z, 4);
        Assert.Equal(-3f * 0.9f * 0.02f, e.Position.Z, 4);
        w.Steps(100);
        Assert.InRange(e.Position.Z, -0.7f, -0.5f);

        body.Kinematic = true;
        // Cleared first, so any speed found afterwards could only come from the push.
        body.Velocity = Vector3.Zero;
        body.Push(new(0, 0, -300), e.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void Overlapping_movers_go_apart_half_each()
    {
        var w = new PhysicsFixture();
        var a = w.Capsule("A", new(0, 0, 0), body: true);
        var b = w.Capsule("B", new(0.6f, 0, 0), body: true);

        w.Steps(1);

        // The centres are 0.6 apart and need 1, so the overlap of 0.4 is shared as 0.2 each.
        Assert.Equal(-0.2f, a.Position.X, 3);
        Assert.Equal(0.8f, b.Position.X, 3);
    }

    [Fact]
    public void Nothing_moves_while_time_stands_still()
    {
        var w = new PhysicsFixture();
        var e = w.Capsule("Enemy", Vector3.Zero, body: true);
        e.Get<Body>()!.Velocity = Vector3.UnitX;
        w.Rt.Time.Scale = 0f;

        // Ten running steps at speed 1 would have carried it 0.2.
        w.Steps(10);

        Assert.Equal(Vector3.Zero, e.Position);
    }
}
