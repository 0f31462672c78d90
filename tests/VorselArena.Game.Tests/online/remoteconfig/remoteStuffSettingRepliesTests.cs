/*
 * Checks with chosen replies how the configuration cycle turns each text into stored values. Most
 * tests put "old" into the keys of one reply, replace that reply, step two frames and read the
 * keys back as text, so "old" in an expected result marks a key that was not reached. Numbers are
 * stored in order until a piece is missing or unreadable, whereas texts are kept as they stand.
 * The remaining tests cover the shop texts, the announcement and the system culture.
 */
using System.Globalization;
using VorselArena.Game.common;
using VorselArena.Game.online.remoteconfig;
using VorselArena.Game.scenes;
using VorselArena.Platform.Device;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.Tests.online.remoteconfig;

public sealed class remoteStuffSettingRepliesTests
{
    /// <summary>
    /// In the piece order of the reply, because the expected strings are compared with it position
    /// by position.
    /// </summary>
    static readonly string[] PlayerKeys =
    {
        StoreKeys.movementSpeed, StoreKeys.speed_LookRotate, StoreKeys.startingHealth, StoreKeys.startingHealth_leadb,
        StoreKeys.invulnerabilityTime, StoreKeys.flashSpeed,
    };
    /// <summary>
    /// The three lines of the reply in one row: seven fight values, three quantities and three
    /// prices. Index 6 is therefore the Vorsel damage.
    /// </summary>
    static readonly string[] BulletKeys =
    {
        StoreKeys.bounceLife, StoreKeys.bounceSpeed, StoreKeys.bounceDamage, StoreKeys.pierceSpeed, StoreKeys.pierceDamage,
        StoreKeys.vorselSpeed, StoreKeys.vorselDamage, StoreKeys.bounce_shop_qty, StoreKeys.pierce_shop_qty,
        StoreKeys.vorselBull_shop_qty, StoreKeys.bounce_shop_coins_price, StoreKeys.pierce_shop_coins_price,
        StoreKeys.vorselBull_shop_coins_price,
    };

    /// <summary>Every key of the reply holds "old" text first, so a key the reply leaves alone shows.</summary>
    static Action<TypedStore> Old(IEnumerable<string> keys) => store =>
    {
        foreach (var key in keys) store.SetString(key, "old");
    };

    /// <summary>
    /// Reading numbers back as text also shows the form they were stored in: " 3" comes back as
    /// "3".
    /// </summary>
    static string[] Read(RemoteConfigFixture f, IEnumerable<string> keys) => keys.Select(f.Stored).ToArray();

    /// <summary>
    /// An empty piece is no number, so "6.5;;100" stops after 6.5 even though 100 would read.
    /// Spaces around a number and a trailing carriage return do no harm.
    /// </summary>
    [Theory]
    [InlineData("6.5;250;100;150;1;5", "6.5 250 100 150 1 5", false)]
    [InlineData("6.5;250;100;150", "6.5 250 100 150 old old", true)]
    [InlineData("6.5;250;x;150;1;5", "6.5 250 old old old old", true)]
    [InlineData("6.5;;100;150;1;5", "6.5 old old old old old", true)]
    [InlineData("", "old old old old old old", true)]
    [InlineData("7 ; 3;  80 ;90;0.5;2.25\r", "7 3 80 90 0.5 2.25", false)]
    public void Player_values_are_stored_piece_by_piece_and_stop_at_a_missing_or_bad_piece(string reply, string expected, bool stopped)
    {
        using var f = new RemoteConfigFixture(MainScene.Name, RemoteConfigFixture.Replying("playerRemoteConfigURL", reply), Old(PlayerKeys));
        f.H.Step(2);

        Assert.Equal(expected.Split(' '), Read(f, PlayerKeys));
        Assert.Equal(stopped, f.H.Log.HasError("Stopped reading the player values there."));
        // Holds for the stopped replies too: a bad value ends the reading but does not keep the
        // fetch from being marked as done.
        Assert.True(f.Cycle.corr2);
    }

    [Fact]
    public void A_fraction_reads_with_a_point_under_a_French_system_culture()
    {
        var before = CultureInfo.CurrentCulture;
        // Set before the fixture is built, because the cycle starts with the scene. French writes
        // fractions with a comma, so parsing by the system culture would not read "6.5" as
        // intended.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");
        try
        {
            using var f = new RemoteConfigFixture(MainScene.Name, RemoteConfigFixture.Replying("playerRemoteConfigURL", "6.5;250;100;150;1;5"));
            f.H.Step(2);

            Assert.Equal(6.5f, f.H.Sealed.GetFloat(StoreKeys.movementSpeed));
            // The stored text must have the point as well, not just the number read back from it.
            Assert.Equal("6.5", f.Stored(StoreKeys.movementSpeed));
            Assert.Equal(1f, f.H.Sealed.GetFloat(StoreKeys.invulnerabilityTime));
        }
        finally
        {
            // Restored even when an assertion fails, so that the French culture cannot reach tests
            // run later on this thread.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// A comma is not taken as a decimal sign, so "0,2" fails as the first piece and leaves the
    /// three keys old.
    /// </summary>
    [Theory]
    [InlineData("0.2;0.07;0.12", "0.2 0.07 0.12")]
    [InlineData("0.2;abc;0.12", "0.2 old old")]
    [InlineData("0.2", "0.2 old old")]
    [InlineData("0,2;0.07;0.12", "old old old")]
    public void Pickup_odds_are_stored_until_a_piece_does_not_read(string reply, string expected)
    {
        var keys = new[] { StoreKeys.a, StoreKeys.b, StoreKeys.c };
        using var f = new RemoteConfigFixture(BattleScene.Solo, RemoteConfigFixture.Replying("pickUpsSpawnProbabURL", reply), Old(keys));
        f.H.Step(2);

        Assert.Equal(expected.Split(' '), Read(f, keys));
    }

    /// <summary>
    /// Spaces are kept and an empty piece is stored as empty text, so " spaced ;;Three;Four" fills
    /// the three keys and its fourth piece is ignored. The expected values are joined with a bar
    /// because the texts themselves contain spaces.
    /// </summary>
    [Theory]
    [InlineData("gameRules_en_link", "One;Two;Three", "One|Two|Three")]
    [InlineData("gameRules_en_link", "One;Two", "One|Two|old")]
    [InlineData("gameRules_en_link", " spaced ;;Three;Four", " spaced ||Three")]
    [InlineData("gameRules_fr_link", "Éliminez;Une vie;Prix", "Éliminez|Une vie|Prix")]
    public void Rules_texts_are_stored_as_they_stand_and_a_short_reply_stops_after_its_last_piece(string field, string reply, string expected)
    {
        var keys = field.EndsWith("_en_link")
            ? new[] { StoreKeys.rule1_en, StoreKeys.rule2_en, StoreKeys.rule3_en }
            : new[] { StoreKeys.rule1_fr, StoreKeys.rule2_fr, StoreKeys.rule3_fr };
        using var f = new RemoteConfigFixture(MainScene.Name, RemoteConfigFixture.Replying(field, reply), Old(keys));
        f.H.Step(2);

        Assert.Equal(expected.Split('|'), Read(f, keys));
    }

    /// <summary>
    /// The first entry of a row is just a label that the test ignores. A stop carries over to the
    /// later lines: with "nine" as the second quantity, 10 is stored while the other two quantities
    /// and the three prices stay old.
    /// </summary>
    public static TheoryData<string, string, string> BulletReplies => new()
    {
        { "whole", "1;31;21;46;31;56;51\n10;9;6\n25;30;35", "1 31 21 46 31 56 51 10 9 6 25 30 35" },
        { "tags and CRLF", "1;31;21;46;31;56;51<br />\r\n10;9;6<br />\r\n25;30;35<br />\r\n", "1 31 21 46 31 56 51 10 9 6 25 30 35" },
        { "a fourth line", "1;31;21;46;31;56;51\n10;9;6\n25;30;35\nwhatever;else", "1 31 21 46 31 56 51 10 9 6 25 30 35" },
        { "a bad fight value", "1;31;21;x;31;56;51\n10;9;6\n25;30;35", "1 31 21 old old old old old old old old old old" },
        { "a bad quantity", "1;31;21;46;31;56;51\n10;nine;6\n25;30;35", "1 31 21 46 31 56 51 10 old old old old old" },
        { "short price line", "1;31;21;46;31;56;51\n10;9;6\n25;30", "1 31 21 46 31 56 51 10 9 6 25 30 old" },
    };

    [Theory]
    [MemberData(nameof(BulletReplies))]
    public void Bullet_configuration_is_stored_in_order_and_stops_at_a_bad_piece(string _, string reply, string expected)
    {
        using var f = new RemoteConfigFixture(BattleScene.Leadb, RemoteConfigFixture.Replying("bulletsConfigURL", reply), Old(BulletKeys));
        f.H.Step(2);

        Assert.Equal(expected.Split(' '), Read(f, BulletKeys));
        // The Vorsel damage is logged just before it is read, so only by a reply that gets that far.
        Assert.Equal(expected.Split(' ')[6] == "51", f.H.Log.Lines.Contains("error figure is51"));
    }

    /// <summary>
    /// The second row ends in a tag and a line break, which must not be counted as a third line.
    /// </summary>
    [Theory]
    [InlineData("1;31;21;46;31;56;51\n10;9;6")]
    [InlineData("1;31;21;46;31;56;51<br />\n10;9;6<br />\n")]
    public void A_bullet_configuration_of_fewer_than_three_lines_logs_an_error_and_stores_nothing(string reply)
    {
        using var f = new RemoteConfigFixture(BattleScene.Solo, RemoteConfigFixture.Replying("bulletsConfigURL", reply), Old(BulletKeys));
        f.H.Step(2);

        Assert.All(Read(f, BulletKeys), v => Assert.Equal("old", v));
        Assert.Contains(f.H.Log.Entries, e => e.Level == LogLevel.Error && e.Text == remoteStuffSetting.ShortBulletConfigLine);
        // The fetch still counts as done, so a short reply does not hold up the cycle.
        Assert.True(f.Cycle.corr4);
        Assert.Equal(7, f.Cycle.theCoroutinesCountHolder);
    }

    /// <summary>
    /// The menu shows the piece itself behind a plus sign, not the parsed number, so "09" appears
    /// as "+09". The "x" after it ends the reading, which leaves the third quantity and the prices
    /// at "-".
    /// </summary>
    [Theory]
    [InlineData(MainScene.Name, "1;31;21;46;31;56;51\n 10;9;6 \n25;30;35<br />", "+10 +9 +6", "25 30 35")]
    [InlineData(MainScene.Name, "1;31;21;46;31;56;51\n10;09;x\n25;30;35", "+10 +09 -", "- - -")]
    [InlineData(BattleScene.Solo, "1;31;21;46;31;56;51\n10;9;6\n25;30;35", "- - -", "- - -")]
    public void The_main_menu_shows_the_shop_pieces_as_they_stand_and_a_battle_leaves_its_texts(
        string scene, string reply, string quantities, string prices)
    {
        using var f = new RemoteConfigFixture(scene, RemoteConfigFixture.Replying("bulletsConfigURL", reply));
        // The texts are handed over after the scene is built but before the first step, in time
        // for the reply to fill them.
        var texts = f.GiveShopTexts();
        foreach (var t in texts.Quantities.Concat(texts.Prices)) t.Text = "-";
        f.H.Step(2);

        Assert.Equal(quantities.Split(' '), texts.Quantities.Select(t => t.Text));
        Assert.Equal(prices.Split(' '), texts.Prices.Select(t => t.Text));
        // The first quantity is stored in the battle as well; what a battle skips is the display.
        Assert.Equal(10, f.H.Sealed.GetInt(StoreKeys.bounce_shop_qty));
    }

    [Theory]
    [InlineData("Only one", 0, "Only one")]
    [InlineData("First;Second", 0, "First")]
    [InlineData("First;Second", 1, "Second")]
    [InlineData("First;", 1, "")]
    public void The_preload_screen_shows_one_announcement_drawn_from_the_list_and_logs_them_all(string reply, int drawn, string shown)
    {
        using var f = new RemoteConfigFixture(LoadingScene.Name, RemoteConfigFixture.Replying("remoteAnnouncementURL_en", reply));
        // Fixes the random draw to the given index before the reply is handled. Index 1 of
        // "First;" is the empty piece after the semicolon, which is shown like any other.
        f.H.Runtime.Random.ForceInts(drawn);
        f.H.Step(2);

        Assert.Equal(shown, f.H.Find("AnnouncementText")!.Get<UiText>()!.Text);
        foreach (var piece in reply.Split(';')) Assert.Contains(piece, f.H.Log.Lines);
    }

    [Fact]
    public void A_French_player_sees_the_French_announcement_on_the_preload_screen()
    {
        // The language is seeded before the scene is built, so it is already known when the reply
        // comes in.
        using var f = new RemoteConfigFixture(LoadingScene.Name, RemoteConfigFixture.Replying("remoteAnnouncementURL_fr", "Bonjour"),
            store => store.SetString(StoreKeys.chosenlanguage, Language.French));
        f.H.Step(2);

        Assert.Equal("Bonjour", f.H.Find("AnnouncementText")!.Get<UiText>()!.Text);
    }
}
