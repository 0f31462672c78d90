using System.Numerics;
using System.Runtime.InteropServices;
using VorselArena.Platform.Core;

namespace VorselArena.Platform.Physics;

/// <summary>
/// The 3D world: static boxes, ball and upright-capsule bodies, sensors, ray casts, and the sensor and contact
/// events. Bodies are moved each physics step; nothing moves and no event is sent while no step runs.
/// </summary>
public sealed partial class PhysicsWorld : RuntimeSystem
{
    /// <summary>Two solids start touching at this gap or closer...</summary>
    public const float ContactBeginsAt = 0.03f;

    /// <summary>...and stop only once it grows past this one, so bodies resting together make one contact.</summary>
    public const float ContactEndsAt = 0.06f;

    /// <summary>A solid leaves a sensor only once clear of it by this much, so a body on its edge doesn't flicker.</summary>
    public const float SensorLeavesAt = 0.02f;

    const int Passes = 3;
    const int MaxSubsteps = 4096;

    readonly List<Solid> solids = new();
    readonly List<Body> bodies = new();
    readonly Dictionary<(long, long), Pair> pairs = new();
    long nextSerial;

    readonly SolidGrid grid = new();
    readonly TouchFinder touches = new();
    readonly List<Entity> moved = new();
    readonly List<Solid> reshaped = new();
    readonly List<Solid> refreshing = new();

    // Scratch lists of one step, kept to spare the garbage collector.
    readonly List<Placed> movers = new();
    readonly List<Placed> all = new();
    readonly List<Placed> near = new();
    readonly List<Vector3> pressed = new();
    readonly List<Body> pushed = new();
    List<Event> events = new();
    List<Event> telling = new();
    readonly List<(long, long)> gone = new();
    float[] leftEdges = new float[64];
    int[] byLeftEdge = new int[64];
    float[] reaches = new float[64];
    Bounds[] moverBoxes = new Bounds[64];
    Body[] moverBodies = new Body[64];
    int pushPass;

    // What stops moving bodies in the step under way, gathered at its start.
    readonly List<Placed> fixedObstacles = new();
    readonly List<Solid> bodiedObstacles = new();
    bool obstaclesGathered;
    const int MostFixedObstacles = 128;

    // Movers pushed apart within a pass may come to overlap others; the margin keeps those pairs in the pass.
    const float MoverMargin = 0.1f;

    public override int Order => 0;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    internal event Action? NavShapesChanging;

    // ---- registry

    internal void Register(Solid s)
    {
        if (s.Registered) return;
        s.Registered = true;
        s.Serial = nextSerial++;
        solids.Add(s);
        s.Entity.CountSolid(1);
        grid.Place(s, s.Shape());
        if (s.BlocksNav) NavShapesChanged();
    }

    internal void Unregister(Solid s)
    {
        if (!s.Registered) return;
        s.Registered = false;
        solids.Remove(s);
        s.Entity.CountSolid(-1);
        grid.Remove(s);
        if (s.BlocksNav) NavShapesChanged();
    }

    internal void EntityMoved(Entity e)
    {
        if (e.MoveNoticed) return;
        e.MoveNoticed = true;
        moved.Add(e);
    }

    internal void Reshaped(Solid s) => reshaped.Add(s);

    /// <summary>Brings the grid up to date with the solids moved or resized since the last query.</summary>
    void Refresh()
    {
        if (moved.Count == 0 && reshaped.Count == 0) return;
        refreshing.Clear();
        foreach (var e in CollectionsMarshal.AsSpan(moved))
        {
            e.MoveNoticed = false;
            e.CollectSolids(refreshing);
        }
        moved.Clear();
        refreshing.AddRange(reshaped);
        reshaped.Clear();
        foreach (var s in CollectionsMarshal.AsSpan(refreshing))
            if (s.Registered) grid.Place(s, s.Shape());
    }

    internal void Register(Body b)
    {
        if (b.Registered) return;
        b.Registered = true;
        bodies.Add(b);
    }

    internal void Unregister(Body b)
    {
        if (!b.Registered) return;
        b.Registered = false;
        bodies.Remove(b);
    }

    internal void NavShapesChanged() => NavShapesChanging?.Invoke();

    protected internal override void SceneUnloading() => pairs.Clear();

    /// <summary>The pairs touching now, by the serials of their solids, first made first.</summary>
    internal IEnumerable<(long, long)> TouchingPairs => pairs.Keys;

    // Frames without a query or a step still bring the grid up to date, so the list of moved entities stays short.
    protected internal override void FrameFinished() => Refresh();

    record struct Placed(Solid Solid, Body? Body, WorldShape Shape);

    enum EventKind { SensorEntered, SensorLeft, ContactBegan, ContactEnded }

    readonly record struct Event(EventKind Kind, Solid A, Solid B, Vector3 Normal);

    // A delegate kept once: sorting through a comparer object makes a new one on every call.
    static readonly Comparison<Event> NewTouchOrder = static (x, y) =>
    {
        var byFirst = x.A.Serial.CompareTo(y.A.Serial);
        return byFirst != 0 ? byFirst : x.B.Serial.CompareTo(y.B.Serial);
    };

    // Ended touches give their pair back for the next one to begin, so a crowd jostling makes no garbage.
    readonly Stack<Pair> sparePairs = new();

    Pair NewPair(Solid a, Solid b, Vector3 normal)
    {
        var pair = sparePairs.Count > 0 ? sparePairs.Pop() : new Pair();
        pair.A = a;
        pair.B = b;
        pair.SensorA = a.Sensor;
        pair.SensorB = b.Sensor;
        pair.Seen = true;
        pair.Normal = normal;
        return pair;
    }

    void DropPair((long, long) key)
    {
        if (!pairs.Remove(key, out var pair)) return;
        pair.A = pair.B = null!;
        sparePairs.Push(pair);
    }

    sealed class Pair
    {
        public Solid A = null!;
        public Solid B = null!;
        public bool SensorA;
        public bool SensorB;
        public bool Seen;
        public Vector3 Normal;
    }
}
