using System.Numerics;

namespace VorselArena.Platform.Physics;

/// <summary>
/// A box, scaled with its entity. Rays see its full rotation; against balls and capsules only its turn about the
/// vertical axis counts, since boxes here are floors, walls and obstacles.
/// </summary>
public sealed class BoxSolid : Solid
{
    // Boxes are mostly static, so their world volume is kept until their placement or size changes.
    (Vector3 Position, Quaternion Rotation, Vector3 Scale, Vector3 Centre, Vector3 Size)? placedAt;
    WorldShape placed;

    public Vector3 Size { get; set; } = Vector3.One;

    internal override WorldShape Shape()
    {
        var key = (Entity.Position, Entity.Rotation, Entity.WorldScale, Centre, Size);
        if (placedAt == key) return placed;
        var centre = key.Position + Vector3.Transform(Centre * key.WorldScale, key.Rotation);
        placed = WorldShape.Box(centre, Size * Vector3.Abs(key.WorldScale) * 0.5f, key.Rotation);
        placedAt = key;
        return placed;
    }
}
