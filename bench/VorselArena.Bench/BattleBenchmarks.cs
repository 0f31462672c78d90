using System.Numerics;
using BenchmarkDotNet.Attributes;
using VorselArena.Game.battle.enemies.basic;
using VorselArena.Game.battle.weapons;
using VorselArena.Game.common;
using VorselArena.Game.scenes;
using VorselArena.Game.scenes.battle;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Navigation;
using VorselArena.Platform.Testing;
using VorselArena.Platform.Testing.Web;

namespace VorselArena.Bench;

/// <summary>
/// One frame of a "solo" battle built by the game's builders: Zombunnies and Zombears chasing a player who circles
/// the arena's middle, and the player's bullets in flight (bouncing and piercing, so that they live out their time;
/// those that end are replaced within the frame, as a firing gun does). The frame runs physics, navigation and every
/// component, enemies' tuning fetches included. The crowds set the enemies against the bullets so that the growth
/// of a frame with either can be read off; the mixed wave cycles through all six kinds instead: Hellephants firing
/// volleys and rings, mummies burning with their beams, bombers charging their lasers and attack bots roaming,
/// beside the Zombunnies and Zombears. Bombers that reach the player blow up, so the mixed field thins a little as
/// the benchmark runs.
/// </summary>
[MemoryDiagnoser]
public class BattleBenchmarks
{
    const float CircleRadius = 3f;

    public sealed record Crowd(int Enemies, int Bullets, bool MixedWave)
    {
        public override string ToString() => $"{Enemies}e/{Bullets}b{(MixedWave ? " mixed" : "")}";
    }

    public static IEnumerable<Crowd> Crowds =>
    [
        new(25, 200, false), new(100, 0, false), new(100, 200, false), new(400, 200, false), new(100, 1000, false),
        new(100, 200, true),
    ];

    [ParamsSource(nameof(Crowds))]
    public Crowd Field = null!;

    int Enemies => Field.Enemies;
    int Bullets => Field.Bullets;
    bool MixedWave => Field.MixedWave;

    const string OpeningPauseToggle = "PauseToggle";

    HeadlessHost host = null!;
    BattleRefs refs = null!;
    readonly List<Bullet> bullets = new();
    readonly Random random = new(5);
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        var settings = new GameSettings();
        var web = new ScriptedWeb();
        foreach (var kind in new[] { "zombunny", "zombear" })
        {
            web.On("GET", settings.EnemyConfigUrl(kind, "health")).Reply(200, "100000000;5;0");
            web.On("GET", settings.EnemyConfigUrl(kind, "movement")).Reply(200, "1.5;4");
            web.On("GET", settings.EnemyConfigUrl(kind, "attack")).Reply(200, "0.5;10");
        }
        web.On("GET", settings.EnemyConfigUrl("hellephant", "health")).Reply(200, "100000000;25;0");
        web.On("GET", settings.EnemyConfigUrl("hellephant", "hmovement")).Reply(200, "3;2");
        web.On("GET", settings.EnemyConfigUrl("hellephant", "hattack")).Reply(200, "3;5;0.1;36;10;3");
        web.On("GET", settings.EnemyConfigUrl("hellephant", "attack")).Reply(200, "1;20");
        foreach (var kind in new[] { "mummy", "bomber", "attackbot" })
            web.On("GET", settings.EnemyConfigUrl(kind, "vhealth")).Reply(200, "100000000;20");
        web.On("GET", settings.EnemyConfigUrl("mummy", "behave")).Reply(200, "10;3;8;2;2;8;8");
        web.On("GET", settings.EnemyConfigUrl("bomber", "behave")).Reply(200, "10;3;2;30;200;4;5;5;10;10");
        web.On("GET", settings.EnemyConfigUrl("attackbot", "behave")).Reply(200, "10;3;90;15");
        BattleRefs? built = null;
        host = new HeadlessHost(new HostOptions
        {
            Scenes = catalog => GameScenes.Register(catalog, settings, b => built = b),
            FirstScene = BattleScene.Solo,
            Web = web,
        });
        refs = built!;
        host.Step();
        // The battle opens paused behind its pause canvas, as a player finds it.
        host.Click(host.Find(OpeningPauseToggle) ?? throw new InvalidOperationException("The battle has no pause canvas."));
        var nav = host.Runtime.Nav;
        for (var i = 0; i < Enemies; i++)
        {
            Vector3 at;
            do
            {
                var candidate = new Vector3(random.NextSingle() * 26f - 13f, 0f, random.NextSingle() * 26f - 13f);
                if (!nav.TrySample(candidate, 2f, NavSurface.AllAreas, out at)) at = Vector3.Zero;
            } while (at.Length() < 6f);
            refs.theEnemies[i % (MixedWave ? refs.theEnemies.Count : 2)].Spawn(at, Quaternion.Identity);
        }
        for (var i = 0; i < 60; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        var player = refs.PlayerHealth;
        player.startingHealth = player.currentHealth = int.MaxValue / 2;
        var angle = ++frame * 0.02f;
        refs.Player.Position = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * CircleRadius;
        bullets.RemoveAll(b => b.IsGone || b.isStopped);
        while (bullets.Count < Bullets) bullets.Add(Fire());
        host.Step();
    }

    Bullet Fire()
    {
        var angle = random.NextSingle() * MathF.Tau;
        var direction = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
        var at = refs.Player.Position + new Vector3(0f, PlayerRig.MuzzleHeight, 0f) + direction;
        var bullet = refs.BulletTemplate.Spawn(at, Rot.LookAlong(direction, Vector3.UnitY)).Get<Bullet>()!;
        bullet.bounce = true;
        bullet.piercing = true;
        return bullet;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
