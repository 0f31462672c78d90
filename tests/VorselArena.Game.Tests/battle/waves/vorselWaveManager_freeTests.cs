/*
 * Drives free play's wave manager through a simulated battle and checks the wave table, the timing
 * of the waves, the counter and gauge on screen, and the end of the run. The fixture steps the
 * game until a wave has spawned, a test kills or counts its enemies, and the manager's texts and
 * indices are read back. currentWave counts from 0 and is -1 before the first wave, while the
 * static currentWave_forHealth counts from 1. The end tests jump to the next-to-last wave instead
 * of playing all fifty-one.
 */
using VorselArena.Game.battle.enemies.basic;
using VorselArena.Game.battle.score;
using VorselArena.Game.battle.waves;
using VorselArena.Game.scenes;
using VorselArena.Game.scenes.battle;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.Tests.battle.waves;

public sealed class vorselWaveManager_freeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each has its own battle,
    /// which Dispose ends.
    /// </summary>
    readonly FreeWavesFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void The_table_has_fifty_one_growing_waves_with_every_kind_by_the_thirtieth()
    {
        var waves = Enumerable.Range(0, FreeWaves.WaveCount).Select(FreeWaves.Wave).ToList();

        Assert.Equal(51, waves.Count);
        Assert.Equal(new[] { (0, 2, 1.6f) }, waves[0]);
        // These 16 enemies of waves 0 to 4 are the full mark of the kills gauge, the divisor in
        // the gauge test below.
        Assert.Equal(16, waves.Take(5).SelectMany(w => w).Sum(e => e.Count));
        Assert.Equal(Enumerable.Range(0, 6), waves[29].Select(e => e.Enemy));
        // Pairs each wave with the one after it, 50 pairs in all; equal counts pass, so the table
        // may level off but not shrink.
        Assert.All(waves.Zip(waves.Skip(1)), p => Assert.True(p.Second.Sum(e => e.Count) >= p.First.Sum(e => e.Count)));
        Assert.All(waves.SelectMany(w => w), e => Assert.InRange(e.TimeBeforeNextSpawn, 0.4f, 1.6f));
        Assert.Contains("totalEnemiesCount is 16", f.H.Log.Lines);
    }

    [Fact]
    public void Each_wave_comes_after_the_pause_and_the_next_once_the_arena_is_clear()
    {
        // Stops 0.1 s short of the pause, when the index must still be -1.
        f.H.Run(FreeWaves.TimeBetweenWaves - 0.1f);
        Assert.Equal(-1, f.Manager.currentWave);

        f.UntilSpawned();
        f.H.Step();
        Assert.Equal(2, f.OnField);
        Assert.Equal(1, vorselWaveManager_free.currentWave_forHealth);
        Assert.Equal("1", f.Manager.waveNumber_Text!.Text);
        Assert.Equal(new Platform.Maths.Colour(0, 1, 1, 1), f.Manager.waveNumber_Text.Colour);
        Assert.Equal("2", f.Manager.enemiesInSceneCount_Text!.Text);

        // Both enemies are still alive, so ten more seconds must not bring wave 1.
        f.H.Run(10f);
        Assert.Equal(0, f.Manager.currentWave);

        f.KillAll();
        f.UntilSpawned();
        Assert.Equal(2, vorselWaveManager_free.currentWave_forHealth);
        Assert.Equal(3, f.OnField);
    }

    [Fact]
    public void Objects_of_other_tags_leave_the_arena_clear()
    {
        f.UntilSpawned();
        f.Refs.Arena.Runtime.CreateEntity("Stray").Tag = "Environment";
        f.KillAll();

        f.UntilSpawned();
        Assert.Equal(1, f.Manager.currentWave);
    }

    /// <summary>Enemy indices of the scene's list: 0 Zombunny, 2 Hellephant, 3 mummy, 4 bomber, 5 attack bot.</summary>
    [Theory]
    [InlineData(new[] { 0 }, 0, 1)]
    [InlineData(new[] { 0, 2, 3, 4, 5 }, 0, 5)]
    [InlineData(new[] { 0, 2, 3, 4, 5 }, 3, 2)]
    [InlineData(new[] { 3, 4, 5 }, 3, 0)]
    public void The_counter_shows_the_living_enemies_of_every_kind(int[] kinds, int dying, int counted)
    {
        // Before the first wave, so that only these enemies are on the field.
        var spawned = kinds.Select((k, i) => f.Refs.theEnemies[k].Spawn(f.Refs.SpawnPoints[i].Position, f.Refs.theEnemies[k].Rotation)).ToList();
        f.H.Step();
        // The killed ones must drop out of the count: five spawned and three dying leave 2 on the
        // counter.
        foreach (var e in spawned.Take(dying)) FreeWavesFixture.Kill(e);
        f.H.Step();

        Assert.Equal(counted.ToString(), f.Manager.enemiesInSceneCount_Text!.Text);
        Assert.Equal(counted, f.OnField);
    }

    [Fact]
    public void A_wave_waits_for_its_living_enemies_and_not_for_the_dissolving_dead()
    {
        f.UntilSpawned();
        var first = f.Alive;
        Assert.Equal(2, first.Count);
        // One of the two dies; the survivor must hold wave 0 through twice the normal pause.
        first[0].Get<EnemyHealth>()!.TakeDamage(1_000_000, first[0].Position);
        f.H.Run(FreeWaves.TimeBetweenWaves * 2);
        Assert.Equal(0, f.Manager.currentWave);
        Assert.Equal("1", f.Manager.enemiesInSceneCount_Text!.Text);

        f.KillAll();
        Assert.Equal("0", f.Manager.enemiesInSceneCount_Text.Text);
        // The second enemy is dead and counted out while its body is still present, so the counter
        // goes by life and not by presence.
        Assert.Contains(f.Present, e => e == first[1]);
        f.UntilSpawned();
        Assert.Equal(1, f.Manager.currentWave);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(6, 6f / 16f)]
    [InlineData(16, 1f)]
    [InlineData(40, 1f)]
    public void The_gauge_fills_with_the_kills_of_the_first_five_waves(int kills, float fill)
    {
        // The manager picks the static count up on its next step: 6 kills give 6 / 16 = 0.375, and
        // 40 must stop at 1 instead of reaching 2.5.
        ScoreManager.killsCount = kills;
        f.H.Step();

        Assert.Equal(fill, f.Manager.playerKillsGauge!.FillAmount, 4);
    }

    [Fact]
    public void With_the_player_dead_no_further_wave_is_requested()
    {
        f.UntilSpawned();
        f.Refs.PlayerHealth.invulnerabilityTime = 0f;
        f.Refs.PlayerHealth.TakeDamage(f.Refs.PlayerHealth.startingHealth + 1);
        f.KillAll();
        f.H.Run(FreeWaves.TimeBetweenWaves + 5f);

        Assert.Equal(0, f.Manager.currentWave);
        Assert.Equal(0, f.OnField);
    }

    [Fact]
    public void Clearing_the_fifty_first_wave_shows_the_panel_and_its_first_option_and_freezes_the_game()
    {
        f.UntilSpawned();
        // Index 49 of 0 to 50: clearing the field now brings the last wave without playing waves 1
        // to 49.
        f.Manager.currentWave = vorselWaveManager_free.LastWaveIndex - 1;
        f.KillAll();
        // The last wave is at least as large as any before it and its enemies are spaced out in
        // time, so the wait is given 120.
        f.UntilSpawned(120f);
        Assert.Equal(51, vorselWaveManager_free.currentWave_forHealth);
        Assert.False(f.Refs.GameOverPanel.ShownInTree);

        f.KillAll();
        f.H.Step();
        Assert.True(f.Refs.GameOverPanel.ShownInTree);
        Assert.True(f.Manager.optionsList[0].ShownInTree);
        Assert.Equal(0f, f.H.Runtime.Time.Scale);
    }

    [Fact]
    public void The_end_panel_sends_nothing_and_play_again_starts_free_play_anew()
    {
        f.UntilSpawned();
        f.Manager.currentWave = vorselWaveManager_free.LastWaveIndex - 1;
        f.KillAll();
        f.UntilSpawned(120f);
        f.KillAll();
        f.H.Step();
        Assert.True(f.Refs.GameOverPanel.ShownInTree);
        // Game time is frozen at scale 0, yet after three seconds of stepping the button must be
        // usable.
        f.H.Run(3f);

        var playAgain = f.Refs.EndOfBattle.PlayAgainButton;
        Assert.True(playAgain.Usable);
        f.H.Click(playAgain);
        var half = gameover.EndOfBattleFixture.SecondsUntilScene(f.H, FreeBattleScene.Name);
        Assert.InRange(half * 2, 1.9f, 2.15f);
        f.H.Run(1f);

        // The enemies read their tuning from the game host; nothing else is asked of any server.
        Assert.All(f.H.Web.Calls, c => Assert.Contains("/remote/enemy/", c.Url));
        Assert.Equal(-1, f.Manager.currentWave);
        Assert.False(f.Refs.GameOverPanel.ShownInTree);
        BattleOpening.Go(f.H);
        Assert.Equal(1f, f.H.Runtime.Time.Scale);
    }
}
