/*
 * Drives the pause canvas in a headless host, first in a small scene holding just a HUD canvas and
 * the pause canvas, then in the battle scenes the game registers. The small-scene tests share one
 * host per test and read the canvases and texts through State. The battle tests build a host or
 * fixture of their own, and most read BattleState, which adds the time scale and the static pause
 * flag. A key press shows its effect only after frames are stepped, so each check follows a step,
 * a run or a click.
 */
using VorselArena.Game.battle.state;
using VorselArena.Game.frontend.transition;
using VorselArena.Game.scenes;
using VorselArena.Game.scenes.battle;
using VorselArena.Platform.Input;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Testing;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.Tests.battle.state;

public sealed class PauseManagerTests : IDisposable
{
    /// <summary>The pause canvas as the game builds it, over a HUD canvas of the name it looks for.</summary>
    readonly HeadlessHost h = new(new HostOptions
    {
        Scenes = c => c.Add("paused", s =>
        {
            // Hud below finds this canvas by the literal "HUDCanvas", so the constant has to keep
            // that value.
            var hud = s.Canvas(PauseManager.HudCanvasName).Entity;
            s.Button(hud, "HudButton", new(0, -200), new(200, 80), "Fire");
            EndOfBattle.PauseCanvas(s, "GET READY", "GO");
        }),
        FirstScene = "paused",
    });

    public void Dispose() => h.Dispose();

    PauseManager Pause => h.Runtime.Scenes.FindComponent<PauseManager>()!;
    UiRoot Hud => h.Find("HUDCanvas")!.Get<UiRoot>()!;

    (bool Pause, bool Hud, string Title, string Button) State() =>
        (Pause.pauseCanvas!.Enabled, Hud.Enabled, Pause.titleText!.Text, Pause.buttonText!.Text);

    /// <summary>
    /// The second frame makes a following call count as a new press instead of a key still held.
    /// </summary>
    void PressEscape()
    {
        h.Input.KeyDown(Key.Escape);
        // the key's frame, then one with it up again
        h.Step(2);
    }

    [Fact]
    public void The_scene_opens_paused_behind_the_pause_canvas_with_its_own_texts()
    {
        // Thirty frames instead of one show that the opening pause lasts and is not just set at
        // the start.
        h.Step(30);

        Assert.Equal(0f, h.Runtime.Time.Scale);
        Assert.Equal((true, false, "GET READY", "GO"), State());
    }

    [Fact]
    public void The_button_swaps_the_canvases_and_starts_time_leaving_the_scene_texts()
    {
        h.Step();
        h.Click(h.Find("PauseToggle")!);

        Assert.Equal(1f, h.Runtime.Time.Scale);
        Assert.Equal((false, true, "GET READY", "GO"), State());
    }

    [Fact]
    public void Escape_twice_comes_back_to_the_opening_canvases_with_the_pause_texts()
    {
        // The scene opens paused, so the first press resumes it. That press already swaps the
        // texts while the canvas is hidden, and the second press shows them; the button alone
        // leaves them as they were.
        h.Step();
        PressEscape();
        Assert.Equal((false, true, "PAUSED", "RESUME"), State());

        PressEscape();
        Assert.Equal((true, false, "PAUSED", "RESUME"), State());
        Assert.True(Pause.pausedOnce);
    }

    [Fact]
    public void Escape_in_a_running_battle_stops_time_behind_the_pause_canvas()
    {
        h.Step();
        h.Click(h.Find("PauseToggle")!);
        PressEscape();

        Assert.Equal(0f, h.Runtime.Time.Scale);
        Assert.Equal((true, false, "PAUSED", "RESUME"), State());
    }

    /// <summary>A battle scene as the game builds it, not yet tapped past its opening pause.</summary>
    static HeadlessHost Battle(string scene)
    {
        // The store is filled before the host exists, because the first scene reads it while
        // loading; only the Leadb scene needs a contest player in it.
        var store = TypedStore.InMemory();
        if (scene == BattleScene.Leadb) online.remoteconfig.RemoteConfigFixture.ContestPlayer(store);
        return new(new HostOptions
        {
            Scenes = c => GameScenes.Register(c, new()),
            FirstScene = scene,
            Sealed = store,
        });
    }

    /// <summary>The pause panel counts as drawn only on a HUD that is drawn.</summary>
    static (float Scale, bool Paused, bool PauseCanvas, bool Hud, bool PausePanel) BattleState(HeadlessHost b)
    {
        // A canvas that is missing reads as false, the same as one that is disabled.
        var hud = b.Find("HUDCanvas")?.Get<UiRoot>()?.Enabled ?? false;
        return (b.Runtime.Time.Scale, tempVars.gameIsPaused, b.Find("PauseCanvas")?.Get<UiRoot>()?.Enabled ?? false,
            hud, hud && b.Find("PauseMenuPanel") is not null);
    }

    [Theory]
    [InlineData(BattleScene.Solo)]
    [InlineData(BattleScene.Leadb)]
    [InlineData(FreeBattleScene.Name)]
    public void A_battle_opens_paused_behind_the_canvas_and_each_Escape_press_pauses_or_resumes_it(string scene)
    {
        using var b = Battle(scene);
        b.Step(30);
        Assert.Equal((0f, true, true, false, false), BattleState(b));

        b.Click(b.Find("PauseToggle")!);
        Assert.Equal((1f, false, false, true, false), BattleState(b));

        // Odd presses pause and even ones resume, so press 1 expects scale 0 and press 4 leaves
        // the battle running with a count of 4.
        for (var press = 1; press <= 4; press++)
        {
            b.Input.KeyDown(Key.Escape);
            b.Step(2);
            var paused = press % 2 == 1;
            Assert.Equal(paused ? (0f, true, true, false, false) : (1f, false, false, true, false), BattleState(b));
        }
        Assert.Equal("PAUSED", b.Find("PauseCanvas/Card/Title")!.Get<UiText>()!.Text);
        Assert.Equal(4, b.Runtime.Scenes.FindComponent<tempVars>()!.escKeyPressCount);
    }

    [Fact]
    public void Escape_over_the_battles_own_pause_brings_the_canvas_up_and_the_next_press_resumes_the_battle()
    {
        // The panel has already stopped time, so the first Escape leaves the scale at 0 and adds
        // the canvas; the second has to clear both, or the battle would run behind an open panel.
        using var f = new BattleFixture();
        f.Click(f.Refs.PauseButton);
        Assert.True(f.Refs.PauseMenuPanel.ShownInTree);

        f.Escape();
        Assert.Equal(0f, f.Runtime.Time.Scale);
        Assert.True(f.Refs.PauseCanvas.pauseCanvas!.Enabled);

        f.Escape();
        Assert.Equal(1f, f.Runtime.Time.Scale);
        Assert.False(tempVars.gameIsPaused);
        Assert.False(f.Refs.PauseCanvas.pauseCanvas.Enabled);
        Assert.False(f.Refs.PauseMenuPanel.Shown);
    }

    [Fact]
    public void A_battle_entered_through_a_fade_lets_the_fade_end_before_it_stops()
    {
        using var b = Battle(MainScene.Name);
        b.Step();
        Transition.LoadLevel(BattleScene.Solo, 2f, Colour.White);

        // A fade held up by stopped time would still be there after 3 seconds, and RunUntil would
        // return false.
        Assert.True(b.RunUntil(() => Transition.canvas is null || Transition.canvas.IsRemoved, 3f), "the fade ended");
        Assert.Equal(BattleScene.Solo, b.Runtime.Scenes.ActiveName);
        b.Step();
        Assert.Equal((0f, true, true, false, false), BattleState(b));
    }
}
