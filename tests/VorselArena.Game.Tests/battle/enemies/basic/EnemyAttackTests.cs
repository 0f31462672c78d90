/*
 * Checks when an enemy's melee attack strikes and how its tuning reply is read. Contact builds a
 * battle with a motionless Zombunny and the player out of reach, then each timing test moves the
 * player 0.8 units from the enemy to start the contact. Strikes steps the host frame by frame and
 * recognises a strike by the attack's timer standing at 0 while the player is in range. The
 * remaining tests compare player health or the parsed fields directly.
 */
using System.Numerics;
using VorselArena.Game.battle.enemies.basic;
using VorselArena.Game.battle.state;
using VorselArena.Game.common;

namespace VorselArena.Game.Tests.battle.enemies.basic;

public sealed class EnemyAttackTests
{
    /// <summary>Seconds after the contact at which the enemy struck, read from its timer going back to 0.</summary>
    static List<float> Strikes(EnemyFixture f, EnemyAttack attack, float seconds, Action<float>? during = null)
    {
        // The clock stays at -1 until the first frame with the player in range, which counts as 0;
        // later frames add one frame length each. Times are thus measured from contact, not from
        // the call.
        var strikes = new List<float>();
        var since = -1f;
        var frames = (int)MathF.Round(seconds / f.Host.FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            f.Host.Step();
            if (since < 0f && attack.playerInRange) since = 0f;
            else if (since >= 0f) since += f.Host.FrameSeconds;
            if (attack.timer == 0f && attack.playerInRange) strikes.Add(since);
            during?.Invoke(since);
        }
        return strikes;
    }

    /// <summary>
    /// Returns before any contact: player and enemy stand six units apart, and the "0;0" movement
    /// reply gives zero speeds so the enemy cannot close the gap. The caller must dispose the
    /// fixture.
    /// </summary>
    static (EnemyFixture, EnemyAttack) Contact(string attack = "0.5;10", Action<Platform.Storage.TypedStore>? seed = null)
    {
        var f = new EnemyFixture((web, s) => EnemyFixture.Tuning(web, s, EnemyFixture.Zombunny, "100;5;0", "0;0", attack), seed: seed);
        f.MovePlayer(new Vector3(1f, 0f, -3f));
        var enemy = f.Spawn(EnemyFixture.Zombunny, new Vector3(1f, 0f, 3f));
        return (f, enemy.Get<EnemyAttack>()!);
    }

    [Fact]
    public void A_player_in_reach_is_struck_first_early_then_at_each_interval()
    {
        var (f, attack) = Contact();
        using var _ = f;
        f.MovePlayer(attack.Entity.Position + new Vector3(0f, 0f, 0.8f));

        // With an interval of 0.5 the strikes fall near 0.3, 0.8 and 1.3, so 1.4 seconds holds
        // three and ends before a fourth near 1.8.
        var strikes = Strikes(f, attack, 1.4f);

        Assert.Equal(3, strikes.Count);
        Assert.InRange(strikes[0], 0.27f, 0.34f);
        Assert.InRange(strikes[1] - strikes[0], 0.48f, 0.52f);
        Assert.InRange(strikes[2] - strikes[1], 0.48f, 0.52f);
    }

    [Fact]
    public void Leaving_and_coming_back_restarts_the_early_first_strike()
    {
        var (f, attack) = Contact();
        using var _ = f;
        var inReach = attack.Entity.Position + new Vector3(0f, 0f, 0.8f);
        f.MovePlayer(inReach);
        f.Host.RunUntil(() => attack.timer == 0f && attack.playerInRange, maxSeconds: 2f);

        f.MovePlayer(inReach + new Vector3(0f, 0f, 6f));
        f.Host.Run(0.06f);
        Assert.False(attack.playerInRange);
        f.MovePlayer(inReach);

        // Had the timer run on from the previous strike, the next would come later than 0.34
        // seconds. The 0.45 second window also closes before a second strike near 0.8.
        var strikes = Strikes(f, attack, 0.45f);
        Assert.Single(strikes);
        Assert.InRange(strikes[0], 0.27f, 0.34f);
    }

    [Theory]
    [InlineData("dead enemy")]
    [InlineData("dead player")]
    [InlineData("paused")]
    public void No_strike_lands_from_a_dead_enemy_on_a_dead_player_or_while_paused(string state)
    {
        var (f, attack) = Contact();
        using var _ = f;
        f.MovePlayer(attack.Entity.Position + new Vector3(0f, 0f, 0.8f));
        // Long enough to register the contact but shorter than the early first strike near 0.3, so
        // no damage has landed when the state changes.
        f.Host.Run(0.1f);
        Assert.True(attack.playerInRange);
        if (state == "dead enemy") attack.enemyHealth!.TakeDamage(500, attack.Entity.Position);
        if (state == "dead player") f.Refs.PlayerHealth.isDead = true;
        if (state == "paused") tempVars.gameIsPaused = true;
        var health = f.Refs.PlayerHealth.currentHealth;
        f.Host.Run(1.5f);
        Assert.Equal(health, f.Refs.PlayerHealth.currentHealth);
    }

    /// <summary>
    /// A damage that is not a whole number, 1.5, leaves the damage at 10 but still applies the
    /// interval 0.7. A single field is too short, so neither value is taken. The stored 25
    /// overrides the damage alone.
    /// </summary>
    [Theory]
    [InlineData("0.7;12", false, 0.7f, 12)]
    [InlineData("0.7;12", true, 0.7f, 25)]
    [InlineData("0.7;1.5", false, 0.7f, 10)]
    [InlineData("0.7", false, 0.5f, 10)]
    public void The_reply_sets_the_interval_and_damage_and_a_stored_damage_for_the_kind_wins(string reply, bool stored,
        float interval, int damage)
    {
        var (f, attack) = Contact(reply, seed: store => { if (stored) store.SetInt(StoreKeys.zombunnyAttackDamage, 25); });
        using var _ = f;

        Assert.Equal((interval, damage), (attack.timeBetweenAttacks, attack.attackDamage));
    }
}
