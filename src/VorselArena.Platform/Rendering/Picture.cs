using VorselArena.Platform.Maths;

namespace VorselArena.Platform.Rendering;

public enum PictureKind
{
    /// <summary>The whole rectangle in one colour (also a 1 × 1 pixel texture stretched over it).</summary>
    Solid,
    RoundedBox,

    /// <summary>The largest ellipse inside the rectangle.</summary>
    Disc,

    /// <summary>The outline of a disc, <see cref="Picture.Thickness"/> pixels wide.</summary>
    Ring,
    EnglishFlag,
    FrenchFlag,
}

/// <summary>
/// A picture made by the game itself (there are no image files): a solid colour (the 1 × 1 fade overlay), a
/// rounded box, a disc, a ring, or one of the two language flags. Its colour, alpha included, multiplies with the
/// tint of what shows it. <see cref="Width"/> × <see cref="Height"/> are the pixels of its texture wherever it is
/// drawn as one (a world sprite, a flag in the UI); the UI draws the other kinds as shapes at the image's size,
/// their corner radius and thickness in the pixels of the screen. Pictures are values: two equal descriptions are
/// the same picture, so the desktop builds each texture once.
/// </summary>
public sealed record Picture(PictureKind Kind, int Width, int Height, Colour Colour, float CornerRadius = 0f, float Thickness = 0f)
{
    const int ShapeSide = 64;

    public static Picture Solid(Colour colour, int width = 1, int height = 1) =>
        new(PictureKind.Solid, Math.Max(1, width), Math.Max(1, height), colour);

    public static Picture RoundedBox(Colour colour, float cornerRadius) =>
        new(PictureKind.RoundedBox, ShapeSide, ShapeSide, colour, cornerRadius);

    public static Picture RoundedBox(Colour colour, int width, int height, float cornerRadius = 12f) =>
        new(PictureKind.RoundedBox, Math.Max(1, width), Math.Max(1, height), colour, cornerRadius);

    public static Picture Disc(Colour colour, int diameter = ShapeSide) =>
        new(PictureKind.Disc, Math.Max(1, diameter), Math.Max(1, diameter), colour);

    public static Picture Ring(Colour colour, float thickness, int diameter = ShapeSide) =>
        new(PictureKind.Ring, Math.Max(1, diameter), Math.Max(1, diameter), colour, Thickness: thickness);

    public static Picture EnglishFlag(int width = 120, int height = 60) =>
        new(PictureKind.EnglishFlag, Math.Max(2, width), Math.Max(1, height), Colour.White);

    public static Picture FrenchFlag(int width = 90, int height = 60) =>
        new(PictureKind.FrenchFlag, Math.Max(3, width), Math.Max(1, height), Colour.White);

    static readonly Colour FlagBlue = Colour.Bytes(1, 33, 105);
    static readonly Colour FlagRed = Colour.Bytes(200, 16, 46);
    static readonly Colour TricolourBlue = Colour.Bytes(0, 35, 149);
    static readonly Colour TricolourRed = Colour.Bytes(237, 41, 57);

    /// <summary>The pixel at column x and row y, rows counted from the top; edges of round kinds are smoothed in alpha.</summary>
    public Colour Pixel(int x, int y)
    {
        var px = x + 0.5f;
        var py = y + 0.5f;
        switch (Kind)
        {
            case PictureKind.Disc:
                return Colour.WithAlpha(Colour.A * Coverage(Width / 2f - DistanceFromCentre(px, py)));
            case PictureKind.Ring:
            {
                var outer = Width / 2f;
                var inner = outer - Math.Clamp(Thickness, 0f, outer);
                var d = DistanceFromCentre(px, py);
                return Colour.WithAlpha(Colour.A * MathF.Min(Coverage(outer - d), Coverage(d - inner)));
            }
            case PictureKind.RoundedBox:
            {
                var radius = Math.Clamp(CornerRadius, 0f, Math.Min(Width, Height) / 2f);
                var qx = MathF.Abs(px - Width / 2f) - (Width / 2f - radius);
                var qy = MathF.Abs(py - Height / 2f) - (Height / 2f - radius);
                var outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
                var inside = MathF.Min(MathF.Max(qx, qy), 0);
                return Colour.WithAlpha(Colour.A * Coverage(radius - outside - inside));
            }
            case PictureKind.FrenchFlag:
            {
                var third = px * 3f / Width;
                return third < 1f ? TricolourBlue : third < 2f ? Colour.White : TricolourRed;
            }
            case PictureKind.EnglishFlag:
                return UnionPixel(px * 60f / Width - 30f, py * 30f / Height - 15f);
            default:
                return Colour;
        }
    }

    float DistanceFromCentre(float px, float py)
    {
        var dx = px - Width / 2f;
        var dy = py - Height / 2f;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>The union flag, simplified, in a 60 × 30 field centred on the origin.</summary>
    static Colour UnionPixel(float u, float v)
    {
        var crossDistance = MathF.Min(MathF.Abs(u), MathF.Abs(v));
        if (crossDistance < 3f) return FlagRed;
        if (crossDistance < 5f) return Colour.White;
        var diagonal = MathF.Min(MathF.Abs(v - u / 2f), MathF.Abs(v + u / 2f)) / 1.118f;
        if (diagonal < 1.2f) return FlagRed;
        if (diagonal < 3f) return Colour.White;
        return FlagBlue;
    }

    static float Coverage(float signedDistanceInside) => Math.Clamp(signedDistanceInside + 0.5f, 0f, 1f);
}
