/*
 * Drives the home menu through its visible controls and checks what each press leaves in the store
 * and on screen. It covers the local shop, the two name forms, the terms and shooting mode panels,
 * the jackpot, the update check, progress and the way into battle. Most tests seed the store or
 * the web routes through HomeSceneFixture, tap or type, then read back. Seeding has to happen in
 * the constructor callback, because opening the scene fills missing keys and sends its requests. A
 * few tests call the menu's methods directly or change the store after opening.
 */
using VorselArena.Game.common;
using VorselArena.Game.frontend.menus;
using VorselArena.Game.scenes;
using VorselArena.Game.Tests.battle.gameover;

namespace VorselArena.Game.Tests.frontend.menus;

public sealed class mainMenuManagerTests
{
    [Theory]
    [InlineData(0, 25, 0, StoreKeys.BounceBulletCount_pickup, 17, true)]
    [InlineData(0, 24, 24, StoreKeys.BounceBulletCount_pickup, 7, false)]
    [InlineData(1, 30, 0, StoreKeys.PierceBulletCount_pickup, 15, true)]
    [InlineData(1, 29, 29, StoreKeys.PierceBulletCount_pickup, 6, false)]
    [InlineData(2, 100, 65, StoreKeys.VorselBulletCount_pickup, 11, true)]
    [InlineData(2, 34, 34, StoreKeys.VorselBulletCount_pickup, 5, false)]
    public void The_local_shop_sells_a_pack_for_its_price_or_shows_the_failure(int pack, int coins, int coinsAfter, string key, int chargesAfter, bool sold)
    {
        // Only the coins are seeded, so the charges start from the first-run counts 7, 6 and 5.
        // Pack 0 costs 25 and adds 10 (7 to 17), pack 1 costs 30 and adds 9 (6 to 15), and pack 2
        // costs 35 and adds 6 (5 to 11). The refused rows hold one coin less than the price.
        using var f = new HomeSceneFixture(s => s.SetInt(StoreKeys.PlayerCoinsCount, coins));
        f.Tap(HomeScene.ShopButtonName);
        f.Tap(HomeScene.ShopButtonNames[pack]);

        Assert.Equal(coinsAfter, f.Store.GetInt(StoreKeys.PlayerCoinsCount));
        Assert.Equal(chargesAfter, f.Store.GetInt(key));
        Assert.Equal(sold, f.Shown("PurchaseSuccessPanel"));
        Assert.Equal(!sold, f.Shown("PurchaseFailurePanel"));
        // The label must already agree with the store after the tap, on a sale and on a refusal
        // alike.
        Assert.Equal($"Coins: {coinsAfter}", f.TextOf(HomeScene.CoinsTextName));
    }

    [Fact]
    public void A_negative_coin_count_reads_as_zero_from_the_next_frame()
    {
        using var f = new HomeSceneFixture();
        f.Store.SetInt(StoreKeys.PlayerCoinsCount, -5);
        // The correction happens during a frame, so the store is read only after one step.
        f.H.Step();
        Assert.Equal(0, f.Store.GetInt(StoreKeys.PlayerCoinsCount));
        // Shows that the zero was written and the key not merely removed.
        Assert.True(f.Store.HasKey(StoreKeys.PlayerCoinsCount));
    }

    [Fact]
    public void With_a_main_road_account_the_local_shop_sells_nothing_and_points_to_main()
    {
        using var f = new HomeSceneFixture(s =>
        {
            // This key is zePlayerUsername with a small n; the Play test below seeds
            // zePlayerUserName, which is a separate StoreKeys member.
            s.SetString(StoreKeys.zePlayerUsername, "kofi");
            // 500 coins would pay for any of the three packs, so an unchanged balance proves that
            // the account blocks the sale and not the price.
            s.SetInt(StoreKeys.PlayerCoinsCount, 500);
            s.SetInt(StoreKeys.BounceBulletCount_pickup, 3);
        });
        f.Tap(HomeScene.ShopButtonName);
        var button = f.Named(HomeScene.ShopButtonNames[0]);
        Assert.True(f.In(button, HomeSceneDialogs.MainShopNoteName).ShownInTree);
        Assert.False(f.In(button, HomeSceneDialogs.PriceName).ShownInTree);
        f.Tap(button);

        Assert.Equal(500, f.Store.GetInt(StoreKeys.PlayerCoinsCount));
        Assert.Equal(3, f.Store.GetInt(StoreKeys.BounceBulletCount_pickup));
        Assert.False(f.Shown("PurchaseSuccessPanel"));
        Assert.Equal("kofi", f.TextOf(HomeScene.AccountNameTextName));
    }

    /// <summary>
    /// Each refused row breaks one condition only: "abc" has three characters where four are
    /// needed, and "no-at-sign" lacks the at sign.
    /// </summary>
    [Theory]
    [InlineData("abc", "a@b.c", false)]
    [InlineData("abcd", "no-at-sign", false)]
    [InlineData("abcd", "a@b.c", true)]
    public void The_name_and_email_form_takes_a_name_over_three_characters_and_an_address_with_an_at(string name, string email, bool saved)
    {
        using var f = new HomeSceneFixture(s => s.SetInt(StoreKeys.PlayerCoinsCount, 100));
        f.Tap(HomeScene.NameEmailButtonName);
        // The price is taken when the form opens, 100 - 70 = 30, before anything is typed or
        // saved.
        Assert.Equal(30, f.Store.GetInt(StoreKeys.PlayerCoinsCount));
        var panel = f.Named("ChangeUserNameEmailPanel");
        f.Type(panel, "UsernameField", name);
        f.Type(panel, "EmailField", email);
        f.Tap(f.In(panel, "SaveNameButton"));

        Assert.Equal(saved, f.Shown(HomeScene.SavedPanelName));
        Assert.Equal(!saved, f.Shown(HomeScene.NameTooShortPanelName));
        Assert.Equal(saved ? name + "#em#" + email : "", f.Store.GetString(StoreKeys.PlayerUserName));
        if (saved) Assert.Contains(mainMenuManager.SavedNameLog + name + "#em#" + email + " when split it gives " + name, f.H.Log.Lines);
    }

    [Fact]
    public void The_name_form_costs_seventy_coins_and_is_refused_below()
    {
        // 69 is one coin short of the price; the balance must stay whole when the form is refused.
        using var f = new HomeSceneFixture(s => s.SetInt(StoreKeys.PlayerCoinsCount, 69));
        f.Tap(HomeScene.NameEmailButtonName);
        Assert.True(f.Shown("CantChangeUserNameEmailPanel"));
        Assert.False(f.Shown("ChangeUserNameEmailPanel"));
        Assert.Equal(69, f.Store.GetInt(StoreKeys.PlayerCoinsCount));
    }

    /// <summary>
    /// Three characters are enough here, unlike the name and e-mail form, which wants four. The
    /// refused rows fail on a two-letter name and on an empty country.
    /// </summary>
    [Theory]
    [InlineData("abc", "Ghana", true)]
    [InlineData("kofi", "abc", true)]
    [InlineData("ab", "Ghana", false)]
    [InlineData("kofi", "", false)]
    public void The_name_and_country_form_takes_three_characters_each_and_then_shows_play(string name, string country, bool saved)
    {
        using var f = new HomeSceneFixture();
        Assert.False(f.Shown(HomeScene.PlayButtonName));
        f.Tap(HomeScene.EnterNameButtonName);
        var panel = f.Named("EnterUnameCountryPanel");
        f.Type(panel, "NameField", name);
        // For the empty row the field is left untouched instead of being typed into.
        if (country.Length > 0) f.Type(panel, "CountryField", country);
        f.Tap(f.In(panel, "SaveCountryButton"));

        Assert.Equal(saved, f.Shown(HomeScene.SavedPanelName));
        Assert.Equal(!saved, f.Shown(HomeScene.CountryRulesPanelName));
        Assert.Equal(saved ? country : "", f.Store.GetString(StoreKeys.zePlayerCountry));
        Assert.Equal(saved, f.Named(HomeScene.PlayButtonName).Shown);
        Assert.Equal(!saved, f.Named(HomeScene.EnterNameButtonName).Shown);
        // A refused form stays open so the player can correct it; only a saved one closes.
        Assert.Equal(!saved, panel.Shown);
    }

    [Fact]
    public void The_leaderboard_separator_is_made_once_and_a_stored_one_is_kept()
    {
        using var f = new HomeSceneFixture();
        var made = f.Store.GetString(StoreKeys.leaderboardSplitString);
        // The made separator has nine characters, five letters or digits between two pairs of
        // hashes, for example "##aB3x9##".
        Assert.Matches("^##[A-Za-z0-9]{5}##$", made);
        // A second run finds a separator in the store and must leave it as it is.
        f.Menu.buttonToShowFxn();
        Assert.Equal(made, f.Store.GetString(StoreKeys.leaderboardSplitString));

        // The stored "|" does not fit the generated pattern, so this also shows that a kept value
        // is not checked against it.
        using var g = new HomeSceneFixture(s => s.SetString(StoreKeys.leaderboardSplitString, "|"));
        Assert.Equal("|", g.Store.GetString(StoreKeys.leaderboardSplitString));
    }

    [Fact]
    public void The_first_visit_shows_the_terms_and_the_shooting_modes_and_autoshooting_is_stored_each_time()
    {
        using var f = new HomeSceneFixture(s =>
        {
            // Manual shooting is stored beforehand to show that opening the menu overwrites it
            // with automatic. The laser choice of 0 is seeded as well, and that one must survive.
            s.SetString(StoreKeys.shootingMode, mainMenuManager.ManualShooting);
            s.SetInt(StoreKeys.useLaserBeamInManualMode, 0);
        }, quiet: false, draws: [0, 1]);
        Assert.True(f.Shown(HomeScene.TermsPopupName));
        Assert.True(f.Shown(HomeScene.ShootingPanelName));
        Assert.Equal(1, f.Store.GetInt(StoreKeys.HasShownShootingModesPanel));
        Assert.Equal(mainMenuManager.AutoShooting, f.Store.GetString(StoreKeys.shootingMode));
        Assert.Equal(0, f.Store.GetInt(StoreKeys.useLaserBeamInManualMode));
        Assert.False(f.Named("LaserToggle").Get<VorselArena.Platform.Ui.UiToggle>()!.IsOn);

        // The terms popup takes the touches in front of the panel until it is accepted.
        f.Store.SetInt(StoreKeys.pp_tos_serverVersion, 4);
        f.Tap(HomeScene.AcceptTermsName);
        f.H.Run(0.6f);
        Assert.False(f.Shown(HomeScene.TermsPopupName));
        // Accepting sets the flag to 1 and copies the server's version, 4, into the local one.
        Assert.Equal((1, 4), (f.Store.GetInt(StoreKeys.has_accepted_tos_pp), f.Store.GetInt(StoreKeys.pp_tos_localVersion)));

        // The toggle comes before the mode button, because choosing a mode closes the panel.
        f.Tap("LaserToggle");
        f.Tap("ManualShootingButton");
        Assert.Equal((mainMenuManager.ManualShooting, 1), (f.Store.GetString(StoreKeys.shootingMode), f.Store.GetInt(StoreKeys.useLaserBeamInManualMode)));
        Assert.False(f.Shown(HomeScene.ShootingPanelName));
    }

    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(1, 1, false)]
    public void A_seen_shooting_mode_panel_comes_back_one_time_in_seven(int seen, int draw, bool shown)
    {
        // Only the second draw differs between the rows: 2 brings the panel back and 1 does not.
        // The seen flag is 1 in both, so the first-visit rule plays no part.
        using var f = new HomeSceneFixture(s => s.SetInt(StoreKeys.HasShownShootingModesPanel, seen), draws: [0, draw, 1]);
        Assert.Equal(shown, f.Shown(HomeScene.ShootingPanelName));
    }

    [Fact]
    public void Play_shows_the_wait_and_loads_the_free_battle_after_the_delay_and_its_fade()
    {
        using var f = new HomeSceneFixture(s =>
        {
            s.SetString(StoreKeys.zePlayerUserName, "kofi");
            s.SetString(StoreKeys.chosenMode, "solo");
        });
        // The numbers are forced before the tap so that the press draws them. The 7 is the delay
        // in seconds that the range below counts on.
        f.H.Runtime.Random.ForceInts(7, 4);
        f.Tap(HomeScene.PlayButtonName);
        Assert.True(f.Shown(HomeScene.TransitionPanelName));

        var seconds = EndOfBattleFixture.SecondsUntilScene(f.H, FreeBattleScene.Name);
        // Seven seconds of delay plus two of fade make 9, with room from 8.7 to 9.2 for frame
        // steps.
        Assert.InRange(seconds, 7f + 2f - 0.3f, 7f + 2f + 0.2f);
        Assert.Equal("solo", f.Store.GetString(StoreKeys.chosenMode));
    }

    /// <summary>
    /// "solo_leadb" holds both names and records "leadb", so that one takes precedence. "freeplay"
    /// holds neither and leaves the earlier value in place.
    /// </summary>
    [Theory]
    [InlineData("leadb", "leadb")]
    [InlineData("solo_leadb", "leadb")]
    [InlineData("solo", "solo")]
    [InlineData("freeplay", "before")]
    public void Loading_a_scene_records_the_mode_its_name_holds(string scene, string stored)
    {
        using var f = new HomeSceneFixture(s => s.SetString(StoreKeys.chosenMode, "before"));
        f.Menu.loadASceneFxn(scene);
        // No frame is stepped in between, so the mode has to be recorded within the call itself.
        Assert.Equal(stored, f.Store.GetString(StoreKeys.chosenMode));
    }

    [Fact]
    public void The_first_run_values_fill_only_missing_keys_and_the_payout_address_is_stored()
    {
        using var f = new HomeSceneFixture();
        Assert.Equal((50, 7, 6, 5), (f.Store.GetInt(StoreKeys.PlayerCoinsCount), f.Store.GetInt(StoreKeys.BounceBulletCount_pickup),
            f.Store.GetInt(StoreKeys.PierceBulletCount_pickup), f.Store.GetInt(StoreKeys.VorselBulletCount_pickup)));
        Assert.Equal(HomeSceneFixture.Settings.SaveStuffUrl, f.Store.GetString(StoreKeys.savestuffUrl));
        Assert.Equal(HomeSceneFixture.Settings.PrintStuffAddress, f.Store.GetString(StoreKeys.printstuffUrl));
        Assert.Equal(HomeSceneFixture.Settings.BuildVersion, f.Store.GetInt(StoreKeys.buildAppVersion));

        using var g = new HomeSceneFixture(s =>
        {
            // A stored 0 counts as present: the player who has spent everything keeps 0 and is not
            // given the first-run 50 again.
            s.SetInt(StoreKeys.PlayerCoinsCount, 0);
            s.SetInt(StoreKeys.PierceBulletCount_pickup, 40);
        });
        Assert.Equal((0, 7, 40, 5), (g.Store.GetInt(StoreKeys.PlayerCoinsCount), g.Store.GetInt(StoreKeys.BounceBulletCount_pickup),
            g.Store.GetInt(StoreKeys.PierceBulletCount_pickup), g.Store.GetInt(StoreKeys.VorselBulletCount_pickup)));
    }

    /// <summary>
    /// The text before the first semicolon is shown, so "12 000 FCFA;x" loses its tail. An empty
    /// reply is still an answer and gives an empty text; only a failed request shows the offline
    /// label.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("12 000 FCFA;x", "12 000 FCFA")]
    [InlineData(null, mainMenuManager.Offline)]
    public void The_jackpot_shows_piece_zero_or_offline(string? reply, string shown)
    {
        using var f = new HomeSceneFixture(routes: web =>
        {
            var route = web.On("GET", HomeSceneFixture.Url("inGameStuffURL"));
            if (reply is null) route.Fail(VorselArena.Platform.Web.WebFailure.NameNotResolved);
            else route.Reply(200, reply);
        });
        Assert.Equal(shown, f.TextOf(HomeScene.JackpotTextName));
    }

    /// <summary>
    /// Only the piece before the semicolon counts. "1;9" matches build 1 and the 9 is ignored, "2"
    /// differs, and "x;1" has no number in that piece, so no update is asked for.
    /// </summary>
    [Theory]
    [InlineData("1;9", false)]
    [InlineData("2", true)]
    [InlineData("x;1", false)]
    public void The_version_check_asks_for_an_update_only_when_the_servers_number_differs(string reply, bool asked)
    {
        // The rows above are written for build version 1; this fails first if the setting moves,
        // and the rows then have to move with it.
        Assert.Equal(1, HomeSceneFixture.Settings.BuildVersion);
        using var f = new HomeSceneFixture(routes: web => web.On("GET", HomeSceneFixture.Url("updatesAndStuffURL")).Reply(200, reply));
        Assert.Equal(asked, f.Shown(HomeScene.UpdatePanelName));
    }

    [Fact]
    public void The_best_wave_shows_two_more_and_deleting_it_starts_again_at_two()
    {
        using var f = new HomeSceneFixture(s => s.SetInt(StoreKeys.zePlayerHighestReachedWave, 9));
        // The text shows the stored wave plus two, 9 + 2 = 11; once the key is gone it counts from
        // zero and gives 2.
        Assert.Equal("Wave 11 / 100", f.TextOf(HomeScene.ProgressTextName));
        f.Tap(HomeScene.DeleteProgressButtonName);
        Assert.False(f.Store.HasKey(StoreKeys.zePlayerHighestReachedWave));
        Assert.True(f.Shown("ProgressDeletedPanel"));
        Assert.Equal("Wave 2 / 100", f.TextOf(HomeScene.ProgressTextName));
    }

    [Fact]
    public void The_instance_is_the_last_menu_created()
    {
        using var f = new HomeSceneFixture();
        // The field is static and outlives a single menu, so a menu built by an earlier test may
        // have set it; the newest one has to replace it.
        Assert.Same(f.Menu, mainMenuManager.instance);
    }
}
