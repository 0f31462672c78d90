using System.Numerics;
using VorselArena.Game.battle.waves;
using VorselArena.Game.common;
using VorselArena.Platform.Animation;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.scenes.battle;

/// <summary>
/// The waves of a battle scene: the wave sequencer's values (spawn points, camera, pause between waves, the
/// wave-save address) and the connection notice of a failed save; in "solo" and "leadb" also the wave number
/// and enemy count on the HUD and the preloader card shown until the wave list is read, with its offline
/// notice and try-again. The wave sequencer's object stays hidden until then, so a battle started early begins
/// its waves once they are in.
/// </summary>
public sealed class WaveObjects
{
    public const string PreloaderCanvasName = "WavesPreloaderCanvas";
    public const string NoticeCanvasName = "WaveNoticeCanvas";

    /// <summary>Seconds between a cleared wave (or the start) and the next wave.</summary>
    public const float TimeBetweenWaves = 3f;

    static readonly Colour BadgeColour = new(0.04f, 0.06f, 0.1f, 0.72f);
    static readonly Colour CaptionColour = Colour.Bytes(150, 200, 230);
    static readonly Colour WaveColour = Colour.Bytes(255, 200, 80);
    static readonly Colour PreloaderColour = Colour.Bytes(12, 16, 26);
    static readonly Colour AccentColour = Colour.Bytes(70, 210, 230);
    static readonly Colour WarningColour = Colour.Bytes(230, 120, 30);

    public Entity InternetNeededPanel = null!;

    // Only in "solo" and "leadb".
    public remoteWavesController Controller = null!;
    public UiText WaveNumberText = null!;
    public UiText EnemiesInSceneText = null!;
    public Entity Preloader = null!;
    public Entity Spinner = null!;
    public Entity YouOffline = null!;
    public UiButton TryAgainButton = null!;

    /// <param name="enemies">Read once the scene is built, so that whoever builds the battle may still change the roster.</param>
    public static WaveObjects Build(SceneBuilder s, string mode, GameSettings settings, ArenaParts arena, CameraParts camera,
        PlayerParts player, BattleStateParts state, HudParts hud, List<Template> enemies, EndOfBattleParts end)
    {
        if (arena.SpawnPoints.Count == 0)
            throw new InvalidOperationException("A battle scene needs at least one spawn point for its waves.");

        var w = new WaveObjects();
        w.Notice(s);
        var manager = state.WaveManager;
        manager.InstantiatePositions = arena.SpawnPoints;
        manager.variousCameras = new[] { camera.Camera };
        manager.timeBetweenWaves = TimeBetweenWaves;
        manager.playerHealth = player.Health;
        manager.internetNeededToPlayPanel = w.InternetNeededPanel;
        manager.waveSaveURL = settings.OnGameHost(vorselWaveManager.SaveWaveScript);
        // Other scenes built on the battle bring waves, counters and a start of their own.
        if (mode is not (BattleScene.Solo or BattleScene.Leadb)) return w;

        w.Counters(s, hud.Canvas);
        manager.waveNumber_Text = w.WaveNumberText;
        manager.enemiesInSceneCount_Text = w.EnemiesInSceneText;
        w.PreloaderScreen(s);

        var waveObject = state.WaveManagerObject;
        waveObject.SetShown(false);
        var offline = w.YouOffline;
        var spinner = w.Spinner;
        var preloader = w.Preloader;
        var tryAgain = w.TryAgainButton;
        w.Controller = s.Add<remoteWavesController>(s.Object("RemoteWavesController"), c =>
        {
            c.remoteWaveURL = settings.Address("remoteWaveURL");
            c.theGameSceneParent = waveObject;
            c.loadingSpinner = spinner;
            c.tryAgainButton = tryAgain.Entity;
            c.thePreLoadersGobj = preloader;
            c.theVorselWaveMger = manager;
            c.youOfflineGobj = offline;
        });
        var controller = w.Controller;
        tryAgain.Clicked.Add(controller.fetchRemoteWavesConfigFxn);
        s.AfterBuild(() => controller.theEnemies = enemies.ToArray());
        manager.WinMode2_winPanel = end.WinPanel;
        return w;
    }

    /// <summary>The wave number and the enemies left, at the top right under the score.</summary>
    void Counters(SceneBuilder s, Entity hud)
    {
        var wave = Badge(s, hud, "WaveBadge", new Vector2(-277, -140), "WAVE");
        WaveNumberText = s.Label(wave, "WaveNumberText", new Vector2(0, -12), new Vector2(120, 44), "-", 38f);
        WaveNumberText.Colour = WaveColour;
        s.Add<Tween>(WaveNumberText.Entity, t => t.Clip = TweenClip.Punch(0.5f, 1.6f));

        var enemies = Badge(s, hud, "EnemiesBadge", new Vector2(-150, -140), "ENEMIES");
        EnemiesInSceneText = s.Label(enemies, "EnemiesInSceneCountText", new Vector2(0, -12), new Vector2(120, 44), "0", 34f);
    }

    static Entity Badge(SceneBuilder s, Entity hud, string name, Vector2 offset, string caption)
    {
        var badge = s.Image(hud, name, offset, new Vector2(124, 80), Colour.White, Picture.RoundedBox(BadgeColour, 16f));
        badge.Entity.Get<UiBox>()!.Anchor = new Vector2(1, 1);
        badge.CatchesPointer = false;
        var label = s.Label(badge.Entity, "Caption", new Vector2(0, 22), new Vector2(120, 24), caption, 17f);
        label.Colour = CaptionColour;
        return badge.Entity;
    }

    /// <summary>
    /// Over the pause panel that a failed save brings up: a banner asking for a connection. It lets touches
    /// through to the pause panel's buttons.
    /// </summary>
    void Notice(SceneBuilder s)
    {
        var canvas = s.Canvas(NoticeCanvasName, order: 10);
        canvas.TakesPointer = false;
        var banner = s.Image(canvas.Entity, "InternetNeededToPlayPanel", new Vector2(0, -70), new Vector2(760, 96), Colour.White,
            Picture.RoundedBox(WarningColour.WithAlpha(0.94f), 18f));
        banner.Entity.Get<UiBox>()!.Anchor = new Vector2(0.5f, 1);
        banner.CatchesPointer = false;
        s.Label(banner.Entity, "Title", new Vector2(0, 18), new Vector2(740, 36), "An internet connection is needed to play", 28f);
        s.Label(banner.Entity, "Hint", new Vector2(0, -20), new Vector2(740, 30), "Your wave could not be saved. Connect, then resume.", 21f);
        banner.Entity.SetShown(false);
        InternetNeededPanel = banner.Entity;
    }

    /// <summary>
    /// A card above the player with the spinner, the offline notice and the try-again button, clear of the start
    /// panel below. It lies under the HUD canvas, so the pause panel covers it.
    /// </summary>
    void PreloaderScreen(SceneBuilder s)
    {
        var canvas = s.Canvas(PreloaderCanvasName, order: -10);
        var card = s.Image(canvas.Entity, "PreLoaders", new Vector2(0, 170), new Vector2(560, 170), Colour.White,
            Picture.RoundedBox(PreloaderColour.WithAlpha(0.92f), 22f));
        Preloader = card.Entity;

        Spinner = s.Object("LoadingSpinner", parent: Preloader);
        s.Add<UiBox>(Spinner, b => b.Size = new Vector2(540, 150));
        var track = s.Image(Spinner, "Track", new Vector2(0, 22), new Vector2(70), Colour.White,
            Picture.Ring(new Colour(1, 1, 1, 0.15f), 7f));
        track.CatchesPointer = false;
        var arc = s.Image(Spinner, "Arc", new Vector2(0, 22), new Vector2(70), AccentColour, Picture.Ring(Colour.White, 7f));
        arc.Fill = UiFill.Radial;
        arc.CatchesPointer = false;
        s.Add<LoadingSpinner>(Spinner, sp => sp.arc = arc);
        s.Label(Spinner, "Text", new Vector2(0, -45), new Vector2(540, 36), "Loading the waves…", 26f);

        var offline = s.Object("YouOffline", parent: Preloader);
        s.Add<UiBox>(offline, b => b.Size = new Vector2(540, 80));
        offline.LocalPosition = new Vector3(0, 38, 0);
        var heading = s.Label(offline, "Title", new Vector2(0, 14), new Vector2(540, 44), "You are offline", 34f);
        heading.Colour = WarningColour;
        s.Label(offline, "Hint", new Vector2(0, -22), new Vector2(540, 30), "The waves could not be loaded.", 22f);
        offline.SetShown(false);
        YouOffline = offline;

        TryAgainButton = s.Button(Preloader, "TryAgainButton", new Vector2(0, -45), new Vector2(220, 62), "Try again", WarningColour);
        TryAgainButton.Entity.SetShown(false);
    }
}
