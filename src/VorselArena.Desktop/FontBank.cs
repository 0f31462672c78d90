using System.Numerics;
using Raylib_cs;

namespace VorselArena.Desktop;

/// <summary>
/// DejaVu Sans at three sizes. Raylib draws a character missing from the loaded list as '?', so the list holds
/// every character the English and French texts use.
/// </summary>
public sealed class FontBank : IDisposable
{
    public static readonly int[] Sizes = { 24, 48, 72 };

    public static string FontPath => Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans.ttf");

    readonly Font[] fonts;

    public FontBank()
    {
        if (!File.Exists(FontPath)) throw new FileNotFoundException("The game's font is missing.", FontPath);
        var codepoints = Codepoints();
        fonts = Sizes.Select(size =>
        {
            var font = Raylib.LoadFontEx(FontPath, size, codepoints, codepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return font;
        }).ToArray();
    }

    /// <summary>Printable ASCII, Latin-1, and the French and typographic extras (Œ œ Ÿ € quotes, ellipsis, dashes).</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(new[] { 'Œ', 'œ', 'Ÿ', '€', '‘', '’', '“', '”', '…', '—', '–' }.Select(c => (int)c));
        return list.ToArray();
    }

    /// <summary>The loaded size that draws <paramref name="pixels"/>-high text most crisply: the smallest one not below it.</summary>
    public Font For(float pixels)
    {
        for (var i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= pixels) return fonts[i];
        return fonts[^1];
    }

    public static float Spacing(float pixels) => pixels / 24f;

    public Vector2 Measure(string text, float pixels) => Raylib.MeasureTextEx(For(pixels), text, pixels, Spacing(pixels));

    /// <summary>Draws text with its top-left corner at a point of Raylib's y-down axes.</summary>
    public void Draw(string text, Vector2 topLeft, float pixels, Color colour) =>
        Raylib.DrawTextEx(For(pixels), text, topLeft, pixels, Spacing(pixels), colour);

    public void Dispose()
    {
        foreach (var f in fonts) Raylib.UnloadFont(f);
    }
}
