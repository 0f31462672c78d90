using VorselArena.Platform.Core;

namespace VorselArena.Platform.Web;

/// <summary>
/// First-style request: judged by its error text, which stays empty until the request is done and on success.
/// A status of 400 or above counts as an error ("404 Not Found"). Dispose releases it; a later reply is dropped.
/// </summary>
public sealed class PlainCall : IWait, IDisposable
{
    readonly CallCore core;

    internal PlainCall(WebRequestData request) => core = new CallCore(request);

    internal void Start(IWebTransport transport) => core.Start(transport);

    public bool Done => core.Poll();

    public string Error
    {
        get
        {
            if (!core.Poll()) return "";
            var reply = core.Reply!;
            if (reply.NetworkFailed) return reply.NetworkError;
            return reply.Status >= 400 ? WebCall.StatusText(reply) : "";
        }
    }

    /// <summary>The reply body; an error page's body stays readable after an HTTP failure.</summary>
    public string Text => core.Poll() ? core.Reply!.Body : "";

    public bool Ready(Runtime runtime) => core.Poll();

    public void Dispose() => core.Release();

    public override string ToString() => core.Request.Method + " " + core.Request.Url;
}
