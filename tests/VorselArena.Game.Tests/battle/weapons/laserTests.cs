/*
 * Checks the gun's laser line: when it is drawn, where it ends and which object it records in the
 * static tempVars.currentRayCastTarget. Both tests seed the shooting mode and the laser switch,
 * step the battle so the ray is cast, then read the Beam on the gun's laser child.
 */
using System.Numerics;
using VorselArena.Game.battle.state;
using VorselArena.Game.battle.weapons;
using VorselArena.Game.common;
using VorselArena.Game.scenes.battle;
using VorselArena.Platform.Physics;
using VorselArena.Platform.Rendering;

namespace VorselArena.Game.Tests.battle.weapons;

public sealed class laserTests
{
    [Theory]
    [InlineData(PlayerShooting.ManualShooting, 1, true, true)]
    [InlineData(PlayerShooting.ManualShooting, 0, false, false)]
    [InlineData(PlayerShooting.AutoShooting, 1, false, false)]
    [InlineData("", 1, false, false)]
    public void The_line_shows_and_marks_its_target_only_in_manual_shooting_with_the_laser_on(string mode, int laserOn, bool shown, bool marks)
    {
        using var f = new BattleFixture(seed: s =>
        {
            s.SetString(StoreKeys.shootingMode, mode);
            s.SetInt(StoreKeys.useLaserBeamInManualMode, laserOn);
        });
        var enemy = f.Enemy("zombearBunnyEnemy", new Vector3(0.36f, 0, 6f));
        f.Host.Step(2);

        var line = f.Refs.Gun.FindChild(PlayerCombat.LaserName)!.Get<Beam>()!;
        Assert.Equal(shown, line.Enabled);
        Assert.Equal(line.Entity.Position, line.Start);
        // The ray stops on the near side of the enemy's capsule, so its end lies at most one
        // radius short of the centre at z = 6.
        Assert.InRange(line.End.Z, 6f - enemy.Get<CapsuleSolid>()!.Radius, 6f);
        // Expected in every row: the ray is cast and logged even when the line is hidden and no
        // target is marked.
        Assert.Contains(f.Host.Log.Entries, e => e.Text == "Gun laser just hit " + enemy.Name);
        Assert.Equal(marks ? enemy : null, tempVars.currentRayCastTarget);
        if (shown) Assert.Equal(line.Entity.Get<laser>()!.gunLaserColor, line.Material.Main);
    }

    [Fact]
    public void The_target_keeps_the_last_object_hit_and_a_line_that_hits_nothing_reaches_a_hundred_units()
    {
        using var f = new BattleFixture(seed: s =>
        {
            s.SetString(StoreKeys.shootingMode, PlayerShooting.ManualShooting);
            s.SetInt(StoreKeys.useLaserBeamInManualMode, 1);
        });
        f.Host.Step();
        Assert.Equal("Wall", tempVars.currentRayCastTarget?.Name);

        var aim = f.Refs.Gun.FindChild(PlayerCombat.LaserName)!;
        // A turn of -90 degrees about X tips a forward of +Z up to +Y, away from the wall.
        aim.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        f.Host.Step();

        var line = aim.Get<Beam>()!;
        Assert.Equal(aim.Position + aim.Forward * laser.FreeLength, line.End);
        // A miss does not clear the target, so code reading it may get an object the line no
        // longer touches.
        Assert.Equal("Wall", tempVars.currentRayCastTarget?.Name);
    }
}
