namespace VorselArena.Platform.Physics;

public sealed class BallSolid : Solid
{
    public float Radius { get; set; } = 0.5f;

    internal override WorldShape Shape()
    {
        var s = AbsScale;
        var c = WorldCentre;
        return WorldShape.Round(c, c.Y, c.Y, Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
