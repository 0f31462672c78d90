namespace VorselArena.Server;

/// <summary>Hands the console host's logger factory to the server without giving the server ownership of it.</summary>
internal sealed class ForwardingLoggerProvider(ILoggerFactory factory) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => factory.CreateLogger(categoryName);

    public void Dispose()
    {
    }
}

/// <summary>The leaderboard codes of a console run go to a file only its user can read, never to the log.</summary>
internal static class LeaderboardCodesFile
{
    public const string FileName = "leaderboard-codes.txt";

    public static string Write(string dataDir, LocalServer server)
    {
        var path = Path.Combine(dataDir, FileName);
        var text = $"read={server.LeaderboardReadCode}\nwrite={server.LeaderboardWriteCode}\n";
        if (OperatingSystem.IsWindows())
        {
            File.WriteAllText(path, text);
        }
        else
        {
            using var stream = new FileStream(path, new FileStreamOptions
            {
                Mode = FileMode.Create, Access = FileAccess.Write, UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite,
            });
            using var writer = new StreamWriter(stream);
            writer.Write(text);
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        return path;
    }
}
