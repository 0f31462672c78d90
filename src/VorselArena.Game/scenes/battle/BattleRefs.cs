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

/// <summary>The objects of a battle scene that later builders wire to, filled in the order the scene is built.</summary>
public sealed class BattleRefs
{
    public BattleRefs(string mode, GameSettings settings)
    {
        Mode = mode;
        Settings = settings;
    }

    /// <summary>"solo" or "leadb", the scene being built.</summary>
    public string Mode { get; }

    public GameSettings Settings { get; }

    // The arena.
    public Entity Arena = null!;
    public BoxSolid Floor = null!;

    /// <summary>Where enemies may appear: inside the walls, clear of the obstacles.</summary>
    public List<Entity> SpawnPoints = new();

    /// <summary>The walkable rectangle inside the walls, on the floor's top.</summary>
    public (Vector3 Min, Vector3 Max) SpawnArea;

    // The player.
    public Entity Player = null!;
    public Shape PlayerBody = null!;
    public Entity Gun = null!;
    public Entity GunAnchor = null!;
    public PlayerHealth PlayerHealth = null!;
    public PlayerShooting PlayerShooting = null!;
    public PlayerMovement PlayerMovement = null!;

    /// <summary>The player's bullet; the gun creates one copy per bullet of a fan.</summary>
    public Template BulletTemplate = null!;

    /// <summary>The object the second joystick moves.</summary>
    public Entity Cylinder = null!;
    public cylinderController CylinderController = null!;

    public Entity Camera = null!;
    public ViewCamera MainCamera = null!;
    public CameraFollow CameraFollow = null!;

    /// <summary>The enemy templates: 0 Zombunny, 1 Zombear, 2 Hellephant, 3 mummy, 4 bomber, 5 attack bot.</summary>
    public List<Template> theEnemies = new();

    // The battle's state and managers.
    public Entity Misc = null!;
    public tempVars TempVars = null!;
    public battleSceneManager BattleSceneManager = null!;
    public Entity WaveManagerObject = null!;
    public vorselWaveManager WaveManager = null!;

    public Entity EnemyHealthbarsCanvas = null!;
    public ScoreManager ScoreManager = null!;

    /// <summary>The survival spawner on "WaveManager"; without waves it only counts the enemies' deaths.</summary>
    public WaveManager SurvivalSpawner = null!;

    public WaveObjects Waves = null!;

    // The HUD.
    public Entity Hud = null!;
    public UiStick Joystick = null!;
    public UiStick Joystick2 = null!;

    /// <summary>By weapon code: normal, bouncing, piercing, Vorsel bullet.</summary>
    public UiButton[] WeaponButtons = Array.Empty<UiButton>();
    public UiImage[] WeaponImages = Array.Empty<UiImage>();
    public setColour_selectedWeapon[] WeaponHighlights = Array.Empty<setColour_selectedWeapon>();
    public UiText BounceCountText = null!;
    public UiText PierceCountText = null!;
    public UiText VorselCountText = null!;

    /// <summary>By enemy code 1 to 5 at index 0 to 4: Hellephant, Zombear and Zombunny, mummy, bomber, attack bot.</summary>
    public UiButton[] TargetButtons = Array.Empty<UiButton>();

    public EmptyBulletNotice EmptyBulletNotice = null!;
    public FirstBattleHint FirstBattleHint = null!;

    /// <summary>The text of the contest badge; only "leadb" has one.</summary>
    public UiText? ContestBadge;

    public UiButton PauseButton = null!;
    public Entity PauseMenuPanel = null!;
    public UiButton ResumeButton = null!;
    public UiButton LeaveButton = null!;
    public Entity StartPanel = null!;
    public UiButton StartButton = null!;

    /// <summary>Shown when the battle ends; its contents come from the end-of-battle builders.</summary>
    public Entity GameOverPanel = null!;

    /// <summary>The game-over watch and panel contents, the leaderboard rows and the win panel.</summary>
    public EndOfBattleParts EndOfBattle = null!;

    /// <summary>The stand-alone pause canvas the battle opens behind and Escape brings up.</summary>
    public PauseManager PauseCanvas = null!;
}
