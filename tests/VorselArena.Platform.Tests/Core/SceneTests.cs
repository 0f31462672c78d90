/*
 * Checks how one scene replaces another and how objects are looked up by name. Builders are
 * registered in the catalog under a scene name; LoadNow switches at once and gives a test its
 * starting scene, while Load leaves the switch to the end of the next frame. That is why the tests
 * look at the world before and after a Frame call.
 */
using VorselArena.Platform.Core;

namespace VorselArena.Platform.Tests.Core;

public class SceneTests
{
    [Fact]
    public void Scene_load_happens_at_the_end_of_the_frame_and_keeps_objects_that_outlive_it()
    {
        var rt = TestWorld.NewRuntime();
        var journal = new List<string>();
        rt.Scenes.Catalog.Add("menu", b => b.Add<Probe>(b.Object("MenuThing"), p => { p.Journal = journal; p.Label = "m"; }));
        rt.Scenes.Catalog.Add("solo", b => b.Object("Arena"));
        rt.Scenes.LoadNow("menu");
        var music = rt.CreateEntity("Music");
        // Carries the entity, with the same Probe instance, over the change to "solo", so its
        // journal must show no removal while that of MenuThing does.
        music.OutliveScenes();
        var keeper = music.Add(new Probe { Journal = journal, Label = "music" });
        rt.Frame(0.1f);

        rt.Scenes.Load("solo");
        Assert.Equal("menu", rt.Scenes.ActiveName);
        Assert.NotNull(rt.Scenes.Find("MenuThing"));
        rt.Frame(0.1f);

        Assert.Equal("solo", rt.Scenes.ActiveName);
        Assert.Null(rt.Scenes.Find("MenuThing"));
        Assert.NotNull(rt.Scenes.Find("Arena"));
        Assert.Same(keeper, rt.Scenes.Find("Music")!.Get<Probe>());
        Assert.Contains("m:removed", journal);
        Assert.DoesNotContain("music:removed", journal);
    }

    [Fact]
    public void Unknown_scene_is_logged_and_the_current_scene_stays()
    {
        var rt = TestWorld.NewRuntime();
        rt.Scenes.Catalog.Add("menu", b => b.Object("MenuThing"));
        rt.Scenes.LoadNow("menu");
        // A name missing from the catalog does not throw; it leaves an error containing that name
        // in the log.
        rt.Scenes.Load("nowhere");
        rt.Frame(0.1f);
        Assert.Equal("menu", rt.Scenes.ActiveName);
        Assert.NotNull(rt.Scenes.Find("MenuThing"));
        Assert.True(rt.Log.HasError("nowhere"));
    }

    [Theory]
    [InlineData("Button", "Button")]
    [InlineData("MusicButton/Button", "Button")]
    [InlineData("/Canvas/MusicButton/Button", "Button")]
    [InlineData("SoundButton/Button", null)]
    [InlineData("/MusicButton/Button", null)]
    [InlineData("Hidden", null)]
    public void Lookup_by_name_and_path_finds_shown_objects_only(string query, string? expected)
    {
        // Without a leading slash a path may start at any depth, so MusicButton/Button matches
        // below Canvas. With one it must start at a root, so /MusicButton/Button finds nothing.
        var rt = TestWorld.NewRuntime();
        var canvas = rt.CreateEntity("Canvas");
        var music = rt.CreateEntity("MusicButton");
        music.SetParent(canvas);
        rt.CreateEntity("Button").SetParent(music);
        rt.CreateEntity("Hidden").SetShown(false);
        Assert.Equal(expected, rt.Scenes.Find(query)?.Name);
    }
}
