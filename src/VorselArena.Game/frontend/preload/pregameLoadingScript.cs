using VorselArena.Platform.Core;
using VorselArena.Platform.Device;

namespace VorselArena.Game.frontend.preload;

/// <summary>Keeps the preload screen in landscape-left, set again every frame so the device never turns it.</summary>
public sealed class pregameLoadingScript : Component
{
    protected override void EachFrame() => Runtime.Device.Orientation = ScreenOrientation.LandscapeLeft;
}
