using System.Numerics;

namespace VorselArena.Platform.Physics;

/// <summary>
/// A box, scaled with its entity. Rays see its full rotation; against balls and capsules only its turn about the
/// vertical axis counts, since boxes here are floors, walls and obstacles.
/// </summary>
public sealed class BoxSolid : Solid
{
    public Vector3 Size { get; set; } = Vector3.One;

    internal override WorldShape Shape() => WorldShape.Box(WorldCentre, Size * AbsScale * 0.5f, Entity.Rotation);
}
