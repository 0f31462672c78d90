/*
 * Checks the Hellephant's attack and movement by running a headless battle and watching its
 * bullets. Tuning replies are scripted before the enemy spawns, since it reads them once it
 * exists; each test then steps the host and compares state or recorded shots. The Shots recorder
 * is polled from inside the run conditions, so bullets are logged with their time and heading
 * while the run goes on. Timing tests use a wall as a shield, which keeps the player alive through
 * long attack cycles.
 */
using System.Numerics;
using VorselArena.Game.battle.enemies.hellephant;
using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;

namespace VorselArena.Game.Tests.battle.enemies.hellephant;

public sealed class HellephantTests
{
    /// <summary>Each bullet once, with the time it first flew and its heading.</summary>
    sealed class Shots(Runtime runtime)
    {
        // By creation number: a pooled bullet taken again is the same object but a new bullet.
        readonly HashSet<long> seen = new();
        public readonly List<(double At, float Heading)> All = new();

        /// <summary>
        /// Has to be called often while the game runs: the recorded time is that of the look, not
        /// of the shot, and a bullet gone between two looks is missed. Calling it twice in one
        /// frame is harmless, as known ids are skipped.
        /// </summary>
        public void Look()
        {
            foreach (var b in runtime.Scenes.AllComponents<HellephantBullet>())
                if (seen.Add(b.Entity.Id)) All.Add((runtime.Time.Elapsed, Rot.YawDegOf(b.Entity.Rotation)));
        }
    }

    /// <summary>A Hellephant hovering in place at x = 8 behind a wall that takes all its bullets.</summary>
    static (EnemyKindsFixture F, Entity Hellephant, Shots Shots) Hovering(string attack = "3;5;0.1;36;10;3")
    {
        var f = new EnemyKindsFixture();
        f.Tuning("hellephant", "hattack", attack);
        // A speed of 0 keeps it at x = 8, so only height and heading can change during the attack
        // tests.
        f.Tuning("hellephant", "hmovement", "0;2");
        f.Battle.Wall(new Vector3(4f, 3f, 0f), new Vector3(0.5f, 6f, 6f));
        var hellephant = f.Spawn(EnemyKindsFixture.Hellephant, new Vector3(8f, 0, 0));
        return (f, hellephant, new Shots(f.Runtime));
    }

    [Fact]
    public void Volleys_of_five_come_after_the_wait_and_the_fourth_attack_lands_and_fires_a_full_ring()
    {
        var (f, hellephant, shots) = Hovering();
        using var _ = f;
        var attack = hellephant.Get<HellephantAttack>()!;
        f.Host.Step();
        Assert.Equal(3f, hellephant.Position.Y, 3);

        f.Host.RunUntil(() => { shots.Look(); return attack.hasLanded; }, maxSeconds: 20);
        shots.Look();

        // Three volleys of five come before the special attack, so the first 15 shots are volleys
        // and the rest is the ring.
        var volleys = shots.All.Take(15).ToList();
        Assert.InRange(volleys[0].At, 3.08, 3.15);
        for (var v = 0; v < 3; v++)
            for (var i = 1; i < 5; i++)
                Assert.True(volleys[v * 5 + i].At - volleys[v * 5 + i - 1].At >= 0.1);
        // The wait counts from the last bullet of one volley (index 4) to the first of the next
        // (index 5).
        Assert.True(volleys[5].At - volleys[4].At >= 3.0);

        var ring = shots.All.Skip(15).ToList();
        Assert.Equal(36, ring.Count);
        Assert.Equal(0f, hellephant.Position.Y);
        var facing = Rot.YawDegOf(hellephant.Rotation);
        // The ring is centred on the facing: 36 bullets 10 degrees apart span 350 degrees, from
        // -175 to 175, so the two nearest the facing pass 5 degrees to either side. Sorting makes
        // the firing order irrelevant.
        var turns = ring.Select(r => MathF.Round(Wrap(r.Heading - facing))).Order().ToArray();
        Assert.Equal(Enumerable.Range(0, 36).Select(i => -175f + 10f * i), turns);

        f.Host.RunUntil(() => hellephant.Position.Y == attack.hoverHeight, maxSeconds: 5);
        // Back at hover height, the counter and both flags are reset, so the cycle of volleys can
        // begin again.
        Assert.Equal((0, false, false), (attack.volleysDone, attack.ringFired, attack.hasLanded));
        Assert.True(f.Host.Runtime.Time.Elapsed - ring[0].At >= 3.0 + 0.45);
    }

    [Fact]
    public void With_no_volleys_before_the_special_attack_every_attack_is_a_landing()
    {
        // The last field, 0, asks for no volleys, and the fourth makes the ring a single bullet,
        // which then flies straight along the facing.
        var (f, hellephant, shots) = Hovering("3;5;0.1;1;10;0");
        using var _ = f;
        var attack = hellephant.Get<HellephantAttack>()!;
        f.Host.RunUntil(() => { shots.Look(); return attack.hasLanded; }, maxSeconds: 10);
        shots.Look();
        Assert.Single(shots.All);
        Assert.Equal(Rot.YawDegOf(hellephant.Rotation), shots.All[0].Heading, 1);
    }

    [Fact]
    public void A_pause_holds_a_landing_where_it_is_and_it_goes_on_after_the_resume()
    {
        var (f, hellephant, shots) = Hovering("1;5;0.1;36;10;0");
        using var _ = f;
        var attack = hellephant.Get<HellephantAttack>()!;
        // Hover height is 3, so a height under 2 catches it in mid-descent. Escape pauses here,
        // and the second Escape below resumes.
        f.Host.RunUntil(() => hellephant.Position.Y < 2f, maxSeconds: 5);
        f.Battle.Escape();
        var held = hellephant.Position.Y;
        f.Host.Run(2f);
        shots.Look();
        Assert.Equal(held, hellephant.Position.Y);
        Assert.Empty(shots.All);

        f.Battle.Escape();
        f.Host.RunUntil(() => { shots.Look(); return attack.hasLanded; }, maxSeconds: 2);
        shots.Look();
        Assert.Equal(36, shots.All.Count);
    }

    [Fact]
    public void Once_its_bullets_have_killed_the_player_it_neither_shoots_nor_flies()
    {
        // With 20 health the player dies within the five seconds allowed; no wall stands in the
        // way here.
        using var f = new EnemyKindsFixture(s => s.SetInt(StoreKeys.startingHealth, 20));
        f.Tuning("hellephant", "hattack", "1;5;0.1;36;10;3");
        f.Tuning("hellephant", "hmovement", "1;2");
        var hellephant = f.Spawn(EnemyKindsFixture.Hellephant, new Vector3(8f, 0, 0));
        var shots = new Shots(f.Runtime);
        f.Host.RunUntil(() => { shots.Look(); return f.PlayerHealth.currentHealth <= 0; }, maxSeconds: 5);
        f.Host.Step();
        shots.Look();
        var fired = shots.All.Count;
        var at = hellephant.Position;

        // Three seconds is well over the 1-second wait, and the speed is 1, so a Hellephant still
        // active would have fired or moved.
        f.Host.Run(3f);
        shots.Look();
        Assert.Equal(fired, shots.All.Count);
        Assert.Equal(at, hellephant.Position);
    }

    /// <summary>
    /// Fields before a bad one are kept, and it and all after it take the defaults. In the third
    /// row 2.5 is refused as the wait, so nothing is taken; in the fourth, x leaves 4 and 6
    /// standing. Five fields instead of six change nothing.
    /// </summary>
    [Theory]
    [InlineData("3;5;0.1;36;10;3", 3f, 5, 0.1f, 36, 10f, 3)]
    [InlineData("4;6;0.2;12;30;2", 4f, 6, 0.2f, 12, 30f, 2)]
    [InlineData("2.5;6;0.2;12;30;2", 3f, 5, 0.1f, 36, 10f, 3)]
    [InlineData("4;6;x;12;30;2", 4f, 6, 0.1f, 36, 10f, 3)]
    [InlineData("4;6;0.2;12;30", 3f, 5, 0.1f, 36, 10f, 3)]
    public void The_attack_takes_its_six_values_in_order_up_to_the_first_bad_one(string reply, float wait, int perVolley,
        float between, int ring, float angle, int volleys)
    {
        using var f = new EnemyKindsFixture();
        f.Tuning("hellephant", "hattack", reply);
        var attack = f.Spawn(EnemyKindsFixture.Hellephant, new Vector3(8f, 0, 0)).Get<HellephantAttack>()!;
        f.Host.Step(3);
        Assert.Equal((wait, perVolley, between, ring, angle, volleys),
            (attack.timeBetweenAttacks, attack.bulletsPerVolley, attack.timeBetweenBullets, attack.numberOfBullets,
                attack.angleBetweenBullets, attack.attacksPerSpecialAttack));
    }

    [Fact]
    public void It_turns_toward_the_player_by_heading_and_flies_at_the_replied_speed()
    {
        using var f = new EnemyKindsFixture();
        f.Tuning("hellephant", "hmovement", "5;8");
        var hellephant = f.Spawn(EnemyKindsFixture.Hellephant, new Vector3(8f, 0, 6f));
        hellephant.Rotation = Quaternion.Identity;
        f.Host.Run(1f);
        var towards = Vector3.Normalize(new Vector3(-hellephant.Position.X, 0, -hellephant.Position.Z));
        Assert.True(Vector3.Dot(hellephant.Forward, towards) > 0.95f);
        Assert.Equal(0f, hellephant.Forward.Y, 4);
        // At speed 5 one second covers at most about 5 units; the lower bound leaves room for the
        // start. Height is dropped because hovering would add to the distance.
        Assert.InRange(Vector3.Distance(hellephant.Position with { Y = 0 }, new Vector3(8f, 0, 6f)), 3.5f, 5.1f);
    }

    /// <summary>
    /// Brings an angle into -180 up to but not including 180. Adding 540 keeps the sum positive for
    /// negative input: 185 gives 725, then 5, then -175.
    /// </summary>
    static float Wrap(float degrees) => (degrees % 360f + 540f) % 360f - 180f;
}
