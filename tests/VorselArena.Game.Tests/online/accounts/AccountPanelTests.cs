/*
 * Plays through the main menu's account panel with scripted web replies: the details shown, the
 * password change with its result panels, and the logout. Main seeds the store, sets the replies
 * and opens the panel, so each test calls it first and starts with the panel open. Tests then type
 * into the real fields, press a button or Enter, step frames, and read the outcome from the panels
 * shown, the form sent, the log and the store.
 */
using VorselArena.Game.common;
using VorselArena.Game.online.accounts;
using VorselArena.Game.scenes;
using VorselArena.Game.Tests.battle.gameover;
using VorselArena.Platform.Device;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Ui;
using VorselArena.Platform.Web;

namespace VorselArena.Game.Tests.online.accounts;

/// <summary>The main menu's account panel: the details shown, the password change and the logout.</summary>
public sealed class AccountPanelTests : IDisposable
{
    /// <summary>
    /// Set by Main and disposed after each test, so a test that skipped Main would have nothing to
    /// work with.
    /// </summary>
    AccountFixture f = null!;

    public void Dispose() => f.Dispose();

    AccountFixture Main(Action<TypedStore>? seed = null, string changeReply = "success", int afterFrames = 0)
    {
        // A seed passed in replaces the default player instead of adding to it: an empty action
        // gives a store with no username and no password.
        f = new AccountFixture(MainScene.Name, seed ?? (s =>
        {
            s.SetString(StoreKeys.zePlayerUsername, "kofi");
            s.SetString(StoreKeys.zePlayerPassword, "secret-pass");
        }), w =>
        {
            // Record requests are recorded but get no reply, so no player record arrives to change
            // the store in the middle of a test.
            w.On("POST", AccountFixture.LoginUrl).Hold();
            w.On("POST", AccountFixture.ChangePasswordUrl).Reply(200, changeReply, afterFrames);
        });
        f.OpenAccountPanel();
        return f;
    }

    string Shown(string name) => f.Host.Find(name)!.Get<UiText>()!.Text;

    /// <summary>
    /// Names the result panels visible right now, in the fixed order listed. Comparing it with a
    /// single name therefore proves that the other four are hidden.
    /// </summary>
    string[] ShownPanels
    {
        get
        {
            var p = f.PasswordChanger;
            return new[] { p.changingPasswordPanel, p.currentPasswordWrongPanel, p.passwordsDontMatchPanel, p.passwordChangeSuccessPanel, p.passwordChangeFailedPanel }
                .Where(x => x!.ShownInTree).Select(x => x!.Name).ToArray();
        }
    }

    void FillPasswords(string current, string next, string confirm)
    {
        f.TypeInto(f.PasswordChanger.currentPassword_InputField, current);
        f.TypeInto(f.PasswordChanger.newPassword_InputField, next);
        f.TypeInto(f.PasswordChanger.confirmNewPassword_InputField, confirm);
    }

    [Fact]
    public void Before_any_login_the_details_show_their_masks_and_a_stored_empty_text_shows_as_empty()
    {
        Main(_ => { });
        // A key that is absent shows the mask, while a key that holds an empty text shows that
        // empty text, as the second half of the test proves.
        f.Host.Step();
        Assert.Equal(accountDetailMgerScript.UsernameMask, Shown("UsernameText"));
        Assert.Equal("***************@*******.*****", Shown("EmailText"));
        Assert.Equal(29, accountDetailMgerScript.UsernameMask.Length);

        f.Store.SetString(StoreKeys.zePlayerUsername, "Zoé Ndjock");
        f.Store.SetString(StoreKeys.playerEmail, "");
        // One step is enough for values changed in the store to reach the labels, without
        // reopening the panel.
        f.Host.Step();
        Assert.Equal("Zoé Ndjock", Shown("UsernameText"));
        Assert.Equal("", Shown("EmailText"));
        Assert.Contains("player uname is: Zoé Ndjock", f.Host.Log.Lines);
        Assert.Contains("player email is: ", f.Host.Log.Lines);
    }

    /// <summary>
    /// Three rows leave just one field empty, each time a different one. The last two show how
    /// little is checked before sending: a single space counts as content, and a confirmation that
    /// differs from the new password is sent all the same.
    /// </summary>
    [Theory]
    [InlineData("", "", "", false)]
    [InlineData("secret-pass", "new-pass", "", false)]
    [InlineData("", "new-pass", "new-pass", false)]
    [InlineData("secret-pass", "", "new-pass", false)]
    [InlineData(" ", " ", " ", true)]
    [InlineData("secret-pass", "new-pass", "other", true)]
    public void The_change_button_waits_until_all_three_fields_hold_something(string current, string next, string confirm, bool usable)
    {
        Main();
        FillPasswords(current, next, confirm);
        f.Host.Step();
        // The button is pressed in either state, so the call count also proves that an unusable
        // button sends nothing.
        f.Press(f.Host.Find("ChangePasswordButton"));

        Assert.Equal(usable, f.Host.Find("ChangePasswordButton")!.Get<UiButton>()!.Usable);
        Assert.Equal(usable ? 1 : 0, f.CallsTo(AccountFixture.ChangePasswordUrl).Count);
    }

    /// <summary>
    /// Each row holds the reply, the panel it brings up, the line logged with its level, and
    /// whether the new password is stored. The last row shows that "success" anywhere in the reply
    /// wins, even when the text begins as an error. An unknown user and an unreadable reply share
    /// the failed panel and differ only in the log.
    /// </summary>
    public static TheoryData<string, string, string, LogLevel, bool> Replies => new()
    {
        { "success", "PasswordChangeSuccessPanel", "Password changed successfully.", LogLevel.Line, true },
        { "error: wrong current password", "CurrentPasswordWrongPanel", "Wrong current password.", LogLevel.Error, false },
        { "error: new passwords not identical", "PasswordsDontMatchPanel", "New passwords are not identical.", LogLevel.Error, false },
        { "error: failed to update password", "PasswordChangeFailedPanel", "Failed to update password.", LogLevel.Error, false },
        { "error: user not found", "PasswordChangeFailedPanel", "User not found.", LogLevel.Error, false },
        { "oops", "PasswordChangeFailedPanel", "Unknown error occurred: oops", LogLevel.Error, false },
        { "error: wrong current password (no success)", "PasswordChangeSuccessPanel", "Password changed successfully.", LogLevel.Line, true },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void Each_reply_hides_the_busy_panel_and_shows_its_own(string reply, string panel, string line, LogLevel level, bool stored)
    {
        // The five frames before the reply leave time to see the busy panel on its own.
        Main(changeReply: reply, afterFrames: 5);
        FillPasswords("secret-pass", "new-pass", "new-pass");
        f.Press(f.Host.Find("ChangePasswordButton"));
        Assert.Equal(new[] { "ChangingPasswordPanel" }, ShownPanels);
        var call = Assert.Single(f.CallsTo(AccountFixture.ChangePasswordUrl));
        // Names and values are compared as sequences, so the order of the form fields is fixed
        // too.
        Assert.Equal(new[] { "username", "current_password", "new_password", "confirm_new_password" }, call.Form.Select(x => x.Key));
        Assert.Equal(new[] { "kofi", "secret-pass", "new-pass", "new-pass" }, call.Form.Select(x => x.Value));

        // Six steps outlast the five-frame delay, so the reply has been handled by now.
        f.Host.Step(6);
        Assert.Equal(new[] { panel }, ShownPanels);
        Assert.Contains("Response: " + reply, f.Host.Log.Lines);
        Assert.Contains(new LogEntry(level, line), f.Host.Log.Entries);
        Assert.Equal(stored ? "new-pass" : "secret-pass", f.Store.GetString(StoreKeys.zePlayerPassword));
        // The reply itself is logged in full, but neither the old nor the new password may appear
        // in any line.
        Assert.DoesNotContain(f.Host.Log.Lines, l => l.Contains("new-pass") || l.Contains("secret-pass"));
    }

    [Fact]
    public void After_a_change_the_next_record_request_sends_the_new_password()
    {
        Main();
        FillPasswords("secret-pass", "new-pass", "new-pass");
        f.Press(f.Host.Find("ChangePasswordButton"));
        // Runs for one sync period so that another record request goes out after the change.
        f.Host.Run(AccountPanel.RecordSyncSeconds);

        // Takes the latest request, since one sent earlier would carry the old password.
        Assert.Equal("new-pass", f.CallsTo(AccountFixture.LoginUrl)[^1].Field("user_password"));
    }

    [Fact]
    public void A_transport_failure_shows_the_failed_panel_and_keeps_the_password()
    {
        Main();
        // Registered after Main, this takes the place of the success reply set there.
        f.Web.On("POST", AccountFixture.ChangePasswordUrl).Fail(WebFailure.CannotConnect);
        FillPasswords("secret-pass", "new-pass", "new-pass");
        // Sends the form with Enter while the confirmation field still has the keyboard, so the
        // key is covered as well as the button.
        f.Host.Input.KeyDown(Platform.Input.Key.Enter);
        f.Host.Step(2);

        Assert.Equal(new[] { "PasswordChangeFailedPanel" }, ShownPanels);
        Assert.True(f.Host.Log.HasError("Error: "));
        Assert.Equal("secret-pass", f.Store.GetString(StoreKeys.zePlayerPassword));
    }

    [Fact]
    public void Without_a_stored_username_the_change_is_still_sent_with_an_empty_one()
    {
        Main(_ => { });
        FillPasswords("secret-pass", "new-pass", "new-pass");
        f.Press(f.Host.Find("ChangePasswordButton"));

        // A missing username goes out as an empty field and does not hold the request back.
        Assert.Equal("", Assert.Single(f.CallsTo(AccountFixture.ChangePasswordUrl)).Field("username"));
    }

    [Fact]
    public void Logout_deletes_the_account_and_the_contest_pass_keeps_the_progress_and_opens_the_account_scene()
    {
        Main(s =>
        {
            // Every key due for deletion is given a value first, otherwise the checks after logout
            // would pass on keys that never existed. The texts set next overwrite some of these
            // numbers, so they have to come after the loop.
            foreach (var key in StoreKeys.DeletedAtLogout) s.SetInt(key, 1);
            s.SetString(StoreKeys.zePlayerUsername, "kofi");
            s.SetString(StoreKeys.zePlayerPassword, "secret-pass");
            s.SetString(StoreKeys.playerEmail, "kofi@example.com");
            s.SetInt(StoreKeys.has_bought_contest_pass, 1);
            s.SetInt(StoreKeys.zePlayerHighestReachedWave, 6);
            s.SetInt(StoreKeys.BounceBulletCount_pickup, 3);
            s.SetString(StoreKeys.chosenlanguage, "french");
        });
        f.Press(f.Host.Find(AccountPanel.LogoutButtonName));

        // The key is passed as the message, so a failure names the one that survived.
        foreach (var key in StoreKeys.DeletedAtLogout) Assert.False(f.Store.HasKey(key), key);
        Assert.False(f.Store.HasKey(StoreKeys.has_bought_contest_pass));
        // Progress, pickups and the chosen language sit in the same store and must outlive the
        // account.
        Assert.Equal(6, f.Store.GetInt(StoreKeys.zePlayerHighestReachedWave));
        Assert.Equal(3, f.Store.GetInt(StoreKeys.BounceBulletCount_pickup));
        Assert.Equal("french", f.Store.GetString(StoreKeys.chosenlanguage));
        // The scene changes midway through the transition, so the time until then is doubled to
        // estimate the whole: 0.5 s measured stands for a transition of about 1 s.
        var half = EndOfBattleFixture.SecondsUntilScene(f.Host, AccountScene.Name);
        Assert.InRange(half * 2, 0.95f, 2.1f);
    }

    [Fact]
    public void French_players_read_the_panel_in_french()
    {
        // This seed holds the language alone, so the panel is read without a stored player.
        Main(s => s.SetString(StoreKeys.chosenlanguage, "french"));
        f.Host.Step();

        // The full path picks out the panel's own title, whatever else in the scene is called
        // "Title".
        Assert.Equal("Votre compte", f.Host.Find("AccountPanel/Card/Title")!.Get<UiText>()!.Text);
        Assert.Equal("Se déconnecter", Shown(AccountPanel.LogoutButtonName + "/Text"));
        Assert.Equal("Mot de passe actuel", Shown("CurrentPasswordInputFieldLabel"));
    }
}
