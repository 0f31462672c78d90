using System.Numerics;
using Raylib_cs;
using VorselArena.Platform.Rendering;

namespace VorselArena.Desktop;

/// <summary>
/// The camera's screen effects, in the order of its effect list: the bloom (bright parts picked out at quarter
/// size and blurred each way), the colour grade (saturation) and the brightness pass. Only the bloom needs passes
/// of its own; every effect is then applied in the one pass that puts the world on the screen, which also lays
/// over it a plain tint that the UI would otherwise draw over the whole screen first.
/// </summary>
public sealed class EffectChain : IDisposable
{
    const int MaxSteps = 4;
    const int AddBloom = 0, Saturate = 1, Brighten = 2;

    // One round of the 9-tap blur this far apart spreads as far as two rounds one texel and a bit apart did.
    const float BlurSpacing = 1.7f;

    readonly Shader blur;
    readonly int blurStep;

    // The pick and compose programs, each written for one list of steps: a loop over steps known only when
    // drawing, run for every pixel, costs a software rasteriser dearly.
    readonly Dictionary<string, StepProgram> picks = new(), composes = new();
    readonly int[] kinds = new int[MaxSteps];
    readonly float[] amounts = new float[MaxSteps];
    RenderTexture2D smallFirst, smallSecond;
    int steps, width, height;
    bool bloomReady;

    public EffectChain(int width, int height)
    {
        blur = Load(BlurFragment);
        blurStep = Raylib.GetShaderLocation(blur, "step");
        // Every step kind once, so that a driver that refuses any of them turns the effects off from the start.
        Step(AddBloom, 0f);
        Step(Saturate, 0f);
        Step(Brighten, 0f);
        Valid = new[] { blur, Program(picks, PickFragment, 3).Shader, Program(composes, ComposeFragment, 3).Shader }
            .All(s => Raylib.IsShaderValid(s) && s.Id != Rlgl.GetShaderIdDefault());
        steps = 0;
        Resize(width, height);
    }

    /// <summary>Where the full-screen passes are counted; null counts nothing.</summary>
    public FrameStats? Stats { get; set; }

    /// <summary>Whether every pass compiled; when one did not, the device reports that it can't run effects.</summary>
    public bool Valid { get; }

    public void Resize(int newWidth, int newHeight)
    {
        if (newWidth == width && newHeight == height) return;
        UnloadTargets();
        width = newWidth;
        height = newHeight;
        // The glow is blurred anyway, so a quarter of the size loses nothing visible and saves most of the cost.
        smallFirst = Raylib.LoadRenderTexture(Math.Max(1, width / 4), Math.Max(1, height / 4));
        smallSecond = Raylib.LoadRenderTexture(Math.Max(1, width / 4), Math.Max(1, height / 4));
        foreach (var t in new[] { smallFirst, smallSecond })
            Raylib.SetTextureFilter(t.Texture, TextureFilter.Bilinear);
    }

    /// <summary>
    /// Reads the enabled effects and, when there is a bloom, picks and blurs the world's bright parts; the
    /// result stays until the next call, so a world that did not change keeps its glow without passes.
    /// </summary>
    public void Prepare(RenderTexture2D world, IReadOnlyList<ScreenEffect> effects)
    {
        steps = 0;
        bloomReady = false;
        if (!Valid) return;
        Glow? bloom = null;
        var beforeBloom = 0;
        foreach (var effect in effects)
        {
            if (!effect.Enabled || steps == MaxSteps) continue;
            switch (effect)
            {
                case Glow glow:
                    bloom ??= glow;
                    if (bloom == glow) beforeBloom = steps;
                    Step(AddBloom, glow.Intensity);
                    break;
                case Grade g:
                    Step(Saturate, g.Saturation);
                    break;
                case ShaderPass p:
                    Step(Brighten, p.Brightness);
                    break;
            }
        }
        if (bloom is null) return;

        // The bright parts are picked from the image as the effects before the bloom leave it.
        var pick = Program(picks, PickFragment, beforeBloom);
        Raylib.SetShaderValue(pick.Shader, pick.Threshold, bloom.Threshold, ShaderUniformDataType.Float);
        SetAmounts(pick, beforeBloom);
        Pass(world.Texture, smallFirst, pick.Shader);
        Raylib.SetShaderValue(blur, blurStep, new Vector2(BlurSpacing / smallFirst.Texture.Width, 0), ShaderUniformDataType.Vec2);
        Pass(smallFirst.Texture, smallSecond, blur);
        Raylib.SetShaderValue(blur, blurStep, new Vector2(0, BlurSpacing / smallFirst.Texture.Height), ShaderUniformDataType.Vec2);
        Pass(smallSecond.Texture, smallFirst, blur);
        bloomReady = true;
    }

    /// <summary>
    /// Draws the world image into the destination on the current target, with every effect applied and then the
    /// tint, when there is one, laid over it as a blended picture would be.
    /// </summary>
    public void Compose(Texture2D world, Rectangle destination, Color? tint = null)
    {
        var shaded = Valid && (steps > 0 || tint is not null);
        // Without blending: the world image is opaque where the window shows it, whatever alpha its drawing left.
        // Set before the bloom's texture: a flush of the batch lets go of the textures bound for the next draw.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (shaded)
        {
            var compose = Program(composes, ComposeFragment, steps, tint is not null);
            Raylib.BeginShaderMode(compose.Shader);
            SetAmounts(compose, steps);
            if (tint is { } t)
                Raylib.SetShaderValue(compose.Shader, compose.Tint, new Vector4(t.R, t.G, t.B, t.A) / 255f, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValueTexture(compose.Shader, compose.Bloom, bloomReady ? smallFirst.Texture : world);
        }
        Flipped(world, destination);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (shaded) Raylib.EndShaderMode();
        Stats?.Pass();
    }

    void Step(int kind, float amount)
    {
        kinds[steps] = kind;
        amounts[steps] = amount;
        steps++;
    }

    void SetAmounts(StepProgram program, int count)
    {
        if (count > 0) Raylib.SetShaderValueV(program.Shader, program.Amounts, amounts, ShaderUniformDataType.Float, count);
    }

    /// <summary>
    /// A pass's program for the first <paramref name="count"/> steps as they stand, and the tint after them when
    /// asked, compiled the first time.
    /// </summary>
    StepProgram Program(Dictionary<string, StepProgram> made, string fragment, int count, bool tinted = false)
    {
        var key = string.Join(',', kinds.Take(count)) + (tinted ? ",tint" : "");
        if (made.TryGetValue(key, out var program)) return program;
        var code = new System.Text.StringBuilder();
        for (var i = 0; i < count; i++)
        {
            code.Append(kinds[i] switch
            {
                AddBloom => $"    c += glow * amounts[{i}];\n",
                Saturate => $"    c = mix(vec3(dot(c, vec3(0.299, 0.587, 0.114))), c, amounts[{i}]);\n",
                _ => $"    c *= amounts[{i}];\n",
            });
            code.Append("    c = clamp(c, 0.0, 1.0);\n");
        }
        var shader = Load(fragment.Replace("    // steps\n", code.ToString())
            .Replace("    // tint\n", tinted ? "    c = mix(c, tint.rgb, tint.a);\n" : ""));
        program = new StepProgram(shader, Raylib.GetShaderLocation(shader, "amounts"),
            Raylib.GetShaderLocation(shader, "threshold"), Raylib.GetShaderLocation(shader, "bloom"),
            Raylib.GetShaderLocation(shader, "tint"));
        made[key] = program;
        return program;
    }

    sealed record StepProgram(Shader Shader, int Amounts, int Threshold, int Bloom, int Tint);

    /// <summary>A pass over the whole target; the quad covers all of it, so the target is never cleared first.</summary>
    void Pass(Texture2D from, RenderTexture2D to, Shader shader)
    {
        Raylib.BeginTextureMode(to);
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(shader);
        Flipped(from, new Rectangle(0, 0, to.Texture.Width, to.Texture.Height));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
        Stats?.Pass();
    }

    // Render targets are stored upside down; a negative source height turns them the right way.
    static void Flipped(Texture2D from, Rectangle to) =>
        Raylib.DrawTexturePro(from, new Rectangle(0, 0, from.Width, -from.Height), to, Vector2.Zero, 0, Color.White);

    static Shader Load(string fragment) => Raylib.LoadShaderFromMemory(null, fragment);

    void UnloadTargets()
    {
        if (width == 0) return;
        foreach (var t in new[] { smallFirst, smallSecond }) Raylib.UnloadRenderTexture(t);
    }

    public void Dispose()
    {
        UnloadTargets();
        Raylib.UnloadShader(blur);
        foreach (var p in picks.Values.Concat(composes.Values)) Raylib.UnloadShader(p.Shader);
    }

    const string Header = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;

        """;

    // The effects as steps in list order, written in where the marker stands; each clamps, as each pass of its
    // own once did by writing to the screen.
    const string Steps = """
        uniform float amounts[4];
        vec3 applySteps(vec3 c, vec3 glow)
        {
            // steps
            return c;
        }

        """;

    const string PickFragment = Header + Steps + """
        uniform float threshold;
        void main()
        {
            vec3 c = applySteps(texture(texture0, fragTexCoord).rgb, vec3(0.0));
            float peak = max(c.r, max(c.g, c.b));
            float keep = max(peak - threshold, 0.0) / max(peak, 0.0001);
            finalColor = vec4(c * keep, 1.0);
        }
        """;

    // The nine taps of the blur in five fetches: each pair of neighbouring taps is read as one filtered fetch
    // between them, placed by their weights, which mixes them as the two fetches would.
    const string BlurFragment = Header + """
        uniform vec2 step;
        void main()
        {
            vec3 sum = texture(texture0, fragTexCoord).rgb * 0.227027;
            sum += texture(texture0, fragTexCoord + step * 1.384615).rgb * 0.316216;
            sum += texture(texture0, fragTexCoord - step * 1.384615).rgb * 0.316216;
            sum += texture(texture0, fragTexCoord + step * 3.230769).rgb * 0.070270;
            sum += texture(texture0, fragTexCoord - step * 3.230769).rgb * 0.070270;
            finalColor = vec4(sum, 1.0);
        }
        """;

    const string ComposeFragment = Header + Steps + """
        uniform sampler2D bloom;
        uniform vec4 tint;
        void main()
        {
            vec3 c = applySteps(texture(texture0, fragTexCoord).rgb, texture(bloom, fragTexCoord).rgb);
            // tint
            finalColor = vec4(c, 1.0);
        }
        """;
}
