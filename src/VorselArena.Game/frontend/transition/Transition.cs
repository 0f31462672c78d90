using System.Numerics;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.frontend.transition;

/// <summary>
/// One running scene change: a full-screen overlay fades in over the first half of the duration, the scene is
/// loaded behind it, and it fades out over the second half. The canvas, the overlay and this object outlive the
/// load and go away at the end.
/// </summary>
public class Transition : Component
{
    /// <summary>Above every canvas a scene has, so the fade covers the whole screen.</summary>
    public const int CanvasOrder = 10000;

    /// <summary>The transition canvas created last.</summary>
    public static Entity? canvas { get => Shared.canvas; set => Shared.canvas = value; }

    public Entity? fadeOverlay;

    protected override void WhenCreated()
    {
        var created = Runtime.CreateEntity("TransitionCanvas");
        var root = created.Add<UiRoot>();
        root.Space = UiSpace.Overlay;
        root.Order = CanvasOrder;
        // Controls of the scene under the fade, and of the next one, must stay usable.
        root.TakesPointer = false;
        canvas = created;
        canvas.OutliveScenes();
    }

    /// <summary>Starts a transition to the scene and returns once its first fade step has run.</summary>
    public static void LoadLevel(string level, float duration, Colour color)
    {
        var runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime runs on this thread.");
        var holder = runtime.CreateEntity("Transition");
        var transition = holder.Add<Transition>();
        transition.FadeAndLoad(level, duration, color);
        holder.SetParent(canvas, keepWorld: false);
        holder.MakeLastChild();
        holder.OutliveScenes();
    }

    void FadeAndLoad(string level, float duration, Colour color) =>
        Run(FadeAndLoadRoutine(level, duration, color), nameof(FadeAndLoadRoutine));

    IEnumerable<IWait?> FadeAndLoadRoutine(string level, float duration, Colour fadeColor)
    {
        var myCanvas = canvas!;
        fadeOverlay = Runtime.CreateEntity("");
        var box = fadeOverlay.Add<UiBox>();
        var image = fadeOverlay.Add<UiImage>();
        image.Picture = Picture.Solid(fadeColor);
        image.ShownAlpha = 0f;
        fadeOverlay.LocalScale = new Vector3(5f);
        box.Size = myCanvas.Get<UiRoot>()!.Size;
        fadeOverlay.SetParent(myCanvas, keepWorld: false);
        fadeOverlay.MakeFirstChild();

        var time = 0f;
        var halfDuration = duration * 0.5f;

        while (time < halfDuration)
        {
            time += Time.FrameDelta;
            image.ShownAlpha = Math.Clamp(time / halfDuration, 0f, 1f);
            foreach (var w in EndOfALaterFrame()) yield return w;
        }
        image.ShownAlpha = 1f;
        foreach (var w in EndOfALaterFrame()) yield return w;

        Runtime.Scenes.Load(level);

        time = 0f;
        while (time < halfDuration)
        {
            time += Time.FrameDelta;
            image.ShownAlpha = 1f - Math.Clamp(time / halfDuration, 0f, 1f);
            foreach (var w in EndOfALaterFrame()) yield return w;
        }
        image.ShownAlpha = 0f;
        foreach (var w in EndOfALaterFrame()) yield return w;

        // A later transition may have replaced the class-wide canvas; each one removes its own, so neither is
        // left behind and the later one still loads its scene.
        myCanvas.Remove();
    }

    /// <summary>
    /// Waits for the end of a frame after this one. The first step runs inside <see cref="LoadLevel"/>, which may
    /// be early in a frame, and the fade must still take one step per drawn frame.
    /// </summary>
    IEnumerable<IWait?> EndOfALaterFrame()
    {
        var frame = Time.Frame;
        do yield return Wait.FrameEnd;
        while (Time.Frame == frame);
    }

    static ClassWideFields Shared => Runtime.CurrentClassWide<ClassWideFields>();

    sealed class ClassWideFields
    {
        public Entity? canvas;
    }
}
