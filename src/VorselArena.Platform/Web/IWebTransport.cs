namespace VorselArena.Platform.Web;

/// <summary>One request as handed to a transport. <see cref="Form"/> is null for a GET.</summary>
public sealed record WebRequestData(string Method, string Url, IReadOnlyList<KeyValuePair<string, string>>? Form);

public enum WebFailure { NameNotResolved, CannotConnect, Timeout }

/// <summary>
/// What came back: either an HTTP reply (any status, with its reason phrase and decoded body) or a network
/// failure with its error text and no status.
/// </summary>
public sealed record WebReply(int Status, string Reason, string Body, string NetworkError)
{
    public bool NetworkFailed => NetworkError.Length > 0;

    public static WebReply Http(int status, string reason, string body) => new(status, reason, body, "");

    public static WebReply Failed(string error) => new(0, "", "", error);

    public static WebReply Failed(WebFailure failure) => Failed(TextOf(failure));

    public static string TextOf(WebFailure failure) => failure switch
    {
        WebFailure.NameNotResolved => "Cannot resolve destination host",
        WebFailure.Timeout => "Request timeout",
        _ => "Cannot connect to destination host",
    };
}

/// <summary>
/// Carries requests. Implementations must not touch game state: the returned task is only polled from the
/// main thread, and its result copied there once it has completed.
/// </summary>
public interface IWebTransport
{
    Task<WebReply> SendAsync(WebRequestData request, CancellationToken cancel);
}
