using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;

namespace VorselArena.Platform.Ui;

public enum UiAlign
{
    Left,
    Centre,
    Right,
}

/// <summary>A text drawn in its box, centred vertically; wrapped at the box's width when asked.</summary>
public sealed class UiText : Component
{
    public string Text { get; set; } = "";
    public Colour Colour { get; set; } = Colour.White;

    /// <summary>Font size in canvas pixels.</summary>
    public float Size { get; set; } = 24f;

    public UiAlign Align { get; set; } = UiAlign.Centre;
    public bool Wrap { get; set; }

    /// <summary>Texts let pointers through by default, so a label never hides the button it sits on.</summary>
    public bool CatchesPointer { get; set; }
}
