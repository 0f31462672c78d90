using VorselArena.Game.battle.player;
using VorselArena.Platform.Animation;
using VorselArena.Platform.Core;

namespace VorselArena.Game.battle.gameover;

/// <summary>
/// Watches the player every frame: once health is gone or the wave's time allowance has run out, fires the
/// HUD's game-over animation and, after <see cref="restartDelay"/> and three more seconds, shows the panel.
/// </summary>
public sealed class GameOverManager : Component
{
    public const string HudCanvasName = "HUDCanvas";
    public const string GameOverTrigger = "GameOver";
    public const float PanelWait = 3f;

    public PlayerHealth? playerHealth;
    public float restartDelay = 5f;
    public Entity? gameOverText;
    public int adShown;
    public MotionStates? animator;
    public float restartTimer;
    public string chosenMode = "";
    public Entity? gameOverPanel;

    protected override void WhenEnabled()
    {
        Time.Scale = 1f;
        chosenMode = Runtime.Scenes.ActiveName ?? "";
        animator = Runtime.Scenes.Find(HudCanvasName)?.Get<MotionStates>();
    }

    protected override void EachFrame()
    {
        if (playerHealth is null) return;
        if (playerHealth.currentHealth > 0 && (playerHealth.timeAllowed > 0f || !playerHealth.gameHasStarted)) return;

        animator?.Pulse(GameOverTrigger);
        restartTimer += Time.Delta;
        if (restartTimer >= restartDelay && adShown == 0 && chosenMode is "leadb" or "solo")
        {
            gameOverText?.SetShown(false);
            Run(waitBeforeShowGameOverPanel(), "WaitThenShowGameOverPanelRoutine");
        }
    }

    public IEnumerable<IWait?> waitBeforeShowGameOverPanel()
    {
        yield return Wait.Seconds(PanelWait);
        gameOverPanel?.SetShown(true);
    }
}
