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
    internal int PushedMark;

    // The step whose pair finding last numbered this body, and the number.
    internal long TouchStamp;
    internal int TouchId;

    /// <summary>The solids this body moves (those with no nearer body above them), in creation order.</summary>
    internal List<Solid> Solids
    {
        get
        {
            if (solidsVersion == Runtime.TreeVersion) return solids;
            solids.Clear();
            Entity.CollectSolids(solids);
            var kept = 0;
            for (var i = 0; i < solids.Count; i++)
                if (solids[i].Body == this) solids[kept++] = solids[i];
            solids.RemoveRange(kept, solids.Count - kept);
            solids.Sort(BySerial);
            solidsVersion = Runtime.TreeVersion;
            return solids;
        }
    }

    // A solid taken out of the world is dropped from the tree only at the end of the frame; users of the list
    // pass over those no longer registered.
    readonly List<Solid> solids = new();
    long solidsVersion = -1;

    static readonly Comparison<Solid> BySerial = static (a, b) => a.Serial.CompareTo(b.Serial);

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
