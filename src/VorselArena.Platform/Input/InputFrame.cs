using System.Numerics;

namespace VorselArena.Platform.Input;

/// <summary>
/// The raw input of one frame as a feed reports it: what is held down now, where, and what was typed. The
/// input state derives the edges (began, ended, went down) by comparing frames.
/// </summary>
public sealed class InputFrame
{
    /// <summary>Pointers down now, by id, in logical screen pixels with y up.</summary>
    public Dictionary<int, Vector2> Touches { get; } = new();

    /// <summary>Where the pointer (mouse) is, down or not.</summary>
    public Vector2 PointerPosition { get; set; }

    public HashSet<PointerButton> ButtonsDown { get; } = new();

    /// <summary>
    /// Touches that went down and came up again since the last frame (a fast click, a touchpad tap), by id, where
    /// they went down. Each shows as a touch that begins this frame and ends in the next.
    /// </summary>
    public Dictionary<int, Vector2> TouchTaps { get; } = new();

    /// <summary>Buttons pressed and released since the last frame; each shows as down this frame and up in the next.</summary>
    public HashSet<PointerButton> ButtonTaps { get; } = new();

    public HashSet<Key> KeysDown { get; } = new();

    /// <summary>Held keys whose auto-repeat fired this frame (for editing keys such as Backspace).</summary>
    public HashSet<Key> KeysRepeated { get; } = new();

    /// <summary>Wheel notches turned this frame, positive upwards.</summary>
    public float WheelNotches { get; set; }

    /// <summary>Text typed this frame, in order.</summary>
    public string Typed { get; set; } = "";

    /// <summary>
    /// Values for on-screen joysticks by index (keyboard steering, test overrides); a stick that no pointer drags
    /// shows the value given for its index.
    /// </summary>
    public Dictionary<int, Vector2> Sticks { get; } = new();

    public void Clear()
    {
        Touches.Clear();
        ButtonsDown.Clear();
        TouchTaps.Clear();
        ButtonTaps.Clear();
        KeysDown.Clear();
        KeysRepeated.Clear();
        WheelNotches = 0;
        Typed = "";
        Sticks.Clear();
    }
}

/// <summary>A source of raw input, asked once per frame (the desktop's mouse and keyboard, or a test script).</summary>
public interface IInputFeed
{
    void Fill(InputFrame frame);
}
