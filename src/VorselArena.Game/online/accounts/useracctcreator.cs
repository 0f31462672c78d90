using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Device;
using VorselArena.Platform.Ui;
using VorselArena.Platform.Web;

namespace VorselArena.Game.online.accounts;

/// <summary>
/// The sign-up form: checks the typed values, posts them to the sign-up script and shows a panel for each
/// answer. Signing up stores nothing; the player logs in afterwards. Keeps the screen in portrait while enabled.
/// </summary>
public sealed class useracctcreator : Component
{
    public const int MinUsernameLength = LoginFields.MinUsernameLength;
    public const int MinPasswordLength = LoginFields.MinPasswordLength;

    public UiTextBox? username_inputField;
    public UiTextBox? _password_inputField;
    public UiTextBox? confirm_password_inputField;
    public UiTextBox? emailAddress_inputField;
    public UiTextBox? momo_phoneNumber_inputField;
    public Entity? creatingUserAccountPanel;
    public Entity? accountCreationRulesPanel;
    public Entity? usernameTakenPanel;
    public Entity? momoNumberTakenPanel;
    public Entity? accountCreationSuccessPanel;

    /// <summary>Shown when the request could not reach the script; its button tries again.</summary>
    public Entity? noInternetPanel;

    public string gameModeValue = "1";
    public string createUserUrl = "";

    /// <summary>Also at once, so that the scene's first frame is laid out in portrait too.</summary>
    protected override void WhenEnabled() => Runtime.Device.Orientation = ScreenOrientation.Portrait;

    protected override void EachFrame() => Runtime.Device.Orientation = ScreenOrientation.Portrait;

    public void user_details_preliminaryVerification()
    {
        var username = LoginFields.Typed(username_inputField);
        var password = LoginFields.Typed(_password_inputField);
        var confirmation = LoginFields.Typed(confirm_password_inputField);
        var email = LoginFields.Typed(emailAddress_inputField);
        if (!PassesRules(username, password, confirmation, email))
        {
            accountCreationRulesPanel?.SetShown(true);
            return;
        }
        Run(registerUserIEnum(username, password, email, LoginFields.Typed(momo_phoneNumber_inputField)), "RegisterUserRoutine");
    }

    public void OnRegisterButtonClicked() =>
        Run(registerUserIEnum(LoginFields.Typed(username_inputField), LoginFields.Typed(_password_inputField), LoginFields.Typed(emailAddress_inputField),
            LoginFields.Typed(momo_phoneNumber_inputField)), "RegisterUserRoutine");

    /// <summary>The form's rules; lengths count characters, blanks included.</summary>
    public static bool PassesRules(string username, string password, string confirmation, string email) =>
        LoginFields.Acceptable(username, password) && !string.IsNullOrWhiteSpace(email)
        && !string.IsNullOrWhiteSpace(confirmation) && string.Equals(password, confirmation, StringComparison.Ordinal);

    public IEnumerable<IWait?> registerUserIEnum(string username, string userPassword, string emailAddress, string momoPhoneNumber)
    {
        var form = new WebForm()
            .Add("username", username)
            .Add("user_password", userPassword)
            .Add("email_address", emailAddress)
            .Add("momo_phone_num", momoPhoneNumber)
            .Add("game_mode", gameModeValue);
        creatingUserAccountPanel?.SetShown(true);
        noInternetPanel?.SetShown(false);
        var post = new PasswordPost();
        foreach (var wait in post.Send(Runtime, createUserUrl, form)) yield return wait;
        if (post.Failure is { } failure)
        {
            Unreachable(failure);
            yield break;
        }
        var reply = post.Reply;
        Log.Line(AccountScripts.ServerResponseLog + reply);
        new ReplyRouter()
            .Contains(AccountScripts.AccountCreated, () =>
            {
                Log.Line(AccountScripts.RegistrationSuccessfulLog);
                Answer(accountCreationSuccessPanel);
            })
            .Contains(AccountScripts.UsernameTaken, () =>
            {
                Log.Line(AccountScripts.UsernameTakenLog);
                Answer(usernameTakenPanel);
            })
            .Contains(AccountScripts.MomoNumberTaken, () =>
            {
                Log.Line(AccountScripts.MomoTakenLog);
                Answer(momoNumberTakenPanel);
            })
            .Otherwise(other =>
            {
                // The script refuses a field it finds invalid in words of its own; the rules panel says what to fix.
                Log.Error(AccountScripts.UnexpectedSignUpResponseLog + other);
                Answer(accountCreationRulesPanel);
            })
            .Route(reply);
    }

    void Answer(Entity? panel)
    {
        creatingUserAccountPanel?.SetShown(false);
        panel?.SetShown(true);
    }

    void Unreachable(string error)
    {
        Log.Error(AccountScripts.ErrorLog + error);
        Answer(noInternetPanel);
    }
}
