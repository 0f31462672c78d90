/*
 * Builds the help panel and the button that opens it once, hidden, so that the buttons afterwards
 * only show and hide it. Build nests the panel from the outside in, has one method for each slide
 * draw on the video screen, and lines the slides up in a Film for the FilmPlayer. A
 * tutorialVideoPlay component on the panel's outer image gets that player, the close button and
 * the waiting times. The two buttons share its bgMusicToPause: the opening press stores the music
 * there and the closing press hands it to StartPlaying.
 */
using System.Numerics;
using VorselArena.Game.battle.hud;
using VorselArena.Game.frontend.audio;
using VorselArena.Game.frontend.video;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;
using VorselArena.Platform.Video;

namespace VorselArena.Game.scenes;

/// <summary>
/// The help panel: a short tutorial film of the game's own slides (moving, shooting, choosing a weapon, picking
/// up), played while the music waits. Its close button shows after a few seconds and starts the music again.
/// </summary>
public static class TutorialVideo
{
    public const string OpenButtonName = "HelpButton";
    public const string PanelName = "TutorialVideoPanel";
    /// <summary>
    /// The four slides share this one length, so the film lasts 4 x 4 = 16 seconds whatever the
    /// length of a caption.
    /// </summary>
    public const float SecondsPerSlide = 4f;
    public const float DelaySeconds = 3f;
    public const float SecondsBeforeClose = 5f;

    static readonly Colour Screen = Colour.Bytes(8, 10, 16);
    static readonly Colour Enemy = Colour.Bytes(210, 60, 60);
    static readonly Colour Health = Colour.Bytes(60, 200, 90);

    /// <summary>
    /// Puts the opener and the panel side by side on the canvas, so hiding the panel leaves the
    /// opener in place. Returns the panel, already hidden.
    /// </summary>
    public static Entity Build(SceneBuilder s, Entity canvas, Vector2 openerAt)
    {
        var open = s.Button(canvas, OpenButtonName, openerAt, new Vector2(150, 56), "Help", MenuLook.Calm);
        SoundSettings.Translate(s, open.Entity.FindChild("Text")!, "Help", "Aide");

        var shade = s.Image(canvas, PanelName, Vector2.Zero, Vector2.Zero, new Colour(0f, 0f, 0f, 0.7f));
        // The image is made with no size of its own; stretching makes it cover the canvas behind
        // the card.
        shade.Entity.Get<UiBox>()!.Stretch = true;
        var card = s.Image(shade.Entity, "Card", Vector2.Zero, new Vector2(940, 640), Colour.White, Picture.RoundedBox(MenuLook.Card, 24f)).Entity;
        var title = s.Label(card, "Title", new Vector2(0, 275), new Vector2(860, 56), "How to play", 40f);
        title.Colour = MenuLook.Accent;
        SoundSettings.Translate(s, title.Entity, "How to play", "Comment jouer");

        // The screen spans 240 down to -220 on the card, between the title's lower edge at 247 and
        // the close button's upper edge at -238, so a taller screen needs those moved. Its size is
        // repeated in Slide.
        var screen = s.Image(card, "VideoScreen", new Vector2(0, 10), new Vector2(860, 460), Screen).Entity;
        // Slides are added in the order they are meant to be seen.
        var film = new Film()
            .Slide(MoveSlide(s, screen), SecondsPerSlide)
            .Slide(ShootSlide(s, screen), SecondsPerSlide)
            .Slide(WeaponSlide(s, screen), SecondsPerSlide)
            .Slide(PickupSlide(s, screen), SecondsPerSlide);
        var player = s.Add<FilmPlayer>(screen, p => p.Film = film);

        var close = s.Button(card, "CloseButton", new Vector2(0, -268), new Vector2(220, 60), "Close", MenuLook.Calm);
        SoundSettings.Translate(s, close.Entity.FindChild("Text")!, "Close", "Fermer");
        // Hidden before the component below receives it along with the seconds to wait.
        close.Entity.SetShown(false);

        var video = s.Add<tutorialVideoPlay>(shade.Entity, v =>
        {
            v.closeAdButton = close.Entity;
            v.m_vidPlayer = player;
            v.delaySeconds = DelaySeconds;
            v.timeToWaitB4ShowClose = SecondsBeforeClose;
        });
        var panel = shade.Entity;
        open.Clicked.Add(() =>
        {
            // Looked up at each press rather than at build time, because the music object may not
            // exist yet or may have changed; with no music the field becomes null. It is set
            // before the panel is shown, so the component already holds it by then.
            video.bgMusicToPause = BackgroundMusic.Instance?.Entity;
            panel.SetShown(true);
        });
        close.Clicked.Add(() =>
        {
            panel.SetShown(false);
            // Restarts the same object that was noted on opening, not whatever
            // BackgroundMusic.Instance is by now.
            tutorialVideoPlay.StartPlaying(video.bgMusicToPause);
        });
        // Comes last, once the contents and both button actions are in place.
        panel.SetShown(false);
        return panel;
    }

    static Entity MoveSlide(SceneBuilder s, Entity screen)
    {
        var slide = Slide(s, screen, "MoveSlide", "Move: drag the stick at the bottom left of the screen.",
            "Se déplacer : faites glisser le joystick en bas à gauche de l'écran.");
        Shape(s, slide, "StickBase", new Vector2(-200, -20), 170, Colour.White, Picture.Ring(new Colour(1, 1, 1, 0.5f), 10f));
        // The knob sits 40 right of and 30 above the base's centre, a stick pushed up and to the
        // right, which is also the way the trail climbs.
        Shape(s, slide, "StickKnob", new Vector2(-160, 10), 70, MenuLook.Accent, Picture.Disc(Colour.White));
        Shape(s, slide, "Player", new Vector2(160, -20), 80, MenuLook.Warm, Picture.Disc(Colour.White));
        // The dots grow and become more solid towards the player: x 60, 90, 120, side 14, 18, 22
        // and alpha 0.3, 0.5, 0.7.
        for (var i = 0; i < 3; i++)
            Shape(s, slide, "Trail" + i, new Vector2(60 + i * 30, -50 + i * 10), 14 + i * 4, MenuLook.Warm.WithAlpha(0.3f + i * 0.2f), Picture.Disc(Colour.White));
        return slide;
    }

    static Entity ShootSlide(SceneBuilder s, Entity screen)
    {
        var slide = Slide(s, screen, "ShootSlide", "Shoot: tap an enemy to aim at it; your gun fires on its own.",
            "Tirer : touchez un ennemi pour le viser ; votre arme tire toute seule.");
        Shape(s, slide, "Player", new Vector2(-250, -20), 80, MenuLook.Warm, Picture.Disc(Colour.White));
        Shape(s, slide, "Enemy", new Vector2(250, -20), 90, Enemy, Picture.Disc(Colour.White));
        // Shares the enemy's centre and is 40 wider, which leaves the aiming ring 20 clear of it
        // all round.
        Shape(s, slide, "Target", new Vector2(250, -20), 130, Colour.White, Picture.Ring(Colour.White, 6f));
        // Bullets at x -150, -65, 20 and 105 fill the gap between the player and the ring, whose
        // left edge is at 185.
        for (var i = 0; i < 4; i++)
            Shape(s, slide, "Bullet" + i, new Vector2(-150 + i * 85, -20), 18, MenuLook.Accent, Picture.Disc(Colour.White));
        return slide;
    }

    static Entity WeaponSlide(SceneBuilder s, Entity screen)
    {
        var slide = Slide(s, screen, "WeaponSlide", "Weapons: pick a bullet kind with the buttons on the right.",
            "Armes : choisissez un type de balle avec les boutons à droite.");
        var kinds = new[] { Colour.Bytes(230, 230, 230), Colour.Bytes(60, 120, 230), Colour.Bytes(60, 200, 90), Colour.Bytes(230, 80, 180) };
        for (var i = 0; i < kinds.Length; i++)
            Shape(s, slide, "Weapon" + i, new Vector2(-240 + i * 160, -20), 110, Colour.White, Picture.RoundedBox(kinds[i], 18f));
        // Frames the button of index 1, at -240 + 160 = -80; a change to the spacing above must be
        // repeated here.
        Shape(s, slide, "Selected", new Vector2(-80, -20), 140, MenuLook.Accent, Picture.Ring(Colour.White, 8f));
        return slide;
    }

    static Entity PickupSlide(SceneBuilder s, Entity screen)
    {
        var slide = Slide(s, screen, "PickupSlide", "Pick-ups: walk over them for more bullets, charges and health.",
            "Bonus : passez dessus pour plus de balles, de charges et de santé.");
        Shape(s, slide, "Player", new Vector2(-220, -20), 80, MenuLook.Warm, Picture.Disc(Colour.White));
        // An undrawn box groups the two bars, so they cross at its centre and move together.
        var cross = s.Box(slide, "HealthPickup", new Vector2(40, -20), new Vector2(100)).Entity;
        Shape(s, cross, "Across", Vector2.Zero, new Vector2(100, 32), Health, Picture.RoundedBox(Colour.White, 6f));
        Shape(s, cross, "Down", Vector2.Zero, new Vector2(32, 100), Health, Picture.RoundedBox(Colour.White, 6f));
        Shape(s, slide, "BulletPickup", new Vector2(220, -20), 70, Colour.Bytes(60, 120, 230), Picture.Disc(Colour.White));
        return slide;
    }

    /// <summary>
    /// Makes an empty slide of the screen's size with its caption; the caller adds the drawing,
    /// placed from the slide's centre.
    /// </summary>
    static Entity Slide(SceneBuilder s, Entity screen, string name, string english, string french)
    {
        var slide = s.Box(screen, name, Vector2.Zero, new Vector2(860, 460)).Entity;
        // The caption takes up y -210 to -140, so drawings have to stay above -140; the lowest,
        // the stick's base, ends at -105.
        var caption = s.Label(slide, "Caption", new Vector2(0, -175), new Vector2(800, 70), english, 28f);
        caption.Wrap = true;
        SoundSettings.Translate(s, caption.Entity, english, french);
        return slide;
    }

    static void Shape(SceneBuilder s, Entity parent, string name, Vector2 at, float side, Colour colour, Picture picture) =>
        Shape(s, parent, name, at, new Vector2(side), colour, picture);

    /// <summary>
    /// The drawings let the pointer through, since they are only pictures. Colour goes either on
    /// the image or into the picture, with white for the other.
    /// </summary>
    static void Shape(SceneBuilder s, Entity parent, string name, Vector2 at, Vector2 size, Colour colour, Picture picture) =>
        s.Image(parent, name, at, size, colour, picture).CatchesPointer = false;
}
