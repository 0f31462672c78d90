using System.Numerics;
using VorselArena.Game.battle.hud;
using VorselArena.Game.battle.state;
using VorselArena.Game.common;
using VorselArena.Game.frontend.effects;
using VorselArena.Game.frontend.preload;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.scenes;

/// <summary>
/// "Loading", the preload scene the game opens on: the title, a turning spinner and an announcement of the
/// server while the remote configuration cycle runs; it opens "main" by itself once a whole cycle has
/// succeeded, and says that it waits for the network after a cycle that did not.
/// </summary>
public static class LoadingScene
{
    public const string Name = tempVars.LoadingSceneName;

    public static void Build(SceneBuilder s, GameSettings settings)
    {
        var canvas = MenuLook.Screen(s, "LoadingCanvas", "Vorsel Arena", "");
        var subtitle = canvas.FindChild("Subtitle")!.Get<UiText>()!;
        s.Add<LanguageLabel>(subtitle.Entity, l =>
        {
            l.text = subtitle;
            l.english = "Getting the arena ready…";
            l.french = "Préparation de l'arène…";
        });

        var spinner = RemoteConfigObjects.Spinner(s, canvas, "LoadingSpinner", new Vector2(0, 30), 110f, MenuLook.Backdrop);

        // Both announcement fetches write a text; only the player's language has one on this screen.
        var announcement = s.Label(canvas, "AnnouncementText", new Vector2(0, -100), new Vector2(1100, 50), "", 30f);
        announcement.Colour = MenuLook.Accent;

        var waiting = s.Image(canvas, "WaitingForNetwork", new Vector2(0, -185), new Vector2(940, 76), Colour.White,
            Picture.RoundedBox(MenuLook.Warm.WithAlpha(0.14f), 18f));
        var reason = s.Label(waiting.Entity, "Text", Vector2.Zero, new Vector2(900, 70), "", 25f);
        reason.Wrap = true;
        reason.Colour = MenuLook.Warm;
        s.Add<LanguageLabel>(waiting.Entity, l =>
        {
            l.text = reason;
            l.english = "No internet connection. The game waits for it and retries by itself.";
            l.french = "Pas de connexion internet. Le jeu l'attend et réessaie tout seul.";
        });
        waiting.Entity.SetShown(false);

        var misc = s.Object("Misc");
        s.Add<pregameLoadingScript>(misc);
        s.Add<sceneTransManager>(misc);
        var french = Language.IsFrench;
        RemoteConfigObjects.Cycle(s, settings, r =>
        {
            r.weAreInPreLoadScene = true;
            r.timeBeforeNextRequest = RemoteConfigObjects.PreloadSecondsBetweenCycles;
            r.loadingSpinner = spinner;
            r.announcementFieldText_en = french ? null : announcement;
            r.announcementFieldText_fr = french ? announcement : null;
            r.waitingForNetworkNotice = waiting.Entity;
        });
        RemoteConfigObjects.DeviceReport(s, settings, Name);

        // The breathing title, the turning spinner and the bouncing ball under the brightness pass.
        PreloadEffects.Build(s, canvas, spinner);
    }
}
