using VorselArena.Platform.Core;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.frontend.audio;

/// <summary>
/// A sound slider: sets the master volume and stores the whole part of the value. The menus carry two such
/// components under different names; they behave the same.
/// </summary>
public abstract class SoundSlider : Component
{
    public const string ButtonPath = "SoundButton/Button";

    public UiSlider? soundSlider;
    public Entity? soundButtonObject;

    protected override void BeforeFirstFrame()
    {
        soundSlider = Get<UiSlider>();
        // Set before the button is looked up, so that this first change flips no picture.
        if (soundSlider is not null) soundSlider.Value = Runtime.Prefs.GetInt(AudioKeys.sound_on);
        soundButtonObject = Runtime.Scenes.Find(ButtonPath);
    }

    /// <summary>Bound to the slider's changes; each one also flips the sound button's state and picture.</summary>
    public void SwitchSound()
    {
        var value = soundSlider?.Value ?? 0f;
        Runtime.Audio.Master = value;
        Runtime.Prefs.SetInt(AudioKeys.sound_on, (int)value);
        soundButtonObject?.Get<SoundButton>()?.ToggleSprite();
    }
}
