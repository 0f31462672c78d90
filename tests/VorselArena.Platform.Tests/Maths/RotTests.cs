/*
 * Checks the rotation helpers and how a child entity takes on its parent's transform. The tests
 * turn unit vectors and compare where they land, with +z as forward, +x as right and +y as up.
 * Near allows for rounding, while the last test compares quaternions bit by bit.
 */
using System.Numerics;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;

namespace VorselArena.Platform.Tests.Maths;

public class RotTests
{
    /// <summary>
    /// Compares by distance, so small errors in all three components count together against the
    /// limit of 0.0001.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(0, 0, -1)]
    [InlineData(1, 0, 1)]
    [InlineData(0.3, 0.5, -2)]
    public void Look_along_points_forward_there_with_right_to_the_side(float x, float y, float z)
    {
        var dir = Vector3.Normalize(new Vector3(x, y, z));
        var q = Rot.LookAlong(dir, Vector3.UnitY);
        Near(dir, Vector3.Transform(Vector3.UnitZ, q));
        // Right having no height means that the view is not rolled to one side, which the forward
        // check alone would miss.
        Assert.True(MathF.Abs(Vector3.Transform(Vector3.UnitX, q).Y) < 1e-4f);
    }

    [Fact]
    public void Positive_yaw_turns_forward_toward_right()
    {
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Rot.YawDeg(90)));
        Assert.Equal(90f, Rot.YawDegOf(Rot.YawDeg(90)), 3);
    }

    [Fact]
    public void Turn_towards_is_limited_per_call()
    {
        // The vectors are 90 degrees apart, so a limit of 45 stops halfway, at (1, 0, 1)
        // normalised. A limit of 180 is more than needed and must stop at the target without
        // overshooting.
        var turned = Rot.TurnTowards(Vector3.UnitZ, Vector3.UnitX, MathF.PI / 4);
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), turned);
        Near(Vector3.UnitX, Rot.TurnTowards(Vector3.UnitZ, Vector3.UnitX, MathF.PI));
    }

    [Fact]
    public void Child_follows_its_parents_rotation_and_scale()
    {
        var rt = new Runtime();
        var parent = rt.CreateEntity("P");
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Rot.YawDeg(90);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = rt.CreateEntity("C");
        child.SetParent(parent, keepWorld: false);
        child.LocalPosition = new Vector3(0, 0, 1);
        // The local offset (0, 0, 1) is scaled to (0, 0, 2), turned by the yaw to (2, 0, 0) and
        // moved by the parent's position to (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);

        // Leaving the parent with keepWorld must rewrite the local values so that the world
        // position and direction do not move.
        child.SetParent(null, keepWorld: true);
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
    }

    [Fact]
    public void Euler_angles_apply_z_then_x_then_y()
    {
        // Tells the two orders apart: with the yaw first, forward would go to +x and the x turn
        // would leave it there.
        var q = Rot.EulerDeg(90, 90, 0);
        // x by 90 tips forward down to -y; a yaw of 90 leaves -y where it is.
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, q));
        Near(Vector3.UnitZ, Vector3.Transform(Vector3.UnitX, Rot.EulerDeg(0, -90, 0)));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    [InlineData(-1.5f)]
    [InlineData(-184.63f)]
    [InlineData(720.25f)]
    [InlineData(-1e-44f)]
    public void A_turn_about_y_alone_is_the_composed_turn_to_the_bit(float y)
    {
        // Quaternion multiplication applies the right-hand factor first, so this product turns by
        // z, then x, then y.
        var composed = Quaternion.Normalize(
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Rot.DegToRad) *
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0f) *
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0f));
        var turn = Rot.EulerDeg(0f, y, 0f);
        // Comparing bits also catches a flipped sign, which ordinary checks may pass: negative
        // zero equals zero, and a quaternion and its negation describe the same turn. At -184.63
        // degrees the half angle is about -92.3, so W is negative and must stay so. The tiny
        // -1e-44f underflows to negative zero when converted to radians.
        Assert.Equal(Bits(composed), Bits(turn));

        static int[] Bits(Quaternion q) =>
            [BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y),
             BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W)];
    }
}
