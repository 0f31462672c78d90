using System.Numerics;
using Raylib_cs;

namespace VorselArena.Desktop;

/// <summary>
/// Round UI shapes (y-down pixels) cut into as few triangles as keep their edges smooth at the size they are
/// drawn: a software rasteriser pays for every triangle, and most where many thin ones meet at a small shape's
/// centre. Everything goes through Raylib's batch as quads with the shapes' texture, as its own rectangles and
/// texts do, so that a shape between two of them adds no draw call.
/// </summary>
public static class UiShapes
{
    /// <summary>How far a straight edge may lie inside the true curve, in pixels of the target.</summary>
    public const float Tolerance = 0.5f;

    const int MostSegments = 256;

    // No edge of a full turn spans more than a third of it, so that a tiny disc is still a triangle.
    const float WidestTurn = 2f * MathF.PI / 3f;

    /// <summary>
    /// The straight edges an arc of <paramref name="degrees"/> on a circle of <paramref name="radius"/> target
    /// pixels needs so that none lies more than <see cref="Tolerance"/> inside it; at least one.
    /// </summary>
    public static int Segments(float radius, float degrees = 360f)
    {
        var turn = MathF.Abs(degrees) * MathF.PI / 180f;
        if (!(turn > 0f) || float.IsInfinity(turn)) return 1;
        // An edge across an angle a lies r(1 - cos(a/2)) inside the circle at its middle.
        var widest = radius > Tolerance ? MathF.Min(2f * MathF.Acos(1f - Tolerance / radius), WidestTurn) : WidestTurn;
        return (int)Math.Clamp(MathF.Ceiling(turn / widest - 1e-4f), 1f, MostSegments);
    }

    /// <summary>An ellipse filling the rectangle centred on <paramref name="centre"/> with these half sizes.</summary>
    public static void Disc(Vector2 centre, float halfWidth, float halfHeight, float pixelScale, Color c)
    {
        var n = Segments(MathF.Max(halfWidth, halfHeight) * pixelScale);
        Fan(centre, halfWidth, halfHeight, 0f, 2f * MathF.PI, n, c);
    }

    /// <summary>A pie slice between two angles in degrees, clockwise on the y-down screen from the +x axis.</summary>
    public static void Sector(Vector2 centre, float radius, float startDegrees, float endDegrees, float pixelScale, Color c)
    {
        if (endDegrees < startDegrees) (startDegrees, endDegrees) = (endDegrees, startDegrees);
        var n = Segments(radius * pixelScale, endDegrees - startDegrees);
        Fan(centre, radius, radius, startDegrees * MathF.PI / 180f, endDegrees * MathF.PI / 180f, n, c);
    }

    /// <summary>A full ring between two radii.</summary>
    public static void Ring(Vector2 centre, float inner, float outer, float pixelScale, Color c)
    {
        var n = Segments(outer * pixelScale);
        Begin(n, c);
        var step = 2f * MathF.PI / n;
        for (var i = 0; i < n; i++)
        {
            var (from, to) = (Direction(i * step), Direction((i + 1) * step));
            Vertex(centre + to * outer);
            Vertex(centre + from * outer);
            Vertex(centre + from * inner);
            Vertex(centre + to * inner);
        }
        Rlgl.End();
    }

    /// <summary>
    /// A box with corners rounded to <paramref name="radius"/> (at most half its shorter side): a band across its
    /// full width between the corners, a band above and one below it between them, and a fan in each corner.
    /// </summary>
    public static void RoundedBox(Rectangle r, float radius, float pixelScale, Color c)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) / 2f);
        var (left, top, right, bottom) = (r.X, r.Y, r.X + r.Width, r.Y + r.Height);
        var n = Segments(radius * pixelScale, 90f);
        Begin(3, c);
        Box(left, top + radius, right, bottom - radius);
        Box(left + radius, top, right - radius, top + radius);
        Box(left + radius, bottom - radius, right - radius, bottom);
        Rlgl.End();
        if (radius <= 0f) return;
        const float quarter = MathF.PI / 2f;
        Fan(new Vector2(right - radius, bottom - radius), radius, radius, 0f, quarter, n, c);
        Fan(new Vector2(left + radius, bottom - radius), radius, radius, quarter, 2f * quarter, n, c);
        Fan(new Vector2(left + radius, top + radius), radius, radius, 2f * quarter, 3f * quarter, n, c);
        Fan(new Vector2(right - radius, top + radius), radius, radius, 3f * quarter, 4f * quarter, n, c);
    }

    /// <summary>A fan of n triangles from the centre, two to a quad; vertices go anticlockwise on the screen, as Raylib's front faces.</summary>
    static void Fan(Vector2 centre, float rx, float ry, float from, float to, int n, Color c)
    {
        Begin((n + 1) / 2, c);
        var step = (to - from) / n;
        for (var i = 0; i < n; i += 2)
        {
            var last = Math.Min(i + 2, n);
            Vertex(centre);
            Vertex(Point(centre, rx, ry, from + last * step));
            Vertex(Point(centre, rx, ry, from + (i + 1) * step));
            Vertex(Point(centre, rx, ry, from + i * step));
        }
        Rlgl.End();
    }

    static void Box(float left, float top, float right, float bottom)
    {
        if (right <= left || bottom <= top) return;
        Vertex(new Vector2(left, top));
        Vertex(new Vector2(left, bottom));
        Vertex(new Vector2(right, bottom));
        Vertex(new Vector2(right, top));
    }

    static void Begin(int quads, Color c)
    {
        Rlgl.CheckRenderBatchLimit(4 * quads);
        var texture = Raylib.GetShapesTexture();
        var spot = Raylib.GetShapesTextureRectangle();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f((spot.X + spot.Width / 2f) / texture.Width, (spot.Y + spot.Height / 2f) / texture.Height);
    }

    static Vector2 Direction(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));

    static Vector2 Point(Vector2 centre, float rx, float ry, float angle) =>
        centre + new Vector2(MathF.Cos(angle) * rx, MathF.Sin(angle) * ry);

    static void Vertex(Vector2 p) => Rlgl.Vertex2f(p.X, p.Y);
}
