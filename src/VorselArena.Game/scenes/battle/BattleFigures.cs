using VorselArena.Game.battle.enemies.basic;
using VorselArena.Game.battle.enemies.vorsel;
using VorselArena.Game.battle.player;
using VorselArena.Game.battle.score;
using VorselArena.Game.battle.state;
using VorselArena.Game.battle.waves;
using VorselArena.Platform.Core;

namespace VorselArena.Game.scenes.battle;

/// <summary>
/// The figures of the battle on the field, for checks and reports from outside the game: the score and kills of
/// the battle, the wave number as the HUD shows it, the enemies alive on the field and the player's health.
/// </summary>
public static class BattleFigures
{
    public readonly record struct Figures(int Score, int Wave, int Kills, int Enemies, int Health);

    /// <summary>The active battle's figures, or null when the active scene is not a battle.</summary>
    public static Figures? Read(Runtime runtime)
    {
        var scenes = runtime.Scenes;
        var score = scenes.FindComponent<ScoreManager>();
        if (score is null) return null;
        int wave;
        if (scenes.FindComponent<vorselWaveManager>() is { } waves) wave = waves.currentWave;
        else if (scenes.FindComponent<vorselWaveManager_free>() is { } free) wave = free.currentWave + 1;
        else return null;
        return new Figures(score.score, Math.Max(wave, 0), ScoreManager.killsCount, EnemiesAlive(scenes),
            PlayerHealth.playerHealthRef is { IsGone: false } player ? player.currentHealth : 0);
    }

    static int EnemiesAlive(SceneDirector scenes)
    {
        var alive = 0;
        foreach (var tag in tempVars.EnemyTags)
            foreach (var enemy in scenes.AllTagged(tag))
                if (!enemy.IsRemoved && enemy.Get<EnemyHealth>() is not { isDead: true } && enemy.Get<Vorsel_Enemy_Health>() is not { isDead: true })
                    alive++;
        return alive;
    }
}
