/*
 * Checks the main scene's menu: the player's record, the language flag, the rules cards, logging
 * out and the way to the account scene. MainMenuFixture opens the scene over a store seeded
 * beforehand, and the tests press controls by name and read labels back. The labels follow the
 * store frame by frame, so a direct store change needs a step before it shows. Dialogs and scene
 * changes take time, which is why presses on them are followed by timed runs.
 */
using VorselArena.Game.common;
using VorselArena.Game.frontend.menus;
using VorselArena.Game.scenes;
using VorselArena.Game.Tests.battle.gameover;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.Tests.frontend.menus;

public sealed class zemainmenumgerTests
{
    /// <summary>
    /// Null stands for a key that is not stored. The largest int must appear in full without
    /// separators, and -1 is shown as it is, unlike the home scene's coin count, which is raised to
    /// zero.
    /// </summary>
    public static TheoryData<int?, string> Counts => new()
    {
        { null, "0" },
        { 0, "0" },
        { 7, "7" },
        { int.MaxValue, "2147483647" },
        { -1, "-1" },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void The_record_shows_each_stored_count_and_a_missing_key_as_zero(int? stored, string shown)
    {
        string[] keys =
        [
            StoreKeys.playerCoinsBal, StoreKeys.playerLivesCount, StoreKeys.playerLivesCount_LB, StoreKeys.zePlayerHighestReachedWave,
            StoreKeys.VorselBulletCount_pickup, StoreKeys.BounceBulletCount_pickup, StoreKeys.PierceBulletCount_pickup,
        ];
        using var f = new MainMenuFixture(store =>
        {
            // The pattern matches only a real number, so null leaves all seven keys missing while
            // 0 is actually written.
            if (stored is { } n) foreach (var key in keys) store.SetInt(key, n);
        });

        Assert.Equal(shown, f.Shown("CoinsText"));
        Assert.Equal(shown, f.Shown("SoloLivesText"));
        Assert.Equal(shown, f.Shown("LeadbLivesText"));
        Assert.Equal(shown, f.Shown("BestWaveText"));
        // Bullet counts carry an "X" in front, so a missing key reads "X0"; the labels above show
        // the bare number.
        Assert.Equal("X" + shown, f.Shown("VorselBulletsText"));
        Assert.Equal("X" + shown, f.Shown("BounceBulletsText"));
        Assert.Equal("X" + shown, f.Shown("PierceBulletsText"));
    }

    [Fact]
    public void A_change_in_the_store_shows_on_the_next_frame()
    {
        using var f = new MainMenuFixture(store => store.SetInt(StoreKeys.playerCoinsBal, 120));
        Assert.Equal("120", f.Shown("CoinsText"));

        f.Store.SetInt(StoreKeys.playerCoinsBal, 95);
        f.Store.SetInt(StoreKeys.VorselBulletCount_pickup, 3);
        // One frame is enough for the labels to take over values changed behind the menu's back.
        f.H.Step();
        Assert.Equal("95", f.Shown("CoinsText"));
        Assert.Equal("X3", f.Shown("VorselBulletsText"));
    }

    /// <summary>
    /// The device is asked only when nothing is stored: "klingon" on a French device still settles
    /// on English. Letter case is ignored here and the stored value is rewritten, so "French"
    /// becomes "french", whereas the home settings panel reads that same spelling as English.
    /// </summary>
    [Theory]
    [InlineData(null, "French", "french")]
    [InlineData(null, "German", "english")]
    [InlineData(null, "English", "english")]
    [InlineData("english", "French", "english")]
    [InlineData("French", "English", "french")]
    [InlineData("french", "German", "french")]
    [InlineData("klingon", "French", "english")]
    public void Opening_the_menu_settles_the_language_from_the_store_or_the_device(string? stored, string device, string settled)
    {
        using var f = new MainMenuFixture(store =>
        {
            if (stored is not null) store.SetString(StoreKeys.chosenlanguage, stored);
        }, deviceLanguage: device);

        Assert.Equal(settled, f.Store.GetString(StoreKeys.chosenlanguage));
        // Store, flag and button text are checked together, since all three have to agree on the
        // settled language.
        Assert.Equal(settled == "french" ? PictureKind.FrenchFlag : PictureKind.EnglishFlag, FlagShown(f));
        Assert.Equal(settled == "french" ? "Jouer" : "Play", PlayText(f));
    }

    [Theory]
    [InlineData("english", 1, "french")]
    [InlineData("english", 2, "english")]
    [InlineData("french", 1, "english")]
    [InlineData("french", 3, "english")]
    public void Each_press_of_the_flag_switches_the_language_once_and_the_texts_follow(string start, int presses, string after)
    {
        using var f = new MainMenuFixture(store => store.SetString(StoreKeys.chosenlanguage, start));
        // Each press flips the language once, so an odd count changes it and an even count returns
        // to the start: three presses from French end in English.
        for (var i = 0; i < presses; i++) f.Tap(MainMenu.LanguageButtonName);
        f.H.Step();

        Assert.Equal(after, f.Store.GetString(StoreKeys.chosenlanguage));
        Assert.Equal(after == "french" ? PictureKind.FrenchFlag : PictureKind.EnglishFlag, FlagShown(f));
        Assert.Equal(after == "french" ? "Jouer" : "Play", PlayText(f));
    }

    [Fact]
    public void Without_fetched_rules_the_solo_payment_line_keeps_the_scene_text_while_the_fetched_lines_fill_in()
    {
        using var f = new MainMenuFixture();
        f.H.Step(3);
        f.Tap(RulesButtons.SoloButtonName);
        f.H.Run(0.4f);

        // Looked up once and read again after the contest button is pressed, so the test also
        // relies on both buttons filling the same card.
        var shown = f.H.Find(RulesButtons.PanelName + "/Card")!;
        string Line(string name) => shown.GetInTreeNamed<UiText>(name, includeHidden: false)!.Text;
        Assert.Equal("Clear each wave before its time runs out.", Line("Rule1"));
        Assert.Equal("Each battle costs one life.", Line("Rule2"));
        Assert.Equal("More lives are sold in the shop.", Line("Rule3"));

        f.H.Click(f.H.Find(RulesButtons.PanelName + "/Card/CloseButton")!);
        // The closing animation has to finish first, or the dialog would still hold the screen
        // when the contest button is tapped.
        f.H.Run(0.6f);
        f.Tap(RulesButtons.ContestButtonName);
        f.H.Run(0.4f);
        Assert.Equal("Contest prizes are paid in FCFA to the best ranks when the contest ends.", Line("Rule3"));
    }

    [Fact]
    public void Logging_out_forgets_the_record_and_the_credentials_keeps_the_rest_and_opens_the_account_scene()
    {
        using var f = new MainMenuFixture(store =>
        {
            string[] texts = [StoreKeys.playerEmail, StoreKeys.playerMoMo, StoreKeys.playerTransLog, StoreKeys.zePlayerUsername, StoreKeys.zePlayerPassword];
            // Walks the menu's own key list, so a key added there is covered at once. One that
            // holds text must also be added to the texts above, or it is seeded as the number 40.
            foreach (var key in zemainmenumger.LogoutKeys)
                if (texts.Contains(key)) store.SetString(key, "x");
                else store.SetInt(key, 40);
            // These three are not part of the logout and must come through unchanged.
            store.SetInt(StoreKeys.zePlayerHighestReachedWave, 6);
            store.SetInt(StoreKeys.VorselBulletCount_pickup, 5);
            store.SetString(StoreKeys.chosenlanguage, "french");
        });
        f.Tap(MainMenu.LogoutButtonName);
        // The confirm button belongs to a popup that needs time to open before it can be tapped.
        f.H.Run(0.5f);
        f.Tap(MainMenu.LogoutConfirmName);
        f.H.Run(0.2f);

        Assert.All(zemainmenumger.LogoutKeys, key => Assert.False(f.Store.HasKey(key), key));
        Assert.Equal(6, f.Store.GetInt(StoreKeys.zePlayerHighestReachedWave));
        Assert.Equal(5, f.Store.GetInt(StoreKeys.VorselBulletCount_pickup));
        Assert.Equal("french", f.Store.GetString(StoreKeys.chosenlanguage));
        // The menu is still on screen at this point, so its coin label must already show the
        // deleted balance as zero.
        Assert.Equal("0", f.Shown("CoinsText"));
        var half = EndOfBattleFixture.SecondsUntilScene(f.H, zemainmenumger.AccountScene);
        // Counting starts after the 0.2 seconds already run; with 0.3 added, the range accepts
        // between 0.15 and 0.9 counted seconds.
        Assert.InRange(half + 0.3f, 0.45f, 1.2f);
    }

    [Fact]
    public void Staying_keeps_the_player_logged_in()
    {
        using var f = new MainMenuFixture(store => store.SetString(StoreKeys.zePlayerUsername, "kofi"));
        f.Tap(MainMenu.LogoutButtonName);
        f.H.Run(0.5f);
        f.Tap(MainMenu.LogoutCancelName);
        // A full second is longer than a confirmed logout needs in the test above to start
        // leaving, so a scene change begun by mistake would show.
        f.H.Run(1f);

        Assert.Equal("kofi", f.Store.GetString(StoreKeys.zePlayerUsername));
        Assert.Equal(MainScene.Name, f.H.Runtime.Scenes.ActiveName);
        // A hidden child would still be found, so null means that the popup has been removed from
        // the canvas.
        Assert.Null(f.Canvas.FindChild(MainMenu.LogoutPopupName));
    }

    [Fact]
    public void The_account_button_leads_to_the_account_scene_in_one_or_two_seconds()
    {
        using var f = new MainMenuFixture();
        f.Tap(MainMenu.AccountButtonName);
        var half = EndOfBattleFixture.SecondsUntilScene(f.H, zemainmenumger.AccountScene);
        // Counted straight from the tap, so no time already run has to be added as in the logout
        // test.
        Assert.InRange(half, 0.5f, 1.2f);
    }

    /// <summary>The one label of the solo play button the player sees.</summary>
    static string PlayText(MainMenuFixture f) => Assert.Single(f.H.Find("PlaySoloButton")!.GetAllInTree<UiText>()).Text;

    /// <summary>
    /// Reads the picture on the language button itself, so callers compare what is drawn and not
    /// what the store says.
    /// </summary>
    static PictureKind FlagShown(MainMenuFixture f) => f.Named(MainMenu.LanguageButtonName).Get<UiImage>()!.Picture!.Kind;
}
