using VorselArena.Platform.Maths;

namespace VorselArena.Game.frontend.effects;

/// <summary>Turns a sprite blue: its red and green channels step down to <see cref="fadeToBlueAmount"/>.</summary>
public sealed class FadeToBlueScript : SpriteTintFade
{
    public float fadeToBlueAmount;

    protected override float Amount => fadeToBlueAmount;

    protected override Colour WithFaded(Colour tint, float value) => tint with { R = value, G = value };

    /// <summary>The blue fade also starts by itself before the sprite's first frame.</summary>
    protected override bool StartsBeforeFirstFrame => true;

    public void StartFadeToBlue() => StartFade();
}
