/*
 * Runs a circle between upright box walls and checks how often contacts are told and where the
 * circle ends up. Every test sets a fixed step of 0.02 and runs frames of the same length.
 * TagRecorder sits on the entity whose contacts matter and collects the other side's tag at each
 * beginning, so its list shows both the order and the number of touches.
 */
using System.Numerics;
using VorselArena.Platform.Core;
using VorselArena.Platform.Physics2D;

namespace VorselArena.Platform.Tests.Physics2D;

public class World2DTests
{
    sealed class TagRecorder : Component, IContact2DHandler
    {
        public readonly List<string> Tags = new();

        public void ContactBegan2D(Contact2D contact) => Tags.Add(contact.OtherTag);
    }

    /// <summary>
    /// The wall is 0.5 thick, so one at x = 5 has its inner face at 4.75, and a ball of radius 0.5
    /// turns back with its centre at 4.25.
    /// </summary>
    static Entity Wall(Runtime rt, string tag, float x)
    {
        var e = rt.CreateEntity(tag);
        e.Tag = tag;
        e.Position = new(x, 0, 0);
        e.Add(new BoxSolid2D { Size = new(0.5f, 10f) });
        return e;
    }

    [Fact]
    public void Ball_bounces_between_walls_and_each_touch_is_told_once_with_the_walls_tag()
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        rt.Time.FixedStep = 0.02f;
        var left = Wall(rt, "wallLeft", -5f);
        Wall(rt, "wallRight", 5f);
        var ball = rt.CreateEntity("Star");
        ball.Add(new Body2D { Velocity = new(10f, 0f) });
        ball.Add(new CircleSolid2D { Radius = 0.5f });
        var heard = ball.Add(new TagRecorder()).Tags;
        var wallHeard = left.Add(new TagRecorder()).Tags;

        // 160 frames are 3.2 seconds, or 32 units at speed 10. Touches fall after 4.25, 12.75,
        // 21.25 and 29.75 units and the next would be at 38.25, hence four.
        for (var i = 0; i < 160; i++) rt.Frame(0.02f);

        Assert.Equal(new[] { "wallRight", "wallLeft", "wallRight", "wallLeft" }, heard);
        Assert.Equal(new[] { "Untagged", "Untagged" }, wallHeard);
        Assert.InRange(ball.Position.X, -4.25f, 4.25f);
        Assert.Equal(10f, ball.Get<Body2D>()!.Velocity.Length(), 3);
    }

    [Fact]
    public void Ball_resting_on_a_wall_without_bounce_touches_it_once()
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        rt.Time.FixedStep = 0.02f;
        Wall(rt, "wallRight", 5f);
        var ball = rt.CreateEntity("Star");
        var body = ball.Add(new Body2D { Velocity = new(3f, 0f), Bounce = 0f });
        ball.Add(new CircleSolid2D { Radius = 0.5f });
        var heard = ball.Add(new TagRecorder()).Tags;

        for (var i = 0; i < 100; i++)
        {
            // The velocity is set again before each frame, so the ball keeps pressing on the wall
            // after it arrives. That lasting contact must not be told as a new one.
            body.Velocity = new(3f, 0f);
            rt.Frame(0.02f);
        }

        Assert.Equal(new[] { "wallRight" }, heard);
        Assert.Equal(4.25f, ball.Position.X, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.03f)]
    [InlineData(0.06f)]
    [InlineData(0.09f)]
    public void A_small_fast_ball_that_bounces_off_in_an_early_sub_step_of_a_physics_step_is_still_told(float start)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        rt.Time.FixedStep = 0.02f;
        // Thinner walls put the inner faces at 1.92, so the centre turns at 1.7. The ball moves
        // 0.12 a step, and the different starts make the touch fall at different moments within a
        // step.
        Wall(rt, "wallLeft", -2f).Get<BoxSolid2D>()!.Size = new(0.16f, 1f);
        Wall(rt, "wallRight", 2f).Get<BoxSolid2D>()!.Size = new(0.16f, 1f);
        var ball = rt.CreateEntity("Ball");
        ball.Position = new(start, 0f, 0f);
        ball.Add(new Body2D { Velocity = new(6f, 0f) });
        ball.Add(new CircleSolid2D { Radius = 0.22f });
        var heard = ball.Add(new TagRecorder()).Tags;

        for (var i = 0; i < 100; i++) rt.Frame(0.02f);

        Assert.Equal(new[] { "wallRight", "wallLeft", "wallRight", "wallLeft" }, heard);
    }
}
