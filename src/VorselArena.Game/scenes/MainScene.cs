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
}

/// <summary>"main": the menu the battles start from, with the play buttons behind the play gate and its panels.</summary>
public static class MainScene
{
    public const string Name = "main";

    public static MainSceneParts Build(SceneBuilder s, GameSettings settings)
    {
        var parts = new MainSceneParts();
        var canvas = MenuLook.Screen(s, "MainCanvas", "Vorsel Arena", "Survive the waves. Climb the board.");

        parts.PlaySoloButton = s.Button(canvas, "PlaySoloButton", new Vector2(0, 60), new Vector2(380, 96), "Play", MenuLook.Warm);
        parts.PlayContestButton = s.Button(canvas, "PlayContestButton", new Vector2(0, -55), new Vector2(380, 80), "Contest", MenuLook.Calm);
        parts.FreePlayButton = MenuLook.SceneButton(s, canvas, "FreePlayButton", new Vector2(0, -155), "Free play", FreeBattleScene.Name, 2f, MenuLook.Calm);

        var spinner = s.Image(canvas, "LoadingSpinner", new Vector2(250, 60), new Vector2(56), MenuLook.Accent, Picture.Ring(Colour.White, 6f));
        spinner.CatchesPointer = false;
        spinner.Entity.SetShown(false);
        parts.LoadingSpinner = spinner.Entity;

        parts.SoloLivesShop = MenuLook.Popup(s, canvas, "SoloModeLivesShop", "Out of lives", "You have no solo lives left. Get more lives to play again.");
        parts.LeadbLivesShop = MenuLook.Popup(s, canvas, "LeadbModeLivesShop", "Out of contest lives", "You have no contest lives left. Get more lives to enter again.");
        parts.NoInternetPanel = MenuLook.Popup(s, canvas, "NoInternetPanel", "No connection", "Please check your internet connection and try again.");
        parts.ContestPassPanel = MenuLook.Popup(s, canvas, "YouNeedDrabnikPassPanel", "Contest pass needed", "The contest is open to players holding a contest pass.");
        parts.NoContestPanel = MenuLook.Popup(s, canvas, "NoContestGoingOnPanel", "No contest right now", "No contest is running at the moment. Come back soon!");

        var wait = s.Image(canvas, "TransitionPanel", Vector2.Zero, Vector2.Zero, MenuLook.Backdrop);
        wait.Entity.Get<UiBox>()!.Stretch = true;
        s.Label(wait.Entity, "Title", new Vector2(0, 40), new Vector2(900, 90), "Get ready…", 64f).Colour = MenuLook.Accent;
        s.Label(wait.Entity, "Text", new Vector2(0, -40), new Vector2(900, 50), "The arena is being prepared.", 28f).Colour = MenuLook.DimText;
        wait.Entity.SetShown(false);
        parts.TransitionPanel = wait.Entity;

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

        // The remote configuration's refresh, the device report and the rules buttons.
        RemoteConfigObjects.ForMainMenu(s, canvas, settings);
        RulesButtons.Build(s, canvas);

        // Account: the record sync, the contest-lives display it switches, and the account panel.
        AccountPanel.Build(s, canvas, settings);

        // Sound settings and the tutorial video, in the bottom corners.
        SettingsAndHelp.Build(s, canvas);

        return parts;
    }
}
