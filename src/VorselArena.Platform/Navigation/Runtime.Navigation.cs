using VorselArena.Platform.Navigation;

namespace VorselArena.Platform.Core;

public sealed partial class Runtime
{
    NavSurface? nav;

    /// <summary>The walkable surface of this runtime and the walkers on it, made on first use.</summary>
    public NavSurface Nav => nav ??= AddSystem(new NavSurface());
}
