using VorselArena.Platform.Core;
using VorselArena.Platform.Input;

namespace VorselArena.Platform.Ui;

/// <summary>An on/off switch flipped by a click; <see cref="Mark"/> is shown while it is on.</summary>
public sealed class UiToggle : UiControl, IPointerClick
{
    bool isOn;

    /// <summary>Raised with the new state whenever it changes, by a click or by code.</summary>
    public Signal<bool> Changed { get; } = new();

    public Entity? Mark { get; set; }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            SetQuietly(value);
            Changed.Raise(value);
        }
    }

    /// <summary>Sets the state without raising <see cref="Changed"/>.</summary>
    public void SetQuietly(bool on)
    {
        isOn = on;
        Mark?.SetShown(on);
    }

    protected override void WhenEnabled() => Mark?.SetShown(isOn);

    void IPointerClick.PointerClicked(PointerInfo pointer)
    {
        if (pointer.Button == PointerButton.Primary && Reacts) IsOn = !IsOn;
    }
}
