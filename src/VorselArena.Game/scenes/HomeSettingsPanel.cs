/*
 * Lays out the older settings panel and wires it to a userSettingsScript, which does the work
 * behind its buttons. Build first creates the rows, sliders and buttons, then adds the script to
 * the panel and fills its fields, and only then attaches the handlers that call the script. The
 * login and password buttons get no handler here; they go out through HomeSceneParts, together
 * with the script, for the scene to connect. The help and rating links bypass the script and open
 * their addresses through the runtime's device.
 */
using System.Numerics;
using VorselArena.Game.common;
using VorselArena.Game.frontend.menus;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.scenes;

/// <summary>
/// The older settings panel of "HomeScene": the older account's details, the language, the sound and music
/// sliders, the older account's buttons, the support links and the way to "main". It opens from the scene's top bar.
/// </summary>
public static class HomeSettingsPanel
{
    /// <summary>
    /// These constants name the entities built below. They are public so that other code can find
    /// the entities by the same names, so change a name here and not at its use.
    /// </summary>
    public const string PanelName = "UserSettingsPanel";
    public const string LanguageButtonName = "SettingsLanguageButton";
    public const string SoundSliderName = "SoundVolumeSlider";
    public const string MusicSliderName = "MusicVolumeSlider";
    public const string LoginButtonName = "OldLoginButton";
    public const string LogoutButtonName = "OldLogoutButton";
    public const string PasswordButtonName = "OldPasswordButton";
    public const string SupportButtonName = "SupportButton";
    public const string SupportLinksName = "SupportLinks";
    public const string LogoutDonePanelName = "LogOutSuccessfulPanel";
    public const string UsernameTextName = "OldUsernameText";
    public const string EmailTextName = "OldEmailText";
    public const string LanguageTextName = "PrefLangText";

    /// <summary>The hidden panel; the button that opens it sits in the scene's top bar.</summary>
    public static Entity Build(SceneBuilder s, Entity canvas, Bilingual texts, GameSettings settings, HomeSceneParts parts)
    {
        var (panel, card) = HomeLook.Panel(s, canvas, texts, PanelName, new Words("Settings", "Réglages"), new Words("", ""), new Vector2(900, 640));
        // Close moves left to share the bottom line with the main menu button, which sits at x =
        // 140.
        card.FindChild(HomeLook.CloseButtonName)!.Get<UiBox>()!.Offset = new Vector2(-140, -270);

        // The three account rows start with an empty value; the script receives their texts below
        // and is the one to fill them.
        var username = HomeLook.Row(s, card, texts, UsernameTextName, new Vector2(-200, 220), 400, new Words("Account", "Compte"), "");
        var email = HomeLook.Row(s, card, texts, EmailTextName, new Vector2(-200, 180), 400, new Words("E-mail", "E-mail"), "");
        var password = HomeLook.Row(s, card, texts, "OldPasswordText", new Vector2(-200, 140), 400, new Words("Password", "Mot de passe"), "");

        // The flag and the label beside it both start in English, matching the first entry of the
        // script's flag array.
        var flag = s.Image(card, "LanguageFlag", new Vector2(120, 200), new Vector2(72, 48), Colour.White, Picture.EnglishFlag());
        flag.CatchesPointer = false;
        var language = s.Label(card, LanguageTextName, new Vector2(250, 200), new Vector2(160, 40), userSettingsScript.EnglishLabel, 26f);
        var changeLanguage = HomeLook.Button(s, card, LanguageButtonName, new Vector2(200, 140), new Vector2(240, 52), MenuLook.Calm, texts,
            new Words("Change language", "Changer de langue"));

        // The music and sound switches with their sliders; the panel's volume rule reads the same sliders.
        var (music, sound) = SoundSettings.Older(s, card, new Vector2(-60, 90), MusicSliderName, SoundSliderName);

        // The older account's sign-in and password change open their forms, which the scene builds beside this panel.
        parts.LoginButton = HomeLook.Button(s, card, LoginButtonName, new Vector2(-290, -80), new Vector2(250, 56), MenuLook.Calm, texts,
            new Words("Log in", "Connexion"));
        parts.PasswordButton = HomeLook.Button(s, card, PasswordButtonName, new Vector2(0, -80), new Vector2(250, 56), MenuLook.Calm, texts,
            new Words("Change password", "Changer le mot de passe"));
        // Log out has the same place and size as Log in, so one of the two has to be hidden at a
        // time. The script gets both entities for that purpose.
        var logout = HomeLook.Button(s, card, LogoutButtonName, new Vector2(-290, -80), new Vector2(250, 56), HomeLook.Danger, texts,
            new Words("Log out", "Déconnexion"));

        var support = HomeLook.Button(s, card, SupportButtonName, new Vector2(290, -80), new Vector2(250, 56), MenuLook.Calm, texts,
            new Words("Support", "Assistance"));
        // The links form a group that is shown and hidden as one. Centred at y = -175 and 130
        // high, it spans -110 to -240, which fits between the Support button, ending at -108, and
        // the main menu button, starting at -240.
        var links = s.Box(card, SupportLinksName, new Vector2(290, -175), new Vector2(280, 130)).Entity;
        var runtime = s.Runtime;
        HomeLook.Button(s, links, "HelpPageButton", new Vector2(0, 30), new Vector2(250, 50), MenuLook.Calm, texts, new Words("Help page", "Page d'aide"))
            .onClick.Add(() => runtime.Device.OpenAddress(settings.SupportPage));
        HomeLook.Button(s, links, "RateButton", new Vector2(0, -30), new Vector2(250, 50), MenuLook.Calm, texts, new Words("Rate the game", "Noter le jeu"))
            .onClick.Add(() => runtime.Device.OpenAddress(settings.AppStorePage));
        // The links stay out of sight until the script shows their group, which it holds as
        // supportLinksParent.
        links.SetShown(false);

        var toMain = HomeLook.Button(s, card, "SettingsMainButton", new Vector2(140, -270), new Vector2(220, 60), MenuLook.Warm, texts,
            new Words("Main menu", "Menu principal"));
        // Built on the canvas and not on this card, so the message can be seen without the
        // settings panel.
        var done = HomeLook.Message(s, canvas, texts, LogoutDonePanelName, new Words("Logged out", "Déconnecté"),
            new Words("The older account is no longer on this device.", "L'ancien compte n'est plus sur cet appareil."));

        // The script is stored in the parts as well as in a local, because the handlers below are
        // bound to it. The login and password buttons must already be set in the parts, since this
        // callback reads their entities.
        var script = parts.Settings = s.Add<userSettingsScript>(panel, u =>
        {
            u.usernameText = username;
            u.emailaddrText = email;
            u.pswdText = password;
            u.prefLangText = language;
            // Order matters: index 0 is English and index 1 is French.
            u.languageFlagsArray = [Picture.EnglishFlag(), Picture.FrenchFlag()];
            u.languageFlag = flag;
            u.supportLinksParent = links;
            // Older returns the music slider first and the sound slider second, while the script
            // calls the sound one gameVolumeSlider. Swapping them would compile without a warning.
            u.gameVolumeSlider = sound;
            u.gameMusicSlider = music;
            u.logOutSuccesfulPanel = done;
            u.loginButtonGO = parts.LoginButton.Entity;
            u.logOutButtonGO = logout.Entity;
            u.modifPwdButtonGO = parts.PasswordButton.Entity;
        });
        changeLanguage.onClick.Add(script.languageChangerButtonFxn);
        support.onClick.Add(script.supportButtonPressed);
        logout.onClick.Add(script.logOutFxn);
        // Wrapped in a lambda because loadAScene needs the scene's name, while the handlers above
        // take no argument.
        toMain.onClick.Add(() => script.loadAScene(MainScene.Name));
        return panel;
    }
}
