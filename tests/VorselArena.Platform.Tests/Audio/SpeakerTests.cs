/*
 * Checks the playing life of a Speaker: start, end, pause, loop, clip change and silencing when
 * its entity is hidden or removed. World wires a one-second speaker to an AudioRecorder, tests
 * step the runtime, and the recorder's events show what an audio output would be told. Sounds
 * advance in real time, so the game's time scale does not slow them. Two small components at the
 * end call Play from inside the lifecycle, where the order of creation and of frame work matters.
 */
using VorselArena.Platform.Audio;
using VorselArena.Platform.Core;
using VorselArena.Platform.Tests.Core;

namespace VorselArena.Platform.Tests.Audio;

public class SpeakerTests
{
    const float Frame = 0.125f;
    static readonly Sound OneSecond = new("one second", Synth.Tone(440f, 1f));

    /// <summary>
    /// The recorder is attached before the speaker exists so that no event is missed, and the set
    /// callback runs before Add so that the speaker joins its entity already configured.
    /// </summary>
    static (Runtime, Speaker, AudioRecorder) World(Action<Speaker>? set = null)
    {
        var rt = TestWorld.NewRuntime();
        var recorder = new AudioRecorder();
        rt.Audio.Out = recorder;
        var speaker = new Speaker { Clip = OneSecond };
        set?.Invoke(speaker);
        rt.CreateEntity("Speaker").Add(speaker);
        return (rt, speaker, recorder);
    }

    /// <summary>
    /// One second at a pitch p lasts 1 / p seconds: pitch 2 ends on frame 4 (0.5 s) and pitch 0.5
    /// on frame 16 (2 s). The rows just before the end pin the exact frame, and those with time
    /// scale 0 still end on frame 8.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1f, 7, true)]
    [InlineData(1f, false, 1f, 8, false)]
    [InlineData(2f, false, 1f, 3, true)]
    [InlineData(2f, false, 1f, 4, false)]
    [InlineData(0.5f, false, 1f, 15, true)]
    [InlineData(0.5f, false, 1f, 16, false)]
    [InlineData(1f, true, 1f, 30, true)]
    [InlineData(1f, false, 0f, 7, true)]
    [InlineData(1f, false, 0f, 8, false)]
    public void Speaker_ends_after_its_length_over_pitch_in_real_time_unless_looping(float pitch, bool loop, float timeScale,
        int frames, bool stillPlaying)
    {
        var (rt, speaker, recorder) = World(s => { s.Pitch = pitch; s.Loop = loop; });
        rt.Time.Scale = timeScale;

        speaker.Play();
        rt.Frames(frames, Frame);

        Assert.Equal(stillPlaying, speaker.Playing);
        Assert.Equal(stillPlaying ? 0 : 1, recorder.Of(AudioEventKind.Stopped).Count());
    }

    [Fact]
    public void Time_of_the_frame_that_starts_a_sound_does_not_count_toward_it()
    {
        var (rt, speaker, _) = World();
        rt.CreateEntity("Trigger").Add(new PlaysInItsFrame { Target = speaker });

        // The sound starts during the first frame, so after eight frames only seven count (0.875
        // s), and the ninth completes the second.
        rt.Frames(8, Frame);
        Assert.True(speaker.Playing);
        rt.Frames(1, Frame);
        Assert.False(speaker.Playing);
    }

    [Fact]
    public void Pause_holds_the_place_and_play_starts_over()
    {
        var (rt, speaker, recorder) = World();
        speaker.Play();
        rt.Frames(4, Frame);

        speaker.Pause();
        rt.Frames(20, Frame);
        Assert.False(speaker.Playing);
        Assert.Equal(0.5f, speaker.ClipTime);

        speaker.UnPause();
        rt.Frames(2, Frame);
        Assert.Equal(0.75f, speaker.ClipTime);

        speaker.Play();
        Assert.Equal(0f, speaker.ClipTime);
        // Play on a sounding speaker reports a new Started with no Stopped before it, so an output
        // has to treat Started as replacing what the speaker was playing.
        Assert.Equal(
            new[] { AudioEventKind.Started, AudioEventKind.Paused, AudioEventKind.Resumed, AudioEventKind.Started },
            recorder.Events.Select(e => e.Kind));
    }

    [Fact]
    public void Hiding_or_removing_its_entity_silences_it()
    {
        var (rt, speaker, recorder) = World(s => s.Loop = true);
        var other = rt.CreateEntity("Other").Add(new Speaker { Clip = OneSecond, Loop = true });
        speaker.Play();
        other.Play();

        // Both speakers loop, so they could not have ended by themselves; the stops come from
        // hiding one entity and removing the other.
        speaker.Entity.SetShown(false);
        other.Entity.Remove();
        rt.Frame(Frame);

        Assert.False(speaker.Playing);
        Assert.Equal(new[] { "Speaker", "Other" }, recorder.Of(AudioEventKind.Stopped).Select(e => e.Owner));
        Assert.Empty(rt.Audio.Sounding);
    }

    [Fact]
    public void Play_on_create_starts_with_the_entity_and_a_late_output_hears_what_already_plays()
    {
        var rt = TestWorld.NewRuntime();
        var music = rt.CreateEntity("Music").Add(new Speaker
            { Clip = SoundBank.MusicLoop, Loop = true, PlayOnCreate = true, Channel = SoundChannel.Music });
        rt.Frames(3, Frame);
        Assert.True(music.Playing);

        var recorder = new AudioRecorder();
        // No frame runs after the output is set, so assigning it must itself announce the sounds
        // already under way.
        rt.Audio.Out = recorder;

        var started = Assert.Single(recorder.Events);
        Assert.Equal((AudioEventKind.Started, "music loop"), (started.Kind, started.Clip));
    }

    [Fact]
    public void Setting_another_clip_silences_the_one_playing()
    {
        var (rt, speaker, recorder) = World();
        speaker.Play();

        // Setting the clip stops the old sound and reports it under the old name, but does not
        // start the new one; that takes another Play.
        speaker.Clip = SoundBank.PlayerDeath;
        Assert.False(speaker.Playing);
        speaker.Play();

        Assert.Equal(new[] { "Started one second", "Stopped one second", "Started player death" },
            recorder.Events.Select(e => $"{e.Kind} {e.Clip}"));
    }

    [Fact]
    public void A_neighbour_can_play_it_while_the_scene_wakes_but_a_hidden_speaker_stays_silent()
    {
        var rt = TestWorld.NewRuntime();
        Speaker early = null!, hidden = null!;
        rt.Scenes.Catalog.Add("s", b =>
        {
            var gun = b.Object("Gun");
            // Added ahead of the speaker, so its hook can call Play before the speaker has had its
            // own creation step.
            b.Add<PlaysOnCreate>(gun);
            early = b.Add<Speaker>(gun, s => s.Clip = OneSecond);
            var off = b.Object("Off");
            off.SetShown(false);
            hidden = b.Add<Speaker>(off, s => s.Clip = OneSecond);
        });
        rt.Scenes.LoadNow("s");

        hidden.Play();

        Assert.True(early.Playing);
        Assert.False(hidden.Playing);
        Assert.True(rt.Log.Has("Can't play a hidden or disabled speaker on 'Off'."));
    }

    sealed class PlaysOnCreate : Component
    {
        /// <summary>
        /// Get finds the speaker although it was added later, since the hook waits until the
        /// scene's objects are built.
        /// </summary>
        protected override void WhenCreated() => Entity.Get<Speaker>()!.Play();
    }

    sealed class PlaysInItsFrame : Component
    {
        public Speaker Target = null!;

        protected override void EachFrame()
        {
            if (Time.Frame == 1) Target.Play();
        }
    }
}
