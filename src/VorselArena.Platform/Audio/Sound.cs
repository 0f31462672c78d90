namespace VorselArena.Platform.Audio;

/// <summary>A clip: mono samples in -1..1 at <see cref="SampleRate"/>, made by <see cref="Synth"/>.</summary>
public sealed class Sound
{
    public const int SampleRate = Synth.SampleRate;

    readonly float[] samples;

    public Sound(string name, float[] samples)
    {
        Name = name;
        this.samples = samples;
    }

    public string Name { get; }

    public ReadOnlySpan<float> Samples => samples;

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}
