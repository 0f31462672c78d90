using System.Numerics;
using VorselArena.Platform.Core;

namespace VorselArena.Platform.Input;

/// <summary>
/// This frame's input, read at the start of the frame. Nothing here is ever consumed: a press that the UI
/// handles still counts as a touch and as a primary press for the game.
/// </summary>
public sealed class InputState : RuntimeSystem
{
    public const string ScrollWheelAxis = "Mouse ScrollWheel";
    const float WheelPerNotch = 0.1f;

    readonly InputFrame frame = new();
    readonly Dictionary<int, Vector2> touchesBefore = new();
    readonly HashSet<PointerButton> buttonsBefore = new();
    readonly HashSet<Key> keysBefore = new();
    readonly List<TouchPoint> touches = new();

    // A tap (down and up between two frames) shows as down for one frame; these are the ones to lift next frame,
    // and the taps that wait a frame because their touch or button was down and has to show its end first.
    readonly HashSet<int> touchesLifting = new();
    readonly HashSet<PointerButton> buttonsLifting = new();
    readonly Dictionary<int, Vector2> touchTapsWaiting = new();
    readonly HashSet<PointerButton> buttonTapsWaiting = new();
    readonly List<KeyValuePair<int, Vector2>> touchTapsNow = new();
    readonly List<PointerButton> buttonTapsNow = new();

    public override int Order => -200;

    /// <summary>Where raw input comes from; without one the game sees no input.</summary>
    public IInputFeed? Feed { get; set; }

    /// <summary>Whether touches after the first are reported (the desktop has only one pointer either way).</summary>
    public bool MultiTouch { get; set; } = true;

    /// <summary>The touches of this frame by id; one that ended this frame is still listed, with phase Ended.</summary>
    public IReadOnlyList<TouchPoint> Touches => touches;

    public int TouchCount => touches.Count;

    public TouchPoint Touch(int index) => touches[index];

    /// <summary>A press of the primary pointer began this frame, wherever it landed.</summary>
    public bool PrimaryPressedNow => ButtonWentDown(PointerButton.Primary);

    public Vector2 PointerPosition => frame.PointerPosition;

    public bool PointerDown => frame.ButtonsDown.Contains(PointerButton.Primary);

    public bool ButtonHeld(PointerButton button) => frame.ButtonsDown.Contains(button);

    public bool ButtonWentDown(PointerButton button) => frame.ButtonsDown.Contains(button) && !buttonsBefore.Contains(button);

    public bool ButtonWentUp(PointerButton button) => !frame.ButtonsDown.Contains(button) && buttonsBefore.Contains(button);

    public bool KeyHeld(Key key) => frame.KeysDown.Contains(key);

    public bool KeyWentDown(Key key) => frame.KeysDown.Contains(key) && !keysBefore.Contains(key);

    /// <summary>The key went down this frame, or is held and its auto-repeat fired.</summary>
    public bool KeyPressedOrRepeated(Key key) => KeyWentDown(key) || frame.KeysRepeated.Contains(key);

    /// <summary>Text typed this frame.</summary>
    public string Typed => frame.Typed;

    /// <summary>Only "Mouse ScrollWheel" is defined: +0.1 per notch turned up this frame, −0.1 per notch down.</summary>
    public float Axis(string name) => name == ScrollWheelAxis ? frame.WheelNotches * WheelPerNotch : 0f;

    /// <summary>Wheel notches turned this frame, positive upwards.</summary>
    public float WheelNotches => frame.WheelNotches;

    public Vector2? StickValue(int index) => frame.Sticks.TryGetValue(index, out var v) ? v : null;

    protected internal override void ReadInput()
    {
        touchesBefore.Clear();
        foreach (var (id, at) in frame.Touches) touchesBefore[id] = at;
        buttonsBefore.Clear();
        buttonsBefore.UnionWith(frame.ButtonsDown);
        keysBefore.Clear();
        keysBefore.UnionWith(frame.KeysDown);

        frame.Clear();
        Feed?.Fill(frame);
        ShowTaps();

        touches.Clear();
        foreach (var (id, at) in frame.Touches)
        {
            var phase = !touchesBefore.TryGetValue(id, out var was) ? TouchPhase.Began
                : was == at ? TouchPhase.Held : TouchPhase.Moved;
            touches.Add(new TouchPoint(id, phase, at));
        }
        foreach (var (id, at) in touchesBefore)
            if (!frame.Touches.ContainsKey(id)) touches.Add(new TouchPoint(id, TouchPhase.Ended, at));
        touches.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        if (!MultiTouch && touches.Count > 1) touches.RemoveRange(1, touches.Count - 1);
    }

    void ShowTaps()
    {
        foreach (var id in touchesLifting) frame.Touches.Remove(id);
        foreach (var button in buttonsLifting) frame.ButtonsDown.Remove(button);
        touchesLifting.Clear();
        buttonsLifting.Clear();

        foreach (var (id, at) in frame.TouchTaps) touchTapsWaiting.TryAdd(id, at);
        touchTapsNow.Clear();
        touchTapsNow.AddRange(touchTapsWaiting);
        touchTapsWaiting.Clear();
        foreach (var (id, at) in touchTapsNow)
        {
            if (touchesBefore.ContainsKey(id)) touchTapsWaiting[id] = at;
            else if (frame.Touches.TryAdd(id, at)) touchesLifting.Add(id);
        }

        buttonTapsWaiting.UnionWith(frame.ButtonTaps);
        buttonTapsNow.Clear();
        buttonTapsNow.AddRange(buttonTapsWaiting);
        buttonTapsWaiting.Clear();
        foreach (var button in buttonTapsNow)
        {
            if (buttonsBefore.Contains(button)) buttonTapsWaiting.Add(button);
            else if (frame.ButtonsDown.Add(button)) buttonsLifting.Add(button);
        }
    }
}
