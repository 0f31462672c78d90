using System.Diagnostics;
using VorselArena.Game.common;
using VorselArena.Game.economy.playgate;
using VorselArena.Game.online.leaderboard;
using VorselArena.Game.scenes;
using VorselArena.Game.scenes.battle;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Testing;
using VorselArena.Platform.Ui;
using VorselArena.Platform.Web;
using VorselArena.Server;

namespace VorselArena.Game.Tests.battle.gameover;

/// <summary>
/// A logged-in player's whole round against the real local server on a loopback port, through the game's real
/// transport: the play gate spends a life, the battle is lost, the best wave lands on the web leaderboard and
/// shows in its rows, and playing again spends another life.
/// </summary>
public sealed class LocalServerRoundTests : IAsyncLifetime
{
    const string Player = "Zoé Ndjock";
    const string Password = "round-pass-1";
    const int BestWave = 4;

    readonly string dataDir = Path.Combine(Path.GetTempPath(), "vorsel-game-round", Guid.NewGuid().ToString("N"));
    LocalServer server = null!;
    HttpTransport transport = null!;
    HttpClient http = null!;
    HeadlessHost h = null!;
    BattleRefs? battle;

    public async Task InitializeAsync()
    {
        server = await LocalServer.StartAsync(new LocalServerOptions { DataDir = dataDir, Port = 0 });
        http = new HttpClient { BaseAddress = new Uri(server.BaseUrl) };
        Assert.Equal("Account created", await Post("php_scripts/useraccmgt/usercreate.php",
            ("username", Player), ("user_password", Password), ("email_address", "zoe@example.com"),
            ("momo_phone_num", "+237650001122"), ("game_mode", "solo")));
        // The menu mirrors the server's record into the store, so the server holds the best wave as well.
        Assert.Equal("Wave Saved", await Post("php_scripts/configs/saveMaxWaveReached.php",
            ("username", Player), ("user_password", Password), ("waveNumber", BestWave.ToString())));

        var settings = new GameSettings().WithLocalServer(server.BaseUrl, server.LeaderboardReadCode, server.LeaderboardWriteCode);
        var store = TypedStore.InMemory();
        store.SetString(StoreKeys.zePlayerUsername, Player);
        store.SetString(StoreKeys.zePlayerPassword, Password);
        store.SetInt(StoreKeys.zePlayerHighestReachedWave, BestWave);
        transport = new HttpTransport(TimeSpan.FromSeconds(20));
        h = new HeadlessHost(new HostOptions
        {
            Scenes = c => GameScenes.Register(c, settings, built => battle = built),
            FirstScene = MainScene.Name,
            Sealed = store,
            Prepare = rt => rt.UseWeb(transport),
        });
    }

    public async Task DisposeAsync()
    {
        h.Dispose();
        transport.Dispose();
        http.Dispose();
        await server.DisposeAsync();
        Directory.Delete(dataDir, recursive: true);
    }

    async Task<string> Post(string path, params (string, string)[] fields)
    {
        using var content = new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Item1, f.Item2)));
        using var reply = await http.PostAsync(path, content);
        return await reply.Content.ReadAsStringAsync();
    }

    /// <summary>The solo lives the server holds for the player, from its login reply.</summary>
    async Task<int> SoloLives()
    {
        var record = await Post("php_scripts/useraccmgt/userlogin.php", ("username", Player), ("user_password", Password));
        return int.Parse(record.Split(';')[8]);
    }

    /// <summary>
    /// Steps frames until the condition holds; real replies arrive on their own time, so the bound is wall-clock
    /// seconds of stepping, never a sleep.
    /// </summary>
    void StepUntil(Func<bool> condition, string what, float gameSecondsAtLeast = 0f, double wallSeconds = 30)
    {
        var clock = Stopwatch.StartNew();
        var frames = 0;
        while (!condition() || frames * h.FrameSeconds < gameSecondsAtLeast)
        {
            Assert.True(clock.Elapsed.TotalSeconds < wallSeconds, "timed out waiting for " + what);
            h.Step();
            frames++;
        }
    }

    string Row(int i, string child) => battle!.EndOfBattle.Rows[i].FindChild(child)!.Get<UiText>()!.Text;

    [Fact]
    public async Task A_lost_battle_puts_the_best_wave_on_the_board_and_each_play_spends_one_life()
    {
        var lives = await SoloLives();

        h.Click(h.Find("PlaySoloButton")!);
        h.Click(h.Find("PlaySoloButton")!);
        StepUntil(() => h.Runtime.Scenes.ActiveName == BattleScene.Solo, "the battle to load");
        Assert.Contains("Go to game Server Response: has enough lives", h.Log.Lines);
        Assert.Equal(lives - 1, await SoloLives());

        var refs = battle!;
        BattleOpening.Go(h);
        h.Run(refs.PlayerHealth.invulnerabilityTime + 0.05f);
        refs.PlayerHealth.TakeDamage(refs.PlayerHealth.startingHealth + 1);
        Assert.True(refs.PlayerHealth.isDead);
        StepUntil(() => refs.EndOfBattle.PlayAgainButton.Usable && refs.GameOverPanel.ShownInTree, "the upload to end");
        h.Step();
        Assert.Equal(Highscores.UploadSucceeded, refs.EndOfBattle.StatusText.Text);
        Assert.Equal(BestWave.ToString(), refs.EndOfBattle.ScoreText.Text);
        StepUntil(() => Row(0, DisplayHighscores.NickName) == Player, "the board to show the player");
        Assert.Equal(BestWave.ToString(), Row(0, DisplayHighscores.Score));
        // Only the rows the board fills show, and the list scrolls no further than the last of them.
        var entries = (await http.GetStringAsync($"lb/{server.LeaderboardReadCode}/pipe/")).Split('\n', StringSplitOptions.RemoveEmptyEntries).Length;
        h.Step();
        var shown = refs.EndOfBattle.Rows.Where(r => r.ShownInTree).ToList();
        Assert.Equal(entries, shown.Count);
        Assert.Equal(refs.EndOfBattle.Rows.Take(entries), shown);
        Assert.Equal(entries * EndOfBattle.RowHeight, refs.EndOfBattle.RowList.Content!.Size.Y);
        Assert.DoesNotContain(h.Log.Lines, l => l.Contains(server.LeaderboardWriteCode) || l.Contains(server.LeaderboardReadCode));

        var loads = h.Runtime.Scenes.LoadCount;
        h.Click(refs.EndOfBattle.PlayAgainButton);
        h.Click(refs.EndOfBattle.PlayAgainButton);
        StepUntil(() => h.Runtime.Scenes.LoadCount > loads, "the battle to reload");
        Assert.Equal(BattleScene.Solo, h.Runtime.Scenes.ActiveName);
        Assert.Equal(lives - 2, await SoloLives());
    }
}
