using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Ui;
using VorselArena.Platform.Web;

namespace VorselArena.Game.online.accounts.older;

/// <summary>Asks the word-game host for the bonus of consecutive wins and shows it when granted.</summary>
public sealed class server_data_updater : Component
{
    public Entity? consecWinsRewardPanel;
    public UiText? consecWins_rewardText;

    /// <summary>The bonus script's whole address on the word-game host.</summary>
    public string bonusUrl = "";

    /// <summary>The instance last created.</summary>
    public static server_data_updater? instance
    {
        get => Shared.instance;
        private set => Shared.instance = value;
    }

    protected override void WhenCreated() => instance = this;

    public void grantPlayerBonus_fxn(string username, string password) =>
        Run(updatePlayerPoints_bonusGrant(username, password), "BonusGrantRoutine");

    public IEnumerable<IWait?> updatePlayerPoints_bonusGrant(string username, string password) => BonusGrantRoutine(username, password);

    IEnumerable<IWait?> BonusGrantRoutine(string username, string password)
    {
        var form = new WebForm().Add("player_username", username).Add("player_password", password);
        if (!PasswordAddress.IsSafe(bonusUrl))
        {
            Log.Error(AccountScripts.ErrorLog + PasswordAddress.RefusedError);
            yield break;
        }
        using var call = Runtime.Web.Post(bonusUrl, form);
        yield return call.Send();

        if (call.NetworkFailed || call.HttpFailed)
        {
            Log.Error(AccountScripts.ErrorLog + call.Error);
            yield break;
        }
        var reply = call.Body;
        Log.Line(AccountScripts.PasswordResponseLog + reply);
        var pieces = ReplyText.Pieces(reply);
        if (pieces.Length < 2 || !ReplyText.TryWhole(pieces[1], out var coins))
        {
            Log.Error(new ReplyFormatException("the bonus reply's piece 1 is not a whole number").Message);
            yield break;
        }
        if (!reply.Contains(OlderScripts.Successfully, StringComparison.Ordinal)) yield break;
        if (consecWins_rewardText is not null)
            consecWins_rewardText.Text = "You just received " + coins + " coins for your consecutive victories!";
        consecWinsRewardPanel?.SetShown(true);
    }

    static ClassWideFields Shared => Runtime.CurrentClassWide<ClassWideFields>();

    sealed class ClassWideFields
    {
        public server_data_updater? instance;
    }
}
