/*
 * Checks what follows a lost battle: the game-over animation, the delayed panel, and the ways out
 * through the play-again and main-menu buttons. Most button tests script the leaderboard and
 * play-gate replies first, let PanelReady end the battle, then click and measure how long the next
 * scene takes to load. The routes have to be in place before the panel shows, because the score
 * upload starts then and holds the play-again button back until it ends. The scene changes halfway
 * through a fade, so the measured time is half the fade.
 */
using VorselArena.Game.battle.gameover;
using VorselArena.Game.common;
using VorselArena.Game.economy.playgate;
using VorselArena.Game.frontend.transition;
using VorselArena.Game.scenes;
using VorselArena.Platform.Device;

namespace VorselArena.Game.Tests.battle.gameover;

public sealed class GameOverTests : IDisposable
{
    /// <summary>
    /// Not readonly, because Rebuild swaps in another battle; Dispose then releases whichever one
    /// is current.
    /// </summary>
    EndOfBattleFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// For tests that need other stored values: the seed is applied while the battle is built, so
    /// it cannot be added to the running one.
    /// </summary>
    void Rebuild(string scene = BattleScene.Solo, Action<Platform.Storage.TypedStore>? seed = null)
    {
        f.Dispose();
        f = new EndOfBattleFixture(scene, seed);
    }

    /// <summary>Scripts a quiet leaderboard and shows the panel; the play-again button is free once this returns.</summary>
    void PanelReady(string replayReply, int afterFrames = 0)
    {
        // 7 is the highest wave the fixture stores for the player, and it is part of the upload
        // address.
        f.H.Web.On("GET", EndOfBattleFixture.UploadUrl(EndOfBattleFixture.Player, 7)).Reply(200, "OK");
        f.H.Web.On("GET", EndOfBattleFixture.BoardUrl).Reply(200, "");
        f.H.Web.On("POST", EndOfBattleFixture.PlayGateUrl).Reply(200, replayReply, afterFrames);
        f.ShowGameOver();
        f.H.Step(3);
        Assert.True(f.Parts.PlayAgainButton.Usable);
    }

    [Theory]
    [InlineData("damage")]
    [InlineData("time out")]
    public void Death_and_time_out_fire_the_animation_then_show_the_panel_eight_seconds_later(string cause)
    {
        f.H.Web.On("GET", EndOfBattleFixture.BoardUrl).Reply(200, "");
        if (cause == "damage") f.Kill();
        else f.TimeOut();
        f.H.Step(2);

        Assert.Equal(GameOverCaption.GameOverState, f.Parts.HudAnimator.StateName);
        Assert.True(f.Parts.Caption.ShownInTree);
        // The panel is due about 5 seconds after PanelWait: still hidden at 4.9, shown 0.2 later.
        // The caption has gone by then.
        f.H.Run(GameOverManager.PanelWait + 4.9f);
        Assert.False(f.Parts.Caption.ShownInTree);
        Assert.False(f.Refs.GameOverPanel.ShownInTree);
        f.H.Run(0.2f);
        Assert.True(f.Refs.GameOverPanel.ShownInTree);
    }

    [Fact]
    public void No_allowance_before_the_first_wave_ends_nothing()
    {
        // Unlike TimeOut, this leaves gameHasStarted alone, so an allowance of 0 does not count as
        // a loss.
        f.Refs.PlayerHealth.timeAllowed = 0f;
        f.H.Run(10f);

        Assert.NotEqual(GameOverCaption.GameOverState, f.Parts.HudAnimator.StateName);
        Assert.Equal(0f, f.Parts.Watch.restartTimer);
        Assert.False(f.Refs.GameOverPanel.ShownInTree);
    }

    [Fact]
    public void With_an_ad_shown_the_animation_fires_but_the_panel_never_shows()
    {
        f.Parts.Watch.adShown = 1;
        f.Kill();
        // Twelve seconds is well past the eight after which the panel would otherwise show.
        f.H.Run(12f);

        Assert.Equal(GameOverCaption.GameOverState, f.Parts.HudAnimator.StateName);
        Assert.False(f.Refs.GameOverPanel.ShownInTree);
    }

    [Fact]
    public void The_delay_is_served_once_even_when_a_new_allowance_interrupts_it()
    {
        f.H.Web.On("GET", EndOfBattleFixture.BoardUrl).Reply(200, "");
        f.TimeOut();
        f.H.Run(3f);
        // 30 seconds of new allowance outlast the 10-second run, so the time cannot run out again
        // by itself in between.
        f.Refs.PlayerHealth.timeAllowed = 30f;
        f.H.Run(10f);
        Assert.False(f.Refs.GameOverPanel.ShownInTree);

        f.Refs.PlayerHealth.timeAllowed = 0f;
        // The 3 seconds already waited are kept: of the 5 that come before PanelWait only 2
        // remain. A delay begun afresh would not be over by this point.
        f.H.Run(2f + GameOverManager.PanelWait + 0.2f);
        Assert.True(f.Refs.GameOverPanel.ShownInTree);
    }

    /// <summary>
    /// The reply's words choose the scene: enough lives lead back into the stored mode, with solo
    /// standing in for an empty one; too few lives or no contest pass lead to the main menu, and
    /// wrong login details to the account scene.
    /// </summary>
    public static TheoryData<string, string, string, float, float> ReplayRoutes => new()
    {
        // stored mode, reply, scene reached, shortest and longest fade
        { "leadb", "has enough lives", BattleScene.Leadb, 3f, 4f },
        { "", "has enough lives", BattleScene.Solo, 3f, 4f },
        { "solo", "not enough lives", PlayGateReplies.MainScene, 3f, 4f },
        { "leadb", "you have not bought contest pass", PlayGateReplies.MainScene, 3f, 4f },
        { "solo", "wrong login details", PlayGateReplies.AccountScene, 3f, 4f },
    };

    [Theory]
    [MemberData(nameof(ReplayRoutes))]
    public void Play_again_spends_a_life_and_leaves_by_the_reply(string mode, string reply, string scene, float shortest, float longest)
    {
        Rebuild(seed: s => s.SetString(StoreKeys.chosenMode, mode));
        PanelReady(reply);
        f.H.Click(f.Parts.PlayAgainButton);

        var call = Assert.Single(f.H.Web.CallsTo(EndOfBattleFixture.PlayGateUrl));
        Assert.Equal(new[] { EndOfBattleFixture.Player, "secret-pass", mode.Length > 0 ? mode : BattleScene.Solo },
            call.Form.Select(x => x.Value));
        // Loading happens at the middle of the fade, hence the doubling; the margins allow for
        // whole frames.
        var half = EndOfBattleFixture.SecondsUntilScene(f.H, scene);
        Assert.InRange(half * 2, shortest - 0.1f, longest + 0.15f);
    }

    [Fact]
    public void No_contest_shows_the_notice_for_three_or_four_seconds_then_returns_over_two()
    {
        PanelReady("No Contest");
        f.H.Click(f.Parts.PlayAgainButton);
        f.H.Step();

        Assert.True(f.Parts.NoContestNotice.ShownInTree);
        Assert.Contains("No contest going on", f.H.Log.Lines);
        var reached = EndOfBattleFixture.SecondsUntilScene(f.H, PlayGateReplies.MainScene);
        // Three to four seconds of notice, then 1 second, half of the two-second fade, before the
        // scene loads; 0.1 is tolerance.
        Assert.InRange(reached, 3f + 1f - 0.1f, 4f + 1f + 0.1f);
    }

    [Fact]
    public void A_reply_without_known_words_keeps_the_player_on_the_panel()
    {
        PanelReady("maintenance");
        f.H.Click(f.Parts.PlayAgainButton);
        // Eight seconds exceed the longest fade, so a scene change would have shown by now.
        f.H.Run(8f);

        Assert.Equal(BattleScene.Solo, f.H.Runtime.Scenes.ActiveName);
        Assert.True(f.Refs.GameOverPanel.ShownInTree);
        Assert.False(f.Parts.LoadingSpinner.ShownInTree);
        Assert.Contains("Go to game Server Response: maintenance", f.H.Log.Lines);
    }

    [Fact]
    public void A_failed_replay_is_logged_hides_the_spinner_and_may_be_pressed_again()
    {
        // Scripted here rather than by PanelReady, which answers the play gate with status 200.
        f.H.Web.On("GET", EndOfBattleFixture.UploadUrl(EndOfBattleFixture.Player, 7)).Reply(200, "OK");
        f.H.Web.On("GET", EndOfBattleFixture.BoardUrl).Reply(200, "");
        f.H.Web.On("POST", EndOfBattleFixture.PlayGateUrl).Reply(502, "", afterFrames: 5);
        f.ShowGameOver();
        f.H.Step(3);

        f.H.Click(f.Parts.PlayAgainButton);
        Assert.True(f.Parts.LoadingSpinner.ShownInTree);
        f.H.Step(6);
        Assert.False(f.Parts.LoadingSpinner.ShownInTree);
        Assert.Contains(f.H.Log.Entries, e => e.Level == LogLevel.Error && e.Text == "Error: 502 Bad Gateway");

        // The failure must release the guard against repeated presses, so this click sends a
        // second request.
        f.H.Click(f.Parts.PlayAgainButton);
        Assert.Equal(2, f.H.Web.CallsTo(EndOfBattleFixture.PlayGateUrl).Count());
    }

    [Fact]
    public void Repeated_presses_spend_one_life_until_answered_and_none_once_the_battle_reloads()
    {
        // Holding the answer back for 20 frames leaves the first request open while the other
        // clicks arrive.
        PanelReady("has enough lives", afterFrames: 20);
        for (var i = 0; i < 4; i++) f.H.Click(f.Parts.PlayAgainButton);
        Assert.Single(f.H.Web.CallsTo(EndOfBattleFixture.PlayGateUrl));

        f.H.Step(20);
        // The answer is in, but the battle is on its way to reloading, so further presses must not
        // spend another life.
        for (var i = 0; i < 4; i++) f.H.Click(f.Parts.PlayAgainButton);
        Assert.Single(f.H.Web.CallsTo(EndOfBattleFixture.PlayGateUrl));
    }

    [Fact]
    public void Play_again_is_not_pressable_until_the_upload_has_ended()
    {
        // The upload takes 40 frames, so it is still open when the panel appears and the first
        // click has to be ignored.
        f.H.Web.On("GET", EndOfBattleFixture.UploadUrl(EndOfBattleFixture.Player, 7)).Reply(200, "OK", afterFrames: 40);
        f.H.Web.On("GET", EndOfBattleFixture.BoardUrl).Reply(200, "");
        f.H.Web.On("POST", EndOfBattleFixture.PlayGateUrl).Reply(200, "has enough lives");
        f.ShowGameOver();

        f.H.Click(f.Parts.PlayAgainButton);
        Assert.Empty(f.H.Web.CallsTo(EndOfBattleFixture.PlayGateUrl));
        f.H.Step(40);
        f.H.Click(f.Parts.PlayAgainButton);
        Assert.Single(f.H.Web.CallsTo(EndOfBattleFixture.PlayGateUrl));
    }

    [Fact]
    public void A_replay_from_a_frozen_battle_completes_its_fade()
    {
        PanelReady("has enough lives");
        // Stops game time, so the fade can only finish if it runs on real time.
        f.H.Runtime.Time.Scale = 0f;
        // A replay loads the scene of the same name again, so only the load count shows that it
        // happened.
        var loads = f.H.Runtime.Scenes.LoadCount;
        f.H.Click(f.Parts.PlayAgainButton);

        // The longest fade is 4 seconds, so the load comes after 2 at most, plus 0.1 for whole
        // frames.
        Assert.True(f.H.RunUntil(() => f.H.Runtime.Scenes.LoadCount > loads, 2.1f), "the battle never reloaded");
        Assert.Equal(BattleScene.Solo, f.H.Runtime.Scenes.ActiveName);
        Assert.Equal(1f, f.H.Runtime.Time.Scale);
        Assert.True(f.H.RunUntil(() => Transition.canvas is null || Transition.canvas.IsRemoved, 2.1f), "the fade never ended");
    }

    [Fact]
    public void The_main_menu_button_leaves_a_frozen_battle_over_two_seconds()
    {
        // The play gate's reply plays no part here, since the main-menu button leaves without
        // asking it.
        PanelReady("unused");
        f.H.Runtime.Time.Scale = 0f;
        f.H.Click(f.Parts.MainMenuButton);

        var half = EndOfBattleFixture.SecondsUntilScene(f.H, MainScene.Name);
        Assert.InRange(half * 2, 1.9f, 2.15f);
        Assert.True(f.H.RunUntil(() => Transition.canvas is null || Transition.canvas.IsRemoved, 3f));
    }
}
