namespace VorselArena.Server;

/// <summary>
/// How much the server takes before it answers a script's failure reply instead of doing the work. The defaults
/// leave a game, its polls and its test runs far below every limit; they are there for floods.
/// </summary>
public sealed class RequestLimits
{
    /// <summary>Requests a second that one client may send to one folder of scripts, once its burst is spent.</summary>
    public int ClientPerSecond { get; set; } = 200;

    /// <summary>Requests that one client may send to one folder of scripts in a burst.</summary>
    public int ClientBurst { get; set; } = 1000;

    /// <summary>Requests a second for one account, over every script that carries its password, once its burst is spent.</summary>
    public int AccountPerSecond { get; set; } = 20;

    /// <summary>Requests for one account in a burst.</summary>
    public int AccountBurst { get; set; } = 100;

    /// <summary>
    /// Requests a minute, from all clients together, to each script that needs no password (winner upload,
    /// payout request, device report), and deposits a minute in one player's name.
    /// </summary>
    public int OpenPerMinute { get; set; } = 60;

    /// <summary>Requests in a burst to each script that needs no password, and deposits in one player's name.</summary>
    public int OpenBurst { get; set; } = 20;

    /// <summary>Failed logins of one account that are checked at once; after them each further check waits.</summary>
    public int FreeFailedLogins { get; set; } = 5;

    /// <summary>The wait after the first failed login past the free ones; it doubles with every further failure.</summary>
    public TimeSpan FirstLoginWait { get; set; } = TimeSpan.FromSeconds(1);

    /// <summary>The longest wait between two checked logins of one account.</summary>
    public TimeSpan LongestLoginWait { get; set; } = TimeSpan.FromMinutes(5);

    /// <summary>How long a refused request waits before its reply, so that a client sending in a loop slows down.</summary>
    public TimeSpan RefusalDelay { get; set; } = TimeSpan.FromMilliseconds(200);
}
