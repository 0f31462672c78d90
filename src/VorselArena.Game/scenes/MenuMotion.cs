using System.Numerics;
using VorselArena.Game.frontend.effects;
using VorselArena.Game.frontend.popups;
using VorselArena.Platform.Animation;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.scenes;

/// <summary>
/// The moving pieces of the menus: the "Open" and "Close" animations of popups and dialogs, and buttons that
/// punch when pressed or darken while held. All of them run on scaled time, so they belong on screens where
/// time runs.
/// </summary>
public static class MenuMotion
{
    public const float OpenSeconds = 0.3f;
    public const float CloseSeconds = 0.2f;
    public const float PressSeconds = 0.15f;
    public const string IdleState = "Idle";

    /// <summary>An animation player on <paramref name="owner"/> that grows <paramref name="target"/> in on "Open" and shrinks it on "Close".</summary>
    public static MotionStates PopupAnimation(SceneBuilder s, Entity owner, Entity target)
    {
        var animator = s.Add<MotionStates>(owner, m => m.Graph = new MotionGraph()
            .State(Popup.OpenState, OpenSeconds)
            .State(Popup.CloseState, CloseSeconds));
        s.Add<MotionPose>(owner, p =>
        {
            p.animator = animator;
            p.target = target;
            p.poses[Popup.OpenState] = (e, t) => e.LocalScale = Vector3.One * EaseOutBack(t);
            p.poses[Popup.CloseState] = (e, t) => e.LocalScale = Vector3.One * (1f - t);
        });
        return animator;
    }

    /// <summary>A button whose click comes a tenth of a second after the press, once its punch has shown.</summary>
    public static AnimatedButton Animated(SceneBuilder s, Entity parent, string name, Vector2 at, Vector2 size, Colour colour,
        Bilingual texts, string english, string french)
    {
        var image = s.Image(parent, name, at, size, Colour.White, Picture.RoundedBox(colour, Math.Min(size.X, size.Y) * 0.2f));
        texts.Label(s, image.Entity, "Text", Vector2.Zero, size, english, french, Math.Min(28f, size.Y * 0.45f));
        return PressAnimation(s, image.Entity);
    }

    /// <summary>The punch and the delayed click of <see cref="Animated"/> on a button already drawn.</summary>
    public static AnimatedButton PressAnimation(SceneBuilder s, Entity button)
    {
        var animator = s.Add<MotionStates>(button, m => m.Graph = new MotionGraph()
            .State(IdleState, 0f)
            .State(AnimatedButton.PressedTrigger, PressSeconds)
            .OnTrigger(MotionGraph.AnyState, AnimatedButton.PressedTrigger, AnimatedButton.PressedTrigger)
            .AtEnd(AnimatedButton.PressedTrigger, IdleState));
        s.Add<MotionPose>(button, p =>
        {
            p.animator = animator;
            p.poses[IdleState] = (e, _) => e.LocalScale = Vector3.One;
            p.poses[AnimatedButton.PressedTrigger] = (e, t) => e.LocalScale = Vector3.One * (1f - 0.12f * MathF.Sin(MathF.PI * t));
        });
        return s.Add<AnimatedButton>(button);
    }

    /// <summary>A button that darkens while held and clicks on release over it.</summary>
    public static TintedButton Tinted(SceneBuilder s, Entity parent, string name, Vector2 at, Vector2 size, Colour colour,
        Bilingual texts, string english, string french)
    {
        var image = s.Image(parent, name, at, size, Colour.White, Picture.RoundedBox(colour, Math.Min(size.X, size.Y) * 0.2f));
        texts.Label(s, image.Entity, "Text", Vector2.Zero, size, english, french, Math.Min(26f, size.Y * 0.45f));
        return s.Add<TintedButton>(image.Entity);
    }

    static float EaseOutBack(float t)
    {
        const float c1 = 1.70158f;
        const float c3 = c1 + 1f;
        var u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }
}
