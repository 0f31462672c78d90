using System.Numerics;
using VorselArena.Platform.Core;
using VorselArena.Platform.Physics;

namespace VorselArena.Platform.Navigation;

/// <summary>
/// Walks its entity over the navigation surface toward a destination, along the corners of a path, at
/// <see cref="Speed"/>. When enabled it lands on the surface if the surface lies within one unit, else it stays off
/// the surface and can't be sent anywhere. With a <see cref="Body"/> on its entity it moves through the body, so
/// walls still stop it, and a push on the body knocks it aside until the body's drag has eaten the push.
/// </summary>
public sealed class NavWalker : Component
{
    const float LandingReach = 1f;

    IReadOnlyList<Vector3>? corners;
    // The walker's own path, filled anew by each destination; corners points at it while there is a path.
    readonly List<Vector3> path = new();
    int next;

    /// <summary>Units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>The walker stops this far short of the end of its path.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>The walker's size; the surface keeps every walker as far from obstacles as its bake's agent radius.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Degrees per second the walker turns toward its motion.</summary>
    public float AngularTurn { get; set; } = 360f;

    /// <summary>When false the walker never turns its entity (for those that face a target themselves).</summary>
    public bool TurnsWithMotion { get; set; } = true;

    /// <summary>The surface point nearest the last destination asked for.</summary>
    public Vector3 Destination { get; private set; }

    public bool OnSurface { get; private set; }

    /// <summary>The last walking step's displacement over its time; zero while stopped, disabled or frozen.</summary>
    public Vector3 Velocity { get; private set; }

    public bool HasPath => corners is not null;

    public NavPathStatus PathStatus { get; private set; } = NavPathStatus.Invalid;

    /// <summary>Length of the path still to walk; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (corners is null || next >= corners.Count) return 0f;
            var at = Entity.Position;
            var total = Flat(corners[next] - at).Length();
            for (var i = next + 1; i < corners.Count; i++) total += Flat(corners[i] - corners[i - 1]).Length();
            return total;
        }
    }

    /// <summary>
    /// Sends the walker toward a point: the path goes to the surface point nearest to it, or as near as can be
    /// reached. True when the path reaches it.
    /// </summary>
    /// <exception cref="NavException">The walker is not active or not on the surface.</exception>
    public bool SetDestination(Vector3 target)
    {
        if (!ActiveAndEnabled) throw new NavException("agent is not active");
        if (!OnSurface) throw new NavException("agent is not on a navigation surface");
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z))
            throw new NavException("destination is not a finite point");
        var nav = Runtime.Nav;
        // Callers send the same destination frame after frame; the path to it stands.
        if (corners is not null && next < corners.Count && nav.TrySample(target, float.PositiveInfinity, NavSurface.AllAreas, out var goal) && goal == Destination)
            return PathStatus == NavPathStatus.Complete;
        var status = nav.FindPath(Entity.Position, target, path, out var reachedFor);
        if (status == NavPathStatus.Invalid) throw new NavException("agent is not on a navigation surface");
        corners = path;
        next = 1;
        Destination = reachedFor;
        PathStatus = status;
        return status == NavPathStatus.Complete;
    }

    /// <summary>Forgets the path; the walker stands.</summary>
    public void ResetPath()
    {
        corners = null;
        PathStatus = NavPathStatus.Invalid;
    }

    protected override void WhenCreated() => Runtime.Nav.Register(this);

    protected override void WhenEnabled()
    {
        Snap();
        Destination = Entity.Position;
    }

    protected override void WhenDisabled()
    {
        ResetPath();
        OnSurface = false;
        Velocity = Vector3.Zero;
    }

    protected override void WhenRemoved() => Runtime.Nav.Unregister(this);

    internal void Snap()
    {
        OnSurface = Runtime.Nav.Land(Entity.Position, out var on);
        if (OnSurface) Entity.Position = on;
    }

    internal void Advance(float seconds)
    {
        Velocity = Vector3.Zero;
        if (!ActiveAndEnabled || !OnSurface) return;
        var nav = Runtime.Nav;
        var start = Entity.Position;

        // A push or a placement may have taken the walker off the walkable cells: back onto them, or off the surface.
        if (!nav.Contains(start))
        {
            if (!nav.Land(start, out var back))
            {
                OnSurface = false;
                ResetPath();
                return;
            }
            Place(back);
            start = Entity.Position;
        }
        if (seconds <= 0f || corners is null) return;

        var budget = Speed * seconds;
        var remaining = RemainingDistance;
        budget = MathF.Min(budget, remaining - StoppingDistance);
        var at = new Vector3(start.X, nav.Height, start.Z);
        while (budget > 1e-7f && next < corners.Count)
        {
            var to = Flat(corners[next] - at);
            var length = to.Length();
            if (length <= budget)
            {
                at += to;
                budget -= length;
                next++;
            }
            else
            {
                at += to / length * budget;
                budget = 0f;
            }
        }
        Place(at);
        var moved = Entity.Position - start;
        Velocity = moved / seconds;
        if (TurnsWithMotion) Turn(Flat(moved), seconds);
    }

    void Place(Vector3 p)
    {
        var body = Get<Body>();
        if (body is not null && body.ActiveAndEnabled) Runtime.Physics.MoveNow(body, p);
        else Entity.Position = p;
    }

    void Turn(Vector3 motion, float seconds)
    {
        if (motion.LengthSquared() < 1e-12f) return;
        var want = Maths.Rot.LookAlong(motion, Vector3.UnitY);
        var now = Entity.Rotation;
        var angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(now, want)), 0f, 1f)) * Maths.Rot.RadToDeg;
        var step = AngularTurn * seconds;
        Entity.Rotation = angle <= step || angle < 1e-4f ? want : Quaternion.Slerp(now, want, step / angle);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
