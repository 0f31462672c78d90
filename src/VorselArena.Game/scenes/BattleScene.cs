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

    public const float PhysicsStep = 0.02f;

    /// <summary>The pause canvas's texts while the battle waits behind it for the player's first tap.</summary>
    public const string OpeningTitle = "GET READY";
    public const string OpeningButton = "GO";

    /// <summary>Where the camera stands from the player when the battle begins; it keeps this offset.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 12.5f, -9f);

    public static BattleRefs Build(SceneBuilder s, string mode, GameSettings settings)
    {
        var refs = new BattleRefs(mode, settings);
        s.FixedStep = PhysicsStep;

        Arena.Build(s, refs);
        PlayerRig.Build(s, refs, Vector3.Zero);
        PlayerRig.BuildCylinder(s, refs, new Vector3(3.5f, 0, -3f));

        var camera = s.Object("Main Camera", refs.Player.Position + CameraOffset, tag: ViewCamera.MainTag);
        camera.LocalRotation = Rot.LookAlong(-CameraOffset + new Vector3(0, 1f, 0), Vector3.UnitY);
        refs.Camera = camera;
        refs.MainCamera = s.Add<ViewCamera>(camera, v =>
        {
            v.FieldOfView = 50f;
            v.Background = Colour.Bytes(16, 20, 30);
            v.Effects.Add(new Glow { Threshold = 0.8f, Intensity = 0.5f });
        });
        refs.CameraFollow = s.Add<CameraFollow>(camera, c => c.target = refs.Player);

        refs.Misc = s.Object("Misc");
        refs.TempVars = s.Add<tempVars>(refs.Misc, t =>
        {
            t.adsGameId = settings.AdsGameId;
            t.saveWinnersUrlSetting = settings.SaveWinnersUrl ?? "";
        });

        refs.WaveManagerObject = s.Object("VorselWaveManager");
        refs.WaveManager = s.Add<vorselWaveManager>(refs.WaveManagerObject, w => w.Enabled = false);

        refs.BattleSceneManager = s.Add<battleSceneManager>(s.Object("BattleSceneManager"), m => m.weaponsCount = 4);

        BattleHud.Build(s, refs);
        PlayerCombat.Build(s, refs);
        EndOfBattle.Build(s, refs);
        refs.PauseCanvas = EndOfBattle.PauseCanvas(s, OpeningTitle, OpeningButton);
        ScoreObjects.Build(s, refs);
        EnemyRoster.Build(s, refs);
        refs.Waves = WaveObjects.Build(s, refs);

        var state = refs.TempVars;
        state.pauseMenuPanel = refs.PauseMenuPanel;
        state.gameOverPanel = refs.GameOverPanel;
        state.vorselWaveMger = refs.WaveManagerObject;
        state.targetHellephant = refs.TargetButtons[0];
        state.targetZombearBunny = refs.TargetButtons[1];
        state.targetMummy = refs.TargetButtons[2];
        state.targetBomberman = refs.TargetButtons[3];
        state.targetAttackBot = refs.TargetButtons[4];
        state.setWeaponColourRef = refs.WeaponHighlights[0];
        state.pauseCanvas = refs.PauseCanvas;
        refs.PauseCanvas.battleState = state;

        var selector = refs.BattleSceneManager;
        selector.weapon0Image = refs.WeaponImages[0];
        selector.weapon1Image = refs.WeaponImages[1];
        selector.weapon2Image = refs.WeaponImages[2];
        selector.weapon3Image = refs.WeaponImages[3];
        selector.selectedWeaponImageColor = BattleHud.SelectedWeaponColour;

        refs.PlayerMovement.Joystick = refs.Joystick;
        refs.CylinderController.Joystick = refs.Joystick;
        refs.CylinderController.Joystick2 = refs.Joystick2;

        s.Add<gamePickupandButtonMgt>(refs.Hud, g =>
        {
            g.bounce_BulletCount_Text = refs.BounceCountText;
            g.bounce_BulletCount_button = refs.WeaponButtons[1];
            g.pierce_BulletCount_Text = refs.PierceCountText;
            g.pierce_BulletCount_button = refs.WeaponButtons[2];
            g.vorselBulletCount_Text = refs.VorselCountText;
            g.vorselBulletCount_button = refs.WeaponButtons[3];
        });
        for (var code = 0; code < refs.WeaponButtons.Length; code++)
        {
            var weapon = code;
            var highlight = refs.WeaponHighlights[code];
            refs.WeaponButtons[code].Clicked.Add(() =>
            {
                selector.setSelectedWeapon(weapon);
                highlight.setMeWeaponSelected_Fxn();
            });
        }
        for (var i = 0; i < refs.TargetButtons.Length; i++)
        {
            var kind = i + 1;
            refs.TargetButtons[i].Clicked.Add(() => state.setEnemyClicked(kind));
        }
        // The target buttons follow the enemies on the field a few times a second.
        s.Add<RepeatingCall>(refs.Misc, r =>
        {
            r.interval = 0.5f;
            r.call = state.activateAttackButtonsOrNot;
        });
        refs.PauseButton.Clicked.Add(state.pauseGameFxn);
        refs.ResumeButton.Clicked.Add(state.resumeGameFxn);
        refs.LeaveButton.Clicked.Add(state.LoadGameScene);
        var startPanel = refs.StartPanel;
        refs.StartButton.Clicked.Add(() =>
        {
            state.startGameActivate();
            startPanel.SetShown(false);
        });

        if (mode is Solo or Leadb) RemoteConfigObjects.ForBattle(s, refs);
        BattleMenus.Build(s, refs);
        return refs;
    }
}
