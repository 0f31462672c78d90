using VorselArena.Platform.Core;

namespace VorselArena.Game.frontend.audio;

/// <summary>Gives a first start music and sound; a stored choice stays.</summary>
public sealed class InitialPlayerPrefs : Component
{
    protected override void WhenCreated()
    {
        var prefs = Runtime.Prefs;
        if (!prefs.HasKey(AudioKeys.music_on)) prefs.SetInt(AudioKeys.music_on, 1);
        if (!prefs.HasKey(AudioKeys.sound_on)) prefs.SetInt(AudioKeys.sound_on, 1);
    }
}
