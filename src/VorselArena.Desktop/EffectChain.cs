using System.Numerics;
using Raylib_cs;
using VorselArena.Platform.Rendering;

namespace VorselArena.Desktop;

/// <summary>
/// The full-screen passes over the camera's image, in the order of the camera's effect list: the bloom (bright
/// parts picked out at quarter size, blurred twice each way, added back), the colour grade (saturation) and the
/// brightness pass.
/// </summary>
public sealed class EffectChain : IDisposable
{
    readonly Shader pick, blur, combine, grade;
    readonly int pickThreshold, blurStep, combineBloom, combineIntensity, gradeSaturation;
    readonly BrightnessPass brightness = new();
    RenderTexture2D first, second, smallFirst, smallSecond;
    int width, height;

    public EffectChain(int width, int height)
    {
        pick = Load(PickFragment);
        blur = Load(BlurFragment);
        combine = Load(CombineFragment);
        grade = Load(GradeFragment);
        Valid = brightness.Valid && new[] { pick, blur, combine, grade }
            .All(s => Raylib.IsShaderValid(s) && s.Id != Rlgl.GetShaderIdDefault());
        pickThreshold = Raylib.GetShaderLocation(pick, "threshold");
        blurStep = Raylib.GetShaderLocation(blur, "step");
        combineBloom = Raylib.GetShaderLocation(combine, "bloom");
        combineIntensity = Raylib.GetShaderLocation(combine, "intensity");
        gradeSaturation = Raylib.GetShaderLocation(grade, "saturation");
        Resize(width, height);
    }

    /// <summary>Whether every pass compiled; when one did not, the device reports that it can't run effects.</summary>
    public bool Valid { get; }

    public void Resize(int newWidth, int newHeight)
    {
        if (newWidth == width && newHeight == height) return;
        UnloadTargets();
        width = newWidth;
        height = newHeight;
        first = Raylib.LoadRenderTexture(width, height);
        second = Raylib.LoadRenderTexture(width, height);
        // The glow is blurred anyway, so a quarter of the size loses nothing visible and saves most of the cost.
        smallFirst = Raylib.LoadRenderTexture(width / 4, height / 4);
        smallSecond = Raylib.LoadRenderTexture(width / 4, height / 4);
        foreach (var t in new[] { first, second, smallFirst, smallSecond })
            Raylib.SetTextureFilter(t.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Runs the enabled effects over the image and gives the target holding the result.</summary>
    public RenderTexture2D Apply(RenderTexture2D image, IReadOnlyList<ScreenEffect> effects)
    {
        if (!Valid) return image;
        var current = image;
        foreach (var effect in effects)
        {
            if (!effect.Enabled) continue;
            var target = current.Id == first.Id ? second : first;
            switch (effect)
            {
                case Glow glow:
                    Bloom(current, target, glow);
                    break;
                case Grade g:
                    Raylib.SetShaderValue(grade, gradeSaturation, g.Saturation, ShaderUniformDataType.Float);
                    Pass(current.Texture, target, grade);
                    break;
                case ShaderPass p:
                    brightness.Draw(current.Texture, target, p.Brightness);
                    break;
                default:
                    continue;
            }
            current = target;
        }
        return current;
    }

    void Bloom(RenderTexture2D source, RenderTexture2D target, Glow glow)
    {
        Raylib.SetShaderValue(pick, pickThreshold, glow.Threshold, ShaderUniformDataType.Float);
        Pass(source.Texture, smallFirst, pick);
        for (var round = 0; round < 2; round++)
        {
            Raylib.SetShaderValue(blur, blurStep, new Vector2(1.2f / smallFirst.Texture.Width, 0), ShaderUniformDataType.Vec2);
            Pass(smallFirst.Texture, smallSecond, blur);
            Raylib.SetShaderValue(blur, blurStep, new Vector2(0, 1.2f / smallFirst.Texture.Height), ShaderUniformDataType.Vec2);
            Pass(smallSecond.Texture, smallFirst, blur);
        }
        Raylib.SetShaderValue(combine, combineIntensity, glow.Intensity, ShaderUniformDataType.Float);
        Pass(source.Texture, target, combine, smallFirst.Texture);
    }

    void Pass(Texture2D from, RenderTexture2D to, Shader shader, Texture2D? second = null)
    {
        Raylib.BeginTextureMode(to);
        Raylib.ClearBackground(Color.Blank);
        Raylib.BeginShaderMode(shader);
        if (second is { } extra) Raylib.SetShaderValueTexture(shader, combineBloom, extra);
        // Render targets are stored upside down; a negative source height turns them the right way.
        Raylib.DrawTexturePro(from, new Rectangle(0, 0, from.Width, -from.Height),
            new Rectangle(0, 0, to.Texture.Width, to.Texture.Height), Vector2.Zero, 0, Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    static Shader Load(string fragment) => Raylib.LoadShaderFromMemory(null, fragment);

    void UnloadTargets()
    {
        if (width == 0) return;
        foreach (var t in new[] { first, second, smallFirst, smallSecond }) Raylib.UnloadRenderTexture(t);
    }

    public void Dispose()
    {
        UnloadTargets();
        foreach (var s in new[] { pick, blur, combine, grade }) Raylib.UnloadShader(s);
        brightness.Dispose();
    }

    const string Header = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;

        """;

    const string PickFragment = Header + """
        uniform float threshold;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            float peak = max(c.r, max(c.g, c.b));
            float keep = max(peak - threshold, 0.0) / max(peak, 0.0001);
            finalColor = vec4(c * keep, 1.0);
        }
        """;

    const string BlurFragment = Header + """
        uniform vec2 step;
        void main()
        {
            vec3 sum = texture(texture0, fragTexCoord).rgb * 0.227027;
            sum += texture(texture0, fragTexCoord + step * 1.0).rgb * 0.194595;
            sum += texture(texture0, fragTexCoord - step * 1.0).rgb * 0.194595;
            sum += texture(texture0, fragTexCoord + step * 2.0).rgb * 0.121622;
            sum += texture(texture0, fragTexCoord - step * 2.0).rgb * 0.121622;
            sum += texture(texture0, fragTexCoord + step * 3.0).rgb * 0.054054;
            sum += texture(texture0, fragTexCoord - step * 3.0).rgb * 0.054054;
            sum += texture(texture0, fragTexCoord + step * 4.0).rgb * 0.016216;
            sum += texture(texture0, fragTexCoord - step * 4.0).rgb * 0.016216;
            finalColor = vec4(sum, 1.0);
        }
        """;

    const string CombineFragment = Header + """
        uniform sampler2D bloom;
        uniform float intensity;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            finalColor = vec4(c.rgb + texture(bloom, fragTexCoord).rgb * intensity, c.a);
        }
        """;

    const string GradeFragment = Header + """
        uniform float saturation;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(clamp(mix(vec3(grey), c.rgb, saturation), 0.0, 1.0), c.a);
        }
        """;
}
