using VorselArena.Game.common;
using VorselArena.Game.frontend.transition;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Web;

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
            var form = new WebForm().Add("username", username).Add("user_password", user_password).Add("gameMode", gameMode);
            using var call = Runtime.Web.Post(playGateUrl, form);
            yield return call.Send();

            if (call.NetworkFailed || call.HttpFailed)
            {
                Log.Error("Error: " + call.Error);
                loadingSpinner?.SetShown(false);
                noInternetPanel?.SetShown(true);
                yield break;
            }
            loadingSpinner?.SetShown(false);
            noInternetPanel?.SetShown(false);
            var reply = call.Body;
            Log.Line(PlayGateReplies.ResponseLog + reply);

            new ReplyRouter()
                .Contains(PlayGateReplies.NoContest, () =>
                {
                    Log.Line(PlayGateReplies.NoContestLog);
                    noContestGoingOnPanel?.SetShown(true);
                })
                .Contains(PlayGateReplies.HasEnoughLives, () =>
                {
                    Log.Line(PlayGateReplies.EnoughLivesLog);
                    transitionPanel?.SetShown(true);
                    leadsToBattle = true;
                })
                .Contains(PlayGateReplies.NotBoughtContestPass, () => youNeedDrabnikPassPanel?.SetShown(true))
                .Contains(PlayGateReplies.NotEnoughLives, () =>
                {
                    Log.Line(PlayGateReplies.NotEnoughLivesLog);
                    if (gameMode == "solo") soloModeLivesShop?.SetShown(true);
                    else if (gameMode == "leadb") leadbModeLivesShop?.SetShown(true);
                })
                .Contains(PlayGateReplies.WrongLoginDetails, () =>
                {
                    Log.Error(PlayGateReplies.UnexpectedLog + reply);
                    ChangeScene(PlayGateReplies.AccountScene, Random.Int(3, 4));
                })
                .Route(reply);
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

    /// <summary>A paused scene would hold the fade still, so time runs again first.</summary>
    void ChangeScene(string scene, int seconds)
    {
        Time.Scale = 1f;
        Transition.LoadLevel(scene, seconds, Colour.White);
    }
}
