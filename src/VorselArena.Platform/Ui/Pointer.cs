using System.Numerics;
using VorselArena.Platform.Input;

namespace VorselArena.Platform.Ui;

/// <summary>
/// A pointer event: which pointer (a touch id; the secondary and middle mouse buttons have ids −2 and −3),
/// which button, where it is now and where it went down, in canvas pixels with y up.
/// </summary>
public readonly record struct PointerInfo(int Id, PointerButton Button, Vector2 Position, Vector2 PressPosition, Vector2 Delta);

/// <summary>A pointer went down on the element (or on a child without a press handler of its own).</summary>
public interface IPointerPress
{
    void PointerPressed(PointerInfo pointer);
}

/// <summary>A pointer that went down on the element came up, wherever it is now.</summary>
public interface IPointerRelease
{
    void PointerReleased(PointerInfo pointer);
}

/// <summary>A pointer went down and came up on the element.</summary>
public interface IPointerClick
{
    void PointerClicked(PointerInfo pointer);
}

/// <summary>The mouse pointer moved onto or off the element.</summary>
public interface IPointerHover
{
    void PointerEntered(PointerInfo pointer);
    void PointerLeft(PointerInfo pointer);
}

/// <summary>A pointer that went down on the element moved while held.</summary>
public interface IPointerDrag
{
    void PointerDragged(PointerInfo pointer);
}
