using VorselArena.Game.common;
using VorselArena.Game.frontend.transition;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.online.accounts.older;

/// <summary>
/// The older login form: posts the typed username and password to the word-game host's login script and
/// stores the 24-piece word-game record under the older family's keys.
/// </summary>
public sealed class userlogin_script : Component
{
    public const int MinUsernameLength = LoginFields.MinUsernameLength;
    public const int MinPasswordLength = LoginFields.MinPasswordLength;
    public const int RecordPieces = 24;
    public const int FirstCounterPiece = 9;

    public const string RememberMeValueLog = "Remember me value is ";
    public const string ZeRememberMeValueLog = "Ze Remember me value is ";
    public const string LoggedInLog = "Valid Login, player logged In";
    public const string UserDataLog = "User data from server is ";
    public const string BadRecordLog = "the word-game record needs 24 pieces whose numbers read as whole numbers";

    public UiTextBox? username_inputField;
    public UiTextBox? _password_inputField;
    public UiToggle? rememberMeToggle;
    public Entity? loggingInPanel;
    public Entity? loginFailedPanel;
    public Entity? loginSuccessfulPanel;
    public Entity? wrongLoginDetailsPanel;
    public Entity? logoutSuccessPanel;

    /// <summary>The login script's whole address on the word-game host.</summary>
    public string loginUrl = "";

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
        Run(userLoginIEnum(username, password), "LoginRoutine");
    }

    public IEnumerable<IWait?> userLoginIEnum(string username, string user_password) => LoginRoutine(username, user_password);

    public void rememberMeToggleCheckerFxn()
    {
        if (EncryptedPrefs.GetInt(StoreKeys.rememberLoginDetails) == 1)
        {
            if (username_inputField is not null) username_inputField.Text = EncryptedPrefs.GetString(StoreKeys.plUserName);
            if (_password_inputField is not null) _password_inputField.Text = EncryptedPrefs.GetString(StoreKeys.zePlayerPassword);
        }
        else if (rememberMeToggle is not null) rememberMeToggle.IsOn = false;
    }

    public void zeRmemberMeSetFxn()
    {
        Log.Line(ZeRememberMeValueLog + LoginFields.TrueFalse(RememberMe));
        EncryptedPrefs.SetInt(StoreKeys.zeRememberMeSetting, RememberMe ? 1 : 0);
    }

    public void logOutFxn()
    {
        EncryptedPrefs.SetInt(StoreKeys.zePlayerIsLoggedIn, 0);
        EncryptedPrefs.DeleteKey(StoreKeys.zeUserUsername);
        EncryptedPrefs.DeleteKey(StoreKeys.zeUserPasswd);
        DeleteSessionKeys();
        logoutSuccessPanel?.SetShown(true);
    }

    /// <summary>Ends the older session but keeps the username and password, so the form fills in again.</summary>
    public static void publicLogOutFxn()
    {
        EncryptedPrefs.SetInt(StoreKeys.zePlayerIsLoggedIn, 0);
        DeleteSessionKeys();
    }

    public void loadASceneFxn(string sceneName) => Transition.LoadLevel(sceneName, Random.Int(4, 7), Colour.White);

    IEnumerable<IWait?> LoginRoutine(string username, string user_password)
    {
        var form = new Platform.Web.WebForm().Add("username", username).Add("user_password", user_password);
        loggingInPanel?.SetShown(true);
        string? reply = null;
        foreach (var wait in OlderExchange.Plain(Runtime, loginUrl, form, r => reply = r)) yield return wait;
        if (reply is null)
        {
            Answer(loginFailedPanel);
            yield break;
        }
        new ReplyRouter()
            .Contains(OlderScripts.WrongLoginDetails, () =>
            {
                Log.Line(OlderScripts.WrongLoginDetails);
                Answer(wrongLoginDetailsPanel);
            })
            .Contains(OlderScripts.ValidLogin, () => LoggedIn(reply, username, user_password))
            .Contains(OlderScripts.ThereWasAnError, () =>
            {
                Log.Line(OlderScripts.ThereWasAnError);
                Answer(loginFailedPanel);
            })
            .Route(reply);
    }

    /// <summary>
    /// Reads the whole record before anything is stored, so a short or malformed one leaves the previous
    /// account's keys as they were. The record carries no password, so its pieces may be logged.
    /// </summary>
    void LoggedIn(string reply, string username, string user_password)
    {
        Log.Line(LoggedInLog);
        Log.Line(UserDataLog + reply);
        var pieces = ReplyText.Pieces(reply);
        for (var k = 1; k < pieces.Length; k++) Log.Line("user data " + (k + 1) + " is " + pieces[k]);
        var numbers = new int[FirstCounterPiece + 12];
        var whole = pieces.Length >= RecordPieces;
        for (var i = 4; whole && i < numbers.Length; i++) whole = ReplyText.TryWhole(pieces[i], out numbers[i]);
        if (!whole)
        {
            Log.Error(new ReplyFormatException(BadRecordLog).Message);
            Answer(loginFailedPanel);
            return;
        }
        EncryptedPrefs.SetInt(StoreKeys.zePlayerIsLoggedIn, 1);
        EncryptedPrefs.SetString(StoreKeys.plUserName, username);
        EncryptedPrefs.SetString(StoreKeys.zeUserPasswd, user_password);
        EncryptedPrefs.SetString(StoreKeys.zeUserUsername, username);
        EncryptedPrefs.SetString(StoreKeys.zeUserEmail, pieces[3]);
        EncryptedPrefs.SetString(StoreKeys.email_address, pieces[3]);
        EncryptedPrefs.SetInt(StoreKeys.playerCoins, numbers[4]);
        EncryptedPrefs.SetInt(StoreKeys.isBannedAccount, numbers[5]);
        EncryptedPrefs.SetInt(StoreKeys.toNextRewardValue, numbers[6]);
        EncryptedPrefs.SetInt(StoreKeys.to_next_level, numbers[7]);
        EncryptedPrefs.SetInt(StoreKeys.player_total_points, numbers[8]);
        for (var n = 4; n <= 15; n++) EncryptedPrefs.SetInt(StoreKeys.words_solved(n), numbers[FirstCounterPiece + n - 4]);
        EncryptedPrefs.SetString(StoreKeys.account_creation_date, pieces[22]);
        EncryptedPrefs.SetString(StoreKeys.plCountry, pieces[23]);
        if (RememberMe)
        {
            EncryptedPrefs.SetInt(StoreKeys.rememberLoginDetails, 1);
            // What the server accepted, not what the fields hold by now.
            EncryptedPrefs.SetString(StoreKeys.zePlayerUsername, username);
            EncryptedPrefs.SetString(StoreKeys.zePlayerPassword, user_password);
            zeRmemberMeSetFxn();
        }
        else EncryptedPrefs.SetInt(StoreKeys.rememberLoginDetails, 0);
        Answer(loginSuccessfulPanel);
    }

    static void DeleteSessionKeys()
    {
        foreach (var key in new[]
                 {
                     StoreKeys.zeUserEmail, StoreKeys.zeUserPhone, StoreKeys.zeUserCashBalance, StoreKeys.zeUserCoinsBalance,
                     StoreKeys.zeUserisBannedAccount, StoreKeys.zeUserMirtoScore, StoreKeys.lastTransac,
                 })
            EncryptedPrefs.DeleteKey(key);
    }

    void Answer(Entity? panel)
    {
        loggingInPanel?.SetShown(false);
        panel?.SetShown(true);
    }
}
