using System.Numerics;
using VorselArena.Platform.Core;

namespace VorselArena.Platform.Physics;

/// <summary>
/// The 3D world: static boxes, ball and upright-capsule bodies, sensors, ray casts, and the sensor and contact
/// events. Bodies are moved each physics step; nothing moves and no event is sent while no step runs.
/// </summary>
public sealed class PhysicsWorld : RuntimeSystem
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

    // Scratch lists of one step, kept to spare the garbage collector.
    readonly List<Placed> obstacles = new();
    readonly List<Placed> movers = new();
    readonly List<Placed> all = new();
    readonly List<int> near = new();
    readonly List<Vector3> pressed = new();
    readonly List<Body> pushed = new();
    readonly List<Event> events = new();
    readonly List<(long, long)> gone = new();
    float[] leftEdges = new float[64];
    int[] byLeftEdge = new int[64];
    readonly List<(int, int)> candidates = new();
    long gatheredFrame = -1, gatheredVersion = -1;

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
        if (s.BlocksNav) NavShapesChanged();
    }

    internal void Unregister(Solid s)
    {
        if (!s.Registered) return;
        s.Registered = false;
        solids.Remove(s);
        if (s.BlocksNav) NavShapesChanged();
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

    // ---- rays

    /// <summary>
    /// The nearest solid a ray enters within <paramref name="maxDistance"/>, or null. Solids that contain the
    /// origin, solids not <see cref="Solid.SeenByRays"/> and solids whose layer is outside the mask (by default
    /// <see cref="LayerSet.Rays"/>) are passed through; sensors are seen.
    /// </summary>
    public RayHit? CastRay(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, LayerSet? mask = null)
    {
        if (!Aim(ref direction, maxDistance)) return null;
        var layers = mask ?? LayerSet.Rays;
        var reach = Reach(origin, direction, maxDistance);
        Solid? best = null;
        float bestDistance = 0f;
        var bestNormal = Vector3.Zero;
        foreach (var s in solids)
        {
            if (!Visible(s, layers)) continue;
            var shape = s.Shape();
            if (!reach.Overlaps(shape)) continue;
            if (Geometry.Contains(shape, origin)) continue;
            if (!Geometry.Ray(shape, origin, direction, maxDistance, out var d, out var n)) continue;
            if (best is not null && d >= bestDistance) continue;
            best = s;
            bestDistance = d;
            bestNormal = n;
        }
        return best is null ? null : new RayHit(origin + direction * bestDistance, bestNormal, bestDistance, best);
    }

    /// <summary>
    /// Every solid the segment from <paramref name="origin"/> along <paramref name="direction"/> enters within
    /// <paramref name="distance"/>, nearest first; solids entered at the same distance come in creation order.
    /// </summary>
    public IReadOnlyList<RayHit> CastRayAll(Vector3 origin, Vector3 direction, float distance, LayerSet? mask = null)
    {
        if (!Aim(ref direction, distance)) return Array.Empty<RayHit>();
        var layers = mask ?? LayerSet.Rays;
        var reach = Reach(origin, direction, distance);
        var hits = new List<RayHit>();
        foreach (var s in solids)
        {
            if (!Visible(s, layers)) continue;
            var shape = s.Shape();
            if (!reach.Overlaps(shape)) continue;
            if (Geometry.Contains(shape, origin)) continue;
            if (Geometry.Ray(shape, origin, direction, distance, out var d, out var n))
                hits.Add(new RayHit(origin + direction * d, n, d, s));
        }
        hits.Sort(static (a, b) =>
        {
            var byDistance = a.Distance.CompareTo(b.Distance);
            return byDistance != 0 ? byDistance : CreationOrder(a.Solid, b.Solid);
        });
        return hits;
    }

    /// <summary>The box a ray of finite length stays in; everything for an endless one.</summary>
    static Bounds Reach(Vector3 origin, Vector3 direction, float distance)
    {
        if (float.IsPositiveInfinity(distance) || distance > 1e6f) return Bounds.Everything;
        var end = origin + direction * distance;
        return new Bounds(Vector3.Min(origin, end), Vector3.Max(origin, end));
    }

    // Most solids lie far from a bullet's short sweep or a sight ray; their boxes rule them out before the exact test.
    readonly record struct Bounds(Vector3 Min, Vector3 Max)
    {
        public static readonly Bounds Everything = new(new Vector3(float.NegativeInfinity), new Vector3(float.PositiveInfinity));

        public bool Overlaps(in WorldShape shape) =>
            shape.Max.X >= Min.X && shape.Min.X <= Max.X &&
            shape.Max.Y >= Min.Y && shape.Min.Y <= Max.Y &&
            shape.Max.Z >= Min.Z && shape.Min.Z <= Max.Z;
    }

    static bool Aim(ref Vector3 direction, float distance)
    {
        var length = direction.Length();
        if (length < 1e-12f || float.IsNaN(length) || !(distance >= 0f)) return false;
        direction /= length;
        return true;
    }

    static bool Visible(Solid s, LayerSet layers) => s.SeenByRays && s.ActiveAndEnabled && layers.Contains(s.Layer);

    static int CreationOrder(Solid a, Solid b)
    {
        var byEntity = a.Entity.Id.CompareTo(b.Entity.Id);
        return byEntity != 0 ? byEntity : a.Serial.CompareTo(b.Serial);
    }

    // ---- the step

    protected internal override void PhysicsStep(float step)
    {
        // Nothing in a step registers or drops bodies (that happens in component hooks), so the list is walked as it is.
        foreach (var b in bodies)
        {
            if (!b.ActiveAndEnabled || !b.Kinematic || b.PendingMove is not { } to) continue;
            b.PendingMove = null;
            b.Entity.Position = to;
        }

        Gather();
        foreach (var b in bodies)
        {
            if (!b.ActiveAndEnabled || b.Kinematic) continue;
            var v = b.Velocity;
            if (b.Falls) v += Gravity * step;
            if (b.Drag > 0f) v *= MathF.Max(0f, 1f - b.Drag * step);
            var from = b.Entity.Position;
            Vector3 to;
            if (b.PendingMove is { } target)
            {
                b.PendingMove = null;
                to = target;
            }
            else
            {
                to = from + v * step;
            }
            b.Velocity = v;
            Sweep(b, from, to);
        }
        SeparateMovers();
        FindTouches();
        Dispatch();
    }

    /// <summary>
    /// Moves a body at once toward a position, stopped by static solids and kinematic bodies: the way walkers
    /// move their bodies. A kinematic body is simply placed.
    /// </summary>
    internal void MoveNow(Body b, Vector3 to)
    {
        if (b.Kinematic)
        {
            b.Entity.Position = to;
            return;
        }
        // Walkers move their bodies one after another outside the physics step; the world they move through is
        // gathered once a frame, not once a walker.
        if (gatheredFrame != Runtime.Time.Frame || gatheredVersion != Runtime.TreeVersion) Gather();
        Sweep(b, b.Entity.Position, to);
    }

    void Gather()
    {
        gatheredFrame = Runtime.Time.Frame;
        gatheredVersion = Runtime.TreeVersion;
        obstacles.Clear();
        foreach (var s in solids)
        {
            if (s.Sensor || !s.ActiveAndEnabled) continue;
            var body = s.Body;
            if (body is null || body.Kinematic || !body.ActiveAndEnabled) obstacles.Add(new Placed(s, body, s.Shape()));
        }
    }

    // The move is cut into steps no longer than half the body's thinnest solid, and each step is pushed out of
    // the obstacles, so no wall is crossed however far one move goes.
    void Sweep(Body b, Vector3 from, Vector3 to)
    {
        movers.Clear();
        var thinnest = float.PositiveInfinity;
        foreach (var s in solids)
        {
            if (s.Sensor || !s.ActiveAndEnabled || s.Body != b) continue;
            var shape = s.Shape();
            movers.Add(new Placed(s, b, shape));
            thinnest = MathF.Min(thinnest, shape.IsBox ? MathF.Min(shape.Half.X, MathF.Min(shape.Half.Y, shape.Half.Z)) : shape.Radius);
        }
        if (movers.Count == 0)
        {
            b.Entity.Position = to;
            return;
        }

        var delta = to - from;
        var length = delta.Length();
        var stepLength = MathF.Max(thinnest * 0.5f, 1e-3f);
        var steps = Math.Clamp((int)MathF.Ceiling(length / stepLength), 1, MaxSubsteps);

        // Only the obstacles near the box the movers sweep through can stop them.
        var sweptMin = new Vector3(float.PositiveInfinity);
        var sweptMax = new Vector3(float.NegativeInfinity);
        foreach (var m in movers)
        {
            sweptMin = Vector3.Min(sweptMin, Vector3.Min(m.Shape.Min, m.Shape.Min + delta));
            sweptMax = Vector3.Max(sweptMax, Vector3.Max(m.Shape.Max, m.Shape.Max + delta));
        }
        var swept = new Bounds(sweptMin - new Vector3(ContactEndsAt), sweptMax + new Vector3(ContactEndsAt));
        near.Clear();
        for (var i = 0; i < obstacles.Count; i++)
        {
            var o = obstacles[i];
            if (o.Body != b && swept.Overlaps(o.Shape)) near.Add(i);
        }

        pressed.Clear();
        var offset = Vector3.Zero;
        var stepDelta = delta / steps;
        for (var i = 0; i < steps; i++)
        {
            offset += stepDelta;
            offset += PushOut(offset);
        }
        b.Entity.Position = from + offset;

        var v = b.Velocity;
        foreach (var n in pressed)
        {
            var into = Vector3.Dot(v, n);
            if (into < 0f) v -= into * n;
        }
        b.Velocity = v;
    }

    /// <summary>How far the movers, shifted by <paramref name="offset"/>, must go to clear the near obstacles.</summary>
    Vector3 PushOut(Vector3 offset)
    {
        var total = Vector3.Zero;
        for (var pass = 0; pass < Passes; pass++)
        {
            var any = false;
            foreach (var m in movers)
            {
                var shape = m.Shape.Moved(offset + total);
                foreach (var i in near)
                {
                    var gap = Geometry.Gap(obstacles[i].Shape, shape, out var n);
                    if (gap >= 0f) continue;
                    total += n * -gap;
                    shape = shape.Moved(n * -gap);
                    pressed.Add(n);
                    any = true;
                }
            }
            if (!any) break;
        }
        return total;
    }

    // Moving bodies that overlap each other go apart half each, then back out of any wall that put them in.
    void SeparateMovers()
    {
        for (var pass = 0; pass < Passes; pass++)
        {
            all.Clear();
            foreach (var s in solids)
            {
                if (s.Sensor || !s.ActiveAndEnabled) continue;
                if (s.Body is { } body && !body.Kinematic && body.ActiveAndEnabled) all.Add(new Placed(s, body, s.Shape()));
            }
            pushed.Clear();
            CandidatePairs(all, MoverMargin);
            foreach (var (i, j) in candidates)
            {
                var a = all[i];
                var b = all[j];
                if (a.Body == b.Body || !a.Shape.Near(b.Shape, 0f)) continue;
                var gap = Geometry.Gap(a.Shape, b.Shape, out var n);
                if (gap >= 0f) continue;
                var half = n * (-gap * 0.5f);
                a.Body!.Entity.Position -= half;
                b.Body!.Entity.Position += half;
                all[i] = a with { Shape = a.Solid.Shape() };
                all[j] = b with { Shape = b.Solid.Shape() };
                if (!pushed.Contains(a.Body)) pushed.Add(a.Body);
                if (!pushed.Contains(b.Body)) pushed.Add(b.Body);
            }
            if (pushed.Count == 0) break;
            foreach (var body in pushed.ToArray())
            {
                var at = body.Entity.Position;
                Sweep(body, at, at);
            }
        }
    }

    // ---- touches

    void FindTouches()
    {
        all.Clear();
        foreach (var s in solids)
            if (s.ActiveAndEnabled) all.Add(new Placed(s, s.Body, s.Shape()));

        gone.Clear();
        foreach (var (key, pair) in pairs)
            if (!pair.A.ActiveAndEnabled || !pair.B.ActiveAndEnabled || pair.A.Sensor != pair.SensorA || pair.B.Sensor != pair.SensorB)
                gone.Add(key);
        foreach (var key in gone) pairs.Remove(key);

        foreach (var pair in pairs.Values) pair.Seen = false;
        var firstNew = events.Count;
        CandidatePairs(all, ContactEndsAt);
        foreach (var (i, j) in candidates)
        {
            var a = all[i];
            var b = all[j];
            if (a.Body is null && b.Body is null) continue;
            if (a.Body == b.Body) continue;
            if (!a.Shape.Near(b.Shape, ContactEndsAt)) continue;
            var sensor = a.Solid.Sensor || b.Solid.Sensor;
            var (first, second) = a.Solid.Serial < b.Solid.Serial ? (a, b) : (b, a);
            var key = (first.Solid.Serial, second.Solid.Serial);
            var gap = Geometry.Gap(first.Shape, second.Shape, out var n);
            if (pairs.TryGetValue(key, out var known))
            {
                known.Seen = gap <= (sensor ? SensorLeavesAt : ContactEndsAt);
                known.Normal = n;
                continue;
            }
            if (gap > (sensor ? 0f : ContactBeginsAt)) continue;
            pairs[key] = new Pair(first.Solid, second.Solid) { Seen = true, Normal = n };
            events.Add(new Event(sensor ? EventKind.SensorEntered : EventKind.ContactBegan, first.Solid, second.Solid, n));
        }

        // New touches are told in creation order of the solids, whatever order the pairs were found in.
        events.Sort(firstNew, events.Count - firstNew, NewTouchOrder.Instance);

        gone.Clear();
        foreach (var (key, pair) in pairs)
        {
            if (pair.Seen) continue;
            gone.Add(key);
            var sensor = pair.SensorA || pair.SensorB;
            events.Add(new Event(sensor ? EventKind.SensorLeft : EventKind.ContactEnded, pair.A, pair.B, pair.Normal));
        }
        foreach (var key in gone) pairs.Remove(key);
    }

    /// <summary>
    /// The index pairs of <paramref name="items"/> whose bounds come within <paramref name="margin"/> of each
    /// other along x, found by sorting the bounds' left edges, so far-apart things are never compared.
    /// </summary>
    void CandidatePairs(List<Placed> items, float margin)
    {
        candidates.Clear();
        var n = items.Count;
        if (leftEdges.Length < n)
        {
            leftEdges = new float[Math.Max(n, leftEdges.Length * 2)];
            byLeftEdge = new int[leftEdges.Length];
        }
        for (var i = 0; i < n; i++)
        {
            leftEdges[i] = items[i].Shape.Min.X;
            byLeftEdge[i] = i;
        }
        Array.Sort(leftEdges, byLeftEdge, 0, n);
        for (var k = 0; k < n; k++)
        {
            var i = byLeftEdge[k];
            var reach = items[i].Shape.Max.X + margin;
            for (var m = k + 1; m < n && leftEdges[m] <= reach; m++)
            {
                var j = byLeftEdge[m];
                candidates.Add(i < j ? (i, j) : (j, i));
            }
        }
    }

    void Dispatch()
    {
        if (events.Count == 0) return;
        var batch = events.ToArray();
        events.Clear();
        foreach (var e in batch)
        {
            Tell(e.Kind, e.A, e.B, -e.Normal);
            Tell(e.Kind, e.B, e.A, e.Normal);
        }
    }

    // A solid's events go to the components of its entity and, when it is another one, of its body's entity.
    void Tell(EventKind kind, Solid own, Solid other, Vector3 normal)
    {
        var entity = own.Entity;
        TellEntity(kind, entity, own, other, normal);
        var bodyEntity = own.Body?.Entity;
        if (bodyEntity is not null && bodyEntity != entity) TellEntity(kind, bodyEntity, own, other, normal);
    }

    void TellEntity(EventKind kind, Entity entity, Solid own, Solid other, Vector3 normal)
    {
        foreach (var c in entity.Components.ToArray())
        {
            if (!c.ActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case EventKind.SensorEntered when c is ISensorHandler h:
                        h.SensorEntered(other);
                        break;
                    case EventKind.SensorLeft when c is ISensorHandler h:
                        h.SensorLeft(other);
                        break;
                    case EventKind.ContactBegan when c is IContactHandler h:
                        h.ContactBegan(new Contact(own, other, normal));
                        break;
                    case EventKind.ContactEnded when c is IContactHandler h:
                        h.ContactEnded(new Contact(own, other, normal));
                        break;
                }
            }
            catch (Exception ex)
            {
                Runtime.ReportFault(c, kind.ToString(), ex);
            }
        }
    }

    protected internal override void SceneUnloading() => pairs.Clear();

    readonly record struct Placed(Solid Solid, Body? Body, WorldShape Shape);

    enum EventKind { SensorEntered, SensorLeft, ContactBegan, ContactEnded }

    readonly record struct Event(EventKind Kind, Solid A, Solid B, Vector3 Normal);

    sealed class NewTouchOrder : IComparer<Event>
    {
        public static readonly NewTouchOrder Instance = new();

        public int Compare(Event x, Event y)
        {
            var byFirst = x.A.Serial.CompareTo(y.A.Serial);
            return byFirst != 0 ? byFirst : x.B.Serial.CompareTo(y.B.Serial);
        }
    }

    sealed class Pair(Solid a, Solid b)
    {
        public readonly Solid A = a;
        public readonly Solid B = b;
        public readonly bool SensorA = a.Sensor;
        public readonly bool SensorB = b.Sensor;
        public bool Seen;
        public Vector3 Normal;
    }
}
