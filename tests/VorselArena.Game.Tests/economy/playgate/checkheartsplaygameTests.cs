/*
 * Presses the menu's solo and contest buttons and checks how the play gate handles the server's
 * answer: a panel, a shop, the way into battle or the account scene. Main starts a headless game
 * on the menu with a chosen account, the test scripts the reply, Press clicks a button, and
 * stepping frames delivers the answer. The host is shared through one field, so Main must run
 * before the other helpers. Timing checks cover the waits and fades between scenes.
 */
using VorselArena.Game.common;
using VorselArena.Game.economy.playgate;
using VorselArena.Game.scenes;
using VorselArena.Game.Tests.battle.gameover;
using VorselArena.Platform.Core;
using VorselArena.Platform.Device;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Testing;
using VorselArena.Platform.Testing.Web;
using VorselArena.Platform.Web;

namespace VorselArena.Game.Tests.economy.playgate;

public sealed class checkheartsplaygameTests : IDisposable
{
    HeadlessHost h = null!;

    public void Dispose() => h.Dispose();

    HeadlessHost Main(string username = "kofi", string password = "secret-pass", int seed = 7)
    {
        var store = TypedStore.InMemory();
        // An empty argument leaves the key unwritten, so the missing-credential tests run against
        // an absent entry rather than a stored empty string.
        if (username.Length > 0) store.SetString(StoreKeys.zePlayerUsername, username);
        if (password.Length > 0) store.SetString(StoreKeys.zePlayerPassword, password);
        h = new HeadlessHost(new HostOptions
        {
            Scenes = c => GameScenes.Register(c, EndOfBattleFixture.Settings),
            FirstScene = MainScene.Name,
            Sealed = store,
            Seed = seed,
        });
        return h;
    }

    /// <summary>
    /// Looked up afresh at each use, so it works while the menu scene is loaded and must not be
    /// used after the scene has changed.
    /// </summary>
    checkheartsplaygame Gate => h.Find("PlayGate")!.Get<checkheartsplaygame>()!;

    /// <summary>The gate's panels by their object names; hidden objects are reached through the gate's fields.</summary>
    Entity Panel(string name) => new[]
    {
        Gate.loadingSpinner, Gate.noInternetPanel, Gate.noContestGoingOnPanel, Gate.youNeedDrabnikPassPanel,
        Gate.soloModeLivesShop, Gate.leadbModeLivesShop, Gate.transitionPanel,
    }.Single(e => e!.Name == name)!;

    void Press(string button = "PlaySoloButton") => h.Click(h.Find(button)!);

    /// <summary>The gate's requests; the menu's configuration refresh, device report and record sync go beside them.</summary>
    List<ScriptedCall> GateCalls => h.Web.CallsTo(EndOfBattleFixture.PlayGateUrl).ToList();

    [Theory]
    [InlineData("kofi", "")]
    [InlineData("", "secret-pass")]
    [InlineData("", "")]
    public void Without_both_credentials_no_request_is_sent_and_the_account_scene_loads(string username, string password)
    {
        Main(username, password);
        Press();

        var half = EndOfBattleFixture.SecondsUntilScene(h, PlayGateReplies.AccountScene);
        // The new scene takes over halfway through the fade, so the measured time is doubled to
        // get the length of the whole fade.
        Assert.InRange(half * 2, 1.9f, 3.15f);
        Assert.Empty(GateCalls);
    }

    [Fact]
    public void A_press_posts_the_stored_account_and_the_mode_in_order_with_the_spinner_up_meanwhile()
    {
        Main();
        // A delay of 20 frames keeps the request open long enough to see the spinner; the 22 steps
        // below carry the test past the reply.
        h.Web.On("POST", EndOfBattleFixture.PlayGateUrl).Reply(200, "whatever", afterFrames: 20);
        Press("PlayContestButton");

        var call = Assert.Single(GateCalls);
        Assert.Equal(EndOfBattleFixture.PlayGateUrl, call.Url);
        Assert.Equal(new[] { "username", "user_password", "gameMode" }, call.Form.Select(f => f.Key));
        // The contest button sends "leadb" as its mode. Both lists are compared in order, so
        // moving a form field breaks the test.
        Assert.Equal(new[] { "kofi", "secret-pass", "leadb" }, call.Form.Select(f => f.Value));
        Assert.True(Panel("LoadingSpinner").ShownInTree);

        h.Step(22);
        Assert.False(Panel("LoadingSpinner").ShownInTree);
        Assert.Contains("Go to game Server Response: whatever", h.Log.Lines);
    }

    /// <summary>
    /// The first reply holds two known phrases, and the one about no contest wins over enough
    /// lives. The last two rows send the same words, so there the mode of the pressed button picks
    /// the shop.
    /// </summary>
    public static TheoryData<string, string, string> PanelReplies => new()
    {
        { "solo", "No Contest and has enough lives", "NoContestGoingOnPanel" },
        { "leadb", "you have not bought contest pass", "YouNeedDrabnikPassPanel" },
        { "solo", "not enough lives", "SoloModeLivesShop" },
        { "leadb", "not enough lives", "LeadbModeLivesShop" },
    };

    [Theory]
    [MemberData(nameof(PanelReplies))]
    public void Each_reply_opens_its_panel_only(string mode, string reply, string panel)
    {
        Main();
        h.Web.On("POST", EndOfBattleFixture.PlayGateUrl).Reply(200, reply);
        Press(mode == "solo" ? "PlaySoloButton" : "PlayContestButton");
        h.Step(3);

        var panels = new[] { "NoContestGoingOnPanel", "YouNeedDrabnikPassPanel", "SoloModeLivesShop", "LeadbModeLivesShop", "TransitionPanel", "NoInternetPanel" };
        // Filtering the whole list and comparing it with one name proves both that the expected
        // panel is up and that the others are hidden.
        Assert.Equal(new[] { panel }, panels.Where(p => Panel(p).ShownInTree));
        // Longer than the 12 second wait plus half of a 4 second fade, 14 seconds together, so a
        // wrongly started trip to battle would have left the menu by now.
        h.Run(15f);
        Assert.Equal(MainScene.Name, h.Runtime.Scenes.ActiveName);
    }

    /// <summary>
    /// The wait and the fade are drawn at random, so several seeds try different draws against the
    /// same limits.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void Enough_lives_waits_eight_to_twelve_seconds_then_fades_three_or_four_seconds_to_the_mode(int seed)
    {
        Main(seed: seed);
        h.Web.On("POST", EndOfBattleFixture.PlayGateUrl).Reply(200, "player has enough lives");
        Press();
        h.Step();

        Assert.True(Panel("TransitionPanel").ShownInTree);
        Assert.Contains("Player has have enough lives, go to game", h.Log.Lines);
        var reached = EndOfBattleFixture.SecondsUntilScene(h, BattleScene.Solo, 30f);
        // wait + half the fade: 8 + 1.5 at least, 12 + 2 at most
        Assert.InRange(reached, 9.4f, 14.2f);
    }

    [Fact]
    public void The_waiting_screen_covers_the_menu_buttons_beside_it()
    {
        Main();
        h.Web.On("POST", EndOfBattleFixture.PlayGateUrl).Reply(200, "player has enough lives");
        Press();
        h.Step();
        Assert.True(Panel("TransitionPanel").ShownInTree);

        // A tap where the settings and help buttons stand lands on the waiting screen.
        Press(SoundSettings.OpenButtonName);
        Press(TutorialVideo.OpenButtonName);
        h.Step(2);
        // The "or" joins the two names inside the pattern, and the visibility test then applies to
        // both: neither panel may be showing, whichever button was tapped.
        Assert.DoesNotContain(h.Runtime.Entities, e => e.Name is SoundSettings.PanelName or TutorialVideo.PanelName && e.ShownInTree);
    }

    [Fact]
    public void Wrong_login_details_log_an_error_and_lead_to_the_account_scene()
    {
        Main();
        h.Web.On("POST", EndOfBattleFixture.PlayGateUrl).Reply(200, "wrong login details");
        Press();

        var half = EndOfBattleFixture.SecondsUntilScene(h, PlayGateReplies.AccountScene);
        // Doubled again to get the full fade, which is longer here than the one for missing
        // credentials.
        Assert.InRange(half * 2, 2.9f, 4.2f);
        Assert.Contains(h.Log.Entries, e => e.Level == LogLevel.Error && e.Text == "Unexpected Response: wrong login details");
        // A refused login must not erase the stored password.
        Assert.Equal("secret-pass", h.Sealed.GetString(StoreKeys.zePlayerPassword));
    }

    [Fact]
    public void A_failed_request_shows_the_no_internet_panel_and_a_later_press_sends_again()
    {
        Main();
        h.Web.On("POST", EndOfBattleFixture.PlayGateUrl).Reply(500, "");
        Press();
        h.Step(2);

        Assert.True(Panel("NoInternetPanel").ShownInTree);
        Assert.False(Panel("LoadingSpinner").ShownInTree);
        Assert.Contains(h.Log.Entries, e => e.Level == LogLevel.Error && e.Text == "Error: 500 Internal Server Error");

        // Closing the panel first matters for the final check: if it is showing again, the second
        // failure raised it.
        h.Click(Panel("NoInternetPanel").FindChild("Card")!.FindChild("CloseButton")!);
        // The first failure was an answer with status 500; this one gets no answer at all, and
        // both must lead to the same panel.
        h.Web.On("POST", EndOfBattleFixture.PlayGateUrl).Fail(WebFailure.NameNotResolved);
        Press();
        h.Step(2);
        Assert.Equal(2, GateCalls.Count);
        Assert.True(Panel("NoInternetPanel").ShownInTree);
    }

    [Fact]
    public void Repeated_presses_send_one_request_until_it_is_answered_and_none_on_the_way_to_battle()
    {
        Main();
        // The reply stays away for 30 frames, so the five presses fall while the first request is
        // still open.
        h.Web.On("POST", EndOfBattleFixture.PlayGateUrl).Reply(200, "has enough lives", afterFrames: 30);
        for (var i = 0; i < 5; i++) Press();
        Assert.Single(GateCalls);

        h.Step(30);
        Assert.True(Panel("TransitionPanel").ShownInTree);
        // the waiting screen covers the buttons; a press that gets through must still spend nothing
        Panel("TransitionPanel").SetShown(false);
        // By now the request has been answered, so it is the pending trip to battle that must hold
        // these presses back.
        for (var i = 0; i < 3; i++) Press();
        Assert.Single(GateCalls);
        EndOfBattleFixture.SecondsUntilScene(h, BattleScene.Solo, 30f);
    }
}
