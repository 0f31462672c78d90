/*
 * Covers the bomber's choice between chasing and charging, its explosion and the parsing of its
 * tuning reply. Placed scripts the reply before spawning the bomber, and x is its distance from
 * the player at the origin. The tests then step the host and read the bomber's timer and lasers,
 * the player's health and the battle's counters.
 */
using System.Numerics;
using VorselArena.Game.battle.enemies.bomber;
using VorselArena.Platform.Core;

namespace VorselArena.Game.Tests.battle.enemies.bomber;

/// <summary>A bomber on the lane along +x whose explosion deals 30.</summary>
public sealed class bomberManBehaveTests
{
    /// <summary>
    /// The fourth field is the explosion damage, the sixth the charge time in seconds and the
    /// seventh the distance at which charging starts.
    /// </summary>
    const string Tuning = "10;3;2;30;200;3.8;5;5;10;10";

    static (EnemyKindsFixture F, Entity Bomber) Placed(float x, string reply = Tuning)
    {
        var f = new EnemyKindsFixture();
        f.Tuning("bomber", "behave", reply);
        return (f, f.Spawn(EnemyKindsFixture.Bomber, new Vector3(x, 0, 0)));
    }

    /// <summary>
    /// The attack distance of 5 is inclusive: at 5 the bomber charges, at 5.01 it walks.
    /// </summary>
    [Theory]
    [InlineData(5f, true)]
    [InlineData(5.01f, false)]
    public void Within_its_attack_distance_it_stands_with_its_lasers_on_else_it_chases_with_them_off(float x, bool attacking)
    {
        var (f, bomber) = Placed(x);
        using var _ = f;
        f.Host.Step();
        var behave = bomber.Get<bomberManBehave>()!;
        Assert.Equal(attacking, behave.laserEye_left!.Entity.Shown && behave.laserEye_right!.Entity.Shown);
        Assert.Equal(attacking, behave.attackTimer > 0f);
        f.Host.Step(10);
        Assert.Equal(attacking, Vector3.Distance(bomber.Position with { Y = 0 }, new Vector3(x, 0, 0)) < 0.01f);
    }

    [Fact]
    public void A_full_charge_jumps_onto_the_player_and_the_explosion_hurts_once_and_leaves_the_field()
    {
        var (f, bomber) = Placed(4f);
        using var _ = f;
        f.Host.Step(3);
        var state = f.Battle.Refs.TempVars;
        var alive = f.Battle.Refs.SurvivalSpawner.enemiesAlive;
        Assert.True(state.bombermanIsInScene);

        f.Host.RunUntil(() => bomber.IsRemoved, maxSeconds: 6);

        // The charge takes 3.8 seconds, leaving at most 0.2 for the jump and explosion.
        Assert.InRange(f.Runtime.Time.Elapsed, 3.8, 4.0);
        Assert.Equal(70, f.PlayerHealth.currentHealth);
        Assert.Equal(alive - 1, f.Battle.Refs.SurvivalSpawner.enemiesAlive);
        // Blowing itself up lowers the alive count but earns no score.
        Assert.Equal(0, f.Battle.Refs.ScoreManager.score);
        // The presence flag is checked one frame after the removal.
        f.Host.Step();
        Assert.False(state.bombermanIsInScene);
        f.Host.Run(1f);
        Assert.Equal(70, f.PlayerHealth.currentHealth);
    }

    [Fact]
    public void A_chasing_bomber_that_reaches_the_player_explodes_without_a_jump()
    {
        // An attack distance of 0.1 lets the bomber touch the player before it can charge, so the
        // timer must still be 0.
        var (f, bomber) = Placed(6f, "10;3;2;30;200;3.8;0.1;5;10;10");
        using var _ = f;
        var behave = bomber.Get<bomberManBehave>()!;
        f.Host.RunUntil(() => bomber.IsRemoved, maxSeconds: 6);
        Assert.Equal(0f, behave.attackTimer);
        Assert.Equal(70, f.PlayerHealth.currentHealth);
    }

    [Fact]
    public void A_reply_of_nine_fields_changes_nothing()
    {
        // The ninth field is the last, one short of ten, so even the readable 45, 2 and 6 must be
        // ignored.
        var (f, bomber) = Placed(12f, "10;3;2;45;200;2;6;5;10");
        using var _ = f;
        f.Host.Step(3);
        var behave = bomber.Get<bomberManBehave>()!;
        Assert.Equal((30, 3.8f, 5f), (behave.attackDamage, behave.timeBeforeAttack, behave.distanceBeforeAttack));
    }
}
