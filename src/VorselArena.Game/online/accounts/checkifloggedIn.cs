using VorselArena.Game.common;
using VorselArena.Game.frontend.transition;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;

namespace VorselArena.Game.online.accounts;

/// <summary>
/// The contest scene's gate, run each time it is enabled: a player without a stored username goes to the account
/// scene, one whose record holds no contest pass back to the main menu.
/// </summary>
public sealed class checkifloggedIn : Component
{
    protected override void WhenEnabled() => checIfPlayerLoggedInFxn();

    public void checIfPlayerLoggedInFxn()
    {
        var username = EncryptedPrefs.GetString(StoreKeys.zePlayerUsername, "");
        var contestPass = EncryptedPrefs.GetInt(StoreKeys.has_bought_contest_pass, 0);
        if (username.Length == 0)
        {
            Transition.LoadLevel(AccountScripts.AccountScene, Random.Real(1f, 3f), Colour.White);
            return;
        }
        if (contestPass == 0) Transition.LoadLevel(AccountScripts.MainScene, 2f, Colour.White);
    }
}
