using System.Numerics;
using BenchmarkDotNet.Attributes;
using VorselArena.Game.battle.weapons;
using VorselArena.Game.common;
using VorselArena.Game.scenes;
using VorselArena.Game.scenes.battle;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Testing;
using VorselArena.Platform.Testing.Web;

namespace VorselArena.Bench;

/// <summary>
/// The cost of one bullet over its life in a steady battle: twenty bullets are fired from the player's bullet
/// template, fly one frame, and end (as at the end of their life) in the next, so that each spawn after the first
/// rounds meets a world where bullets have come and gone many times. The two frames are counted in, so the figure
/// holds what a spawn leaves to the frames besides what it costs itself.
/// </summary>
[MemoryDiagnoser]
public class BulletSpawnBenchmarks
{
    const int PerRound = 20;

    const string OpeningPauseToggle = "PauseToggle";

    HeadlessHost host = null!;
    BattleRefs refs = null!;
    readonly Bullet[] fired = new Bullet[PerRound];
    readonly Random random = new(5);

    [GlobalSetup]
    public void Setup()
    {
        var settings = new GameSettings();
        BattleRefs? built = null;
        host = new HeadlessHost(new HostOptions
        {
            Scenes = catalog => GameScenes.Register(catalog, settings, b => built = b),
            FirstScene = BattleScene.Solo,
            Web = new ScriptedWeb(),
        });
        refs = built!;
        host.Step();
        // The battle opens paused behind its pause canvas, as a player finds it.
        host.Click(host.Find(OpeningPauseToggle) ?? throw new InvalidOperationException("The battle has no pause canvas."));
        for (var i = 0; i < 50; i++) Round();
    }

    [Benchmark(OperationsPerInvoke = PerRound)]
    public void Round()
    {
        var player = refs.PlayerHealth;
        player.startingHealth = player.currentHealth = int.MaxValue / 2;
        for (var i = 0; i < PerRound; i++)
        {
            var angle = random.NextSingle() * MathF.Tau;
            var direction = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            var at = refs.Player.Position + new Vector3(0f, PlayerRig.MuzzleHeight, 0f) + direction;
            fired[i] = refs.BulletTemplate.Spawn(at, Rot.LookAlong(direction, Vector3.UnitY)).Get<Bullet>()!;
        }
        host.Step();
        foreach (var bullet in fired) bullet.timer = bullet.life;
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
