using VorselArena.Platform.Audio;
using VorselArena.Platform.Core;

namespace VorselArena.Game.frontend.audio;

/// <summary>
/// The one music of the game: the first copy outlives every scene and keeps playing through scene changes;
/// copies placed in later scenes remove themselves. Its speaker ignores the master volume, so the sound switch
/// never silences the music.
/// </summary>
public sealed class BackgroundMusic : Component
{
    public enum FadeType { In, Out }

    public const string ObjectName = "BackgroundMusic";

    public Speaker? musicSource;

    public static BackgroundMusic? Instance
    {
        get => Shared.instance is { IsGone: false } live ? live : null;
        private set => Shared.instance = value;
    }

    protected override void WhenCreated()
    {
        if (Instance is not null)
        {
            // Hidden now, so that lookups by name find the surviving music from this frame on.
            Entity.SetShown(false);
            Entity.Remove();
            return;
        }
        Entity.OutliveScenes();
        Instance = this;
        musicSource = Get<Speaker>();
        var prefs = Runtime.Prefs;
        Runtime.Audio.Master = prefs.GetInt(AudioKeys.sound_on);
        if (musicSource is null) return;
        musicSource.IgnoresMaster = true;
        musicSource.Volume = prefs.GetInt(AudioKeys.music_on);
        musicSource.Play();
    }

    public void FadeIn()
    {
        if (Runtime.Prefs.GetInt(AudioKeys.music_on) == 1) FadeAudio(1f, FadeType.In);
    }

    public void FadeOut()
    {
        if (Runtime.Prefs.GetInt(AudioKeys.music_on) == 1) FadeAudio(1f, FadeType.Out);
    }

    void FadeAudio(float time, FadeType fadeType) => Run(FadeAudioRoutine(time, fadeType), nameof(FadeAudioRoutine));

    IEnumerable<IWait?> FadeAudioRoutine(float time, FadeType fadeType)
    {
        var start = fadeType == FadeType.In ? 0f : 1f;
        var end = fadeType == FadeType.In ? 1f : 0f;
        var step = 1f / time;
        var i = 0f;
        while (i <= 1f)
        {
            i += step * Time.Delta;
            if (musicSource is not null) musicSource.Volume = start + (end - start) * Math.Clamp(i, 0f, 1f);
            yield return Wait.Seconds(step * Time.Delta);
        }
    }

    static ClassWideFields Shared => Runtime.CurrentClassWide<ClassWideFields>();

    sealed class ClassWideFields
    {
        public BackgroundMusic? instance;
    }
}
