using System.Numerics;
using System.Runtime.InteropServices;

namespace VorselArena.Platform.Physics;

/// <summary>
/// The broad phase: a uniform grid over the ground plane, hashed into a fixed set of buckets, each holding the
/// solids whose box reaches into one of its cells. Solids spanning many cells (floors, long walls) stay in one
/// list that every query walks. A query marks the solids it has met, so one spanning several cells comes out once;
/// what it returns is a superset that the exact tests then sift. Sensors are binned apart from the solids that
/// block, since moving bodies look only for what can stop them and a crowd's wide sensors would fill their buckets.
/// Rays whose mask leaves out the no-rays layer walk a third set, holding of each bucket pair only what such a ray
/// can hit, in the order a walk of the pair meets it: a crowd's trigger balls and the bits kept out of rays are most
/// of what is binned.
/// </summary>
internal sealed class SolidGrid
{
    public const float CellSize = 2f;
    const float InverseCell = 1f / CellSize;
    const int BigSpan = 8;
    const int BucketBits = 12;
    const int BucketMask = (1 << BucketBits) - 1;

    // Boxes grow by this before they are binned, so a ray grazing a cell's corner still meets what touches it.
    const float Pad = 1e-3f;

    readonly List<Solid>?[] buckets = new List<Solid>?[1 << BucketBits];
    readonly List<Solid>?[] sensorBuckets = new List<Solid>?[1 << BucketBits];
    readonly List<Solid>?[] seenBuckets = new List<Solid>?[1 << BucketBits];
    // Buckets whose seen list is behind their two lists: it is gathered again when a ray next asks for it, so a
    // crowd moving many times between two rays costs one gathering per bucket rather than one per move.
    readonly bool[] seenStale = new bool[1 << BucketBits];
    readonly List<Solid> big = new();
    int mark;

    // The cells ever filled: rays walk no further.
    int minX = int.MaxValue, minZ = int.MaxValue, maxX = int.MinValue, maxZ = int.MinValue;

    public List<Solid> Big => big;

    /// <summary>Starts a query: solids met from now on are new to it until <see cref="Meet"/> says so.</summary>
    public int NextMark() => ++mark;

    /// <summary>Whether the solid is met for the first time in the query of <paramref name="queryMark"/>.</summary>
    public static bool Meet(Solid s, int queryMark)
    {
        if (s.GridMark == queryMark) return false;
        s.GridMark = queryMark;
        return true;
    }

    public void Place(Solid s, in WorldShape shape)
    {
        var x0 = Cell(shape.Min.X - Pad);
        var z0 = Cell(shape.Min.Z - Pad);
        var x1 = Cell(shape.Max.X + Pad);
        var z1 = Cell(shape.Max.Z + Pad);
        var isBig = x1 - x0 >= BigSpan || z1 - z0 >= BigSpan;
        if (s.GridState != 0 && isBig == (s.GridState == 2) &&
            (isBig || (x0 == s.GridX0 && z0 == s.GridZ0 && x1 == s.GridX1 && z1 == s.GridZ1 && s.GridSensor == s.Sensor &&
                       s.GridSeen == SeenByDefaultRays(s)))) return;
        Remove(s);
        if (isBig)
        {
            s.GridState = 2;
            big.Add(s);
            return;
        }
        s.GridState = 1;
        s.GridSensor = s.Sensor;
        s.GridSeen = SeenByDefaultRays(s);
        var binned = s.GridSensor ? sensorBuckets : buckets;
        s.GridX0 = x0;
        s.GridZ0 = z0;
        s.GridX1 = x1;
        s.GridZ1 = z1;
        minX = Math.Min(minX, x0);
        minZ = Math.Min(minZ, z0);
        maxX = Math.Max(maxX, x1);
        maxZ = Math.Max(maxZ, z1);
        for (var x = x0; x <= x1; x++)
            for (var z = z0; z <= z1; z++)
            {
                var at = Bucket(x, z);
                ref var bucket = ref binned[at];
                bucket ??= new List<Solid>();
                // Neighbouring cells may share a bucket; one entry is enough for both.
                if (bucket.Contains(s)) continue;
                bucket.Add(s);
                if (s.GridSeen) seenStale[at] = true;
            }
    }

    public void Remove(Solid s)
    {
        if (s.GridState == 2) big.Remove(s);
        else if (s.GridState == 1)
        {
            var binned = s.GridSensor ? sensorBuckets : buckets;
            for (var x = s.GridX0; x <= s.GridX1; x++)
                for (var z = s.GridZ0; z <= s.GridZ1; z++)
                {
                    var index = Bucket(x, z);
                    var bucket = binned[index]!;
                    var at = bucket.IndexOf(s);
                    if (at < 0) continue;
                    var last = bucket[^1];
                    bucket[at] = last;
                    bucket.RemoveAt(bucket.Count - 1);
                    // Moving the last one into the gap reorders the seen only when one of the two is seen.
                    if (s.GridSeen || last.GridSeen) seenStale[index] = true;
                }
        }
        s.GridState = 0;
    }

    // Whether a ray that leaves out the no-rays layer may hit the solid, by what holds as long as it stays binned.
    static bool SeenByDefaultRays(Solid s) => s.SeenByRays && s.Layer != LayerSet.NoRaysLayer;

    // Copied over whole rather than patched: the order must stay the one a walk of the pair gives, and a bucket
    // holds a few dozen solids at most.
    void GatherSeen(int at)
    {
        ref var seen = ref seenBuckets[at];
        seen ??= new List<Solid>();
        seen.Clear();
        if (buckets[at] is { } blocking)
            foreach (var s in CollectionsMarshal.AsSpan(blocking))
                if (s.GridSeen) seen.Add(s);
        if (sensorBuckets[at] is { } sensors)
            foreach (var s in CollectionsMarshal.AsSpan(sensors))
                if (s.GridSeen) seen.Add(s);
    }

    /// <summary>
    /// The buckets of the cells the box meets, blocking solids' first and then, when asked for, the sensors' of
    /// each cell. A solid may sit in several of them: callers pass over those already met with <see cref="Meet"/>.
    /// </summary>
    public BoxBuckets Buckets(Vector3 min, Vector3 max, bool withSensors) => new(this, min, max, withSensors);

    /// <summary>Walked in place by the pair and sweep tests, which would otherwise copy what they meet into a list.</summary>
    internal struct BoxBuckets
    {
        readonly SolidGrid grid;
        readonly int z0, x1, z1;
        readonly bool withSensors;
        int x, z;
        bool sensorsNext;

        public BoxBuckets(SolidGrid grid, Vector3 min, Vector3 max, bool withSensors)
        {
            this.grid = grid;
            this.withSensors = withSensors;
            x = Math.Max(Cell(min.X), grid.minX);
            z0 = Math.Max(Cell(min.Z), grid.minZ);
            x1 = Math.Min(Cell(max.X), grid.maxX);
            z1 = Math.Min(Cell(max.Z), grid.maxZ);
            z = z0;
            sensorsNext = false;
        }

        public bool Next(out List<Solid> bucket)
        {
            while (x <= x1 && z <= z1)
            {
                var at = Bucket(x, z);
                List<Solid>? found;
                if (!sensorsNext)
                {
                    found = grid.buckets[at];
                    if (withSensors) sensorsNext = true;
                    else Advance();
                }
                else
                {
                    found = grid.sensorBuckets[at];
                    sensorsNext = false;
                    Advance();
                }
                if (found is not null)
                {
                    bucket = found;
                    return true;
                }
            }
            bucket = null!;
            return false;
        }

        void Advance()
        {
            if (++z <= z1) return;
            z = z0;
            x++;
        }
    }

    /// <summary>The blocking solids binned in the cell's bucket, some of them from other cells.</summary>
    public List<Solid>? InCell(int x, int z) => buckets[Bucket(x, z)];

    /// <summary>The sensors binned in the cell's bucket, some of them from other cells.</summary>
    public List<Solid>? SensorsInCell(int x, int z) => sensorBuckets[Bucket(x, z)];

    /// <summary>
    /// What a ray whose mask leaves out <see cref="LayerSet.NoRaysLayer"/> may hit of the cell's two buckets, in the
    /// order the two give it, blocking solids first.
    /// </summary>
    public List<Solid>? SeenInCell(int x, int z)
    {
        var at = Bucket(x, z);
        if (seenStale[at])
        {
            seenStale[at] = false;
            GatherSeen(at);
        }
        return seenBuckets[at];
    }

    /// <summary>
    /// The cells a ray crosses over the ground plane, nearest first, each with the distance at which the ray
    /// enters it; the walk stops past <paramref name="distance"/> or once it leaves the filled cells.
    /// </summary>
    public RayCells Walk(Vector3 origin, Vector3 direction, float distance) => new(this, origin, direction, distance);

    internal struct RayCells
    {
        readonly SolidGrid grid;
        readonly float distance;
        readonly int stepX, stepZ;
        readonly float deltaX, deltaZ;
        float nextX, nextZ, entered;
        int x, z;
        bool started, done;

        public RayCells(SolidGrid grid, Vector3 origin, Vector3 direction, float distance)
        {
            this.grid = grid;
            this.distance = distance;
            x = Cell(origin.X);
            z = Cell(origin.Z);
            stepX = direction.X > 0f ? 1 : direction.X < 0f ? -1 : 0;
            stepZ = direction.Z > 0f ? 1 : direction.Z < 0f ? -1 : 0;
            deltaX = stepX != 0 ? CellSize / MathF.Abs(direction.X) : float.PositiveInfinity;
            deltaZ = stepZ != 0 ? CellSize / MathF.Abs(direction.Z) : float.PositiveInfinity;
            nextX = stepX == 0 ? float.PositiveInfinity : ((stepX > 0 ? x + 1 : x) * CellSize - origin.X) / direction.X;
            nextZ = stepZ == 0 ? float.PositiveInfinity : ((stepZ > 0 ? z + 1 : z) * CellSize - origin.Z) / direction.Z;
            entered = 0f;
            started = false;
            done = grid.minX > grid.maxX;
        }

        /// <summary>The next cell and the distance the ray has gone when it enters it.</summary>
        public bool Next(out int cellX, out int cellZ, out float enteredAt)
        {
            while (!done)
            {
                if (started)
                {
                    if (nextX < nextZ)
                    {
                        entered = nextX;
                        nextX += deltaX;
                        x += stepX;
                    }
                    else
                    {
                        entered = nextZ;
                        nextZ += deltaZ;
                        z += stepZ;
                    }
                    if (float.IsInfinity(entered) || entered > distance) break;
                }
                started = true;
                if (Outside(x, stepX, grid.minX, grid.maxX) || Outside(z, stepZ, grid.minZ, grid.maxZ)) break;
                if (x < grid.minX || x > grid.maxX || z < grid.minZ || z > grid.maxZ) continue;
                cellX = x;
                cellZ = z;
                enteredAt = MathF.Max(0f, entered - Pad);
                return true;
            }
            done = true;
            cellX = cellZ = 0;
            enteredAt = 0f;
            return false;
        }

        // Past the filled cells and heading further away: nothing more can be met.
        static bool Outside(int at, int step, int min, int max) => (at < min && step <= 0) || (at > max && step >= 0);
    }

    static int Cell(float v) => (int)MathF.Floor(Math.Clamp(v, -1e8f, 1e8f) * InverseCell);

    static int Bucket(int x, int z) => ((x * 73856093) ^ (z * 19349663)) & BucketMask;
}
