/*
 * Checks the host that runs a game without a screen: scripted web replies, a store kept in memory,
 * faults raised to the caller, and which runtime is current. A test passes scenes and options to
 * HeadlessHost, then drives it with Step or RunUntil, and small components inside the scene do the
 * work being observed.
 */
using VorselArena.Platform.Core;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Testing;

namespace VorselArena.Platform.Tests.Core;

public class HeadlessHostTests
{
    sealed class Fetcher : Component
    {
        public string Seen = "";
        public string Url = "";

        protected override void BeforeFirstFrame() => Run(Fetch());

        /// <summary>
        /// Runs across frames: the yield hands back the pending request, and the lines after it run
        /// once the reply or a failure is in. Seen stays empty until then, which is what the test
        /// polls.
        /// </summary>
        IEnumerable<IWait?> Fetch()
        {
            using var call = Runtime.Web.Get(Url);
            yield return call.Send();
            Seen = call.HttpFailed || call.NetworkFailed ? "Error: " + call.Error : call.Body;
            Runtime.Sealed.SetString("seen", Seen);
        }
    }

    [Fact]
    public void Host_answers_requests_from_its_scripted_web_and_keeps_the_store_in_memory()
    {
        Fetcher? f = null;
        using var h = new HeadlessHost(new HostOptions
        {
            Scenes = c => c.Add("s", b => f = b.Add<Fetcher>(b.Object("F"), x => x.Url = "https://example.invalid/config")),
            FirstScene = "s",
            Sealed = TypedStore.InMemory(("chosenMode", "solo")),
        });
        // The reply can still be scripted after the host is built, because the request goes out
        // with the component's first frame, which RunUntil triggers.
        h.Web.On("GET", "https://example.invalid/config").Reply(200, "150;5;0", afterFrames: 2);

        Assert.True(h.RunUntil(() => f!.Seen != "", maxSeconds: 1));
        Assert.Equal("150;5;0", f!.Seen);
        Assert.Equal("150;5;0", h.Sealed.GetString("seen"));
        Assert.Equal("solo", h.Sealed.GetString("chosenMode"));
    }

    [Fact]
    public void A_fault_in_game_code_fails_the_step()
    {
        using var h = new HeadlessHost(new HostOptions
        {
            Scenes = c => c.Add("s", b => b.Add<Faulty>(b.Object("F"))),
            FirstScene = "s",
        });
        var error = Assert.Throws<InvalidOperationException>(() => h.Step());
        // The component throws the same exception type with the text "broken", so the message is
        // what shows that the host reported the fault and named the hook.
        Assert.Contains("Faulty.EachFrame", error.Message);
    }

    sealed class Faulty : Component
    {
        protected override void EachFrame() => throw new InvalidOperationException("broken");
    }

    [Fact]
    public void Running_a_host_makes_its_runtime_current_before_the_first_condition_is_asked()
    {
        using var first = new HeadlessHost(new HostOptions());
        using var second = new HeadlessHost(new HostOptions());
        Assert.Same(second.Runtime, Runtime.Current);

        // With maxSeconds at 0 the condition is still asked once, and by then the first host's
        // runtime must have replaced the second's as current.
        Assert.True(first.RunUntil(() => Runtime.Current == first.Runtime, maxSeconds: 0f));
        second.Step();
        Assert.Same(second.Runtime, Runtime.Current);
    }
}
