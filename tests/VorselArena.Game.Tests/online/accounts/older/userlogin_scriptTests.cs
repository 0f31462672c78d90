/*
 * Checks the older login form from the typed fields to the stored player record. Fixture scripts
 * one reply for the login address, LogIn opens the panel from settings, fills it and sends it, and
 * the tests then read the panels, the store, the log and the calls. The central rule is that a
 * record is written whole or not at all, and that the password never reaches the log. The last
 * test covers the opposite direction, where stored values fill the form and the two logouts clear
 * different sets of keys.
 */
using VorselArena.Game.common;
using VorselArena.Game.online.accounts.older;
using VorselArena.Game.scenes;
using VorselArena.Platform.Core;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.Tests.online.accounts.older;

public sealed class userlogin_scriptTests
{
    const string Panel = HomeOlderAccounts.LoginPanelName;

    /// <summary>
    /// With afterFrames above zero the reply stays pending for that many frames, which lets a test
    /// act while the login is still in flight.
    /// </summary>
    static OlderFormsFixture Fixture(string reply, int status = 200, int afterFrames = 0) =>
        new(routes: web => web.On("POST", OlderFormsFixture.LoginUrl).Reply(status, reply, afterFrames));

    /// <summary>
    /// The defaults satisfy the form rules. The toggle begins off, so the single tap made for
    /// remember turns it on, and this must happen before the send button is tapped.
    /// </summary>
    static Entity LogIn(OlderFormsFixture f, string username = "ama_k", string password = OlderFormsFixture.Password, bool remember = false)
    {
        var panel = f.OpenFromSettings(HomeSettingsPanel.LoginButtonName, Panel);
        f.Fill(panel, ("OlderUsernameField", username), ("OlderPasswordField", password));
        if (remember) f.Tap(panel, "OlderRememberMeToggle");
        f.Tap(panel, "OlderLoginSendButton");
        f.Settle();
        return panel;
    }

    /// <summary>
    /// The first value is a label for the test output and is ignored by the test. Two records end
    /// too early and two hold a number that does not parse, such as coins of "1 50" with a space
    /// inside; all four must end at the failed panel.
    /// </summary>
    public static TheoryData<string, string, string> Records => new()
    {
        { "whole", OlderFormsFixture.Record(), "OlderLoginSuccessPanel" },
        { "short at the country", OlderFormsFixture.Record(pieces: 23), "OlderLoginFailedPanel" },
        { "short at the counters", OlderFormsFixture.Record(pieces: 12), "OlderLoginFailedPanel" },
        { "coins that do not parse", OlderFormsFixture.Record(coins: "1 50"), "OlderLoginFailedPanel" },
        { "a counter that does not parse", OlderFormsFixture.Record(badPiece: 20), "OlderLoginFailedPanel" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void The_word_game_record_is_stored_whole_or_not_at_all(string _, string reply, string panel)
    {
        using var f = Fixture(reply);
        LogIn(f);

        var whole = panel == "OlderLoginSuccessPanel";
        Assert.True(f.Shown(panel));
        Assert.False(f.Shown("OlderLoggingInPanel"));
        // These four keys are absent at the start, so finding any of them after a broken record
        // would mean that part of it was written before the whole was checked.
        Assert.Equal(whole, f.Store.HasKey(StoreKeys.zePlayerIsLoggedIn));
        Assert.Equal(whole, f.Store.HasKey(StoreKeys.plUserName));
        Assert.Equal(whole, f.Store.HasKey(StoreKeys.playerCoins));
        Assert.Equal(whole, f.Store.HasKey(StoreKeys.rememberLoginDetails));
        Assert.DoesNotContain(f.LogLines, l => l.Contains(OlderFormsFixture.Password, StringComparison.Ordinal));
        // A broken record stores nothing, so the value checks below apply to the whole one alone.
        if (!whole) return;
        Assert.Equal(1, f.Store.GetInt(StoreKeys.zePlayerIsLoggedIn));
        Assert.Equal(("ama_k", "ama_k", OlderFormsFixture.Password), (f.Store.GetString(StoreKeys.plUserName),
            f.Store.GetString(StoreKeys.zeUserUsername), f.Store.GetString(StoreKeys.zeUserPasswd)));
        Assert.Equal(("ama@example.com", "ama@example.com"), (f.Store.GetString(StoreKeys.email_address), f.Store.GetString(StoreKeys.zeUserEmail)));
        // The expected numbers pair with the keys by position: 150 is playerCoins, 0 is
        // isBannedAccount and 500 is player_total_points.
        Assert.Equal([150, 0, 3, 4, 500], new[]
        {
            StoreKeys.playerCoins, StoreKeys.isBannedAccount, StoreKeys.toNextRewardValue, StoreKeys.to_next_level, StoreKeys.player_total_points,
        }.Select(f.Store.GetInt));
        // Range(4, 12) gives 4 to 15, and each counter is expected to hold ten times its own
        // number, from 40 for words_solved(4) to 150 for words_solved(15).
        Assert.Equal(Enumerable.Range(4, 12).Select(n => n * 10), Enumerable.Range(4, 12).Select(n => f.Store.GetInt(StoreKeys.words_solved(n))));
        Assert.Equal(("2026-01-02 10:00:00", "Cameroun"), (f.Store.GetString(StoreKeys.account_creation_date), f.Store.GetString(StoreKeys.plCountry)));
        // Piece 2 is logged with nothing after its label, unlike pieces 4 and 24, whose values do
        // appear.
        Assert.Contains("user data 2 is ", f.LogLines);
        Assert.Contains("user data 4 is ama@example.com", f.LogLines);
        Assert.Contains("user data 24 is Cameroun", f.LogLines);
        // Off: the main road's remembered login stays as it was.
        Assert.Equal(0, f.Store.GetInt(StoreKeys.rememberLoginDetails));
        Assert.False(f.Store.HasKey(StoreKeys.zePlayerUsername));
    }

    /// <summary>
    /// The reply comes 30 frames late and the fields are changed to "zz" and "other" in the
    /// meantime. What gets remembered must be the pair that was sent, since that is what the server
    /// accepted.
    /// </summary>
    [Fact]
    public void Remember_me_keeps_the_credentials_the_server_accepted_not_the_fields_edited_meanwhile()
    {
        using var f = Fixture(OlderFormsFixture.Record(), afterFrames: 30);
        var panel = LogIn(f, remember: true);
        // Proves that the settling inside LogIn ended before the reply, so the edits below really
        // happen while the login is pending.
        Assert.True(f.Shown("OlderLoggingInPanel"));
        f.Close("OlderLoggingInPanel");
        f.Fill(panel, ("OlderUsernameField", "zz"), ("OlderPasswordField", "other"));
        // Settling for 40 is enough to get past the 30-frame delay.
        f.Settle(40);

        Assert.True(f.Shown("OlderLoginSuccessPanel"));
        Assert.Equal(1, f.Store.GetInt(StoreKeys.rememberLoginDetails));
        Assert.Equal(1, f.Store.GetInt(StoreKeys.zeRememberMeSetting));
        Assert.Equal(("ama_k", OlderFormsFixture.Password), (f.Store.GetString(StoreKeys.zePlayerUsername), f.Store.GetString(StoreKeys.zePlayerPassword)));
        Assert.Contains("Ze Remember me value is True", f.LogLines);
    }

    /// <summary>
    /// "Valid Login? wrong login details" must not pass as a success although it begins almost like
    /// one. A server error and an error text share the failed panel, while an unknown reply such as
    /// "maintenance" is not routed and leaves the logging-in panel up.
    /// </summary>
    [Theory]
    [InlineData("wrong login details", 200, "OlderWrongLoginPanel")]
    [InlineData("Valid Login? wrong login details", 200, "OlderWrongLoginPanel")]
    [InlineData("There was an error", 200, "OlderLoginFailedPanel")]
    [InlineData("", 500, "OlderLoginFailedPanel")]
    [InlineData("maintenance", 200, "OlderLoggingInPanel")]
    public void Login_replies_are_routed_by_their_first_word(string reply, int status, string panel)
    {
        using var f = Fixture(reply, status);
        LogIn(f);

        Assert.True(f.Shown(panel));
        Assert.Equal(panel == "OlderLoggingInPanel", f.Shown("OlderLoggingInPanel"));
        Assert.False(f.Store.HasKey(StoreKeys.zePlayerIsLoggedIn));
        var call = Assert.Single(f.CallsTo(OlderFormsFixture.LoginUrl));
        Assert.Equal(("ama_k", OlderFormsFixture.Password), (call.Field("username"), call.Field("user_password")));
    }

    /// <summary>
    /// The rows hold a username of three characters, a password of five, and a username of four
    /// spaces, which is long enough but blank.
    /// </summary>
    [Theory]
    [InlineData("ama", OlderFormsFixture.Password)]
    [InlineData("ama_k", "12345")]
    [InlineData("    ", OlderFormsFixture.Password)]
    public void A_form_that_breaks_the_rules_sends_nothing(string username, string password)
    {
        using var f = Fixture(OlderFormsFixture.Record());
        LogIn(f, username, password);

        Assert.True(f.Shown("OlderLoginFailedPanel"));
        Assert.Empty(f.CallsTo(OlderFormsFixture.LoginUrl));
    }

    /// <summary>
    /// The username field is filled from plUserName and the password field from zePlayerPassword,
    /// with rememberLoginDetails at 1 and the player logged out.
    /// </summary>
    [Fact]
    public void A_remembered_login_fills_the_form_and_the_logouts_keep_what_they_should()
    {
        using var f = new OlderFormsFixture(s =>
        {
            s.SetInt(StoreKeys.rememberLoginDetails, 1);
            s.SetString(StoreKeys.plUserName, "kofi_a");
            s.SetString(StoreKeys.zePlayerPassword, "kept-pw1");
            s.SetInt(StoreKeys.zePlayerIsLoggedIn, 0);
        });
        var panel = f.OpenFromSettings(HomeSettingsPanel.LoginButtonName, Panel);
        Assert.Equal("kofi_a", f.F.In(panel, "OlderUsernameField").Get<UiTextBox>()!.Text);
        Assert.Equal("kept-pw1", f.F.In(panel, "OlderPasswordField").Get<UiTextBox>()!.Text);

        // Four keys get a dummy value so that each logout can be seen to remove or keep them.
        foreach (var key in new[] { StoreKeys.zeUserUsername, StoreKeys.zeUserPasswd, StoreKeys.zeUserEmail, StoreKeys.lastTransac })
            f.Store.SetString(key, "x");
        f.Store.SetInt(StoreKeys.zePlayerIsLoggedIn, 1);
        // This logout sets the logged-in flag to 0 and removes the email and lastTransac, but
        // keeps the username and password.
        userlogin_script.publicLogOutFxn();
        Assert.Equal((0, true, true, false, false), (f.Store.GetInt(StoreKeys.zePlayerIsLoggedIn), f.Store.HasKey(StoreKeys.zeUserUsername),
            f.Store.HasKey(StoreKeys.zeUserPasswd), f.Store.HasKey(StoreKeys.zeUserEmail), f.Store.HasKey(StoreKeys.lastTransac)));
        // The instance logout goes further and removes the username and password as well, then
        // shows the logout panel after a settle.
        panel.Get<userlogin_script>()!.logOutFxn();
        Assert.False(f.Store.HasKey(StoreKeys.zeUserUsername));
        Assert.False(f.Store.HasKey(StoreKeys.zeUserPasswd));
        f.Settle(1);
        Assert.True(f.Shown("OlderLogoutPanel"));
    }
}
