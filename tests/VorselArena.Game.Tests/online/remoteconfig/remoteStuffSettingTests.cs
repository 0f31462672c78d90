/*
 * Checks the repeating cycle that fetches remote settings, and the gate that lets the preload
 * scene open the main scene once enough fetches succeed. RemoteConfigFixture starts a headless
 * game in a chosen scene with scripted web replies. Each test then advances game time with Step or
 * Run and reads the cycle's fields, the shown panels, the log and the recorded web calls. The
 * tests rely on the interval between cycles, 10 seconds in the preload scene and 60 in the main
 * and battle scenes, so their time limits are set around those figures.
 */
using Microsoft.Extensions.Configuration;
using VorselArena.Game.common;
using VorselArena.Game.online.remoteconfig;
using VorselArena.Game.scenes;
using VorselArena.Game.Tests.battle.gameover;
using VorselArena.Platform.Device;
using VorselArena.Platform.Ui;
using VorselArena.Platform.Web;

namespace VorselArena.Game.Tests.online.remoteconfig;

public sealed class remoteStuffSettingTests
{
    /// <summary>
    /// These constants are address keys: the fixture turns a key into the URL whose reply a test
    /// scripts or counts.
    /// </summary>
    const string Announce_en = "remoteAnnouncementURL_en";
    const string Announce_fr = "remoteAnnouncementURL_fr";
    const string Player = "playerRemoteConfigURL";
    const string Pickups = "pickUpsSpawnProbabURL";
    const string Bullets = "bulletsConfigURL";
    const string Rules_fr = "gameRules_fr_link";

    static bool InMain(RemoteConfigFixture f) => f.H.Runtime.Scenes.ActiveName == MainScene.Name;

    /// <summary>
    /// Columns are the successes needed, the addresses that fail, a replacement player reply and
    /// whether the gate opens. With seven fetches, one failure leaves 6, which opens a gate needing
    /// 6 but not one needing 7. Two failures leave 5 and keep it shut. A reply of "not;numbers"
    /// still counts as a success, and a need of 0 opens the gate even when all seven fail.
    /// </summary>
    public static TheoryData<int, string[], string?, bool> GateCases => new()
    {
        { 7, [], null, true },
        { 7, [Pickups], null, false },
        { 7, [Announce_fr], null, false },
        { 7, [Bullets], null, false },
        { 6, [Announce_fr], null, true },
        { 6, [Announce_en, Announce_fr], null, false },
        { 6, [Player], null, true },
        { 7, [], "not;numbers", true },
        { 0, [Announce_en, Announce_fr, Player, Pickups, Bullets, "gameRules_en_link", Rules_fr], null, true },
    };

    [Theory]
    [MemberData(nameof(GateCases))]
    public void The_preload_gate_opens_after_a_finished_cycle_with_enough_successes_three_or_four_seconds_later(
        int needed, string[] failing, string? playerReply, bool opens)
    {
        using var f = new RemoteConfigFixture(LoadingScene.Name, web =>
        {
            RemoteConfigFixture.Failing(failing)(web);
            if (playerReply is not null) RemoteConfigFixture.Replying(Player, playerReply)(web);
        });
        // The threshold is changed after the scene has started but before any frame is run by the
        // test, so the first cycle is judged by it.
        f.Cycle.theCoroutinesCount = needed;
        var waiting = f.Cycle.waitingForNetworkNotice!;

        if (!opens)
        {
            // The next cycle starts ten seconds after the first.
            f.H.Run(9.5f);
            Assert.Equal(LoadingScene.Name, f.H.Runtime.Scenes.ActiveName);
            Assert.True(waiting.ShownInTree);
            Assert.False(f.Cycle.weAreGoingToMain);
            return;
        }
        // The shortest path is 3 + 1/2 = 3.5 seconds and the longest 4 + 2/2 = 5, with 0.1 allowed
        // for frames.
        var reached = EndOfBattleFixture.SecondsUntilScene(f.H, MainScene.Name, 9f);
        // a wait of 3 or 4 seconds, then half of a fade of 1 or 2
        Assert.InRange(reached, 3.5f, 5.1f);
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 2)]
    public void The_gate_waits_three_or_four_seconds_then_fades_in_white_for_one_or_two(int wait, int fade)
    {
        // Forced draws are used up in order, so any new random draw made before the wait would
        // shift these values and break the test.
        using var f = new RemoteConfigFixture(LoadingScene.Name);
        // the two announcement draws, then the wait and the fade
        f.H.Runtime.Random.ForceInts(0, 0, wait, fade);
        var spinner = f.Cycle.loadingSpinner!;

        f.H.Run(wait - 0.1f);
        Assert.True(spinner.ShownInTree);
        // The helper counts from its own call, so the time already run is added back. For a wait
        // of 3 and a fade of 2 the scene is due at 3 + 1 = 4 seconds.
        var reached = wait - 0.1f + EndOfBattleFixture.SecondsUntilScene(f.H, MainScene.Name, 3f);
        Assert.InRange(reached, wait + fade / 2f - 0.05f, wait + fade / 2f + 0.1f);
    }

    [Fact]
    public void Later_whole_cycles_during_the_wait_never_open_the_gate_again()
    {
        using var f = new RemoteConfigFixture(LoadingScene.Name);
        // Half a second between cycles makes several whole cycles finish inside the 3 or 4 second
        // wait, each of which could try to open the gate.
        f.Cycle.timeBeforeNextRequest = 0.5f;
        var loads = f.H.Runtime.Scenes.LoadCount;

        EndOfBattleFixture.SecondsUntilScene(f.H, MainScene.Name, 6f);
        f.H.Run(5f);

        Assert.Equal(loads + 1, f.H.Runtime.Scenes.LoadCount);
        // The call count proves that cycles really kept running; without it a single load would
        // prove nothing.
        Assert.True(f.CallsTo(Player).Count() >= 7);
    }

    [Fact]
    public void A_failed_cycle_shows_the_waiting_line_and_a_later_cycle_opens_the_gate_by_itself()
    {
        // Replies are used in order: the first call fails and the next one, a cycle later,
        // succeeds.
        using var f = new RemoteConfigFixture(LoadingScene.Name, web =>
            web.On("GET", RemoteConfigFixture.Url(Rules_fr)).Fail(WebFailure.CannotConnect).Reply(200, "a;b;c"));
        var waiting = f.Cycle.waitingForNetworkNotice!;
        f.H.Step(2);

        Assert.True(waiting.ShownInTree);
        Assert.Contains(f.H.Log.Lines, l => l.StartsWith("corr6 zerror is ", StringComparison.Ordinal));
        Assert.Equal("No internet connection. The game waits for it and retries by itself.",
            waiting.FindChild("Text")!.Get<UiText>()!.Text);

        var reached = EndOfBattleFixture.SecondsUntilScene(f.H, MainScene.Name, 20f);
        // The second cycle starts at 10 seconds, and the usual 3.5 to 5.1 seconds of wait and fade
        // follow it.
        Assert.InRange(reached, 10f + 3.5f, 10f + 5.1f);
        Assert.Equal("a", f.H.Sealed.GetString(StoreKeys.rule1_fr));
    }

    [Fact]
    public void The_waiting_line_hides_when_the_gate_opens()
    {
        using var f = new RemoteConfigFixture(LoadingScene.Name, web =>
            web.On("GET", RemoteConfigFixture.Url(Pickups)).Fail(WebFailure.Timeout).Reply(200, "0.1;0.1;0.1"));
        var waiting = f.Cycle.waitingForNetworkNotice!;
        f.H.Step(2);
        Assert.True(waiting.ShownInTree);

        // Eleven seconds cover the 10 second interval and the retry. The notice must be gone as
        // soon as the gate opens, not only when the scene changes.
        Assert.True(f.H.RunUntil(() => f.Cycle.weAreGoingToMain, 11f));
        Assert.False(waiting.ShownInTree);
    }

    [Fact]
    public void The_waiting_line_is_in_French_for_a_French_player()
    {
        // The language is put in the store before the scene starts, as the last argument prepares
        // the store.
        using var f = new RemoteConfigFixture(LoadingScene.Name, RemoteConfigFixture.Failing(Player),
            store => store.SetString(StoreKeys.chosenlanguage, Language.French));
        f.H.Step(3);

        Assert.Equal("Pas de connexion internet. Le jeu l'attend et réessaie tout seul.",
            f.Cycle.waitingForNetworkNotice!.FindChild("Text")!.Get<UiText>()!.Text);
    }

    [Fact]
    public void Time_scale_zero_starts_no_new_cycle()
    {
        using var f = new RemoteConfigFixture(MainScene.Name);
        f.H.Runtime.Time.Scale = 0f;
        // At a normal time scale 130 seconds would hold two more cycles, so the single call shows
        // that the interval follows scaled time.
        f.H.Run(130f);
        Assert.Single(f.CallsTo(Player));

        f.H.Runtime.Time.Scale = 1f;
        f.H.Run(60.1f);
        Assert.Equal(2, f.CallsTo(Player).Count());
    }

    [Theory]
    [InlineData(MainScene.Name)]
    [InlineData(BattleScene.Solo)]
    [InlineData(BattleScene.Leadb)]
    public void The_internet_banner_follows_the_last_finished_cycle_and_the_spinner_stops_with_each(string scene)
    {
        // Each reply takes 10 frames, which leaves a window to look at the panels while a cycle is
        // still under way.
        using var f = new RemoteConfigFixture(scene, web =>
            web.On("GET", RemoteConfigFixture.Url(Bullets)).Fail(WebFailure.NameNotResolved, afterFrames: 10).Reply(200, RemoteConfigFixture.Seeded[4].Reply, afterFrames: 10),
            afterFrames: 10);
        var banner = f.Cycle.internetNeededPanel!;
        var spinner = f.Cycle.loadingSpinner!;

        // Frame 5 is inside the first cycle; the 8 frames after it reach frame 13, past the
        // replies at frame 10.
        f.H.Step(5);
        Assert.True(spinner.ShownInTree);
        Assert.False(banner.ShownInTree);
        f.H.Step(8);
        Assert.True(banner.ShownInTree);
        Assert.False(spinner.ShownInTree);
        Assert.Contains(f.H.Log.Lines, l => l.StartsWith(remoteStuffSetting.BulletFailurePrefix, StringComparison.Ordinal));

        // While the next cycle is under way the banner keeps its state; once it has ended well it goes.
        f.H.Run(60f - 13 * f.H.FrameSeconds + 5 * f.H.FrameSeconds);
        // The run above ends 5 frames into the second cycle, since the 13 frames already spent are
        // taken off the 60 seconds.
        Assert.True(spinner.ShownInTree);
        Assert.True(banner.ShownInTree);
        f.H.Step(8);
        Assert.False(banner.ShownInTree);
        Assert.False(spinner.ShownInTree);
        Assert.Equal(LoadingScene.Name == scene ? 0 : 2, f.CallsTo(Bullets).Count());
    }

    [Fact]
    public void The_internet_banner_takes_no_touches_so_the_menu_stays_usable()
    {
        using var f = new RemoteConfigFixture(MainScene.Name, RemoteConfigFixture.Failing(Pickups));
        f.H.Step(3);
        Assert.True(f.Cycle.internetNeededPanel!.ShownInTree);

        // The button is clicked while the banner is on screen, so a banner that caught touches
        // would keep the free battle from opening.
        f.H.Click(f.H.Find("FreePlayButton")!);
        EndOfBattleFixture.SecondsUntilScene(f.H, FreeBattleScene.Name, 3f);
    }

    [Fact]
    public void Late_fetches_of_an_earlier_cycle_count_for_the_current_one()
    {
        // The player values take longer than a whole interval, so the first cycle's reply lands in the second.
        using var f = new RemoteConfigFixture(MainScene.Name, web =>
            web.On("GET", RemoteConfigFixture.Url(Player)).Reply(200, "6;4;100;100;1;5", afterFrames: 70));
        f.Cycle.timeBeforeNextRequest = 1f;
        Assert.True(f.H.RunUntil(() => f.CallsTo(Player).Count() == 2, 2f));
        // Two frames are enough for the six quick fetches of the second cycle, so the holder reads
        // 6 while the player fetch is still open.
        f.H.Step(2);
        Assert.False(f.Cycle.corr2);
        Assert.Equal(6, f.Cycle.theCoroutinesCountHolder);

        // The second cycle's own player reply needs 70 frames, longer than the second allowed
        // here, so only the first cycle's late reply can raise the count from 6 to 7.
        Assert.True(f.H.RunUntil(() => f.Cycle.corr2, 1f));
        Assert.Equal(7, f.Cycle.theCoroutinesCountHolder);
        Assert.False(f.Cycle.internetNeededPanel!.ShownInTree);
    }

    [Fact]
    public void The_bounty_texts_show_the_stored_reward_and_a_zero_before_any()
    {
        using var f = new RemoteConfigFixture(MainScene.Name);
        var text = f.H.Runtime.CreateEntity("Bounty").Add<UiText>();
        // The null entry checks that an unset slot is passed over and the text after it is still
        // filled.
        f.Cycle.bountyRewardAmountText_Array = [null, text];
        f.H.Step();
        Assert.Equal("0", text.Text);

        f.H.Sealed.SetFloat(StoreKeys.rewardAmount_Bounty, 2500.5f);
        f.H.Step();
        Assert.Equal("2500.5", text.Text);
    }

    [Fact]
    public void An_address_that_is_not_https_off_this_machine_is_refused_with_a_line_and_counts_as_a_failure()
    {
        // The plain http address names a host other than this machine, which is the combination
        // that must be refused before any request is sent.
        var settings = GameSettingsWith(
            ("GameHost", EndOfBattleFixture.Host), ("Addresses:playerRemoteConfigURL", "http://config.example/remote/player.txt"));
        using var f = new RemoteConfigFixture(BattleScene.Solo, settings: settings);
        f.H.Step(2);

        Assert.DoesNotContain(f.H.Web.Calls, c => c.Url.Contains("config.example", StringComparison.Ordinal));
        Assert.Contains(f.H.Log.Entries, e => e.Level == LogLevel.Warning &&
            e.Text.Contains("http://config.example/remote/player.txt", StringComparison.Ordinal) && e.Text.Contains("https", StringComparison.Ordinal));
        // The refused fetch is marked as finished, so the cycle can end and show the banner
        // instead of waiting for a reply that will not come.
        Assert.True(f.Cycle.corr2);
        Assert.True(f.Cycle.internetNeededPanel!.ShownInTree);
    }

    /// <summary>
    /// Builds settings from the given pairs alone; the lookup passed beside them answers null to
    /// each name. A colon in a key marks a nested section.
    /// </summary>
    static GameSettings GameSettingsWith(params (string Key, string Value)[] values) =>
        GameSettings.From(new ConfigurationBuilder()
            .AddInMemoryCollection(values.Select(v => KeyValuePair.Create(v.Key, (string?)v.Value))).Build(), _ => null);
}
