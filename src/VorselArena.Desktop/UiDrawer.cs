using System.Globalization;
using System.Numerics;
using Raylib_cs;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Desktop;

/// <summary>
/// Draws the canvases onto the logical screen (Raylib's y-down pixels of the screen texture): canvases by order,
/// each tree parents first and children in order, so later children cover earlier ones. Group alphas and an
/// image's drawn alpha multiply its colour's alpha.
/// </summary>
public sealed class UiDrawer
{
    const float PressedShade = 0.78f;
    const float UnusableAlpha = 0.5f;

    readonly Func<string, float, Vector2> measure;
    readonly Action<string, Vector2, float, Color> drawText;
    readonly Func<Picture, Texture2D> texture;
    float screenWidth, screenHeight;

    // Target pixels to a logical pixel, which set how finely round shapes are cut.
    float pixelScale = 1f;

    // While a signature is taken, the walk through the canvases adds what it would draw here instead of drawing it.
    bool hashing;
    HashCode drawn;

    // Every walk counts what it would draw. While the screen tint is looked for, the walk draws nothing and stops
    // once the tint is found or ruled out; a drawing after the tint was taken leaves it out and lays it over what
    // comes before it.
    bool probing, ruledOut, leaveOutTint;
    int items, tintAt = -1;
    Color screenTint;

    // The canvases the last signature walked, and in which frame: a drawing in the same frame walks them too,
    // rather than sorting them again.
    IReadOnlyList<UiRoot> roots = Array.Empty<UiRoot>();
    long signedFrame = -1;

    /// <param name="measure">Size in pixels of a text at a font size (the host's font bank).</param>
    /// <param name="drawText">Draws a text with its top-left corner at a y-down point.</param>
    /// <param name="texture">The texture of a picture the UI shows as an image rather than a shape (a flag).</param>
    public UiDrawer(Func<string, float, Vector2> measure, Action<string, Vector2, float, Color> drawText, Func<Picture, Texture2D> texture)
    {
        this.measure = measure;
        this.drawText = drawText;
        this.texture = texture;
    }

    /// <summary>A world point as (x, y, depth) on the logical screen, y up; world canvases are skipped without it.</summary>
    public Func<Vector3, Vector3>? WorldToScreen { get; set; }

    /// <summary>
    /// A logical screen rectangle (y down) in the pixels of the target being drawn, where a clip must be given;
    /// the UI's drawing itself is placed by the caller's transform.
    /// </summary>
    public Func<Rectangle, Rectangle>? ToTarget { get; set; }

    /// <summary>Placement of a canvas on the screen: screen point = Origin + canvas point × Scale.</summary>
    readonly record struct Place(Vector2 Origin, float Scale)
    {
        public UiRect Map(UiRect r) => new(Origin + r.Min * Scale, r.Size * Scale);
    }

    public void Draw(Runtime runtime)
    {
        hashing = false;
        Walk(runtime, signedFrame == runtime.Time.Frame ? roots : runtime.Ui.RootsBackToFront());
        leaveOutTint = false;
    }

    /// <summary>
    /// The colour of a plain picture over the whole screen (a flash or a dimming) that the UI would draw now over
    /// nothing but plain shapes and texts, which the next <see cref="Draw"/> then leaves out for the caller to lay
    /// over the world in the pass that puts it on the screen, drawing what came before it in its colours as seen
    /// through it: a blended pass over every pixel costs a software rasteriser as much as putting the world image on
    /// the screen. Null, with nothing left out, when the UI has no such picture.
    /// </summary>
    public Color? TakeScreenTint(Runtime runtime)
    {
        hashing = probing = true;
        ruledOut = false;
        tintAt = -1;
        Walk(runtime, signedFrame == runtime.Time.Frame ? roots : runtime.Ui.RootsBackToFront());
        hashing = probing = false;
        leaveOutTint = tintAt >= 0;
        return leaveOutTint ? screenTint : null;
    }

    /// <summary>
    /// A hash of everything <see cref="Draw"/> would draw now, each shape, picture and text with its place and
    /// colour; equal from one frame to the next, the window can keep the UI it shows.
    /// </summary>
    public int Signature(Runtime runtime)
    {
        hashing = true;
        drawn = new HashCode();
        drawn.Add(runtime.Screen.Height);
        roots = runtime.Ui.RootsBackToFront();
        signedFrame = runtime.Time.Frame;
        Walk(runtime, roots);
        hashing = false;
        return drawn.ToHashCode();
    }

    void Walk(Runtime runtime, IReadOnlyList<UiRoot> shown)
    {
        screenWidth = runtime.Screen.Width;
        screenHeight = runtime.Screen.Height;
        pixelScale = ToTarget?.Invoke(new Rectangle(0, 0, 1, 1)).Width ?? 1f;
        items = 0;
        foreach (var root in shown)
        {
            if (root.Space == UiSpace.Overlay) DrawTree(runtime, root.Entity, root.Entity, new Place(Vector2.Zero, 1f));
            else if (WorldPlace(root) is { } place) DrawTree(runtime, root.Entity, root.Entity, place);
        }
    }

    Place? WorldPlace(UiRoot root)
    {
        if (WorldToScreen is null) return null;
        var e = root.Entity;
        var centre = WorldToScreen(e.Position);
        if (centre.Z <= 0) return null;
        const float probePixels = 100f;
        var side = WorldToScreen(e.Position + e.Right * root.WorldUnitsPerPixel * probePixels);
        var scale = Vector2.Distance(new Vector2(side.X, side.Y), new Vector2(centre.X, centre.Y)) / probePixels;
        return new Place(new Vector2(centre.X, centre.Y), scale);
    }

    void DrawTree(Runtime runtime, Entity root, Entity e, Place place)
    {
        if (!e.Shown || e.IsRemoved || (probing && (tintAt >= 0 || ruledOut))) return;
        if (e != root && e.Get<UiRoot>() is not null) return;
        if (e.Get<UiImage>() is { Enabled: true } image) DrawImage(image, place);
        if (e.Get<UiText>() is { Enabled: true } text) DrawText(text, place);
        if (e.Get<UiTextBox>() is { Enabled: true, Focused: true } box) DrawCaret(runtime, box, place);

        var clip = e.Get<UiScrollList>() is { Enabled: true } list ? ToRaylib(place.Map(list.Box.Bounds)) : (Rectangle?)null;
        if (clip is { } logical) BeginClip(logical);
        // Drawing changes no tree, so the children are walked where they stand rather than copied out.
        var children = e.Children;
        for (var i = 0; i < children.Count; i++) DrawTree(runtime, root, children[i], place);
        if (clip is not null) EndClip();
    }

    void DrawImage(UiImage image, Place place)
    {
        var colour = image.DrawnColour;
        if (image.Entity.Get<UiButton>() is { } button)
        {
            if (!button.Reacts) colour = colour.WithAlpha(colour.A * UnusableAlpha);
            else if (button.Held) colour = new Colour(colour.R * PressedShade, colour.G * PressedShade, colour.B * PressedShade, colour.A);
        }
        var c = ToColor(colour);
        // Clear to the last bit, as a faded-out flash ends up: drawing it would change no pixel, yet cost a
        // blended pass over all it covers, which can be the whole screen.
        if (c.A == 0) return;
        var r = ToRaylib(place.Map(UiBox.BoundsOf(image.Entity)));
        if (r.Width <= 0 || r.Height <= 0) return;

        switch (image.Fill)
        {
            case UiFill.Radial:
            {
                var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
                var radius = MathF.Min(r.Width, r.Height) / 2;
                // Clockwise from the top, turned with the element; Raylib's angles turn clockwise on its y-down screen.
                var q = image.Entity.Rotation;
                var start = -90f - 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
                if (image.FillAmount > 0f) Sector(centre, radius, start, start + 360f * image.FillAmount, c);
                return;
            }
            case UiFill.Horizontal:
                r.Width *= image.FillAmount;
                if (r.Width <= 0) return;
                break;
        }
        DrawPicture(image.Picture, r, c);
    }

    void DrawPicture(Picture? picture, Rectangle r, Color c)
    {
        var kind = picture?.Kind ?? PictureKind.Solid;
        var overScreen = kind == PictureKind.Solid && r.X <= 0 && r.Y <= 0 && r.X + r.Width >= screenWidth &&
                         r.Y + r.Height >= screenHeight;
        if (!Item(ref c, kind is PictureKind.Solid or PictureKind.RoundedBox or PictureKind.Disc or PictureKind.Ring, overScreen)) return;
        if (hashing)
        {
            Add(1, r, c);
            drawn.Add(picture);
            return;
        }
        switch (picture?.Kind ?? PictureKind.Solid)
        {
            case PictureKind.Solid:
                Raylib.DrawRectangleRec(r, c);
                break;
            case PictureKind.RoundedBox:
                UiShapes.RoundedBox(r, picture!.CornerRadius, pixelScale, c);
                break;
            case PictureKind.Disc:
                UiShapes.Disc(new Vector2((int)(r.X + r.Width / 2), (int)(r.Y + r.Height / 2)), r.Width / 2, r.Height / 2, pixelScale, c);
                break;
            case PictureKind.Ring:
                var outer = MathF.Min(r.Width, r.Height) / 2;
                UiShapes.Ring(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), MathF.Max(0, outer - picture!.Thickness), outer, pixelScale, c);
                break;
            default:
                var image = texture(picture!);
                Raylib.DrawTexturePro(image, new Rectangle(0, 0, image.Width, image.Height), r, Vector2.Zero, 0f, c);
                break;
        }
    }

    void DrawText(UiText text, Place place)
    {
        if (string.IsNullOrEmpty(text.Text)) return;
        var alpha = text.Colour.A * UiGroup.AlphaAt(text.Entity);
        if (alpha <= 0f) return;
        var (bounds, scale) = (place.Map(UiBox.BoundsOf(text.Entity)), ScaleOf(text.Entity) * place.Scale);
        var size = text.Size * scale;
        if (size < 1f) return;
        var r = ToRaylib(bounds);
        IReadOnlyList<string> lines = text.Wrap ? Wrap(text.Text, size, r.Width) : text.Text.Split('\n');
        var lineHeight = size * 1.15f;
        var y = r.Y + (r.Height - lineHeight * lines.Count) / 2 + (lineHeight - size) / 2;
        var c = ToColor(text.Colour.WithAlpha(alpha));
        if (c.A == 0) return;
        foreach (var line in lines)
        {
            var width = measure(line, size).X;
            var x = text.Align switch
            {
                UiAlign.Left => r.X,
                UiAlign.Right => r.X + r.Width - width,
                _ => r.X + (r.Width - width) / 2,
            };
            Text(line, new Vector2(x, y), size, c);
            y += lineHeight;
        }
    }

    void DrawCaret(Runtime runtime, UiTextBox box, Place place)
    {
        if (box.Display is not { } display || runtime.Time.UnscaledElapsed % 1.0 >= 0.5) return;
        var size = display.Size * ScaleOf(display.Entity) * place.Scale;
        var r = ToRaylib(place.Map(UiBox.BoundsOf(display.Entity)));
        var shown = box.ShownText;
        var typed = box.Text[..Math.Min(box.Caret, box.Text.Length)];
        var before = box.Masked ? new string(UiTextBox.MaskCharacter, new StringInfo(typed).LengthInTextElements) : typed;
        var width = measure(shown, size).X;
        var start = display.Align switch
        {
            UiAlign.Left => r.X,
            UiAlign.Right => r.X + r.Width - width,
            _ => r.X + (r.Width - width) / 2,
        };
        var x = start + (before.Length == 0 ? 0 : measure(before, size).X);
        var top = r.Y + (r.Height - size) / 2;
        var caret = new Rectangle(x, top, MathF.Max(1f, size / 12f), size);
        var c = ToColor(display.Colour);
        if (!Item(ref c, true, false)) return;
        if (hashing) Add(2, caret, c);
        else Raylib.DrawRectangleRec(caret, c);
    }

    void Sector(Vector2 centre, float radius, float start, float end, Color c)
    {
        if (!Item(ref c, true, false)) return;
        if (hashing)
        {
            Add(3, new Rectangle(centre, radius, radius), c);
            drawn.Add(start);
            drawn.Add(end);
        }
        else UiShapes.Sector(centre, radius, start, end, pixelScale, c);
    }

    void Text(string line, Vector2 at, float size, Color c)
    {
        if (!Item(ref c, true, false)) return;
        if (hashing)
        {
            Add(4, new Rectangle(at, size, size), c);
            drawn.Add(line);
        }
        else drawText(line, at, size, c);
    }

    /// <summary>
    /// Counts one more thing the walk would draw, in a colour only (plain) or a picture over the whole screen (the
    /// tint), and says whether to go on with it: not while probing, nor for the tint once taken; a thing before the
    /// taken tint is drawn in its colour mixed with the tint, which blended over it would have given the same.
    /// </summary>
    bool Item(ref Color c, bool plain, bool tint)
    {
        var index = items++;
        if (probing)
        {
            if (tint) (tintAt, screenTint) = (index, c);
            else if (!plain) ruledOut = true;
            return false;
        }
        if (hashing || !leaveOutTint || index > tintAt) return true;
        if (index == tintAt) return false;
        var a = screenTint.A / 255f;
        c = new Color((byte)MathF.Round(c.R + (screenTint.R - c.R) * a), (byte)MathF.Round(c.G + (screenTint.G - c.G) * a),
            (byte)MathF.Round(c.B + (screenTint.B - c.B) * a), c.A);
        return true;
    }

    void BeginClip(Rectangle logical)
    {
        var r = ToTarget?.Invoke(logical) ?? logical;
        if (hashing) Add(5, r, default);
        else Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
    }

    void EndClip()
    {
        if (hashing) drawn.Add(6);
        else Raylib.EndScissorMode();
    }

    void Add(int kind, Rectangle r, Color c)
    {
        drawn.Add(kind);
        drawn.Add(r.X);
        drawn.Add(r.Y);
        drawn.Add(r.Width);
        drawn.Add(r.Height);
        drawn.Add(c.R | c.G << 8 | c.B << 16 | c.A << 24);
    }

    List<string> Wrap(string text, float size, float width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var attempt = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(attempt, size).X > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else line = attempt;
            }
            lines.Add(line);
        }
        return lines;
    }

    static float ScaleOf(Entity e)
    {
        var s = 1f;
        for (var x = e; x is not null && x.Get<UiRoot>() is null; x = x.Parent)
            if (x.Get<UiBox>() is { } box) s *= MathF.Abs(box.Scale.Y);
        return s;
    }

    /// <summary>A logical rectangle (y up) in Raylib's y-down pixels of the logical screen.</summary>
    Rectangle ToRaylib(UiRect r)
    {
        var lo = Vector2.Min(r.Min, r.Max);
        var hi = Vector2.Max(r.Min, r.Max);
        return new Rectangle(lo.X, screenHeight - hi.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    static Color ToColor(Colour c) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.G * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.B * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.A * 255f), 0f, 255f));
}
