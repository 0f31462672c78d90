/*
 * Starts the desktop game: splits the command line into window options and game settings, then
 * wires the runtime, web transport, stores, input, drawing and audio together and runs the window.
 * Run goes from services to window: the log and device facts come first, then the optional local
 * server, whose address must be in the settings before the game begins. The window reaches input,
 * UI and audio through callbacks set before its loop starts. The same run can end in a report,
 * assembled here from the audio ledger, memory figures and any battle on the field.
 */
using System.Globalization;
using System.Numerics;
using VorselArena.Game;
using VorselArena.Game.common;
using VorselArena.Game.scenes;
using VorselArena.Game.scenes.battle;
using VorselArena.Platform.Core;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Web;
using VorselArena.Server;

namespace VorselArena.Desktop;

public static class Program
{
    const string Usage =
        "Options: --scene NAME  --frames N  --screenshot PATH.png  --report PATH.json  --fps N (0: no cap)  --render-scale S (0 to 1; 0: by the GL driver)  --raster-threads N (0: up to 8)  --test-scene; " +
        "settings as --Section:Key=value";

    /// <summary>
    /// A rejected command line returns 64 before any settings are loaded; otherwise the window's
    /// own result becomes the exit code. GetResult rethrows a failure from Run as itself, not
    /// wrapped in an AggregateException.
    /// </summary>
    public static int Main(string[] args)
    {
        if (!TryParse(args, out var host, out var settingArgs, out var problem))
        {
            Console.Error.WriteLine(problem);
            Console.Error.WriteLine(Usage);
            return 64;
        }
        return Run(host, GameSettings.Load(settingArgs)).GetAwaiter().GetResult();
    }

    /// <summary>
    /// The using declarations are released in reverse order: transport, local server, log file,
    /// runtime. The server therefore outlives the transport that may call it, and the log file is
    /// still attached while the server stops.
    /// </summary>
    static async Task<int> Run(HostSettings hostSettings, GameSettings settings)
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = Environment.TickCount });
        using var logFile = DesktopLog.Attach(runtime.Log, settings.DataFolder);
        DeviceProbe.Fill(runtime.Device, settings.DataFolder, runtime.Log);

        // Null when no local server is wanted, which await using accepts. When there is one, the
        // settings are replaced with its address and leaderboard codes, so everything below must
        // read the new settings.
        await using var server = settings.UseLocalStandIn ? await StartLocalServer(settings, runtime) : null;
        if (server is not null)
            settings = settings.WithLocalServer(server.BaseUrl, server.LeaderboardReadCode, server.LeaderboardWriteCode);

        var opener = new UrlOpener(runtime.Log);
        runtime.Device.Opener = opener.Open;

        using var transport = new HttpTransport();
        runtime.UseWeb(transport);
        // The device id is passed as a function, so it is read when the stores ask for it. The
        // cipher is configured before the runtime receives the stores.
        var stores = StoreSystem.InFolder(settings.DataFolder, runtime.Log, () => runtime.Device.Id);
        stores.ConfigureCipher(settings.Store);
        runtime.UseStores(stores);
        GameStart.Begin(runtime, settings);
        if (hostSettings.TestScene) WindowTestScene.Register(runtime.Scenes.Catalog);
        var scene = hostSettings.Scene.Length > 0 ? hostSettings.Scene : settings.FirstScene;
        // The ledger sits between the runtime and the audio device so that the report can tell
        // what was played. Its Inner stays null until a device starts.
        var ledger = new AudioLedger(runtime);
        runtime.Audio.Out = ledger;
        var window = new RaylibHost(runtime, hostSettings with { Scene = scene })
        {
            ReportExtras = runtime => Report(runtime, hostSettings.TestScene, ledger),
        };
        // Input needs the window's letterbox and the window needs input's sampler, so the window
        // is built first and the callbacks are attached afterwards.
        var input = new RaylibInput(runtime, p => window.Letterbox.ToLogical(p), p => window.Letterbox.Inside(p));
        runtime.Input.Feed = input;
        window.SampleInput = input.Sample;
        window.WindowOpened = input.WatchPresses;
        // Fonts, pictures and target are looked up through the window at each call, not captured
        // now. Without a main camera, a world point maps to (0, 0, -1).
        var ui = new UiDrawer((text, px) => window.Fonts.Measure(text, px), (text, at, px, colour) => window.Fonts.Draw(text, at, px, colour),
            picture => window.Pictures.Texture(picture))
        {
            WorldToScreen = p => ViewCamera.Main(runtime)?.WorldToScreen(p) ?? new Vector3(0, 0, -1),
            ToTarget = r => window.Target.ToTarget(r),
        };
        window.DrawUi += (rt, _) => ui.Draw(rt);
        window.UiSignature = ui.Signature;
        window.TakeScreenTint = ui.TakeScreenTint;
        RaylibAudio? audio = null;
        window.StartAudio = rt =>
        {
            audio = RaylibAudio.TryStart(rt);
            ledger.Inner = audio;
            // Makes the ledger the output again, whatever TryStart left there, so sounds keep
            // being recorded even when no device started.
            rt.Audio.Out = ledger;
        };
        window.SyncAudio = _ => audio?.Sync();
        window.StopAudio = () =>
        {
            // Detached before the device is disposed, so a late sound can't reach a disposed
            // device through the ledger.
            ledger.Inner = null;
            audio?.Dispose();
        };
        return window.Run();
    }

    /// <summary>
    /// The window test scene's points, what the audio played and, at the end, the figures of the battle on the field.
    /// </summary>
    static Dictionary<string, object?> Report(Runtime runtime, bool testScene, AudioLedger ledger)
    {
        // Later entries overwrite earlier ones with the same key. The brightness and battle keys
        // appear only when there is an enabled pass or a battle, so readers must treat them as
        // optional.
        var extras = testScene ? WindowTestScene.Report(runtime) : new Dictionary<string, object?>();
        foreach (var (key, value) in ledger.Report()) extras[key] = value;
        extras["memory"] = MemoryFigures(runtime);
        if (ViewCamera.Main(runtime)?.Effect<ShaderPass>() is { Enabled: true } pass) extras["brightnessPass"] = Math.Round(pass.Brightness, 3);
        if (BattleFigures.Read(runtime) is { } battle)
        {
            extras["score"] = battle.Score;
            extras["wave"] = battle.Wave;
            extras["kills"] = battle.Kills;
            extras["enemies"] = battle.Enemies;
            extras["health"] = battle.Health;
        }
        return extras;
    }

    /// <summary>
    /// The managed heap and the runtime's live objects, so that a long run can tell a growing heap or a world that
    /// keeps what it should drop from native memory (the GL driver, the window, the audio device).
    /// </summary>
    static Dictionary<string, object?> MemoryFigures(Runtime runtime)
    {
        // Taken at the last collection; totalMemory is the live figure, garbage not yet collected included.
        var gc = GC.GetGCMemoryInfo();
        // No collection is forced, so reading the figures doesn't disturb them. "allocated" is a
        // running total that never falls. Each generation's count includes the collections of
        // older ones: gen0 10 and gen1 3 mean 7 collections of generation 0 alone.
        return new()
        {
            ["totalMemory"] = GC.GetTotalMemory(false),
            ["heapSize"] = gc.HeapSizeBytes,
            ["committed"] = gc.TotalCommittedBytes,
            ["fragmented"] = gc.FragmentedBytes,
            ["allocated"] = GC.GetTotalAllocatedBytes(),
            ["gen0"] = GC.CollectionCount(0),
            ["gen1"] = GC.CollectionCount(1),
            ["gen2"] = GC.CollectionCount(2),
            ["entities"] = runtime.Entities.Count,
            ["components"] = runtime.ComponentCount,
            ["routines"] = runtime.RunningRoutineCount,
        };
    }

    static async Task<LocalServer> StartLocalServer(GameSettings settings, Runtime runtime)
    {
        var server = await LocalServer.StartAsync(new LocalServerOptions
        {
            DataDir = settings.StandInDataDir,
            Port = settings.StandInPort,
            BuildVersion = settings.BuildVersion,
        });
        var running = $"Local server running at {server.BaseUrl}";
        runtime.Log.Line(running);
        Console.Error.WriteLine(running);
        return server;
    }

    /// <summary>The window's own options, and the rest for the settings; false with the problem for an unknown option or a bad value.</summary>
    public static bool TryParse(string[] args, out HostSettings host, out string[] settingArgs, out string problem)
    {
        // Starts from the defaults and is replaced option by option, so a repeated option's last
        // value wins. On failure it holds what was parsed so far, while settingArgs is empty.
        host = new HostSettings();
        var rest = new List<string>();
        problem = "";
        for (var i = 0; i < args.Length; i++)
        {
            var option = args[i];
            // A ':' or '=' marks a setting, so "--fps=30" goes to the settings, not the window.
            // "--A:B=5" is complete in itself; "--A:B 5" also takes the next argument, whatever it
            // looks like.
            if (option.Contains(':') || option.Contains('='))
            {
                rest.Add(option);
                if (!option.Contains('=') && i + 1 < args.Length) rest.Add(args[++i]);
                continue;
            }
            if (option == "--test-scene")
            {
                host = host with { TestScene = true };
                continue;
            }
            // Checked before the name is, so an unknown option in last place is reported as
            // lacking a value.
            if (i + 1 >= args.Length)
            {
                problem = $"{option} needs a value.";
                settingArgs = [];
                return false;
            }
            var value = args[++i];
            switch (option)
            {
                case "--scene":
                    host = host with { Scene = value };
                    break;
                // NumberStyles.None admits digits only: "-1" or "+5" fails the guard and falls
                // through to the default case, as "abc" does.
                case "--frames" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames):
                    host = host with { Frames = frames };
                    break;
                case "--fps" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var fps):
                    host = host with { FpsCap = fps };
                    break;
                case "--screenshot":
                    host = host with { ScreenshotPath = value };
                    break;
                // The invariant culture keeps "0.5" valid on a machine that writes decimals with a
                // comma. The range test refuses 1.5 and also NaN, which parses as a float.
                case "--render-scale" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var scale) && scale is >= 0f and <= 1f:
                    host = host with { RenderScale = scale };
                    break;
                case "--raster-threads" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var threads):
                    host = host with { RasterThreads = threads };
                    break;
                case "--report":
                    host = host with { ReportPath = value };
                    break;
                case "--report-every" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var every):
                    host = host with { ReportEvery = every };
                    break;
                default:
                    problem = $"Unknown option or bad value: {option} {value}";
                    settingArgs = [];
                    return false;
            }
        }
        settingArgs = rest.ToArray();
        return true;
    }
}
