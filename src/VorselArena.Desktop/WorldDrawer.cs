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
    // is built for a number of point lamps, its light loop then unrolled, and each draw uses the one built for the
    // lamps that reach what it draws: a per-pixel loop over a count known only when drawing, a tint that adds
    // nothing, or a lamp too far away to add light, costs a software rasteriser dearly. A fourth draws meshes of flat
    // faces without a rim tint (boxes, the floor): what lights a face the same all over is worked out per vertex; and
    // a copy of it leaves out the highlight, for faces that turn no highlight towards the eye.
    const int Single = 0, Instanced = 1, Rimless = 2, Flat = 3, Matte = 4;
    readonly BodyProgram[]?[] programs = new BodyProgram[]?[MaxPointLamps + 1];
    RlMaterial singleMaterial, instancedMaterial;
    readonly Mesh[] meshes;
    readonly Texture2D softDot;
    readonly List<(float Distance, Matrix4x4 Transform, int Mesh, Material Material, Colour Colour)> seeThrough = new();
    readonly List<(Matrix4x4 Transform, int Mesh, Material Material)> dissolving = new();
    readonly Dictionary<(int Mesh, Material Material), Batch> batchOf = new();
    readonly List<Batch> batches = new();
    readonly Stack<Batch> spareBatches = new();

    // The frame's light: its point lamps in Raylib's space, and what every program is given once in the frame.
    readonly List<(Vector3 Position, Vector3 Colour, float Range)> pointLamps = new();
    Vector3 sunDirection, sunColour, viewPosition, fogColour;
    float unseenHighlight;
    int frame;

    // The lamps that reach what is drawn next, as its program takes them.
    readonly Vector3[] pointPositions = new Vector3[MaxPointLamps];
    readonly Vector3[] pointColours = new Vector3[MaxPointLamps];
    readonly float[] pointReaches = new float[MaxPointLamps];

    public WorldDrawer()
    {
        singleMaterial = Raylib.LoadMaterialDefault();
        instancedMaterial = Raylib.LoadMaterialDefault();
        Valid = Programs(MaxPointLamps).All(p => Raylib.IsShaderValid(p.Shader) && p.Shader.Id != Rlgl.GetShaderIdDefault());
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

    /// <summary>One body program and where its uniforms are.</summary>
    sealed class BodyProgram
    {
        public BodyProgram(Shader shader)
        {
            Shader = shader;
            At = new BodyUniforms(shader);
        }

        public Shader Shader { get; }
        public BodyUniforms At { get; }

        /// <summary>The frame whose light the program was last given.</summary>
        public int LitFrame { get; set; } = -1;
    }

    /// <summary>The body programs for this many point lamps, by kind, compiled the first time they are needed.</summary>
    BodyProgram[] Programs(int points)
    {
        if (programs[points] is { } made) return made;
        var count = $"POINTS {points}";
        var set = new[]
        {
            Raylib.LoadShaderFromMemory(ShaderText("body.vs"), ShaderText("body.fs", "DISSOLVE", count)),
            Raylib.LoadShaderFromMemory(ShaderText("body.vs", "INSTANCED"), ShaderText("body.fs", count)),
            Raylib.LoadShaderFromMemory(ShaderText("body.vs", "INSTANCED"), ShaderText("body.fs", "NO_RIM", count)),
            Raylib.LoadShaderFromMemory(ShaderText("body.vs", "INSTANCED", "FLAT"), ShaderText("body.fs", "FLAT", count)),
            Raylib.LoadShaderFromMemory(ShaderText("body.vs", "INSTANCED", "FLAT"), ShaderText("body.fs", "FLAT", "MATTE", count)),
        };
        foreach (var shader in set[Instanced..])
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        return programs[points] = set.Select(shader => new BodyProgram(shader)).ToArray();
    }

    /// <summary>
    /// The program of a kind for the point lamps that reach a box in Raylib's space, given those lamps and, once in
    /// the frame, the frame's light. A lamp adds nothing from its range on, so leaving out one that far away changes
    /// no pixel.
    /// </summary>
    BodyProgram Lit(int kind, Vector3 min, Vector3 max)
    {
        var count = 0;
        foreach (var (position, colour, range) in pointLamps)
        {
            if (count == MaxPointLamps) break;
            if (Vector3.DistanceSquared(Vector3.Clamp(position, min, max), position) >= range * range) continue;
            pointPositions[count] = position;
            pointColours[count] = colour;
            pointReaches[count] = 1f / range;
            count++;
        }
        var program = Programs(Valid ? count : MaxPointLamps)[kind];
        var (shader, at) = (program.Shader, program.At);
        if (program.LitFrame != frame)
        {
            SetVec3(shader, at.SunDirection, sunDirection);
            SetVec3(shader, at.SunColour, sunColour);
            // A dim sky from above and a warmer bounce from below keep unlit sides from going flat black.
            SetVec3(shader, at.SkyColour, new Vector3(0.42f, 0.45f, 0.52f));
            SetVec3(shader, at.GroundColour, new Vector3(0.22f, 0.19f, 0.17f));
            SetVec3(shader, at.ViewPosition, viewPosition);
            SetVec3(shader, at.FogColour, fogColour);
            program.LitFrame = frame;
        }
        if (count > 0)
        {
            Raylib.SetShaderValueV(shader, at.PointPositions, pointPositions, ShaderUniformDataType.Vec3, count);
            Raylib.SetShaderValueV(shader, at.PointColours, pointColours, ShaderUniformDataType.Vec3, count);
            Raylib.SetShaderValueV(shader, at.PointReaches, pointReaches, ShaderUniformDataType.Float, count);
        }
        return program;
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
        frame++;
        var sun = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));
        sunColour = Vector3.Zero;
        pointLamps.Clear();
        foreach (var lamp in world.Lamps)
        {
            if (!lamp.ActiveAndEnabled) continue;
            var c = new Vector3(lamp.Colour.R, lamp.Colour.G, lamp.Colour.B) * lamp.Intensity;
            if (lamp.Kind == LampKind.Directional)
            {
                if (sunColour == Vector3.Zero) sun = Vector3.Normalize(lamp.Entity.Forward);
                sunColour += c;
            }
            else pointLamps.Add((ToRaylib(lamp.Entity.Position), c, MathF.Max(lamp.Range, 0.01f)));
        }
        sunDirection = ToRaylib(sun);
        viewPosition = camera.Position;
        fogColour = new Vector3(background.R, background.G, background.B);
        unseenHighlight = UnseenHighlight();
    }

    /// <summary>
    /// Whether a face with one of these normals (unit, Raylib's space) anywhere in the box can show the eye a highlight
    /// of the sun brighter than <paramref name="least"/> of its strength: the highlight is the cosine between the eye's
    /// direction and the sun mirrored in the face to the power of <see cref="HighlightPower"/>, and every direction
    /// from the box to the eye lies within the cone round the one to the box's middle that holds the whole box.
    /// </summary>
    internal static bool HighlightCanShow(ReadOnlySpan<Vector3> normals, Vector3 min, Vector3 max, Vector3 eye,
        Vector3 sunDirection, float least)
    {
        var toEye = eye - (min + max) / 2f;
        var distance = toEye.Length();
        var radius = (max - min).Length() / 2f;
        if (distance <= radius * 1.0001f) return true;
        var spread = MathF.Asin(radius / distance);
        var brightest = MathF.Pow(least, 1f / HighlightPower);
        foreach (var n in normals)
        {
            var mirror = sunDirection - 2f * Vector3.Dot(n, sunDirection) * n;
            var cos = Vector3.Dot(mirror, toEye) / (mirror.Length() * distance);
            var off = MathF.Acos(Math.Clamp(cos, -1f, 1f)) - spread;
            if (off <= 0f || MathF.Cos(off) > brightest) return true;
        }
        return false;
    }

    // The highlight's power in body.fs, and its strength there over the sun's colour.
    const float HighlightPower = 24f, HighlightStrength = 0.18f;

    /// <summary>The part of the highlight's peak below which it changes no pixel this frame.</summary>
    float UnseenHighlight()
    {
        var peak = HighlightStrength * MathF.Max(sunColour.X, MathF.Max(sunColour.Y, sunColour.Z));
        // A quarter of a colour step: left out, it turns at most a pixel here and there one step darker.
        return peak <= 0f ? 1f : 0.25f / 255f / peak;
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
            foreach (var program in set ?? Array.Empty<BodyProgram>())
                Raylib.UnloadShader(program.Shader);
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
