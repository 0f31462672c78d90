/*
 * Builds the pop-up panels around the older menu from the HomeLook, AccountLook and MainMenu
 * helpers: shop, name forms, mode panels, notices, shooting choice, terms and poll panels. The
 * methods lay out entities, attach button handlers and hand the results over, by filling fields of
 * mainMenuManager or HomeSceneParts or by returning them. The menu must exist before the methods
 * that take it run, because handlers such as buyBouncersFxn are bound to it while building.
 * PollPanels takes no menu and acts through the runtime instead. Texts come in English and French
 * pairs, so styling is applied to both labels.
 */
using System.Numerics;
using VorselArena.Game.scenes.battle;
using VorselArena.Game.common;
using VorselArena.Game.frontend.effects;
using VorselArena.Game.frontend.menus;
using VorselArena.Game.frontend.popups;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.scenes;

/// <summary>The dialogs of "HomeScene"'s older menu, each hidden until the menu or a button shows it.</summary>
public static class HomeSceneDialogs
{
    /// <summary>
    /// Each of the three buy buttons has a child with this name and another named by the constant
    /// below, so a lookup has to start from the button and not from the card.
    /// </summary>
    public const string PriceName = "Price";
    public const string MainShopNoteName = "MainShopNote";

    static readonly Words MainShopNote = new("Buy in the shop of main", "En boutique du menu principal");

    /// <summary>The local bullet shop: three packs, each with the charges held and a button with its price.</summary>
    public static Entity Shop(SceneBuilder s, Entity canvas, Bilingual texts, mainMenuManager menu)
    {
        // Panel gives back two entities: the panel, which is shown and hidden as a whole, and the
        // card on it, where the contents go. The body text stays empty because the hint and the
        // rows below take its place.
        var (panel, card) = HomeLook.Panel(s, canvas, texts, "ShopPanel", new Words("Bullet shop", "Boutique de balles"),
            new Words("", ""), new Vector2(760, 470));
        var note = texts.Label(s, card, "ShopHint", new Vector2(0, 165), new Vector2(700, 34),
            "Special bullets for your battles, paid with the coins on this device.",
            "Des balles spéciales pour vos batailles, payées avec les pièces de cet appareil.", 20f);
        // FrenchOf gives the French twin of an English label. The twin is a UiText of its own, so
        // a colour, alignment or wrap set on the English label alone would be missing in French.
        note.Colour = Bilingual.FrenchOf(note).Colour = MenuLook.DimText;
        // One entry per pack ties together the button's name, its label, the menu's price, store
        // key and charges, and the buy method. Button names count from 0 but the weapon colours
        // from 1, so the first pack takes ShopButtonNames[0] with WeaponColours[1]. A further pack
        // needs an entry in both tables as well.
        var packs = new (string Button, Words Label, (int Price, string Key, int Charges) Pack, Colour Colour, Action Buy)[]
        {
            (HomeScene.ShopButtonNames[0], new Words("Bouncing bullets", "Balles rebondissantes"), mainMenuManager.Bouncers, BattleHud.WeaponColours[1], menu.buyBouncersFxn),
            (HomeScene.ShopButtonNames[1], new Words("Piercing bullets", "Balles perforantes"), mainMenuManager.Piercers, BattleHud.WeaponColours[2], menu.buyPiercingBullFxn),
            (HomeScene.ShopButtonNames[2], new Words("Vorsel bullets", "Balles Vorsel"), mainMenuManager.VorselBullets, BattleHud.WeaponColours[3], menu.buyVorselBullFxn),
        };
        // These three lists are filled once per pass of the loop, so the same index means the same
        // pack in each.
        var buttons = new List<AnimatedButton>();
        var prices = new List<Entity>();
        var notes = new List<Entity>();
        for (var i = 0; i < packs.Length; i++)
        {
            // Taken apart inside the loop so that each pass has its own pack for the
            // StoredCountText lambda to capture.
            var (buttonName, label, pack, colour, buy) = packs[i];
            // Rows step down by 85 units: y is 95, 10 and -75 for i = 0, 1 and 2. The name sits 12
            // above that line and the held count 18 below it, so the first row has them at 107 and
            // 77.
            var y = 95 - i * 85;
            var icon = s.Image(card, buttonName + "Icon", new Vector2(-320, y), new Vector2(36), colour, Picture.Disc(Colour.White));
            // The disc is decoration only, so it must not take presses.
            icon.CatchesPointer = false;
            var name = texts.Label(s, card, buttonName + "Label", new Vector2(-140, y + 12), new Vector2(300, 32),
                $"{pack.Charges} × {label.English}", $"{pack.Charges} × {label.French}", 24f);
            name.Align = Bilingual.FrenchOf(name).Align = UiAlign.Left;
            // A single label rather than a language pair: the StoredCountText added to it is given
            // the label, the pack's store key and both prefixes, so it can fill the text in either
            // language.
            var held = s.Label(card, buttonName + "Held", new Vector2(-140, y - 18), new Vector2(300, 28), "", 18f);
            held.Align = UiAlign.Left;
            held.Colour = MenuLook.DimText;
            s.Add<StoredCountText>(held.Entity, c =>
            {
                c.text = held;
                c.key = pack.Key;
                c.english = "Held: ";
                c.french = "En stock : ";
            });
            // This entity carries the plain button name, while the icon, label and count add a
            // suffix to it. A search for the button name therefore lands on the part that can be
            // pressed.
            var image = s.Image(card, buttonName, new Vector2(200, y), new Vector2(300, 62), Colour.White, Picture.RoundedBox(HomeLook.Good, 12f));
            // The price has a box of its own inside the button, so both language labels can be
            // hidden together while the button stays visible.
            var price = s.Box(image.Entity, PriceName, Vector2.Zero, new Vector2(300, 62)).Entity;
            texts.Label(s, price, "Text", Vector2.Zero, new Vector2(300, 62), $"{pack.Price} coins", $"{pack.Price} pièces", 26f);
            // The note covers the same 300 by 62 area as the price and starts hidden. Code that
            // shows it has to hide the price of the same pack, or the two texts overlap.
            var closed = s.Box(image.Entity, MainShopNoteName, Vector2.Zero, new Vector2(300, 62)).Entity;
            var closedText = texts.Label(s, closed, "Text", Vector2.Zero, new Vector2(290, 62), MainShopNote.English, MainShopNote.French, 18f);
            closedText.Wrap = Bilingual.FrenchOf(closedText).Wrap = true;
            closed.SetShown(false);
            // PressAnimation returns the AnimatedButton whose click list takes the handler. The
            // buy method belongs to the menu, so a press does nothing here beyond calling it.
            var button = MenuMotion.PressAnimation(s, image.Entity);
            button.onClick.Add(buy);
            buttons.Add(button);
            prices.Add(price);
            notes.Add(closed);
        }
        // The arrays run in parallel: index 1 is the piercing pack's button, price and note.
        // Reordering the packs above changes what each index means to the menu.
        menu.localShopButtons = buttons.ToArray();
        menu.localShopPrices = prices.ToArray();
        menu.mainShopNotes = notes.ToArray();
        // Both outcome messages are built on the canvas rather than on the shop's card, so they do
        // not depend on the shop panel staying open.
        menu.popUp_purchaseCompleteSuccess = HomeLook.Message(s, canvas, texts, "PurchaseSuccessPanel",
            new Words("Purchase complete", "Achat réussi"), new Words("The bullets are yours for your next battles.", "Les balles sont à vous pour vos prochaines batailles."));
        menu.popUp_purchaseCompleteFailure = HomeLook.Message(s, canvas, texts, "PurchaseFailurePanel",
            new Words("Not enough coins", "Pas assez de pièces"), new Words("Win coins in battle, then come back.", "Gagnez des pièces en bataille, puis revenez."));
        // The shop panel is not stored in the menu here, so the caller has to keep the returned
        // entity to be able to open it.
        return panel;
    }

    /// <summary>The two name forms and their answers.</summary>
    public static void NameForms(SceneBuilder s, Entity canvas, Bilingual texts, mainMenuManager menu, HomeSceneParts parts)
    {
        var (names, namesCard) = HomeLook.Panel(s, canvas, texts, "ChangeUserNameEmailPanel", new Words("Name and e-mail", "Nom et e-mail"),
            new Words("", ""), new Vector2(640, 440));
        // The menu receives the fields themselves and not their text, which lets it read what the
        // player has typed at the moment of saving.
        menu.playerInputedUsername = AccountLook.Field(s, namesCard, "UsernameField", new Vector2(0, 95), 520,
            new Words("Player name (4 characters or more)", "Nom du joueur (4 caractères ou plus)"), new Words("Your name", "Votre nom"));
        menu.playerInputedPayPalEmail = AccountLook.Field(s, namesCard, "EmailField", new Vector2(0, -10), 520,
            new Words("Payout e-mail address", "Adresse e-mail des gains"), new Words("name@example.com", "nom@exemple.com"));
        // The handler is the menu's method alone. Nothing here hides the form after a press, so
        // closing it is left to that method or to the close button.
        Save(s, namesCard, texts, "SaveNameButton", menu.saveUsernameOrNot);
        // The menu and the parts hold the same entity, so showing or hiding it through one is seen
        // through the other.
        menu.changeUserNameEmailPanel = parts.NamePanel = names;

        var (country, countryCard) = HomeLook.Panel(s, canvas, texts, "EnterUnameCountryPanel", new Words("Your name", "Votre nom"),
            new Words("", ""), new Vector2(640, 440));
        menu.playerUserNameInputField = AccountLook.Field(s, countryCard, "NameField", new Vector2(0, 95), 520,
            new Words("Player name", "Nom du joueur"), new Words("3 characters or more", "3 caractères ou plus"));
        menu.playerCountryInputField = AccountLook.Field(s, countryCard, "CountryField", new Vector2(0, -10), 520,
            new Words("Country", "Pays"), new Words("3 characters or more", "3 caractères ou plus"));
        // Each press makes both calls in this order. No result of the first is checked here, so
        // buttonToShowFxn also runs when the save turned the input down, unless the save throws.
        Save(s, countryCard, texts, "SaveCountryButton", () =>
        {
            menu.savePlayerUnameCountryDetailsFxn();
            menu.buttonToShowFxn();
        });
        menu.enterUnameCountryPanel = parts.CountryPanel = country;

        // The limits of 3 and 4 characters and the 70 coins are plain text in these messages and
        // in the field hints. Nothing in this method enforces them, so a changed rule needs its
        // wording changed too, in both languages.
        menu.userNameCountryRulesPanel = HomeLook.Message(s, canvas, texts, HomeScene.CountryRulesPanelName,
            new Words("Check your details", "Vérifiez vos informations"),
            new Words("The name and the country need 3 characters or more each.", "Le nom et le pays demandent chacun 3 caractères ou plus."));
        menu.nameTooShortPanel = HomeLook.Message(s, canvas, texts, HomeScene.NameTooShortPanelName,
            new Words("Check your details", "Vérifiez vos informations"),
            new Words("The name needs 4 characters or more and the address an \"@\".", "Le nom demande 4 caractères ou plus et l'adresse un « @ »."));
        menu.usernameSavedPanel = HomeLook.Message(s, canvas, texts, HomeScene.SavedPanelName,
            new Words("Saved", "Enregistré"), new Words("Your details are saved on this device.", "Vos informations sont enregistrées sur cet appareil."));
        menu.cantChangeUserNameEmailPanel = HomeLook.Message(s, canvas, texts, "CantChangeUserNameEmailPanel",
            new Words("Not enough coins", "Pas assez de pièces"), new Words("Changing the name and e-mail costs 70 coins.", "Changer le nom et l'e-mail coûte 70 pièces."));
        // This request leads to the name form. Its handler captures the names panel, so that form
        // has to be built first.
        var (ask, askCard) = HomeLook.Panel(s, canvas, texts, "InputUserNamePanel", new Words("A name for your winnings", "Un nom pour vos gains"),
            new Words("Bounty winners are paid under a name and an e-mail address. Give yours now.", "Les gagnants de primes sont payés à un nom et une adresse e-mail. Donnez les vôtres."));
        HomeLook.Button(s, askCard, "GiveNameButton", new Vector2(0, -60), new Vector2(260, 56), MenuLook.Warm, texts, new Words("Give my name", "Donner mon nom"))
            .onClick.Add(() =>
            {
                // The request goes away before the form opens, so the two panels do not lie over
                // each other.
                ask.SetShown(false);
                names.SetShown(true);
            });
        menu.inputUserNamePanel = ask;
    }

    /// <summary>The bounty and contest panels, each with the coins it needs and a free battle.</summary>
    public static void ModePanels(SceneBuilder s, Entity canvas, Bilingual texts, mainMenuManager menu, HomeSceneParts parts)
    {
        (Entity, UiText) Mode(string name, Words title, Words text)
        {
            // Shared by both modes. It returns the panel with the text of its coins row, so each
            // tuple assignment below fills a field of the parts and a field of the menu at once.
            var (panel, card) = HomeLook.Panel(s, canvas, texts, name, title, text, new Vector2(640, 380));
            // The row starts at "0"; the returned text is the one the menu holds to put in the
            // real amount.
            var needed = HomeLook.Row(s, card, texts, "CoinsNeededText", new Vector2(0, -20), 360, new Words("Coins needed", "Pièces requises"), "0", 26f);
            HomeLook.Button(s, card, "PlayModeButton", new Vector2(0, -85), new Vector2(260, 60), MenuLook.Warm, texts, new Words("Play", "Jouer"))
                .onClick.Add(() =>
                {
                    // The panel is hidden first, then the scene change is asked for. Both modes
                    // load the same BattleScene.
                    panel.SetShown(false);
                    menu.loadASceneFxn(HomeScene.BattleScene);
                });
            return (panel, needed);
        }
        (parts.BountyPanel, menu.coinsNeededBountyText) = Mode("BountyModePanel", new Words("Bounty mode", "Mode prime"),
            new Words("Clear the waves for the bounty. The battle spends no life.", "Éliminez les vagues pour la prime. La bataille ne coûte aucune vie."));
        (parts.ContestPanel, menu.coinsNeededPWEText) = Mode("ContestModePanel", new Words("Contest mode", "Mode concours"),
            new Words("Train here; the contest with prizes is entered from the main menu.", "Entraînez-vous ici ; le concours à prix se joue depuis le menu principal."));
        // The number comes from HomeScene.CoinsToPlay, so this message follows the constant
        // without an edit.
        menu.notEnoughCoinsForwinModePanel = HomeLook.Message(s, canvas, texts, "NotEnoughCoinsPanel",
            new Words("Not enough coins", "Pas assez de pièces"), new Words($"A mode needs {HomeScene.CoinsToPlay} coins or more.", $"Un mode demande {HomeScene.CoinsToPlay} pièces ou plus."));
    }

    /// <summary>The start-up notices, the other products, the rating request and the update request.</summary>
    public static void Notices(SceneBuilder s, Entity canvas, Bilingual texts, mainMenuManager menu, GameSettings settings)
    {
        Entity WithLink(string name, Words title, Words text, Words link, string address)
        {
            // Builds a notice with two buttons, close on the left and a link on the right, for the
            // panels that send the player to a page. Notices with nothing to open use
            // HomeLook.Message.
            var (panel, card) = HomeLook.Panel(s, canvas, texts, name, title, text);
            // Moving the close button to x = -130 makes room for the 220 wide link button, which
            // spans 20 to 240 around x = 130. The "!" marks rely on the card having a close button
            // with a UiBox; if either were missing, building would throw here.
            card.FindChild(HomeLook.CloseButtonName)!.Get<UiBox>()!.Offset = new Vector2(-130, -120);
            // The address is a string fixed when the panel is built, so a later change in the
            // settings does not reach this button. A press leaves the panel open.
            HomeLook.Button(s, card, "LinkButton", new Vector2(130, -120), new Vector2(220, 60), MenuLook.Warm, texts, link)
                .onClick.Add(() => menu.goToURL(address));
            return panel;
        }
        menu.getAVPNPanel = HomeLook.Message(s, canvas, texts, "ConnectionNoticePanel", new Words("Connection tip", "Astuce de connexion"),
            new Words("If the game cannot reach its server, check your connection or turn off a VPN.", "Si le jeu n'atteint pas son serveur, vérifiez votre connexion ou coupez un VPN."));
        menu.frondaskAdPanel = WithLink("FrondaskAdPanel", new Words("Another game", "Un autre jeu"),
            new Words("Try our puzzle game, from the same makers.", "Essayez notre jeu de réflexion, des mêmes créateurs."), new Words("Have a look", "Voir"), settings.AppStorePage);
        menu.lunetraBaskAdPanel = WithLink("LunetraBaskAdPanel", new Words("A word game", "Un jeu de mots"),
            new Words("Play our word game and win prizes there too.", "Jouez à notre jeu de mots et gagnez-y aussi des prix."), new Words("Have a look", "Voir"), settings.AppStorePage);
        menu.rateUsPanel = WithLink("RateUsPanel", new Words("Enjoying the arena?", "L'arène vous plaît ?"),
            new Words("A rating helps other players find the game.", "Une note aide d'autres joueurs à trouver le jeu."), new Words("Rate it", "Noter"), settings.AppStorePage);
        menu.updateAppPanel = WithLink(HomeScene.UpdatePanelName, new Words("Update available", "Mise à jour disponible"),
            new Words("A new version of the game is out.", "Une nouvelle version du jeu est sortie."), new Words("Update", "Mettre à jour"), settings.AppStorePage);
        menu.lowEndDeviceWarningPanel = HomeLook.Message(s, canvas, texts, "LowEndDevicePanel", new Words("A light device", "Un appareil léger"),
            new Words("This device may run the battles slowly.", "Cet appareil risque de faire tourner les batailles lentement."));
    }

    /// <summary>The shooting-mode panel: automatic, or manual with or without the aiming laser.</summary>
    public static Entity ShootingModes(SceneBuilder s, Entity canvas, Bilingual texts, mainMenuManager menu)
    {
        var (panel, card) = HomeLook.Panel(s, canvas, texts, HomeScene.ShootingPanelName, new Words("Shooting mode", "Mode de tir"),
            new Words("Automatic shooting fires at the chosen enemy by itself; manual shooting fires while you hold the button.",
                "Le tir automatique vise seul l'ennemi choisi ; le tir manuel tire tant que vous tenez le bouton."), new Vector2(700, 420));
        // The card is 420 high, so y = -160 puts the close button 50 above its lower edge, clear
        // of the laser row at -70.
        card.FindChild(HomeLook.CloseButtonName)!.Get<UiBox>()!.Offset = new Vector2(0, -160);
        var auto = HomeLook.Button(s, card, "AutoShootingButton", new Vector2(-160, 10), new Vector2(280, 64), MenuLook.Warm, texts,
            new Words("Automatic", "Automatique"));
        var manual = HomeLook.Button(s, card, "ManualShootingButton", new Vector2(160, 10), new Vector2(280, 64), MenuLook.Calm, texts,
            new Words("Manual", "Manuel"));
        // The toggle starts on and gets no handler here; the menu reaches its state through this
        // field.
        menu.laserInManualMode_Toggle = s.Toggle(card, "LaserToggle", new Vector2(40, -70), 40, on: true);
        // The label is 280 wide and centred at x = 210, so its left-aligned text starts at 70,
        // just right of the toggle at 40.
        var laser = texts.Label(s, card, "LaserLabel", new Vector2(210, -70), new Vector2(280, 40), "Aiming laser", "Laser de visée", 22f);
        laser.Align = Bilingual.FrenchOf(laser).Align = UiAlign.Left;
        // Both choices hand over to the menu before hiding the panel, so picking a mode also
        // closes the dialog.
        auto.onClick.Add(() =>
        {
            menu.selectAutoSooting();
            panel.SetShown(false);
        });
        manual.onClick.Add(() =>
        {
            menu.selectManualShooting();
            panel.SetShown(false);
        });
        // Kept in the menu and returned as well: the menu can open the panel by itself, and the
        // caller can give it to a button.
        menu.shootingModesPanel = panel;
        return panel;
    }

    /// <summary>The terms popup, a dialog of the scene that closes through its popup once the player accepts.</summary>
    public static Entity Terms(SceneBuilder s, Entity canvas, Bilingual texts, mainMenuManager menu, GameSettings settings)
    {
        // Built on MainMenu.Dialog rather than HomeLook.Panel, so the title, text and buttons are
        // all added by hand. No close button is added here, which leaves accepting as the way on.
        var (dialog, card) = MainMenu.Dialog(s, canvas, HomeScene.TermsPopupName, new Vector2(680, 420));
        var title = texts.Label(s, card, "Title", new Vector2(0, 160), new Vector2(640, 56), "Terms and privacy", "Conditions et confidentialité", 36f);
        title.Colour = Bilingual.FrenchOf(title).Colour = MenuLook.Accent;
        var text = texts.Label(s, card, "Text", new Vector2(0, 50), new Vector2(600, 150),
            "To play, please accept the terms of service and the privacy policy. They tell what the game keeps about you and how prizes are paid.",
            "Pour jouer, acceptez les conditions d'utilisation et la politique de confidentialité. Elles disent ce que le jeu garde de vous et comment les prix sont payés.", 24f);
        text.Wrap = Bilingual.FrenchOf(text).Wrap = true;
        // The address is read from the settings at the press, not while building.
        HomeLook.Button(s, card, "ReadTermsButton", new Vector2(-150, -140), new Vector2(240, 64), MenuLook.Calm, texts, new Words("Read them", "Les lire"))
            .onClick.Add(() => menu.goToURL(settings.SupportPage));
        HomeLook.Button(s, card, HomeScene.AcceptTermsName, new Vector2(150, -140), new Vector2(240, 64), HomeLook.Good, texts, new Words("I accept", "J'accepte"))
            .onClick.Add(menu.acceptPrivacyPolicyToS);
        // The popup component sits on the dialog's root and not on the card, so closing acts on
        // the whole dialog.
        s.Add<Popup_vorsel>(dialog);
        // The dialog is hidden explicitly once it is complete, and it is up to the scene to show
        // it.
        dialog.SetShown(false);
        return dialog;
    }

    /// <summary>The panels of the configuration poll: no internet (closable), an update, the game locked.</summary>
    public static (Entity NoInternet, Entity Update, Entity Locked) PollPanels(SceneBuilder s, Entity canvas, Bilingual texts, GameSettings settings)
    {
        // Title and text come from AccountLook, so the wording for a lost connection is shared
        // with its other users.
        var noInternet = HomeLook.Message(s, canvas, texts, HomeScene.NoInternetPanelName, AccountLook.NoConnectionTitle, AccountLook.NoConnectionText);
        var (update, updateCard) = HomeLook.Panel(s, canvas, texts, HomeScene.GameUpdatePanelName, new Words("Update needed", "Mise à jour nécessaire"),
            new Words("This version differs from the server's. Update the game to keep playing.", "Cette version diffère de celle du serveur. Mettez le jeu à jour pour continuer."));
        updateCard.FindChild(HomeLook.CloseButtonName)!.Get<UiBox>()!.Offset = new Vector2(-130, -120);
        // The handlers below capture the runtime in a local, so they need neither the builder nor
        // a menu when pressed.
        var runtime = s.Runtime;
        HomeLook.Button(s, updateCard, "UpdateButton", new Vector2(130, -120), new Vector2(220, 60), MenuLook.Warm, texts, new Words("Update", "Mettre à jour"))
            .onClick.Add(() => runtime.Device.OpenAddress(settings.AppStorePage));
        // Passed as not closable, so the main menu button is the way out offered here. Do not move
        // a close button on this card as is done for the update panel, since that lookup relies on
        // finding one.
        var (locked, lockedCard) = HomeLook.Panel(s, canvas, texts, HomeScene.GameLockedPanelName, new Words("The game is locked", "Le jeu est verrouillé"),
            new Words("The arena is closed for a moment. Please come back later.", "L'arène est fermée un moment. Revenez plus tard."), closable: false);
        HomeLook.Button(s, lockedCard, "LockedMainButton", new Vector2(0, -120), new Vector2(260, 60), MenuLook.Calm, texts, new Words("Main menu", "Menu principal"))
            .onClick.Add(() => HomeScene.ToMain(runtime));
        // The tuple's order matters to callers that take it apart by position: no internet,
        // update, locked.
        return (noInternet, update, locked);
    }

    /// <summary>
    /// Turns a form's single close button into a pair: close moves to the left and a save button
    /// with the given handler goes on the right. The offsets suit the 440 high cards of NameForms:
    /// a 60 high button centred at y = -170 ends 20 above the lower edge.
    /// </summary>
    static void Save(SceneBuilder s, Entity card, Bilingual texts, string name, Action save)
    {
        card.FindChild(HomeLook.CloseButtonName)!.Get<UiBox>()!.Offset = new Vector2(-130, -170);
        HomeLook.Button(s, card, name, new Vector2(130, -170), new Vector2(220, 60), HomeLook.Good, texts, new Words("Save", "Enregistrer"))
            .onClick.Add(save);
    }
}
