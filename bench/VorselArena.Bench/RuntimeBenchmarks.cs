/*
 * Times a frame of a scene that Setup registers, loads and runs for one frame first, so that the
 * measured frames find the objects already started. Each object turns itself, counts frames and
 * keeps a routine waiting.
 */
using BenchmarkDotNet.Attributes;
using VorselArena.Platform.Core;

namespace VorselArena.Bench;

/// <summary>One runtime frame with many objects, each with two components and one running routine.</summary>
[MemoryDiagnoser]
public class RuntimeBenchmarks
{
    Runtime runtime = null!;

    [Params(1000)]
    public int Objects;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        runtime.Scenes.Catalog.Add("bench", b =>
        {
            for (var i = 0; i < Objects; i++)
            {
                var e = b.Object("Thing" + i, new(i % 40, 0, i / 40f), tag: i % 2 == 0 ? "Enemy" : "Untagged");
                b.Add<Spinner>(e);
                b.Add<Ticker>(e);
            }
        });
        runtime.Scenes.LoadNow("bench");
        runtime.Frame(1f / 60);
    }

    [Benchmark]
    public void Frame() => runtime.Frame(1f / 60);

    sealed class Spinner : Component
    {
        protected override void EachFrame() => Entity.RotateOwn(0, 90 * Time.Delta, 0);
    }

    sealed class Ticker : Component
    {
        public int Ticks;

        protected override void BeforeFirstFrame() => Run(Loop());

        protected override void EachFrame() => Ticks++;

        /// <summary>
        /// Never ends, so the number of running routines stays constant. A wait of 0.05 seconds
        /// spans about three frames of 1/60, so most frames only check the wait and don't resume
        /// the routine.
        /// </summary>
        IEnumerable<IWait?> Loop()
        {
            while (true)
            {
                Ticks++;
                yield return Wait.Seconds(0.05f);
            }
        }
    }
}
