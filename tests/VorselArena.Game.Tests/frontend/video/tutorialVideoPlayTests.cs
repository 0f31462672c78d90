/*
 * Checks how the tutorial film and the menu music take turns: opening the panel pauses the music,
 * and the film's end or the close button lets it go on from the same place. The tests open the
 * panel by its button, run simulated seconds and compare the music's clip time with the value read
 * while it was paused. Waits are probed shortly before and after they fall due, using the
 * constants of the code under test.
 */
using VorselArena.Game.frontend.video;
using VorselArena.Game.scenes;
using VorselArena.Game.Tests.frontend.audio;
using VorselArena.Platform.Audio;
using VorselArena.Platform.Video;

namespace VorselArena.Game.Tests.frontend.video;

public sealed class tutorialVideoPlayTests
{
    const float Frame = 1f / 60f;
    const float FilmSeconds = 4 * TutorialVideo.SecondsPerSlide;

    static FilmPlayer Player(AudioFixture f) => f.Find(TutorialVideo.PanelName + "/Card/VideoScreen").Get<FilmPlayer>()!;

    static void OpenHelp(AudioFixture f) => f.H.Click(f.Find(TutorialVideo.OpenButtonName));

    /// <summary>
    /// Filters by clip name, so other sounds played meanwhile do not add to the count.
    /// </summary>
    static int MusicEvents(AudioFixture f, AudioEventKind kind) =>
        f.Played.Of(kind).Count(e => e.Clip == SoundBank.MusicLoop.Name);

    [Fact]
    public void Opening_the_panel_pauses_the_music_where_it_is_and_plays_the_slides_in_turn()
    {
        using var f = new AudioFixture();
        f.H.Run(1f);
        OpenHelp(f);
        var pausedAt = f.Music.ClipTime;

        // One slide's length and half a second more takes the film past its first slide and into
        // the second.
        f.H.Run(TutorialVideo.SecondsPerSlide + 0.5f);

        Assert.True(f.Music.Paused);
        Assert.Equal(pausedAt, f.Music.ClipTime);
        Assert.True(Player(f).Playing);
        Assert.True(f.Find("ShootSlide").ShownInTree);
        Assert.Null(f.H.Find("MoveSlide"));
    }

    [Fact]
    public void The_music_goes_on_where_it_stopped_a_second_and_a_quarter_after_the_film_ends_and_only_once()
    {
        using var f = new AudioFixture();
        f.H.Run(1f);
        OpenHelp(f);
        var pausedAt = f.Music.ClipTime;

        f.H.Run(FilmSeconds + tutorialVideoPlay.ResumeDelaySeconds - 0.1f);
        Assert.True(f.Music.Paused);

        f.H.Run(0.2f);
        Assert.True(f.Music.Playing);
        // The music resumed somewhere within the last 0.2 s, so it can have moved on by no more
        // than that from where it paused.
        Assert.InRange(f.Music.ClipTime, pausedAt, pausedAt + 0.2f);

        // Running on for two more delays would expose a second resume; a single Started event
        // shows the loop was not begun afresh.
        f.H.Run(2 * tutorialVideoPlay.ResumeDelaySeconds);
        Assert.Equal(1, MusicEvents(f, AudioEventKind.Started));
        Assert.Equal(1, MusicEvents(f, AudioEventKind.Resumed));
    }

    [Fact]
    public void A_film_that_never_plays_lets_the_music_go_on_a_second_and_a_quarter_after_the_first_wait()
    {
        using var f = new AudioFixture();
        // The player is still hidden at this point, hence includeHidden, and it is broken before
        // the panel opens so that the film never gets going.
        f.H.Runtime.Scenes.AllComponents<FilmPlayer>(includeHidden: true).Single().Broken = true;
        OpenHelp(f);

        // Asked before the first wait was over, the broken film would have resumed the music a second and a quarter in.
        f.H.Run(TutorialVideo.DelaySeconds + tutorialVideoPlay.ResumeDelaySeconds - 0.1f);
        Assert.True(f.Music.Paused);
        f.H.Run(0.2f);
        Assert.True(f.Music.Playing);
    }

    [Fact]
    public void The_close_button_shows_after_its_wait_and_closing_resumes_the_paused_music()
    {
        using var f = new AudioFixture();
        OpenHelp(f);
        var close = TutorialVideo.PanelName + "/Card/CloseButton";

        f.H.Run(TutorialVideo.SecondsBeforeClose - 0.1f);
        Assert.Null(f.H.Find(close));
        f.H.Run(0.1f + 2 * Frame);
        // The music is still paused here, so this is the position it must go on from.
        var pausedAt = f.Music.ClipTime;

        f.H.Click(f.Find(close));

        Assert.Null(f.H.Find(TutorialVideo.PanelName));
        Assert.True(f.Music.Playing);
        Assert.InRange(f.Music.ClipTime, pausedAt, pausedAt + 0.1f);
        Assert.Equal(1, MusicEvents(f, AudioEventKind.Started));

        // Opening again shows that closing left nothing behind that would stop the next pause or
        // the next showing.
        OpenHelp(f);
        Assert.True(f.Music.Paused);
        Assert.True(Player(f).Playing);
    }
}
