/*
 * Checks how the player walks, turns toward its target and stops, and how the camera and the
 * cylinder move with it. Sticks are set through the host's input, the target through the static
 * tempVars.clickedEnemy, and the result is read from positions and rotations after a run. Walking
 * and turning are measured in physics steps of 0.02 s, so expected values follow from the number
 * of steps and not from the number of frames. The player starts at the origin facing along
 * positive Z, which the expected coordinates rely on.
 */
using System.Numerics;
using VorselArena.Game.battle.player;
using VorselArena.Game.battle.state;
using VorselArena.Game.common;
using VorselArena.Game.scenes;
using VorselArena.Platform.Animation;
using VorselArena.Platform.Maths;

namespace VorselArena.Game.Tests.battle.player;

public sealed class PlayerMovementTests
{
    /// <summary>
    /// Only the direction of the stick counts, not how far it is pushed: 0.1 still walks 6 units in
    /// the second. A diagonal is brought to length one, so each axis gets 6 / √2 = 4.2426. A stick
    /// at zero must give no movement.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 6f, 0f)]
    [InlineData(0.1f, 0f, 6f, 0f)]
    [InlineData(0f, -1f, 0f, -6f)]
    [InlineData(0.5f, 0.5f, 4.2426f, 4.2426f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void The_joystick_walks_the_player_at_full_speed_along_the_world_axes(float h, float v, float x, float z)
    {
        using var f = new BattleFixture();
        f.Host.Input.Stick(0).Set(h, v);
        // 50 physics steps of 0.02 s: one second of walking whatever the frame rate.
        f.Host.Run(1f);
        var p = f.Refs.Player.Position;
        Assert.Equal(x, p.X, 1);
        Assert.Equal(z, p.Z, 1);
        Assert.Equal(h != 0 || v != 0, f.Refs.Player.Get<MotionStates>()!.Flag(PlayerMovement.WalkingFlag));
    }

    [Fact]
    public void One_physics_step_moves_by_speed_times_the_step()
    {
        using var f = new BattleFixture(seed: s => s.SetFloat(StoreKeys.movementSpeed, 10f));
        f.Host.Input.Stick(0).Set(0, 1);
        // The frame of the tap past the opening pause already ran at full speed.
        f.Host.Step(3);
        Assert.Equal(3, f.PhysicsSteps);
        // Three steps of 10 × 0.02 give 0.6 units, with the speed taken from the store in place of
        // the usual 6.
        Assert.Equal(3 * 10f * BattleScene.PhysicsStep, f.Refs.Player.Position.Z, 4);
    }

    [Fact]
    public void A_barrier_stops_the_player()
    {
        using var f = new BattleFixture();
        f.Host.Input.Stick(0).Set(1, 0);
        // Three seconds at 6 units per second would reach 18, well beyond the barrier, so only the
        // barrier can hold the player near 9.5 − 0.45 = 9.05.
        f.Host.Run(3f);
        // The barrier's near face is at x = 9.5 and the player's capsule is 0.45 wide.
        Assert.InRange(f.Refs.Player.Position.X, 8.9f, 9.06f);
    }

    [Fact]
    public void A_paused_player_neither_walks_nor_turns()
    {
        using var f = new BattleFixture();
        f.Host.Step();
        // The target to the side and the full stick below give the player reasons both to turn and
        // to walk, so standing still can only come from the pause.
        tempVars.clickedEnemy = f.Enemy("zombearBunnyEnemy", new Vector3(8, 0, 0));
        f.Click(f.Refs.PauseButton);
        f.Refs.TempVars.ResumeGame();
        // The facing is read after ResumeGame, and the player must still hold it through the
        // second that follows.
        var facing = f.Refs.Player.Rotation;
        f.Host.Input.Stick(0).Set(1, 0);
        f.Host.Run(1f);
        Assert.Equal(Vector3.Zero, f.Refs.Player.Position);
        Assert.Equal(facing, f.Refs.Player.Rotation);
        Assert.False(f.Refs.Player.Get<MotionStates>()!.Flag(PlayerMovement.WalkingFlag));
    }

    [Fact]
    public void The_player_turns_toward_the_target_by_at_most_the_turn_speed()
    {
        using var f = new BattleFixture();
        f.Host.Step();
        tempVars.clickedEnemy = f.Enemy("zombearBunnyEnemy", new Vector3(8, 0, 0));
        // Steps are counted from the moment the target is set. Ten steps turn 10 × 3.5 × 0.02 =
        // 0.7 radians, short of the quarter turn of 1.57, so the limit is what is measured.
        var before = f.PhysicsSteps;
        f.Host.Run(0.2f);
        // Rounding can push the dot product just past 1, where Acos returns NaN, hence the clamp.
        var turned = MathF.Acos(Math.Clamp(Vector3.Dot(f.Refs.Player.Forward, Vector3.UnitZ), -1f, 1f));
        Assert.Equal((f.PhysicsSteps - before) * 3.5f * BattleScene.PhysicsStep, turned, 3);

        f.Host.Run(1f);
        Assert.Equal(1f, Vector3.Dot(f.Refs.Player.Forward, Vector3.UnitX), 3);
    }

    /// <summary>
    /// In both rows the target has no horizontal offset from the player, so there is no direction
    /// to turn to. Normalising such an offset would give NaN, and looking straight up would tip the
    /// player over.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 5f)]
    public void A_target_at_the_pivot_or_straight_above_keeps_the_facing(float x, float y)
    {
        using var f = new BattleFixture();
        f.Host.Step();
        var target = f.Runtime.CreateEntity("Above");
        target.Position = new Vector3(x, y, 0);
        tempVars.clickedEnemy = target;
        f.Host.Run(0.5f);
        var forward = f.Refs.Player.Forward;
        Assert.False(float.IsNaN(forward.X) || float.IsNaN(forward.Y) || float.IsNaN(forward.Z));
        // The cross product with the up axis vanishes for a vertical facing, so a clear length
        // means the player is still upright.
        Assert.True(Vector3.Cross(forward, Vector3.UnitY).Length() > 1e-3f);
        Assert.Equal(1f, forward.Length(), 4);
    }

    [Fact]
    public void A_removed_target_stops_the_turn()
    {
        using var f = new BattleFixture();
        f.Host.Step();
        var enemy = f.Enemy("zombearBunnyEnemy", new Vector3(8, 0, 0));
        tempVars.clickedEnemy = enemy;
        // After 0.2 s the quarter turn is less than half done, so any turning after the removal
        // would change the facing.
        f.Host.Run(0.2f);
        enemy.Remove();
        f.Host.Step();
        var facing = f.Refs.Player.Rotation;
        f.Host.Run(0.5f);
        Assert.Null(tempVars.clickedEnemy);
        Assert.Equal(facing, f.Refs.Player.Rotation);
    }

    [Fact]
    public void The_camera_follows_at_its_starting_offset()
    {
        using var f = new BattleFixture();
        f.Host.Input.Stick(0).Set(0, 1);
        f.Host.Run(1f);
        f.Host.Input.Stick(0).Clear();
        // The camera trails behind, so the player stands still for three seconds to let it settle
        // before the offset is measured.
        f.Host.Run(3f);
        Assert.True(Vector3.Distance(f.Refs.Player.Position + BattleScene.CameraOffset, f.Refs.Camera.Position) < 0.01f);
    }

    [Fact]
    public void The_second_joystick_moves_the_cylinder_even_while_paused()
    {
        using var f = new BattleFixture();
        var start = f.Refs.Cylinder.Position;
        f.Host.Step();
        f.Click(f.Refs.PauseButton);
        f.Refs.TempVars.ResumeGame();
        f.Host.Input.Stick(1).Set(-1, 0);
        f.Host.Run(0.5f);
        // Half a second at 6 units per second moves it 3 to the left, while the paused player
        // stays at the origin.
        Assert.Equal(start.X - 3f, f.Refs.Cylinder.Position.X, 1);
        Assert.Equal(Vector3.Zero, f.Refs.Player.Position);
        Assert.Contains(f.Runtime.Log.Lines, l => l.StartsWith("Cylinder Distance from Player is ", StringComparison.Ordinal));
    }
}
