using System.Numerics;
using Raylib_cs;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using RlMaterial = Raylib_cs.Material;
using Material = VorselArena.Platform.Rendering.Material;

namespace VorselArena.Desktop;

/// <summary>
/// Draws the rendering model in 3D. The world is left-handed (forward +z, right +x) and Raylib right-handed, so
/// every position, direction and transform goes through a z flip on its way in; a flip on both sides of a
/// transform keeps the triangles' winding, and the unit meshes are symmetric in z.
/// </summary>
public sealed unsafe class WorldDrawer : IDisposable
{
    const int MaxPointLamps = 8;
    const string ShaderResources = "VorselArena.Desktop.Shaders.";
    static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1, 1, -1);

    readonly Shader body;
    readonly RlMaterial bodyMaterial;
    readonly Mesh cube, sphere, cylinder;
    readonly Texture2D softDot;
    readonly BodyUniforms u;
    readonly List<(float Distance, Matrix4x4 Transform, Mesh Mesh, Material Material, Colour Colour)> seeThrough = new();
    readonly Vector3[] pointPositions = new Vector3[MaxPointLamps];
    readonly Vector3[] pointColours = new Vector3[MaxPointLamps];
    readonly float[] pointRanges = new float[MaxPointLamps];

    public WorldDrawer()
    {
        body = Raylib.LoadShaderFromMemory(ShaderText("body.vs"), ShaderText("body.fs"));
        Valid = Raylib.IsShaderValid(body) && body.Id != Rlgl.GetShaderIdDefault();
        u = new BodyUniforms(body);
        bodyMaterial = Raylib.LoadMaterialDefault();
        bodyMaterial.Shader = body;
        cube = Raylib.GenMeshCube(1, 1, 1);
        sphere = Raylib.GenMeshSphere(0.5f, 20, 24);
        cylinder = Raylib.GenMeshCylinder(0.5f, 1f, 24);
        var dot = Raylib.GenImageGradientRadial(64, 64, 0f, Color.White, new Color(255, 255, 255, 0));
        softDot = Raylib.LoadTextureFromImage(dot);
        Raylib.UnloadImage(dot);
        Raylib.SetTextureFilter(softDot, TextureFilter.Bilinear);
    }

    /// <summary>Whether the lit body shader compiled; without it shapes draw flat.</summary>
    public bool Valid { get; }

    public static Vector3 ToRaylib(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>Raylib's camera for a view camera; with it Raylib's own projection matches the camera's.</summary>
    public static Camera3D CameraFor(ViewCamera view)
    {
        var e = view.Entity;
        return new Camera3D
        {
            Position = ToRaylib(e.Position),
            Target = ToRaylib(e.Position + e.Forward),
            Up = ToRaylib(e.Up),
            FovY = view.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    public void Draw(Runtime runtime, ViewCamera view)
    {
        var world = runtime.Rendering;
        var camera = CameraFor(view);
        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(camera);
        SetLights(world, camera, view.Background);

        seeThrough.Clear();
        foreach (var shape in world.Shapes)
            if (shape.ActiveAndEnabled) DrawShape(shape, camera.Position);
        DrawSeeThrough();
        DrawShadows(world);
        foreach (var beam in world.Beams)
            if (beam.ActiveAndEnabled) DrawBeam(beam);
        DrawSprites(world);

        Raylib.BeginBlendMode(BlendMode.Additive);
        Rlgl.DisableDepthMask();
        foreach (var lamp in world.Lamps)
            if (lamp.ActiveAndEnabled && lamp.Kind == LampKind.Point && lamp.Intensity > 0) DrawLampGlow(camera, lamp);
        foreach (var emitter in world.Emitters)
            if (emitter.ActiveAndEnabled) DrawParticles(camera, emitter);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndBlendMode();

        Raylib.EndMode3D();
    }

    void SetLights(RenderWorld world, Camera3D camera, Colour background)
    {
        var sunDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));
        var sunColour = Vector3.Zero;
        var points = 0;
        foreach (var lamp in world.Lamps)
        {
            if (!lamp.ActiveAndEnabled) continue;
            var c = new Vector3(lamp.Colour.R, lamp.Colour.G, lamp.Colour.B) * lamp.Intensity;
            if (lamp.Kind == LampKind.Directional)
            {
                if (sunColour == Vector3.Zero) sunDirection = Vector3.Normalize(lamp.Entity.Forward);
                sunColour += c;
            }
            else if (points < MaxPointLamps)
            {
                pointPositions[points] = ToRaylib(lamp.Entity.Position);
                pointColours[points] = c;
                pointRanges[points] = MathF.Max(lamp.Range, 0.01f);
                points++;
            }
        }
        SetVec3(u.SunDirection, ToRaylib(sunDirection));
        SetVec3(u.SunColour, sunColour);
        // A dim sky from above and a warmer bounce from below keep unlit sides from going flat black.
        SetVec3(u.SkyColour, new Vector3(0.42f, 0.45f, 0.52f));
        SetVec3(u.GroundColour, new Vector3(0.22f, 0.19f, 0.17f));
        SetVec3(u.ViewPosition, camera.Position);
        SetVec3(u.FogColour, new Vector3(background.R, background.G, background.B));
        Raylib.SetShaderValue(body, u.PointCount, points, ShaderUniformDataType.Int);
        if (points > 0)
        {
            Raylib.SetShaderValueV(body, u.PointPositions, pointPositions, ShaderUniformDataType.Vec3, points);
            Raylib.SetShaderValueV(body, u.PointColours, pointColours, ShaderUniformDataType.Vec3, points);
            Raylib.SetShaderValueV(body, u.PointRanges, pointRanges, ShaderUniformDataType.Float, points);
        }
    }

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
    }

    void DrawSeeThrough()
    {
        if (seeThrough.Count == 0) return;
        seeThrough.Sort((a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DisableDepthMask();
        foreach (var (_, transform, mesh, material, colour) in seeThrough) DrawMesh(mesh, material, colour, transform);
        Rlgl.EnableDepthMask();
    }

    /// <summary>Soft contact shadows on the ground under shapes that ask for one, fainter the higher the shape.</summary>
    void DrawShadows(RenderWorld world)
    {
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(softDot.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var shape in world.Shapes)
        {
            if (!shape.ActiveAndEnabled || !shape.CastsShadow) continue;
            var e = shape.Entity;
            var height = e.Position.Y - shape.ShadowGround;
            if (height < -0.05f) continue;
            var r = MathF.Max(shape.Size.X * e.WorldScale.X, shape.Size.Z * e.WorldScale.Z) * 1.1f;
            var fade = Math.Clamp(1f - height / 6f, 0.2f, 1f);
            var y = shape.ShadowGround + 0.01f;
            Rlgl.Color4ub(0, 0, 0, (byte)(150 * fade));
            Corner(new Vector3(e.Position.X - r, y, e.Position.Z - r), 0, 0);
            Corner(new Vector3(e.Position.X - r, y, e.Position.Z + r), 0, 1);
            Corner(new Vector3(e.Position.X + r, y, e.Position.Z + r), 1, 1);
            Corner(new Vector3(e.Position.X + r, y, e.Position.Z - r), 1, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    static void Corner(Vector3 world, float s, float t)
    {
        var p = ToRaylib(world);
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    void DrawBeam(Beam beam)
    {
        var a = ToRaylib(beam.Start);
        var b = ToRaylib(beam.End);
        if (Vector3.DistanceSquared(a, b) < 1e-8f) return;
        var tint = beam.Material.Main;
        const int pieces = 6;
        var radius = MathF.Max(beam.Width / 2f, 0.002f);
        for (var i = 0; i < pieces; i++)
        {
            var t0 = i / (float)pieces;
            var t1 = (i + 1) / (float)pieces;
            var colour = Colour.LerpCapped(beam.StartColour, beam.EndColour, (t0 + t1) / 2f) * tint;
            Raylib.DrawCylinderEx(Vector3.Lerp(a, b, t0), Vector3.Lerp(a, b, t1), radius, radius, 8, ToColor(colour));
        }
        Raylib.BeginBlendMode(BlendMode.Additive);
        var halo = Colour.LerpCapped(beam.StartColour, beam.EndColour, 0.5f) * tint;
        Raylib.DrawCylinderEx(a, b, radius * 3f, radius * 3f, 8, ToColor(halo.WithAlpha(halo.A * 0.25f)));
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
    }

    void DrawSprites(RenderWorld world)
    {
        Rlgl.DisableBackfaceCulling();
        foreach (var sprite in world.Sprites)
        {
            if (!sprite.ActiveAndEnabled) continue;
            var e = sprite.Entity;
            var half = sprite.Size / 2f;
            var corners = new[]
            {
                e.TransformPoint(new Vector3(-half.X, half.Y, 0)), e.TransformPoint(new Vector3(-half.X, -half.Y, 0)),
                e.TransformPoint(new Vector3(half.X, -half.Y, 0)), e.TransformPoint(new Vector3(half.X, half.Y, 0)),
            };
            var texture = Pictures.Texture(sprite.Picture);
            var c = ToColor(sprite.Tint);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Corner(corners[0], 0, 0);
            Corner(corners[1], 0, 1);
            Corner(corners[2], 1, 1);
            Corner(corners[3], 1, 0);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    void DrawLampGlow(Camera3D camera, Lamp lamp)
    {
        var size = 0.5f + 0.35f * MathF.Min(lamp.Intensity, 4f) + 0.05f * MathF.Min(lamp.Range, 20f);
        var c = lamp.Colour;
        Raylib.DrawBillboard(camera, softDot, ToRaylib(lamp.Entity.Position), size, ToColor(c.WithAlpha(0.55f)));
    }

    void DrawParticles(Camera3D camera, Emitter emitter)
    {
        foreach (var p in emitter.Particles)
        {
            var life = p.LifeFraction;
            var colour = p.Colour.WithAlpha(p.Colour.A * (1f - life));
            Raylib.DrawBillboard(camera, softDot, ToRaylib(p.Position), p.Size * (1f - 0.4f * life), ToColor(colour));
        }
    }

    public static Color ToColor(Colour c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    // The shaders travel inside the program, so it finds them from whatever folder it runs in.
    static string ShaderText(string name)
    {
        using var stream = typeof(WorldDrawer).Assembly.GetManifestResourceStream(ShaderResources + name)
            ?? throw new InvalidOperationException($"The shader {name} is missing from the program.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    void SetVec3(int location, Vector3 v) => Raylib.SetShaderValue(body, location, v, ShaderUniformDataType.Vec3);

    public PictureCache Pictures { get; } = new();

    public void Dispose()
    {
        Pictures.Dispose();
        Raylib.UnloadTexture(softDot);
        Raylib.UnloadMesh(cube);
        Raylib.UnloadMesh(sphere);
        Raylib.UnloadMesh(cylinder);
        Raylib.UnloadShader(body);
    }

    readonly struct BodyUniforms
    {
        public BodyUniforms(Shader s)
        {
            SunDirection = Raylib.GetShaderLocation(s, "sunDirection");
            SunColour = Raylib.GetShaderLocation(s, "sunColour");
            SkyColour = Raylib.GetShaderLocation(s, "skyColour");
            GroundColour = Raylib.GetShaderLocation(s, "groundColour");
            ViewPosition = Raylib.GetShaderLocation(s, "viewPosition");
            FogColour = Raylib.GetShaderLocation(s, "fogColour");
            RimColour = Raylib.GetShaderLocation(s, "rimColour");
            RimPower = Raylib.GetShaderLocation(s, "rimPower");
            Cutoff = Raylib.GetShaderLocation(s, "cutoff");
            PointCount = Raylib.GetShaderLocation(s, "pointCount");
            PointPositions = Raylib.GetShaderLocation(s, "pointPositions");
            PointColours = Raylib.GetShaderLocation(s, "pointColours");
            PointRanges = Raylib.GetShaderLocation(s, "pointRanges");
        }

        public int SunDirection { get; }
        public int SunColour { get; }
        public int SkyColour { get; }
        public int GroundColour { get; }
        public int ViewPosition { get; }
        public int FogColour { get; }
        public int RimColour { get; }
        public int RimPower { get; }
        public int Cutoff { get; }
        public int PointCount { get; }
        public int PointPositions { get; }
        public int PointColours { get; }
        public int PointRanges { get; }
    }
}
