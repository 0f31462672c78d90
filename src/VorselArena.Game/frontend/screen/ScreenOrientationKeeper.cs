using VorselArena.Platform.Core;
using VorselArena.Platform.Device;

namespace VorselArena.Game.frontend.screen;

/// <summary>Sets the screen's orientation every frame, so a scene shows the way it was laid out whatever came before it.</summary>
public sealed class ScreenOrientationKeeper : Component
{
    public ScreenOrientation orientation = ScreenOrientation.LandscapeLeft;

    protected override void WhenEnabled() => Runtime.Device.Orientation = orientation;

    protected override void EachFrame() => Runtime.Device.Orientation = orientation;
}
