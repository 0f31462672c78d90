using System.Runtime.InteropServices;
using VorselArena.Server;

var settings = ConsoleSettings.Load(args, out var problem);
if (settings is null)
{
    Console.Error.WriteLine(problem);
    Console.Error.WriteLine(ConsoleSettings.Usage);
    return 2;
}
var options = settings.Options;

using var loggers = LoggerFactory.Create(log => log.AddSimpleConsole(c => c.SingleLine = true));
options.LoggerProvider = new ForwardingLoggerProvider(loggers);

await using var server = await LocalServer.StartAsync(options);
Console.WriteLine($"Vorsel Arena local server at {server.BaseUrl} (data in {options.DataDir})");
if (settings.PrintCodes)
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
