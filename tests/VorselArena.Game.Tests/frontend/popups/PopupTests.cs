/*
 * Drives the main menu in a headless host to check how a popup and its dimmed background come and
 * go, and how a dialog belonging to the scene hides and shows again. A popup is opened by tapping
 * its button and stepping simulated time, or through its PopupOpener directly where a tap would
 * not serve. Backgrounds are direct children of the canvas found by name, and child order stands
 * for drawing order, with the last child in front. Each test builds and disposes its own fixture
 * or host.
 */
using VorselArena.Game.frontend.popups;
using VorselArena.Game.scenes;
using VorselArena.Game.Tests.battle.gameover;
using VorselArena.Game.Tests.frontend.menus;
using VorselArena.Platform.Core;
using VorselArena.Platform.Testing;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.Tests.frontend.popups;

public sealed class PopupTests
{
    /// <summary>
    /// The query is lazy: it reads the canvas anew each time it is enumerated, and it finds one
    /// background per open popup.
    /// </summary>
    static IEnumerable<Entity> Backgrounds(MainMenuFixture f) => f.Canvas.Children.Where(c => c.Name == Popup.BackgroundName);

    static void OpenLogout(MainMenuFixture f)
    {
        // The click comes 0.1 s after the press and the growth takes 0.3 s, so half a second
        // leaves the popup fully grown for the caller.
        f.Tap(MainMenu.LogoutButtonName);
        f.H.Run(0.5f);
    }

    [Fact]
    public void The_logout_popup_grows_in_over_a_dimmed_background_that_takes_the_touches_behind_it()
    {
        using var f = new MainMenuFixture();
        f.Tap(MainMenu.LogoutButtonName);
        // the click comes a tenth of a second after the press, then the popup grows for 0.3 s
        f.H.Step(12);

        var popup = f.Canvas.FindChild(MainMenu.LogoutPopupName)!;
        var background = Assert.Single(Backgrounds(f));
        // The background lies directly behind the popup and the popup is the last child, so the
        // pair covers the menu's other controls.
        Assert.Equal(popup.ChildIndex - 1, background.ChildIndex);
        Assert.Equal(f.Canvas.Children.Count - 1, popup.ChildIndex);
        // The upper bound is above 1, so a scale that overshoots during the growth still passes.
        Assert.InRange(popup.LocalScale.X, 0.01f, 1.15f);
        Assert.True(popup.Get<VorselArena.Platform.Animation.MotionStates>()!.Phase < 1f);
        var image = background.Get<UiImage>()!;
        Assert.InRange(image.ShownAlpha, 0.05f, 0.95f);
        // Dividing by the fade leaves the background's own alpha of 0.6: a fade of 0.5 would draw
        // at 0.3. The range check before it keeps the divisor above zero.
        Assert.Equal(0.6f, image.DrawnColour.A / image.ShownAlpha, 3);

        f.H.Run(0.5f);
        Assert.Equal(1f, popup.LocalScale.X, 2);
        Assert.Equal(1f, image.ShownAlpha);
        // the buttons behind are covered: the popup or the background takes each tap, and nothing starts
        var account = f.H.Find(MainMenu.AccountButtonName)!;
        Assert.Equal(background, f.H.Runtime.Ui.HitTest(UiBox.BoundsOf(account).Centre));
        f.H.Click(account);
        f.H.Click(f.H.Find("PlaySoloButton")!);
        // Two seconds give a scene change or a web call time to show up, had one of the clicks got
        // through.
        f.H.Run(2f);
        Assert.Empty(f.H.Web.CallsTo(EndOfBattleFixture.PlayGateUrl));
        Assert.Equal(MainScene.Name, f.H.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void Closing_fades_the_background_out_and_removes_both_half_a_second_later()
    {
        using var f = new MainMenuFixture();
        OpenLogout(f);
        var popup = f.Canvas.FindChild(MainMenu.LogoutPopupName)!;
        var background = Assert.Single(Backgrounds(f));
        f.Tap(MainMenu.LogoutCancelName);
        f.H.Step(5);

        Assert.True(popup.Get<VorselArena.Platform.Animation.MotionStates>()!.InState(Popup.CloseState));
        Assert.InRange(background.Get<UiImage>()!.ShownAlpha, 0.01f, 0.99f);
        f.H.Run(0.2f);
        // The fade ends before the removal, so for a while the background is fully transparent but
        // still on the canvas.
        Assert.Equal(0f, background.Get<UiImage>()!.ShownAlpha);
        Assert.False(background.IsRemoved);
        f.H.Run(0.3f);
        Assert.True(background.IsRemoved);
        Assert.True(popup.IsRemoved);
        // the menu takes touches again
        f.H.Click(f.H.Find(MainMenu.AccountButtonName)!);
        EndOfBattleFixture.SecondsUntilScene(f.H, AccountScene.Name);
    }

    [Fact]
    public void Two_popups_each_sit_in_front_of_their_own_background_the_later_pair_in_front()
    {
        using var f = new MainMenuFixture();
        var opener = f.Named(MainMenu.LogoutButtonName).Get<PopupOpener>()!;
        // Both calls fall in one frame and bypass the button, since the first popup's background
        // would take a second tap.
        opener.OpenPopup();
        opener.OpenPopup();
        f.H.Step();

        var order = f.Canvas.Children.Skip(f.Canvas.Children.Count - 4).Select(c => c.Name);
        Assert.Equal(new[] { Popup.BackgroundName, MainMenu.LogoutPopupName, Popup.BackgroundName, MainMenu.LogoutPopupName }, order);
    }

    [Fact]
    public void Closing_a_popup_that_is_already_gone_does_nothing()
    {
        using var f = new MainMenuFixture();
        OpenLogout(f);
        var popup = f.Canvas.FindChild(MainMenu.LogoutPopupName)!.Get<Popup>()!;
        popup.Close();
        // Closing takes half a second to remove the popup, so 0.6 s is past its end and the second
        // Close meets a popup that is gone.
        f.H.Run(0.6f);
        Assert.True(popup.IsGone);

        popup.Close();
        f.H.Run(0.6f);
        Assert.Empty(Backgrounds(f));
    }

    [Fact]
    public void A_scene_without_its_canvas_logs_it_and_opens_no_popup()
    {
        Template? made = null;
        using var h = new HeadlessHost(new HostOptions
        {
            Scenes = c => c.Add("bare", s =>
            {
                // There is a canvas, but under a name the opener does not accept, which is enough
                // to make it log and stop.
                s.Canvas("Elsewhere");
                // The template exists only once the scene is built, so it is captured here for the
                // direct call further down.
                made = s.Template("Card", (b, root) => b.Add<Popup>(root));
                s.Add<PopupOpener>(s.Object("Opener"), o => o.popupPrefab = made);
            }),
            FirstScene = "bare",
        });
        h.Step(2);
        var opener = h.Find("Opener")!.Get<PopupOpener>()!;
        opener.OpenPopup();
        opener.OpenPopup_vorsel(made!);
        h.Step();

        // One line comes from each way in, the opener's own prefab and the template passed as an
        // argument.
        Assert.Equal(2, h.Log.Lines.Count(l => l == PopupOpener.NoCanvasLine));
        Assert.Null(h.Find("Card"));
        Assert.Null(h.Find(Popup.BackgroundName));
    }

    [Fact]
    public void A_dialog_of_the_scene_hides_half_a_second_after_close_and_opens_again()
    {
        using var f = new MainMenuFixture();
        f.Tap(MainMenu.PrizesButtonName);
        f.H.Run(0.6f);
        var dialog = f.Named(MainMenu.PrizesDialogName);
        Assert.True(dialog.ShownInTree);
        Assert.Equal(1f, dialog.Get<UiGroup>()!.Alpha);

        f.H.Click(dialog.FindChild("Card")!.FindChild("CloseButton")!);
        // The checks at 0.3 s and 0.6 s bracket the half second after which the dialog hides.
        f.H.Run(0.3f);
        Assert.True(dialog.ShownInTree);
        f.H.Run(0.3f);
        Assert.False(dialog.ShownInTree);

        f.Tap(MainMenu.PrizesButtonName);
        f.H.Run(0.6f);
        Assert.True(dialog.ShownInTree);
        // A reopened dialog must take input again as well as be visible, so the group is checked
        // too.
        Assert.True(dialog.Get<UiGroup>()!.Usable);
    }
}
