/*
 * Runs the survival spawner with small waves of one enemy kind and checks its order, difficulty,
 * spawn places and score. Spawner builds a battle without opening it, replaces the waves and
 * timings, then opens it, so the spawner starts with the test's values. ClearWave plays one wave
 * to its end by waiting for the full quota and killing what lives, which lets the next wave come.
 * Kills and score are read from ScoreManager, whose kill count is static.
 */
using System.Numerics;
using VorselArena.Game.battle.enemies.basic;
using VorselArena.Game.battle.score;
using VorselArena.Game.Tests.battle.enemies.basic;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.Tests.battle.score;

public sealed class WaveManagerTests
{
    /// <summary>A battle whose survival spawner plays waves of Zombunnies, answered tuning held so templates keep their values.</summary>
    static (EnemyFixture, WaveManager, UiText) Spawner(int[] counts, int startingWave = 1, int startingDifficulty = 1,
        float bufferDistance = -300f)
    {
        var f = new EnemyFixture((web, s) =>
        {
            // Requests for the enemy's settings are held unanswered, so no reply can change the
            // template's health or score during a test.
            foreach (var part in new[] { "health", "movement", "attack" })
                web.On("GET", s.EnemyConfigUrl("zombunny", part)).Hold();
        }, open: false);
        var spawner = f.Refs.SurvivalSpawner;
        var number = f.Runtime.CreateEntity("WaveNumber").Add(new UiText());
        spawner.number = number;
        spawner.timeBetweenWaves = 0.5f;
        spawner.spawnTime = 0.1f;
        spawner.startingWave = startingWave;
        spawner.startingDifficulty = startingDifficulty;
        // The buffer widens the area around the screen where nothing may appear. At -300 it
        // shrinks that area by 300 pixels on each side, which makes a permitted spot easy to find.
        spawner.bufferDistance = bufferDistance;
        spawner.waves = counts.Select(n => new WaveManager.Wave
        {
            entries = new[] { new WaveManager.Wave.Entry { enemy = f.Refs.theEnemies[EnemyFixture.Zombunny], count = n } },
        }).ToArray();
        f.Open();
        return (f, spawner, number);
    }

    /// <summary>
    /// Enemies that died but are still in the scene are left out. The list is a copy, so killing
    /// its members while looping over it does not disturb the loop.
    /// </summary>
    static List<EnemyHealth> Living(EnemyFixture f) =>
        f.Runtime.Scenes.AllComponents<EnemyHealth>().Where(h => !h.isDead && !h.IsGone).ToList();

    /// <summary>Runs until the wave's quota is out, then kills everything it created.</summary>
    static void ClearWave(EnemyFixture f, WaveManager spawner)
    {
        // Waiting for the quota matters: killing early would leave enemies still to come, and the
        // wave would not be over.
        Assert.True(f.Host.RunUntil(() => spawner.waveActive && spawner.spawnedThisWave == spawner.totalThisWave, maxSeconds: 30f));
        // The damage is far above the health of any enemy here, even multiplied by difficulty, so
        // one hit is enough.
        foreach (var enemy in Living(f)) enemy.TakeDamage(100000, enemy.Entity.Position);
        f.Host.Step();
    }

    [Fact]
    public void After_the_last_wave_the_list_starts_again_one_difficulty_higher()
    {
        var (f, spawner, number) = Spawner(new[] { 1, 2, 1 });
        using var _ = f;
        var seen = new List<(string, int, int)>();
        for (var wave = 0; wave < 4; wave++)
        {
            ClearWave(f, spawner);
            seen.Add((number.Text, spawner.difficulty, spawner.totalThisWave));
        }

        // The fourth wave replays the first entry at difficulty 2, and the count grows with it: 1
        // × 2 = 2 enemies. The shown number goes on to 4 and does not return to 1.
        Assert.Equal(new[] { ("1", 1, 1), ("2", 1, 2), ("3", 1, 1), ("4", 2, 2) }, seen);
        Assert.Equal(0, spawner.enemiesAlive);
        // The waves bring 1 + 2 + 1 + 2 enemies, and each is counted as one kill.
        Assert.Equal(6, ScoreManager.killsCount);
    }

    /// <summary>
    /// Values below 1 start at wave 1. With three waves in the list, 5 is brought down to 4, one
    /// past the end of the list.
    /// </summary>
    [Theory]
    [InlineData(3, "3")]
    [InlineData(0, "1")]
    [InlineData(-2, "1")]
    [InlineData(5, "4")]
    public void The_starting_wave_picks_the_first_wave_played(int startingWave, string shown)
    {
        var (f, spawner, number) = Spawner(new[] { 1, 1, 1 }, startingWave);
        using var _ = f;

        Assert.True(f.Host.RunUntil(() => spawner.waveActive, maxSeconds: 2f));

        Assert.Equal(shown, number.Text);
    }

    [Fact]
    public void An_enemy_of_a_higher_difficulty_has_its_health_and_score_multiplied()
    {
        var (f, spawner, _) = Spawner(new[] { 1 }, startingDifficulty: 2);
        using var __ = f;

        // Stops at the first enemy, since at difficulty 2 the wave has two and Single would fail
        // once both were alive.
        Assert.True(f.Host.RunUntil(() => spawner.spawnedThisWave == 1, maxSeconds: 10f));
        var enemy = Living(f).Single();

        // Both figures are double the template's 100 health and 10 points.
        Assert.Equal((200, 20), (enemy.startingHealth, enemy.scoreValue));
        Assert.Equal(1, spawner.enemiesAlive);
    }

    [Theory]
    [InlineData(-300f)]
    [InlineData(200f)]
    public void Enemies_appear_on_the_surface_and_only_outside_the_widened_screen(float bufferDistance)
    {
        var (f, spawner, _) = Spawner(new[] { 6 }, bufferDistance: bufferDistance);
        using var __ = f;

        var screen = f.Runtime.Screen;
        var created = 0;
        for (var frame = 0; frame < 480; frame++)
        {
            f.Host.Step();
            // The spawn position is checked only in frames where the count has changed, since it
            // says nothing new in the others.
            if (spawner.spawnedThisWave == created) continue;
            created = spawner.spawnedThisWave;
            var at = f.Refs.MainCamera.WorldToScreen(spawner.spawnPosition);
            // A positive buffer pushes the forbidden edges outward and a negative one pulls them
            // in: with -300, x counts as inside from 300 to the width less 300.
            var inside = at.X > -bufferDistance && at.X < screen.Width + bufferDistance &&
                         at.Y > -bufferDistance && at.Y < screen.Height + bufferDistance;
            Assert.False(inside);
            Assert.True(f.Runtime.Nav.Contains(spawner.spawnPosition));
        }
        Assert.Equal(spawner.spawnedThisWave, Living(f).Count);
        // With a buffer of 200 the spawner may find no permitted spot in these 480 frames, so only
        // the shrunken area must yield at least one enemy.
        if (bufferDistance < 0f) Assert.True(spawner.spawnedThisWave > 0);
    }

    [Fact]
    public void With_the_player_dead_no_enemy_is_created_and_with_no_waves_nothing_starts()
    {
        var (f, spawner, _) = Spawner(new[] { 3 });
        using var __ = f;
        // Only the health is set to zero, without a death through damage. The wave must still
        // become active, but none of its three enemies may appear.
        f.Refs.PlayerHealth.currentHealth = 0;
        f.Host.Run(3f);
        Assert.True(spawner.waveActive);
        Assert.Equal(0, spawner.spawnedThisWave);

        // An empty list must leave the spawner idle, with no active wave and the number text still
        // blank.
        var (g, idle, number) = Spawner(Array.Empty<int>());
        using var ___ = g;
        g.Host.Run(3f);
        Assert.False(idle.waveActive);
        Assert.Equal("", number.Text);
    }

    [Fact]
    public void A_kill_adds_the_score_and_replays_the_score_animation_from_the_start()
    {
        // The tuning makes each kill worth 7 points, so two kills give the 14 checked below.
        using var f = new EnemyFixture((web, s) => EnemyFixture.Tuning(web, s, EnemyFixture.Zombunny, "10;7;0"));
        var first = f.Spawn(EnemyFixture.Zombunny, new Vector3(10f, 0f, 10f)).Get<EnemyHealth>()!;
        var second = f.Spawn(EnemyFixture.Zombunny, new Vector3(-10f, 0f, 10f)).Get<EnemyHealth>()!;
        var animation = f.Refs.ScoreManager.number!.Entity.Get<Platform.Animation.Tween>()!;

        first.TakeDamage(10, first.Entity.Position);
        f.Host.Step(5);
        var midway = animation.Elapsed;
        second.TakeDamage(10, second.Entity.Position);
        f.Host.Step();

        // Five steps after the first kill the animation is under way. One step after the second it
        // must be at an earlier point than that, which happens only if it began again.
        Assert.True(midway > 0f && animation.Elapsed < midway);
        Assert.Equal(14, f.Refs.ScoreManager.GetScore());
        Assert.Equal("14", f.Refs.ScoreManager.number.Text);
        Assert.Equal(2, ScoreManager.killsCount);
    }
}
