namespace VorselArena.Platform.Device;

/// <summary>
/// The logical screen the game draws on: 1280 × 720 pixels in landscape, 720 × 1280 in portrait, origin at the
/// bottom left with y up. The desktop letterboxes it into the window.
/// </summary>
public sealed class ScreenState
{
    public const int LongSide = 1280;
    public const int ShortSide = 720;

    readonly DeviceServices device;

    public ScreenState(DeviceServices device) => this.device = device;

    public ScreenOrientation Orientation => device.Orientation;
    public int Width => device.Orientation == ScreenOrientation.Portrait ? ShortSide : LongSide;
    public int Height => device.Orientation == ScreenOrientation.Portrait ? LongSide : ShortSide;

    /// <summary>Whether full-screen image effects can run (the desktop turns this off when a shader fails).</summary>
    public bool SupportsEffects { get; set; } = true;
}
