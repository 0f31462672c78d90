/*
 * Checks how loud a speaker ends up and how the bus reports a change. A speaker's gain combines
 * its own volume, the master volume unless it opts out, and the decibel level of its channel.
 * Levels and master are held within limits when set, and a playing speaker whose gain moved is
 * reported to the audio output by the next frame.
 */
using VorselArena.Platform.Audio;
using VorselArena.Platform.Core;
using VorselArena.Platform.Tests.Core;

namespace VorselArena.Platform.Tests.Audio;

public class MixBusTests
{
    /// <summary>
    /// Decibels become a factor of 10^(dB / 20), so -20 gives 0.1, and with master 0.5 and volume
    /// 0.5 the gain is 0.1 * 0.5 * 0.5 = 0.025. The 20 dB row would come to 10 * 0.5 = 5 but stops
    /// at 1. Rows that ignore the master keep their volume even with the master at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 1f, 1f)]
    [InlineData(-20f, 1f, false, 1f, 0.1f)]
    [InlineData(-6f, 1f, false, 1f, 0.5012f)]
    [InlineData(-80f, 1f, false, 1f, 0f)]
    [InlineData(-200f, 1f, false, 1f, 0f)]
    [InlineData(0f, 0.5f, false, 1f, 0.5f)]
    [InlineData(0f, 0.5f, true, 1f, 1f)]
    [InlineData(0f, 0f, true, 0.8f, 0.8f)]
    [InlineData(-20f, 0.5f, false, 0.5f, 0.025f)]
    [InlineData(20f, 1f, false, 0.5f, 1f)]
    public void Gain_is_volume_times_master_times_the_channel_level(float db, float master, bool ignoresMaster, float volume,
        float expected)
    {
        var rt = TestWorld.NewRuntime();
        var speaker = rt.CreateEntity("S").Add(new Speaker { Volume = volume, IgnoresMaster = ignoresMaster });
        rt.Audio.Master = master;
        rt.Audio.SetDb(MixBus.SfxLevel, db);

        Assert.Equal(expected, speaker.Gain, 3);
    }

    [Fact]
    public void Levels_start_at_0_dB_for_effects_and_minus_15_dB_for_music()
    {
        var rt = TestWorld.NewRuntime();
        var music = rt.CreateEntity("M").Add(new Speaker { Channel = SoundChannel.Music });
        var sfx = rt.CreateEntity("S").Add(new Speaker());

        Assert.Equal(0f, rt.Audio.GetDb("sfxVol"));
        Assert.Equal(-15f, rt.Audio.GetDb("musicVol"));
        // -15 dB is 10^(-0.75), about 0.1778. The second speaker names no channel and follows the
        // effects level.
        Assert.Equal(0.1778f, music.Gain, 3);
        Assert.Equal(1f, sfx.Gain);
    }

    [Fact]
    public void Levels_and_master_are_held_in_range_and_unknown_levels_are_refused()
    {
        var rt = TestWorld.NewRuntime();
        rt.Audio.SetDb("musicVol", -300f);
        rt.Audio.SetDb("sfxVol", 45f);
        rt.Audio.Master = 3f;

        Assert.Equal(MixBus.SilentDb, rt.Audio.GetDb("musicVol"));
        Assert.Equal(MixBus.LoudestDb, rt.Audio.GetDb("sfxVol"));
        Assert.Equal(1f, rt.Audio.Master);
        Assert.Throws<ArgumentException>(() => rt.Audio.SetDb("masterVol", 0f));
        // Level names are matched with their case, so "SFXVOL" is as unknown as "masterVol".
        Assert.Throws<ArgumentException>(() => rt.Audio.GetDb("SFXVOL"));
    }

    [Fact]
    public void A_master_change_reaches_the_output_of_a_playing_speaker_but_not_one_that_ignores_it()
    {
        var rt = TestWorld.NewRuntime();
        var recorder = new AudioRecorder();
        rt.Audio.Out = recorder;
        rt.CreateEntity("Shot").Add(new Speaker { Clip = SoundBank.Gunshot }).Play();
        rt.CreateEntity("Music").Add(new Speaker { Clip = SoundBank.MusicLoop, Loop = true, IgnoresMaster = true }).Play();
        // Frames of 0.01 s keep the short gunshot sounding through both steps; a sound that had
        // ended would have no gain left to change.
        rt.Frame(0.01f);

        rt.Audio.Master = 0.25f;
        rt.Frame(0.01f);

        // Single also proves that the music speaker, which ignores the master, sent no change.
        var changed = Assert.Single(recorder.Of(AudioEventKind.Changed));
        Assert.Equal(("Shot", 0.25f), (changed.Owner, changed.Gain));
    }
}
