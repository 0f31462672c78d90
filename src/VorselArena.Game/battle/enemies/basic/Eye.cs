/*
 * Raises the cutoff of the eyeball's material frame by frame until it is mostly dissolved, then
 * stops its particles and books its removal.
 */
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;

namespace VorselArena.Game.battle.enemies.basic;

/// <summary>An eyeball thrown out of a dissolving enemy; it dissolves itself and goes.</summary>
public sealed class Eye : Component
{
    const float DissolveRate = 0.8f;
    const float GoneAt = 0.8f;
    const float RemoveDelay = 1.5f;

    public Emitter? deathParticles;
    public float dissolveCutoff;
    public bool destroyScheduled;

    Shape? look;

    protected override void WhenCreated() => look = Entity.GetInTree<Shape>(includeHidden: true);

    protected override void EachFrame()
    {
        // Each frame closes a share of the gap still left to 1, so the change slows down; from 0
        // it passes GoneAt after about two seconds.
        dissolveCutoff = Num.LerpCapped(dissolveCutoff, 1f, Time.FrameDelta * DissolveRate);
        look?.Material.SetFloat(Material.Cutoff, dissolveCutoff);
        if (destroyScheduled || dissolveCutoff < GoneAt) return;
        deathParticles?.Stop();
        Entity.Remove(RemoveDelay);
        destroyScheduled = true;
    }
}
