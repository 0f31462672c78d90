using VorselArena.Game.common;
using VorselArena.Game.frontend.transition;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Web;

namespace VorselArena.Game.economy.playgate;

/// <summary>What one caller of the play gate does with each of its answers; an answer left unset does nothing.</summary>
public sealed class PlayGateAnswers
{
    /// <summary>The request failed on the network or over HTTP (already logged).</summary>
    public Action? Failed;

    /// <summary>A reply arrived, before it is routed.</summary>
    public Action? Answered;

    public Action? NoContest;
    public Action? HasEnoughLives;
    public Action? NotBoughtContestPass;
    public Action? NotEnoughLives;
    public Action? WrongLoginDetails;
}

/// <summary>
/// The request both the menu's play buttons and the game-over panel's replay make: the stored account and the mode
/// posted to the play-gate script, which spends the life, and the reply routed by its words in a fixed order, the
/// first match winning. Each caller gives its own reactions.
/// </summary>
public static class PlayGate
{
    public static IEnumerable<IWait?> Ask(Component caller, string url, string username, string user_password, string gameMode,
        PlayGateAnswers answers)
    {
        var runtime = caller.Runtime;
        var log = runtime.Log;
        var form = new WebForm().Add("username", username).Add("user_password", user_password).Add("gameMode", gameMode);
        using var call = runtime.Web.Post(url, form);
        yield return call.Send();

        if (call.NetworkFailed || call.HttpFailed)
        {
            log.Error("Error: " + call.Error);
            answers.Failed?.Invoke();
            yield break;
        }
        answers.Answered?.Invoke();
        var reply = call.Body;
        log.Line(PlayGateReplies.ResponseLog + reply);

        new ReplyRouter()
            .Contains(PlayGateReplies.NoContest, () =>
            {
                log.Line(PlayGateReplies.NoContestLog);
                answers.NoContest?.Invoke();
            })
            .Contains(PlayGateReplies.HasEnoughLives, () =>
            {
                log.Line(PlayGateReplies.EnoughLivesLog);
                answers.HasEnoughLives?.Invoke();
            })
            .Contains(PlayGateReplies.NotBoughtContestPass, () => answers.NotBoughtContestPass?.Invoke())
            .Contains(PlayGateReplies.NotEnoughLives, () =>
            {
                log.Line(PlayGateReplies.NotEnoughLivesLog);
                answers.NotEnoughLives?.Invoke();
            })
            .Contains(PlayGateReplies.WrongLoginDetails, () =>
            {
                log.Error(PlayGateReplies.UnexpectedLog + reply);
                answers.WrongLoginDetails?.Invoke();
            })
            .Route(reply);
    }

    /// <summary>Leaves for a scene behind a white fade; a paused scene would hold the fade still, so time runs again first.</summary>
    public static void ChangeScene(Runtime runtime, string scene, int seconds)
    {
        runtime.Time.Scale = 1f;
        Transition.LoadLevel(scene, seconds, Colour.White);
    }
}
