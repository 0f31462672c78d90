using System.Numerics;
using VorselArena.Game.battle.hud;
using VorselArena.Game.battle.waves;
using VorselArena.Game.common;
using VorselArena.Game.online.deviceinfo;
using VorselArena.Game.online.remoteconfig;
using VorselArena.Game.scenes.battle;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.scenes;

/// <summary>
/// The remote configuration cycle and the device reports as the scenes hold them: the cycle's component with
/// its addresses, a small spinner of its own and a banner asking for the internet that takes no touches, so the
/// menu and the battle stay usable while the game retries.
/// </summary>
public static class RemoteConfigObjects
{
    public const string ObjectName = "RemoteStuffSetting";
    public const string SpinnerName = "RemoteConfigSpinner";
    public const string BannerName = "InternetNeededPanel";
    public const string DeviceReportName = "DeviceInfoSender";

    /// <summary>A cycle opens the preload gate only when all seven fetches succeeded.</summary>
    public const int NeededSuccesses = 7;
    public const float PreloadSecondsBetweenCycles = 10f;
    public const float SecondsBetweenCycles = 60f;
    public const float SecondsBetweenReports = 60f;

    static readonly Colour WarningColour = Colour.Bytes(200, 70, 50);
    static readonly Colour BattleBadge = Colour.Bytes(18, 24, 36);

    /// <summary>The cycle's component on an object of its own, every address from the settings.</summary>
    public static remoteStuffSetting Cycle(SceneBuilder s, GameSettings settings, Action<remoteStuffSetting> set) =>
        s.Add<remoteStuffSetting>(s.Object(ObjectName), r =>
        {
            r.remoteAnnouncementURL_en = settings.Address(nameof(r.remoteAnnouncementURL_en));
            r.remoteAnnouncementURL_fr = settings.Address(nameof(r.remoteAnnouncementURL_fr));
            r.pickUpsSpawnProbabURL = settings.Address(nameof(r.pickUpsSpawnProbabURL));
            r.bulletsConfigURL = settings.Address(nameof(r.bulletsConfigURL));
            r.playerRemoteConfigURL = settings.Address(nameof(r.playerRemoteConfigURL));
            r.gameRules_en_link = settings.Address(nameof(r.gameRules_en_link));
            r.gameRules_fr_link = settings.Address(nameof(r.gameRules_fr_link));
            r.theCoroutinesCount = NeededSuccesses;
            r.timeBeforeNextRequest = SecondsBetweenCycles;
            set(r);
        });

    /// <summary>The device report of a scene, labelled with the scene's name.</summary>
    public static DeviceInfoSender DeviceReport(SceneBuilder s, GameSettings settings, string sceneName, bool isHomeMenu = false) =>
        s.Add<DeviceInfoSender>(s.Object(DeviceReportName), d =>
        {
            d.sendLoginURL = settings.Address(nameof(d.sendLoginURL));
            d.timeBetweenRequests = SecondsBetweenReports;
            d.gameSceneName = sceneName;
            d.isHomeMenu = isHomeMenu;
        });

    /// <summary>"main": the cycle with a spinner in the top right corner and the banner at the bottom; the home menu's report.</summary>
    public static remoteStuffSetting ForMainMenu(SceneBuilder s, Entity canvas, GameSettings settings)
    {
        var spinner = Spinner(s, canvas, SpinnerName, new Vector2(580, 310), 44f, MenuLook.Backdrop);
        var banner = Banner(s, canvas, new Vector2(0, -322), new Vector2(820, 62), 26f);
        DeviceReport(s, settings, MainScene.Name, isHomeMenu: true);
        return Cycle(s, settings, r =>
        {
            r.weAreInMainMenuScene = true;
            r.loadingSpinner = spinner;
            r.internetNeededPanel = banner;
        });
    }

    /// <summary>
    /// A battle: the cycle on a canvas over the HUD that takes no touches, the spinner beside the wave counters
    /// and the banner under the health and time bars, clear of the wave preloader's card; the player's tuning
    /// holder; the report of the two paid battles.
    /// </summary>
    public static remoteStuffSetting ForBattle(SceneBuilder s, BattleRefs refs)
    {
        var canvas = s.Canvas("RemoteConfigCanvas", order: 5);
        canvas.TakesPointer = false;
        var spinner = Spinner(s, canvas.Entity, SpinnerName, new Vector2(-48, -140), 40f, BattleBadge);
        spinner.Get<UiBox>()!.Anchor = new Vector2(1, 1);
        var banner = Banner(s, canvas.Entity, new Vector2(180, -192), new Vector2(320, 58), 18f);
        banner.Get<UiBox>()!.Anchor = new Vector2(0, 1);

        s.Add<playerRemoteConfig>(refs.Player, p => p.remoteConfigURL = refs.Settings.Address(nameof(remoteStuffSetting.playerRemoteConfigURL)));
        if (refs.Mode is BattleScene.Solo or BattleScene.Leadb) DeviceReport(s, refs.Settings, refs.Mode);
        return Cycle(s, refs.Settings, r =>
        {
            r.weAreInGameScene = true;
            r.loadingSpinner = spinner;
            r.internetNeededPanel = banner;
        });
    }

    /// <summary>
    /// A hidden ring that fills and empties while it is shown, on a disc of the colour behind it: the window
    /// draws a radial fill as a whole sector, so a disc of that colour over its middle leaves the ring.
    /// </summary>
    public static Entity Spinner(SceneBuilder s, Entity parent, string name, Vector2 at, float size, Colour behind)
    {
        var thickness = size * 0.12f;
        var box = s.Box(parent, name, at, new Vector2(size));
        UiImage Layer(string layer, float side, Colour colour, Picture picture)
        {
            var image = s.Image(box.Entity, layer, Vector2.Zero, new Vector2(side), colour, picture);
            image.CatchesPointer = false;
            return image;
        }
        Layer("Back", size, behind, Picture.Disc(Colour.White));
        Layer("Track", size, Colour.White, Picture.Ring(new Colour(1, 1, 1, 0.15f), thickness));
        var arc = Layer("Arc", size, MenuLook.Accent, Picture.Ring(Colour.White, thickness));
        arc.Fill = UiFill.Radial;
        Layer("Hole", size - 2 * thickness, behind, Picture.Disc(Colour.White));
        s.Add<LoadingSpinner>(box.Entity, sp => sp.arc = arc);
        box.Entity.SetShown(false);
        return box.Entity;
    }

    /// <summary>A hidden banner in the player's language, wrapped to its width; touches go through it.</summary>
    static Entity Banner(SceneBuilder s, Entity parent, Vector2 at, Vector2 size, float fontSize)
    {
        var banner = s.Image(parent, BannerName, at, size, Colour.White, Picture.RoundedBox(WarningColour.WithAlpha(0.94f), 14f));
        banner.CatchesPointer = false;
        var text = s.Label(banner.Entity, "Text", Vector2.Zero, size - new Vector2(20, 6), "", fontSize);
        text.Wrap = true;
        s.Add<LanguageLabel>(banner.Entity, l =>
        {
            l.text = text;
            l.english = "No internet: the game needs it and retries by itself.";
            l.french = "Pas d'internet : le jeu en a besoin et réessaie tout seul.";
        });
        banner.Entity.SetShown(false);
        return banner.Entity;
    }
}
