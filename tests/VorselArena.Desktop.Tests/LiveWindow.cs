using System.Diagnostics;
using System.Text.Json;

namespace VorselArena.Desktop.Tests;

/// <summary>
/// The desktop program's window while it runs, played through real X pointer and key events (xdotool) and read
/// through the report it rewrites as it goes.
/// </summary>
public sealed class LiveWindow
{
    readonly string display;
    readonly string reportPath;
    readonly Process program;

    internal LiveWindow(string display, string reportPath, Process program)
    {
        this.display = display;
        this.reportPath = reportPath;
        this.program = program;
    }

    public bool Stopped { get; private set; }

    /// <summary>Whether xdotool is there to send events; .ci/run installs it.</summary>
    public static bool CanDrive => DesktopRun.VirtualDisplay.FindOnPath("xdotool") is not null;

    /// <summary>The latest whole report, waiting until one satisfies the condition.</summary>
    public JsonElement WaitForReport(Func<JsonElement, bool> until, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        JsonElement? last = null;
        while (clock.Elapsed < limit && !program.HasExited)
        {
            if (File.Exists(reportPath))
            {
                last = JsonDocument.Parse(File.ReadAllText(reportPath)).RootElement.Clone();
                if (until(last.Value)) return last.Value;
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException($"No report satisfied the wait within {limit}; the last: {last?.ToString() ?? "none"}");
    }

    /// <summary>
    /// The window rectangle of a button the report lists (the <paramref name="nth"/> of that name, from 0, in drawing
    /// order), or null when it isn't listed.
    /// </summary>
    public static (int X, int Y, int Width, int Height)? Button(JsonElement report, string name, int nth = 0) =>
        Listed(report, "buttons", name, nth);

    /// <summary>The window rectangle of a text box the report lists, or null when it isn't listed.</summary>
    public static (int X, int Y, int Width, int Height)? Field(JsonElement report, string name) => Listed(report, "fields", name, 0);

    /// <summary>What the listed text box shows (masked ones their mask), or null when it isn't listed.</summary>
    public static string? FieldShows(JsonElement report, string name) =>
        report.GetProperty("fields").EnumerateArray().Where(f => f.GetProperty("name").GetString() == name)
            .Select(f => f.GetProperty("shows").GetString()).FirstOrDefault();

    static (int X, int Y, int Width, int Height)? Listed(JsonElement report, string list, string name, int nth)
    {
        foreach (var b in report.GetProperty(list).EnumerateArray())
            if (b.GetProperty("name").GetString() == name && nth-- == 0)
                return ((int)b.GetProperty("x").GetSingle(), (int)b.GetProperty("y").GetSingle(),
                    (int)b.GetProperty("width").GetSingle(), (int)b.GetProperty("height").GetSingle());
        return null;
    }

    /// <summary>Clicks the button if the latest report lists it now; false when it doesn't (not usable, or gone).</summary>
    public bool TryClickButton(string name)
    {
        var report = WaitForReport(_ => true, TimeSpan.FromSeconds(5));
        if (Button(report, name) is not var (x, y, w, h)) return false;
        Xdotool("mousemove", (x + w / 2).ToString(), (y + h / 2).ToString(), "click", "1");
        return true;
    }

    /// <summary>Waits for the button to be listed and clicks its centre as xdotool clicks: press and release 12 ms apart.</summary>
    public void ClickButton(string name, TimeSpan limit, int nth = 0)
    {
        var report = WaitForReport(r => Button(r, name, nth) is not null, limit);
        var (x, y, w, h) = Button(report, name, nth)!.Value;
        Xdotool("mousemove", (x + w / 2).ToString(), (y + h / 2).ToString(), "click", "1");
    }

    /// <summary>Clicks at a point of the window, in its pixels.</summary>
    public void ClickAt(int x, int y) => Xdotool("mousemove", x.ToString(), y.ToString(), "click", "1");

    public void HoldKey(string key) => Xdotool("keydown", key);

    /// <summary>
    /// Clicks the text box and types the text into it, then waits until the box shows all of it: a key still on its
    /// way when the next one is sent for another box would land in the wrong one.
    /// </summary>
    public void TypeInto(string field, string text, bool masked, TimeSpan limit)
    {
        var report = WaitForReport(r => Field(r, field) is not null, limit);
        var (x, y, w, h) = Field(report, field)!.Value;
        Xdotool("mousemove", (x + w / 2).ToString(), (y + h / 2).ToString(), "click", "1");
        Thread.Sleep(200);
        Type(text);
        var shows = masked ? new string('*', text.Length) : text;
        WaitForReport(r => FieldShows(r, field) == shows, limit);
    }

    /// <summary>
    /// Holds the key down for a moment and lets it go: long enough for a slow frame to see it down, where a bare
    /// press and release can fall between two frames.
    /// </summary>
    public void PressKey(string key)
    {
        Xdotool("keydown", key);
        Thread.Sleep(150);
        Xdotool("keyup", key);
    }

    /// <summary>
    /// Types the text as key presses into whatever has the keyboard focus, a tab as the Tab key, the given
    /// milliseconds apart.
    /// </summary>
    public void Type(string text, int delayMs = 40) => Xdotool("type", "--delay", delayMs.ToString(), text);


    /// <summary>Whether ImageMagick's import is there to take a picture of the display; .ci/run installs it.</summary>
    public static bool CanPhotograph => DesktopRun.VirtualDisplay.FindOnPath("import") is not null;

    /// <summary>Saves what the whole display shows now as a PNG, as a player would see it.</summary>
    public void Photograph(string path) => Run("import", "-window", "root", path);

    public void ReleaseKey(string key) => Xdotool("keyup", key);

    /// <summary>Ends the program where it stands; its last rewritten report stays.</summary>
    public void Stop()
    {
        Stopped = true;
        if (!program.HasExited) program.Kill(entireProcessTree: true);
    }

    void Xdotool(params string[] args) => Run("xdotool", args);

    void Run(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed: {errors}");
    }
}
