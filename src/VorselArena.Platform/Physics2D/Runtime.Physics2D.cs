using VorselArena.Platform.Physics2D;

namespace VorselArena.Platform.Core;

public sealed partial class Runtime
{
    World2D? physics2D;

    /// <summary>The flat 2D world of this runtime, made on first use.</summary>
    public World2D Physics2D => physics2D ??= AddSystem(new World2D());
}
