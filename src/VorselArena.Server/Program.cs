/*
 * Runs the server as a console program: it loads the settings, starts the server, prints its
 * address and waits for SIGINT or SIGTERM. The exit code is 2 when the settings do not load, 1
 * when the start throws InvalidOperationException, and 0 after a signal.
 */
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

LocalServer server;
try
{
    server = await LocalServer.StartAsync(options);
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
// Disposal goes in reverse order: the signal handlers first, then the server, and last the loggers
// it may still write to.
await using var running = server;
Console.WriteLine($"Vorsel Arena local server at {server.BaseUrl} (data in {options.DataDir})");
if (settings.PrintCodes)
{
    Console.WriteLine($"Leaderboard read code: {server.LeaderboardReadCode}");
    Console.WriteLine($"Leaderboard write code: {server.LeaderboardWriteCode}");
}
else
{
    Console.WriteLine("Leaderboard codes: run with --print-codes to show them");
}
if (LeaderboardCodesFile.RemoveOldCopy(options.DataDir) is { } oldCopy)
{
    Console.WriteLine($"Removed {oldCopy}: the leaderboard codes are kept in the database only");
}

var stop = new TaskCompletionSource();
void Stop(PosixSignalContext signal)
{
    // Cancelling the default action keeps the process alive until the server is disposed.
    // TrySetResult lets a second signal pass without an exception.
    signal.Cancel = true;
    stop.TrySetResult();
}
using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
await stop.Task;
return 0;
