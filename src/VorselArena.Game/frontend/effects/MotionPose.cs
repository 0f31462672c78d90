using VorselArena.Platform.Animation;
using VorselArena.Platform.Core;

namespace VorselArena.Game.frontend.effects;

/// <summary>
/// The look of an animation player's states: each frame it poses its entity by the state playing and how far
/// through it is (a popup growing in its "Open" state, a button's "Pressed" punch).
/// </summary>
public sealed class MotionPose : Component
{
    public MotionStates? animator;

    /// <summary>What the poses move; the component's own entity unless set.</summary>
    public Entity? target;
    public readonly Dictionary<string, Action<Entity, float>> poses = new(StringComparer.Ordinal);

    protected override void WhenCreated() => animator ??= Get<MotionStates>();

    protected override void EachFrame()
    {
        if (animator is null || !poses.TryGetValue(animator.StateName, out var pose)) return;
        pose(target ?? Entity, animator.Phase);
    }
}
