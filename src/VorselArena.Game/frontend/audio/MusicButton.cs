using VorselArena.Platform.Core;

namespace VorselArena.Game.frontend.audio;

/// <summary>The music switch: its state, the music's volume and "music_on" go together.</summary>
public sealed class MusicButton : Component
{
    public SpriteSwapper? spriteSwapper;
    public bool isOn;

    protected override void BeforeFirstFrame()
    {
        spriteSwapper = Get<SpriteSwapper>();
        isOn = Runtime.Prefs.GetInt(AudioKeys.music_on) == 1;
        if (!isOn) spriteSwapper?.SwapSprite();
    }

    /// <summary>Flips the state, the music's volume and the stored choice; the picture is left to the caller.</summary>
    public void Toggle()
    {
        isOn = !isOn;
        // The object called "Music" is the one surviving background music; without it only the choice is stored.
        if (BackgroundMusic.Instance?.musicSource is { } music) music.Volume = isOn ? 1f : 0f;
        Runtime.Prefs.SetInt(AudioKeys.music_on, isOn ? 1 : 0);
    }

    public void ToggleSprite()
    {
        isOn = !isOn;
        spriteSwapper?.SwapSprite();
    }
}
