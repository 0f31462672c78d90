/*
 * Holds a colour as an immutable value whose operations each return a new one and leave the
 * channels unclamped, so over-bright tints survive blending and multiplying.
 */
namespace VorselArena.Platform.Maths;

/// <summary>A colour of four floats; channels may exceed 1 for over-bright tints.</summary>
public readonly record struct Colour(float R, float G, float B, float A = 1f)
{
    public static readonly Colour White = new(1, 1, 1, 1);
    public static readonly Colour Black = new(0, 0, 0, 1);
    public static readonly Colour Clear = new(0, 0, 0, 0);
    public static readonly Colour Red = new(1, 0, 0, 1);
    public static readonly Colour Green = new(0, 1, 0, 1);
    public static readonly Colour Blue = new(0, 0, 1, 1);
    public static readonly Colour Cyan = new(0, 1, 1, 1);
    public static readonly Colour Yellow = new(1, 0.92f, 0.016f, 1);

    public Colour WithAlpha(float a) => this with { A = a };

    public static Colour LerpCapped(Colour a, Colour b, float t)
    {
        // Only the fraction is capped, not the channels: t = 1.5 stops at b instead of running
        // past it.
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Colour operator *(Colour a, Colour b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Scales alpha along with the rest, so White * 0.5f is (0.5, 0.5, 0.5, 0.5); apply WithAlpha
    /// afterwards to keep the opacity.
    /// </summary>
    public static Colour operator *(Colour a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    /// <summary>From 0..255 channels.</summary>
    public static Colour Bytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
