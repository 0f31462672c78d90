/*
 * Pins down how routines start, wait, stop and get released; a routine is an iterator that yields
 * waits and is run by a component. The tests put a Host on an entity, start iterators with Run,
 * then move time on by hand with frame calls. Steps shows how far the bodies got and Done shows
 * which routines have ended. Steps and Released belong to the host and are shared by its routines,
 * so tests with two routines tell them apart by tag or by Done.
 */
using VorselArena.Platform.Core;

namespace VorselArena.Platform.Tests.Core;

public class RoutineTests
{
    sealed class Host : Component
    {
        public readonly List<string> Steps = new();
        public bool Released;

        /// <summary>
        /// The loop has no end, so the finally block runs when the iterator is disposed part-way.
        /// That makes Released evidence that the runtime disposed of the iterator and did not
        /// merely forget it. Disposing of an iterator that was never advanced would skip the
        /// finally, so this relies on Run taking the first step.
        /// </summary>
        public IEnumerable<IWait?> Counting(string tag, float wait)
        {
            try
            {
                for (var i = 0; ; i++)
                {
                    Steps.Add($"{tag}{i}");
                    yield return Wait.Seconds(wait);
                }
            }
            finally
            {
                Released = true;
            }
        }

        public IEnumerable<IWait?> Once(string tag)
        {
            Steps.Add(tag);
            yield return null;
            Steps.Add(tag + " again");
        }
    }

    /// <summary>
    /// Runs one frame before handing the host over, so that a test's own frames start with an
    /// object already settled in the running world.
    /// </summary>
    static (Runtime rt, Host host) World()
    {
        var rt = TestWorld.NewRuntime();
        var host = rt.CreateEntity("Owner").Add(new Host());
        rt.Frame(0.1f);
        return (rt, host);
    }

    [Fact]
    public void First_step_runs_inside_the_start_call_and_the_next_on_a_later_frame()
    {
        var (rt, host) = World();
        // Steps is read before another frame runs, so "a" can only have come from inside Run. The
        // null wait then holds the body until the next frame.
        host.Run(host.Once("a"));
        Assert.Equal(new[] { "a" }, host.Steps);
        rt.Frame(0.1f);
        Assert.Equal(new[] { "a", "a again" }, host.Steps);
    }

    [Fact]
    public void Stopping_by_name_stops_only_that_name_and_releases_it()
    {
        var (rt, host) = World();
        host.Run(host.Counting("f", 0.1f), "flash");
        var other = host.Run(host.Counting("o", 0.1f));
        host.StopRoutines("flash");
        // Both routines recorded their step 0 inside Run. Two frames take the other one to o2,
        // while the stopped one gets no further than f0.
        rt.Frames(2);
        Assert.True(host.Released);
        Assert.False(other.Done);
        Assert.Contains("o2", host.Steps);
        Assert.DoesNotContain("f1", host.Steps);
    }

    [Theory]
    [InlineData("running")]
    [InlineData("stopped")]
    [InlineData("finished and dropped")]
    public void Routine_started_again_in_its_old_object_runs_as_a_new_one(string before)
    {
        // The cases bring the routine to Rerun still running, stopped with no frame in between,
        // and stopped with a frame run afterwards. All the checks below must hold for each of
        // them.
        var (rt, host) = World();
        var first = host.Run(host.Counting("a", 0.1f), "flash");
        if (before == "stopped") first.Stop();
        if (before == "finished and dropped")
        {
            first.Stop();
            rt.Frame(0.1f);
        }
        var again = host.Rerun(first, host.Counting("b", 0.25f), "again");
        Assert.Same(first, again);
        // Released can only come from the old "a" iterator, because the "b" one is still alive.
        Assert.True(host.Released);
        Assert.False(again.Done);
        Assert.Equal("again", again.Name);
        Assert.Equal("b0", host.Steps[^1]);
        // The new wait is 0.25 s: after 0.1 s the routine is still at b0, and two more frames pass
        // 0.25 s once, giving b1 but no b2.
        rt.Frame(0.1f);
        Assert.Equal("b0", host.Steps[^1]);
        rt.Frames(2);
        Assert.Equal(new[] { "b0", "b1" }, host.Steps.Where(s => s.StartsWith('b')));
        // A count of 1 shows that reusing the object does not leave it listed twice.
        Assert.Equal(1, rt.RunningRoutineCount);
        // The routine now answers to its new name only, so stopping the old name must leave it
        // running.
        host.StopRoutines("flash");
        Assert.False(again.Done);
        host.StopRoutines("again");
        rt.Frame(0.1f);
        Assert.True(again.Done);
        Assert.Equal(0, rt.RunningRoutineCount);
    }

    [Fact]
    public void Routine_started_again_at_a_frame_end_waits_for_the_next_frame_end_like_a_new_one()
    {
        var (rt, host) = World();
        Routine? flash = null;
        // Restarter reaches its first wait before flash is assigned, so it takes a function and
        // reads the variable only when it resumes.
        host.Run(Restarter(host, () => flash!));
        flash = host.Run(host.Counting("a", 10f));
        rt.Frame(0.1f);
        // The rerun happens while routines are being resumed at the frame end, and its first step
        // adds b0 and waits for a frame end again. If that same frame end resumed it, b1 would
        // already be last here.
        Assert.Equal("b0", host.Steps[^1]);
        rt.Frame(0.1f);
        Assert.Equal("b1", host.Steps[^1]);

        static IEnumerable<IWait?> Restarter(Host h, Func<Routine> flash)
        {
            yield return Wait.FrameEnd;
            h.Rerun(flash(), AtFrameEnds(h));
        }

        static IEnumerable<IWait?> AtFrameEnds(Host h)
        {
            for (var i = 0; ; i++)
            {
                h.Steps.Add($"b{i}");
                yield return Wait.FrameEnd;
            }
        }
    }

    [Theory]
    [InlineData("hide")]
    [InlineData("remove")]
    [InlineData("unload")]
    public void Routine_ends_and_is_released_when_its_object_goes(string how)
    {
        var rt = TestWorld.NewRuntime();
        Host? host = null;
        rt.Scenes.Catalog.Add("a", b => host = b.Add<Host>(b.Object("Owner")));
        rt.Scenes.Catalog.Add("b", b => b.Object("Other"));
        rt.Scenes.LoadNow("a");
        rt.Frame(0.1f);
        // An endless body cannot finish by itself, so Done must come from the object going away.
        var r = host!.Run(host.Counting("x", 10f));

        switch (how)
        {
            case "hide": host.Entity.SetShown(false); break;
            case "remove": host.Entity.Remove(); break;
            case "unload": rt.Scenes.Load("b"); break;
        }
        // A scene load and a removal take effect at the end of a frame, so one frame must pass
        // before the result is read.
        rt.Frame(0.1f);
        Assert.True(r.Done);
        Assert.True(host.Released);
    }

    [Fact]
    public void A_routine_cannot_start_on_a_hidden_object()
    {
        var (rt, host) = World();
        host.Entity.SetShown(false);
        // Run still returns a routine, one that is already done, so the caller can read Done as
        // usual. Not even the body's first step runs.
        var r = host.Run(host.Once("never"), "fetch");
        Assert.True(r.Done);
        Assert.Empty(host.Steps);
        Assert.True(rt.Log.Has("Routine fetch can't start: 'Owner' is hidden or removed."));
    }

    [Fact]
    public void Disabling_only_the_component_keeps_its_routines()
    {
        var (rt, host) = World();
        var r = host.Run(host.Counting("x", 0.1f));
        host.Enabled = false;
        rt.Frames(3);
        Assert.False(r.Done);
        Assert.Contains("x2", host.Steps);
    }

    [Fact]
    public void Timed_waits_freeze_at_time_scale_zero()
    {
        var (rt, host) = World();
        host.Run(host.Counting("x", 1f));
        // At scale 0, fifty frames add nothing to the 1 s wait. Back at 1, ten frames are enough
        // for x1 and too few for x2.
        rt.Time.Scale = 0;
        rt.Frames(50);
        Assert.Equal(new[] { "x0" }, host.Steps);
        rt.Time.Scale = 1;
        rt.Frames(10);
        Assert.Equal(new[] { "x0", "x1" }, host.Steps);
    }

    [Fact]
    public void Frame_end_wait_resumes_in_the_same_frame_after_the_frame_steps()
    {
        var (rt, host) = World();
        var order = new List<string>();
        host.Run(EndOfFrame(order));
        order.Add("after start");
        // Runs the two halves of a frame separately, so that "drawn" can be recorded between the
        // frame's steps and the frame end that resumes the routine.
        rt.BeginFrame(0.1f);
        order.Add("drawn");
        rt.EndFrame();
        Assert.Equal(new[] { "step 1", "after start", "drawn", "step 2" }, order);

        static IEnumerable<IWait?> EndOfFrame(List<string> order)
        {
            order.Add("step 1");
            yield return Wait.FrameEnd;
            order.Add("step 2");
        }
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ends_alone()
    {
        var (rt, host) = World();
        var good = host.Run(host.Counting("g", 0.1f));
        var bad = host.Run(Throwing());
        rt.Frame(0.1f);
        Assert.True(bad.Done);
        Assert.False(good.Done);
        Assert.True(rt.Log.HasError("boom"));

        static IEnumerable<IWait?> Throwing()
        {
            // This wait lets Run return normally, so the exception comes up while a frame resumes
            // the routine and not inside the test's own call.
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void A_routine_can_stop_itself_by_name_from_inside()
    {
        var (rt, host) = World();
        var r = host.Run(SelfStopping(host), "self");
        rt.Frames(3);
        Assert.True(r.Done);
        Assert.Equal(new[] { "before" }, host.Steps);

        static IEnumerable<IWait?> SelfStopping(Host h)
        {
            h.Steps.Add("before");
            yield return null;
            // The stop is requested while this very body is running. It must take hold by the next
            // yield, so "after" is never recorded.
            h.StopRoutines("self");
            yield return null;
            h.Steps.Add("after");
        }
    }
}
