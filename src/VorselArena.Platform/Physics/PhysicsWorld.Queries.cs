using System.Numerics;

namespace VorselArena.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The nearest solid a ray enters within <paramref name="maxDistance"/>, or null. Solids that contain the
    /// origin, solids not <see cref="Solid.SeenByRays"/> and solids whose layer is outside the mask (by default
    /// <see cref="LayerSet.Rays"/>) are passed through; sensors are seen.
    /// </summary>
    public RayHit? CastRay(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, LayerSet? mask = null)
    {
        if (!Aim(ref direction, maxDistance)) return null;
        var layers = mask ?? LayerSet.Rays;
        var reach = Reach(origin, direction, maxDistance);
        Solid? best = null;
        float bestDistance = 0f;
        var bestNormal = Vector3.Zero;
        foreach (var s in solids)
        {
            if (!Visible(s, layers)) continue;
            var shape = s.Shape();
            if (!reach.Overlaps(shape)) continue;
            if (Geometry.Contains(shape, origin)) continue;
            if (!Geometry.Ray(shape, origin, direction, maxDistance, out var d, out var n)) continue;
            if (best is not null && d >= bestDistance) continue;
            best = s;
            bestDistance = d;
            bestNormal = n;
        }
        return best is null ? null : new RayHit(origin + direction * bestDistance, bestNormal, bestDistance, best);
    }

    /// <summary>
    /// Every solid the segment from <paramref name="origin"/> along <paramref name="direction"/> enters within
    /// <paramref name="distance"/>, nearest first; solids entered at the same distance come in creation order.
    /// </summary>
    public IReadOnlyList<RayHit> CastRayAll(Vector3 origin, Vector3 direction, float distance, LayerSet? mask = null)
    {
        if (!Aim(ref direction, distance)) return Array.Empty<RayHit>();
        var layers = mask ?? LayerSet.Rays;
        var reach = Reach(origin, direction, distance);
        var hits = new List<RayHit>();
        foreach (var s in solids)
        {
            if (!Visible(s, layers)) continue;
            var shape = s.Shape();
            if (!reach.Overlaps(shape)) continue;
            if (Geometry.Contains(shape, origin)) continue;
            if (Geometry.Ray(shape, origin, direction, distance, out var d, out var n))
                hits.Add(new RayHit(origin + direction * d, n, d, s));
        }
        hits.Sort(static (a, b) =>
        {
            var byDistance = a.Distance.CompareTo(b.Distance);
            return byDistance != 0 ? byDistance : CreationOrder(a.Solid, b.Solid);
        });
        return hits;
    }

    /// <summary>The box a ray of finite length stays in; everything for an endless one.</summary>
    static Bounds Reach(Vector3 origin, Vector3 direction, float distance)
    {
        if (float.IsPositiveInfinity(distance) || distance > 1e6f) return Bounds.Everything;
        var end = origin + direction * distance;
        return new Bounds(Vector3.Min(origin, end), Vector3.Max(origin, end));
    }

    // Most solids lie far from a bullet's short sweep or a sight ray; their boxes rule them out before the exact test.
    readonly record struct Bounds(Vector3 Min, Vector3 Max)
    {
        public static readonly Bounds Everything = new(new Vector3(float.NegativeInfinity), new Vector3(float.PositiveInfinity));

        public bool Overlaps(in WorldShape shape) =>
            shape.Max.X >= Min.X && shape.Min.X <= Max.X &&
            shape.Max.Y >= Min.Y && shape.Min.Y <= Max.Y &&
            shape.Max.Z >= Min.Z && shape.Min.Z <= Max.Z;
    }

    static bool Aim(ref Vector3 direction, float distance)
    {
        var length = direction.Length();
        if (length < 1e-12f || float.IsNaN(length) || !(distance >= 0f)) return false;
        direction /= length;
        return true;
    }

    static bool Visible(Solid s, LayerSet layers) => s.SeenByRays && s.ActiveAndEnabled && layers.Contains(s.Layer);

    static int CreationOrder(Solid a, Solid b)
    {
        var byEntity = a.Entity.Id.CompareTo(b.Entity.Id);
        return byEntity != 0 ? byEntity : a.Serial.CompareTo(b.Serial);
    }
}
