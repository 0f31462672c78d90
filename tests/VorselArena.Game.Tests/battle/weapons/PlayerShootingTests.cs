/*
 * Exercises the player's gun in a simulated battle: the fan of bullets, the trigger of each
 * shooting mode, the colour of each bullet kind and the life of the muzzle light. Each test builds
 * a CombatFixture whose seed fills the settings store, advances it with Step or Run, and then
 * reads the gun and f.Shots. That list gets one entry per frame, empty when nothing was fired, so
 * an index into it doubles as a frame number.
 */
using System.Numerics;
using VorselArena.Game.battle.state;
using VorselArena.Game.battle.weapons;
using VorselArena.Game.common;
using VorselArena.Game.scenes.battle;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;

namespace VorselArena.Game.Tests.battle.weapons;

public sealed class PlayerShootingTests
{
    /// <summary>
    /// Leaves the bullet count unwritten when it is 1, so the single-bullet case also shows what
    /// the gun does with that key absent.
    /// </summary>
    static CombatFixture Armed(string mode, int bullets = 1) => new(seed: s =>
    {
        s.SetString(StoreKeys.shootingMode, mode);
        if (bullets != 1) s.SetInt(StoreKeys.numberOfBullets, bullets);
    });

    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(2, new[] { -5f, 5f })]
    [InlineData(3, new[] { -10f, 0f, 10f })]
    [InlineData(37, null)]
    public void A_shot_is_a_fan_symmetric_about_the_gun(int bullets, float[]? offsets)
    {
        // The 37-bullet row passes null and gets its angles here: -180, -170 and so on up to +180
        // in steps of 10 degrees.
        offsets ??= Enumerable.Range(0, 37).Select(i => -180f + 10f * i).ToArray();
        using var f = Armed(PlayerShooting.AutoShooting, bullets);
        // The cap of 60 entries ends the loop if the gun never fires; the count check below then
        // fails instead of the test hanging.
        f.SelectTarget();
        while (f.ShotCount == 0 && f.Shots.Count < 60) f.Step();

        // The loop stops on the first frame with a shot, so the last entry is that whole fan.
        var fan = f.Shots[^1];
        Assert.Equal(offsets.Length, fan.Count);
        var forward = f.Gun.Entity.Forward;
        for (var i = 0; i < fan.Count; i++)
        {
            var expected = Vector3.Transform(forward, Rot.YawDeg(offsets[i]));
            // For unit vectors a dot product above 0.9999 allows about 0.8 degrees of error, far
            // less than the 10 degrees between neighbouring bullets.
            Assert.True(Vector3.Dot(expected, fan[i].Entity.Forward) > 0.9999f, $"bullet {i} should fly at {offsets[i]} degrees");
            Assert.Equal(f.Refs.GunAnchor.Position, fan[i].Entity.Position);
        }
        // A full circle has its first and last bullet at -180 and +180 degrees, which is the same
        // direction.
        if (bullets == 37) Assert.True(Vector3.Dot(fan[0].Entity.Forward, fan[^1].Entity.Forward) > 0.9999f);
        // Each bullet beyond the first adds 0.25 to the light and 0.1 to the particle size: three
        // bullets give 2.5 and 1.2.
        Assert.Equal(2f + 0.25f * (bullets - 1), f.Gun.muzzleLight!.Intensity, 4);
        Assert.Equal(1f + 0.1f * (bullets - 1), f.Gun.muzzleParticles!.StartSize, 4);
    }

    public enum Trigger { LiveTarget, NoTarget, TargetDestroyed, TapsTooClose, TapsApart, HeldPress, Paused, TimeStopped }

    /// <summary>
    /// With 0.15 seconds between shots, one second holds six intervals and half a second holds
    /// three, hence 6 and 3 in automatic mode. An empty mode answers to neither a target nor a tap.
    /// </summary>
    [Theory]
    [InlineData(PlayerShooting.AutoShooting, Trigger.LiveTarget, 6)]
    [InlineData(PlayerShooting.AutoShooting, Trigger.NoTarget, 0)]
    [InlineData(PlayerShooting.AutoShooting, Trigger.TargetDestroyed, 3)]
    [InlineData(PlayerShooting.AutoShooting, Trigger.Paused, 0)]
    [InlineData(PlayerShooting.AutoShooting, Trigger.TimeStopped, 0)]
    [InlineData(PlayerShooting.ManualShooting, Trigger.TapsTooClose, 1)]
    [InlineData(PlayerShooting.ManualShooting, Trigger.TapsApart, 2)]
    [InlineData(PlayerShooting.ManualShooting, Trigger.HeldPress, 1)]
    [InlineData(PlayerShooting.ManualShooting, Trigger.LiveTarget, 0)]
    [InlineData(PlayerShooting.ManualShooting, Trigger.Paused, 0)]
    [InlineData("", Trigger.LiveTarget, 0)]
    [InlineData("", Trigger.TapsApart, 0)]
    public void The_gun_fires_at_most_once_per_interval_on_its_mode_s_trigger(string mode, Trigger trigger, int shots)
    {
        using var f = Armed(mode);
        var tap = new Vector2(640, 420);
        switch (trigger)
        {
            case Trigger.LiveTarget:
                f.SelectTarget();
                f.Run(1f);
                break;
            case Trigger.NoTarget:
                f.Run(1f);
                break;
            case Trigger.TargetDestroyed:
                var target = f.SelectTarget();
                f.Run(0.5f);
                target.Remove();
                f.Run(0.5f);
                break;
            case Trigger.TapsTooClose:
                // Waiting first lets the interval run out, so the first tap fires. The second
                // comes 0.1 seconds later, inside the interval, and the final 0.3 seconds show
                // that it is dropped, not postponed.
                f.Run(0.5f);
                f.Host.Tap(tap);
                f.Run(0.1f);
                f.Host.Tap(tap);
                f.Run(0.3f);
                break;
            case Trigger.TapsApart:
                // Here the taps are 0.2 seconds apart, longer than the interval, so both fire.
                f.Run(0.5f);
                f.Host.Tap(tap);
                f.Run(0.2f);
                f.Host.Tap(tap);
                f.Run(0.3f);
                break;
            case Trigger.HeldPress:
                f.Run(0.5f);
                // The press is never released: one press gives one shot however long it lasts.
                f.Host.Input.Press(tap);
                f.Run(1f);
                break;
            case Trigger.Paused:
                f.SelectTarget();
                f.Battle.Click(f.Refs.PauseButton);
                // Counted after the click, so a shot fired before the pause took hold is not
                // mistaken for one fired during it. Clearing the list afterwards lets the shared
                // check below expect 0.
                var frozen = f.ShotCount;
                f.Host.Tap(tap);
                f.Run(1f);
                Assert.Equal(frozen, f.ShotCount);
                f.Shots.Clear();
                break;
            case Trigger.TimeStopped:
                f.SelectTarget();
                f.Runtime.Time.Scale = 0f;
                // With a time scale of 0 the gun's own timer must stand still too, or a shot would
                // be ready the moment time resumed.
                var clock = f.Gun.timer;
                f.Run(1f);
                Assert.Equal(clock, f.Gun.timer);
                break;
        }

        Assert.Equal(shots, f.ShotCount);
        // Keeps the frame numbers that had a shot; neighbouring numbers times the frame length
        // give the time between shots. The 1e-4 absorbs float rounding, and with fewer than two
        // shots there is no pair to check.
        var frames = f.Shots.Select((s, i) => (s.Count, i)).Where(s => s.Count > 0).Select(s => s.i).ToList();
        Assert.All(frames.Zip(frames.Skip(1)), pair => Assert.True((pair.Second - pair.First) * f.Host.FrameSeconds >= 0.15f - 1e-4f));
        Assert.Contains(f.Host.Log.Entries, e => e.Text == "Player shooting mode is: " + mode);
    }

    /// <summary>
    /// Weapon and colour indices part at the last kind: weapon 3 takes colour 4, so indexing the
    /// gun's colours by weapon number would be wrong there.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    public void Bullets_flash_and_icons_take_the_colour_of_the_active_kind(int weapon, int colourIndex)
    {
        using var f = new CombatFixture(seed: s =>
        {
            s.SetString(StoreKeys.shootingMode, PlayerShooting.AutoShooting);
            s.SetInt(StoreKeys.BounceBulletCount_pickup, 1);
            s.SetInt(StoreKeys.PierceBulletCount_pickup, 1);
            s.SetInt(StoreKeys.VorselBulletCount_pickup, 1);
        });
        f.Step();
        f.SelectWeapon(weapon);
        f.Step(2);
        f.SelectTarget();
        f.Run(0.3f);

        var colour = f.Gun.bulletColors[colourIndex];
        Assert.Equal(colour, f.Gun.activeBulletColor);
        Assert.Equal(colour, f.Gun.muzzleParticles!.StartColour);
        Assert.Equal(colour, f.Gun.muzzleLight!.Colour);
        var bullet = f.Shots.First(s => s.Count > 0)[0];
        Assert.Equal(colour, bullet.bulletColor);
        Assert.Equal((weapon == 1, weapon == 2, weapon == 3), (bullet.bounce, bullet.piercing, bullet.vorselBullet));
        // Weapon 0 has no icon, so kind 1 sits at index 0, and with weapon 0 selected all three
        // icons must be hidden.
        var icons = new[] { f.Gun.bounceImage!, f.Gun.pierceImage!, f.Gun.vorselBulletImage! };
        for (var kind = 1; kind <= 3; kind++)
        {
            Assert.Equal(kind == weapon, icons[kind - 1].Entity.Shown);
            if (kind == weapon) Assert.Equal(colour, icons[kind - 1].Colour);
        }
        // The HUD's own table is indexed by weapon number, unlike bulletColors, and the two must
        // agree on the colour.
        Assert.Equal(BattleHud.WeaponColours[weapon], colour);
    }

    [Fact]
    public void The_flash_light_goes_out_a_fifth_of_the_interval_after_a_shot()
    {
        using var f = Armed(PlayerShooting.ManualShooting);
        f.Run(0.5f);
        f.Host.Tap(new Vector2(640, 420));
        f.Step();
        Assert.True(f.Gun.muzzleLight!.Enabled);
        // A fifth of 0.15 is 0.03 seconds; the extra 0.01 carries the run past the switch-off.
        f.Run(0.15f * 0.2f + 0.01f);
        Assert.False(f.Gun.muzzleLight.Enabled);
    }
}
