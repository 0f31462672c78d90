using System.Numerics;
using VorselArena.Platform.Core;
using VorselArena.Platform.Physics;

namespace VorselArena.Game.battle.weapons;

/// <summary>What a projectile that sweeps its path decides for itself: which hits it ignores and what a hit does.</summary>
public interface ISweptProjectile
{
    /// <summary>Whether a hit of this frame's query is passed over without being handled.</summary>
    bool SkipsHit(RayHit hit);

    /// <summary>Handles one hit; it may stop the projectile or change its direction.</summary>
    void ProcessHit(RayHit hit);

    bool IsStopped { get; }
}

/// <summary>
/// The flight that the player's bullets and the Hellephant's share. Each frame the projectile moves by itself and
/// sweeps the segment from where it stood a frame before to where it goes now with a ray that returns every solid
/// crossed, so fast projectiles cannot pass through thin walls; successive segments overlap by one frame's travel,
/// and the last hit handled is not handled again.
/// </summary>
public static class SweptFlight
{
    const float SameHitTolerance = 1e-5f;

    /// <summary>Whether a hit is the one handled last: the same solid, or the same point.</summary>
    public static bool IsLastHit(RayHit? lastHit, RayHit hit) =>
        lastHit is { } last && (last.Solid == hit.Solid ||
                                Vector3.DistanceSquared(last.Point, hit.Point) < SameHitTolerance * SameHitTolerance);

    /// <summary>
    /// Moves <paramref name="projectile"/> one frame at <paramref name="velocity"/>: the hits of the swept segment
    /// are handled in the order the query gives them until one stops the projectile, which then stays at that hit.
    /// </summary>
    public static void Step<T>(T projectile, Vector3 velocity, ref Vector3 newPosition, ref Vector3 previousPosition,
        ref Vector3 stepVector, ref RayHit? lastHit) where T : Component, ISweptProjectile
    {
        newPosition += velocity * projectile.Runtime.Time.FrameDelta;
        stepVector = newPosition - previousPosition;
        var distance = stepVector.Length();
        if (distance > 0f)
        {
            foreach (var hit in projectile.Runtime.Physics.CastRayAll(previousPosition, stepVector, distance))
            {
                if (projectile.SkipsHit(hit)) continue;
                projectile.ProcessHit(hit);
                lastHit = hit;
                if (!projectile.IsStopped) continue;
                newPosition = hit.Point;
                break;
            }
        }
        previousPosition = projectile.Entity.Position;
        projectile.Entity.Position = newPosition;
    }
}
