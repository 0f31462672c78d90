/*
 * Builds one whole battle for a given mode and returns its pieces in a BattleRefs. Build works in
 * three stages: the builders make the objects, the results of earlier ones going into later ones;
 * fields and click handlers then tie the HUD to tempVars and battleSceneManager; last, the filled
 * BattleRefs goes to the steps that read it. Camera and StateAndManagers serve the first stage.
 * FreeBattleScene comes through here too with "freeplay", so a step meant for "solo" and "leadb"
 * alone has to test the mode.
 */
using System.Numerics;
using VorselArena.Game.battle.player;
using VorselArena.Game.battle.state;
using VorselArena.Game.battle.waves;
using VorselArena.Game.battle.weapons;
using VorselArena.Game.common;
using VorselArena.Game.scenes.battle;
using VorselArena.Game.scenes.battle.enemies;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;

namespace VorselArena.Game.scenes;

/// <summary>The battle scenes "solo" and "leadb": one arena, one player, the battle's state and managers, and the HUD.</summary>
public static class BattleScene
{
    public const string Solo = "solo";
    public const string Leadb = "leadb";

    /// <summary>
    /// At 0.02 seconds a step the scene makes 50 fixed steps a second.
    /// </summary>
    public const float PhysicsStep = 0.02f;

    /// <summary>The pause canvas's texts while the battle waits behind it for the player's first tap.</summary>
    public const string OpeningTitle = "GET READY";
    public const string OpeningButton = "GO";

    /// <summary>Where the camera stands from the player when the battle begins; it keeps this offset.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 12.5f, -9f);

    /// <summary>
    /// The mode is not checked: it goes on to the HUD, the end of battle and the waves, and is kept
    /// in the refs for later steps to compare.
    /// </summary>
    public static BattleRefs Build(SceneBuilder s, string mode, GameSettings settings)
    {
        s.FixedStep = PhysicsStep;

        var arena = Arena.Build(s);
        var player = PlayerRig.Build(s, Vector3.Zero);
        var cylinder = PlayerRig.BuildCylinder(s, new Vector3(3.5f, 0, -3f));
        var camera = Camera(s, player);
        var managers = StateAndManagers(s, settings);
        var hud = BattleHud.Build(s, mode);
        PlayerCombat.Build(s, settings, managers.TempVars, hud.Canvas, player);
        var end = EndOfBattle.Build(s, mode, settings, hud, player.Health, managers.WaveManager);
        var pauseCanvas = EndOfBattle.PauseCanvas(s, OpeningTitle, OpeningButton);
        var score = ScoreObjects.Build(s, hud.Canvas, player.Health);
        var enemies = EnemyRoster.Build(s, settings, player.Player);
        var waves = WaveObjects.Build(s, mode, settings, arena, camera, player, managers, hud, enemies, end);

        // These links wait until here because tempVars is made before the HUD and the pause canvas
        // exist. The target buttons are taken in the same order that the click handlers below
        // number from 1, so reordering one list means reordering the other.
        var state = managers.TempVars;
        state.pauseMenuPanel = hud.PauseMenuPanel;
        state.gameOverPanel = hud.GameOverPanel;
        state.vorselWaveMger = managers.WaveManagerObject;
        state.targetHellephant = hud.TargetButtons[0];
        state.targetZombearBunny = hud.TargetButtons[1];
        state.targetMummy = hud.TargetButtons[2];
        state.targetBomberman = hud.TargetButtons[3];
        state.targetAttackBot = hud.TargetButtons[4];
        state.setWeaponColourRef = hud.WeaponHighlights[0];
        state.pauseCanvas = pauseCanvas;
        // The link runs both ways: the state can reach the canvas and the canvas the state.
        pauseCanvas.battleState = state;

        var selector = managers.BattleSceneManager;
        selector.weapon0Image = hud.WeaponImages[0];
        selector.weapon1Image = hud.WeaponImages[1];
        selector.weapon2Image = hud.WeaponImages[2];
        selector.weapon3Image = hud.WeaponImages[3];
        selector.selectedWeaponImageColor = BattleHud.SelectedWeaponColour;

        player.Movement.Joystick = hud.Joystick;
        cylinder.Controller.Joystick = hud.Joystick;
        cylinder.Controller.Joystick2 = hud.Joystick2;

        // Counters start at button 1; weapon 0 gets no count text here.
        s.Add<gamePickupandButtonMgt>(hud.Canvas, g =>
        {
            g.bounce_BulletCount_Text = hud.BounceCountText;
            g.bounce_BulletCount_button = hud.WeaponButtons[1];
            g.pierce_BulletCount_Text = hud.PierceCountText;
            g.pierce_BulletCount_button = hud.WeaponButtons[2];
            g.vorselBulletCount_Text = hud.VorselCountText;
            g.vorselBulletCount_button = hud.WeaponButtons[3];
        });
        for (var code = 0; code < hud.WeaponButtons.Length; code++)
        {
            // The handler needs its own copy. A for loop has one variable for all its turns, so
            // handlers capturing code itself would all see its final value, the number of buttons.
            var weapon = code;
            var highlight = hud.WeaponHighlights[code];
            hud.WeaponButtons[code].Clicked.Add(() =>
            {
                selector.setSelectedWeapon(weapon);
                highlight.setMeWeaponSelected_Fxn();
            });
        }
        for (var i = 0; i < hud.TargetButtons.Length; i++)
        {
            // Kinds count from 1 while buttons count from 0: button 0 sends 1 and button 4 sends
            // 5. The copy also keeps each handler's number apart from the loop variable.
            var kind = i + 1;
            hud.TargetButtons[i].Clicked.Add(() => state.setEnemyClicked(kind));
        }
        // The target buttons follow the enemies on the field a few times a second.
        s.Add<RepeatingCall>(managers.Misc, r =>
        {
            r.interval = 0.5f;
            r.call = state.activateAttackButtonsOrNot;
        });
        hud.PauseButton.Clicked.Add(state.pauseGameFxn);
        hud.ResumeButton.Clicked.Add(state.resumeGameFxn);
        hud.LeaveButton.Clicked.Add(state.LoadGameScene);
        var startPanel = hud.StartPanel;
        hud.StartButton.Clicked.Add(() =>
        {
            state.startGameActivate();
            startPanel.SetShown(false);
        });

        var refs = new BattleRefs
        {
            Mode = mode,
            Settings = settings,
            ArenaParts = arena,
            PlayerParts = player,
            CylinderParts = cylinder,
            CameraParts = camera,
            StateParts = managers,
            HudParts = hud,
            EndOfBattle = end,
            PauseCanvas = pauseCanvas,
            ScoreParts = score,
            theEnemies = enemies,
            Waves = waves,
        };
        // A "freeplay" battle skips this step.
        if (mode is Solo or Leadb) RemoteConfigObjects.ForBattle(s, refs);
        ContestGate.Build(s, refs);
        // This comes after the HUD and the pause canvas are filled, because BattleMenus finds
        // texts by searching those trees for known English words; a text added there later is not
        // picked up by that search.
        BattleMenus.Build(s, refs);
        return refs;
    }

    /// <summary>
    /// The player must be built first, since the camera starts at the player's position plus
    /// CameraOffset. The view direction is (0, -11.5, 9), which aims one unit above that position
    /// and tilts the camera about 52 degrees down.
    /// </summary>
    static CameraParts Camera(SceneBuilder s, PlayerParts player)
    {
        var camera = s.Object("Main Camera", player.Player.Position + CameraOffset, tag: ViewCamera.MainTag);
        camera.LocalRotation = Rot.LookAlong(-CameraOffset + new Vector3(0, 1f, 0), Vector3.UnitY);
        var view = s.Add<ViewCamera>(camera, v =>
        {
            v.FieldOfView = 50f;
            v.Background = Colour.Bytes(16, 20, 30);
            v.Effects.Add(new Glow { Threshold = 0.8f, Intensity = 0.5f });
        });
        var follow = s.Add<CameraFollow>(camera, c => c.target = player.Player);
        return new CameraParts(camera, view, follow);
    }

    static BattleStateParts StateAndManagers(SceneBuilder s, GameSettings settings)
    {
        var misc = s.Object("Misc");
        var state = s.Add<tempVars>(misc, t =>
        {
            t.adsGameId = settings.AdsGameId;
            t.saveWinnersUrlSetting = settings.SaveWinnersUrl ?? "";
        });
        var waveObject = s.Object("VorselWaveManager");
        // The wave manager is added switched off, so building the scene does not by itself set it
        // running.
        var waves = s.Add<vorselWaveManager>(waveObject, w => w.Enabled = false);
        var selector = s.Add<battleSceneManager>(s.Object("BattleSceneManager"), m => m.weaponsCount = 4);
        return new BattleStateParts(misc, state, waveObject, waves, selector);
    }
}
