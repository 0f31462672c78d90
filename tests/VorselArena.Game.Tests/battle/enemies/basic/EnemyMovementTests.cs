/*
 * Exercises how enemies choose between chasing and roaming, and how they react to death, pause and
 * tuning replies. The player is placed before the enemy spawns, because the fixture's Spawn steps
 * two frames and the sight decision is read straight after. Results are observed through the chase
 * flag, the roam point, the agent's speed and destination, and the rim colour of the second body
 * material. A separate test covers the wanderer, which walks its own agent between given spots.
 */
using System.Numerics;
using VorselArena.Game.battle.enemies;
using VorselArena.Game.battle.enemies.basic;
using VorselArena.Game.battle.state;
using VorselArena.Platform.Navigation;

namespace VorselArena.Game.Tests.battle.enemies.basic;

public sealed class EnemyMovementTests
{
    [Theory]
    [InlineData(1f, -13f, 1f, 7f, true)]     // 20 units, nothing between
    [InlineData(1f, -13f, 1f, 13f, false)]   // 26 units: out of sight range
    [InlineData(5.5f, -10f, 5.5f, 0f, false)] // a crate between
    public void An_enemy_chases_only_a_player_in_plain_sight_within_range(float px, float pz, float ex, float ez, bool chases)
    {
        // The scripted speeds, 1.5 roaming and 4 chasing, differ from the built-in 1.6 and 4.2, so
        // the speed check also shows that the reply was applied.
        using var f = new EnemyFixture((web, s) => EnemyFixture.Tuning(web, s, EnemyFixture.Zombunny, "100;5;0", "1.5;4"));
        f.MovePlayer(new Vector3(px, 0f, pz));
        var movement = f.Spawn(EnemyFixture.Zombunny, new Vector3(ex, 0f, ez)).Get<EnemyMovement>()!;

        Assert.Equal(chases, movement.isChasingPlayer);
        Assert.Equal(chases ? 4f : 1.5f, movement.nav!.Speed);
        // The rim has a red glow during a chase and none while roaming.
        var rim = movement.bodyRenderer!.Materials[1].GetColour(Platform.Rendering.Material.RimColour);
        Assert.Equal(chases, rim.R > 0f);
    }

    [Fact]
    public void A_chasing_enemy_reaches_the_player_over_the_surface()
    {
        using var f = new EnemyFixture((web, s) => EnemyFixture.Tuning(web, s, EnemyFixture.Zombear, "100;5;0", "1.5;4"));
        f.MovePlayer(new Vector3(1f, 0f, -12f));
        var enemy = f.Spawn(EnemyFixture.Zombear, new Vector3(1f, 0f, 6f));

        // The gap is 18 units and the chase speed 4, so coming within 1.5 takes a little over four
        // seconds; the limit of eight leaves room for a detour.
        Assert.True(f.Host.RunUntil(() => Vector3.Distance(enemy.Position, f.Refs.Player.Position) < 1.5f, maxSeconds: 8f));
        Assert.True(enemy.Get<EnemyMovement>()!.isChasingPlayer);
    }

    [Fact]
    public void A_player_who_dies_in_sight_is_followed_to_where_they_were_seen_and_then_the_enemy_roams()
    {
        using var f = new EnemyFixture((web, s) => EnemyFixture.Tuning(web, s, EnemyFixture.Zombunny, "100;5;0", "2;6"));
        var seenAt = new Vector3(1f, 0f, -4f);
        f.MovePlayer(seenAt);
        var movement = f.Spawn(EnemyFixture.Zombunny, new Vector3(1f, 0f, 8f)).Get<EnemyMovement>()!;
        Assert.True(movement.isChasingPlayer);
        Assert.Equal(6f, movement.nav!.Speed);

        // Death and the move happen before the same step, so the enemy never sees the player at
        // the new place. The roam point must be the last seen position, not the current one.
        f.Refs.PlayerHealth.currentHealth = 0;
        f.MovePlayer(new Vector3(-6f, 0f, -10f));
        f.Host.Step();
        Assert.False(movement.isChasingPlayer);
        Assert.Equal(2f, movement.nav.Speed);
        // Compares X and Z to two decimals and leaves the height out.
        Assert.Equal(seenAt.X, movement.roamPoint.X, 2);
        Assert.Equal(seenAt.Z, movement.roamPoint.Z, 2);

        // The roam point changes once the enemy comes within about a unit of it, so the enemy must
        // be near the seen place at that moment. Some 11 units at the roam speed of 2 take about
        // 5.5 seconds, inside the limit of 8.
        Assert.True(f.Host.RunUntil(() => Vector3.Distance(movement.roamPoint, seenAt) > 0.5f, maxSeconds: 8f));
        Assert.InRange(Vector3.Distance(movement.Entity.Position with { Y = 0 }, seenAt), 0f, 1.2f);
    }

    [Fact]
    public void A_roam_point_within_a_unit_is_replaced_in_that_frame_by_a_point_of_the_surface()
    {
        using var f = new EnemyFixture((web, s) => EnemyFixture.Tuning(web, s, EnemyFixture.Zombunny, "100;5;0"));
        // With the player dead there is nothing to chase, which keeps the enemy on its roaming
        // path.
        f.Refs.PlayerHealth.currentHealth = 0;
        var movement = f.Spawn(EnemyFixture.Zombunny, new Vector3(-3f, 0f, 9f)).Get<EnemyMovement>()!;
        // 0.9 lies just inside the one unit at which a roam point counts as reached. The flag must
        // be set too, so that the enemy treats this point as its current one.
        var near = movement.Entity.Position + new Vector3(0.9f, 0f, 0f);
        movement.roamPoint = near;
        movement.hasRoamPoint = true;

        f.Host.Step();

        Assert.NotEqual(near, movement.roamPoint);
        Assert.True(movement.hasRoamPoint);
        Assert.True(f.Runtime.Nav.Contains(movement.roamPoint));
        Assert.False(movement.isChasingPlayer);
    }

    [Fact]
    public void A_dead_enemy_stops_its_agent_and_fades_its_rim_to_black()
    {
        using var f = new EnemyFixture((web, s) => EnemyFixture.Tuning(web, s, EnemyFixture.Zombunny, "100;5;0"));
        f.MovePlayer(new Vector3(1f, 0f, -4f));
        var enemy = f.Spawn(EnemyFixture.Zombunny, new Vector3(1f, 0f, 6f));
        // One second of chasing lets the rim light up, giving the later comparison a glow to fall
        // from. At speed 4 the enemy is still well short of the player, ten units away at the
        // start.
        f.Host.Run(1f);
        var movement = enemy.Get<EnemyMovement>()!;
        var rim = movement.bodyRenderer!.Materials[1];
        var glow = rim.GetColour(Platform.Rendering.Material.RimColour).R;

        enemy.Get<EnemyHealth>()!.TakeDamage(500, enemy.Position);
        f.Host.Run(0.5f);

        Assert.False(enemy.Get<NavWalker>()!.Enabled);
        // Asks only for a dimmer rim, as the fade need not have finished after half a second.
        Assert.True(rim.GetColour(Platform.Rendering.Material.RimColour).R < glow);
    }

    [Fact]
    public void The_wanderer_walks_its_own_agent_between_its_spots_and_does_nothing_without_them()
    {
        using var f = new EnemyFixture();
        var spot = f.Runtime.CreateEntity("Spot");
        spot.Position = new Vector3(-6f, 0f, -2f);
        var walker = f.Runtime.CreateEntity("Wanderer");
        walker.Position = new Vector3(2f, 0f, 9f);
        walker.Add(new NavWalker { Speed = 4f });
        // With a single spot the destination is predictable. It lies about 13.6 units away, and
        // speed 4 covers up to 20 in the five seconds run. The tolerance of 2.5 allows for the
        // wander radius of 1 around the spot.
        var wander = walker.Add(new WanderScript { wanderRadius = 1, Spots = { spot } });
        var idle = f.Runtime.CreateEntity("Idle");
        idle.Position = new Vector3(-2f, 0f, 9f);
        idle.Add(new NavWalker());
        idle.Add(new WanderScript());

        f.Host.Run(5f);

        // The test never assigns the agent, so the script must have found the one on its own
        // entity.
        Assert.Same(walker.Get<NavWalker>(), wander.agent);
        Assert.InRange(Vector3.Distance(walker.Position with { Y = 0 }, spot.Position), 0f, 2.5f);
        Assert.Equal(new Vector3(-2f, 0f, 9f).X, idle.Position.X, 3);
        Assert.Equal(9f, idle.Position.Z, 3);
    }

    /// <summary>
    /// Each field stands alone: an unreadable one keeps its built-in speed while the other is still
    /// applied, and a third field is ignored. A reply with fewer than two fields changes nothing,
    /// not even the readable 2.5, and logs the format line.
    /// </summary>
    [Theory]
    [InlineData("2;6", 2f, 6f, false)]
    [InlineData("2.5", 1.6f, 4.2f, true)]
    [InlineData("x;6", 1.6f, 4.2f, false)]
    [InlineData("2;x", 2f, 4.2f, false)]
    [InlineData("2;6;9", 2f, 6f, false)]
    public void The_speeds_follow_a_good_reply_and_stay_on_a_short_or_broken_one(string reply, float roam, float chase, bool formatLine)
    {
        using var f = new EnemyFixture((web, s) => EnemyFixture.Tuning(web, s, EnemyFixture.Zombunny, "100;5;0", reply));
        var movement = f.Spawn(EnemyFixture.Zombunny, new Vector3(-3f, 0f, 9f)).Get<EnemyMovement>()!;

        Assert.Equal((roam, chase), (movement.roamSpeed, movement.attackSpeed));
        Assert.Equal(formatLine, f.Host.Log.Lines.Contains(EnemyConfigFetcher.NotEnoughValuesLine));
    }

    [Fact]
    public void A_paused_battle_leaves_the_agent_with_its_last_destination_and_speed()
    {
        using var f = new EnemyFixture((web, s) => EnemyFixture.Tuning(web, s, EnemyFixture.Zombunny, "100;5;0", "1.5;4"));
        f.MovePlayer(new Vector3(1f, 0f, -4f));
        var movement = f.Spawn(EnemyFixture.Zombunny, new Vector3(1f, 0f, 8f)).Get<EnemyMovement>()!;
        Assert.True(movement.isChasingPlayer);
        var before = (movement.nav!.Destination, movement.nav.Speed, movement.roamPoint);

        tempVars.gameIsPaused = true;
        // In a running battle this move would change the enemy's destination or end its chase, so
        // ten unchanged frames show that the decision is skipped while paused.
        f.MovePlayer(new Vector3(-6f, 0f, -10f));
        f.Host.Step(10);
        Assert.Equal(before, (movement.nav.Destination, movement.nav.Speed, movement.roamPoint));
        Assert.True(movement.isChasingPlayer);
    }
}
