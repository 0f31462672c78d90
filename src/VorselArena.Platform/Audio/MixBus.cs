using VorselArena.Platform.Core;

namespace VorselArena.Platform.Audio;

/// <summary>
/// The listener and the mixer: a master volume and two exposed levels in decibels, "sfxVol" and "musicVol", one
/// per <see cref="SoundChannel"/>. A speaker sounds at volume × master (unless it ignores the master) × its
/// channel's level, kept within 0..1. It also moves the playing speakers on and tells <see cref="Out"/> of every
/// change.
/// </summary>
public sealed class MixBus : RuntimeSystem
{
    public const string SfxLevel = "sfxVol";
    public const string MusicLevel = "musicVol";

    /// <summary>The mixer's floor: at or below it a channel is silent.</summary>
    public const float SilentDb = -80f;

    public const float LoudestDb = 20f;

    readonly Dictionary<string, float> levels = new(StringComparer.Ordinal) { [SfxLevel] = 0f, [MusicLevel] = -15f };
    readonly List<Speaker> active = new();
    IAudioOut? output;
    float master = 1f;

    public override int Order => 40;

    /// <summary>The listener's master volume, 0..1.</summary>
    public float Master
    {
        get => master;
        set => master = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// The device the sound goes to, or none (headless). A new output is told of every speaker already playing,
    /// which it starts from the beginning.
    /// </summary>
    public IAudioOut? Out
    {
        get => output;
        set
        {
            output = value;
            if (output is null) return;
            foreach (var s in active)
            {
                if (!s.Playing && !s.Paused) continue;
                Report(s);
                output.Started(s);
                if (s.Paused) output.Paused(s);
            }
        }
    }

    /// <summary>The speakers playing or paused now.</summary>
    public IReadOnlyList<Speaker> Sounding => active.Where(static s => s.Playing || s.Paused).ToList();

    /// <summary>Sets an exposed level, held within <see cref="SilentDb"/>..<see cref="LoudestDb"/>.</summary>
    public void SetDb(string name, float db)
    {
        Require(name);
        levels[name] = float.IsNaN(db) ? SilentDb : Math.Clamp(db, SilentDb, LoudestDb);
    }

    public float GetDb(string name)
    {
        Require(name);
        return levels[name];
    }

    /// <summary>The amplitude factor of a level: 0 dB = 1, −20 dB = 0.1, the floor = 0.</summary>
    public static float DbToFactor(float db) => db <= SilentDb ? 0f : MathF.Pow(10f, db / 20f);

    public float GainOf(Speaker s)
    {
        var level = levels[s.Channel == SoundChannel.Music ? MusicLevel : SfxLevel];
        var gain = s.Volume * (s.IgnoresMaster ? 1f : master) * DbToFactor(level);
        return Math.Clamp(gain, 0f, 1f);
    }

    internal void Start(Speaker s)
    {
        if (!active.Contains(s)) active.Add(s);
        Report(s);
        output?.Started(s);
    }

    protected internal override void Advance(float scaledSeconds, float unscaledSeconds)
    {
        for (var i = 0; i < active.Count; i++)
        {
            var s = active[i];
            if (s.IsGone || !s.Advance(unscaledSeconds))
            {
                active.RemoveAt(i--);
                continue;
            }
            if (s.Playing && (s.ReportedGain != s.Gain || s.ReportedPitch != s.Pitch))
            {
                Report(s);
                output?.Changed(s);
            }
        }
    }

    protected internal override void ShuttingDown()
    {
        foreach (var s in active.ToArray())
            if (!s.IsGone) s.Stop();
        active.Clear();
    }

    static void Report(Speaker s)
    {
        s.ReportedGain = s.Gain;
        s.ReportedPitch = s.Pitch;
    }

    void Require(string name)
    {
        if (!levels.ContainsKey(name))
            throw new ArgumentException($"The mixer exposes no level named '{name}'.", nameof(name));
    }
}
