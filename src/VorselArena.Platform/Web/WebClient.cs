using System.Net;

namespace VorselArena.Platform.Web;

/// <summary>Makes the game's requests in the two styles its routines use.</summary>
public sealed class WebClient
{
    readonly IWebTransport transport;

    public WebClient(IWebTransport transport) => this.transport = transport;

    /// <summary>First style: a GET, or a form post when a form is given, that starts at once.</summary>
    public PlainCall Plain(string url, WebForm? form = null)
    {
        var call = new PlainCall(new WebRequestData(form is null ? "GET" : "POST", url, form?.Fields.ToArray()));
        call.Start(transport);
        return call;
    }

    /// <summary>Second style: a request object that starts when <see cref="WebCall.Send"/> is called.</summary>
    public WebCall Get(string url) => new(transport, new WebRequestData("GET", url, null));

    public WebCall Post(string url, WebForm form) => new(transport, new WebRequestData("POST", url, form.Fields.ToArray()));

    /// <summary>Form encoding of the text's UTF-8 bytes ('+' for a blank), as used in URL paths by the leaderboard.</summary>
    public static string EscapeForUrl(string text) => WebUtility.UrlEncode(text ?? "");
}
