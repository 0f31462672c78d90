using System.Numerics;
using VorselArena.Platform.Core;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.scenes;

/// <summary>"createaccountscene": where players without a usable account are sent; sign-up and login come here.</summary>
public static class AccountScene
{
    public const string Name = "createaccountscene";

    public static void Build(SceneBuilder s)
    {
        var canvas = MenuLook.Screen(s, "AccountCanvas", "Your account", "Sign up or log in to play for lives and prizes.");
        var note = s.Label(canvas, "Note", new Vector2(0, 40), new Vector2(900, 90),
            "Account sign-up and login open on this screen soon. Meanwhile, free play needs no account.", 28f);
        note.Wrap = true;
        MenuLook.SceneButton(s, canvas, "BackButton", new Vector2(0, -90), "Back to menu", MainScene.Name, 2f, MenuLook.Calm);
        MenuLook.SceneButton(s, canvas, "FreePlayButton", new Vector2(0, -190), "Free play", FreeBattleScene.Name, 2f, MenuLook.Warm);
    }
}
