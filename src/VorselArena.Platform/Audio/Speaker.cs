using VorselArena.Platform.Core;

namespace VorselArena.Platform.Audio;

public enum SoundChannel { Sfx, Music }

/// <summary>
/// Plays one clip at a time on its entity. It runs on real time, so a paused game (time scale 0) still hears its
/// sounds to the end. It falls silent when its entity is hidden or removed.
/// </summary>
public sealed class Speaker : Component
{
    Sound? clip;
    float volume = 1f;
    float pitch = 1f;
    long startedFrame = -1;

    internal float ReportedGain = float.NaN;
    internal float ReportedPitch = float.NaN;

    /// <summary>Changing the clip silences what was playing.</summary>
    public Sound? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            if (Playing || Paused) Silence();
            clip = value;
        }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate and pitch together: 2 plays an octave up in half the time. Kept within 0.01..3.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = Math.Clamp(value, MinPitch, MaxPitch);
    }

    public const float MinPitch = 0.01f, MaxPitch = 3f;

    public bool Loop { get; set; }

    /// <summary>Plays at its own volume whatever the listener's master volume is.</summary>
    public bool IgnoresMaster { get; set; }

    public SoundChannel Channel { get; set; } = SoundChannel.Sfx;

    /// <summary>Starts playing each time the speaker becomes active: when created and when shown again.</summary>
    public bool PlayOnCreate { get; set; }

    public bool Playing { get; private set; }
    public bool Paused { get; private set; }

    /// <summary>Position in the clip, in seconds of the clip at pitch 1.</summary>
    public float ClipTime { get; private set; }

    /// <summary>The level it sounds at now, after the master volume and its channel's mixer level.</summary>
    public float Gain => Runtime.Audio.GainOf(this);

    /// <summary>Plays the clip from the start, also when it is playing or paused.</summary>
    public void Play()
    {
        if (clip is null) return;
        // A neighbour's creation step may play it before its own creation step has run.
        if (!Enabled || IsGone || !Entity.Awake || !Entity.ShownInTree)
        {
            Log.Warning($"Can't play a hidden or disabled speaker on '{Entity.Name}'.");
            return;
        }
        ClipTime = 0f;
        Playing = true;
        Paused = false;
        startedFrame = Runtime.Time.Frame;
        Runtime.Audio.Start(this);
    }

    public void Pause()
    {
        if (!Playing) return;
        Playing = false;
        Paused = true;
        Runtime.Audio.Out?.Paused(this);
    }

    public void UnPause()
    {
        if (!Paused) return;
        Paused = false;
        Playing = true;
        Runtime.Audio.Out?.Resumed(this);
    }

    public void Stop()
    {
        if (Playing || Paused) Silence();
        ClipTime = 0f;
    }

    protected override void WhenEnabled()
    {
        if (PlayOnCreate) Play();
    }

    protected override void WhenDisabled() => Stop();

    protected internal override void Restore(Component template)
    {
        var t = (Speaker)template;
        clip = t.clip;
        volume = t.volume;
        pitch = t.pitch;
        startedFrame = t.startedFrame;
        ReportedGain = t.ReportedGain;
        ReportedPitch = t.ReportedPitch;
        Loop = t.Loop;
        IgnoresMaster = t.IgnoresMaster;
        Channel = t.Channel;
        PlayOnCreate = t.PlayOnCreate;
        Playing = t.Playing;
        Paused = t.Paused;
        ClipTime = t.ClipTime;
    }

    /// <summary>Moves on by real seconds; false once it has ended.</summary>
    internal bool Advance(float unscaledSeconds)
    {
        if (Paused) return true;
        if (!Playing || clip is null) return false;
        // The frame that started it already had its time pass before the start.
        if (startedFrame == Runtime.Time.Frame) return true;
        ClipTime += unscaledSeconds * pitch;
        if (ClipTime < clip.Length) return true;
        if (Loop && clip.Length > 0f)
        {
            ClipTime %= clip.Length;
            return true;
        }
        Silence();
        ClipTime = 0f;
        return false;
    }

    void Silence()
    {
        Playing = false;
        Paused = false;
        Runtime.Audio.Out?.Stopped(this);
    }
}
