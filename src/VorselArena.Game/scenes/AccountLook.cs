using System.Numerics;
using VorselArena.Game.battle.hud;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.scenes;

/// <summary>A text of the account screens in both languages.</summary>
public readonly record struct Words(string English, string French);

/// <summary>
/// The pieces of the account screens, each text in English and French: labelled fields, answer panels with their
/// buttons, and buttons. They follow the menus' look.
/// </summary>
public static class AccountLook
{
    public static readonly Vector2 PanelCardSize = new(640, 360);

    /// <summary>Shows the text in the player's language, switching when the choice changes.</summary>
    public static UiText Say(SceneBuilder s, UiText text, Words words)
    {
        text.Text = words.English;
        s.Add<LanguageLabel>(text.Entity, l =>
        {
            l.text = text;
            l.english = words.English;
            l.french = words.French;
        });
        return text;
    }

    public static UiText Label(SceneBuilder s, Entity parent, string name, Vector2 at, Vector2 size, Words words, float fontSize, Colour colour, UiAlign align = UiAlign.Centre)
    {
        var text = s.Label(parent, name, at, size, words.English, fontSize);
        text.Colour = colour;
        text.Align = align;
        text.Wrap = true;
        return Say(s, text, words);
    }

    /// <summary>A text box with its caption above it and its hint inside, both in the player's language.</summary>
    public static UiTextBox Field(SceneBuilder s, Entity parent, string name, Vector2 at, float width, Words caption, Words hint, bool masked = false)
    {
        Label(s, parent, name + "Label", at + new Vector2(0, 46), new Vector2(width, 30), caption, 24f, MenuLook.DimText, UiAlign.Left);
        var box = s.TextBox(parent, name, at, new Vector2(width, 60), hint.English, masked);
        box.CharacterLimit = 64;
        Say(s, box.Hint!, hint);
        return box;
    }

    public static UiButton Button(SceneBuilder s, Entity parent, string name, Vector2 at, Vector2 size, Words words, Colour colour)
    {
        var button = s.Button(parent, name, at, size, words.English, colour);
        Say(s, button.Entity.FindChild("Text")!.Get<UiText>()!, words);
        return button;
    }

    /// <summary>
    /// A hidden panel over a dimmed screen: a card with a title and a text. Its buttons are added with
    /// <see cref="PanelButton"/>; a panel without any (a busy panel) is hidden by the code that showed it.
    /// </summary>
    public static Entity Panel(SceneBuilder s, Entity canvas, string name, Words title, Words text)
    {
        var shade = s.Image(canvas, name, Vector2.Zero, Vector2.Zero, new Colour(0f, 0f, 0f, 0.6f));
        shade.Entity.Get<UiBox>()!.Stretch = true;
        var card = s.Image(shade.Entity, "Card", Vector2.Zero, PanelCardSize, Colour.White, Picture.RoundedBox(MenuLook.Card, 24f));
        Label(s, card.Entity, "Title", new Vector2(0, 120), new Vector2(600, 60), title, 38f, MenuLook.Accent);
        Label(s, card.Entity, "Text", new Vector2(0, 25), new Vector2(580, 120), text, 25f, Colour.White);
        shade.Entity.SetShown(false);
        return shade.Entity;
    }

    /// <summary>A button on a panel's card that hides the panel and then does its action, if any.</summary>
    public static UiButton PanelButton(SceneBuilder s, Entity panel, string name, float x, Words words, Colour colour, Action? then = null)
    {
        var card = panel.FindChild("Card")!;
        var button = Button(s, card, name, new Vector2(x, -120), new Vector2(260, 64), words, colour);
        button.Clicked.Add(() =>
        {
            panel.SetShown(false);
            then?.Invoke();
        });
        return button;
    }

    public static readonly Words Close = new("Close", "Fermer");
    public static readonly Words TryAgain = new("Try again", "Réessayer");
    public static readonly Words PleaseWait = new("Please wait a moment.", "Veuillez patienter un instant.");

    public static readonly Words NoConnectionTitle = new("No connection", "Pas de connexion");
    public static readonly Words NoConnectionText = new(
        "The server could not be reached. Please check your internet connection and try again.",
        "Le serveur est injoignable. Vérifiez votre connexion internet et réessayez.");
}
