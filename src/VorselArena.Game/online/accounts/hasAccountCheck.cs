using VorselArena.Game.common;
using VorselArena.Game.frontend.transition;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;

namespace VorselArena.Game.online.accounts;

/// <summary>
/// The gate of the older account scripts, run once before its first frame: a player whom the older login did not
/// mark as logged in goes to the account scene. The current login never writes that mark, so this gate sends
/// away every player who logged in there; no scene of the current road holds it.
/// </summary>
public sealed class hasAccountCheck : Component
{
    public string accountCreationScene = "";

    public static hasAccountCheck? hasAccCheckRef { get => Shared.hasAccCheckRef; set => Shared.hasAccCheckRef = value; }

    protected override void WhenCreated() => hasAccCheckRef = this;

    protected override void BeforeFirstFrame() => isLoggedInCheckFxn();

    public void isLoggedInCheckFxn()
    {
        if (EncryptedPrefs.GetInt(StoreKeys.zePlayerIsLoggedIn, 0) == 1)
        {
            var hasName = EncryptedPrefs.HasKey(StoreKeys.zeUserUsername) ? "True" : "False";
            Log.Line("Player Name Is " + EncryptedPrefs.GetString(StoreKeys.zeUserUsername) + hasName);
            return;
        }
        Transition.LoadLevel(accountCreationScene, Random.Int(2, 4), Colour.White);
    }

    static ClassWideFields Shared => Runtime.CurrentClassWide<ClassWideFields>();

    sealed class ClassWideFields
    {
        public hasAccountCheck? hasAccCheckRef;
    }
}
