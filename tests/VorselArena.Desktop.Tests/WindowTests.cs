/*
 * Runs the desktop program once on a test scene, then checks its screenshot, report and log. The
 * fixture owns the run and the loaded image, and xUnit passes it to a new test-class instance for
 * each test, so the tests only read it. The report tells where things should appear and in which
 * colour, and the pixel tests look there. Report heights count up from the bottom while image rows
 * count down from the top, hence the repeated 720 minus y.
 */
using System.Numerics;
using System.Text.Json;
using Raylib_cs;

namespace VorselArena.Desktop.Tests;

public sealed class WindowTestRun : IDisposable
{
    public WindowTestRun()
    {
        Run = new DesktopRun(WindowTestScene.Name, frames: 90);
        // After a failed run or a missing screenshot, Screen keeps its default zero width, which
        // Dispose uses to tell that there is no image to unload.
        if (Run.ExitCode == 0 && File.Exists(Run.ScreenshotPath)) Screen = Raylib.LoadImage(Run.ScreenshotPath);
    }

    public DesktopRun Run { get; }
    public Image Screen { get; }

    public void Dispose()
    {
        if (Screen.Width > 0) Raylib.UnloadImage(Screen);
        Run.Dispose();
    }
}

/// <summary>The desktop program drawing the window test scene in a real window, checked on its screenshot.</summary>
public class WindowTests : IClassFixture<WindowTestRun>
{
    readonly WindowTestRun fixture;

    public WindowTests(WindowTestRun fixture)
    {
        this.fixture = fixture;
        // Checked before each test, so a failed run shows the program's own log rather than a
        // puzzling pixel or report failure.
        Assert.True(fixture.Run.ExitCode == 0, $"The desktop program failed ({fixture.Run.ExitCode}):\n{fixture.Run.Log}");
    }

    JsonElement Report => fixture.Run.Report;

    [Fact]
    public void Screenshot_is_the_whole_logical_screen_and_not_blank()
    {
        var image = fixture.Screen;
        Assert.Equal(1280, image.Width);
        Assert.Equal(720, image.Height);

        var colours = new HashSet<Color>();
        // Every eighth pixel both ways gives 160 by 90, or 14,400 samples, enough to tell a drawn
        // scene from a blank one without reading the whole image.
        for (var y = 0; y < image.Height; y += 8)
            for (var x = 0; x < image.Width; x += 8)
                colours.Add(Raylib.GetImageColor(image, x, y));
        Assert.True(colours.Count > 200, $"only {colours.Count} distinct colours on the screen");
    }

    [Fact]
    public void Capsule_colour_is_where_the_platform_camera_projects_the_capsule()
    {
        var point = Report.GetProperty("capsule");
        var x = point.GetProperty("x").GetSingle();
        var y = point.GetProperty("y").GetSingle();
        var expected = Rgb(Report.GetProperty("capsuleColour"));

        var found = 0;
        // A reported y of 500 becomes image row 220.
        var row = 720 - y;
        for (var dy = -4; dy <= 4; dy++)
            for (var dx = -4; dx <= 4; dx++)
                if (SameHue(Raylib.GetImageColor(fixture.Screen, (int)x + dx, (int)row + dy), expected)) found++;

        // The block is 9 by 9 pixels; 60 matches leave room for edges and highlights.
        Assert.True(found >= 60, $"the capsule's colour shows at {found} of 81 pixels around ({x}, {y})");
    }

    [Fact]
    public void Platform_projection_agrees_with_the_projection_raylib_draws_with()
    {
        var ours = Report.GetProperty("capsule");
        var raylib = Report.GetProperty("capsuleByRaylib");

        // The last argument is a tolerance, so the two projections may differ by up to one pixel
        // on each axis.
        Assert.Equal(raylib.GetProperty("x").GetSingle(), ours.GetProperty("x").GetSingle(), 1f);
        Assert.Equal(raylib.GetProperty("y").GetSingle(), ours.GetProperty("y").GetSingle(), 1f);
    }

    [Fact]
    public void Button_text_is_drawn_in_its_colour_on_the_button()
    {
        var button = Report.GetProperty("button");
        var left = button.GetProperty("x").GetInt32();
        var bottom = button.GetProperty("y").GetInt32();
        var width = button.GetProperty("width").GetInt32();
        var height = button.GetProperty("height").GetInt32();
        var text = Rgb(Report.GetProperty("textColour"));
        var face = Rgb(Report.GetProperty("buttonColour"));

        int textPixels = 0, facePixels = 0;
        // The reported y is the button's bottom edge, so its top row is 720 - bottom - height:
        // with bottom 100 and height 50, rows 570 to 619 are scanned.
        for (var y = 720 - bottom - height; y < 720 - bottom; y++)
            for (var x = left; x < left + width; x++)
            {
                var c = Raylib.GetImageColor(fixture.Screen, x, y);
                // A pixel near both colours counts as text only, and blended glyph edges may count
                // as neither.
                if (Near(c, text, 40)) textPixels++;
                else if (Near(c, face, 40)) facePixels++;
            }

        Assert.True(textPixels > 400, $"{textPixels} pixels of the text colour on the button");
        Assert.True(facePixels > width * height / 2, $"{facePixels} pixels of the button's colour");
    }

    [Fact]
    public void A_flag_in_a_ui_image_shows_its_stripes_in_order()
    {
        var flag = Report.GetProperty("uiFlag");
        var left = flag.GetProperty("x").GetSingle();
        var bottom = flag.GetProperty("y").GetSingle();
        var width = flag.GetProperty("width").GetSingle();
        var height = flag.GetProperty("height").GetSingle();
        var stripes = Report.GetProperty("uiFlagStripes");

        var row = (int)(720 - bottom - height / 2);
        for (var i = 0; i < 3; i++)
        {
            // Samples the middle of each of three equal upright stripes, at 1/6, 3/6 and 5/6 of
            // the width: a flag 60 wide starting at 100 is read at 110, 130 and 150.
            var x = (int)(left + width * (2 * i + 1) / 6);
            var seen = Raylib.GetImageColor(fixture.Screen, x, row);
            var expected = Rgb(stripes[i]);
            Assert.True(Near(seen, expected, 12), $"stripe {i} at ({x}, {row}) is {seen}, not {expected}");
        }
    }

    [Fact]
    public void Started_without_settings_the_program_runs_its_local_server_on_loopback()
    {
        Assert.Matches(@"Local server running at http://127\.0\.0\.1:\d+/", fixture.Run.Log);
        Assert.True(File.Exists(Path.Combine(fixture.Run.DataFolder, "vorsel-arena", "standin.db")));
    }

    static Vector3 Rgb(JsonElement channels) =>
        new(channels[0].GetInt32(), channels[1].GetInt32(), channels[2].GetInt32());

    static bool Near(Color c, Vector3 rgb, float tolerance) =>
        Vector3.Distance(new Vector3(c.R, c.G, c.B), rgb) <= tolerance;

    /// <summary>Same colour under any light: the channels in the same proportions, and not near black.</summary>
    static bool SameHue(Color c, Vector3 rgb)
    {
        var seen = new Vector3(c.R, c.G, c.B);
        // Dark pixels have unreliable proportions, and pure black cannot be normalised; (30, 30,
        // 30) has length 52 and is refused.
        if (seen.Length() < 60) return false;
        var a = Vector3.Normalize(seen);
        var b = Vector3.Normalize(rgb);
        // Normalising removes brightness, so (200, 100, 50) matches (100, 50, 25) with a dot
        // product of 1; the limit allows about ten degrees between the colours.
        return Vector3.Dot(a, b) > 0.985f;
    }
}
