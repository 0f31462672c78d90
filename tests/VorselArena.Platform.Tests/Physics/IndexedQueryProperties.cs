using System.Numerics;
using FsCheck.Xunit;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Physics;

namespace VorselArena.Platform.Tests.Physics;

/// <summary>
/// The world finds solids for its rays through an index; on random worlds, before and after a few steps of
/// bodies on the move and after solids are moved, resized, switched off, made sensors or solid again and taken away, every cast gives what
/// walking every solid gives, hit for hit and in the same order.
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

    static Solid RandomSolid(Runtime rt, Random random, int i)
    {
        var e = rt.CreateEntity("Thing" + i);
        e.Position = RandomPoint(random, 20f);
        e.Layer = random.Next(0, 4);
        Solid s;
        switch (random.Next(0, 4))
        {
            case 0:
                e.Rotation = Rot.EulerDeg(random.Next(0, 2) * random.NextSingle() * 90f, random.NextSingle() * 360f, 0f);
                // Some boxes span the whole arena, as floors and walls do.
                var size = random.Next(0, 5) == 0 ? new Vector3(40f, 1f, random.NextSingle() * 40f) : RandomSize(random);
                s = e.Add(new BoxSolid { Size = size });
                break;
            case 1:
                s = e.Add(new BallSolid { Radius = 0.1f + random.NextSingle() * 2f });
                break;
            default:
                var capsule = new CapsuleSolid { Radius = 0.2f + random.NextSingle(), Height = 0.5f + random.NextSingle() * 3f };
                if (random.Next(0, 2) == 0)
                {
                    e.Add(new Body { Velocity = RandomPoint(random, 8f), Kinematic = random.Next(0, 5) == 0 });
                    // A solid of its own body one level down, as characters carry them.
                    var part = rt.CreateEntity("Part" + i);
                    part.SetParent(e, keepWorld: false);
                    part.LocalPosition = new Vector3(0f, 1f, 0f);
                    s = part.Add(capsule);
                }
                else s = e.Add(capsule);
                break;
        }
        s.Sensor = random.Next(0, 6) == 0;
        s.SeenByRays = random.Next(0, 8) != 0;
        return s;
    }

    static void Shake(Runtime rt, List<Solid> solids, Random random)
    {
        foreach (var s in solids)
        {
            if (s.IsGone) continue;
            switch (random.Next(0, 12))
            {
                case 0: s.Owner.Position = RandomPoint(random, 20f); break;
                case 1: s.Centre = RandomPoint(random, 1f); break;
                case 2: s.Enabled = !s.Enabled; break;
                case 3: s.Owner.Remove(); break;
                case 4: s.Owner.SetShown(!s.Owner.Shown); break;
                case 5: s.Sensor = !s.Sensor; break;
            }
        }
        solids.Add(RandomSolid(rt, random, solids.Count));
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
            var shape = s.Shape();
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
