using System.Numerics;
using Raylib_cs;
using VorselArena.Platform.Core;
using VorselArena.Platform.Input;

namespace VorselArena.Desktop;

/// <summary>
/// Mouse and keyboard as the game's input: the left button is touch 0 and the primary pointer, the right and
/// middle buttons are the other pointer buttons, and WASD or the arrows drive joystick 0 while no pointer holds
/// it and no text box has the keyboard. Window points become logical screen points (letterbox, y up) through
/// the mapping the host gives. Raylib keeps only the state of its last poll of the window's events, so a click
/// shorter than that would vanish; <see cref="Sample"/> runs after every poll (several a frame) and keeps the
/// presses, keys, text and wheel turns until the next frame's <see cref="Fill"/>; <see cref="WatchPresses"/> also
/// catches a press released within the same poll, and the order of typed characters and Tab or Enter presses.
/// A frame hands the game its text and keys together, and the game types the text into the focused box before
/// Tab moves the focus on or Enter submits, so a frame ends its text at the first Tab or Enter: what was typed
/// after it waits for the next frame, and lands in the box the key moved to.
/// </summary>
public sealed class RaylibInput : IInputFeed
{
    static readonly (Key Key, KeyboardKey[] Raylib)[] KeyMap =
    {
        (Key.Escape, new[] { KeyboardKey.Escape }),
        (Key.Enter, new[] { KeyboardKey.Enter, KeyboardKey.KpEnter }),
        (Key.Backspace, new[] { KeyboardKey.Backspace }),
        (Key.Delete, new[] { KeyboardKey.Delete }),
        (Key.Tab, new[] { KeyboardKey.Tab }),
        (Key.Left, new[] { KeyboardKey.Left }),
        (Key.Right, new[] { KeyboardKey.Right }),
        (Key.Up, new[] { KeyboardKey.Up }),
        (Key.Down, new[] { KeyboardKey.Down }),
        (Key.Home, new[] { KeyboardKey.Home }),
        (Key.End, new[] { KeyboardKey.End }),
        (Key.Space, new[] { KeyboardKey.Space }),
        (Key.W, new[] { KeyboardKey.W }),
        (Key.A, new[] { KeyboardKey.A }),
        (Key.S, new[] { KeyboardKey.S }),
        (Key.D, new[] { KeyboardKey.D }),
    };

    readonly Runtime runtime;
    readonly Func<Vector2, Vector2> toLogical;
    readonly Func<Vector2, bool> onScreen;
    static readonly (MouseButton Raylib, PointerButton Button)[] MouseMap =
    {
        (MouseButton.Left, PointerButton.Primary),
        (MouseButton.Right, PointerButton.Secondary),
        (MouseButton.Middle, PointerButton.Middle),
    };

    readonly HashSet<PointerButton> heldBefore = new();
    readonly Dictionary<PointerButton, Vector2> pressedSinceFill = new();
    readonly HashSet<Key> keysPressedSinceFill = new();
    readonly HashSet<Key> keysRepeatedSinceFill = new();
    /// <summary>Typed text and Tab or Enter presses (the keys that move the focus on), in the order they came.</summary>
    readonly Queue<(Key? FocusKey, string Text)> keyboardOrder = new();
    readonly HashSet<Key> focusKeysDownBefore = new();
    readonly System.Text.StringBuilder typed = new();
    bool keyboardHooked;
    float wheel;

    /// <param name="toLogical">A window point (Raylib pixels, y down) as a logical screen point (y up).</param>
    /// <param name="onScreen">Whether a logical point lies on the logical screen, not on the letterbox bars.</param>
    public RaylibInput(Runtime runtime, Func<Vector2, Vector2> toLogical, Func<Vector2, bool> onScreen)
    {
        this.runtime = runtime;
        this.toLogical = toLogical;
        this.onScreen = onScreen;
    }

    /// <summary>
    /// Takes every press as it happens, where the window allows it, so that one released within the same poll still
    /// counts; call it once the window is open.
    /// </summary>
    public void WatchPresses()
    {
        if (!MouseButtonTap.Attach(OnPress))
            runtime.Log.Line("Mouse presses are read once per poll of the window's events.");
        keyboardHooked = KeyboardTap.Attach(OnKeyPress, OnCharacter);
        if (!keyboardHooked)
            runtime.Log.Line("Typed text and keys are ordered once per poll of the window's events.");
    }

    static bool IsFocusKey(Key key) => key is Key.Tab or Key.Enter;

    void OnKeyPress(KeyboardKey raylibKey)
    {
        foreach (var (key, keys) in KeyMap)
            if (IsFocusKey(key) && keys.Contains(raylibKey)) keyboardOrder.Enqueue((key, ""));
    }

    void OnCharacter(int cp)
    {
        if (cp is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) keyboardOrder.Enqueue((null, char.ConvertFromUtf32(cp)));
    }

    void OnPress(MouseButton raylibButton)
    {
        foreach (var (r, button) in MouseMap)
            if (r == raylibButton) pressedSinceFill[button] = toLogical(Raylib.GetMousePosition());
    }

    /// <summary>Takes in what the last poll of the window's events saw; call it exactly once after each poll.</summary>
    public void Sample()
    {
        foreach (var (raylibButton, button) in MouseMap)
            if (Raylib.IsMouseButtonPressed(raylibButton)) pressedSinceFill[button] = toLogical(Raylib.GetMousePosition());
        // Unhooked, a poll's text is taken as typed before its Tab or Enter.
        if (!keyboardHooked)
            for (var cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
                OnCharacter(cp);
        foreach (var (key, keys) in KeyMap)
        {
            if (keys.Any(k => Raylib.IsKeyPressed(k)))
            {
                if (!IsFocusKey(key)) keysPressedSinceFill.Add(key);
                else if (!keyboardHooked) keyboardOrder.Enqueue((key, ""));
            }
            if (keys.Any(k => Raylib.IsKeyPressedRepeat(k))) keysRepeatedSinceFill.Add(key);
        }
        wheel += Raylib.GetMouseWheelMove();
    }

    public void Fill(InputFrame frame)
    {
        var at = toLogical(Raylib.GetMousePosition());
        frame.PointerPosition = at;
        foreach (var (raylibButton, button) in MouseMap) Button(frame, raylibButton, button, at);
        heldBefore.Clear();
        heldBefore.UnionWith(frame.ButtonsDown);
        if (frame.ButtonsDown.Contains(PointerButton.Primary)) frame.Touches[0] = at;
        pressedSinceFill.Clear();
        frame.WheelNotches = wheel;
        wheel = 0;

        var (focusKeyPressed, focusKeyWaiting) = TakeTypedUpToFocusKey();
        foreach (var (key, keys) in KeyMap)
        {
            // A press and release between two frames still shows as down for one frame.
            var down = keysPressedSinceFill.Contains(key) || key == focusKeyPressed ||
                (key != focusKeyWaiting && keys.Any(k => Raylib.IsKeyDown(k)));
            if (down) frame.KeysDown.Add(key);
            if (keysRepeatedSinceFill.Contains(key)) frame.KeysRepeated.Add(key);
        }
        keysPressedSinceFill.Clear();
        keysRepeatedSinceFill.Clear();
        focusKeysDownBefore.Clear();
        foreach (var key in frame.KeysDown)
            if (IsFocusKey(key)) focusKeysDownBefore.Add(key);
        frame.Typed = typed.ToString();
        typed.Clear();

        if (runtime.Ui.Focused is null)
        {
            var k = frame.KeysDown;
            var x = (k.Contains(Key.D) || k.Contains(Key.Right) ? 1 : 0) - (k.Contains(Key.A) || k.Contains(Key.Left) ? 1 : 0);
            var y = (k.Contains(Key.W) || k.Contains(Key.Up) ? 1 : 0) - (k.Contains(Key.S) || k.Contains(Key.Down) ? 1 : 0);
            if (x != 0 || y != 0) frame.Sticks[0] = new Vector2(x, y);
        }
    }

    /// <summary>
    /// This frame's text: what was typed up to the first Tab or Enter waiting, and that key's press. A key already
    /// down last frame waits a frame shown up, so that the game sees it go down again.
    /// </summary>
    (Key? Pressed, Key? Waiting) TakeTypedUpToFocusKey()
    {
        while (keyboardOrder.TryPeek(out var next))
        {
            if (next.FocusKey is not { } key)
            {
                typed.Append(next.Text);
                keyboardOrder.Dequeue();
                continue;
            }
            if (focusKeysDownBefore.Contains(key)) return (null, key);
            keyboardOrder.Dequeue();
            return (key, null);
        }
        return (null, null);
    }

    /// <summary>
    /// A press counts only when it starts on the logical screen; a held button follows the mouse anywhere. A button
    /// pressed since the last frame and already up again is a tap where it went down.
    /// </summary>
    void Button(InputFrame frame, MouseButton raylibButton, PointerButton button, Vector2 at)
    {
        if (Raylib.IsMouseButtonDown(raylibButton))
        {
            if (heldBefore.Contains(button) || onScreen(at)) frame.ButtonsDown.Add(button);
            return;
        }
        if (!pressedSinceFill.TryGetValue(button, out var pressedAt) || !onScreen(pressedAt)) return;
        frame.ButtonTaps.Add(button);
        if (button == PointerButton.Primary) frame.TouchTaps[0] = pressedAt;
    }
}
