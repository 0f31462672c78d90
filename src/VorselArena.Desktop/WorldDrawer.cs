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

    /// <summary>Where the last frame's draws, triangles and passes are counted; null counts nothing.</summary>
    public FrameStats? Stats { get; set; }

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
