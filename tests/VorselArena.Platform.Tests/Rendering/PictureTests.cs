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
        var box = Picture.RoundedBox(Colour.Blue, 100, 40, 10);
        Assert.Equal(0f, box.Pixel(0, 0).A);
        Assert.Equal(1f, box.Pixel(50, 0).A);
        Assert.Equal(1f, box.Pixel(0, 20).A);
    }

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
        Assert.Equal(Picture.Solid(Colour.White), Picture.Solid(Colour.White, 1, 1));
        Assert.NotEqual(Picture.Solid(Colour.White), Picture.Solid(Colour.Cyan));
    }
}
