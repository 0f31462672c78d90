using System.Numerics;
using VorselArena.Game.battle.waves;
using VorselArena.Platform.Animation;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.scenes.battle;

/// <summary>
/// The free wave manager with its fifty-one waves, its HUD (wave number, enemies on the field, kills gauge) and
/// the scene variant that gives the scene one of four looks.
/// </summary>
public static class FreeWaves
{
    public const int WaveCount = vorselWaveManager_free.LastWaveIndex + 1;
    public const float TimeBetweenWaves = 4f;

    /// <summary>By enemy index of <see cref="BattleRefs.theEnemies"/>: the first wave (index) it comes in, and every how many waves one more comes.</summary>
    static readonly (int From, int Every)[] Growth = { (0, 4), (1, 5), (4, 8), (9, 12), (19, 12), (29, 10) };

    /// <summary>One wave of the free table: per enemy index, how many and the seconds before each creation.</summary>
    public static IReadOnlyList<(int Enemy, int Count, float TimeBeforeNextSpawn)> Wave(int index)
    {
        var interval = MathF.Max(0.4f, 1.6f - 0.025f * index);
        var entries = new List<(int, int, float)>();
        for (var enemy = 0; enemy < Growth.Length; enemy++)
        {
            var (from, every) = Growth[enemy];
            if (index < from) continue;
            var count = (enemy == 0 ? 2 : 1) + (index - from) / every;
            entries.Add((enemy, count, interval));
        }
        return entries;
    }

    public static vorselWaveManager_free Build(SceneBuilder s, BattleRefs refs)
    {
        var hud = refs.Hud;
        var card = s.Image(hud, "WaveCard", new Vector2(-340, -178), new Vector2(380, 120), Colour.White,
            Picture.RoundedBox(new Colour(0.04f, 0.06f, 0.1f, 0.6f), 18f));
        card.Entity.Get<UiBox>()!.Anchor = new Vector2(1, 1);
        card.CatchesPointer = false;
        var waveLabel = s.Label(hud, "WaveLabel", new Vector2(-430, -150), new Vector2(160, 34), "WAVE", 24f);
        waveLabel.Entity.Get<UiBox>()!.Anchor = new Vector2(1, 1);
        waveLabel.Colour = MenuLook.DimText;
        var waveNumber = s.Label(hud, "WaveNumberText", new Vector2(-430, -200), new Vector2(160, 70), "0", 52f);
        waveNumber.Entity.Get<UiBox>()!.Anchor = new Vector2(1, 1);
        s.Add<Tween>(waveNumber.Entity, t => t.Clip = TweenClip.Punch(0.6f, 1.6f));
        var enemiesLabel = s.Label(hud, "EnemiesLabel", new Vector2(-250, -150), new Vector2(180, 34), "ENEMIES", 24f);
        enemiesLabel.Entity.Get<UiBox>()!.Anchor = new Vector2(1, 1);
        enemiesLabel.Colour = MenuLook.DimText;
        var enemiesCount = s.Label(hud, "EnemiesInSceneCountText", new Vector2(-250, -200), new Vector2(180, 70), "0", 52f);
        enemiesCount.Entity.Get<UiBox>()!.Anchor = new Vector2(1, 1);
        var track = s.Image(hud, "KillsGauge", new Vector2(0, -120), new Vector2(420, 18), Colour.White, Picture.RoundedBox(Colour.Bytes(50, 56, 70), 9f));
        track.Entity.Get<UiBox>()!.Anchor = new Vector2(0.5f, 1f);
        track.CatchesPointer = false;
        var gauge = s.Image(track.Entity, "KillsFill", Vector2.Zero, new Vector2(420, 18), Colour.White, Picture.RoundedBox(Colour.Bytes(255, 120, 60), 9f));
        gauge.Fill = UiFill.Horizontal;
        gauge.FillAmount = 0f;
        gauge.CatchesPointer = false;

        var managerObject = s.Object("FreeWaveManager");
        var manager = s.Add<vorselWaveManager_free>(managerObject, w =>
        {
            w.InstantiatePositions.AddRange(refs.SpawnPoints);
            w.timeBetweenWaves = TimeBetweenWaves;
            w.playerHealth = refs.PlayerHealth;
            w.waveNumber_Text = waveNumber;
            w.enemiesInSceneCount_Text = enemiesCount;
            w.playerKillsGauge = gauge;
            w.gameOverPanel = refs.GameOverPanel;
            w.optionsList.Add(refs.EndOfBattle.PlayAgainButton.Entity);
            w.waves = Enumerable.Range(0, WaveCount).Select(i => new vorselWaveManager_free.Wave
            {
                entries = Wave(i)
                    .Select(e => new vorselWaveManager_free.Wave.Entry
                    {
                        enemy = refs.theEnemies.ElementAtOrDefault(e.Enemy),
                        count = e.Count,
                        timeBeforeNextSpawn = e.TimeBeforeNextSpawn,
                    })
                    .ToArray(),
            }).ToArray();
        });

        var grade = new Grade { Enabled = false, Saturation = 1f };
        refs.MainCamera.Effects.Add(grade);
        s.Add<sceneDiversification>(s.Object("SceneDiversification"), d =>
        {
            d.bloomOptim = refs.MainCamera.Effects.OfType<Glow>().FirstOrDefault();
            d.colorCorrect = grade;
            d.sceneLight = refs.Arena.FindChild("Directional Light")?.Get<Lamp>();
        });
        // Free play runs its own waves whatever mode the menus stored, so the variant is given no wave manager
        // to pick and only changes the look: the paid waves have no list and no start here.
        refs.WaveManagerObject.SetShown(false);
        return manager;
    }
}
