using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Ui;
using VorselArena.Platform.Web;

namespace VorselArena.Game.online.accounts;

/// <summary>
/// The password change of the logged-in player: posts the stored username with the three typed passwords to the
/// password-change script, shows a panel for each answer, and on success stores the new password, which every
/// later request sends. The script does every check; the button waits until all three fields hold something.
/// </summary>
public sealed class userpwdchangerscript : Component
{
    public UiTextBox? currentPassword_InputField;
    public UiTextBox? newPassword_InputField;
    public UiTextBox? confirmNewPassword_InputField;
    public Entity? changingPasswordPanel;
    public Entity? currentPasswordWrongPanel;
    public Entity? passwordsDontMatchPanel;
    public Entity? passwordChangeSuccessPanel;
    public Entity? passwordChangeFailedPanel;
    public Entity? changePwdButton;
    public string changePasswordUrl = "";

    protected override void WhenEnabled() => enableDisableButtonFxn();

    protected override void EachFrame() => enableDisableButtonFxn();

    public void ChangeUserPassword() =>
        Run(changeUserPasswordIEnum(EncryptedPrefs.GetString(StoreKeys.zePlayerUsername), LoginFields.Typed(currentPassword_InputField),
            LoginFields.Typed(newPassword_InputField), LoginFields.Typed(confirmNewPassword_InputField)), "PasswordChangeRoutine");

    public IEnumerable<IWait?> changeUserPasswordIEnum(string username, string currentPassword, string newPassword, string confirmNewPassword)
    {
        changingPasswordPanel?.SetShown(true);
        var form = new WebForm()
            .Add("username", username)
            .Add("current_password", currentPassword)
            .Add("new_password", newPassword)
            .Add("confirm_new_password", confirmNewPassword);
        var post = new PasswordPost();
        foreach (var wait in post.Send(Runtime, changePasswordUrl, form)) yield return wait;
        if (post.Failure is { } failure)
        {
            Failed(failure);
            yield break;
        }
        var reply = post.Reply;
        Log.Line(AccountScripts.PasswordResponseLog + reply);
        new ReplyRouter()
            .Contains(AccountScripts.PasswordChanged, () =>
            {
                Log.Line(AccountScripts.PasswordChangedLog);
                EncryptedPrefs.SetString(StoreKeys.zePlayerPassword, newPassword);
                Answer(passwordChangeSuccessPanel);
            })
            .Contains(AccountScripts.WrongCurrentPassword, () =>
            {
                Log.Error(AccountScripts.WrongCurrentPasswordLog);
                Answer(currentPasswordWrongPanel);
            })
            .Contains(AccountScripts.NewPasswordsNotIdentical, () =>
            {
                Log.Error(AccountScripts.NewPasswordsNotIdenticalLog);
                Answer(passwordsDontMatchPanel);
            })
            .Contains(AccountScripts.FailedToUpdatePassword, () =>
            {
                Log.Error(AccountScripts.FailedToUpdatePasswordLog);
                Answer(passwordChangeFailedPanel);
            })
            .Contains(AccountScripts.UserNotFound, () =>
            {
                Log.Error(AccountScripts.UserNotFoundLog);
                Answer(passwordChangeFailedPanel);
            })
            .Otherwise(other =>
            {
                Log.Error(AccountScripts.UnknownPasswordErrorLog + other);
                Answer(passwordChangeFailedPanel);
            })
            .Route(reply);
    }

    public void enableDisableButtonFxn()
    {
        if (changePwdButton?.Get<UiButton>() is not { } button) return;
        button.Usable = LoginFields.Typed(currentPassword_InputField).Length > 0 && LoginFields.Typed(newPassword_InputField).Length > 0
            && LoginFields.Typed(confirmNewPassword_InputField).Length > 0;
    }

    void Answer(Entity? panel)
    {
        changingPasswordPanel?.SetShown(false);
        panel?.SetShown(true);
    }

    void Failed(string error)
    {
        Answer(passwordChangeFailedPanel);
        Log.Error(AccountScripts.ErrorLog + error);
    }
}
