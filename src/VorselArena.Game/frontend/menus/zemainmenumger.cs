/*
 * Settles the language once when enabled, then repaints the bullet, coin, wave and life counters
 * from the encrypted store on each frame, so a value changed there shows up without any
 * notification. The rules texts are outside that repaint: they change only when one of the four
 * setGameRules methods is called. Every language choice goes through ChooseLanguage, which keeps
 * the stored value and the flag in step. Logging out clears the stored record first and then
 * starts the move to the account scene.
 */
using System.Globalization;
using VorselArena.Game.common;
using VorselArena.Game.frontend.transition;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.frontend.menus;

/// <summary>
/// The logged-in main menu: the player record the server sync mirrors into the store, shown every frame; the
/// rules texts of the remote configuration; the English/French choice and its flag; and the logout, which forgets
/// the record and the credentials and leads to the account scene.
/// </summary>
public sealed class zemainmenumger : Component
{
    public const string AccountScene = "createaccountscene";
    /// <summary>
    /// The device's name for French, kept apart from Language.French, the value this menu stores.
    /// </summary>
    public const string DeviceFrench = "French";
    public const string English = "english";

    /// <summary>What a logout deletes, in this order; the language, the bullet charges and the best wave stay.</summary>
    public static readonly string[] LogoutKeys =
    [
        StoreKeys.playerEmail, StoreKeys.playerMoMo, StoreKeys.playerCashBal, StoreKeys.playerCoinsBal,
        StoreKeys.playerIsBanned, StoreKeys.playerScore, StoreKeys.playerTransLog, StoreKeys.playerLivesCount,
        StoreKeys.playerLivesCount_LB, StoreKeys.playerTotalPurchases, StoreKeys.playerMaxWave,
        StoreKeys.playerHasUnlimLives, StoreKeys.playerBlueBulletsCount, StoreKeys.playerGreenBulletsCount,
        StoreKeys.playerPinkBulletsCount, StoreKeys.zePlayerUsername, StoreKeys.zePlayerPassword,
        // A later account on this device must not inherit the contest pass.
        StoreKeys.has_bought_contest_pass,
    ];

    public UiText? blueBulletText;
    public UiText? greenBulletText;
    public UiText? pinkBulletText;
    public UiText? playerCoinsBalance_Text;
    public UiText? playerSoloLivesCount_Text;
    public UiText? playerLeadBLivesCount_Text;
    public UiText? playerMaxWaveReachedLB;
    public UiText?[] gameRules_EN_Text_Array = new UiText?[3];
    public UiText?[] gameRules_FR_Text_Array = new UiText?[3];
    public UiText?[] gameRules_solo_EN_Text_Array = new UiText?[3];
    public UiText?[] gameRules_solo_FR_Text_Array = new UiText?[3];
    /// <summary>
    /// Slot 0 is the English flag and slot 1 the French one, and ChooseLanguage indexes it without
    /// a length check, so both slots must exist.
    /// </summary>
    public Picture?[] language_Flags_array = new Picture?[2];
    public UiImage? chosenLanguageImage;

    protected override void WhenEnabled() => initChosenLanguageFxn();

    protected override void EachFrame()
    {
        setPlayerBulletValuesFxn();
        setPlayerCoinsLivesFxn();
    }

    public void initChosenLanguageFxn()
    {
        // The device's language name is only the fallback for a missing key, so a choice made
        // earlier survives a restart of the menu.
        var chosen = EncryptedPrefs.GetString(StoreKeys.chosenlanguage, Runtime.Device.LanguageName);
        // Accepts both the device's and the stored form of French. Everything else becomes English
        // and is written back, so a device set to German stores "english" and later reads find one
        // of the two known values.
        ChooseLanguage(chosen is DeviceFrench or Language.French ? Language.French : English);
    }

    public void setPlayerBulletValuesFxn()
    {
        // The prefix goes straight before the number, so a stored count of 12 reads "X12".
        Show(blueBulletText, "X", StoreKeys.VorselBulletCount_pickup);
        Show(greenBulletText, "X", StoreKeys.BounceBulletCount_pickup);
        Show(pinkBulletText, "X", StoreKeys.PierceBulletCount_pickup);
    }

    public void setPlayerCoinsLivesFxn()
    {
        Show(playerCoinsBalance_Text, "", StoreKeys.playerCoinsBal);
        Show(playerMaxWaveReachedLB, "", StoreKeys.zePlayerHighestReachedWave);
        Show(playerLeadBLivesCount_Text, "", StoreKeys.playerLivesCount_LB);
        Show(playerSoloLivesCount_Text, "", StoreKeys.playerLivesCount);
    }

    public void setGameRules_en_fxn() => SetRules(gameRules_EN_Text_Array, StoreKeys.rule1_en, StoreKeys.rule2_en, StoreKeys.rule3_en);

    public void setGameRules_fr_fxn() => SetRules(gameRules_FR_Text_Array, StoreKeys.rule1_fr, StoreKeys.rule2_fr, StoreKeys.rule3_fr);

    /// <summary>
    /// The solo rules share their first two lines with the other rules, but the third line shows
    /// the payment amount instead of rule 3.
    /// </summary>
    public void setGameRules_solo_en_fxn() => SetRules(gameRules_solo_EN_Text_Array, StoreKeys.rule1_en, StoreKeys.rule2_en, StoreKeys.paymentAmount);

    public void setGameRules_solo_fr_fxn() => SetRules(gameRules_solo_FR_Text_Array, StoreKeys.rule1_fr, StoreKeys.rule2_fr, StoreKeys.paymentAmount);

    /// <summary>Switches between English and French; any other stored text is left as it is.</summary>
    public void changeLanguageFxn()
    {
        // Read once, before either test. Reading the store again for the second test would find
        // the French just written and switch straight back to English. A missing key counts as
        // English, so the press selects French.
        var was = EncryptedPrefs.GetString(StoreKeys.chosenlanguage, English);
        if (was == English) ChooseLanguage(Language.French);
        if (was == Language.French) ChooseLanguage(English);
    }

    public void logOutFxn()
    {
        // The keys go before the scene change starts, so the account scene does not find the old
        // record or credentials.
        foreach (var key in LogoutKeys) EncryptedPrefs.DeleteKey(key);
        goToLoginCreateAccountSceneFxn();
    }

    public void goToLoginCreateAccountSceneFxn() => Transition.LoadLevel(AccountScene, Random.Int(1, 2), Colour.White);

    void ChooseLanguage(string language)
    {
        EncryptedPrefs.SetString(StoreKeys.chosenlanguage, language);
        if (chosenLanguageImage is not null) chosenLanguageImage.Picture = language_Flags_array[language == Language.French ? 1 : 0];
    }

    static void Show(UiText? text, string prefix, string key)
    {
        // The invariant culture keeps the digits and sign the same whatever the device's regional
        // settings.
        if (text is not null) text.Text = prefix + EncryptedPrefs.GetInt(key).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Pairs each key with the line at the same position and stops at the shorter of the two, so an
    /// array resized in the scene cannot cause an index error.
    /// </summary>
    static void SetRules(UiText?[] lines, params string[] keys)
    {
        for (var i = 0; i < keys.Length && i < lines.Length; i++)
        {
            var text = EncryptedPrefs.GetString(keys[i]);
            if (text.Length > 0 && lines[i] is { } line) line.Text = text;
        }
    }
}
