using System.Numerics;
using VorselArena.Platform.Core;

namespace VorselArena.Platform.Physics;

/// <summary>
/// Makes the solids of its entity tree move: by velocity (with gravity when it <see cref="Falls"/>) or by
/// <see cref="MoveTo"/>, stopped by static solids and kinematic bodies. Linear motion only.
/// </summary>
public sealed class Body : Component
{
    public Vector3 Velocity { get; set; }
    public float Mass { get; set; } = 1f;

    /// <summary>Share of the velocity lost per second.</summary>
    public float Drag { get; set; }

    public bool Falls { get; set; }

    /// <summary>A kinematic body moves only where it is put and is never pushed; others collide with it as with a wall.</summary>
    public bool Kinematic { get; set; }

    internal Vector3? PendingMove;
    internal bool Registered;

    /// <summary>Moves the body to a position at the next physics step, stopped by what lies in between.</summary>
    public void MoveTo(Vector3 position) => PendingMove = position;

    /// <summary>A force over one physics step; where it acts doesn't matter, since bodies don't spin.</summary>
    public void Push(Vector3 force, Vector3 atPoint)
    {
        if (Kinematic) return;
        var mass = Mass > 0f ? Mass : 1f;
        Velocity += force / mass * Runtime.Time.FixedStep;
    }

    protected override void WhenCreated() => Runtime.Physics.Register(this);

    protected override void WhenRemoved() => Runtime.Physics.Unregister(this);
}
