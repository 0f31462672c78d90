using VorselArena.Platform.Core;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.frontend.audio;

/// <summary>Shows one of two pictures on its own image, switching at each call.</summary>
public sealed class SpriteSwapper : Component
{
    public Picture? enabledSprite;
    public Picture? disabledSprite;

    bool showingEnabled = true;
    public UiImage? swapImage;

    /// <summary>Whether <see cref="enabledSprite"/> is the picture shown.</summary>
    public bool ShowsEnabled => showingEnabled;

    protected override void WhenCreated() => swapImage = Get<UiImage>();

    public void SwapSprite()
    {
        showingEnabled = !showingEnabled;
        if (swapImage is not null) swapImage.Picture = showingEnabled ? enabledSprite : disabledSprite;
    }
}
