using System.Numerics;
using VorselArena.Platform.Core;

namespace VorselArena.Game.frontend.effects;

/// <summary>Turns its object steadily about its own axes, in degrees per second of game time.</summary>
public sealed class Rotator : Component
{
    public Vector3 eulersPerSecond = new(0f, 0f, 1f);
    public Entity? cachedTransform;

    protected override void BeforeFirstFrame() => cachedTransform = Entity;

    protected override void EachFrame()
    {
        var turn = eulersPerSecond * Time.Delta;
        cachedTransform?.RotateOwn(turn.X, turn.Y, turn.Z);
    }
}
