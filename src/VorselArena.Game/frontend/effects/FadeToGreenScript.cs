using VorselArena.Platform.Maths;

namespace VorselArena.Game.frontend.effects;

/// <summary>Turns a sprite green: its red and blue channels step down to <see cref="fadeToGreenAmount"/>.</summary>
public sealed class FadeToGreenScript : SpriteTintFade
{
    public float fadeToGreenAmount;

    protected override float Amount => fadeToGreenAmount;

    protected override Colour WithFaded(Colour tint, float value) => tint with { R = value, B = value };

    protected override bool StartsBeforeFirstFrame => false;

    public void StartFadeToGreen() => StartFade();
}
