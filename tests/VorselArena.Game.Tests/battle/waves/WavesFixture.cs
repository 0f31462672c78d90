using VorselArena.Game.battle.waves;
using VorselArena.Game.common;
using VorselArena.Game.scenes;
using VorselArena.Game.scenes.battle;
using VorselArena.Platform.Core;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Testing;
using VorselArena.Platform.Testing.Web;
using VorselArena.Platform.Web;

namespace VorselArena.Game.Tests.battle.waves;

/// <summary>
/// A battle scene built by the game's battle builder whose enemy templates are replaced by inert stand-ins, one
/// per enemy index, tagged as their kind, so a test decides when a wave is cleared by removing them.
/// </summary>
public sealed class WavesFixture : IDisposable
{
    /// <summary>The stand-ins' names and tags by enemy index.</summary>
    public static readonly (string Name, string Tag)[] Kinds =
    {
        ("Zombunny", "zombearBunnyEnemy"), ("Zombear", "zombearBunnyEnemy"), ("Hellephant", "hellephantEnemy"),
        ("Mummy", "mummyEnemy"), ("Bomber", "bombermanEnemy"), ("AttackBot", "attackBotEnemy"),
    };

    public WavesFixture(string scene = BattleScene.Solo, Action<TypedStore>? seed = null, string? waves = null,
        GameSettings? settings = null, IWebTransport? transport = null)
    {
        var store = TypedStore.InMemory();
        store.SetString(StoreKeys.zePlayerUsername, "wavetester");
        store.SetString(StoreKeys.zePlayerPassword, "secret-pass");
        store.SetString(StoreKeys.chosenMode, scene);
        seed?.Invoke(store);
        Settings = settings ?? new GameSettings();
        var web = new ScriptedWeb();
        if (waves is not null) web.On("GET", WaveUrl).Reply(200, waves);
        web.On("POST", SaveUrl).Reply(200, "Wave Saved");
        Host = new HeadlessHost(new HostOptions
        {
            Scenes = catalog =>
            {
                foreach (var mode in new[] { BattleScene.Solo, BattleScene.Leadb })
                    catalog.Add(mode, s =>
                    {
                        Refs = BattleScene.Build(s, mode, Settings);
                        Refs.theEnemies.Clear();
                        foreach (var (name, tag) in Kinds)
                            Refs.theEnemies.Add(s.Template(name, (_, root) => root.Tag = tag));
                    });
                catalog.Add(HomeScene.Name, s => HomeScene.Build(s, Settings));
            },
            FirstScene = scene,
            Web = web,
            Sealed = store,
            Prepare = transport is null ? null : rt => rt.UseWeb(transport),
        });
        Host.Log.AddSink(e => Lines.Add(e.Text));
    }

    /// <summary>Every log line since the scene was built; the device log itself keeps only the latest ones.</summary>
    public List<string> Lines { get; } = new();

    public bool Logged(string fragment) => Lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    public HeadlessHost Host { get; }
    public BattleRefs Refs { get; private set; } = null!;
    public GameSettings Settings { get; }

    public ScriptedWeb Web => Host.Web;
    public Runtime Runtime => Host.Runtime;
    public vorselWaveManager Manager => Refs.WaveManager;
    public WaveObjects Waves => Refs.Waves;
    public TypedStore Store => Host.Sealed;

    public string WaveUrl => Settings.Address("remoteWaveURL");
    public string SaveUrl => Settings.OnGameHost(vorselWaveManager.SaveWaveScript);

    /// <summary>The wave numbers posted to the wave-save script, in order.</summary>
    public IEnumerable<string?> PostedWaves => Web.CallsTo(SaveUrl).Select(c => c.Field("waveNumber"));

    public int StoredWave => Store.GetInt(StoreKeys.zePlayerHighestReachedWave);

    /// <summary>Taps past the pause canvas the battle opens behind, to the HUD.</summary>
    public void Open() => BattleOpening.Go(Host);

    /// <summary>Lets the list arrive, taps past the opening pause and taps the start button.</summary>
    public void Start()
    {
        Host.Step(3);
        Assert.True(Refs.WaveManagerObject.ShownInTree, "the wave objects show once the wave list is read");
        Open();
        Host.Click(Refs.StartButton);
    }

    /// <summary>Runs until the current wave has created all its enemies.</summary>
    public void RunUntilSpawned(float maxSeconds = 120f) =>
        Assert.True(Host.RunUntil(() => Manager.waveActive, maxSeconds), "the wave finished spawning");

    /// <summary>The living stand-ins by enemy name.</summary>
    public Dictionary<string, int> Enemies() =>
        Runtime.Entities.Where(e => e.Awake && !e.IsRemoved && e.ShownInTree && Kinds.Any(k => k.Name == e.Name))
            .GroupBy(e => e.Name).ToDictionary(g => g.Key, g => g.Count());

    /// <summary>Removes every enemy, as if the player had shot them all.</summary>
    public void ClearArena()
    {
        foreach (var e in Runtime.Entities.Where(e => e.Awake && Kinds.Any(k => k.Name == e.Name)).ToList()) e.Remove();
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
