using System.Numerics;

namespace VorselArena.Platform.Ui;

/// <summary>An axis-aligned rectangle in canvas pixels (y up): its bottom-left corner and its size.</summary>
public readonly record struct UiRect(Vector2 Min, Vector2 Size)
{
    public Vector2 Max => Min + Size;
    public Vector2 Centre => Min + Size * 0.5f;
    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>Edges count as inside; a rectangle flipped by a negative scale still contains its area.</summary>
    public bool Contains(Vector2 p)
    {
        var lo = Vector2.Min(Min, Max);
        var hi = Vector2.Max(Min, Max);
        return p.X >= lo.X && p.X <= hi.X && p.Y >= lo.Y && p.Y <= hi.Y;
    }
}
