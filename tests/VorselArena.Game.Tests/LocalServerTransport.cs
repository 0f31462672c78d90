using VorselArena.Platform.Web;

namespace VorselArena.Game.Tests;

/// <summary>
/// The game's real transport, with a wait for the requests under way before each frame, so that a reply
/// sent for in one frame is there in the next, as with scripted replies.
/// </summary>
public sealed class LocalServerTransport : IWebTransport, IDisposable
{
    readonly HttpTransport inner = new(TimeSpan.FromSeconds(20));
    readonly List<Task> underWay = new();

    public Task<WebReply> SendAsync(WebRequestData request, CancellationToken cancel)
    {
        var reply = inner.SendAsync(request, cancel);
        lock (underWay) underWay.Add(reply);
        return reply;
    }

    public void Settle()
    {
        Task[] waiting;
        lock (underWay)
        {
            waiting = underWay.ToArray();
            underWay.Clear();
        }
        Assert.True(Task.WaitAll(waiting, TimeSpan.FromSeconds(20)), "the local server answered");
    }

    public void Dispose() => inner.Dispose();
}
