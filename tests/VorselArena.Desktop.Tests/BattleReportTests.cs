using System.Diagnostics;
using System.Text.Json;

namespace VorselArena.Desktop.Tests;

public class BattleReportTests
{
    static readonly string[] Figures = { "score", "wave", "kills", "enemies", "health" };

    [Fact]
    public void A_solo_run_ends_its_report_with_the_battle_figures()
    {
        using var run = new DesktopRun("solo", frames: 60);
        Assert.True(run.ExitCode == 0, $"The desktop program failed ({run.ExitCode}):\n{run.Log}");

        var names = run.Report.EnumerateObject().Select(p => p.Name).ToList();
        Assert.Equal(Figures, names.TakeLast(Figures.Length));
        Assert.Equal(100, run.Report.GetProperty("health").GetInt32());
        Assert.Equal(0, run.Report.GetProperty("kills").GetInt32());
        Assert.Contains(run.Report.GetProperty("buttons").EnumerateArray(), b => b.GetProperty("name").GetString() == "PauseToggle");
    }

    [Fact]
    public void A_window_test_run_has_no_battle_figures()
    {
        using var run = new DesktopRun(WindowTestScene.Name, frames: 20);
        Assert.True(run.ExitCode == 0, $"The desktop program failed ({run.ExitCode}):\n{run.Log}");
        foreach (var name in Figures) Assert.False(run.Report.TryGetProperty(name, out _), name);
    }
}

/// <summary>
/// A solo battle played in the real window through real X events: a click on GO, then on Start, a click on the Zombear and
/// Zombunny target button every few seconds, and a minute of wave 1 steering with the keyboard.
/// </summary>
public sealed class PlaythroughRun : IDisposable
{
    public static readonly TimeSpan WaveTime = TimeSpan.FromSeconds(60);

    public PlaythroughRun()
    {
        if (!LiveWindow.CanDrive)
            throw new InvalidOperationException("The playthrough needs xdotool: install it ('apt-get install xdotool', as .ci/run does).");
        Run = new DesktopRun("solo", frames: 60 * 60 * 10, drive: window =>
        {
            var startup = TimeSpan.FromSeconds(60);
            // The battle opens paused behind its "GET READY" canvas; its button lets the battle begin.
            window.ClickButton("PauseToggle", startup);
            window.ClickButton("StartButton", startup);
            window.WaitForReport(r => r.GetProperty("wave").GetInt32() >= 1, startup);
            var wave = Stopwatch.StartNew();
            var keys = new[] { "w", "d", "s", "a" };
            for (var i = 0; wave.Elapsed < WaveTime; i++)
            {
                // As a player does: pick a target again now and then, since the one chosen may have died.
                window.TryClickButton("TargetZombearBunny");
                var key = keys[i % keys.Length];
                window.HoldKey(key);
                Thread.Sleep(TimeSpan.FromSeconds(2.5));
                window.ReleaseKey(key);
            }
            window.Stop();
        });
    }

    public DesktopRun Run { get; }

    public void Dispose() => Run.Dispose();
}

public class PlaythroughTests : IClassFixture<PlaythroughRun>
{
    readonly PlaythroughRun fixture;

    public PlaythroughTests(PlaythroughRun fixture)
    {
        this.fixture = fixture;
        Assert.True(fixture.Run.ExitCode == 0, $"The desktop program failed ({fixture.Run.ExitCode}):\n{fixture.Run.Log}");
    }

    JsonElement Report => fixture.Run.Report;

    [Fact]
    public void A_minute_of_wave_one_played_by_pointer_and_keys_is_a_battle_on_the_report()
    {
        Assert.Equal(1, Report.GetProperty("wave").GetInt32());
        Assert.Null(LiveWindow.Button(Report, "StartButton"));
        foreach (var name in new[] { "score", "kills", "enemies", "health" }) Assert.True(Report.TryGetProperty(name, out _), name);
    }

    [Fact]
    public void A_minute_of_wave_one_played_by_pointer_and_keys_kills_enemies() =>
        Assert.True(Report.GetProperty("kills").GetInt32() > 0, Report.ToString());
}
