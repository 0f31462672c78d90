using System.Numerics;
using VorselArena.Platform.Core;

namespace VorselArena.Platform.Physics;

public sealed partial class PhysicsWorld
{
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
}
