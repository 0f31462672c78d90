using System.Numerics;
using VorselArena.Platform.Audio;
using VorselArena.Platform.Core;
using VorselArena.Platform.Physics;

namespace VorselArena.Game.battle.weapons;

/// <summary>
/// The flight that the player's bullets and the Hellephant's share. Each frame the projectile moves by itself and
/// sweeps the segment from where it stood a frame before to where it goes now with a ray that returns every solid
/// crossed, so fast projectiles cannot pass through thin walls; successive segments overlap by one frame's travel,
/// and the last hit handled is not handled again. What a hit does, and which hits are passed over, is each
/// projectile's own.
/// </summary>
public abstract class SweptProjectile : Component
{
    const float SameHitTolerance = 1e-5f;

    public Vector3 velocity;
    public Vector3 newPosition;
    public Vector3 previousPosition;
    public Vector3 stepVector;
    public bool isStopped;
    public RayHit? lastHit;
    public Speaker? bulletAudio;
    public float timer;

    // The hits of one frame's sweep, kept from frame to frame.
    readonly List<RayHit> hits = new();

    /// <summary>Puts the flight back as the template's untouched copy holds it, for a pooled copy taken again.</summary>
    protected void RestoreFlight(SweptProjectile template)
    {
        velocity = template.velocity;
        newPosition = template.newPosition;
        previousPosition = template.previousPosition;
        stepVector = template.stepVector;
        isStopped = template.isStopped;
        lastHit = template.lastHit;
        bulletAudio = Counterpart(template.bulletAudio);
        timer = template.timer;
        hits.Clear();
    }

    /// <summary>Whether a hit of this frame's query is passed over without being handled.</summary>
    protected virtual bool SkipsHit(RayHit hit) => IsLastHit(hit);

    /// <summary>Handles one hit; it may stop the projectile or change its direction.</summary>
    protected abstract void ProcessHit(RayHit hit);

    /// <summary>Whether a hit is the one handled last: the same solid, or the same point.</summary>
    protected bool IsLastHit(RayHit hit) =>
        lastHit is { } last && (last.Solid == hit.Solid ||
                                Vector3.DistanceSquared(last.Point, hit.Point) < SameHitTolerance * SameHitTolerance);

    /// <summary>
    /// Moves the projectile one frame at <see cref="velocity"/>: the hits of the swept segment are handled in the
    /// order the query gives them until one stops the projectile, which then stays at that hit.
    /// </summary>
    protected void Sweep()
    {
        newPosition += velocity * Time.FrameDelta;
        stepVector = newPosition - previousPosition;
        var distance = stepVector.Length();
        if (distance > 0f)
        {
            Runtime.Physics.CastRayAll(previousPosition, stepVector, distance, hits);
            foreach (var hit in hits)
            {
                if (SkipsHit(hit)) continue;
                ProcessHit(hit);
                lastHit = hit;
                if (!isStopped) continue;
                newPosition = hit.Point;
                break;
            }
        }
        previousPosition = Entity.Position;
        Entity.Position = newPosition;
    }
}
