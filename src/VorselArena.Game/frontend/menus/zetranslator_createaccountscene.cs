/*
 * Reads the stored language and applies it to the whole account scene in one pass, run on enabling
 * and again each frame, so a changed choice takes effect without a call from elsewhere. Each pass
 * first shows one half of every pair and hides the other, then, for French only, writes the input
 * hints. Because the pass repeats, visibility set on these paired objects by other code lasts only
 * until the next one.
 */
using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.frontend.menus;

/// <summary>
/// The account scene's thirteen English/French object pairs, shown by the stored language every frame, and the
/// French hints of its input fields. The French hints stay until the scene is loaded again.
/// </summary>
public sealed class zetranslator_createaccountscene : Component
{
    /// <summary>
    /// Applied to the confirm hint alone, which is the longest of the French hints.
    /// </summary>
    public const int ConfirmHintFrenchSize = 45;

    /// <summary>
    /// In this and the other pairs, index 0 is the English object and index 1 the French one. The
    /// arrays need both slots, though either may be null.
    /// </summary>
    public Entity?[] signupPanel = new Entity?[2];
    public Entity?[] newMoMoNumbWarning = new Entity?[2];
    public Entity?[] loginPanel = new Entity?[2];
    public Entity?[] loggingInPanel = new Entity?[2];
    public Entity?[] loginSuccesfulPanel = new Entity?[2];
    public Entity?[] logoutSuccessfulPanel = new Entity?[2];
    public Entity?[] loginFailedPanel = new Entity?[2];
    public Entity?[] loginFailedPanel_wrongLogin = new Entity?[2];
    public Entity?[] creatingAccountLoadingPanel = new Entity?[2];
    public Entity?[] Lobby_Popup_FailedSignup = new Entity?[2];
    public Entity?[] usernameTakenPanel = new Entity?[2];
    public Entity?[] signUpSuccessfulPanel = new Entity?[2];
    public Entity?[] newmomoNumberTakenPanel = new Entity?[2];
    public UiText? loginUsernamePlaceHolder;
    public UiText? loginPasswordPlaceHolder;
    public UiText? signupEmailPlaceHolder;
    public UiText? signupMomoomNumberPlaceHolder;
    public UiText? signupUsernamePlaceHolder;
    public UiText? signupPasswordPlaceHolder;
    public UiText? signupConfirmPasswordPlaceHolder;

    protected override void WhenEnabled() => translateTheTextsFxn();

    protected override void EachFrame() => translateTheTextsFxn();

    public void translateTheTextsFxn()
    {
        // Read once per pass, so all the pairs and the hints follow the same language.
        var french = Language.IsFrench;
        // A pair is switched only if Pairs lists it, so a new pair field must be added there too.
        foreach (var pair in Pairs)
        {
            pair[0]?.SetShown(!french);
            pair[1]?.SetShown(french);
        }
        // English ends here, with the hints untouched.
        if (!french) return;
        SetHint(loginUsernamePlaceHolder, "Username");
        SetHint(loginPasswordPlaceHolder, "Mot de Passe");
        SetHint(signupEmailPlaceHolder, "Adresse Email");
        SetHint(signupUsernamePlaceHolder, "Username");
        SetHint(signupPasswordPlaceHolder, "Mot de Passe");
        SetHint(signupConfirmPasswordPlaceHolder, "Confirmez le mot de passe");
        if (signupConfirmPasswordPlaceHolder is not null) signupConfirmPasswordPlaceHolder.Size = ConfirmHintFrenchSize;
    }

    /// <summary>The pairs in the order they are applied.</summary>
    public Entity?[][] Pairs =>
    [
        signupPanel, newMoMoNumbWarning, loginPanel, loggingInPanel, loginSuccesfulPanel, logoutSuccessfulPanel,
        loginFailedPanel, loginFailedPanel_wrongLogin, creatingAccountLoadingPanel, Lobby_Popup_FailedSignup,
        usernameTakenPanel, signUpSuccessfulPanel, newmomoNumberTakenPanel,
    ];

    static void SetHint(UiText? hint, string text)
    {
        if (hint is not null) hint.Text = text;
    }
}
