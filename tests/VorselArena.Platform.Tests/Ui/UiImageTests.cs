/*
 * Checks that an image keeps its picture, tint and group alpha apart when drawn, and that a button
 * added to the image's own entity can be clicked.
 */
using System.Numerics;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Platform.Tests.Ui;

public class UiImageTests
{
    [Fact]
    public void A_flag_shows_its_own_colours_under_the_tint_and_fades_with_its_group()
    {
        UiImage flag = null!;
        UiButton button = null!;
        using var h = UiScene.Host((b, canvas) =>
        {
            var group = b.Add<UiGroup>(b.Box(canvas, "Languages", Vector2.Zero, new Vector2(400, 200)).Entity, g => g.Alpha = 0.5f);
            flag = b.Image(group.Entity, "French", new Vector2(100, 0), new Vector2(90, 60), Colour.White, Picture.FrenchFlag());
            button = b.Add<UiButton>(flag.Entity);
        });
        var clicks = 0;
        button.Clicked.Add(() => clicks++);

        Assert.Equal(Picture.FrenchFlag(), flag.Picture);
        // The white tint is opaque, so the group's 0.5 alone sets the drawn alpha.
        Assert.Equal(Colour.White.WithAlpha(0.5f), flag.DrawnColour);
        // Fading a group to half must not stop its buttons.
        h.Click(flag);
        Assert.Equal(1, clicks);
    }
}
