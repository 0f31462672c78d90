using VorselArena.Platform.Animation;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;

namespace VorselArena.Game.frontend.popups;

/// <summary>A dialog that already sits in the scene: opening shows it, closing plays its "Close" animation and hides it half a second later.</summary>
public sealed class Popup_vorsel : Component
{
    public Colour backgroundColor = new(10f / 255f, 10f / 255f, 10f / 255f, 0.6f);
    public Entity? background;

    public void Open() => Entity.SetShown(true);

    public void Close()
    {
        if (IsGone) return;
        Popup.PlayCloseAnimation(Get<MotionStates>());
        Run(HidePopupRoutine(), nameof(HidePopupRoutine));
    }

    /// <summary>This kind never has a background of its own, so there is nothing to fade.</summary>
    public void RemoveBackground() { }

    IEnumerable<IWait?> HidePopupRoutine()
    {
        yield return Wait.Seconds(Popup.SecondsUntilGone);
        Entity.SetShown(false);
    }
}
