/*
 * Measures how far two world shapes are apart or overlap, and where a ray enters one. Gap picks a
 * routine by whether each shape is a box or round, a round one being a vertical segment with a
 * radius; the physics step uses its sign and normal to push bodies out and to find touches. Ray
 * casts ask Contains first and Ray after it, since Ray looks for entries from outside only. The
 * methods keep no state between calls.
 */
using System.Numerics;

namespace VorselArena.Platform.Physics;

/// <summary>Gaps between volumes and ray entries, exact for the shapes this world allows.</summary>
internal static class Geometry
{
    const float InsideMargin = 1e-5f;

    /// <summary>
    /// The signed distance between two volumes (negative when they overlap, by the depth to push them apart) and the
    /// direction from <paramref name="a"/> toward <paramref name="b"/> along which they separate.
    /// </summary>
    public static float Gap(in WorldShape a, in WorldShape b, out Vector3 normal)
    {
        if (!a.IsBox && !b.IsBox) return RoundRound(a, b, out normal);
        if (!a.IsBox)
        {
            // RoundBox answers with the direction from box to round shape; here the box is b, so
            // it is turned round to run from a to b.
            var g = RoundBox(a, b, out var outward);
            normal = -outward;
            return g;
        }
        if (!b.IsBox) return RoundBox(b, a, out normal);
        return BoundsBounds(a, b, out normal);
    }

    // Upright segments: the distance splits into the horizontal distance of the axes and the gap of the heights.
    static float RoundRound(in WorldShape a, in WorldShape b, out Vector3 normal)
    {
        var dx = b.Centre.X - a.Centre.X;
        var dz = b.Centre.Z - a.Centre.Z;
        // Signed so that the normal points up or down toward b, and 0 while the height ranges
        // overlap. With a from 0 to 1 and b from 3 to 4 it is 2; on a shared axis with radii of
        // 0.5 the gap is then 1.
        var dy = b.Y0 > a.Y1 ? b.Y0 - a.Y1 : b.Y1 < a.Y0 ? b.Y1 - a.Y0 : 0f;
        var d = new Vector3(dx, dy, dz);
        var length = d.Length();
        // Axes that coincide have no direction to separate along, so a fixed one stands in and
        // spares a division by zero.
        normal = length > 1e-6f ? d / length : Vector3.UnitX;
        return length - a.Radius - b.Radius;
    }

    // In the box's frame the upright segment and the box are products of intervals, so per-axis gaps give the
    // exact distance; when the segment reaches inside, the shallowest face wins.
    static float RoundBox(in WorldShape round, in WorldShape box, out Vector3 outward)
    {
        var inverse = Quaternion.Conjugate(box.Yaw);
        var rel = Vector3.Transform(new Vector3(round.Centre.X - box.Centre.X, 0f, round.Centre.Z - box.Centre.Z), inverse);
        var h = box.Half;
        var y0 = round.Y0 - box.Centre.Y;
        var y1 = round.Y1 - box.Centre.Y;
        // Signed distance past the nearer face, 0 while within the box's width. All three at 0
        // mean the segment itself reaches into the box, not just its radius.
        var dx = rel.X > h.X ? rel.X - h.X : rel.X < -h.X ? rel.X + h.X : 0f;
        var dz = rel.Z > h.Z ? rel.Z - h.Z : rel.Z < -h.Z ? rel.Z + h.Z : 0f;
        var dy = y0 > h.Y ? y0 - h.Y : y1 < -h.Y ? y1 + h.Y : 0f;
        var d = new Vector3(dx, dy, dz);
        var length = d.Length();
        Vector3 local;
        float gap;
        if (length > 1e-6f)
        {
            local = d / length;
            gap = length - round.Radius;
        }
        else
        {
            // Depth here is how far the segment must travel to leave by a face: its low end for
            // the top, its high end for the bottom. A ball of radius 0.5 at x 0.4 in a box of half
            // size 0.5 leaves by +X after 0.1, so the gap is -0.6.
            var best = h.Y - y0;
            local = Vector3.UnitY;
            Shallower(ref best, ref local, h.X - rel.X, Vector3.UnitX);
            Shallower(ref best, ref local, rel.X + h.X, -Vector3.UnitX);
            Shallower(ref best, ref local, h.Z - rel.Z, Vector3.UnitZ);
            Shallower(ref best, ref local, rel.Z + h.Z, -Vector3.UnitZ);
            Shallower(ref best, ref local, y1 + h.Y, -Vector3.UnitY);
            gap = -(best + round.Radius);
        }
        outward = Vector3.Transform(local, box.Yaw);
        return gap;
    }

    static void Shallower(ref float best, ref Vector3 axis, float depth, Vector3 candidate)
    {
        // A tie keeps the earlier candidate, so the top face, tried first, wins over equally deep
        // sides.
        if (depth < best)
        {
            best = depth;
            axis = candidate;
        }
    }

    // Two boxes never both move here; their bounds are close enough for the rare mover box.
    static float BoundsBounds(in WorldShape a, in WorldShape b, out Vector3 normal)
    {
        var sx = Separation(a.Min.X, a.Max.X, b.Min.X, b.Max.X);
        var sy = Separation(a.Min.Y, a.Max.Y, b.Min.Y, b.Max.Y);
        var sz = Separation(a.Min.Z, a.Max.Z, b.Min.Z, b.Max.Z);
        if (sx.Gap < 0f && sy.Gap < 0f && sz.Gap < 0f)
        {
            // With all gaps negative, the one closest to zero is the shortest way out. Ties go to
            // Y, then X.
            if (sy.Gap >= sx.Gap && sy.Gap >= sz.Gap)
            {
                normal = new Vector3(0, sy.Sign, 0);
                return sy.Gap;
            }
            if (sx.Gap >= sz.Gap)
            {
                normal = new Vector3(sx.Sign, 0, 0);
                return sx.Gap;
            }
            normal = new Vector3(0, 0, sz.Sign);
            return sz.Gap;
        }
        // Only axes with a real gap count: gaps of 3, -1 and 4 give a distance of 5. Boxes that
        // just touch give 0 and the upward normal.
        var d = new Vector3(MathF.Max(sx.Gap, 0f) * sx.Sign, MathF.Max(sy.Gap, 0f) * sy.Sign, MathF.Max(sz.Gap, 0f) * sz.Sign);
        var length = d.Length();
        normal = length > 1e-6f ? d / length : Vector3.UnitY;
        return length;
    }

    static (float Gap, float Sign) Separation(float aMin, float aMax, float bMin, float bMax)
    {
        // Overlap makes both values negative, and the larger is the shorter way out: 0 to 2
        // against 1.5 to 3 gives -0.5 ahead and -3 behind, so -0.5 with sign 1.
        var ahead = bMin - aMax;
        var behind = aMin - bMax;
        return ahead >= behind ? (ahead, 1f) : (behind, -1f);
    }

    // ---- rays (direction of length 1)

    public static bool Contains(in WorldShape s, Vector3 p)
    {
        if (s.IsBox)
        {
            // Uses the full rotation, as RayBox does, where RoundBox uses only the yaw. The margin
            // makes a point on the surface count as outside, so a ray starting there is still
            // tested.
            var local = Vector3.Transform(p - s.Centre, Quaternion.Conjugate(s.Rotation));
            return MathF.Abs(local.X) < s.Half.X - InsideMargin && MathF.Abs(local.Y) < s.Half.Y - InsideMargin &&
                   MathF.Abs(local.Z) < s.Half.Z - InsideMargin;
        }
        var axis = new Vector3(s.Centre.X, Math.Clamp(p.Y, s.Y0, s.Y1), s.Centre.Z);
        var r = s.Radius - InsideMargin;
        // The check on r matters because squaring would turn a negative radius into a positive
        // one.
        return r > 0f && Vector3.DistanceSquared(p, axis) < r * r;
    }

    /// <summary>Where a ray from outside first enters the volume, within <paramref name="maxDistance"/>.</summary>
    public static bool Ray(in WorldShape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var hit = s.IsBox ? RayBox(s, origin, direction, out distance, out normal) : RayRound(s, origin, direction, out distance, out normal);
        return hit && distance <= maxDistance;
    }

    /// <summary>
    /// Cuts the ray by the three pairs of faces in the box's own frame: it is inside between the
    /// last entry and the first exit. From x -3 along +X with a half size of 1, the X faces give 2
    /// and 4.
    /// </summary>
    static bool RayBox(in WorldShape s, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var inverse = Quaternion.Conjugate(s.Rotation);
        var o = Vector3.Transform(origin - s.Centre, inverse);
        var d = Vector3.Transform(direction, inverse);
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var face = Vector3.Zero;
        for (var axis = 0; axis < 3; axis++)
        {
            var oi = o[axis];
            var di = d[axis];
            var hi = s.Half[axis];
            if (MathF.Abs(di) < 1e-12f)
            {
                // A ray parallel to these faces either runs outside them for good or isn't limited
                // by them.
                if (oi < -hi || oi > hi) return Miss(out distance, out normal);
                continue;
            }
            var t1 = (-hi - oi) / di;
            var t2 = (hi - oi) / di;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > enter)
            {
                enter = t1;
                face = Vector3.Zero;
                // The ray comes in through the face that looks against its direction.
                face[axis] = di > 0f ? -1f : 1f;
            }
            if (t2 < exit) exit = t2;
        }
        // Grazing an edge, where exit equals enter, is a miss. A negative entry means the ray
        // starts inside or has the box behind it.
        if (!(exit > enter) || enter < 0f) return Miss(out distance, out normal);
        distance = enter;
        normal = Vector3.Transform(face, s.Rotation);
        return true;
    }

    /// <summary>
    /// Tests the side of the cylinder, then a ball at each end of the segment, and keeps the
    /// nearest entry. For an origin outside the shape, that is the entry into the whole.
    /// </summary>
    static bool RayRound(in WorldShape s, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = Vector3.Zero;
        var r = s.Radius;
        if (s.Y1 > s.Y0)
        {
            var mx = origin.X - s.Centre.X;
            var mz = origin.Z - s.Centre.Z;
            var a = direction.X * direction.X + direction.Z * direction.Z;
            // A vertical ray can't cross the side; only the end balls can stop it, and dividing by
            // a would fail.
            if (a > 1e-12f)
            {
                var b = mx * direction.X + mz * direction.Z;
                var c = mx * mx + mz * mz - r * r;
                var disc = b * b - a * c;
                // Starting outside and heading away from the axis can't hit the side. From x -3
                // along +X at radius 1, a is 1, b -3, c 8 and disc 1, so t is 2.
                if (disc >= 0f && !(c > 0f && b > 0f))
                {
                    var t = (-b - MathF.Sqrt(disc)) / a;
                    var y = origin.Y + t * direction.Y;
                    // Entries above or below the segment belong to the end balls.
                    if (t >= 0f && y >= s.Y0 && y <= s.Y1)
                    {
                        distance = t;
                        var p = origin + direction * t;
                        normal = Vector3.Normalize(new Vector3(p.X - s.Centre.X, 0f, p.Z - s.Centre.Z));
                    }
                }
            }
        }
        Sphere(new Vector3(s.Centre.X, s.Y0, s.Centre.Z), r, origin, direction, ref distance, ref normal);
        if (s.Y1 > s.Y0) Sphere(new Vector3(s.Centre.X, s.Y1, s.Centre.Z), r, origin, direction, ref distance, ref normal);
        return !float.IsPositiveInfinity(distance);
    }

    /// <summary>
    /// Lowers distance and sets normal only for a nearer entry, so the caller's earlier hit
    /// survives otherwise. The quadratic has no leading factor because the direction has length 1.
    /// </summary>
    static void Sphere(Vector3 centre, float r, Vector3 origin, Vector3 direction, ref float distance, ref Vector3 normal)
    {
        var m = origin - centre;
        var b = Vector3.Dot(m, direction);
        var c = Vector3.Dot(m, m) - r * r;
        if (c > 0f && b > 0f) return;
        var disc = b * b - c;
        if (disc < 0f) return;
        var t = -b - MathF.Sqrt(disc);
        // A negative t means the origin is inside the ball, which isn't an entry.
        if (t < 0f || t >= distance) return;
        distance = t;
        normal = Vector3.Normalize(origin + direction * t - centre);
    }

    static bool Miss(out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        return false;
    }
}
