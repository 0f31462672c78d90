/*
 * Checks what the game does with the reply to the login request that the record sync sends using
 * the stored username and password. Each test calls Main, which seeds the store and scripts the
 * web before the scene is built, then steps frames and reads the store, log, scene and recorded
 * calls. The sync object is reached through a static reference, so Main has to run before Sync is
 * used. The cases range from whole, cut and malformed records to refused logins, request timing,
 * scene changes and an account that changes while a request is still open.
 */
using VorselArena.Game.common;
using VorselArena.Game.online.recordsync;
using VorselArena.Game.scenes;
using VorselArena.Game.Tests.battle.gameover;
using VorselArena.Game.Tests.online.accounts;
using VorselArena.Platform.Device;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Testing.Web;

namespace VorselArena.Game.Tests.online.recordsync;

public sealed class getsetplayerserverdataTests : IDisposable
{
    /// <summary>
    /// Null until Main assigns it. Dispose uses it without a check, so a test that never calls Main
    /// would fail during cleanup.
    /// </summary>
    AccountFixture f = null!;

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Default seed of Main. A test that passes its own seed replaces this one and has to call it
    /// again if it still needs the account, as the contest scene test does.
    /// </summary>
    static void LoggedIn(TypedStore s)
    {
        s.SetString(StoreKeys.zePlayerUsername, "kofi");
        s.SetString(StoreKeys.zePlayerPassword, "secret-pass");
    }

    /// <summary>
    /// Leaving seed out gives the logged-in store, while an empty action gives a store with no
    /// account. The web script runs before the scene starts, so the first request already meets its
    /// scripted reply.
    /// </summary>
    AccountFixture Main(Action<ScriptedWeb> web, Action<TypedStore>? seed = null) =>
        f = new AccountFixture(MainScene.Name, seed ?? LoggedIn, web);

    getsetplayerserverdata Sync => getsetplayerserverdata.playerServerDataRef!;

    [Fact]
    public void A_whole_record_is_logged_and_stored_field_by_field_and_the_credentials_rewritten()
    {
        // The two pieces added after the sixteen fields have no field to go to, and the record
        // must still be read as a whole one.
        Main(w => w.On("POST", AccountFixture.LoginUrl).Reply(200, AccountFixture.Record() + ";ignored;pieces"));
        f.Host.Step(2);

        var call = Assert.Single(f.CallsTo(AccountFixture.LoginUrl));
        Assert.Equal(new[] { "username", "user_password" }, call.Form.Select(x => x.Key));
        Assert.Equal(new[] { "kofi", "secret-pass" }, call.Form.Select(x => x.Value));
        // Listed in piece order. Piece 0 is the heading of the reply, so piece n sits at index n -
        // 1: piece 4, the coins, is expected[3] = 250. The phone number is text although it
        // consists of digits, and the type of each entry picks the getter used below.
        var expected = new object[] { "kofi@example.com", "237650001122", 10, 250, 0, 40, "bought 2 lives", 3, 2, 1, 5, 0, 4, 6, 8, 1 };
        foreach (var field in PlayerRecord.Fields)
        {
            var value = expected[field.Piece - 1];
            Assert.Contains(field.Label + value, f.Host.Log.Lines);
            if (value is int n) Assert.Equal(n, f.Store.GetInt(field.Key));
            else Assert.Equal(value, f.Store.GetString(field.Key));
        }
        Assert.Equal("kofi", f.Store.GetString(StoreKeys.zePlayerUsername));
        Assert.Equal("secret-pass", f.Store.GetString(StoreKeys.zePlayerPassword));
        // The password is sent and stored again, but it must not show up in a log line.
        Assert.DoesNotContain(f.Host.Log.Lines, l => l.Contains("secret-pass"));
    }

    public static TheoryData<int> EachField => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16 };

    [Theory]
    [MemberData(nameof(EachField))]
    public void A_record_cut_short_before_a_field_keeps_the_fields_before_it_and_does_nothing_after(int missing)
    {
        // Take(missing) keeps pieces 0 to missing - 1, so the piece with that number is the first
        // one absent. With missing = 3 the heading and fields 1 and 2 remain, and with missing = 1
        // just the heading.
        var pieces = AccountFixture.Record(unlimited: 1).Split(';');
        var shortRecord = string.Join(';', pieces.Take(missing));
        Main(w => w.On("POST", AccountFixture.LoginUrl).Reply(200, shortRecord), s =>
        {
            s.SetString(StoreKeys.zePlayerUsername, "kofi");
            s.SetString(StoreKeys.zePlayerPassword, "old-pass");
        });
        f.Store.SetString(StoreKeys.zePlayerPassword, "old-pass");
        f.Host.Step(2);

        foreach (var field in PlayerRecord.Fields)
            Assert.Equal(field.Piece < missing, f.Store.HasKey(field.Key));
        Assert.True(f.Host.Log.HasError($"piece {missing} is missing"));
        // The full record has unlimited lives set to 1, which would swap the markers. The count
        // still being shown proves that reading stopped before that step.
        Assert.True(Sync.leadbLivesCount_gobj!.Shown, "the marker switch did not happen");
        Assert.False(Sync.unlimLivesSymbol_gobj!.Shown);
    }

    [Theory]
    [InlineData(3, "12.5")]
    [InlineData(9, "")]
    [InlineData(16, "yes")]
    public void A_field_that_is_not_a_whole_number_ends_the_reading_there(int piece, string text)
    {
        var pieces = AccountFixture.Record().Split(';');
        // Index 0 is the heading, so the piece number can be used as the index directly.
        pieces[piece] = text;
        Main(w => w.On("POST", AccountFixture.LoginUrl).Reply(200, string.Join(';', pieces)));
        f.Host.Step(2);

        // Fields is ordered from piece 1, so piece - 2 is the field just before the bad one and
        // piece - 1 the bad one itself. For piece 3 these are Fields[1], which is kept, and
        // Fields[2], which is not.
        Assert.True(f.Store.HasKey(PlayerRecord.Fields[piece - 2].Key));
        Assert.False(f.Store.HasKey(PlayerRecord.Fields[piece - 1].Key));
        Assert.True(f.Host.Log.HasError($"piece {piece} is not a whole number"));
    }

    /// <summary>
    /// The refusal is matched exactly: one trailing line break turns it into an unexpected
    /// response. In the same way, a leading space stops a reply from counting as a valid login.
    /// </summary>
    [Theory]
    [InlineData("wrong login details", "Login Failed: Wrong username or password.", LogLevel.Line)]
    [InlineData("wrong login details\n", "Unexpected Response: wrong login details\n", LogLevel.Error)]
    [InlineData(" Valid Login;a;b", "Unexpected Response:  Valid Login;a;b", LogLevel.Error)]
    public void Other_replies_are_only_logged(string reply, string line, LogLevel level)
    {
        Main(w => w.On("POST", AccountFixture.LoginUrl).Reply(200, reply));
        f.Host.Step(2);

        Assert.Contains(new LogEntry(level, line), f.Host.Log.Entries);
        Assert.False(f.Store.HasKey(StoreKeys.playerEmail));
        Assert.Equal("secret-pass", f.Store.GetString(StoreKeys.zePlayerPassword));
    }

    [Fact]
    public void A_transport_failure_logs_the_error_and_the_next_interval_asks_again()
    {
        // The replies are used in turn, the failure for the first request and the record for the
        // second.
        Main(w => w.On("POST", AccountFixture.LoginUrl).Reply(503, "").Reply(200, AccountFixture.Record()));
        f.Host.Step(2);
        Assert.True(f.Host.Log.HasError("Error: 503 Service Unavailable"));
        Assert.False(f.Store.HasKey(StoreKeys.playerEmail));

        f.Host.Run(AccountPanel.RecordSyncSeconds);
        // One request at the start and one after the interval. The failure neither stops the timer
        // nor triggers an earlier retry.
        Assert.Equal(2, f.CallsTo(AccountFixture.LoginUrl).Count);
        Assert.Equal(250, f.Store.GetInt(StoreKeys.playerCoinsBal));
    }

    [Fact]
    public void With_no_stored_credentials_empty_fields_are_sent()
    {
        Main(w => w.On("POST", AccountFixture.LoginUrl).Reply(200, "wrong login details"), _ => { });
        f.Host.Step(2);

        var call = Assert.Single(f.CallsTo(AccountFixture.LoginUrl));
        // The request goes out even without an account, with both values blank, and reading the
        // absent keys must not create them.
        Assert.Equal(new[] { "", "" }, call.Form.Select(x => x.Value));
        Assert.False(f.Store.HasKey(StoreKeys.zePlayerUsername));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_unlimited_lives_field_switches_the_marker_against_the_contest_lives_count(int unlimited, bool symbolShown)
    {
        Main(w => w.On("POST", AccountFixture.LoginUrl).Reply(200, AccountFixture.Record(unlimited: unlimited)));
        f.Host.Step(2);

        // Find has to return null for the marker that is switched off, so exactly one of the two
        // is found. Just the value 1 shows the symbol; 2 is treated like 0.
        Assert.Equal(symbolShown, f.Host.Find("UnlimLivesSymbol") is not null);
        Assert.Equal(!symbolShown, f.Host.Find("LeadbLivesCount") is not null);
    }

    [Theory]
    [InlineData(0.25f, 15)]
    [InlineData(0f, 1)]
    [InlineData(-1f, 1)]
    public void The_timer_sends_a_request_each_interval_and_every_frame_at_zero_or_below(float interval, int framesApart)
    {
        // Held calls get no answer, so nothing but the timer can add requests during the count.
        Main(w => w.On("POST", AccountFixture.LoginUrl).Hold());
        Sync.timeBeforeNextRequest = interval;
        var before = f.CallsTo(AccountFixture.LoginUrl).Count;
        // At 60 frames a second, 0.25 s is 15 frames, so 60 frames give four requests. At zero or
        // below, four frames give four.
        f.Host.Step(framesApart * 4);

        Assert.Equal(before + 4, f.CallsTo(AccountFixture.LoginUrl).Count);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void In_the_contest_scene_a_record_without_the_pass_sends_the_player_back_to_main_in_a_two_second_fade(int pass, bool leaves)
    {
        // The player starts with a pass in both the store and the first reply, so the contest
        // scene can be entered before the pass is taken away.
        Main(w => w.On("POST", AccountFixture.LoginUrl).Reply(200, AccountFixture.Record(contestPass: 1)), s =>
        {
            LoggedIn(s);
            s.SetInt(StoreKeys.has_bought_contest_pass, 1);
        });
        f.Host.Step(2);
        f.Web.On("POST", AccountFixture.LoginUrl).Reply(200, AccountFixture.Record(contestPass: pass), afterFrames: 90);
        f.Runtime.Scenes.Load(BattleScene.Leadb);
        f.Host.Step();
        // Asks at once rather than waiting for the interval, so the 90-frame delay of the reply
        // counts from here.
        Sync.getPlayerDetailsFxn();

        if (leaves)
        {
            var seconds = EndOfBattleFixture.SecondsUntilScene(f.Host, MainScene.Name);
            // the reply comes 1.5 s in, the scene loads at half the 2 s fade
            Assert.InRange(seconds, 2.4f, 2.6f);
        }
        else
        {
            // Four seconds is well past the 2.5 s at which a player without the pass would have
            // left.
            f.Host.Run(4f);
            Assert.Equal(BattleScene.Leadb, f.Runtime.Scenes.ActiveName);
        }
        Assert.Equal(pass, f.Store.GetInt(StoreKeys.has_bought_contest_pass));
        Assert.Equal("secret-pass", f.Store.GetString(StoreKeys.zePlayerPassword));
    }

    [Fact]
    public void The_same_record_without_a_pass_loads_nothing_outside_the_contest_scene()
    {
        Main(w => w.On("POST", AccountFixture.LoginUrl).Reply(200, AccountFixture.Record(contestPass: 0)));
        // Counted after Main, so the load of the first scene is not mistaken for a reaction to the
        // record.
        var loads = f.Runtime.Scenes.LoadCount;
        f.Host.Run(3f);

        Assert.Equal(loads, f.Runtime.Scenes.LoadCount);
        Assert.Equal(0, f.Store.GetInt(StoreKeys.has_bought_contest_pass));
    }

    [Fact]
    public void One_instance_outlives_the_scenes_and_takes_over_each_new_main_menus_markers()
    {
        Main(w => w.On("POST", AccountFixture.LoginUrl).Reply(200, AccountFixture.Record(unlimited: 1)));
        f.Host.Step(2);
        var survivor = Sync;
        Assert.NotNull(f.Host.Find("UnlimLivesSymbol"));

        f.Runtime.Scenes.Load(HomeScene.Name);
        f.Host.Step(2);
        Assert.Same(survivor, getsetplayerserverdata.playerServerDataRef);
        // The surviving object still refers to the removed marker of the old menu, so it has to
        // take the new ones when the menu loads again.
        Assert.True(survivor.unlimLivesSymbol_gobj!.IsRemoved);
        // With the reply held, the markers of the new menu can only reflect the record received
        // earlier.
        f.Web.On("POST", AccountFixture.LoginUrl).Hold();
        f.Runtime.Scenes.Load(MainScene.Name);
        f.Host.Step(2);

        Assert.Same(survivor, getsetplayerserverdata.playerServerDataRef);
        Assert.Single(f.Runtime.Scenes.AllComponents<getsetplayerserverdata>(includeHidden: true));
        Assert.Same(f.Host.Find("UnlimLivesSymbol"), survivor.unlimLivesSymbol_gobj);
        Assert.Null(f.Host.Find("LeadbLivesCount"));
        // the copy of the new menu sent its one request and went away with it
        Assert.True(f.CallsTo(AccountFixture.LoginUrl)[^1].Released);
    }

    [Fact]
    public void The_timer_runs_on_across_scene_changes()
    {
        Main(w => w.On("POST", AccountFixture.LoginUrl).Hold());
        f.Host.Run(AccountPanel.RecordSyncSeconds / 2);
        f.Runtime.Scenes.Load(HomeScene.Name);
        // The two halves plus 0.05 s just pass one interval. A timer restarted by the scene change
        // would leave the count at one.
        f.Host.Run(AccountPanel.RecordSyncSeconds / 2 + 0.05f);

        Assert.Equal(2, f.CallsTo(AccountFixture.LoginUrl).Count);
    }

    [Theory]
    [InlineData("logout")]
    [InlineData("password change")]
    [InlineData("another login")]
    public void A_record_that_arrives_after_the_stored_account_changed_is_dropped(string change)
    {
        Main(w => w.On("POST", AccountFixture.LoginUrl).Reply(200, AccountFixture.Record(), afterFrames: 30));
        // The request is out by now, and its answer is still some 25 frames away.
        f.Host.Step(5);
        switch (change)
        {
            case "logout":
                f.OpenAccountPanel();
                f.Press(f.Host.Find(AccountPanel.LogoutButtonName));
                break;
            case "password change":
                // Only the password differs here, so comparing usernames alone would let the old
                // record through.
                f.Store.SetString(StoreKeys.zePlayerPassword, "new-pass");
                break;
            default:
                f.Store.SetString(StoreKeys.zePlayerUsername, "ama");
                f.Store.SetString(StoreKeys.zePlayerPassword, "ama-pass");
                break;
        }
        // Read after the change, so the late reply is checked against whatever that change left in
        // the store.
        var username = f.Store.GetString(StoreKeys.zePlayerUsername);
        var password = f.Store.GetString(StoreKeys.zePlayerPassword);
        f.Host.Step(40);

        // Proves that the reply did arrive, so the missing email below comes from dropping the
        // record and not from stepping too few frames.
        Assert.True(f.CallsTo(AccountFixture.LoginUrl)[0].Answered);
        Assert.Contains(getsetplayerserverdata.RecordDroppedLog, f.Host.Log.Lines);
        Assert.Equal(username, f.Store.GetString(StoreKeys.zePlayerUsername));
        Assert.Equal(password, f.Store.GetString(StoreKeys.zePlayerPassword));
        Assert.False(f.Store.HasKey(StoreKeys.playerEmail));
    }
}
