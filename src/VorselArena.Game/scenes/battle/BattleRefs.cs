/*
 * Gathers what the battle's builders made into one object that later code can query without
 * knowing which builder made what. Each group is stored once as a required parts object, and the
 * shorter properties read through to it on every access, so they hold no state of their own and
 * can't drift from their group. CombatShowcase and BulletShowcase drive the scene through these
 * short names, and ContestGate reads the mode to decide whether to add its login check.
 */
using System.Numerics;
using VorselArena.Game.battle.hud;
using VorselArena.Game.battle.player;
using VorselArena.Game.battle.score;
using VorselArena.Game.battle.state;
using VorselArena.Game.battle.waves;
using VorselArena.Game.battle.weapons;
using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Physics;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.scenes.battle;

/// <summary>
/// Follow is the one part that changes name on the way out: BattleRefs exposes it as CameraFollow.
/// </summary>
public sealed record CameraParts(Entity Camera, ViewCamera MainCamera, CameraFollow Follow);

/// <summary>The battle's state and managers.</summary>
public sealed record BattleStateParts(
    Entity Misc, tempVars TempVars, Entity WaveManagerObject, vorselWaveManager WaveManager, battleSceneManager BattleSceneManager);

/// <summary>
/// A built battle scene, for later builders, tests and tools: what each builder made, and each of their objects
/// under one name.
/// </summary>
public sealed class BattleRefs
{
    /// <summary>"solo" or "leadb", the scene being built.</summary>
    public required string Mode { get; init; }

    public required GameSettings Settings { get; init; }

    /// <summary>
    /// Being required and init-only, a group must be supplied when BattleRefs is created and can't
    /// be swapped afterwards, so its builder has to run first.
    /// </summary>
    public required ArenaParts ArenaParts { get; init; }
    public Entity Arena => ArenaParts.Arena;
    public BoxSolid Floor => ArenaParts.Floor;
    /// <summary>
    /// No copy is made here, so adding or removing an entry changes the list that ArenaParts handed
    /// over.
    /// </summary>
    public List<Entity> SpawnPoints => ArenaParts.SpawnPoints;
    /// <summary>
    /// A tuple is a value, so changing Min or Max on a received copy leaves the arena's own bounds
    /// as they were.
    /// </summary>
    public (Vector3 Min, Vector3 Max) SpawnArea => ArenaParts.SpawnArea;

    public required PlayerParts PlayerParts { get; init; }
    public Entity Player => PlayerParts.Player;
    public Shape PlayerBody => PlayerParts.Body;
    public Entity Gun => PlayerParts.Gun;
    /// <summary>
    /// BulletShowcase spawns its bullets with this entity's position and rotation, so moving or
    /// turning the anchor shifts where they appear.
    /// </summary>
    public Entity GunAnchor => PlayerParts.GunAnchor;
    public PlayerHealth PlayerHealth => PlayerParts.Health;
    public PlayerShooting PlayerShooting => PlayerParts.Shooting;
    public PlayerMovement PlayerMovement => PlayerParts.Movement;
    /// <summary>
    /// Spawning yields a bullet with no kind chosen by the caller yet; BulletShowcase sets the
    /// bounce, piercing and vorselBullet flags and the colour on each spawned Bullet, not on the
    /// template.
    /// </summary>
    public Template BulletTemplate => PlayerParts.BulletTemplate;

    public required CylinderParts CylinderParts { get; init; }
    public Entity Cylinder => CylinderParts.Cylinder;
    public cylinderController CylinderController => CylinderParts.Controller;

    public required CameraParts CameraParts { get; init; }
    public Entity Camera => CameraParts.Camera;
    public ViewCamera MainCamera => CameraParts.MainCamera;
    public CameraFollow CameraFollow => CameraParts.Follow;

    /// <summary>The enemy templates: 0 Zombunny, 1 Zombear, 2 Hellephant, 3 mummy, 4 bomber, 5 attack bot.</summary>
    public required List<Template> theEnemies { get; init; }

    public required BattleStateParts StateParts { get; init; }
    public Entity Misc => StateParts.Misc;
    /// <summary>
    /// Some of the state belongs to the type rather than this instance: CombatShowcase sets
    /// clickedEnemy and bounce_pickedUp through the tempVars name itself.
    /// </summary>
    public tempVars TempVars => StateParts.TempVars;
    public battleSceneManager BattleSceneManager => StateParts.BattleSceneManager;
    public Entity WaveManagerObject => StateParts.WaveManagerObject;
    /// <summary>
    /// Beware the names: this property is a vorselWaveManager, while the type called WaveManager is
    /// exposed below as SurvivalSpawner.
    /// </summary>
    public vorselWaveManager WaveManager => StateParts.WaveManager;

    public required ScoreParts ScoreParts { get; init; }
    public Entity EnemyHealthbarsCanvas => ScoreParts.EnemyHealthbarsCanvas;
    public ScoreManager ScoreManager => ScoreParts.ScoreManager;
    public WaveManager SurvivalSpawner => ScoreParts.SurvivalSpawner;

    public required WaveObjects Waves { get; init; }

    public required HudParts HudParts { get; init; }
    public Entity Hud => HudParts.Canvas;
    public UiStick Joystick => HudParts.Joystick;
    public UiStick Joystick2 => HudParts.Joystick2;
    public UiButton[] WeaponButtons => HudParts.WeaponButtons;
    public UiImage[] WeaponImages => HudParts.WeaponImages;
    /// <summary>
    /// Indexed like the scene manager's weapon selection: CombatShowcase passes 1 to
    /// setSelectedWeapon and then marks entry 1 here.
    /// </summary>
    public setColour_selectedWeapon[] WeaponHighlights => HudParts.WeaponHighlights;
    public UiText BounceCountText => HudParts.BounceCountText;
    public UiText PierceCountText => HudParts.PierceCountText;
    public UiText VorselCountText => HudParts.VorselCountText;
    public UiButton[] TargetButtons => HudParts.TargetButtons;
    public EmptyBulletNotice EmptyBulletNotice => HudParts.EmptyBulletNotice;
    public FirstBattleHint FirstBattleHint => HudParts.FirstBattleHint;
    /// <summary>
    /// The only nullable entry, so callers must allow for a HUD built without a badge.
    /// </summary>
    public UiText? ContestBadge => HudParts.ContestBadge;
    public UiButton PauseButton => HudParts.PauseButton;
    public Entity PauseMenuPanel => HudParts.PauseMenuPanel;
    public UiButton ResumeButton => HudParts.ResumeButton;
    public UiButton LeaveButton => HudParts.LeaveButton;
    public Entity StartPanel => HudParts.StartPanel;
    public UiButton StartButton => HudParts.StartButton;
    /// <summary>
    /// EndOfBattle fills this panel with either the free play card or the score card and
    /// leaderboard, depending on the mode.
    /// </summary>
    public Entity GameOverPanel => HudParts.GameOverPanel;

    /// <summary>The game-over watch and panel contents, the leaderboard rows and the win panel.</summary>
    public required EndOfBattleParts EndOfBattle { get; init; }

    /// <summary>The stand-alone pause canvas the battle opens behind and Escape brings up.</summary>
    public required PauseManager PauseCanvas { get; init; }
}
