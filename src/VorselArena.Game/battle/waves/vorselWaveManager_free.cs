using System.Globalization;
using VorselArena.Game.battle.enemies.basic;
using VorselArena.Game.battle.enemies.vorsel;
using VorselArena.Game.battle.player;
using VorselArena.Game.battle.score;
using VorselArena.Platform.Animation;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.battle.waves;

/// <summary>
/// A wave manager whose waves are set in the scene: each wave after a pause, the next once the arena is clear,
/// a kills gauge over the first five waves, and after the last wave the game-over panel with time frozen. It
/// keeps no progress and hands the player no time allowance. An enemy counts from its creation until it dies: a
/// dead one still lies on the field while it dissolves, but no longer holds the next wave back.
/// </summary>
public sealed class vorselWaveManager_free : Component
{
    public const string EnemyTag = "Enemy";
    public const string VorselEnemyTag = "Vorsel_Enemies";

    /// <summary>The tags counted as enemies: the two of this manager and those of the enemy kinds.</summary>
    public static readonly string[] CountedTags = new[] { EnemyTag, VorselEnemyTag }.Concat(vorselWaveManager.EnemyTags).ToArray();

    /// <summary>The index of the last wave the manager plays, shown to the player as 51.</summary>
    public const int LastWaveIndex = 50;

    /// <summary>How many waves fill the kills gauge.</summary>
    public const int GaugeWaves = 5;

    static readonly Colour Cyan = new(0f, 1f, 1f, 1f);

    public sealed class Wave
    {
        public Entry[] entries = Array.Empty<Entry>();

        public sealed class Entry
        {
            public Template? enemy;
            public int count;
            public float timeBeforeNextSpawn;
        }
    }

    public List<Entity> InstantiatePositions = new();
    public float timeBetweenWaves;
    public PlayerHealth? playerHealth;
    public UiText? waveNumber_Text;
    public UiText? enemiesInSceneCount_Text;
    public int totalEnemiesCount;
    public UiImage? playerKillsGauge;
    public Entity? gameOverPanel;
    public List<Entity> optionsList = new();
    public bool waveActive;
    public Wave? currentWaveData;
    public int currentWave = -1;
    public static int currentWave_forHealth { get => Shared.currentWave_forHealth; set => Shared.currentWave_forHealth = value; }
    public Wave[] waves = Array.Empty<Wave>();

    protected override void WhenCreated()
    {
        // A scene with fewer waves fills the gauge over the waves it has.
        totalEnemiesCount = waves.Take(GaugeWaves).SelectMany(w => w.entries).Sum(e => e.count);
        Log.Line("totalEnemiesCount is " + totalEnemiesCount.ToString(CultureInfo.InvariantCulture));
    }

    protected override void BeforeFirstFrame() => Run(spawnWaveIEnum(), nameof(spawnWaveIEnum));

    protected override void EachFrame()
    {
        var enemies = LiveEnemies();
        if (enemiesInSceneCount_Text is not null) enemiesInSceneCount_Text.Text = enemies.ToString(CultureInfo.InvariantCulture);
        if (waveNumber_Text is not null) waveNumber_Text.Colour = Cyan;
        // With no enemies to count the gauge stays empty.
        if (playerKillsGauge is not null)
            playerKillsGauge.FillAmount = totalEnemiesCount > 0 ? (float)ScoreManager.killsCount / totalEnemiesCount : 0f;

        if (enemies > 0 || playerHealth is null || playerHealth.currentHealth <= 0 || !waveActive) return;
        // A scene with fewer waves ends after its own last one instead of waiting for a wave that never comes.
        if (currentWave < Math.Min(LastWaveIndex, waves.Length - 1))
        {
            waveActive = false;
            Run(spawnWaveIEnum(), nameof(spawnWaveIEnum));
        }
        else
        {
            // Once: the panel's buttons let time run again for their fade.
            waveActive = false;
            gameOverFxn();
        }
    }

    public void gameOverFxn()
    {
        gameOverPanel?.SetShown(true);
        if (optionsList.Count > 0) optionsList[0].SetShown(true);
        Time.Scale = 0f;
    }

    int LiveEnemies()
    {
        var n = 0;
        foreach (var e in Runtime.Entities)
        {
            if (e.IsRemoved || !e.Awake || Array.IndexOf(CountedTags, e.Tag) < 0 || !e.ShownInTree) continue;
            if (e.Get<EnemyHealth>() is { isDead: true } || e.Get<Vorsel_Enemy_Health>() is { isDead: true }) continue;
            n++;
        }
        return n;
    }

    IEnumerable<IWait?> spawnWaveIEnum()
    {
        while (true)
        {
            yield return Wait.Seconds(timeBetweenWaves);

            currentWave++;
            currentWave_forHealth = currentWave + 1;
            if (waveNumber_Text is not null)
            {
                waveNumber_Text.Text = (currentWave + 1).ToString(CultureInfo.InvariantCulture);
                waveNumber_Text.Entity.Get<Tween>()?.Play();
            }
            if (currentWave >= waves.Length) yield break;
            currentWaveData = waves[currentWave];

            var created = 0;
            foreach (var entry in currentWaveData.entries)
            {
                for (var n = 0; n < entry.count; n++)
                {
                    yield return Wait.Seconds(entry.timeBeforeNextSpawn);
                    if (entry.enemy is null || InstantiatePositions.Count == 0) continue;
                    var at = InstantiatePositions[Random.Below(0, InstantiatePositions.Count)];
                    entry.enemy.Spawn(at.Position, entry.enemy.Rotation);
                    created++;
                }
            }
            // An empty wave chains to the next by itself; flagging it active as well would let the arena-clear
            // rule start a second chain beside this one.
            if (created > 0)
            {
                waveActive = true;
                yield break;
            }
        }
    }

    static ClassWideFields Shared => Runtime.CurrentClassWide<ClassWideFields>();

    sealed class ClassWideFields
    {
        public int currentWave_forHealth;
    }
}
