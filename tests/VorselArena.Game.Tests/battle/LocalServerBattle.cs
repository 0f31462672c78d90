using System.Numerics;
using VorselArena.Game.battle.enemies;
using VorselArena.Game.battle.state;
using VorselArena.Game.common;
using VorselArena.Game.scenes;
using VorselArena.Game.scenes.battle;
using VorselArena.Platform.Core;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Testing;
using VorselArena.Server;

namespace VorselArena.Game.Tests.battle;

/// <summary>The local server on a loopback port, shared by the battles of one test class, with a fresh account per player.</summary>
public sealed class LocalServerHost : IAsyncLifetime
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "vorsel-playthrough-tests", Guid.NewGuid().ToString("N"));
    int accounts;

    public LocalServer Server { get; private set; } = null!;
    public GameSettings Settings { get; private set; } = null!;

    /// <summary>The server's database file, for tests that check what a script recorded.</summary>
    public string DatabasePath => Path.Combine(dataDir, LocalServer.DatabaseFileName);

    public async Task InitializeAsync()
    {
        Server = await LocalServer.StartAsync(new LocalServerOptions { DataDir = dataDir, Port = 0 });
        Settings = new GameSettings().WithLocalServer(Server.BaseUrl, Server.LeaderboardReadCode, Server.LeaderboardWriteCode);
    }

    /// <summary>Signs a new player up and gives back a store holding the credentials, as after a first login.</summary>
    public async Task<TypedStore> NewPlayer()
    {
        var n = Interlocked.Increment(ref accounts);
        var name = $"player{n}";
        using var http = new HttpClient { BaseAddress = new Uri(Server.BaseUrl) };
        using var form = new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["username"] = name, ["user_password"] = "secret-pass", ["email_address"] = name + "@example.com",
            ["momo_phone_num"] = $"2376500{n:D5}", ["game_mode"] = "solo",
        });
        using var reply = await http.PostAsync("/php_scripts/useraccmgt/usercreate.php", form);
        Assert.Equal("Account created", await reply.Content.ReadAsStringAsync());
        var store = TypedStore.InMemory();
        store.SetString(StoreKeys.zePlayerUsername, name);
        store.SetString(StoreKeys.zePlayerPassword, "secret-pass");
        store.SetString(StoreKeys.chosenMode, BattleScene.Solo);
        store.SetString(StoreKeys.shootingMode, "autoshooting");
        return store;
    }

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }
}

/// <summary>
/// A "solo" battle as the game builds it, with its real enemies, against the local server: the wave list, the
/// enemies' tuning and the wave saves are the server's own. Each frame waits for the replies under way.
/// </summary>
public sealed class LocalServerBattle : IDisposable
{
    readonly LocalServerTransport transport = new();

    public LocalServerBattle(LocalServerHost server, TypedStore store, int seed)
    {
        Host = new HeadlessHost(new HostOptions
        {
            Scenes = catalog => GameScenes.Register(catalog, server.Settings, built => Refs = built),
            FirstScene = BattleScene.Solo,
            Seed = seed,
            Sealed = store,
            Prepare = rt => rt.UseWeb(transport),
        });
        Host.Log.AddSink(e => Lines.Add(e.Text));
    }

    public HeadlessHost Host { get; }
    public BattleRefs Refs { get; private set; } = null!;
    public Runtime Runtime => Host.Runtime;
    public List<string> Lines { get; } = new();

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            transport.Settle();
            Host.Step();
        }
    }

    public bool RunUntil(Func<bool> done, float seconds, Action? eachFrame = null)
    {
        for (var i = 0; i < seconds / Host.FrameSeconds && !done(); i++)
        {
            eachFrame?.Invoke();
            Step();
        }
        return done();
    }

    /// <summary>Taps past the opening pause, waits for the wave list and presses Start where it is drawn.</summary>
    public void PressStart()
    {
        Step();
        Host.Click(Host.Find(BattleOpening.ToggleName) ?? throw new InvalidOperationException("no opening pause to tap past"));
        Step(2);
        Assert.True(RunUntil(() => Refs.StartButton.Entity.ShownInTree && Refs.WaveManagerObject.ShownInTree, 10f),
            "the wave list arrives and the start panel shows");
        Host.Click(Refs.StartButton);
        Step(2);
    }

    public List<Entity> LivingEnemies() =>
        tempVars.EnemyTags.SelectMany(t => Enemies.LivingTagged(Runtime, t)).ToList();

    public bool PlayerDead => Refs.PlayerHealth.isDead;

    /// <summary>The wave has created all its enemies and the last of them has burnt away.</summary>
    public bool WaveCleared =>
        Refs.WaveManager.waveActive && tempVars.EnemyTags.Sum(t => Runtime.Scenes.CountTagged(t)) == 0;

    public void Dispose()
    {
        Host.Dispose();
        transport.Dispose();
    }
}

/// <summary>
/// A player played by the test through the battle's real controls: the stick held in a direction, the target
/// buttons tapped where they are drawn.
/// </summary>
public static class ScriptedPlayer
{
    /// <summary>Circles the middle of the arena and, whenever no target is chosen, taps the nearest enemy's target button.</summary>
    public static void Fight(LocalServerBattle battle) => Fight(battle.Host, battle.Refs);

    public static void Fight(HeadlessHost host, BattleRefs refs)
    {
        var player = refs.Player.Position;
        var stick = host.Input.Stick(0);
        var outward = player with { Y = 0f };
        const float radius = 3f;
        var distance = outward.Length();
        var tangent = distance > 0.01f ? Vector3.Normalize(new Vector3(-outward.Z, 0f, outward.X)) : Vector3.UnitX;
        var radial = distance > 0.01f ? outward / distance * Math.Clamp((radius - distance) * 0.8f, -1f, 1f) : Vector3.Zero;
        var heading = tangent + radial;
        stick.Set(heading.X, heading.Z);

        if (tempVars.clickedEnemy is not null || host.Runtime.Time.Frame % 10 != 0) return;
        var nearest = tempVars.EnemyTags.SelectMany(t => Enemies.LivingTagged(host.Runtime, t))
            .OrderBy(e => Vector3.DistanceSquared(e.Position, player)).FirstOrDefault();
        if (nearest is null) return;
        var button = refs.TargetButtons[Array.IndexOf(tempVars.EnemyTags, nearest.Tag)];
        if (button.Reacts) host.Click(button);
    }
}
