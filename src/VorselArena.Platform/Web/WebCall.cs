using System.Globalization;
using VorselArena.Platform.Core;

namespace VorselArena.Platform.Web;

/// <summary>
/// Second-style request: created, then sent, then judged by its network and HTTP failure flags.
/// Dispose releases it; a reply that arrives later is dropped.
/// </summary>
public sealed class WebCall : IWait, IDisposable
{
    readonly IWebTransport transport;
    readonly CallCore core;

    internal WebCall(IWebTransport transport, WebRequestData request)
    {
        this.transport = transport;
        core = new CallCore(request);
    }

    /// <summary>Starts the request; yield the returned wait to resume once it is done.</summary>
    public IWait Send()
    {
        if (core.Released) throw new ObjectDisposedException(nameof(WebCall));
        core.Start(transport);
        return this;
    }

    public bool Done => core.Poll();

    public bool NetworkFailed => core.Poll() && core.Reply!.NetworkFailed;

    public bool HttpFailed => core.Poll() && !core.Reply!.NetworkFailed && core.Reply.Status >= 400;

    /// <summary>The HTTP status; 0 until done and after a network failure.</summary>
    public int Status => core.Poll() ? core.Reply!.Status : 0;

    public string Error
    {
        get
        {
            if (!core.Poll()) return "";
            var reply = core.Reply!;
            if (reply.NetworkFailed) return reply.NetworkError;
            return reply.Status >= 400 ? StatusText(reply) : "";
        }
    }

    public string Body => core.Poll() ? core.Reply!.Body : "";

    public bool Ready(Runtime runtime) => core.Poll();

    public void Dispose() => core.Release();

    /// <summary>Method and address only: never the form or the body.</summary>
    public override string ToString() => core.Request.Method + " " + core.Request.Url;

    internal static string StatusText(WebReply reply) =>
        reply.Status.ToString(CultureInfo.InvariantCulture) + " " + reply.Reason;
}
