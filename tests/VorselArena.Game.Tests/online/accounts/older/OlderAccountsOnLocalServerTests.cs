/*
 * Plays the home scene's older account, coin pack and payout forms against a server shared by the
 * class, then checks panels, the store and the server's database. Each test owns a Home, which
 * wraps a host, its transport and a seeded store, and whose Step settles the transport before each
 * frame so that replies arrive. Tap ends with ten such steps, which is why the tests can assert on
 * a result panel straight after pressing a send button. A shared counter keeps accounts apart,
 * because the server's data outlasts each test.
 */
using Microsoft.Data.Sqlite;
using VorselArena.Game.common;
using VorselArena.Game.online.accounts.older;
using VorselArena.Game.scenes;
using VorselArena.Game.Tests.battle;
using VorselArena.Platform.Core;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Testing;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.Tests.online.accounts.older;

/// <summary>The older forms of "HomeScene" against the real local server, reached by taps and typing.</summary>
public sealed class OlderAccountsOnLocalServerTests(LocalServerHost server) : IClassFixture<LocalServerHost>
{
    /// <summary>
    /// Makes names and addresses unique across the tests, for example "olderhome1" and then
    /// "device2". Interlocked.Increment gives each caller its own number even when calls overlap.
    /// </summary>
    static int names;

    sealed class Home : IDisposable
    {
        readonly LocalServerTransport transport = new();

        /// <summary>
        /// The defaults are stored first, so a test's seed can override them, and both are in place
        /// before the host loads the scene. The forced random integers are set in Prepare so that
        /// the first scene already draws them.
        /// </summary>
        public Home(LocalServerHost server, Action<TypedStore>? seed = null)
        {
            var store = TypedStore.InMemory();
            store.SetInt(StoreKeys.has_accepted_tos_pp, 1);
            store.SetInt(StoreKeys.HasShownShootingModesPanel, 1);
            seed?.Invoke(store);
            H = new HeadlessHost(new HostOptions
            {
                Scenes = c => GameScenes.Register(c, server.Settings),
                FirstScene = HomeScene.Name,
                Sealed = store,
                Prepare = rt =>
                {
                    rt.UseWeb(transport);
                    rt.Random.ForceInts(0, 0, 1);
                },
            });
            Step(6);
        }

        public HeadlessHost H { get; }
        public TypedStore Store => H.Sealed;
        /// <summary>
        /// Looked up on each use, so the helpers keep working after the scene is loaded again and
        /// its objects are replaced.
        /// </summary>
        Entity Canvas => H.Find(HomeScene.CanvasName)!;

        /// <summary>
        /// The transport is settled before every frame; stepping the host alone would leave replies
        /// waiting.
        /// </summary>
        public void Step(int frames = 1)
        {
            for (var i = 0; i < frames; i++)
            {
                transport.Settle();
                H.Step();
            }
        }

        /// <summary>
        /// Searches hidden objects too, which lets Shown answer false for a closed panel. A name
        /// that does not exist throws instead.
        /// </summary>
        public Entity Named(string name) => Canvas.Tree().First(e => e.Name == name);
        public bool Shown(string name) => Named(name).ShownInTree;

        /// <summary>
        /// Pass a panel as the second argument when a name occurs in several places; otherwise the
        /// first match in the canvas is taken. The shown check turns a tap on a closed panel into a
        /// clear failure, and the ten steps leave time for a request and its reply.
        /// </summary>
        public void Tap(string name, Entity? within = null)
        {
            var target = (within ?? Canvas).Tree().First(e => e.Name == name);
            Assert.True(target.ShownInTree, name + " is shown");
            H.Click(target);
            Step(10);
        }

        /// <summary>
        /// Does not clear the fields first, so filling the same field twice depends on what it
        /// still holds.
        /// </summary>
        public void Fill(string panel, params (string Field, string Text)[] fields)
        {
            foreach (var (field, text) in fields)
            {
                H.Click(Named(panel).Tree().First(e => e.Name == field));
                H.Type(text);
            }
        }

        /// <summary>
        /// Panels share one close button name, so the search is limited to the given panel.
        /// </summary>
        public void Close(string panel) => Tap(HomeLook.CloseButtonName, Named(panel));

        public string Text(string name) => Canvas.GetInTreeNamed<UiText>(name)!.Text;

        public void Dispose()
        {
            H.Dispose();
            transport.Dispose();
        }
    }

    [Fact]
    public void Older_sign_up_login_password_change_and_wins_bonus()
    {
        // A fresh name per run of the test, so the sign-up cannot meet an account already on the
        // shared server.
        var user = "olderhome" + Interlocked.Increment(ref names);
        using var home = new Home(server);
        home.Tap(HomeScene.SettingsButtonName);
        home.Tap(HomeSettingsPanel.LoginButtonName);
        home.Tap("OlderSignUpOpenButton");
        home.Fill(HomeOlderAccounts.SignUpPanelName, ("OlderNewUsernameField", user), ("OlderNewEmailField", user + "@example.com"),
            ("OlderNewPasswordField", "first-pw1"), ("OlderConfirmPasswordField", "first-pw1"));
        home.Tap("OlderSignUpSendButton");
        Assert.True(home.Shown("OlderAccountCreatedPanel"));
        home.Close("OlderAccountCreatedPanel");
        home.Close(HomeOlderAccounts.SignUpPanelName);

        home.Fill(HomeOlderAccounts.LoginPanelName, ("OlderUsernameField", user), ("OlderPasswordField", "first-pw1"));
        home.Tap("OlderLoginSendButton");
        Assert.True(home.Shown("OlderLoginSuccessPanel"));
        // The login leaves the mark 1, which the older gate asks for, along with the name, the
        // e-mail and a country. The sign-up form was given no country, so that value does not come
        // from the player's typing.
        Assert.Equal((1, user, user + "@example.com", "United States"), (home.Store.GetInt(StoreKeys.zePlayerIsLoggedIn),
            home.Store.GetString(StoreKeys.zeUserUsername), home.Store.GetString(StoreKeys.zeUserEmail), home.Store.GetString(StoreKeys.plCountry)));
        home.Close("OlderLoginSuccessPanel");
        home.Close(HomeOlderAccounts.LoginPanelName);
        home.Close(HomeSettingsPanel.PanelName);

        home.Tap(HomeScene.SettingsButtonName);
        home.Tap(HomeSettingsPanel.PasswordButtonName);
        home.Fill(HomeOlderAccounts.PasswordPanelName, ("PwdUsernameField", user), ("PwdCurrentField", "first-pw1"),
            ("PwdNewField", "second-pw2"), ("PwdConfirmField", "second-pw2"));
        home.Tap("PwdSendButton");
        Assert.True(home.Shown("PasswordChangedPanel"));
        // The store takes the new password together with the server, so later requests made from
        // stored details still match.
        Assert.Equal("second-pw2", home.Store.GetString(StoreKeys.zeUserPasswd));
        home.Close("PasswordChangedPanel");
        // The fields still hold the old current password, which the server no longer takes.
        home.Fill(HomeOlderAccounts.PasswordPanelName, ("PwdNewField", "x"), ("PwdConfirmField", "x"));
        home.Tap("PwdSendButton");
        Assert.True(home.Shown("PasswordWrongLoginPanel"));

        // No button is pressed for this step, so the component is called directly and the frames
        // that Tap would run must be stepped by hand.
        var bonus = home.H.Find("ServerDataUpdater")!.Get<server_data_updater>()!;
        bonus.grantPlayerBonus_fxn(user, "second-pw2");
        home.Step(6);
        Assert.True(home.Shown(HomeOlderAccounts.BonusPanelName));
        Assert.Equal("You just received 50 coins for your consecutive victories!", home.Text(HomeOlderAccounts.BonusTextName));
        // Closed before the second request, so that a visible panel afterwards could come from
        // nothing but a second bonus.
        home.Close(HomeOlderAccounts.BonusPanelName);
        // Asking again straight away with the same account brings no second bonus.
        bonus.grantPlayerBonus_fxn(user, "second-pw2");
        home.Step(6);
        Assert.False(home.Shown(HomeOlderAccounts.BonusPanelName));
        Assert.DoesNotContain(home.H.Log.Lines, l => l.Contains("first-pw1", StringComparison.Ordinal) || l.Contains("second-pw2", StringComparison.Ordinal));
    }

    [Fact]
    public void Oldest_sign_up_upload_then_the_local_login_enters_loading()
    {
        var email = "device" + Interlocked.Increment(ref names) + "@example.com";
        // Exactly the price of one local login, so the balance of 0 near the end proves that the
        // full 150 was taken.
        using var home = new Home(server, s => s.SetInt(StoreKeys.PlayerCoinsCount, 150));
        home.Tap(HomeScene.SettingsButtonName);
        home.Tap(HomeSettingsPanel.LoginButtonName);
        home.Tap("DeviceAccountOpenButton");
        home.Fill(HomeOlderAccounts.DevicePanelName, ("DeviceNameField", "Ama"), ("DeviceEmailField", email), ("DevicePasswordField", "dev-pw"),
            ("DeviceCountryField", "Cameroun"));
        home.Tap("DeviceSignUpButton");
        Assert.True(home.Shown("DeviceSignUpSuccessPanel"));
        Assert.Equal(email, home.Store.GetString(StoreKeys.user_paypal_email));
        // SQLite returns a count as a 64-bit integer, so the boxed result is compared with 1L; a
        // plain 1 would have a different type.
        Assert.Equal(1L, Scalar("SELECT COUNT(*) FROM oldest_signups WHERE email = $e", email));
        home.Close("DeviceSignUpSuccessPanel");
        home.Close(HomeOlderAccounts.DevicePanelName);

        // The local login reads the stored details when it is created: the next visit of the scene sees them.
        home.H.Runtime.Random.ForceInts(0, 0, 1);
        // The random integers are forced again just before, as for the first visit, so both visits
        // start from the same draws.
        home.H.Runtime.Scenes.Load(HomeScene.Name);
        home.Step(6);
        home.Tap(HomeScene.SettingsButtonName);
        home.Tap(HomeSettingsPanel.LoginButtonName);
        home.Tap("DeviceAccountOpenButton");
        home.Fill(HomeOlderAccounts.DevicePanelName, ("DeviceLoginEmailField", email), ("DeviceLoginPasswordField", "dev-pw"));
        home.Tap("DeviceLoginButton");
        Assert.Equal(0, home.Store.GetInt(StoreKeys.PlayerCoinsCount));
        // The coins are gone as soon as the button is tapped, but the scene changes later, hence
        // the wait of up to five seconds.
        Assert.True(home.H.RunUntil(() => home.H.Runtime.Scenes.ActiveName == LoadingScene.Name, 5f));
    }

    [Fact]
    public void The_coin_pack_list_comes_from_the_server_and_a_payout_request_is_recorded_for_review()
    {
        var email = "payee" + Interlocked.Increment(ref names) + "@example.com";
        using var home = new Home(server);
        home.Tap(HomeScene.ShopButtonName);
        home.Tap(HomeOlderAccounts.CoinPacksButtonName);
        // Read by index, so the order of the packs is checked along with their quantities.
        Assert.Equal(["100", "250", "600", "1500", "4000"], Enumerable.Range(0, 5).Select(i => home.Text(HomeOlderAccounts.QuantityName(i))));
        // Each price label carries its currency on a second line, which is removed here; the
        // special price below is compared whole.
        Assert.Equal(["500", "1000", "2000", "5000", "10000"],
            Enumerable.Range(0, 5).Select(i => home.Text(HomeOlderAccounts.PriceName(i)).Replace("\nFCFA", "")));
        Assert.Equal("15000\nFCFA", home.Text(HomeOlderAccounts.SpecialPriceName));
        home.Close(HomeOlderAccounts.CoinPacksPanelName);

        var coins = home.Store.GetInt(StoreKeys.PlayerCoinsCount);
        home.Tap(HomeOlderAccounts.PayoutButtonName);
        home.Fill(HomeOlderAccounts.PayoutPanelName, ("PayoutEmailField", email));
        home.Tap("PayoutSendButton");
        Assert.True(home.Shown("PayoutSavedPanel"));
        // The amount is compared as text because the column holds text. The test typed just an
        // e-mail address, so the 1000 is not player input.
        Assert.Equal("1000", Scalar("SELECT amount_text FROM payout_requests WHERE email = $e AND state = 'received'", email));
        // Recording a request leaves the balance alone.
        Assert.Equal(coins, home.Store.GetInt(StoreKeys.PlayerCoinsCount));
    }

    /// <summary>
    /// Reads the server's database file through a separate read-only connection, so a check cannot
    /// alter what it inspects. With pooling off, disposing the connection releases the file. The
    /// value is bound as $e, and the result is the first column of the first row, or null when no
    /// row matches.
    /// </summary>
    object? Scalar(string sql, string value)
    {
        using var c = new SqliteConnection($"Data Source={server.DatabasePath};Mode=ReadOnly;Pooling=false");
        c.Open();
        using var command = c.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue("$e", value);
        return command.ExecuteScalar();
    }
}
