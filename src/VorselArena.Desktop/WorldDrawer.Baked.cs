using System.Numerics;
using Raylib_cs;
using VorselArena.Platform.Rendering;
using Material = VorselArena.Platform.Rendering.Material;

namespace VorselArena.Desktop;

public sealed unsafe partial class WorldDrawer
{
    // A shape with at least this many opaque pieces of one material (the arena floor's tiles) has them merged into
    // one mesh, so that they cost one draw and no per-frame placing; fewer are not worth a mesh of their own.
    const int BakeFrom = 16;

    /// <summary>The pieces of one material of a shape merged into one mesh in the shape's own space.</summary>
    sealed class BakedGroup
    {
        public required Material Material;
        public required Mesh Mesh;

        /// <summary>The widest floor area one of its pieces covers, in the shape's own units.</summary>
        public required float Footprint;

        /// <summary>The box around the mesh, in the shape's own space.</summary>
        public required (Vector3 Min, Vector3 Max) Bounds;
    }

    /// <summary>A shape's merged groups, and the pieces they were made from, to see when those change.</summary>
    sealed class BakedShape
    {
        public int PiecesHash;
        public readonly List<BakedGroup> Groups = new();
    }

    readonly Dictionary<Shape, BakedShape> baked = new();

    // Shapes whose pieces changed after they were first looked at: they move, so they are drawn piece by piece from
    // then on.
    readonly HashSet<Shape> neverBaked = new();
    readonly List<Shape> gone = new();

    /// <summary>
    /// The shape's merged groups, made when first asked and kept while its pieces stay as they were; null for a
    /// shape with no group big enough or one whose pieces have changed.
    /// </summary>
    BakedShape? BakedOf(Shape shape)
    {
        if (shape.Parts.Count + 1 < BakeFrom || neverBaked.Contains(shape)) return null;
        var hash = PiecesHash(shape);
        if (baked.TryGetValue(shape, out var kept))
        {
            if (kept.PiecesHash == hash) return kept.Groups.Count > 0 ? kept : null;
            Unload(kept);
            baked.Remove(shape);
            neverBaked.Add(shape);
            return null;
        }
        var made = Bake(shape);
        made.PiecesHash = hash;
        baked[shape] = made;
        return made.Groups.Count > 0 ? made : null;
    }

    /// <summary>Whether a piece of this material is drawn by its shape's merged mesh this frame.</summary>
    static bool InBakedGroup(BakedShape? shape, Material material)
    {
        if (shape is null || !Bakeable(material)) return false;
        foreach (var g in shape.Groups)
            if (g.Material == material) return true;
        return false;
    }

    // Only opaque pieces that are not dissolving go into a mesh; a material that turns see-through or starts to
    // dissolve has its pieces drawn one by one again, as the others are.
    static bool Bakeable(Material material) =>
        material.Main.A >= 0.999f && material.GetFloat(Material.Cutoff) <= 0f;

    static int PiecesHash(Shape shape)
    {
        var h = new HashCode();
        foreach (var part in shape.Pieces())
        {
            h.Add(part.Kind);
            h.Add(part.Offset);
            h.Add(part.Size);
            h.Add(part.Rotation);
            h.Add(shape.MaterialOf(part));
        }
        return h.ToHashCode();
    }

    BakedShape Bake(Shape shape)
    {
        var byMaterial = new Dictionary<Material, List<ShapePart>>();
        foreach (var part in shape.Pieces())
        {
            var material = shape.MaterialOf(part);
            if (!byMaterial.TryGetValue(material, out var list)) byMaterial[material] = list = new List<ShapePart>();
            list.Add(part);
        }
        var made = new BakedShape();
        Span<(int Mesh, Matrix4x4 Matrix)> primitives = stackalloc (int, Matrix4x4)[3];
        foreach (var (material, parts) in byMaterial)
        {
            if (parts.Count < BakeFrom) continue;
            var placed = new List<(int Mesh, Matrix4x4 Transform)>();
            var footprint = 0f;
            foreach (var part in parts)
            {
                var local = Matrix4x4.CreateFromQuaternion(part.Rotation) * Matrix4x4.CreateTranslation(part.Offset);
                var count = Primitives(part, part.Size, primitives);
                for (var i = 0; i < count; i++)
                {
                    var transform = FlipZ * primitives[i].Matrix * local * FlipZ;
                    placed.Add((primitives[i].Mesh, transform));
                    footprint = MathF.Max(footprint, Footprint(transform));
                }
            }
            var mesh = Merge(placed);
            made.Groups.Add(new BakedGroup { Material = material, Mesh = mesh, Footprint = footprint, Bounds = BoundsOf(mesh) });
        }
        return made;
    }

    /// <summary>Copies of the unit meshes, each placed by its transform, as one mesh of separate triangles.</summary>
    Mesh Merge(List<(int Mesh, Matrix4x4 Transform)> placed)
    {
        var vertices = 0;
        foreach (var (mesh, _) in placed) vertices += meshes[mesh].TriangleCount * 3;
        var merged = new Mesh(vertices, vertices / 3);
        merged.AllocVertices();
        merged.AllocNormals();
        var positions = merged.VerticesAs<Vector3>();
        var normals = merged.NormalsAs<Vector3>();
        var at = 0;
        foreach (var (index, transform) in placed)
        {
            var source = meshes[index];
            var sourcePositions = source.VerticesAs<Vector3>();
            var sourceNormals = source.NormalsAs<Vector3>();
            Matrix4x4.Invert(transform, out var inverse);
            var normalTransform = Matrix4x4.Transpose(inverse);
            for (var t = 0; t < source.TriangleCount * 3; t++)
            {
                var v = source.Indices is null ? t : source.IndicesAs<ushort>()[t];
                positions[at] = Vector3.Transform(sourcePositions[v], transform);
                normals[at] = Vector3.Normalize(Vector3.TransformNormal(sourceNormals[v], normalTransform));
                at++;
            }
        }
        Raylib.UploadMesh(ref merged, false);
        return merged;
    }

    static (Vector3 Min, Vector3 Max) BoundsOf(Mesh mesh)
    {
        var positions = mesh.VerticesAs<Vector3>();
        var (min, max) = (positions[0], positions[0]);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>Forgets the merged meshes of shapes that are no longer in the world.</summary>
    void ForgetGoneShapes()
    {
        foreach (var shape in baked.Keys)
            if (shape.Entity.IsRemoved) gone.Add(shape);
        foreach (var shape in neverBaked)
            if (shape.Entity.IsRemoved) gone.Add(shape);
        foreach (var shape in gone)
        {
            if (baked.Remove(shape, out var kept)) Unload(kept);
            neverBaked.Remove(shape);
        }
        gone.Clear();
    }

    static void Unload(BakedShape shape)
    {
        foreach (var g in shape.Groups) Raylib.UnloadMesh(g.Mesh);
    }
}
