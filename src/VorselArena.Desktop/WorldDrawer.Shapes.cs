using System.Numerics;
using Raylib_cs;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using Material = VorselArena.Platform.Rendering.Material;

namespace VorselArena.Desktop;

public sealed unsafe partial class WorldDrawer
{
    void DrawShape(Shape shape, Vector3 eye)
    {
        var e = shape.Entity;
        var entityMatrix = Matrix4x4.CreateScale(e.WorldScale) * Matrix4x4.CreateFromQuaternion(e.Rotation) *
                           Matrix4x4.CreateTranslation(e.Position);
        foreach (var part in shape.Pieces())
        {
            var material = shape.MaterialOf(part);
            var cutoff = Math.Clamp(material.GetFloat(Material.Cutoff), 0f, 1f);
            if (cutoff >= 1f) continue;
            // A dissolving part also shrinks a little, so the last flecks do not hang in the air at full size.
            var size = part.Size * (1f - 0.25f * cutoff);
            var local = Matrix4x4.CreateFromQuaternion(part.Rotation) * Matrix4x4.CreateTranslation(part.Offset);
            foreach (var (mesh, meshMatrix) in Primitives(part.Kind, size))
            {
                var transform = FlipZ * meshMatrix * local * entityMatrix * FlipZ;
                if (material.Main.A < 0.999f)
                {
                    var at = new Vector3(transform.M41, transform.M42, transform.M43);
                    seeThrough.Add((Vector3.DistanceSquared(at, eye), transform, mesh, material, material.Main));
                    continue;
                }
                DrawMesh(mesh, material, material.Main, transform);
            }
        }
    }

    IEnumerable<(Mesh, Matrix4x4)> Primitives(ShapeKind kind, Vector3 size)
    {
        switch (kind)
        {
            case ShapeKind.Box:
                yield return (cube, Matrix4x4.CreateScale(size));
                break;
            case ShapeKind.Ball:
                yield return (sphere, Matrix4x4.CreateScale(size));
                break;
            case ShapeKind.Cylinder:
                yield return (cylinder, Matrix4x4.CreateTranslation(0, -0.5f, 0) * Matrix4x4.CreateScale(size));
                break;
            case ShapeKind.Capsule:
            {
                var radius = Math.Min(size.X, size.Z) / 2f;
                var straight = MathF.Max(size.Y - 2f * radius, 0f);
                var capScale = new Vector3(size.X, 2f * radius, size.Z);
                yield return (cylinder, Matrix4x4.CreateTranslation(0, -0.5f, 0) * Matrix4x4.CreateScale(size.X, straight, size.Z));
                yield return (sphere, Matrix4x4.CreateScale(capScale) * Matrix4x4.CreateTranslation(0, straight / 2f, 0));
                yield return (sphere, Matrix4x4.CreateScale(capScale) * Matrix4x4.CreateTranslation(0, -straight / 2f, 0));
                break;
            }
        }
    }

    void DrawMesh(Mesh mesh, Material material, Colour colour, Matrix4x4 transform)
    {
        var rim = material.GetColour(Material.RimColour);
        SetVec3(u.RimColour, new Vector3(rim.R, rim.G, rim.B));
        Raylib.SetShaderValue(body, u.RimPower, material.GetFloat(Material.RimPower), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(body, u.Cutoff, Math.Clamp(material.GetFloat(Material.Cutoff), 0f, 1f), ShaderUniformDataType.Float);
        bodyMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(colour);
        // Raylib's matrices are the transpose of System.Numerics' row-vector ones.
        Raylib.DrawMesh(mesh, bodyMaterial, Matrix4x4.Transpose(transform));
        Stats?.Drew(mesh.TriangleCount);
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
