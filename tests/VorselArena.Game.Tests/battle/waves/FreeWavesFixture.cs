using VorselArena.Game.battle.score;
using VorselArena.Game.battle.waves;
using VorselArena.Game.scenes;
using VorselArena.Game.scenes.battle;
using VorselArena.Platform.Core;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Testing;

namespace VorselArena.Game.Tests.battle.waves;

/// <summary>
/// The free-play battle built by the game's builders, with small stand-in templates for the six enemy kinds
/// (the three basic kinds tagged "Enemy", the three stronger ones "Vorsel_Enemies").
/// </summary>
public sealed class FreeWavesFixture : IDisposable
{
    public const string TestScene = "freeplay-standins";

    public FreeWavesFixture(Action<TypedStore>? seed = null, int randomSeed = 7)
    {
        var store = TypedStore.InMemory();
        seed?.Invoke(store);
        ScoreManager.killsCount = 0;
        H = new HeadlessHost(new HostOptions
        {
            Scenes = c =>
            {
                GameScenes.Register(c, new(), built => Refs = built);
                c.Add(TestScene, s =>
                {
                    var refs = BattleScene.Build(s, FreeBattleScene.Name, new());
                    // The stand-ins take the places of the real templates, which carry the kind tags.
                    refs.theEnemies.Clear();
                    for (var kind = 0; kind < 6; kind++)
                    {
                        var tag = kind < 3 ? vorselWaveManager_free.EnemyTag : vorselWaveManager_free.VorselEnemyTag;
                        refs.theEnemies.Add(s.Template("StandIn" + kind, (_, root) => root.Tag = tag));
                    }
                    Manager = FreeWaves.Build(s, refs);
                    Refs = refs;
                });
            },
            FirstScene = TestScene,
            Sealed = store,
            Seed = randomSeed,
        });
    }

    public HeadlessHost H { get; }
    public BattleRefs Refs { get; private set; } = null!;
    public vorselWaveManager_free Manager { get; private set; } = null!;

    public int OnField => H.Runtime.Scenes.CountTagged(vorselWaveManager_free.EnemyTag) +
                          H.Runtime.Scenes.CountTagged(vorselWaveManager_free.VorselEnemyTag);

    public void KillAll()
    {
        foreach (var tag in new[] { vorselWaveManager_free.EnemyTag, vorselWaveManager_free.VorselEnemyTag })
            foreach (var e in H.Runtime.Scenes.AllTagged(tag).ToList())
                e.Remove();
        // removals land at the end of the frame; the arena reads clear from the next one
        H.Step(2);
    }

    /// <summary>Runs until the current wave has created all its enemies.</summary>
    public void UntilSpawned(float maxSeconds = 60f) =>
        Assert.True(H.RunUntil(() => Manager.waveActive, maxSeconds), "the wave never finished spawning");

    public void Dispose() => H.Dispose();
}
