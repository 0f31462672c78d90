namespace VorselArena.Server;

/// <summary>How the local server starts. Every value has a default that lets the game play on one machine.</summary>
public sealed class LocalServerOptions
{
    /// <summary>Folder that holds the database file "standin.db"; created when missing.</summary>
    public string DataDir { get; set; } = Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "VorselArena");

    /// <summary>Loopback port; 0 takes a free one.</summary>
    public int Port { get; set; }

    /// <summary>Throws the stored data away and seeds it anew.</summary>
    public bool Reset { get; set; }

    /// <summary>Served by the configuration poll and the version checks; the game shows its update panel when they differ from its own build.</summary>
    public int BuildVersion { get; set; } = 1;

    /// <summary>The contest-pass flag of a new account (1 lets a test reach the contest mode without a payment).</summary>
    public int NewAccountContestPass { get; set; }

    /// <summary>
    /// The payment page address the deposit reply names, without its scheme. The game keeps only what follows
    /// the last ':' of that reply, so the address cannot carry a port; the desktop's browser service maps it to
    /// <see cref="LocalServer.CheckoutBase"/>.
    /// </summary>
    public string PaymentPageBase { get; set; } = "//localhost/checkout/";

    /// <summary>How long an unpaid payment stays open.</summary>
    public TimeSpan PaymentLifetime { get; set; } = TimeSpan.FromMinutes(30);

    /// <summary>
    /// How long a write may wait, behind the other writes and then for a lock held by another program, before its
    /// script gives its failure reply; nothing of a write that gave up is kept.
    /// </summary>
    public TimeSpan WriteWait { get; set; } = TimeSpan.FromMilliseconds(750);

    /// <summary>The rate limits of the scripts and the slowdown of failed logins.</summary>
    public RequestLimits Limits { get; set; } = new();

    /// <summary>Where the server writes its log; none when unset.</summary>
    public ILoggerProvider? LoggerProvider { get; set; }

    /// <summary>The clock of contest dates and payment expiry.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;
}
