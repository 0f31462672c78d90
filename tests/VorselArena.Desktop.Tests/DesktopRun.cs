using System.Diagnostics;
using System.Text.Json;

namespace VorselArena.Desktop.Tests;

/// <summary>
/// Runs the built desktop program in a real window: under an Xvfb of its own when Xvfb is installed, else on the
/// session's display. With neither it fails: a window test that silently passes would hide a broken window.
/// </summary>
public sealed class DesktopRun : IDisposable
{
    static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    readonly string folder = Directory.CreateTempSubdirectory("vorsel-window-").FullName;

    /// <param name="drive">
    /// Plays the running program through real pointer and key events while it runs (the report is then rewritten
    /// every <paramref name="reportEvery"/> frames); the program may be stopped by it before its frames are done.
    /// </param>
    /// <param name="dataHome">A data home to keep between runs, as a player's is; a new empty one when not given.</param>
    /// <param name="options">More of the program's options and settings, such as "--fps", "5" or "--Server:StandInPort=N".</param>
    /// <param name="environment">Environment variables of the program on top of this process's, such as its PATH.</param>
    public DesktopRun(string scene, int frames, Action<LiveWindow>? drive = null, int reportEvery = 30, string? dataHome = null,
        IEnumerable<string>? options = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        ScreenshotPath = Path.Combine(folder, "screen.png");
        ReportPath = Path.Combine(folder, "report.json");
        using var display = VirtualDisplay.Start();
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            WorkingDirectory = folder,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "VorselArena.dll"));
        foreach (var a in new[] { "--scene", scene, "--frames", frames.ToString(), "--screenshot", ScreenshotPath, "--report", ReportPath })
            start.ArgumentList.Add(a);
        if (scene == WindowTestScene.Name) start.ArgumentList.Add("--test-scene");
        foreach (var a in options ?? []) start.ArgumentList.Add(a);
        if (drive is not null)
            foreach (var a in new[] { "--report-every", reportEvery.ToString() }) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display.Name;
        DataFolder = dataHome ?? Path.Combine(folder, "data");
        start.Environment["XDG_DATA_HOME"] = DataFolder;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;

        using var program = Process.Start(start)!;
        var errors = program.StandardError.ReadToEndAsync();
        var output = program.StandardOutput.ReadToEndAsync();
        var stopped = false;
        if (drive is not null)
        {
            var live = new LiveWindow(display.Name, ReportPath, program);
            drive(live);
            stopped = live.Stopped;
        }
        if (!program.WaitForExit(Limit))
        {
            program.Kill(entireProcessTree: true);
            throw new TimeoutException($"The desktop program did not finish {frames} frames within {Limit}.");
        }
        ExitCode = stopped ? 0 : program.ExitCode;
        Log = output.Result + errors.Result;
        if (ExitCode == 0 && File.Exists(ReportPath)) Report = JsonDocument.Parse(File.ReadAllText(ReportPath)).RootElement.Clone();
    }

    public int ExitCode { get; }
    public string Log { get; }

    /// <summary>The run's own data folder (its XDG data home), empty when the run began.</summary>
    public string DataFolder { get; }
    public string ScreenshotPath { get; }
    public string ReportPath { get; }
    public JsonElement Report { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    internal sealed class VirtualDisplay : IDisposable
    {
        readonly Process? server;

        VirtualDisplay(string name, Process? server)
        {
            Name = name;
            this.server = server;
        }

        public string Name { get; }

        public static VirtualDisplay Start()
        {
            var xvfb = FindOnPath("Xvfb");
            if (xvfb is null)
            {
                var session = Environment.GetEnvironmentVariable("DISPLAY");
                if (!string.IsNullOrEmpty(session)) return new VirtualDisplay(session, null);
                throw new InvalidOperationException(
                    "The window test needs a display: install Xvfb ('apt-get install xvfb', as .ci/run does) or run it in a desktop session.");
            }
            // -displayfd: Xvfb picks a free display and writes its number once it accepts clients.
            var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            var server = Process.Start(start)!;
            _ = server.StandardError.ReadToEndAsync();
            var line = server.StandardOutput.ReadLineAsync();
            if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out var number))
            {
                server.Kill();
                throw new InvalidOperationException("Xvfb did not start.");
            }
            return new VirtualDisplay(":" + number, server);
        }

        public void Dispose()
        {
            if (server is null) return;
            if (!server.HasExited) server.Kill();
            server.WaitForExit();
            server.Dispose();
        }

        internal static string? FindOnPath(string name) =>
            (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);
    }
}
