using System.Numerics;
using VorselArena.Platform.Core;
using VorselArena.Platform.Input;

namespace VorselArena.Platform.Ui;

/// <summary>
/// An on-screen joystick. Held by any pointer, its axes are the pointer's distance from the box centre divided by
/// <see cref="Radius"/>, kept within the unit circle; released, they are 0. While no pointer holds it, the input
/// feed may drive it by its <see cref="Index"/> (the keyboard on the desktop, a script in tests).
/// </summary>
public sealed class UiStick : UiControl, IPointerPress, IPointerDrag, IPointerRelease
{
    int? holder;
    Vector2 held;

    /// <summary>Which stick the input feed's values go to (0 for the movement stick).</summary>
    public int Index { get; set; }

    /// <summary>Pixels from the centre for a full deflection; 0 means half the box width.</summary>
    public float Radius { get; set; }

    /// <summary>A child moved with the deflection, for the drawn knob.</summary>
    public UiBox? Knob { get; set; }

    public bool Dragged => holder is not null;

    public Vector2 Value
    {
        get
        {
            if (!ActiveAndEnabled) return Vector2.Zero;
            if (holder is not null) return held;
            return Runtime.Input.StickValue(Index) is { } v ? Limit(v) : Vector2.Zero;
        }
    }

    public float Horizontal => Value.X;
    public float Vertical => Value.Y;

    protected override void EachFrame()
    {
        if (Knob is not null) Knob.Offset = Value * EffectiveRadius;
    }

    protected override void WhenDisabled()
    {
        holder = null;
        held = Vector2.Zero;
    }

    void IPointerPress.PointerPressed(PointerInfo pointer)
    {
        if (holder is not null || !Reacts) return;
        holder = pointer.Id;
        Follow(pointer.Position);
    }

    void IPointerDrag.PointerDragged(PointerInfo pointer)
    {
        if (holder == pointer.Id) Follow(pointer.Position);
    }

    void IPointerRelease.PointerReleased(PointerInfo pointer)
    {
        if (holder != pointer.Id) return;
        holder = null;
        held = Vector2.Zero;
    }

    float EffectiveRadius => Radius > 0 ? Radius : Math.Max(1f, Box.Bounds.Width * 0.5f);

    void Follow(Vector2 at) => held = Limit((at - Box.Bounds.Centre) / EffectiveRadius);

    static Vector2 Limit(Vector2 v)
    {
        if (float.IsNaN(v.X) || float.IsNaN(v.Y)) return Vector2.Zero;
        return v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
    }
}
