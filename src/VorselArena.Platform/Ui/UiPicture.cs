using VorselArena.Platform.Maths;

namespace VorselArena.Platform.Ui;

public enum UiPictureShape
{
    /// <summary>The whole rectangle in one colour (also a 1 × 1 pixel texture stretched over it).</summary>
    Solid,
    RoundedBox,

    /// <summary>The largest ellipse inside the rectangle.</summary>
    Disc,

    /// <summary>The outline of a disc, <see cref="UiPicture.Thickness"/> pixels wide.</summary>
    Ring,
}

/// <summary>
/// A picture made by the program itself (the game ships no image files). Its colour, alpha included, multiplies
/// with the image's tint.
/// </summary>
public sealed record UiPicture(UiPictureShape Shape, Colour Colour, float CornerRadius = 0f, float Thickness = 0f)
{
    /// <summary>A 1 × 1 texture of one colour, stretched over the image.</summary>
    public static UiPicture Pixel(Colour colour) => new(UiPictureShape.Solid, colour);

    public static UiPicture Solid(Colour colour) => new(UiPictureShape.Solid, colour);
    public static UiPicture RoundedBox(Colour colour, float cornerRadius) => new(UiPictureShape.RoundedBox, colour, cornerRadius);
    public static UiPicture Disc(Colour colour) => new(UiPictureShape.Disc, colour);
    public static UiPicture Ring(Colour colour, float thickness) => new(UiPictureShape.Ring, colour, Thickness: thickness);
}
