using System.Numerics;
using VorselArena.Game.battle.enemies.basic;
using VorselArena.Game.battle.enemies.vorsel;
using VorselArena.Game.battle.state;
using VorselArena.Game.battle.weapons;
using VorselArena.Game.common;
using VorselArena.Game.scenes;
using VorselArena.Game.scenes.battle;
using VorselArena.Platform.Core;
using VorselArena.Platform.Input;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Navigation;
using VorselArena.Platform.Physics;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Testing;
using VorselArena.Platform.Testing.Web;

namespace VorselArena.Game.Tests.battle;

/// <summary>
/// A battle scene built through the game's own scene list in a headless host, with a sealed store seeded by the
/// test and the host's scripted web, and the built objects at hand; the player has tapped past the opening pause.
/// </summary>
public sealed class BattleFixture : IDisposable
{
    public BattleFixture(string scene = BattleScene.Solo, Action<TypedStore>? seed = null, int randomSeed = 7,
        GameSettings? settings = null, Action<Runtime>? prepare = null, Action<ScriptedWeb, GameSettings>? replies = null)
    {
        var store = TypedStore.InMemory();
        seed?.Invoke(store);
        Settings = settings ?? new GameSettings();
        var web = new ScriptedWeb();
        replies?.Invoke(web, Settings);
        Host = new HeadlessHost(new HostOptions
        {
            Web = web,
            Scenes = catalog => GameScenes.Register(catalog, Settings, built => Refs = built),
            FirstScene = scene,
            Seed = randomSeed,
            Sealed = store,
            Prepare = prepare,
        });
        if (Refs is null) throw new InvalidOperationException($"'{scene}' is not a battle scene.");
        BattleOpening.Go(Host);
    }

    public HeadlessHost Host { get; }
    public BattleRefs Refs { get; private set; } = null!;
    public GameSettings Settings { get; }

    public Runtime Runtime => Host.Runtime;
    public ScriptedWeb Web => Host.Web;

    /// <summary>Clicks a HUD button where it is drawn.</summary>
    public void Click(Component button) => Host.Click(button);

    /// <summary>Presses Escape and lets it go: two frames.</summary>
    public void Escape()
    {
        Host.Input.KeyDown(Key.Escape);
        Host.Step(2);
    }

    /// <summary>
    /// A live enemy of a kind's tag, from the scene's own template (the Zombunny for "zombearBunnyEnemy"), standing
    /// still at a point: its body, solids, looks and health are the game's, its walking, flying and attacks are
    /// switched off, and its health is already granted so that no tuning reply changes it.
    /// </summary>
    public Entity Enemy(string tag, Vector3 at, int health = 100)
    {
        var e = Refs.theEnemies[TemplateOf(tag)].Spawn(at, Quaternion.Identity);
        foreach (var c in e.GetAllInTree<Component>(includeHidden: true))
            if (c is NavWalker || c.GetType().Name is "EnemyMovement" or "WanderScript" or "EnemyAttack" or "HellephantMovement"
                    or "HellephantAttack" or "mummyBehave" or "mummyAttack" or "bomberManBehave" or "attackBotBehave" or "attackBot_Attack")
                c.Enabled = false;
        if (e.Get<Vorsel_Enemy_Health>() is { } vorsel)
        {
            vorsel.startingHealth = health;
            vorsel.hasGrantedStartingHealth = true;
        }
        if (e.Get<EnemyHealth>() is { } basic)
        {
            basic.startingHealth = health;
            basic.hasGrantedStartingHealth = true;
        }
        return e;
    }

    static int TemplateOf(string tag) => tag switch
    {
        "zombearBunnyEnemy" => 0,
        "hellephantEnemy" => 2,
        "mummyEnemy" => 3,
        "bombermanEnemy" => 4,
        "attackBotEnemy" => 5,
        _ => throw new ArgumentException($"'{tag}' is no enemy kind's tag.", nameof(tag)),
    };

    /// <summary>A static wall tagged "Environment".</summary>
    public Entity Wall(Vector3 at, Vector3 size)
    {
        var e = Runtime.CreateEntity("TestWall");
        e.Tag = "Environment";
        e.Position = at;
        e.Add(new BoxSolid { Size = size });
        return e;
    }

    /// <summary>A bullet from the scene's template, flying along a direction, its kind set as the gun sets it.</summary>
    public Bullet Fire(Vector3 at, Vector3 direction, Action<Bullet>? kind = null)
    {
        var bullet = Refs.BulletTemplate.Spawn(at, Rot.LookAlong(direction, Vector3.UnitY)).Get<Bullet>()!;
        kind?.Invoke(bullet);
        return bullet;
    }

    /// <summary>Physics steps run so far; the first frame runs none, since a frame is shorter than a step.</summary>
    public int PhysicsSteps => (int)MathF.Floor((float)Runtime.Time.Elapsed / Runtime.Time.FixedStep + 1e-3f);

    public void Dispose()
    {
        Host.Dispose();
    }
}
