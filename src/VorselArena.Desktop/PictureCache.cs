/*
 * Builds a texture pixel by pixel on a picture's first request and reuses it until Dispose. A miss
 * uploads to the GPU, so Raylib's window must be open by then.
 */
using Raylib_cs;
using VorselArena.Platform.Rendering;

namespace VorselArena.Desktop;

/// <summary>One texture per distinct picture, built from the picture's own pixels the first time it is drawn.</summary>
public sealed class PictureCache : IDisposable
{
    readonly Dictionary<Picture, Texture2D> textures = new();

    public Texture2D Texture(Picture picture)
    {
        if (textures.TryGetValue(picture, out var texture)) return texture;
        var image = Raylib.GenImageColor(picture.Width, picture.Height, Color.Blank);
        for (var y = 0; y < picture.Height; y++)
            for (var x = 0; x < picture.Width; x++)
                Raylib.ImageDrawPixel(ref image, x, y, WorldDrawer.ToColor(picture.Pixel(x, y)));
        texture = Raylib.LoadTextureFromImage(image);
        // The upload has already copied the pixels to the GPU, so the CPU-side image can go; the
        // texture stays alive because the dictionary keeps it.
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, picture.Kind == PictureKind.Solid ? TextureFilter.Point : TextureFilter.Bilinear);
        textures[picture] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values) Raylib.UnloadTexture(t);
        textures.Clear();
    }
}
