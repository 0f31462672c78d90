using VorselArena.Platform.Core;

namespace VorselArena.Platform.Physics2D;

/// <summary>A 2D touch seen from the side of <see cref="Own"/>.</summary>
public readonly record struct Contact2D(Solid2D Own, Solid2D Other)
{
    public Entity OtherEntity => Other.Entity;

    /// <summary>The other body's entity, or the other solid's own when it has no body.</summary>
    public Entity OtherOwner => Other.Owner;

    public string OtherTag => Other.Owner.Tag;
}

/// <summary>Implemented by components that want to hear when their entity's 2D solids start touching another.</summary>
public interface IContact2DHandler
{
    void ContactBegan2D(Contact2D contact);
}
