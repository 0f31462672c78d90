/*
 * Turns the menu's button presses into reads and writes of the encrypted store and shows the panel
 * that fits the result. Creation publishes the instance and loads the saved volume; each enabling
 * checks the device and the terms and puts shooting back to automatic; each frame saves the
 * volume, floors the coins at zero and refreshes the name and the local shop. The shop closes once
 * a name is stored under zePlayerUsername, which both its display and its purchases read. Methods
 * read the coins afresh from the store, so they share them through its key rather than through a
 * field.
 */
using System.Globalization;
using VorselArena.Game.common;
using VorselArena.Game.frontend.audio;
using VorselArena.Game.frontend.effects;
using VorselArena.Game.frontend.popups;
using VorselArena.Game.frontend.transition;
using VorselArena.Platform.Core;
using VorselArena.Platform.Device;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.frontend.menus;

/// <summary>
/// The older main menu, in which the coins live on the device: a local bullet shop, the name forms, the terms
/// acceptance, the shooting-mode choice, start-up notices, the best wave and a battle loaded after a delay. Its
/// fetches are in the other half of this class.
/// </summary>
public sealed partial class mainMenuManager : Component
{
    public const string NoUsername = "_____";
    /// <summary>
    /// Stands between name and e-mail in the one string saved under PlayerUserName; strings already
    /// stored keep the old joiner if this changes.
    /// </summary>
    public const string EmailJoiner = "#em#";
    public const string SplitMark = "##";
    public const string AutoShooting = "autoshooting";
    public const string ManualShooting = "manualshooting";
    public const string SavedNameLog = "Player's new saved userName is ";
    public const string RandomCharacters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
    public const int WeakCpuMHz = 1300;
    /// <summary>
    /// 7 × 1024 MB; a device with exactly this much is not counted as weak.
    /// </summary>
    public const int WeakMemoryMB = 7168;
    public const int NameChangePrice = 70;

    /// <summary>The local shop: price in coins, the key raised and the charges added.</summary>
    public static readonly (int Price, string Key, int Charges) Bouncers = (25, StoreKeys.BounceBulletCount_pickup, 10);
    public static readonly (int Price, string Key, int Charges) Piercers = (30, StoreKeys.PierceBulletCount_pickup, 9);
    public static readonly (int Price, string Key, int Charges) VorselBullets = (35, StoreKeys.VorselBulletCount_pickup, 6);

    public Entity? popUp_purchaseCompleteSuccess;
    public Entity? popUp_purchaseCompleteFailure;
    public Entity? changeUserNameEmailPanel;
    public Entity? cantChangeUserNameEmailPanel;
    public Entity? progressDeletedSuccessfullyPopup;
    public UiSlider? volumeSlider;
    public Entity? transitionPanel;
    public Entity? notEnoughCoinsForwinModePanel;
    public Entity? inputUserNamePanel;
    public Entity? nameTooShortPanel;
    public Entity? usernameSavedPanel;
    public Entity? frondaskAdPanel;
    public Entity? lunetraBaskAdPanel;
    public UiTextBox? playerInputedUsername;
    public UiTextBox? playerInputedPayPalEmail;
    public UiText? playerProgressText;
    /// <summary>
    /// Stored by showStartUpPopups as the build number that the version check compares with the
    /// server's.
    /// </summary>
    public int currentGameBuildVersion;
    public int minimumCoinsToPlayBountyMode;
    public int minimumCoinsToPlayLeadBoardMode;
    public int pubValue_appGameSessionNumber;
    /// <summary>
    /// A threshold only: checkIfHasEnoughCoins compares the balance with it and takes nothing.
    /// </summary>
    public int coinsToPlayGame;
    public string inGameStuffURL = "";
    public UiText? coinsNeededPWEText;
    public UiText? coinsNeededBountyText;
    public UiTextBox? playerUserNameInputField;
    public UiTextBox? playerCountryInputField;
    public UiText? currentJackpotText;
    public Entity? rateUsPanel;
    public Entity? updateAppPanel;
    public Entity? getAVPNPanel;
    public Entity? shootingModesPanel;
    public Entity? userNameCountryRulesPanel;
    public Entity? enterUnameCountryPanel;
    public UiToggle? laserInManualMode_Toggle;
    public string updatesAndStuffURL = "";
    public Entity? termsOfServicePP_gobj;
    public Entity? playButton;
    public Entity? enterUserNameButton;
    public Entity? lowEndDeviceWarningPanel;
    /// <summary>
    /// The menu created last, since each creation overwrites it.
    /// </summary>
    public static mainMenuManager? instance { get => Shared.instance; set => Shared.instance = value; }
    public UiText? playerUnameText;

    /// <summary>The payout-request address stored under "savestuffUrl"; set by the scene.</summary>
    public string saveStuffUrl = "";

    /// <summary>The maker's page in the app store, opened by <see cref="moreGamesOpenFxn"/>; set by the scene.</summary>
    public string moreGamesUrl = "";

    /// <summary>
    /// The older settings panel: while it is shown it alone writes "gameVolume", and the slider here takes the
    /// stored volume back when it closes, so the two sliders never fight over the key.
    /// </summary>
    public Entity? settingsPanel;

    /// <summary>
    /// The local shop's price labels and, in their place, the notes that bullets are bought in the shop of "main":
    /// a main-road account's charges are the server's, which its record sync writes over the local ones.
    /// </summary>
    public Entity[] localShopPrices = [];
    public Entity[] mainShopNotes = [];
    public AnimatedButton[] localShopButtons = [];

    /// <summary>
    /// Whether the settings panel was shown in the previous frame, which lets KeepVolume notice the
    /// moment it closes.
    /// </summary>
    bool settingsWasShown;

    protected override void WhenCreated()
    {
        instance = this;
        // The slider needs the saved volume before the first frame, because KeepVolume then writes
        // the slider's value back to the store and would replace the saved one with the scene's.
        volumeSlider?.SetQuietly(EncryptedPrefs.GetFloat(StoreKeys.gameVolume, 1f));
    }

    protected override void WhenEnabled()
    {
        var device = Runtime.Device;
        // Either limit alone is enough: 1200 MHz with 8192 MB still brings up the warning.
        if (device.CpuMHz < WeakCpuMHz || device.MemoryMB < WeakMemoryMB) lowEndDeviceWarningPanel?.SetShown(true);
        if (EncryptedPrefs.GetInt(StoreKeys.has_accepted_tos_pp, 0) == 0) termsOfServicePP_gobj?.SetShown(true);
        // A manual choice therefore lasts only until this menu is next enabled.
        EncryptedPrefs.SetString(StoreKeys.shootingMode, AutoShooting);
    }

    protected override void EachFrame()
    {
        Runtime.Device.Orientation = ScreenOrientation.LandscapeLeft;
        KeepVolume();
        // A negative balance such as -5 becomes 0 here, so the price checks start from zero at the
        // lowest once a frame has run.
        if (EncryptedPrefs.GetInt(StoreKeys.PlayerCoinsCount) <= 0) EncryptedPrefs.SetInt(StoreKeys.PlayerCoinsCount, 0);
        if (playerUnameText is not null) playerUnameText.Text = EncryptedPrefs.GetString(StoreKeys.zePlayerUsername, NoUsername);
        ShowShopState();
    }

    /// <summary>A main-road account is stored: its bullets come from the server's record.</summary>
    public static bool MainRoadAccountStored => EncryptedPrefs.GetString(StoreKeys.zePlayerUsername).Length > 0;

    public void buyBouncersFxn() => Buy(Bouncers);

    public void buyPiercingBullFxn() => Buy(Piercers);

    public void buyVorselBullFxn() => Buy(VorselBullets);

    /// <summary>
    /// The price is taken as the panel opens, whether or not a new name is then saved. Exactly 70
    /// coins are enough and leave 0.
    /// </summary>
    public void changeUserNameEmailFxn()
    {
        var coins = EncryptedPrefs.GetInt(StoreKeys.PlayerCoinsCount);
        if (coins < NameChangePrice)
        {
            cantChangeUserNameEmailPanel?.SetShown(true);
            return;
        }
        changeUserNameEmailPanel?.SetShown(true);
        EncryptedPrefs.SetInt(StoreKeys.PlayerCoinsCount, coins - NameChangePrice);
    }

    public void saveUsernameOrNot()
    {
        var name = playerInputedUsername?.Text ?? "";
        var email = playerInputedPayPalEmail?.Text ?? "";
        // The name needs at least four characters, so "Ann" fails and "Anna" passes; the e-mail
        // only has to contain an @. Either failure shows the same nameTooShortPanel.
        if (name.Length > 3 && email.Contains('@'))
        {
            var stored = name + EmailJoiner + email;
            EncryptedPrefs.SetString(StoreKeys.PlayerUserName, stored);
            usernameSavedPanel?.SetShown(true);
            // The split serves the log line only; what is stored is the joined string.
            var split = stored.Split(EmailJoiner)[0];
            Log.Line(SavedNameLog + stored + " when split it gives " + split);
            return;
        }
        nameTooShortPanel?.SetShown(true);
    }

    public void checkIfHasUsernamefxn()
    {
        if (!EncryptedPrefs.HasKey(StoreKeys.PlayerUserName)) inputUserNamePanel?.SetShown(true);
    }

    /// <summary>
    /// Both fields need three characters or more, and both are checked before either is written, so
    /// a rejected form leaves the stored pair as it was. The name goes under zePlayerUserName, a
    /// different constant from the zePlayerUsername that the frame update shows and the shop reads.
    /// </summary>
    public void savePlayerUnameCountryDetailsFxn()
    {
        var name = playerUserNameInputField?.Text ?? "";
        var country = playerCountryInputField?.Text ?? "";
        if (name.Length < 3 || country.Length < 3)
        {
            userNameCountryRulesPanel?.SetShown(true);
            return;
        }
        EncryptedPrefs.SetString(StoreKeys.zePlayerUserName, name);
        EncryptedPrefs.SetString(StoreKeys.zePlayerCountry, country);
        usernameSavedPanel?.SetShown(true);
        enterUnameCountryPanel?.SetShown(false);
    }

    /// <summary>
    /// Shows exactly one of the two buttons, if both are set: the name entry until a name is
    /// stored, the play button afterwards. Call it again after saving a name, since the frame
    /// update does not refresh them.
    /// </summary>
    public void buttonToShowFxn()
    {
        var named = EncryptedPrefs.HasKey(StoreKeys.zePlayerUserName);
        enterUserNameButton?.SetShown(!named);
        playButton?.SetShown(named);
        // Made once and then kept: five random characters between two marks, nine characters in
        // all.
        if (!EncryptedPrefs.HasKey(StoreKeys.leaderboardSplitString))
            EncryptedPrefs.SetString(StoreKeys.leaderboardSplitString, SplitMark + GenerateRandomString(5) + SplitMark);
    }

    public string GenerateRandomString(int length)
    {
        var dice = Dice.FromClock(Runtime.Clock);
        // A negative length gives an empty string instead of failing on the array's size.
        var characters = new char[Math.Max(0, length)];
        for (var i = 0; i < characters.Length; i++) characters[i] = RandomCharacters[dice.Below(0, RandomCharacters.Length)];
        return new string(characters);
    }

    /// <summary>
    /// Touches no user name: it writes the two minimum coin amounts into their labels, the
    /// leaderboard's amount into the PWE one.
    /// </summary>
    public void setPlayerUserNameFxn()
    {
        if (coinsNeededBountyText is not null) coinsNeededBountyText.Text = minimumCoinsToPlayBountyMode.ToString(CultureInfo.InvariantCulture);
        if (coinsNeededPWEText is not null) coinsNeededPWEText.Text = minimumCoinsToPlayLeadBoardMode.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Opens the given panel when the balance is equal to or above the threshold, and the shortage
    /// notice otherwise.
    /// </summary>
    public void checkIfHasEnoughCoins(Entity panel)
    {
        if (EncryptedPrefs.GetInt(StoreKeys.PlayerCoinsCount) < coinsToPlayGame) notEnoughCoinsForwinModePanel?.SetShown(true);
        else panel.SetShown(true);
    }

    public void selectAutoSooting() => EncryptedPrefs.SetString(StoreKeys.shootingMode, AutoShooting);

    public void selectManualShooting()
    {
        // A missing toggle is stored as 0, while rememberUseLaserChoiceFxn reads a choice never
        // stored as 1, so the laser starts switched on.
        EncryptedPrefs.SetInt(StoreKeys.useLaserBeamInManualMode, laserInManualMode_Toggle?.IsOn == true ? 1 : 0);
        EncryptedPrefs.SetString(StoreKeys.shootingMode, ManualShooting);
    }

    public void rememberUseLaserChoiceFxn() =>
        laserInManualMode_Toggle?.SetQuietly(EncryptedPrefs.GetInt(StoreKeys.useLaserBeamInManualMode, 1) == 1);

    public void showShootModePanels()
    {
        // The first call gets past this without a draw, because the flag is still 0; later calls
        // show the panel only when the draw gives 2.
        if (EncryptedPrefs.GetInt(StoreKeys.HasShownShootingModesPanel, 0) != 0 && Random.Int(0, 6) != 2) return;
        EncryptedPrefs.SetInt(StoreKeys.HasShownShootingModesPanel, 1);
        shootingModesPanel?.SetShown(true);
    }

    public void acceptPrivacyPolicyToS()
    {
        EncryptedPrefs.SetInt(StoreKeys.has_accepted_tos_pp, 1);
        // Copies the server's terms version into the local key, recording which version was
        // accepted. The flag above is what keeps WhenEnabled from showing the terms again.
        EncryptedPrefs.SetInt(StoreKeys.pp_tos_localVersion, EncryptedPrefs.GetInt(StoreKeys.pp_tos_serverVersion));
        termsOfServicePP_gobj?.Get<Popup_vorsel>()?.Close();
    }

    public void showStartUpPopups()
    {
        // Stored on each call, before the random notice, so the version check has this build's
        // number whatever the draw gives.
        EncryptedPrefs.SetInt(StoreKeys.buildAppVersion, currentGameBuildVersion);
        if (Random.Int(0, 3) == 2) getAVPNPanel?.SetShown(true);
    }

    public void showPersoAd()
    {
        // Two draws decide: the first must give 0 for anything to appear, and the second picks the
        // panel.
        if (Random.Int(0, 2) != 0) return;
        var panel = Random.Int(0, 2) switch
        {
            0 => frondaskAdPanel,
            1 => lunetraBaskAdPanel,
            _ => rateUsPanel,
        };
        panel?.SetShown(true);
    }

    public void loadASceneFxn(string sceneName)
    {
        transitionPanel?.SetShown(true);
        // "leadb" is tested first, so it wins in a name holding both words. The match is
        // case-sensitive, and a name with neither leaves the stored mode as it was.
        if (sceneName.Contains("leadb", StringComparison.Ordinal)) EncryptedPrefs.SetString(StoreKeys.chosenMode, "leadb");
        else if (sceneName.Contains("solo", StringComparison.Ordinal)) EncryptedPrefs.SetString(StoreKeys.chosenMode, "solo");
        Run(LoadSceneAfterDelayRoutine(sceneName), nameof(LoadSceneAfterDelayRoutine));
    }

    public void setPlayerProgressText()
    {
        if (playerProgressText is null) return;
        // The shown wave is the stored one plus 2: a stored 5 reads "Wave 7 / 100".
        var wave = EncryptedPrefs.GetInt(StoreKeys.zePlayerHighestReachedWave) + 2;
        playerProgressText.Text = "Wave " + wave.ToString(CultureInfo.InvariantCulture) + " / 100";
    }

    /// <summary>
    /// The progress text keeps its old number until setPlayerProgressText is called again.
    /// </summary>
    public void deleteProgress()
    {
        EncryptedPrefs.DeleteKey(StoreKeys.zePlayerHighestReachedWave);
        progressDeletedSuccessfullyPopup?.SetShown(true);
    }

    public void moreGamesOpenFxn() => goToURL(moreGamesUrl);

    /// <summary>Opens the address in the browser; the device refuses anything but http and https links.</summary>
    public void goToURL(string address) => Runtime.Device.OpenAddress(address);

    public void exitGame() => Runtime.Device.Quit();

    public void checkCoinGoWinMode() { }

    public void checkCoinGoWinMode_2() { }

    public void OnShowRewardedAd() { }

    /// <summary>
    /// Holds the transition panel for a randomly drawn number of seconds, then loads the scene; the
    /// second draw is the length of the fade, not a further wait.
    /// </summary>
    IEnumerable<IWait?> LoadSceneAfterDelayRoutine(string sceneName)
    {
        yield return Wait.Seconds(Random.Int(6, 8));
        Transition.LoadLevel(sceneName, Random.Int(4, 5), Colour.White);
    }

    /// <summary>
    /// Buys one pack. With 25 coins and 7 bouncer charges, buying Bouncers leaves 0 coins and 17
    /// charges; with 24 coins only the failure popup appears and nothing is written.
    /// </summary>
    void Buy((int Price, string Key, int Charges) pack)
    {
        // A press that still arrives while the shop is closed ends here without a popup or a
        // charge.
        if (MainRoadAccountStored) return;
        var coins = EncryptedPrefs.GetInt(StoreKeys.PlayerCoinsCount);
        if (coins < pack.Price)
        {
            popUp_purchaseCompleteFailure?.SetShown(true);
            return;
        }
        EncryptedPrefs.SetInt(StoreKeys.PlayerCoinsCount, coins - pack.Price);
        EncryptedPrefs.SetInt(pack.Key, EncryptedPrefs.GetInt(pack.Key) + pack.Charges);
        popUp_purchaseCompleteSuccess?.SetShown(true);
    }

    void KeepVolume()
    {
        var settingsShown = settingsPanel?.ShownInTree == true;
        // On the frame the panel closes, the slider must take the stored volume before the write
        // below; otherwise its older value would overwrite what was just chosen in the panel.
        if (settingsWasShown && !settingsShown) volumeSlider?.SetQuietly(EncryptedPrefs.GetFloat(StoreKeys.gameVolume, 1f));
        // Updated before the early return, or the panel's open state would not be remembered and
        // its closing would go unnoticed.
        settingsWasShown = settingsShown;
        if (settingsShown || volumeSlider is null) return;
        EncryptedPrefs.SetFloat(StoreKeys.gameVolume, volumeSlider.Value);
        GameVolume.Apply(Runtime.Audio, Runtime.Prefs, volumeSlider.Value);
    }

    /// <summary>
    /// Uses the same test as Buy, so labels and purchases agree. It runs each frame, so storing or
    /// removing the account name shows without reopening the menu; a button with interactable off
    /// ignores presses.
    /// </summary>
    void ShowShopState()
    {
        var closed = MainRoadAccountStored;
        foreach (var price in localShopPrices) price.SetShown(!closed);
        foreach (var note in mainShopNotes) note.SetShown(closed);
        foreach (var button in localShopButtons) button.interactable = !closed;
    }

    /// <summary>
    /// Fetched through the current runtime at each access rather than kept in a C# static field, so
    /// the instance belongs to that runtime.
    /// </summary>
    static ClassWideFields Shared => Runtime.CurrentClassWide<ClassWideFields>();

    sealed class ClassWideFields
    {
        public mainMenuManager? instance;
    }
}
