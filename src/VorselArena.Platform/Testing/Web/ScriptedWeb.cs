using System.Net;
using VorselArena.Platform.Web;

namespace VorselArena.Platform.Testing.Web;

/// <summary>A request as the game sent it to <see cref="ScriptedWeb"/>.</summary>
public sealed class ScriptedCall
{
    readonly CancellationToken cancel;

    internal ScriptedCall(WebRequestData request, CancellationToken cancel)
    {
        Method = request.Method;
        Url = request.Url;
        Form = request.Form ?? Array.Empty<KeyValuePair<string, string>>();
        this.cancel = cancel;
    }

    public string Method { get; }
    public string Url { get; }

    /// <summary>The form fields in the order the game added them; empty for a GET.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Form { get; }

    /// <summary>True once the game has released the call (its routine ended or was stopped).</summary>
    public bool Released => cancel.IsCancellationRequested;

    /// <summary>True once a reply or failure has been handed to the game.</summary>
    public bool Answered { get; internal set; }

    public string? Field(string name) => Form.Where(f => f.Key == name).Select(f => f.Value).FirstOrDefault();

    public override string ToString() => Method + " " + Url;
}

/// <summary>What one scripted address answers. Each outcome serves one call; the last one repeats.</summary>
public sealed class ScriptedRoute
{
    internal readonly List<(WebReply? Reply, int AfterFrames)> Outcomes = new();
    int next;

    internal ScriptedRoute(string method, string url)
    {
        Method = method;
        Url = url;
    }

    public string Method { get; }
    public string Url { get; }

    /// <summary>
    /// Answers with a status and body. A call gets its reply at the first <see cref="ScriptedWeb.Tick"/> after
    /// it was sent, plus <paramref name="afterFrames"/> further ticks.
    /// </summary>
    public ScriptedRoute Reply(int status, string body = "", int afterFrames = 0, string? reason = null)
    {
        Outcomes.Add((WebReply.Http(status, reason ?? DefaultReason(status), body), Math.Max(0, afterFrames)));
        return this;
    }

    public ScriptedRoute Fail(WebFailure failure, int afterFrames = 0)
    {
        Outcomes.Add((WebReply.Failed(failure), Math.Max(0, afterFrames)));
        return this;
    }

    /// <summary>The call never completes, so a test can release its owner mid-request.</summary>
    public ScriptedRoute Hold()
    {
        Outcomes.Add((null, 0));
        return this;
    }

    internal (WebReply? Reply, int AfterFrames) Take()
    {
        var outcome = Outcomes[Math.Min(next, Outcomes.Count - 1)];
        next++;
        return outcome;
    }

    internal bool Matches(WebRequestData request) =>
        string.Equals(Method, request.Method, StringComparison.OrdinalIgnoreCase) &&
        string.Equals(Url.Trim(), request.Url.Trim(), StringComparison.Ordinal);

    static string DefaultReason(int status)
    {
        using var message = new HttpResponseMessage((HttpStatusCode)status);
        return message.ReasonPhrase ?? "";
    }
}

/// <summary>
/// A transport for tests: replies come from scripted routes and are handed over only inside <see cref="Tick"/>,
/// which the host calls once per frame on the test thread, so every run sees the same frames.
/// An address matches after trimming blanks at its ends, as the real transport does.
/// </summary>
public sealed class ScriptedWeb : IWebTransport
{
    readonly List<ScriptedRoute> routes = new();
    readonly List<ScriptedCall> calls = new();
    readonly List<Pending> pending = new();

    sealed record Pending(ScriptedCall Call, TaskCompletionSource<WebReply> Completion, WebReply Reply)
    {
        public int TicksLeft;
    }

    public IReadOnlyList<ScriptedCall> Calls => calls;

    /// <summary>Calls sent but not yet answered (held calls included while not released).</summary>
    public int Waiting => calls.Count(c => !c.Answered && !c.Released);

    /// <summary>A later <c>On</c> for the same method and address takes over from an earlier one.</summary>
    public ScriptedRoute On(string method, string url)
    {
        var route = new ScriptedRoute(method.ToUpperInvariant(), url);
        routes.Add(route);
        return route;
    }

    public IEnumerable<ScriptedCall> CallsTo(string url) => calls.Where(c => c.Url.Trim() == url.Trim());

    public Task<WebReply> SendAsync(WebRequestData request, CancellationToken cancel)
    {
        var call = new ScriptedCall(request, cancel);
        calls.Add(call);
        var route = routes.LastOrDefault(r => r.Matches(request) && r.Outcomes.Count > 0);
        var (reply, afterFrames) = route is null
            ? (WebReply.Failed($"No scripted reply for {request.Method} {request.Url}"), 0)
            : route.Take();
        var completion = new TaskCompletionSource<WebReply>();
        if (reply is not null)
            pending.Add(new Pending(call, completion, reply) { TicksLeft = afterFrames + 1 });
        return completion.Task;
    }

    /// <summary>One frame boundary: hands over every reply that is due, in the order the calls were sent.</summary>
    public void Tick()
    {
        for (var i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            if (p.Call.Released)
            {
                pending.RemoveAt(i--);
                continue;
            }
            if (--p.TicksLeft > 0) continue;
            pending.RemoveAt(i--);
            p.Call.Answered = true;
            p.Completion.SetResult(p.Reply);
        }
    }
}
