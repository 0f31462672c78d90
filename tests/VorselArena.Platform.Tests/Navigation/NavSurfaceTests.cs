/*
 * Checks point sampling, path finding and rebaking on the fixture's arena. Each test builds its
 * own NavFixture, whose constructor loads the scene and bakes, so the surface can be queried at
 * once. Obstacles come in two ways: through the scene callback, which runs before the bake, or as
 * entities added afterwards, which the next query must already take into account.
 */
using System.Numerics;
using VorselArena.Platform.Navigation;
using VorselArena.Platform.Physics;

namespace VorselArena.Platform.Tests.Navigation;

public class NavSurfaceTests
{
    /// <summary>
    /// The surface keeps half a unit off edges and walls, so x = 12 samples to 9.5 (2.5 away: 3
    /// reaches, 2 does not) and x = 0.2 to 1 (0.8 away). Height counts towards the distance, and a
    /// point exactly at the limit is found. Masks 1 and -1 match this surface; 0 and 2 do not.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 3f, 0.1f, 1, true, 3f, 3f)]
    [InlineData(3f, 3f, 3f, 2.9f, 1, false, 3f, 3f)]
    [InlineData(3f, 3f, 3f, 3f, 1, true, 3f, 3f)]
    [InlineData(0.2f, 0f, 0f, 0.5f, -1, false, 0.2f, 0f)]
    [InlineData(0.2f, 0f, 0f, 1f, -1, true, 1f, 0f)]
    [InlineData(3f, 0f, 3f, 5f, 0, false, 3f, 3f)]
    [InlineData(3f, 0f, 3f, 5f, 2, false, 3f, 3f)]
    [InlineData(3f, 0f, 3f, 5f, -1, true, 3f, 3f)]
    [InlineData(12f, 0f, 0f, 3f, 1, true, 9.5f, 0f)]
    [InlineData(12f, 0f, 0f, 2f, 1, false, 12f, 0f)]
    public void Sampling_finds_the_nearest_point_within_the_distance_and_mask(
        float x, float y, float z, float maxDistance, int mask, bool found, float nearX, float nearZ)
    {
        var f = new NavFixture();

        var ok = f.Nav.TrySample(new(x, y, z), maxDistance, mask, out var nearest);

        Assert.Equal(found, ok);
        Assert.Equal(nearX, nearest.X, 2);
        Assert.Equal(nearZ, nearest.Z, 2);
        // A failed sample hands back the asked point unchanged, height included; a found one lies
        // on the floor top at 0.
        Assert.Equal(found ? 0f : y, nearest.Y, 4);
    }

    [Fact]
    public void Path_goes_around_an_obstacle_without_touching_it()
    {
        var f = new NavFixture();

        var path = f.Nav.FindPath(new(-5, 0, 1), new(5, 0, 1));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.True(path.Corners.Count > 2);
        Assert.Equal(new Vector3(-5, 0, 1), path.Corners[0]);
        Assert.Equal(new Vector3(5, 0, 1), path.Corners[^1]);
        // The wall's end is passed near z = 4.5, 3.5 to the side of the straight line, so the
        // shortest way is about 12.2; the upper bound of about 13.3 leaves room for a less tight
        // turn.
        Assert.InRange(path.Length, 2 * MathF.Sqrt(25 + 3.5f * 3.5f), 2 * MathF.Sqrt(25 + 4f * 4f) + 0.5f);
        // The legs are raised to y = 1, half the wall's height, so that a leg through the wall
        // would hit it while the floor stays out of the way.
        for (var i = 1; i < path.Corners.Count; i++)
        {
            var a = path.Corners[i - 1] + Vector3.UnitY;
            var b = path.Corners[i] + Vector3.UnitY;
            Assert.Null(f.Rt.Physics.CastRay(a, b - a, Vector3.Distance(a, b)));
        }
        Assert.All(path.Corners, c => Assert.True(MathF.Abs(c.Z) >= 4.25f || MathF.Abs(c.X) >= 4.9f, $"corner {c}"));
    }

    [Fact]
    public void Open_ground_gives_a_straight_path()
    {
        var f = new NavFixture();

        var path = f.Nav.FindPath(new(-5, 0, -8), new(6, 0, -7));

        Assert.Equal(new[] { new Vector3(-5, 0, -8), new Vector3(6, 0, -7) }, path.Corners);
    }

    [Fact]
    public void Unreachable_target_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        // Four overlapping walls close off the area round (6, 6). Their outer faces are 2.2 from
        // its centre, and half a unit of clearance puts the nearest reachable point about 2.7
        // away.
        var f = new NavFixture(b =>
        {
            foreach (var (at, size) in new (Vector3, Vector3)[]
                     {
                         (new(6, 1, 4), new(4, 2, 0.4f)), (new(6, 1, 8), new(4, 2, 0.4f)),
                         (new(4, 1, 6), new(0.4f, 2, 4.4f)), (new(8, 1, 6), new(0.4f, 2, 4.4f)),
                     })
            {
                var e = b.Object("Pen", at);
                b.Add<BoxSolid>(e, s => { s.Size = size; s.BlocksNav = true; });
            }
        });

        var path = f.Nav.FindPath(new(-5, 0, 6), new(6, 0, 6));

        Assert.Equal(NavPathStatus.Partial, path.Status);
        // Target keeps the point asked for, though the corners end outside the pen.
        Assert.Equal(new Vector3(6, 0, 6), path.Target);
        Assert.InRange(Vector3.Distance(path.Corners[^1], new(6, 0, 6)), 2.5f, 3.3f);
    }

    [Fact]
    public void A_blocking_solid_added_later_is_baked_in()
    {
        var f = new NavFixture();
        Assert.True(f.Nav.Contains(new(5, 0, 5)));

        var crate = f.Rt.CreateEntity("Crate");
        crate.Position = new(5, 0.5f, 5);
        crate.Add(new BoxSolid { BlocksNav = true });

        // No frame runs between adding the crate and this query.
        Assert.False(f.Nav.Contains(new(5, 0, 5)));
        Assert.True(f.Nav.Contains(new(6.2f, 0, 5)));
    }

    [Fact]
    public void A_path_asked_again_after_a_blocking_solid_appears_on_it_goes_round_the_solid()
    {
        var f = new NavFixture();
        var first = f.Nav.FindPath(new(-5, 0, 1), new(5, 0, 1));
        Assert.Equal(first.Corners, f.Nav.FindPath(new(-5, 0, 1), new(5, 0, 1)).Corners);

        var crate = f.Rt.CreateEntity("Crate");
        // The crate lands on the first turn of the known path, so an answer kept from before would
        // now lead through it.
        crate.Position = first.Corners[1] + new Vector3(0, 1, 0);
        crate.Add(new BoxSolid { Size = new(3, 2, 3), BlocksNav = true });
        var second = f.Nav.FindPath(new(-5, 0, 1), new(5, 0, 1));

        Assert.Equal(NavPathStatus.Complete, second.Status);
        Assert.NotEqual(first.Corners, second.Corners);
        for (var i = 1; i < second.Corners.Count; i++)
        {
            var a = second.Corners[i - 1] + Vector3.UnitY;
            var b = second.Corners[i] + Vector3.UnitY;
            Assert.Null(f.Rt.Physics.CastRay(a, b - a, Vector3.Distance(a, b)));
        }
    }
}
