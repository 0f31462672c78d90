using System.Numerics;
using VorselArena.Platform.Core;

namespace VorselArena.Game.scenes;

/// <summary>Main's two corner buttons and their panels: the sound settings and the tutorial video.</summary>
public static class SettingsAndHelp
{
    public static void Build(SceneBuilder s, Entity canvas)
    {
        SoundSettings.Build(s, canvas, new Vector2(-555, -318));
        TutorialVideo.Build(s, canvas, new Vector2(555, -318));
    }
}
