namespace VorselArena.Platform.Rendering;

/// <summary>
/// The full-screen shaders a device can run over a camera's image, by name: a <see cref="ShaderPass"/> made from a
/// material of one of these shaders is drawn by the device's own pass for it.
/// </summary>
public static class ScreenShaders
{
    /// <summary>Scales the image's colour by the material's "_Brightness" (1 leaves it as it is).</summary>
    public const string Brightness = "Brightness";

    public static bool Runs(string shader) => shader == Brightness;
}
