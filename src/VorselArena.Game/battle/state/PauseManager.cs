using VorselArena.Platform.Core;
using VorselArena.Platform.Input;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.battle.state;

/// <summary>
/// A stand-alone pause canvas: the scene opens paused behind it, and the Escape key (the device's back key) or
/// its buttons swap it with the HUD canvas while stopping and restarting time.
/// </summary>
public sealed class PauseManager : Component
{
    public const string HudCanvasName = "HUDCanvas";

    public string pausedTitle = "PAUSED";
    public string resumeButtonText = "RESUME";
    public UiText? titleText;
    public UiText? buttonText;
    public UiRoot? pauseCanvas;
    public UiRoot? hudCanvas;
    public bool pausedOnce;

    protected override void BeforeFirstFrame()
    {
        pauseCanvas = Get<UiRoot>();
        hudCanvas = Runtime.Scenes.Find(HudCanvasName)?.Get<UiRoot>();
        if (hudCanvas is not null) hudCanvas.Enabled = false;
        Time.Scale = 0f;
    }

    protected override void EachFrame()
    {
        if (!Runtime.Input.KeyWentDown(Key.Escape)) return;
        pausedOnce = true;
        Pause();
    }

    public void Pause()
    {
        if (pauseCanvas is not null) pauseCanvas.Enabled = !pauseCanvas.Enabled;
        if (hudCanvas is not null) hudCanvas.Enabled = !hudCanvas.Enabled;
        Time.Scale = Time.Scale == 0f ? 1f : 0f;
        if (!pausedOnce) return;
        if (titleText is not null) titleText.Text = pausedTitle;
        if (buttonText is not null) buttonText.Text = resumeButtonText;
    }

    public void vorselPause()
    {
        pausedOnce = true;
        Pause();
    }
}
