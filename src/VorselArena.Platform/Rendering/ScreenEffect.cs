using VorselArena.Platform.Maths;

namespace VorselArena.Platform.Rendering;

/// <summary>A full-screen pass over a camera's rendered image, applied in the order of the camera's effect list.</summary>
public abstract class ScreenEffect
{
    public bool Enabled { get; set; } = true;
}

/// <summary>Bloom: what is brighter than <see cref="Threshold"/> spreads a soft glow around itself.</summary>
public sealed class Glow : ScreenEffect
{
    public float Threshold { get; set; } = 0.5f;
    public float Intensity { get; set; } = 1f;
}

/// <summary>Colour correction: <see cref="Saturation"/> 0 is grey, 1 leaves the image as it is, above 1 is more vivid.</summary>
public sealed class Grade : ScreenEffect
{
    public float Saturation { get; set; } = 1f;
}

/// <summary>A pass through a material's shader; the desktop's pass scales the image by the material's "_Brightness".</summary>
public sealed class ShaderPass : ScreenEffect
{
    public ShaderPass(Material material) => Material = material;

    public Material Material { get; }

    public float Brightness => Material.GetFloat(Material.Brightness);
}
