/*
 * Finds the sprite on its own entity before the first frame, then each frame draws three
 * independent random channels and overwrites its colour; with no sprite found, it does nothing.
 */
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;

namespace VorselArena.Game.frontend.effects;

/// <summary>Gives its sprite a new random opaque colour every frame.</summary>
public sealed class colorChanger : Component
{
    public FlatSprite? targetSpriteRenderer;

    protected override void BeforeFirstFrame() => targetSpriteRenderer = Get<FlatSprite>();

    protected override void EachFrame()
    {
        if (targetSpriteRenderer is null) return;
        targetSpriteRenderer.Colour = new Colour(Random.Unit(), Random.Unit(), Random.Unit(), 1f);
    }
}
