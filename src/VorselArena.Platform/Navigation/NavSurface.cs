using System.Numerics;
using VorselArena.Platform.Core;
using VorselArena.Platform.Physics;

namespace VorselArena.Platform.Navigation;

/// <summary>
/// The walkable surface: a grid of cells over a flat floor, with the cells near solids that block walkers taken
/// out, and the walkers that move over it (frame step 7). One area only, area 0. The grid is built when first
/// used after <see cref="Bake"/>, and again when a blocking solid comes or goes.
/// </summary>
public sealed partial class NavSurface : RuntimeSystem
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

    // ---- walkers

    internal void Register(NavWalker w)
    {
        if (!walkers.Contains(w)) walkers.Add(w);
    }

    internal void Unregister(NavWalker w) => walkers.Remove(w);

    readonly List<NavWalker> advancing = new();

    /// <summary>Snaps a point to the surface within one unit, the way a walker lands on it when enabled.</summary>
    internal bool Land(Vector3 p, out Vector3 on) => TrySample(p, 1f, AllAreas, out on);

    protected internal override void Advance(float scaledSeconds, float unscaledSeconds)
    {
        if (walkers.Count == 0) return;
        // A walker may leave the list while the others step; they step from a copy kept for every frame.
        advancing.Clear();
        advancing.AddRange(walkers);
        foreach (var w in advancing) w.Advance(scaledSeconds);
        advancing.Clear();
    }

    protected internal override void SceneUnloading()
    {
        settings = null;
        dirty = false;
        open = Array.Empty<bool>();
        cols = rows = 0;
    }
}
