using System.Numerics;
using VorselArena.Game.battle.state;
using VorselArena.Game.frontend.loading;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.scenes;

/// <summary>"Loading": a short loading screen that goes on to the main menu, or to "solo" while there is none.</summary>
public static class LoadingScene
{
    public const string Name = tempVars.LoadingSceneName;

    public static void Build(SceneBuilder s)
    {
        var canvas = s.Canvas("LoadingCanvas").Entity;
        var back = s.Image(canvas, "Background", Vector2.Zero, Vector2.Zero, Colour.Bytes(14, 18, 28));
        back.Entity.Get<UiBox>()!.Stretch = true;
        s.Label(canvas, "Title", new Vector2(0, 60), new Vector2(800, 90), "Vorsel Arena", 64f);
        var label = s.Label(canvas, "LoadingText", new Vector2(0, -40), new Vector2(600, 50), LoadingScreen.LoadingText, 30f);
        var track = s.Image(canvas, "ProgressTrack", new Vector2(0, -110), new Vector2(520, 14), Colour.White, Picture.RoundedBox(Colour.Bytes(50, 56, 70), 7f));
        var fill = s.Image(track.Entity, "ProgressFill", Vector2.Zero, new Vector2(520, 14), Colour.White, Picture.RoundedBox(Colour.Bytes(70, 210, 230), 7f));
        fill.Fill = UiFill.Horizontal;
        fill.FillAmount = 0f;
        s.Add<LoadingScreen>(s.Object("LoadingScreen"), l =>
        {
            l.progress = fill;
            l.loadingText = label;
        });
    }
}
