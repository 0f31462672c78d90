using System.Numerics;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Testing;
using VorselArena.Platform.Ui;

namespace VorselArena.Platform.Tests.Ui;

/// <summary>A headless host whose scene "ui" has a canvas named "Canvas" filled by the test's builder.</summary>
public static class UiScene
{
    public static HeadlessHost Host(Action<SceneBuilder, Entity> fill) => new(new HostOptions
    {
        Scenes = cat => cat.Add("ui", b => fill(b, b.Canvas("Canvas").Entity)),
        FirstScene = "ui",
    });

    /// <summary>A full-canvas image that catches the pointer, like a popup's dimming background.</summary>
    public static UiImage Cover(SceneBuilder b, Entity canvas, string name)
    {
        var image = b.Image(canvas, name, Vector2.Zero, Vector2.Zero, Colour.White, Picture.Solid(new Colour(0, 0, 0, 0.6f)));
        image.Entity.Get<UiBox>()!.Stretch = true;
        return image;
    }
}

/// <summary>Records the pointer events it gets.</summary>
public sealed class PointerProbe : Component, IPointerPress, IPointerRelease, IPointerHover
{
    public List<string> Events = new();

    public void PointerPressed(PointerInfo p) => Events.Add($"press {p.Button} {p.Id}");
    public void PointerReleased(PointerInfo p) => Events.Add($"release {p.Button} {p.Id}");
    public void PointerEntered(PointerInfo p) => Events.Add("enter");
    public void PointerLeft(PointerInfo p) => Events.Add("leave");
}
