using System.Numerics;
using VorselArena.Platform.Core;
using VorselArena.Platform.Navigation;
using VorselArena.Platform.Physics;

namespace VorselArena.Platform.Tests.Navigation;

/// <summary>
/// A 20 × 20 arena, floor top at y = 0, with a wall across the middle (x = 0, from z = -4 to 4) that blocks walkers,
/// built as a scene that asks for the bake while it is being built.
/// </summary>
public sealed class NavFixture
{
    public readonly Runtime Rt = new(new RuntimeOptions { Seed = 1 });

    public NavFixture(Action<SceneBuilder>? more = null)
    {
        Rt.Scenes.Catalog.Add("arena", b =>
        {
            b.FixedStep = 0.02f;
            var floor = b.Object("Floor", new(0, -0.5f, 0), tag: "Environment");
            var floorBox = b.Add<BoxSolid>(floor, s => s.Size = new(20, 1, 20));
            var wall = b.Object("Wall", new(0, 1, 0), tag: "Environment");
            b.Add<BoxSolid>(wall, s => { s.Size = new(1, 2, 8); s.BlocksNav = true; });
            more?.Invoke(b);
            b.AfterBuild(() => Rt.Nav.Bake(NavBakeSettings.FromFloor(floorBox)));
        });
        Rt.Scenes.LoadNow("arena");
    }

    public NavSurface Nav => Rt.Nav;

    public void Run(float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds / 0.02f); i++) Rt.Frame(0.02f);
    }

    public NavWalker Walker(Vector3 at, bool body = false, Action<NavWalker>? set = null)
    {
        var e = Rt.CreateEntity("Walker");
        e.Position = at;
        if (body)
        {
            e.Add(new Body());
            e.Add(new CapsuleSolid { Centre = new(0, 1, 0) });
        }
        var w = new NavWalker();
        set?.Invoke(w);
        return e.Add(w);
    }
}
