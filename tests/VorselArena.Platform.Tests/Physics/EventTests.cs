/*
 * Checks when the physics world reports touching, and to whom. Solids give "began" and "ended",
 * sensors give "entered" and "left", and a Recorder on an entity collects these with the other
 * side's name in its Heard list. Tests place bodies, advance the world with Steps and compare the
 * lists. A list taken once stays live, so it shows later events too, until a test clears it.
 */
using System.Numerics;
using VorselArena.Platform.Physics;

namespace VorselArena.Platform.Tests.Physics;

public class EventTests
{
    [Fact]
    public void Body_resting_on_the_floor_makes_one_contact()
    {
        var w = new PhysicsFixture();
        w.Floor().Add(new Recorder());
        var ball = w.Rt.CreateEntity("Ball");
        ball.Position = new(0, 1, 0);
        ball.Add(new Body { Falls = true });
        ball.Add(new BallSolid { Radius = 0.5f });
        var heard = ball.Add(new Recorder()).Heard;

        w.Steps(200);

        // Two hundred steps cover the fall and a long rest; a contact that flickered while resting
        // would add more entries on either side.
        Assert.Equal(new[] { "began:Floor" }, heard);
        Assert.Equal(new[] { "began:Ball" }, w.Rt.Scenes.Find("Floor")!.Get<Recorder>()!.Heard);
    }

    /// <summary>
    /// A contact begins at a smaller gap than it ends at, so small jitter does not make it flicker.
    /// Here 0.03 begins one and 0.05 does not, yet once begun it survives 0.055 and ends at 0.07.
    /// </summary>
    [Fact]
    public void Contact_begins_close_and_ends_only_past_a_clear_gap()
    {
        var w = new PhysicsFixture();
        w.Capsule("Player", Vector3.Zero, body: true);
        var bot = w.Capsule("Bot", new(5, 0, 0), body: true);
        var body = bot.Get<Body>()!;
        // A kinematic body is put exactly where MoveTo says, which the fine gaps below depend on.
        body.Kinematic = true;
        var heard = bot.Add(new Recorder()).Heard;
        var log = new List<string>();

        foreach (var gap in new[] { 0.1f, 0.02f, 0.05f, 0.01f, 0.055f, 0.07f, 0.05f, 0.03f, 0.0f })
        {
            // The capsules touch with their centres 1 apart, so the rest of the distance is the
            // gap.
            body.MoveTo(new(1f + gap, 0, 0));
            w.Steps(1);
            log.Add($"{gap}:{string.Join(",", heard)}");
            // Emptied after each move so that every log row holds the events of its own step.
            heard.Clear();
        }

        Assert.Equal(new[]
        {
            "0.1:", "0.02:began:Player", "0.05:", "0.01:", "0.055:", "0.07:ended:Player", "0.05:", "0.03:began:Player", "0:",
        }, log);
    }

    [Fact]
    public void Sensor_tells_both_sides_of_an_entry_and_a_leaving()
    {
        var w = new PhysicsFixture();
        var pickup = w.Box("Pickup", new(0, 1, 3), new(1, 1, 1));
        pickup.Get<BoxSolid>()!.Sensor = true;
        var picked = pickup.Add(new Recorder()).Heard;
        var player = w.Capsule("Player", Vector3.Zero, body: true);
        var walked = player.Add(new Recorder()).Heard;
        var body = player.Get<Body>()!;

        // The box spans z = 2.5 to 3.5 and the capsule reaches half a unit, so they overlap from
        // about z = 2 to 4. Several steps are spent inside, yet one entry and one leaving are
        // expected.
        for (var z = 0.5f; z <= 6f; z += 0.5f)
        {
            body.MoveTo(new(0, 0, z));
            w.Steps(1);
        }

        Assert.Equal(new[] { "entered:Player", "left:Player" }, picked);
        Assert.Equal(new[] { "entered:Pickup", "left:Pickup" }, walked);
    }

    [Fact]
    public void Events_reach_the_body_entity_and_only_active_handlers()
    {
        var w = new PhysicsFixture();
        var reach = w.Box("Reach", new(0, 1, 0), new(3, 2, 3));
        reach.Get<BoxSolid>()!.Sensor = true;
        var enemy = w.Rt.CreateEntity("Enemy");
        enemy.Add(new Body { Kinematic = true });
        var onBody = enemy.Add(new Recorder());
        var switchedOff = enemy.Add(new Recorder());
        switchedOff.Enabled = false;
        var child = w.Rt.CreateEntity("Hull");
        // The ball sits on a child and belongs to the parent's body, so the event must reach both
        // the child and the entity with the body.
        child.SetParent(enemy);
        child.Add(new BallSolid());
        var onChild = child.Add(new Recorder());
        enemy.Position = new(10, 1, 0);
        // This step passes with the two far apart, so what is heard later comes from the move.
        w.Steps(1);

        enemy.Get<Body>()!.MoveTo(new(0, 1, 0));
        w.Steps(1);

        Assert.Equal(new[] { "entered:Reach" }, onBody.Heard);
        Assert.Equal(new[] { "entered:Reach" }, onChild.Heard);
        Assert.Empty(switchedOff.Heard);
    }

    [Fact]
    public void No_events_while_time_stands_still()
    {
        var w = new PhysicsFixture();
        var trigger = w.Box("Trigger", new(0, 1, 0), Vector3.One);
        trigger.Get<BoxSolid>()!.Sensor = true;
        var heard = trigger.Add(new Recorder()).Heard;
        var player = w.Capsule("Player", new(5, 0, 0), body: true);
        w.Rt.Time.Scale = 0f;

        // The overlap is made while time is stopped. It must go unreported until time runs, and
        // then not be lost.
        player.Position = Vector3.Zero;
        w.Steps(5);
        Assert.Empty(heard);

        w.Rt.Time.Scale = 1f;
        w.Steps(1);
        Assert.Equal(new[] { "entered:Player" }, heard);
    }

    [Fact]
    public void Solid_made_a_sensor_stops_blocking_and_reports_as_a_sensor()
    {
        var w = new PhysicsFixture();
        var enemy = w.Capsule("Enemy", new(0, 0, 2), body: true);
        enemy.Get<Body>()!.Kinematic = true;
        var player = w.Capsule("Player", Vector3.Zero, body: true);
        var heard = player.Add(new Recorder()).Heard;
        // With radii of half a unit, z = 1 is just touching distance from the enemy at z = 2.
        player.Get<Body>()!.MoveTo(new(0, 0, 1));
        w.Steps(1);
        Assert.Equal(new[] { "began:Enemy" }, heard);

        enemy.Get<CapsuleSolid>()!.Sensor = true;
        player.Get<Body>()!.MoveTo(new(0, 0, 2));
        w.Steps(1);

        Assert.Equal(2f, player.Position.Z, 4);
        // The change of kind drops the old contact without an "ended", and the overlap counts as a
        // new entry.
        Assert.Equal(new[] { "began:Enemy", "entered:Enemy" }, heard);
    }

    [Fact]
    public void Sensor_made_solid_in_the_world_blocks_a_moving_body()
    {
        var w = new PhysicsFixture();
        var gate = w.Capsule("Gate", new(0, 0, 3), body: true);
        gate.Get<Body>()!.Kinematic = true;
        gate.Get<CapsuleSolid>()!.Sensor = true;
        var player = w.Capsule("Player", Vector3.Zero, body: true);
        // The world meets the gate as a sensor first, so the switch below has to change a solid it
        // already knows.
        w.Steps(1);

        gate.Get<CapsuleSolid>()!.Sensor = false;
        player.Get<Body>()!.MoveTo(new(0, 0, 3));
        w.Steps(1);

        // A blocking gate stops the player near z = 2, one unit short of its centre; passing
        // through would give 3.
        Assert.True(player.Position.Z < 2.5f, $"the player went through, to {player.Position.Z}");
    }
}
