using System.Numerics;
using VorselArena.Platform.Input;

namespace VorselArena.Platform.Testing;

/// <summary>
/// Input written by a test. Everything asked for shows in the next frame: a tap or a key press is down in that
/// frame and up in the one after; a quick tap went down and up before that frame (the input state shows it as a
/// tap of one frame); a press stays down until released; wheel turns and typed text last one frame; stick values
/// stay until changed.
/// </summary>
public sealed class ScriptedInput : IInputFeed
{
    readonly Dictionary<int, Vector2> touches = new();
    readonly HashSet<PointerButton> buttons = new();
    readonly HashSet<Key> keys = new();
    readonly HashSet<int> touchesToLift = new();
    readonly HashSet<PointerButton> buttonsToLift = new();
    readonly HashSet<Key> keysToLift = new();
    readonly Dictionary<int, Vector2> quickTaps = new();
    readonly HashSet<PointerButton> quickButtonTaps = new();
    readonly Dictionary<int, ScriptedStick> sticks = new();
    Vector2 pointer;
    float wheel;
    string typed = "";

    public Vector2 PointerPosition => pointer;

    /// <summary>Touch <paramref name="id"/> goes down at the point next frame and comes up the frame after.</summary>
    public void Tap(Vector2 at, int id = 0)
    {
        Press(at, id);
        touchesToLift.Add(id);
        if (id == 0) buttonsToLift.Add(PointerButton.Primary);
    }

    /// <summary>A mouse button (secondary or middle) goes down at the point next frame and comes up after.</summary>
    public void Tap(Vector2 at, PointerButton button)
    {
        Press(at, button);
        if (button == PointerButton.Primary) touchesToLift.Add(0);
        buttonsToLift.Add(button);
    }

    /// <summary>
    /// Touch <paramref name="id"/> goes down and comes up again before the next frame, as a fast click or a
    /// touchpad tap does; the input state shows it as a touch of one frame.
    /// </summary>
    public void QuickTap(Vector2 at, int id = 0)
    {
        quickTaps[id] = at;
        if (id != 0) return;
        quickButtonTaps.Add(PointerButton.Primary);
        pointer = at;
    }

    /// <summary>A mouse button is pressed and released at the point before the next frame.</summary>
    public void QuickTap(Vector2 at, PointerButton button)
    {
        if (button == PointerButton.Primary)
        {
            QuickTap(at, 0);
            return;
        }
        quickButtonTaps.Add(button);
        pointer = at;
    }

    /// <summary>Puts a finger down; touch 0 is also the primary pointer.</summary>
    public void Press(Vector2 at, int id = 0)
    {
        touches[id] = at;
        if (id == 0)
        {
            buttons.Add(PointerButton.Primary);
            pointer = at;
        }
    }

    /// <summary>Holds a mouse button down at the point; the primary button is touch 0.</summary>
    public void Press(Vector2 at, PointerButton button)
    {
        if (button == PointerButton.Primary)
        {
            Press(at, 0);
            return;
        }
        buttons.Add(button);
        pointer = at;
    }

    /// <summary>Moves a held finger (and the pointer with touch 0).</summary>
    public void Drag(Vector2 to, int id = 0)
    {
        if (!touches.ContainsKey(id)) throw new InvalidOperationException($"Touch {id} is not down.");
        touches[id] = to;
        if (id == 0) pointer = to;
    }

    public void Release(int id = 0)
    {
        touches.Remove(id);
        if (id == 0) buttons.Remove(PointerButton.Primary);
    }

    public void Release(PointerButton button)
    {
        if (button == PointerButton.Primary) Release(0);
        else buttons.Remove(button);
    }

    /// <summary>Moves the mouse pointer without pressing.</summary>
    public void MoveTo(Vector2 at) => pointer = at;

    /// <summary>The key goes down next frame and comes up the frame after.</summary>
    public void KeyDown(Key key)
    {
        keys.Add(key);
        keysToLift.Add(key);
    }

    public void HoldKey(Key key) => keys.Add(key);

    public void ReleaseKey(Key key) => keys.Remove(key);

    /// <summary>Turns the wheel by notches (positive upwards) in the next frame.</summary>
    public void Wheel(float notches) => wheel += notches;

    /// <summary>Types text in the next frame.</summary>
    public void Type(string text) => typed += text;

    /// <summary>The value given to the on-screen stick of that index while no pointer holds it.</summary>
    public ScriptedStick Stick(int index)
    {
        if (!sticks.TryGetValue(index, out var s)) sticks[index] = s = new ScriptedStick();
        return s;
    }

    void IInputFeed.Fill(InputFrame frame)
    {
        foreach (var (id, at) in touches) frame.Touches[id] = at;
        frame.ButtonsDown.UnionWith(buttons);
        foreach (var (id, at) in quickTaps) frame.TouchTaps[id] = at;
        frame.ButtonTaps.UnionWith(quickButtonTaps);
        frame.KeysDown.UnionWith(keys);
        frame.PointerPosition = pointer;
        frame.WheelNotches = wheel;
        frame.Typed = typed;
        foreach (var (i, s) in sticks)
            if (s.Value is { } v) frame.Sticks[i] = v;

        wheel = 0;
        typed = "";
        quickTaps.Clear();
        quickButtonTaps.Clear();
        foreach (var id in touchesToLift) touches.Remove(id);
        buttons.ExceptWith(buttonsToLift);
        keys.ExceptWith(keysToLift);
        touchesToLift.Clear();
        buttonsToLift.Clear();
        keysToLift.Clear();
    }
}

/// <summary>A test's hold on one on-screen stick.</summary>
public sealed class ScriptedStick
{
    public Vector2? Value { get; private set; }

    public void Set(float horizontal, float vertical) => Value = new Vector2(horizontal, vertical);

    /// <summary>Lets go: the stick goes back to 0 (or to a pointer holding it).</summary>
    public void Clear() => Value = null;
}
