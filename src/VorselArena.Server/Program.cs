using System.Globalization;
using System.Runtime.InteropServices;
using VorselArena.Server;

var options = new LocalServerOptions();
var printCodes = false;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--reset": options.Reset = true; break;
        case "--print-codes": printCodes = true; break;
        case "--port" when i + 1 < args.Length: options.Port = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--data-dir" when i + 1 < args.Length: options.DataDir = args[++i]; break;
        case "--build-version" when i + 1 < args.Length: options.BuildVersion = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        default:
            Console.Error.WriteLine("usage: VorselArena.Server [--reset] [--print-codes] [--port N] [--data-dir PATH] [--build-version N]");
            return 2;
    }
}

using var loggers = LoggerFactory.Create(log => log.AddSimpleConsole(c => c.SingleLine = true));
options.LoggerProvider = new ForwardingLoggerProvider(loggers);

await using var server = await LocalServer.StartAsync(options);
Console.WriteLine($"Vorsel Arena local server at {server.BaseUrl} (data in {options.DataDir})");
if (printCodes)
{
    Console.WriteLine($"Leaderboard read code: {server.LeaderboardReadCode}");
    Console.WriteLine($"Leaderboard write code: {server.LeaderboardWriteCode}");
}
else
{
    Console.WriteLine($"Leaderboard codes written to {LeaderboardCodesFile.Write(options.DataDir, server)}");
}

var stop = new TaskCompletionSource();
void Stop(PosixSignalContext signal)
{
    signal.Cancel = true;
    stop.TrySetResult();
}
using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
await stop.Task;
return 0;
