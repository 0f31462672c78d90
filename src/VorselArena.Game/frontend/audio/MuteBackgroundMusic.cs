using VorselArena.Platform.Core;

namespace VorselArena.Game.frontend.audio;

/// <summary>Fades the music out while its object exists, and back in when the object goes.</summary>
public sealed class MuteBackgroundMusic : Component
{
    public BackgroundMusic? backgroundMusic;

    protected override void WhenCreated()
    {
        backgroundMusic = Runtime.Scenes.Find(BackgroundMusic.ObjectName)?.Get<BackgroundMusic>();
        backgroundMusic?.FadeOut();
    }

    protected override void WhenRemoved()
    {
        if (backgroundMusic is { IsGone: false } music) music.FadeIn();
    }
}
