using System.Globalization;
using VorselArena.Game.battle.player;
using VorselArena.Game.battle.state;
using VorselArena.Game.common;
using VorselArena.Platform.Animation;
using VorselArena.Platform.Core;
using VorselArena.Platform.Ui;
using VorselArena.Platform.Web;

namespace VorselArena.Game.battle.waves;

/// <summary>
/// Runs the waves of the battle: before each wave it waits, advances the wave number, stores and posts the
/// player's progress, hands the wave's time allowance to the player and creates the wave's enemies at random
/// spawn points. "leadb" goes on wave after wave; "solo" plays one wave, and clearing the list's last one wins.
/// The scene keeps it disabled until the battle's start control enables it.
/// </summary>
public sealed class vorselWaveManager : Component
{
    public const string SaveWaveScript = "/php_scripts/configs/saveMaxWaveReached.php";
    public const string WaveSavedReply = "Wave Saved";
    public const string SoloScene = "solo";
    public const string LeadbScene = "leadb";

    /// <summary>The tags of every enemy kind; a wave is cleared when none of them is left in the scene.</summary>
    public static readonly string[] EnemyTags =
        { "hellephantEnemy", "zombearBunnyEnemy", "attackBotEnemy", "bombermanEnemy", "mummyEnemy" };

    /// <summary>One wave of the remote list: its time allowance and its entries in spawning order.</summary>
    public sealed class Wave
    {
        public float timeAllowed;
        public List<Entry> entries = new();

        /// <summary>How many enemies of one template the wave creates, and the wait before each of them.</summary>
        public sealed class Entry
        {
            public Template enemy = null!;
            public int count;
            public float timeBeforeNextSpawn;
        }
    }

    public List<Entity> InstantiatePositions = new();
    public Entity[] variousCameras = Array.Empty<Entity>();
    public float timeBetweenWaves;
    public PlayerHealth? playerHealth;
    public UiText? waveNumber_Text;
    public UiText? enemiesInSceneCount_Text;
    public int totalEnemiesCount;
    public UiImage? playerKillsGauge;
    public Entity? WinMode2_winPanel;
    public Entity? internetNeededToPlayPanel;

    /// <summary>The whole address of the wave-save script on the game host.</summary>
    public string waveSaveURL = "";

    public bool waveActive;
    public Wave? currentWaveData;
    public int currentWave = -1;

    /// <summary>The wave number the basic enemies scale their health by in "solo"; the number of the wave playing.</summary>
    public static int currentWave_forHealth { get => Shared.currentWave_forHealth; set => Shared.currentWave_forHealth = value; }

    public List<Wave> waves = new();
    public int winWaveLimit;

    bool firstWaveOfBattle = true;

    /// <summary>Set while the battle stands paused because a save failed, so a later success resumes only that pause.</summary>
    bool pausedBySaveFailure;

    protected override void WhenCreated()
    {
        totalEnemiesCount = waves.Sum(w => w.entries.Sum(e => e.count));
        Log.Line("totalEnemiesCount is " + totalEnemiesCount.ToString(CultureInfo.InvariantCulture));
    }

    protected override void WhenEnabled()
    {
        PickCamera();
        currentWave = EncryptedPrefs.GetInt(StoreKeys.zePlayerHighestReachedWave, 0);
    }

    protected override void BeforeFirstFrame() => Run(spawnWaveIEnum(), nameof(spawnWaveIEnum));

    protected override void EachFrame()
    {
        if (!tempVars.gameIsPaused) pausedBySaveFailure = false;

        var total = 0;
        foreach (var tag in EnemyTags) total += Runtime.Scenes.CountTagged(tag);
        if (enemiesInSceneCount_Text is not null) enemiesInSceneCount_Text.Text = total.ToString(CultureInfo.InvariantCulture);
        if (playerKillsGauge is not null)
            Log.Line("playerKillsGauge.fillAmount is " + playerKillsGauge.FillAmount.ToString(CultureInfo.InvariantCulture));

        if (total > 0 || !waveActive || playerHealth is { } p && (p.currentHealth <= 0 || p.isDead)) return;
        var scene = Runtime.Scenes.ActiveName;
        Log.Line("Current Scene: " + scene);
        if (scene == LeadbScene)
        {
            waveActive = false;
            Run(spawnWaveIEnum(), nameof(spawnWaveIEnum));
        }
        else if (scene == SoloScene)
        {
            // A solo battle plays one wave; clearing it is what lets the next battle go on to the next one.
            waveActive = false;
            EncryptedPrefs.SetInt(StoreKeys.zePlayerHighestReachedWave, currentWave);
            savePlayerMaxWaveReachedFxn(EncryptedPrefs.GetInt(StoreKeys.zePlayerHighestReachedWave));
            if (currentWave < winWaveLimit || currentWave >= waves.Count - 1) ShowWin();
        }
    }

    /// <summary>
    /// The list's last wave is cleared and the battle won: time stops, so that the allowance left cannot end it
    /// behind the win panel.
    /// </summary>
    void ShowWin()
    {
        if (WinMode2_winPanel is null) return;
        WinMode2_winPanel.SetShown(true);
        Time.Scale = 0f;
    }

    public void savePlayerMaxWaveReachedFxn(int waveNumber) =>
        Run(savePlayerCurrentWavePositionIEnum(waveNumber, waveSaveURL), nameof(SaveWaveRoutine));

    public IEnumerable<IWait?> savePlayerCurrentWavePositionIEnum(int waveNumber, string url) => SaveWaveRoutine(waveNumber, url);

    IEnumerable<IWait?> spawnWaveIEnum() => SpawnWaveRoutine();

    IEnumerable<IWait?> SpawnWaveRoutine()
    {
        while (true)
        {
            yield return Wait.Seconds(timeBetweenWaves);
            // The list arrives with the scene; a battle started before it is read waits for it.
            if (waves.Count == 0) yield return Wait.Until(() => waves.Count > 0);
            // Death, not health, ends the waves: running out of time kills with health left.
            if (playerHealth is { isDead: true }) yield break;

            currentWave++;
            if (firstWaveOfBattle)
            {
                // Stored progress from elsewhere may point outside this list; the battle still plays a wave.
                currentWave = Math.Clamp(currentWave, 0, waves.Count - 1);
                firstWaveOfBattle = false;
            }
            EncryptedPrefs.SetInt(StoreKeys.zePlayerHighestReachedWave, currentWave <= 1 ? currentWave : currentWave - 1);
            savePlayerMaxWaveReachedFxn(EncryptedPrefs.GetInt(StoreKeys.zePlayerHighestReachedWave));

            var number = currentWave.ToString(CultureInfo.InvariantCulture);
            if (waveNumber_Text is not null)
            {
                waveNumber_Text.Text = number;
                waveNumber_Text.Get<Tween>()?.Play();
            }
            Log.Line("The currentW Wave" + number);

            if (currentWave < 0 || currentWave >= waves.Count) yield break;
            var wave = waves[currentWave];
            currentWaveData = wave;
            currentWave_forHealth = currentWave;
            if (PlayerHealth.playerHealthRef is { } health)
            {
                health.timeAllowed = wave.timeAllowed;
                health.timeAllowedHold = wave.timeAllowed;
                health.gameHasStarted = true;
            }

            var created = 0;
            foreach (var entry in wave.entries)
            {
                for (var i = 0; i < entry.count; i++)
                {
                    yield return Wait.Seconds(entry.timeBeforeNextSpawn);
                    var point = InstantiatePositions[Random.Below(0, InstantiatePositions.Count)];
                    entry.enemy.Spawn(point.Position, entry.enemy.Rotation);
                    created++;
                }
            }

            savePlayerMaxWaveReachedFxn(EncryptedPrefs.GetInt(StoreKeys.zePlayerHighestReachedWave));
            // A wave that created nobody goes straight on by itself, so the per-frame rule must not start one too.
            if (created > 0)
            {
                waveActive = true;
                yield break;
            }
        }
    }

    // Saves go out one at a time in the order they were asked for: two in flight at once could reach the server
    // out of order and leave an older wave stored there (the win panel's reset follows the last wave's save closely).
    int savesAsked;
    int savesDone;

    IEnumerable<IWait?> SaveWaveRoutine(int waveNumber, string url)
    {
        var turn = savesAsked++;
        try
        {
            if (turn != savesDone) yield return Wait.Until(() => savesDone == turn);
            foreach (var wait in PostWave(waveNumber, url)) yield return wait;
        }
        finally
        {
            savesDone = Math.Max(savesDone, turn + 1);
        }
    }

    IEnumerable<IWait?> PostWave(int waveNumber, string url)
    {
        var form = new WebForm()
            .Add("username", EncryptedPrefs.GetString(StoreKeys.zePlayerUsername))
            .Add("user_password", EncryptedPrefs.GetString(StoreKeys.zePlayerPassword))
            .Add("waveNumber", waveNumber.ToString(CultureInfo.InvariantCulture));
        using var call = Runtime.Web.Post(url, form);
        yield return call.Send();

        if (call.NetworkFailed || call.HttpFailed)
        {
            Log.Error("Error: " + call.Error);
            if (!tempVars.gameIsPaused) pausedBySaveFailure = true;
            tempVars.tempVarsRef?.pauseGameFxn();
            internetNeededToPlayPanel?.SetShown(true);
            yield break;
        }

        if (tempVars.gameIsPaused && pausedBySaveFailure)
        {
            pausedBySaveFailure = false;
            tempVars.tempVarsRef?.resumeGameFxn();
        }
        internetNeededToPlayPanel?.SetShown(false);
        Log.Line("Server Response: " + call.Body);
        if (call.Body.StartsWith(WaveSavedReply, StringComparison.Ordinal)) Log.Line("Player Wave Progress Saved");
    }

    void PickCamera()
    {
        if (variousCameras.Length == 0) return;
        var shown = Random.Int(0, variousCameras.Length - 1);
        for (var i = 0; i < variousCameras.Length; i++) variousCameras[i].SetShown(i == shown);
    }

    static ClassWideFields Shared => Runtime.CurrentClassWide<ClassWideFields>();

    sealed class ClassWideFields
    {
        public int currentWave_forHealth;
    }
}
