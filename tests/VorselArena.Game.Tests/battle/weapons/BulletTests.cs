/*
 * Fires single bullets in a simulated battle and checks where they stop, whom they hurt and how
 * they end. A test builds a fixture, optionally seeding the store first, places walls or enemies,
 * fires with one of the kind presets, steps the host and reads the bullet's state. Expected
 * stopping points are the near faces of solids, worked out from centre and size, so moving a wall
 * or enemy means changing the numbers checked.
 */
using System.Numerics;
using VorselArena.Game.battle.enemies.basic;
using VorselArena.Game.battle.enemies.vorsel;
using VorselArena.Game.battle.weapons;
using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Physics;

namespace VorselArena.Game.Tests.battle.weapons;

/// <summary>Bullets fly at muzzle height along z = 3, a lane of the arena clear of obstacles up to the barrier at x = 9.5.</summary>
public sealed class BulletTests
{
    const float Lane = 3f;
    const float Height = 1.15f;
    static readonly Vector3 Start = new(0, Height, Lane);

    /// <summary>
    /// Presets handed to Fire to choose the kind; a normal bullet is one with no flag set.
    /// </summary>
    static readonly Action<Bullet> Normal = _ => { };
    static readonly Action<Bullet> Bouncing = b => b.bounce = true;
    static readonly Action<Bullet> Piercing = b => b.piercing = true;
    static readonly Action<Bullet> Vorsel = b => b.vorselBullet = true;

    [Fact]
    public void A_fast_bullet_stops_at_a_thin_wall_in_its_first_frame()
    {
        using var f = new BattleFixture();
        // The near face is at 4 - 0.25 = 3.75. At the normal speed of 600 the bullet crosses the
        // half-unit wall in under a millisecond, so looking only at its position after each frame
        // would miss the hit.
        f.Wall(new Vector3(4f, 1.5f, Lane), new Vector3(0.5f, 3f, 4f));
        var bullet = f.Fire(Start, Vector3.UnitX);
        f.Host.Step();
        Assert.True(bullet.isStopped);
        Assert.Equal(3.75f, bullet.Entity.Position.X, 3);
        Assert.False(bullet.normalTrailParticles!.Entity.Shown);

        f.Host.Run(0.3f);
        Assert.True(bullet.Entity.IsRemoved);
    }

    [Fact]
    public void A_bouncing_bullet_leaves_a_wall_at_right_angles_to_a_45_degree_approach()
    {
        using var f = new BattleFixture();
        f.Wall(new Vector3(4f, 1.5f, Lane), new Vector3(0.5f, 3f, 4f));
        // From x = 1, z = 1 on the diagonal, the bullet meets the face x = 3.75 at z = 3.75. Only
        // the x direction turns round, so afterwards x must be smaller and z larger than 3.75.
        var bullet = f.Fire(new Vector3(1f, Height, 1f), new Vector3(1, 0, 1), Bouncing);
        f.Host.Run(0.3f);
        Assert.False(bullet.isStopped);
        // The dot product of two unit vectors is 1 only when they point the same way.
        Assert.Equal(1f, Vector3.Dot(bullet.Entity.Forward, Vector3.Normalize(new Vector3(-1, 0, 1))), 3);
        Assert.True(bullet.Entity.Position.X < 3.75f && bullet.Entity.Position.Z > 3.75f);
    }

    /// <summary>
    /// At 600 the bullet can pass both enemies within one frame; at 45 it spends several frames on
    /// the way, when the same enemy could be hit again.
    /// </summary>
    [Theory]
    [InlineData(600)]
    [InlineData(45)]
    public void A_piercing_bullet_damages_each_enemy_of_its_path_once_and_stops_at_the_wall(int speed)
    {
        using var f = new BattleFixture(seed: s => s.SetInt(StoreKeys.pierceSpeed, speed));
        var a = f.Enemy("zombearBunnyEnemy", new Vector3(2f, 0, Lane));
        var b = f.Enemy("hellephantEnemy", new Vector3(2.9f, 0, Lane));
        f.Wall(new Vector3(6f, 1.5f, Lane), new Vector3(0.5f, 3f, 4f));
        var bullet = f.Fire(Start, Vector3.UnitX, Piercing);
        f.Host.Run(0.5f);
        // One piercing hit takes 30 from 100; a second one would leave 40.
        Assert.Equal((70, 70), (a.Get<EnemyHealth>()!.currentHealth, b.Get<EnemyHealth>()!.currentHealth));
        Assert.True(bullet.isStopped);
        Assert.Equal(5.75f, bullet.Entity.Position.X, 3);
    }

    [Theory]
    [InlineData("normal", 80)]
    [InlineData("vorsel", 50)]
    public void A_bullet_that_does_not_pierce_stops_at_the_first_enemy(string kind, int left)
    {
        using var f = new BattleFixture();
        var first = f.Enemy("mummyEnemy", new Vector3(2f, 0, Lane));
        var second = f.Enemy("mummyEnemy", new Vector3(3.5f, 0, Lane));
        var bullet = f.Fire(Start, Vector3.UnitX, kind == "normal" ? Normal : Vorsel);
        f.Host.Run(0.5f);
        Assert.Equal(left, first.Get<Vorsel_Enemy_Health>()!.currentHealth);
        Assert.Equal(100, second.Get<Vorsel_Enemy_Health>()!.currentHealth);
        Assert.True(bullet.isStopped);
        // The bullet rests on the front of the enemy's capsule, one radius before its centre at x
        // = 2.
        Assert.Equal(2f - first.Get<CapsuleSolid>()!.Radius, bullet.Entity.Position.X, 3);
    }

    /// <summary>
    /// Columns are kind, stored settings, then expected speed, damage and life; null settings test
    /// the defaults. The last row stores a bounceLife of 9 to show that a vorsel bullet keeps its
    /// life of 3.
    /// </summary>
    public static TheoryData<string, string?, float, int, float> Stats => new()
    {
        { "normal", null, 600f, 20, 3f },
        { "bouncing", null, 30f, 20, 1f },
        { "bouncing", "bounceSpeed=40 bounceDamage=25 bounceLife=2", 40f, 25, 2f },
        { "piercing", null, 45f, 30, 3f },
        { "piercing", "pierceSpeed=70 pierceDamage=35", 70f, 35, 3f },
        { "vorsel", null, 55f, 50, 3f },
        { "vorsel", "vorselSpeed=65 vorselDamage=90 bounceLife=9", 65f, 90, 3f },
    };

    [Theory]
    [MemberData(nameof(Stats))]
    public void Each_kind_takes_its_speed_damage_and_life_from_the_store(string kind, string? stored, float speed, int damage, float life)
    {
        using var f = new BattleFixture(seed: s =>
        {
            // Reads pairs such as "bounceSpeed=40 bounceDamage=25". Dropping empty entries matters
            // for null settings, where a lone empty string would have no second half to parse.
            foreach (var pair in (stored ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries))
                s.SetInt(pair.Split('=')[0], int.Parse(pair.Split('=')[1]));
        });
        var bullet = f.Fire(new Vector3(0, Height, -12f), Vector3.UnitZ, kind switch
        {
            "bouncing" => Bouncing,
            "piercing" => Piercing,
            "vorsel" => Vorsel,
            _ => Normal,
        });
        f.Host.Step();
        Assert.Equal((speed, damage, life), (bullet.speed, bullet.damage, bullet.life));
        var trail = kind switch
        {
            "bouncing" => bullet.bounceTrailParticles,
            "piercing" => bullet.pierceTrailParticles,
            "vorsel" => bullet.vorselBulletTrailParticles,
            _ => bullet.normalTrailParticles,
        };
        Assert.True(trail!.Entity.Shown);
        // The other kinds must hide the normal trail as well as show their own.
        Assert.Equal(kind == "normal", bullet.normalTrailParticles!.Entity.Shown);
    }

    [Fact]
    public void A_bullet_aimed_straight_up_stays_put_and_ends_by_age_leaving_its_trail_to_fade()
    {
        using var f = new BattleFixture();
        var bullet = f.Fire(Start, Vector3.UnitY);
        var trail = bullet.normalTrailParticles!.Entity;
        // Life is 3 s, so the bullet must still be there at 2.9 s and be gone by 3.1 s.
        f.Host.Run(2.9f);
        Assert.Equal(Start, bullet.Entity.Position);
        Assert.False(bullet.Entity.IsRemoved);

        f.Host.Run(0.2f);
        Assert.True(bullet.Entity.IsRemoved);
        Assert.False(trail.IsRemoved);
        // The trail has been detached from the bullet, so it outlasts it while its last particles
        // fade, and is gone by 3.5 s.
        Assert.Null(trail.Parent);
        Assert.False(bullet.normalTrailParticles.Emitting);

        f.Host.Run(0.4f);
        Assert.True(trail.IsRemoved);
    }

    [Fact]
    public void An_enemy_tag_without_a_health_component_still_stops_the_bullet()
    {
        using var f = new BattleFixture();
        var decoy = f.Runtime.CreateEntity("Decoy");
        decoy.Tag = "attackBotEnemy";
        decoy.Position = new Vector3(3f, 0, Lane);
        // The box reaches from the ground to height 2, across the bullet's 1.15, and its near face
        // is at 3 - 0.5 = 2.5.
        decoy.Add(new VorselArena.Platform.Physics.BoxSolid { Centre = new Vector3(0, 1, 0), Size = new Vector3(1, 2, 1) });
        var bullet = f.Fire(Start, Vector3.UnitX);
        f.Host.Step();
        Assert.True(bullet.isStopped);
        Assert.Equal(2.5f, bullet.Entity.Position.X, 3);
    }
}
