using VorselArena.Platform.Input;

namespace VorselArena.Platform.Ui;

/// <summary>A button: clicked when the primary pointer goes down on it and comes up over it again.</summary>
public sealed class UiButton : UiControl, IPointerPress, IPointerRelease, IPointerClick
{
    public Signal Clicked { get; } = new();

    /// <summary>Held down by a pointer right now (the drawer darkens it).</summary>
    public bool Held { get; private set; }

    void IPointerPress.PointerPressed(PointerInfo pointer)
    {
        if (pointer.Button == PointerButton.Primary && Reacts) Held = true;
    }

    void IPointerRelease.PointerReleased(PointerInfo pointer)
    {
        if (pointer.Button == PointerButton.Primary) Held = false;
    }

    void IPointerClick.PointerClicked(PointerInfo pointer)
    {
        if (pointer.Button == PointerButton.Primary && Reacts) Clicked.Raise();
    }

    protected override void WhenDisabled() => Held = false;
}
