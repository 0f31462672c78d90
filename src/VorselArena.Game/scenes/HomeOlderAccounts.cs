/*
 * Builds the older account forms as hidden panels on the home canvas and ties each to the
 * component that does its work. Build runs the form methods one after another, each filling its
 * own fields of a shared HomeOlderParts, and then hooks the opening buttons of the home scene and
 * the bullet shop. Every form follows one pattern: make the panel and its fields, add the
 * component with its fields and result panels, then connect the buttons. Handlers that open
 * another form read its panel from the parts when clicked, so forms may refer to ones built after
 * them.
 */
using System.Numerics;
using VorselArena.Game.common;
using VorselArena.Game.economy.payout;
using VorselArena.Game.economy.shop;
using VorselArena.Game.online.accounts.older;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.scenes;

/// <summary>What the older account forms of "HomeScene" are, for tests and the screenshot staging.</summary>
public sealed class HomeOlderParts
{
    /// <summary>
    /// Each field is null until the form method that fills it has run, and Build fills them all
    /// before it returns. The null! only quiets the nullable check, so reading a field during the
    /// build is sound only after its form is made.
    /// </summary>
    public Entity LoginPanel = null!;
    public Entity SignUpPanel = null!;
    public Entity PasswordPanel = null!;
    public Entity DevicePanel = null!;
    public Entity CoinPacksPanel = null!;
    public Entity PayoutPanel = null!;
    public userlogin_script Login = null!;
    public useraccountcreator_script SignUp = null!;
    public changeuserpwdscript Password = null!;
    public serverStuffManager DeviceSignUp = null!;
    public loginSignupStuff DeviceLogin = null!;
    /// <summary>
    /// Unlike the login, sign-up, password and device components, which sit on their panels, this
    /// one and the payout, bonus and saving components get objects of their own, so hiding a panel
    /// does not hide the object that carries them.
    /// </summary>
    public iapRemoteController Prices = null!;
    public paymentStuffMger Payout = null!;
    public server_data_updater Bonus = null!;
    public continuousdatasavingscript DataSaving = null!;
}

/// <summary>
/// The older account forms of "HomeScene": the word-game login and sign-up, the shared-product password change,
/// the account kept on this device alone, the older coin-pack list and the reward payout form. The settings
/// panel opens the login and the password change; the bullet shop opens the coin packs and the payout form.
/// </summary>
public static class HomeOlderAccounts
{
    public const string LoginPanelName = "OlderLoginPanel";
    public const string SignUpPanelName = "OlderSignUpPanel";
    public const string PasswordPanelName = "OlderPasswordPanel";
    public const string DevicePanelName = "DeviceAccountPanel";
    public const string CoinPacksPanelName = "CoinPacksPanel";
    public const string PayoutPanelName = "PayoutPanel";
    public const string CoinPacksButtonName = "CoinPacksButton";
    public const string PayoutButtonName = "PayoutButton";
    public const string SpecialPriceName = "SpecialPackPrice";
    public const string BonusPanelName = "ConsecWinsRewardPanel";
    public const string BonusTextName = "ConsecWinsRewardText";
    public const string SaveFailedPanelName = "ConnectionFailedPanel";
    /// <summary>
    /// Passed to iapRemoteController as its time between requests, so it is the price list's rhythm
    /// and not that of the saves.
    /// </summary>
    public const float SecondsBetweenPriceReadings = 60f;
    public const float SecondsBetweenSaves = 30f;

    /// <summary>The reward shown on the payout form until the store holds one.</summary>
    public const float DefaultReward = 1000f;

    /// <summary>
    /// The index counts from 0, as the arrays in CoinPacks do: the first pack's texts are
    /// PackQuantity0 and PackPrice0.
    /// </summary>
    public static string QuantityName(int i) => "PackQuantity" + i;
    public static string PriceName(int i) => "PackPrice" + i;

    /// <summary>
    /// The home scene's login and password buttons and its shop panel must already be built. The
    /// Bilingual is shared with the rest of the screen, and its translator takes the pairs when the
    /// build ends, so texts made here are still included.
    /// </summary>
    public static HomeOlderParts Build(SceneBuilder s, Entity canvas, Bilingual texts, GameSettings settings, HomeSceneParts home)
    {
        var parts = new HomeOlderParts();
        LoginForm(s, canvas, texts, settings, parts);
        SignUpForm(s, canvas, texts, settings, parts);
        PasswordForm(s, canvas, texts, settings, parts);
        DeviceForms(s, canvas, texts, parts);
        CoinPacks(s, canvas, texts, settings, parts);
        PayoutForm(s, canvas, texts, parts);
        AccountKeeping(s, canvas, texts, settings, parts);

        home.LoginButton.onClick.Add(() => parts.LoginPanel.SetShown(true));
        home.PasswordButton.onClick.Add(() => parts.PasswordPanel.SetShown(true));
        // HomeLook.Panel names the card inside each of its panels "Card"; the shop panel needs a
        // child of that name, or the buttons below have no parent to go on.
        var shop = home.ShopPanel.FindChild("Card")!;
        // This button and the payout button mirror each other about the card's centre. At 210 wide
        // they span -370 to -160 and 160 to 370, which leaves the middle free between them.
        HomeLook.Button(s, shop, CoinPacksButtonName, new Vector2(-265, -185), new Vector2(210, 56), HomeLook.Gold, texts,
            new Words("Coin packs", "Packs de pièces")).onClick.Add(() => parts.CoinPacksPanel.SetShown(true));
        HomeLook.Button(s, shop, PayoutButtonName, new Vector2(265, -185), new Vector2(210, 56), HomeLook.Good, texts,
            new Words("Reward payout", "Retrait du gain")).onClick.Add(() => parts.PayoutPanel.SetShown(true));
        return parts;
    }

    /// <summary>
    /// Entry form of the older accounts: besides logging in, it opens the sign-up form and the
    /// device form, so those two are reached through it and have no button in Build.
    /// </summary>
    static void LoginForm(SceneBuilder s, Entity canvas, Bilingual texts, GameSettings settings, HomeOlderParts parts)
    {
        // HomeLook.Panel hangs the title and the close button from the card's height: at 600 they
        // are centred at 250 and -250. Changing the size moves those two but not the fields, which
        // have fixed places around the centre.
        var (panel, card) = HomeLook.Panel(s, canvas, texts, LoginPanelName, new Words("Older account", "Ancien compte"), new Words("", ""),
            new Vector2(760, 600));
        var username = Field(s, card, "OlderUsernameField", new Vector2(0, 145), new Words("Username", "Nom d'utilisateur"));
        var password = Field(s, card, "OlderPasswordField", new Vector2(0, 45), new Words("Password", "Mot de passe"), masked: true);
        // The toggle ends at x = -230 and its label's box starts at -220. The label is aligned
        // left in both languages so that the words begin next to the toggle whatever their length.
        var remember = s.Toggle(card, "OlderRememberMeToggle", new Vector2(-250, -25), 40f);
        var rememberLabel = texts.Label(s, card, "OlderRememberMeLabel", new Vector2(20, -25), new Vector2(480, 40), "Remember me", "Se souvenir de moi", 22f);
        rememberLabel.Align = Bilingual.FrenchOf(rememberLabel).Align = UiAlign.Left;
        var login = HomeLook.Button(s, card, "OlderLoginSendButton", new Vector2(0, -95), new Vector2(300, 60), MenuLook.Warm, texts,
            new Words("Log in", "Connexion"));
        var signUp = HomeLook.Button(s, card, "OlderSignUpOpenButton", new Vector2(-180, -170), new Vector2(300, 52), MenuLook.Calm, texts,
            new Words("Create an account", "Créer un compte"));
        var device = HomeLook.Button(s, card, "DeviceAccountOpenButton", new Vector2(180, -170), new Vector2(300, 52), MenuLook.Calm, texts,
            new Words("Account on this device", "Compte sur l'appareil"));
        parts.LoginPanel = panel;
        parts.Login = s.Add<userlogin_script>(panel, l =>
        {
            l.username_inputField = username;
            l._password_inputField = password;
            l.rememberMeToggle = remember;
            // The waiting and result panels made here hang from the canvas and not from the login
            // card, so closing the form does not hide them. They start hidden, as HomeLook.Panel
            // leaves them, and showing them is left to the component.
            l.loggingInPanel = Busy(s, canvas, texts, "OlderLoggingInPanel", new Words("Logging in", "Connexion"));
            // The lengths 4 and 6 are only words here; no code in this class tests them. If the
            // limits of the login change, this text has to follow in both languages.
            l.loginFailedPanel = HomeLook.Message(s, canvas, texts, "OlderLoginFailedPanel", new Words("Login failed", "Échec de la connexion"),
                new Words("Check the username (4 characters or more) and the password (6 or more), then try again.",
                    "Vérifiez le nom (4 caractères ou plus) et le mot de passe (6 ou plus), puis réessayez."));
            l.loginSuccessfulPanel = HomeLook.Message(s, canvas, texts, "OlderLoginSuccessPanel", new Words("Logged in", "Connecté"),
                new Words("Your older account is on this device.", "Votre ancien compte est sur cet appareil."));
            l.wrongLoginDetailsPanel = HomeLook.Message(s, canvas, texts, "OlderWrongLoginPanel", new Words("Wrong details", "Identifiants incorrects"),
                new Words("The username or the password is wrong.", "Le nom d'utilisateur ou le mot de passe est incorrect."));
            l.logoutSuccessPanel = HomeLook.Message(s, canvas, texts, "OlderLogoutPanel", new Words("Logged out", "Déconnecté"),
                new Words("The older account is no longer on this device.", "L'ancien compte n'est plus sur cet appareil."));
            // The login, the sign-up and the wins bonus take their addresses from the word game's
            // host, while the password change and the balance saving take theirs from the shared
            // product's host.
            l.loginUrl = settings.OnWordGameHost(OlderScripts.LoginPath);
        });
        // A method given directly like this is bound to the component at once, so the line must
        // come after parts.Login is set. The lambdas further down look their panel up only on a
        // click, by which time SignUpForm and DeviceForms have run.
        login.onClick.Add(parts.Login.user_details_login_preliminaryVerification);
        // Submitting the password box starts the same check as the button, so both ways in behave
        // alike.
        password.Submitted.Add(_ => parts.Login.user_details_login_preliminaryVerification());
        signUp.onClick.Add(() => parts.SignUpPanel.SetShown(true));
        device.onClick.Add(() => parts.DevicePanel.SetShown(true));
    }

    /// <summary>
    /// Like the login form but in two columns: with fields 380 wide centred at -210 and 210, the
    /// boxes run from -400 to -20 and from 20 to 400, inside a card that reaches 450 on each side.
    /// A wider field would close the gap of 40 between them.
    /// </summary>
    static void SignUpForm(SceneBuilder s, Entity canvas, Bilingual texts, GameSettings settings, HomeOlderParts parts)
    {
        var (panel, card) = HomeLook.Panel(s, canvas, texts, SignUpPanelName, new Words("Create an older account", "Créer un ancien compte"),
            new Words("", ""), new Vector2(900, 620));
        var username = Field(s, card, "OlderNewUsernameField", new Vector2(-210, 130), new Words("Username", "Nom d'utilisateur"));
        var email = Field(s, card, "OlderNewEmailField", new Vector2(210, 130), new Words("E-mail", "E-mail"));
        var password = Field(s, card, "OlderNewPasswordField", new Vector2(-210, 20), new Words("Password", "Mot de passe"), masked: true);
        var confirm = Field(s, card, "OlderConfirmPasswordField", new Vector2(210, 20), new Words("Password again", "Confirmez"), masked: true);
        // No country is asked for in this form, which is why the rules tell the player where it
        // comes from. The lengths are repeated in accountCreationRulesPanel below, so the two
        // texts have to change together.
        var rules = texts.Label(s, card, "OlderSignUpRules", new Vector2(0, -60), new Vector2(820, 40),
            "A username of 4 characters or more, a password of 6 or more. Your country is the device's.",
            "Un nom de 4 caractères ou plus, un mot de passe de 6 ou plus. Votre pays est celui de l'appareil.", 19f);
        rules.Colour = Bilingual.FrenchOf(rules).Colour = MenuLook.DimText;
        var send = HomeLook.Button(s, card, "OlderSignUpSendButton", new Vector2(0, -140), new Vector2(300, 60), MenuLook.Warm, texts,
            new Words("Sign up", "S'inscrire"));
        parts.SignUpPanel = panel;
        parts.SignUp = s.Add<useraccountcreator_script>(panel, c =>
        {
            c.username_inputField = username;
            c._password_inputField = password;
            c.confirm_password_inputField = confirm;
            c.emailAddress_inputField = email;
            // The send button does not show this panel itself; it only calls the check, and the
            // component holds the panel to show it when needed.
            c.creatingUserAccountPanel = Busy(s, canvas, texts, "OlderCreatingAccountPanel", new Words("Creating the account", "Création du compte"));
            c.accountCreationRulesPanel = HomeLook.Message(s, canvas, texts, "OlderSignUpRulesPanel", new Words("Check the form", "Vérifiez le formulaire"),
                new Words("Fill in every field: a username of 4 characters or more, a password of 6 or more typed twice alike, and an e-mail address.",
                    "Remplissez chaque champ : un nom de 4 caractères ou plus, un mot de passe de 6 ou plus saisi deux fois, et un e-mail."));
            c.usernameTakenPanel = HomeLook.Message(s, canvas, texts, "OlderUsernameTakenPanel", new Words("Username taken", "Nom déjà pris"),
                new Words("Another player has this username; choose another.", "Un autre joueur a ce nom ; choisissez-en un autre."));
            c.momoNumberTakenPanel = HomeLook.Message(s, canvas, texts, "OlderMomoTakenPanel", new Words("Number taken", "Numéro déjà pris"),
                new Words("This number belongs to another account.", "Ce numéro appartient à un autre compte."));
            c.accountCreationSuccessPanel = HomeLook.Message(s, canvas, texts, "OlderAccountCreatedPanel", new Words("Account created", "Compte créé"),
                new Words("You can now log in with it.", "Vous pouvez maintenant vous connecter."));
            c.signUpUrl = settings.OnWordGameHost(OlderScripts.SignUpPath);
        });
        // Bound after the component is added, since the method belongs to that very instance.
        send.onClick.Add(parts.SignUp.user_details_preliminaryVerification);
    }

    /// <summary>
    /// The player names the account and types its current password here, so the form takes nothing
    /// from the login form's fields. It passes the four boxes themselves to the component, which
    /// can read their contents when the button is clicked.
    /// </summary>
    static void PasswordForm(SceneBuilder s, Entity canvas, Bilingual texts, GameSettings settings, HomeOlderParts parts)
    {
        var (panel, card) = HomeLook.Panel(s, canvas, texts, PasswordPanelName, new Words("Change password", "Changer le mot de passe"),
            new Words("", ""), new Vector2(900, 560));
        var username = Field(s, card, "PwdUsernameField", new Vector2(-210, 110), new Words("Username", "Nom d'utilisateur"));
        var current = Field(s, card, "PwdCurrentField", new Vector2(210, 110), new Words("Current password", "Mot de passe actuel"), masked: true);
        var next = Field(s, card, "PwdNewField", new Vector2(-210, 0), new Words("New password", "Nouveau mot de passe"), masked: true);
        var confirm = Field(s, card, "PwdConfirmField", new Vector2(210, 0), new Words("New password again", "Confirmez"), masked: true);
        var send = HomeLook.Button(s, card, "PwdSendButton", new Vector2(0, -110), new Vector2(300, 60), MenuLook.Warm, texts,
            new Words("Change", "Changer"));
        parts.PasswordPanel = panel;
        parts.Password = s.Add<changeuserpwdscript>(panel, p =>
        {
            p.usernameInpField = username;
            p.userCurrPwdInpField = current;
            p.userNewPwdInpField = next;
            p.userCnfmNewPwdInpField = confirm;
            p.changingPswdPanel = Busy(s, canvas, texts, "ChangingPasswordPanel", new Words("Changing the password", "Changement du mot de passe"));
            p.pwdChangeSuccessPanel = HomeLook.Message(s, canvas, texts, "PasswordChangedPanel", new Words("Password changed", "Mot de passe changé"),
                new Words("Use the new password from now on.", "Utilisez désormais le nouveau mot de passe."));
            // Problems with what was typed and a refused username or password have separate
            // panels, so that the player learns which of the two to correct.
            p.pwdChangeFailedPanel = HomeLook.Message(s, canvas, texts, "PasswordNotChangedPanel", new Words("Not changed", "Non changé"),
                new Words("Fill in every field; the current password has 6 characters or more, and the new one differs from it and is typed twice alike.",
                    "Remplissez chaque champ ; le mot de passe actuel a 6 caractères ou plus, le nouveau en diffère et est saisi deux fois."));
            p.pwdChangeFailedWrongLoginPanel = HomeLook.Message(s, canvas, texts, "PasswordWrongLoginPanel",
                new Words("Wrong details", "Identifiants incorrects"),
                new Words("The username or the current password is wrong.", "Le nom ou le mot de passe actuel est incorrect."));
            p.passwordUrl = settings.OnSharedProductHost(OlderScripts.PasswordPath);
        });
        send.onClick.Add(parts.Password.changePwdPrelimVerification);
    }

    /// <summary>The oldest sign-up on the left, uploaded and then kept on the device, and the local login on the right.</summary>
    static void DeviceForms(SceneBuilder s, Entity canvas, Bilingual texts, HomeOlderParts parts)
    {
        // The height is tight. At 660 the close button is centred at -280 and its top edge lies at
        // -250, while the sign-up button's lower edge lies at -215 - 28 = -243, so only 7 units
        // part them. A lower card would make them overlap.
        var (panel, card) = HomeLook.Panel(s, canvas, texts, DevicePanelName, new Words("Account on this device", "Compte sur l'appareil"),
            new Words("", ""), new Vector2(1000, 660));
        var name = Field(s, card, "DeviceNameField", new Vector2(-240, 170), new Words("Name", "Nom"), width: 420);
        var email = Field(s, card, "DeviceEmailField", new Vector2(-240, 70), new Words("E-mail", "E-mail"), width: 420);
        var password = Field(s, card, "DevicePasswordField", new Vector2(-240, -30), new Words("Password", "Mot de passe"), masked: true, width: 420);
        var country = Field(s, card, "DeviceCountryField", new Vector2(-240, -130), new Words("Country", "Pays"), width: 420);
        var signUp = HomeLook.Button(s, card, "DeviceSignUpButton", new Vector2(-240, -215), new Vector2(260, 56), MenuLook.Warm, texts,
            new Words("Sign up", "S'inscrire"));
        var loginEmail = Field(s, card, "DeviceLoginEmailField", new Vector2(240, 170), new Words("E-mail", "E-mail"), width: 420);
        var loginPassword = Field(s, card, "DeviceLoginPasswordField", new Vector2(240, 70), new Words("Password", "Mot de passe"), masked: true, width: 420);
        // The cost is put into both texts from the component's own CoinsToEnter while the scene is
        // built, so a change of that value needs no change here.
        var cost = texts.Label(s, card, "DeviceLoginCost", new Vector2(240, 5), new Vector2(420, 34),
            $"Entering costs {loginSignupStuff.CoinsToEnter} coins of this device.", $"Entrer coûte {loginSignupStuff.CoinsToEnter} pièces de l'appareil.", 19f);
        cost.Colour = Bilingual.FrenchOf(cost).Colour = MenuLook.DimText;
        var enter = HomeLook.Button(s, card, "DeviceLoginButton", new Vector2(240, -60), new Vector2(260, 56), MenuLook.Warm, texts,
            new Words("Enter", "Entrer"));
        var clear = HomeLook.Button(s, card, "DeviceClearButton", new Vector2(240, -130), new Vector2(260, 52), HomeLook.Danger, texts,
            new Words("Clear the details", "Effacer les données"));
        parts.DevicePanel = panel;
        // The local name and the field of the parts refer to one component; the handlers below use
        // the local one.
        var upload = parts.DeviceSignUp = s.Add<serverStuffManager>(panel, m =>
        {
            m.signupError = HomeLook.Message(s, canvas, texts, "DeviceSignUpErrorPanel", new Words("Not saved", "Non enregistré"),
                new Words("Fill in the name, the password and the country, and a valid e-mail address; check the connection.",
                    "Remplissez le nom, le mot de passe, le pays et un e-mail valide ; vérifiez la connexion."));
            m.signupSuccess = HomeLook.Message(s, canvas, texts, "DeviceSignUpSuccessPanel", new Words("Saved", "Enregistré"),
                new Words("Your details are saved; enter with them on the right.", "Vos données sont enregistrées ; entrez avec elles à droite."));
        });
        // These components are not given the boxes, as those of the other forms are. Each box
        // sends its text through Edited to the matching method, so a field added to this form
        // needs a handler of its own, or its text does not reach the component.
        name.Edited.Add(upload.getName);
        email.Edited.Add(upload.getEmail);
        password.Edited.Add(upload.getPassword);
        country.Edited.Add(upload.getCountry);
        signUp.onClick.Add(upload.uploadData);
        var local = parts.DeviceLogin = s.Add<loginSignupStuff>(panel, l =>
        {
            l.wrongLoginDetailsPanel = HomeLook.Message(s, canvas, texts, "DeviceWrongLoginPanel", new Words("Wrong details", "Identifiants incorrects"),
                new Words("The e-mail address or the password is not the one saved on this device.",
                    "L'e-mail ou le mot de passe n'est pas celui enregistré sur cet appareil."));
            l.dataClearedPanel = HomeLook.Message(s, canvas, texts, "DeviceDataClearedPanel", new Words("Details cleared", "Données effacées"),
                new Words("The e-mail address and the password are no longer on this device.", "L'e-mail et le mot de passe ne sont plus sur cet appareil."));
        });
        // The login side has its own boxes and its own component. What is typed in the sign-up
        // column is not passed across, so the player types the e-mail address and the password
        // again on the right.
        loginEmail.Edited.Add(local.getEmail);
        loginPassword.Edited.Add(local.getPassword);
        enter.onClick.Add(local.loginVerifier);
        clear.onClick.Add(local.clearData);
    }

    /// <summary>Five packs in a row and the special pack under them; the texts come from the price list.</summary>
    static void CoinPacks(SceneBuilder s, Entity canvas, Bilingual texts, GameSettings settings, HomeOlderParts parts)
    {
        // The note, the row and the special pack have fixed heights on this card. At 540 high the
        // close button's top edge is at -190, and the special pack ends at -120 - 55 = -175, which
        // leaves 15 units between them.
        var (panel, card) = HomeLook.Panel(s, canvas, texts, CoinPacksPanelName, new Words("Coin packs", "Packs de pièces"),
            new Words("", ""), new Vector2(1040, 540));
        var note = texts.Label(s, card, "CoinPacksNote", new Vector2(0, 175), new Vector2(960, 34),
            "Prices in FCFA, paid in the coin shop of main.", "Prix en FCFA, payés dans la boutique de pièces du menu principal.", 20f);
        note.Colour = Bilingual.FrenchOf(note).Colour = MenuLook.DimText;
        // Both arrays have one place per pack and are filled by the loop before the controller
        // receives them, so index i means the same pack in each.
        var quantities = new UiText?[iapRemoteController.Packs];
        var prices = new UiText?[iapRemoteController.Packs];
        for (var i = 0; i < iapRemoteController.Packs; i++)
        {
            // Five packs are centred at -400, -200, 0, 200 and 400. At 180 wide they leave gaps of
            // 20 and end at 490, inside the card's edge at 520; a sixth would be centred at 600,
            // outside the card.
            var at = new Vector2(-400 + i * 200, 60);
            var pack = s.Image(card, "Pack" + i, at, new Vector2(180, 170), Colour.White, Picture.RoundedBox(MenuLook.Calm, 16f)).Entity;
            quantities[i] = s.Label(pack, QuantityName(i), new Vector2(0, 45), new Vector2(170, 44), "…", 34f);
            quantities[i]!.Colour = HomeLook.Gold;
            // Only the word is made in two languages. The quantity and the price are single
            // labels, so the controller has one text of each per pack to write and the translator
            // leaves them alone.
            texts.Label(s, pack, "PackCoins" + i, new Vector2(0, 10), new Vector2(170, 30), "coins", "pièces", 20f);
            prices[i] = s.Label(pack, PriceName(i), new Vector2(0, -45), new Vector2(170, 60), "…", 24f);
        }
        var special = s.Image(card, "SpecialPack", new Vector2(0, -120), new Vector2(420, 110), Colour.White, Picture.RoundedBox(HomeLook.Good, 16f)).Entity;
        texts.Label(s, special, "SpecialPackLabel", new Vector2(-90, 0), new Vector2(220, 44), "Special pack", "Pack spécial", 26f);
        var specialPrice = s.Label(special, SpecialPriceName, new Vector2(110, 0), new Vector2(180, 80), "…", 26f);
        parts.CoinPacksPanel = panel;
        parts.Prices = s.Add<iapRemoteController>(s.Object("IapRemoteController"), c =>
        {
            c.coinsQuantity_Txt = quantities;
            c.coinsPrices_Txt = prices;
            c.specialCoins_Prices_Txt = specialPrice;
            // The address is looked up under the name of the field itself, so renaming
            // iapRemoteValsURL also changes the key that the settings are asked for.
            c.iapRemoteValsURL = settings.Address(nameof(c.iapRemoteValsURL));
            c.timeBetweenRequests = SecondsBetweenPriceReadings;
        });
    }

    /// <summary>
    /// The address box is the form's only field; the amount is set on the component and not typed
    /// by the player.
    /// </summary>
    static void PayoutForm(SceneBuilder s, Entity canvas, Bilingual texts, HomeOlderParts parts)
    {
        var (panel, card) = HomeLook.Panel(s, canvas, texts, PayoutPanelName, new Words("Reward payout", "Retrait du gain"),
            new Words("Type the e-mail address the bounty reward is paid to; the request is reviewed before anything is paid.",
                "Saisissez l'e-mail auquel le gain de prime est payé ; la demande est vérifiée avant tout paiement."), new Vector2(760, 520));
        var email = Field(s, card, "PayoutEmailField", new Vector2(0, 10), new Words("E-mail", "E-mail"), width: 560);
        var send = HomeLook.Button(s, card, "PayoutSendButton", new Vector2(0, -90), new Vector2(300, 60), MenuLook.Warm, texts,
            new Words("Send the request", "Envoyer la demande"));
        // Made before the component because two users share it: the send handler shows it and the
        // component holds it as sendingRequestPanel.
        var sending = Busy(s, canvas, texts, "SendingPayoutPanel", new Words("Sending the request", "Envoi de la demande"));
        parts.PayoutPanel = panel;
        parts.Payout = s.Add<paymentStuffMger>(s.Object("PaymentStuffManager"), p =>
        {
            p.requestSavedSuccessPanel = HomeLook.Message(s, canvas, texts, "PayoutSavedPanel", new Words("Request sent", "Demande envoyée"),
                new Words("Your payout request was saved for review.", "Votre demande de retrait est enregistrée pour vérification."));
            p.requestSavedFailedPanel = HomeLook.Message(s, canvas, texts, "PayoutFailedPanel", new Words("Not sent", "Non envoyée"),
                new Words("Type an e-mail address and check the connection, then try again.", "Saisissez un e-mail et vérifiez la connexion, puis réessayez."));
            p.sendingRequestPanel = sending;
            // A starting amount only, set while the scene is built.
            p.amountToPayPlayer = DefaultReward;
            p.payPalEmail_Text = email;
        });
        // In this form the button shows the waiting panel itself, and does so before the upload
        // starts. Whatever uploadData does to that panel during the call then comes after it is
        // shown; in the opposite order, a panel hidden at once by a refused request would be shown
        // again and stay up.
        send.onClick.Add(() =>
        {
            sending.SetShown(true);
            parts.Payout.uploadData();
        });
    }

    /// <summary>The wins bonus and the balance saving of the older account, which the menu holds for its callers.</summary>
    static void AccountKeeping(SceneBuilder s, Entity canvas, Bilingual texts, GameSettings settings, HomeOlderParts parts)
    {
        // No size is given, so the card is 640 by 340. The title ends at 92 and the close button
        // begins at -90; the reward text, 120 high and centred at 10, spans 70 to -50 and fits
        // between them.
        var (reward, card) = HomeLook.Panel(s, canvas, texts, BonusPanelName, new Words("Consecutive wins", "Victoires consécutives"), new Words("", ""));
        // A single label and not a pair, so the translator does not switch it: whoever writes the
        // reward text has to choose the language.
        var text = s.Label(card, BonusTextName, new Vector2(0, 10), new Vector2(580, 120), "", 26f);
        text.Wrap = true;
        // No button here starts the bonus or the saving. The components are reached through the
        // parts, and their panels are made closable like the other messages.
        parts.Bonus = s.Add<server_data_updater>(s.Object("ServerDataUpdater"), b =>
        {
            b.consecWinsRewardPanel = reward;
            b.consecWins_rewardText = text;
            b.bonusUrl = settings.OnWordGameHost(OlderScripts.BonusPath);
        });
        var blocked = HomeLook.Message(s, canvas, texts, SaveFailedPanelName, new Words("Not saved", "Non enregistré"),
            new Words("The older account's balances could not be saved; check the connection.",
                "Les soldes de l'ancien compte n'ont pas pu être enregistrés ; vérifiez la connexion."));
        var spinners = Busy(s, canvas, texts, "SavingSpinners", new Words("Saving", "Enregistrement"));
        // The saving component gets both of its panels ready made, one for a failed save and one
        // for a save under way, together with the seconds between saves.
        parts.DataSaving = s.Add<continuousdatasavingscript>(s.Object("ContinuousDataSaving"), c =>
        {
            c.timeBetweenSaves = SecondsBetweenSaves;
            c.connectionFailedGameBlockPanel = blocked;
            c.zeSpinners = spinners;
            c.saveDataUrl = settings.OnSharedProductHost(OlderScripts.SaveDataPath);
        });
    }

    /// <summary>
    /// Forwards to AccountLook.Field, which wants the width before the caption, and supplies the
    /// usual width of 380 and an unmasked box. Password fields have to ask for masked themselves,
    /// since nothing is inferred from the name.
    /// </summary>
    static UiTextBox Field(SceneBuilder s, Entity card, string name, Vector2 at, Words caption, bool masked = false, float width = 380f) =>
        AccountLook.Field(s, card, name, at, width, caption, new Words("", ""), masked);

    /// <summary>A panel shown while a request is under way; closable, since a reply in no known words leaves it up.</summary>
    static Entity Busy(SceneBuilder s, Entity canvas, Bilingual texts, string name, Words title) =>
        HomeLook.Message(s, canvas, texts, name, title, AccountLook.PleaseWait);
}
