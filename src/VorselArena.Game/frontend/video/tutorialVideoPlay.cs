using VorselArena.Platform.Audio;
using VorselArena.Platform.Core;
using VorselArena.Platform.Video;

namespace VorselArena.Game.frontend.video;

/// <summary>
/// The tutorial video's panel: pauses the music while shown, starts it again 1.25 s after it finds the video
/// stopped, and shows the close button after a set wait.
/// </summary>
public sealed class tutorialVideoPlay : Component
{
    public const float ResumeDelaySeconds = 1.25f;

    public Entity? bgMusicToPause;
    public Entity? closeAdButton;
    public FilmPlayer? m_vidPlayer;
    public float delaySeconds;
    public float timeHolder;
    public float timeToWaitB4ShowClose;
    public float closeButtWaitTimeHolder;

    Routine? resuming;

    protected override void WhenEnabled() => bgMusicToPause?.Get<Speaker>()?.Pause();

    protected override void EachFrame()
    {
        timeHolder += Time.Delta;
        if (timeHolder >= delaySeconds) checkVideoFinishedFxn();

        closeButtWaitTimeHolder += Time.Delta;
        if (closeButtWaitTimeHolder >= timeToWaitB4ShowClose && closeAdButton is not null)
        {
            closeAdButton.SetShown(true);
            closeButtWaitTimeHolder = 0f;
        }
    }

    /// <summary>
    /// Starts a music source: a paused one goes on where it stopped, a playing one is left as it is, a silent
    /// one starts from the beginning.
    /// </summary>
    public static void StartPlaying(Entity? music)
    {
        if (music?.Get<Speaker>() is not { } speaker) return;
        if (speaker.Paused) speaker.UnPause();
        else if (!speaker.Playing) speaker.Play();
    }

    void checkVideoFinishedFxn()
    {
        if (m_vidPlayer is null || !m_vidPlayer.Playing) resumeBgMusicIEnum();
    }

    // One wait at a time: a routine per checking frame would start the music again every frame for 1.25 s.
    void resumeBgMusicIEnum()
    {
        if (resuming is { Done: false }) return;
        resuming = Run(BgMusicResumeRoutine(), nameof(BgMusicResumeRoutine));
    }

    IEnumerable<IWait?> BgMusicResumeRoutine()
    {
        yield return Wait.Seconds(ResumeDelaySeconds);
        timeHolder = 0f;
        StartPlaying(bgMusicToPause);
    }
}
