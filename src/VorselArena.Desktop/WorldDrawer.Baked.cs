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

    // The merged pieces are split by the square of this side they stand in, and a box of such a shape wider than
    // one (the floor under its tiles) is cut into such squares and merged with them, so that each square is drawn
    // with only the lamps that reach it rather than all that reach some part of the floor.
    const float LightCell = 7.5f;

    /// <summary>The pieces of one material of a shape in one square, merged into one mesh in the shape's own space.</summary>
    sealed class BakedGroup
    {
        public required Material Material;
        public required Mesh Mesh;

        /// <summary>The widest floor area one of its pieces covers, in the shape's own units.</summary>
        public required float Footprint;

        /// <summary>The box around the mesh, in the shape's own space.</summary>
        public required (Vector3 Min, Vector3 Max) Bounds;

        /// <summary>Whether every face of the mesh is flat: its pieces are all boxes.</summary>
        public required bool Flat;

        /// <summary>The normals of a flat mesh's faces, in the shape's own space, one for each pair of opposite ones.</summary>
        public required Vector3[] Normals;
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
            if (parts.Count < BakeFrom && !parts.Any(Wide)) continue;
            var squares = new Dictionary<(int X, int Z), List<(Vector3 Position, Vector3 Normal)>>();
            var footprint = 0f;
            foreach (var part in parts)
            {
                var local = Matrix4x4.CreateFromQuaternion(part.Rotation) * Matrix4x4.CreateTranslation(part.Offset);
                var count = Primitives(part, part.Size, primitives);
                for (var i = 0; i < count; i++)
                {
                    var transform = FlipZ * primitives[i].Matrix * local * FlipZ;
                    footprint = MathF.Max(footprint, Footprint(transform));
                    if (Wide(part)) AddCutBox(squares, transform, part.Size);
                    else AddPlaced(Square(squares, new Vector3(transform.M41, transform.M42, transform.M43)), primitives[i].Mesh, transform);
                }
            }
            var flat = parts.All(p => p.Kind == ShapeKind.Box);
            foreach (var triangles in squares.Values)
            {
                var mesh = Upload(triangles);
                made.Groups.Add(new BakedGroup
                {
                    Material = material, Mesh = mesh, Footprint = footprint, Bounds = BoundsOf(mesh), Flat = flat,
                    Normals = flat ? FaceNormals(triangles) : Array.Empty<Vector3>(),
                });
            }
        }
        return made;
    }

    static bool Wide(ShapePart part) => part.Kind == ShapeKind.Box && (part.Size.X > LightCell || part.Size.Z > LightCell);

    /// <summary>The triangles of the square a point of the shape's own space stands in.</summary>
    static List<(Vector3 Position, Vector3 Normal)> Square(
        Dictionary<(int X, int Z), List<(Vector3 Position, Vector3 Normal)>> squares, Vector3 at)
    {
        var key = ((int)MathF.Floor(at.X / LightCell), (int)MathF.Floor(at.Z / LightCell));
        if (!squares.TryGetValue(key, out var triangles)) squares[key] = triangles = new();
        return triangles;
    }

    /// <summary>Adds a copy of a unit mesh, placed by its transform, as separate triangles.</summary>
    void AddPlaced(List<(Vector3 Position, Vector3 Normal)> triangles, int index, Matrix4x4 transform)
    {
        var source = meshes[index];
        var sourcePositions = source.VerticesAs<Vector3>();
        var sourceNormals = source.NormalsAs<Vector3>();
        Matrix4x4.Invert(transform, out var inverse);
        var normalTransform = Matrix4x4.Transpose(inverse);
        for (var t = 0; t < source.TriangleCount * 3; t++)
        {
            var v = source.Indices is null ? t : source.IndicesAs<ushort>()[t];
            triangles.Add((Vector3.Transform(sourcePositions[v], transform),
                Vector3.Normalize(Vector3.TransformNormal(sourceNormals[v], normalTransform))));
        }
    }

    /// <summary>
    /// Adds the unit box placed by the transform cut across into squares of at most <see cref="LightCell"/>, each
    /// square with its top and bottom and only the sides on the box's outside, so that no face hides inside the box.
    /// </summary>
    static void AddCutBox(Dictionary<(int X, int Z), List<(Vector3 Position, Vector3 Normal)>> squares, Matrix4x4 transform, Vector3 size)
    {
        var across = Math.Max(1, (int)MathF.Ceiling(size.X / LightCell));
        var along = Math.Max(1, (int)MathF.Ceiling(size.Z / LightCell));
        Matrix4x4.Invert(transform, out var inverse);
        var normalTransform = Matrix4x4.Transpose(inverse);
        for (var i = 0; i < across; i++)
            for (var k = 0; k < along; k++)
            {
                var (x0, x1) = (-0.5f + i / (float)across, -0.5f + (i + 1) / (float)across);
                var (z0, z1) = (-0.5f + k / (float)along, -0.5f + (k + 1) / (float)along);
                var triangles = Square(squares, Vector3.Transform(new Vector3((x0 + x1) / 2f, 0, (z0 + z1) / 2f), transform));
                void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
                {
                    // Counter-clockwise seen from outside, as the unit meshes' faces are.
                    if (Vector3.Dot(Vector3.Cross(b - a, c - a), normal) < 0) (b, d) = (d, b);
                    var n = Vector3.Normalize(Vector3.TransformNormal(normal, normalTransform));
                    foreach (var p in new[] { a, b, c, a, c, d }) triangles.Add((Vector3.Transform(p, transform), n));
                }
                Face(new(x0, 0.5f, z0), new(x1, 0.5f, z0), new(x1, 0.5f, z1), new(x0, 0.5f, z1), Vector3.UnitY);
                Face(new(x0, -0.5f, z0), new(x1, -0.5f, z0), new(x1, -0.5f, z1), new(x0, -0.5f, z1), -Vector3.UnitY);
                if (i == 0) Face(new(x0, -0.5f, z0), new(x0, 0.5f, z0), new(x0, 0.5f, z1), new(x0, -0.5f, z1), -Vector3.UnitX);
                if (i == across - 1) Face(new(x1, -0.5f, z0), new(x1, 0.5f, z0), new(x1, 0.5f, z1), new(x1, -0.5f, z1), Vector3.UnitX);
                if (k == 0) Face(new(x0, -0.5f, z0), new(x1, -0.5f, z0), new(x1, 0.5f, z0), new(x0, 0.5f, z0), -Vector3.UnitZ);
                if (k == along - 1) Face(new(x0, -0.5f, z1), new(x1, -0.5f, z1), new(x1, 0.5f, z1), new(x0, 0.5f, z1), Vector3.UnitZ);
            }
    }

    /// <summary>Separate triangles as one mesh.</summary>
    static Mesh Upload(List<(Vector3 Position, Vector3 Normal)> triangles)
    {
        var merged = new Mesh(triangles.Count, triangles.Count / 3);
        merged.AllocVertices();
        merged.AllocNormals();
        var positions = merged.VerticesAs<Vector3>();
        var normals = merged.NormalsAs<Vector3>();
        for (var i = 0; i < triangles.Count; i++) (positions[i], normals[i]) = triangles[i];
        Raylib.UploadMesh(ref merged, false);
        return merged;
    }

    /// <summary>
    /// The different normals of flat faces, a face and the one opposite counted once, as they mirror the sun alike;
    /// normals this close are one, the boxes of a floor being turned alike.
    /// </summary>
    static Vector3[] FaceNormals(List<(Vector3 Position, Vector3 Normal)> triangles)
    {
        var found = new List<Vector3>();
        foreach (var (_, normal) in triangles)
            if (!found.Any(n => MathF.Abs(Vector3.Dot(n, normal)) > 0.99999f)) found.Add(normal);
        return found.ToArray();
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
