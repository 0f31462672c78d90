using System.Numerics;

namespace VorselArena.Platform.Physics;

/// <summary>
/// A solid's volume in world space at one moment: a box (centre, half size, rotation) or a round shape, the set of
/// points within <see cref="Radius"/> of the upright segment from <see cref="Y0"/> to <see cref="Y1"/> over the
/// centre (a ball when the two are equal).
/// </summary>
internal readonly struct WorldShape
{
    public readonly bool IsBox;
    public readonly Vector3 Centre;
    public readonly Vector3 Half;
    public readonly Quaternion Rotation;
    public readonly Quaternion Yaw;
    public readonly float Radius;
    public readonly float Y0, Y1;
    public readonly Vector3 Min, Max;

    WorldShape(bool isBox, Vector3 centre, Vector3 half, Quaternion rotation, Quaternion yaw, float radius, float y0, float y1,
        Vector3 min, Vector3 max)
    {
        IsBox = isBox;
        Centre = centre;
        Half = half;
        Rotation = rotation;
        Yaw = yaw;
        Radius = radius;
        Y0 = y0;
        Y1 = y1;
        Min = min;
        Max = max;
    }

    public static WorldShape Box(Vector3 centre, Vector3 half, Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var extent = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        var yaw = f.X * f.X + f.Z * f.Z > 1e-12f
            ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(f.X, f.Z))
            : Quaternion.Identity;
        return new(true, centre, half, rotation, yaw, 0f, centre.Y, centre.Y, centre - extent, centre + extent);
    }

    public static WorldShape Round(Vector3 centre, float y0, float y1, float radius)
    {
        var r = new Vector3(radius);
        return new(false, centre, Vector3.Zero, Quaternion.Identity, Quaternion.Identity, radius, y0, y1,
            new Vector3(centre.X, y0, centre.Z) - r, new Vector3(centre.X, y1, centre.Z) + r);
    }

    public WorldShape Moved(Vector3 by) => IsBox
        ? new(true, Centre + by, Half, Rotation, Yaw, 0f, Y0 + by.Y, Y1 + by.Y, Min + by, Max + by)
        : new(false, Centre + by, Half, Rotation, Yaw, Radius, Y0 + by.Y, Y1 + by.Y, Min + by, Max + by);

    /// <summary>Whether the two bounding boxes come closer than <paramref name="margin"/>.</summary>
    public bool Near(in WorldShape other, float margin) =>
        Min.X - margin <= other.Max.X && other.Min.X - margin <= Max.X &&
        Min.Y - margin <= other.Max.Y && other.Min.Y - margin <= Max.Y &&
        Min.Z - margin <= other.Max.Z && other.Min.Z - margin <= Max.Z;
}
