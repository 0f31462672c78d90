/*
 * Drives the older account screens against scripted web replies and checks what the player sees,
 * what was posted, what was stored and what was logged. Each test builds its own OlderFormsFixture
 * with a route for one address, acts through taps or a direct call on a script, then settles so
 * that the reply is handled before anything is asserted. SignUp and ChangePassword hold the tap
 * sequences, so the tests vary just the field values and the reply. The request count matters as
 * much as the panel, because a form that is refused locally must leave no call behind.
 */
using VorselArena.Game.common;
using VorselArena.Game.online.accounts.older;
using VorselArena.Game.scenes;
using VorselArena.Platform.Core;

namespace VorselArena.Game.Tests.online.accounts.older;

/// <summary>The older sign-up and password forms through their taps, and the wins bonus and data save through their operations.</summary>
public sealed class OlderScriptsTests
{
    /// <summary>
    /// The default values pass all the form rules, so a test can break one rule at a time by
    /// overriding a single argument. The panel is reached through the login panel's own button, and
    /// the reply has been handled by the time the method returns.
    /// </summary>
    static Entity SignUp(OlderFormsFixture f, string username = "ama_k", string password = "secret1", string confirm = "secret1", string email = "a@b.cm")
    {
        var login = f.OpenFromSettings(HomeSettingsPanel.LoginButtonName, HomeOlderAccounts.LoginPanelName);
        f.Tap(login, "OlderSignUpOpenButton");
        var panel = f.Panel(HomeOlderAccounts.SignUpPanelName);
        f.Fill(panel, ("OlderNewUsernameField", username), ("OlderNewEmailField", email), ("OlderNewPasswordField", password),
            ("OlderConfirmPasswordField", confirm));
        f.Tap(panel, "OlderSignUpSendButton");
        f.Settle();
        return panel;
    }

    /// <summary>
    /// The last two rows differ from a known reply by a newline or a capital letter, match nothing,
    /// and leave the creating panel up. The "error updating" row is different: the phrase is found
    /// inside a longer reply and leads to the rules panel.
    /// </summary>
    [Theory]
    [InlineData("Account created", "OlderAccountCreatedPanel", "Account successfully created")]
    [InlineData("username taken", "OlderUsernameTakenPanel", "Username Has been taken")]
    [InlineData("momo number taken", "OlderMomoTakenPanel", "Momo number Has been taken")]
    [InlineData("sorry: error updating the row", "OlderSignUpRulesPanel", "error updating")]
    [InlineData("Account created\n", "OlderCreatingAccountPanel", null)]
    [InlineData("Username taken", "OlderCreatingAccountPanel", null)]
    public void Sign_up_replies_are_compared_whole(string reply, string panel, string? line)
    {
        using var f = new OlderFormsFixture(routes: web => web.On("POST", OlderFormsFixture.SignUpUrl).Reply(200, reply));
        // The region is set before the form is sent because it is posted as player_country, the
        // fourth value checked below.
        f.F.H.Runtime.Device.RegionName = "Cameroon";
        SignUp(f);

        Assert.True(f.Shown(panel));
        // This works both ways: a recognised reply must take the creating panel down, and an
        // unrecognised one must leave it showing.
        Assert.Equal(panel == "OlderCreatingAccountPanel", f.Shown("OlderCreatingAccountPanel"));
        if (line is not null) Assert.Contains(line, f.LogLines);
        var call = Assert.Single(f.CallsTo(OlderFormsFixture.SignUpUrl));
        Assert.Equal(["username", "user_password", "email_address", "player_country"], call.Form.Select(p => p.Key));
        Assert.Equal(["ama_k", "secret1", "a@b.cm", "Cameroon"], call.Form.Select(p => p.Value));
        Assert.Contains("www error is ", f.LogLines);
        Assert.Contains("serverResp is " + reply, f.LogLines);
    }

    /// <summary>
    /// The rows break one rule each: a username of three characters, a confirmation that differs,
    /// and an email made of spaces. The route would answer "Account created", so a form sent by
    /// mistake would show up in the call list.
    /// </summary>
    [Theory]
    [InlineData("ama", "secret1", "secret1", "a@b.cm")]
    [InlineData("ama_k", "secret1", "secret2", "a@b.cm")]
    [InlineData("ama_k", "secret1", "secret1", "  ")]
    public void A_sign_up_form_that_breaks_the_rules_sends_nothing(string username, string password, string confirm, string email)
    {
        using var f = new OlderFormsFixture(routes: web => web.On("POST", OlderFormsFixture.SignUpUrl).Reply(200, "Account created"));
        SignUp(f, username, password, confirm, email);

        Assert.True(f.Shown("OlderSignUpRulesPanel"));
        Assert.Empty(f.CallsTo(OlderFormsFixture.SignUpUrl));
    }

    /// <summary>
    /// Fills and sends the password form, which is opened from the settings panel. The username is
    /// fixed at "ama_k", the name the success case later expects in the store.
    /// </summary>
    static void ChangePassword(OlderFormsFixture f, string current, string next, string confirm)
    {
        var panel = f.OpenFromSettings(HomeSettingsPanel.PasswordButtonName, HomeOlderAccounts.PasswordPanelName);
        f.Fill(panel, ("PwdUsernameField", "ama_k"), ("PwdCurrentField", current), ("PwdNewField", next), ("PwdConfirmField", confirm));
        f.Tap(panel, "PwdSendButton");
        f.Settle();
    }

    /// <summary>
    /// The first row shows that a new password of one character is accepted. The last three rows
    /// are stopped before sending: the new password equals the current one, the current one has
    /// five characters, or the confirmation differs. They carry the reply "pwd changed", so a
    /// request that slipped out would show the wrong panel.
    /// </summary>
    [Theory]
    [InlineData("secret1", "n", "n", "pwd changed", "PasswordChangedPanel", true)]
    [InlineData("secret1", "secret2", "secret2", "pwd not changed", "PasswordNotChangedPanel", true)]
    [InlineData("secret1", "secret2", "secret2", "wrong login details", "PasswordWrongLoginPanel", true)]
    [InlineData("secret1", "secret2", "secret2", "later", "ChangingPasswordPanel", true)]
    [InlineData("secret1", "secret1", "secret1", "pwd changed", "PasswordNotChangedPanel", false)]
    [InlineData("short", "secret2", "secret2", "pwd changed", "PasswordNotChangedPanel", false)]
    [InlineData("secret1", "secret2", "secret3", "pwd changed", "PasswordNotChangedPanel", false)]
    public void Password_change_form_and_replies(string current, string next, string confirm, string reply, string panel, bool sent)
    {
        using var f = new OlderFormsFixture(s => s.SetInt(StoreKeys.zePlayerIsLoggedIn, 1),
            web => web.On("POST", OlderFormsFixture.PasswordUrl).Reply(200, reply));
        ChangePassword(f, current, next, confirm);

        Assert.True(f.Shown(panel));
        Assert.Equal(sent ? 1 : 0, f.CallsTo(OlderFormsFixture.PasswordUrl).Count);
        var changed = panel == "PasswordChangedPanel";
        // The seed holds no password, so the key's presence alone tells whether the change was
        // written; "later" and the refusals must leave it absent.
        Assert.Equal(changed, f.Store.HasKey(StoreKeys.zeUserPasswd));
        if (changed) Assert.Equal(("ama_k", next), (f.Store.GetString(StoreKeys.zeUserUsername), f.Store.GetString(StoreKeys.zeUserPasswd)));
        Assert.DoesNotContain(f.LogLines, l => l.Contains("secret", StringComparison.Ordinal));
    }

    /// <summary>
    /// The reply needs both the granted wording and an amount that parses. "granted
    /// successfully;many" has the first without the second, so no panel appears, while "bonus
    /// granted successfully;50" puts 50 into the text.
    /// </summary>
    [Theory]
    [InlineData("bonus granted successfully;50", 200, true)]
    [InlineData("no bonus;0", 200, false)]
    [InlineData("granted successfully;many", 200, false)]
    [InlineData("", 404, false)]
    public void The_wins_bonus_shows_its_reward_only_when_granted(string reply, int status, bool shown)
    {
        using var f = new OlderFormsFixture(routes: web => web.On("POST", OlderFormsFixture.BonusUrl).Reply(status, reply));
        // The operation is called directly with the credentials, which must then arrive unchanged
        // as the posted player_username and player_password.
        f.On<server_data_updater>("ServerDataUpdater").grantPlayerBonus_fxn("ama_k", "secret1");
        f.Settle();

        Assert.Same(f.On<server_data_updater>("ServerDataUpdater"), server_data_updater.instance);
        Assert.Equal(shown, f.Shown(HomeOlderAccounts.BonusPanelName));
        if (shown) Assert.Equal("You just received 50 coins for your consecutive victories!", f.Text(HomeOlderAccounts.BonusTextName));
        var call = Assert.Single(f.CallsTo(OlderFormsFixture.BonusUrl));
        Assert.Equal(("ama_k", "secret1"), (call.Field("player_username"), call.Field("player_password")));
        Assert.Equal(status == 404, f.F.H.Log.HasError("Error: 404"));
    }

    /// <summary>
    /// A save has three outcomes. "data saved;120" hides the spinners and lets play go on, "data
    /// saved" without a second piece leaves them turning but does not block, and a login error, a
    /// save error or status 503 hides them and shows the save-failed panel.
    /// </summary>
    [Theory]
    [InlineData("data saved;120", 200, false, false)]
    [InlineData("data saved", 200, true, false)]
    [InlineData("wrong login", 200, false, true)]
    [InlineData("error saving", 200, false, true)]
    [InlineData("", 503, false, true)]
    public void The_data_save_blocks_the_game_unless_saved(string reply, int status, bool spinnersStay, bool blocked)
    {
        using var f = new OlderFormsFixture(s =>
        {
            s.SetString(StoreKeys.zeUserUsername, "ama_k");
            s.SetString(StoreKeys.zeUserPasswd, "secret1");
            s.SetInt(StoreKeys.zeUserCoinsBalance, 120);
        }, web => web.On("POST", OlderFormsFixture.SaveDataUrl).Reply(status, reply));
        var saving = f.On<continuousdatasavingscript>("ContinuousDataSaving");
        // The count is taken before the save as a baseline, so earlier "www error is " lines do
        // not matter; the save itself must add none, even for the 503.
        var requestLines = f.LogLines.Count(l => l.StartsWith("www error is ", StringComparison.Ordinal));
        Assert.Same(saving, continuousdatasavingscript.saveasheplays);
        // The spinners are shown by hand first, otherwise their being hidden afterwards would
        // prove nothing.
        f.Panel("SavingSpinners").SetShown(true);
        // A value other than zero is needed here so that the final check for 0 shows that the save
        // reset the counter.
        saving.timeBetweenSavesHolder = 29.99f;
        saving.checkInternetConnectFxn();
        f.Settle();

        var call = Assert.Single(f.CallsTo(OlderFormsFixture.SaveDataUrl));
        // Three of these values come from the seeded store; the fourth is "0" with nothing seeded
        // for it in this test.
        Assert.Equal(["ama_k", "secret1", "120", "0"], call.Form.Select(p => p.Value));
        Assert.Equal(spinnersStay, f.Shown("SavingSpinners"));
        Assert.Equal(blocked, f.Shown(HomeOlderAccounts.SaveFailedPanelName));
        Assert.Equal(0f, saving.timeBetweenSavesHolder);
        if (reply == "data saved;120") Assert.Contains("Server Data 1 is 120", f.LogLines);
        Assert.Equal(requestLines, f.LogLines.Count(l => l.StartsWith("www error is ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("http://wordgame.example/phpscripts/userlogin_lunetrabask.php", false)]
    [InlineData("ftp://127.0.0.1/phpscripts/userlogin_lunetrabask.php", false)]
    [InlineData("http://127.0.0.1:9/phpscripts/userlogin_lunetrabask.php", true)]
    public void Passwords_travel_only_to_https_or_this_machine(string address, bool sent)
    {
        using var f = new OlderFormsFixture(routes: web => web.On("POST", address).Reply(200, "wrong login details"));
        var panel = f.OpenFromSettings(HomeSettingsPanel.LoginButtonName, HomeOlderAccounts.LoginPanelName);
        // The address is replaced after the panel opens and before the tap, and the route above
        // answers at that same address, so a request that is allowed through gets a normal reply.
        panel.Get<userlogin_script>()!.loginUrl = address;
        f.Fill(panel, ("OlderUsernameField", "ama_k"), ("OlderPasswordField", "secret1"));
        f.Tap(panel, "OlderLoginSendButton");
        f.Settle();

        // The count covers calls to every address that carry a password field, so a password sent
        // somewhere other than the tested address would also be caught.
        Assert.Equal(sent ? 1 : 0, f.Web.Calls.Count(c => c.Field("user_password") is not null));
        // The wrong-login panel can come only from the server's reply, so it proves the round
        // trip; a refused address ends at the failed panel instead.
        Assert.True(f.Shown(sent ? "OlderWrongLoginPanel" : "OlderLoginFailedPanel"));
        Assert.Equal(!sent, f.LogLines.Any(l => l.StartsWith(OlderScripts.RealErrorLog + "refused the address", StringComparison.Ordinal)));
    }
}
