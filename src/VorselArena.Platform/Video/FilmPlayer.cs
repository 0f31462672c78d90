using VorselArena.Platform.Core;

namespace VorselArena.Platform.Video;

/// <summary>
/// Plays a <see cref="Film"/> on real time by showing its slides in turn and hiding the others. At the end the
/// last slide stays up, as a video holds its last frame; <see cref="Stop"/> hides them all. A
/// <see cref="Broken"/> player stands for a video that failed to load: it never plays.
/// </summary>
public sealed class FilmPlayer : Component
{
    int shownSlide = -1;

    public Film? Film { get; set; }

    /// <summary>Starts from the beginning each time the player becomes active (created or shown again).</summary>
    public bool PlayWhenShown { get; set; } = true;

    public bool Broken { get; set; }

    public bool Playing { get; private set; }

    /// <summary>Real seconds into the film.</summary>
    public float Elapsed { get; private set; }

    public void Play()
    {
        if (Film is null) return;
        if (Broken)
        {
            Log.Warning($"The film on '{Entity.Name}' can't play: it failed to load.");
            return;
        }
        Elapsed = 0f;
        Playing = true;
        Show(Film.Slides.Count > 0 ? 0 : -1);
    }

    public void Stop()
    {
        Playing = false;
        Elapsed = 0f;
        Show(-1);
    }

    protected override void WhenCreated() => Show(-1);

    protected override void WhenEnabled()
    {
        if (PlayWhenShown) Play();
    }

    protected override void WhenDisabled() => Playing = false;

    protected override void EachFrame()
    {
        if (!Playing || Film is null) return;
        Elapsed += Time.UnscaledDelta;
        Show(Film.SlideAt(Elapsed));
        if (Elapsed >= Film.Length) Playing = false;
    }

    void Show(int index)
    {
        if (Film is null) return;
        if (index == shownSlide && index >= 0) return;
        for (var i = 0; i < Film.Slides.Count; i++) Film.Slides[i].Slide.SetShown(i == index);
        shownSlide = index;
    }
}
