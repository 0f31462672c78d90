/*
 * Assembles the account block of the main menu on a canvas and menu that exist already. Build ties
 * a record sync to the menu's own lives display and marker, puts a button into the menu's account
 * slot, and makes a hidden account panel with the answer panels of the password change in front of
 * it. Handlers are wired last, since they need the finished panel, fields and password script.
 * From then on clicks and submitted fields drive the scripts, which use the game host addresses
 * given to them here.
 */
using System.Numerics;
using VorselArena.Game.common;
using VorselArena.Game.frontend.menus;
using VorselArena.Game.online.accounts;
using VorselArena.Game.online.recordsync;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.scenes;

/// <summary>What the main menu's account block made, for tests and tools.</summary>
public sealed class AccountPanelParts
{
    /// <summary>
    /// Build assigns each of these fields before it returns; null! only quiets the compiler's null
    /// check, so an instance made elsewhere holds nulls.
    /// </summary>
    public getsetplayerserverdata RecordSync = null!;
    public Entity ContestLivesCount = null!;
    public Entity UnlimitedLivesSymbol = null!;
    public UiButton AccountButton = null!;
    /// <summary>
    /// The full-screen shade, not the card in its middle: hiding it takes the card along, and the
    /// details and password scripts sit on it too.
    /// </summary>
    public Entity Panel = null!;
    public accountDetailMgerScript Details = null!;
    public userpwdchangerscript PasswordChanger = null!;
    public UiButton ChangePasswordButton = null!;
    public UiButton LogoutButton = null!;
}

/// <summary>
/// The main menu's account block: the record sync, which switches the menu's contest-lives display and marker, and
/// the account panel (username, e-mail address, password change and logout) behind the "My account" button in the
/// menu's account slot.
/// </summary>
public static class AccountPanel
{
    /// <summary>Seconds between two record requests of the sync.</summary>
    public const float RecordSyncSeconds = 30f;

    public const string OpenButtonName = "AccountDetailsButton";
    public const string LogoutButtonName = "AccountLogoutButton";

    public static AccountPanelParts Build(SceneBuilder s, Entity canvas, GameSettings settings, MainMenuParts menu)
    {
        var parts = new AccountPanelParts();

        // The sync switches the menu's own contest-lives display and its unlimited-lives marker.
        parts.ContestLivesCount = menu.LeadbLivesCount;
        parts.UnlimitedLivesSymbol = menu.UnlimLivesSymbol;

        // The sync gets an object of its own instead of a place on the account panel, so opening
        // or closing that panel does not switch it. The menu's entities go into parts beforehand
        // because the callback reads them from there.
        parts.RecordSync = s.Add<getsetplayerserverdata>(s.Object("PlayerServerData"), g =>
        {
            g.unlimLivesSymbol_gobj = parts.UnlimitedLivesSymbol;
            g.leadbLivesCount_gobj = parts.ContestLivesCount;
            // The login form of AccountScene uses the same path, so a change to UserLoginPath
            // reaches both.
            g.userLoginUrl = settings.OnGameHost(AccountScripts.UserLoginPath);
            g.timeBeforeNextRequest = RecordSyncSeconds;
        });

        parts.AccountButton = AccountLook.Button(s, menu.AccountSlot, OpenButtonName, Vector2.Zero, new Vector2(300, 56),
            new("My account", "Mon compte"), MenuLook.Calm);

        // Built by hand because AccountLook.Panel has a fixed card of 640 by 360 with one title
        // and one text, while this card is 1040 by 640 and holds a form.
        var shade = s.Image(canvas, "AccountPanel", Vector2.Zero, Vector2.Zero, new Colour(0f, 0f, 0f, 0.6f));
        shade.Entity.Get<UiBox>()!.Stretch = true;
        var panel = parts.Panel = shade.Entity;
        s.Add<useraccdetailsdisplayer>(panel);
        var card = s.Image(panel, "Card", Vector2.Zero, new Vector2(1040, 640), Colour.White, Picture.RoundedBox(MenuLook.Card, 24f)).Entity;
        AccountLook.Label(s, card, "Title", new Vector2(0, 265), new Vector2(900, 70), new("Your account", "Votre compte"), 48f, MenuLook.Accent);

        AccountLook.Label(s, card, "UsernameLabel", new Vector2(-260, 185), new Vector2(440, 32), new("Username", "Nom d'utilisateur"), 24f, MenuLook.DimText, UiAlign.Left);
        // A plain label, not AccountLook.Label: that one attaches a LanguageLabel with fixed
        // English and French words, and this text is the player's own data, which starts empty and
        // is filled through the details script.
        var username = s.Label(card, "UsernameText", new Vector2(-260, 145), new Vector2(440, 44), "", 30f);
        username.Align = UiAlign.Left;
        AccountLook.Label(s, card, "EmailLabel", new Vector2(-260, 85), new Vector2(440, 32), new("E-mail address", "Adresse e-mail"), 24f, MenuLook.DimText, UiAlign.Left);
        var email = s.Label(card, "EmailText", new Vector2(-260, 45), new Vector2(440, 44), "", 30f);
        email.Align = UiAlign.Left;
        parts.Details = s.Add<accountDetailMgerScript>(panel, d =>
        {
            d.usernameTextArray = new UiText?[] { username };
            d.emailTextArray = new UiText?[] { email };
        });
        parts.LogoutButton = AccountLook.Button(s, card, LogoutButtonName, new Vector2(-260, -60), new Vector2(300, 70), new("Log out", "Se déconnecter"), MenuLook.Warm);
        var close = AccountLook.Button(s, card, "CloseButton", new Vector2(-260, -240), new Vector2(300, 70), AccountLook.Close, MenuLook.Calm);

        AccountLook.Label(s, card, "ChangePasswordTitle", new Vector2(250, 190), new Vector2(440, 44), new("Change password", "Changer le mot de passe"), 32f, Colour.White, UiAlign.Left);
        // Positions are centres, with y upwards. This box is 60 high and covers y 70 to 130; the
        // next one, at 0, has its caption at 46, covering 31 to 61. The 100 between fields
        // therefore leaves a gap of 9, and a smaller step soon makes a caption overlap the box
        // above.
        var current = AccountLook.Field(s, card, "CurrentPasswordInputField", new Vector2(250, 100), 440f,
            new("Current password", "Mot de passe actuel"), new("Your password now", "Votre mot de passe"), masked: true);
        var next = AccountLook.Field(s, card, "NewPasswordInputField", new Vector2(250, 0), 440f,
            new("New password", "Nouveau mot de passe"), new("At least 6 characters", "Au moins 6 caractères"), masked: true);
        var confirm = AccountLook.Field(s, card, "ConfirmNewPasswordInputField", new Vector2(250, -100), 440f,
            new("Confirm new password", "Confirmez le nouveau mot de passe"), new("The same password again", "Le même mot de passe"), masked: true);
        parts.ChangePasswordButton = AccountLook.Button(s, card, "ChangePasswordButton", new Vector2(250, -205), new Vector2(440, 70),
            new("Change password", "Changer le mot de passe"), MenuLook.Warm);
        panel.SetShown(false);

        // The answer panels hang on the canvas, not on the account panel, and are made after it so
        // that they lie in front. This one gets no button, so the password script has to hide it
        // when the answer arrives.
        var changing = AccountLook.Panel(s, canvas, "ChangingPasswordPanel", new("Changing your password…", "Changement du mot de passe…"), AccountLook.PleaseWait);
        var wrongCurrent = AccountLook.Panel(s, canvas, "CurrentPasswordWrongPanel", new("Wrong password", "Mot de passe incorrect"),
            new("The current password is not right. Please type it again.", "Le mot de passe actuel est incorrect. Veuillez le saisir à nouveau."));
        var differ = AccountLook.Panel(s, canvas, "PasswordsDontMatchPanel", new("Passwords differ", "Mots de passe différents"),
            new("The new password and its confirmation are not the same.", "Le nouveau mot de passe et sa confirmation ne sont pas identiques."));
        var changed = AccountLook.Panel(s, canvas, "PasswordChangeSuccessPanel", new("Password changed", "Mot de passe changé"),
            new("Your new password is saved. Use it the next time you log in.", "Votre nouveau mot de passe est enregistré. Utilisez-le lors de votre prochaine connexion."));
        var failed = AccountLook.Panel(s, canvas, "PasswordChangeFailedPanel", new("Password not changed", "Mot de passe inchangé"),
            new("The password could not be changed. A new password needs at least 6 characters; please try again later.",
                "Le mot de passe n'a pas pu être changé. Un nouveau mot de passe doit avoir au moins 6 caractères ; réessayez plus tard."));
        // PanelButton without an action only hides its panel, which returns the player to the form
        // underneath.
        foreach (var answer in new[] { wrongCurrent, differ, changed, failed })
            AccountLook.PanelButton(s, answer, "CloseButton", 0, AccountLook.Close, MenuLook.Calm);

        parts.PasswordChanger = s.Add<userpwdchangerscript>(panel, p =>
        {
            p.currentPassword_InputField = current;
            p.newPassword_InputField = next;
            p.confirmNewPassword_InputField = confirm;
            p.changingPasswordPanel = changing;
            p.currentPasswordWrongPanel = wrongCurrent;
            p.passwordsDontMatchPanel = differ;
            p.passwordChangeSuccessPanel = changed;
            p.passwordChangeFailedPanel = failed;
            p.changePwdButton = parts.ChangePasswordButton.Entity;
            p.changePasswordUrl = settings.OnGameHost(AccountScripts.ChangePasswordPath);
        });

        var changer = parts.PasswordChanger;
        parts.ChangePasswordButton.Clicked.Add(changer.ChangeUserPassword);
        foreach (var field in new[] { current, next, confirm })
            field.Submitted.Add(_ =>
            {
                // Submitting a field does not pass through the button, so its state is asked here.
                // Without the check, Enter could start a password change at a moment when a click
                // could not.
                if (parts.ChangePasswordButton.Reacts) changer.ChangeUserPassword();
            });
        parts.AccountButton.Clicked.Add(() => panel.SetShown(true));
        close.Clicked.Add(() => panel.SetShown(false));
        parts.LogoutButton.Clicked.Add(AccountLogout.logOutFxn);
        return parts;
    }
}
