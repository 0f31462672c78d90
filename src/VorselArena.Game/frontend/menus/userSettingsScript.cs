/*
 * Treats the encrypted store as the state and the widgets as a view of it: each frame copies the
 * stored account, language and login flag onto the panel. Volume runs the other way, from the
 * sliders into the store and on to the audio, so WhenEnabled has to load the sliders before the
 * first frame pass writes them back. The button handlers mostly change stored values and leave it
 * to the next frame to show the result. Widgets left null are skipped.
 */
using VorselArena.Game.common;
using VorselArena.Game.frontend.audio;
using VorselArena.Game.frontend.transition;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.frontend.menus;

/// <summary>
/// The older settings panel, repainted from the store every frame: the older account's name and address, the
/// language label and flag, the game volume from two sliders and the login buttons that fit the older login
/// flag. Its language button switches the scene's language as well, so the game keeps one choice.
/// </summary>
public sealed class userSettingsScript : Component
{
    public const string NotLoggedIn = "Not Logged In";
    public const string PasswordMask = "******";
    public const string EnglishLabel = "ENGLISH";
    public const string FrenchLabel = "FRANCAIS";
    public const string English = "english";

    /// <summary>What the older logout deletes, in this order.</summary>
    public static readonly string[] LogoutKeys =
    [
        StoreKeys.zeUserUsername, StoreKeys.zeUserPasswd, StoreKeys.zeUserEmail, StoreKeys.zeUserPhone,
        StoreKeys.zeUserCashBalance, StoreKeys.zeUserCoinsBalance, StoreKeys.zeUserisBannedAccount,
        StoreKeys.zeUserMirtoScore, StoreKeys.lastTransac,
    ];

    public UiText? usernameText;
    public UiText? emailaddrText;
    public UiText? pswdText;
    public UiText? prefLangText;
    /// <summary>
    /// Slot 0 holds the English flag and slot 1 the French one, matching the index worked out in
    /// ShowLanguage.
    /// </summary>
    public Picture?[] languageFlagsArray = new Picture?[2];
    public UiImage? languageFlag;
    /// <summary>
    /// Counts presses, and an even count shows the links. Starting at 1 makes the first press give
    /// 2 and show them, and the second give 3 and hide them.
    /// </summary>
    public int supportInt = 1;
    public Entity? supportLinksParent;
    public UiSlider? gameVolumeSlider;
    public UiSlider? gameMusicSlider;
    public Entity? logOutSuccesfulPanel;
    public Entity? loginButtonGO;
    public Entity? logOutButtonGO;
    public Entity? modifPwdButtonGO;

    /// <summary>The panel's sliders start from the stored volume each time it opens, so opening it changes nothing.</summary>
    protected override void WhenEnabled()
    {
        // With no volume stored, both sliders start at 1, and the next frame stores that value.
        var volume = EncryptedPrefs.GetFloat(StoreKeys.gameVolume, 1f);
        gameVolumeSlider?.SetQuietly(volume);
        gameMusicSlider?.SetQuietly(volume);
    }

    protected override void EachFrame()
    {
        displayUserDetailsFxn();
        setUserLangFxn();
        gameVolumeControllerFxn();
        isLoggedOutCheckFxn();
    }

    public void displayUserDetailsFxn()
    {
        if (usernameText is not null) usernameText.Text = EncryptedPrefs.GetString(StoreKeys.zeUserUsername, NotLoggedIn);
        if (emailaddrText is not null) emailaddrText.Text = EncryptedPrefs.GetString(StoreKeys.zeUserEmail, NotLoggedIn);
        // The mask is a constant, so neither the password nor its length is read, and it shows
        // when logged out too.
        if (pswdText is not null) pswdText.Text = PasswordMask;
    }

    /// <summary>
    /// A stored choice wins over the device language. The device is consulted only while the key is
    /// missing, and Choose then writes the key, so later frames take the first branch. On a device
    /// in a third language nothing is stored or shown, and the check repeats each frame.
    /// </summary>
    public void setUserLangFxn()
    {
        if (EncryptedPrefs.HasKey(StoreKeys.userSelectedLanguage))
        {
            ShowLanguage(EncryptedPrefs.GetString(StoreKeys.userSelectedLanguage));
            return;
        }
        var system = Runtime.Device.LanguageName;
        if (system == "English") Choose(English);
        else if (system == "French") Choose(Language.French);
    }

    public void languageChangerButtonFxn()
    {
        // A missing choice counts as English, so the first press then selects French. Stored text
        // that is neither language ends the method with nothing written.
        var was = EncryptedPrefs.GetString(StoreKeys.userSelectedLanguage, English);
        if (was == English) Choose(Language.French);
        else if (was == Language.French) Choose(English);
        else return;
        // Choose has just written userSelectedLanguage, so this copies the new language, not the
        // old one, to the key the main menu reads.
        EncryptedPrefs.SetString(StoreKeys.chosenlanguage, EncryptedPrefs.GetString(StoreKeys.userSelectedLanguage));
    }

    public void gameVolumeControllerFxn()
    {
        // The louder slider wins: 0.3 and 0.8 store 0.8, and lowering the 0.8 slider to 0.1 stores
        // 0.3. A slider that is not assigned counts as 0.
        var larger = Math.Max(gameVolumeSlider?.Value ?? 0f, gameMusicSlider?.Value ?? 0f);
        EncryptedPrefs.SetFloat(StoreKeys.gameVolume, larger);
        GameVolume.Apply(Runtime.Audio, Runtime.Prefs, EncryptedPrefs.GetFloat(StoreKeys.gameVolume));
    }

    public void isLoggedOutCheckFxn()
    {
        // A missing flag means logged out, and any value other than 0 means logged in.
        var loggedIn = EncryptedPrefs.GetInt(StoreKeys.zePlayerIsLoggedIn, 0) != 0;
        loginButtonGO?.SetShown(!loggedIn);
        logOutButtonGO?.SetShown(loggedIn);
        modifPwdButtonGO?.SetShown(loggedIn);
    }

    public void supportButtonPressed()
    {
        supportInt++;
        supportLinksParent?.SetShown(supportInt % 2 == 0);
    }

    public void logOutFxn()
    {
        // The flag is set to 0, not deleted with the others. The next frame then swaps the
        // buttons, and the name and address fall back to NotLoggedIn.
        EncryptedPrefs.SetInt(StoreKeys.zePlayerIsLoggedIn, 0);
        foreach (var key in LogoutKeys) EncryptedPrefs.DeleteKey(key);
        logOutSuccesfulPanel?.SetShown(true);
    }

    public void loadAScene(string sceneName) => Transition.LoadLevel(sceneName, Random.Int(3, 4), Colour.Cyan);

    void Choose(string language)
    {
        EncryptedPrefs.SetString(StoreKeys.userSelectedLanguage, language);
        ShowLanguage(language);
    }

    void ShowLanguage(string language)
    {
        // Text that is neither language gives -1, which would be outside the flag array, so the
        // method returns and the label and flag keep what they last showed.
        var index = language == English ? 0 : language == Language.French ? 1 : -1;
        if (index < 0) return;
        if (prefLangText is not null) prefLangText.Text = index == 0 ? EnglishLabel : FrenchLabel;
        if (languageFlag is not null) languageFlag.Picture = languageFlagsArray[index];
    }
}
