using System.Diagnostics;
using System.Text.Json;

namespace VorselArena.Desktop.Tests;

/// <summary>
/// A new player's first road in the real window, through real X events, from the first start on an empty data
/// folder: the preload screen opens "main" by itself, an account is signed up and logged in by typing, one solo
/// battle is played by pointer and keys and left, and "main" shows the record again. Every screen on the way is
/// photographed into <see cref="Folder"/>: VORSEL_ROAD_SHOTS when set (as tools/road sets it), else "road" beside
/// the tests.
/// </summary>
public sealed class NewPlayerRoadRun : IDisposable
{
    static readonly TimeSpan Startup = TimeSpan.FromSeconds(60);
    static readonly TimeSpan Answer = TimeSpan.FromSeconds(20);
    public static readonly TimeSpan BattleTime = TimeSpan.FromSeconds(40);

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

        Run = new DesktopRun("Loading", frames: 0, reportEvery: 10, drive: Drive);
    }

    public string Folder { get; }
    public DesktopRun Run { get; }
    public List<string> Shots { get; } = new();
    public string Username { get; } = "road" + Random.Shared.Next(100000, 999999);
    public JsonElement FirstReport { get; private set; }
    public JsonElement MainAfterLogin { get; private set; }
    public JsonElement Battle { get; private set; }
    public JsonElement MainAfterBattle { get; private set; }

    public void Dispose() => Run.Dispose();

    void Shoot(LiveWindow window, string what)
    {
        var path = Path.Combine(Folder, $"{Shots.Count + 1:00}-{what}.png");
        window.Photograph(path);
        Shots.Add(path);
    }

    static string Scene(JsonElement report) => report.GetProperty("scene").GetString() ?? "";

    public static string? Text(JsonElement report, string name) =>
        report.GetProperty("texts").EnumerateArray()
            .Where(t => t.GetProperty("name").GetString() == name)
            .Select(t => t.GetProperty("text").GetString()).FirstOrDefault();

    void Drive(LiveWindow window)
    {
        const string password = "roadpass77";
        try
        {
            FirstReport = window.WaitForReport(_ => true, Startup);
            Shoot(window, "loading");
            window.WaitForReport(r => Scene(r) == "main" && LiveWindow.Button(r, "AccountButton") is not null, Startup);
            // The menu slides in; a picture taken at once catches it moving.
            Thread.Sleep(1500);
            Shoot(window, "main-first-start");

            window.ClickButton("AccountButton", Answer);
            window.WaitForReport(r => Scene(r) == "createaccountscene" && LiveWindow.Button(r, "SignUpTab") is not null, Answer);
            Thread.Sleep(500);
            Shoot(window, "account");
            window.ClickButton("SignUpTab", Answer);
            window.TypeInto("UsernameInputField", Username, masked: false, Answer);
            window.TypeInto("PasswordInputField", password, masked: true, Answer);
            window.TypeInto("ConfirmPasswordInputField", password, masked: true, Answer);
            window.TypeInto("EmailAddressInputField", Username + "@example.com", masked: false, Answer);
            window.TypeInto("MomoPhoneNumberInputField", "2376" + Random.Shared.Next(10000000, 99999999), masked: false, Answer);
            Thread.Sleep(300);
            Shoot(window, "signup-filled");
            window.PressKey("Return");
            window.WaitForReport(r => LiveWindow.Button(r, "LoginNowButton") is not null, Answer);
            Shoot(window, "signup-done");

            // Its login button carries the name over to the login form.
            window.ClickButton("LoginNowButton", Answer);
            window.WaitForReport(r => LiveWindow.FieldShows(r, "UsernameInputField") == Username, Answer);
            window.TypeInto("PasswordInputField", password, masked: true, Answer);
            Thread.Sleep(300);
            Shoot(window, "login-filled");
            window.PressKey("Return");
            window.WaitForReport(r => LiveWindow.Button(r, "MainMenuButton") is not null, Answer);
            Shoot(window, "login-done");
            window.ClickButton("MainMenuButton", Answer);
            MainAfterLogin = window.WaitForReport(r => Scene(r) == "main" && Text(r, "CoinsText") is not (null or "0" or "")
                && LiveWindow.Button(r, "PlaySoloButton") is not null, Answer);
            Thread.Sleep(1500);
            MainAfterLogin = window.WaitForReport(_ => true, Answer);
            Shoot(window, "main-logged-in");

            window.ClickButton("PlaySoloButton", Answer);
            Thread.Sleep(2000);
            Shoot(window, "play-gate");
            // The gate's lead-in, then the battle opens paused behind "GET READY".
            window.ClickButton("PauseToggle", Startup);
            Thread.Sleep(300);
            Shoot(window, "get-ready");
            window.ClickButton("StartButton", Answer);
            window.WaitForReport(r => r.TryGetProperty("wave", out var w) && w.GetInt32() >= 1, Answer);

            var keys = new[] { "w", "d", "s", "a" };
            var clock = Stopwatch.StartNew();
            var shotMidway = false;
            for (var i = 0; clock.Elapsed < BattleTime; i++)
            {
                var now = window.WaitForReport(_ => true, Answer);
                if (Scene(now) != "solo" || LiveWindow.Button(now, "MainMenuButton") is not null) break;
                if (now.TryGetProperty("kills", out var k) && (Battle.ValueKind != JsonValueKind.Object || k.GetInt32() >= Battle.GetProperty("kills").GetInt32()))
                    Battle = now;
                // As a player does: pick a target again now and then, since the one chosen may have died.
                window.TryClickButton("TargetZombearBunny");
                var key = keys[i % keys.Length];
                window.HoldKey(key);
                Thread.Sleep(TimeSpan.FromSeconds(2));
                window.ReleaseKey(key);
                if (!shotMidway && clock.Elapsed > BattleTime / 2)
                {
                    Shoot(window, "battle");
                    shotMidway = true;
                }
            }

            var last = window.WaitForReport(_ => true, Answer);
            if (LiveWindow.Button(last, "MainMenuButton") is not null)
            {
                Shoot(window, "game-over");
                window.ClickButton("MainMenuButton", Answer);
            }
            else
            {
                window.ClickButton("PauseButton", Answer);
                window.WaitForReport(r => LiveWindow.Button(r, "LeaveButton") is not null, Answer);
                Shoot(window, "paused");
                window.ClickButton("LeaveButton", Answer);
            }
            window.WaitForReport(r => Scene(r) == "main" && LiveWindow.Button(r, "PlaySoloButton") is not null, Startup);
            Thread.Sleep(2000);
            MainAfterBattle = window.WaitForReport(_ => true, Answer);
            Shoot(window, "main-after-battle");
        }
        finally
        {
            window.Stop();
        }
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

    [Fact]
    public void The_first_start_opens_on_the_preload_screen_and_reaches_main_by_itself()
    {
        Assert.Equal("Loading", road.FirstReport.GetProperty("scene").GetString());
        Assert.Equal("main", road.MainAfterBattle.GetProperty("scene").GetString());
    }

    [Fact]
    public void The_battle_played_by_pointer_and_keys_kills_enemies() =>
        Assert.True(road.Battle.ValueKind == JsonValueKind.Object && road.Battle.GetProperty("kills").GetInt32() > 0, road.Battle.ToString());

    [Fact]
    public void Main_shows_the_record_the_server_holds_for_the_new_account()
    {
        // A new account's coins; the play gate spent one of its five solo lives.
        Assert.Equal("100", NewPlayerRoadRun.Text(road.MainAfterLogin, "CoinsText"));
        Assert.Equal("100", NewPlayerRoadRun.Text(road.MainAfterBattle, "CoinsText"));
        Assert.Equal("5", NewPlayerRoadRun.Text(road.MainAfterLogin, "SoloLivesText"));
        Assert.Equal("4", NewPlayerRoadRun.Text(road.MainAfterBattle, "SoloLivesText"));
    }

    [Fact]
    public void Every_screen_on_the_road_is_photographed()
    {
        var names = road.Shots.Select(Path.GetFileNameWithoutExtension).ToList();
        foreach (var screen in new[] { "loading", "main-first-start", "account", "signup-filled", "signup-done", "login-filled",
                     "login-done", "main-logged-in", "play-gate", "get-ready", "battle" })
            Assert.Contains(names, n => n!.EndsWith("-" + screen));
        Assert.Contains(names, n => n!.EndsWith("-paused") || n.EndsWith("-game-over"));
        Assert.EndsWith("-main-after-battle", names[^1]);
        foreach (var shot in road.Shots) Assert.True(new FileInfo(shot).Length > 1000, shot);
    }
}
