using VorselArena.Game.common;
using VorselArena.Game.frontend.transition;
using VorselArena.Game.online.recordsync;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Ui;
using VorselArena.Platform.Web;

namespace VorselArena.Game.online.accounts;

/// <summary>
/// The login form: posts the typed username and password to the login script and, for a whole player record,
/// stores the record and the typed credentials; remembers, when asked, to fill the form in next time.
/// </summary>
public sealed class userloginscript : Component
{
    public const int MinUsernameLength = LoginFields.MinUsernameLength;
    public const int MinPasswordLength = LoginFields.MinPasswordLength;

    public const string RememberMeValueLog = "Remember me value is ";
    public const string ZeRememberMeValueLog = "Ze Remember me value is ";

    public UiTextBox? username_inputField;
    public UiTextBox? _password_inputField;
    public UiToggle? rememberMeToggle;
    public Entity? loggingInPanel;
    public Entity? loginFailedPanel;
    public Entity? loginSuccessfulPanel;
    public Entity? wrongLoginDetailsPanel;

    /// <summary>Shown when the request could not reach the script; its button tries again.</summary>
    public Entity? noInternetPanel;

    public string userLoginUrl = "";

    bool RememberMe => rememberMeToggle?.IsOn ?? false;

    protected override void WhenEnabled()
    {
        Log.Line(RememberMeValueLog + LoginFields.TrueFalse(RememberMe));
        rememberMeToggleCheckerFxn();
    }

    public void user_details_login_preliminaryVerification()
    {
        var username = LoginFields.Typed(username_inputField);
        var password = LoginFields.Typed(_password_inputField);
        if (!LoginFields.Acceptable(username, password))
        {
            loginFailedPanel?.SetShown(true);
            return;
        }
        Run(userLoginIEnum(username, password), "UserLoginRoutine");
    }

    public void userLoginFxn() => Run(userLoginIEnum(LoginFields.Typed(username_inputField), LoginFields.Typed(_password_inputField)), "UserLoginRoutine");

    public IEnumerable<IWait?> userLoginIEnum(string username, string userPassword)
    {
        var form = new WebForm().Add("username", username).Add("user_password", userPassword);
        loggingInPanel?.SetShown(true);
        noInternetPanel?.SetShown(false);
        var post = new PasswordPost();
        foreach (var wait in post.Send(Runtime, userLoginUrl, form)) yield return wait;
        if (post.Failure is { } failure)
        {
            Unreachable(failure);
            yield break;
        }
        var reply = post.Reply;
        Log.Line(AccountScripts.ServerResponseLog + reply);
        if (PlayerRecord.IsRecord(reply))
        {
            LoggedIn(new ReplyFields(reply), username, userPassword);
            yield break;
        }
        if (reply == AccountScripts.WrongLoginDetails) Log.Line(AccountScripts.LoginFailedLog);
        else Log.Error(AccountScripts.UnexpectedResponseLog + reply);
        Answer(wrongLoginDetailsPanel);
    }

    public void rememberMeToggleCheckerFxn()
    {
        if (EncryptedPrefs.GetInt(StoreKeys.rememberLoginDetails) != 1) return;
        if (username_inputField is not null) username_inputField.Text = EncryptedPrefs.GetString(StoreKeys.zePlayerUsername);
        if (_password_inputField is not null) _password_inputField.Text = EncryptedPrefs.GetString(StoreKeys.zePlayerPassword);
    }

    public void zeRmemberMeSetFxn()
    {
        Log.Line(ZeRememberMeValueLog + LoginFields.TrueFalse(RememberMe));
        EncryptedPrefs.SetInt(StoreKeys.rememberLoginDetails, RememberMe ? 1 : 0);
    }

    public void loadASceneFxn(string sceneName) => Transition.LoadLevel(sceneName, Random.Int(1, 2), Colour.White);

    /// <summary>
    /// Stores the record, then the credentials, and only then says so. A record that is short or malformed stores
    /// nothing, so the previous account's record and credentials stay whole.
    /// </summary>
    void LoggedIn(ReplyFields record, string username, string userPassword)
    {
        const int lastPiece = PlayerRecord.FieldCount - 1;
        if (!PlayerRecord.IsComplete(record, lastPiece))
        {
            Log.Error(new ReplyFormatException($"the player record needs {PlayerRecord.FieldCount} fields that read as their types").Message);
            Answer(loginFailedPanel);
            return;
        }
        // The contest pass belongs to an account; the next record sync writes the new account's.
        if (EncryptedPrefs.GetString(StoreKeys.zePlayerUsername) != username)
            EncryptedPrefs.DeleteKey(StoreKeys.has_bought_contest_pass);
        PlayerRecord.Store(record, lastPiece, Log);
        EncryptedPrefs.SetString(StoreKeys.zePlayerUsername, username);
        EncryptedPrefs.SetString(StoreKeys.zePlayerPassword, userPassword);
        if (RememberMe)
        {
            EncryptedPrefs.SetInt(StoreKeys.rememberLoginDetails, 1);
            zeRmemberMeSetFxn();
        }
        Answer(loginSuccessfulPanel);
    }

    void Answer(Entity? panel)
    {
        loggingInPanel?.SetShown(false);
        panel?.SetShown(true);
    }

    void Unreachable(string error)
    {
        Log.Error(AccountScripts.ErrorLog + error);
        Answer(noInternetPanel);
    }
}
