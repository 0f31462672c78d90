using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using RlMaterial = Raylib_cs.Material;
using Material = VorselArena.Platform.Rendering.Material;

namespace VorselArena.Desktop;

public sealed unsafe partial class WorldDrawer
{
    const int Cube = 0, Sphere = 1, Cylinder = 2, SmallSphere = 3;

    float pixelsPerUnit;

    /// <summary>
    /// Every opaque copy of one mesh painted with one material, drawn in one call; the mesh is one of the unit
    /// meshes, or a shape's merged pieces.
    /// </summary>
    sealed class Batch
    {
        public int Mesh;
        public Mesh? Merged;
        public Material Material = null!;
        public readonly List<Matrix4x4> Transforms = new();

        /// <summary>Whether every face of the mesh is flat: the unit box, or merged boxes.</summary>
        public bool Flat;

        /// <summary>Whether a face of a flat mesh may show the eye a highlight this frame.</summary>
        public bool Shiny;

        /// <summary>The widest floor area a copy covers; wide surfaces go last, under what stands on them.</summary>
        public float Footprint;

        /// <summary>A box around every copy, in Raylib's space, for the lamps that can reach them.</summary>
        public Vector3 Min, Max;

        public void Enclose((Vector3 Min, Vector3 Max) box)
        {
            Min = Transforms.Count == 0 ? box.Min : Vector3.Min(Min, box.Min);
            Max = Transforms.Count == 0 ? box.Max : Vector3.Max(Max, box.Max);
        }
    }

    /// <summary>The box around a unit mesh in its own space: the cylinder stands on its base, the others are centred.</summary>
    static (Vector3 Min, Vector3 Max) UnitBounds(int mesh) =>
        mesh == Cylinder ? (new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 1f, 0.5f)) : (new Vector3(-0.5f), new Vector3(0.5f));

    /// <summary>The box around a box once transformed.</summary>
    static (Vector3 Min, Vector3 Max) Transformed((Vector3 Min, Vector3 Max) box, Matrix4x4 m)
    {
        var centre = Vector3.Transform((box.Min + box.Max) / 2f, m);
        var half = (box.Max - box.Min) / 2f;
        var reach = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        return (centre - reach, centre + reach);
    }

    /// <summary>
    /// Sorts this frame's pieces: opaque ones into batches, dissolving ones to be drawn one by one, see-through
    /// ones to be drawn back to front after them.
    /// </summary>
    void Collect(RenderWorld world, Vector3 eye)
    {
        foreach (var b in batches)
        {
            b.Transforms.Clear();
            b.Merged = null;
            spareBatches.Push(b);
        }
        batches.Clear();
        batchOf.Clear();
        seeThrough.Clear();
        dissolving.Clear();
        ForgetGoneShapes();
        foreach (var shape in world.Shapes)
            if (shape.ActiveAndEnabled) Collect(shape, eye);
    }

    /// <summary>
    /// The unit meshes that draw a piece and how each is placed in the piece's own space: one for most kinds,
    /// a cylinder and two half-spheres for a capsule.
    /// </summary>
    static int Primitives(ShapePart part, Vector3 size, Span<(int Mesh, Matrix4x4 Matrix)> into)
    {
        if (part.Kind == ShapeKind.Capsule)
        {
            var radius = Math.Min(size.X, size.Z) / 2f;
            var straight = MathF.Max(size.Y - 2f * radius, 0f);
            var capScale = new Vector3(size.X, 2f * radius, size.Z);
            into[0] = (Cylinder, Matrix4x4.CreateTranslation(0, -0.5f, 0) * Matrix4x4.CreateScale(size.X, straight, size.Z));
            into[1] = (Sphere, Matrix4x4.CreateScale(capScale) * Matrix4x4.CreateTranslation(0, straight / 2f, 0));
            into[2] = (Sphere, Matrix4x4.CreateScale(capScale) * Matrix4x4.CreateTranslation(0, -straight / 2f, 0));
            return 3;
        }
        into[0] = part.Kind switch
        {
            ShapeKind.Cylinder => (Cylinder, Matrix4x4.CreateTranslation(0, -0.5f, 0) * Matrix4x4.CreateScale(size)),
            ShapeKind.Ball => (Sphere, Matrix4x4.CreateScale(size)),
            _ => (Cube, Matrix4x4.CreateScale(size)),
        };
        return 1;
    }

    /// <summary>The floor area a transformed unit mesh covers.</summary>
    static float Footprint(Matrix4x4 transform)
    {
        var across = new Vector3(transform.M11, transform.M12, transform.M13).Length();
        var along = new Vector3(transform.M31, transform.M32, transform.M33).Length();
        return across * along;
    }

    void Collect(Shape shape, Vector3 eye)
    {
        var e = shape.Entity;
        var entityMatrix = Matrix4x4.CreateScale(e.WorldScale) * Matrix4x4.CreateFromQuaternion(e.Rotation) *
                           Matrix4x4.CreateTranslation(e.Position);
        var merged = BakedOf(shape);
        if (merged is not null)
        {
            var placedShape = FlipZ * entityMatrix * FlipZ;
            foreach (var g in merged.Groups)
                if (Bakeable(g.Material)) AddMerged(g, placedShape);
        }
        Span<(int Mesh, Matrix4x4 Matrix)> primitives = stackalloc (int, Matrix4x4)[3];
        foreach (var part in shape.Pieces())
        {
            var material = shape.MaterialOf(part);
            if (InBakedGroup(merged, material)) continue;
            var cutoff = Math.Clamp(material.GetFloat(Material.Cutoff), 0f, 1f);
            if (cutoff >= 1f) continue;
            // A dissolving part also shrinks a little, so the last flecks do not hang in the air at full size.
            var size = part.Size * (1f - 0.25f * cutoff);
            var local = Matrix4x4.CreateFromQuaternion(part.Rotation) * Matrix4x4.CreateTranslation(part.Offset);
            var placed = local * entityMatrix;
            var count = Primitives(part, size, primitives);
            for (var i = 0; i < count; i++)
            {
                var (mesh, meshMatrix) = primitives[i];
                var transform = FlipZ * meshMatrix * placed * FlipZ;
                if (mesh == Sphere && SmallOnScreen(transform, eye)) mesh = SmallSphere;
                if (material.Main.A < 0.999f)
                {
                    var at = new Vector3(transform.M41, transform.M42, transform.M43);
                    seeThrough.Add((Vector3.DistanceSquared(at, eye), transform, mesh, material, material.Main));
                }
                else if (cutoff > 0f) dissolving.Add((transform, mesh, material));
                else AddToBatch(mesh, material, transform);
            }
        }
    }

    /// <summary>Whether a unit ball placed by the transform shows a radius of at most <see cref="SmallSphereRadiusPixels"/>.</summary>
    bool SmallOnScreen(Matrix4x4 transform, Vector3 eye)
    {
        var widest = MathF.Max(new Vector3(transform.M11, transform.M12, transform.M13).LengthSquared(),
            MathF.Max(new Vector3(transform.M21, transform.M22, transform.M23).LengthSquared(),
                new Vector3(transform.M31, transform.M32, transform.M33).LengthSquared()));
        var radius = 0.5f * MathF.Sqrt(widest);
        var distance = Vector3.Distance(new Vector3(transform.M41, transform.M42, transform.M43), eye) - radius;
        return distance > 0 && radius * pixelsPerUnit <= SmallSphereRadiusPixels * distance;
    }

    void AddMerged(BakedGroup group, Matrix4x4 transform)
    {
        var batch = spareBatches.Count > 0 ? spareBatches.Pop() : new Batch();
        batch.Merged = group.Mesh;
        batch.Flat = group.Flat;
        batch.Material = group.Material;
        // The merged pieces sort among the batches as the pieces did, by the widest of them.
        var scale = Footprint(transform);
        batch.Footprint = group.Footprint * scale;
        var box = Transformed(group.Bounds, transform);
        batch.Enclose(box);
        if (group.Flat)
        {
            Span<Vector3> normals = stackalloc Vector3[group.Normals.Length];
            Matrix4x4.Invert(transform, out var inverse);
            var normalTransform = Matrix4x4.Transpose(inverse);
            for (var i = 0; i < normals.Length; i++)
                normals[i] = Vector3.Normalize(Vector3.TransformNormal(group.Normals[i], normalTransform));
            batch.Shiny = HighlightCanShow(normals, box.Min, box.Max, viewPosition, sunDirection, unseenHighlight);
        }
        batch.Transforms.Add(Matrix4x4.Transpose(transform));
        batches.Add(batch);
    }

    void AddToBatch(int mesh, Material material, Matrix4x4 transform)
    {
        if (!batchOf.TryGetValue((mesh, material), out var batch))
        {
            batch = spareBatches.Count > 0 ? spareBatches.Pop() : new Batch();
            batch.Mesh = mesh;
            batch.Flat = mesh == Cube;
            batch.Shiny = false;
            batch.Material = material;
            batch.Footprint = 0;
            batchOf[(mesh, material)] = batch;
            batches.Add(batch);
        }
        batch.Footprint = MathF.Max(batch.Footprint, Footprint(transform));
        var box = Transformed(UnitBounds(mesh), transform);
        batch.Enclose(box);
        if (batch.Flat && !batch.Shiny)
        {
            // A face and the one opposite mirror the sun alike, so a box's three axes stand for its six faces.
            var (x, y, z) = (new Vector3(transform.M11, transform.M12, transform.M13),
                new Vector3(transform.M21, transform.M22, transform.M23), new Vector3(transform.M31, transform.M32, transform.M33));
            ReadOnlySpan<Vector3> normals = stackalloc Vector3[]
            {
                Vector3.Normalize(Vector3.Cross(y, z)), Vector3.Normalize(Vector3.Cross(z, x)), Vector3.Normalize(Vector3.Cross(x, y)),
            };
            batch.Shiny = HighlightCanShow(normals, box.Min, box.Max, viewPosition, sunDirection, unseenHighlight);
        }
        // Raylib's matrices are the transpose of System.Numerics' row-vector ones.
        batch.Transforms.Add(Matrix4x4.Transpose(transform));
    }

    void DrawBatches()
    {
        // Small things first: the floor and the walls, drawn last, are then hidden where something covers them,
        // and those hidden pixels are never shaded.
        batches.Sort((a, b) => a.Footprint.CompareTo(b.Footprint));
        foreach (var batch in batches)
        {
            var rim = batch.Material.GetColour(Material.RimColour);
            var plain = rim.R == 0f && rim.G == 0f && rim.B == 0f;
            var program = Lit(!plain ? Instanced : !batch.Flat ? Rimless : batch.Shiny ? Flat : Matte, batch.Min, batch.Max);
            instancedMaterial.Shader = program.Shader;
            SetMaterial(program, instancedMaterial, batch.Material, batch.Material.Main);
            var mesh = batch.Merged ?? meshes[batch.Mesh];
            var transforms = CollectionsMarshal.AsSpan(batch.Transforms);
            fixed (Matrix4x4* first = transforms)
                Raylib.DrawMeshInstanced(mesh, instancedMaterial, first, transforms.Length);
            Stats?.Drew((long)mesh.TriangleCount * transforms.Length);
        }
    }

    void DrawMesh(int mesh, Material material, Colour colour, Matrix4x4 transform)
    {
        var (min, max) = Transformed(UnitBounds(mesh), transform);
        var program = Lit(Single, min, max);
        singleMaterial.Shader = program.Shader;
        SetMaterial(program, singleMaterial, material, colour);
        Raylib.SetShaderValue(program.Shader, program.At.Cutoff, Math.Clamp(material.GetFloat(Material.Cutoff), 0f, 1f), ShaderUniformDataType.Float);
        Raylib.DrawMesh(meshes[mesh], singleMaterial, Matrix4x4.Transpose(transform));
        Stats?.Drew(meshes[mesh].TriangleCount);
    }

    static void SetMaterial(BodyProgram program, RlMaterial target, Material material, Colour colour)
    {
        var rim = material.GetColour(Material.RimColour);
        SetVec3(program.Shader, program.At.RimColour, new Vector3(rim.R, rim.G, rim.B));
        Raylib.SetShaderValue(program.Shader, program.At.RimPower, material.GetFloat(Material.RimPower), ShaderUniformDataType.Float);
        target.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(colour);
    }

    void DrawSeeThrough()
    {
        if (seeThrough.Count == 0) return;
        seeThrough.Sort((a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DisableDepthMask();
        foreach (var (_, transform, mesh, material, colour) in seeThrough) DrawMesh(mesh, material, colour, transform);
        Rlgl.EnableDepthMask();
    }
}
