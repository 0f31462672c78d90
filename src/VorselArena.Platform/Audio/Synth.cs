namespace VorselArena.Platform.Audio;

public enum Waveform { Sine, Square, Triangle, Saw }

/// <summary>
/// Makes the game's sounds from code: tones, pitch sweeps, noise bursts and note sequences, each with a short
/// fade at both ends so clips start and stop without clicks. All output is mono at <see cref="SampleRate"/>.
/// </summary>
public static class Synth
{
    public const int SampleRate = 22050;

    const float EdgeSeconds = 0.004f;

    /// <summary>
    /// A steady tone. <paramref name="decay"/> is the exponential fall of the amplitude per second (0 = none).
    /// </summary>
    public static float[] Tone(float hz, float seconds, Waveform shape = Waveform.Sine, float volume = 1f, float decay = 0f) =>
        Chirp(hz, hz, seconds, shape, volume, decay);

    /// <summary>A tone whose pitch slides exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static float[] Chirp(float fromHz, float toHz, float seconds, Waveform shape = Waveform.Sine, float volume = 1f,
        float decay = 0f)
    {
        var n = Count(seconds);
        var output = new float[n];
        var phase = 0.0;
        var ratio = fromHz > 0f && toHz > 0f ? Math.Log(toHz / (double)fromHz) : 0.0;
        for (var i = 0; i < n; i++)
        {
            var u = n > 1 ? i / (double)(n - 1) : 0.0;
            var hz = ratio == 0.0 ? fromHz : fromHz * Math.Exp(ratio * u);
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            output[i] = Shape(shape, phase) * volume * Envelope(i, n, decay);
        }
        return output;
    }

    /// <summary>
    /// White noise, optionally darkened by a one-pole low-pass (<paramref name="smoothing"/> 0 = bright, near 1 = dull).
    /// The same seed gives the same burst.
    /// </summary>
    public static float[] Noise(float seconds, float volume = 1f, float decay = 0f, float smoothing = 0f, int seed = 1)
    {
        var n = Count(seconds);
        var output = new float[n];
        var random = new Random(seed);
        var k = Math.Clamp(smoothing, 0f, 0.999f);
        var last = 0f;
        for (var i = 0; i < n; i++)
        {
            var white = (float)(random.NextDouble() * 2.0 - 1.0);
            last = k * last + (1f - k) * white;
            output[i] = last * volume * Envelope(i, n, decay);
        }
        return output;
    }

    public static float[] Silence(float seconds) => new float[Count(seconds)];

    /// <summary>Plays the parts together; the result is as long as the longest and clipped to -1..1.</summary>
    public static float[] Mix(params float[][] parts)
    {
        var output = new float[parts.Length == 0 ? 0 : parts.Max(p => p.Length)];
        foreach (var part in parts)
            for (var i = 0; i < part.Length; i++) output[i] += part[i];
        for (var i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i], -1f, 1f);
        return output;
    }

    /// <summary>Plays the parts one after another.</summary>
    public static float[] Join(params float[][] parts)
    {
        var output = new float[parts.Sum(p => p.Length)];
        var at = 0;
        foreach (var part in parts)
        {
            part.CopyTo(output, at);
            at += part.Length;
        }
        return output;
    }

    /// <summary>
    /// A melody: notes such as "A3 C4 E4" (sharps as "F#4"), one beat each; "-" rests for a beat. The result is
    /// exactly notes × beat long, so it loops without a gap.
    /// </summary>
    public static float[] Tune(string notes, float beatSeconds, Waveform shape = Waveform.Triangle, float volume = 0.5f,
        float decay = 3f)
    {
        var beat = Count(beatSeconds);
        var parts = notes.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(note => note == "-" ? new float[beat] : Fit(Tone(NoteHz(note), beatSeconds, shape, volume, decay), beat));
        return Join(parts.ToArray());
    }

    /// <summary>The frequency of a note name in equal temperament, A4 = 440 Hz.</summary>
    public static float NoteHz(string note)
    {
        var semitone = char.ToUpperInvariant(note[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"'{note}' is not a note."),
        };
        var at = 1;
        if (at < note.Length && note[at] == '#') { semitone++; at++; }
        else if (at < note.Length && note[at] == 'b') { semitone--; at++; }
        if (!int.TryParse(note.AsSpan(at), out var octave)) throw new FormatException($"'{note}' has no octave.");
        var midi = (octave + 1) * 12 + semitone;
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }

    static float[] Fit(float[] samples, int length)
    {
        if (samples.Length == length) return samples;
        var output = new float[length];
        Array.Copy(samples, output, Math.Min(length, samples.Length));
        return output;
    }

    static int Count(float seconds) => Math.Max(0, (int)MathF.Round(seconds * SampleRate));

    static float Shape(Waveform shape, double phase) => shape switch
    {
        Waveform.Sine => (float)Math.Sin(2.0 * Math.PI * phase),
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        Waveform.Triangle => (float)(phase < 0.5 ? 4.0 * phase - 1.0 : 3.0 - 4.0 * phase),
        _ => (float)(2.0 * phase - 1.0),
    };

    static float Envelope(int i, int n, float decay)
    {
        var t = i / (float)SampleRate;
        var edge = Math.Max(1, (int)(EdgeSeconds * SampleRate));
        var ramp = Math.Min(1f, Math.Min(i, n - 1 - i) / (float)edge);
        return ramp * (decay > 0f ? MathF.Exp(-decay * t) : 1f);
    }
}
