/*
 * Casts single rays and all-hit rays through small worlds and checks what they report: solid,
 * owning body, distance, point and normal. Each test builds its own world from PhysicsFixture,
 * places solids by hand and queries at once, without stepping a frame, so the queries must see
 * entities as they stand at that moment. Most rays start at height 1, the middle of a standing
 * capsule, and run along +Z, which makes an expected distance the target's Z less its half depth
 * or radius.
 */
using System.Numerics;
using VorselArena.Platform.Physics;

namespace VorselArena.Platform.Tests.Physics;

public class RayTests
{
    [Fact]
    public void Long_segment_crossing_a_thin_wall_in_one_frame_hits_it()
    {
        var w = new PhysicsFixture();
        // The wall is 0.02 deep and centred on z = 10, so its near face lies at 10 - 0.01 = 9.99.
        w.Box("Wall", new(0, 1, 10), new(4, 2, 0.02f));
        var from = new Vector3(0, 1, 0);

        var all = w.World.CastRayAll(from, Vector3.UnitZ, 20f);
        // The direction is 600 units long on purpose: its length must neither shift the hit point
        // from z = 9.99 nor stretch the reach of 20.
        var nearest = w.World.CastRay(from, Vector3.UnitZ * 600f, 20f);

        var hit = Assert.Single(all);
        Assert.Equal("Wall", hit.SolidEntity.Name);
        Assert.Equal(9.99f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, -1), hit.Normal);
        Assert.Equal("Wall", nearest?.SolidEntity.Name);
        Assert.Equal(new Vector3(0, 1, 9.99f), nearest!.Value.Point);
    }

    [Fact]
    public void Ray_from_inside_its_own_capsule_sees_the_target()
    {
        // The ray starts on the axis of Enemy's capsule, so a solid that holds the origin must not
        // be reported. Player stands at z = 6 with radius 0.5, which puts its near side at 5.5.
        var w = new PhysicsFixture();
        w.Capsule("Enemy", Vector3.Zero, body: true);
        w.Capsule("Player", new(0, 0, 6), body: true);

        var sight = w.World.CastRay(new(0, 1, 0), new(0, 0, 1), 25f);

        Assert.Equal("Player", sight?.Owner.Name);
        Assert.Equal(5.5f, sight!.Value.Distance, 4);
    }

    [Fact]
    public void Dead_body_sensor_is_still_hit_while_a_sensor_hidden_from_rays_is_not()
    {
        // Both capsules are sensors and differ for rays only in SeenByRays. Pickup stands nearer,
        // so it would be the first hit if the flag were ignored.
        var w = new PhysicsFixture();
        w.Capsule("Pickup", new(0, 0, 3), sensor: true, seenByRays: false);
        w.Capsule("DeadEnemy", new(0, 0, 6), body: true, sensor: true);

        var hit = w.World.CastRay(new(0, 1, 0), Vector3.UnitZ);
        var all = w.World.CastRayAll(new(0, 1, 0), Vector3.UnitZ, 20f);

        Assert.Equal("DeadEnemy", hit?.SolidEntity.Name);
        Assert.Equal(new[] { "DeadEnemy" }, all.Select(h => h.SolidEntity.Name));
    }

    [Fact]
    public void All_hits_come_nearest_first_and_ties_in_creation_order()
    {
        // Creation order differs from distance order, so the result has to be sorted: 2.5, 5.9,
        // 8.5, then 11.5 for both twins. TwinB is made before TwinA, so a tie broken by name would
        // fail.
        var w = new PhysicsFixture();
        w.Capsule("FarEnemy", new(0, 0, 9), body: true);
        w.Box("Wall", new(0, 1, 6), new(6, 2, 0.2f));
        w.Capsule("NearEnemy", new(0, 0, 3), body: true);
        w.Box("TwinB", new(0, 1, 12), new(1, 2, 1));
        w.Box("TwinA", new(0, 1, 12), new(1, 2, 1));

        var names = w.World.CastRayAll(new(0, 1, 0), Vector3.UnitZ, 50f).Select(h => h.SolidEntity.Name);

        Assert.Equal(new[] { "NearEnemy", "Wall", "FarEnemy", "TwinB", "TwinA" }, names);
    }

    [Theory]
    [InlineData(null, "Plain")]
    [InlineData("all", "Hidden")]
    [InlineData("eight", "Eighth")]
    [InlineData("none", null)]
    public void Masks_choose_the_layers_a_ray_sees(string? mask, string? expected)
    {
        // The boxes stand one behind another, so the name returned is the nearest box the mask
        // lets through. With no mask given, the box on NoRaysLayer is passed over, while
        // LayerSet.All does include it.
        var w = new PhysicsFixture();
        w.Box("Hidden", new(0, 1, 2), Vector3.One, layer: LayerSet.NoRaysLayer);
        w.Box("Plain", new(0, 1, 4), Vector3.One);
        w.Box("Eighth", new(0, 1, 6), Vector3.One, layer: 8);
        LayerSet? layers = mask switch
        {
            "all" => LayerSet.All,
            "eight" => LayerSet.Of(8),
            "none" => LayerSet.None,
            _ => null,
        };

        var hit = w.World.CastRay(new(0, 1, 0), Vector3.UnitZ, float.PositiveInfinity, layers);

        Assert.Equal(expected, hit?.SolidEntity.Name);
    }

    [Fact]
    public void Hit_names_the_solid_and_the_body_that_owns_it()
    {
        var w = new PhysicsFixture();
        var enemy = w.Rt.CreateEntity("Zombunny");
        enemy.Tag = "zombearBunnyEnemy";
        enemy.Add(new Body());
        var part = w.Rt.CreateEntity("Ear");
        // Only the parent has a Body and only the child has a solid, so SolidEntity and Owner must
        // come out as different entities.
        part.SetParent(enemy);
        part.LocalPosition = new(0, 1, 5);
        part.Add(new BallSolid { Radius = 0.5f });

        var hit = w.World.CastRay(new(0, 1, 0), Vector3.UnitZ)!.Value;

        Assert.Same(part, hit.SolidEntity);
        Assert.Same(enemy, hit.Owner);
        Assert.Equal("zombearBunnyEnemy", hit.Owner.Tag);
    }

    [Theory]
    [InlineData(4.4f, false)]
    [InlineData(4.6f, true)]
    public void Ray_length_limits_what_is_hit(float length, bool hits)
    {
        // The crate's near face is at 5 - 0.5 = 4.5, so a ray of 4.4 falls short and one of 4.6
        // reaches it. Both kinds of cast must agree.
        var w = new PhysicsFixture();
        w.Box("Crate", new(0, 1, 5), Vector3.One);

        Assert.Equal(hits, w.World.CastRay(new(0, 1, 0), Vector3.UnitZ, length) is not null);
        Assert.Equal(hits, w.World.CastRayAll(new(0, 1, 0), Vector3.UnitZ, length).Count == 1);
    }

    [Fact]
    public void Turned_box_is_hit_on_its_turned_face()
    {
        var w = new PhysicsFixture();
        w.Box("Diamond", new(0, 1, 5), new(2, 2, 2), yawDeg: 45f);

        var hit = w.World.CastRay(new(0, 1, 0), Vector3.UnitZ)!.Value;

        // Turned by 45 degrees, the box points a vertical edge at the ray, half a diagonal in
        // front of its centre: 5 - 1.414 = 3.586. Two faces meet there, and both have a normal Z
        // of -0.707, so only that part is checked.
        Assert.Equal(5f - MathF.Sqrt(2f), hit.Distance, 4);
        Assert.Equal(-1f / MathF.Sqrt(2f), hit.Normal.Z, 4);
    }

    [Fact]
    public void Disabled_solid_and_ray_along_a_capsule_tip()
    {
        var w = new PhysicsFixture();
        var off = w.Box("Off", new(0, 1, 2), Vector3.One);
        off.Get<BoxSolid>()!.Enabled = false;
        // The capsule is moved after its solid was added, so a query that kept the first position
        // would miss it.
        w.Capsule("Standing", new(0, 0, 0), body: true).Position = new(0, 0, 8);

        // The capsule's tip is at y = 2, so a ray from y = 10 straight down its axis travels 8.
        var down = w.World.CastRay(new(0, 10, 8), -Vector3.UnitY)!.Value;
        var forward = w.World.CastRay(new(0, 1, 0), Vector3.UnitZ)!.Value;

        Assert.Equal(8f, down.Distance, 4);
        Assert.Equal(Vector3.UnitY, down.Normal);
        Assert.Equal("Standing", forward.SolidEntity.Name);
    }
}
