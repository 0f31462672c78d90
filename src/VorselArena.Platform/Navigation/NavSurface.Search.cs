using System.Numerics;

namespace VorselArena.Platform.Navigation;

public sealed partial class NavSurface
{
    // A* buffers, reused between searches; a cell's entries count only when its stamp is the current search's.
    float[] cost = Array.Empty<float>();
    int[] cameFrom = Array.Empty<int>();
    int[] seen = Array.Empty<int>();
    bool[] closed = Array.Empty<bool>();
    int search;
    readonly Frontier frontier = new();

    // ---- paths

    /// <summary>
    /// A path over the surface from the point nearest <paramref name="from"/> to the point nearest
    /// <paramref name="to"/>; when that can't be reached, a partial path to the reachable point nearest to it.
    /// </summary>
    public NavPath FindPath(Vector3 from, Vector3 to)
    {
        var corners = new List<Vector3>();
        var status = FindPath(from, to, corners, out var goal);
        return status == NavPathStatus.Invalid ? NavPath.None : new NavPath(status, corners, goal);
    }

    /// <summary>
    /// The corners of <see cref="FindPath(Vector3, Vector3)"/> into a list the caller keeps, so a walker sent on
    /// every frame leaves nothing to collect. An invalid path leaves the list as it was.
    /// </summary>
    internal NavPathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> corners, out Vector3 goal)
    {
        goal = Vector3.Zero;
        if (!Build()) return NavPathStatus.Invalid;
        if (!NearestOpen(from, float.PositiveInfinity, out var start, out var startCell)) return NavPathStatus.Invalid;
        NearestOpen(to, float.PositiveInfinity, out goal, out var goalCell);

        corners.Clear();
        corners.Add(start);
        if (InSight(start, goal))
        {
            corners.Add(goal);
            return NavPathStatus.Complete;
        }
        var cells = CellsBetween(startCell, goalCell);
        var end = cells[^1];
        var reached = end == goalCell;
        Pull(start, reached ? goal : Centre(end), cells, corners);
        return reached ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    // A search depends only on its two cells and the grid, and walkers chasing one target ask for the same two
    // cells frame after frame, so the last searches' cells are kept, oldest given up first, until the grid is
    // built again.
    const int Remembered = 128;
    readonly Dictionary<long, int> rememberedSlot = new(Remembered);
    readonly long[] rememberedKey = new long[Remembered];
    readonly List<int>?[] rememberedCells = new List<int>?[Remembered];
    int nextSlot;

    void ForgetSearches()
    {
        rememberedSlot.Clear();
        Array.Clear(rememberedCells);
        nextSlot = 0;
    }

    /// <summary>The cells of the search from one cell to the other, start first; the list is the surface's own.</summary>
    List<int> CellsBetween(int startCell, int goalCell)
    {
        var key = ((long)startCell << 32) | (uint)goalCell;
        if (rememberedSlot.TryGetValue(key, out var known)) return rememberedCells[known]!;
        var end = Search(startCell, goalCell);
        var slot = nextSlot;
        nextSlot = (slot + 1) % Remembered;
        var cells = rememberedCells[slot];
        if (cells is null) rememberedCells[slot] = cells = new List<int>();
        else rememberedSlot.Remove(rememberedKey[slot]);
        cells.Clear();
        for (var i = end; i != -1; i = cameFrom[i]) cells.Add(i);
        cells.Reverse();
        rememberedKey[slot] = key;
        rememberedSlot[key] = slot;
        return cells;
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
    void Pull(Vector3 start, Vector3 end, List<int> cells, List<Vector3> corners)
    {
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
