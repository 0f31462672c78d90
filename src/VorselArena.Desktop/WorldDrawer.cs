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
public sealed unsafe partial class WorldDrawer : IDisposable
{
    const int MaxPointLamps = 8;
    const string ShaderResources = "VorselArena.Desktop.Shaders.";
    static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1, 1, -1);

    // Enough segments for a round outline at the size characters are seen, and no more: every triangle is shaded.
    const int SphereRings = 12, SphereSlices = 18, CylinderSlices = 18;

    // A ball this small on screen draws with fewer segments: its outline then strays from the finer one's by less
    // than half a pixel, while each small triangle costs a software rasteriser nearly as much as a big one.
    const int SmallSphereRings = 8, SmallSphereSlices = 12;
    const float SmallSphereRadiusPixels = 12f;

    // One program draws single parts (and dissolves them), the other draws every opaque copy of a mesh that shares
    // a material in one call, and a copy of that one leaves out the rim tint, for the materials that have none. Each
    // is built for a number of point lamps, its light loop then unrolled, and the frame uses the set built for the
    // lamps it has: a per-pixel loop over a count known only when drawing, or a tint that adds nothing, costs a
    // software rasteriser dearly.
    readonly (Shader Single, Shader Instanced, Shader Rimless)?[] programs = new (Shader, Shader, Shader)?[MaxPointLamps + 1];
    Shader single, instanced, rimless;
    RlMaterial singleMaterial, instancedMaterial;
    BodyUniforms u, ui, ur;
    readonly Mesh[] meshes;
    readonly Texture2D softDot;
    readonly List<(float Distance, Matrix4x4 Transform, int Mesh, Material Material, Colour Colour)> seeThrough = new();
    readonly List<(Matrix4x4 Transform, int Mesh, Material Material)> dissolving = new();
    readonly Dictionary<(int Mesh, Material Material), Batch> batchOf = new();
    readonly List<Batch> batches = new();
    readonly Stack<Batch> spareBatches = new();
    readonly Vector3[] pointPositions = new Vector3[MaxPointLamps];
    readonly Vector3[] pointColours = new Vector3[MaxPointLamps];
    readonly float[] pointReaches = new float[MaxPointLamps];

    public WorldDrawer()
    {
        singleMaterial = Raylib.LoadMaterialDefault();
        instancedMaterial = Raylib.LoadMaterialDefault();
        var (firstSingle, firstInstanced, firstRimless) = Programs(MaxPointLamps);
        Valid = new[] { firstSingle, firstInstanced, firstRimless }.All(s => Raylib.IsShaderValid(s) && s.Id != Rlgl.GetShaderIdDefault());
        UsePrograms(MaxPointLamps);
        meshes = new[]
        {
            Raylib.GenMeshCube(1, 1, 1), Raylib.GenMeshSphere(0.5f, SphereRings, SphereSlices),
            Raylib.GenMeshCylinder(0.5f, 1f, CylinderSlices), Raylib.GenMeshSphere(0.5f, SmallSphereRings, SmallSphereSlices),
        };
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

    /// <summary>Where the last frame's draws, triangles and passes are counted; null counts nothing.</summary>
    public FrameStats? Stats { get; set; }

    /// <summary>The body programs for this many point lamps, compiled the first time they are needed.</summary>
    (Shader Single, Shader Instanced, Shader Rimless) Programs(int points)
    {
        if (programs[points] is { } made) return made;
        var count = $"POINTS {points}";
        var set = (Raylib.LoadShaderFromMemory(ShaderText("body.vs"), ShaderText("body.fs", "DISSOLVE", count)),
            Raylib.LoadShaderFromMemory(ShaderText("body.vs", "INSTANCED"), ShaderText("body.fs", count)),
            Raylib.LoadShaderFromMemory(ShaderText("body.vs", "INSTANCED"), ShaderText("body.fs", "NO_RIM", count)));
        foreach (var shader in new[] { set.Item2, set.Item3 })
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        programs[points] = set;
        return set;
    }

    void UsePrograms(int points)
    {
        (single, instanced, rimless) = Programs(points);
        u = new BodyUniforms(single);
        ui = new BodyUniforms(instanced);
        ur = new BodyUniforms(rimless);
        singleMaterial.Shader = single;
        instancedMaterial.Shader = instanced;
    }

    public void Draw(Runtime runtime, ViewCamera view)
    {
        var world = runtime.Rendering;
        var camera = CameraFor(view);
        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(camera);
        SetLights(world, camera, view.Background);

        // Pixels across per world unit at a distance of one, for the size of things on the image drawn into.
        pixelsPerUnit = Rlgl.GetFramebufferHeight() / (2f * MathF.Tan(view.FieldOfView * MathF.PI / 360f));
        Collect(world, camera.Position);
        DrawBatches();
        foreach (var (transform, mesh, material) in dissolving) DrawMesh(mesh, material, material.Main, transform);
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
                pointReaches[points] = 1f / MathF.Max(lamp.Range, 0.01f);
                points++;
            }
        }
        if (Valid && single.Id != Programs(points).Single.Id) UsePrograms(points);
        foreach (var (shader, at) in new[] { (single, u), (instanced, ui), (rimless, ur) })
        {
            SetVec3(shader, at.SunDirection, ToRaylib(sunDirection));
            SetVec3(shader, at.SunColour, sunColour);
            // A dim sky from above and a warmer bounce from below keep unlit sides from going flat black.
            SetVec3(shader, at.SkyColour, new Vector3(0.42f, 0.45f, 0.52f));
            SetVec3(shader, at.GroundColour, new Vector3(0.22f, 0.19f, 0.17f));
            SetVec3(shader, at.ViewPosition, camera.Position);
            SetVec3(shader, at.FogColour, new Vector3(background.R, background.G, background.B));
            if (points > 0)
            {
                Raylib.SetShaderValueV(shader, at.PointPositions, pointPositions, ShaderUniformDataType.Vec3, points);
                Raylib.SetShaderValueV(shader, at.PointColours, pointColours, ShaderUniformDataType.Vec3, points);
                Raylib.SetShaderValueV(shader, at.PointReaches, pointReaches, ShaderUniformDataType.Float, points);
            }
        }
    }

    public static Color ToColor(Colour c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    // The shaders travel inside the program, so it finds them from whatever folder it runs in.
    static string ShaderText(string name, params string[] defines)
    {
        using var stream = typeof(WorldDrawer).Assembly.GetManifestResourceStream(ShaderResources + name)
            ?? throw new InvalidOperationException($"The shader {name} is missing from the program.");
        using var reader = new StreamReader(stream);
        var text = reader.ReadToEnd();
        // Defines must follow the version line, which GLSL wants first.
        var afterVersion = text.IndexOf('\n') + 1;
        return text[..afterVersion] + string.Concat(defines.Select(d => $"#define {d}\n")) + text[afterVersion..];
    }

    static void SetVec3(Shader shader, int location, Vector3 v) =>
        Raylib.SetShaderValue(shader, location, v, ShaderUniformDataType.Vec3);

    public PictureCache Pictures { get; } = new();

    public void Dispose()
    {
        Pictures.Dispose();
        Raylib.UnloadTexture(softDot);
        foreach (var mesh in meshes) Raylib.UnloadMesh(mesh);
        foreach (var shape in baked.Values) Unload(shape);
        foreach (var set in programs)
            if (set is { } loaded)
            {
                Raylib.UnloadShader(loaded.Single);
                Raylib.UnloadShader(loaded.Instanced);
                Raylib.UnloadShader(loaded.Rimless);
            }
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
            PointPositions = Raylib.GetShaderLocation(s, "pointPositions");
            PointColours = Raylib.GetShaderLocation(s, "pointColours");
            PointReaches = Raylib.GetShaderLocation(s, "pointReaches");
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
        public int PointPositions { get; }
        public int PointColours { get; }
        public int PointReaches { get; }
    }
}
