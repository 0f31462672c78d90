using VorselArena.Platform.Animation;
using VorselArena.Platform.Core;

namespace VorselArena.Game.battle.gameover;

/// <summary>
/// The HUD's game-over look: shows the caption once when the HUD's animation enters its game-over state, so that
/// hiding the caption later (when the panel sequence begins) sticks.
/// </summary>
public sealed class GameOverCaption : Component
{
    public const string GameOverState = "GameOver";

    public MotionStates? hudAnimator;
    public Entity? caption;

    bool wasOver;

    protected override void EachFrame()
    {
        var over = hudAnimator?.InState(GameOverState) ?? false;
        if (over && !wasOver) caption?.SetShown(true);
        wasOver = over;
    }
}
