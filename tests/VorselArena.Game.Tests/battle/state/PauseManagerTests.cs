using VorselArena.Game.battle.state;
using VorselArena.Game.scenes.battle;
using VorselArena.Platform.Input;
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

    void PressEscape()
    {
        h.Input.KeyDown(Key.Escape);
        // the key's frame, then one with it up again
        h.Step(2);
    }

    [Fact]
    public void The_scene_opens_paused_behind_the_pause_canvas_with_its_own_texts()
    {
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
}
