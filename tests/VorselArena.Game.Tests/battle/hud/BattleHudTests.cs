/*
 * Drives the battle screen's overlay through a real fixture: target buttons, the firing hint, the
 * empty-weapon notice, the contest badge and the ring under the player. Tests seed the store
 * through Battle before the scene starts, then step the host so that state changes reach the
 * screen, and read the result from the entities. Target choice travels through the static
 * tempVars.clickedEnemy, which a button click sets and the aura and hint react to. Several checks
 * depend on the wait between a change and its display, so the run times are part of what is
 * tested.
 */
using System.Numerics;
using VorselArena.Game.battle.hud;
using VorselArena.Game.battle.state;
using VorselArena.Game.battle.weapons;
using VorselArena.Game.common;
using VorselArena.Game.scenes;
using VorselArena.Game.scenes.battle;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.Tests.battle.hud;

public sealed class BattleHudTests
{
    /// <summary>
    /// The stored mode stays solo whatever scene is opened, so differences between scenes come from
    /// the scene itself. A null language leaves its key unwritten, which exercises the default, and
    /// the seed runs last so that it can override the other keys.
    /// </summary>
    static BattleFixture Battle(string mode = PlayerShooting.AutoShooting, string? language = null, string scene = BattleScene.Solo,
        Action<TypedStore>? seed = null) =>
        new(scene, store =>
        {
            store.SetString(StoreKeys.chosenMode, BattleScene.Solo);
            store.SetString(StoreKeys.shootingMode, mode);
            if (language is not null) store.SetString(StoreKeys.chosenlanguage, language);
            seed?.Invoke(store);
        });

    /// <summary>
    /// Icons, caption and dimming group all hang on this child, while the button's own entity
    /// carries only the usable state that the tests read.
    /// </summary>
    static Entity Face(UiButton button) => button.Entity.FindChild("Face")!;

    /// <summary>Where an enemy of the list appears in these tests: away from the player and clear of the arena's blocks.</summary>
    static readonly Vector3 EnemySpot = new(6f, 0f, 6f);

    /// <summary>
    /// Button and template numbers differ, because one button serves both templates 0 and 1. That
    /// button has two rows, so either enemy alone must wake it, while its two icons and two-line
    /// caption stay the same.
    /// </summary>
    public static TheoryData<int, int, string[], string> Buttons => new()
    {
        // Button index (kind code − 1), the template it aims at, the faces it shows, its name.
        { 0, 2, new[] { "IconHellephant" }, "Hellephant" },
        { 1, 0, new[] { "IconZombunny", "IconZombear" }, "Zombear\nZombunny" },
        { 1, 1, new[] { "IconZombunny", "IconZombear" }, "Zombear\nZombunny" },
        { 2, 3, new[] { "IconMummy" }, "Mummy" },
        { 3, 4, new[] { "IconBomber" }, "Bomber" },
        { 4, 5, new[] { "IconAttackBot" }, "Attack bot" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_target_button_shows_its_kind_wakes_with_the_battle_state_and_aims_at_an_enemy_whose_aura_then_shows(
        int index, int template, string[] icons, string name)
    {
        using var f = Battle();
        var button = f.Refs.TargetButtons[index];
        f.Host.Step();

        foreach (var icon in icons) Assert.NotNull(Face(button).FindChild(icon));
        Assert.Equal(name, Face(button).FindChild("Text")!.Get<UiText>()!.Text);
        Assert.False(button.Usable);
        Assert.Equal(TargetButtonShade.UnusableAlpha, Face(button).Get<UiGroup>()!.Alpha);

        var enemy = f.Refs.theEnemies[template].Spawn(EnemySpot, Rot.YawDeg(180f));
        f.Host.Step(2);
        // The kind is on the field, but only the battle state's periodic pass makes the button usable.
        Assert.True(PresenceFlag(f.Refs.TempVars, index));
        Assert.False(button.Usable);
        // Half a second is long enough for the periodic pass to come round; the two steps before
        // it were not.
        f.Host.Run(0.5f);
        Assert.True(button.Usable);
        // Only the button of the spawned kind may wake, which catches a presence flag wired to the
        // wrong index.
        Assert.All(f.Refs.TargetButtons.Where((_, i) => i != index), other => Assert.False(other.Usable));
        // The shade follows the usable state one step later, so the alpha is read only after
        // another step.
        f.Host.Step();
        Assert.Equal(1f, Face(button).Get<UiGroup>()!.Alpha);

        var aura = enemy.FindChild(TargetAura.Name)!;
        Assert.False(aura.Shown);
        f.Click(button);
        Assert.Same(enemy, tempVars.clickedEnemy);
        // The click stores the target at once, but the aura reacts in the next step.
        f.Host.Step();
        Assert.True(aura.Shown);
    }

    [Theory]
    [InlineData(2, "Hellephant")]
    [InlineData(0, "Zombunny")]
    [InlineData(1, "Zombear")]
    [InlineData(3, "Mummy")]
    [InlineData(4, "Bomber")]
    [InlineData(5, "AttackBot")]
    public void A_face_on_the_buttons_wears_its_kind_s_skin(int template, string kind)
    {
        using var f = Battle();
        var enemy = f.Refs.theEnemies[template].Spawn(EnemySpot, Quaternion.Identity);
        // The first shape in the enemy's tree supplies the expected colour, and hidden shapes
        // count too, so the lookup does not depend on what is visible at spawn.
        var skin = enemy.GetInTree<Shape>(includeHidden: true)!.Material.Main;
        var part = kind switch { "Bomber" => "Ball", "AttackBot" => "Hull", _ => "Head" };

        // Single fails both when no button carries the kind's icon and when two do, so each kind
        // must have exactly one face across the buttons.
        var face = f.Refs.TargetButtons.Select(b => Face(b).FindChild("Icon" + kind)).Single(e => e is not null)!;

        // A button with no enemy of its kind on the field shows its face dimmed; the hue is the kind's skin.
        Assert.Equal(skin, face.FindChild(part)!.Get<UiImage>()!.DrawnColour.WithAlpha(skin.A));
    }

    /// <summary>
    /// Language is matched exactly: "french" gives French, while "French", "english" and no stored
    /// value all give English. The rows hold only the start of the text, since the movement
    /// sentence is checked separately.
    /// </summary>
    [Theory]
    [InlineData(PlayerShooting.AutoShooting, null, "Tap an enemy, or its button at the top, to aim at it: your gun then fires by itself.")]
    [InlineData(PlayerShooting.AutoShooting, "english", "Tap an enemy, or its button at the top")]
    [InlineData(PlayerShooting.AutoShooting, "french", "Touchez un ennemi, ou son bouton en haut, pour le viser\u00a0: votre arme tire alors toute seule.")]
    [InlineData(PlayerShooting.ManualShooting, null, "Tap the screen to fire.")]
    [InlineData(PlayerShooting.ManualShooting, "french", "Touchez l’écran pour tirer.")]
    [InlineData(PlayerShooting.AutoShooting, "French", "Tap an enemy")]
    public void The_hint_tells_how_to_fire_in_the_stored_mode_and_language_until_a_target_button_chooses_a_target(
        string mode, string? language, string start)
    {
        using var f = Battle(mode, language);
        var hint = f.Refs.FirstBattleHint;
        f.Host.Step();
        Assert.True(hint.Entity.Shown);
        Assert.StartsWith(start, hint.text!.Text);
        Assert.Contains(language == "french" ? "Déplacez-vous avec le joystick de gauche." : "Move with the left stick.", hint.text.Text);

        var zombunny = f.Refs.theEnemies[0].Spawn(EnemySpot, Quaternion.Identity);
        // An enemy on the field is not enough to dismiss the hint. The wait also lets button 1
        // become usable, without which the click below could not choose the target.
        f.Host.Run(0.6f);
        Assert.True(hint.Entity.Shown);
        f.Click(f.Refs.TargetButtons[1]);
        f.Host.Step();
        Assert.False(hint.Entity.Shown);

        // Losing the target does not bring the hint back in this battle.
        zombunny.Remove();
        f.Host.Step(2);
        Assert.Null(tempVars.clickedEnemy);
        Assert.False(hint.Entity.Shown);
    }

    [Fact]
    public void No_hint_shows_for_a_shooting_mode_the_gun_does_not_know()
    {
        using var f = Battle("");
        f.Host.Step(2);
        Assert.False(f.Refs.FirstBattleHint.Entity.Shown);
    }

    [Theory]
    [InlineData(1, null, "No bouncing bullets left")]
    [InlineData(2, null, "No piercing bullets left")]
    [InlineData(3, null, "No Vorsel bullets left")]
    [InlineData(1, "french", "Plus de balles rebondissantes")]
    [InlineData(2, "french", "Plus de balles perforantes")]
    [InlineData(3, "french", "Plus de balles Vorsel")]
    public void Pressing_a_special_weapon_with_no_bullets_says_so_briefly_and_selects_nothing(int code, string? language, string message)
    {
        using var f = Battle(language: language);
        var notice = f.Refs.EmptyBulletNotice;
        f.Host.Step();
        // The button is not usable with an empty stock, yet pressing it must still be noticed,
        // since that press is what brings up the message.
        Assert.False(f.Refs.WeaponButtons[code].Usable);
        Assert.False(notice.Entity.Shown);

        f.Click(f.Refs.WeaponButtons[code]);
        f.Host.Step();
        Assert.True(notice.Entity.Shown);
        Assert.Equal(message, notice.text!.Text);
        // Weapon 0 stays selected in both the manager and the picture, so a refused press leaves
        // no half-made choice.
        Assert.Equal(0, f.Refs.BattleSceneManager.weaponToSelect);
        Assert.Equal(BattleHud.SelectedWeaponColour, f.Refs.WeaponImages[0].Colour);

        // The notice is part way through its fade after about 1.7 seconds and gone after about
        // 2.1, so its whole life must end between those two times.
        f.Host.Run(1.7f);
        Assert.True(notice.Entity.Shown);
        Assert.InRange(notice.fade!.Alpha, 0.01f, 0.99f);
        f.Host.Run(0.4f);
        Assert.False(notice.Entity.Shown);
    }

    [Fact]
    public void Pressing_a_special_weapon_with_bullets_selects_it_without_a_notice()
    {
        // Weapon code 2 draws on the piercing count, so two stored bullets are enough to make the
        // press succeed.
        using var f = Battle(seed: s => s.SetInt(StoreKeys.PierceBulletCount_pickup, 2));
        f.Host.Step();
        f.Click(f.Refs.WeaponButtons[2]);
        f.Host.Step();
        Assert.Equal(2, f.Refs.BattleSceneManager.weaponToSelect);
        Assert.False(f.Refs.EmptyBulletNotice.Entity.Shown);
    }

    /// <summary>
    /// The stored mode is solo in every row, so the badge must follow the opened scene and not the
    /// stored mode.
    /// </summary>
    [Theory]
    [InlineData(BattleScene.Solo, null, null)]
    [InlineData(FreeBattleScene.Name, null, null)]
    [InlineData(BattleScene.Leadb, null, "CONTEST")]
    [InlineData(BattleScene.Leadb, "french", "CONCOURS")]
    public void Only_the_contest_battle_wears_the_contest_badge(string scene, string? language, string? badge)
    {
        using var f = Battle(language: language, scene: scene);
        f.Host.Step();
        var found = f.Refs.Hud.FindChild("ContestBadge");
        if (badge is null)
        {
            // Without an expected badge the entity must be absent altogether, not just hidden, and
            // there is no text left to check.
            Assert.Null(found);
            return;
        }
        Assert.True(found!.ShownInTree);
        Assert.Equal(badge, found.FindChild("Text")!.Get<UiText>()!.Text);
    }

    [Fact]
    public void The_ring_under_the_player_follows_the_player_walked_with_the_joystick()
    {
        using var f = Battle();
        var ring = f.Refs.Player.FindChild(PlayerRig.RingName)!;
        var stick = f.Refs.Joystick.Box.Bounds.Centre;
        f.Host.Input.Press(stick);
        // The press needs a step of its own before the drag, so that the stick sees a touch
        // starting at its centre. Dragging by the full radius then pushes it all the way to the
        // right.
        f.Host.Step();
        f.Host.Input.Drag(stick + new Vector2(f.Refs.Joystick.Radius, 0));
        f.Host.Run(1f);
        f.Host.Input.Release();
        f.Host.Step();

        var player = f.Refs.Player.Position;
        // A minimum distance keeps the next checks from passing trivially with both player and
        // ring still at the origin.
        Assert.True(player.X > 3f, $"the player walked to {player}");
        Assert.Equal(player.X, ring.Position.X, 3);
        Assert.Equal(player.Z, ring.Position.Z, 3);
        Assert.InRange(ring.Position.Y, 0.005f, 0.05f);
        Assert.True(ring.ShownInTree);
    }

    /// <summary>
    /// Indices are those of the target buttons, and the last arm takes 4 along with anything
    /// outside 0 to 3.
    /// </summary>
    static bool PresenceFlag(tempVars state, int index) => index switch
    {
        0 => state.hellephantIsInScene,
        1 => state.zombearBunnyIsInScene,
        2 => state.mummyIsInScene,
        3 => state.bombermanIsInScene,
        _ => state.attackBotIsInScene,
    };
}
