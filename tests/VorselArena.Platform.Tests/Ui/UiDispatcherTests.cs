/*
 * Drives pointer, keyboard, stick and wheel input through a headless host and checks which control
 * reacts and what it reports. Each test builds its controls in the scene callback, hooks counters
 * or lists to their events, then sends input and runs frames. Calls on h.Input need a following
 * step to take effect, while h.Click and h.Type run the frames they need. A tap spans two frames,
 * press then release, so two steps follow it. Boxes are placed from the centre of a 1280 by 720
 * canvas by default, so one at offset zero is centred on (640, 360).
 */
using System.Numerics;
using VorselArena.Platform.Core;
using VorselArena.Platform.Input;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Ui;

namespace VorselArena.Platform.Tests.Ui;

public class UiDispatcherTests
{
    /// <summary>
    /// Each value picks what the press test puts in front of its button; the button itself is the
    /// same in each case.
    /// </summary>
    public enum Cover { None, PopupBackground, OverlayOnCanvasWithoutPointer, GroupLettingPointersThrough, UnusableGroupOverButton }

    [Theory]
    [InlineData(Cover.None, 1)]
    [InlineData(Cover.PopupBackground, 0)]
    [InlineData(Cover.OverlayOnCanvasWithoutPointer, 1)]
    [InlineData(Cover.GroupLettingPointersThrough, 1)]
    [InlineData(Cover.UnusableGroupOverButton, 0)]
    public void A_press_reaches_the_button_unless_something_in_front_takes_it(Cover cover, int expectedClicks)
    {
        UiButton button = null!;
        using var h = UiScene.Host((b, canvas) =>
        {
            button = b.Button(canvas, "Play", new Vector2(0, 0), new Vector2(200, 80), "Jouer");
            switch (cover)
            {
                case Cover.PopupBackground:
                    UiScene.Cover(b, canvas, "PopupBackground");
                    break;
                case Cover.OverlayOnCanvasWithoutPointer:
                    // Order 100 puts this canvas in front, yet with TakesPointer off its full-size
                    // image can't block the press.
                    var top = b.Canvas("TransitionCanvas", order: 100);
                    top.TakesPointer = false;
                    UiScene.Cover(b, top.Entity, "Overlay");
                    break;
                case Cover.GroupLettingPointersThrough:
                    var passing = UiScene.Cover(b, canvas, "Glass");
                    // The image still covers the button; it is the group on the same entity that
                    // lets the press through.
                    b.Add<UiGroup>(passing.Entity, g => g.CatchesPointer = false);
                    break;
                case Cover.UnusableGroupOverButton:
                    var panel = UiScene.Cover(b, canvas, "Panel");
                    // Unusable is not the same as see-through: the panel and its inner button
                    // still block the press, so the button behind counts 0 clicks.
                    b.Add<UiGroup>(panel.Entity, g => g.Usable = false);
                    b.Button(panel.Entity, "Inner", Vector2.Zero, new Vector2(200, 80));
                    break;
            }
        });
        var clicks = 0;
        button.Clicked.Add(() => clicks++);

        h.Click(button);

        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void An_unusable_group_stops_its_buttons_and_a_usable_one_lets_them_click()
    {
        UiGroup group = null!;
        UiButton button = null!;
        using var h = UiScene.Host((b, canvas) =>
        {
            var panel = b.Box(canvas, "Panel", Vector2.Zero, new Vector2(600, 400));
            group = b.Add<UiGroup>(panel.Entity, g => g.Usable = false);
            button = b.Button(panel.Entity, "Ok", Vector2.Zero, new Vector2(200, 80));
        });
        var clicks = 0;
        button.Clicked.Add(() => clicks++);

        h.Click(button);
        Assert.Equal(0, clicks);

        // The flag is switched on the live scene and must act without a rebuild. The button's own
        // flag then blocks it even inside a usable group, which leaves the count at 1.
        group.Usable = true;
        h.Click(button);
        Assert.Equal(1, clicks);

        button.Usable = false;
        h.Click(button);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_later_child_is_in_front()
    {
        UiButton back = null!, front = null!;
        using var h = UiScene.Host((b, canvas) =>
        {
            back = b.Button(canvas, "Back", Vector2.Zero, new Vector2(200, 80));
            front = b.Button(canvas, "Front", Vector2.Zero, new Vector2(200, 80));
        });
        var log = new List<string>();
        back.Clicked.Add(() => log.Add("back"));
        front.Clicked.Add(() => log.Add("front"));

        // Both buttons fill the same rectangle, so aiming at back also aims at front, and front,
        // added later, gets the click.
        h.Click(back);
        // The first child lies behind its siblings, so the same spot now belongs to back.
        front.Entity.MakeFirstChild();
        h.Click(front);

        Assert.Equal(new[] { "front", "back" }, log);
    }

    /// <summary>
    /// A is centred on (640, 360) and reaches 100 units to each side, so a move of 80 stays inside
    /// and 400 lands on B's centre. The last case ends at (1040, 660), well above B's top edge at
    /// 400.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1)]      // down and up in place
    [InlineData(80f, 0f, 1)]     // moved but still over the button
    [InlineData(400f, 0f, 0)]    // came up over the other button
    [InlineData(400f, 300f, 0)]  // came up over nothing
    public void A_click_needs_the_release_over_the_pressed_button(float dx, float dy, int expected)
    {
        UiButton button = null!, other = null!;
        using var h = UiScene.Host((b, canvas) =>
        {
            button = b.Button(canvas, "A", Vector2.Zero, new Vector2(200, 80));
            other = b.Button(canvas, "B", new Vector2(400, 0), new Vector2(200, 80));
        });
        var clicks = 0;
        var otherClicks = 0;
        button.Clicked.Add(() => clicks++);
        other.Clicked.Add(() => otherClicks++);
        var at = button.Box.Bounds.Centre;

        h.Input.Press(at);
        h.Step();
        h.Input.Drag(at + new Vector2(dx, dy));
        h.Step();
        h.Input.Release();
        h.Step();

        Assert.Equal(expected, clicks);
        // B never got the press, so a release over it must not click it either.
        Assert.Equal(0, otherClicks);
    }

    [Fact]
    public void A_press_on_a_button_still_counts_as_a_primary_press_and_a_touch()
    {
        UiButton button = null!;
        using var h = UiScene.Host((b, canvas) => button = b.Button(canvas, "Fire", Vector2.Zero, new Vector2(200, 80)));
        var clicks = 0;
        button.Clicked.Add(() => clicks++);

        h.Tap(button.Box.Bounds.Centre);
        h.Step();
        var input = h.Runtime.Input;
        // The button takes the press, but code that reads input directly must still see it.
        Assert.True(input.PrimaryPressedNow);
        Assert.Equal(1, input.TouchCount);
        Assert.Equal(TouchPhase.Began, input.Touches[0].Phase);

        h.Step();
        // The pressed flag lasts one frame, while a touch stays listed as Ended in the frame of
        // its release.
        Assert.False(input.PrimaryPressedNow);
        Assert.Equal(TouchPhase.Ended, input.Touches[0].Phase);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Pointer_handlers_get_the_button_and_hover_enters_and_leaves()
    {
        PointerProbe probe = null!;
        using var h = UiScene.Host((b, canvas) =>
        {
            var image = b.Image(canvas, "Animated", Vector2.Zero, new Vector2(200, 80), Colour.White);
            probe = b.Add<PointerProbe>(image.Entity);
        });
        var centre = new Vector2(640, 360);

        // Both taps stay on one point, so hover enters once, before the first press, and leaves
        // when the pointer moves to (10, 10), outside the image. The ids tell the buttons apart:
        // -2 for this secondary tap, 0 for the primary one.
        h.Input.Tap(centre, PointerButton.Secondary);
        h.Step(2);
        h.Tap(centre);
        h.Step(2);
        h.Input.MoveTo(new Vector2(10, 10));
        h.Step();

        Assert.Equal(new[] { "enter", "press Secondary -2", "release Secondary -2", "press Primary 0", "release Primary 0", "leave" },
            probe.Events);
    }

    /// <summary>
    /// Out-of-range values go to the nearer end, a whole slider rounds 42.4 to 42, and NaN, which
    /// has no nearer end, becomes the minimum.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, -10f, false, 0f)]
    [InlineData(0f, 100f, 250f, false, 100f)]
    [InlineData(0f, 100f, 42.4f, true, 42f)]
    [InlineData(0f, 1f, float.NaN, false, 0f)]
    [InlineData(10f, 20f, 0f, false, 10f)]
    public void Slider_keeps_its_value_in_range(float min, float max, float set, bool whole, float expected)
    {
        UiSlider slider = null!;
        using var h = UiScene.Host((b, canvas) => slider = b.Slider(canvas, "Health", Vector2.Zero, new Vector2(400, 40), min, max));
        slider.Whole = whole;
        slider.Value = set;

        Assert.Equal(expected, slider.Value);
        // The fill follows the normalised value: 250 is held to 100 in a range of 0 to 100, so the
        // image fills to 1.
        Assert.Equal(slider.Normalised, slider.FillImage!.FillAmount);
    }

    [Fact]
    public void Dragging_a_slider_past_its_end_stops_at_the_maximum_and_reports_each_change()
    {
        UiSlider slider = null!;
        using var h = UiScene.Host((b, canvas) => slider = b.Slider(canvas, "Volume", Vector2.Zero, new Vector2(400, 40)));
        var seen = new List<float>();
        slider.Changed.Add(seen.Add);
        var r = slider.Box.Bounds;

        // The slider is 400 wide, so a press 100 from its left edge gives 100 / 400 = 0.25.
        h.Input.Press(new Vector2(r.Min.X + 100, r.Centre.Y));
        h.Step();
        // The pointer is now outside the slider, yet the drag still moves it because the press
        // began there. The release that follows changes nothing and so reports nothing.
        h.Input.Drag(new Vector2(r.Max.X + 300, r.Centre.Y));
        h.Step();
        h.Input.Release();
        h.Step();

        Assert.Equal(new[] { 0.25f, 1f }, seen);
    }

    [Fact]
    public void Toggle_flips_on_click_and_shows_its_mark()
    {
        UiToggle toggle = null!;
        using var h = UiScene.Host((b, canvas) => toggle = b.Toggle(canvas, "RememberMe", Vector2.Zero, 60));
        var seen = new List<bool>();
        toggle.Changed.Add(seen.Add);

        h.Click(toggle);
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Mark!.Shown);
        h.Click(toggle);

        Assert.Equal(new[] { true, false }, seen);
        Assert.False(toggle.Mark.Shown);
    }

    [Fact]
    public void Typing_goes_into_the_focused_box_with_accents_backspace_and_enter()
    {
        UiTextBox name = null!, password = null!;
        using var h = UiScene.Host((b, canvas) =>
        {
            name = b.TextBox(canvas, "Username", new Vector2(0, 100), new Vector2(400, 60), "Nom d'utilisateur");
            password = b.TextBox(canvas, "Password", new Vector2(0, -100), new Vector2(400, 60), "Mot de Passe", masked: true);
        });
        var committed = new List<string>();
        name.Committed.Add(committed.Add);
        password.Committed.Add(t => committed.Add("pw:" + t));

        // No box has the focus yet, so this text must go nowhere.
        h.Type("ignored");
        Assert.Equal("", name.Text);

        h.Click(name);
        h.Type("Compétition terminéx");
        // Removes the stray x typed at the end.
        h.Input.KeyDown(Key.Backspace);
        h.Step();
        Assert.Equal("Compétition terminé", name.Text);
        Assert.False(name.Hint!.Entity.Shown);

        // Tab commits the name and hands the focus to the password box without a click.
        h.Input.KeyDown(Key.Tab);
        h.Step();
        Assert.True(password.Focused);
        h.Type("Œuf€1");
        h.Input.KeyDown(Key.Enter);
        h.Step();

        Assert.Equal(new[] { "Compétition terminé", "pw:Œuf€1" }, committed);
        // The display shows one asterisk for each of the five characters, accented letter and euro
        // sign included, while the commit carries the real text.
        Assert.Equal("*****", password.Display!.Text);
        Assert.False(password.Focused);
    }

    [Fact]
    public void Enter_submits_the_box_it_leaves_while_tab_and_a_press_elsewhere_only_commit()
    {
        UiTextBox name = null!, password = null!;
        using var h = UiScene.Host((b, canvas) =>
        {
            name = b.TextBox(canvas, "Username", new Vector2(0, 100), new Vector2(400, 60));
            password = b.TextBox(canvas, "Password", new Vector2(0, -100), new Vector2(400, 60), masked: true);
        });
        var events = new List<string>();
        foreach (var box in new[] { name, password })
        {
            var label = box.Entity.Name;
            box.Committed.Add(t => events.Add($"{label} committed {t}"));
            box.Submitted.Add(t => events.Add($"{label} submitted {t}"));
        }

        h.Click(name);
        h.Type("kofi");
        h.Input.KeyDown(Key.Tab);
        h.Step();
        h.Type("élan1");
        // The point (5, 5) lies outside both boxes, so the password is committed but not
        // submitted.
        h.Tap(new Vector2(5, 5));
        h.Step(2);
        // The text hasn't changed since its last commit, yet Enter commits it again before
        // submitting it, hence the repeated entry in the expected list.
        h.Click(password);
        h.Input.KeyDown(Key.Enter);
        h.Step();
        // The first Enter dropped the focus, so a second one adds no event.
        h.Input.KeyDown(Key.Enter);
        h.Step();

        Assert.Equal(new[]
        {
            "Username committed kofi", "Password committed élan1", "Password committed élan1", "Password submitted élan1",
        }, events);
        Assert.Equal("*****", password.ShownText);
    }

    [Fact]
    public void A_press_elsewhere_commits_and_drops_the_focus()
    {
        UiTextBox box = null!;
        using var h = UiScene.Host((b, canvas) => box = b.TextBox(canvas, "Email", Vector2.Zero, new Vector2(400, 60)));
        var committed = new List<string>();
        box.Committed.Add(committed.Add);

        h.Click(box);
        h.Type("a@b.fr");
        h.Tap(new Vector2(5, 5));
        h.Step(2);
        // Typed after the focus is lost, so it must reach neither the text nor the committed list.
        h.Type("zzz");

        Assert.Equal(new[] { "a@b.fr" }, committed);
        Assert.Equal("a@b.fr", box.Text);
    }

    [Fact]
    public void Stick_follows_the_pointer_within_its_rim_and_returns_to_zero_on_release()
    {
        UiStick stick = null!;
        using var h = UiScene.Host((b, canvas) => stick = b.Stick(canvas, "Joystick", new Vector2(-400, -200), 200));
        var centre = stick.Box.Bounds.Centre;

        // A stick of size 200 has a rim 100 from its centre, so 50 to the right reads as 50 / 100
        // = 0.5.
        h.Input.Press(centre + new Vector2(50, 0), id: 3);
        h.Step();
        Assert.Equal(new Vector2(0.5f, 0), stick.Value);

        // 400 up is four times the rim distance, so the value is held at length 1. The id matches
        // the press, which makes this the same pointer moving.
        h.Input.Drag(centre + new Vector2(0, 400), id: 3);
        h.Step();
        Assert.Equal(0f, stick.Horizontal, 5);
        Assert.Equal(1f, stick.Vertical, 5);

        h.Input.Release(3);
        h.Step();
        Assert.Equal(Vector2.Zero, stick.Value);
    }

    [Fact]
    public void A_scripted_stick_value_drives_the_stick_until_cleared()
    {
        UiStick stick = null!;
        using var h = UiScene.Host((b, canvas) => stick = b.Stick(canvas, "Joystick", new Vector2(-400, -200), 200));

        h.Input.Stick(0).Set(0.1f, 0);
        h.Step();
        Assert.Equal(new Vector2(0.1f, 0), stick.Value);

        // No pointer holds the stick here, so it takes Clear, not a release, to bring it back to
        // zero.
        h.Input.Stick(0).Clear();
        h.Step();
        Assert.Equal(Vector2.Zero, stick.Value);
    }

    [Fact]
    public void Wheel_over_a_list_scrolls_it_within_its_content()
    {
        UiScrollList list = null!;
        using var h = UiScene.Host((b, canvas) =>
        {
            var view = b.Image(canvas, "Rows", Vector2.Zero, new Vector2(400, 300), Colour.Black);
            var content = b.Box(view.Entity, "Content", Vector2.Zero, new Vector2(400, 1000));
            // Anchor and pivot on the top edge hang the content from the top of the view, so at
            // scroll zero the overflow lies below.
            content.Anchor = content.Pivot = new Vector2(0.5f, 1f);
            list = b.Add<UiScrollList>(view.Entity, l => l.Content = content);
        });

        h.Input.MoveTo(new Vector2(640, 360));
        // Three notches down scroll 120, or 40 units a notch.
        h.Input.Wheel(-3);
        h.Step();
        Assert.Equal(120f, list.Scroll);

        // A hundred notches would add 4000, but content 1000 high in a view 300 high leaves 1000 −
        // 300 = 700 to scroll.
        h.Input.Wheel(-100);
        h.Step();
        Assert.Equal(700f, list.Scroll);
        // At the limit the content's bottom edge meets the view's, with no gap below the last row.
        Assert.Equal(list.Box.Bounds.Min.Y, list.Content!.Bounds.Min.Y, 3);
    }
}
