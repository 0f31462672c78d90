using System.Numerics;
using VorselArena.Game.common;
using VorselArena.Game.economy.playgate;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.scenes;

/// <summary>What the main menu's builder made, for tests.</summary>
public sealed class MainSceneParts
{
    public MainMenuParts Menu = null!;
    public Bilingual Texts = null!;
    public checkheartsplaygame PlayGate = null!;
    public UiButton PlaySoloButton = null!;
    public UiButton PlayContestButton = null!;
    public UiButton FreePlayButton = null!;
    public Entity SoloLivesShop = null!;
    public Entity LeadbLivesShop = null!;
    public Entity LoadingSpinner = null!;
    public Entity NoInternetPanel = null!;
    public Entity ContestPassPanel = null!;
    public Entity NoContestPanel = null!;
    public Entity TransitionPanel = null!;
    public ShopsParts Shops = null!;
}

/// <summary>
/// "main": the logged-in menu the battles start from: the player's record and the contest beside the play
/// buttons behind the play gate and its panels, the rules, the language switch and the logout, in English and
/// French. Its canvas is "Canvas", under which popups open.
/// </summary>
public static class MainScene
{
    public const string Name = "main";
    public const string CanvasName = "Canvas";

    public static MainSceneParts Build(SceneBuilder s, GameSettings settings)
    {
        var parts = new MainSceneParts();
        var texts = parts.Texts = new Bilingual();
        var canvas = MenuLook.Screen(s, CanvasName, "Vorsel Arena", "Survive the waves. Climb the board.");
        texts.TwinOf(s, canvas.FindChild("Subtitle")!.Get<UiText>()!, "Survivez aux vagues. Grimpez au classement.");

        // The logged-in menu: its top bar, the player's record and the contest.
        parts.Menu = MainMenu.Build(s, canvas, texts, settings);

        parts.PlaySoloButton = s.Button(canvas, "PlaySoloButton", new Vector2(0, 60), new Vector2(380, 96), "Play", MenuLook.Warm);
        Twin(s, texts, parts.PlaySoloButton.Entity, "Jouer");
        parts.PlayContestButton = s.Button(canvas, "PlayContestButton", new Vector2(0, -55), new Vector2(380, 80), "Contest", MenuLook.Calm);
        Twin(s, texts, parts.PlayContestButton.Entity, "Concours");
        parts.FreePlayButton = MenuLook.SceneButton(s, canvas, "FreePlayButton", new Vector2(0, -155), "Free play", FreeBattleScene.Name, 2f, MenuLook.Calm);
        Twin(s, texts, parts.FreePlayButton.Entity, "Jeu libre");

        RulesButtons.Build(s, canvas, texts, parts.Menu.Menu);
        MainMenu.Dialogs(s, canvas, texts, settings, parts.Menu);

        var spinner = s.Image(canvas, "LoadingSpinner", new Vector2(250, 60), new Vector2(56), MenuLook.Accent, Picture.Ring(Colour.White, 6f));
        spinner.CatchesPointer = false;
        spinner.Entity.SetShown(false);
        parts.LoadingSpinner = spinner.Entity;

        // The shops, with the two lives shops the play gate opens when lives run out.
        parts.Shops = Shops.Build(s, canvas, settings);
        parts.SoloLivesShop = parts.Shops.SoloLivesShop;
        parts.LeadbLivesShop = parts.Shops.LeadbLivesShop;

        parts.NoInternetPanel = GatePopup(s, canvas, texts, "NoInternetPanel", "No connection", "Please check your internet connection and try again.",
            "Pas de connexion", "Vérifiez votre connexion internet et réessayez.");
        parts.ContestPassPanel = GatePopup(s, canvas, texts, "YouNeedDrabnikPassPanel", "Contest pass needed", "The contest is open to players holding a contest pass.",
            "Pass du concours requis", "Le concours est ouvert aux joueurs qui ont le pass du concours.");
        parts.NoContestPanel = GatePopup(s, canvas, texts, "NoContestGoingOnPanel", "No contest right now", "No contest is running at the moment. Come back soon!",
            "Pas de concours en ce moment", "Aucun concours n'est en cours pour l'instant. Revenez bientôt !");

        var wait = s.Image(canvas, "TransitionPanel", Vector2.Zero, Vector2.Zero, MenuLook.Backdrop);
        wait.Entity.Get<UiBox>()!.Stretch = true;
        var ready = texts.Label(s, wait.Entity, "Title", new Vector2(0, 40), new Vector2(900, 90), "Get ready…", "Préparez-vous…", 64f);
        ready.Colour = Bilingual.FrenchOf(ready).Colour = MenuLook.Accent;
        var preparing = texts.Label(s, wait.Entity, "Text", new Vector2(0, -40), new Vector2(900, 50), "The arena is being prepared.", "L'arène se prépare.", 28f);
        preparing.Colour = Bilingual.FrenchOf(preparing).Colour = MenuLook.DimText;
        wait.Entity.SetShown(false);
        parts.TransitionPanel = wait.Entity;
        // The waiting screen covers the whole menu, also the buttons that later builders add to its canvas.
        s.AfterBuild(() => wait.Entity.MakeLastChild());

        parts.PlayGate = s.Add<checkheartsplaygame>(s.Object("PlayGate"), g =>
        {
            g.leadbModeLivesShop = parts.LeadbLivesShop;
            g.soloModeLivesShop = parts.SoloLivesShop;
            g.loadingSpinner = parts.LoadingSpinner;
            g.noInternetPanel = parts.NoInternetPanel;
            g.youNeedDrabnikPassPanel = parts.ContestPassPanel;
            g.noContestGoingOnPanel = parts.NoContestPanel;
            g.transitionPanel = parts.TransitionPanel;
            g.playGateUrl = settings.OnGameHost(PlayGateReplies.ScriptPath);
        });
        var gate = parts.PlayGate;
        parts.PlaySoloButton.Clicked.Add(() => gate.goToGame(BattleScene.Solo));
        parts.PlayContestButton.Clicked.Add(() => gate.goToGame(BattleScene.Leadb));

        // The remote configuration's refresh and the device report.
        RemoteConfigObjects.ForMainMenu(s, canvas, settings);

        // Account: the record sync and the account panel, in the menu's account slot.
        AccountPanel.Build(s, canvas, settings, parts.Menu);

        // Sound settings and the tutorial video, in the bottom corners.
        SettingsAndHelp.Build(s, canvas);

        texts.Translator(s, "MainTranslator");
        return parts;
    }

    /// <summary>A play-gate panel with its title, text and close button in both languages.</summary>
    static Entity GatePopup(SceneBuilder s, Entity canvas, Bilingual texts, string name, string title, string text, string frenchTitle, string frenchText)
    {
        var popup = MenuLook.Popup(s, canvas, name, title, text);
        var card = popup.FindChild("Card")!;
        texts.TwinOf(s, card.FindChild("Title")!.Get<UiText>()!, frenchTitle);
        texts.TwinOf(s, card.FindChild("Text")!.Get<UiText>()!, frenchText);
        Twin(s, texts, card.FindChild("CloseButton")!, "Fermer");
        return popup;
    }

    /// <summary>The French label of a button made with a "Text" label.</summary>
    static void Twin(SceneBuilder s, Bilingual texts, Entity button, string french) =>
        texts.TwinOf(s, button.FindChild("Text")!.Get<UiText>()!, french);
}
