using System.Numerics;
using VorselArena.Platform.Core;

namespace VorselArena.Platform.Rendering;

/// <summary>
/// The primitive kinds. Sizes are full extents in local units: a box's three sides, a ball's diameters, and for the
/// upright capsule and cylinder the diameter in x and z and the whole height in y.
/// </summary>
public enum ShapeKind { Box, Ball, Capsule, Cylinder }

/// <summary>One primitive of an assembly, placed in its shape's local space and painted with one of its materials.</summary>
public sealed class ShapePart
{
    public ShapePart(ShapeKind kind, Vector3 offset, Vector3 size, int material = 0, Quaternion? rotation = null)
    {
        Kind = kind;
        Offset = offset;
        Size = size;
        MaterialIndex = material;
        Rotation = rotation ?? Quaternion.Identity;
    }

    public ShapeKind Kind { get; set; }
    public Vector3 Offset { get; set; }
    public Vector3 Size { get; set; }
    public Quaternion Rotation { get; set; }
    public int MaterialIndex { get; set; }
    public bool Shown { get; set; } = true;
}

/// <summary>
/// A renderer: one primitive at the entity (its <see cref="Kind"/> and <see cref="Size"/>, painted with material 0)
/// and any further <see cref="Parts"/>, all moving with the entity. Disabling the component hides all of it.
/// </summary>
public sealed class Shape : Component
{
    readonly ShapePart body = new(ShapeKind.Box, Vector3.Zero, Vector3.One);

    public ShapeKind Kind { get; set; } = ShapeKind.Box;
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Whether the shape's own primitive is drawn; off for assemblies made only of parts.</summary>
    public bool BodyShown { get; set; } = true;

    /// <summary>Whether a soft contact shadow falls on the ground under the shape (for characters and pickups).</summary>
    public bool CastsShadow { get; set; }

    /// <summary>The height of the ground the shadow falls on.</summary>
    public float ShadowGround { get; set; }

    public List<Material> Materials { get; } = new() { new Material() };
    public List<ShapePart> Parts { get; } = new();

    public Material Material => Materials[0];

    /// <summary>The material a part names, or material 0 when the index is out of range.</summary>
    public Material MaterialOf(ShapePart part) =>
        part.MaterialIndex >= 0 && part.MaterialIndex < Materials.Count ? Materials[part.MaterialIndex] : Materials[0];

    public ShapePart AddPart(ShapeKind kind, Vector3 offset, Vector3 size, int material = 0, Quaternion? rotation = null)
    {
        var part = new ShapePart(kind, offset, size, material, rotation);
        Parts.Add(part);
        return part;
    }

    /// <summary>The primitives to draw: the body (when shown) followed by the shown parts.</summary>
    public IEnumerable<ShapePart> Pieces()
    {
        if (BodyShown)
        {
            body.Kind = Kind;
            body.Size = Size;
            yield return body;
        }
        foreach (var p in Parts)
            if (p.Shown) yield return p;
    }

    /// <summary>
    /// The world-space box around the shown pieces as they are drawn (each piece's box turned by its rotation and
    /// by the entity's placement), or null when no piece is shown.
    /// </summary>
    public (Vector3 Min, Vector3 Max)? DrawnBounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var any = false;
        foreach (var piece in Pieces())
        {
            var half = piece.Size * 0.5f;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y,
                    (corner & 4) == 0 ? -half.Z : half.Z);
                var world = Entity.TransformPoint(piece.Offset + Vector3.Transform(local, piece.Rotation));
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
            }
            any = true;
        }
        return any ? (min, max) : null;
    }

    protected override void WhenCreated() => Runtime.Rendering.Track(this);
    protected override void WhenRemoved() => Runtime.Rendering.Forget(this);

    protected internal override void Restore(Component template)
    {
        var t = (Shape)template;
        body.Kind = t.body.Kind;
        body.Size = t.body.Size;
        Kind = t.Kind;
        Size = t.Size;
        BodyShown = t.BodyShown;
        CastsShadow = t.CastsShadow;
        ShadowGround = t.ShadowGround;
        if (Materials.Count > t.Materials.Count) Materials.RemoveRange(t.Materials.Count, Materials.Count - t.Materials.Count);
        for (var i = 0; i < t.Materials.Count; i++)
        {
            if (i < Materials.Count) Materials[i] = Materials[i].Restored(t.Materials[i]);
            else Materials.Add(t.Materials[i].Copy());
        }
        if (Parts.Count > t.Parts.Count) Parts.RemoveRange(t.Parts.Count, Parts.Count - t.Parts.Count);
        for (var i = 0; i < t.Parts.Count; i++)
        {
            var from = t.Parts[i];
            if (i == Parts.Count) Parts.Add(new ShapePart(from.Kind, from.Offset, from.Size, from.MaterialIndex, from.Rotation));
            var part = Parts[i];
            part.Kind = from.Kind;
            part.Offset = from.Offset;
            part.Size = from.Size;
            part.Rotation = from.Rotation;
            part.MaterialIndex = from.MaterialIndex;
            part.Shown = from.Shown;
        }
    }
}
