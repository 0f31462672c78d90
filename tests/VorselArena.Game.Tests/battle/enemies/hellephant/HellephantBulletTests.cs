/*
 * Tests what stops a Hellephant's bullet, whom it hurts, when its damage is read and how it ends
 * unspent. Fire takes the bullet template from a spawned Hellephant and launches a copy from a
 * fixed muzzle, so the path does not depend on the enemy's own aim. The tests then run the host
 * and compare the player's health, which starts at 100.
 */
using System.Numerics;
using VorselArena.Game.battle.enemies.basic;
using VorselArena.Game.battle.enemies.hellephant;
using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;

namespace VorselArena.Game.Tests.battle.enemies.hellephant;

/// <summary>Bullets fly toward the player along -x at chest height, from x = 6.</summary>
public sealed class HellephantBulletTests
{
    static readonly Vector3 Muzzle = new(6f, 1.2f, 0f);

    static HellephantBullet Fire(EnemyKindsFixture f)
    {
        var template = f.Spawn(EnemyKindsFixture.Hellephant, new Vector3(12f, 0, -12f)).Get<HellephantAttack>()!.bullet!;
        return template.Spawn(Muzzle, Rot.LookAlong(-Vector3.UnitX, Vector3.UnitY)).Get<HellephantBullet>()!;
    }

    [Theory]
    [InlineData("", 80)]
    [InlineData("wall", 100)]
    [InlineData("enemy", 80)]
    [InlineData("enemy,wall", 100)]
    public void It_stops_at_the_first_wall_or_the_player_and_hurts_the_player_once(string between, int health)
    {
        using var f = new EnemyKindsFixture();
        Entity? enemy = null;
        // Dropping empty entries matters: an empty string would otherwise yield one empty name and
        // place an enemy. The enemy stands at x = 4 and the wall at x = 2, so the bullet meets the
        // enemy first.
        foreach (var thing in between.Split(',', StringSplitOptions.RemoveEmptyEntries))
            if (thing == "wall") f.Battle.Wall(new Vector3(2f, 1.5f, 0), new Vector3(0.3f, 3f, 3f));
            else enemy = f.Battle.Enemy("zombearBunnyEnemy", new Vector3(4f, 0, 0));
        var bullet = Fire(f);
        f.Host.Run(1.5f);
        Assert.True(bullet.isStopped);
        Assert.Equal(health, f.PlayerHealth.currentHealth);
        // The bullet passes through other enemies without harming them.
        if (enemy?.Get<EnemyHealth>() is { } passed) Assert.Equal(passed.startingHealth, passed.currentHealth);
        f.Host.Run(1f);
        Assert.Equal(health, f.PlayerHealth.currentHealth);
    }

    [Fact]
    public void A_stored_damage_reaches_bullets_already_in_flight()
    {
        using var f = new EnemyKindsFixture();
        var bullet = Fire(f);
        // The bullet is already flying when the store changes, so 100 - 35 = 65 shows that damage
        // is not fixed at firing.
        f.Host.Step();
        EncryptedPrefs.SetInt(StoreKeys.hellephantBulletDamage, 35);
        f.Host.Run(1.5f);
        Assert.Equal(65, f.PlayerHealth.currentHealth);
        Assert.Equal(35, bullet.damage);
    }

    [Fact]
    public void A_bullet_that_meets_nothing_ends_after_its_life_leaving_its_trail_to_fade()
    {
        using var f = new EnemyKindsFixture();
        var template = f.Spawn(EnemyKindsFixture.Hellephant, new Vector3(12f, 0, -12f)).Get<HellephantAttack>()!.bullet!;
        // Fired straight up to miss everything; the up vector is Z because it must not be parallel
        // to the flight direction.
        var bullet = template.Spawn(new Vector3(0, 1.2f, 3f), Rot.LookAlong(Vector3.UnitY, Vector3.UnitZ)).Get<HellephantBullet>()!;
        // Kept before the bullet goes, since the trail is detached from it and outlives it.
        var trail = bullet.normalTrailParticles!;
        f.Host.Run(2.9f);
        Assert.False(bullet.Entity.IsRemoved);
        f.Host.Run(0.2f);
        Assert.True(bullet.Entity.IsRemoved);
        Assert.False(trail.Entity.IsRemoved);
        Assert.Null(trail.Entity.Parent);
        Assert.Equal(100, f.PlayerHealth.currentHealth);
    }
}
