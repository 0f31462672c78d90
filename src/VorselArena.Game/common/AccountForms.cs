using VorselArena.Platform.Core;
using VorselArena.Platform.Web;

namespace VorselArena.Game.common;

/// <summary>
/// The stored credentials sent with account-bound requests, copied when a routine is created or its form built,
/// so later store changes do not reach a request under way. Missing values are sent as empty fields.
/// </summary>
public sealed class StoredCredentials
{
    StoredCredentials(string username, string password)
    {
        Username = username;
        Password = password;
    }

    public string Username { get; }
    public string Password { get; }

    /// <summary>Reads "zePlayerUsername" and "zePlayerPassword" from the encrypted store now.</summary>
    public static StoredCredentials Read() =>
        new(EncryptedPrefs.GetString(StoreKeys.zePlayerUsername), EncryptedPrefs.GetString(StoreKeys.zePlayerPassword));

    /// <summary>A new form starting with <c>username</c> and <c>user_password</c>.</summary>
    public WebForm Form() => new WebForm().Add("username", Username).Add("user_password", Password);

    /// <summary>A new form starting with <c>player_username</c> and <c>player_password</c> (bullet-count update, wins bonus).</summary>
    public WebForm PlayerForm() => new WebForm().Add("player_username", Username).Add("player_password", Password);

    /// <summary>The username only: the password must never reach a log line.</summary>
    public override string ToString() => "credentials of " + Username;
}

/// <summary>
/// Where a password may be posted: an https address, or plain http only to this machine (the local server).
/// Anything else is refused before a request is made, so a misconfigured host never receives one in clear text.
/// </summary>
public static class PasswordAddress
{
    /// <summary>The error text of a request refused for its address; it names no address or value.</summary>
    public const string RefusedError = "refused to send a password to an address that is not https or loopback";

    public static bool IsSafe(string url) =>
        Uri.TryCreate(url?.Trim(), UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));
}

/// <summary>
/// A form that carries the stored password, posted the way the account, record and purchase requests post theirs:
/// only to an address <see cref="PasswordAddress"/> allows, judged by its network and HTTP error flags. After the
/// routine, <see cref="Failure"/> holds the refusal's or the failure's text, or <see cref="Reply"/> the body.
/// </summary>
public sealed class PasswordPost
{
    public string Reply { get; private set; } = "";
    public string? Failure { get; private set; }

    public IEnumerable<IWait?> Send(Runtime runtime, string url, WebForm form)
    {
        if (!PasswordAddress.IsSafe(url))
        {
            Failure = PasswordAddress.RefusedError;
            yield break;
        }
        using var call = runtime.Web.Post(url, form);
        yield return call.Send();
        if (call.NetworkFailed || call.HttpFailed) Failure = call.Error;
        else Reply = call.Body;
    }
}
