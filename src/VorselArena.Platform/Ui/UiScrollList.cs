using System.Numerics;
using VorselArena.Platform.Input;

namespace VorselArena.Platform.Ui;

/// <summary>
/// A vertical list that shows part of a taller <see cref="Content"/> box, scrolled by the wheel over it or by
/// dragging. The drawer clips the content to the list's box. The content is best anchored and pivoted at its top.
/// </summary>
public sealed class UiScrollList : UiControl, IPointerDrag
{
    float scroll;

    public UiBox? Content { get; set; }

    /// <summary>Pixels scrolled per wheel notch.</summary>
    public float WheelStep { get; set; } = 40f;

    /// <summary>Pixels the content is moved up from its top position, 0..<see cref="MaxScroll"/>.</summary>
    public float Scroll
    {
        get => scroll;
        set
        {
            scroll = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, MaxScroll);
            if (Content is not null) Content.Offset = new Vector2(Content.Offset.X, scroll);
        }
    }

    public float MaxScroll => Content is null ? 0f : Math.Max(0f, Content.Bounds.Height - Box.Bounds.Height);

    internal void Wheel(float notches)
    {
        if (Reacts) Scroll -= notches * WheelStep;
    }

    void IPointerDrag.PointerDragged(PointerInfo pointer)
    {
        if (pointer.Button == PointerButton.Primary && Reacts) Scroll += pointer.Delta.Y;
    }
}
