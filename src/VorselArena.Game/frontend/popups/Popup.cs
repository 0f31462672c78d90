using VorselArena.Platform.Animation;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.frontend.popups;

/// <summary>
/// A dialog made from a template each time it opens, over a dimmed full-screen background that takes the
/// touches aimed at the rest of the scene until the popup is gone, half a second after <see cref="Close"/>.
/// </summary>
public class Popup : Component
{
    public const string OpenState = "Open";
    public const string CloseState = "Close";
    public const string BackgroundName = "PopupBackground";
    public const string CanvasName = "Canvas";
    public const float BackgroundFadeIn = 0.4f;
    public const float BackgroundFadeOut = 0.2f;
    public const float SecondsUntilGone = 0.5f;

    public Colour backgroundColor = new(10f / 255f, 10f / 255f, 10f / 255f, 0.6f);
    public Entity? background;

    public void Open() => AddBackground();

    public void Close()
    {
        if (IsGone) return;
        PlayCloseAnimation(Get<MotionStates>());
        RemoveBackground();
        Run(DestroyPopupRoutine(), nameof(DestroyPopupRoutine));
    }

    public virtual void RemoveBackground()
    {
        if (background is { IsRemoved: false } && background.Get<UiImage>() is { } image)
            image.FadeShownAlpha(0f, BackgroundFadeOut);
    }

    /// <summary>Plays "Close" only from "Open": a popup caught in any other state just goes.</summary>
    internal static void PlayCloseAnimation(MotionStates? animator)
    {
        if (animator is not null && animator.InState(OpenState)) animator.PlayState(CloseState);
    }

    void AddBackground()
    {
        background = Runtime.CreateEntity(BackgroundName);
        var box = background.Add<UiBox>();
        var image = background.Add<UiImage>();
        image.Picture = Picture.Solid(backgroundColor);
        image.ShownAlpha = 0f;
        image.FadeShownAlpha(1f, BackgroundFadeIn);

        var canvas = Runtime.Scenes.Find(CanvasName);
        if (canvas?.Get<UiRoot>() is { } root) box.Size = root.Size;
        background.LocalScale = System.Numerics.Vector3.One;
        background.SetParent(canvas, keepWorld: false);
        // Directly behind the popup, in front of everything else on the canvas.
        if (Entity.Parent == canvas) background.ChildIndex = Entity.ChildIndex;
    }

    IEnumerable<IWait?> DestroyPopupRoutine()
    {
        yield return Wait.Seconds(SecondsUntilGone);
        background?.Remove();
        Entity.Remove();
    }
}
