/*
 * Builds the older home menu in code and wires its controls to the components behind it. Build
 * makes the canvas, a left and a right card, the middle buttons, then the dialogs, and stores each
 * control that mainMenuManager works with in a field of that component as it is made.
 * HomeSceneParts travels through the same steps and collects panels and components, so a later
 * helper can use what an earlier one made. Clicks mostly call menu methods or show a panel, while
 * a list of start-up calls, added near the end, runs the first checks and fills in texts. ToMain
 * is the exit shared by the main menu button and two of the compete buttons.
 */
using System.Numerics;
using VorselArena.Game.common;
using VorselArena.Game.frontend.effects;
using VorselArena.Game.frontend.menus;
using VorselArena.Game.frontend.popups;
using VorselArena.Game.frontend.transition;
using VorselArena.Game.online.remoteconfig;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.scenes;

/// <summary>What the builder of "HomeScene" made, for tests and the screenshot staging.</summary>
public sealed class HomeSceneParts
{
    /// <summary>
    /// The null! only quiets the nullable check, so a field here reads as null until it is
    /// assigned. Build hands the half-filled object to several helpers, and code that reads a field
    /// at once, not on a later click, must come after the step that sets it.
    /// </summary>
    public Bilingual Texts = null!;
    public mainMenuManager Menu = null!;
    public server_data_controller Poll = null!;
    public homeMenuManager Home = null!;
    public userSettingsScript Settings = null!;
    public Entity Canvas = null!;
    public Entity SettingsPanel = null!;
    public Entity ShopPanel = null!;
    public Entity NamePanel = null!;
    public Entity CountryPanel = null!;
    public Entity BountyPanel = null!;
    public Entity ContestPanel = null!;

    /// <summary>The settings panel's login and password-change buttons, for the older account forms to open.</summary>
    public AnimatedButton LoginButton = null!;
    public AnimatedButton PasswordButton = null!;

    /// <summary>The older account forms, the coin-pack list and the payout form.</summary>
    public HomeOlderParts Older = null!;
}

/// <summary>
/// "HomeScene", where a won battle's reset leads: the older menu, in which the coins stay on the device, with its
/// local bullet shop, name forms, terms, shooting-mode choice, start-up notices and free battles; the home
/// menu's compete buttons; the configuration poll; the older settings panel; and the ways back to "main". Its
/// canvas is "Canvas", under which popups open.
/// </summary>
public static class HomeScene
{
    public const string Name = "HomeScene";
    public const string CanvasName = "Canvas";
    /// <summary>
    /// An alias of the battle scene's own name, so the play button follows if that name changes.
    /// </summary>
    public const string BattleScene = FreeBattleScene.Name;

    public const string PlayButtonName = "PlayButton";
    public const string EnterNameButtonName = "EnterUserNameButton";
    public const string BountyButtonName = "BountyModeButton";
    public const string ContestButtonName = "ContestModeButton";
    public const string MainMenuButtonName = "MainMenuButton";
    public const string ShopButtonName = "ShopButton";
    public const string ShootingButtonName = "ShootingModeButton";
    public const string NameEmailButtonName = "NameEmailButton";
    public const string DeleteProgressButtonName = "DeleteProgressButton";
    public const string SettingsButtonName = "SettingsButton";
    public const string TermsPopupName = "TermsPopup";
    public const string AcceptTermsName = "AcceptTermsButton";
    public const string ShootingPanelName = "ShootingModesPanel";
    public const string CoinsTextName = "CoinsText";
    public const string JackpotTextName = "JackpotText";
    public const string ProgressTextName = "ProgressText";
    public const string AccountNameTextName = "AccountNameText";
    public const string SavedPanelName = "UsernameSavedPanel";
    public const string NameTooShortPanelName = "NameTooShortPanel";
    public const string CountryRulesPanelName = "CountryRulesPanel";
    public const string UpdatePanelName = "UpdateAppPanel";
    public const string NoInternetPanelName = "NoInternetPanel";
    public const string GameUpdatePanelName = "GameUpdatePanel";
    public const string GameLockedPanelName = "GameLockedPanel";
    public const string TransitionPanelName = "TransitionPanel";
    /// <summary>
    /// The order carries meaning: CompeteButtons takes index 0 for the plain button, 1 for the one
    /// leading to the main menu by its label, and 2 for the update button. Readonly fixes the array
    /// reference only; its elements can still be overwritten.
    /// </summary>
    public static readonly string[] CompeteButtonNames = ["CompeteButton", "CompeteSignUpButton", "CompeteUpdateButton"];
    public static readonly string[] ShopButtonNames = ["BuyBouncersButton", "BuyPiercersButton", "BuyVorselButton"];

    /// <summary>Coins the mode panels show as needed and the coins a mode panel asks for.</summary>
    public const int BountyModeCoins = 20;
    public const int ContestModeCoins = 30;
    /// <summary>
    /// Reaches the menu as coinsToPlayGame, beside the two mode thresholds above. Changing it here
    /// is enough for this scene, as Build passes the constant on.
    /// </summary>
    public const int CoinsToPlay = 10;
    /// <summary>
    /// Given to the poll as timeBeforeEachVerif, so 60 stands for one minute.
    /// </summary>
    public const float SecondsBetweenPolls = 60f;

    /// <summary>
    /// Creates everything top to bottom and returns the collected parts. The order matters twice
    /// over: controls must exist before they are put in the menu's fields, and panels made later on
    /// the canvas lie in front of earlier ones.
    /// </summary>
    public static HomeSceneParts Build(SceneBuilder s, GameSettings settings)
    {
        var parts = new HomeSceneParts();
        var texts = parts.Texts = new Bilingual();
        var canvas = parts.Canvas = MenuLook.Screen(s, CanvasName, "Vorsel Arena", "Classic arena: your coins stay on this device.");
        // The subtitle is looked up by name under the canvas that MenuLook.Screen made. Both null
        // checks are waived, so renaming that child, or removing its UiText, makes the build throw
        // here.
        texts.TwinOf(s, canvas.FindChild("Subtitle")!.Get<UiText>()!, "Arène classique : vos pièces restent sur cet appareil.");

        // Only the settings values are set in this callback. The component is kept in a local
        // because its remaining fields, such as playButton, volumeSlider, settingsPanel and
        // transitionPanel, are filled further down, once their controls exist.
        var menu = parts.Menu = s.Add<mainMenuManager>(s.Object("MainMenuManager"), m =>
        {
            m.currentGameBuildVersion = settings.BuildVersion;
            m.minimumCoinsToPlayBountyMode = BountyModeCoins;
            m.minimumCoinsToPlayLeadBoardMode = ContestModeCoins;
            m.coinsToPlayGame = CoinsToPlay;
            // Despite its name, this receives the build version, the same value as
            // currentGameBuildVersion. The poll's localGameVersion gets it too, so all three
            // agree.
            m.pubValue_appGameSessionNumber = settings.BuildVersion;
            // The field's own name is the key under which the settings look up the address.
            // Renaming the field therefore changes the key too, and the settings must be renamed
            // with it. The same holds for updatesAndStuffURL and serverData_url.
            m.inGameStuffURL = settings.Address(nameof(m.inGameStuffURL));
            m.updatesAndStuffURL = settings.Address(nameof(m.updatesAndStuffURL));
            m.saveStuffUrl = settings.SaveStuffUrl;
            m.moreGamesUrl = settings.AppStorePage;
        });

        var openSettings = TopBar(s, canvas, texts, menu);
        var left = HomeLook.Card(s, canvas, texts, "ProgressCard", new Vector2(-470, -60), new Vector2(300, 400), new Words("Your arena", "Votre arène"));
        var right = HomeLook.Card(s, canvas, texts, "OptionsCard", new Vector2(470, -60), new Vector2(300, 400), new Words("Options", "Options"));

        // Progress and the player's choices, on the left.
        var progress = s.Label(left, ProgressTextName, new Vector2(0, 120), new Vector2(260, 44), "", 30f);
        progress.Colour = HomeLook.Gold;
        menu.playerProgressText = progress;
        var deleteProgress = HomeLook.Button(s, left, DeleteProgressButtonName, new Vector2(0, 60), new Vector2(250, 52), HomeLook.Danger, texts,
            new Words("Delete progress", "Effacer la progression"));
        var shooting = HomeLook.Button(s, left, ShootingButtonName, new Vector2(0, -10), new Vector2(250, 52), MenuLook.Calm, texts,
            new Words("Shooting mode", "Mode de tir"));
        var nameEmail = HomeLook.Button(s, left, NameEmailButtonName, new Vector2(0, -75), new Vector2(250, 52), MenuLook.Calm, texts,
            new Words("Name & e-mail (70)", "Nom et e-mail (70)"));
        // The price of 70 is written out in four strings, two on the button above and two here,
        // and not taken from a constant, so a change of price must touch them all.
        var nameHint = texts.Label(s, left, "NameHint", new Vector2(0, -140), new Vector2(260, 60),
            "The name and address winners are paid under; changing them costs 70 coins.",
            "Le nom et l'adresse des gains ; les changer coûte 70 pièces.", 18f);
        // The label and its French twin are separate texts. Style set on one does not reach the
        // other, so wrapping and colour are assigned to both in one chain.
        nameHint.Wrap = Bilingual.FrenchOf(nameHint).Wrap = true;
        nameHint.Colour = Bilingual.FrenchOf(nameHint).Colour = MenuLook.DimText;

        // The battles, in the middle: each is a free battle, which spends no life.
        var play = HomeLook.Button(s, canvas, PlayButtonName, new Vector2(0, 70), new Vector2(380, 96), MenuLook.Warm, texts, new Words("Play", "Jouer"));
        // Takes the same place and size as the play button, so the two would overlap if shown
        // together. Both entities go to the menu, whose buttonToShowFxn is one of the start-up
        // calls.
        var enterName = HomeLook.Button(s, canvas, EnterNameButtonName, new Vector2(0, 70), new Vector2(380, 96), MenuLook.Warm, texts,
            new Words("Enter your name", "Entrez votre nom"));
        menu.playButton = play.Entity;
        menu.enterUserNameButton = enterName.Entity;
        var bounty = HomeLook.Button(s, canvas, BountyButtonName, new Vector2(0, -40), new Vector2(380, 76), MenuLook.Calm, texts,
            new Words("Bounty mode", "Mode prime"));
        var contest = HomeLook.Button(s, canvas, ContestButtonName, new Vector2(0, -130), new Vector2(380, 76), MenuLook.Calm, texts,
            new Words("Contest mode", "Mode concours"));
        var toMain = HomeLook.Button(s, canvas, MainMenuButtonName, new Vector2(0, -220), new Vector2(380, 76), MenuLook.Calm, texts,
            new Words("Main menu", "Menu principal"));
        toMain.onClick.Add(() => ToMain(s.Runtime));

        // Options on the right: the shop, the volume, the compete buttons, other games.
        var shopButton = HomeLook.Button(s, right, ShopButtonName, new Vector2(0, 120), new Vector2(250, 52), HomeLook.Good, texts,
            new Words("Bullet shop", "Boutique de balles"));
        texts.Label(s, right, "VolumeLabel", new Vector2(0, 72), new Vector2(260, 30), "Volume", "Volume", 22f);
        menu.volumeSlider = s.Slider(right, "VolumeSlider", new Vector2(0, 40), new Vector2(240, 26), fill: MenuLook.Accent);
        // The list is held here until the homeMenuManager is created near the end, which receives
        // it as its competeButtons.
        var compete = CompeteButtons(s, right, texts, settings, menu);
        var moreGames = HomeLook.Button(s, right, "MoreGamesButton", new Vector2(0, -100), new Vector2(250, 52), MenuLook.Calm, texts,
            new Words("More games", "Plus de jeux"));
        moreGames.onClick.Add(menu.moreGamesOpenFxn);
        var quit = HomeLook.Button(s, right, "QuitButton", new Vector2(0, -160), new Vector2(250, 52), HomeLook.Danger, texts,
            new Words("Quit", "Quitter"));
        quit.onClick.Add(menu.exitGame);

        parts.ShopPanel = HomeSceneDialogs.Shop(s, canvas, texts, menu);
        shopButton.onClick.Add(() => parts.ShopPanel.SetShown(true));
        HomeSceneDialogs.NameForms(s, canvas, texts, menu, parts);
        nameEmail.onClick.Add(menu.changeUserNameEmailFxn);
        // The lambda captures parts, not the panel, so CountryPanel is read at the moment of the
        // click. It only has to be set before the player can press the button.
        enterName.onClick.Add(() => parts.CountryPanel.SetShown(true));
        HomeSceneDialogs.ModePanels(s, canvas, texts, menu, parts);
        play.onClick.Add(() => menu.loadASceneFxn(BattleScene));
        // Both calls run on every click: nothing is returned to this handler from the coin check,
        // so the username check follows whatever its outcome. The panel goes in as an argument,
        // which lets the contest button use the same coin check with its own panel.
        bounty.onClick.Add(() =>
        {
            menu.checkIfHasEnoughCoins(parts.BountyPanel);
            menu.checkIfHasUsernamefxn();
        });
        contest.onClick.Add(() => menu.checkIfHasEnoughCoins(parts.ContestPanel));
        HomeSceneDialogs.Notices(s, canvas, texts, menu, settings);
        menu.progressDeletedSuccessfullyPopup = HomeLook.Message(s, canvas, texts, "ProgressDeletedPanel",
            new Words("Progress deleted", "Progression effacée"), new Words("Your best wave starts again from the first.", "Votre meilleure vague repart de la première."));
        // The deletion comes first, so that the progress text is refreshed from the state after
        // it. In the other order the label could keep showing the old progress.
        deleteProgress.onClick.Add(() =>
        {
            menu.deleteProgress();
            menu.setPlayerProgressText();
        });
        var shootingPanel = HomeSceneDialogs.ShootingModes(s, canvas, texts, menu);
        // The remembered choice is applied before the panel is shown, so the panel does not appear
        // first and change afterwards.
        shooting.onClick.Add(() =>
        {
            menu.rememberUseLaserChoiceFxn();
            shootingPanel.SetShown(true);
        });
        // Must come before HomeOlderAccounts.Build, which receives the same parts object and opens
        // its forms from the settings panel's login and password buttons.
        parts.SettingsPanel = HomeSettingsPanel.Build(s, canvas, texts, settings, parts);
        menu.settingsPanel = parts.SettingsPanel;
        openSettings.onClick.Add(() => parts.SettingsPanel.SetShown(true));
        parts.Older = HomeOlderAccounts.Build(s, canvas, texts, settings, parts);

        // The terms and the poll's panels come in front of every other panel, since they may open over any of them.
        menu.termsOfServicePP_gobj = HomeSceneDialogs.Terms(s, canvas, texts, menu, settings);

        var poll = HomeSceneDialogs.PollPanels(s, canvas, texts, settings);
        parts.Poll = s.Add<server_data_controller>(s.Object("ServerDataController"), p =>
        {
            p.serverData_url = settings.Address(nameof(p.serverData_url));
            p.localGameVersion = settings.BuildVersion;
            p.noInternetPanel = poll.NoInternet;
            p.gameUpdatePanel = poll.Update;
            p.gameLockedPanel = poll.Locked;
            p.timeBeforeEachVerif = SecondsBetweenPolls;
        });

        // Made after the canvas panels above, so it covers them, terms and poll panels included.
        // Its position and size can be zero because Stretch, set next, makes the box fill its
        // parent.
        var wait = s.Image(canvas, TransitionPanelName, Vector2.Zero, Vector2.Zero, MenuLook.Backdrop);
        wait.Entity.Get<UiBox>()!.Stretch = true;
        var ready = texts.Label(s, wait.Entity, "Title", new Vector2(0, 40), new Vector2(900, 90), "Get ready…", "Préparez-vous…", 64f);
        ready.Colour = Bilingual.FrenchOf(ready).Colour = MenuLook.Accent;
        // Hidden from the start, otherwise it would cover the whole menu. The menu gets the entity
        // so that it can show it when a scene change begins.
        wait.Entity.SetShown(false);
        menu.transitionPanel = wait.Entity;

        // Has to be assigned before the start-up list below is built, because that list binds
        // doTheVersionControl to this very object at once; with Home still null, building the
        // scene would fail there.
        parts.Home = s.Add<homeMenuManager>(s.Object("HomeMenuManager"), h => h.competeButtons = compete);
        s.Add<StoredAddress>(s.Object("PrintStuffAddress"), a =>
        {
            a.key = StoreKeys.printstuffUrl;
            a.address = settings.PrintStuffAddress;
        });
        // What the menu does once its scene is up: the start-up notices first, since both version checks
        // read the build version they store.
        s.Add<SceneStartCalls>(s.Object("HomeSceneStart"), c => c.calls =
        [
            menu.showStartUpPopups, menu.setGameStuff, menu.versionControlFxn, parts.Home.doTheVersionControl,
            menu.buttonToShowFxn, menu.setPlayerUserNameFxn, menu.setPlayerProgressText, menu.rememberUseLaserChoiceFxn,
            menu.showShootModePanels, menu.showPersoAd,
        ]);

        RemoteConfigObjects.DeviceReport(s, settings, Name, isHomeMenu: true);
        // Added last, when the sections above have put their English and French pairs into texts.
        texts.Translator(s, "HomeTranslator");
        return parts;
    }

    /// <summary>The way back to the logged-in menu, in white like the other scene changes of the menus.</summary>
    public static void ToMain(Runtime runtime)
    {
        // Time scale belongs to the runtime and not to a scene, so it is put back to normal speed
        // before leaving. A pause or slow motion still in force would otherwise carry over into
        // the transition and the next scene.
        runtime.Time.Scale = 1f;
        Transition.LoadLevel(MainScene.Name, 2f, Colour.White);
    }

    /// <summary>The account name, the coins, the jackpot and the settings button, whose panel is built later.</summary>
    static AnimatedButton TopBar(SceneBuilder s, Entity canvas, Bilingual texts, mainMenuManager menu)
    {
        // Shows the NoUsername text until setPlayerUserNameFxn, one of the start-up calls, has
        // run.
        var name = s.Label(canvas, AccountNameTextName, new Vector2(-500, 312), new Vector2(260, 44), mainMenuManager.NoUsername, 26f);
        name.Align = UiAlign.Left;
        menu.playerUnameText = name;
        var coins = s.Label(canvas, CoinsTextName, new Vector2(-200, 312), new Vector2(260, 44), "", 28f);
        coins.Colour = HomeLook.Gold;
        // Sits on the same entity as the label, which is created empty, and takes its number from
        // the store under the coin key. The text contains a changing count, so both languages are
        // given here as prefixes, each with its trailing space, and not as a fixed pair in texts.
        s.Add<StoredCountText>(coins.Entity, c =>
        {
            c.text = coins;
            c.key = StoreKeys.PlayerCoinsCount;
            c.english = "Coins: ";
            c.french = "Pièces : ";
        });
        var caption = texts.Label(s, canvas, "JackpotLabel", new Vector2(110, 312), new Vector2(160, 44), "Jackpot:", "Cagnotte :", 24f);
        // The caption is aligned right and the amount beside it left, so the two meet and read as
        // one line however long either text is.
        caption.Align = Bilingual.FrenchOf(caption).Align = UiAlign.Right;
        var jackpot = s.Label(canvas, JackpotTextName, new Vector2(300, 312), new Vector2(200, 44), "…", 26f);
        jackpot.Align = UiAlign.Left;
        jackpot.Colour = HomeLook.Gold;
        menu.currentJackpotText = jackpot;
        return HomeLook.Button(s, canvas, SettingsButtonName, new Vector2(560, 312), new Vector2(150, 52), MenuLook.Calm, texts,
            new Words("Settings", "Réglages"));
    }

    /// <summary>The three compete buttons of the version check, at one place; the contest itself is entered from "main".</summary>
    static List<Entity> CompeteButtons(SceneBuilder s, Entity card, Bilingual texts, GameSettings settings, mainMenuManager menu)
    {
        // One position shared by all three buttons, which is why only one of them may be visible
        // at a time.
        var at = new Vector2(0, -30);
        var size = new Vector2(250, 60);
        var withEmail = HomeLook.Button(s, card, CompeteButtonNames[0], at, size, MenuLook.Warm, texts, new Words("Compete", "Concourir"));
        var other = HomeLook.Button(s, card, CompeteButtonNames[1], at, size, MenuLook.Warm, texts, new Words("Compete in main", "Concourir (menu)"));
        var outdated = HomeLook.Button(s, card, CompeteButtonNames[2], at, size, HomeLook.Danger, texts, new Words("Update to compete", "Mettre à jour"));
        withEmail.onClick.Add(() => ToMain(s.Runtime));
        other.onClick.Add(() => ToMain(s.Runtime));
        // The address is read from the settings on the click. It is the same page that Build gives
        // the menu as moreGamesUrl.
        outdated.onClick.Add(() => menu.goToURL(settings.AppStorePage));
        // Hiding the first and the third leaves the second button as the one visible until the
        // version check decides. It leads to the main menu just as the first does, so the player
        // has a working button meanwhile.
        withEmail.Entity.SetShown(false);
        outdated.Entity.SetShown(false);
        // Same order as CompeteButtonNames. The receiver gets a bare list without names, so keep
        // positions 0, 1 and 2 as they are when changing the buttons.
        return [withEmail.Entity, other.Entity, outdated.Entity];
    }
}
