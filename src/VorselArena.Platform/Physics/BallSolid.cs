/*
 * Gives a ball its world shape: an upright segment shrunk to a point, with the radius scaled by
 * the largest axis.
 */
namespace VorselArena.Platform.Physics;

public sealed class BallSolid : Solid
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

    private protected override WorldShape WorkOutShape()
    {
        var s = AbsScale;
        var c = WorldCentre;
        return WorldShape.Round(c, c.Y, c.Y, Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
