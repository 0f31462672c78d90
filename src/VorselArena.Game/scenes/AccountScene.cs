/*
 * Builds the portrait account scene in one pass whose order matters. The two forms come first,
 * then the answer panels in front of them, then the sign-up and login scripts, which receive those
 * fields and panels, and last the handlers and the panel buttons that call the scripts. At run
 * time a click or a submitted field starts a script's check, and the script answers through its
 * panels. ShowTab switches between the forms, and each way out of the scene goes through the login
 * script's scene loading.
 */
using System.Numerics;
using VorselArena.Game.common;
using VorselArena.Game.online.accounts;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.scenes;

/// <summary>What the account scene's builder made, for tests and tools.</summary>
public sealed class AccountSceneParts
{
    /// <summary>
    /// Build fills each of these fields before returning. The free-play button has no field here
    /// and is reached by its entity name.
    /// </summary>
    public useracctcreator SignUp = null!;
    public userloginscript Login = null!;
    public UiButton SignUpTab = null!;
    public UiButton LoginTab = null!;
    /// <summary>
    /// Build and ShowTab keep exactly one of the two forms shown; code that shows one itself must
    /// hide the other, because they occupy the same place.
    /// </summary>
    public Entity SignUpForm = null!;
    public Entity LoginForm = null!;
    public UiButton CreateAccountButton = null!;
    public UiButton LoginButton = null!;
    public UiButton BackButton = null!;
}

/// <summary>
/// "createaccountscene", in portrait: the sign-up and login forms on two tabs, a panel for every answer, and the
/// ways back to the menu. Every field takes the keyboard: a click or Tab moves between fields, Enter sends the form.
/// </summary>
public static class AccountScene
{
    public const string Name = AccountScripts.AccountScene;

    /// <summary>
    /// On the 720-wide form a centred field runs from x -280 to 280, which leaves 80 on either
    /// side.
    /// </summary>
    const float FieldWidth = 560f;
    static readonly Vector2 FormButtonSize = new(420, 80);

    public static AccountSceneParts Build(SceneBuilder s, GameSettings settings)
    {
        var parts = new AccountSceneParts();
        var canvas = s.Canvas("AccountCanvas").Entity;
        var back = s.Image(canvas, "Background", Vector2.Zero, Vector2.Zero, MenuLook.Backdrop);
        back.Entity.Get<UiBox>()!.Stretch = true;
        // The backdrop covers the whole canvas and is only decoration, so it must not take pointer
        // input.
        back.CatchesPointer = false;
        var band = s.Image(canvas, "Band", new Vector2(0, 455), new Vector2(720, 10), MenuLook.Accent.WithAlpha(0.25f));
        band.CatchesPointer = false;
        AccountLook.Label(s, canvas, "Title", new Vector2(0, 570), new Vector2(680, 80), new("Your account", "Votre compte"), 60f, Colour.White);
        AccountLook.Label(s, canvas, "Subtitle", new Vector2(0, 500), new Vector2(660, 70),
            new("Sign up or log in to play for lives and prizes.", "Inscrivez-vous ou connectez-vous pour jouer et gagner des prix."),
            26f, MenuLook.DimText);

        // The starting tab is set by hand, as ShowTab is not called during the build: this tab is
        // Warm, the other Calm, and the login form is hidden further down. To start on the other
        // tab, change the three together.
        parts.SignUpTab = AccountLook.Button(s, canvas, "SignUpTab", new Vector2(-160, 385), new Vector2(300, 72), new("Sign up", "S'inscrire"), MenuLook.Warm);
        parts.LoginTab = AccountLook.Button(s, canvas, "LoginTab", new Vector2(160, 385), new Vector2(300, 72), new("Log in", "Se connecter"), MenuLook.Calm);

        // Sign-up form.
        parts.SignUpForm = s.Box(canvas, "SignUpForm", Vector2.Zero, new Vector2(720, 1280)).Entity;
        var form = parts.SignUpForm;
        // Fields stand 105 apart. This box covers y 240 to 300, and the caption of the next, at
        // 165 + 46 = 211, covers 196 to 226, so 14 stays free between them.
        var signUpName = AccountLook.Field(s, form, "UsernameInputField", new Vector2(0, 270), FieldWidth,
            new("Username", "Nom d'utilisateur"), new("At least 4 characters", "Au moins 4 caractères"));
        var signUpPassword = AccountLook.Field(s, form, "PasswordInputField", new Vector2(0, 165), FieldWidth,
            new("Password", "Mot de passe"), new("At least 6 characters", "Au moins 6 caractères"), masked: true);
        var confirmPassword = AccountLook.Field(s, form, "ConfirmPasswordInputField", new Vector2(0, 60), FieldWidth,
            new("Confirm password", "Confirmez le mot de passe"), new("The same password again", "Le même mot de passe"), masked: true);
        var email = AccountLook.Field(s, form, "EmailAddressInputField", new Vector2(0, -45), FieldWidth,
            new("E-mail address", "Adresse e-mail"), new("name@example.com", "nom@exemple.com"));
        var momo = AccountLook.Field(s, form, "MomoPhoneNumberInputField", new Vector2(0, -150), FieldWidth,
            new("MoMo phone number", "Numéro de téléphone MoMo"), new("Digits only, e.g. 237650000000", "Chiffres seulement, ex. 237650000000"));
        parts.CreateAccountButton = AccountLook.Button(s, form, "CreateAccountButton", new Vector2(0, -265), FormButtonSize,
            new("Create account", "Créer le compte"), MenuLook.Warm);

        // Login form.
        parts.LoginForm = s.Box(canvas, "LoginForm", Vector2.Zero, new Vector2(720, 1280)).Entity;
        var login = parts.LoginForm;
        // The login form reuses the entity names UsernameInputField and PasswordInputField of the
        // sign-up form, so a search by name has to start from the right form, not from the canvas.
        var loginName = AccountLook.Field(s, login, "UsernameInputField", new Vector2(0, 270), FieldWidth,
            new("Username", "Nom d'utilisateur"), new("Your username", "Votre nom d'utilisateur"));
        var loginPassword = AccountLook.Field(s, login, "PasswordInputField", new Vector2(0, 165), FieldWidth,
            new("Password", "Mot de passe"), new("Your password", "Votre mot de passe"), masked: true);
        var remember = s.Toggle(login, "RememberMeToggle", new Vector2(-255, 75), 48f);
        AccountLook.Label(s, login, "RememberMeLabel", new Vector2(45, 75), new Vector2(520, 48),
            new("Remember me on this device", "Se souvenir de moi sur cet appareil"), 26f, Colour.White, UiAlign.Left);
        parts.LoginButton = AccountLook.Button(s, login, "LoginButton", new Vector2(0, -40), FormButtonSize, new("Log in", "Se connecter"), MenuLook.Warm);
        login.SetShown(false);

        parts.BackButton = AccountLook.Button(s, canvas, "BackButton", new Vector2(0, -430), new Vector2(420, 76), new("Back to menu", "Retour au menu"), MenuLook.Calm);
        var freePlay = AccountLook.Button(s, canvas, "FreePlayButton", new Vector2(0, -530), new Vector2(420, 76), new("Free play", "Partie libre"), MenuLook.Calm);

        // Answer panels, in front of everything above.
        var creating = AccountLook.Panel(s, canvas, "CreatingUserAccountPanel", new("Creating your account…", "Création de votre compte…"), AccountLook.PleaseWait);
        // The minimums of 4 and 6 are only words here and in the hints; the fields themselves
        // limit just the length, to 64 characters. If the scripts' rules change, these texts must
        // follow in both languages.
        var rules = AccountLook.Panel(s, canvas, "AccountCreationRulesPanel", new("Please check the form", "Vérifiez le formulaire"),
            new("Fill in every field: a username of at least 4 characters, a password of at least 6 typed twice the same, a valid e-mail address and MoMo number.",
                "Remplissez chaque champ : un nom d'utilisateur d'au moins 4 caractères, un mot de passe d'au moins 6 saisi deux fois à l'identique, une adresse e-mail et un numéro MoMo valides."));
        AccountLook.PanelButton(s, rules, "CloseButton", 0, AccountLook.Close, MenuLook.Calm);
        var usernameTaken = AccountLook.Panel(s, canvas, "UsernameTakenPanel", new("Username taken", "Nom d'utilisateur déjà pris"),
            new("Another player already has this username. Please choose another one.",
                "Un autre joueur a déjà ce nom d'utilisateur. Veuillez en choisir un autre."));
        AccountLook.PanelButton(s, usernameTaken, "CloseButton", 0, AccountLook.Close, MenuLook.Calm);
        var momoTaken = AccountLook.Panel(s, canvas, "MomoNumberTakenPanel", new("MoMo number taken", "Numéro MoMo déjà utilisé"),
            new("This MoMo number already belongs to an account. Please use another one.",
                "Ce numéro MoMo appartient déjà à un compte. Veuillez en utiliser un autre."));
        AccountLook.PanelButton(s, momoTaken, "CloseButton", 0, AccountLook.Close, MenuLook.Calm);
        // This panel gets its buttons in the wiring part, because they need ShowTab, which does
        // not exist yet.
        var created = AccountLook.Panel(s, canvas, "AccountCreationSuccessPanel", new("Account created!", "Compte créé !"),
            new("You can now log in with your username and password.",
                "Vous pouvez maintenant vous connecter avec votre nom d'utilisateur et votre mot de passe."));
        // Sign-up and login have separate offline panels with the same words, since "Try again"
        // must repeat a different check on each. Those buttons wait for the scripts, and the
        // scripts need the panels first.
        var signUpOffline = AccountLook.Panel(s, canvas, "SignUpNoInternetPanel", AccountLook.NoConnectionTitle, AccountLook.NoConnectionText);

        var loggingIn = AccountLook.Panel(s, canvas, "LoggingInPanel", new("Logging in…", "Connexion…"), AccountLook.PleaseWait);
        var loginFailed = AccountLook.Panel(s, canvas, "LoginFailedPanel", new("Login failed", "Échec de la connexion"),
            new("Please type a username of at least 4 characters and a password of at least 6, then try again.",
                "Saisissez un nom d'utilisateur d'au moins 4 caractères et un mot de passe d'au moins 6, puis réessayez."));
        AccountLook.PanelButton(s, loginFailed, "CloseButton", 0, AccountLook.Close, MenuLook.Calm);
        var loggedIn = AccountLook.Panel(s, canvas, "LoginSuccessfulPanel", new("Welcome!", "Bienvenue !"),
            new("You are logged in. Your lives, coins and bullets are ready.",
                "Vous êtes connecté. Vos vies, pièces et munitions sont prêtes."));
        var wrongLogin = AccountLook.Panel(s, canvas, "WrongLoginDetailsPanel", new("Wrong login details", "Identifiants incorrects"),
            new("The username or the password is not right. Please try again.",
                "Le nom d'utilisateur ou le mot de passe est incorrect. Veuillez réessayer."));
        AccountLook.PanelButton(s, wrongLogin, "CloseButton", 0, AccountLook.Close, MenuLook.Calm);
        var loginOffline = AccountLook.Panel(s, canvas, "LoginNoInternetPanel", AccountLook.NoConnectionTitle, AccountLook.NoConnectionText);

        // Both scripts share an object outside the forms, so switching tabs hides a form without
        // hiding the script that serves it.
        var forms = s.Object("AccountForms");
        parts.SignUp = s.Add<useracctcreator>(forms, c =>
        {
            c.username_inputField = signUpName;
            c._password_inputField = signUpPassword;
            c.confirm_password_inputField = confirmPassword;
            c.emailAddress_inputField = email;
            c.momo_phoneNumber_inputField = momo;
            c.creatingUserAccountPanel = creating;
            c.accountCreationRulesPanel = rules;
            c.usernameTakenPanel = usernameTaken;
            c.momoNumberTakenPanel = momoTaken;
            c.accountCreationSuccessPanel = created;
            c.noInternetPanel = signUpOffline;
            c.createUserUrl = settings.OnGameHost(AccountScripts.UserCreatePath);
        });
        parts.Login = s.Add<userloginscript>(forms, l =>
        {
            l.username_inputField = loginName;
            l._password_inputField = loginPassword;
            l.rememberMeToggle = remember;
            l.loggingInPanel = loggingIn;
            l.loginFailedPanel = loginFailed;
            l.loginSuccessfulPanel = loggedIn;
            l.wrongLoginDetailsPanel = wrongLogin;
            l.noInternetPanel = loginOffline;
            l.userLoginUrl = settings.OnGameHost(AccountScripts.UserLoginPath);
        });

        // Wiring.
        var signUp = parts.SignUp;
        // Mind the capital: logIn is the script, while login is the form's entity.
        var logIn = parts.Login;
        var runtime = s.Runtime;
        // Shows one form, recolours both tabs and then moves the keyboard to the first box worth
        // typing in. For login that is the username if it is empty, otherwise the password: with
        // "Awa77" already there, the length is 5 and the password box gets the focus. Focus comes
        // last, so that its box is already in a visible form.
        void ShowTab(bool loginTab)
        {
            form.SetShown(!loginTab);
            login.SetShown(loginTab);
            Tint(parts.SignUpTab, loginTab ? MenuLook.Calm : MenuLook.Warm);
            Tint(parts.LoginTab, loginTab ? MenuLook.Warm : MenuLook.Calm);
            runtime.Ui.Focus(loginTab ? (loginName.Text.Length == 0 ? loginName : loginPassword) : signUpName);
        }
        parts.SignUpTab.Clicked.Add(() => ShowTab(loginTab: false));
        parts.LoginTab.Clicked.Add(() => ShowTab(loginTab: true));

        parts.CreateAccountButton.Clicked.Add(signUp.user_details_preliminaryVerification);
        // Enter in any of the five fields runs the same check as the button; the submitted value
        // is ignored because the script holds the fields.
        foreach (var field in new[] { signUpName, signUpPassword, confirmPassword, email, momo })
            field.Submitted.Add(_ => signUp.user_details_preliminaryVerification());
        parts.LoginButton.Clicked.Add(logIn.user_details_login_preliminaryVerification);
        foreach (var field in new[] { loginName, loginPassword })
            field.Submitted.Add(_ => logIn.user_details_login_preliminaryVerification());
        // The new value is not passed on, as the script was given the toggle itself above.
        remember.Changed.Add(_ => logIn.zeRmemberMeSetFxn());

        AccountLook.PanelButton(s, created, "LoginNowButton", -140, new("Log in", "Se connecter"), MenuLook.Warm, () =>
        {
            // The copy must come before ShowTab, which looks at this text to choose the focus:
            // with the new username in place the player lands in the password box.
            loginName.Text = signUpName.Text;
            ShowTab(loginTab: true);
        });
        AccountLook.PanelButton(s, created, "CloseButton", 140, AccountLook.Close, MenuLook.Calm);
        // PanelButton hides the panel before it runs the check. In the reverse order, a check that
        // failed at once and showed this panel again would have its answer hidden.
        AccountLook.PanelButton(s, signUpOffline, "TryAgainButton", -140, AccountLook.TryAgain, MenuLook.Warm, signUp.user_details_preliminaryVerification);
        AccountLook.PanelButton(s, signUpOffline, "CloseButton", 140, AccountLook.Close, MenuLook.Calm);
        AccountLook.PanelButton(s, loggedIn, "MainMenuButton", -140, new("Main menu", "Menu principal"), MenuLook.Warm, () => logIn.loadASceneFxn(MainScene.Name));
        AccountLook.PanelButton(s, loggedIn, "CloseButton", 140, AccountLook.Close, MenuLook.Calm);
        AccountLook.PanelButton(s, loginOffline, "TryAgainButton", -140, AccountLook.TryAgain, MenuLook.Warm, logIn.user_details_login_preliminaryVerification);
        AccountLook.PanelButton(s, loginOffline, "CloseButton", 140, AccountLook.Close, MenuLook.Calm);

        // Leaving needs no login: the script only lends its scene loading to this button and the
        // next.
        parts.BackButton.Clicked.Add(() => logIn.loadASceneFxn(MainScene.Name));
        freePlay.Clicked.Add(() => logIn.loadASceneFxn(FreeBattleScene.Name));
        return parts;
    }

    /// <summary>
    /// Recolours a tab while keeping the rest of its picture, such as the shape: the with
    /// expression makes a changed copy and leaves the old picture as it was. The button's entity
    /// must carry a UiImage with a picture, otherwise this throws.
    /// </summary>
    static void Tint(UiButton button, Colour colour)
    {
        var image = button.Entity.Get<UiImage>()!;
        image.Picture = image.Picture! with { Colour = colour };
    }
}
