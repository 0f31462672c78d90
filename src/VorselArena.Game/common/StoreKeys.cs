/*
 * Names the entries that the game reads and writes through EncryptedPrefs, the fallbacks that go
 * with some of them, and the two switches of the plain store. Most keys are constants whose text
 * equals their name; numbered families are built by small methods that all format through Decimal.
 * Nothing here touches a store: callers pass a key, and where needed the StoreDefaults member of
 * the same name, to a getter. Changing a key's text leaves the old value behind under the old
 * text, and reads then give the fallback. A new key is not cleared at logout until it is added to
 * DeletedAtLogout by hand.
 */
using System.Globalization;

namespace VorselArena.Game.common;

/// <summary>
/// Every key of the encrypted store. The names are the persisted format shared by all parts of the game and by
/// earlier versions of it: spelled exactly, case included ("zePlayerUsername" and "zePlayerUserName" are two
/// keys). Defaults that are the same for every reader are in <see cref="StoreDefaults"/>.
/// </summary>
public static class StoreKeys
{
    // Account of the current family (login, sign-up, record sync, gates).
    public const string zePlayerUsername = "zePlayerUsername";
    /// <summary>
    /// StoredCredentials.Read takes this together with zePlayerUsername, so both must be stored
    /// before a request's credentials are read; if one is missing, its form field goes out empty.
    /// </summary>
    public const string zePlayerPassword = "zePlayerPassword";
    /// <summary>
    /// Not in DeletedAtLogout, and neither is has_bought_contest_pass, so both outlast the deletion
    /// of that list although the username and password beside them go.
    /// </summary>
    public const string rememberLoginDetails = "rememberLoginDetails";
    public const string has_bought_contest_pass = "has_bought_contest_pass";

    // Player record mirrored from the server.
    public const string playerEmail = "playerEmail";
    public const string playerMoMo = "playerMoMo";
    public const string playerCashBal = "playerCashBal";
    public const string playerCoinsBal = "playerCoinsBal";
    public const string playerIsBanned = "playerIsBanned";
    public const string playerScore = "playerScore";
    public const string playerTransLog = "playerTransLog";
    public const string playerLivesCount = "playerLivesCount";
    public const string playerLivesCount_LB = "playerLivesCount_LB";
    public const string playerTotalPurchases = "playerTotalPurchases";
    /// <summary>
    /// Separate from playerMaxWave, which DeletedAtLogout does contain: after a logout this one
    /// still has its value, while playerMaxWave reads as 0.
    /// </summary>
    public const string zePlayerHighestReachedWave = "zePlayerHighestReachedWave";
    public const string playerHasUnlimLives = "playerHasUnlimLives";
    /// <summary>
    /// The three pickup counts are stored apart from the blue, green and pink counts below.
    /// DeletedAtLogout contains the coloured ones and not these, so the two sets must not be
    /// swapped.
    /// </summary>
    public const string VorselBulletCount_pickup = "VorselBulletCount_pickup";
    public const string BounceBulletCount_pickup = "BounceBulletCount_pickup";
    public const string PierceBulletCount_pickup = "PierceBulletCount_pickup";
    public const string playerMaxWave = "playerMaxWave";
    public const string playerBlueBulletsCount = "playerBlueBulletsCount";
    public const string playerGreenBulletsCount = "playerGreenBulletsCount";
    public const string playerPinkBulletsCount = "playerPinkBulletsCount";

    /// <summary>The keys the logout deletes; the best wave and the three bullet-pack counts stay.</summary>
    public static readonly IReadOnlyList<string> DeletedAtLogout = new[]
    {
        zePlayerUsername, zePlayerPassword, playerEmail, playerMoMo, playerCashBal, playerCoinsBal, playerIsBanned,
        playerScore, playerTransLog, playerLivesCount, playerLivesCount_LB, playerTotalPurchases, playerHasUnlimLives,
        playerMaxWave, playerBlueBulletsCount, playerGreenBulletsCount, playerPinkBulletsCount,
    };

    // Remote configuration.
    public const string movementSpeed = "movementSpeed";
    public const string speed_LookRotate = "speed_LookRotate";
    public const string startingHealth = "startingHealth";
    public const string startingHealth_leadb = "startingHealth_leadb";
    public const string invulnerabilityTime = "invulnerabilityTime";
    public const string flashSpeed = "flashSpeed";
    /// <summary>
    /// The stored key is the bare letter, so any other value saved under "a" would overwrite this
    /// entry. The same holds for the next two.
    /// </summary>
    public const string a = "a";
    public const string b = "b";
    public const string c = "c";
    public const string bounceLife = "bounceLife";
    public const string bounceSpeed = "bounceSpeed";
    public const string bounceDamage = "bounceDamage";
    public const string pierceSpeed = "pierceSpeed";
    public const string pierceDamage = "pierceDamage";
    public const string vorselSpeed = "vorselSpeed";
    public const string vorselDamage = "vorselDamage";
    public const string bounce_shop_qty = "bounce_shop_qty";
    public const string pierce_shop_qty = "pierce_shop_qty";
    /// <summary>
    /// The prefix here is "vorselBull", not the "vorsel" of vorselSpeed, so a key built as "vorsel"
    /// + "_shop_qty" would find nothing.
    /// </summary>
    public const string vorselBull_shop_qty = "vorselBull_shop_qty";
    public const string bounce_shop_coins_price = "bounce_shop_coins_price";
    public const string pierce_shop_coins_price = "pierce_shop_coins_price";
    public const string vorselBull_shop_coins_price = "vorselBull_shop_coins_price";
    public const string rule1_en = "rule1_en";
    public const string rule2_en = "rule2_en";
    public const string rule3_en = "rule3_en";
    public const string rule1_fr = "rule1_fr";
    public const string rule2_fr = "rule2_fr";
    public const string rule3_fr = "rule3_fr";
    public const string rewardAmount_Bounty = "rewardAmount_Bounty";

    // Tuning values that no part of the game writes; readers keep their own value when missing.
    public const string bounceDuration = "bounceDuration";
    /// <summary>
    /// This group has no members in StoreDefaults, so a reader must pass its own value to the
    /// two-argument getter; the one-argument getter would turn a missing duration, health or damage
    /// into 0.
    /// </summary>
    public const string pierceDuration = "pierceDuration";
    public const string vorselBulletDuration = "vorselBulletDuration";
    public const string timeBetweenBullets = "timeBetweenBullets";
    public const string angleBetweenBullets = "angleBetweenBullets";
    public const string numberOfBullets = "numberOfBullets";
    public const string zombearStartingHealth = "zombearStartingHealth";
    public const string zombunnyStartingHealth = "zombunnyStartingHealth";
    public const string hellephantStartingHealth = "hellephantStartingHealth";
    public const string zombearScoreValue = "zombearScoreValue";
    public const string zombunnyScoreValue = "zombunnyScoreValue";
    public const string hellephantScoreValue = "hellephantScoreValue";
    public const string zombearAttackDamage = "zombearAttackDamage";
    public const string zombunnyAttackDamage = "zombunnyAttackDamage";
    public const string hellephantAttackDamage = "hellephantAttackDamage";
    public const string hellephantBulletLife = "hellephantBulletLife";
    public const string hellephantBulletSpeed = "hellephantBulletSpeed";
    public const string hellephantBulletDamage = "hellephantBulletDamage";
    public const string mummyStartingHealth = "mummyStartingHealth";
    /// <summary>
    /// The prefix is "bomberman", while GameSettings.EnemyConfigs calls its kind "bomber", so this
    /// key cannot be built from the kind's name.
    /// </summary>
    public const string bombermanStartingHealth = "bombermanStartingHealth";
    public const string attackbotStartingHealth = "attackbotStartingHealth";
    public const string mummyScoreValue = "mummyScoreValue";
    public const string bombermanScoreValue = "bombermanScoreValue";
    /// <summary>
    /// Capital B here and in attackBotAttackDamage, small b in attackbotStartingHealth: one shared
    /// prefix cannot produce all three keys.
    /// </summary>
    public const string attackBotScoreValue = "attackBotScoreValue";
    public const string mummyAttackDamage = "mummyAttackDamage";
    public const string mummyAttackRange = "mummyAttackRange";
    public const string bombermanAttackDamage = "bombermanAttackDamage";
    public const string bombermanAttackRange = "bombermanAttackRange";
    public const string attackBotAttackDamage = "attackBotAttackDamage";

    // Battle, menu and settings choices.
    public const string chosenMode = "chosenMode";
    public const string shootingMode = "shootingMode";
    public const string useLaserBeamInManualMode = "useLaserBeamInManualMode";
    public const string HasShownShootingModesPanel = "HasShownShootingModesPanel";
    public const string competitiveModePoints = "competitiveModePoints";
    public const string SelectedMode = "SelectedMode";
    public const string chosenlanguage = "chosenlanguage";
    /// <summary>
    /// Independent of chosenlanguage: Language.IsFrench reads chosenlanguage alone, so writing this
    /// key does not change what Language.Pick returns.
    /// </summary>
    public const string userSelectedLanguage = "userSelectedLanguage";
    public const string gameVolume = "gameVolume";
    public const string PlayerCoinsCount = "PlayerCoinsCount";
    public const string PlayerUserName = "PlayerUserName";
    public const string zePlayerUserName = "zePlayerUserName";
    public const string zePlayerCountry = "zePlayerCountry";
    public const string buildAppVersion = "buildAppVersion";
    public const string appGameSessionNumber = "appGameSessionNumber";
    /// <summary>
    /// Has a shared default of 1, whereas appGameSessionNumber has none. With neither stored, a
    /// reader using the shared default gets 1 here and 0 there, so the two compare as different.
    /// </summary>
    public const string serverGameSessionNumber = "serverGameSessionNumber";
    public const string bountyModeRewardAmount = "bountyModeRewardAmount";
    public const string paymentAmount = "paymentAmount";
    public const string leaderboardSplitString = "leaderboardSplitString";

    // Terms of service and privacy policy.
    public const string pp_tos_serverVersion = "pp_tos_serverVersion";
    public const string pp_tos_localVersion = "pp_tos_localVersion";
    public const string has_accepted_tos_pp = "has_accepted_tos_pp";

    // Contest.
    public const string contestEndDate_crypt = "contestEndDate_crypt";
    public const string leadbUnblockDate_crypt = "leadbUnblockDate_crypt";
    public const string shouldLockLeadb = "shouldLockLeadb";
    public const string pausedLeadbText_en = "pausedLeadbText_en";
    public const string pausedLeadbText_fr = "pausedLeadbText_fr";

    // Web leaderboard access codes (secrets: never logged).
    public const string pubKey = "pubKey";
    public const string privKey = "privKey";

    // Shop catalogue and purchases.
    public static string coinspackPrice(int n) => "coinspack" + Decimal(n) + "price";
    public const string solo_lives_pack_price = "solo_lives_pack_price";
    /// <summary>
    /// Puts the number in the middle: 3 gives "sololivespack3price". The underscored
    /// solo_lives_pack_price above is a different entry that no number produces. The number is not
    /// range-checked, so a wrong one names an absent key and the read gives the fallback rather
    /// than an error.
    /// </summary>
    public static string sololivespackPrice(int n) => "sololivespack" + Decimal(n) + "price";
    public static string leadblivespackPrice(int n) => "leadblivespack" + Decimal(n) + "price";
    public const string contestpassprice = "contestpassprice";
    public const string unlimitedlivesprice = "unlimitedlivesprice";
    public const string maxCoinsPurchasesAllowed = "maxCoinsPurchasesAllowed";
    public const string zeUserPurchasesMade = "zeUserPurchasesMade";
    public const string paymentInitRef = "paymentInitRef";
    public static string remoteIAPVals_qty(int i) => "remoteIAPVals_qty" + Decimal(i);
    public static string remoteIAPVals_price(int i) => "remoteIAPVals_price" + Decimal(i);
    /// <summary>
    /// A fixed key with the letter X where remoteIAPVals_qty puts a number, so a loop over numbers
    /// never reaches it; it has to be read by name.
    /// </summary>
    public const string remoteIAPVals_qtyX = "remoteIAPVals_qtyX";
    public const string remoteIAPVals_priceX = "remoteIAPVals_priceX";
    public const string ZePlayerTotMonDolvaL = "ZePlayerTotMonDolvaL";
    public const string savestuffUrl = "savestuffUrl";

    // Older account family.
    public const string zePlayerIsLoggedIn = "zePlayerIsLoggedIn";
    /// <summary>
    /// None of this family's keys is in DeletedAtLogout, so deleting that list leaves them as they
    /// were.
    /// </summary>
    public const string zeUserUsername = "zeUserUsername";
    public const string zeUserPasswd = "zeUserPasswd";
    public const string zeUserEmail = "zeUserEmail";
    public const string zeUserCoinsBalance = "zeUserCoinsBalance";
    public const string zeUserMirtoLives = "zeUserMirtoLives";
    public const string zeUserMirtoScore = "zeUserMirtoScore";
    public const string zeUserCashBalance = "zeUserCashBalance";
    public const string zeUserisBannedAccount = "zeUserisBannedAccount";
    public const string zeUserPhone = "zeUserPhone";
    public const string lastTransac = "lastTransac";
    public const string plUserName = "plUserName";
    public const string zeRememberMeSetting = "zeRememberMeSetting";
    public const string email_address = "email_address";
    public const string account_creation_date = "account_creation_date";
    public const string plCountry = "plCountry";
    /// <summary>
    /// One of several coin entries, with playerCoinsBal, PlayerCoinsCount and zeUserCoinsBalance.
    /// Each is stored separately, so a write to one does not show in the others.
    /// </summary>
    public const string playerCoins = "playerCoins";
    public const string isBannedAccount = "isBannedAccount";
    public const string toNextRewardValue = "toNextRewardValue";
    public const string to_next_level = "to_next_level";
    public const string player_total_points = "player_total_points";

    /// <summary>"words_solved_4" to "words_solved_15".</summary>
    public static string words_solved(int n) => "words_solved_" + Decimal(n);

    // Oldest family.
    public const string user_name = "user_name";
    public const string user_country = "user_country";
    /// <summary>
    /// Same text as a form field that StoredCredentials.Form sends, but that field is filled from
    /// zePlayerPassword, not from this entry.
    /// </summary>
    public const string user_password = "user_password";
    public const string user_paypal_email = "user_paypal_email";
    public const string saveWinnersUrl = "saveWinnersUrl";
    public const string winnerVerifierHash = "winnerVerifierHash";
    /// <summary>
    /// GameSettings.PrintStuffAddress gives the configured address or, without one, the game host
    /// plus "/menu/homeversion.txt". A configured address also survives WithLocalServer, while the
    /// fallback moves to the local host.
    /// </summary>
    public const string printstuffUrl = "printstuffUrl";

    /// <summary>
    /// Plain digits without padding, so 4 gives "4" and not "04". The invariant culture keeps a
    /// minus sign the same under any system language, so a key written under one is found under
    /// another.
    /// </summary>
    static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}

/// <summary>Defaults that every reader of a key uses when it is missing (other than 0, 0.0 and the empty text).</summary>
public static class StoreDefaults
{
    /// <summary>
    /// The store does not know these values; they count only when passed as the second argument.
    /// EncryptedPrefs.GetInt(StoreKeys.bounceSpeed) gives 0 for a missing key, and adding
    /// StoreDefaults.bounceSpeed gives 30.
    /// </summary>
    public const float a = 0.15f;
    public const float b = 0.06f;
    public const float c = 0.1f;
    public const int bounceLife = 1;
    public const int bounceSpeed = 30;
    public const int bounceDamage = 20;
    public const int pierceSpeed = 45;
    public const int pierceDamage = 30;
    public const int vorselSpeed = 55;
    public const int vorselDamage = 50;
    /// <summary>
    /// For text entries the key and the default are both strings, so swapping StoreKeys and
    /// StoreDefaults still compiles. Passing the key as its own default would return
    /// "chosenlanguage", which Language treats as English.
    /// </summary>
    public const string chosenlanguage = "english";
    public const string userSelectedLanguage = "english";
    public const int remoteIAPVals_priceX = 15000;

    /// <summary>Written by the older menu's first run when missing.</summary>
    public const int PlayerCoinsCount = 50;
    /// <summary>
    /// The matching keys are not in DeletedAtLogout, so a logout does not make them missing and
    /// does not by itself bring these starting counts back.
    /// </summary>
    public const int BounceBulletCount_pickup = 7;
    public const int PierceBulletCount_pickup = 6;
    public const int VorselBulletCount_pickup = 5;

    /// <summary>Written by the leaderboard display when missing.</summary>
    public const string leaderboardSplitString = "#zeWujisb#";
    public const int serverGameSessionNumber = 1;
}

/// <summary>The plain store's only keys: the two audio switches, 1 on and 0 off, seeded to 1 by the first scene.</summary>
public static class PlainStoreKeys
{
    /// <summary>
    /// EncryptedPrefs works on the sealed store, so this switch has to be read and written through
    /// the plain one.
    /// </summary>
    public const string music_on = "music_on";
    public const string sound_on = "sound_on";
    /// <summary>
    /// A switch left unseeded would read as 0, the off value, so the seed has to be written before
    /// the first read for audio to start on.
    /// </summary>
    public const int SeededValue = 1;
}
