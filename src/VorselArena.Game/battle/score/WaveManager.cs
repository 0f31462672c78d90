using System.Globalization;
using System.Numerics;
using VorselArena.Game.battle.enemies.basic;
using VorselArena.Game.battle.player;
using VorselArena.Platform.Animation;
using VorselArena.Platform.Core;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.battle.score;

/// <summary>
/// The endless survival spawner: plays its waves in a cycle, creating each wave's enemies at points of the
/// navigation surface outside the camera's view, and after the last wave starts the list again one difficulty
/// higher, which multiplies each wave's total and each new enemy's health and score. Every enemy death lowers
/// <see cref="enemiesAlive"/>, whoever created the enemy.
/// </summary>
public sealed class WaveManager : Component
{
    public const string ObjectName = "WaveManager";
    const float SpawnRadius = 35f;
    const float SampleReach = 5f;
    const int FirstArea = 1;

    public sealed class Wave
    {
        public Entry[] entries = Array.Empty<Entry>();

        public sealed class Entry
        {
            public Template? enemy;
            public int count;

            /// <summary>Enemies created for this entry in the wave being played; set back at each wave start.</summary>
            public int spawned;
        }
    }

    public PlayerHealth? playerHealth;
    public float bufferDistance = 200f;
    public float timeBetweenWaves = 5f;
    public float spawnTime = 3f;
    public int startingWave = 1;
    public int startingDifficulty = 1;
    public UiText? number;
    public int enemiesAlive;
    public Wave[] waves = Array.Empty<Wave>();
    public Vector3 spawnPosition;
    public int waveIndex;
    public float timer;
    public Wave? currentWave;
    public int spawnedThisWave;
    public int totalThisWave;
    public bool waveActive;
    public int difficulty;

    protected override void BeforeFirstFrame()
    {
        difficulty = startingDifficulty;
        waveIndex = startingWave <= 0 ? 0 : startingWave - 1;
        Run(nextWave_IEnum(), nameof(nextWave_IEnum));
    }

    protected override void EachFrame()
    {
        if (!waveActive || currentWave is null) return;
        if (spawnedThisWave == totalThisWave && enemiesAlive == 0)
        {
            Run(nextWave_IEnum(), nameof(nextWave_IEnum));
            return;
        }
        timer += Time.FrameDelta;
        if (timer < spawnTime) return;
        foreach (var entry in currentWave.entries)
            if (entry.spawned < difficulty * entry.count) spawnEnemyFxn(entry);
    }

    IEnumerable<IWait?> nextWave_IEnum() => NextWaveRoutine();

    IEnumerable<IWait?> NextWaveRoutine()
    {
        waveActive = false;
        yield return Wait.Seconds(timeBetweenWaves);
        if (waves.Length == 0) yield break;
        // A starting wave past the end of the list begins the next cycle, like the end of the list does.
        if (waveIndex >= waves.Length)
        {
            waveIndex = 0;
            difficulty += 1;
        }
        currentWave = waves[waveIndex];
        totalThisWave = 0;
        foreach (var entry in currentWave.entries)
        {
            entry.spawned = 0;
            totalThisWave += entry.count * difficulty;
        }
        spawnedThisWave = 0;
        waveActive = true;
        waveIndex += 1;
        if (number is null) yield break;
        number.Text = (waves.Length * (difficulty - 1) + waveIndex).ToString(CultureInfo.InvariantCulture);
        number.Entity.Get<Tween>()?.Play();
    }

    /// <summary>One attempt for one entry; it creates nothing in sight of the camera or off the surface.</summary>
    public void spawnEnemyFxn(Wave.Entry entry)
    {
        timer = 0f;
        if (playerHealth is null || playerHealth.currentHealth <= 0) return;
        var around = Random.InBall() * SpawnRadius;
        var candidate = new Vector3(around.X, 0f, around.Z);
        if (!Runtime.Nav.TrySample(candidate, SampleReach, FirstArea, out var point)) return;
        spawnPosition = point;
        var camera = ViewCamera.Main(Runtime);
        if (camera is not null && InView(camera.WorldToScreen(spawnPosition))) return;
        if (entry.enemy is null) return;
        var enemy = entry.enemy.Spawn(spawnPosition, Quaternion.Identity);
        var health = enemy.Get<EnemyHealth>();
        if (health is not null)
        {
            health.startingHealth *= difficulty;
            health.scoreValue *= difficulty;
        }
        entry.spawned += 1;
        spawnedThisWave += 1;
        enemiesAlive += 1;
    }

    bool InView(Vector3 screen)
    {
        var screenState = Runtime.Screen;
        return screen.X > -bufferDistance && screen.X < screenState.Width + bufferDistance &&
               screen.Y > -bufferDistance && screen.Y < screenState.Height + bufferDistance;
    }
}
