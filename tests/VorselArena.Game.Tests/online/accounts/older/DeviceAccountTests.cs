/*
 * Tests the account whose details live in the device's store. The address check is called
 * directly, while sign-up, login and clearing go through the home scene's device panel, which Open
 * reaches by way of the settings and the older login panel. A sign-up writes its four details once
 * the scripted upload succeeds; the login compares typed text with stored details and charges
 * coins on entry. Stored accounts are seeded through the fixture's constructor, before the scene
 * starts.
 */
using VorselArena.Game.common;
using VorselArena.Game.online.accounts.older;
using VorselArena.Game.scenes;
using VorselArena.Platform.Core;
using VorselArena.Platform.Input;

namespace VorselArena.Game.Tests.online.accounts.older;

/// <summary>The account kept on this device: the oldest sign-up's e-mail test and upload, and the local login.</summary>
public sealed class DeviceAccountTests
{
    /// <summary>
    /// International domains pass both as written and in their encoded form: "bücher.example" and
    /// "xn--bcher-kva.example" name the same host. The refusals each break one rule, such as a
    /// domain without a dot, doubled or outer dots in the local part, a one-letter ending, a label
    /// starting with a hyphen, or a null character inside the domain.
    /// </summary>
    [Theory]
    [InlineData("ama@example.com", true)]
    [InlineData("AMA.K@EXAMPLE.CM", true)]
    [InlineData("a.b-c+d@sub.example.co.uk", true)]
    [InlineData("\"quoted local\"@example.com", true)]
    [InlineData("ama@[192.168.0.1]", true)]
    [InlineData("ama@bücher.example", true)]
    [InlineData("ama@xn--bcher-kva.example", true)]
    [InlineData("ama@例え.テスト", true)]
    [InlineData("ama@localhost", false)]
    [InlineData("ama..k@example.com", false)]
    [InlineData(".ama@example.com", false)]
    [InlineData("ama.@example.com", false)]
    [InlineData("ama@example.c", false)]
    [InlineData("ama@-example.com", false)]
    [InlineData("ama@exa_mple.com", false)]
    [InlineData("ama@", false)]
    [InlineData("ama", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("ama@exa\u0000mple.com", false)]
    public void Email_addresses_are_tested_in_their_ascii_form(string text, bool valid) =>
        Assert.Equal(valid, serverStuffManager.IsValidEmail(text));

    [Fact]
    public void A_hostile_address_is_refused_within_its_limits()
    {
        // Nested repetitions that a backtracking matcher tries in ever more ways before it can fail.
        var hostile = new string('a', 40) + "@" + string.Concat(Enumerable.Repeat("a-", 5000)) + "!";
        // About 10,000 characters of short hyphenated runs, where the closing "!" spoils the match
        // at the very end.
        Assert.False(serverStuffManager.IsValidEmail(hostile));
        // Here the local part is the long one: 40,000 characters ending in a dot, followed by a
        // domain without a dot.
        Assert.False(serverStuffManager.IsValidEmail(string.Concat(Enumerable.Repeat("a.", 20000)) + "@x"));
    }

    /// <summary>
    /// Returns the device panel ready for Fill and Tap. It starts from the home scene with the
    /// settings closed.
    /// </summary>
    static Entity Open(OlderFormsFixture f)
    {
        var login = f.OpenFromSettings(HomeSettingsPanel.LoginButtonName, HomeOlderAccounts.LoginPanelName);
        f.Tap(login, "DeviceAccountOpenButton");
        return f.Panel(HomeOlderAccounts.DevicePanelName);
    }

    /// <summary>
    /// The first two rows are saved, and the second shows that a blank country is no obstacle.
    /// Status 500 passes the form but fails the upload, so nothing is kept. The last three rows
    /// stop at the form: no name, an address without a dot in its domain, no password.
    /// </summary>
    [Theory]
    [InlineData("Ama", "ama@example.com", "pw", "Cameroun", 200, true)]
    [InlineData("Ama", "ama@example.com", "pw", " ", 200, true)]
    [InlineData("Ama", "ama@example.com", "pw", "Cameroun", 500, false)]
    [InlineData("", "ama@example.com", "pw", "Cameroun", 200, false)]
    [InlineData("Ama", "ama@example", "pw", "Cameroun", 200, false)]
    [InlineData("Ama", "ama@example.com", "", "Cameroun", 200, false)]
    public void The_oldest_sign_up_keeps_the_details_once_uploaded(string name, string email, string password, string country, int status, bool saved)
    {
        // The reply body is arbitrary text, which shows that the status decides between success
        // and failure.
        using var f = new OlderFormsFixture(routes: web => web.On("POST", OlderFormsFixture.SaveStuffUrl).Reply(status, "whatever"));
        var panel = Open(f);
        f.Fill(panel, ("DeviceNameField", name), ("DeviceEmailField", email), ("DevicePasswordField", password), ("DeviceCountryField", country));
        f.Tap(panel, "DeviceSignUpButton");
        f.Settle();

        Assert.Equal(saved, f.Shown("DeviceSignUpSuccessPanel"));
        Assert.Equal(!saved, f.Shown("DeviceSignUpErrorPanel"));
        // Compares all four details together, so a failed sign-up that kept even one of them would
        // be caught.
        Assert.Equal(saved ? (email, password, country, name) : ("", "", "", ""), (f.Store.GetString(StoreKeys.user_paypal_email),
            f.Store.GetString(StoreKeys.user_password), f.Store.GetString(StoreKeys.user_country), f.Store.GetString(StoreKeys.user_name)));
        // A shortcut that holds for these rows: the one bad address, "ama@example", is also the
        // one without a dot.
        var formPassed = name.Length > 0 && password.Length > 0 && email.Contains('.');
        // Requests to the same address without a username field are left out, so other uploads do
        // not disturb the count.
        var calls = f.CallsTo(OlderFormsFixture.SaveStuffUrl).Where(c => c.Field("usernamePost") is not null).ToList();
        Assert.Equal(formPassed ? 1 : 0, calls.Count);
        // The order of the posted fields is checked as well as their names.
        if (formPassed) Assert.Equal(["usernamePost", "user_emailPost", "userPasswordPost", "userCountryPost"], calls[0].Form.Select(p => p.Key));
        Assert.Contains(saved ? "saved Data to DB" : "could not save", f.LogLines);
        // Lines containing "://" are exempt, since an address could contain the letters "pw" by
        // chance. The row with an empty password has nothing to look for.
        if (password.Length > 0) Assert.DoesNotContain(f.LogLines, l => l.Contains("pw", StringComparison.Ordinal) && !l.Contains("://", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_stored_upload_address_the_sign_up_sends_nothing()
    {
        using var f = new OlderFormsFixture();
        // The key is removed after the fixture has started the scene, so the test also shows that
        // a later removal still stops the upload.
        f.Store.DeleteKey(StoreKeys.savestuffUrl);
        var panel = Open(f);
        f.Fill(panel, ("DeviceNameField", "Ama"), ("DeviceEmailField", "ama@example.com"), ("DevicePasswordField", "pw"), ("DeviceCountryField", "CM"));
        f.Tap(panel, "DeviceSignUpButton");
        f.Settle();

        Assert.True(f.Shown("DeviceSignUpErrorPanel"));
        Assert.DoesNotContain(f.CallsTo(OlderFormsFixture.SaveStuffUrl), c => c.Field("usernamePost") is not null);
    }

    /// <summary>
    /// Exactly 150 coins is enough and leaves 0, while 149 is one too few. The other rows have
    /// plenty of coins but a wrong password or a capital letter in the address, which shows that
    /// the comparison is case-sensitive.
    /// </summary>
    [Theory]
    [InlineData(150, "ama@example.com", "pw1", true)]
    [InlineData(149, "ama@example.com", "pw1", false)]
    [InlineData(400, "Ama@example.com", "pw1", false)]
    [InlineData(400, "ama@example.com", "pw2", false)]
    public void The_local_login_spends_150_coins_and_enters_loading(int coins, string email, string password, bool enters)
    {
        using var f = new OlderFormsFixture(s =>
        {
            s.SetString(StoreKeys.user_paypal_email, "ama@example.com");
            s.SetString(StoreKeys.user_password, "pw1");
            s.SetInt(StoreKeys.PlayerCoinsCount, coins);
        });
        var panel = Open(f);
        f.Fill(panel, ("DeviceLoginEmailField", email), ("DeviceLoginPasswordField", password));
        f.Tap(panel, "DeviceLoginButton");

        var matched = email == "ama@example.com" && password == "pw1";
        // The wrong-login panel answers for the details alone. With 149 coins they match, so the
        // panel stays hidden even though the player does not enter.
        Assert.Equal(!matched, f.Shown("DeviceWrongLoginPanel"));
        Assert.Equal(enters ? coins - 150 : coins, f.Store.GetInt(StoreKeys.PlayerCoinsCount));
        // Entering also picks a mode from 2 to 99999; without entry the stored value must lie
        // outside that range.
        Assert.Equal(enters, f.Store.GetInt(StoreKeys.chosenMode) is >= 2 and < 100000);
        Assert.Equal(enters, f.F.H.Find("Transition") is not null);
    }

    /// <summary>
    /// Covers two ways of having no account: none was ever stored, or one was stored and then
    /// cleared with the panel's button. Empty input must not count as equal to the missing details
    /// in either case.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Emptied_fields_never_match_a_cleared_or_missing_account(bool storedFirst)
    {
        using var f = new OlderFormsFixture(s =>
        {
            if (storedFirst)
            {
                s.SetString(StoreKeys.user_paypal_email, "ama@example.com");
                s.SetString(StoreKeys.user_password, "pw1");
            }
            // More than the 150 a login costs, so a false match would show up as spent coins.
            s.SetInt(StoreKeys.PlayerCoinsCount, 500);
        });
        var panel = Open(f);
        if (storedFirst)
        {
            f.Tap(panel, "DeviceClearButton");
            Assert.True(f.Shown("DeviceDataClearedPanel"));
            Assert.False(f.Store.HasKey(StoreKeys.user_paypal_email));
            f.Close("DeviceDataClearedPanel");
        }
        f.Tap(panel, "DeviceLoginButton");
        Assert.True(f.Shown("DeviceWrongLoginPanel"));
        // Closed so that the last check sees a panel opened by the second attempt and not one left
        // over from the first.
        f.Close("DeviceWrongLoginPanel");

        // The first attempt left the fields untouched; this one types a single character into each
        // and deletes it, because a field emptied by editing may not hold the same value as one
        // never used.
        f.Fill(panel, ("DeviceLoginEmailField", "a"), ("DeviceLoginPasswordField", "b"));
        foreach (var field in new[] { "DeviceLoginEmailField", "DeviceLoginPasswordField" })
        {
            f.F.H.Click(f.F.In(panel, field));
            f.F.H.Input.KeyDown(Key.Backspace);
            f.Settle(1);
        }
        f.Tap(panel, "DeviceLoginButton");

        Assert.True(f.Shown("DeviceWrongLoginPanel"));
        Assert.Equal(500, f.Store.GetInt(StoreKeys.PlayerCoinsCount));
    }
}
