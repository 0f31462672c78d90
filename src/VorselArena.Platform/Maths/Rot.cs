using System.Numerics;

namespace VorselArena.Platform.Maths;

/// <summary>Rotation helpers in the world's axes (y up, forward +z, right +x; positive yaw turns +z toward +x).</summary>
public static class Rot
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    public static Quaternion AxisAngleDeg(Vector3 axis, float degrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * DegToRad);

    public static Quaternion YawDeg(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * DegToRad);

    /// <summary>Rotation by Euler angles in degrees, applied about z, then x, then y.</summary>
    public static Quaternion EulerDeg(float x, float y, float z)
    {
        // A turn about y alone (most turns) spares the other two axes' sines and cosines; the result is the same
        // to the bit, the product's zeros being positive.
        if (x == 0f && z == 0f)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * DegToRad);
            return Quaternion.Normalize(new Quaternion(0f, turn.Y == 0f ? 0f : turn.Y, 0f, turn.W));
        }
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * DegToRad);
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * DegToRad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * DegToRad);
        return Quaternion.Normalize(qy * qx * qz);
    }

    /// <summary>
    /// The rotation whose forward is <paramref name="forward"/> and whose up leans toward <paramref name="up"/>.
    /// A zero direction gives no rotation; a forward along up picks a stable right axis.
    /// </summary>
    public static Quaternion LookAlong(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f) r = Vector3.Cross(Vector3.UnitZ, f);
        if (r.LengthSquared() < 1e-12f) r = Vector3.UnitX;
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>The shortest rotation that turns direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var a = Vector3.Normalize(from);
        var b = Vector3.Normalize(to);
        var dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, a);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + dot));
    }

    /// <summary>Turns a direction toward another by at most <paramref name="maxRadians"/>, keeping its length.</summary>
    public static Vector3 TurnTowards(Vector3 from, Vector3 to, float maxRadians)
    {
        var len = from.Length();
        if (len < 1e-6f || to.LengthSquared() < 1e-12f) return from;
        var a = from / len;
        var b = Vector3.Normalize(to);
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f));
        if (angle <= maxRadians || angle < 1e-6f) return b * len;
        var turn = FromTo(a, b);
        var partial = Quaternion.Slerp(Quaternion.Identity, turn, maxRadians / angle);
        return Vector3.Transform(a, partial) * len;
    }

    /// <summary>Spherical interpolation with its fraction capped to 0..1.</summary>
    public static Quaternion SlerpCapped(Quaternion a, Quaternion b, float t) =>
        Quaternion.Normalize(Quaternion.Slerp(a, b, Math.Clamp(t, 0f, 1f)));

    /// <summary>The heading of a rotation in degrees about world up, 0 facing +z, 90 facing +x.</summary>
    public static float YawDegOf(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        return MathF.Atan2(f.X, f.Z) * RadToDeg;
    }
}
