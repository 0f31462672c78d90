/*
 * Turns the baked floor rectangle into a row-major grid of open and closed cells. The surface's
 * queries call Build first, which returns at once unless the grid is marked out of date. A rebuild
 * sizes the grid, opens cells far enough inside the floor's edges, then lets Block close those
 * near each blocking solid. Centre and CellAt convert between cell numbers and world points, so
 * both depend on the origin and cell size Build sets.
 */
using System.Numerics;
using VorselArena.Platform.Physics;

namespace VorselArena.Platform.Navigation;

public sealed partial class NavSurface
{
    /// <summary>Builds the grid if it is out of date; false when nothing was baked.</summary>
    bool Build()
    {
        if (settings is null) return false;
        if (!dirty) return true;
        // Cleared before the walkers are snapped below, since Snap samples the surface and so
        // calls Build again.
        dirty = false;
        ForgetSearches();
        var s = settings;
        cell = s.CellSize > 0f ? s.CellSize : 0.25f;
        minX = s.MinX;
        minZ = s.MinZ;
        height = s.FloorY;
        // The small subtraction keeps rounding noise from adding a column: a ratio of 40.00001
        // still gives 40.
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
            // Fresh stamps are 0 and the next search is numbered 1, so no cell looks already seen.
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
        // A solid no higher than the floor's top is skipped, which keeps the floor's own box from
        // closing the grid.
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
                    // Undoing the box's yaw lets the distance be measured against its half extents
                    // along its own axes.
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

    Vector3 Centre(int i) => new(minX + (i % cols + 0.5f) * cell, height, minZ + (i / cols + 0.5f) * cell);

    int CellAt(Vector3 p)
    {
        // Floor, unlike a plain cast, sends -0.3 to -1, so points just outside aren't taken for
        // column 0.
        var c = (int)MathF.Floor((p.X - minX) / cell);
        var r = (int)MathF.Floor((p.Z - minZ) / cell);
        return c >= 0 && c < cols && r >= 0 && r < rows ? r * cols + c : -1;
    }
}
