using VorselArena.Platform.Audio;
using VorselArena.Platform.Core;
using Rl = Raylib_cs.Raylib;
using RlSound = Raylib_cs.Sound;

namespace VorselArena.Desktop;

/// <summary>
/// Plays the mix bus through the audio device. Each clip is loaded once with a few aliases, so that one clip can
/// sound several times at once; a speaker holds one voice while it plays. Gain comes whole from the mix bus
/// (master included), so the device's own master volume stays at 1 and speakers that ignore the master work.
/// </summary>
public sealed class RaylibAudio : IAudioOut, IDisposable
{
    const int VoicesPerClip = 4;

    readonly Runtime runtime;
    readonly bool ownsDevice;
    readonly Dictionary<Sound, Voices> clips = new();
    readonly Dictionary<Speaker, RlSound> held = new();

    RaylibAudio(Runtime runtime, bool ownsDevice)
    {
        this.runtime = runtime;
        this.ownsDevice = ownsDevice;
    }

    /// <summary>
    /// Connects the audio device to the runtime, opening the device unless the window already did (then the
    /// window closes it too). Null, and a silent game, when no device opens.
    /// </summary>
    public static RaylibAudio? TryStart(Runtime rt)
    {
        var opened = false;
        if (!Rl.IsAudioDeviceReady())
        {
            Rl.InitAudioDevice();
            opened = true;
        }
        if (!Rl.IsAudioDeviceReady())
        {
            rt.Log.Warning("No audio device: the game runs silent.");
            return null;
        }
        var audio = new RaylibAudio(rt, opened);
        rt.Audio.Out = audio;
        return audio;
    }

    public void Started(Speaker speaker)
    {
        if (speaker.Clip is null) return;
        Release(speaker);
        var voice = VoicesOf(speaker.Clip).Next(held);
        foreach (var (other, sound) in held)
            if (Same(sound, voice))
            {
                held.Remove(other);
                break;
            }
        held[speaker] = voice;
        Apply(speaker, voice);
        Rl.PlaySound(voice);
    }

    public void Stopped(Speaker speaker) => Release(speaker);

    public void Paused(Speaker speaker)
    {
        if (held.TryGetValue(speaker, out var voice)) Rl.PauseSound(voice);
    }

    public void Resumed(Speaker speaker)
    {
        if (held.TryGetValue(speaker, out var voice)) Rl.ResumeSound(voice);
    }

    public void Changed(Speaker speaker)
    {
        if (held.TryGetValue(speaker, out var voice)) Apply(speaker, voice);
    }

    /// <summary>Once per frame: starts looping speakers again whose voice ran out, and lets go of finished ones.</summary>
    public void Sync()
    {
        List<Speaker>? done = null;
        foreach (var (speaker, voice) in held)
        {
            if (speaker.IsGone || (!speaker.Playing && !speaker.Paused))
            {
                (done ??= new()).Add(speaker);
                continue;
            }
            if (speaker.Playing && speaker.Loop && !Rl.IsSoundPlaying(voice)) Rl.PlaySound(voice);
        }
        if (done is null) return;
        foreach (var speaker in done) Release(speaker);
    }

    public void Dispose()
    {
        if (ReferenceEquals(runtime.Audio.Out, this)) runtime.Audio.Out = null;
        foreach (var voice in held.Values) Rl.StopSound(voice);
        held.Clear();
        foreach (var voices in clips.Values) voices.Unload();
        clips.Clear();
        if (ownsDevice) Rl.CloseAudioDevice();
    }

    void Release(Speaker speaker)
    {
        if (held.Remove(speaker, out var voice)) Rl.StopSound(voice);
    }

    static void Apply(Speaker speaker, RlSound voice)
    {
        Rl.SetSoundVolume(voice, speaker.Gain);
        Rl.SetSoundPitch(voice, speaker.Pitch);
    }

    Voices VoicesOf(Sound clip)
    {
        if (!clips.TryGetValue(clip, out var voices)) clips[clip] = voices = new Voices(clip);
        return voices;
    }

    static bool Same(RlSound a, RlSound b) => a.Stream.Buffer == b.Stream.Buffer;

    /// <summary>One clip's loaded sound and its aliases, handed out to speakers in turn.</summary>
    sealed class Voices
    {
        readonly RlSound[] all = new RlSound[VoicesPerClip];
        int next;

        public Voices(Sound clip)
        {
            var wave = Rl.LoadWaveFromMemory(".wav", WaveFile(clip));
            all[0] = Rl.LoadSoundFromWave(wave);
            Rl.UnloadWave(wave);
            for (var i = 1; i < all.Length; i++) all[i] = Rl.LoadSoundAlias(all[0]);
        }

        /// <summary>A voice no speaker holds, else the one handed out longest ago.</summary>
        public RlSound Next(Dictionary<Speaker, RlSound> held)
        {
            for (var i = 0; i < all.Length; i++)
            {
                var candidate = all[(next + i) % all.Length];
                if (!held.Values.Any(v => Same(v, candidate)))
                {
                    next = (next + i + 1) % all.Length;
                    return candidate;
                }
            }
            var oldest = all[next];
            next = (next + 1) % all.Length;
            return oldest;
        }

        public void Unload()
        {
            for (var i = 1; i < all.Length; i++) Rl.UnloadSoundAlias(all[i]);
            Rl.UnloadSound(all[0]);
        }
    }

    /// <summary>The clip as a 16-bit mono PCM WAV file in memory, the form the device loader reads.</summary>
    static byte[] WaveFile(Sound clip)
    {
        var samples = clip.Samples;
        using var stream = new MemoryStream(44 + samples.Length * 2);
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        w.Write(36 + samples.Length * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(Sound.SampleRate);
        w.Write(Sound.SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        foreach (var x in samples) w.Write((short)MathF.Round(Math.Clamp(x, -1f, 1f) * short.MaxValue));
        w.Flush();
        return stream.ToArray();
    }
}
