using VorselArena.Platform.Animation;
using VorselArena.Platform.Core;
using VorselArena.Platform.Input;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.frontend.effects;

/// <summary>
/// A button that plays its "Pressed" animation when the primary pointer goes down on it and raises its click a
/// tenth of a second later, whether or not the pointer is still on it then.
/// </summary>
public sealed class AnimatedButton : Component, IPointerPress
{
    public const string PressedTrigger = "Pressed";
    public const float ClickDelay = 0.1f;

    public bool interactable = true;
    public Signal m_OnClick = new();
    public MotionStates? buttonAnimator;

    public Signal onClick
    {
        get => m_OnClick;
        set => m_OnClick = value;
    }

    protected override void BeforeFirstFrame() => buttonAnimator = Get<MotionStates>();

    public void OnPointerDown(PointerInfo pointer)
    {
        if (pointer.Button != PointerButton.Primary || !interactable) return;
        Press();
    }

    void IPointerPress.PointerPressed(PointerInfo pointer) => OnPointerDown(pointer);

    void Press()
    {
        if (!ActiveAndEnabled) return;
        buttonAnimator?.Pulse(PressedTrigger);
        Run(InvokeOnClickLater());
    }

    IEnumerable<IWait?> InvokeOnClickLater()
    {
        yield return Wait.Seconds(ClickDelay);
        invokeOnClick();
    }

    void invokeOnClick() => m_OnClick.Raise();
}
