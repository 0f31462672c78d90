/*
 * Checks generated pictures by sampling single pixels, with x counted from the left and y from the
 * top. Shapes are probed on either side of their edges, flags once or more in each colour area.
 * Equality of pictures is checked separately and goes by their description.
 */
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;

namespace VorselArena.Platform.Tests.Rendering;

public class PictureTests
{
    [Fact]
    public void Disc_is_full_at_its_centre_and_clear_in_its_corners()
    {
        var disc = Picture.Disc(Colour.Red, 32);
        Assert.Equal(Colour.Red, disc.Pixel(16, 16));
        Assert.Equal(0f, disc.Pixel(0, 0).A);
    }

    [Fact]
    public void Rounded_box_cuts_only_its_corners()
    {
        // The probes at (50, 0) and (0, 20) lie on the outermost row and column, halfway along a
        // side, so they show that the sides are not trimmed along with the corners.
        var box = Picture.RoundedBox(Colour.Blue, 100, 40, 10);
        Assert.Equal(0f, box.Pixel(0, 0).A);
        Assert.Equal(1f, box.Pixel(50, 0).A);
        Assert.Equal(1f, box.Pixel(0, 20).A);
    }

    [Theory]
    [InlineData(16, 1, 1f)]    // the band, at the top
    [InlineData(1, 16, 1f)]    // the band, at the left
    [InlineData(16, 3, 1f)]    // the band's inner edge
    [InlineData(16, 5, 0f)]    // the hole, next to the band
    [InlineData(16, 16, 0f)]   // the centre
    [InlineData(0, 0, 0f)]     // outside the circle
    public void Ring_covers_only_its_band(int x, int y, float alpha)
    {
        // With a band of 4 in a picture of 32, the column at x = 16 is covered in rows 0 to 3, so
        // y = 3 is full and y = 5 is empty. Empty pixels must still carry green with alpha 0.
        var ring = Picture.Ring(Colour.Green, 4f, 32);
        Assert.Equal(Colour.Green.WithAlpha(alpha), ring.Pixel(x, y));
    }

    [Fact]
    public void English_flag_has_a_red_cross_edged_in_white_on_blue()
    {
        var flag = Picture.EnglishFlag();
        Assert.True(IsRed(flag.Pixel(60, 30)) && IsRed(flag.Pixel(60, 5)) && IsRed(flag.Pixel(10, 30)));
        // This pixel lies just right of the upright red arm, in its white edging.
        Assert.Equal(Colour.White, flag.Pixel(67, 5));
        var field = flag.Pixel(30, 5);
        Assert.True(field.B > 0.3f && field.R < 0.1f, $"{field} is not the flag's blue");
    }

    /// <summary>
    /// Limits are used in place of an exact colour, so the flag's precise shade of red may vary.
    /// </summary>
    static bool IsRed(Colour c) => c.R > 0.7f && c.G < 0.1f && c.B < 0.2f;

    [Fact]
    public void French_flag_runs_blue_white_red_from_left_to_right()
    {
        var flag = Picture.FrenchFlag();
        Assert.True(flag.Pixel(5, 30).B > 0.5f && flag.Pixel(5, 30).R < 0.1f);
        Assert.Equal(Colour.White, flag.Pixel(45, 30));
        Assert.True(flag.Pixel(85, 30).R > 0.9f && flag.Pixel(85, 30).B < 0.3f);
    }

    [Fact]
    public void Equal_descriptions_are_the_same_picture()
    {
        // The size left out equals an explicit 1 by 1, so both calls must compare equal.
        Assert.Equal(Picture.Solid(Colour.White), Picture.Solid(Colour.White, 1, 1));
        Assert.NotEqual(Picture.Solid(Colour.White), Picture.Solid(Colour.Cyan));
    }
}
