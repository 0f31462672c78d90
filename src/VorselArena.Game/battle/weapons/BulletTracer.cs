/*
 * Each frame joins the bullet's last position, kept in tail, to its present one with a beam capped
 * at length, then moves tail up. Colours are read from the bullet once, before the first frame, so
 * they must be set by then.
 */
using System.Numerics;
using VorselArena.Platform.Core;
using VorselArena.Platform.Rendering;

namespace VorselArena.Game.battle.weapons;

/// <summary>Draws a fading streak from where its bullet was to where it is, so that even the fastest bullet is seen.</summary>
public sealed class BulletTracer : Component
{
    public float length = 2.5f;
    Beam? beam;
    Bullet? bullet;
    Vector3 tail;

    protected override void WhenCreated()
    {
        beam = Entity.Get<Beam>();
        bullet = Entity.GetInParents<Bullet>();
    }

    protected override void BeforeFirstFrame()
    {
        tail = Entity.Position;
        if (beam is null || bullet is null) return;
        beam.StartColour = bullet.bulletColor.WithAlpha(0f);
        beam.EndColour = bullet.bulletColor;
        beam.SetPoints(tail, tail);
    }

    protected override void Restore(Component template)
    {
        var t = (BulletTracer)template;
        length = t.length;
        beam = Counterpart(t.beam);
        bullet = Counterpart(t.bullet);
        tail = t.tail;
    }

    protected override void EachFrame()
    {
        if (beam is null) return;
        var head = Entity.Position;
        var back = tail - head;
        var reach = back.Length();
        // With length 2.5, a 10-unit step is cut to the 2.5 units behind the head, while a 1-unit
        // step is drawn whole. A zero step takes tail, which avoids dividing by zero.
        var start = reach > length ? head + back / reach * length : tail;
        beam.SetPoints(start, head);
        tail = head;
        if (bullet is { isStopped: true }) beam.Enabled = false;
    }
}
