using System.Numerics;
using VorselArena.Platform.Core;

namespace VorselArena.Platform.Physics;

/// <summary>
/// A touch between two solids, seen from the side of <see cref="Own"/>; <see cref="Normal"/> points from the other
/// solid toward this one.
/// </summary>
public readonly record struct Contact(Solid Own, Solid Other, Vector3 Normal)
{
    public Entity OtherEntity => Other.Entity;

    /// <summary>The other body's entity, or the other solid's own entity when it has no body.</summary>
    public Entity OtherOwner => Other.Owner;
}

/// <summary>
/// Implemented by components that want to hear of sensors; called for sensors on the component's entity or body,
/// and for this entity's solids entering someone else's sensor.
/// </summary>
public interface ISensorHandler
{
    void SensorEntered(Solid other);
    void SensorLeft(Solid other);
}

/// <summary>Implemented by components that want to hear when their entity's solids start touching another solid.</summary>
public interface IContactHandler
{
    void ContactBegan(Contact contact);

    void ContactEnded(Contact contact) { }
}
