using System.Numerics;
using VorselArena.Platform.Core;
using VorselArena.Platform.Navigation;

namespace VorselArena.Game.battle.enemies.basic;

/// <summary>Walks its own object's agent from one random spot of <see cref="Spots"/> to the next.</summary>
public sealed class WanderScript : Component
{
    public int wanderRadius = 5;
    public List<Entity> Spots = new();
    public NavWalker? agent;

    protected override void WhenCreated() => agent = Entity.Get<NavWalker>();

    protected override void EachFrame()
    {
        if (agent is null || !agent.ActiveAndEnabled || !agent.OnSurface || Spots.Count == 0 || !hasArrived()) return;
        var spot = Spots[Random.Below(0, Spots.Count)].Live();
        if (spot is null || randomNavPointNear(spot.Position) is not { } point) return;
        agent.SetDestination(point);
    }

    bool hasArrived() => agent is not null && agent.RemainingDistance <= agent.StoppingDistance;

    /// <summary>A surface point within the wander radius of a random point near <paramref name="centre"/>; null when the sample fails.</summary>
    Vector3? randomNavPointNear(Vector3 centre)
    {
        var candidate = centre + Random.InBall() * wanderRadius;
        return Runtime.Nav.TrySample(candidate, wanderRadius, NavSurface.AllAreas, out var point) ? point : null;
    }
}
