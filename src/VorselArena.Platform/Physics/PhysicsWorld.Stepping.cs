using System.Numerics;
using System.Runtime.InteropServices;
using VorselArena.Platform.Core;

namespace VorselArena.Platform.Physics;

public sealed partial class PhysicsWorld
{
    protected internal override void PhysicsStep(float step)
    {
        // Nothing in a step registers or drops bodies (that happens in component hooks), so the list is walked as it is.
        foreach (var b in CollectionsMarshal.AsSpan(bodies))
        {
            if (!b.ActiveAndEnabled || !b.Kinematic || b.PendingMove is not { } to) continue;
            b.PendingMove = null;
            b.Entity.Position = to;
        }

        try
        {
            GatherObstacles();
            MoveBodies(step);
            SeparateMovers();
        }
        finally
        {
            obstaclesGathered = false;
        }
        FindTouches();
        Dispatch();
    }

    void MoveBodies(float step)
    {
        foreach (var b in CollectionsMarshal.AsSpan(bodies))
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
    }

    // Within a step only moving bodies move and no handler runs, so what stops them stays as it is from the
    // kinematic moves to the end of the separation: the obstacles are sorted out once, and a crowd's sweeps no longer
    // walk past each other's solids in the grid to find the few walls near them. Solids without a body never move
    // in a step and are kept with their shapes; those of kinematic or switched-off bodies could ride on a moving
    // body, so their shapes are asked for again at each sweep. A scene with many static solids keeps the grid.
    void GatherObstacles()
    {
        fixedObstacles.Clear();
        bodiedObstacles.Clear();
        foreach (var s in CollectionsMarshal.AsSpan(solids))
        {
            if (s.Sensor) continue;
            if (s.Body is null)
            {
                if (!s.ActiveAndEnabled) continue;
                if (fixedObstacles.Count == MostFixedObstacles) return;
                ref readonly var shape = ref s.Shape();
                fixedObstacles.Add(new Placed(s, null, shape));
            }
            else if (Obstacle(s)) bodiedObstacles.Add(s);
        }
        obstaclesGathered = true;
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
        Sweep(b, b.Entity.Position, to);
    }

    /// <summary>What stops moving bodies: static solids and those of kinematic or switched-off bodies.</summary>
    static bool Obstacle(Solid s) => !s.Sensor && !MovesWithBody(s.Body) && s.ActiveAndEnabled;

    // Most solids met in a crowd are other movers': their body settles it before the solid's own tree is walked.
    static bool MovesWithBody(Body? body) => body is not null && !body.Kinematic && body.ActiveAndEnabled;

    // The move is cut into steps no longer than half the body's thinnest solid, and each step is pushed out of
    // the obstacles, so no wall is crossed however far one move goes.
    void Sweep(Body b, Vector3 from, Vector3 to)
    {
        movers.Clear();
        var thinnest = float.PositiveInfinity;
        foreach (var s in CollectionsMarshal.AsSpan(b.Solids))
        {
            if (!s.Registered || s.Sensor || !s.ActiveAndEnabled) continue;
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
        foreach (ref readonly var m in CollectionsMarshal.AsSpan(movers))
        {
            sweptMin = Vector3.Min(sweptMin, Vector3.Min(m.Shape.Min, m.Shape.Min + delta));
            sweptMax = Vector3.Max(sweptMax, Vector3.Max(m.Shape.Max, m.Shape.Max + delta));
        }
        var swept = new Bounds(sweptMin - new Vector3(ContactEndsAt), sweptMax + new Vector3(ContactEndsAt));
        near.Clear();
        if (obstaclesGathered) AddGatheredObstacles(b, swept);
        else
        {
            Refresh();
            var queryMark = grid.NextMark();
            AddObstacles(grid.Big, b, swept, queryMark);
            var cells = grid.Buckets(swept.Min, swept.Max, withSensors: false);
            while (cells.Next(out var bucket)) AddObstacles(bucket, b, swept, queryMark);
        }
        // The pushes add up in order, so the obstacles keep the order they were made in.
        SortByCreation(near);

        pressed.Clear();
        var offset = Vector3.Zero;
        var stepDelta = delta / steps;
        for (var i = 0; i < steps; i++)
        {
            offset += stepDelta;
            offset += PushOut(offset);
        }
        Place(b.Entity, from + offset);

        var v = b.Velocity;
        foreach (var n in pressed)
        {
            var into = Vector3.Dot(v, n);
            if (into < 0f) v -= into * n;
        }
        b.Velocity = v;
    }

    // A body that ends where it stood (most of a crowd once pushed apart) is left alone: setting the same place
    // would still mark its tree moved, and each of its solids would be worked out and binned again for nothing.
    // Only a top entity is spared, since a child's place goes through its parent's transform and back.
    static void Place(Entity e, Vector3 at)
    {
        if (e.Parent is null && SameBits(e.LocalPosition, at)) return;
        e.Position = at;
    }

    static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    void AddObstacles(List<Solid> candidates, Body b, in Bounds swept, int queryMark)
    {
        foreach (var s in CollectionsMarshal.AsSpan(candidates))
        {
            if (!SolidGrid.Meet(s, queryMark)) continue;
            // What a walker's move meets in the grid is mostly the crowd around it, other movers that its body
            // settles before the solid's place is asked for; of the rest, the box rules out most.
            var body = s.Body;
            if (body == b || MovesWithBody(body)) continue;
            ref readonly var shape = ref s.Shape();
            if (!swept.Overlaps(shape) || !Obstacle(s)) continue;
            near.Add(new Placed(s, body, shape));
        }
    }

    void AddGatheredObstacles(Body b, in Bounds swept)
    {
        foreach (ref readonly var o in CollectionsMarshal.AsSpan(fixedObstacles))
            if (swept.Overlaps(o.Shape)) near.Add(o);
        foreach (var s in CollectionsMarshal.AsSpan(bodiedObstacles))
        {
            ref readonly var shape = ref s.Shape();
            if (!swept.Overlaps(shape)) continue;
            var body = s.Body;
            if (body != b) near.Add(new Placed(s, body, shape));
        }
    }

    /// <summary>How far the movers, shifted by <paramref name="offset"/>, must go to clear the near obstacles.</summary>
    Vector3 PushOut(Vector3 offset)
    {
        var total = Vector3.Zero;
        // Placed holds references beside a large shape, so a copy of one is costly: the lists are read in place.
        var moving = CollectionsMarshal.AsSpan(movers);
        var obstacles = CollectionsMarshal.AsSpan(near);
        for (var pass = 0; pass < Passes; pass++)
        {
            var any = false;
            foreach (ref readonly var m in moving)
            {
                var shape = m.Shape.Moved(offset + total);
                foreach (ref readonly var o in obstacles)
                {
                    var gap = Geometry.Gap(o.Shape, shape, out var n);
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
        all.Clear();
        foreach (var body in CollectionsMarshal.AsSpan(bodies))
        {
            if (body.Kinematic || !body.ActiveAndEnabled) continue;
            foreach (var s in CollectionsMarshal.AsSpan(body.Solids))
                if (s.Registered && !s.Sensor && s.ActiveAndEnabled) all.Add(new Placed(s, body, s.Shape()));
        }
        // The pairs are found and pushed apart in the order the solids were made, whatever order the bodies came.
        SortByCreation(all);
        var placed = CollectionsMarshal.AsSpan(all);
        var n = placed.Length;
        if (moverBoxes.Length < n)
        {
            moverBoxes = new Bounds[Math.Max(n, moverBoxes.Length * 2)];
            moverBodies = new Body[moverBoxes.Length];
            leftEdges = new float[moverBoxes.Length];
            byLeftEdge = new int[moverBoxes.Length];
            reaches = new float[moverBoxes.Length];
        }
        for (var pass = 0; pass < Passes; pass++)
        {
            // Nothing is switched on or off within a step: later passes take the same solids where the last left them.
            for (var i = 0; i < n; i++)
            {
                ref var p = ref placed[i];
                if (pass > 0) p.Shape = p.Solid.Shape();
                moverBoxes[i] = new Bounds(p.Shape.Min, p.Shape.Max);
                moverBodies[i] = p.Body!;
                leftEdges[i] = p.Shape.Min.X;
                byLeftEdge[i] = i;
            }
            pushed.Clear();
            var pushMark = ++pushPass;
            // The candidates are the pairs whose boxes come within the margin along x where the pass began, taken in
            // the order of their left edges; each is tested where the pushes so far have left it.
            Array.Sort(leftEdges, byLeftEdge, 0, n);
            for (var k = 0; k < n; k++) reaches[k] = placed[byLeftEdge[k]].Shape.Max.X + MoverMargin;
            for (var k = 0; k < n; k++)
            {
                var i = byLeftEdge[k];
                var reach = reaches[k];
                for (var m = k + 1; m < n && leftEdges[m] <= reach; m++)
                {
                    var j = byLeftEdge[m];
                    if (i < j) Separate(placed, i, j, pushMark);
                    else Separate(placed, j, i, pushMark);
                }
            }
            if (pushed.Count == 0) break;
            for (var k = 0; k < pushed.Count; k++)
            {
                var body = pushed[k];
                var at = body.Entity.Position;
                Sweep(body, at, at);
            }
        }
    }

    void Separate(Span<Placed> placed, int i, int j, int pushMark)
    {
        if (!moverBoxes[i].Overlaps(moverBoxes[j]) || moverBodies[i] == moverBodies[j]) return;
        ref var a = ref placed[i];
        ref var b = ref placed[j];
        var gap = Geometry.Gap(a.Shape, b.Shape, out var n);
        if (gap >= 0f) return;
        var half = n * (-gap * 0.5f);
        a.Body!.Entity.Position -= half;
        b.Body!.Entity.Position += half;
        a.Shape = a.Solid.Shape();
        b.Shape = b.Solid.Shape();
        moverBoxes[i] = new Bounds(a.Shape.Min, a.Shape.Max);
        moverBoxes[j] = new Bounds(b.Shape.Min, b.Shape.Max);
        Pushed(a.Body, pushMark);
        Pushed(b.Body!, pushMark);
    }

    void Pushed(Body body, int pushMark)
    {
        if (body.PushedMark == pushMark) return;
        body.PushedMark = pushMark;
        pushed.Add(body);
    }

    // Serials are unique, so any sort gives the one order; the lists mostly come in it already, and sorting them
    // anyway would move their large items about for nothing.
    static void SortByCreation(List<Placed> items)
    {
        var span = CollectionsMarshal.AsSpan(items);
        for (var i = 1; i < span.Length; i++)
        {
            if (span[i - 1].Solid.Serial <= span[i].Solid.Serial) continue;
            span.Sort(ByCreation);
            return;
        }
    }

    static readonly Comparison<Placed> ByCreation = static (a, b) => a.Solid.Serial.CompareTo(b.Solid.Serial);
}
