/*
 * Checks the sound by its report over two runs of the desktop program that share one data folder.
 * SoundSwitchRuns does the slow work once, in its constructor: the first run is driven by clicks
 * and leaves an early report in AtStart and a last one in First, then Second starts on the saved
 * settings. AudioReportTests only reads those three reports, so its tests can run in any order.
 */
using System.Text.Json;

namespace VorselArena.Desktop.Tests;

/// <summary>
/// The desktop program's sound, read from its report (a virtual display has no audio device; the report says what
/// would play): the music from the start, the sound switch turned off in main's settings, and the same choice
/// after the program is started again on the same data.
/// </summary>
public sealed class SoundSwitchRuns : IDisposable
{
    static readonly TimeSpan Startup = TimeSpan.FromSeconds(60);

    readonly string dataHome = Directory.CreateTempSubdirectory("vorsel-sound-").FullName;

    public SoundSwitchRuns()
    {
        if (!LiveWindow.CanDrive)
            throw new InvalidOperationException("The sound runs need xdotool: install it ('apt-get install xdotool', as .ci/run does).");
        // The 18,000 frames are only a ceiling, since the drive stops the program itself.
        // DesktopRun's constructor returns after the program has ended, so the settings are on
        // disk before Second starts.
        First = new DesktopRun("main", frames: 60 * 60 * 5, dataHome: dataHome, reportEvery: 10, drive: window =>
        {
            // Early reports may lack "music" or hold no object there, hence both checks. This copy
            // is taken before the first click, while the sound is still on.
            AtStart = window.WaitForReport(r => r.TryGetProperty("music", out var m) && m.ValueKind == JsonValueKind.Object, Startup);
            window.ClickButton("SettingsButton", Startup);
            // The panel's two switches are both called "Button", the music's first.
            window.ClickButton("Button", Startup, nth: 1);
            // Waits for the switch to take effect before closing, so that the click on CloseButton
            // is already silent.
            window.WaitForReport(r => r.GetProperty("master").GetSingle() == 0f, Startup);
            window.ClickButton("CloseButton", Startup);
            window.WaitForReport(r => r.GetProperty("buttons").EnumerateArray().All(b => b.GetProperty("name").GetString() != "CloseButton"), Startup);
            Thread.Sleep(500);
            window.Stop();
        });
        Second = new DesktopRun("main", frames: 120, dataHome: dataHome);
    }

    public JsonElement AtStart { get; private set; }
    public DesktopRun First { get; }
    public DesktopRun Second { get; }

    public void Dispose()
    {
        First.Dispose();
        Second.Dispose();
        try
        {
            // The runs delete only their own folders; this one was handed to them, so it is
            // removed here, after both. A failed delete must not fail the tests.
            Directory.Delete(dataHome, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

public class AudioReportTests : IClassFixture<SoundSwitchRuns>
{
    /// <summary>
    /// The linear gain of -15 dB: 10^(-15/20) is about 0.1778.
    /// </summary>
    const float MusicGainAtItsLevel = 0.1778f;

    readonly SoundSwitchRuns runs;

    public AudioReportTests(SoundSwitchRuns runs)
    {
        this.runs = runs;
        // Checked before each test because a failed run has no report to read; the message then
        // shows the program's log instead of a JSON error.
        Assert.True(runs.First.ExitCode == 0, $"The first run failed ({runs.First.ExitCode}):\n{runs.First.Log}");
        Assert.True(runs.Second.ExitCode == 0, $"The second run failed ({runs.Second.ExitCode}):\n{runs.Second.Log}");
    }

    static JsonElement Sound(JsonElement report, string clip) =>
        report.GetProperty("sounds").EnumerateArray().Single(s => s.GetProperty("clip").GetString() == clip);

    [Fact]
    public void The_music_plays_from_the_start_at_the_music_level_with_the_sound_on()
    {
        var music = runs.AtStart.GetProperty("music");
        Assert.Equal("music loop", music.GetProperty("clip").GetString());
        Assert.True(music.GetProperty("playing").GetBoolean());
        Assert.Equal(1f, music.GetProperty("volume").GetSingle());
        Assert.Equal(MusicGainAtItsLevel, music.GetProperty("gain").GetSingle(), 3);
        Assert.Equal(-15f, runs.AtStart.GetProperty("musicDb").GetSingle());
        Assert.Equal(1f, runs.AtStart.GetProperty("master").GetSingle());
    }

    [Fact]
    public void The_sound_switch_silences_the_effects_but_not_the_music()
    {
        var report = runs.First.Report;
        var click = Sound(report, "button");
        // The drive clicked three buttons: settings, switch and close. The loudest gain of 1 comes
        // from before the switch, the last gain of 0 from after it.
        Assert.True(click.GetProperty("times").GetInt32() >= 3);
        Assert.Equal(1f, click.GetProperty("loudestGain").GetSingle());
        Assert.Equal(0f, click.GetProperty("lastGain").GetSingle());
        Assert.Equal(0f, report.GetProperty("master").GetSingle());
        Assert.Equal(MusicGainAtItsLevel, report.GetProperty("music").GetProperty("gain").GetSingle(), 3);
        // A count of 1 shows that the switch did not start the loop again.
        Assert.Equal(1, Sound(report, "music loop").GetProperty("times").GetInt32());
    }

    [Fact]
    public void The_choice_holds_when_the_program_starts_again()
    {
        var report = runs.Second.Report;
        // Nothing is clicked in this run, so a master of 0 can only come from the shared data
        // folder.
        Assert.Equal(0f, report.GetProperty("master").GetSingle());
        Assert.True(report.GetProperty("music").GetProperty("playing").GetBoolean());
        Assert.Equal(MusicGainAtItsLevel, report.GetProperty("music").GetProperty("gain").GetSingle(), 3);
    }
}
