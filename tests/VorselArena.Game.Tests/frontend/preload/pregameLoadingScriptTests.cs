/*
 * Checks what the loading scene does from frame to frame: it forces the device back to landscape
 * left and moves the spinner's arc while it waits.
 */
using VorselArena.Game.scenes;
using VorselArena.Game.Tests.online.remoteconfig;
using VorselArena.Platform.Device;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.Tests.frontend.preload;

public sealed class pregameLoadingScriptTests
{
    [Fact]
    public void The_preload_screen_turns_back_to_landscape_left_every_frame()
    {
        using var f = new RemoteConfigFixture(LoadingScene.Name);
        // Portrait is set again on each pass, so a scene that corrected the orientation only once
        // would fail by the second pass.
        for (var i = 0; i < 3; i++)
        {
            f.H.Runtime.Device.Orientation = ScreenOrientation.Portrait;
            f.H.Step();
            Assert.Equal(ScreenOrientation.LandscapeLeft, f.H.Runtime.Device.Orientation);
        }
    }

    [Fact]
    public void The_preload_screen_turns_its_spinner_while_it_waits()
    {
        // The wait of 60 frames outlasts the 12 stepped below, so the arc is read twice within it.
        using var f = new RemoteConfigFixture(LoadingScene.Name, afterFrames: 60);
        var arc = f.H.Find("LoadingSpinner/Arc")!.Get<UiImage>()!;
        f.H.Step(2);
        var first = arc.FillAmount;
        f.H.Step(10);

        Assert.True(f.H.Find("LoadingSpinner")!.ShownInTree);
        Assert.NotEqual(first, arc.FillAmount);
        Assert.Equal("Vorsel Arena", f.H.Find("Title")!.Get<UiText>()!.Text);
    }
}
