using System.Numerics;
using System.Runtime.InteropServices;

namespace VorselArena.Platform.Physics;

/// <summary>
/// Finds, once a step, every pair of solids within touching distance of each other that has a body's solid on one
/// side, and hands each to the world once. The solids of the step are copied into a small table and binned in a
/// grid of its own, so the pair tests read packed boxes rather than the solids' trees, and each pair is tested in
/// one cell only rather than once by every solid near it.
/// </summary>
internal sealed class TouchFinder
{
    const float CellSize = 2f;
    const float InverseCell = 1f / CellSize;
    const int BigSpan = 8;
    const int BucketBits = 13;
    const int BucketMask = (1 << BucketBits) - 1;

    // Who a table row's solid moves with: NoBody for a solid without a body, and for the rows of solids that are not
    // a body's own in this step, an owner no body has.
    const int NoBody = -1;
    const int NotOwned = -2;

    struct Row
    {
        public Vector3 Min, Max;
        public long Serial;
        // The cells the row is binned in: its box reaches out by the touching distance on the low sides only, which
        // is enough for two boxes within it of each other to share a cell.
        public int X0, Z0, X1, Z1;
        public int Body;
        public int Owner;
        public bool Big;
    }

    Row[] rows = new Row[256];
    Solid[] rowSolids = new Solid[256];
    // Nothing moves while the pairs are found: the shapes the exact tests need are copied with the rows, so a pair's
    // test no longer asks either solid's tree whether it moved.
    WorldShape[] rowShapes = new WorldShape[256];
    int count, owned;
    long stamp;
    int bodyCount;

    readonly int[] bucketCount = new int[1 << BucketBits];
    readonly int[] bucketNext = new int[1 << BucketBits];
    readonly int[] bucketLast = new int[1 << BucketBits];
    readonly List<int> usedBuckets = new();
    readonly List<int> bigRows = new();
    int[] binned = new int[1024];

    /// <summary>
    /// Hands the world each pair as a body's solid and the other one: both switched on, their boxes within the
    /// touching distance, not of the same body, and a pair of two bodies' solids from the side made first.
    /// </summary>
    public void Find(PhysicsWorld world)
    {
        Bin();
        foreach (var x in CollectionsMarshal.AsSpan(bigRows)) PairWithAll(x, world);
        foreach (var bucket in CollectionsMarshal.AsSpan(usedBuckets)) PairWithin(bucket, world);
        foreach (var bucket in CollectionsMarshal.AsSpan(usedBuckets)) bucketCount[bucket] = bucketLast[bucket] = 0;
        usedBuckets.Clear();
        bigRows.Clear();
        Array.Clear(rowSolids, 0, count);
    }

    /// <summary>Whether the last <see cref="Gather"/> took the solid in: switched on and in the world.</summary>
    public bool Took(Solid s) => s.TouchStamp == stamp;

    /// <summary>Copies the switched-on solids into the table, the bodies' own first; <see cref="Find"/> pairs them.</summary>
    public void Gather(List<Body> bodies, List<Solid> solids)
    {
        stamp++;
        bodyCount = 0;
        count = 0;
        foreach (var body in CollectionsMarshal.AsSpan(bodies))
        {
            var owner = IdOf(body);
            foreach (var a in CollectionsMarshal.AsSpan(body.Solids))
                if (a.Registered && a.ActiveAndEnabled) Add(a, owner);
        }
        owned = count;
        foreach (var s in CollectionsMarshal.AsSpan(solids))
            if (s.TouchStamp != stamp && s.ActiveAndEnabled) Add(s, NotOwned);
    }

    void Add(Solid s, int owner)
    {
        if (count == rows.Length)
        {
            Array.Resize(ref rows, count * 2);
            Array.Resize(ref rowSolids, count * 2);
            Array.Resize(ref rowShapes, count * 2);
        }
        s.TouchStamp = stamp;
        ref readonly var shape = ref s.Shape();
        var body = s.Body;
        ref var row = ref rows[count];
        row.Min = shape.Min;
        row.Max = shape.Max;
        row.Serial = s.Serial;
        row.Body = body is null ? NoBody : IdOf(body);
        row.Owner = owner;
        row.X0 = Cell(shape.Min.X - PhysicsWorld.ContactEndsAt);
        row.Z0 = Cell(shape.Min.Z - PhysicsWorld.ContactEndsAt);
        row.X1 = Cell(shape.Max.X);
        row.Z1 = Cell(shape.Max.Z);
        row.Big = row.X1 - row.X0 >= BigSpan || row.Z1 - row.Z0 >= BigSpan;
        rowSolids[count] = s;
        rowShapes[count] = shape;
        if (row.Big) bigRows.Add(count);
        count++;
    }

    int IdOf(Body body)
    {
        if (body.TouchStamp != stamp)
        {
            body.TouchStamp = stamp;
            body.TouchId = bodyCount++;
        }
        return body.TouchId;
    }

    // Counts each bucket's rows, lays the buckets out one after another, then fills them; a row spanning two cells
    // that share a bucket goes in once.
    void Bin()
    {
        var total = 0;
        for (var i = 0; i < count; i++)
        {
            ref readonly var row = ref rows[i];
            if (row.Big) continue;
            for (var x = row.X0; x <= row.X1; x++)
                for (var z = row.Z0; z <= row.Z1; z++)
                {
                    var b = Bucket(x, z);
                    if (bucketLast[b] == i + 1) continue;
                    bucketLast[b] = i + 1;
                    if (bucketCount[b]++ == 0) usedBuckets.Add(b);
                    total++;
                }
        }
        if (binned.Length < total) binned = new int[Math.Max(total, binned.Length * 2)];
        var start = 0;
        foreach (var b in CollectionsMarshal.AsSpan(usedBuckets))
        {
            bucketNext[b] = start;
            start += bucketCount[b];
        }
        for (var i = 0; i < count; i++)
        {
            ref readonly var row = ref rows[i];
            if (row.Big) continue;
            for (var x = row.X0; x <= row.X1; x++)
                for (var z = row.Z0; z <= row.Z1; z++)
                {
                    var b = Bucket(x, z);
                    if (bucketLast[b] == -(i + 1)) continue;
                    bucketLast[b] = -(i + 1);
                    binned[bucketNext[b]++] = i;
                }
        }
    }

    // A big row meets every row; two big ones meet from the one listed first. A big row no body owns needs only the
    // owned rows, which come first in the table.
    void PairWithAll(int x, PhysicsWorld world)
    {
        ref readonly var e = ref rows[x];
        var end = e.Owner >= 0 ? count : owned;
        for (var y = 0; y < end; y++)
        {
            if (y == x) continue;
            ref readonly var f = ref rows[y];
            if ((f.Big && y < x) || (e.Owner & f.Owner) < 0 || !Near(e, f)) continue;
            Pair(x, y, world);
        }
    }

    // Two rows sharing several cells are paired in the lowest of those only.
    void PairWithin(int bucket, PhysicsWorld world)
    {
        var end = bucketNext[bucket];
        var start = end - bucketCount[bucket];
        for (var i = start; i < end; i++)
        {
            var p = binned[i];
            ref readonly var e = ref rows[p];
            for (var j = i + 1; j < end; j++)
            {
                var q = binned[j];
                ref readonly var f = ref rows[q];
                if ((e.Owner & f.Owner) < 0 || !Near(e, f)) continue;
                if (Bucket(Math.Max(e.X0, f.X0), Math.Max(e.Z0, f.Z0)) != bucket) continue;
                Pair(p, q, world);
            }
        }
    }

    // Each side that is a body's own solid meets the other as the world's walk over the bodies' solids would.
    void Pair(int p, int q, PhysicsWorld world)
    {
        ref readonly var e = ref rows[p];
        ref readonly var f = ref rows[q];
        var a = rowSolids[p];
        var b = rowSolids[q];
        if (a == b) return;
        if (e.Owner >= 0 && f.Body != e.Owner && !(f.Body != NoBody && f.Serial < e.Serial)) world.Touch(a, rowShapes[p], b, rowShapes[q]);
        if (f.Owner >= 0 && e.Body != f.Owner && !(e.Body != NoBody && e.Serial < f.Serial)) world.Touch(b, rowShapes[q], a, rowShapes[p]);
    }

    // The same test as the shapes' own, on the copied boxes.
    static bool Near(in Row a, in Row b)
    {
        const float margin = PhysicsWorld.ContactEndsAt;
        return a.Min.X - margin <= b.Max.X && b.Min.X - margin <= a.Max.X &&
               a.Min.Y - margin <= b.Max.Y && b.Min.Y - margin <= a.Max.Y &&
               a.Min.Z - margin <= b.Max.Z && b.Min.Z - margin <= a.Max.Z;
    }

    static int Cell(float v) => (int)MathF.Floor(Math.Clamp(v, -1e8f, 1e8f) * InverseCell);

    static int Bucket(int x, int z) => ((x * 73856093) ^ (z * 19349663)) & BucketMask;
}
