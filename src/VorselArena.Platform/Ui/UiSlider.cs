using System.Numerics;
using VorselArena.Platform.Input;

namespace VorselArena.Platform.Ui;

/// <summary>
/// A horizontal slider. Its value stays within <see cref="Min"/>..<see cref="Max"/> (rounded when
/// <see cref="Whole"/>); <see cref="FillImage"/> shows the filled part and <see cref="Handle"/> marks the value.
/// </summary>
public sealed class UiSlider : UiControl, IPointerPress, IPointerDrag
{
    float min, max = 1f, value;
    bool whole;
    UiImage? fillImage;
    UiBox? handle;

    /// <summary>Raised with the new value whenever it changes, by a drag or by code.</summary>
    public Signal<float> Changed { get; } = new();

    public float Min
    {
        get => min;
        set
        {
            min = value;
            Value = this.value;
        }
    }

    public float Max
    {
        get => max;
        set
        {
            max = value;
            Value = this.value;
        }
    }

    public bool Whole
    {
        get => whole;
        set
        {
            whole = value;
            Value = this.value;
        }
    }

    public float Value
    {
        get => value;
        set
        {
            var v = Clamp(value);
            if (v == this.value) return;
            this.value = v;
            ShowValue();
            Changed.Raise(v);
        }
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float Normalised => max == min ? 0f : Math.Clamp((value - min) / (max - min), 0f, 1f);

    public UiImage? FillImage
    {
        get => fillImage;
        set
        {
            fillImage = value;
            ShowValue();
        }
    }

    /// <summary>A child box moved along the slider's width to the value.</summary>
    public UiBox? Handle
    {
        get => handle;
        set
        {
            handle = value;
            ShowValue();
        }
    }

    /// <summary>Sets the value (clamped) without raising <see cref="Changed"/>.</summary>
    public void SetQuietly(float v)
    {
        value = Clamp(v);
        ShowValue();
    }

    protected override void WhenCreated() => ShowValue();

    void IPointerPress.PointerPressed(PointerInfo pointer) => Follow(pointer);

    void IPointerDrag.PointerDragged(PointerInfo pointer) => Follow(pointer);

    void Follow(PointerInfo pointer)
    {
        if (pointer.Button != PointerButton.Primary || !Reacts) return;
        var r = Box.Bounds;
        var t = r.Width == 0 ? 0f : Math.Clamp((pointer.Position.X - r.Min.X) / r.Width, 0f, 1f);
        Value = min + (max - min) * t;
    }

    float Clamp(float v)
    {
        if (float.IsNaN(v)) v = min;
        var lo = Math.Min(min, max);
        var hi = Math.Max(min, max);
        v = Math.Clamp(v, lo, hi);
        return whole ? MathF.Round(v) : v;
    }

    void ShowValue()
    {
        if (fillImage is not null) fillImage.FillAmount = Normalised;
        if (handle is not null && Entity is not null)
        {
            handle.Anchor = new Vector2(Normalised, 0.5f);
            handle.Offset = Vector2.Zero;
        }
    }
}
