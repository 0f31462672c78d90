/*
 * Runs a film player frame by frame and checks which slide is shown and whether it is still
 * playing. World builds a panel with three child slides, and the tests advance the runtime, then
 * read the result through Shown. Slide lengths of 1, 2 and 1 seconds give a film of 4 seconds.
 */
using VorselArena.Platform.Core;
using VorselArena.Platform.Tests.Core;
using VorselArena.Platform.Video;

namespace VorselArena.Platform.Tests.Video;

public class FilmPlayerTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so adding frames up brings no rounding error and a
    /// slide changes on an exact frame: 8 frames make 1 second.
    /// </summary>
    const float Frame = 0.125f;

    static (Runtime, FilmPlayer, Entity[]) World(bool broken = false, bool playWhenShown = true)
    {
        var rt = TestWorld.NewRuntime();
        FilmPlayer player = null!;
        Entity[] slides = [];
        rt.Scenes.Catalog.Add("s", b =>
        {
            var panel = b.Object("VideoPanel");
            slides = [b.Object("Move", parent: panel), b.Object("Shoot", parent: panel), b.Object("Win", parent: panel)];
            player = b.Add<FilmPlayer>(panel, p =>
            {
                p.Film = new Film().Slide(slides[0], 1f).Slide(slides[1], 2f).Slide(slides[2], 1f);
                p.Broken = broken;
                p.PlayWhenShown = playWhenShown;
            });
        });
        // The builder runs during this load, so player and slides are filled in only after it.
        rt.Scenes.LoadNow("s");
        return (rt, player, slides);
    }

    /// <summary>
    /// Joins the names of all shown slides, so two showing at once would fail a test too.
    /// </summary>
    static string Shown(Entity[] slides) => string.Join(",", slides.Where(s => s.Shown).Select(s => s.Name));

    /// <summary>
    /// The changes fall at 8 frames (1 s) and 24 (3 s), and the film ends at 32 (4 s). With 0
    /// frames the first slide is up already, straight from loading.
    /// </summary>
    [Theory]
    [InlineData(0, "Move", true)]
    [InlineData(7, "Move", true)]
    [InlineData(8, "Shoot", true)]
    [InlineData(24, "Win", true)]
    [InlineData(31, "Win", true)]
    [InlineData(32, "Win", false)]
    [InlineData(60, "Win", false)]
    public void Slides_show_in_turn_on_real_time_and_the_last_stays_at_the_end(int frames, string shown, bool playing)
    {
        var (rt, player, slides) = World();
        // Stopping scaled time proves that the film runs on real time.
        rt.Time.Scale = 0f;

        rt.Frames(frames, Frame);

        Assert.Equal(shown, Shown(slides));
        Assert.Equal(playing, player.Playing);
        Assert.Equal(4f, player.Film!.Length);
    }

    [Fact]
    public void Stop_hides_every_slide_and_play_starts_over()
    {
        var (rt, player, slides) = World();
        // Ten frames are 1.25 s, inside the second slide, so showing the first one later proves a
        // restart rather than a resume.
        rt.Frames(10, Frame);

        player.Stop();
        Assert.False(player.Playing);
        Assert.Equal("", Shown(slides));

        player.Play();
        Assert.Equal("Move", Shown(slides));
        Assert.Equal(0f, player.Elapsed);
    }

    [Fact]
    public void A_player_that_waits_to_be_told_shows_nothing_until_played()
    {
        var (rt, player, slides) = World(playWhenShown: false);
        rt.Frames(4, Frame);

        Assert.False(player.Playing);
        Assert.Equal("", Shown(slides));
    }

    [Fact]
    public void A_broken_film_never_plays()
    {
        var (rt, player, slides) = World(broken: true);
        rt.Frames(4, Frame);
        // An explicit call must fail as well, not just the automatic start on being shown.
        player.Play();
        rt.Frames(4, Frame);

        Assert.False(player.Playing);
        Assert.Equal("", Shown(slides));
        Assert.True(rt.Log.Has("The film on 'VideoPanel' can't play: it failed to load."));
    }
}
