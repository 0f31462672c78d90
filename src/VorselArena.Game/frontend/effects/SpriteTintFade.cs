using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;

namespace VorselArena.Game.frontend.effects;

/// <summary>
/// Steps two channels of a sprite's material tint from 1 down towards an amount, keeping the third channel, so
/// the sprite turns from white towards one primary colour.
/// </summary>
public abstract class SpriteTintFade : Component
{
    public const float Step = 0.05f;

    public FlatSprite? spriteRenderer;
    public float fadingSpeed = 0.05f;

    protected abstract float Amount { get; }

    /// <summary>The tint with both faded channels set to one value.</summary>
    protected abstract Colour WithFaded(Colour tint, float value);

    protected abstract bool StartsBeforeFirstFrame { get; }

    protected override void BeforeFirstFrame()
    {
        spriteRenderer = Get<FlatSprite>();
        if (spriteRenderer is not null) spriteRenderer.Material.Main = WithFaded(spriteRenderer.Material.Main, 1f);
        if (StartsBeforeFirstFrame) StartFade();
    }

    protected void StartFade() => Run(FadeRoutine(), GetType().Name);

    IEnumerable<IWait?> FadeRoutine()
    {
        var i = 1f;
        while (i >= Amount)
        {
            if (spriteRenderer is not null) spriteRenderer.Material.Main = WithFaded(spriteRenderer.Material.Main, i);
            yield return Wait.Seconds(fadingSpeed);
            i -= Step;
        }
    }
}
