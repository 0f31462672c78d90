/*
 * Drives the wave manager through whole battles and checks which wave starts, when it counts as
 * cleared, what progress is stored and posted, and how failed saves pause the game. A typical test
 * seeds the highest reached wave, scripts a list, calls Start and runs past the break, after which
 * the wave begins. Progress is posted at the wave's start and again once its enemies have spawned.
 * A cleared wave ends the run in solo, while leadb goes on to the next wave after another break.
 * The pause flag in tempVars is static, so it is shared beyond a single fixture.
 */
using System.Numerics;
using VorselArena.Game.battle.state;
using VorselArena.Game.common;
using VorselArena.Game.scenes;
using VorselArena.Game.scenes.battle;
using VorselArena.Platform.Core;
using VorselArena.Platform.Testing;
using VorselArena.Platform.Web;

namespace VorselArena.Game.Tests.battle.waves;

public sealed class vorselWaveManagerTests
{
    /// <summary>Six waves; wave 4 is two Zombunnies half a second apart, a Zombear and a mummy, 45 seconds.</summary>
    const string SixWaves = "10;0;1;1\n11;0;2;1\n12;1;1;1\n13;2;1;1\n40;0;2;0.5*-*45;1;1;1*-*45;3;1;2\n50;4;1;1";

    /// <summary>
    /// Allowances by wave number for SixWaves. Wave 4 is 45 rather than 40 because the last entry's
    /// allowance counts.
    /// </summary>
    static readonly float[] SixAllowances = { 10, 11, 12, 13, 45, 50 };

    const float Between = WaveObjects.TimeBetweenWaves;

    /// <summary>
    /// Compares whole lines, so wave 1 is not confused with wave 10. A count of 1 shows that a wave
    /// started and did not start twice.
    /// </summary>
    static int WaveStarts(WavesFixture f, int wave) => f.Lines.Count(l => l == "The currentW Wave" + wave);

    [Fact]
    public void Solo_battle_from_stored_wave_3_plays_wave_4_and_once_cleared_stores_and_posts_it()
    {
        using var f = new WavesFixture(seed: s => s.SetInt(StoreKeys.zePlayerHighestReachedWave, 3), waves: SixWaves);
        f.Start();
        // Stops 0.2 seconds before the break ends; the next run of 0.3 seconds ends 0.1 seconds
        // into the wave.
        f.Host.Run(Between - 0.2f);
        Assert.Empty(f.PostedWaves);

        f.Host.Run(0.3f);
        Assert.Equal("4", f.Waves.WaveNumberText.Text);
        // While wave 4 is played the stored value stays at 3, so leaving now would bring wave 4
        // again.
        Assert.Equal(3, f.StoredWave);
        Assert.Equal(new[] { "3" }, f.PostedWaves);
        var health = f.Refs.PlayerHealth;
        // timeAllowedHold keeps the full allowance while timeAllowed counts down from it.
        Assert.Equal(45f, health.timeAllowedHold);
        Assert.InRange(health.timeAllowed, 44f, 45f);
        Assert.True(health.gameHasStarted);

        f.RunUntilSpawned();
        Assert.Equal(new Dictionary<string, int> { ["Zombunny"] = 2, ["Zombear"] = 1, ["Mummy"] = 1 }, f.Enemies());
        var points = f.Refs.SpawnPoints.Select(p => p.Position).ToList();
        Assert.All(f.Runtime.Entities.Where(e => e.Awake && !e.IsRemoved && WavesFixture.Kinds.Any(k => k.Name == e.Name)),
            e => Assert.Contains(points, p => Vector3.Distance(p, e.Position) < 1e-4f));
        // The enemy counter and the save after spawning are checked one frame after the last enemy
        // appears.
        f.Host.Step();
        Assert.Equal("4", f.Waves.EnemiesInSceneText.Text);
        Assert.Equal(new[] { "3", "3" }, f.PostedWaves);

        f.ClearArena();
        f.Host.Step(3);
        Assert.Equal("0", f.Waves.EnemiesInSceneText.Text);
        Assert.Equal(4, f.StoredWave);
        Assert.Equal(new[] { "3", "3", "4" }, f.PostedWaves);
        Assert.True(f.Logged("Player Wave Progress Saved"));
        // The manager has its win panel, but it stays hidden because wave 5 is still left in the
        // list.
        Assert.Same(f.Refs.EndOfBattle.WinPanel, f.Manager.WinMode2_winPanel);
        Assert.False(f.Manager.WinMode2_winPanel!.ShownInTree);

        // Three breaks' worth of time shows that solo does not go on to wave 5 after a cleared
        // wave.
        f.Host.Run(Between * 3);
        Assert.Empty(f.Enemies());
        Assert.Equal(1, WaveStarts(f, 4));
        Assert.Equal(0, WaveStarts(f, 5));
        Assert.Equal(3, f.PostedWaves.Count());
    }

    /// <summary>
    /// The list holds waves 0 to 5. Stored 3 plays wave 4, which is not the last, so nothing is
    /// won; stored 4 plays wave 5 and wins. Stored 9 lies past the end and is brought back to wave
    /// 5.
    /// </summary>
    [Theory]
    [InlineData(3, 4, false)]
    [InlineData(4, 5, true)]
    [InlineData(9, 5, true)]
    public void Clearing_the_last_wave_of_the_list_in_solo_wins_and_stops_time(int stored, int played, bool won)
    {
        using var f = new WavesFixture(seed: s => s.SetInt(StoreKeys.zePlayerHighestReachedWave, stored), waves: SixWaves);
        f.Start();
        f.RunUntilSpawned();
        Assert.Equal(played.ToString(), f.Waves.WaveNumberText.Text);
        Assert.False(f.Refs.EndOfBattle.WinPanel.ShownInTree);

        f.ClearArena();
        f.Host.Step(2);

        Assert.Equal(won, f.Refs.EndOfBattle.WinPanel.ShownInTree);
        Assert.Equal(won ? 0f : 1f, f.Runtime.Time.Scale);
        Assert.Equal(played, f.StoredWave);
    }

    [Fact]
    public void The_win_reset_stores_and_posts_wave_minus_one_and_goes_home()
    {
        using var f = new WavesFixture(seed: s => s.SetInt(StoreKeys.zePlayerHighestReachedWave, 4), waves: SixWaves);
        f.Start();
        f.RunUntilSpawned();
        f.ClearArena();
        f.Host.Step(2);
        Assert.Equal(new[] { "4", "4", "5" }, f.PostedWaves);

        f.Host.Click(f.Refs.EndOfBattle.ResetButton);
        // The reset stores -1 locally on the click itself, before the scene changes; a battle
        // started from -1 plays wave 0.
        Assert.Equal(-1, f.StoredWave);
        var half = gameover.EndOfBattleFixture.SecondsUntilScene(f.Host, HomeScene.Name);

        Assert.InRange(half * 2, 2.9f, 3.15f);
        Assert.Equal(new[] { "4", "4", "5", "-1" }, f.PostedWaves);
        Assert.Equal(4, f.Lines.Count(l => l == "Player Wave Progress Saved"));
        Assert.Equal(-1, f.StoredWave);
    }

    [Fact]
    public void The_wave_save_posts_the_stored_credentials_and_wave_and_never_logs_the_password()
    {
        using var f = new WavesFixture(seed: s => s.SetInt(StoreKeys.zePlayerHighestReachedWave, 3), waves: SixWaves);
        f.Start();
        f.Host.Run(Between + 0.5f);

        var call = f.Web.CallsTo(f.SaveUrl).First();
        Assert.Equal("POST", call.Method);
        // The order of the form fields is checked as well as their names.
        Assert.Equal(new[] { "username", "user_password", "waveNumber" }, call.Form.Select(p => p.Key));
        Assert.Equal(new[] { "wavetester", "secret-pass", "3" }, call.Form.Select(p => p.Value));
        Assert.True(f.Logged("Server Response: Wave Saved"));
        Assert.DoesNotContain(f.Lines, l => l.Contains("secret-pass"));
    }

    /// <summary>
    /// The wave played is the stored one plus 1, held between 0 and 5, and a missing value counts
    /// as 0. While it plays, the wave before it is stored, except that waves 0 and 1 store their
    /// own number: -1 plays 0 and stores 0, 0 plays 1 and stores 1, 3 plays 4 and stores 3.
    /// </summary>
    [Theory]
    [InlineData(null, 1, 1)]
    [InlineData(-1, 0, 0)]
    [InlineData(0, 1, 1)]
    [InlineData(1, 2, 1)]
    [InlineData(3, 4, 3)]
    [InlineData(5, 5, 4)]
    [InlineData(9, 5, 4)]
    [InlineData(-7, 0, 0)]
    public void Stored_progress_picks_the_first_wave_and_what_is_stored_while_it_plays(int? stored, int played, int storedWhilePlaying)
    {
        using var f = new WavesFixture(seed: s =>
        {
            // For null the key is left unset, which is a different case from a stored 0 even
            // though both play wave 1.
            if (stored is { } n) s.SetInt(StoreKeys.zePlayerHighestReachedWave, n);
        }, waves: SixWaves);
        f.Start();
        f.Host.Run(Between + 0.1f);

        Assert.Equal(played.ToString(), f.Waves.WaveNumberText.Text);
        Assert.Equal(storedWhilePlaying, f.StoredWave);
        Assert.Equal(SixAllowances[played], f.Refs.PlayerHealth.timeAllowedHold);
        Assert.Equal(storedWhilePlaying.ToString(), f.PostedWaves.First());
    }

    [Fact]
    public void Leadb_battle_advances_wave_by_wave_to_the_end_of_the_list()
    {
        using var f = new WavesFixture(BattleScene.Leadb, s => s.SetInt(StoreKeys.zePlayerHighestReachedWave, -1),
            "20;0;1;1\n30;1;2;1\n40;2;1;1");
        f.Start();
        string[] kinds = { "Zombunny", "Zombear", "Hellephant" };
        for (var wave = 0; wave < 3; wave++)
        {
            f.RunUntilSpawned();
            Assert.Equal(wave.ToString(), f.Waves.WaveNumberText.Text);
            Assert.Equal(20f + 10f * wave, f.Refs.PlayerHealth.timeAllowedHold);
            Assert.Equal(new Dictionary<string, int> { [kinds[wave]] = wave == 1 ? 2 : 1 }, f.Enemies());

            // One enemy left keeps the next wave back.
            var last = f.Runtime.Entities.Last(e => e.Awake && !e.IsRemoved && e.Name == kinds[wave]);
            foreach (var e in f.Runtime.Entities.Where(e => e.Awake && e.Name == kinds[wave] && e != last).ToList()) e.Remove();
            // Two breaks pass with one enemy alive; the break before the next wave must not begin
            // until that one is gone.
            f.Host.Run(Between * 2);
            Assert.Equal(wave.ToString(), f.Waves.WaveNumberText.Text);

            f.ClearArena();
            // Stops 0.3 seconds short of the break's end, so the wave number is still the old one.
            // The next turn's RunUntilSpawned, or the run after the loop, crosses it.
            f.Host.Run(Between - 0.3f);
            Assert.Equal(wave.ToString(), f.Waves.WaveNumberText.Text);
        }

        f.Host.Run(0.5f);
        // The number moves to 3, one past the last wave of the list, and 2 is stored as cleared.
        Assert.Equal("3", f.Waves.WaveNumberText.Text);
        Assert.Equal(2, f.StoredWave);
        // Waves 0, 1 and 2 each post twice, at the start and after spawning, with the values 0, 1
        // and 1. Number 3 has nothing to spawn, so it posts its 2 once.
        Assert.Equal(new[] { "0", "0", "1", "1", "1", "1", "2" }, f.PostedWaves);
        Assert.Equal(40f, f.Refs.PlayerHealth.timeAllowedHold);

        f.Host.Run(Between * 3);
        Assert.False(f.Manager.waveActive);
        Assert.Empty(f.Enemies());
        Assert.Equal(1, WaveStarts(f, 3));
        Assert.Equal(0, WaveStarts(f, 4));
        // Wave 2's allowance of 40 seconds is kept for number 3, which has no entry of its own,
        // and running out of it ends the battle.
        Assert.True(f.Host.RunUntil(() => f.Refs.PlayerHealth.isDead, 40f), "the last wave's allowance ends the battle");
    }

    /// <summary>
    /// Wave 0 has two entries with a count of 0, so there is nothing to clear, and the battle must
    /// move on by itself, in solo too.
    /// </summary>
    [Theory]
    [InlineData(BattleScene.Leadb)]
    [InlineData(BattleScene.Solo)]
    public void A_wave_without_enemies_starts_the_next_wave_once(string scene)
    {
        using var f = new WavesFixture(scene, s => s.SetInt(StoreKeys.zePlayerHighestReachedWave, -1),
            "30;0;0;1*-*30;2;0;4\n40;1;1;1\n50;2;1;1");
        f.Start();
        // Two breaks plus 1.5 seconds is too short to wait out the second entry's 4-second
        // interval, so reaching wave 1 shows that an entry without enemies does not hold the
        // battle up for it.
        f.Host.Run(Between * 2 + 1.5f);

        Assert.Equal("1", f.Waves.WaveNumberText.Text);
        Assert.Equal(1, WaveStarts(f, 0));
        Assert.Equal(1, WaveStarts(f, 1));
        Assert.Equal(new Dictionary<string, int> { ["Zombear"] = 1 }, f.Enemies());

        // The Zombear of wave 1 is still alive, so wave 2 stays away, and an unchanged count shows
        // wave 1 was not spawned twice.
        f.Host.Run(Between * 3);
        Assert.Equal(0, WaveStarts(f, 2));
        Assert.Equal(new Dictionary<string, int> { ["Zombear"] = 1 }, f.Enemies());
    }

    [Theory]
    [InlineData(BattleScene.Leadb, false)]
    [InlineData(BattleScene.Leadb, true)]
    [InlineData(BattleScene.Solo, false)]
    [InlineData(BattleScene.Solo, true)]
    public void No_next_wave_is_started_or_stored_once_the_player_is_dead(string scene, bool byTimeOut)
    {
        // A two-second allowance runs out with the player's health untouched; the other battle ends by a hit.
        using var f = new WavesFixture(scene, s => s.SetInt(StoreKeys.zePlayerHighestReachedWave, -1),
            (byTimeOut ? "2" : "20") + ";0;1;0\n30;1;1;1");
        f.Start();
        f.RunUntilSpawned();
        var health = f.Refs.PlayerHealth;
        if (byTimeOut) f.Host.Run(2.5f);
        else health.TakeDamage(health.currentHealth + 10);
        Assert.True(health.isDead);
        // Health left over tells death by time-out from death by a hit, so each case is known to
        // have ended the way it claims.
        Assert.Equal(byTimeOut, health.currentHealth > 0);

        // Clearing the arena would normally store the wave and lead to the next one; after death
        // it must do neither. The two posts checked below are those of the wave's start and its
        // spawning.
        f.ClearArena();
        f.Host.Run(Between * 3);

        Assert.Equal("0", f.Waves.WaveNumberText.Text);
        Assert.Equal(0, WaveStarts(f, 1));
        Assert.Equal(0, f.StoredWave);
        Assert.Equal(new[] { "0", "0" }, f.PostedWaves);
    }

    [Fact]
    public void A_failed_save_pauses_the_battle_until_a_save_under_way_succeeds()
    {
        using var f = new WavesFixture(seed: s => s.SetInt(StoreKeys.zePlayerHighestReachedWave, -1), waves: "30;0;1;0");
        // The first save fails after 3 frames and the second succeeds after 20. The spawn interval
        // of 0 makes the second save follow at once, so it is already out when the failure pauses
        // the game.
        f.Web.On("POST", f.SaveUrl).Fail(WebFailure.CannotConnect, afterFrames: 3).Reply(200, "Wave Saved", afterFrames: 20);
        f.Start();

        Assert.True(f.Host.RunUntil(() => tempVars.gameIsPaused, Between + 2f));
        Assert.Equal(2, f.Web.CallsTo(f.SaveUrl).Count());
        Assert.Equal(0f, f.Runtime.Time.Scale);
        Assert.True(f.Waves.InternetNeededPanel.ShownInTree);
        Assert.True(f.Refs.PauseMenuPanel.ShownInTree);
        Assert.True(f.Host.Log.HasError("Error: Cannot connect to destination host"));

        // The pause sets the time scale to 0, yet the save under way still gets its answer, and
        // that success lifts the pause and hides both panels.
        Assert.True(f.Host.RunUntil(() => !tempVars.gameIsPaused, 2f));
        Assert.Equal(1f, f.Runtime.Time.Scale);
        Assert.False(f.Waves.InternetNeededPanel.ShownInTree);
        Assert.False(f.Refs.PauseMenuPanel.ShownInTree);
        Assert.True(f.Logged("Player Wave Progress Saved"));
    }

    [Fact]
    public void Saves_go_out_one_at_a_time_in_the_order_they_were_asked_for()
    {
        using var f = new WavesFixture(seed: s => s.SetInt(StoreKeys.zePlayerHighestReachedWave, -1), waves: "30;0;1;0");
        // Half a second per reply keeps the first save open when the spawning asks for the second,
        // which therefore has to wait its turn.
        f.Web.On("POST", f.SaveUrl).Reply(200, "Wave Saved", afterFrames: 30);
        f.Start();
        f.RunUntilSpawned();
        f.Host.Step(5);

        // The save after spawning is asked for while the wave start's save is still under way.
        Assert.Single(f.Web.CallsTo(f.SaveUrl));
        Assert.True(f.Host.RunUntil(() => f.Web.CallsTo(f.SaveUrl).Count() == 2, 2f));
        // The second call may appear only once the first has its answer; otherwise an older wave
        // could reach the server last.
        Assert.True(f.Web.CallsTo(f.SaveUrl).First().Answered);
        Assert.True(f.Host.RunUntil(() => f.Lines.Count(l => l == "Player Wave Progress Saved") == 2, 2f));
    }

    [Fact]
    public void A_successful_save_leaves_a_pause_the_player_chose()
    {
        using var f = new WavesFixture(seed: s => s.SetInt(StoreKeys.zePlayerHighestReachedWave, -1), waves: "30;0;1;5");
        f.Web.On("POST", f.SaveUrl).Reply(200, "Wave Saved", afterFrames: 30);
        f.Start();
        f.Host.Run(Between + 0.1f);
        Assert.Single(f.Web.CallsTo(f.SaveUrl));

        // The player pauses while the save is still unanswered. Its success may lift a pause that
        // a failed save caused, but not this one.
        f.Host.Click(f.Refs.PauseButton);
        f.Host.Run(1f);

        Assert.True(f.Logged("Player Wave Progress Saved"));
        Assert.True(tempVars.gameIsPaused);
        Assert.Equal(0f, f.Runtime.Time.Scale);
        Assert.True(f.Refs.PauseMenuPanel.ShownInTree);
    }

    [Fact]
    public void A_success_after_the_player_resumed_and_paused_again_leaves_the_players_pause()
    {
        using var f = new WavesFixture(seed: s => s.SetInt(StoreKeys.zePlayerHighestReachedWave, -1), waves: "30;0;1;0");
        // The success is delayed to 40 frames so that the player can resume and pause again before
        // it arrives.
        f.Web.On("POST", f.SaveUrl).Fail(WebFailure.CannotConnect, afterFrames: 3).Reply(200, "Wave Saved", afterFrames: 40);
        f.Start();
        Assert.True(f.Host.RunUntil(() => tempVars.gameIsPaused, Between + 2f));

        // Resuming ends the pause that the failure caused, so the one that follows belongs to the
        // player and the late success must leave it alone.
        f.Host.Click(f.Refs.ResumeButton);
        Assert.False(tempVars.gameIsPaused);
        f.Host.Click(f.Refs.PauseButton);
        f.Host.Run(1f);

        Assert.True(f.Logged("Player Wave Progress Saved"));
        Assert.True(tempVars.gameIsPaused);
        Assert.True(f.Refs.PauseMenuPanel.ShownInTree);
        Assert.False(f.Waves.InternetNeededPanel.ShownInTree);
    }

    [Fact]
    public void A_battle_started_before_the_list_arrives_begins_its_waves_once_they_are_in()
    {
        using var f = new WavesFixture(seed: s => s.SetInt(StoreKeys.zePlayerHighestReachedWave, -1));
        // 420 frames are seven seconds, longer than the break, so the battle is started well
        // before the list is there. Open and the click replace Start, which requires the list to
        // be read first.
        f.Web.On("GET", f.WaveUrl).Reply(200, "30;0;1;1", afterFrames: 420);
        f.Open();
        f.Host.Click(f.Refs.StartButton);
        f.Host.Run(Between + 1f);
        // The break has passed without a list, so no wave has started and nothing is posted.
        Assert.Empty(f.PostedWaves);
        Assert.True(f.Waves.Preloader.ShownInTree);

        f.Host.Run(3.5f);
        Assert.False(f.Waves.Preloader.ShownInTree);
        f.Host.Run(Between + 0.1f);
        Assert.Equal("0", f.Waves.WaveNumberText.Text);
        // A single post means the wave has begun but its save after spawning has not gone out yet.
        Assert.Equal(new[] { "0" }, f.PostedWaves);
    }

    [Fact]
    public void A_battle_scene_without_spawn_points_is_rejected_when_built()
    {
        // The scene is built inside the host's constructor, so that is where the error surfaces.
        // ThrowsAny accepts a wrapping exception, and ToString below includes inner messages. The
        // empty entity list is the missing set of spawn points.
        var error = Assert.ThrowsAny<Exception>(() => new HeadlessHost(new HostOptions
        {
            // Only the arena matters: the other parts are never reached.
            Scenes = c => c.Add("bare", s => WaveObjects.Build(s, BattleScene.Solo, new GameSettings(),
                new ArenaParts(s.Object("Arena"), null!, new List<Entity>(), default), null!, null!, null!, null!, new List<Template>(), null!)),
            FirstScene = "bare",
        }));
        Assert.Contains("spawn point", error.ToString());
    }
}
