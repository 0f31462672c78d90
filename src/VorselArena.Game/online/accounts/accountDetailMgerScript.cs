/*
 * Reads two stored values on every frame and writes them to two sets of text fields, so a change
 * in the store shows on the next frame without any event. The two keys are looked up separately,
 * so one may show its real value while the other still shows its mask.
 */
using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.online.accounts;

/// <summary>Shows the stored username and e-mail address in its text fields, every frame; masks stand in while a key is missing.</summary>
public sealed class accountDetailMgerScript : Component
{
    public const string UsernameMask = "*****************************";
    public const string EmailMask = "***************@*******.*****";

    /// <summary>
    /// Empty by default, so an instance with nothing assigned loops over nothing.
    /// </summary>
    public UiText?[] usernameTextArray = Array.Empty<UiText?>();
    public UiText?[] emailTextArray = Array.Empty<UiText?>();

    protected override void EachFrame() => setTextDetailsFxn();

    public void setTextDetailsFxn()
    {
        var username = EncryptedPrefs.GetString(StoreKeys.zePlayerUsername, UsernameMask);
        Log.Line("player uname is: " + username);
        setTheTextValueFxn(usernameTextArray, username);
        var email = EncryptedPrefs.GetString(StoreKeys.playerEmail, EmailMask);
        Log.Line("player email is: " + email);
        setTheTextValueFxn(emailTextArray, email);
    }

    public static void setTheTextValueFxn(UiText?[] texts, string value)
    {
        // Empty slots are skipped, so one missing field does not stop the rest from being filled.
        foreach (var text in texts)
            if (text is not null) text.Text = value;
    }
}
