using VorselArena.Platform.Physics;

namespace VorselArena.Platform.Navigation;

/// <summary>What a walkable surface is baked from: a flat floor's bounds and the agents' size.</summary>
public sealed record NavBakeSettings
{
    public float MinX { get; init; }
    public float MaxX { get; init; }
    public float MinZ { get; init; }
    public float MaxZ { get; init; }

    /// <summary>Height of the floor's top, where walkers stand.</summary>
    public float FloorY { get; init; }

    public float CellSize { get; init; } = 0.25f;

    /// <summary>Obstacles and the floor's edges are kept this far from walkers' centres.</summary>
    public float AgentRadius { get; init; } = 0.5f;

    /// <summary>Solids entirely above this height over the floor don't block walkers.</summary>
    public float AgentHeight { get; init; } = 2f;

    /// <summary>The settings for walking on top of a floor box.</summary>
    public static NavBakeSettings FromFloor(BoxSolid floor)
    {
        var shape = floor.Shape();
        return new NavBakeSettings
        {
            MinX = shape.Min.X,
            MaxX = shape.Max.X,
            MinZ = shape.Min.Z,
            MaxZ = shape.Max.Z,
            FloorY = shape.Max.Y,
        };
    }
}
