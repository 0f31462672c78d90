/*
 * Checks that the attack bot hurts the player once per touch, ignores bodies without the player's
 * health, and reads its tuning reply field by field. Each test starts from Parked, whose tuning
 * keeps the bot in place, and steps three frames so that the reply is applied before anything is
 * measured. The test that receives the fixture must dispose it.
 */
using System.Numerics;
using VorselArena.Game.battle.enemies;
using VorselArena.Game.battle.enemies.attackbot;
using VorselArena.Platform.Core;
using VorselArena.Platform.Device;
using VorselArena.Platform.Physics;

namespace VorselArena.Game.Tests.battle.enemies.attackbot;

public sealed class attackBotBehaveTests
{
    /// <summary>A bot that stays where it stands at x = 2.5, hitting for 15.</summary>
    static (EnemyKindsFixture F, Entity Bot) Parked()
    {
        // The reply is scripted before the spawn, so the bot's first request already gets it. The
        // fields are wander radius, wander interval, turn speed and damage; radius 0 keeps the bot
        // from wandering off.
        var f = new EnemyKindsFixture();
        f.Tuning("attackbot", "behave", "0;1000;90;15");
        return (f, f.Spawn(EnemyKindsFixture.AttackBot, new Vector3(2.5f, 0, 0)));
    }

    [Fact]
    public void Each_new_touch_hurts_once_however_long_it_lasts()
    {
        var (f, bot) = Parked();
        using var _ = f;
        f.Host.Step(3);
        var stick = f.Host.Input.Stick(0);

        WalkInto(f, bot);
        // WalkInto leaves the stick pushed towards the bot, so contact goes on for this half
        // second, yet only one hit of 15 is taken from 100.
        f.Host.Run(0.5f);
        Assert.Equal(85, f.PlayerHealth.currentHealth);

        // Walking away ends the contact; without that, the next approach would not count as a new
        // touch and health would stay at 85.
        stick.Set(-1, 0);
        f.Host.Run(0.6f);
        WalkInto(f, bot);
        f.Host.Run(0.5f);
        stick.Set(0, 0);
        Assert.Equal(70, f.PlayerHealth.currentHealth);
        Assert.False(bot.IsRemoved);
    }

    /// <summary>Walks the player by the joystick until it touches the bot, which a push may have moved aside.</summary>
    static void WalkInto(EnemyKindsFixture f, Entity bot)
    {
        var health = f.PlayerHealth.currentHealth;
        // The stick is aimed again in each frame because the bot may have been pushed, with world
        // z as the stick's y. A change in health marks the touch. After 3 seconds it gives up
        // silently, and the caller's health check then fails.
        f.Host.RunUntil(() =>
        {
            var towards = Vector2.Normalize(new Vector2(bot.Position.X - f.Player.Position.X, bot.Position.Z - f.Player.Position.Z));
            f.Host.Input.Stick(0).Set(towards.X, towards.Y);
            return f.PlayerHealth.currentHealth != health;
        }, maxSeconds: 3);
    }

    [Fact]
    public void A_touch_by_something_named_like_the_player_without_its_health_is_ignored()
    {
        var (f, bot) = Parked();
        using var _ = f;
        f.Host.Step(3);
        var stray = f.Runtime.CreateEntity("Player");
        stray.Position = bot.Position + new Vector3(0, 0, 1.6f);
        stray.Add(new Body());
        stray.Add(new CapsuleSolid { Centre = new Vector3(0, 1f, 0), Radius = 0.4f, Height = 2f });
        stray.Get<Body>()!.Velocity = new Vector3(0, 0, -3f);
        // The stray starts 1.6 away and must come within 1.0, which includes a slack of 0.05.
        // Without this proof of contact, unchanged health would show nothing.
        Assert.True(f.Host.RunUntil(() => Vector3.Distance(stray.Position, bot.Position) < 0.4f + 0.55f + 0.05f, maxSeconds: 2));
        f.Host.Run(0.5f);
        Assert.Equal(100, f.PlayerHealth.currentHealth);
    }

    /// <summary>
    /// In "10;2.5;90;15" the radius 10 is taken, but 2.5 is not a whole number, so reading stops
    /// and the interval keeps the parked 1000. With only three fields nothing is taken and one
    /// format line is logged.
    /// </summary>
    [Theory]
    [InlineData("10;3;90;15", 10f, 3f, 90f, 15, 0)]
    [InlineData("10;2.5;90;15", 10f, 1000f, 90f, 15, 0)]
    [InlineData("12;4;45", 0f, 1000f, 90f, 15, 1)]
    public void The_reply_is_four_whole_numbers_taken_up_to_the_first_bad_one(string reply, float radius, float interval,
        float turn, int damage, int formatLines)
    {
        var (f, bot) = Parked();
        using var _ = f;
        f.Host.Step(3);
        f.Tuning("attackbot", "behave", reply);
        var behave = bot.Get<attackBotBehave>()!;
        // The fetch is called directly once the parked values are in place, so any field the new
        // reply fails to set still shows its parked value.
        behave.getServerConfigsFxn();
        f.Host.Step(3);
        Assert.Equal((radius, interval, turn, damage), (behave.wanderRadius, behave.wanderTimer, behave.rotSpeed, behave.attackDamage));
        Assert.Equal(formatLines, f.Host.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Text == EnemyConfigFetcher.NotEnoughValuesLine));
    }
}
