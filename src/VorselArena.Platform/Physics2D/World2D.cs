/*
 * Moves flat bodies and tells contact handlers about new touches. Each physics step first moves
 * the enabled bodies, pushing them out of static solids and reflecting their velocity, then tests
 * pairs of enabled solids. The move must come first, because it notes the pairs that collided in a
 * set the pair test reads. Another set carries current touches into the next step, so only new
 * ones are told.
 */
using System.Numerics;
using VorselArena.Platform.Core;

namespace VorselArena.Platform.Physics2D;

/// <summary>
/// The small 2D world: bodies fly at their velocity and bounce off static shapes, and each new touch is told to
/// both sides once, until the two have come clearly apart again.
/// </summary>
public sealed class World2D : RuntimeSystem
{
    const float BeginsAt = 0.01f;
    /// <summary>
    /// Wider than BeginsAt so a pair hovering at the threshold is not told repeatedly: a gap of
    /// 0.02 keeps an old touch but starts none.
    /// </summary>
    const float EndsAt = 0.03f;
    const int MaxSubsteps = 64;

    readonly List<Solid2D> solids = new();
    readonly List<Body2D> bodies = new();
    readonly HashSet<(long, long)> touching = new();
    readonly HashSet<(long, long)> still = new();
    readonly List<(Solid2D, Solid2D)> began = new();
    // Kept from step to step so that a step allocates nothing.
    readonly List<Body2D> moving = new();
    readonly List<Solid2D> own = new();
    readonly List<Solid2D> live = new();
    readonly HashSet<(long, long)> struck = new();
    long nextSerial;

    public override int Order => 5;

    internal void Register(Solid2D s)
    {
        if (s.Registered) return;
        s.Registered = true;
        // Serials are not reused, so a pair key left by a removed solid cannot match one
        // registered later.
        s.Serial = nextSerial++;
        solids.Add(s);
    }

    internal void Unregister(Solid2D s)
    {
        s.Registered = false;
        solids.Remove(s);
    }

    internal void Register(Body2D b)
    {
        if (b.Registered) return;
        b.Registered = true;
        bodies.Add(b);
    }

    internal void Unregister(Body2D b)
    {
        b.Registered = false;
        bodies.Remove(b);
    }

    protected internal override void PhysicsStep(float step)
    {
        struck.Clear();
        moving.Clear();
        moving.AddRange(bodies);
        foreach (var b in moving)
            if (b.ActiveAndEnabled) Move(b, step);
        moving.Clear();
        FindTouches();
    }

    void Move(Body2D b, float step)
    {
        own.Clear();
        var thinnest = float.PositiveInfinity;
        foreach (var s in solids)
            if (s.ActiveAndEnabled && s.Body == b)
            {
                own.Add(s);
                thinnest = MathF.Min(thinnest, s.Thinness);
            }
        var travel = b.Velocity * step;
        // Sub-steps aim to cover at most half the smallest Thinness: 0.5 with a travel of 1 gives
        // 1 / 0.25 = 4. Past the cap they grow longer. Without solids the divisor is infinite, so
        // the body moves in one.
        var steps = Math.Clamp((int)MathF.Ceiling(travel.Length() / MathF.Max(thinnest * 0.5f, 1e-3f)), 1, MaxSubsteps);
        var velocity = b.Velocity;
        for (var i = 0; i < steps; i++)
        {
            b.Entity.Position += new Vector3(velocity * step / steps, 0f);
            foreach (var mine in own)
                foreach (var wall in solids)
                {
                    if (!wall.ActiveAndEnabled || wall.Body is not null) continue;
                    var gap = Gap(wall, mine, out var n);
                    if (gap >= 0f) continue;
                    // n points from the wall to the body's solid and gap is negative, so this
                    // moves the body out by the overlap.
                    b.Entity.Position += new Vector3(n * -gap, 0f);
                    // A bounce in an early sub-step may carry the body clear again before the step ends.
                    struck.Add(Key(wall, mine));
                    var into = Vector2.Dot(velocity, n);
                    // A body already leaving the wall is not turned back. With into at -3, Bounce
                    // 1 leaves +3 along n and Bounce 0 leaves none.
                    if (into < 0f) velocity -= (1f + b.Bounce) * into * n;
                }
        }
        b.Velocity = velocity;
    }

    void FindTouches()
    {
        still.Clear();
        began.Clear();
        live.Clear();
        foreach (var s in solids)
            if (s.ActiveAndEnabled) live.Add(s);
        for (var i = 0; i < live.Count; i++)
            for (var j = i + 1; j < live.Count; j++)
            {
                var a = live[i];
                var b = live[j];
                var ba = a.Body;
                var bb = b.Body;
                // Solids of two different bodies do make a touch, though Move bounces bodies off
                // static solids only.
                if ((ba is null && bb is null) || ba == bb) continue;
                var key = Key(a, b);
                var gap = Gap(a, b, out _);
                if (touching.Contains(key))
                {
                    if (gap <= EndsAt || struck.Contains(key)) still.Add(key);
                }
                else if (gap <= BeginsAt || struck.Contains(key))
                {
                    still.Add(key);
                    began.Add((a, b));
                }
            }
        // Rebuilding from this step's pairs also drops those with a disabled or removed solid, so
        // they are told anew if they meet again.
        touching.Clear();
        touching.UnionWith(still);
        foreach (var (a, b) in began)
        {
            Tell(a, b);
            Tell(b, a);
        }
    }

    static (long, long) Key(Solid2D a, Solid2D b) => a.Serial < b.Serial ? (a.Serial, b.Serial) : (b.Serial, a.Serial);

    void Tell(Solid2D own, Solid2D other)
    {
        TellEntity(own.Entity, own, other);
        var bodyEntity = own.Body?.Entity;
        if (bodyEntity is not null && bodyEntity != own.Entity) TellEntity(bodyEntity, own, other);
    }

    void TellEntity(Entity entity, Solid2D own, Solid2D other)
    {
        // A handler may add or remove components, so the loop walks a copy; a throwing handler is
        // reported and the rest still hear.
        foreach (var c in entity.Components.ToArray())
        {
            if (c is not IContact2DHandler h || !c.ActiveAndEnabled) continue;
            try
            {
                h.ContactBegan2D(new Contact2D(own, other));
            }
            catch (Exception ex)
            {
                Runtime.ReportFault(c, "ContactBegan2D", ex);
            }
        }
    }

    /// <summary>Signed distance between two shapes and the direction from <paramref name="a"/> toward <paramref name="b"/>.</summary>
    static float Gap(Solid2D a, Solid2D b, out Vector2 normal)
    {
        if (a is CircleSolid2D ca && b is CircleSolid2D cb)
        {
            var d = cb.Centre - ca.Centre;
            var length = d.Length();
            normal = length > 1e-6f ? d / length : Vector2.UnitX;
            return length - ca.Radius - cb.Radius;
        }
        if (a is BoxSolid2D box && b is CircleSolid2D circle) return BoxCircle(box, circle, out normal);
        if (a is CircleSolid2D c2 && b is BoxSolid2D b2)
        {
            var g = BoxCircle(b2, c2, out var n);
            normal = -n;
            return g;
        }
        // Another kind of solid needs its own branch above, or these casts throw.
        return BoxBox((BoxSolid2D)a, (BoxSolid2D)b, out normal);
    }

    static float BoxCircle(BoxSolid2D box, CircleSolid2D circle, out Vector2 normal)
    {
        var half = box.Size * 0.5f;
        var rel = circle.Centre - box.Centre;
        // The box's nearest point to the circle's centre; a centre inside the box clamps to
        // itself, leaving d zero.
        var clamped = Vector2.Clamp(rel, -half, half);
        var d = rel - clamped;
        var length = d.Length();
        if (length > 1e-6f)
        {
            normal = d / length;
            return length - circle.Radius;
        }
        var depthX = half.X - MathF.Abs(rel.X);
        var depthY = half.Y - MathF.Abs(rel.Y);
        // The way out is through the nearest side: half size (1, 1) and rel (0.8, 0.2) give depths
        // 0.2 and 0.8, so the normal is (1, 0). A zero sign becomes 1 to keep the normal unit
        // length.
        normal = depthX < depthY ? new Vector2(MathF.Sign(rel.X) is 0 ? 1 : MathF.Sign(rel.X), 0) : new Vector2(0, MathF.Sign(rel.Y) is 0 ? 1 : MathF.Sign(rel.Y));
        return -(MathF.Min(depthX, depthY) + circle.Radius);
    }

    static float BoxBox(BoxSolid2D a, BoxSolid2D b, out Vector2 normal)
    {
        var rel = b.Centre - a.Centre;
        var sx = MathF.Abs(rel.X) - (a.Size.X + b.Size.X) * 0.5f;
        var sy = MathF.Abs(rel.Y) - (a.Size.Y + b.Size.Y) * 0.5f;
        var signX = rel.X < 0 ? -1f : 1f;
        var signY = rel.Y < 0 ? -1f : 1f;
        // Both negative means overlap, and the larger is the shallower way out: -0.1 and -0.6 give
        // a push of 0.1 along x.
        if (sx < 0f && sy < 0f)
        {
            normal = sx > sy ? new Vector2(signX, 0) : new Vector2(0, signY);
            return MathF.Max(sx, sy);
        }
        // An axis on which the boxes overlap adds no distance: 3 and -1 give 3, while 3 and 4 give
        // 5 between corners.
        var d = new Vector2(MathF.Max(sx, 0f) * signX, MathF.Max(sy, 0f) * signY);
        var length = d.Length();
        normal = length > 1e-6f ? d / length : new Vector2(signX, 0);
        return length;
    }
}
