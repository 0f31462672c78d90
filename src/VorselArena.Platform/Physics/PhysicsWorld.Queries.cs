using System.Numerics;
using System.Runtime.InteropServices;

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
        Refresh();
        var layers = mask ?? LayerSet.Rays;
        var reach = Reach(origin, direction, maxDistance);
        var queryMark = grid.NextMark();
        var seenOnly = !layers.Contains(LayerSet.NoRaysLayer);
        var nearest = new Nearest();
        foreach (var s in CollectionsMarshal.AsSpan(grid.Big)) nearest.Consider(s, origin, direction, maxDistance, layers, reach);
        var cells = grid.Walk(origin, direction, maxDistance);
        while (cells.Next(out var x, out var z, out var entered))
        {
            // Cells are met nearest first, so once one begins past the best hit nothing nearer is left.
            if (nearest.Best is not null && entered > nearest.Distance) break;
            if (seenOnly)
            {
                if (grid.SeenInCell(x, z) is { } seen)
                    foreach (var s in CollectionsMarshal.AsSpan(seen))
                        if (SolidGrid.Meet(s, queryMark)) nearest.Consider(s, origin, direction, maxDistance, layers, reach);
                continue;
            }
            if (grid.InCell(x, z) is { } bucket)
                foreach (var s in CollectionsMarshal.AsSpan(bucket))
                    if (SolidGrid.Meet(s, queryMark)) nearest.Consider(s, origin, direction, maxDistance, layers, reach);
            if (grid.SensorsInCell(x, z) is { } sensors)
                foreach (var s in CollectionsMarshal.AsSpan(sensors))
                    if (SolidGrid.Meet(s, queryMark)) nearest.Consider(s, origin, direction, maxDistance, layers, reach);
        }
        return nearest.Best is null ? null : new RayHit?(new RayHit(origin + direction * nearest.Distance, nearest.Normal, nearest.Distance, nearest.Best));
    }

    /// <summary>The nearest entry so far; of solids entered at the same distance, the one created first.</summary>
    struct Nearest
    {
        public Solid? Best;
        public float Distance;
        public Vector3 Normal;

        public void Consider(Solid s, Vector3 origin, Vector3 direction, float maxDistance, LayerSet layers, in Bounds reach)
        {
            if (!Enters(s, origin, direction, maxDistance, layers, reach, out var d, out var n)) return;
            if (Best is not null && (d > Distance || (d == Distance && s.Serial > Best.Serial))) return;
            Best = s;
            Distance = d;
            Normal = n;
        }
    }

    static bool Enters(Solid s, Vector3 origin, Vector3 direction, float distance, LayerSet layers, in Bounds reach,
        out float d, out Vector3 n)
    {
        d = 0f;
        n = default;
        if (!s.SeenByRays) return false;
        // The box rules out most of what a cell holds and costs less than walking the solid's tree.
        ref readonly var shape = ref s.Shape();
        if (!reach.Overlaps(shape) || !Visible(s, layers)) return false;
        if (Geometry.Contains(shape, origin)) return false;
        return Geometry.Ray(shape, origin, direction, distance, out d, out n);
    }

    /// <summary>
    /// Every solid the segment from <paramref name="origin"/> along <paramref name="direction"/> enters within
    /// <paramref name="distance"/>, nearest first; solids entered at the same distance come in creation order.
    /// </summary>
    public IReadOnlyList<RayHit> CastRayAll(Vector3 origin, Vector3 direction, float distance, LayerSet? mask = null)
    {
        var hits = new List<RayHit>();
        CastRayAll(origin, direction, distance, hits, mask);
        return hits;
    }

    /// <summary>
    /// The hits of <see cref="CastRayAll(Vector3, Vector3, float, LayerSet?)"/> into a list the caller keeps,
    /// cleared first, so a cast every frame leaves nothing to collect.
    /// </summary>
    public void CastRayAll(Vector3 origin, Vector3 direction, float distance, List<RayHit> hits, LayerSet? mask = null)
    {
        hits.Clear();
        if (!Aim(ref direction, distance)) return;
        Refresh();
        var layers = mask ?? LayerSet.Rays;
        var reach = Reach(origin, direction, distance);
        var queryMark = grid.NextMark();
        foreach (var s in CollectionsMarshal.AsSpan(grid.Big))
            if (Enters(s, origin, direction, distance, layers, reach, out var d, out var n))
                hits.Add(new RayHit(origin + direction * d, n, d, s));
        var seenOnly = !layers.Contains(LayerSet.NoRaysLayer);
        var cells = grid.Walk(origin, direction, distance);
        while (cells.Next(out var x, out var z, out _))
        {
            if (seenOnly)
            {
                if (grid.SeenInCell(x, z) is { } seen) Cross(seen, origin, direction, distance, layers, reach, queryMark, hits);
                continue;
            }
            if (grid.InCell(x, z) is { } bucket) Cross(bucket, origin, direction, distance, layers, reach, queryMark, hits);
            if (grid.SensorsInCell(x, z) is { } sensors) Cross(sensors, origin, direction, distance, layers, reach, queryMark, hits);
        }
        hits.Sort(NearestFirst);
    }

    static void Cross(List<Solid> bucket, Vector3 origin, Vector3 direction, float distance, LayerSet layers, in Bounds reach,
        int queryMark, List<RayHit> hits)
    {
        foreach (var s in CollectionsMarshal.AsSpan(bucket))
            if (SolidGrid.Meet(s, queryMark) && Enters(s, origin, direction, distance, layers, reach, out var d, out var n))
                hits.Add(new RayHit(origin + direction * d, n, d, s));
    }

    static readonly Comparison<RayHit> NearestFirst = static (a, b) =>
    {
        var byDistance = a.Distance.CompareTo(b.Distance);
        return byDistance != 0 ? byDistance : CreationOrder(a.Solid, b.Solid);
    };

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

        public bool Overlaps(in Bounds other) =>
            Min.X <= other.Max.X && other.Min.X <= Max.X &&
            Min.Y <= other.Max.Y && other.Min.Y <= Max.Y &&
            Min.Z <= other.Max.Z && other.Min.Z <= Max.Z;
    }

    static bool Aim(ref Vector3 direction, float distance)
    {
        var length = direction.Length();
        if (length < 1e-12f || float.IsNaN(length) || !(distance >= 0f)) return false;
        direction /= length;
        return true;
    }

    static bool Visible(Solid s, LayerSet layers) => s.SeenByRays && layers.Contains(s.Layer) && s.ActiveAndEnabled;

    static int CreationOrder(Solid a, Solid b)
    {
        var byEntity = a.Entity.Id.CompareTo(b.Entity.Id);
        return byEntity != 0 ? byEntity : a.Serial.CompareTo(b.Serial);
    }
}
