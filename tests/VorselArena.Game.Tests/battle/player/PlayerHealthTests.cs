/*
 * Covers the player's health from setup to death: tuning read from the store, the invulnerable
 * time between hits, the flash and bars that show a hit, and the two ways to die, by damage or by
 * running out of time. Tuning seeds the store before the battle opens, since the values are taken
 * up as it starts. The tests then call TakeDamage directly or set the time fields, and run the
 * host for as long as the effect needs. Without seeding, the player has 100 health, 1 second of
 * invulnerability and a flash speed of 5.
 */
using VorselArena.Game.battle.player;
using VorselArena.Game.common;
using VorselArena.Game.scenes;
using VorselArena.Platform.Animation;
using VorselArena.Platform.Audio;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Storage;

namespace VorselArena.Game.Tests.battle.player;

public sealed class PlayerHealthTests
{
    /// <summary>
    /// With keys false only the mode is written, so the player must fall back on its own values.
    /// The contest health is fixed at 80, unlike the 150 used for solo, so reading the wrong mode's
    /// key shows up.
    /// </summary>
    static Action<TypedStore> Tuning(string mode, bool keys, int health = 150) => s =>
    {
        s.SetString(StoreKeys.chosenMode, mode);
        if (!keys) return;
        s.SetInt(StoreKeys.startingHealth, health);
        s.SetInt(StoreKeys.startingHealth_leadb, 80);
        s.SetFloat(StoreKeys.invulnerabilityTime, 0.5f);
        s.SetFloat(StoreKeys.flashSpeed, 3f);
    };

    /// <summary>
    /// The last two rows store all the keys under a mode that is not recognised, one empty and one
    /// with a capital letter. Both must give the untuned 100, 1 and 5, so the mode is matched
    /// exactly.
    /// </summary>
    [Theory]
    [InlineData(BattleScene.Solo, "solo", true, 150, 0.5f, 3f)]
    [InlineData(BattleScene.Leadb, "leadb", true, 80, 0.5f, 3f)]
    [InlineData(BattleScene.Solo, "solo", false, 100, 1f, 5f)]
    [InlineData(BattleScene.Leadb, "leadb", false, 100, 1f, 5f)]
    [InlineData(BattleScene.Solo, "", true, 100, 1f, 5f)]
    [InlineData(BattleScene.Leadb, "Leadb", true, 100, 1f, 5f)]
    public void The_mode_s_tuning_sets_the_player_up_and_a_missing_key_keeps_the_own_value(string scene, string mode, bool keys,
        int health, float invulnerability, float flash)
    {
        using var f = new BattleFixture(scene, Tuning(mode, keys));
        f.Host.Step();

        var h = PlayerHealth.playerHealthRef!;
        Assert.Same(f.Refs.PlayerHealth, h);
        Assert.Equal((health, health), (h.startingHealth, h.currentHealth));
        Assert.Equal((invulnerability, flash), (h.invulnerabilityTime, h.flashSpeed));
        foreach (var bar in new[] { h.healthSliderForeground!, h.healthSliderBackground! })
            Assert.Equal(1f, bar.Normalised);
    }

    /// <summary>Hits of 20 at the given seconds after the battle starts, with one second of invulnerability.</summary>
    [Theory]
    [InlineData(new[] { 0.5f }, 100)]
    [InlineData(new[] { 1.2f }, 80)]
    [InlineData(new[] { 1.2f, 1.7f }, 80)]
    [InlineData(new[] { 1.2f, 2.3f }, 60)]
    [InlineData(new[] { 1.2f, 1.7f, 2.3f }, 60)]
    public void Hits_within_the_invulnerability_after_the_last_counted_one_are_ignored(float[] times, int health)
    {
        using var f = new BattleFixture();
        var h = f.Refs.PlayerHealth;
        var rim = f.Refs.PlayerBody.Material;
        var at = 0f;
        foreach (var time in times)
        {
            // Times count from the start of the battle, so each run covers only the gap since the
            // previous hit.
            f.Host.Run(time - at);
            at = time;
            var before = h.currentHealth;
            h.TakeDamage(20);
            // A change in health tells whether the hit counted. At 0.5 s it does not, because the
            // battle opens with an invulnerable second. With hits at 1.2, 1.7 and 2.3 the middle
            // one is ignored and must not restart the wait, so the last, 1.1 s after the first,
            // counts and leaves 60.
            var counted = h.currentHealth != before;
            // Sound and rim colour must agree with the health, so an ignored hit shows and plays
            // nothing. The sound of a hit half a second earlier must also have ended by then.
            Assert.Equal(counted, h.playerAudio!.Playing);
            Assert.Equal(counted, rim.GetColour(Material.RimColour) == new Colour(10f, 0f, 0f, 0f));
        }
        Assert.Equal(health, h.currentHealth);
        Assert.Equal(health, h.healthSliderForeground!.Value);
    }

    [Fact]
    public void A_counted_hit_flashes_the_screen_and_the_body_and_the_trailing_bar_follows_later()
    {
        using var f = new BattleFixture();
        var h = f.Refs.PlayerHealth;
        var rim = f.Refs.PlayerBody.Material;
        var normal = rim.GetColour(Material.RimColour);
        // Runs past the opening second of invulnerability, or the hit would not count.
        f.Host.Run(1.5f);
        h.TakeDamage(40);
        f.Host.Step();
        Assert.Equal(new Colour(1f, 0f, 0f, 0.25f), h.damageImage!.Colour);
        // The trailing bar still shows 100 here and half a second later, then closes in on 60 from
        // above, so the lost 40 stays visible for a while.
        Assert.Equal(100f, h.healthSliderBackground!.Value);

        f.Host.Run(0.5f);
        Assert.Equal(normal, rim.GetColour(Material.RimColour));
        Assert.InRange(h.damageImage.Colour.A, 0f, 0.02f);
        Assert.Equal(100f, h.healthSliderBackground.Value);
        f.Host.Run(3f);
        Assert.InRange(h.healthSliderBackground.Value, 60f, 60.5f);
    }

    [Fact]
    public void Health_at_zero_kills_once_stops_movement_and_gun_and_later_hits_only_sound()
    {
        using var f = new BattleFixture(seed: Tuning("solo", keys: true, health: 20));
        var h = f.Refs.PlayerHealth;
        var animator = f.Refs.Player.Get<MotionStates>()!;
        f.Host.Run(1f);
        // The tuned invulnerability is 0.5 s, so this hit counts after the first second. 20 minus
        // 30 leaves -10: health is not held at zero, but the bar shows empty.
        h.TakeDamage(30);
        f.Host.Step(2);

        Assert.True(h.isDead);
        Assert.Equal(-10, h.currentHealth);
        Assert.Equal(0f, h.healthSliderForeground!.Normalised);
        Assert.Equal("Death", animator.StateName);
        Assert.False(f.Refs.PlayerMovement.Enabled);
        Assert.False(f.Refs.PlayerShooting.Enabled);
        Assert.False(f.Refs.PlayerShooting.muzzleLight!.Enabled);
        Assert.Same(SoundBank.PlayerDeath, h.playerAudio!.Clip);
        Assert.True(h.playerAudio.Playing);

        // Waits out the invulnerability again so that the second hit is really taken, bringing
        // health from -10 to -40.
        f.Host.Run(1.1f);
        var dying = animator.StateTime;
        h.TakeDamage(30);
        f.Host.Step();
        Assert.Equal(-40, h.currentHealth);
        // A state time that keeps growing shows that the death animation was not started a second
        // time.
        Assert.True(animator.StateTime > dying);
        Assert.Same(SoundBank.PlayerDeath, h.playerAudio.Clip);
        Assert.True(h.playerAudio.Playing);
    }

    /// <summary>
    /// The gauge shows the time left divided by the hold: 2 s allowed with a hold of 4 leaves 1
    /// after one second, hence 0.25. Before the waves have started, even an allowance that has run
    /// out does not kill. Rows with a hold of zero expect an empty gauge.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f, 1f, false, 0f)]
    [InlineData(false, 1f, 4f, 2f, false, 0f)]
    [InlineData(true, 2f, 4f, 1f, false, 0.25f)]
    [InlineData(true, 2f, 4f, 2.1f, true, 0f)]
    [InlineData(true, 0f, 0f, 0.1f, true, 0f)]
    public void The_time_allowance_counts_down_on_its_gauge_and_kills_once_the_waves_have_started(bool started, float allowed,
        float hold, float seconds, bool dies, float fill)
    {
        using var f = new BattleFixture();
        f.Host.Step();
        var h = PlayerHealth.playerHealthRef!;
        h.gameHasStarted = started;
        h.timeAllowed = allowed;
        h.timeAllowedHold = hold;
        f.Host.Run(seconds);

        Assert.Equal(dies, h.isDead);
        Assert.Equal(dies ? "Death" : "Idle", f.Refs.Player.Get<MotionStates>()!.StateName);
        Assert.InRange(h.timeAllowedImage!.FillAmount, fill - 0.01f, fill + 0.01f);
    }
}
