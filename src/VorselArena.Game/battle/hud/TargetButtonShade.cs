using VorselArena.Platform.Core;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.battle.hud;

/// <summary>
/// Dims a target button's face while the button can't be used, so that an absent kind reads as waiting rather than
/// broken. It only looks at the button: whether the button can be used is the battle state's business.
/// </summary>
public sealed class TargetButtonShade : Component
{
    public const float UnusableAlpha = 0.55f;

    public UiButton? button;
    public UiGroup? face;

    protected override void EachFrame()
    {
        if (button is null || face is null) return;
        face.Alpha = button.Usable ? 1f : UnusableAlpha;
    }
}
