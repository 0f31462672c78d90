using VorselArena.Platform.Audio;
using VorselArena.Platform.Core;

namespace VorselArena.Desktop;

/// <summary>
/// Notes what the mix bus plays, for the run's report, and hands every call on to the audio device when there
/// is one; without a device (a virtual display) the report still says what would have played, and how loud.
/// </summary>
public sealed class AudioLedger : IAudioOut
{
    readonly Runtime runtime;
    readonly Dictionary<(string Clip, SoundChannel Channel), Entry> played = new();

    public AudioLedger(Runtime runtime) => this.runtime = runtime;

    /// <summary>The audio device, when it opened.</summary>
    public IAudioOut? Inner { get; set; }

    public void Started(Speaker speaker)
    {
        var key = (speaker.Clip?.Name ?? "", speaker.Channel);
        if (!played.TryGetValue(key, out var entry)) played[key] = entry = new Entry();
        entry.Times++;
        entry.LastGain = speaker.Gain;
        entry.Loudest = MathF.Max(entry.Loudest, speaker.Gain);
        Inner?.Started(speaker);
    }

    public void Stopped(Speaker speaker) => Inner?.Stopped(speaker);
    public void Paused(Speaker speaker) => Inner?.Paused(speaker);
    public void Resumed(Speaker speaker) => Inner?.Resumed(speaker);
    public void Changed(Speaker speaker) => Inner?.Changed(speaker);

    /// <summary>The sounds played so far and the music now, with the mixer's settings.</summary>
    public Dictionary<string, object?> Report()
    {
        var mix = runtime.Audio;
        var music = mix.Sounding.FirstOrDefault(s => s.Channel == SoundChannel.Music);
        return new Dictionary<string, object?>
        {
            ["sounds"] = played.Select(p => new
            {
                clip = p.Key.Clip,
                channel = p.Key.Channel == SoundChannel.Music ? "music" : "sfx",
                times = p.Value.Times,
                lastGain = Math.Round(p.Value.LastGain, 4),
                loudestGain = Math.Round(p.Value.Loudest, 4),
            }).ToList(),
            ["music"] = music is null
                ? null
                : new
                {
                    clip = music.Clip?.Name,
                    playing = music.Playing,
                    paused = music.Paused,
                    volume = Math.Round(music.Volume, 4),
                    gain = Math.Round(music.Gain, 4),
                    seconds = Math.Round(music.ClipTime, 2),
                },
            ["master"] = Math.Round(mix.Master, 4),
            ["sfxDb"] = mix.GetDb(MixBus.SfxLevel),
            ["musicDb"] = mix.GetDb(MixBus.MusicLevel),
        };
    }

    sealed class Entry
    {
        public int Times;
        public float LastGain;
        public float Loudest;
    }
}
