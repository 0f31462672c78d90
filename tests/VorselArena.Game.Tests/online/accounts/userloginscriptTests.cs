/*
 * Tests the login form of the account scene: which input is sent, how each reply is routed to a
 * panel, and what is written to the store. Scene builds the fixture with an optional seed and a
 * scripted reply, LogIn fills the form and presses the button, and a further step of the host lets
 * the reply be handled. The rule behind most tests is that the store changes only after a
 * complete, well-formed record, so that an earlier account's data survives a failed login. The
 * later tests cover the remember-me choice and the way back to the menu.
 */
using VorselArena.Game.common;
using VorselArena.Game.online.recordsync;
using VorselArena.Game.scenes;
using VorselArena.Game.Tests.battle.gameover;
using VorselArena.Platform.Core;
using VorselArena.Platform.Device;
using VorselArena.Platform.Input;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Web;

namespace VorselArena.Game.Tests.online.accounts;

public sealed class userloginscriptTests : IDisposable
{
    /// <summary>
    /// Each test has to assign this, through Scene or directly, before it ends, because Dispose
    /// uses it without a null check.
    /// </summary>
    AccountFixture f = null!;

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The seed is in the store before the scene fills its form, which the remember-me tests depend
    /// on. Without a seed the store holds no account.
    /// </summary>
    AccountFixture Scene(string reply = "", Action<TypedStore>? seed = null, int afterFrames = 0) =>
        f = new AccountFixture(AccountScene.Name, seed, w => w.On("POST", AccountFixture.LoginUrl).Reply(200, reply, afterFrames));

    /// <summary>
    /// Comparing this array with one name checks that the expected panel is up and that the other
    /// four are down.
    /// </summary>
    string[] ShownPanels => new[]
    {
        f.Login.loggingInPanel, f.Login.loginFailedPanel, f.Login.loginSuccessfulPanel, f.Login.wrongLoginDetailsPanel, f.Login.noInternetPanel,
    }.Where(p => p!.ShownInTree).Select(p => p!.Name).ToArray();

    /// <summary>
    /// The defaults satisfy the form rules, so tests about replies can call this without arguments.
    /// </summary>
    void LogIn(string username = "kofi", string password = "secret-pass")
    {
        f.FillLogin(username, password);
        f.Press(f.Host.Find("LoginButton"));
    }

    /// <summary>
    /// The username needs four characters and the password six, and neither may be all spaces even
    /// when long enough. A refused form shows the failed panel and makes no request, although the
    /// route would have returned a valid record.
    /// </summary>
    [Theory]
    [InlineData("kofi", "secret", true)]
    [InlineData("kof", "secret", false)]
    [InlineData("kofi", "secre", false)]
    [InlineData("kofi", "      ", false)]
    [InlineData("    ", "secret", false)]
    [InlineData("", "", false)]
    public void The_form_rules_decide_whether_anything_is_sent(string username, string password, bool sent)
    {
        Scene(AccountFixture.Record());
        LogIn(username, password);

        Assert.Equal(sent ? 1 : 0, f.CallsTo(AccountFixture.LoginUrl).Count);
        Assert.Equal(!sent, f.Login.loginFailedPanel!.ShownInTree);
    }

    /// <summary>
    /// The reply is delayed by five frames so that the state in between can be checked: the request
    /// is out and the logging-in panel is the only one showing. Success appears once the record has
    /// been handled.
    /// </summary>
    [Fact]
    public void A_valid_login_stores_fifteen_fields_and_the_credentials_and_only_then_shows_success()
    {
        Scene(AccountFixture.Record(contestPass: 1), afterFrames: 5);
        LogIn("Zoé Ndjock", "pässé-1");
        Assert.Equal(new[] { "LoggingInPanel" }, ShownPanels);
        var call = Assert.Single(f.CallsTo(AccountFixture.LoginUrl));
        Assert.Equal(new[] { "Zoé Ndjock", "pässé-1" }, call.Form.Select(x => x.Value));

        f.Host.Step(6);
        Assert.Equal(new[] { "LoginSuccessfulPanel" }, ShownPanels);
        // Fields up to piece 15 must be stored and later ones must not, even though the record was
        // built with a contest pass of 1.
        foreach (var field in PlayerRecord.Fields)
            Assert.Equal(field.Piece <= 15, f.Store.HasKey(field.Key));
        Assert.Equal(8, f.Store.GetInt(StoreKeys.PierceBulletCount_pickup));
        Assert.Equal("Zoé Ndjock", f.Store.GetString(StoreKeys.zePlayerUsername));
        Assert.Equal("pässé-1", f.Store.GetString(StoreKeys.zePlayerPassword));
        // With the toggle off the key is left absent rather than written as 0.
        Assert.False(f.Store.HasKey(StoreKeys.rememberLoginDetails));
        Assert.DoesNotContain(f.Host.Log.Lines, l => l.Contains("pässé-1"));
    }

    /// <summary>
    /// The known reply must match exactly: with a trailing line break it is treated as unexpected.
    /// The player sees the same panel in all three cases, so the log level and text are what tell a
    /// wrong password from an unknown reply.
    /// </summary>
    [Theory]
    [InlineData("wrong login details", "Login Failed: Wrong username or password.", LogLevel.Line)]
    [InlineData("wrong login details\r\n", "Unexpected Response: wrong login details\r\n", LogLevel.Error)]
    [InlineData("banned", "Unexpected Response: banned", LogLevel.Error)]
    public void Other_replies_show_the_wrong_login_details_panel(string reply, string line, LogLevel level)
    {
        Scene(reply);
        LogIn();
        f.Host.Step();

        Assert.Equal(new[] { "WrongLoginDetailsPanel" }, ShownPanels);
        Assert.Contains(new LogEntry(level, line), f.Host.Log.Entries);
        Assert.False(f.Store.HasKey(StoreKeys.zePlayerUsername));
    }

    /// <summary>
    /// The first record is cut to 16 pieces and counts as too short, the second has nothing after
    /// its marker, and the third is complete but has "lots" where the number 250 stood.
    /// </summary>
    public static TheoryData<string> BrokenRecords => new()
    {
        string.Join(';', AccountFixture.Record().Split(';').Take(16)),
        "Valid Login",
        AccountFixture.Record().Replace(";250;", ";lots;"),
    };

    /// <summary>
    /// The store is seeded with another account, so the test shows that a broken record overwrites
    /// none of it: name, password, email and contest pass stay, and no coin balance appears. A
    /// partial write would mix two players' data.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenRecords))]
    public void A_short_or_malformed_record_shows_the_failure_panel_and_stores_nothing(string reply)
    {
        Scene(reply, s =>
        {
            s.SetString(StoreKeys.zePlayerUsername, "ama");
            s.SetString(StoreKeys.zePlayerPassword, "ama-pass");
            s.SetString(StoreKeys.playerEmail, "ama@example.com");
            s.SetInt(StoreKeys.has_bought_contest_pass, 1);
        });
        LogIn();
        f.Host.Step();

        Assert.Equal(new[] { "LoginFailedPanel" }, ShownPanels);
        Assert.Equal("ama", f.Store.GetString(StoreKeys.zePlayerUsername));
        Assert.Equal("ama-pass", f.Store.GetString(StoreKeys.zePlayerPassword));
        Assert.Equal("ama@example.com", f.Store.GetString(StoreKeys.playerEmail));
        Assert.False(f.Store.HasKey(StoreKeys.playerCoinsBal));
        Assert.Equal(1, f.Store.GetInt(StoreKeys.has_bought_contest_pass));
        Assert.True(f.Host.Log.HasError("Reply format error"));
    }

    /// <summary>
    /// The pass belongs to an account, so it is kept only when the stored username equals the one
    /// logging in. With "ama" stored, or no username at all, a login as "kofi" removes the key.
    /// </summary>
    [Theory]
    [InlineData("ama", false)]
    [InlineData("", false)]
    [InlineData("kofi", true)]
    public void Logging_in_as_another_account_drops_the_previous_contest_pass(string stored, bool passKept)
    {
        Scene(AccountFixture.Record(contestPass: 0), s =>
        {
            // An empty value means that no username is seeded, so that row tests a missing key
            // rather than an empty name.
            if (stored.Length > 0) s.SetString(StoreKeys.zePlayerUsername, stored);
            s.SetInt(StoreKeys.has_bought_contest_pass, 1);
        });
        LogIn("kofi");
        f.Host.Step();

        Assert.Equal(new[] { "LoginSuccessfulPanel" }, ShownPanels);
        Assert.Equal(passKept, f.Store.HasKey(StoreKeys.has_bought_contest_pass));
    }

    /// <summary>
    /// Status 500 is treated like a lost connection, not like a wrong login. The fixture is built
    /// directly because Scene scripts a single reply and this needs two: the failure, then the
    /// record that the second attempt receives.
    /// </summary>
    [Fact]
    public void A_transport_failure_shows_the_no_internet_panel_whose_button_tries_again()
    {
        f = new AccountFixture(AccountScene.Name, web: w => w.On("POST", AccountFixture.LoginUrl).Reply(500, "").Reply(200, AccountFixture.Record()));
        LogIn();
        f.Host.Step();
        Assert.Equal(new[] { "LoginNoInternetPanel" }, ShownPanels);
        Assert.True(f.Host.Log.HasError("Error: 500 Internal Server Error"));

        f.PressOn(f.Login.noInternetPanel, "TryAgainButton");
        f.Host.Step();
        Assert.Equal(new[] { "LoginSuccessfulPanel" }, ShownPanels);
    }

    /// <summary>
    /// No button is pressed: the test relies on FillLogin leaving the focus in the password field,
    /// where Enter sends the form once.
    /// </summary>
    [Fact]
    public void Enter_in_the_password_field_logs_in()
    {
        Scene(AccountFixture.Record());
        f.FillLogin("kofi", "secret-pass");
        f.Host.Input.KeyDown(Key.Enter);
        f.Host.Step(2);

        Assert.Single(f.CallsTo(AccountFixture.LoginUrl));
        Assert.Equal(new[] { "LoginSuccessfulPanel" }, ShownPanels);
    }

    /// <summary>
    /// Runs a full round trip: log in with the toggle on, leave for the main menu, then load the
    /// account scene again. The form must be filled from the store, since the scene was replaced in
    /// between.
    /// </summary>
    [Fact]
    public void With_the_toggle_on_a_login_is_remembered_and_the_next_visit_fills_the_form()
    {
        Scene(AccountFixture.Record());
        f.ShowLoginTab();
        f.Press(f.Login.rememberMeToggle);
        Assert.Contains("Ze Remember me value is True", f.Host.Log.Lines);
        LogIn();
        f.Host.Step();
        Assert.Equal(1, f.Store.GetInt(StoreKeys.rememberLoginDetails));

        f.PressOn(f.Login.loginSuccessfulPanel, "MainMenuButton");
        // The login address is held from here on, so no new login reply can interfere with the
        // scene changes.
        f.Web.On("POST", AccountFixture.LoginUrl).Hold();
        EndOfBattleFixture.SecondsUntilScene(f.Host, MainScene.Name);
        f.Runtime.Scenes.Load(AccountScene.Name);
        f.Host.Step(2);

        Assert.Contains("Remember me value is False", f.Host.Log.Lines);
        Assert.Equal("kofi", f.Login.username_inputField!.Text);
        Assert.Equal("secret-pass", f.Login._password_inputField!.Text);
        // The field holds the real password while its display shows eleven stars, one for each
        // character of "secret-pass".
        Assert.Equal("***********", f.Login._password_inputField.ShownText);
    }

    /// <summary>
    /// The credentials are stored in both rows, so the flag alone decides: with 0 the fields stay
    /// empty even though a username and password are available.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_form_is_filled_in_only_when_remembered(int remember, bool filled)
    {
        Scene(AccountFixture.Record(), s =>
        {
            s.SetString(StoreKeys.zePlayerUsername, "kofi");
            s.SetString(StoreKeys.zePlayerPassword, "secret-pass");
            s.SetInt(StoreKeys.rememberLoginDetails, remember);
        });
        Assert.Equal(filled ? "kofi" : "", f.Login.username_inputField!.Text);
        Assert.Equal(filled ? "secret-pass" : "", f.Login._password_inputField!.Text);
    }

    /// <summary>
    /// A login with the toggle off does not write 0 over an earlier 1, so logging in this way does
    /// not make the game forget the choice.
    /// </summary>
    [Fact]
    public void A_login_with_the_toggle_off_leaves_an_earlier_remember_choice_in_place()
    {
        Scene(AccountFixture.Record(), s => s.SetInt(StoreKeys.rememberLoginDetails, 1));
        LogIn();
        f.Host.Step();

        Assert.Equal(1, f.Store.GetInt(StoreKeys.rememberLoginDetails));
    }

    /// <summary>
    /// The measured time runs from the press until the main scene is active and is taken as half of
    /// the whole fade, hence the doubling. A measured 0.5 seconds gives 1.0, and anything from
    /// 0.475 to 1.05 passes, which leaves a small margin around one to two seconds.
    /// </summary>
    [Fact]
    public void The_way_back_to_the_menu_fades_in_white_for_one_or_two_seconds()
    {
        Scene();
        f.Web.On("POST", AccountFixture.LoginUrl).Hold();
        f.Press(f.Host.Find("BackButton"));
        var half = EndOfBattleFixture.SecondsUntilScene(f.Host, MainScene.Name);

        Assert.InRange(half * 2, 0.95f, 2.1f);
    }
}
