using System.Numerics;
using VorselArena.Game.battle.enemies.basic;
using VorselArena.Game.battle.state;
using VorselArena.Game.common;
using VorselArena.Game.scenes;
using VorselArena.Game.scenes.battle;
using VorselArena.Platform.Core;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Testing;
using VorselArena.Platform.Testing.Web;

namespace VorselArena.Game.Tests.battle.enemies.basic;

/// <summary>
/// A "solo" battle built by the game's own scene list, with the enemies' tuning replies scripted before the
/// scene starts and the enemy templates at hand.
/// </summary>
public sealed class EnemyFixture : IDisposable
{
    public const int Zombunny = 0, Zombear = 1, Hellephant = 2;
    static readonly string[] Kinds = { "zombunny", "zombear", "hellephant" };

    public EnemyFixture(Action<ScriptedWeb, GameSettings>? replies = null, Action<TypedStore>? seed = null,
        GameSettings? settings = null, int randomSeed = 7, Action<Runtime>? prepare = null, bool open = true)
    {
        Settings = settings ?? new GameSettings();
        var scripted = new ScriptedWeb();
        replies?.Invoke(scripted, Settings);
        var store = TypedStore.InMemory();
        seed?.Invoke(store);
        Host = new HeadlessHost(new HostOptions
        {
            Scenes = catalog => GameScenes.Register(catalog, Settings, built => Refs = built),
            FirstScene = BattleScene.Solo,
            Seed = randomSeed,
            Sealed = store,
            Web = scripted,
            Prepare = prepare,
        });
        if (open) Open();
    }

    /// <summary>Taps past the pause canvas the battle opens behind; a test that sets scene values first opens later.</summary>
    public void Open() => BattleOpening.Go(Host);

    public HeadlessHost Host { get; }
    public BattleRefs Refs { get; private set; } = null!;
    public GameSettings Settings { get; }
    public Runtime Runtime => Host.Runtime;

    public string Url(int enemy, string component) => Settings.EnemyConfigUrl(Kinds[enemy], component);

    /// <summary>Scripts one reply for every fetching part of an enemy kind.</summary>
    public static void Tuning(ScriptedWeb web, GameSettings settings, int enemy, string health, string movement = "1.5;4",
        string attack = "0.5;10")
    {
        var kind = Kinds[enemy];
        web.On("GET", settings.EnemyConfigUrl(kind, "health")).Reply(200, health);
        web.On("GET", settings.EnemyConfigUrl(kind, "attack")).Reply(200, attack);
        if (enemy != Hellephant) web.On("GET", settings.EnemyConfigUrl(kind, "movement")).Reply(200, movement);
    }

    /// <summary>An enemy from its template at a point of the floor, facing +z, after the frame that answers its tuning.</summary>
    public Entity Spawn(int enemy, Vector3 at)
    {
        var e = Refs.theEnemies[enemy].Spawn(at, Quaternion.Identity);
        Host.Step(2);
        return e;
    }

    public void MovePlayer(Vector3 to) => Refs.Player.Position = to;

    public int Named(string name) => Runtime.Entities.Count(e => !e.IsRemoved && e.Name == name);

    public void Dispose()
    {
        Host.Dispose();
    }
}
