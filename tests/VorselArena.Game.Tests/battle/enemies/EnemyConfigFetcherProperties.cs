using System.Numerics;
using FsCheck.Xunit;
using VorselArena.Game.battle.enemies.basic;
using VorselArena.Game.Tests.common;

namespace VorselArena.Game.Tests.battle.enemies;

/// <summary>
/// Every tuning reply of every enemy kind damaged at once, in a solo battle with one enemy of each kind at work:
/// nothing throws, every enemy stays somewhere in the world, and a health reply with too few fields leaves the
/// basic enemy on its fallback health.
/// </summary>
public sealed class EnemyConfigFetcherProperties
{
    static readonly Vector3[] Places =
    {
        new(6f, 0f, 6f), new(-6f, 0f, 6f), new(8f, 0f, -4f), new(-8f, 0f, -4f), new(0f, 0f, 9f), new(0f, 0f, -9f),
    };

    /// <summary>The local server's seeded tuning, each kind's replies as the game asks for them.</summary>
    static readonly (string Kind, string Component, string Fields)[] Seeded =
    {
        ("zombunny", "health", "100;5;0"), ("zombunny", "movement", "2;4"), ("zombunny", "attack", "1;10"),
        ("zombear", "health", "150;5;0"), ("zombear", "movement", "2;4"), ("zombear", "attack", "1;15"),
        ("hellephant", "health", "300;25;0"), ("hellephant", "hmovement", "3;2"), ("hellephant", "hattack", "3;5;0.1;36;10;3"),
        ("hellephant", "attack", "1;20"),
        ("mummy", "vhealth", "400;30"), ("mummy", "behave", "10;3;8;2;2;8;8"),
        ("bomber", "vhealth", "250;20"), ("bomber", "behave", "10;3;2;30;200;4;5;5;10;10"),
        ("attackbot", "vhealth", "300;25"), ("attackbot", "behave", "10;3;90;15"),
    };

    [Property(MaxTest = 50)]
    public void Damaged_tuning_replies_leave_every_enemy_working(int seed)
    {
        using var f = new EnemyKindsFixture();
        var replies = Seeded.Select((c, i) => (c.Kind, c.Component, Reply: ReplyFuzz.Damage(c.Fields, seed * 31 + i))).ToList();
        foreach (var (kind, component, reply) in replies) f.Tuning(kind, component, reply);

        var enemies = Enumerable.Range(0, Places.Length).Select(i => f.Spawn(i, Places[i])).ToList();
        f.Host.Run(4f);

        foreach (var enemy in enemies.Where(e => !e.IsRemoved))
            Assert.True(float.IsFinite(enemy.Position.X) && float.IsFinite(enemy.Position.Y) && float.IsFinite(enemy.Position.Z),
                $"{enemy.Name} at {enemy.Position}");
        var health = replies.First(r => r.Kind == "zombunny" && r.Component == "health").Reply;
        if (health.Split(';').Length < 3 && enemies[0].Get<EnemyHealth>() is { isDead: false } h)
            Assert.Equal(EnemyHealth.FallbackHealth, h.startingHealth);
    }
}
