/*
 * Checks how a mummy attacks with its two eye beams and how it reads its tuning reply. Each test
 * spawns one mummy at a chosen distance from the player, steps some frames so the reply arrives,
 * then reads the beams, the player's health or the tuned fields.
 */
using System.Numerics;
using VorselArena.Game.battle.enemies.mummy;
using VorselArena.Game.battle.state;
using VorselArena.Platform.Core;

namespace VorselArena.Game.Tests.battle.enemies.mummy;

/// <summary>A mummy on the lane along +x that never wanders, with beams of 1 (left) and 2 (right) damage a frame.</summary>
public sealed class mummyBehaveTests
{
    /// <summary>
    /// The reply holds wander radius, wander interval, attack range, left and right damage, then
    /// left and right beam length. The interval of 1000 keeps it from wandering during a test.
    /// </summary>
    static (EnemyKindsFixture F, Entity Mummy) Standing(float x, string reply = "10;1000;8;1;2;20;20")
    {
        var f = new EnemyKindsFixture();
        f.Tuning("mummy", "behave", reply);
        return (f, f.Spawn(EnemyKindsFixture.Mummy, new Vector3(x, 0, 0)));
    }

    /// <summary>
    /// The range of 8 is exclusive: at exactly 8 the beams stay off, at 7.99 they burn.
    /// </summary>
    [Theory]
    [InlineData(8f, false)]
    [InlineData(7.99f, true)]
    [InlineData(4f, true)]
    public void Within_its_range_it_stands_and_both_beams_burn_the_player_every_frame(float distance, bool inRange)
    {
        var (f, mummy) = Standing(distance);
        using var _ = f;
        f.Host.Step(5);
        var before = f.PlayerHealth.currentHealth;
        f.Host.Step(10);

        var behave = mummy.Get<mummyBehave>()!;
        Assert.Equal(inRange, behave.laserEye_left!.Shown && behave.laserEye_right!.Shown);
        // Ten frames at 1 + 2 damage make 30.
        Assert.Equal(inRange ? 30 : 0, before - f.PlayerHealth.currentHealth);
        Assert.Equal(inRange, tempVars.isAttacking);
        Assert.Equal(distance, Vector3.Distance(mummy.Position, f.Player.Position), 2);
    }

    [Fact]
    public void A_beam_that_meets_a_wall_ends_there_in_its_miss_colour_and_does_no_harm()
    {
        var (f, mummy) = Standing(6f);
        using var _ = f;
        f.Battle.Wall(new Vector3(3f, 1.5f, 0), new Vector3(0.4f, 3f, 3f));
        f.Host.Step(10);

        var eye = mummy.Get<mummyBehave>()!.laserEye_left!.Get<mummyAttack>()!;
        Assert.Equal(100, f.PlayerHealth.currentHealth);
        // The wall is centred on x = 3 and 0.4 thick, so the face toward the mummy lies at 3.2.
        Assert.Equal(3.2f, eye.beamLine!.End.X, 2);
        Assert.Equal(eye.noHitPlayerColour, eye.beamLine.Material.Main);
    }

    /// <summary>
    /// A bad field stops the reading but keeps what came before it. With only six fields nothing is
    /// taken, and the values from the first reply remain.
    /// </summary>
    [Theory]
    [InlineData("12;4;6;3;5;9;11", 12f, 4f, 6f, 3, 5, 9f, 11f)]
    [InlineData("12;4;6;3;5;9", 10f, 1000f, 8f, 1, 2, 20f, 20f)]
    [InlineData("12;4;6;x;5;9;11", 12f, 4f, 6f, 1, 2, 20f, 20f)]
    public void The_reply_sets_the_walk_the_range_and_each_eye_up_to_the_first_bad_field(string reply, float radius,
        float interval, float range, int leftDamage, int rightDamage, float leftLength, float rightLength)
    {
        var (f, mummy) = Standing(12f);
        using var _ = f;
        f.Host.Step(3);
        f.Tuning("mummy", "behave", reply);
        var behave = mummy.Get<mummyBehave>()!;
        // Asks for the tuning again, so the reply scripted just above replaces the one taken at
        // spawn.
        behave.getServerConfigsFxn();
        f.Host.Step(3);

        var left = behave.laserEye_left!.Get<mummyAttack>()!;
        var right = behave.laserEye_right!.Get<mummyAttack>()!;
        Assert.Equal((radius, interval, range, leftDamage, rightDamage, leftLength, rightLength),
            (behave.wanderRadius, behave.wanderTimer, behave.attackRange, left.attackDamage, right.attackDamage,
                left.rayDistance, right.rayDistance));
    }
}
