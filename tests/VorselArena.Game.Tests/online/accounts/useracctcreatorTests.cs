/*
 * Exercises the sign-up form of the account scene through typed text, key presses and button taps,
 * with scripted replies standing in for the server. The fixture is created with a reply of
 * "Account created", and tests that need another outcome register the same address again before
 * sending. Most tests then compare the list of visible panels, so they check both that the right
 * panel appeared and that the others are gone. The rest cover the handover to the login form, the
 * screen orientation and the French texts.
 */
using VorselArena.Game.common;
using VorselArena.Game.online.accounts;
using VorselArena.Game.scenes;
using VorselArena.Platform.Core;
using VorselArena.Platform.Device;
using VorselArena.Platform.Input;
using VorselArena.Platform.Web;

namespace VorselArena.Game.Tests.online.accounts;

public sealed class useracctcreatorTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test starts with a fresh
    /// scene, store and call list, and Dispose releases them afterwards.
    /// </summary>
    readonly AccountFixture f = new(AccountScene.Name, web: w => w.On("POST", AccountFixture.SignUpUrl).Reply(200, "Account created"));

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Read through the script's fields on each access, in this fixed order, which is also the
    /// order of the names that ShownPanels returns.
    /// </summary>
    Entity?[] Panels => new[]
    {
        f.SignUp.creatingUserAccountPanel, f.SignUp.accountCreationRulesPanel, f.SignUp.usernameTakenPanel,
        f.SignUp.momoNumberTakenPanel, f.SignUp.accountCreationSuccessPanel, f.SignUp.noInternetPanel,
    };

    /// <summary>
    /// Comparing this whole array with a single name also fails when a second panel was left open.
    /// A panel counts as shown only if its parents are visible too.
    /// </summary>
    string[] ShownPanels => Panels.Where(p => p!.ShownInTree).Select(p => p!.Name).ToArray();

    /// <summary>
    /// The limits are four characters for the username and six for the password; blanks of
    /// sufficient length are still refused, and the confirmation is compared with case. The last
    /// row shows what is let through: "Zoé " reaches four with its trailing space, accents are
    /// fine, and the email needs only to be non-blank. The phone number is empty in every row, so
    /// it is optional.
    /// </summary>
    [Theory]
    [InlineData("kofi", "secret", "secret", "k@x.cm", true)]
    [InlineData("kof", "secret", "secret", "k@x.cm", false)]
    [InlineData("kofi", "secre", "secre", "k@x.cm", false)]
    [InlineData("kofi", "      ", "      ", "k@x.cm", false)]
    [InlineData("    ", "secret", "secret", "k@x.cm", false)]
    [InlineData("kofi", "secret", "secret", "   ", false)]
    [InlineData("kofi", "secret", "", "k@x.cm", false)]
    [InlineData("kofi", "Secret", "secret", "k@x.cm", false)]
    [InlineData("Zoé ", "pässé!", "pässé!", "not an address", true)]
    public void The_form_rules_decide_whether_anything_is_sent(string username, string password, string confirmation, string email, bool sent)
    {
        f.FillSignUp(username, password, confirmation, email, "");
        f.Press(f.Host.Find("CreateAccountButton"));

        Assert.Equal(sent ? 1 : 0, f.CallsTo(AccountFixture.SignUpUrl).Count);
        Assert.Equal(!sent, f.SignUp.accountCreationRulesPanel!.ShownInTree);
    }

    /// <summary>
    /// An empty phone number is still posted as an empty momo_phone_num, so the server receives
    /// five fields in a fixed order, the last being game_mode with "1".
    /// </summary>
    [Fact]
    public void The_typed_values_go_out_in_order_with_the_game_mode_and_an_empty_phone_number_as_empty()
    {
        f.FillSignUp("Zoé Ndjock", "pässé-1", "pässé-1", "zoe@example.com", "");
        f.Press(f.Host.Find("CreateAccountButton"));

        var call = Assert.Single(f.CallsTo(AccountFixture.SignUpUrl));
        Assert.Equal(new[] { "username", "user_password", "email_address", "momo_phone_num", "game_mode" }, call.Form.Select(x => x.Key));
        Assert.Equal(new[] { "Zoé Ndjock", "pässé-1", "zoe@example.com", "", "1" }, call.Form.Select(x => x.Value));
        // The seven stars match the seven characters of "pässé-1": the display is masked while the
        // real text is what was posted.
        Assert.Equal("*******", f.SignUp._password_inputField!.Display!.Text);
        Assert.DoesNotContain(f.Host.Log.Lines, l => l.Contains("pässé-1"));
    }

    /// <summary>
    /// There are five fields and five Tab presses, one after each text, so the last Tab returns to
    /// the username. Enter is then pressed with that field focused, not the last one.
    /// </summary>
    [Fact]
    public void Tab_moves_through_the_fields_and_enter_sends_the_form()
    {
        f.Host.Click(f.SignUp.username_inputField!);
        foreach (var text in new[] { "kofi", "secret", "secret", "kofi@example.com", "237650001122" })
        {
            f.Host.Type(text);
            f.Host.Input.KeyDown(Key.Tab);
            f.Host.Step();
        }
        Assert.True(f.SignUp.username_inputField!.Focused, "Tab wraps round to the first field");
        f.Host.Input.KeyDown(Key.Enter);
        f.Host.Step();

        var call = Assert.Single(f.CallsTo(AccountFixture.SignUpUrl));
        Assert.Equal(new[] { "kofi", "secret", "kofi@example.com", "237650001122", "1" }, call.Form.Select(x => x.Value));
    }

    /// <summary>
    /// The known phrases are searched for inside the reply, with success tested first: "Account
    /// created; username taken" counts as created. "error: invalid momo number" lacks the full
    /// phrase "momo number taken", so it falls to the rules panel and is logged as an error, as is
    /// an empty reply.
    /// </summary>
    public static TheoryData<string, string, string, LogLevel> Replies => new()
    {
        { "Account created", "AccountCreationSuccessPanel", "Registration Successful!", LogLevel.Line },
        { "error: username taken", "UsernameTakenPanel", "Error: Username already taken.", LogLevel.Line },
        { "momo number taken", "MomoNumberTakenPanel", "Error: MoMo number already taken.", LogLevel.Line },
        { "Account created; username taken", "AccountCreationSuccessPanel", "Registration Successful!", LogLevel.Line },
        { "error: invalid momo number", "AccountCreationRulesPanel", "Unexpected response: error: invalid momo number", LogLevel.Error },
        { "", "AccountCreationRulesPanel", "Unexpected response: ", LogLevel.Error },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void Each_reply_hides_the_busy_panel_and_shows_its_own(string reply, string panel, string line, LogLevel level)
    {
        // The five-frame delay makes the busy panel observable after the press; the six steps
        // further down carry the test past the reply.
        f.Web.On("POST", AccountFixture.SignUpUrl).Reply(200, reply, afterFrames: 5);
        f.FillSignUp("kofi", "secret", "secret", "kofi@example.com", "237650001122");
        f.Press(f.Host.Find("CreateAccountButton"));
        Assert.Equal(new[] { "CreatingUserAccountPanel" }, ShownPanels);

        f.Host.Step(6);
        Assert.Equal(new[] { panel }, ShownPanels);
        Assert.Contains("Server Response: " + reply, f.Host.Log.Lines);
        Assert.Contains(new LogEntry(level, line), f.Host.Log.Entries);
        // Holds for the success reply too: creating an account does not store the username as a
        // login would.
        Assert.False(f.Store.HasKey(StoreKeys.zePlayerUsername));
    }

    /// <summary>
    /// The two outcomes are used in turn, so the first request fails to resolve the name and the
    /// second succeeds. The button sends the form again without it being refilled, which gives the
    /// two calls counted at the end.
    /// </summary>
    [Fact]
    public void A_transport_failure_shows_the_no_internet_panel_whose_button_sends_again()
    {
        f.Web.On("POST", AccountFixture.SignUpUrl).Fail(WebFailure.NameNotResolved).Reply(200, "Account created");
        f.FillSignUp("kofi", "secret", "secret", "kofi@example.com", "237650001122");
        f.Press(f.Host.Find("CreateAccountButton"));
        f.Host.Step();

        Assert.Equal(new[] { "SignUpNoInternetPanel" }, ShownPanels);
        Assert.True(f.Host.Log.HasError("Error: "));
        f.PressOn(f.SignUp.noInternetPanel, "TryAgainButton");
        f.Host.Step();

        Assert.Equal(2, f.CallsTo(AccountFixture.SignUpUrl).Count);
        Assert.Equal(new[] { "AccountCreationSuccessPanel" }, ShownPanels);
    }

    /// <summary>
    /// The username is carried over to the login form and the focus lands on the password, which
    /// the player still has to type.
    /// </summary>
    [Fact]
    public void The_success_panel_leads_to_the_login_form_with_the_new_username()
    {
        f.FillSignUp("kofi", "secret", "secret", "kofi@example.com", "237650001122");
        f.Press(f.Host.Find("CreateAccountButton"));
        f.Host.Step();
        f.PressOn(f.SignUp.accountCreationSuccessPanel, "LoginNowButton");

        Assert.True(f.Login.username_inputField!.Entity.ShownInTree);
        Assert.Equal("kofi", f.Login.username_inputField.Text);
        Assert.True(f.Login._password_inputField!.Focused);
    }

    /// <summary>
    /// Landscape is forced first so that the turn to portrait is seen to come from the scene, which
    /// also makes the screen 720 by 1280.
    /// </summary>
    [Fact]
    public void The_scene_shows_portrait_and_leaving_it_turns_the_screen_back_to_landscape()
    {
        f.Runtime.Device.Orientation = ScreenOrientation.LandscapeLeft;
        f.Host.Step();
        Assert.Equal(ScreenOrientation.Portrait, f.Runtime.Device.Orientation);
        Assert.Equal((720, 1280), (f.Runtime.Screen.Width, f.Runtime.Screen.Height));

        // The login address is put on hold so that no login reply arrives while the scenes change.
        f.Web.On("POST", AccountFixture.LoginUrl).Hold();
        f.Press(f.Host.Find("BackButton"));
        // Leaving takes some time, so the test waits up to three seconds for the main scene and
        // then allows one more step before reading the orientation.
        f.Host.RunUntil(() => f.Runtime.Scenes.ActiveName == MainScene.Name, 3f);
        f.Host.Step();
        Assert.Equal(ScreenOrientation.LandscapeLeft, f.Runtime.Device.Orientation);
    }

    /// <summary>
    /// The language is changed while the scene is already open, and one step is enough for the
    /// texts to follow. Sending the empty form is a quick way to open the rules panel, whose title
    /// is checked as well.
    /// </summary>
    [Fact]
    public void French_players_read_the_screen_and_its_panels_in_french()
    {
        f.Store.SetString(StoreKeys.chosenlanguage, "french");
        f.Host.Step();
        f.Press(f.Host.Find("CreateAccountButton"));

        Assert.Equal("Créer le compte", f.Host.Find("CreateAccountButton/Text")!.Get<Platform.Ui.UiText>()!.Text);
        Assert.Equal("Au moins 4 caractères", f.SignUp.username_inputField!.Hint!.Text);
        Assert.Equal("Vérifiez le formulaire", f.SignUp.accountCreationRulesPanel!.FindChild("Card")!.FindChild("Title")!.Get<Platform.Ui.UiText>()!.Text);
    }
}
