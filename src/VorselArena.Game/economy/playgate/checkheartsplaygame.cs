using VorselArena.Game.common;
using VorselArena.Platform.Core;

namespace VorselArena.Game.economy.playgate;

/// <summary>
/// The play buttons' gate: asks the play-gate script whether the stored account may play a mode (the script
/// spends the life) and, by its reply, loads the battle, opens a lives shop or an offer, or sends the player
/// to the account scene. A press while an earlier one is still being answered or is leading into the battle
/// is ignored, so one press spends at most one life.
/// </summary>
public sealed class checkheartsplaygame : Component
{
    public Entity? leadbModeLivesShop;
    public Entity? soloModeLivesShop;
    public Entity? loadingSpinner;
    public Entity? noInternetPanel;
    public Entity? youNeedDrabnikPassPanel;
    public Entity? noContestGoingOnPanel;
    public Entity? transitionPanel;

    /// <summary>The play-gate script's whole address on the game host.</summary>
    public string playGateUrl = "";

    bool busy;

    /// <summary>True from a press that sent a request until its reply has been handled and no battle is on its way.</summary>
    public bool Busy => busy;

    public void goToGame(string gameMode)
    {
        if (busy) return;
        var credentials = StoredCredentials.Read();
        if (credentials.Username.Length == 0 || credentials.Password.Length == 0)
        {
            ChangeScene(PlayGateReplies.AccountScene, Random.Int(2, 3));
            return;
        }
        busy = true;
        Run(checkIfhasEnoughLives_then_Play(credentials.Username, credentials.Password, gameMode), "LivesCheckRoutine");
    }

    public IEnumerable<IWait?> checkIfhasEnoughLives_then_Play(string username, string user_password, string gameMode)
    {
        var leadsToBattle = false;
        try
        {
            loadingSpinner?.SetShown(true);
            noInternetPanel?.SetShown(false);
            var answers = new PlayGateAnswers
            {
                Failed = () =>
                {
                    loadingSpinner?.SetShown(false);
                    noInternetPanel?.SetShown(true);
                },
                Answered = () =>
                {
                    loadingSpinner?.SetShown(false);
                    noInternetPanel?.SetShown(false);
                },
                NoContest = () => noContestGoingOnPanel?.SetShown(true),
                HasEnoughLives = () =>
                {
                    transitionPanel?.SetShown(true);
                    leadsToBattle = true;
                },
                NotBoughtContestPass = () => youNeedDrabnikPassPanel?.SetShown(true),
                NotEnoughLives = () =>
                {
                    if (gameMode == "solo") soloModeLivesShop?.SetShown(true);
                    else if (gameMode == "leadb") leadbModeLivesShop?.SetShown(true);
                },
                WrongLoginDetails = () => ChangeScene(PlayGateReplies.AccountScene, Random.Int(3, 4)),
            };
            foreach (var wait in PlayGate.Ask(this, playGateUrl, username, user_password, gameMode, answers)) yield return wait;
        }
        finally
        {
            busy = leadsToBattle;
        }
        if (leadsToBattle) Run(transitionToGameScene(gameMode), "TransitionToGameSceneRoutine");
    }

    public IEnumerable<IWait?> transitionToGameScene(string sceneToLoad)
    {
        yield return Wait.Seconds(Random.Int(8, 12));
        ChangeScene(sceneToLoad, Random.Int(3, 4));
    }

    void ChangeScene(string scene, int seconds) => PlayGate.ChangeScene(Runtime, scene, seconds);
}
