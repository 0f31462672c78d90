using System.Numerics;
using VorselArena.Game.common;
using VorselArena.Platform.Core;

namespace VorselArena.Game.scenes;

/// <summary>"HomeScene": the home screen a won battle's reset leads to, with the way back into the game.</summary>
public static class HomeScene
{
    public const string Name = "HomeScene";

    public static void Build(SceneBuilder s, GameSettings settings)
    {
        var canvas = MenuLook.Screen(s, "HomeCanvas", "Welcome back", "Your waves start again from the first.");
        MenuLook.SceneButton(s, canvas, "MainMenuButton", new Vector2(0, 30), "Main menu", MainScene.Name, 2f, MenuLook.Warm);
        MenuLook.SceneButton(s, canvas, "FreePlayButton", new Vector2(0, -80), "Free play", FreeBattleScene.Name, 2f, MenuLook.Calm);
        RemoteConfigObjects.DeviceReport(s, settings, Name, isHomeMenu: true);

        // The music and sound switches with their sliders, below the buttons.
        SoundSettings.Older(s, canvas, new Vector2(60, -170));
    }
}
