/*
 * Checks how raw pointer, key, wheel and text events become the input state that a frame reads. A
 * test queues events on the headless host's Input, calls Step to run a frame, then reads
 * Runtime.Input. Held keys and touches last from frame to frame, while wheel movement, typed text
 * and went-down flags last for one. A press and its release are spread over separate frames even
 * when both arrive between two steps, so a short click is not lost.
 */
using System.Numerics;
using VorselArena.Platform.Input;
using VorselArena.Platform.Testing;
using VorselArena.Platform.Tests.Ui;
using VorselArena.Platform.Ui;

namespace VorselArena.Platform.Tests.Input;

public class InputStateTests
{
    static HeadlessHost NewHost() => new(new HostOptions());

    [Theory]
    [InlineData(1f, 0.1f)]
    [InlineData(-2f, -0.2f)]
    [InlineData(0f, 0f)]
    public void Scroll_wheel_axis_gives_a_tenth_per_notch_for_one_frame(float notches, float expected)
    {
        using var h = NewHost();
        h.Input.Wheel(notches);
        h.Step();
        // One notch reads as 0.1 and two notches back as -0.2, compared to five decimals because
        // tenths are not exact in floating point.
        Assert.Equal(expected, h.Runtime.Input.Axis("Mouse ScrollWheel"), 5);
        Assert.Equal(0f, h.Runtime.Input.Axis("Horizontal"));
        h.Step();
        Assert.Equal(0f, h.Runtime.Input.Axis("Mouse ScrollWheel"));
    }

    [Fact]
    public void A_key_goes_down_once_while_it_is_held()
    {
        using var h = NewHost();
        var input = h.Runtime.Input;
        // HoldKey keeps the key down until ReleaseKey. The went-down flag is true only in the
        // first frame, while KeyHeld stays true.
        h.Input.HoldKey(Key.Escape);
        h.Step();
        Assert.True(input.KeyWentDown(Key.Escape));
        h.Step();
        Assert.False(input.KeyWentDown(Key.Escape));
        Assert.True(input.KeyHeld(Key.Escape));
        h.Input.ReleaseKey(Key.Escape);
        h.Step();
        Assert.False(input.KeyHeld(Key.Escape));
        // Unlike HoldKey, KeyDown needs no release: the key counts as pressed in one frame and is
        // up again in the next.
        h.Input.KeyDown(Key.Escape);
        h.Step();
        Assert.True(input.KeyWentDown(Key.Escape));
        h.Step();
        Assert.False(input.KeyHeld(Key.Escape));
    }

    [Fact]
    public void Touches_go_through_began_held_moved_and_ended_by_id()
    {
        using var h = NewHost();
        var input = h.Runtime.Input;
        var phases = new List<string>();
        // Joins id and phase, so "0Began,1Held" is touch 0 starting while touch 1 rests. Touch 0
        // is listed first although touch 1 was pressed earlier.
        void Note() => phases.Add(string.Join(",", input.Touches.Select(t => $"{t.Id}{t.Phase}")));

        h.Input.Press(new Vector2(10, 10), id: 1);
        h.Step(); Note();
        // With no id given this is touch 0, the one that Release(0) ends below.
        h.Input.Press(new Vector2(500, 300));
        h.Step(); Note();
        h.Input.Drag(new Vector2(20, 10), id: 1);
        h.Input.Release(0);
        // An ended touch is still reported for one frame, so 0Ended shows here and is gone after
        // the next step.
        h.Step(); Note();
        h.Step(); Note();

        Assert.Equal(new[] { "1Began", "0Began,1Held", "0Ended,1Moved", "1Held" }, phases);
        Assert.Equal(new Vector2(20, 10), input.Touches[0].Position);
        // Touch 1 is still held at this point, so PointerDown does not answer for a touch with
        // that id.
        Assert.False(input.PointerDown);
    }

    [Fact]
    public void Without_multi_touch_only_the_first_touch_is_reported()
    {
        using var h = NewHost();
        h.Runtime.Input.MultiTouch = false;
        h.Input.Press(new Vector2(10, 10));
        h.Input.Press(new Vector2(50, 50), id: 4);
        h.Step();
        // Touch 4 is down at the same time but is left out; only touch 0, pressed first, is
        // reported.
        Assert.Equal(0, Assert.Single(h.Runtime.Input.Touches).Id);
    }

    [Fact]
    public void Typed_text_lasts_one_frame()
    {
        using var h = NewHost();
        // The text can be read straight after Type, with no Step here; the next Step clears it.
        h.Type("àé");
        Assert.Equal("àé", h.Runtime.Input.Typed);
        h.Step();
        Assert.Equal("", h.Runtime.Input.Typed);
    }

    /// <summary>
    /// Each step is what the pointer does before one frame, on a button: "quick" is a press and a release both
    /// between two frames, "tap" is down for one frame, "press" and "release" hold and let go, "-" does nothing.
    /// </summary>
    [Theory]
    [InlineData("quick,-,-", "Began,Ended,-", 1)]
    [InlineData("tap,-,-", "Began,Ended,-", 1)]
    [InlineData("press,-,-,release,-", "Began,Held,Held,Ended,-", 1)]
    [InlineData("quick,quick,-,-", "Began,Ended,Began,Ended", 2)]
    [InlineData("press,-,release+quick,-,-", "Began,Held,Ended,Began,Ended", 2)]
    public void Every_press_and_release_is_one_touch_and_one_click_however_short(string steps, string phases, int clicks)
    {
        UiButton button = null!;
        using var h = UiScene.Host((b, canvas) => button = b.Button(canvas, "Play", new Vector2(0, 0), new Vector2(200, 80)));
        var clicked = 0;
        button.Clicked.Add(() => clicked++);
        // Aims at the middle of the button, so that each press and release can count as a click on
        // it.
        var at = UiBox.BoundsOf(button.Entity).Centre;
        var input = h.Runtime.Input;
        var seen = new List<string>();
        var pressedNow = 0;

        foreach (var step in steps.Split(','))
        {
            // A "+" puts several actions before the same frame. In "press,-,release+quick,-,-" the
            // third frame shows only Ended; the quick tap's Began and Ended follow in the fourth
            // and fifth, so no frame carries two phases.
            foreach (var action in step.Split('+'))
                switch (action)
                {
                    case "quick": h.Input.QuickTap(at); break;
                    case "tap": h.Input.Tap(at); break;
                    case "press": h.Input.Press(at); break;
                    case "release": h.Input.Release(); break;
                }
            h.Step();
            seen.Add(input.TouchCount == 0 ? "-" : string.Join("", input.Touches.Select(t => t.Phase)));
            if (input.PrimaryPressedNow) pressedNow++;
            // In each frame the pointer counts as down while a touch is there and has not ended,
            // so it is already up in the frame that reports Ended.
            Assert.Equal(input.Touches.Any(t => t.Phase != TouchPhase.Ended), input.PointerDown);
        }

        Assert.Equal(phases, string.Join(",", seen));
        Assert.Equal(clicks, clicked);
        // A press has to be flagged in exactly one frame, however long it is held, for this sum to
        // equal the number of clicks.
        Assert.Equal(clicks, pressedNow);
    }

    [Fact]
    public void A_quick_click_of_the_secondary_button_shows_as_down_for_one_frame()
    {
        using var h = NewHost();
        var input = h.Runtime.Input;
        h.Input.QuickTap(new Vector2(30, 40), PointerButton.Secondary);
        h.Step();
        Assert.True(input.ButtonWentDown(PointerButton.Secondary));
        // The secondary button sets button state only and must not show up as a touch.
        Assert.Equal(0, input.TouchCount);
        // Press and release came before the first step, yet the release is reported only now, a
        // frame after the press.
        h.Step();
        Assert.True(input.ButtonWentUp(PointerButton.Secondary));
        h.Step();
        Assert.False(input.ButtonHeld(PointerButton.Secondary));
    }
}
