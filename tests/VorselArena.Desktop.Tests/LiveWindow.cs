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
    public static (int X, int Y, int Width, int Height)? Button(JsonElement report, string name, int nth = 0)
    {
        foreach (var b in report.GetProperty("buttons").EnumerateArray())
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

    public void HoldKey(string key) => Xdotool("keydown", key);

    public void ReleaseKey(string key) => Xdotool("keyup", key);

    /// <summary>Ends the program where it stands; its last rewritten report stays.</summary>
    public void Stop()
    {
        Stopped = true;
        if (!program.HasExited) program.Kill(entireProcessTree: true);
    }

    void Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        using var tool = Process.Start(start)!;
        var errors = tool.StandardError.ReadToEnd();
        tool.WaitForExit();
        if (tool.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {errors}");
    }
}
