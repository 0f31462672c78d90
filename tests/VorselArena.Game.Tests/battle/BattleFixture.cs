using VorselArena.Game.common;
using VorselArena.Game.scenes;
using VorselArena.Game.scenes.battle;
using VorselArena.Platform.Core;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Testing;
using VorselArena.Platform.Testing.Web;

namespace VorselArena.Game.Tests.battle;

/// <summary>
/// A battle scene built through the game's own scene list in a headless host, with a sealed store seeded by the
/// test and the host's scripted web, and the built objects at hand.
/// </summary>
public sealed class BattleFixture : IDisposable
{
    public BattleFixture(string scene = BattleScene.Solo, Action<TypedStore>? seed = null, int randomSeed = 7,
        GameSettings? settings = null, Action<Runtime>? prepare = null)
    {
        var store = TypedStore.InMemory();
        seed?.Invoke(store);
        Settings = settings ?? new GameSettings();
        Host = new HeadlessHost(new HostOptions
        {
            Scenes = catalog => GameScenes.Register(catalog, Settings, built => Refs = built),
            FirstScene = scene,
            Seed = randomSeed,
            Sealed = store,
            Prepare = prepare,
        });
        if (Refs is null) throw new InvalidOperationException($"'{scene}' is not a battle scene.");
    }

    public HeadlessHost Host { get; }
    public BattleRefs Refs { get; private set; } = null!;
    public GameSettings Settings { get; }

    public Runtime Runtime => Host.Runtime;
    public ScriptedWeb Web => Host.Web;

    public void Dispose() => Host.Dispose();
}
