using VorselArena.Game.frontend.transition;
using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Ui;
using VorselArena.Platform.Web;

namespace VorselArena.Game.online.accounts.older;

/// <summary>
/// The older sign-up form: posts the username, password, e-mail address and the device's country to the
/// word-game host's sign-up script. Its replies are compared whole, so a reply with anything around the word
/// leaves the busy panel up.
/// </summary>
public sealed class useraccountcreator_script : Component
{
    public UiTextBox? username_inputField;
    public UiTextBox? _password_inputField;
    public UiTextBox? confirm_password_inputField;
    public UiTextBox? emailAddress_inputField;
    public Entity? creatingUserAccountPanel;
    public Entity? accountCreationRulesPanel;
    public Entity? usernameTakenPanel;
    public Entity? momoNumberTakenPanel;
    public Entity? accountCreationSuccessPanel;

    /// <summary>The sign-up script's whole address on the word-game host.</summary>
    public string signUpUrl = "";

    public void user_details_preliminaryVerification()
    {
        var username = LoginFields.Typed(username_inputField);
        var password = LoginFields.Typed(_password_inputField);
        var email = LoginFields.Typed(emailAddress_inputField);
        if (!useracctcreator.PassesRules(username, password, LoginFields.Typed(confirm_password_inputField), email))
        {
            accountCreationRulesPanel?.SetShown(true);
            return;
        }
        Run(createUserAccount(username, password, email), "AccountCreateRoutine");
    }

    public IEnumerable<IWait?> createUserAccount(string username, string user_password, string email_address) =>
        AccountCreateRoutine(username, user_password, email_address);

    public string getPlayerCountryFxn() => Runtime.Device.RegionName;

    public void loadASceneFxn(string sceneName) => Transition.LoadLevel(sceneName, Random.Int(4, 7), Colour.White);

    IEnumerable<IWait?> AccountCreateRoutine(string username, string user_password, string email_address)
    {
        var form = new WebForm()
            .Add("username", username)
            .Add("user_password", user_password)
            .Add("email_address", email_address)
            .Add("player_country", getPlayerCountryFxn());
        creatingUserAccountPanel?.SetShown(true);
        string? reply = null;
        foreach (var wait in OlderExchange.Plain(Runtime, signUpUrl, form, r => reply = r)) yield return wait;
        if (reply is null)
        {
            Answer(accountCreationRulesPanel);
            yield break;
        }
        new ReplyRouter()
            .EqualTo(OlderScripts.UsernameTaken, () => Answer(usernameTakenPanel, "Username Has been taken"))
            .EqualTo(OlderScripts.MomoNumberTaken, () => Answer(momoNumberTakenPanel, "Momo number Has been taken"))
            .EqualTo(OlderScripts.AccountCreated, () => Answer(accountCreationSuccessPanel, "Account successfully created"))
            .Contains(OlderScripts.ErrorUpdating, () => Answer(accountCreationRulesPanel, OlderScripts.ErrorUpdating))
            .Route(reply);
    }

    void Answer(Entity? panel, string? line = null)
    {
        if (line is not null) Log.Line(line);
        creatingUserAccountPanel?.SetShown(false);
        panel?.SetShown(true);
    }
}
