/*
 * Checks how the player's weapon is chosen in battle, by button, wheel or direct call, and what
 * the HUD shows for it. Tests build a BattleFixture, usually seeded with bullet packs, and step
 * the host so that input and changed counts take effect before they are read. Selection and pack
 * counts are also reached through static members of battleSceneManager and tempVars. Two further
 * tests cover the screen orientation and the rejection of a scene with no weapons.
 */
using VorselArena.Game.battle.state;
using VorselArena.Game.battle.weapons;
using VorselArena.Game.common;
using VorselArena.Game.scenes.battle;
using VorselArena.Platform.Device;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Testing;

namespace VorselArena.Game.Tests.battle.weapons;

public sealed class WeaponSelectionTests
{
    /// <summary>
    /// A kind with no packs has an unusable button, so tests that tap every button need at least
    /// one of each.
    /// </summary>
    static void OnePackEach(TypedStore s)
    {
        s.SetInt(StoreKeys.BounceBulletCount_pickup, 1);
        s.SetInt(StoreKeys.PierceBulletCount_pickup, 1);
        s.SetInt(StoreKeys.VorselBulletCount_pickup, 1);
    }

    /// <summary>Steps: "up"/"down" turn the wheel a notch, "tapN" taps weapon button N, "setN" selects position N.</summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("up", 3)]
    [InlineData("up up", 2)]
    [InlineData("down", 1)]
    [InlineData("down down down down", 0)]
    [InlineData("tap2", 2)]
    [InlineData("tap3 down", 0)]
    [InlineData("tap1 up up", 3)]
    [InlineData("set5", 1)]
    [InlineData("set-2", 3)]
    public void The_buttons_and_the_wheel_select_the_weapon(string steps, int weapon)
    {
        using var f = new BattleFixture(seed: OnePackEach);
        f.Host.Step();
        // Dropping empty entries makes the first row run no steps at all, which checks the
        // starting weapon.
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step is "up" or "down")
            {
                f.Host.Input.Wheel(step == "up" ? 1 : -1);
                // Stepping after each notch makes every one count separately, so "up up" goes 0,
                // 3, 2.
                f.Host.Step();
            }
            else if (step.StartsWith("tap", StringComparison.Ordinal)) f.Click(f.Refs.WeaponButtons[int.Parse(step[3..])]);
            else
            {
                // Positions outside 0 to 3 wrap, but not by plain modulo: 5 lands on 1, while -2
                // lands on the last weapon, 3, and not on 2.
                f.Refs.BattleSceneManager.setSelectedWeapon(int.Parse(step[3..]));
                f.Host.Step();
            }
        }
        Assert.Equal(weapon, battleSceneManager.batSceneMgerRef!.weaponToSelect);
    }

    [Fact]
    public void The_wheel_is_logged_by_direction()
    {
        using var f = new BattleFixture();
        f.Host.Input.Wheel(1);
        f.Host.Step();
        f.Host.Input.Wheel(-1);
        f.Host.Step();
        Assert.Equal(new[] { "Scrolled up", "Scrolled down" }, f.Runtime.Log.Lines.Where(l => l.StartsWith("Scrolled", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_tapped_weapon_button_is_highlighted_and_the_others_whitened()
    {
        using var f = new BattleFixture(seed: OnePackEach);
        f.Host.Step();
        f.Click(f.Refs.WeaponButtons[2]);
        Assert.Equal(new[] { Colour.White, Colour.White, BattleHud.SelectedWeaponColour, Colour.White }, f.Refs.WeaponImages.Select(i => i.Colour));
        // The reset moves the highlight back to button 0 and must whiten the tapped button as
        // well.
        f.Refs.TempVars.setWeaponColourRef!.setDefaultWeaponColour_Fxn();
        Assert.Equal(new[] { BattleHud.SelectedWeaponColour, Colour.White, Colour.White, Colour.White }, f.Refs.WeaponImages.Select(i => i.Colour));
    }

    [Fact]
    public void Each_kind_shows_its_count_and_its_button_works_only_above_zero()
    {
        // The pierce count is left unset, so it must read as 0 and disable only button 2; button 0
        // has no count and stays usable.
        using var f = new BattleFixture(seed: s =>
        {
            s.SetInt(StoreKeys.BounceBulletCount_pickup, 2);
            s.SetInt(StoreKeys.VorselBulletCount_pickup, 5);
        });
        f.Host.Step();
        Assert.Equal(("2", "0", "5"), (f.Refs.BounceCountText.Text, f.Refs.PierceCountText.Text, f.Refs.VorselCountText.Text));
        Assert.Equal(new[] { true, true, false, true }, f.Refs.WeaponButtons.Select(b => b.Usable));
        Assert.Contains("PierceBulletCount for text is 0", f.Runtime.Log.Lines);

        // A click on the disabled button must leave weapon 0 selected.
        f.Click(f.Refs.WeaponButtons[2]);
        Assert.Equal(0, f.Refs.BattleSceneManager.weaponToSelect);

        // Raising the static count is enough: the next frame refreshes both the text and the
        // button.
        tempVars.pierce_pickedUp = 1;
        f.Host.Step();
        Assert.Equal("1", f.Refs.PierceCountText.Text);
        Assert.True(f.Refs.WeaponButtons[2].Usable);
    }

    [Fact]
    public void The_battle_keeps_the_screen_in_landscape()
    {
        using var f = new BattleFixture();
        // Turned after the battle has started, so the scene has to correct the orientation while
        // running, not just on load.
        f.Runtime.Device.Orientation = ScreenOrientation.Portrait;
        f.Host.Step();
        Assert.Equal(ScreenOrientation.LandscapeLeft, f.Runtime.Device.Orientation);
    }

    [Fact]
    public void A_scene_without_weapons_is_rejected_when_built()
    {
        var error = Assert.Throws<InvalidOperationException>(() => new HeadlessHost(new HostOptions
        {
            Scenes = c => c.Add("empty", s => s.Add<battleSceneManager>(s.Object("BattleSceneManager"), m => m.weaponsCount = 0)),
            FirstScene = "empty",
        }));
        // ToString also covers inner exceptions, so the setting's name is found even if the error
        // was wrapped.
        Assert.Contains("weaponsCount", error.ToString());
    }
}
