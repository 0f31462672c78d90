using System.Numerics;
using System.Runtime.InteropServices;
using VorselArena.Platform.Core;

namespace VorselArena.Platform.Physics;

public sealed partial class PhysicsWorld
{
    void FindTouches()
    {
        Refresh();
        touches.Gather(bodies, solids);
        // One walk over the pairs both drops those whose solids went away or changed kind and readies the rest. A
        // solid still switched on is one the gathering took in, which costs less to ask than walking its tree.
        gone.Clear();
        foreach (var (key, pair) in pairs)
        {
            pair.Seen = false;
            if (!touches.Took(pair.A) || !touches.Took(pair.B) || pair.A.Sensor != pair.SensorA || pair.B.Sensor != pair.SensorB)
                gone.Add(key);
        }
        foreach (var key in gone) DropPair(key);
        var firstNew = events.Count;
        touches.Find(this);

        // New touches are told, and kept, in creation order of the solids, whatever order the pairs were found in.
        CollectionsMarshal.AsSpan(events)[firstNew..].Sort(NewTouchOrder);
        for (var i = firstNew; i < events.Count; i++)
        {
            var e = events[i];
            pairs[(e.A.Serial, e.B.Serial)] = NewPair(e.A, e.B, e.Normal);
        }

        gone.Clear();
        foreach (var (key, pair) in pairs)
        {
            if (pair.Seen) continue;
            gone.Add(key);
            var sensor = pair.SensorA || pair.SensorB;
            events.Add(new Event(sensor ? EventKind.SensorLeft : EventKind.ContactEnded, pair.A, pair.B, pair.Normal));
        }
        foreach (var key in gone) DropPair(key);
    }

    internal void Touch(Solid a, in WorldShape aShape, Solid b, in WorldShape bShape)
    {
        var sensor = a.Sensor || b.Sensor;
        var aFirst = a.Serial < b.Serial;
        var (first, second) = aFirst ? (a, b) : (b, a);
        var key = (first.Serial, second.Serial);
        var gap = aFirst ? Geometry.Gap(aShape, bShape, out var n) : Geometry.Gap(bShape, aShape, out n);
        if (pairs.TryGetValue(key, out var known))
        {
            known.Seen = gap <= (sensor ? SensorLeavesAt : ContactEndsAt);
            known.Normal = n;
            return;
        }
        if (gap > (sensor ? 0f : ContactBeginsAt)) return;
        events.Add(new Event(sensor ? EventKind.SensorEntered : EventKind.ContactBegan, first, second, n));
    }

    void Dispatch()
    {
        if (events.Count == 0) return;
        // Handlers may cause events of their own; those wait for the next step in the other list.
        (telling, events) = (events, telling);
        foreach (var e in telling)
        {
            Tell(e.Kind, e.A, e.B, -e.Normal);
            Tell(e.Kind, e.B, e.A, e.Normal);
        }
        telling.Clear();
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
        // Components added by a handler come after the count and hear from the next step on; none leaves the list
        // before the end of the frame.
        var components = entity.Components;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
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
