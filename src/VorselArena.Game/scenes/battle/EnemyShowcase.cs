using System.Numerics;
using VorselArena.Game.battle.enemies.basic;
using VorselArena.Game.battle.state;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;

namespace VorselArena.Game.scenes.battle;

/// <summary>
/// A look-at aid for screenshots, added only when the settings ask for it: a Zombunny, a Zombear and a Hellephant
/// appear in front of the player, the Zombear is the aim target and the Zombunny has taken a hit, so that a still
/// picture shows the three characters, the aura and a health bar.
/// </summary>
public sealed class EnemyShowcase : Component
{
    static readonly Vector3[] Places = { new(-4.5f, 0f, 7f), new(4f, 0f, 8f), new(0.5f, 0f, 9f) };
    BattleRefs refs = null!;

    public static void Add(SceneBuilder s, BattleRefs refs) =>
        s.Add<EnemyShowcase>(s.Object("EnemyShowcase"), e => e.refs = refs);

    protected override void BeforeFirstFrame() => Run(Show(), nameof(Show));

    IEnumerable<IWait?> Show()
    {
        var enemies = new List<Entity>();
        for (var i = 0; i < Places.Length && i < refs.theEnemies.Count; i++)
            enemies.Add(refs.theEnemies[i].Spawn(Places[i], Rot.YawDeg(180f)));
        yield return Wait.Seconds(0.3f);
        var zombunny = enemies[0].Get<EnemyHealth>();
        zombunny?.TakeDamage(zombunny.startingHealth / 3, enemies[0].Position);
        if (enemies.Count > 1) tempVars.clickedEnemy = enemies[1];
    }
}
