using System.Numerics;
using VorselArena.Game.frontend.effects;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.scenes;

/// <summary>The pieces of "HomeScene": bilingual panels over a dimmed screen, their buttons and cards, in the menus' look.</summary>
public static class HomeLook
{
    public const string CloseButtonName = "CloseButton";
    public static readonly Colour Gold = Colour.Bytes(255, 196, 60);
    public static readonly Colour Good = Colour.Bytes(40, 140, 80);
    public static readonly Colour Danger = Colour.Bytes(170, 50, 50);
    public static readonly Vector2 PanelSize = new(640, 340);

    /// <summary>
    /// A hidden panel: a shade that takes the touches behind it and a card with a title, a text and, unless told
    /// otherwise, a close button at the bottom that hides the panel.
    /// </summary>
    public static (Entity Panel, Entity Card) Panel(SceneBuilder s, Entity canvas, Bilingual texts, string name, Words title, Words text,
        Vector2? size = null, bool closable = true)
    {
        var cardSize = size ?? PanelSize;
        var shade = s.Image(canvas, name, Vector2.Zero, Vector2.Zero, new Colour(0f, 0f, 0f, 0.6f));
        shade.Entity.Get<UiBox>()!.Stretch = true;
        var card = s.Image(shade.Entity, "Card", Vector2.Zero, cardSize, Colour.White, Picture.RoundedBox(MenuLook.Card, 24f)).Entity;
        var top = cardSize.Y / 2f;
        var heading = texts.Label(s, card, "Title", new Vector2(0, top - 50), new Vector2(cardSize.X - 40, 56), title.English, title.French, 36f);
        heading.Colour = Bilingual.FrenchOf(heading).Colour = MenuLook.Accent;
        if (text.English.Length > 0)
        {
            var body = texts.Label(s, card, "Text", new Vector2(0, top - 135), new Vector2(cardSize.X - 60, 100), text.English, text.French, 24f);
            body.Wrap = Bilingual.FrenchOf(body).Wrap = true;
        }
        var panel = shade.Entity;
        if (closable) Button(s, card, CloseButtonName, new Vector2(0, -top + 50), new Vector2(220, 60), MenuLook.Calm, texts, AccountLook.Close)
            .onClick.Add(() => panel.SetShown(false));
        panel.SetShown(false);
        return (panel, card);
    }

    /// <summary>A message panel with only its close button.</summary>
    public static Entity Message(SceneBuilder s, Entity canvas, Bilingual texts, string name, Words title, Words text) =>
        Panel(s, canvas, texts, name, title, text).Panel;

    public static AnimatedButton Button(SceneBuilder s, Entity parent, string name, Vector2 at, Vector2 size, Colour colour, Bilingual texts, Words words) =>
        MenuMotion.Animated(s, parent, name, at, size, colour, texts, words.English, words.French);

    /// <summary>A card of the menu screen with its title.</summary>
    public static Entity Card(SceneBuilder s, Entity canvas, Bilingual texts, string name, Vector2 at, Vector2 size, Words title)
    {
        var card = s.Image(canvas, name, at, size, Colour.White, Picture.RoundedBox(MenuLook.Card, 22f)).Entity;
        var heading = texts.Label(s, card, "Title", new Vector2(0, size.Y / 2f - 32), new Vector2(size.X - 20, 40), title.English, title.French, 28f);
        heading.Colour = Bilingual.FrenchOf(heading).Colour = MenuLook.Accent;
        return card;
    }

    /// <summary>A left-aligned label with a right-aligned value text beside it, the value returned.</summary>
    public static UiText Row(SceneBuilder s, Entity parent, Bilingual texts, string name, Vector2 at, float width, Words caption, string value, float fontSize = 22f)
    {
        var label = texts.Label(s, parent, name + "Label", at + new Vector2(-width / 4f, 0), new Vector2(width / 2f, 36), caption.English, caption.French, fontSize);
        label.Align = Bilingual.FrenchOf(label).Align = UiAlign.Left;
        label.Colour = Bilingual.FrenchOf(label).Colour = MenuLook.DimText;
        var shown = s.Label(parent, name, at + new Vector2(width / 4f, 0), new Vector2(width / 2f, 36), value, fontSize);
        shown.Align = UiAlign.Right;
        shown.Colour = Gold;
        return shown;
    }
}
