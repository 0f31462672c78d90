/*
 * Checks ClassWide, which hands out one shared object per type and runtime, and CurrentClassWide,
 * which finds it through the runtime current on the calling thread. Creating a runtime or running
 * a frame on it makes it current; disposing it ends that, even from another thread. With no
 * current runtime, a thread falls back to an instance of its own, so state does not leak between
 * threads.
 */
using VorselArena.Platform.Core;

namespace VorselArena.Platform.Tests.Core;

public class ClassWideTests
{
    sealed class Board
    {
        public int Kills;
    }

    [Fact]
    public void Each_runtime_keeps_its_own_instance_across_scene_loads_and_the_current_one_answers()
    {
        using var first = TestWorld.NewRuntime();
        using var second = TestWorld.NewRuntime();
        first.Scenes.Catalog.Add("a", _ => { });
        first.Scenes.Catalog.Add("b", _ => { });

        first.Scenes.LoadNow("a");
        first.ClassWide<Board>().Kills = 3;
        first.Scenes.LoadNow("b");
        // The second runtime was created last and is current until this frame hands the role back
        // to the first.
        first.Frame(0.1f);

        Assert.Equal(3, first.ClassWide<Board>().Kills);
        Assert.Same(first.ClassWide<Board>(), Runtime.CurrentClassWide<Board>());
        Assert.Equal(0, second.ClassWide<Board>().Kills);

        second.Frame(0.1f);
        Assert.Same(second.ClassWide<Board>(), Runtime.CurrentClassWide<Board>());
    }

    [Fact]
    public void Without_a_current_runtime_each_thread_has_an_instance_of_its_own()
    {
        Board? disposedOnes = null, firstThread = null, againOnFirst = null, secondThread = null;
        var one = new Thread(() =>
        {
            // Creating and disposing a runtime on this thread proves that the fallback instance is
            // a new one and not the board the runtime held.
            var rt = TestWorld.NewRuntime();
            disposedOnes = rt.ClassWide<Board>();
            rt.Dispose();
            firstThread = Runtime.CurrentClassWide<Board>();
            firstThread.Kills = 5;
            againOnFirst = Runtime.CurrentClassWide<Board>();
        });
        var two = new Thread(() => secondThread = Runtime.CurrentClassWide<Board>());
        one.Start();
        // Joining before the second thread starts keeps the runs apart and makes the captured
        // variables readable by the asserts.
        one.Join();
        two.Start();
        two.Join();

        Assert.NotSame(disposedOnes, firstThread);
        Assert.Same(firstThread, againOnFirst);
        Assert.NotSame(firstThread, secondThread);
        Assert.Equal(0, secondThread!.Kills);
    }

    [Fact]
    public void A_runtime_disposed_on_another_thread_stops_being_current_where_it_was()
    {
        Runtime? rt = null;
        Board? before = null, after = null;
        Runtime? currentAfter = null;
        // The two events fix the order: the owner creates the runtime and reads its board, this
        // thread disposes it, and then the same owner thread, still alive, looks again.
        using var made = new ManualResetEventSlim();
        using var disposed = new ManualResetEventSlim();
        var owner = new Thread(() =>
        {
            rt = TestWorld.NewRuntime();
            rt.ClassWide<Board>().Kills = 2;
            before = Runtime.CurrentClassWide<Board>();
            made.Set();
            disposed.Wait();
            currentAfter = Runtime.Current;
            after = Runtime.CurrentClassWide<Board>();
        });
        owner.Start();
        made.Wait();
        rt!.Dispose();
        disposed.Set();
        owner.Join();

        // A disposed runtime still returns the board it held, which lets the test compare it.
        Assert.Same(rt.ClassWide<Board>(), before);
        Assert.Null(currentAfter);
        Assert.NotSame(before, after);
        Assert.Equal(0, after!.Kills);
    }
}
