using VorselArena.Platform.Core;

namespace VorselArena.Platform.Video;

/// <summary>
/// A stand-in for a video: entities (the slides) shown one after another, each for its own number of seconds.
/// </summary>
public sealed class Film
{
    readonly List<(Entity Slide, float Seconds)> slides = new();

    public IReadOnlyList<(Entity Slide, float Seconds)> Slides => slides;

    /// <summary>Seconds from the first slide to the end of the last.</summary>
    public float Length { get; private set; }

    public Film Slide(Entity slide, float seconds)
    {
        seconds = Math.Max(0f, seconds);
        slides.Add((slide, seconds));
        Length += seconds;
        return this;
    }

    /// <summary>The slide shown at a time into the film: the last one from its end on, none before any slide.</summary>
    public int SlideAt(float seconds)
    {
        var end = 0f;
        for (var i = 0; i < slides.Count; i++)
        {
            end += slides[i].Seconds;
            if (seconds < end) return i;
        }
        return slides.Count - 1;
    }
}
