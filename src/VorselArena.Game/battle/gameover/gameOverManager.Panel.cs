using System.Globalization;
using VorselArena.Game.common;
using VorselArena.Game.economy.playgate;
using VorselArena.Game.online.leaderboard;
using VorselArena.Platform.Core;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.battle.gameover;

/// <summary>
/// The game-over panel's logic (its file name carries a suffix because <see cref="GameOverManager"/> differs
/// only in case): each time the panel is shown it uploads the best wave to the web leaderboard and shows the
/// upload's progress; its play-again button spends a life through the play gate and reloads the battle or leaves
/// it. A press while an earlier one is being answered, or once a scene change has begun, is ignored.
/// </summary>
public sealed class gameOverManager : Component
{
    public UiText? playerScoreText;
    public UiText? savingScoreStatusText;
    public UiButton? playAgainButton;
    public Entity? loadingSpinner;
    public Entity? noContestGobj;

    /// <summary>The play-gate script's whole address on the game host.</summary>
    public string playGateUrl = "";

    bool busy;

    public bool Busy => busy;

    protected override void WhenEnabled() => savePlayerScorefxn();

    protected override void EachFrame()
    {
        if (savingScoreStatusText is not null) savingScoreStatusText.Text = Highscores.scoreUploadToLBStatus;
    }

    public void savePlayerScorefxn()
    {
        if (playAgainButton is not null) playAgainButton.Usable = false;
        var name = EncryptedPrefs.GetString(StoreKeys.zePlayerUsername);
        var score = Math.Max(1, EncryptedPrefs.GetInt(StoreKeys.zePlayerHighestReachedWave));
        if (playerScoreText is not null) playerScoreText.Text = score.ToString(CultureInfo.InvariantCulture);
        if (Highscores.instance.Live() is { } client) client.AddNewHighscore(name, score);
        // Without a leaderboard client nothing would ever give the button back.
        else if (playAgainButton is not null) playAgainButton.Usable = true;
    }

    /// <summary>The play-again button's operation; its argument is not used.</summary>
    public void playAgainFxn(string unused)
    {
        if (busy) return;
        var mode = EncryptedPrefs.GetString(StoreKeys.chosenMode);
        if (mode.Length == 0) mode = Runtime.Scenes.ActiveName ?? "";
        busy = true;
        Run(checkIfhasEnoughLives_then_rePlay(EncryptedPrefs.GetString(StoreKeys.zePlayerUsername),
            EncryptedPrefs.GetString(StoreKeys.zePlayerPassword), mode), "ReplayLivesCheckRoutine");
    }

    public IEnumerable<IWait?> checkIfhasEnoughLives_then_rePlay(string username, string user_password, string gameMode)
    {
        var leaving = false;
        try
        {
            loadingSpinner?.SetShown(true);
            var answers = new PlayGateAnswers
            {
                Failed = () => loadingSpinner?.SetShown(false),
                Answered = () => loadingSpinner?.SetShown(false),
                NoContest = () =>
                {
                    leaving = true;
                    Run(noContestReturnToMainMenu_IEnum(), "NoContestRoutine");
                },
                HasEnoughLives = () => leaving = ChangeScene(gameMode, Random.Int(3, 4)),
                NotBoughtContestPass = () => leaving = ChangeScene(PlayGateReplies.MainScene, Random.Int(3, 4)),
                NotEnoughLives = () =>
                {
                    if (gameMode is "solo" or "leadb") leaving = ChangeScene(PlayGateReplies.MainScene, Random.Int(3, 4));
                },
                WrongLoginDetails = () => leaving = ChangeScene(PlayGateReplies.AccountScene, Random.Int(3, 4)),
            };
            foreach (var wait in PlayGate.Ask(this, playGateUrl, username, user_password, gameMode, answers)) yield return wait;
        }
        finally
        {
            busy = leaving;
        }
    }

    public IEnumerable<IWait?> noContestReturnToMainMenu_IEnum()
    {
        noContestGobj?.SetShown(true);
        yield return Wait.Seconds(Random.Int(3, 4));
        ChangeScene(PlayGateReplies.MainScene, 2);
    }

    /// <summary>The panel may sit over a paused battle; the gate's scene change lets time run first.</summary>
    bool ChangeScene(string scene, int seconds)
    {
        PlayGate.ChangeScene(Runtime, scene, seconds);
        return true;
    }
}
