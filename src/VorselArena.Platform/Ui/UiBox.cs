using System.Numerics;
using VorselArena.Platform.Core;

namespace VorselArena.Platform.Ui;

/// <summary>
/// The rectangle of a UI element. Its pivot (a point given in fractions of its own size) sits at
/// <see cref="Offset"/> pixels from its anchor (a point given in fractions of the parent's rectangle). Offset and
/// scale are the entity's local position and scale, so re-parenting with the local placement kept keeps them.
/// </summary>
public sealed class UiBox : Component
{
    static readonly Vector2 Middle = new(0.5f, 0.5f);

    public Vector2 Anchor { get; set; } = Middle;
    public Vector2 Pivot { get; set; } = Middle;
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Takes the parent's whole rectangle in place of <see cref="Size"/> (backgrounds, panels).</summary>
    public bool Stretch { get; set; }

    public Vector2 Offset
    {
        get => new(Entity.LocalPosition.X, Entity.LocalPosition.Y);
        set => Entity.LocalPosition = new Vector3(value, Entity.LocalPosition.Z);
    }

    public Vector2 Scale
    {
        get => new(Entity.LocalScale.X, Entity.LocalScale.Y);
        set => Entity.LocalScale = new Vector3(value, Entity.LocalScale.Z);
    }

    /// <summary>Where the pivot is, in canvas pixels; setting it moves the element there.</summary>
    public Vector2 ScreenPosition
    {
        get
        {
            var (parent, scale) = ParentFrame(Entity);
            return AnchorPoint(parent) + Offset * scale;
        }
        set
        {
            var (parent, scale) = ParentFrame(Entity);
            var d = value - AnchorPoint(parent);
            Offset = new Vector2(scale.X == 0 ? 0 : d.X / scale.X, scale.Y == 0 ? 0 : d.Y / scale.Y);
        }
    }

    /// <summary>The rectangle the element covers, in canvas pixels, after the scales of it and its parents.</summary>
    public UiRect Bounds => Frame(Entity).Rect;

    /// <summary>The rectangle of any UI entity: its box, its canvas, or that of its nearest ancestor with one.</summary>
    public static UiRect BoundsOf(Entity e) => Frame(e).Rect;

    internal static (UiRect Rect, Vector2 Scale) Frame(Entity e)
    {
        if (e.Get<UiRoot>() is { } root) return (root.Rect, Vector2.One);
        if (e.Get<UiBox>() is { } box)
        {
            var (parent, parentScale) = ParentFrame(e);
            var scale = parentScale * box.Scale;
            var size = box.Stretch ? parent.Size * box.Scale : box.Size * scale;
            var pivot = box.AnchorPoint(parent) + box.Offset * parentScale;
            return (new UiRect(pivot - box.Pivot * size, size), scale);
        }
        return ParentFrame(e);
    }

    static (UiRect Rect, Vector2 Scale) ParentFrame(Entity e)
    {
        if (e.Get<UiRoot>() is not null || e.Parent is null)
            return (new UiRect(Vector2.Zero, new Vector2(e.Runtime.Screen.Width, e.Runtime.Screen.Height)), Vector2.One);
        return Frame(e.Parent);
    }

    Vector2 AnchorPoint(UiRect parent) => parent.Min + Anchor * parent.Size;
}
