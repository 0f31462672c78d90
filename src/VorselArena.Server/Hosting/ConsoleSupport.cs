namespace VorselArena.Server;

/// <summary>Hands the console host's logger factory to the server without giving the server ownership of it.</summary>
internal sealed class ForwardingLoggerProvider(ILoggerFactory factory) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => factory.CreateLogger(categoryName);

    public void Dispose()
    {
    }
}

/// <summary>
/// The leaderboard codes are kept in the database only. Earlier console runs also wrote them to a file in the
/// data folder, which is removed so that no second copy outlives a reset.
/// </summary>
internal static class LeaderboardCodesFile
{
    public const string FileName = "leaderboard-codes.txt";

    /// <summary>The path of the removed copy, or null when there was none.</summary>
    public static string? RemoveOldCopy(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        if (!File.Exists(path))
        {
            return null;
        }
        File.Delete(path);
        return path;
    }
}
