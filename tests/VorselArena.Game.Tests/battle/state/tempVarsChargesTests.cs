/*
 * Checks how special bullet charges are spent in battle: picked-up ones first, then packs held in
 * the store, each of which is reported to the server by a form post. A test seeds the store
 * through Stock, scripts the web route where a post is expected, and lets a CombatFixture run
 * simulated time while weapons are chosen or pickups collected. The outcome is read from the
 * static tempVars counters, the gun's flags, the recorded calls and the log.
 */
using System.Numerics;
using VorselArena.Game.battle.pickups;
using VorselArena.Game.battle.state;
using VorselArena.Game.battle.weapons;
using VorselArena.Game.common;
using VorselArena.Game.scenes.battle;
using VorselArena.Platform.Core;
using VorselArena.Platform.Device;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Web;

namespace VorselArena.Game.Tests.battle.state;

public sealed class tempVarsChargesTests
{
    /// <summary>
    /// The password holds characters that separate fields in a form body, so a post that failed to
    /// escape them would not decode to the expected pairs.
    /// </summary>
    const string Username = "ann";
    const string Password = "pa55;w0rd&x=1";
    const string Url = "https://game.vorsel-arena.invalid" + tempVars.BulletCountScript;

    /// <summary>
    /// Returns a callback for the fixture to run on its store; a kind not named in the call has
    /// zero packs.
    /// </summary>
    static Action<TypedStore> Stock(int bounce = 0, int pierce = 0, int vorsel = 0) => s =>
    {
        s.SetString(StoreKeys.zePlayerUsername, Username);
        s.SetString(StoreKeys.zePlayerPassword, Password);
        s.SetInt(StoreKeys.BounceBulletCount_pickup, bounce);
        s.SetInt(StoreKeys.PierceBulletCount_pickup, pierce);
        s.SetInt(StoreKeys.VorselBulletCount_pickup, vorsel);
    };

    /// <summary>
    /// Spawns the pickup on the player's current position so that they touch, then steps three
    /// frames for it to be collected.
    /// </summary>
    static void Collect(CombatFixture f, Func<PickupManager, Template?> kind)
    {
        var manager = f.Host.Find(PickupManager.ObjectName)!.Get<PickupManager>()!;
        kind(manager)!.Spawn(f.Refs.Player.Position, Quaternion.Identity);
        f.Step(3);
    }

    [Fact]
    public void Picked_up_charges_go_first_then_each_server_pack_is_sent_and_counted_off_at_once()
    {
        // Five stored packs and two pickups make 7. Each charge lasts 10 seconds, and the first
        // two use up the pickups (7 to 6 to 5) without a call; the third is the first to post.
        using var f = new CombatFixture(seed: Stock(bounce: 5));
        f.Battle.Web.On("POST", Url).Reply(200, "Success: bullet count updated");
        f.Step();
        Collect(f, m => m.bouncePickup);
        Collect(f, m => m.bouncePickup);
        Assert.Equal(7, tempVars.bounce_currentCount);
        Assert.Equal("7", f.Refs.BounceCountText.Text);

        f.SelectWeapon(1);
        f.Run(0.1f);
        Assert.True(f.Gun.bounce);
        Assert.Equal((6, 1), (tempVars.bounce_currentCount, tempVars.bounce_pickedUp));
        f.Run(10f);
        Assert.Equal((5, 0), (tempVars.bounce_currentCount, tempVars.bounce_pickedUp));
        Assert.Empty(f.Battle.Web.CallsTo(Url));

        f.Run(10f);
        Assert.True(f.Gun.bounce);
        var call = Assert.Single(f.Battle.Web.CallsTo(Url));
        Assert.Equal(new[] { ("player_username", Username), ("player_password", Password), ("bulletType", "1") },
            call.Form.Select(p => (p.Key, p.Value)));
        // The stored count and the live counter fall from 5 to 4 together, as soon as the charge
        // starts.
        Assert.Equal(4, f.Runtime.Sealed.GetInt(StoreKeys.BounceBulletCount_pickup));
        Assert.Equal(4, tempVars.bounce_currentCount);
        var log = f.Host.Log.Entries.Select(e => e.Text).ToList();
        Assert.Contains(log, l => l.StartsWith("Sending Request: " + Url, StringComparison.Ordinal) && l.Contains(Username) && l.EndsWith('1'));
        Assert.Contains("Server Response: Success: bullet count updated", log);
        Assert.Contains("Player Bullet Count Updated Successfully", log);

        f.Run(10f);
        Assert.Equal(2, f.Battle.Web.CallsTo(Url).Count());
        Assert.Equal(3, tempVars.bounce_currentCount);
        // Searches for the start of the password, so even a partly logged one is caught.
        Assert.DoesNotContain(f.Host.Log.Entries, e => e.Text.Contains("pa55", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(500, "", null, "Error: 500 Internal Server Error", LogLevel.Error)]
    [InlineData(200, "Denied: no packs left", null, "Bullet Count Update Failed: Denied: no packs left", LogLevel.Line)]
    [InlineData(0, "", WebFailure.CannotConnect, "Error: Cannot connect to destination host", LogLevel.Error)]
    public void A_refused_or_failed_update_is_only_logged_and_the_charge_runs(int status, string body, WebFailure? failure, string line, LogLevel level)
    {
        // A row with a failure never uses its status and body. A 200 reply can still be a refusal,
        // told by its body and logged at Line level, while HTTP errors and lost connections are
        // logged as Error.
        using var f = new CombatFixture(seed: Stock(pierce: 2));
        var route = f.Battle.Web.On("POST", Url);
        if (failure is { } fails) route.Fail(fails);
        else route.Reply(status, body);
        f.Step();
        f.SelectWeapon(2);
        f.Run(5f);

        Assert.True(f.Gun.piercing);
        Assert.Single(f.Battle.Web.CallsTo(Url));
        Assert.Contains(f.Host.Log.Entries, e => e.Text == line && e.Level == level);
        Assert.DoesNotContain(f.Host.Log.Entries, e => e.Text == "Player Bullet Count Updated Successfully");
    }

    /// <summary>Steps: a weapon code taps its button; "wN" waits N seconds.</summary>
    [Theory]
    [InlineData("1 w3 0 w3 1", 1, 1, 6f)]
    [InlineData("1 w4 2", 2, 2, 10f)]
    [InlineData("1 w1 2 w1 1", 3, 1, 0f)]
    public void A_new_charge_ends_the_other_kinds_but_the_normal_weapon_lets_the_clock_run(string steps, int charges, int active, float bounceClock)
    {
        // In the first case the bounce clock runs on through the normal weapon, 3 + 3 = 6 seconds,
        // on one post. In the second, pierce ends bounce at 4 seconds and its timer jumps to the
        // full 10. In the third, bounce is started afresh after pierce, which costs a third post
        // and puts the clock back to 0.
        using var f = new CombatFixture(seed: Stock(bounce: 5, pierce: 5));
        f.Battle.Web.On("POST", Url).Reply(200, "Success:");
        f.Step();
        foreach (var step in steps.Split(' '))
        {
            if (step[0] == 'w') f.Run(float.Parse(step[1..], System.Globalization.CultureInfo.InvariantCulture));
            else f.SelectWeapon(step[0] - '0');
        }
        f.Step(3);

        Assert.Equal(charges, f.Battle.Web.CallsTo(Url).Count());
        Assert.Equal((active == 1, active == 2, false), (f.Gun.bounce, f.Gun.piercing, f.Gun.vorselBullet));
        // The margin absorbs the frames spent on taps and on the three closing steps.
        Assert.InRange(f.Gun.BounceTimer, bounceClock - 0.25f, bounceClock + 0.25f);
    }

    static bool IsCheck(LogEntry e) =>
        e.Text.StartsWith("Checking if they're still equal: time is: ", StringComparison.Ordinal) && e.Text.EndsWith(" duration is: 10", StringComparison.Ordinal);

    [Theory]
    [InlineData(-1, 1)]
    [InlineData(1, 3)]
    public void A_kind_without_charges_fires_normal_bullets_and_lights_the_normal_button_until_a_charge_arrives(int notches, int code)
    {
        using var f = new CombatFixture(seed: s =>
        {
            Stock()(s);
            s.SetString(StoreKeys.shootingMode, PlayerShooting.AutoShooting);
        });
        f.Step();
        f.Host.Input.Wheel(notches);
        f.SelectTarget();
        f.Step();
        // Earlier frames have logged checks too, so the count is taken first and only the increase
        // is compared: 30 lines in half a second, or 60 a second.
        var checks = f.Host.Log.Entries.Count(IsCheck);
        f.Run(0.5f);

        Assert.Equal(code, battleSceneManager.batSceneMgerRef!.weaponPosition);
        Assert.False(f.Gun.bounce || f.Gun.vorselBullet);
        Assert.Equal(f.Gun.bulletColors[0], f.Gun.activeBulletColor);
        Assert.All(f.Shots.SelectMany(s => s), b => Assert.False(b.bounce || b.vorselBullet));
        Assert.Equal(BattleHud.SelectedWeaponColour, f.Refs.WeaponImages[0].Colour);
        Assert.All(f.Refs.WeaponImages.Skip(1), image => Assert.Equal(Colour.White, image.Colour));
        Assert.Equal(checks + 30, f.Host.Log.Entries.Count(IsCheck));
        Assert.Empty(f.Battle.Web.CallsTo(Url));

        // The pickup collected next is a bounce one, so only the row that selected bounce goes on.
        // The charge starts within Collect's three frames, which is why the picked-up count is
        // already back at 0.
        if (code != 1) return;
        Collect(f, m => m.bouncePickup);
        Assert.True(f.Gun.bounce);
        Assert.Equal(0, tempVars.bounce_pickedUp);
    }
}
