using VorselArena.Server.Accounts;
using VorselArena.Server.Data;

namespace VorselArena.Server.Hosting;

/// <summary>What every route group needs: the store, the clock, the credential check and the start options.</summary>
internal sealed class ServerContext(Database database, TimeProvider clock, LocalServerOptions options, ILoggerFactory loggers)
{
    public Database Db { get; } = database;
    public TimeProvider Clock { get; } = clock;
    public LocalServerOptions Options { get; } = options;
    public CredentialCheck Credentials { get; } = new(database, clock, options.Limits, CredentialCheck.Players);

    /// <summary>The word-game and shared-product accounts, checked apart from the main road's.</summary>
    public CredentialCheck OlderCredentials { get; } = new(database, clock, options.Limits, CredentialCheck.OlderAccounts);
    public Payments.Gateway Gateway { get; } = new();
    public ILogger Log { get; } = loggers.CreateLogger("VorselArena.Server");

    public long NowMs => Clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>A prefix is enough to find a reference or token in the database without putting it whole in a log.</summary>
    public static string Prefix(string secret) => secret.Length <= 6 ? "******" : secret[..6] + "…";
}
