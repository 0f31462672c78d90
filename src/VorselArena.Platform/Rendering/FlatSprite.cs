using System.Numerics;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;

namespace VorselArena.Platform.Rendering;

/// <summary>
/// A flat picture in the world, lying in its entity's local x–y plane and facing along −forward. What shows is the
/// picture × <see cref="Colour"/> × the material's main colour.
/// </summary>
public sealed class FlatSprite : Component
{
    public Picture Picture { get; set; } = Picture.Solid(Colour.White);
    public Colour Colour { get; set; } = Colour.White;
    public Material Material { get; set; } = new();

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public Colour Tint => Colour * Material.Main;

    protected override void WhenCreated() => Runtime.Rendering.Track(this);
    protected override void WhenRemoved() => Runtime.Rendering.Forget(this);
}
