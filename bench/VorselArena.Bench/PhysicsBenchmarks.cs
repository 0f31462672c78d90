/*
 * Measures physics and navigation in two separate worlds built by the same arena code. Setup fills
 * one with a crowd and runs it for ten frames before any measuring, and the other with walkers and
 * a list of destinations. The random places come from one seeded generator, so adding or
 * reordering draws changes the places drawn after them. The step and ray benchmarks use the first
 * world, the walker benchmarks the second. Frames change their world, so an invocation goes on
 * from where the last one ended.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using VorselArena.Platform.Core;
using VorselArena.Platform.Navigation;
using VorselArena.Platform.Physics;

namespace VorselArena.Bench;

/// <summary>
/// The battle's physics load: a 40 × 40 arena of 20 static boxes (floor, four walls, fifteen obstacles) with 100
/// capsule bodies crowding its middle, bullets sweeping 200 segments, and 100 walkers finding new paths.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    /// <summary>
    /// Serves as both the fixed step and the frame length; were the two to differ, a frame could
    /// hold no physics step or several.
    /// </summary>
    const float Step = 0.02f;

    Runtime physics = null!;
    Runtime walking = null!;
    readonly List<(Vector3 From, Vector3 Direction)> segments = new();
    readonly List<NavWalker> walkers = new();
    readonly List<Vector3> destinations = new();
    int round;

    [GlobalSetup]
    public void Setup()
    {
        physics = Arena(out _);
        var random = new Random(3);
        for (var i = 0; i < 100; i++)
        {
            var e = physics.CreateEntity("Enemy" + i);
            // A 10 by 10 grid spaced 1.1 apart: i = 37 stands at x = -5.5 + 7 * 1.1 = 2.2 and z =
            // -5.5 + 3 * 1.1 = -2.2.
            e.Position = new(-5.5f + i % 10 * 1.1f, 0, -5.5f + i / 10 * 1.1f);
            // The bodies head for the middle at speed 2. The 0.01 keeps the vector from being zero
            // for i = 55, which stands at the origin, where Normalize would give NaN.
            e.Add(new Body { Velocity = -Vector3.Normalize(e.Position + new Vector3(0.01f, 0, 0.01f)) * 2f });
            e.Add(new CapsuleSolid { Centre = new(0, 1, 0) });
        }
        for (var i = 0; i < 200; i++)
        {
            var from = new Vector3(random.NextSingle() * 36 - 18, 1, random.NextSingle() * 36 - 18);
            var angle = random.NextSingle() * MathF.Tau;
            segments.Add((from, new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle))));
        }
        for (var i = 0; i < 10; i++) physics.Frame(Step);

        walking = Arena(out var nav);
        for (var i = 0; i < 100; i++)
        {
            var e = walking.CreateEntity("Walker" + i);
            nav.TrySample(new(random.NextSingle() * 36 - 18, 0, random.NextSingle() * 36 - 18), 5f, NavSurface.AllAreas, out var at);
            e.Position = at;
            e.Add(new Body());
            e.Add(new CapsuleSolid { Centre = new(0, 1, 0) });
            walkers.Add(e.Add(new NavWalker()));
        }
        for (var i = 0; i < 256; i++)
        {
            nav.TrySample(new(random.NextSingle() * 36 - 18, 0, random.NextSingle() * 36 - 18), 5f, NavSurface.AllAreas, out var to);
            destinations.Add(to);
        }
    }

    static Runtime Arena(out NavSurface nav)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        rt.Time.FixedStep = Step;
        // Centred half a unit down, so that the floor's top lies at 0, the FloorY given to the
        // bake.
        Box(rt, new(0, -0.5f, 0), new(40, 1, 40), 0);
        Box(rt, new(0, 1, 20), new(40, 2, 0.5f), 0);
        Box(rt, new(0, 1, -20), new(40, 2, 0.5f), 0);
        Box(rt, new(20, 1, 0), new(0.5f, 2, 40), 0);
        Box(rt, new(-20, 1, 0), new(0.5f, 2, 40), 0);
        for (var i = 0; i < 15; i++)
        {
            var angle = i * MathF.Tau / 15;
            // Radii cycle through 9, 12 and 15: i = 4 gets 12 at 96 degrees, and its yaw of 4 * 24
            // equals that angle.
            var radius = 9f + i % 3 * 3f;
            Box(rt, new(MathF.Sin(angle) * radius, 1, MathF.Cos(angle) * radius), new(1.5f, 2, 3f), i * 24f);
        }
        nav = rt.Nav;
        nav.Bake(new NavBakeSettings { MinX = -20, MaxX = 20, MinZ = -20, MaxZ = 20, FloorY = 0 });
        return rt;
    }

    static void Box(Runtime rt, Vector3 at, Vector3 size, float yaw)
    {
        var e = rt.CreateEntity("Box");
        e.Position = at;
        e.Rotation = VorselArena.Platform.Maths.Rot.YawDeg(yaw);
        // Height tells the floor (1, not blocking) from the walls and obstacles (2, blocking).
        e.Add(new BoxSolid { Size = size, BlocksNav = size.Y > 1f });
    }

    /// <summary>One frame holding one physics step of the crowd.</summary>
    [Benchmark]
    public void PhysicsStepWith100Capsules() => physics.Frame(Step);

    [Benchmark]
    public int CastRayAll200Segments()
    {
        var hits = 0;
        foreach (var (from, direction) in segments) hits += physics.Physics.CastRayAll(from, direction, 20f).Count;
        return hits;
    }

    [Benchmark]
    public void Repath100Walkers()
    {
        // The stride 7 shares no factor with the 256 destinations, so the 100 walkers get
        // different entries within a call: in round 0 walker 37 gets 259 % 256 = 3. The next round
        // shifts each by one entry.
        for (var i = 0; i < walkers.Count; i++) walkers[i].SetDestination(destinations[(round + i * 7) % destinations.Count]);
        round++;
    }

    /// <summary>One frame of 100 walkers with bodies following their paths; those that arrived are sent on.</summary>
    [Benchmark]
    public void FrameWith100Walkers()
    {
        walking.Frame(Step);
        for (var i = 0; i < walkers.Count; i++)
            if (walkers[i].RemainingDistance <= 0f) walkers[i].SetDestination(destinations[(round++ + i * 7) % destinations.Count]);
    }
}
