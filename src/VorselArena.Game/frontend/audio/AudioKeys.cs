namespace VorselArena.Game.frontend.audio;

/// <summary>
/// The two switches of the plain store, ints: 1 on, 0 off ("music_on" is the music's volume, "sound_on" the
/// master volume of everything else). A missing key reads as 0.
/// </summary>
public static class AudioKeys
{
    public const string music_on = "music_on";
    public const string sound_on = "sound_on";
}
