/*
 * Checks enemy health: the chance to heal on a hit, what a death sets off, and how health and
 * score value follow the tuning replies. Damage goes through real bullets fired by Shoot, which
 * first forces the random draw that decides on healing. Tests of scoring and drops compare the
 * battle's shared state, such as score, enemy count and scene flags, before and after the kill.
 * The reply tests script a sequence of web answers and wait until all have been served.
 */
using System.Numerics;
using VorselArena.Game.battle.enemies;
using VorselArena.Game.battle.enemies.vorsel;
using VorselArena.Game.battle.pickups;
using VorselArena.Game.battle.score;
using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Device;

namespace VorselArena.Game.Tests.battle.enemies.vorsel;

/// <summary>Enemies stand on the lane along +x; the player's bullets come from x = 1 at chest height.</summary>
public sealed class Vorsel_Enemy_HealthTests
{
    static readonly Vector3 Muzzle = new(1f, 1.15f, 0f);

    /// <summary>A bullet along +x at the muzzle's height, or lower for a kind shorter than the muzzle.</summary>
    static void Shoot(EnemyKindsFixture f, int damage, int draw, float height = 1.15f)
    {
        // The draw must be forced before the bullet flies, because the hit uses it. The run
        // afterwards gives the bullet time to arrive.
        f.Runtime.Random.ForceInts(draw);
        f.Battle.Fire(Muzzle with { Y = height }, Vector3.UnitX, b => b.damage = damage);
        f.Host.Run(0.1f);
    }

    /// <summary>
    /// Health starts at 100 and a heal gives 25. Hits of 60 and 30 leave 10, which a draw of 2
    /// lifts to 35. The heal comes before death is decided: 60 and 50 leave -10, yet a draw of 2
    /// makes it 15 and the enemy lives. A hit of 30 leaves 70, above a quarter, so the draw has no
    /// effect.
    /// </summary>
    [Theory]
    [InlineData(new[] { 60, 30 }, new[] { 1, 2 }, 35)]
    [InlineData(new[] { 60, 30 }, new[] { 1, 1 }, 10)]
    [InlineData(new[] { 60, 50 }, new[] { 1, 2 }, 15)]
    [InlineData(new[] { 60, 50 }, new[] { 1, 1 }, -10)]
    [InlineData(new[] { 30 }, new[] { 2 }, 70)]
    [InlineData(new[] { 100 }, new[] { 2 }, 25)]
    public void A_hit_that_leaves_a_quarter_or_less_heals_a_quarter_when_the_draw_is_two(int[] hits, int[] draws, int left)
    {
        using var f = new EnemyKindsFixture();
        var health = f.Battle.Enemy("mummyEnemy", new Vector3(3f, 0, 0)).Get<Vorsel_Enemy_Health>()!;
        for (var i = 0; i < hits.Length; i++) Shoot(f, hits[i], draws[i]);
        Assert.Equal(25, health.healAmount);
        Assert.Equal(left, health.currentHealth);
        Assert.Equal(left <= 0, health.isDead);
    }

    [Fact]
    public void A_death_scores_counts_clears_the_flag_and_removes_the_enemy_soon_after()
    {
        // With 4 points already stored, the 7 for this kill must bring the stored total to 11,
        // while the battle's own score starts from nothing and shows 7.
        using var f = new EnemyKindsFixture(s => s.SetInt(StoreKeys.competitiveModePoints, 4));
        f.Tuning("mummy", "vhealth", "40;7");
        f.Tuning("mummy", "behave", "10;1000;8;1;1;8;8");
        var mummy = f.Spawn(EnemyKindsFixture.Mummy, new Vector3(9f, 0, 0));
        f.Host.Step(3);
        var state = f.Battle.Refs.TempVars;
        var spawner = f.Battle.Refs.SurvivalSpawner;
        var alive = spawner.enemiesAlive;
        Assert.True(state.mummyIsInScene);

        // 50 damage against 40 health kills, and a draw of 1 rules out the heal.
        Shoot(f, 50, 1);

        Assert.True(mummy.Get<Vorsel_Enemy_Health>()!.isDead);
        Assert.False(state.mummyIsInScene);
        Assert.Equal(7, f.Battle.Refs.ScoreManager.score);
        Assert.Equal(11, EncryptedPrefs.GetInt(StoreKeys.competitiveModePoints));
        Assert.Equal(alive - 1, spawner.enemiesAlive);
        // Death takes effect at once, but the entity itself goes within the next 0.4 seconds; the
        // flag must still be clear after that.
        f.Host.Run(0.4f);
        Assert.True(mummy.IsRemoved);
        Assert.False(state.mummyIsInScene);
    }

    [Fact]
    public void Another_living_enemy_of_the_kind_sets_the_flag_again()
    {
        using var f = new EnemyKindsFixture();
        f.Tuning("mummy", "vhealth", "40;7");
        f.Tuning("mummy", "behave", "10;1000;8;1;1;8;8");
        f.Spawn(EnemyKindsFixture.Mummy, new Vector3(9f, 0, 0));
        // Stands off the firing lane, so the bullet kills only the first mummy and this one lives
        // to raise the flag again.
        f.Spawn(EnemyKindsFixture.Mummy, new Vector3(-9f, 0, -12f));
        f.Host.Step(3);
        Shoot(f, 50, 1);
        Assert.True(f.Battle.Refs.TempVars.mummyIsInScene);
    }

    /// <summary>
    /// The limit for the health pickup is inclusive: 0.15 still drops it and 0.151 drops nothing.
    /// The extra bullet depends on the score alone, so it comes even with a draw of 0.9 that gives
    /// no pickup.
    /// </summary>
    public static TheoryData<float, string?, bool> Drops => new()
    {
        // the draw r, the pickup it makes, and whether the score threshold gives an extra bullet too
        { 0.06f, nameof(PickupManager.bouncePickup), false },
        { 0.1f, nameof(PickupManager.piercePickup), false },
        { 0.15f, nameof(PickupManager.healthPickup), false },
        { 0.151f, null, false },
        { 0.9f, null, true },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_death_drops_by_the_draw_and_an_extra_bullet_once_the_score_reaches_the_threshold(float r, string? pickup, bool extra)
    {
        using var f = new EnemyKindsFixture();
        var pickups = Pickups(f);
        var health = f.Battle.Enemy("attackBotEnemy", new Vector3(3f, 0, 0)).Get<Vorsel_Enemy_Health>()!;
        f.Host.Step();
        var score = f.Battle.Refs.ScoreManager;
        // 1500 just meets the threshold set on the next line and 1499 misses it by one.
        score.score = extra ? 1500 : 1499;
        var threshold = pickups.scoreNeededForExtraBullet = 1500;
        var before = Counts(f, pickups);

        f.Runtime.Random.ForceUnits(r);
        Shoot(f, 200, 1, height: 0.5f);

        Assert.True(health.isDead);
        var after = Counts(f, pickups);
        foreach (var (field, count) in after)
        {
            // Every kind is compared, so a wrong or additional drop fails too. A null pickup
            // matches no field, leaving all counts unchanged apart from the extra bullet.
            var expected = before[field] + (field == pickup || (extra && field == nameof(PickupManager.bulletPickup)) ? 1 : 0);
            Assert.Equal(expected, count);
        }
        // The threshold moves up only when an extra bullet was given, so the next one needs more
        // score.
        Assert.Equal(extra ? threshold + pickups.extraScoreNeededAfterEachPickup : threshold, pickups.scoreNeededForExtraBullet);
    }

    /// <summary>
    /// Health is settled by the first answer, whatever it is: after 500, a later 900 is ignored,
    /// and after a failure it stays 2000. The score value changes with each answer, going back to 1
    /// on a failure or a reply with too few fields. A field that is no number gives 400 for health
    /// or 30 for score, and a bad health field spoils the score as well.
    /// </summary>
    public static TheoryData<string[], int, int, int> Replies => new()
    {
        // replies in order ("!" fails with 404), then startingHealth, scoreValue, format lines
        { new[] { "500;7" }, 500, 7, 0 },
        { new[] { "500;7", "900;9" }, 500, 9, 0 },
        { new[] { "500" }, 2000, 1, 1 },
        { new[] { "!", "500;7" }, 2000, 7, 0 },
        { new[] { "500;7", "!" }, 500, 1, 0 },
        { new[] { "x;7" }, 400, 30, 0 },
        { new[] { "500;y" }, 500, 30, 0 },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void Health_is_taken_once_from_the_tuning_and_the_score_follows_every_reply(string[] replies, int starting,
        int score, int formatLines)
    {
        using var f = new EnemyKindsFixture();
        var url = f.Battle.Settings.EnemyConfigUrl("mummy", "vhealth");
        var route = f.Battle.Web.On("GET", url);
        // A new enemy asks twice at once, when created and when enabled; the second answer is the first's twin.
        foreach (var reply in replies.Prepend(replies[0]))
            if (reply == "!") route.Reply(404); else route.Reply(200, reply);
        f.Tuning("mummy", "behave", "10;1000;8;1;1;8;8");
        var health = f.Spawn(EnemyKindsFixture.Mummy, new Vector3(9f, 0, 0)).Get<Vorsel_Enemy_Health>()!;
        // Shortens the pause between requests so that the later replies arrive within the ten
        // seconds allowed below.
        health.timeBeforeNextRequest = 0.5f;

        // One call more than the listed replies, because the first is served twice. Waiting must
        // also be 0, or the last answer might not have come in yet.
        f.Host.RunUntil(() => f.Battle.Web.CallsTo(url).Count() >= replies.Length + 1 && f.Battle.Web.Waiting == 0, maxSeconds: 10);
        f.Host.Step();

        Assert.Equal((starting, starting, score), (health.startingHealth, health.currentHealth, health.scoreValue));
        // A short first reply is logged twice, once for each of the two requests a new enemy
        // makes.
        Assert.Equal(formatLines == 0 ? 0 : 2, f.Host.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Text == EnemyConfigFetcher.NotEnoughValuesLine));
        // The heal amount is the same for a starting health of 400, 500 or 2000, so the tuning
        // does not rescale it.
        Assert.Equal(100, health.healAmount);
    }

    static PickupManager Pickups(EnemyKindsFixture f) => f.Runtime.Scenes.FindComponent<PickupManager>()!;

    /// <summary>
    /// Keyed by field name so that the counts can be matched against the names in Drops.
    /// </summary>
    static Dictionary<string, int> Counts(EnemyKindsFixture f, PickupManager m) => new()
    {
        [nameof(PickupManager.bouncePickup)] = Count(f, m.bouncePickup!),
        [nameof(PickupManager.piercePickup)] = Count(f, m.piercePickup!),
        [nameof(PickupManager.healthPickup)] = Count(f, m.healthPickup!),
        [nameof(PickupManager.bulletPickup)] = Count(f, m.bulletPickup!),
    };

    /// <summary>
    /// Dropped pickups are recognised by their template's name; removed entities do not count.
    /// </summary>
    static int Count(EnemyKindsFixture f, Template t) => f.Runtime.Entities.Count(e => e.Name == t.Name && !e.IsRemoved);
}
