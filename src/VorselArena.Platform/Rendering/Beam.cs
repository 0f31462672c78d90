using System.Numerics;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;

namespace VorselArena.Platform.Rendering;

/// <summary>A line renderer: a straight beam between two world points, its colour running from start to end.</summary>
public sealed class Beam : Component
{
    public Vector3 Start { get; set; }
    public Vector3 End { get; set; }
    public float Width { get; set; } = 0.05f;
    public Colour StartColour { get; set; } = Colour.White;
    public Colour EndColour { get; set; } = Colour.White;

    /// <summary>The beam's material; its main colour tints both ends.</summary>
    public Material Material { get; set; } = new();

    public void SetPoints(Vector3 start, Vector3 end)
    {
        Start = start;
        End = end;
    }

    protected override void WhenCreated() => Runtime.Rendering.Track(this);
    protected override void WhenRemoved() => Runtime.Rendering.Forget(this);

    protected internal override void Restore(Component template)
    {
        var t = (Beam)template;
        Start = t.Start;
        End = t.End;
        Width = t.Width;
        StartColour = t.StartColour;
        EndColour = t.EndColour;
        Material = Material.Restored(t.Material);
    }
}
