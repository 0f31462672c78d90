/*
 * Plays account scenarios in a headless game whose web calls reach a server shared by the tests of
 * the class, while each test gets its own host and in-memory store. The form helpers type and
 * press, Until alternates transport settling with frames so that replies reach the screens, and
 * the tests then read panels, stored keys and logged lines. The helpers depend on where the game
 * stands: SignUp and LogIn need the account scene, ToMainMenu needs the login success panel, and
 * LogOut needs the main menu with its account button.
 */
using VorselArena.Game.common;
using VorselArena.Game.online.accounts;
using VorselArena.Game.online.recordsync;
using VorselArena.Game.scenes;
using VorselArena.Game.Tests.battle;
using VorselArena.Platform.Input;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Testing;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.Tests.online.accounts;

/// <summary>
/// A player's whole account road against the real local server on a loopback port, through the game's real
/// transport and the screens' real fields and buttons: sign up, log in, the record in the store, a password
/// change, a login with the new password, and a logout that no later record sync undoes.
/// </summary>
public sealed class AccountsOnLocalServerTests : IClassFixture<LocalServerHost>, IDisposable
{
    /// <summary>
    /// Created by a field initialiser, so it exists before the constructor body hands it to the
    /// runtime in Prepare.
    /// </summary>
    readonly LocalServerTransport transport = new();
    readonly HeadlessHost h;
    /// <summary>
    /// Text of each log entry since the sink was added. Tests use it to spot server replies, to
    /// explain a failed login and to check that no password was logged.
    /// </summary>
    readonly List<string> lines = new();

    public AccountsOnLocalServerTests(LocalServerHost server)
    {
        h = new HeadlessHost(new HostOptions
        {
            Scenes = c => GameScenes.Register(c, server.Settings),
            FirstScene = AccountScene.Name,
            Sealed = TypedStore.InMemory(),
            Prepare = rt => rt.UseWeb(transport),
        });
        h.Log.AddSink(e => lines.Add(e.Text));
    }

    /// <summary>
    /// The host goes before the transport its runtime uses. The static reference would outlive this
    /// test and point the next one at a disposed game, so it is cleared here.
    /// </summary>
    public void Dispose()
    {
        h.Dispose();
        transport.Dispose();
        getsetplayerserverdata.playerServerDataRef = null;
    }

    /// <summary>
    /// Hidden components count too, because a form may sit on a tab or panel that is not showing.
    /// First throws when the active scenes hold no such component.
    /// </summary>
    T Part<T>() where T : class => h.Runtime.Scenes.AllComponents<T>(includeHidden: true).First();

    /// <summary>
    /// Waits in game time, not clock time: the limit is turned into a number of frames, so 10
    /// seconds at a frame of 0.02 would give 500 turns. Each turn settles the transport before
    /// stepping, which lets that frame handle a reply. The condition is tested once more at the
    /// end, so success on the last turn still counts.
    /// </summary>
    void Until(Func<bool> done, string what, float seconds = 10f)
    {
        for (var i = 0; i < seconds / h.FrameSeconds && !done(); i++)
        {
            transport.Settle();
            h.Step();
        }
        Assert.True(done(), "waited for " + what);
    }

    void Press(string path) => h.Click(h.Find(path)!);

    /// <summary>
    /// Replaces the field's text rather than adding to it: it focuses the field, presses Backspace
    /// until the text is empty, then types. The clearing stops after 100 presses, so a longer text
    /// would leave a remainder in front of the new one.
    /// </summary>
    void Type(UiTextBox? field, string text)
    {
        h.Click(field!);
        Assert.True(field!.Focused, $"{field.Entity.Name} took the keyboard");
        for (var i = 0; i < 100 && field.Text.Length > 0; i++)
        {
            h.Input.KeyDown(Key.Backspace);
            h.Step(2);
        }
        h.Type(text);
    }

    /// <summary>
    /// Returns right after the press without waiting for the reply, so the caller chooses which
    /// panel to wait for.
    /// </summary>
    void SignUp(string username, string password, string email, string momo)
    {
        var form = Part<useracctcreator>();
        Type(form.username_inputField, username);
        Type(form._password_inputField, password);
        Type(form.confirm_password_inputField, password);
        Type(form.emailAddress_inputField, email);
        Type(form.momo_phoneNumber_inputField, momo);
        Press("CreateAccountButton");
    }

    /// <summary>
    /// Submits with Enter instead of a button. The tab is pressed just when the form is hidden,
    /// since the sign-up success card may already have led here. Waiting for either result panel
    /// makes a refused login fail at once, with the last eight log lines as the reason, instead of
    /// running into the time limit.
    /// </summary>
    void LogIn(string username, string password)
    {
        var form = Part<userloginscript>();
        if (!form.username_inputField!.Entity.ShownInTree) Press("LoginTab");
        Type(form.username_inputField, username);
        Type(form._password_inputField, password);
        h.Input.KeyDown(Key.Enter);
        h.Step();
        Until(() => form.loginSuccessfulPanel!.ShownInTree || form.wrongLoginDetailsPanel!.ShownInTree, "the login reply");
        Assert.True(form.loginSuccessfulPanel!.ShownInTree, "the login succeeded: " + string.Join(" | ", lines.TakeLast(8)));
    }

    /// <summary>
    /// Waits for the account button as well as the scene name, because LogOut presses that button
    /// without checking that it exists.
    /// </summary>
    void ToMainMenu()
    {
        h.Click(Part<userloginscript>().loginSuccessfulPanel!.FindChild("Card")!.FindChild("MainMenuButton")!);
        Until(() => h.Runtime.Scenes.ActiveName == MainScene.Name && h.Find(AccountPanel.OpenButtonName) is not null, "the main menu");
    }

    /// <summary>
    /// The account panel must be closed beforehand, as the first press is meant to open it. Waiting
    /// for the login tab lets a following LogIn use the form directly.
    /// </summary>
    void LogOut()
    {
        Press(AccountPanel.OpenButtonName);
        Press("AccountPanel/Card/" + AccountPanel.LogoutButtonName);
        Until(() => h.Runtime.Scenes.ActiveName == AccountScene.Name && h.Find("LoginTab") is not null, "the account scene");
    }

    string Stored(string key) => h.Sealed.GetString(key);

    [Fact]
    public void Sign_up_log_in_change_the_password_log_in_again_and_log_out_for_good()
    {
        // The accented letters in the name and first password check that text outside ASCII
        // survives the form, the request, the server and the store unchanged.
        const string name = "Zoé Ndjock";
        const string first = "pässé-1";
        const string second = "nouveau-2";

        SignUp(name, first, "zoe@example.com", "237650009988");
        var signUp = Part<useracctcreator>();
        Until(() => signUp.accountCreationSuccessPanel!.ShownInTree, "the account to be created");
        Assert.Contains("Server Response: Account created", lines);
        // Creating an account does not log the player in: the name reaches the store with the
        // login below.
        Assert.False(h.Sealed.HasKey(StoreKeys.zePlayerUsername));

        h.Click(signUp.accountCreationSuccessPanel!.FindChild("Card")!.FindChild("LoginNowButton")!);
        LogIn(name, first);
        Assert.Equal(name, Stored(StoreKeys.zePlayerUsername));
        Assert.Equal(first, Stored(StoreKeys.zePlayerPassword));
        Assert.Equal("zoe@example.com", Stored(StoreKeys.playerEmail));
        Assert.Equal("237650009988", Stored(StoreKeys.playerMoMo));
        Assert.True(h.Sealed.GetInt(StoreKeys.playerLivesCount) > 0, "a new account has solo lives");

        ToMainMenu();
        // The appearance of this key shows that the menu's record sync has been answered, so the
        // password change starts from a synced record.
        Until(() => h.Sealed.HasKey(StoreKeys.has_bought_contest_pass), "the record sync of the menu");
        Press(AccountPanel.OpenButtonName);
        Assert.Equal(name, h.Find("AccountPanel/Card/UsernameText")!.Get<UiText>()!.Text);
        var changer = Part<userpwdchangerscript>();
        Type(changer.currentPassword_InputField, first);
        Type(changer.newPassword_InputField, second);
        Type(changer.confirmNewPassword_InputField, second);
        Press("AccountPanel/Card/ChangePasswordButton");
        Until(() => changer.passwordChangeSuccessPanel!.ShownInTree, "the password change");
        // The stored password must follow the change, because the record sync logs in with what
        // the store holds.
        Assert.Equal(second, Stored(StoreKeys.zePlayerPassword));
        h.Click(changer.passwordChangeSuccessPanel!.FindChild("Card")!.FindChild("CloseButton")!);
        // Both panels are closed so that LogOut can open the account panel afresh.
        h.Click(h.Find("AccountPanel/Card/CloseButton")!);

        LogOut();
        LogIn(name, second);
        Assert.Equal(second, Stored(StoreKeys.zePlayerPassword));
        ToMainMenu();
        LogOut();
        Assert.False(h.Sealed.HasKey(StoreKeys.zePlayerUsername));

        // The record sync outlives the menu and asks again with what the store holds now: nothing.
        var answered = lines.Count(l => l == "Login Failed: Wrong username or password.");
        // The refusals are compared with an earlier count because the line may already be in the
        // log. The limit is one sync interval plus two seconds, enough for the next request to go
        // out and be answered.
        Until(() => lines.Count(l => l == "Login Failed: Wrong username or password.") > answered, "the next record sync",
            AccountPanel.RecordSyncSeconds + 2f);
        Assert.Equal("", h.Sealed.GetString(StoreKeys.zePlayerUsername));
        Assert.Equal("", h.Sealed.GetString(StoreKeys.zePlayerPassword));
        Assert.False(h.Sealed.HasKey(StoreKeys.has_bought_contest_pass));
        // Covers the whole run, including both logins, the password change and the refused sync.
        Assert.DoesNotContain(lines, l => l.Contains(first) || l.Contains(second));
    }

    /// <summary>
    /// Each row signs up twice. For "12" the first attempt uses a well-formed number and the second
    /// a new name with "12", so the number is what breaks the rules. The other row repeats name and
    /// number under a new e-mail, so the name is taken. The rows use different names and numbers
    /// because the server keeps its accounts between them.
    /// </summary>
    [Theory]
    [InlineData("Ama Mensah", "12", "AccountCreationRulesPanel")]
    [InlineData("Kwame Osei", "237650007778", "UsernameTakenPanel")]
    public void A_sign_up_the_server_refuses_shows_its_panel(string username, string momo, string panel)
    {
        SignUp(username, "secret-pass", "first@example.com", momo == "12" ? "237650007777" : momo);
        var form = Part<useracctcreator>();
        // The busy panel closes whatever the answer is, so the same wait serves the accepted and
        // the refused sign-up.
        Until(() => !form.creatingUserAccountPanel!.ShownInTree, "the first sign-up");
        h.Click(form.accountCreationSuccessPanel!.FindChild("Card")!.FindChild("CloseButton")!);

        SignUp(momo == "12" ? username + " Two" : username, "secret-pass", "second@example.com", momo);
        Until(() => !form.creatingUserAccountPanel!.ShownInTree, "the second sign-up");
        Assert.NotNull(h.Find(panel));
    }
}
