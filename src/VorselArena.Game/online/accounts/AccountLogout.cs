using VorselArena.Game.common;
using VorselArena.Game.frontend.transition;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;

namespace VorselArena.Game.online.accounts;

/// <summary>
/// Logging out: the mirrored record and the credentials go, and the contest pass marker with them, so the next
/// account on the device does not inherit it; the best wave and the bullet packs stay. Then the account scene.
/// </summary>
public static class AccountLogout
{
    public static void DeleteAccountKeys()
    {
        foreach (var key in StoreKeys.DeletedAtLogout) EncryptedPrefs.DeleteKey(key);
        EncryptedPrefs.DeleteKey(StoreKeys.has_bought_contest_pass);
    }

    public static void logOutFxn()
    {
        DeleteAccountKeys();
        var runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime runs on this thread.");
        Transition.LoadLevel(AccountScripts.AccountScene, runtime.Random.Int(1, 2), Colour.White);
    }
}
