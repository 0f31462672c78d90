using VorselArena.Platform.Audio;
using VorselArena.Platform.Core;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.frontend.audio;

/// <summary>The music slider: sets the music's volume and stores the whole part of the value.</summary>
public sealed class MusicManager : Component
{
    public const string ButtonPath = "MusicButton/Button";

    public UiSlider? musicSlider;
    public Entity? musicButtonObject;

    protected override void BeforeFirstFrame()
    {
        musicSlider = Get<UiSlider>();
        // Set before the button is looked up, so that this first change flips no picture.
        if (musicSlider is not null) musicSlider.Value = Runtime.Prefs.GetInt(AudioKeys.music_on);
        musicButtonObject = Runtime.Scenes.Find(ButtonPath);
    }

    /// <summary>Bound to the slider's changes; each one also flips the music button's state and picture.</summary>
    public void SwitchMusic()
    {
        var value = musicSlider?.Value ?? 0f;
        if (Runtime.Scenes.Find(BackgroundMusic.ObjectName)?.Get<Speaker>() is { } music) music.Volume = value;
        Runtime.Prefs.SetInt(AudioKeys.music_on, (int)value);
        musicButtonObject?.Get<MusicButton>()?.ToggleSprite();
    }
}
