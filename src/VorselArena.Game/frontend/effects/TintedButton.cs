using VorselArena.Platform.Core;
using VorselArena.Platform.Input;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.frontend.effects;

/// <summary>
/// A button that darkens while the primary pointer holds it and raises its click when the pointer comes up over
/// it. The tint steps by 0.01 twenty times, 0.01 scaled seconds apart; a darkening and a lightening that overlap
/// add up.
/// </summary>
public sealed class TintedButton : Component, IPointerHover, IPointerPress, IPointerRelease
{
    public const int TintSteps = 20;
    public const float TintStep = 0.01f;
    public const float StepSeconds = 0.01f;

    public Signal m_OnClick = new();
    bool pointerInside;
    bool pointerDown;

    public Signal onClick
    {
        get => m_OnClick;
        set => m_OnClick = value;
    }

    public void PointerEntered(PointerInfo pointer)
    {
        if (pointer.Button != PointerButton.Primary) return;
        pointerInside = true;
        if (pointerDown) Tint(-TintStep);
    }

    public void PointerLeft(PointerInfo pointer)
    {
        if (pointer.Button != PointerButton.Primary) return;
        pointerInside = false;
        if (pointerDown) Tint(+TintStep);
    }

    public void PointerPressed(PointerInfo pointer)
    {
        if (pointer.Button != PointerButton.Primary) return;
        pointerDown = true;
        if (pointerInside) Tint(-TintStep);
    }

    public void PointerReleased(PointerInfo pointer)
    {
        if (pointer.Button != PointerButton.Primary) return;
        pointerDown = false;
        if (!pointerInside) return;
        Tint(+TintStep);
        m_OnClick.Raise();
    }

    void Tint(float step)
    {
        if (!ActiveAndEnabled) return;
        foreach (var image in Entity.GetAllInTree<UiImage>())
            Run(TintRoutine(image, step));
    }

    IEnumerable<IWait?> TintRoutine(UiImage image, float step)
    {
        for (var i = 0; i < TintSteps; i++)
        {
            var c = image.Colour;
            image.Colour = new Colour(c.R + step, c.G + step, c.B + step, c.A);
            yield return Wait.Seconds(StepSeconds);
        }
    }
}
