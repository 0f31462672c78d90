using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using VorselArena.Server;

namespace VorselArena.Desktop.Tests;

/// <summary>
/// A new player's whole road in the real window, through real X events, from the first start on an empty data
/// folder: the preload screen opens "main" by itself; an account is signed up and logged in by typing; a solo
/// battle is played by pointer and keys and left; the next ends in the player's death, uploads the best wave to the
/// web leaderboard shown on the game-over panel, plays again and returns to "main"; the lives left are spent, the
/// play gate opens the lives shop, lives are bought with coins and the contest pass by mobile money on the local
/// checkout page (the browser is a stand-in that notes the address, and the road presses Pay as the headless road
/// does); the contest is played past its login gate until its next wave; a solo battle of the list's last wave is
/// won, and the win panel's reset opens the older menu with the server's jackpot. Every screen on the way is
/// photographed into <see cref="Folder"/>: VORSEL_ROAD_SHOTS when set (as tools/road sets it), else "road" beside
/// the tests. The server is the desktop program's own local server, on a port chosen here so the road can ask it
/// what it holds, as the headless road does.
/// </summary>
public sealed partial class NewPlayerRoadRun : IDisposable
{
    // On a busy machine the first report of a first start once came only after more than a minute.
    static readonly TimeSpan Startup = TimeSpan.FromSeconds(150);
    static readonly TimeSpan Answer = TimeSpan.FromSeconds(20);
    // The menu's record sync runs every 30 seconds.
    static readonly TimeSpan RecordSync = TimeSpan.FromSeconds(40);
    // Standing still, the player dies within the first wave's time allowance, 70 seconds.
    static readonly TimeSpan Death = TimeSpan.FromSeconds(90);
    public static readonly TimeSpan BattleTime = TimeSpan.FromSeconds(40);
    public const string Password = "roadpass77";

    readonly string home = Directory.CreateTempSubdirectory("vorsel-road-").FullName;
    readonly string browserLog;
    readonly int port = FreePort();
    readonly string readCode;
    readonly HttpClient http;

    public NewPlayerRoadRun()
    {
        if (!LiveWindow.CanDrive)
            throw new InvalidOperationException("The road needs xdotool: install it ('apt-get install xdotool', as .ci/run does).");
        if (!LiveWindow.CanPhotograph)
            throw new InvalidOperationException("The road needs ImageMagick's import: install it ('apt-get install imagemagick', as .ci/run does).");
        Folder = Environment.GetEnvironmentVariable("VORSEL_ROAD_SHOTS") is { Length: > 0 } given
            ? Path.GetFullPath(given)
            : Path.Combine(AppContext.BaseDirectory, "road");
        Directory.CreateDirectory(Folder);
        foreach (var old in Directory.GetFiles(Folder, "*.png")) File.Delete(old);

        readCode = SeedServer(Path.Combine(home, "data", "vorsel-arena"));
        http = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{port}") };
        browserLog = Path.Combine(home, "browser.log");
        var bin = Directory.CreateDirectory(Path.Combine(home, "bin")).FullName;
        var browser = Path.Combine(bin, "xdg-open");
        File.WriteAllText(browser, $"#!/bin/sh\nprintf '%s\\n' \"$1\" >> '{browserLog}'\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(browser, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        Run = new DesktopRun("Loading", frames: 0, reportEvery: 10, drive: Drive, dataHome: Path.Combine(home, "data"),
            options: [$"--Server:StandInPort={port}"],
            environment: new Dictionary<string, string> { ["PATH"] = bin + ":" + Environment.GetEnvironmentVariable("PATH") });
    }

    public string Folder { get; }
    public DesktopRun Run { get; }
    public List<string> Shots { get; } = new();
    public string Username { get; } = "road" + Random.Shared.Next(100000, 999999);

    /// <summary>What stopped the road before its end, if anything did; the steps before it keep what they saw.</summary>
    public Exception? Failure { get; private set; }

    /// <summary>The reports of the screens the road stopped at, by the name of its picture.</summary>
    public Dictionary<string, JsonElement> Seen { get; } = new();

    /// <summary>The player's record as the server held it at a step, its login reply split into pieces.</summary>
    public Dictionary<string, string[]> Held { get; } = new();

    public JsonElement Battle { get; private set; }
    public string? Board { get; private set; }
    public string? CheckoutPage { get; private set; }
    public int ContestFirstWave { get; private set; }
    public string? ServerJackpot { get; private set; }

    public void Dispose()
    {
        http.Dispose();
        Run.Dispose();
        try { Directory.Delete(home, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Seeds the local server's data folder before the program starts on it, and returns the board's read code,
    /// which the server keeps in that folder. The seeded list's last wave is cut to one enemy: the road wins it by
    /// playing, where the seeded wave's two hundred enemies would take a quarter of an hour.
    /// </summary>
    static string SeedServer(string dataDir)
    {
        var server = LocalServer.StartAsync(new LocalServerOptions { DataDir = dataDir, Port = 0 }).GetAwaiter().GetResult();
        var code = server.LeaderboardReadCode;
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        using var db = new SqliteConnection($"Data Source={Path.Combine(dataDir, "standin.db")};Pooling=False");
        db.Open();
        using var cut = db.CreateCommand();
        cut.CommandText = "DELETE FROM wave_entries WHERE wave = (SELECT MAX(wave) FROM wave_entries) AND seq > 0; " +
            "UPDATE wave_entries SET count = 1 WHERE wave = (SELECT MAX(wave) FROM wave_entries)";
        cut.ExecuteNonQuery();
        return code;
    }

    static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    void Shoot(LiveWindow window, string what, JsonElement? report = null)
    {
        var path = Path.Combine(Folder, $"{Shots.Count + 1:00}-{what}.png");
        window.Photograph(path);
        Shots.Add(path);
        Seen[what] = report ?? window.WaitForReport(_ => true, Answer);
    }

    public static string Scene(JsonElement report) => report.GetProperty("scene").GetString() ?? "";

    public static string? Text(JsonElement report, string name) => Texts(report, name).FirstOrDefault();

    public static IEnumerable<string> Texts(JsonElement report, string name) =>
        report.GetProperty("texts").EnumerateArray()
            .Where(t => t.GetProperty("name").GetString() == name)
            .Select(t => t.GetProperty("text").GetString() ?? "");

    public JsonElement Report(string what) =>
        Seen.TryGetValue(what, out var r) ? r : throw new InvalidOperationException($"the road never reached '{what}'", Failure);

    public string[] Record(string when) =>
        Held.TryGetValue(when, out var r) ? r : throw new InvalidOperationException($"the road never asked the server '{when}'", Failure);

    static bool Has(JsonElement report, string button) => LiveWindow.Button(report, button) is not null;

    static int Wave(JsonElement report) => report.TryGetProperty("wave", out var w) ? w.GetInt32() : -1;

    void Drive(LiveWindow window)
    {
        try
        {
            FirstStartAndAccount(window);
            FirstBattle(window);
            GameOverAndPlayAgain(window);
            SpendTheLivesLeft(window);
            BuyLivesWithCoins(window);
            BuyTheContestPassByMobileMoney(window);
            PlayTheContest(window);
            WinTheLastWaveAndReset(window);
        }
        catch (Exception ex)
        {
            Failure = ex;
            try { Shoot(window, "where-the-road-stopped"); } catch (Exception) { }
        }
        finally
        {
            window.Stop();
        }
    }

    void FirstStartAndAccount(LiveWindow window)
    {
        Shoot(window, "loading", window.WaitForReport(_ => true, Startup));
        window.WaitForReport(r => Scene(r) == "main" && Has(r, "AccountButton"), Startup);
        // The menu slides in; a picture taken at once catches it moving.
        Thread.Sleep(1500);
        Shoot(window, "main-first-start");

        window.ClickButton("AccountButton", Answer);
        window.WaitForReport(r => Scene(r) == "createaccountscene" && Has(r, "SignUpTab"), Answer);
        // The scene fades in.
        Thread.Sleep(1500);
        Shoot(window, "account");
        window.ClickButton("SignUpTab", Answer);
        // Clicked into the first field, then on from field to field with Tab, as a player fills a form.
        window.TypeInto("UsernameInputField", Username, masked: false, Answer);
        window.Type("\t" + Password + "\t" + Password + "\t" + Username + "@example.com\t2376" + Random.Shared.Next(10000000, 99999999));
        window.WaitForReport(r => LiveWindow.FieldShows(r, "MomoPhoneNumberInputField")?.Length == 12, Answer);
        Thread.Sleep(300);
        Shoot(window, "signup-filled");
        window.PressKey("Return");
        window.WaitForReport(r => Has(r, "LoginNowButton"), Answer);
        Thread.Sleep(800);
        Shoot(window, "signup-done");

        // Its login button carries the name over to the login form.
        window.ClickButton("LoginNowButton", Answer);
        window.WaitForReport(r => LiveWindow.FieldShows(r, "UsernameInputField") == Username, Answer);
        window.TypeInto("PasswordInputField", Password, masked: true, Answer);
        Thread.Sleep(300);
        Shoot(window, "login-filled");
        window.PressKey("Return");
        window.WaitForReport(r => Has(r, "MainMenuButton"), Answer);
        Thread.Sleep(800);
        Shoot(window, "login-done");
        window.ClickButton("MainMenuButton", Answer);
        window.WaitForReport(r => Scene(r) == "main" && Text(r, "CoinsText") is not (null or "0" or "") && Has(r, "PlaySoloButton"), Answer);
        Thread.Sleep(1500);
        Shoot(window, "main-logged-in");
        Held["logged-in"] = ServerRecord();
    }

    void FirstBattle(LiveWindow window)
    {
        window.ClickButton("PlaySoloButton", Answer);
        Thread.Sleep(2000);
        Shoot(window, "play-gate");
        StartTheBattle(window);

        var keys = new[] { "w", "d", "s", "a" };
        var clock = Stopwatch.StartNew();
        var shotMidway = false;
        for (var i = 0; clock.Elapsed < BattleTime; i++)
        {
            var now = window.WaitForReport(_ => true, Answer);
            if (Scene(now) != "solo" || Has(now, "MainMenuButton")) break;
            if (now.TryGetProperty("kills", out var k) && (Battle.ValueKind != JsonValueKind.Object || k.GetInt32() >= Battle.GetProperty("kills").GetInt32()))
                Battle = now;
            Fight(window, keys[i % keys.Length]);
            if (!shotMidway && clock.Elapsed > BattleTime / 2)
            {
                Shoot(window, "battle");
                shotMidway = true;
            }
        }

        var last = window.WaitForReport(_ => true, Answer);
        if (Has(last, "MainMenuButton"))
        {
            Shoot(window, "game-over-first");
            window.ClickButton("MainMenuButton", Answer);
        }
        else
        {
            window.ClickButton("PauseButton", Answer);
            window.WaitForReport(r => Has(r, "LeaveButton"), Answer);
            Shoot(window, "paused");
            window.ClickButton("LeaveButton", Answer);
        }
        BackOnMain(window, "main-after-battle");
        Held["after-battle"] = ServerRecord();
    }

    void GameOverAndPlayAgain(LiveWindow window)
    {
        window.ClickButton("PlaySoloButton", Answer);
        StartTheBattle(window);
        // The player stands still and is overrun: the quickest end a battle has.
        window.WaitForReport(r => Has(r, "PlayAgainButton") && Texts(r, "Text_NickName").Contains(Username), Death);
        Thread.Sleep(1000);
        Shoot(window, "game-over");
        Held["game-over"] = ServerRecord();
        Board = http.GetStringAsync($"/lb/{readCode}/pipe/").GetAwaiter().GetResult();

        window.ClickButton("PlayAgainButton", Answer);
        window.WaitForReport(r => Scene(r) == "solo" && !Has(r, "PlayAgainButton") && Has(r, "PauseToggle"), Startup);
        Held["played-again"] = ServerRecord();
        StartTheBattle(window);
        window.WaitForReport(r => Has(r, "MainMenuButton") && Has(r, "PlayAgainButton"), Death);
        Thread.Sleep(1000);
        Shoot(window, "game-over-again");
        window.ClickButton("MainMenuButton", Answer);
        BackOnMain(window, "main-after-game-over");
    }

    void SpendTheLivesLeft(LiveWindow window)
    {
        // Each life left goes on a battle left at once from its opening pause.
        for (var lives = int.Parse(ServerRecord()[8]); lives > 0; lives--)
        {
            window.ClickButton("PlaySoloButton", Answer);
            window.ClickButton("PauseMainMenu", Startup);
            window.WaitForReport(r => Scene(r) == "main" && Has(r, "PlaySoloButton"), Startup);
        }
        Thread.Sleep(1500);
        window.ClickButton("PlaySoloButton", Answer);
        window.WaitForReport(r => Texts(r, "Balance").Contains("Your solo lives: 0"), RecordSync);
        Thread.Sleep(500);
        Shoot(window, "lives-shop");
        Held["no-lives"] = ServerRecord();
    }

    void BuyLivesWithCoins(LiveWindow window)
    {
        // The lower row is paid with coins; its first pack is three lives for thirty coins.
        ClickCard(window, lowerRow: true, 0);
        window.WaitForReport(r => Texts(r, "Title").Contains("Purchase successful"), Answer);
        Thread.Sleep(800);
        Shoot(window, "lives-bought");
        window.WaitForReport(r => Texts(r, "Balance").Contains("Your solo lives: 3"), RecordSync);
        Held["lives-bought"] = ServerRecord();
        ClickLast(window, "CloseButton");
        Thread.Sleep(500);
        Shoot(window, "lives-shop-after");
        ClickLast(window, "CloseButton");
        BackOnMain(window, "main-after-lives");
    }

    void BuyTheContestPassByMobileMoney(LiveWindow window)
    {
        window.ClickButton("LeadbLivesShopButton", Answer);
        window.WaitForReport(r => Texts(r, "Balance").Any(t => t.StartsWith("Your contest lives", StringComparison.Ordinal)), Answer);
        Thread.Sleep(500);
        Shoot(window, "contest-shop");
        ClickCard(window, lowerRow: false, 1);
        window.WaitForReport(r => Texts(r, "Title").Contains("Waiting for your payment"), Answer);
        Thread.Sleep(800);
        Shoot(window, "payment-verification");

        // The player follows the page address into the browser and presses Pay there.
        CheckoutPage = File.ReadLines(browserLog).Last();
        using (var browser = new HttpClient())
        {
            var nonce = NonceField().Match(browser.GetStringAsync(CheckoutPage).GetAwaiter().GetResult()).Groups[1].Value;
            using var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["nonce"] = nonce });
            using var paid = browser.PostAsync(CheckoutPage + "/pay", form).GetAwaiter().GetResult();
            paid.EnsureSuccessStatusCode();
        }
        window.WaitForReport(r => Texts(r, "Title").Contains("Payment complete"), Answer);
        Thread.Sleep(800);
        Shoot(window, "payment-complete");
        ClickLast(window, "CloseButton");
        ClickLast(window, "CloseButton");
        BackOnMain(window, "main-after-payment");
        var until = Stopwatch.StartNew();
        for (Held["pass-bought"] = ServerRecord(); Held["pass-bought"][16] != "1" && until.Elapsed < Answer; Thread.Sleep(500))
            Held["pass-bought"] = ServerRecord();
    }

    void PlayTheContest(LiveWindow window)
    {
        // The pass reaches the device with the record sync.
        var clock = Stopwatch.StartNew();
        while (true)
        {
            window.ClickButton("PlayContestButton", Answer);
            var gate = window.WaitForReport(r => Scene(r) == "leadb" || Texts(r, "Title").Any(t => t.Contains("pass", StringComparison.OrdinalIgnoreCase)), Startup);
            if (Scene(gate) == "leadb") break;
            if (clock.Elapsed > RecordSync) throw new TimeoutException("the contest pass never reached the device: " + gate);
            Shoot(window, "contest-needs-pass", gate);
            ClickLast(window, "CloseButton");
            Thread.Sleep(5000);
        }
        // A player overrun plays again, on a contest life of the three a new account has.
        var keys = new[] { "w", "d", "s", "a" };
        for (var attempt = 1; ; attempt++)
        {
            StartTheBattle(window);
            var begun = window.WaitForReport(r => Wave(r) >= 1 && r.GetProperty("enemies").GetInt32() > 0, Answer);
            ContestFirstWave = Wave(begun);
            if (attempt == 1) Shoot(window, "contest");
            var cleared = false;
            for (var i = 0; ; i++)
            {
                var now = window.WaitForReport(_ => true, Answer);
                if (Wave(now) > ContestFirstWave)
                {
                    cleared = true;
                    break;
                }
                if (Has(now, "PlayAgainButton")) break;
                if (clock.Elapsed > TimeSpan.FromMinutes(5)) throw new TimeoutException("the contest's first wave was not cleared: " + now);
                Fight(window, keys[i % keys.Length]);
            }
            if (cleared) break;
            if (attempt == 3) throw new InvalidOperationException($"the player died three times in the contest's wave {ContestFirstWave}");
            Thread.Sleep(1000);
            Shoot(window, "contest-lost");
            window.ClickButton("PlayAgainButton", Answer);
            window.WaitForReport(r => Scene(r) == "leadb" && !Has(r, "PlayAgainButton") && Has(r, "PauseToggle"), Startup);
        }
        Shoot(window, "contest-next-wave");
        Thread.Sleep(1000);
        Held["contest"] = ServerRecord();
        window.ClickButton("PauseButton", Answer);
        window.ClickButton("LeaveButton", Answer);
        BackOnMain(window, "main-after-contest");
    }

    void WinTheLastWaveAndReset(LiveWindow window)
    {
        // The road does not fight a hundred waves: it keeps wave 99 as the best on the server, as the game does on
        // reaching it, and the menu's record sync brings it to the device.
        SaveBestWave(99);
        window.WaitForReport(r => Scene(r) == "main" && Text(r, "BestWaveText") == "99", RecordSync);
        window.ClickButton("PlaySoloButton", Answer);
        StartTheBattle(window);
        var keys = new[] { "w", "d", "s", "a" };
        var clock = Stopwatch.StartNew();
        for (var i = 0; ; i++)
        {
            var now = window.WaitForReport(_ => true, Answer);
            if (Has(now, "ResetButton")) break;
            if (Has(now, "PlayAgainButton")) throw new InvalidOperationException("the player died in the last wave");
            if (clock.Elapsed > TimeSpan.FromMinutes(2)) throw new TimeoutException("the last wave was not won: " + now);
            Fight(window, keys[i % keys.Length]);
        }
        Thread.Sleep(1000);
        Shoot(window, "win");
        window.ClickButton("ResetButton", Answer);
        window.WaitForReport(r => Scene(r) == "HomeScene" && Has(r, "AcceptTermsButton"), Startup);
        // The menu fades in.
        Thread.Sleep(2500);
        Shoot(window, "home-terms");
        Held["reset"] = ServerRecord();
        window.ClickButton("AcceptTermsButton", Answer);
        window.WaitForReport(r => !Has(r, "AcceptTermsButton") && Text(r, "JackpotText") is { } j && j != "…", Answer);
        Thread.Sleep(800);
        // The first notices follow the terms: the shooting mode to choose, news of other games to close.
        Shoot(window, "home-notices");
        window.ClickButton("AutoShootingButton", Answer);
        for (var i = 0; i < 5; i++)
        {
            Thread.Sleep(800);
            if (!Has(window.WaitForReport(_ => true, Answer), "CloseButton")) break;
            ClickLast(window, "CloseButton");
        }
        Thread.Sleep(800);
        Shoot(window, "home");
        ServerJackpot = http.GetStringAsync("/menu/jackpot.txt").GetAwaiter().GetResult().Split(';')[0].Trim();
    }

    // ---- the player's hands

    static void StartTheBattle(LiveWindow window)
    {
        // The gate's lead-in, then the battle opens paused behind "GET READY".
        window.ClickButton("PauseToggle", Startup);
        Thread.Sleep(300);
        window.ClickButton("StartButton", Answer);
        window.WaitForReport(r => Wave(r) >= 1, Answer);
    }

    /// <summary>Picks a target again, since the one chosen may have died, and walks a little.</summary>
    static void Fight(LiveWindow window, string key)
    {
        foreach (var target in new[] { "TargetZombearBunny", "TargetHellephant" })
            if (window.TryClickButton(target)) break;
        window.HoldKey(key);
        Thread.Sleep(TimeSpan.FromSeconds(2));
        window.ReleaseKey(key);
    }

    void BackOnMain(LiveWindow window, string what)
    {
        window.WaitForReport(r => Scene(r) == "main" && Has(r, "PlaySoloButton"), Startup);
        Thread.Sleep(2000);
        Shoot(window, what);
    }

    /// <summary>Clicks the buy button of a shop card: the upper row or the lower, the nth from the left.</summary>
    static void ClickCard(LiveWindow window, bool lowerRow, int nth)
    {
        var report = window.WaitForReport(r => LiveWindow.Button(r, "BuyButton", 5) is not null, Answer);
        var all = Enumerable.Range(0, 16).Select(i => LiveWindow.Button(report, "BuyButton", i)).OfType<(int X, int Y, int Width, int Height)>().ToList();
        var rowY = lowerRow ? all.Max(b => b.Y) : all.Min(b => b.Y);
        var (x, y, w, h) = all.Where(b => b.Y == rowY).OrderBy(b => b.X).ElementAt(nth);
        window.ClickAt(x + w / 2, y + h / 2);
    }

    /// <summary>Clicks the topmost of the buttons of that name, the last drawn: the panel's over the screen's.</summary>
    static void ClickLast(LiveWindow window, string name)
    {
        var report = window.WaitForReport(r => Has(r, name), Answer);
        var last = Enumerable.Range(0, 16).Last(i => LiveWindow.Button(report, name, i) is not null || i == 0);
        window.ClickButton(name, Answer, last);
        Thread.Sleep(300);
    }

    [GeneratedRegex("name=\"nonce\" value=\"([^\"]+)\"")]
    private static partial Regex NonceField();

    /// <summary>Stores a best wave on the server through the game's wave save script.</summary>
    void SaveBestWave(int wave)
    {
        using var form = new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["username"] = Username, ["user_password"] = Password, ["waveNumber"] = wave.ToString(),
        });
        using var reply = http.PostAsync("/php_scripts/configs/saveMaxWaveReached.php", form).GetAwaiter().GetResult();
        var said = reply.Content.ReadAsStringAsync().GetAwaiter().GetResult();
        if (!said.StartsWith("Wave Saved", StringComparison.Ordinal)) throw new InvalidOperationException("the wave save failed: " + said);
    }

    /// <summary>The player's record as the server holds it: its login reply, split into its pieces.</summary>
    string[] ServerRecord()
    {
        using var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["username"] = Username, ["user_password"] = Password });
        using var reply = http.PostAsync("/php_scripts/useraccmgt/userlogin.php", form).GetAwaiter().GetResult();
        return reply.Content.ReadAsStringAsync().GetAwaiter().GetResult().Split(';').Select(p => p.Trim()).ToArray();
    }
}

public class NewPlayerRoadWindowTests : IClassFixture<NewPlayerRoadRun>
{
    readonly NewPlayerRoadRun road;

    public NewPlayerRoadWindowTests(NewPlayerRoadRun road)
    {
        this.road = road;
        Assert.True(road.Run.ExitCode == 0, $"The desktop program failed ({road.Run.ExitCode}):\n{road.Run.Log}");
    }

    static string? Text(JsonElement report, string name) => NewPlayerRoadRun.Text(report, name);

    [Fact]
    public void The_whole_road_is_taken_to_its_end() => Assert.Null(road.Failure);

    [Fact]
    public void The_first_start_opens_on_the_preload_screen_and_reaches_main_by_itself()
    {
        Assert.Equal("Loading", NewPlayerRoadRun.Scene(road.Report("loading")));
        Assert.Equal("main", NewPlayerRoadRun.Scene(road.Report("main-after-battle")));
    }

    [Fact]
    public void The_sign_up_form_filled_by_tabbing_from_field_to_field_holds_each_entry_in_its_own_field()
    {
        var filled = road.Report("signup-filled");
        Assert.Equal(road.Username, LiveWindow.FieldShows(filled, "UsernameInputField"));
        Assert.Equal(new string('*', NewPlayerRoadRun.Password.Length), LiveWindow.FieldShows(filled, "PasswordInputField"));
        Assert.Equal(new string('*', NewPlayerRoadRun.Password.Length), LiveWindow.FieldShows(filled, "ConfirmPasswordInputField"));
        Assert.Equal(road.Username + "@example.com", LiveWindow.FieldShows(filled, "EmailAddressInputField"));
    }

    [Fact]
    public void The_battle_played_by_pointer_and_keys_kills_enemies() =>
        Assert.True(road.Battle.ValueKind == JsonValueKind.Object && road.Battle.GetProperty("kills").GetInt32() > 0, road.Battle.ToString());

    [Fact]
    public void Main_shows_the_record_the_server_holds_for_the_new_account()
    {
        // A new account's coins; the play gate spent one of its five solo lives.
        Assert.Equal("100", Text(road.Report("main-logged-in"), "CoinsText"));
        Assert.Equal("100", Text(road.Report("main-after-battle"), "CoinsText"));
        Assert.Equal("5", Text(road.Report("main-logged-in"), "SoloLivesText"));
        Assert.Equal("4", Text(road.Report("main-after-battle"), "SoloLivesText"));
        Assert.Equal("5", road.Record("logged-in")[8]);
        Assert.Equal("4", road.Record("after-battle")[8]);
    }

    [Fact]
    public void Game_over_uploads_the_best_wave_to_the_board_its_rows_show_and_play_again_spends_a_life()
    {
        var best = road.Record("game-over")[11];
        Assert.Contains(road.Username + "|" + best, road.Board!.Split('\n'));
        var rows = NewPlayerRoadRun.Texts(road.Report("game-over"), "Text_NickName").ToList();
        Assert.Contains(road.Username, rows);
        Assert.DoesNotContain("", rows);
        Assert.Equal(int.Parse(road.Record("game-over")[8]) - 1, int.Parse(road.Record("played-again")[8]));
        Assert.Equal("main", NewPlayerRoadRun.Scene(road.Report("main-after-game-over")));
    }

    [Fact]
    public void With_no_lives_left_the_gate_opens_the_lives_shop_where_coins_buy_lives_that_arrive_with_the_record()
    {
        Assert.Equal("0", road.Record("no-lives")[8]);
        Assert.Contains("Your solo lives: 0", NewPlayerRoadRun.Texts(road.Report("lives-shop"), "Balance"));
        Assert.Equal("3", road.Record("lives-bought")[8]);
        Assert.Equal(int.Parse(road.Record("no-lives")[4]) - 30, int.Parse(road.Record("lives-bought")[4]));
        Assert.Contains("Your solo lives: 3", NewPlayerRoadRun.Texts(road.Report("lives-shop-after"), "Balance"));
        Assert.Equal("3", Text(road.Report("main-after-lives"), "SoloLivesText"));
        Assert.Equal(road.Record("lives-bought")[4], Text(road.Report("main-after-lives"), "CoinsText"));
    }

    [Fact]
    public void The_contest_pass_paid_on_the_checkout_page_passes_the_verification_and_reaches_the_server()
    {
        Assert.StartsWith($"http://127.0.0.1:", road.CheckoutPage);
        Assert.Contains("/checkout/", road.CheckoutPage);
        Assert.Contains("Waiting for your payment", NewPlayerRoadRun.Texts(road.Report("payment-verification"), "Title"));
        Assert.Contains("Payment complete", NewPlayerRoadRun.Texts(road.Report("payment-complete"), "Title"));
        Assert.Equal("0", road.Record("no-lives")[16]);
        Assert.Equal("1", road.Record("pass-bought")[16]);
    }

    [Fact]
    public void The_contest_past_its_login_gate_advances_its_waves_and_saves_the_best_wave_on_the_server()
    {
        Assert.Equal("leadb", NewPlayerRoadRun.Scene(road.Report("contest")));
        Assert.True(road.Report("contest-next-wave").GetProperty("wave").GetInt32() > road.ContestFirstWave);
        Assert.True(int.Parse(road.Record("contest")[11]) >= road.ContestFirstWave, string.Join(";", road.Record("contest")));
        Assert.True(int.Parse(road.Record("contest")[9]) < int.Parse(road.Record("pass-bought")[9]), "the contest spent a contest life");
    }

    [Fact]
    public void The_win_panels_reset_wipes_the_progress_and_opens_the_older_menu_with_the_servers_jackpot()
    {
        Assert.Equal("solo", NewPlayerRoadRun.Scene(road.Report("win")));
        Assert.Equal("HomeScene", NewPlayerRoadRun.Scene(road.Report("home")));
        Assert.Equal("-1", road.Record("reset")[11]);
        Assert.Equal(road.ServerJackpot, Text(road.Report("home"), "JackpotText"));
        Assert.Equal("50000 FCFA", road.ServerJackpot);
        Assert.DoesNotContain(road.Report("home").GetProperty("buttons").EnumerateArray(), b => b.GetProperty("name").GetString() == "CloseButton");
        // The server's version is the game's own: no update or lock notice stands over the menu.
        foreach (var notice in new[] { "UpdateAppPanel", "GameUpdatePanel", "GameLockedPanel", "NoInternetPanel" })
            Assert.DoesNotContain(road.Report("home").GetProperty("texts").EnumerateArray(), t => t.GetProperty("name").GetString() == notice);
    }

    [Fact]
    public void Every_screen_on_the_road_is_photographed()
    {
        var names = road.Shots.Select(Path.GetFileNameWithoutExtension).ToList();
        foreach (var screen in new[] { "loading", "main-first-start", "account", "signup-filled", "signup-done", "login-filled",
                     "login-done", "main-logged-in", "play-gate", "battle", "main-after-battle", "game-over", "game-over-again",
                     "lives-shop", "lives-bought", "contest-shop", "payment-verification", "payment-complete", "contest",
                     "contest-next-wave", "win", "home-terms", "home-notices", "home" })
            Assert.Contains(names, n => n!.EndsWith("-" + screen));
        Assert.Contains(names, n => n!.EndsWith("-paused") || n.EndsWith("-game-over-first"));
        Assert.EndsWith("-home", names[^1]);
        foreach (var shot in road.Shots) Assert.True(new FileInfo(shot).Length > 1000, shot);
    }
}
