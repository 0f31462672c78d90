using VorselArena.Platform.Rendering;

namespace VorselArena.Platform.Core;

public sealed partial class Runtime
{
    RenderWorld? rendering;

    /// <summary>The drawable world and its particle simulation, made on first use.</summary>
    public RenderWorld Rendering => rendering ??= AddSystem(new RenderWorld());
}
