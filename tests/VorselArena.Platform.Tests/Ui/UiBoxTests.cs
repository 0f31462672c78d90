/*
 * Checks where boxes land on screen and how an image's alpha fades. Each test builds its boxes on
 * a canvas of 1280 by 720 units through UiScene, changes them, then reads back bounds or colour.
 * The fade test also has to run the host's clock, since a fade advances with time.
 */
using System.Numerics;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Ui;

namespace VorselArena.Platform.Tests.Ui;

public class UiBoxTests
{
    /// <summary>
    /// The minimum corner is anchor × canvas size + offset − pivot × box size. For the box hanging
    /// from the top, x is 640 − 50 = 590 and y is 720 − 40 − 50 = 630.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 590f, 335f)]      // centred on the screen
    [InlineData(0f, 0f, 0f, 0f, 10f, 20f, 10f, 20f)]              // bottom-left corner, moved up and right
    [InlineData(1f, 1f, 1f, 1f, 0f, 0f, 1180f, 670f)]             // top-right corner
    [InlineData(0.5f, 1f, 0.5f, 1f, 0f, -40f, 590f, 630f)]         // hanging from the top edge
    public void Bounds_follow_anchor_pivot_and_offset_with_y_up(float ax, float ay, float px, float py, float ox, float oy,
        float minX, float minY)
    {
        UiBox box = null!;
        using var h = UiScene.Host((b, canvas) =>
        {
            box = b.Box(canvas, "Panel", new Vector2(ox, oy), new Vector2(100, 50));
            box.Anchor = new Vector2(ax, ay);
            box.Pivot = new Vector2(px, py);
        });

        Assert.Equal(new UiRect(new Vector2(minX, minY), new Vector2(100, 50)), box.Bounds);
    }

    [Fact]
    public void Screen_position_lands_the_pivot_on_the_point_under_a_scaled_parent()
    {
        UiBox label = null!, panel = null!;
        using var h = UiScene.Host((b, canvas) =>
        {
            panel = b.Box(canvas, "Bars", new Vector2(100, 0), new Vector2(400, 400));
            panel.Scale = new Vector2(2f);
            label = b.Box(panel.Entity, "Label", Vector2.Zero, new Vector2(60, 20));
        });

        label.ScreenPosition = new Vector2(300, 500) + new Vector2(0, 40);

        Assert.Equal(new Vector2(300, 540), label.ScreenPosition);
        // The parent's scale of 2 doubles the 60 by 20 label to 120 by 40, and its centred pivot
        // puts the corner at (300 − 60, 540 − 20).
        Assert.Equal(new UiRect(new Vector2(240, 520), new Vector2(120, 40)), label.Bounds);
    }

    [Fact]
    public void Drawn_alpha_fades_on_scaled_time_and_stops_at_scale_zero()
    {
        UiImage image = null!;
        using var h = UiScene.Host((b, canvas) => image = UiScene.Cover(b, canvas, "PopupBackground"));
        image.ShownAlpha = 0f;
        image.FadeShownAlpha(1f, 0.4f);

        h.Run(0.2f);
        // Half of the 0.4 s fade has run, hence 0.5; a further second at scale zero must add
        // nothing.
        Assert.Equal(0.5f, image.ShownAlpha, 2);
        h.Runtime.Time.Scale = 0f;
        h.Run(1f);
        Assert.Equal(0.5f, image.ShownAlpha, 2);
        h.Runtime.Time.Scale = 1f;
        h.Run(1f);

        Assert.Equal(1f, image.ShownAlpha);
        Assert.False(image.Fading);
        // Shown alpha multiplies the picture's own 0.6 rather than replacing it.
        Assert.Equal(new Colour(0, 0, 0, 0.6f), image.DrawnColour);
    }
}
