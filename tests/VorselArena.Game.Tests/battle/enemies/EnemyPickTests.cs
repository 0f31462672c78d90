/*
 * Taps the battle screen at points worked out from where enemies are drawn and checks which one
 * becomes tempVars.clickedEnemy. Each test spawns enemies from an EnemyKindsFixture, projects a
 * world point or the drawn box through the main camera, taps there and steps two frames for the
 * press to be handled. Positions must be read just before the tap, since enemies move from frame
 * to frame.
 */
using System.Numerics;
using VorselArena.Game.battle.enemies;
using VorselArena.Game.battle.enemies.basic;
using VorselArena.Game.battle.state;
using VorselArena.Game.battle.weapons;
using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Physics;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.Tests.battle.enemies;

/// <summary>Presses on the real enemies where the camera draws them, as the player aims by touch.</summary>
public sealed class EnemyPickTests
{
    public enum Spot { Body, EarTips, JustBeside, FarBeside, OnTargetButton }

    /// <summary>
    /// The fixture runs this seed after writing its own store values, so the shooting mode set here
    /// is the one that stands.
    /// </summary>
    static EnemyKindsFixture Field() =>
        new(s => s.SetString(StoreKeys.shootingMode, PlayerShooting.AutoShooting));

    [Theory]
    [InlineData(Spot.Body, true)]
    [InlineData(Spot.EarTips, true)]
    [InlineData(Spot.JustBeside, true)]
    [InlineData(Spot.FarBeside, false)]
    public void A_press_on_a_zombunny_as_it_is_drawn_selects_it(Spot spot, bool selects)
    {
        using var f = Field();
        var bunny = f.Spawn(EnemyKindsFixture.Zombunny, new Vector3(5f, 0f, 6f));
        f.Host.Step();
        var camera = f.Battle.Refs.MainCamera;
        // The box holds the enemy as drawn, in screen pixels with y growing upwards, so max.Y is
        // the tip of the ears. A null box, for an enemy that is not on screen, would fail the test
        // here.
        var (min, max, _) = EnemyPick.ScreenBox(bunny, camera)!.Value;
        var solidTop = camera.WorldToScreen(bunny.Position + Vector3.UnitY * bunny.Get<CapsuleSolid>()!.Height);
        var centre = (min + max) / 2f;
        // A press may miss the box by up to MarginPixels. JustBeside lands 4 pixels inside that
        // margin and FarBeside 12 pixels outside it.
        var at = spot switch
        {
            Spot.Body => centre,
            // The tall ears stand well above the solid that bullets hit.
            Spot.EarTips => new Vector2(centre.X, max.Y - 2f),
            Spot.JustBeside => new Vector2(max.X + EnemyPick.MarginPixels - 4f, centre.Y),
            _ => new Vector2(max.X + EnemyPick.MarginPixels + 12f, centre.Y),
        };
        // Without this check the ear case could land on the solid and would prove nothing about
        // picking by the drawn shape.
        if (spot == Spot.EarTips) Assert.True(at.Y > solidTop.Y + 10f, "the ear tips should be drawn above the solid");

        f.Host.Tap(at);
        f.Host.Step(2);

        Assert.Equal(selects ? bunny : null, tempVars.clickedEnemy);
    }

    [Fact]
    public void A_quick_press_on_a_running_zombunny_selects_it()
    {
        using var f = Field();
        var bunny = f.Spawn(EnemyKindsFixture.Zombunny, new Vector3(6f, 0f, 7f));
        // A second of running gets the enemy moving, and it goes on moving during the two frames
        // of the tap.
        f.Host.Run(1f);
        var at = f.Battle.Refs.MainCamera.WorldToScreen(bunny.Position + new Vector3(0f, 0.8f, 0f));

        f.Host.Tap(new Vector2(at.X, at.Y));
        f.Host.Step(2);

        Assert.Same(bunny, tempVars.clickedEnemy);
    }

    [Fact]
    public void Of_two_enemies_drawn_under_a_press_the_nearer_one_is_selected_and_only_it()
    {
        using var f = Field();
        var camera = f.Battle.Refs.MainCamera;
        var near = f.Spawn(EnemyKindsFixture.Zombunny, new Vector3(3f, 0f, 3f));
        // The second enemy is placed 4 units further along the line from the camera through the
        // first one's body, then set on the floor, so that both are drawn under the same pixel.
        var toFar = Vector3.Normalize(near.Position + Vector3.UnitY * 0.8f - camera.Entity.Position);
        var far = f.Spawn(EnemyKindsFixture.Zombunny, (near.Position + toFar * 4f) with { Y = 0f });
        f.Host.Step();
        var at = camera.WorldToScreen(near.Position + Vector3.UnitY * 0.8f);

        f.Host.Tap(new Vector2(at.X, at.Y));
        f.Host.Step(2);

        Assert.Same(near, tempVars.clickedEnemy);
        // A single log line shows that the enemy behind was not selected first and then replaced.
        Assert.Single(f.Runtime.Log.Lines, l => l.StartsWith("Enemy clicked: ", StringComparison.Ordinal));
        Assert.NotSame(near, far);
    }

    [Fact]
    public void A_press_on_a_hud_control_in_front_of_an_enemy_selects_nothing()
    {
        using var f = Field();
        var pause = f.Battle.Refs.PauseButton;
        var button = UiBox.BoundsOf(pause.Entity).Centre;
        var ray = f.Battle.Refs.MainCamera.ScreenToRay(button);
        // Follows the ray through the button down to height 0.8, about the middle of a body. From
        // a height of 10.8 with a downward slope of -0.5, the distance is -(10 / -0.5) = 20. The
        // enemy then stands on the floor below that point.
        var floor = ray.Origin + ray.Direction * (-(ray.Origin.Y - 0.8f) / ray.Direction.Y);
        var bunny = f.Spawn(EnemyKindsFixture.Zombunny, floor with { Y = 0f });
        f.Host.Step();
        // Proves that the pick alone would find the enemy here, so the null below is due to the
        // button in front of it.
        Assert.Same(bunny, EnemyPick.Under(f.Runtime, f.Battle.Refs.MainCamera, button));

        f.Host.Tap(button);
        f.Host.Step(2);

        Assert.Null(tempVars.clickedEnemy);
    }

    [Fact]
    public void A_press_on_a_dead_enemy_selects_nothing()
    {
        using var f = Field();
        var bunny = f.Spawn(EnemyKindsFixture.Zombunny, new Vector3(5f, 0f, 6f));
        f.Host.Step();
        // The damage exceeds any health the enemy can have here. No frame passes before the tap,
        // so the body is still in the scene where the press lands.
        bunny.Get<EnemyHealth>()!.TakeDamage(100_000, bunny.Position);
        var at = f.Battle.Refs.MainCamera.WorldToScreen(bunny.Position + new Vector3(0f, 0.8f, 0f));

        f.Host.Tap(new Vector2(at.X, at.Y));
        f.Host.Step(2);

        Assert.Null(tempVars.clickedEnemy);
    }
}
