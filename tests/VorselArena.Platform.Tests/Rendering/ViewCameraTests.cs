/*
 * Checks the mapping between screen and world in ViewCamera, and how the main camera is found.
 * CameraAt places a camera and turns it to a target, and the tests then compare ScreenToRay and
 * WorldToScreen with each other or with known points. Screen points are in pixels from the bottom
 * left, and the Z of a screen point is its depth in front of the camera. In landscape the screen
 * centre is (640, 360).
 */
using System.Numerics;
using VorselArena.Platform.Core;
using VorselArena.Platform.Device;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Tests.Core;

namespace VorselArena.Platform.Tests.Rendering;

public class ViewCameraTests
{
    /// <summary>
    /// The tag defaults to the main one, so a test that needs another kind of camera has to say so.
    /// </summary>
    static ViewCamera CameraAt(Runtime rt, Vector3 position, Vector3 lookAt, string tag = ViewCamera.MainTag)
    {
        var e = rt.CreateEntity("Camera");
        e.Tag = tag;
        e.Position = position;
        e.LookAt(lookAt);
        return e.Add(new ViewCamera { FieldOfView = 50f });
    }

    /// <summary>
    /// The portrait point at y = 1200 is on the screen only when width and height have changed
    /// places, so the orientation has to reach the camera.
    /// </summary>
    public static TheoryData<ScreenOrientation, float, float> ScreenPoints => new()
    {
        { ScreenOrientation.LandscapeLeft, 640, 360 },
        { ScreenOrientation.LandscapeLeft, 10, 700 },
        { ScreenOrientation.LandscapeLeft, 1270, 15 },
        { ScreenOrientation.Portrait, 700, 1200 },
        { ScreenOrientation.Portrait, 30, 40 },
    };

    [Theory]
    [MemberData(nameof(ScreenPoints))]
    public void A_point_on_a_screen_ray_maps_back_to_that_screen_point(ScreenOrientation orientation, float x, float y)
    {
        var rt = TestWorld.NewRuntime();
        rt.Device.Orientation = orientation;
        var camera = CameraAt(rt, new Vector3(2, 12, -9), new Vector3(0, 0, 1));

        var ray = camera.ScreenToRay(new Vector2(x, y));
        var screen = camera.WorldToScreen(ray.At(17f));

        Assert.Equal(x, screen.X, 0.05f);
        Assert.Equal(y, screen.Y, 0.05f);
        // Depth is measured along the camera's forward axis, so for a slanted ray it is less than
        // the distance travelled. Half of 17 is a loose lower bound that the points near the
        // corners meet as well.
        Assert.True(screen.Z > 17f * 0.5f);
    }

    [Fact]
    public void Screen_origin_is_bottom_left_with_y_up_and_x_to_the_right()
    {
        var rt = TestWorld.NewRuntime();
        var camera = CameraAt(rt, new Vector3(0, 10, -10), Vector3.Zero);

        var centre = camera.WorldToScreen(Vector3.Zero);
        var above = camera.WorldToScreen(new Vector3(0, 1, 0));
        var right = camera.WorldToScreen(new Vector3(1, 0, 0));

        Assert.Equal(640f, centre.X, 0.01f);
        Assert.Equal(360f, centre.Y, 0.01f);
        Assert.True(above.Y > centre.Y + 10f);
        Assert.True(right.X > centre.X + 10f);
        // From (0, 10, -10) to the origin is the square root of 100 + 100, about 14.14, and that
        // is the depth because the camera looks straight at it.
        Assert.Equal(MathF.Sqrt(200f), centre.Z, 0.001f);
    }

    [Fact]
    public void Point_behind_the_camera_has_negative_depth()
    {
        var rt = TestWorld.NewRuntime();
        var camera = CameraAt(rt, Vector3.Zero, new Vector3(0, 0, 5));

        Assert.True(camera.WorldToScreen(new Vector3(0, 0, -3)).Z < 0f);
    }

    [Fact]
    public void Screen_ray_starts_on_the_near_plane_and_goes_through_the_centre_along_forward()
    {
        var rt = TestWorld.NewRuntime();
        var camera = CameraAt(rt, new Vector3(1, 2, 3), new Vector3(1, 2, 10));

        var ray = camera.ScreenToRay(new Vector2(640, 360));

        // The camera is at z = 3 and the ray starts at 3.01, so the near plane lies 0.01 ahead.
        Assert.Equal(new Vector3(1, 2, 3.01f), ray.Origin);
        Assert.Equal(1f, Vector3.Dot(ray.Direction, Vector3.UnitZ), 0.0001f);
    }

    [Fact]
    public void Main_camera_is_the_shown_one_tagged_MainCamera()
    {
        var rt = TestWorld.NewRuntime();
        var other = CameraAt(rt, Vector3.Zero, Vector3.UnitZ, tag: "Untagged");
        // The hidden camera is created before the shown one and has the same tag, so taking the
        // first tagged camera would return the wrong one.
        var hiddenMain = CameraAt(rt, Vector3.Zero, Vector3.UnitZ);
        var main = CameraAt(rt, Vector3.Zero, Vector3.UnitZ);
        hiddenMain.Entity.SetShown(false);

        Assert.Same(main, ViewCamera.Main(rt));

        main.Entity.Remove();
        // A frame runs before the next lookup, so nothing is claimed here about the moment right
        // after Remove. The cameras left are hidden or not tagged as main, hence null.
        rt.Frame(0.1f);
        Assert.Null(ViewCamera.Main(rt));
        Assert.NotNull(other);
    }
}
