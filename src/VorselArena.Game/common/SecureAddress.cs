namespace VorselArena.Game.common;

/// <summary>
/// Which addresses the game's own fetches and reports may reach: https anywhere, plain http only on this
/// machine (the local server). The device report carries the username and the device's identifier, and the
/// tuning the game plays by must not come from whoever sits on the network path.
/// </summary>
public static class SecureAddress
{
    /// <summary>Why the address is refused, or null when it may be used.</summary>
    public static string? Refusal(string url)
    {
        if (string.IsNullOrWhiteSpace(url)) return "no address is set";
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return "it is not a web address";
        if (uri.Scheme == Uri.UriSchemeHttps) return null;
        if (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback) return null;
        return "only https addresses, or http on this machine, are used";
    }

    /// <summary>The log line of a refused address; the address itself carries nothing secret.</summary>
    public static string RefusedLine(string url, string reason) => $"Refused the address \"{url}\": {reason}.";
}
