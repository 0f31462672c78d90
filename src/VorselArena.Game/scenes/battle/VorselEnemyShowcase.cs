using System.Numerics;
using VorselArena.Game.battle.enemies.vorsel;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;

namespace VorselArena.Game.scenes.battle;

/// <summary>
/// A look-at aid for screenshots beside the basic enemies' one, added only when the settings ask for it: a mummy
/// within beam range on the player's left, a bomber with its lasers locked on from the near right and an attack
/// bot further in; the mummy has taken a hit, so that its health bar shows.
/// </summary>
public sealed class VorselEnemyShowcase : Component
{
    static readonly (int Kind, Vector3 At)[] Places =
    {
        (3, new Vector3(-6f, 0f, 3.5f)), (4, new Vector3(3.5f, 0f, -2f)), (5, new Vector3(2.5f, 0f, 5f)),
    };

    BattleRefs refs = null!;

    public static void Add(SceneBuilder s, BattleRefs refs) =>
        s.Add<VorselEnemyShowcase>(s.Object("VorselEnemyShowcase"), e => e.refs = refs);

    protected override void BeforeFirstFrame() => Run(Show(), nameof(Show));

    IEnumerable<IWait?> Show()
    {
        var mummy = default(Entity);
        foreach (var (kind, at) in Places)
        {
            if (kind >= refs.theEnemies.Count) continue;
            var towards = refs.Player.Position - at;
            var enemy = refs.theEnemies[kind].Spawn(at, Rot.LookAlong(towards with { Y = 0 }, Vector3.UnitY));
            if (kind == 3) mummy = enemy;
        }
        yield return Wait.Seconds(0.3f);
        var health = mummy?.Get<Vorsel_Enemy_Health>();
        health?.TakeDamage(health.startingHealth / 3, mummy!.Position + Vector3.UnitY);
    }
}
