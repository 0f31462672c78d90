/*
 * Builds an upright segment and its radius in world space from the scaled sizes, and reports each
 * size change through Reshaped.
 */
namespace VorselArena.Platform.Physics;

/// <summary>An upright capsule whatever its entity's rotation; <see cref="Height"/> runs from tip to tip.</summary>
public sealed class CapsuleSolid : Solid
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            Reshaped();
        }
    }

    float height = 2f;

    public float Height
    {
        get => height;
        set
        {
            height = value;
            Reshaped();
        }
    }

    private protected override WorldShape WorkOutShape()
    {
        var s = AbsScale;
        var c = WorldCentre;
        var r = Radius * MathF.Max(s.X, s.Z);
        // Height 2 and radius 0.5 at scale 1 give 0.5; too small a height gives 0, leaving a ball.
        var half = MathF.Max(0f, Height * s.Y * 0.5f - r);
        return WorldShape.Round(c, c.Y - half, c.Y + half, r);
    }
}
