using System.Numerics;
using VorselArena.Platform.Core;

namespace VorselArena.Platform.Physics2D;

/// <summary>Moves the 2D solids of its entity tree in the x-y plane at a velocity, bouncing off static ones.</summary>
public sealed class Body2D : Component
{
    public Vector2 Velocity { get; set; }

    /// <summary>Share of the speed into a surface kept after bouncing off it: 1 bounces fully, 0 stops.</summary>
    public float Bounce { get; set; } = 1f;

    internal bool Registered;

    protected override void WhenCreated() => Runtime.Physics2D.Register(this);

    protected override void WhenRemoved() => Runtime.Physics2D.Unregister(this);
}
