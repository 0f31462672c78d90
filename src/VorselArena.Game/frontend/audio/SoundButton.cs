using VorselArena.Platform.Core;

namespace VorselArena.Game.frontend.audio;

/// <summary>The sound switch: its state, the master volume and "sound_on" go together; the music is not touched.</summary>
public sealed class SoundButton : Component
{
    public SpriteSwapper? spriteSwapper;
    public bool isOn;

    protected override void BeforeFirstFrame()
    {
        spriteSwapper = Get<SpriteSwapper>();
        isOn = Runtime.Prefs.GetInt(AudioKeys.sound_on) == 1;
        if (!isOn) spriteSwapper?.SwapSprite();
    }

    /// <summary>Flips the state, the master volume and the stored choice; the picture is left to the caller.</summary>
    public void Toggle()
    {
        isOn = !isOn;
        Runtime.Audio.Master = isOn ? 1f : 0f;
        Runtime.Prefs.SetInt(AudioKeys.sound_on, isOn ? 1 : 0);
    }

    public void ToggleSprite()
    {
        isOn = !isOn;
        spriteSwapper?.SwapSprite();
    }
}
