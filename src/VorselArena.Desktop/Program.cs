using System.Globalization;
using VorselArena.Platform.Core;

namespace VorselArena.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!TryParse(args, out var settings, out var problem))
        {
            Console.Error.WriteLine(problem);
            Console.Error.WriteLine("Options: --scene NAME  --frames N  --screenshot PATH.png  --report PATH.json  --fps N (0: no cap)");
            return 64;
        }

        using var runtime = new Runtime(new RuntimeOptions { Seed = Environment.TickCount });
        runtime.Log.AddSink(entry => Console.Error.WriteLine($"[{entry.Level}] {entry.Text}"));
        DeviceProbe.Fill(runtime.Device, DeviceProbe.DefaultDataFolder(), runtime.Log);
        runtime.Device.Opener = new UrlOpener(runtime.Log).Open;

        WindowTestScene.Register(runtime.Scenes.Catalog);

        var host = new RaylibHost(runtime, settings)
        {
            ReportExtras = WindowTestScene.Report,
        };
        host.DrawUi += WindowTestScene.DrawButton;
        RaylibAudio? audio = null;
        host.StartAudio = rt => audio = RaylibAudio.TryStart(rt);
        host.SyncAudio = _ => audio?.Sync();
        host.StopAudio = () => audio?.Dispose();
        return host.Run();
    }

    static bool TryParse(string[] args, out HostSettings settings, out string problem)
    {
        settings = new HostSettings { Scene = WindowTestScene.Name };
        problem = "";
        for (var i = 0; i < args.Length; i++)
        {
            var option = args[i];
            if (i + 1 >= args.Length)
            {
                problem = $"{option} needs a value.";
                return false;
            }
            var value = args[++i];
            switch (option)
            {
                case "--scene":
                    settings = settings with { Scene = value };
                    break;
                case "--frames" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames):
                    settings = settings with { Frames = frames };
                    break;
                case "--fps" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var fps):
                    settings = settings with { FpsCap = fps };
                    break;
                case "--screenshot":
                    settings = settings with { ScreenshotPath = value };
                    break;
                case "--report":
                    settings = settings with { ReportPath = value };
                    break;
                default:
                    problem = $"Unknown option or bad value: {option} {value}";
                    return false;
            }
        }
        return true;
    }
}
