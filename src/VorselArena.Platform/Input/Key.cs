namespace VorselArena.Platform.Input;

/// <summary>The keyboard keys the game and the text boxes react to.</summary>
public enum Key
{
    Escape,
    Enter,
    Backspace,
    Delete,
    Tab,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Space,
    W,
    A,
    S,
    D,
}

/// <summary>Which button of a pointer; every touch counts as the primary one.</summary>
public enum PointerButton
{
    Primary,
    Secondary,
    Middle,
}

public enum TouchPhase
{
    Began,
    Moved,
    Held,
    Ended,
}

/// <summary>One finger (or the left mouse button) on the screen, in logical screen pixels with y up.</summary>
public readonly record struct TouchPoint(int Id, TouchPhase Phase, System.Numerics.Vector2 Position);
