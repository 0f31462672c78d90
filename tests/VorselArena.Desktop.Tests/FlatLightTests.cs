using System.Numerics;

namespace VorselArena.Desktop.Tests;

public class FlatLightTests
{
    static readonly Vector3 Sun = Vector3.Normalize(new Vector3(-0.35f, -1f, -0.5f));
    static readonly Vector3[] Up = { Vector3.UnitY };

    // A square of floor as the arena's is cut, its top at 0.
    static readonly Vector3 Min = new(0f, -0.5f, 0f), Max = new(7.5f, 0.255f, 7.5f);

    /// <summary>The brightest highlight any of the faces shows the eye from a point of the box, by sampling the box.</summary>
    static float BrightestSampled(Vector3[] normals, Vector3 min, Vector3 max, Vector3 eye)
    {
        var brightest = 0f;
        const int steps = 12;
        for (var i = 0; i <= steps; i++)
            for (var j = 0; j <= steps; j++)
                for (var k = 0; k <= steps; k++)
                {
                    var p = min + (max - min) * new Vector3(i, j, k) / steps;
                    var v = Vector3.Normalize(eye - p);
                    foreach (var n in normals)
                    {
                        var mirror = Sun - 2f * Vector3.Dot(n, Sun) * n;
                        brightest = MathF.Max(brightest, MathF.Pow(MathF.Max(Vector3.Dot(mirror, v), 0f), 24f));
                    }
                }
        return brightest;
    }

    [Fact]
    public void A_face_said_to_show_no_highlight_shows_none_from_any_point_of_its_box()
    {
        var normals = new[] { Up, new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ },
            new[] { Vector3.Normalize(new Vector3(1f, 2f, -1f)) } };
        const float least = 0.01f;
        var checkedMatte = 0;
        foreach (var faces in normals)
            for (var x = -30; x <= 30; x += 6)
                for (var z = -30; z <= 30; z += 6)
                    foreach (var y in new[] { 1f, 4f, 12f })
                    {
                        var eye = new Vector3(x, y, z);
                        if (WorldDrawer.HighlightCanShow(faces, Min, Max, eye, Sun, least)) continue;
                        checkedMatte++;
                        Assert.True(BrightestSampled(faces, Min, Max, eye) <= least, $"a highlight shows from {eye}");
                    }
        Assert.True(checkedMatte > 100);
    }

    [Theory]
    // The eye where the floor mirrors the sun, and then behind the other way.
    [InlineData(-1f, 14f, -3f, true)]
    [InlineData(4f, 12f, 20f, false)]
    // Within the box every direction is possible.
    [InlineData(3f, 0f, 3f, true)]
    public void A_floor_shows_a_highlight_only_to_an_eye_near_where_it_mirrors_the_sun(float x, float y, float z, bool shows)
    {
        var eye = new Vector3(x, y, z);
        Assert.Equal(shows, WorldDrawer.HighlightCanShow(Up, Min, Max, eye, Sun, 0.01f));
        if (shows && y > Max.Y) Assert.True(BrightestSampled(Up, Min, Max, eye) > 0.01f);
    }
}
