/*
 * Builds the logged-in part of "main" in two steps that share one MainMenuParts. Build comes
 * first: it makes the menu component, the top bar, the record card and the shell of the contest
 * card, and wires the buttons to the menu. MainScene then adds its play and rules buttons and
 * calls Dialogs, which puts the prizes dialog in front of them and finishes the contest card.
 * Texts join the caller's Bilingual set, which the scene ends with a Translator; the logout popup
 * is a template with a set of its own.
 */
using System.Numerics;
using VorselArena.Game.common;
using VorselArena.Game.frontend.effects;
using VorselArena.Game.frontend.menus;
using VorselArena.Game.frontend.popups;
using VorselArena.Game.online.contest;
using VorselArena.Game.scenes.battle;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.scenes;

/// <summary>What the logged-in menu's builder made, for the scene's other blocks and for tests.</summary>
public sealed class MainMenuParts
{
    /// <summary>
    /// Build sets this before the rest, since the record card and the logout popup both need the
    /// menu component.
    /// </summary>
    public zemainmenumger Menu = null!;
    public Entity RecordCard = null!;
    public UiText CoinsText = null!;
    public UiText SoloLivesText = null!;
    public UiText LeadbLivesText = null!;
    public UiText BestWaveText = null!;
    public UiText VorselText = null!;
    public UiText BounceText = null!;
    public UiText PierceText = null!;

    /// <summary>The contest-lives display and the hidden unlimited-lives marker beside it, for the record sync to switch.</summary>
    public Entity LeadbLivesCount = null!;
    public Entity UnlimLivesSymbol = null!;

    public TintedButton LanguageButton = null!;
    public UiImage LanguageFlag = null!;
    public AnimatedButton AccountButton = null!;
    public AnimatedButton LogoutButton = null!;
    public PopupOpener LogoutOpener = null!;

    /// <summary>An empty place in the top bar for the account's own panel.</summary>
    public Entity AccountSlot = null!;

    public Entity ContestCard = null!;
    /// <summary>
    /// Still null after Build, as is PrizesDialog; Dialogs sets both, because the contest is built
    /// with the prize texts that live inside the dialog.
    /// </summary>
    public leaderBoardManager Contest = null!;
    public TintedButton PrizesButton = null!;
    public Entity PrizesDialog = null!;
}

/// <summary>
/// The logged-in part of "main": the top bar (language flag, account, logout and a place for the account panel),
/// the player's record on the left, the contest on the right, and the dialogs they open. Every text comes in
/// English and French through the scene's <see cref="Bilingual"/> sets.
/// </summary>
public static class MainMenu
{
    public const string RecordCardName = "RecordCard";
    public const string ContestCardName = "ContestCard";
    public const string LanguageButtonName = "LanguageButton";
    public const string AccountButtonName = "AccountButton";
    public const string LogoutButtonName = "LogoutButton";
    public const string LogoutPopupName = "LogoutPopup";
    public const string LogoutConfirmName = "LogoutConfirmButton";
    public const string LogoutCancelName = "LogoutCancelButton";
    public const string PrizesButtonName = "PrizesButton";
    public const string PrizesDialogName = "PrizesDialog";
    public const string UnlimitedMark = "∞";

    static readonly Colour Gold = Colour.Bytes(255, 196, 60);
    static readonly Colour Danger = Colour.Bytes(170, 50, 50);
    /// <summary>
    /// Shared by both cards. Centred at x -470 and 470 and 300 wide, they span -620 to -320 and 320
    /// to 620, which leaves the middle free for the scene's 380-wide play buttons, from -190 to
    /// 190.
    /// </summary>
    static readonly Vector2 CardSize = new(300, 400);

    /// <summary>The bar, the two cards and the menu component; call before the scene's play buttons.</summary>
    public static MainMenuParts Build(SceneBuilder s, Entity canvas, Bilingual texts, GameSettings settings)
    {
        var parts = new MainMenuParts();
        parts.Menu = s.Add<zemainmenumger>(s.Object("MainMenuManager"));
        var menu = parts.Menu;

        // TopBar and RecordCard return nothing and leave their results in parts. RecordCard also
        // writes into parts.Menu, so the menu component has to exist by now.
        TopBar(s, canvas, texts, parts);
        RecordCard(s, canvas, texts, parts);

        // Only the card, its prizes button and the hint are made here; Dialogs adds the contest's
        // own contents later.
        var contest = Card(s, canvas, ContestCardName, new Vector2(470, -60));
        parts.ContestCard = contest;
        parts.PrizesButton = MenuMotion.Tinted(s, contest, PrizesButtonName, new Vector2(0, -50), new Vector2(200, 56), MenuLook.Calm,
            texts, "Prizes", "Prix");
        var hint = texts.Label(s, contest, "PrizesHint", new Vector2(0, -120), new Vector2(270, 60),
            "The best ranks win prizes in FCFA.", "Les meilleurs rangs gagnent des prix en FCFA.", 20f);
        // A bilingual label is two texts, and the returned one is the English. Whatever is set on
        // it must be set on its French twin too, or the look would change with the language.
        hint.Wrap = Bilingual.FrenchOf(hint).Wrap = true;
        hint.Colour = Bilingual.FrenchOf(hint).Colour = MenuLook.DimText;

        // From here the code reads LanguageFlag and the three buttons, which are null until TopBar
        // has run.
        menu.language_Flags_array = [Picture.EnglishFlag(), Picture.FrenchFlag()];
        menu.chosenLanguageImage = parts.LanguageFlag;
        parts.LanguageButton.onClick.Add(menu.changeLanguageFxn);
        parts.AccountButton.onClick.Add(menu.goToLoginCreateAccountSceneFxn);
        // The top bar's button does not log out by itself. It opens the popup made from this
        // template, and logOutFxn runs only from the popup's confirm button.
        parts.LogoutOpener = s.Add<PopupOpener>(parts.LogoutButton.Entity, o => o.popupPrefab = LogoutPopup(s, menu));
        parts.LogoutButton.onClick.Add(parts.LogoutOpener.OpenPopup);
        return parts;
    }

    /// <summary>The prizes dialog, in front of the scene's buttons; its table is the contest card's prize texts.</summary>
    public static void Dialogs(SceneBuilder s, Entity canvas, Bilingual texts, GameSettings settings, MainMenuParts parts)
    {
        // Needs the parts that Build filled: PrizesButton gets its click handler here and
        // ContestCard gets its contents.
        var (dialog, card) = Dialog(s, canvas, PrizesDialogName, new Vector2(520, 560));
        parts.PrizesDialog = dialog;
        var title = texts.Label(s, card, "Title", new Vector2(0, 235), new Vector2(480, 56), "Contest prizes", "Prix du concours", 38f);
        title.Colour = Bilingual.FrenchOf(title).Colour = Gold;
        var prizes = ContestDetails.PrizeTable(s, card, new Vector2(0, 180), 380, 36, 26f);
        var close = MenuMotion.Animated(s, card, "CloseButton", new Vector2(0, -225), new Vector2(220, 60), MenuLook.Calm, texts, "Close", "Fermer");

        // The table comes first because its texts are passed in here: the contest stands on the
        // menu's card while its prizes are written in the dialog.
        parts.Contest = ContestDetails.Build(s, parts.ContestCard, 165f, texts, settings, prizes);

        var popup = s.Add<Popup_vorsel>(dialog);
        var fader = s.Add<Fader>(dialog);
        // Starts fully transparent, so the first opening fades in from nothing.
        var group = s.Add<UiGroup>(dialog, g => g.Alpha = 0f);
        parts.PrizesButton.onClick.Add(() =>
        {
            // The popup and the fader are separate components on the same dialog, so opening and
            // closing must each start both.
            popup.Open();
            // The dialog holds the touches behind it at once; its own buttons work once it has faded in.
            group.CatchesPointer = true;
            fader.FadeIn();
        });
        close.onClick.Add(() =>
        {
            popup.Close();
            fader.FadeOut();
        });
        // Dialog returns its shade still shown, so hiding it is the caller's task. Without this
        // line the shade would lie over the menu from the start.
        dialog.SetShown(false);
    }

    /// <summary>A hidden full-screen dialog: a dimmed shade that takes the touches and a card that grows in on "Open".</summary>
    public static (Entity Dialog, Entity Card) Dialog(SceneBuilder s, Entity canvas, string name, Vector2 cardSize)
    {
        // The zero size is not what shows: Stretch makes the shade fill the canvas. Its alpha of
        // 0.6 keeps the menu dimly visible behind the card.
        var shade = s.Image(canvas, name, Vector2.Zero, Vector2.Zero, new Colour(10f / 255f, 10f / 255f, 10f / 255f, 0.6f));
        shade.Entity.Get<UiBox>()!.Stretch = true;
        var card = s.Image(shade.Entity, "Card", Vector2.Zero, cardSize, Colour.White, Picture.RoundedBox(MenuLook.Card, 24f));
        // The animation player sits on the shade but scales the card alone, so the shade keeps
        // covering the screen. On opening, the card grows from 0 to about 1.1 times its size and
        // settles at 1.
        MenuMotion.PopupAnimation(s, shade.Entity, card.Entity);
        return (shade.Entity, card.Entity);
    }

    /// <summary>
    /// The bar is one row at y 312. From the left, the flag spans x -632 to -548, the account
    /// button -535 to -345, the logout button -335 to -145 and the account slot 230 to 530;
    /// widening one of the first three soon closes a gap of 10 to 13.
    /// </summary>
    static void TopBar(SceneBuilder s, Entity canvas, Bilingual texts, MainMenuParts parts)
    {
        // The English flag is the picture at build time in either language. Build hands this same
        // image to the menu as chosenLanguageImage.
        var flag = s.Image(canvas, LanguageButtonName, new Vector2(-590, 312), new Vector2(84, 56), Colour.White, Picture.EnglishFlag());
        parts.LanguageFlag = flag;
        parts.LanguageButton = s.Add<TintedButton>(flag.Entity);
        parts.AccountButton = MenuMotion.Animated(s, canvas, AccountButtonName, new Vector2(-440, 312), new Vector2(190, 56), MenuLook.Calm,
            texts, "Account", "Compte");
        parts.LogoutButton = MenuMotion.Animated(s, canvas, LogoutButtonName, new Vector2(-240, 312), new Vector2(190, 56), Danger,
            texts, "Log out", "Déconnexion");
        parts.AccountSlot = s.Box(canvas, "AccountSlot", new Vector2(380, 312), new Vector2(300, 56)).Entity;
    }

    /// <summary>
    /// Lays out the player's figures with starting texts of "0" and "X0", then hands those texts to
    /// the menu component at the end. parts.Menu must be set before this is called.
    /// </summary>
    static void RecordCard(SceneBuilder s, Entity canvas, Bilingual texts, MainMenuParts parts)
    {
        var card = Card(s, canvas, RecordCardName, new Vector2(-470, -60));
        parts.RecordCard = card;
        var title = texts.Label(s, card, "Title", new Vector2(0, 165), new Vector2(280, 44), "Your record", "Votre profil", 34f);
        title.Colour = Bilingual.FrenchOf(title).Colour = MenuLook.Accent;

        // Makes a caption and its value, and returns the value. Without a holder the value stands
        // on the card at x 90; with one it stands at the holder's centre, so the holder must carry
        // the position. The caption always goes on the card and so stays when the holder is
        // hidden. Caption and value boxes meet at x 40.
        UiText Row(string name, float y, string english, string french, Entity? holder = null)
        {
            var label = texts.Label(s, card, name + "Label", new Vector2(-50, y), new Vector2(180, 40), english, french, 22f);
            label.Align = Bilingual.FrenchOf(label).Align = UiAlign.Left;
            var value = s.Label(holder ?? card, name + "Text", holder is null ? new Vector2(90, y) : Vector2.Zero, new Vector2(100, 40), "0", 28f);
            value.Align = UiAlign.Right;
            value.Colour = Gold;
            return value;
        }

        parts.CoinsText = Row("Coins", 110, "Coins", "Pièces");
        parts.SoloLivesText = Row("SoloLives", 60, "Solo lives", "Vies solo");
        // At the place where Row would put the value itself, so the contest lives line up with the
        // other figures.
        parts.LeadbLivesCount = s.Box(card, "LeadbLivesCount", new Vector2(90, 10), new Vector2(100, 40)).Entity;
        parts.LeadbLivesText = Row("LeadbLives", 10, "Contest lives", "Vies concours", parts.LeadbLivesCount);
        // Has the same centre and size as LeadbLivesCount, so the two would overlap if both were
        // shown. It starts hidden, with the count visible.
        var unlimited = s.Label(card, "UnlimLivesSymbol", new Vector2(90, 10), new Vector2(100, 40), UnlimitedMark, 34f);
        unlimited.Align = UiAlign.Right;
        unlimited.Colour = Gold;
        unlimited.Entity.SetShown(false);
        parts.UnlimLivesSymbol = unlimited.Entity;
        parts.BestWaveText = Row("BestWave", -40, "Best wave", "Meilleure vague");

        texts.Label(s, card, "BulletsLabel", new Vector2(0, -95), new Vector2(280, 34), "Special bullets", "Balles spéciales", 22f);
        // One icon and count around x. The count is left-aligned from x - 6, so more digits grow
        // to the right, away from the icon: for x -90 the disc ends at -103 and the text starts at
        // -96.
        UiText Bullets(string name, float x, Colour colour)
        {
            var icon = s.Image(card, name + "Icon", new Vector2(x - 28, -140), new Vector2(30), colour, Picture.Disc(Colour.White));
            icon.CatchesPointer = false;
            var count = s.Label(card, name + "Text", new Vector2(x + 24, -140), new Vector2(60, 36), "X0", 24f);
            count.Align = UiAlign.Left;
            return count;
        }
        // The colours the battle gives each kind's button and bullets.
        parts.VorselText = Bullets("VorselBullets", -90, BattleHud.WeaponColours[3]);
        // The colour indexes do not follow the order on the card, which from left to right is 3,
        // 1, 2.
        parts.BounceText = Bullets("BounceBullets", 0, BattleHud.WeaponColours[1]);
        parts.PierceText = Bullets("PierceBullets", 90, BattleHud.WeaponColours[2]);

        var menu = parts.Menu;
        menu.playerCoinsBalance_Text = parts.CoinsText;
        menu.playerSoloLivesCount_Text = parts.SoloLivesText;
        menu.playerLeadBLivesCount_Text = parts.LeadbLivesText;
        menu.playerMaxWaveReachedLB = parts.BestWaveText;
        // The menu names these fields by colour and the parts name them by kind: blue is Vorsel,
        // green is Bounce, pink is Pierce. A mix-up would put one kind's count beside another's
        // icon.
        menu.blueBulletText = parts.VorselText;
        menu.greenBulletText = parts.BounceText;
        menu.pinkBulletText = parts.PierceText;
    }

    /// <summary>
    /// The empty panel under both cards. Callers place children relative to its centre, so y runs
    /// from 200 at the top edge to -200 at the bottom.
    /// </summary>
    static Entity Card(SceneBuilder s, Entity canvas, string name, Vector2 at)
    {
        var card = s.Image(canvas, name, at, CardSize, Colour.White, Picture.RoundedBox(MenuLook.Card, 22f));
        return card.Entity;
    }

    /// <summary>"Log out?" with the choice to go or stay; going forgets the record on this device.</summary>
    static Template LogoutPopup(SceneBuilder s, zemainmenumger menu) => s.Template(LogoutPopupName, (b, root) =>
    {
        // The popup is built through its own builder, apart from the scene, so it has its own set
        // of texts and the Translator below that serves them.
        var texts = new Bilingual();
        b.Add<UiBox>(root, box => box.Size = new Vector2(600, 320));
        b.Add<UiImage>(root, i => i.Picture = Picture.RoundedBox(MenuLook.Card, 24f));
        var title = texts.Label(b, root, "Title", new Vector2(0, 105), new Vector2(560, 56), "Log out?", "Se déconnecter ?", 40f);
        title.Colour = Bilingual.FrenchOf(title).Colour = MenuLook.Accent;
        var body = texts.Label(b, root, "Text", new Vector2(0, 25), new Vector2(540, 90),
            "Your record stays on the server. Log in again to get it back.",
            "Votre profil reste sur le serveur. Reconnectez-vous pour le retrouver.", 24f);
        body.Wrap = Bilingual.FrenchOf(body).Wrap = true;
        var go = MenuMotion.Animated(b, root, LogoutConfirmName, new Vector2(-130, -95), new Vector2(220, 64), Danger, texts, "Log out", "Déconnexion");
        var stay = MenuMotion.Animated(b, root, LogoutCancelName, new Vector2(130, -95), new Vector2(220, 64), MenuLook.Calm, texts, "Stay", "Rester");
        var popup = b.Add<Popup>(root);
        // There is no shade here, so the root is both the owner of the animation and the thing it
        // scales.
        MenuMotion.PopupAnimation(b, root, root);
        texts.Translator(b, root);
        go.onClick.Add(() =>
        {
            // The popup is told to close before the logout starts. The menu is the scene's own
            // component, captured when the template was made.
            popup.Close();
            menu.logOutFxn();
        });
        stay.onClick.Add(popup.Close);
    });
}
