using System.Numerics;
using VorselArena.Game.frontend.transition;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.scenes;

/// <summary>The shared look of the menu screens: a dark backdrop with accent bands, titles, cards and buttons.</summary>
public static class MenuLook
{
    public static readonly Colour Backdrop = Colour.Bytes(14, 18, 28);
    public static readonly Colour Accent = Colour.Bytes(70, 210, 230);
    public static readonly Colour Warm = Colour.Bytes(230, 120, 30);
    public static readonly Colour Calm = Colour.Bytes(40, 70, 120);
    // Opaque: a panel's card often stands over another screen's texts, which would read through it.
    public static readonly Colour Card = new(0.06f, 0.08f, 0.13f, 1f);
    public static readonly Colour DimText = Colour.Bytes(170, 180, 200);

    /// <summary>A canvas with the backdrop, two accent bands and the screen's title and subtitle.</summary>
    public static Entity Screen(SceneBuilder s, string canvasName, string title, string subtitle)
    {
        var canvas = s.Canvas(canvasName).Entity;
        var back = s.Image(canvas, "Background", Vector2.Zero, Vector2.Zero, Backdrop);
        back.Entity.Get<UiBox>()!.Stretch = true;
        back.CatchesPointer = false;
        foreach (var (y, alpha) in new[] { (-250f, 0.18f), (-280f, 0.1f) })
        {
            var band = s.Image(canvas, "Band", new Vector2(0, y), new Vector2(1280, 18), Accent.WithAlpha(alpha));
            band.CatchesPointer = false;
        }
        var heading = s.Label(canvas, "Title", new Vector2(0, 250), new Vector2(1000, 100), title, 72f);
        heading.Colour = Colour.White;
        s.Label(canvas, "Subtitle", new Vector2(0, 180), new Vector2(1000, 50), subtitle, 28f).Colour = DimText;
        return canvas;
    }

    /// <summary>A hidden popup card over a dimmed screen, with a text and a close button that hides it again.</summary>
    public static Entity Popup(SceneBuilder s, Entity canvas, string name, string title, string text)
    {
        var shade = s.Image(canvas, name, Vector2.Zero, Vector2.Zero, new Colour(0f, 0f, 0f, 0.6f));
        shade.Entity.Get<UiBox>()!.Stretch = true;
        var card = s.Image(shade.Entity, "Card", Vector2.Zero, new Vector2(640, 320), Colour.White, Picture.RoundedBox(Card, 24f));
        s.Label(card.Entity, "Title", new Vector2(0, 100), new Vector2(600, 60), title, 40f).Colour = Accent;
        var body = s.Label(card.Entity, "Text", new Vector2(0, 15), new Vector2(580, 90), text, 26f);
        body.Wrap = true;
        var close = s.Button(card.Entity, "CloseButton", new Vector2(0, -105), new Vector2(220, 64), "Close", Calm);
        var popup = shade.Entity;
        close.Clicked.Add(() => popup.SetShown(false));
        popup.SetShown(false);
        return popup;
    }

    /// <summary>A button that fades to a scene in white.</summary>
    public static UiButton SceneButton(SceneBuilder s, Entity parent, string name, Vector2 at, string text, string scene, float seconds, Colour colour)
    {
        var button = s.Button(parent, name, at, new Vector2(380, 80), text, colour);
        var runtime = s.Runtime;
        button.Clicked.Add(() =>
        {
            runtime.Time.Scale = 1f;
            Transition.LoadLevel(scene, seconds, Colour.White);
        });
        return button;
    }
}
