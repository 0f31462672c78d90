using VorselArena.Platform.Core;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.frontend.effects;

/// <summary>
/// Fades a whole UI panel in or out over <see cref="duration"/> scaled seconds and makes it usable (in) or
/// unusable and transparent to touches (out) once the fade is over.
/// </summary>
public sealed class Fader : Component
{
    public const string FadeInRoutine = nameof(FadeInRoutine);
    public const string FadeOutRoutine = nameof(FadeOutRoutine);

    public float duration = 0.5f;
    public UiGroup? canvasGroup;

    protected override void WhenCreated() => _ = Group;

    public void FadeIn() => Run(FadeRoutine(1f), FadeInRoutine);

    public void FadeOut() => Run(FadeRoutine(0f), FadeOutRoutine);

    UiGroup Group => canvasGroup ??= Get<UiGroup>() ?? Entity.Add<UiGroup>();

    IEnumerable<IWait?> FadeRoutine(float target)
    {
        var group = Group;
        var time = 0f;
        var initialAlpha = group.Alpha;
        while (time < duration)
        {
            time += Time.FrameDelta;
            group.Alpha = initialAlpha + (target - initialAlpha) * Math.Clamp(time / duration, 0f, 1f);
            yield return Wait.FrameEnd;
        }
        var on = target >= 1f;
        group.Usable = on;
        group.CatchesPointer = on;
    }
}
