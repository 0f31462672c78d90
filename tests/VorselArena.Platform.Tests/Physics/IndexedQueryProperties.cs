using System.Numerics;
using FsCheck.Xunit;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Physics;

namespace VorselArena.Platform.Tests.Physics;

/// <summary>
/// The world finds solids for its rays and its touching pairs through indexes; on random worlds, before and after a
/// few steps of bodies on the move and after solids are moved, turned or scaled from above, resized, switched off, made sensors or solid again,
/// hidden from rays or shown to them, put on other layers and taken away, every cast gives what walking every solid
/// gives, hit for hit and in the same order, and every step keeps touching what testing every pair of solids keeps.
/// </summary>
public class IndexedQueryProperties
{
    [Property(MaxTest = 60)]
    public bool Ray_casts_through_the_index_match_walking_every_solid(int seed)
    {
        var random = new Random(seed);
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        rt.Time.FixedStep = 0.02f;
        var world = rt.Physics;
        var solids = new List<Solid>();
        var count = random.Next(1, 60);
        for (var i = 0; i < count; i++) solids.Add(RandomSolid(rt, random, i));

        for (var round = 0; round < 4; round++)
        {
            for (var r = 0; r < 40; r++)
                if (!SameAsWalking(world, rt, random)) return false;
            Shake(rt, solids, random);
            rt.Frame(0.02f);
        }
        return true;
    }

    [Property(MaxTest = 60)]
    public bool Touching_pairs_found_through_the_index_match_testing_every_pair(int seed)
    {
        var random = new Random(seed);
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        rt.Time.FixedStep = 0.02f;
        var world = rt.Physics;
        var solids = new List<Solid>();
        // A small arena, so that many solids touch, sensors overlap and bodies crowd each other.
        const float reach = 6f;
        var count = random.Next(2, 60);
        for (var i = 0; i < count; i++) solids.Add(RandomSolid(rt, random, i, reach));
        for (var i = random.Next(0, 20); i > 0; i--) solids.AddRange(BallsAcrossALine(rt, random));

        for (var round = 0; round < 4; round++)
        {
            for (var step = 0; step < 3; step++)
            {
                var before = Touching(world, rt);
                world.PhysicsStep(0.02f);
                if (!world.TouchingPairs.ToHashSet().SetEquals(TestingEveryPair(rt, before))) return false;
            }
            Shake(rt, solids, random, reach);
            rt.Frame(0.02f);
        }
        return true;
    }

    /// <summary>
    /// The world's touching pairs, each with whether its solids are sensors now; pairs with a solid taken away since
    /// are left out, as the next step drops them.
    /// </summary>
    static Dictionary<(long, long), (bool, bool)> Touching(PhysicsWorld world, Runtime rt)
    {
        var bySerial = RegisteredSolids(rt).ToDictionary(s => s.Serial);
        var touching = new Dictionary<(long, long), (bool, bool)>();
        foreach (var (a, b) in world.TouchingPairs)
            if (bySerial.TryGetValue(a, out var first) && bySerial.TryGetValue(b, out var second))
                touching[(a, b)] = (first.Sensor, second.Sensor);
        return touching;
    }

    /// <summary>
    /// The pairs that touch after a step: both switched on, not of one body, one a body's at least, their boxes
    /// within the touching distance; each begins at the beginning distance and, touching before as the same kinds,
    /// stays up to the ending one.
    /// </summary>
    static HashSet<(long, long)> TestingEveryPair(Runtime rt, Dictionary<(long, long), (bool, bool)> before)
    {
        var touching = new HashSet<(long, long)>();
        var all = RegisteredSolids(rt);
        for (var i = 0; i < all.Count; i++)
            for (var j = i + 1; j < all.Count; j++)
            {
                var (a, b) = (all[i], all[j]);
                if (!a.ActiveAndEnabled || !b.ActiveAndEnabled || a.Body == b.Body) continue;
                var aShape = a.ShapeNow();
                var bShape = b.ShapeNow();
                if (!aShape.Near(bShape, PhysicsWorld.ContactEndsAt)) continue;
                var sensor = a.Sensor || b.Sensor;
                var gap = Geometry.Gap(aShape, bShape, out _);
                var key = (a.Serial, b.Serial);
                var kept = before.TryGetValue(key, out var kinds) && kinds == (a.Sensor, b.Sensor);
                var limit = kept ? sensor ? PhysicsWorld.SensorLeavesAt : PhysicsWorld.ContactEndsAt
                    : sensor ? 0f : PhysicsWorld.ContactBeginsAt;
                if (gap <= limit) touching.Add(key);
            }
        return touching;
    }

    /// <summary>
    /// A still ball of a body and a static one, their gap about the touching distances and straddling a line of
    /// whole metres, where an index's cells part.
    /// </summary>
    static Solid[] BallsAcrossALine(Runtime rt, Random random)
    {
        var gap = random.NextSingle() * 0.08f - 0.01f;
        var radii = (0.1f + random.NextSingle(), 0.1f + random.NextSingle());
        var line = random.Next(-6, 7) + (random.Next(0, 2) == 0 ? 0f : (random.NextSingle() - 0.5f) * gap);
        var across = random.Next(0, 2) == 0 ? Vector3.UnitX : Vector3.UnitZ;
        var along = (Vector3.One - across) * (random.Next(-6, 7) + random.NextSingle());
        var moving = rt.CreateEntity("Rolling");
        moving.Position = along + across * (line - gap / 2f - radii.Item1);
        moving.Add(new Body());
        var still = rt.CreateEntity("Still");
        still.Position = along + across * (line + gap / 2f + radii.Item2);
        return [moving.Add(new BallSolid { Radius = radii.Item1 }), still.Add(new BallSolid { Radius = radii.Item2 })];
    }

    static List<Solid> RegisteredSolids(Runtime rt)
    {
        var seen = new List<Solid>();
        foreach (var e in rt.Entities)
            foreach (var c in e.Components)
                if (c is Solid { Registered: true } s) seen.Add(s);
        seen.Sort((a, b) => a.Serial.CompareTo(b.Serial));
        return seen;
    }

    static Solid RandomSolid(Runtime rt, Random random, int i, float reach = 20f)
    {
        var e = rt.CreateEntity("Thing" + i);
        e.Position = RandomPoint(random, reach);
        e.Layer = random.Next(0, 4);
        Solid s;
        var holder = e;
        switch (random.Next(0, 4))
        {
            case 0:
                e.Rotation = Rot.EulerDeg(random.Next(0, 2) * random.NextSingle() * 90f, random.NextSingle() * 360f, 0f);
                // Some boxes span the whole arena, as floors and walls do.
                var size = random.Next(0, 5) == 0 ? new Vector3(40f, 1f, random.NextSingle() * 40f) : RandomSize(random);
                s = new BoxSolid { Size = size };
                break;
            case 1:
                s = new BallSolid { Radius = 0.1f + random.NextSingle() * 2f };
                break;
            default:
                s = new CapsuleSolid { Radius = 0.2f + random.NextSingle(), Height = 0.5f + random.NextSingle() * 3f };
                if (random.Next(0, 2) == 0)
                {
                    e.Add(new Body { Velocity = RandomPoint(random, 8f), Kinematic = random.Next(0, 5) == 0 });
                    // A solid of its own body one level down, as characters carry them.
                    holder = rt.CreateEntity("Part" + i);
                    holder.SetParent(e, keepWorld: false);
                    holder.LocalPosition = new Vector3(0f, 1f, 0f);
                }
                break;
        }
        // Some are made sensors or hidden from rays before they are added and some after, so that the world first
        // meets each kind both ways.
        var before = random.Next(0, 2) == 0;
        var sensor = random.Next(0, 6) == 0;
        var seen = random.Next(0, 8) != 0;
        if (before) (s.Sensor, s.SeenByRays) = (sensor, seen);
        holder.Add(s);
        if (!before) (s.Sensor, s.SeenByRays) = (sensor, seen);
        return s;
    }

    static void Shake(Runtime rt, List<Solid> solids, Random random, float reach = 20f)
    {
        foreach (var s in solids)
        {
            if (s.IsGone) continue;
            switch (random.Next(0, 12))
            {
                case 0: s.Owner.Position = RandomPoint(random, reach); break;
                case 1: s.Centre = RandomPoint(random, 1f); break;
                case 2: s.Enabled = !s.Enabled; break;
                case 3: s.Owner.Remove(); break;
                case 4: s.Owner.SetShown(!s.Owner.Shown); break;
                case 5: s.Sensor = !s.Sensor; break;
                case 6: s.SeenByRays = !s.SeenByRays; break;
                // Onto the layer default rays leave out, or off it.
                case 7: s.Entity.Layer = random.Next(0, 4); break;
                // Turned or scaled from above, which carries a part's solid with it.
                case 8: s.Owner.Rotation = Rot.EulerDeg(random.NextSingle() * 90f, random.NextSingle() * 360f, 0f); break;
                case 9: s.Owner.LocalScale = new Vector3(0.5f + random.NextSingle()); break;
            }
        }
        solids.Add(RandomSolid(rt, random, solids.Count, reach));
    }

    static bool SameAsWalking(PhysicsWorld world, Runtime rt, Random random)
    {
        var from = RandomPoint(random, 25f);
        var direction = random.Next(0, 6) == 0 ? new Vector3(0f, -1f, 0f) : RandomPoint(random, 1f);
        var distance = random.Next(0, 5) == 0 ? float.PositiveInfinity : random.NextSingle() * 60f;
        var mask = random.Next(0, 3) == 0 ? LayerSet.Of(random.Next(0, 4)) : (LayerSet?)null;

        var expected = Walking(rt, from, direction, distance, mask ?? LayerSet.Rays);
        var all = world.CastRayAll(from, direction, float.IsInfinity(distance) ? 1e9f : distance, mask);
        var nearest = world.CastRay(from, direction, distance, mask);
        var expectedAll = float.IsInfinity(distance) ? Walking(rt, from, direction, 1e9f, mask ?? LayerSet.Rays) : expected;
        // The nearest hit's tie goes to the solid registered first.
        var expectedNearest = expected.OrderBy(h => h.Distance).ThenBy(h => h.Solid.Serial).Select(h => (RayHit?)h).FirstOrDefault();
        return all.SequenceEqual(expectedAll) && Equals(nearest, expectedNearest);
    }

    /// <summary>Every hit of the ray over every solid of the world, nearest first, ties in creation order.</summary>
    static List<RayHit> Walking(Runtime rt, Vector3 from, Vector3 direction, float distance, LayerSet layers)
    {
        var hits = new List<RayHit>();
        var length = direction.Length();
        if (length < 1e-12f) return hits;
        direction /= length;
        var end = from + direction * distance;
        var reachMin = float.IsInfinity(distance) ? new Vector3(float.NegativeInfinity) : Vector3.Min(from, end);
        var reachMax = float.IsInfinity(distance) ? new Vector3(float.PositiveInfinity) : Vector3.Max(from, end);
        var seen = new List<Solid>();
        foreach (var e in rt.Entities)
            foreach (var c in e.Components)
                if (c is Solid { Registered: true } s) seen.Add(s);
        seen.Sort((a, b) => a.Serial.CompareTo(b.Serial));
        foreach (var s in seen)
        {
            if (!s.SeenByRays || !s.ActiveAndEnabled || !layers.Contains(s.Layer)) continue;
            var shape = s.ShapeNow();
            if (shape.Max.X < reachMin.X || shape.Min.X > reachMax.X || shape.Max.Y < reachMin.Y || shape.Min.Y > reachMax.Y ||
                shape.Max.Z < reachMin.Z || shape.Min.Z > reachMax.Z) continue;
            if (Geometry.Contains(shape, from)) continue;
            if (Geometry.Ray(shape, from, direction, distance, out var d, out var n)) hits.Add(new RayHit(from + direction * d, n, d, s));
        }
        return hits.OrderBy(h => h.Distance).ThenBy(h => h.Solid.Entity.Id).ThenBy(h => h.Solid.Serial).ToList();
    }

    static Vector3 RandomPoint(Random random, float reach) =>
        new((random.NextSingle() * 2f - 1f) * reach, (random.NextSingle() * 2f - 1f) * reach * 0.2f, (random.NextSingle() * 2f - 1f) * reach);

    static Vector3 RandomSize(Random random) => new(0.05f + random.NextSingle() * 6f, 0.05f + random.NextSingle() * 3f, 0.05f + random.NextSingle() * 6f);
}
