using VorselArena.Game.battle.enemies.basic;
using VorselArena.Game.battle.enemies.vorsel;
using VorselArena.Game.battle.score;
using VorselArena.Game.battle.waves;
using VorselArena.Game.scenes;
using VorselArena.Game.scenes.battle;
using VorselArena.Platform.Core;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Testing;

namespace VorselArena.Game.Tests.battle.waves;

/// <summary>
/// The "freeplay" battle as the game builds it, with its real enemy templates. The player takes no damage, so
/// that long runs of waves are not ended by the enemies; a test decides when a wave is cleared by killing them.
/// </summary>
public sealed class FreeWavesFixture : IDisposable
{
    public FreeWavesFixture(Action<TypedStore>? seed = null, int randomSeed = 7)
    {
        var store = TypedStore.InMemory();
        seed?.Invoke(store);
        H = new HeadlessHost(new HostOptions
        {
            Scenes = c => GameScenes.Register(c, new(), built => Refs = built),
            FirstScene = FreeBattleScene.Name,
            Sealed = store,
            Seed = randomSeed,
        });
        Refs.PlayerHealth.invulnerabilityTime = float.MaxValue;
        BattleOpening.Go(H);
    }

    public HeadlessHost H { get; }
    public BattleRefs Refs { get; private set; } = null!;
    public vorselWaveManager_free Manager => H.Runtime.Scenes.FindComponent<vorselWaveManager_free>()!;

    /// <summary>The enemies on the field, dead ones that are still dissolving included.</summary>
    public List<Entity> Present => H.Runtime.Entities
        .Where(e => e.Awake && !e.IsRemoved && e.ShownInTree && vorselWaveManager_free.CountedTags.Contains(e.Tag)).ToList();

    public List<Entity> Alive => Present.Where(e => !Dead(e)).ToList();

    public int OnField => Alive.Count;

    static bool Dead(Entity e) => e.Get<EnemyHealth>() is { isDead: true } || e.Get<Vorsel_Enemy_Health>() is { isDead: true };

    /// <summary>Deals every living enemy a deadly hit, as the gun would; their bodies stay while they dissolve.</summary>
    public void KillAll()
    {
        foreach (var e in Alive) Kill(e);
        Assert.Empty(Alive);
        H.Step();
    }

    public static void Kill(Entity e)
    {
        e.Get<EnemyHealth>()?.TakeDamage(1_000_000, e.Position);
        e.Get<Vorsel_Enemy_Health>()?.TakeDamage(1_000_000, e.Position);
    }

    /// <summary>Runs until the current wave has created all its enemies.</summary>
    public void UntilSpawned(float maxSeconds = 60f) =>
        Assert.True(H.RunUntil(() => Manager.waveActive, maxSeconds), "the wave never finished spawning");

    public void Dispose() => H.Dispose();
}
