/*
 * Builds UI elements as entity trees through a scene builder. Box makes the entity and its
 * rectangle, and Image and Label each add one visual to such a box. The controls start from a
 * background image, hang their child images or labels under it, and add the control component
 * last, on the background's own entity, with its children wired in. Child sizes, font sizes and
 * corner values are worked out once from the size passed in, so resizing a control's box later
 * doesn't resize its parts.
 */
using System.Numerics;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;

namespace VorselArena.Platform.Ui;

/// <summary>Scene-builder shorthands for the usual UI pieces; each returns the piece's main component.</summary>
public static class UiBuild
{
    /// <summary>
    /// The canvas entity gets no UiBox; boxes placed under it measure from the root's own
    /// rectangle.
    /// </summary>
    public static UiRoot Canvas(this SceneBuilder b, string name, int order = 0) =>
        b.Add<UiRoot>(b.Object(name), r => r.Order = order);

    /// <summary>
    /// Anchor and pivot keep their middle defaults, so the offset runs from the parent's centre to
    /// the box's centre. In an unscaled 800 by 600 parent at the origin, offset (100, 0) with size
    /// (200, 50) covers x 400 to 600 and y 275 to 325.
    /// </summary>
    public static UiBox Box(this SceneBuilder b, Entity parent, string name, Vector2 offset, Vector2 size)
    {
        var e = b.Object(name, parent: parent);
        var box = b.Add<UiBox>(e, x => x.Size = size);
        box.Offset = offset;
        return box;
    }

    /// <summary>An image; without a picture it is a plain rectangle of its colour.</summary>
    public static UiImage Image(this SceneBuilder b, Entity parent, string name, Vector2 offset, Vector2 size,
        Colour colour, Picture? picture = null)
    {
        var box = b.Box(parent, name, offset, size);
        return b.Add<UiImage>(box.Entity, i =>
        {
            i.Colour = colour;
            i.Picture = picture;
        });
    }

    public static UiText Label(this SceneBuilder b, Entity parent, string name, Vector2 offset, Vector2 size,
        string text, float fontSize = 24f)
    {
        var box = b.Box(parent, name, offset, size);
        return b.Add<UiText>(box.Entity, t =>
        {
            t.Text = text;
            t.Size = fontSize;
        });
    }

    /// <summary>A button with a rounded background and, when given, a centred label child named "Text".</summary>
    public static UiButton Button(this SceneBuilder b, Entity parent, string name, Vector2 offset, Vector2 size,
        string? text = null, Colour? colour = null)
    {
        var image = b.Image(parent, name, offset, size, Colour.White,
            Picture.RoundedBox(colour ?? Colour.Bytes(60, 90, 160), Math.Min(size.X, size.Y) * 0.2f));
        // Only null skips the label; an empty string still creates one. The font is half the
        // height up to 32, so a height of 50 gives 25 and a height of 80 gives 32.
        if (text is not null) b.Label(image.Entity, "Text", Vector2.Zero, size, text, Math.Min(32f, size.Y * 0.5f));
        return b.Add<UiButton>(image.Entity);
    }

    /// <summary>A slider with a dark track and a horizontal fill.</summary>
    public static UiSlider Slider(this SceneBuilder b, Entity parent, string name, Vector2 offset, Vector2 size,
        float min = 0f, float max = 1f, Colour? fill = null)
    {
        var track = b.Image(parent, name, offset, size, Colour.Bytes(40, 40, 40));
        var bar = b.Image(track.Entity, "Fill", Vector2.Zero, size, fill ?? Colour.Bytes(200, 40, 40));
        bar.Fill = UiFill.Horizontal;
        // Leaves presses over the fill to the track beneath, whose entity holds the slider.
        bar.CatchesPointer = false;
        return b.Add<UiSlider>(track.Entity, s =>
        {
            s.Min = min;
            s.Max = max;
            s.FillImage = bar;
        });
    }

    /// <summary>A square toggle whose inner mark shows while it is on.</summary>
    public static UiToggle Toggle(this SceneBuilder b, Entity parent, string name, Vector2 offset, float side, bool on = false)
    {
        // A side of 40 gives a corner value of 6 and a mark 24 wide, centred in the frame.
        var frame = b.Image(parent, name, offset, new Vector2(side), Colour.White, Picture.RoundedBox(Colour.Bytes(230, 230, 230), side * 0.15f));
        var mark = b.Image(frame.Entity, "Checkmark", Vector2.Zero, new Vector2(side * 0.6f), Colour.White,
            Picture.RoundedBox(Colour.Bytes(40, 160, 60), side * 0.1f));
        mark.CatchesPointer = false;
        return b.Add<UiToggle>(frame.Entity, t =>
        {
            // Assigned before the starting state, so the mark is already in place when that state
            // is applied.
            t.Mark = mark.Entity;
            t.SetQuietly(on);
        });
    }

    /// <summary>A text box with a left-aligned display child "Text" and a grey hint child "Placeholder".</summary>
    public static UiTextBox TextBox(this SceneBuilder b, Entity parent, string name, Vector2 offset, Vector2 size,
        string hint = "", bool masked = false)
    {
        var back = b.Image(parent, name, offset, size, Colour.White, Picture.RoundedBox(Colour.White, 8f));
        // Both labels are centred, so taking 20 off the width leaves 10 pixels free at each end.
        var inner = size - new Vector2(20f, 0f);
        var fontSize = Math.Min(32f, size.Y * 0.5f);
        var placeholder = b.Label(back.Entity, "Placeholder", Vector2.Zero, inner, hint, fontSize);
        placeholder.Align = UiAlign.Left;
        placeholder.Colour = Colour.Bytes(128, 128, 128);
        // Shares the hint's position, size, font size and alignment, so typed text starts where
        // the hint does.
        var display = b.Label(back.Entity, "Text", Vector2.Zero, inner, "", fontSize);
        display.Align = UiAlign.Left;
        display.Colour = Colour.Black;
        return b.Add<UiTextBox>(back.Entity, t =>
        {
            t.Masked = masked;
            t.Hint = placeholder;
            t.Display = display;
        });
    }

    /// <summary>A round joystick with a knob; full deflection at the rim.</summary>
    public static UiStick Stick(this SceneBuilder b, Entity parent, string name, Vector2 offset, float diameter, int index = 0)
    {
        var pad = b.Image(parent, name, offset, new Vector2(diameter), Colour.White, Picture.Disc(new Colour(1, 1, 1, 0.25f)));
        var knob = b.Image(pad.Entity, "Knob", Vector2.Zero, new Vector2(diameter * 0.4f), Colour.White, Picture.Disc(new Colour(1, 1, 1, 0.7f)));
        knob.CatchesPointer = false;
        return b.Add<UiStick>(pad.Entity, s =>
        {
            s.Index = index;
            // Half the pad's width: a diameter of 200 gives a radius of 100 and a knob 80 wide.
            s.Radius = diameter * 0.5f;
            s.Knob = knob.Entity.Get<UiBox>();
        });
    }
}
