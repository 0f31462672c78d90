/*
 * Takes a password change from the typed fields to the stored credentials. The form is checked on
 * the device first, then a routine posts it through OlderExchange and picks one result panel from
 * the reply. The device's copy of the credentials is rewritten only once the reply confirms the
 * change.
 */
using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Ui;
using VorselArena.Platform.Web;

namespace VorselArena.Game.online.accounts.older;

/// <summary>The older password change: posts the username, the current and the new password to the shared-product host.</summary>
public sealed class changeuserpwdscript : Component
{
    /// <summary>
    /// Measured against the current password only: "abcde" as the current one fails with 5
    /// characters, while "abcdef" passes.
    /// </summary>
    public const int MinPasswordLength = 6;

    public UiTextBox? usernameInpField;
    public UiTextBox? userCurrPwdInpField;
    public UiTextBox? userNewPwdInpField;
    public UiTextBox? userCnfmNewPwdInpField;
    public Entity? changingPswdPanel;
    public Entity? pwdChangeSuccessPanel;
    public Entity? pwdChangeFailedPanel;
    public Entity? pwdChangeFailedWrongLoginPanel;

    /// <summary>The password script's whole address on the shared-product host.</summary>
    public string passwordUrl = "";

    public void changePwdPrelimVerification()
    {
        var username = LoginFields.Typed(usernameInpField);
        var current = LoginFields.Typed(userCurrPwdInpField);
        var next = LoginFields.Typed(userNewPwdInpField);
        var confirmation = LoginFields.Typed(userCnfmNewPwdInpField);
        if (!PassesRules(username, current, next, confirmation))
        {
            // Nothing has been sent at this point, and the waiting panel was not shown, so there
            // is none to hide.
            pwdChangeFailedPanel?.SetShown(true);
            return;
        }
        // The texts are passed as arguments, so edits to the fields during the wait change neither
        // what is posted nor what is stored.
        Run(changeUserPwdIEnum(username, current, next), "ChangeUserPwdRoutine");
    }

    /// <summary>The form's rules in their order; the new password's length is the script's to judge.</summary>
    public static bool PassesRules(string username, string current, string next, string confirmation) =>
        !Blank(username) && !Blank(current) && !Blank(next) && !Blank(confirmation)
        && current.Length >= MinPasswordLength
        && string.Equals(next, confirmation, StringComparison.Ordinal)
        && !string.Equals(next, current, StringComparison.Ordinal);

    /// <summary>
    /// Lets a caller run the routine itself; this way in skips PassesRules. Nothing is posted until
    /// the result is enumerated.
    /// </summary>
    public IEnumerable<IWait?> changeUserPwdIEnum(string username, string user_password, string newPwd) =>
        ChangeUserPwdRoutine(username, user_password, newPwd);

    /// <summary>
    /// continuousdatasavingscript reads these same two keys for its saves, so both must change
    /// together or its next save would post a login that does not match.
    /// </summary>
    public void setUserNewDetailsFxn(string username, string newPassword)
    {
        EncryptedPrefs.SetString(StoreKeys.zeUserUsername, username);
        EncryptedPrefs.SetString(StoreKeys.zeUserPasswd, newPassword);
    }

    IEnumerable<IWait?> ChangeUserPwdRoutine(string username, string user_password, string newPwd)
    {
        var form = new WebForm().Add("username", username).Add("user_password", user_password).Add("newPwd", newPwd);
        changingPswdPanel?.SetShown(true);
        // Filled by the callback, which OlderExchange.Plain calls after its last wait, on failure
        // too, then with null.
        string? reply = null;
        foreach (var wait in OlderExchange.Plain(Runtime, passwordUrl, form, r => reply = r)) yield return wait;
        // Null covers both a refused address and a failed call; the reason is already in the log.
        if (reply is null)
        {
            Answer(pwdChangeFailedPanel);
            yield break;
        }
        // The handlers look for words within the reply, so text around the word does no harm.
        new ReplyRouter()
            .Contains(OlderScripts.PwdChanged, () =>
            {
                Log.Line("Password successfully changed");
                Answer(pwdChangeSuccessPanel);
                // Stores the new password only on this branch; after any other outcome the device
                // keeps the old credentials.
                setUserNewDetailsFxn(username, newPwd);
            })
            .Contains(OlderScripts.PwdNotChanged, () =>
            {
                Log.Line("Password not changed");
                Answer(pwdChangeFailedPanel);
            })
            .Contains(OlderScripts.WrongLoginDetails, () =>
            {
                Log.Line("Password not changed: Wrong login details");
                Answer(pwdChangeFailedWrongLoginPanel);
            })
            .Route(reply);
    }

    /// <summary>
    /// Ends the waiting state for each outcome: the progress panel goes first, then the panel given
    /// is shown, if there is one.
    /// </summary>
    void Answer(Entity? panel)
    {
        changingPswdPanel?.SetShown(false);
        panel?.SetShown(true);
    }

    static bool Blank(string text) => string.IsNullOrWhiteSpace(text);
}
