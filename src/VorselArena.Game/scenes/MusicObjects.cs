using VorselArena.Game.frontend.audio;
using VorselArena.Platform.Audio;
using VorselArena.Platform.Core;

namespace VorselArena.Game.scenes;

/// <summary>The music every scene carries, so that whichever opens first starts it; later copies remove themselves.</summary>
public static class MusicObjects
{
    public static void BackgroundMusic(SceneBuilder s)
    {
        var music = s.Object(frontend.audio.BackgroundMusic.ObjectName);
        s.Add<Speaker>(music, sp =>
        {
            sp.Clip = SoundBank.MusicLoop;
            sp.Loop = true;
            sp.Channel = SoundChannel.Music;
        });
        s.Add<BackgroundMusic>(music);
    }
}
