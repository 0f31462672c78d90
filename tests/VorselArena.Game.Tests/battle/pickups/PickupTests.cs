/*
 * Spawns pickups from the scene's manager and checks what touching them does to the player, the
 * gun and the static counters in tempVars. Drop puts a pickup at a chosen spot, and the tests then
 * move the player or an enemy onto it and step the host so that contact is noticed. A collected
 * pickup takes effect at once but stays in the scene while its sound plays, so tests look at its
 * state before and after that time.
 */
using System.Numerics;
using VorselArena.Game.battle.pickups;
using VorselArena.Game.battle.state;
using VorselArena.Platform.Audio;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.Tests.battle.pickups;

public sealed class PickupTests
{
    /// <summary>
    /// Lies about 5.7 units from the origin, where the player stands, so a pickup dropped here is
    /// not touched until a test moves something onto it.
    /// </summary>
    static readonly Vector3 Aside = new(-4f, 0f, 4f);

    /// <summary>
    /// Copies the manager's own template, so the pickup has the parts the game gives it. A kind
    /// without an arm of its own falls through to health.
    /// </summary>
    static Entity Drop(BattleFixture f, PickupType kind, Vector3 at)
    {
        var m = f.Host.Find(PickupManager.ObjectName)!.Get<PickupManager>()!;
        var template = kind switch
        {
            PickupType.Bullet => m.bulletPickup,
            PickupType.Bounce => m.bouncePickup,
            PickupType.Pierce => m.piercePickup,
            _ => m.healthPickup,
        };
        return template!.Spawn(at, Quaternion.Identity);
    }

    /// <summary>
    /// The player walks into a pickup of the kind, out again and back in while it plays its sound, with the gun's
    /// fan, the player's health and death as given.
    /// </summary>
    [Theory]
    [InlineData(PickupType.Bullet, 1, 100, false, 2, 100, 0, 0)]
    [InlineData(PickupType.Bullet, 36, 100, false, 37, 100, 0, 0)]
    [InlineData(PickupType.Bullet, 37, 100, false, 37, 100, 0, 0)]
    [InlineData(PickupType.Bounce, 1, 100, false, 1, 100, 1, 0)]
    [InlineData(PickupType.Pierce, 1, 100, false, 1, 100, 0, 1)]
    [InlineData(PickupType.Health, 1, 50, false, 1, 75, 0, 0)]
    [InlineData(PickupType.Health, 1, 90, false, 1, 100, 0, 0)]
    [InlineData(PickupType.Health, 1, 100, false, 1, 100, 0, 0)]
    [InlineData(PickupType.Health, 1, -5, true, 1, -5, 0, 0)]
    public void Walking_into_a_pickup_gives_its_kind_once(PickupType kind, int bullets, int health, bool dead,
        int bulletsAfter, int healthAfter, int bounces, int pierces)
    {
        using var f = new BattleFixture();
        f.Host.Step();
        var gun = f.Refs.PlayerShooting;
        var player = f.Refs.PlayerHealth;
        // State is set after the first step, so the battle's setup cannot overwrite it. The rows
        // cover the limits: 36 bullets become 37 and 37 stay 37; health gains 25, so 50 becomes 75
        // but 90 stops at 100; a dead player at -5 gains nothing.
        gun.numberOfBullets = bullets;
        player.currentHealth = health;
        player.isDead = dead;
        var pickup = Drop(f, kind, Aside);
        f.Host.Step(3);
        Assert.Equal(bullets, gun.numberOfBullets);

        f.Refs.Player.Position = Aside;
        f.Host.Step(3);
        // Leaving and coming back makes a second contact while the pickup still exists, and that
        // one must add nothing.
        f.Refs.Player.Position = Vector3.Zero;
        f.Host.Step(3);
        f.Refs.Player.Position = Aside;
        f.Host.Step(3);

        Assert.Equal((bulletsAfter, healthAfter, bounces, pierces),
            (gun.numberOfBullets, player.currentHealth, tempVars.bounce_pickedUp, tempVars.pierce_pickedUp));
        var p = pickup.Get<Pickup>()!;
        Assert.True(p.pickedUp);
        Assert.Same(SoundBank.Pickup, pickup.Get<Speaker>()!.Clip);
        Assert.True(pickup.Get<Speaker>()!.Playing);
        // Everything visible is switched off at the moment of collection, while the entity lives
        // on to carry the speaker. One more second is enough for it to be removed.
        Assert.All(p.renderers, r => Assert.False(r.Enabled));
        Assert.False(p.pickupLight!.Enabled);
        Assert.True(p.label!.IsGone);
        f.Host.Run(1f);
        Assert.True(pickup.IsRemoved);
    }

    [Fact]
    public void Only_the_player_collects_a_pickup()
    {
        using var f = new BattleFixture();
        f.Host.Step();
        var pickup = Drop(f, PickupType.Bounce, f.Refs.Cylinder.Position);
        f.Enemy("zombearBunnyEnemy", Aside);
        Drop(f, PickupType.Pierce, Aside);
        f.Host.Run(1f);

        Assert.False(pickup.Get<Pickup>()!.pickedUp);
        // The flag above covers only the pickup on the cylinder. The one dropped on the enemy is
        // covered here, by a pierce count still at zero.
        Assert.Equal((0, 0), (tempVars.bounce_pickedUp, tempVars.pierce_pickedUp));
    }

    [Fact]
    public void A_pickup_spins_under_a_label_in_its_light_s_colour_forty_pixels_above_it_on_the_screen()
    {
        using var f = new BattleFixture();
        f.Host.Step();
        var pickup = Drop(f, PickupType.Health, Aside);
        f.Host.Step(2);
        var yaw = Rot.YawDegOf(pickup.Rotation);
        f.Host.Run(0.25f);

        var p = pickup.Get<Pickup>()!;
        // A quarter second at 90 degrees per second gives 22.5 degrees. The reading starts soon
        // after the spawn, so the plain subtraction does not cross the point where yaw wraps.
        Assert.InRange(Rot.YawDegOf(pickup.Rotation) - yaw, 22f, 23f);
        var label = p.label!;
        Assert.Same(f.Host.Find(Pickup.LabelCanvasName), label.Entity.Parent);
        Assert.Equal(p.pickupLight!.Colour, label.Colour);
        var box = label.Entity.Get<UiBox>()!;
        var camera = ViewCamera.Main(f.Runtime)!;
        // The second pass moves the camera while the pickup stays where it is, so a label placed
        // only once would fail. Its position must be worked out again from the current projection.
        foreach (var shift in new[] { Vector3.Zero, new Vector3(3f, 0f, 1f) })
        {
            f.Refs.Camera.Position += shift;
            f.Host.Step();
            var spot = camera.WorldToScreen(pickup.Position);
            Assert.True(Vector2.Distance(new Vector2(spot.X, spot.Y + Pickup.LabelRise), box.ScreenPosition) < 0.01f);
        }
    }
}
