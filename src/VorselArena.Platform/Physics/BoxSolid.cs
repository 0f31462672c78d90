using System.Numerics;

namespace VorselArena.Platform.Physics;

/// <summary>
/// A box, scaled with its entity. Rays see its full rotation; against balls and capsules only its turn about the
/// vertical axis counts, since boxes here are floors, walls and obstacles.
/// </summary>
public sealed class BoxSolid : Solid
{
    Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            Reshaped();
        }
    }

    private protected override WorldShape WorkOutShape()
    {
        var scale = Entity.WorldScale;
        var rotation = Entity.Rotation;
        var centre = Entity.Position + Vector3.Transform(Centre * scale, rotation);
        return WorldShape.Box(centre, Size * Vector3.Abs(scale) * 0.5f, rotation);
    }
}
