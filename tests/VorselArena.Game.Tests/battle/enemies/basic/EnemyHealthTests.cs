/*
 * Follows an enemy from its first hit to its removal, along with the pickups, eyes, aiming and
 * wave scaling tied to its health. Tests script a tuning reply, spawn one enemy through the
 * fixture and call TakeDamage directly, then step the host to let timed effects play out. Death is
 * followed by a pause of about two seconds before the dissolve, the thrown eyes and the drop, so
 * several tests run 1.9 seconds and then 0.2 to land on either side of that moment.
 */
using System.Numerics;
using VorselArena.Game.battle.enemies.basic;
using VorselArena.Game.battle.score;
using VorselArena.Game.battle.state;
using VorselArena.Game.battle.waves;
using VorselArena.Game.common;
using VorselArena.Game.scenes.battle;
using VorselArena.Game.scenes.battle.enemies;
using VorselArena.Platform.Animation;
using VorselArena.Platform.Physics;
using VorselArena.Platform.Rendering;

namespace VorselArena.Game.Tests.battle.enemies.basic;

public sealed class EnemyHealthTests
{
    static readonly Vector3 Far = new(10f, 0f, 10f);

    /// <summary>
    /// The bar shows the percentage of starting health left, with halves going to the even number:
    /// 1 of 8 is 12.5 and shows 12, while 3 of 8 is 37.5 and shows 38. Rounding halves up would
    /// give 13 for the former, and truncating would give 37 for the latter. 2 of 3 shows 67.
    /// </summary>
    [Theory]
    [InlineData("100;5;0", new[] { 30 }, 70, 70f)]
    [InlineData("3;5;0", new[] { 1 }, 2, 67f)]
    [InlineData("8;5;0", new[] { 7 }, 1, 12f)]
    [InlineData("8;5;0", new[] { 5 }, 3, 38f)]
    [InlineData("100;5;0", new[] { 20, 20 }, 60, 60f)]
    public void A_hit_lowers_the_health_and_shows_the_bar_rounded_to_even(string reply, int[] hits, int left, float bar)
    {
        using var f = new EnemyFixture((web, s) => EnemyFixture.Tuning(web, s, EnemyFixture.Zombunny, reply));
        var health = f.Spawn(EnemyFixture.Zombunny, Far).Get<EnemyHealth>()!;
        // The bar exists from the spawn but stays hidden until the first hit.
        Assert.False(health.healthBarInstance!.Entity.Shown);

        foreach (var amount in hits) health.TakeDamage(amount, health.Entity.Position);

        Assert.Equal(left, health.currentHealth);
        Assert.True(health.healthBarInstance.Entity.Shown);
        Assert.Equal(bar, health.healthBarInstance.Value);
        Assert.False(health.isDead);
    }

    [Fact]
    public void Death_scores_once_clears_the_presence_flag_and_dissolves_before_removal()
    {
        using var f = new EnemyFixture((web, s) => EnemyFixture.Tuning(web, s, EnemyFixture.Zombear, "100;5;0"));
        var enemy = f.Spawn(EnemyFixture.Zombear, Far);
        var health = enemy.Get<EnemyHealth>()!;
        // Read after the spawn, so the count already includes this enemy and its death must lower
        // it by exactly one.
        var alive = f.Refs.SurvivalSpawner.enemiesAlive;
        Assert.True(f.Refs.TempVars.zombearBunnyIsInScene);

        // 150 damage on 100 health leaves -50, since health is not clamped at zero. The second hit
        // must be ignored by the dead enemy: otherwise health would read -60 and the score or kill
        // count could rise twice.
        health.TakeDamage(150, enemy.Position);
        health.TakeDamage(10, enemy.Position);
        f.Host.Step();

        Assert.True(health.isDead);
        Assert.Equal(-50, health.currentHealth);
        Assert.Equal((5, 1), (f.Refs.ScoreManager.score, ScoreManager.killsCount));
        Assert.Equal(alive - 1, f.Refs.SurvivalSpawner.enemiesAlive);
        Assert.False(f.Refs.TempVars.zombearBunnyIsInScene);
        // As a sensor the collider no longer blocks anything, and the kinematic body is not moved
        // by forces, so the corpse stays put without obstructing others.
        Assert.True(health.capsuleCollider!.Sensor);
        Assert.True(enemy.Get<Body>()!.Kinematic);
        Assert.True(health.healthBarInstance!.IsGone);
        Assert.Equal(EnemyKit.DeathState, enemy.Get<MotionStates>()!.StateName);

        f.Host.Run(1.9f);
        Assert.False(health.isDissolving);
        Assert.Equal(0, f.Named("EnemyEye"));

        // Crosses the two second mark, where the dissolve begins, both eyes are thrown and the
        // score of 5 reaches the store.
        f.Host.Run(0.2f);
        Assert.True(health.isDissolving);
        Assert.Equal(2, f.Named("EnemyEye"));
        Assert.Equal(5, f.Runtime.Sealed.GetInt(StoreKeys.competitiveModePoints));
        Assert.False(f.Refs.TempVars.zombearBunnyIsInScene);

        // The two materials dissolve at different rates: about a second in, the second has reached
        // the full cutoff of 1 while the first is still on its way. The enemy must remain until
        // the slower one is done.
        f.Host.Run(1f);
        Assert.InRange(health.bodyRenderer!.Materials[0].GetFloat(Material.Cutoff), 0.5f, 0.99f);
        Assert.Equal(1f, health.bodyRenderer.Materials[1].GetFloat(Material.Cutoff));
        Assert.False(enemy.IsRemoved);

        f.Host.Run(1.1f);
        Assert.True(enemy.IsRemoved);
        Assert.Equal(5, f.Refs.ScoreManager.score);
    }

    /// <summary>
    /// The upper bound of the last band is inclusive: a draw of 0.15 still gives a health pickup,
    /// while 0.1501 gives nothing.
    /// </summary>
    [Theory]
    [InlineData(0.06f, "BouncePickup")]
    [InlineData(0.1f, "PiercePickup")]
    [InlineData(0.15f, "HealthPickup")]
    [InlineData(0.1501f, null)]
    public void The_drop_follows_the_draw_against_the_stored_odds(float draw, string? dropped)
    {
        using var f = new EnemyFixture((web, s) => EnemyFixture.Tuning(web, s, EnemyFixture.Zombunny, "10;5;0"));
        var health = f.Spawn(EnemyFixture.Zombunny, Far).Get<EnemyHealth>()!;
        // Damage equal to the remaining health brings it to exactly zero, which already counts as
        // death.
        health.TakeDamage(10, health.Entity.Position);
        // Stops just short of the dissolve, so that the values forced next are still unused when
        // the eyes and the drop draw theirs. A new random draw in between would shift the sequence
        // and hand the drop a wrong number.
        f.Host.Run(1.9f);

        // The two eyes' six velocity draws come first, then the drop's.
        f.Runtime.Random.ForceUnits(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, draw);
        f.Host.Run(0.2f);

        // Checks all three names, so a wrong or additional pickup fails as well as a missing one.
        foreach (var name in new[] { "BouncePickup", "PiercePickup", "HealthPickup" })
            Assert.Equal(name == dropped ? 1 : 0, f.Named(name));
    }

    [Fact]
    public void Stored_odds_with_b_above_c_leave_no_pierce_drop()
    {
        using var f = new EnemyFixture((web, s) => EnemyFixture.Tuning(web, s, EnemyFixture.Zombunny, "10;5;0"),
            seed: store => store.SetFloat(StoreKeys.b, 0.2f));
        var health = f.Spawn(EnemyFixture.Zombunny, Far).Get<EnemyHealth>()!;
        health.TakeDamage(10, health.Entity.Position);
        f.Host.Run(1.9f);
        // A draw of 0.12 must end in a bounce pickup alone.
        f.Runtime.Random.ForceUnits(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.12f);
        f.Host.Run(0.2f);

        Assert.Equal((1, 0), (f.Named("BouncePickup"), f.Named("PiercePickup")));
    }

    /// <summary>
    /// Both modes record the touched enemy and log it, but the aura and the enemy's canvas appear
    /// only under autoshooting.
    /// </summary>
    [Theory]
    [InlineData("autoshooting")]
    [InlineData("manualshooting")]
    public void A_touch_on_an_enemy_makes_it_the_aim_target(string mode)
    {
        using var f = new EnemyFixture((web, s) => EnemyFixture.Tuning(web, s, EnemyFixture.Zombunny, "100;5;0"),
            seed: store => store.SetString(StoreKeys.shootingMode, mode));
        var enemy = f.Spawn(EnemyFixture.Zombunny, new Vector3(4f, 0f, 4f));
        var aura = enemy.Get<EnemyHealth>()!.aura_touchEffect!;
        // Aims 0.8 units above the enemy's position, at its body instead of the floor point under
        // it.
        var screen = f.Refs.MainCamera.WorldToScreen(enemy.Position + new Vector3(0, 0.8f, 0));

        f.Host.Tap(new Vector2(screen.X, screen.Y));
        f.Host.Step(2);

        Assert.Same(enemy, tempVars.clickedEnemy);
        Assert.Contains(EnemyHealth.ClickedLine + enemy.Name, f.Host.Log.Lines);
        Assert.Equal(mode == "autoshooting", aura.Shown);
        Assert.Equal(mode == "autoshooting", enemy.Get<EnemyHealth>()!.enemyCanvas!.Shown);
    }

    /// <summary>
    /// Each wave adds 10 to a base of 100, counted by the mode's own counter: "solo" reads the
    /// first and "leadb" the second, so "leadb" with 3 and 1 gives 110. An empty mode uses neither
    /// and stays at 100.
    /// </summary>
    [Theory]
    [InlineData("solo", 3, 0, 130)]
    [InlineData("leadb", 0, 3, 130)]
    [InlineData("leadb", 3, 1, 110)]
    [InlineData("", 3, 3, 100)]
    public void A_new_enemy_scales_its_health_by_the_mode_s_wave_before_its_reply(string mode, int soloWave, int freeWave, int health)
    {
        // The health reply is held back, as its arrival would replace the wave-scaled value under
        // test.
        using var f = new EnemyFixture((web, s) => web.On("GET", s.EnemyConfigUrl("zombunny", "health")).Hold(),
            seed: store => store.SetString(StoreKeys.chosenMode, mode));
        vorselWaveManager.currentWave_forHealth = soloWave;
        vorselWaveManager_free.currentWave_forHealth = freeWave;
        // Spawns from the template directly because the fixture's Spawn also steps two frames; the
        // scaling must be in place at once. The wave counters therefore have to be set beforehand.
        var enemy = f.Refs.theEnemies[EnemyFixture.Zombunny].Spawn(Far, Quaternion.Identity).Get<EnemyHealth>()!;
        Assert.Equal(health, enemy.startingHealth);
    }

    [Fact]
    public void A_second_hit_restarts_the_flash_from_the_over_bright_red_and_the_bar_floats_above_the_enemy()
    {
        using var f = new EnemyFixture((web, s) => EnemyFixture.Tuning(web, s, EnemyFixture.Zombunny, "100;5;0"));
        var health = f.Spawn(EnemyFixture.Zombunny, new Vector3(4f, 0f, 4f)).Get<EnemyHealth>()!;
        var rim = health.bodyRenderer!.Material;

        health.TakeDamage(10, health.Entity.Position);
        f.Host.Step(6);
        var fading = rim.GetColour(Material.RimColour).R;
        health.TakeDamage(10, health.Entity.Position);

        // The 9.9 ceiling proves the fade has begun, so the exact 10 that follows can only come
        // from the second hit.
        Assert.InRange(fading, health.normalRimColor.R, 9.9f);
        Assert.Equal(10f, rim.GetColour(Material.RimColour).R);
        f.Host.Run(0.3f);
        Assert.Equal(health.normalRimColor, rim.GetColour(Material.RimColour));
        var onScreen = f.Refs.MainCamera.WorldToScreen(health.Entity.Position);
        var bar = health.healthBarInstance!.Entity.Get<Platform.Ui.UiBox>()!.ScreenPosition;
        // The bar is placed in its own frame step, so it may trail the walking enemy by that frame's motion.
        Assert.InRange(bar.X - onScreen.X, -4f, 4f);
        Assert.InRange(bar.Y - (onScreen.Y + 60f), -4f, 4f);
    }

    [Fact]
    public void A_thrown_eye_goes_one_and_a_half_seconds_after_it_has_mostly_dissolved()
    {
        using var f = new EnemyFixture((web, s) => EnemyFixture.Tuning(web, s, EnemyFixture.Zombunny, "100;5;0"));
        // Takes the eye template from the enemy template itself, so no enemy needs to be spawned
        // or killed.
        var template = f.Refs.theEnemies[EnemyFixture.Zombunny].Peek.Get<EnemyHealth>()!.eye!;
        var eye = template.Spawn(new Vector3(2f, 1f, 2f), Quaternion.Identity).Get<Eye>()!;

        f.Host.Run(1.95f);
        Assert.False(eye.destroyScheduled);
        f.Host.Run(0.1f);
        Assert.True(eye.destroyScheduled);
        // Removal is scheduled near 2 seconds and due 1.5 later, near 3.5; the checks fall at 3.45
        // and 3.65.
        f.Host.Run(1.4f);
        Assert.False(eye.Entity.IsRemoved);
        f.Host.Run(0.2f);
        Assert.True(eye.Entity.IsRemoved);
    }
}
