using VorselArena.Platform.Physics;

namespace VorselArena.Platform.Core;

public sealed partial class Runtime
{
    PhysicsWorld? physics;

    /// <summary>The 3D physics world of this runtime, made on first use.</summary>
    public PhysicsWorld Physics => physics ??= AddSystem(new PhysicsWorld());

    internal void SolidsMoved(Entity e) => physics?.EntityMoved(e);
}
