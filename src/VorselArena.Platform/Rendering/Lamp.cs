using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;

namespace VorselArena.Platform.Rendering;

public enum LampKind { Directional, Point }

/// <summary>
/// A light. A directional lamp shines along its entity's forward over the whole scene; a point lamp brightens
/// what lies within its range and glows where it stands.
/// </summary>
public sealed class Lamp : Component
{
    public LampKind Kind { get; set; } = LampKind.Point;
    public Colour Colour { get; set; } = Colour.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;

    protected override void WhenCreated() => Runtime.Rendering.Track(this);
    protected override void WhenRemoved() => Runtime.Rendering.Forget(this);
}
