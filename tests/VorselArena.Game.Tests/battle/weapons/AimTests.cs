using System.Numerics;
using VorselArena.Game.battle.enemies.basic;
using VorselArena.Game.battle.enemies.vorsel;
using VorselArena.Game.battle.state;
using VorselArena.Game.battle.weapons;
using VorselArena.Game.common;
using VorselArena.Game.Tests.battle.enemies;
using VorselArena.Platform.Core;

namespace VorselArena.Game.Tests.battle.weapons;

/// <summary>
/// The gun against the real enemies of the scene's list, selected by a tap on their target button, at the
/// ranges they fight at: pressed against the player, where walkers stop and the muzzle is already inside their
/// body, and further out; the Hellephant hovering above the muzzle's height and the attack bot below it.
/// </summary>
public sealed class AimTests
{
    const int Zombear = 1;

    static int HealthOf(Entity e) =>
        e.Get<EnemyHealth>()?.currentHealth ?? e.Get<Vorsel_Enemy_Health>()!.currentHealth;

    [Theory]
    [InlineData(EnemyKindsFixture.Zombunny, 0.95f)]
    [InlineData(EnemyKindsFixture.Zombunny, 1.3f)]
    [InlineData(EnemyKindsFixture.Zombunny, 7f)]
    [InlineData(Zombear, 0.95f)]
    [InlineData(Zombear, 7f)]
    [InlineData(EnemyKindsFixture.Hellephant, 7f)]
    [InlineData(EnemyKindsFixture.Mummy, 6f)]
    [InlineData(EnemyKindsFixture.Bomber, 7f)]
    [InlineData(EnemyKindsFixture.AttackBot, 5f)]
    public void Automatic_fire_hits_a_selected_enemy_of_every_kind_at_its_fighting_range(int kind, float range)
    {
        using var f = new EnemyKindsFixture(s =>
        {
            s.SetString(StoreKeys.shootingMode, PlayerShooting.AutoShooting);
            s.SetFloat(StoreKeys.invulnerabilityTime, 5f);
        });
        // Off the player's facing, so the body still has to turn, and clear of the arena's obstacles.
        var enemy = f.Spawn(kind, Vector3.Normalize(new Vector3(1f, 0f, 0.4f)) * range);
        f.Host.Step();
        var state = f.Runtime.Scenes.Find("Misc")!.Get<tempVars>()!;
        state.activateAttackButtonsOrNot();
        var code = Array.IndexOf(tempVars.EnemyTags, enemy.Tag) + 1;
        f.Host.Click(f.Battle.Refs.TargetButtons[code - 1]);
        f.Host.Step();
        Assert.Same(enemy, tempVars.clickedEnemy);
        var before = HealthOf(enemy);

        f.Host.Run(1.5f);

        // Ten shots at most in the time; the body's turn and a roaming enemy's dodges may cost a few.
        var hits = (before - HealthOf(enemy)) / 20;
        Assert.True(hits >= 4, $"{enemy.Name} at {range} m took {hits} hits in 1.5 s of automatic fire");
    }

    [Fact]
    public void The_gun_stops_firing_at_a_target_once_it_has_died()
    {
        using var f = new CombatFixture(seed: s => s.SetString(StoreKeys.shootingMode, PlayerShooting.AutoShooting));
        var target = f.Battle.Enemy("zombearBunnyEnemy", new Vector3(0, 0, 6), health: 40);
        tempVars.clickedEnemy = target;
        f.Run(1.5f);
        Assert.True(target.Get<EnemyHealth>()!.isDead);
        Assert.False(target.IsRemoved);
        var fired = f.ShotCount;

        f.Run(1f);

        Assert.Null(tempVars.clickedEnemy);
        Assert.Equal(fired, f.ShotCount);
        Assert.InRange(fired, 2, 3);
    }
}
