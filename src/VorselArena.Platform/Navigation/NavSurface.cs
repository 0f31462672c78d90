using System.Numerics;
using VorselArena.Platform.Core;
using VorselArena.Platform.Physics;

namespace VorselArena.Platform.Navigation;

/// <summary>
/// The walkable surface: a grid of cells over a flat floor, with the cells near solids that block walkers taken
/// out, and the walkers that move over it (frame step 7). One area only, area 0. The grid is built when first
/// used after <see cref="Bake"/>, and again when a blocking solid comes or goes.
/// </summary>
public sealed class NavSurface : RuntimeSystem
{
    /// <summary>The area mask that takes every area.</summary>
    public const int AllAreas = -1;

    const float Inset = 1e-4f;
    static readonly float Diagonal = MathF.Sqrt(2f);

    readonly List<NavWalker> walkers = new();
    NavBakeSettings? settings;
    bool dirty;
    bool listening;

    float minX, minZ, cell, height;
    int cols, rows;
    bool[] open = Array.Empty<bool>();

    // A* buffers, reused between searches; a cell's entries count only when its stamp is the current search's.
    float[] cost = Array.Empty<float>();
    int[] cameFrom = Array.Empty<int>();
    readonly List<int> pathCells = new();
    int[] seen = Array.Empty<int>();
    bool[] closed = Array.Empty<bool>();
    int search;
    readonly Frontier frontier = new();

    public override int Order => 10;

    public bool IsBaked => settings is not null;

    /// <summary>Height of the surface.</summary>
    public float Height
    {
        get
        {
            Build();
            return height;
        }
    }

    /// <summary>Takes the floor and agent size to bake from; the solids that block walkers are read when first used.</summary>
    public void Bake(NavBakeSettings bake)
    {
        settings = bake;
        dirty = true;
        if (!listening)
        {
            Runtime.Physics.NavShapesChanging += () => dirty = settings is not null;
            listening = true;
        }
    }

    // ---- sampling

    /// <summary>
    /// The surface point nearest to <paramref name="p"/>, when it lies within <paramref name="maxDistance"/> in
    /// space (a point 3 units above the floor is 3 units from it) and the mask takes area 0 (bit 0 set, or
    /// <see cref="AllAreas"/>). When there is none, <paramref name="nearest"/> is <paramref name="p"/> itself.
    /// </summary>
    public bool TrySample(Vector3 p, float maxDistance, int areaMask, out Vector3 nearest)
    {
        nearest = p;
        if ((areaMask & 1) == 0 || !Build() || !(maxDistance >= 0f)) return false;
        var dy = p.Y - height;
        if (MathF.Abs(dy) > maxDistance) return false;
        var reach = MathF.Sqrt(MathF.Max(0f, maxDistance * maxDistance - dy * dy));
        if (!NearestOpen(p, reach, out var point, out _)) return false;
        nearest = point;
        return true;
    }

    /// <summary>Whether the point stands over an open cell of the surface, at any height.</summary>
    public bool Contains(Vector3 p)
    {
        if (!Build()) return false;
        var i = CellAt(p);
        return i >= 0 && open[i];
    }

    // Cells are searched ring by ring around the point's cell; a ring k cells out is at least (k - 1) cells away,
    // so the search ends once that exceeds the best distance found or the reach.
    bool NearestOpen(Vector3 p, float reach, out Vector3 point, out int found)
    {
        point = p;
        found = -1;
        var pc = (int)MathF.Floor((p.X - minX) / cell);
        var pr = (int)MathF.Floor((p.Z - minZ) / cell);
        var farthest = Math.Max(Math.Max(Math.Abs(pc), Math.Abs(pc - cols + 1)), Math.Max(Math.Abs(pr), Math.Abs(pr - rows + 1)));
        var best = float.PositiveInfinity;
        for (var k = 0; k <= farthest; k++)
        {
            if ((k - 1) * cell > MathF.Min(best, reach)) break;
            for (var r = pr - k; r <= pr + k; r++)
            {
                if (r < 0 || r >= rows) continue;
                var edge = r == pr - k || r == pr + k;
                for (var c = pc - k; c <= pc + k; c += edge ? 1 : 2 * k)
                {
                    if (c >= 0 && c < cols) Consider(r * cols + c, p, ref best, ref point, ref found);
                    if (k == 0) break;
                }
            }
        }
        return found >= 0 && best <= reach;
    }

    void Consider(int i, Vector3 p, ref float best, ref Vector3 point, ref int found)
    {
        if (!open[i]) return;
        var c = i % cols;
        var r = i / cols;
        var x = Inside(p.X, minX + c * cell);
        var z = Inside(p.Z, minZ + r * cell);
        var d = MathF.Sqrt((x - p.X) * (x - p.X) + (z - p.Z) * (z - p.Z));
        if (d >= best) return;
        best = d;
        point = new Vector3(x, height, z);
        found = i;
    }

    // The coordinate moved into the cell starting at lo, kept off the edges it would share with a neighbour.
    float Inside(float v, float lo) => v < lo ? lo + Inset : MathF.Min(v, lo + cell - Inset);

    // ---- paths

    /// <summary>
    /// A path over the surface from the point nearest <paramref name="from"/> to the point nearest
    /// <paramref name="to"/>; when that can't be reached, a partial path to the reachable point nearest to it.
    /// </summary>
    public NavPath FindPath(Vector3 from, Vector3 to)
    {
        if (!Build()) return NavPath.None;
        if (!NearestOpen(from, float.PositiveInfinity, out var start, out var startCell)) return NavPath.None;
        NearestOpen(to, float.PositiveInfinity, out var goal, out var goalCell);

        if (InSight(start, goal)) return new NavPath(NavPathStatus.Complete, new[] { start, goal }, goal);
        var end = Search(startCell, goalCell);
        var cells = pathCells;
        cells.Clear();
        for (var i = end; i != -1; i = cameFrom[i]) cells.Add(i);
        cells.Reverse();
        var reached = end == goalCell;
        var last = reached ? goal : Centre(end);
        return new NavPath(reached ? NavPathStatus.Complete : NavPathStatus.Partial, Pull(start, last, cells), goal);
    }

    // A* over 8 neighbours without cutting corners; ties go to the lower remaining estimate, then the lower cell
    // number, so equal searches give equal paths. The estimate is weighted a little above the true remaining
    // length: searches around obstacles then open several times fewer cells, for paths at most that much longer
    // than the shortest, which the string pulling straightens. Returns the goal, or the closed cell nearest to it.
    int Search(int startCell, int goalCell)
    {
        search++;
        frontier.Clear();
        goalC = goalCell % cols;
        goalR = goalCell / cols;
        Touch(startCell, 0f, -1);
        var nearest = startCell;
        var nearestH = Estimate(startCell % cols, startCell / cols);
        frontier.Push(nearestH * Weight, nearestH * Weight, startCell);
        while (frontier.TryPop(out var current))
        {
            if (closed[current]) continue;
            closed[current] = true;
            if (current == goalCell) return current;
            var c = current % cols;
            var r = current / cols;
            var h = Estimate(c, r);
            if (h < nearestH || (h == nearestH && cost[current] < cost[nearest]))
            {
                nearest = current;
                nearestH = h;
            }
            var straight = cost[current] + cell;
            var diagonal = cost[current] + Diagonal * cell;
            var east = Open(c + 1, r);
            var west = Open(c - 1, r);
            var north = Open(c, r + 1);
            var south = Open(c, r - 1);
            if (east) Relax(current, c + 1, r, straight);
            if (west) Relax(current, c - 1, r, straight);
            if (north) Relax(current, c, r + 1, straight);
            if (south) Relax(current, c, r - 1, straight);
            if (east && north && Open(c + 1, r + 1)) Relax(current, c + 1, r + 1, diagonal);
            if (west && north && Open(c - 1, r + 1)) Relax(current, c - 1, r + 1, diagonal);
            if (east && south && Open(c + 1, r - 1)) Relax(current, c + 1, r - 1, diagonal);
            if (west && south && Open(c - 1, r - 1)) Relax(current, c - 1, r - 1, diagonal);
        }
        return nearest;
    }

    const float Weight = 1.2f;
    int goalC, goalR;

    void Relax(int from, int c, int r, float g)
    {
        var next = r * cols + c;
        if (seen[next] == search && (closed[next] || g >= cost[next])) return;
        Touch(next, g, from);
        var h = Estimate(c, r) * Weight;
        frontier.Push(g + h, h, next);
    }

    void Touch(int i, float g, int from)
    {
        seen[i] = search;
        cost[i] = g;
        cameFrom[i] = from;
        closed[i] = false;
    }

    // Octile distance to the goal cell.
    float Estimate(int c, int r)
    {
        var dc = Math.Abs(c - goalC);
        var dr = Math.Abs(r - goalR);
        return (Math.Max(dc, dr) + (Diagonal - 1f) * Math.Min(dc, dr)) * cell;
    }

    bool Open(int c, int r) => c >= 0 && c < cols && r >= 0 && r < rows && open[r * cols + c];

    // String pulling: from each corner, go straight to the farthest cell of the path still in sight.
    List<Vector3> Pull(Vector3 start, Vector3 end, List<int> cells)
    {
        var corners = new List<Vector3> { start };
        var anchor = start;
        var at = 0;
        while (!InSight(anchor, end))
        {
            var j = at + 1;
            if (j >= cells.Count - 1) break;
            while (j + 1 < cells.Count - 1 && InSight(anchor, Centre(cells[j + 1]))) j++;
            anchor = Centre(cells[j]);
            corners.Add(anchor);
            at = j;
        }
        corners.Add(end);
        return corners;
    }

    /// <summary>Whether the straight line between two points crosses only open cells (both cells at a corner).</summary>
    internal bool InSight(Vector3 a, Vector3 b)
    {
        var x0 = (a.X - minX) / cell;
        var z0 = (a.Z - minZ) / cell;
        var x1 = (b.X - minX) / cell;
        var z1 = (b.Z - minZ) / cell;
        var c = (int)MathF.Floor(x0);
        var r = (int)MathF.Floor(z0);
        var endC = (int)MathF.Floor(x1);
        var endR = (int)MathF.Floor(z1);
        var dx = x1 - x0;
        var dz = z1 - z0;
        var stepC = Math.Sign(dx);
        var stepR = Math.Sign(dz);
        var tDeltaX = stepC != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        var tDeltaZ = stepR != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        var tMaxX = stepC > 0 ? (c + 1 - x0) * tDeltaX : stepC < 0 ? (x0 - c) * tDeltaX : float.PositiveInfinity;
        var tMaxZ = stepR > 0 ? (r + 1 - z0) * tDeltaZ : stepR < 0 ? (z0 - r) * tDeltaZ : float.PositiveInfinity;
        if (!Open(c, r)) return false;
        var guard = Math.Abs(endC - c) + Math.Abs(endR - r) + 2;
        while ((c != endC || r != endR) && guard-- > 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                if (!Open(c + stepC, r) || !Open(c, r + stepR)) return false;
                c += stepC;
                r += stepR;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                c += stepC;
                tMaxX += tDeltaX;
            }
            else
            {
                r += stepR;
                tMaxZ += tDeltaZ;
            }
            if (!Open(c, r)) return false;
        }
        return true;
    }

    Vector3 Centre(int i) => new(minX + (i % cols + 0.5f) * cell, height, minZ + (i / cols + 0.5f) * cell);

    int CellAt(Vector3 p)
    {
        var c = (int)MathF.Floor((p.X - minX) / cell);
        var r = (int)MathF.Floor((p.Z - minZ) / cell);
        return c >= 0 && c < cols && r >= 0 && r < rows ? r * cols + c : -1;
    }

    // ---- baking

    /// <summary>Builds the grid if it is out of date; false when nothing was baked.</summary>
    bool Build()
    {
        if (settings is null) return false;
        if (!dirty) return true;
        dirty = false;
        var s = settings;
        cell = s.CellSize > 0f ? s.CellSize : 0.25f;
        minX = s.MinX;
        minZ = s.MinZ;
        height = s.FloorY;
        cols = Math.Max(1, (int)MathF.Ceiling((s.MaxX - s.MinX) / cell - 1e-4f));
        rows = Math.Max(1, (int)MathF.Ceiling((s.MaxZ - s.MinZ) / cell - 1e-4f));
        var count = cols * rows;
        open = new bool[count];
        if (cost.Length != count)
        {
            cost = new float[count];
            cameFrom = new int[count];
            seen = new int[count];
            closed = new bool[count];
            search = 0;
        }
        var radius = s.AgentRadius;
        for (var i = 0; i < count; i++)
        {
            var p = Centre(i);
            open[i] = p.X >= s.MinX + radius && p.X <= s.MaxX - radius && p.Z >= s.MinZ + radius && p.Z <= s.MaxZ - radius;
        }
        foreach (var e in Runtime.Entities)
        {
            if (e.IsRemoved || !e.Awake || !e.ShownInTree) continue;
            foreach (var component in e.Components)
                if (component is Solid { BlocksNav: true, Enabled: true, IsGone: false } solid) Block(solid.Shape(), s);
        }
        foreach (var w in walkers.ToArray())
            if (w.ActiveAndEnabled && !w.OnSurface) w.Snap();
        return true;
    }

    void Block(WorldShape shape, NavBakeSettings s)
    {
        if (shape.Max.Y <= s.FloorY + 0.01f || shape.Min.Y >= s.FloorY + s.AgentHeight) return;
        var r = s.AgentRadius;
        var c0 = Math.Max(0, (int)MathF.Floor((shape.Min.X - r - minX) / cell));
        var c1 = Math.Min(cols - 1, (int)MathF.Floor((shape.Max.X + r - minX) / cell));
        var r0 = Math.Max(0, (int)MathF.Floor((shape.Min.Z - r - minZ) / cell));
        var r1 = Math.Min(rows - 1, (int)MathF.Floor((shape.Max.Z + r - minZ) / cell));
        var inverse = Quaternion.Conjugate(shape.Yaw);
        for (var row = r0; row <= r1; row++)
            for (var col = c0; col <= c1; col++)
            {
                var i = row * cols + col;
                if (!open[i]) continue;
                var p = Centre(i);
                float d;
                if (shape.IsBox)
                {
                    var local = Vector3.Transform(new Vector3(p.X - shape.Centre.X, 0f, p.Z - shape.Centre.Z), inverse);
                    var dx = MathF.Max(0f, MathF.Abs(local.X) - shape.Half.X);
                    var dz = MathF.Max(0f, MathF.Abs(local.Z) - shape.Half.Z);
                    d = MathF.Sqrt(dx * dx + dz * dz);
                }
                else
                {
                    d = MathF.Sqrt((p.X - shape.Centre.X) * (p.X - shape.Centre.X) + (p.Z - shape.Centre.Z) * (p.Z - shape.Centre.Z)) - shape.Radius;
                }
                if (d < r) open[i] = false;
            }
    }

    // ---- walkers

    internal void Register(NavWalker w)
    {
        if (!walkers.Contains(w)) walkers.Add(w);
    }

    internal void Unregister(NavWalker w) => walkers.Remove(w);

    /// <summary>Snaps a point to the surface within one unit, the way a walker lands on it when enabled.</summary>
    internal bool Land(Vector3 p, out Vector3 on) => TrySample(p, 1f, AllAreas, out on);

    protected internal override void Advance(float scaledSeconds, float unscaledSeconds)
    {
        if (walkers.Count == 0) return;
        foreach (var w in walkers.ToArray()) w.Advance(scaledSeconds);
    }

    protected internal override void SceneUnloading()
    {
        settings = null;
        dirty = false;
        open = Array.Empty<bool>();
        cols = rows = 0;
    }

    /// <summary>A binary heap of cells by estimated total cost, then remaining estimate, then cell number.</summary>
    sealed class Frontier
    {
        (float F, float H, int Cell)[] items = new (float, float, int)[256];
        int count;

        public void Clear() => count = 0;

        public void Push(float f, float h, int cell)
        {
            if (count == items.Length) Array.Resize(ref items, count * 2);
            var i = count++;
            var item = (f, h, cell);
            while (i > 0)
            {
                var parent = (i - 1) >> 1;
                if (!Before(item, items[parent])) break;
                items[i] = items[parent];
                i = parent;
            }
            items[i] = item;
        }

        public bool TryPop(out int cell)
        {
            if (count == 0)
            {
                cell = -1;
                return false;
            }
            cell = items[0].Cell;
            var last = items[--count];
            var i = 0;
            while (true)
            {
                var child = 2 * i + 1;
                if (child >= count) break;
                if (child + 1 < count && Before(items[child + 1], items[child])) child++;
                if (!Before(items[child], last)) break;
                items[i] = items[child];
                i = child;
            }
            items[i] = last;
            return true;
        }

        static bool Before((float F, float H, int Cell) a, (float F, float H, int Cell) b) =>
            a.F < b.F || (a.F == b.F && (a.H < b.H || (a.H == b.H && a.Cell < b.Cell)));
    }
}
