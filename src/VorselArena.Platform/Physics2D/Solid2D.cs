using System.Numerics;
using VorselArena.Platform.Core;

namespace VorselArena.Platform.Physics2D;

/// <summary>A flat collision shape in the x-y plane of its entity's position; static without a <see cref="Body2D"/> above it.</summary>
public abstract class Solid2D : Component
{
    public Vector2 Offset { get; set; }

    public Body2D? Body => Entity.GetInParents<Body2D>();

    /// <summary>The body's entity when there is a body, else this solid's entity.</summary>
    public Entity Owner => Body?.Entity ?? Entity;

    internal bool Registered;
    internal long Serial;

    internal Vector2 Centre => new Vector2(Entity.Position.X, Entity.Position.Y) + Offset;

    /// <summary>Half the smallest extent, which bounds how far one sub-step may move.</summary>
    internal abstract float Thinness { get; }

    protected override void WhenCreated() => Runtime.Physics2D.Register(this);

    protected override void WhenRemoved() => Runtime.Physics2D.Unregister(this);
}

/// <summary>An upright rectangle (its entity's rotation is not applied).</summary>
public sealed class BoxSolid2D : Solid2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    internal override float Thinness => MathF.Min(Size.X, Size.Y) * 0.5f;
}

public sealed class CircleSolid2D : Solid2D
{
    public float Radius { get; set; } = 0.5f;

    internal override float Thinness => Radius;
}
