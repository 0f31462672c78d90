using System.Numerics;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;

namespace VorselArena.Platform.Rendering;

/// <summary>
/// A camera at its entity, looking along the entity's forward. Screen points are logical screen pixels with the
/// origin at the bottom left and y up, so "above" on the screen is a larger y.
/// </summary>
public sealed class ViewCamera : Component
{
    public const string MainTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.01f;
    public float Far { get; set; } = 1000f;

    /// <summary>What shows where nothing is drawn.</summary>
    public Colour Background { get; set; } = Colour.Bytes(24, 28, 38);

    public List<ScreenEffect> Effects { get; } = new();

    public T? Effect<T>() where T : ScreenEffect => Effects.OfType<T>().FirstOrDefault();

    /// <summary>The main camera: the first enabled camera on a shown entity tagged "MainCamera".</summary>
    public static ViewCamera? Main(Runtime runtime) => runtime.Rendering.MainCamera;

    float Aspect => Runtime.Screen.Width / (float)Runtime.Screen.Height;

    float TanHalfFov => MathF.Tan(FieldOfView * Rot.DegToRad / 2f);

    /// <summary>
    /// A world point's place on the screen: x and y in pixels, and its depth in world units along the camera's
    /// forward (negative behind the camera, where x and y mean nothing).
    /// </summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var e = Entity;
        var d = world - e.Position;
        var rotation = e.Rotation;
        var depth = Vector3.Dot(d, Vector3.Transform(Vector3.UnitZ, rotation));
        var x = Vector3.Dot(d, Vector3.Transform(Vector3.UnitX, rotation));
        var y = Vector3.Dot(d, Vector3.Transform(Vector3.UnitY, rotation));
        var w = Runtime.Screen.Width;
        var h = Runtime.Screen.Height;
        if (MathF.Abs(depth) < 1e-6f) depth = depth < 0 ? -1e-6f : 1e-6f;
        var ndcX = x / (depth * TanHalfFov * Aspect);
        var ndcY = y / (depth * TanHalfFov);
        return new Vector3((ndcX + 1f) * 0.5f * w, (ndcY + 1f) * 0.5f * h, depth);
    }

    /// <summary>The ray from the camera's near plane through a screen point.</summary>
    public Ray ScreenToRay(Vector2 screen)
    {
        var e = Entity;
        var rotation = e.Rotation;
        var ndcX = screen.X / Runtime.Screen.Width * 2f - 1f;
        var ndcY = screen.Y / Runtime.Screen.Height * 2f - 1f;
        var along = Vector3.Transform(new Vector3(ndcX * TanHalfFov * Aspect, ndcY * TanHalfFov, 1f), rotation);
        return new Ray(e.Position + along * Near, Vector3.Normalize(along));
    }

    protected override void WhenCreated() => Runtime.Rendering.Track(this);
    protected override void WhenRemoved() => Runtime.Rendering.Forget(this);
}
