/*
 * Checks the generated sounds and the synthesizer behind them: that samples are audible, within
 * range and quiet at both ends, that note names map to the right pitch, and that a tune's length
 * matches its beats.
 */
using VorselArena.Platform.Audio;

namespace VorselArena.Platform.Tests.Audio;

public class SoundBankTests
{
    [Fact]
    public void Every_sound_is_audible_within_range_and_starts_and_ends_at_silence()
    {
        foreach (var sound in SoundBank.All)
        {
            var samples = sound.Samples;
            Assert.True(sound.Length > 0.04f, sound.Name);
            var peak = 0f;
            foreach (var x in samples) peak = Math.Max(peak, Math.Abs(x));
            // Samples beyond 1 would clip, and a peak under 0.1 would be hard to hear.
            Assert.InRange(peak, 0.1f, 1f);
            Assert.True(Math.Abs(samples[0]) < 0.01f && Math.Abs(samples[^1]) < 0.01f, sound.Name);
        }
        Assert.Equal(SoundBank.All.Count, SoundBank.All.Select(s => s.Name).Distinct().Count());
    }

    /// <summary>
    /// Pitches count semitones from A4 = 440 Hz, a factor of 2^(1/12) apiece: C4 lies nine below,
    /// 440 * 2^(-9/12) = 261.63.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A3", 220f)]
    [InlineData("C4", 261.63f)]
    [InlineData("F#4", 369.99f)]
    [InlineData("Bb3", 233.08f)]
    public void Note_names_give_equal_tempered_frequencies(string note, float hz) =>
        Assert.Equal(hz, Synth.NoteHz(note), 1);

    [Fact]
    public void A_tune_lasts_exactly_its_beats_so_it_loops_without_a_gap()
    {
        Assert.Equal(8f, SoundBank.MusicLoop.Length, 4);
        // Three symbols make three beats of 11025 samples, so the dash takes a full beat like a
        // note.
        Assert.Equal(3 * 11025, Synth.Tune("A4 - C5", 0.5f).Length);
    }
}
