/*
 * Runs a routine of a component in Runtime while its web call is answered by ScriptedWeb, so time
 * passes only when a test calls Frame. Fetch yields the wait from Send, and the runtime resumes it
 * once the call is done. The tests check on which frame that happens and that the call is released
 * when the owner goes away.
 */
using VorselArena.Platform.Core;
using VorselArena.Platform.Testing.Web;
using VorselArena.Platform.Web;

namespace VorselArena.Platform.Tests.Web;

public sealed class RequestRoutineTests
{
    const string Url = "https://game.test/remote/player.txt";

    sealed class Fetcher : Component
    {
        public WebClient Web = null!;
        public List<string> Seen = new();

        public IEnumerable<IWait?> Fetch()
        {
            // The using releases the call when the routine finishes, and also when its enumerator
            // is disposed at the yield.
            using var call = Web.Get(Url);
            yield return call.Send();
            Seen.Add(call.NetworkFailed || call.HttpFailed ? "Error: " + call.Error : call.Body);
        }
    }

    readonly ScriptedWeb web = new();
    readonly Runtime runtime = new();

    Fetcher StartFetch()
    {
        var fetcher = runtime.CreateEntity("Fetcher").Add<Fetcher>();
        fetcher.Web = new WebClient(web);
        fetcher.Run(fetcher.Fetch());
        return fetcher;
    }

    void Frame()
    {
        // The web ticks first, so a reply that falls due is seen by the routine in the same frame.
        web.Tick();
        runtime.Frame(1f / 60);
    }

    [Fact]
    public void A_routine_resumes_on_the_frame_its_reply_arrives()
    {
        web.On("GET", Url).Reply(200, "6;200", afterFrames: 1);
        var fetcher = StartFetch();
        Frame();
        Assert.Empty(fetcher.Seen);
        Frame();
        Assert.Equal(new[] { "6;200" }, fetcher.Seen);
        Assert.True(web.Calls.Single().Released);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Removing_or_hiding_the_owner_releases_the_call_and_drops_the_reply(bool remove)
    {
        web.On("GET", Url).Reply(200, "late", afterFrames: 3);
        var fetcher = StartFetch();
        Frame();
        if (remove) fetcher.Entity.Remove();
        else fetcher.Entity.SetShown(false);
        // With one frame already run this makes six, well past the scripted delay of three. An
        // empty Seen therefore means the reply was dropped, not that it was still to come.
        for (var i = 0; i < 5; i++) Frame();

        Assert.True(web.Calls.Single().Released);
        Assert.False(web.Calls.Single().Answered);
        Assert.Empty(fetcher.Seen);
    }
}
