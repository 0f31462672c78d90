using VorselArena.Platform.Maths;

namespace VorselArena.Game.frontend.effects;

/// <summary>Turns a sprite red: its green and blue channels step down to <see cref="fadeToRedAmount"/>.</summary>
public sealed class FadeToRedScript : SpriteTintFade
{
    public float fadeToRedAmount;

    protected override float Amount => fadeToRedAmount;

    protected override Colour WithFaded(Colour tint, float value) => tint with { G = value, B = value };

    protected override bool StartsBeforeFirstFrame => false;

    public void StartFadeToRed() => StartFade();
}
