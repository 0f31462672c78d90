/*
 * Checks the parts of the desktop program that can be tested without starting it through
 * DesktopRun. Most tests hand plain values to one static function and compare the answer. The
 * device id and log tests work on a real temporary folder, which they delete in a finally block
 * even when an assertion fails. The signature and tint tests step a HeadlessHost and give its
 * runtime to a UiDrawer whose delegates are stubs, so no font or texture is needed.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using VorselArena.Platform.Core;
using VorselArena.Platform.Device;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Testing;
using VorselArena.Platform.Ui;

namespace VorselArena.Desktop.Tests;

public class FontBankTests
{
    [Theory]
    [InlineData(WindowTestScene.ButtonText)]
    [InlineData("À bientôt — « Prêt ? » … Noël, Œuvre, Ÿ, ‘x’ “y” 10 € – ÇÀÉÈÊËÎÏÔÙÛÜ àâæçéèêëîïôùûüÿ")]
    [InlineData("Score: 1500 | Wave 12 (best) ~ {ok} [x] @ # $ % ^ & * _ + = / \\")]
    public void Font_list_holds_every_character_of_the_texts(string text)
    {
        var loaded = FontBank.Codepoints().ToHashSet();
        // Goes through the text by UTF-16 unit, so a character beyond U+FFFF would be looked up as
        // two surrogates and reported missing.
        var missing = text.Where(c => !loaded.Contains(c)).Distinct().ToArray();
        Assert.Empty(missing);
    }

    [Fact]
    public void Font_and_its_licence_ship_with_the_program()
    {
        Assert.True(File.Exists(FontBank.FontPath));
        Assert.True(File.Exists(Path.Combine(Path.GetDirectoryName(FontBank.FontPath)!, "LICENSE")));
    }
}

public class LetterboxTests
{
    /// <summary>
    /// The scale is the smaller of the two window-to-logical ratios, and the space left over is
    /// split evenly. For 720x1280 in a 1280x720 window that is min(1.78, 0.5625) = 0.5625; the
    /// picture is 405 wide, which leaves (1280 - 405) / 2 = 437.5 on the left.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 720, 1f, 0f, 0f)]
    [InlineData(1920, 1080, 1280, 720, 1.5f, 0f, 0f)]
    [InlineData(1280, 900, 1280, 720, 1f, 0f, 90f)]
    [InlineData(1280, 720, 720, 1280, 0.5625f, 437.5f, 0f)]
    public void Logical_screen_fits_whole_and_centred(int ww, int wh, int lw, int lh, float scale, float left, float top)
    {
        var box = Letterbox.Fit(ww, wh, lw, lh);
        Assert.Equal(scale, box.Scale, 0.0001f);
        Assert.Equal(left, box.Left, 0.01f);
        Assert.Equal(top, box.Top, 0.01f);
    }

    [Fact]
    public void Window_points_map_to_logical_points_with_y_up()
    {
        var box = Letterbox.Fit(1280, 720, 720, 1280);
        // Window y grows downwards and logical y upwards, so the top edge of the window, y 0, must
        // come out as logical 1280.
        var topLeft = box.ToLogical(new Vector2(box.Left, 0));
        var bottomRight = box.ToLogical(new Vector2(box.Left + 720 * box.Scale, 720));

        Assert.Equal(new Vector2(0, 1280), topLeft);
        Assert.Equal(720f, bottomRight.X, 0.01f);
        Assert.Equal(0f, bottomRight.Y, 0.01f);
        // x 10 lies in the left bar: (10 - 437.5) / 0.5625 = -760, outside the logical screen.
        Assert.False(box.Inside(box.ToLogical(new Vector2(10, 300))));
    }
}

public class DeviceProbeTests
{
    /// <summary>
    /// The value is rounded to a whole number (2399.996 gives 2400), a second processor's line is
    /// ignored, and text without a "cpu MHz" line gives null rather than 0.
    /// </summary>
    [Theory]
    [InlineData("processor\t: 0\nmodel name\t: Some CPU\ncpu MHz\t\t: 2399.996\ncache size\t: 512 KB\n", 2400)]
    [InlineData("cpu MHz : 800.4\ncpu MHz : 3000\n", 800)]
    [InlineData("processor : 0\nBogoMIPS : 48.00\n", null)]
    [InlineData("", null)]
    public void Processor_speed_comes_from_the_first_cpu_MHz_line(string cpuinfo, int? expected) =>
        Assert.Equal(expected, DeviceProbe.CpuMHz(cpuinfo));

    /// <summary>
    /// A regional culture is reduced to its language, so "fr-CA" gives "French" without the
    /// country. The empty name is the invariant culture, which must count as English.
    /// </summary>
    [Theory]
    [InlineData("fr-CA", "French")]
    [InlineData("fr", "French")]
    [InlineData("en-GB", "English")]
    [InlineData("", "English")]
    public void Language_is_the_neutral_language_name(string culture, string expected) =>
        Assert.Equal(expected, DeviceProbe.LanguageName(CultureInfo.GetCultureInfo(culture)));

    [Fact]
    public void Device_id_is_kept_from_run_to_run_and_replaced_when_unreadable()
    {
        var folder = Directory.CreateTempSubdirectory("vorsel-id-").FullName;
        try
        {
            var log = new DeviceLog();
            // The folder starts empty, so this call makes the id and saves it; the next one must
            // read it back.
            var first = DeviceProbe.DeviceId(folder, log);
            Assert.Equal(first, DeviceProbe.DeviceId(folder, log));

            // The name must be the one DeviceProbe uses, or the saved id stays intact and the
            // NotEqual below fails.
            File.WriteAllText(Path.Combine(folder, "device-id"), "garbage");
            var replaced = DeviceProbe.DeviceId(folder, log);
            Assert.NotEqual(first, replaced);
            Assert.True(Guid.TryParse(replaced, out _));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

public class UrlOpenerTests
{
    /// <summary>
    /// An address needs an explicit http or https scheme; null means that there is nothing to
    /// start. "example.com/pay" has no scheme, and "--help" would reach the opener as an option.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/x")]
    [InlineData("example.com/pay")]
    [InlineData("--help")]
    [InlineData("")]
    public void Only_http_and_https_addresses_are_opened(string address) =>
        Assert.Null(UrlOpener.StartInfo(address));

    [Fact]
    public void Address_goes_to_the_browser_as_one_argument_without_a_shell()
    {
        var start = UrlOpener.StartInfo(" https://pay.example.com/checkout?ref=a b;rm -rf ~&x=$(id) ")!;

        Assert.False(start.UseShellExecute);
        Assert.Equal("xdg-open", start.FileName);
        var argument = Assert.Single(start.ArgumentList);
        // Spaces become %20 and the leading one is gone, while ; & and $( ) stay as they are
        // because no shell reads them. StartsWith leaves open what becomes of the trailing space.
        Assert.StartsWith("https://pay.example.com/checkout?ref=a%20b;rm%20-rf%20~&x=$(id)", argument);
    }
}

public class DesktopLogTests
{
    [Fact]
    public void The_log_file_rolls_over_at_its_limit_and_keeps_one_previous_file()
    {
        var folder = Directory.CreateTempSubdirectory("vorsel-log").FullName;
        try
        {
            var log = new DeviceLog();
            // Every line is different, so none is folded into a repeat count. Their text alone is
            // 300 x 15 = 4500 characters, more than two files of 2100 can hold, so the oldest line
            // must be lost.
            using (DesktopLog.Attach(log, folder, maxFileBytes: 2000))
                for (var i = 0; i < 300; i++) log.Line($"frame line {i:D4}");

            var current = File.ReadAllText(Path.Combine(folder, DesktopLog.FileName));
            var previous = File.ReadAllText(Path.Combine(folder, DesktopLog.FileName + ".1"));
            Assert.Contains("frame line 0299", current);
            // The 100 characters above the limit leave room for a file to end a little past it.
            Assert.True(current.Length <= 2100 && previous.Length <= 2100, "each file stays near its limit");
            Assert.DoesNotContain("frame line 0000", current + previous);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Lines given as "text" for a plain line and "!text" for a warning; "|" between lines.</summary>
    [Theory]
    [InlineData("a|a|a|a|b", "a|(repeated 3 more times)|b")]
    [InlineData("a|a", "a|(repeated 1 more time)")]
    [InlineData("a|b|c|a|b|c|a|b|c|d", "a|b|c|(the 3 lines above repeated 2 more times)|d")]
    [InlineData("a|b|a|b|a", "a|b|(the 2 lines above repeated 1 more time)|a")]
    [InlineData("a|b|c|a|d|a", "a|b|c|a|d|a")]
    [InlineData("a|!a|!a|a", "a|!a|!(repeated 1 more time)|a")]
    [InlineData("a|a|b|b|a|a", "a|(repeated 1 more time)|b|(repeated 1 more time)|a|(repeated 1 more time)")]
    public void Repeated_lines_are_written_once_with_their_count_and_every_line_stays(string given, string expected)
    {
        var folder = Directory.CreateTempSubdirectory("vorsel-log").FullName;
        try
        {
            var lines = given.Split('|');
            var log = new DeviceLog();
            // The files are read only after the log is detached. A case such as "a|a" ends in a
            // repeat with no later line to bring out its count, so the count must be written by
            // then.
            using (DesktopLog.Attach(log, folder))
                foreach (var line in lines)
                    if (line.StartsWith('!')) log.Warning(line[1..]);
                    else log.Line(line);

            var written = File.ReadAllLines(Path.Combine(folder, DesktopLog.FileName)).Select(Unstamped).ToList();
            Assert.Equal(expected, string.Join("|", written));
            // The second check is independent of the wording expected above: undoing the counts
            // must give back exactly the lines that went in, warnings included.
            Assert.Equal(lines, Expanded(written));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void The_log_keeps_this_run_and_the_two_before_it(int runs)
    {
        var folder = Directory.CreateTempSubdirectory("vorsel-log").FullName;
        try
        {
            // Each pass stands for one start of the program: a new log attached to the same
            // folder, which moves the earlier files back by one.
            for (var run = 1; run <= runs; run++)
            {
                var log = new DeviceLog();
                using (DesktopLog.Attach(log, folder))
                    for (var frame = 0; frame < 50; frame++) log.Line($"run {run}");
            }

            // The ".3" name is listed to prove that a fourth file is never kept.
            var files = new[] { DesktopLog.FileName, DesktopLog.FileName + ".1", DesktopLog.FileName + ".2", DesktopLog.FileName + ".3" };
            for (var back = 0; back < files.Length; back++)
            {
                var file = Path.Combine(folder, files[back]);
                // With 2 runs, the current file holds run 2, ".1" holds run 1, and the other two
                // must not exist. With 5 runs, the three files hold runs 5, 4 and 3.
                if (back >= Math.Min(runs, 3)) Assert.False(File.Exists(file), files[back]);
                else Assert.Equal(new[] { $"run {runs - back}", "(repeated 49 more times)" }, File.ReadAllLines(file).Select(Unstamped));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>"HH:mm:ss.fff [Level] text" as "text", or "!text" for a warning.</summary>
    static string Unstamped(string line)
    {
        // The first ']' closes the level, as the time before it has none; adding 2 skips the
        // bracket and the space after it.
        var text = line[(line.IndexOf(']') + 2)..];
        return line.Contains("[Warning]") ? "!" + text : text;
    }

    /// <summary>The lines a log file stands for, its repeat counts undone.</summary>
    static List<string> Expanded(List<string> written)
    {
        var lines = new List<string>();
        // Counts the lines written out since the last repeat count, to check how far back the next
        // count may reach.
        var sinceCount = 0;
        foreach (var line in written)
        {
            var m = System.Text.RegularExpressions.Regex.Match(line, @"^!?\((?:the (\d+) lines above )?repeated (\d+) more times?\)$");
            if (!m.Success)
            {
                lines.Add(line);
                sinceCount++;
                continue;
            }
            // Without a number the count is about the single line above it.
            var length = m.Groups[1].Success ? int.Parse(m.Groups[1].Value) : 1;
            Assert.True(length <= sinceCount, "a count covers only lines written after the last count");
            // For "a|b|c" followed by "the 3 lines above repeated 2 more times", the block is a,
            // b, c and is added twice, which makes nine lines. GetRange copies, so the list can
            // grow while the block is added to it.
            var block = lines.GetRange(lines.Count - length, length);
            for (var i = int.Parse(m.Groups[2].Value); i > 0; i--) lines.AddRange(block);
            sinceCount = 0;
        }
        return lines;
    }
}

public class GlDriverTests
{
    /// <summary>
    /// "LLVM" or "Mesa" in the name must not decide it: the AMD card's name also carries "LLVM
    /// 15.0.6", yet it is hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    public void Software_rasterisers_are_told_from_graphics_cards_by_the_renderer_name(string renderer, bool software) =>
        Assert.Equal(software, GlDriver.IsSoftware(renderer));
}

public class UiSignatureTests
{
    [Fact]
    public void The_ui_signature_holds_while_the_screen_stands_still_and_moves_with_a_press_or_a_new_text()
    {
        using var host = new HeadlessHost(new HostOptions { Scenes = WindowTestScene.Register, FirstScene = WindowTestScene.Name });
        // The first stub measures text as half its pixel size per character, which keeps the
        // layout the same on every machine; the other two do nothing.
        var ui = new UiDrawer((text, px) => new Vector2(text.Length * px / 2f, px), (_, _, _, _) => { }, _ => default);
        var button = host.Runtime.Scenes.Find("PlayButton")!;
        host.Step(2);
        var still = ui.Signature(host.Runtime);
        host.Step(30);
        Assert.Equal(still, ui.Signature(host.Runtime));

        // A held button is drawn darker; let go, it is drawn as before.
        host.Input.Press(UiBox.BoundsOf(button).Centre);
        // The press is only queued input until a step handles it, so the signature is read after
        // the step.
        host.Step();
        Assert.NotEqual(still, ui.Signature(host.Runtime));
        host.Input.Release();
        host.Step(2);
        Assert.Equal(still, ui.Signature(host.Runtime));

        button.FindChild("Text")!.Get<UiText>()!.Text = WindowTestScene.ButtonText + "!";
        // No step comes between the new text and this reading, so the signature has to follow the
        // scene's present state.
        Assert.NotEqual(still, ui.Signature(host.Runtime));
    }
}

public class ScreenTintTests
{
    /// <summary>
    /// What lies beneath the flash: nothing, a plain coloured bar, or a bar with a picture of its
    /// own.
    /// </summary>
    public enum Under { Nothing, PlainBar, Flag }

    /// <summary>
    /// An alpha of 0.25 is 63.75 of 255, rounded to the 64 expected in the tint test.
    /// </summary>
    static readonly Colour Flash = new(1f, 0f, 0f, 0.25f);

    /// <summary>
    /// A canvas drawn first with what lies under the flash (as the enemies' health bars lie under the battle's
    /// damage flash), then a canvas whose first child is the flash stretched over the whole screen, with a label after.
    /// </summary>
    static void Build(SceneBuilder s, Under under, float flashFill, float flashAlpha)
    {
        var below = s.Canvas("Below", order: 0);
        if (under == Under.PlainBar) s.Image(below.Entity, "Bar", new Vector2(0, 100), new Vector2(84, 10), Colour.Bytes(30, 24, 28, 220));
        if (under == Under.Flag) s.Image(below.Entity, "Flag", new Vector2(0, 100), new Vector2(90, 60), Colour.White, Picture.FrenchFlag());
        var hud = s.Canvas("Hud", order: 1);
        var flash = s.Image(hud.Entity, "Flash", Vector2.Zero, Vector2.Zero, Flash.WithAlpha(flashAlpha));
        // The flash is made with zero size; stretching is what makes it cover the screen.
        flash.Entity.Get<UiBox>()!.Stretch = true;
        flash.Fill = UiFill.Horizontal;
        flash.FillAmount = flashFill;
        s.Label(hud.Entity, "Score", new Vector2(0, 300), new Vector2(200, 40), "Score 5");
    }

    /// <summary>
    /// The flash is taken only when it is fully filled, visible and has nothing but plain shapes
    /// beneath it. Each of the three false rows breaks just one of these conditions.
    /// </summary>
    [Theory]
    [InlineData(Under.Nothing, 1f, 0.25f, true)]
    [InlineData(Under.PlainBar, 1f, 0.25f, true)]
    [InlineData(Under.Flag, 1f, 0.25f, false)]
    [InlineData(Under.Nothing, 0.5f, 0.25f, false)]
    [InlineData(Under.PlainBar, 1f, 0f, false)]
    public void A_plain_picture_over_the_whole_screen_over_plain_shapes_only_is_taken_as_the_screen_tint(
        Under under, float flashFill, float flashAlpha, bool taken)
    {
        using var host = new HeadlessHost(new HostOptions
        {
            Scenes = c => c.Add("tint", s => Build(s, under, flashFill, flashAlpha)),
            FirstScene = "tint",
        });
        var ui = new UiDrawer((text, px) => new Vector2(text.Length * px / 2f, px), (_, _, _, _) => { }, _ => default);
        host.Step();
        // The value is dropped; the call comes first so that the drawer has gone over this frame
        // before it is asked for the tint.
        ui.Signature(host.Runtime);

        Assert.Equal(taken ? new Color(255, 0, 0, 64) : null, ui.TakeScreenTint(host.Runtime));
    }
}

public class RasterThreadsTests
{
    /// <summary>
    /// A count above 0 that was asked for wins over both the environment and the limit of eight, as
    /// 12 on 4 processors shows. With 0, a value in the environment gives null, which leaves the
    /// player's setting alone; an empty one counts as not set, and the processor count is then
    /// capped at 8.
    /// </summary>
    [Theory]
    [InlineData(0, 15, null, 8)]
    [InlineData(0, 4, null, 4)]
    [InlineData(0, 8, "", 8)]
    [InlineData(0, 15, "3", null)]
    [InlineData(5, 15, "3", 5)]
    [InlineData(12, 4, null, 12)]
    public void The_driver_gets_the_asked_count_or_one_a_processor_up_to_eight_unless_the_player_set_its_own(
        int asked, int processors, string? inEnvironment, int? chosen) =>
        Assert.Equal(chosen, RasterThreads.Choose(asked, processors, inEnvironment));

    /// <summary>
    /// 0 is also the result when the option is absent, so "not given" and "0" both mean that the
    /// program chooses.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--scene", "solo" }, 0)]
    [InlineData(new[] { "--raster-threads", "6", "--scene", "solo" }, 6)]
    [InlineData(new[] { "--raster-threads", "0" }, 0)]
    public void The_raster_threads_option_is_read_from_the_command_line(string[] args, int threads)
    {
        Assert.True(Program.TryParse(args, out var host, out _, out var problem), problem);
        Assert.Equal(threads, host.RasterThreads);
    }

    [Theory]
    [InlineData("-1")]
    [InlineData("many")]
    [InlineData("2.5")]
    public void A_raster_threads_value_that_is_no_whole_count_is_refused(string value)
    {
        Assert.False(Program.TryParse(new[] { "--raster-threads", value }, out _, out _, out var problem));
        Assert.Contains("--raster-threads", problem);
    }
}

public class UiShapesTests
{
    // How far inside the circle the middle of each straight edge lies.
    static float Gap(float radius, float degrees, int segments) =>
        radius * (1f - MathF.Cos(MathF.Abs(degrees) * MathF.PI / 180f / segments / 2f));

    [Theory]
    [InlineData(4f, 360f)]
    [InlineData(12f, 360f)]
    [InlineData(115f, 360f)]
    [InlineData(1500f, 360f)]
    [InlineData(8f, 90f)]
    [InlineData(30f, 90f)]
    [InlineData(40f, 17f)]
    [InlineData(40f, -250f)]
    public void Round_edges_stay_within_half_a_pixel_with_no_segment_to_spare(float radius, float degrees)
    {
        var n = UiShapes.Segments(radius, degrees);

        // The extra 0.001 allows for float rounding when the gap is worked out again here.
        Assert.InRange(Gap(radius, degrees, n), 0f, UiShapes.Tolerance + 1e-3f);
        // One segment fewer must miss the tolerance, which proves that the count is the smallest.
        // With a tolerance of 0.5, a circle of radius 4 needs 7: six leave a gap of 0.54, seven
        // 0.40. A count of 1 is let through first, as Gap cannot divide by zero segments.
        Assert.True(n == 1 || Gap(radius, degrees, n - 1) > UiShapes.Tolerance, $"{n - 1} segments would do");
    }

    /// <summary>
    /// A full circle never gets fewer than 3 segments, the least that encloses an area, and a part
    /// of one never fewer than 1, even for zero, negative or NaN sizes.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 360f, 3)]
    [InlineData(0f, 360f, 3)]
    [InlineData(-5f, 360f, 3)]
    [InlineData(float.NaN, 360f, 3)]
    [InlineData(1f, 90f, 1)]
    [InlineData(20f, 0f, 1)]
    [InlineData(20f, float.NaN, 1)]
    public void Tiny_or_bad_sizes_still_give_a_drawable_shape(float radius, float degrees, int segments)
    {
        Assert.Equal(segments, UiShapes.Segments(radius, degrees));
    }
}
