using System.Numerics;
using VorselArena.Platform.Core;

namespace VorselArena.Game.scenes;

/// <summary>Main's corner button and its panel: the sound settings.</summary>
public static class SettingsAndHelp
{
    public static void Build(SceneBuilder s, Entity canvas)
    {
        SoundSettings.Build(s, canvas, new Vector2(-555, -318));
    }
}
