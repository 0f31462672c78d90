using System.Numerics;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;

namespace VorselArena.Game.battle.player;

/// <summary>Follows the target with smoothing at the offset the camera had from it when the battle began.</summary>
public sealed class CameraFollow : Component
{
    public Entity? target;
    public float smoothing = 5f;
    public Vector3 offset;

    protected override void BeforeFirstFrame()
    {
        if (target is not null) offset = Entity.Position - target.Position;
    }

    protected override void EachPhysicsStep()
    {
        if (target.Live() is not { } followed) return;
        Entity.Position = Num.LerpCapped(Entity.Position, followed.Position + offset, smoothing * Time.Delta);
    }
}
