/*
 * Damages the configuration replies in a way that depends on a random seed, then compares the
 * store with a small model of how they should be read. The model splits each reply itself and
 * notes for each key either the piece it should hold or null for untouched. ReplyText decides
 * whether a piece is readable, both for the model and for the final comparison. A second property
 * checks the announcement shown on the preload screen.
 */
using FsCheck.Xunit;
using VorselArena.Game.common;
using VorselArena.Game.scenes;
using VorselArena.Game.Tests.common;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.Tests.online.remoteconfig;

/// <summary>
/// Every reply of the configuration cycle damaged at once, as "main" meets them: each reply stores its values in
/// order up to the first missing or malformed piece and leaves the later keys as they were, the shown announcement
/// is one of its pieces, and the cycle still counts all seven fetches done.
/// </summary>
public sealed class remoteStuffSettingProperties
{
    enum Kind { Fraction, Whole, Text }

    /// <summary>
    /// Each row is a reply whose pieces share one kind. The final checks pick the two rules rows by
    /// their index, 1 and 2, so the order of the rows matters.
    /// </summary>
    static readonly (string Field, Kind Kind, string[] Keys)[] Lists =
    {
        ("pickUpsSpawnProbabURL", Kind.Fraction, new[] { StoreKeys.a, StoreKeys.b, StoreKeys.c }),
        ("gameRules_en_link", Kind.Text, new[] { StoreKeys.rule1_en, StoreKeys.rule2_en, StoreKeys.rule3_en }),
        ("gameRules_fr_link", Kind.Text, new[] { StoreKeys.rule1_fr, StoreKeys.rule2_fr, StoreKeys.rule3_fr }),
    };

    // The player values mix fractions and whole numbers: speed, turn speed, two healths, invulnerability, flash speed.
    static readonly Kind[] PlayerKinds = { Kind.Fraction, Kind.Fraction, Kind.Whole, Kind.Whole, Kind.Fraction, Kind.Fraction };
    /// <summary>
    /// Runs parallel to PlayerKinds and follows the piece order of the reply. A change to one array
    /// needs the same change in the other.
    /// </summary>
    static readonly string[] PlayerKeys =
    {
        StoreKeys.movementSpeed, StoreKeys.speed_LookRotate, StoreKeys.startingHealth, StoreKeys.startingHealth_leadb,
        StoreKeys.invulnerabilityTime, StoreKeys.flashSpeed,
    };

    /// <summary>
    /// One array for each line of the reply, with whole numbers throughout.
    /// </summary>
    static readonly string[][] BulletLines =
    {
        new[] { StoreKeys.bounceLife, StoreKeys.bounceSpeed, StoreKeys.bounceDamage, StoreKeys.pierceSpeed, StoreKeys.pierceDamage, StoreKeys.vorselSpeed, StoreKeys.vorselDamage },
        new[] { StoreKeys.bounce_shop_qty, StoreKeys.pierce_shop_qty, StoreKeys.vorselBull_shop_qty },
        new[] { StoreKeys.bounce_shop_coins_price, StoreKeys.pierce_shop_coins_price, StoreKeys.vorselBull_shop_coins_price },
    };

    /// <summary>
    /// Text reads whatever it holds, even when empty, so a list of texts ends only where its pieces
    /// run out.
    /// </summary>
    static bool Reads(string piece, Kind kind) => kind switch
    {
        Kind.Fraction => ReplyText.TryFraction(piece, out _),
        Kind.Whole => ReplyText.TryWhole(piece, out _),
        _ => true,
    };

    [Property(MaxTest = 200)]
    public void Each_damaged_reply_of_the_cycle_stores_its_readable_start_and_leaves_the_rest(int seed)
    {
        // Each reply gets its own damage seed. Seed 3 gives 21 to 27 and seed 4 starts at 28, so
        // neighbouring runs share none.
        var replies = RemoteConfigFixture.Seeded.Select((s, i) => (s.Field, Reply: ReplyFuzz.Damage(s.Reply, seed * 7 + i))).ToList();
        var allKeys = PlayerKeys.Concat(Lists.SelectMany(l => l.Keys)).Concat(BulletLines.SelectMany(l => l)).Distinct().ToList();
        using var f = new RemoteConfigFixture(MainScene.Name, web =>
        {
            foreach (var (field, reply) in replies) web.On("GET", RemoteConfigFixture.Url(field)).Reply(200, reply);
        }, store =>
        {
            foreach (var key in allKeys) store.SetString(key, "old");
        });
        f.H.Step(3);

        string Reply(string field) => replies.First(r => r.Field == field).Reply;
        var expectedKept = new Dictionary<string, string?>();
        // Once going turns false it stays false, and the remaining keys are expected to be
        // untouched. For "6;4;x;100;1;5" the first two pieces are kept and the other four keys get
        // null. The flag is passed by reference so that it can carry over from one call to the
        // next.
        void Expect(IReadOnlyList<string> keys, IReadOnlyList<Kind> kinds, IReadOnlyList<string>? pieces, ref bool going)
        {
            for (var i = 0; i < keys.Count; i++)
            {
                going = going && pieces is not null && i < pieces.Count && Reads(pieces[i], kinds[i]);
                expectedKept[keys[i]] = going ? pieces![i] : null;
            }
        }

        var on = true;
        Expect(PlayerKeys, PlayerKinds, Reply("playerRemoteConfigURL").Split(';'), ref on);
        foreach (var (field, kind, keys) in Lists)
        {
            on = true;
            Expect(keys, keys.Select(_ => kind).ToArray(), Reply(field).Split(';'), ref on);
        }
        // Tags and outer white space go first, so a line break at the end does not count as
        // another line.
        var lines = ReplyText.Lines(ReplyText.RemoveLineBreakTags(Reply("bulletsConfigURL")).Trim());
        on = lines.Length >= 3;
        // Unlike in the loop above, the flag is not reset here: a bad piece in one line also rules
        // out the lines after it. With fewer than three lines it starts false, and lines is never
        // indexed.
        for (var l = 0; l < BulletLines.Length; l++)
            Expect(BulletLines[l], BulletLines[l].Select(_ => Kind.Whole).ToArray(), on ? lines[l].Trim().Split(';') : null, ref on);

        foreach (var (key, piece) in expectedKept)
        {
            if (piece is null) Assert.Equal("old", f.Stored(key));
            else if (PlayerKeys.Contains(key) && PlayerKinds[Array.IndexOf(PlayerKeys, key)] == Kind.Whole || BulletLines.Any(b => b.Contains(key)))
                Assert.Equal(ReplyText.Whole(piece), f.H.Sealed.GetInt(key));
            else if (Lists[1].Keys.Contains(key) || Lists[2].Keys.Contains(key)) Assert.Equal(piece, f.Stored(key));
            else Assert.Equal(ReplyText.Fraction(piece), f.H.Sealed.GetFloat(key));
        }
        Assert.Equal(7, f.Cycle.theCoroutinesCountHolder);
    }

    [Property(MaxTest = 100)]
    public void The_preload_screen_shows_one_piece_of_a_damaged_announcement_list(int seed)
    {
        var reply = ReplyFuzz.Damage(RemoteConfigFixture.Seeded[0].Reply, seed);
        using var f = new RemoteConfigFixture(LoadingScene.Name, RemoteConfigFixture.Replying("remoteAnnouncementURL_en", reply));
        f.H.Step(2);

        // Split keeps empty pieces, so an empty text is accepted when the damaged list has one.
        Assert.Contains(f.H.Find("AnnouncementText")!.Get<UiText>()!.Text, reply.Split(';'));
    }
}
