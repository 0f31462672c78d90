using VorselArena.Game.common;
using VorselArena.Platform.Core;

namespace VorselArena.Game.frontend.menus;

/// <summary>
/// The home menu's version check: which of the three compete buttons the player sees, [0] for a player who gave a
/// payout e-mail address, [1] for any other player or when the check fails, [2] when this build is out of date.
/// </summary>
public sealed class homeMenuManager : Component
{
    public const string ErrorLogPrefix = "zerror is ";

    public string[] serverInfoParts = [];
    public List<Entity> competeButtons = new();

    public void doTheVersionControl() => Run(versionControlIEnum(), nameof(VersionCheckRoutine));

    IEnumerable<IWait?> versionControlIEnum() => VersionCheckRoutine();

    IEnumerable<IWait?> VersionCheckRoutine()
    {
        var address = EncryptedPrefs.GetString(StoreKeys.printstuffUrl, "");
        // No address, or one the game may not reach, fails like a request that got no answer.
        var refused = SecureAddress.Refusal(address);
        if (refused is not null)
        {
            Show(1);
            Log.Line(ErrorLogPrefix + SecureAddress.RefusedLine(address, refused));
            yield break;
        }
        using var call = Runtime.Web.Plain(address);
        yield return call;
        if (call.Error.Length > 0)
        {
            Show(1);
            Log.Line(ErrorLogPrefix + call.Error);
            yield break;
        }
        serverInfoParts = ReplyText.Pieces(call.Text);
        var stored = EncryptedPrefs.GetString(StoreKeys.buildAppVersion);
        if (stored == serverInfoParts[0])
        {
            if (EncryptedPrefs.HasKey(StoreKeys.user_paypal_email))
            {
                Log.Line(bool.TrueString);
                Show(0);
            }
            else Show(1);
            yield break;
        }
        Log.Line(ErrorLogPrefix + stored + " " + serverInfoParts[0]);
        Show(2);
    }

    void Show(int chosen)
    {
        for (var i = 0; i < 3 && i < competeButtons.Count; i++) competeButtons[i].SetShown(i == chosen);
    }
}
