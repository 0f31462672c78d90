using VorselArena.Game.frontend.transition;
using VorselArena.Platform.Core;
using VorselArena.Platform.Input;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.battle.state;

/// <summary>
/// A stand-alone pause canvas: the scene opens paused behind it, and the Escape key (the device's back key) or
/// its buttons swap it with the HUD canvas while stopping and restarting time. In a battle it stops and restarts
/// the battle itself, through the battle's own pause, so that the player, the enemies and the battle's pause
/// panel agree with it.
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

    /// <summary>The battle's state, when the scene is a battle; the battle then leaves the Escape key to this canvas.</summary>
    public tempVars? battleState;

    bool toggled;

    protected override void BeforeFirstFrame()
    {
        pauseCanvas = Get<UiRoot>();
        hudCanvas = Runtime.Scenes.Find(HudCanvasName)?.Get<UiRoot>();
        if (hudCanvas is not null) hudCanvas.Enabled = false;
        // A scene change fades out over the new scene in scaled time: stopping time now would hold the screen
        // under the fade, so the scene stops once the fade is over, unless the player has already tapped past.
        if (FadeUnderWay()) Run(StopAfterFade(), nameof(StopAfterFade));
        else Stop(true);
    }

    protected override void EachFrame()
    {
        if (!Runtime.Input.KeyWentDown(Key.Escape)) return;
        pausedOnce = true;
        Pause();
    }

    public void Pause()
    {
        toggled = true;
        if (pauseCanvas is not null) pauseCanvas.Enabled = !pauseCanvas.Enabled;
        if (hudCanvas is not null) hudCanvas.Enabled = !hudCanvas.Enabled;
        // The canvas says which way the toggle goes: time may have been stopped meanwhile by something else, such
        // as the battle's pause button or a failed save, and the canvas must not come up over a running battle.
        Stop(pauseCanvas?.Enabled ?? Time.Scale != 0f);
        if (!pausedOnce) return;
        if (titleText is not null) titleText.Text = pausedTitle;
        if (buttonText is not null) buttonText.Text = resumeButtonText;
    }

    public void vorselPause()
    {
        pausedOnce = true;
        Pause();
    }

    bool FadeUnderWay() => Transition.canvas is { IsRemoved: false } fade && fade.Runtime == Runtime;

    IEnumerable<IWait?> StopAfterFade()
    {
        yield return Wait.Until(() => !FadeUnderWay());
        if (!toggled) Stop(true);
    }

    void Stop(bool stop)
    {
        if (battleState is null) Time.Scale = stop ? 0f : 1f;
        else if (stop) battleState.pauseGameFxn();
        else battleState.resumeGameFxn();
    }
}
