/*
 * Checks the scene change behind a coloured overlay: fade in, load, fade out, then removal of the
 * canvas that carries it. Start builds two bare scenes and ties the given action to the "Go"
 * button, ClickGo presses it, and Follow records the overlay's alpha frame by frame along with the
 * frame in which "solo" became active. The host lives in a field, so Start has to run before the
 * other helpers. Frames last 0.125 s, a value binary floats hold exactly, so alphas can be
 * compared without a tolerance.
 */
using System.Numerics;
using VorselArena.Game.frontend.transition;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Testing;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.Tests.frontend.transition;

public sealed class TransitionTests : IDisposable
{
    static readonly Colour White = new(1, 1, 1, 1);

    readonly List<string> clicks = new();
    /// <summary>
    /// Assigned only by Start, which each test calls first; the helpers and Dispose rely on it.
    /// </summary>
    HeadlessHost host = null!;

    public void Dispose() => host.Dispose();

    /// <summary>"menu" has a "Go" button that starts the transition given and a "Menu" button; "solo" has a "Solo" button.</summary>
    HeadlessHost Start(float frameSeconds, Action go)
    {
        host = new HeadlessHost(new HostOptions
        {
            FrameSeconds = frameSeconds,
            Scenes = cat =>
            {
                cat.Add("menu", b =>
                {
                    var canvas = b.Canvas("Canvas").Entity;
                    // The action runs at the click, not during the build, so it may use a variable
                    // the test assigns after Start returns.
                    b.Button(canvas, "Go", new Vector2(-300, 0), new Vector2(200, 80)).Clicked.Add(go);
                    b.Button(canvas, "Menu", new Vector2(300, 0), new Vector2(200, 80)).Clicked.Add(() => clicks.Add("menu"));
                    b.Add<SceneTransition>(b.Object("Misc"));
                });
                cat.Add("solo", b =>
                {
                    var canvas = b.Canvas("Canvas").Entity;
                    b.Button(canvas, "Solo", new Vector2(300, 0), new Vector2(200, 80)).Clicked.Add(() => clicks.Add("solo"));
                });
            },
            FirstScene = "menu",
        });
        return host;
    }

    /// <summary>
    /// Looked up afresh on each read and null once the transition has been removed, so a caller
    /// must not expect it to outlive the fade.
    /// </summary>
    UiImage? Overlay => host.Find("Transition")?.Get<Transition>()?.fadeOverlay?.Get<UiImage>();

    void ClickGo() => host.Click(host.Find("Go")!);

    /// <summary>The overlay's drawn alpha at the end of each frame from the click's frame on, and when the scene changed.</summary>
    (List<float> Alphas, int LoadedAt) Follow(int frames)
    {
        var alphas = new List<float>();
        var loadedAt = -1;
        // The first sample is taken without a further step, so index 0 is the click's own frame
        // and index i is i frames later.
        alphas.Add(Overlay!.DrawnColour.A);
        for (var i = 1; i < frames; i++)
        {
            host.Step();
            // Only the first frame with "solo" active is kept; a run that never reaches it returns
            // -1.
            if (loadedAt < 0 && host.Runtime.Scenes.ActiveName == "solo") loadedAt = i;
            // No alpha is negative, so -1 marks a frame in which the overlay no longer exists.
            alphas.Add(Overlay?.DrawnColour.A ?? -1f);
        }
        return (alphas, loadedAt);
    }

    /// <summary>
    /// Each row holds the duration, the frame length, the alphas expected and the index at which
    /// "solo" is first seen active. With a duration of 1 each half lasts 0.5 s, so a frame moves
    /// the alpha by 0.125 / 0.5 = 0.25: opaque at index 3, held at 4, and at 5 the new scene is
    /// active with the alpha already down to 0.75. A negative duration behaves like zero.
    /// </summary>
    public static TheoryData<float, float, float[], int> Timelines => new()
    {
        // one step per frame, a full frame at each end, the load in the frame after the opaque step
        { 1f, 0.125f, new[] { 0.25f, 0.5f, 0.75f, 1f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0f, -1f }, 5 },
        // no fades: opaque for one frame, then transparent for one
        { 0f, 0.125f, new[] { 1f, 0f, -1f }, 1 },
        { -2f, 0.125f, new[] { 1f, 0f, -1f }, 1 },
        // a frame longer than the half ends it at once
        { 0.2f, 0.125f, new[] { 1f, 1f, 0f, 0f, -1f }, 2 },
    };

    [Theory]
    [MemberData(nameof(Timelines))]
    public void Fade_steps_once_per_frame_and_loads_between_the_halves(float duration, float frameSeconds, float[] expected, int loadedAt)
    {
        Start(frameSeconds, () => Transition.LoadLevel("solo", duration, White));

        ClickGo();
        var (alphas, at) = Follow(expected.Length);

        Assert.Equal(expected, alphas);
        Assert.Equal(loadedAt, at);
        // The last expected value is -1, so by now the overlay is gone, and its canvas must have
        // gone with it.
        Assert.Null(host.Find("TransitionCanvas"));
    }

    [Fact]
    public void Canvas_holds_the_overlay_first_and_the_transition_last_through_the_load()
    {
        Start(0.125f, () => Transition.LoadLevel("solo", 1f, White));
        ClickGo();
        // Stops as soon as the new scene is active, while the fade out still has frames to go and
        // the canvas can be inspected.
        host.RunUntil(() => host.Runtime.Scenes.ActiveName == "solo", 5);

        var canvas = host.Find("TransitionCanvas")!;
        Assert.Same(Transition.canvas, canvas);
        // The canvas is a root entity, and it is still there after the scene it was opened from
        // has been replaced.
        Assert.Null(canvas.Parent);
        Assert.Equal(2, canvas.Children.Count);
        Assert.Same(Overlay!.Entity, canvas.Children[0]);
        Assert.Equal("Transition", canvas.Children[1].Name);
        Assert.Equal(new Vector2(5), Overlay.Entity.Get<UiBox>()!.Scale);
        // The two points are opposite corners of a 1280 by 720 screen, so the enlarged overlay
        // covers all of it.
        Assert.True(Overlay.Entity.Get<UiBox>()!.Bounds.Contains(new Vector2(0, 0)));
        Assert.True(Overlay.Entity.Get<UiBox>()!.Bounds.Contains(new Vector2(1280, 720)));
    }

    [Fact]
    public void A_colour_with_alpha_below_one_never_hides_the_scene_fully()
    {
        Start(0.125f, () => Transition.LoadLevel("solo", 1f, new Colour(0, 1, 1, 0.5f)));

        ClickGo();
        var (alphas, _) = Follow(5);

        // The drawn alpha is the fade times the colour's own alpha: a first step of 0.25 draws
        // 0.25 * 0.5 = 0.125, and the full fade stops at 0.5.
        Assert.Equal(new[] { 0.125f, 0.25f, 0.375f, 0.5f, 0.5f }, alphas);
        Assert.Equal(new Colour(0, 1, 1, 0.5f), Overlay!.DrawnColour);
    }

    [Fact]
    public void Controls_under_the_overlay_stay_usable_while_it_fades_in_and_out()
    {
        // Two seconds give each half eight frames, so a click can finish while the alpha is still
        // strictly between 0 and 1.
        Start(0.125f, () => Transition.LoadLevel("solo", 2f, White));

        ClickGo();
        host.Click(host.Find("Menu")!);
        Assert.True(Overlay!.ShownAlpha is > 0f and < 1f);
        host.RunUntil(() => host.Runtime.Scenes.ActiveName == "solo", 5);
        host.Click(host.Find("Solo")!);
        Assert.True(Overlay!.ShownAlpha is > 0f and < 1f);

        Assert.Equal(new[] { "menu", "solo" }, clicks);
    }

    [Fact]
    public void At_time_scale_zero_the_fade_stands_still_and_the_scene_never_loads()
    {
        Start(0.125f, () => Transition.LoadLevel("solo", 1f, White));
        // The fade advances by scaled time, so at scale zero it never gets past its start and the
        // load that follows it is not reached.
        host.Runtime.Time.Scale = 0f;

        ClickGo();
        host.Run(10f);

        Assert.Equal("menu", host.Runtime.Scenes.ActiveName);
        Assert.Equal(0f, Overlay!.ShownAlpha);
    }

    [Fact]
    public void Scene_transition_defaults_to_a_one_second_black_fade_to_the_placeholder_name()
    {
        SceneTransition st = null!;
        // The lambda reads st only when "Go" is clicked, so assigning it on the next line is early
        // enough.
        Start(0.125f, () => st.PerformTransition());
        st = host.Find("Misc")!.Get<SceneTransition>()!;
        Assert.Equal(("<Insert scene name>", 1f, new Colour(0, 0, 0, 1)), (st.scene, st.duration, st.color));

        ClickGo();
        var (alphas, _) = Follow(11);

        // The same timeline as a successful one-second change: the unknown name is logged, the
        // menu stays active, and the overlay still fades out and is removed.
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0f, -1f }, alphas);
        Assert.True(host.Log.Has("<Insert scene name>"));
        Assert.Equal("menu", host.Runtime.Scenes.ActiveName);
        Assert.Null(host.Find("TransitionCanvas"));
    }

    [Fact]
    public void Overlapping_transitions_each_remove_their_own_canvas_and_the_later_load_wins()
    {
        Start(0.125f, () =>
        {
            // The shorter fade reaches its load first, so "solo" comes up before the longer one
            // brings "menu" back.
            Transition.LoadLevel("solo", 1f, White);
            Transition.LoadLevel("menu", 2f, White);
        });

        ClickGo();
        // The run ends six frames after the click, past the first load at frame 5 and before the
        // second, whose half alone takes eight frames.
        host.Run(0.75f);
        // One is subtracted for the load of the first scene, which leaves the loads made by
        // transitions.
        Assert.Equal(("solo", 1), (host.Runtime.Scenes.ActiveName, host.Runtime.Scenes.LoadCount - 1));
        host.Run(3f);

        Assert.Equal("menu", host.Runtime.Scenes.ActiveName);
        Assert.Equal(2, host.Runtime.Scenes.LoadCount - 1);
        Assert.Null(host.Find("TransitionCanvas"));
    }
}
