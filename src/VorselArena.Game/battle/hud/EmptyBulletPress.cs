using VorselArena.Game.battle.state;
using VorselArena.Platform.Core;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.battle.hud;

/// <summary>
/// On a special weapon's button: a press while the kind's shown count is 0 says so. The button itself can't be
/// used then, so the press selects nothing; only the notice answers it.
/// </summary>
public sealed class EmptyBulletPress : Component, IPointerPress
{
    /// <summary>1 bouncing, 2 piercing, 3 Vorsel bullet.</summary>
    public int weaponCode;

    public EmptyBulletNotice? notice;

    void IPointerPress.PointerPressed(PointerInfo pointer)
    {
        if (pointer.Button != Platform.Input.PointerButton.Primary || ShownCount() > 0) return;
        notice?.Show(weaponCode);
    }

    int ShownCount() => weaponCode switch
    {
        1 => tempVars.bounce_currentCount,
        2 => tempVars.piercing_currentCount,
        3 => tempVars.vorsel_currentCount,
        _ => 1,
    };
}
