using System.Numerics;
using VorselArena.Platform.Core;

namespace VorselArena.Platform.Physics;

/// <summary>Where a ray entered a solid; a value, so that casting every frame leaves nothing to collect.</summary>
public readonly record struct RayHit(Vector3 Point, Vector3 Normal, float Distance, Solid Solid)
{
    public Entity SolidEntity => Solid.Entity;

    /// <summary>The body's entity when the solid belongs to a body, else the solid's own: the one whose tag counts.</summary>
    public Entity Owner => Solid.Owner;
}
