using System.Numerics;
using VorselArena.Game.battle.enemies.basic;
using VorselArena.Game.battle.player;
using VorselArena.Game.battle.score;
using VorselArena.Platform.Animation;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.scenes.battle;

/// <param name="SurvivalSpawner">The survival spawner on "WaveManager"; without waves it only counts the enemies' deaths.</param>
public sealed record ScoreParts(Entity EnemyHealthbarsCanvas, ScoreManager ScoreManager, WaveManager SurvivalSpawner);

/// <summary>
/// What every enemy reports to when it dies: "ScoreManager" with the score at the top right of the HUD,
/// "WaveManager", the survival spawner (idle in the battle scenes, whose waves come from the sequencer), and
/// the canvas "EnemyHealthbarsCanvas" under the HUD that carries the enemies' floating health bars.
/// </summary>
public static class ScoreObjects
{
    static readonly Colour ScoreColour = Colour.Bytes(255, 236, 170);
    static readonly Colour CaptionColour = Colour.Bytes(170, 190, 215);

    public static ScoreParts Build(SceneBuilder s, Entity hud, PlayerHealth playerHealth)
    {
        // Like the pickup labels, the bars only show: none of them catches a pointer, so taps and hovers pass the
        // canvas by instead of walking every bar of a crowd.
        var healthbarCanvas = s.Canvas(EnemyHealth.HealthbarsCanvasName, order: -1);
        healthbarCanvas.TakesPointer = false;
        var healthbars = healthbarCanvas.Entity;

        var panel = s.Box(hud, "ScorePanel", new Vector2(-215, -52), new Vector2(190, 76));
        panel.Anchor = new Vector2(1, 1);
        var caption = s.Label(panel.Entity, "Caption", new Vector2(0, 24), new Vector2(190, 24), "SCORE", 18f);
        caption.Colour = CaptionColour;
        var number = s.Label(panel.Entity, "ScoreText", new Vector2(0, -8), new Vector2(190, 48), "0", 40f);
        number.Colour = ScoreColour;
        s.Add<Tween>(number.Entity, t => t.Clip = TweenClip.Punch(0.25f, 1.35f));

        var score = s.Add<ScoreManager>(s.Object(ScoreManager.ObjectName), m => m.number = number);
        var spawner = s.Add<WaveManager>(s.Object(WaveManager.ObjectName), w => w.playerHealth = playerHealth);
        return new ScoreParts(healthbars, score, spawner);
    }
}
