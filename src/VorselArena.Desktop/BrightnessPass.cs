using System.Numerics;
using Raylib_cs;

namespace VorselArena.Desktop;

/// <summary>
/// The full-screen pass of the brightness shader (Shaders/brightness.fs): the image copied to a target with its
/// colour scaled by "_Brightness".
/// </summary>
public sealed class BrightnessPass : IDisposable
{
    const string Resource = "VorselArena.Desktop.Shaders.brightness.fs";
    public const string Uniform = "_Brightness";

    readonly Shader shader;
    readonly int amount;

    public BrightnessPass()
    {
        using var stream = typeof(BrightnessPass).Assembly.GetManifestResourceStream(Resource)
            ?? throw new InvalidOperationException("The brightness shader is missing from the program.");
        using var reader = new StreamReader(stream);
        shader = Raylib.LoadShaderFromMemory(null, reader.ReadToEnd());
        amount = Raylib.GetShaderLocation(shader, Uniform);
        Valid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault() && amount >= 0;
    }

    public bool Valid { get; }

    public void Draw(Texture2D from, RenderTexture2D to, float brightness)
    {
        Raylib.SetShaderValue(shader, amount, brightness, ShaderUniformDataType.Float);
        Raylib.BeginTextureMode(to);
        Raylib.ClearBackground(Color.Blank);
        Raylib.BeginShaderMode(shader);
        // Render targets are stored upside down; a negative source height turns them the right way.
        Raylib.DrawTexturePro(from, new Rectangle(0, 0, from.Width, -from.Height),
            new Rectangle(0, 0, to.Texture.Width, to.Texture.Height), Vector2.Zero, 0, Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
