using VorselArena.Platform.Core;

namespace VorselArena.Platform.Animation;

/// <summary>
/// Plays one <see cref="TweenClip"/> on its entity on scaled time. <see cref="Play"/> always starts from the
/// beginning, also while playing. A hidden or disabled player holds its place until it is shown again.
/// </summary>
public sealed class Tween : Component
{
    public TweenClip? Clip { get; set; }

    public bool Playing { get; private set; }

    /// <summary>Scaled seconds since the last <see cref="Play"/>.</summary>
    public float Elapsed { get; private set; }

    public void Play()
    {
        if (Clip is null) return;
        Elapsed = 0f;
        Playing = true;
        Clip.Pose(Entity, 0f);
        Runtime.Motion.Track(this);
    }

    /// <summary>Stops where it is; the pose stays as last set.</summary>
    public void Stop() => Playing = false;

    internal void Advance(float scaledSeconds)
    {
        if (!Playing || Clip is null) return;
        Elapsed += scaledSeconds;
        if (Elapsed >= Clip.Length)
        {
            Playing = false;
            Clip.Pose(Entity, 1f);
            return;
        }
        Clip.Pose(Entity, Elapsed / Clip.Length);
    }
}
