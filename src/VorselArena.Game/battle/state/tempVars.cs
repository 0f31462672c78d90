using VorselArena.Game.battle.enemies;
using VorselArena.Game.battle.weapons;
using VorselArena.Game.battle.waves;
using VorselArena.Game.common;
using VorselArena.Game.frontend.transition;
using VorselArena.Platform.Input;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Web;
using VorselArena.Platform.Core;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.battle.state;

/// <summary>
/// The shared state of a battle: class-wide flags and counters through which the player, the enemies, the pickups,
/// the HUD and the waves meet, and the scene's pause panel, wave manager object, target buttons and presence flags.
/// Class-wide fields belong to the runtime and outlive the scene, so the ones that must start fresh are reset each
/// time this is enabled.
/// </summary>
public sealed partial class tempVars : Component
{
    public const string EscapeLine = "Escape key pressed!";
    public const string LoadingSceneName = "Loading";
    const string UploadErrorLine = "there is error, real error is";

    /// <summary>The enemy tags by kind code minus one.</summary>
    public static readonly string[] EnemyTags = { "hellephantEnemy", "zombearBunnyEnemy", "mummyEnemy", "bombermanEnemy", "attackBotEnemy" };

    /// <summary>
    /// The aim target; reads as none once its object is gone or the enemy has died, without being cleared, so the
    /// gun stops firing at a body that is only burning away.
    /// </summary>
    public static Entity? clickedEnemy
    {
        get => Shared.clickedEnemy.Live() is { } target && !Enemies.IsDead(target) ? target : null;
        set => Shared.clickedEnemy = value;
    }

    /// <summary>The object under the gun's laser in manual shooting; none once its object is gone.</summary>
    public static Entity? currentRayCastTarget
    {
        get => Shared.currentRayCastTarget.Live();
        set => Shared.currentRayCastTarget = value;
    }

    public static bool isAttacking { get => Shared.isAttacking; set => Shared.isAttacking = value; }
    public static int piercing_currentCount { get => Shared.piercing_currentCount; set => Shared.piercing_currentCount = value; }
    public static int bounce_currentCount { get => Shared.bounce_currentCount; set => Shared.bounce_currentCount = value; }
    public static int vorsel_currentCount { get => Shared.vorsel_currentCount; set => Shared.vorsel_currentCount = value; }
    public static bool gameIsPaused { get => Shared.gameIsPaused; set => Shared.gameIsPaused = value; }
    public static int bounce_pickedUp { get => Shared.bounce_pickedUp; set => Shared.bounce_pickedUp = value; }
    public static int pierce_pickedUp { get => Shared.pierce_pickedUp; set => Shared.pierce_pickedUp = value; }
    public static int vorsel_pickedUp { get => Shared.vorsel_pickedUp; set => Shared.vorsel_pickedUp = value; }
    public static tempVars? tempVarsRef { get => Shared.tempVarsRef; set => Shared.tempVarsRef = value; }

    public Entity? gameOverPanel;
    public Entity? pauseMenuPanel;
    public Entity? vorselWaveMger;
    int vorsel_serverCount;
    int pierce_serverCount;
    int bounce_serverCount;
    public Entity? winnerDataSaved;
    public Entity? saveWinnerError;
    public Entity? youMadeItPanel;
    public string adsGameId = "0000000";
    public bool hellephantIsInScene;
    public bool zombearBunnyIsInScene;
    public bool mummyIsInScene;
    public bool bombermanIsInScene;
    public bool attackBotIsInScene;
    public UiButton? targetHellephant;
    public UiButton? targetZombearBunny;
    public UiButton? targetMummy;
    public UiButton? targetBomberman;
    public UiButton? targetAttackBot;
    public int escKeyPressCount;

    /// <summary>The scene's stand-alone pause canvas, if it has one: the Escape key is then that canvas's.</summary>
    public PauseManager? pauseCanvas;
    public setColour_selectedWeapon? setWeaponColourRef;

    /// <summary>The winner upload's address when the store holds none; a deployment setting, empty unless configured.</summary>
    public string saveWinnersUrlSetting = "";

    protected override void WhenEnabled()
    {
        tempVarsRef = this;
        Time.Scale = 1f;
        Runtime.Ads.Initialise(adsGameId, testMode: true);
        gameIsPaused = false;
        Runtime.Input.MultiTouch = true;
        isAttacking = false;
        ReadServerCounts();
        bounce_pickedUp = pierce_pickedUp = vorsel_pickedUp = 0;
    }

    protected override void EachFrame()
    {
        if (Runtime.Input.KeyWentDown(Key.Escape))
        {
            Log.Line(EscapeLine);
            escKeyPressCount++;
            // A scene with a stand-alone pause canvas pauses behind it on the key; toggling here as well would undo
            // that pause in the same frame. Otherwise the key keeps its own parity and never looks at the pause state.
            if (pauseCanvas is null)
            {
                if (escKeyPressCount % 2 == 1) pauseGameFxn();
                else resumeGameFxn();
            }
        }
        setGameBullets_Server_plus_pickedUp_fxn();
    }

    public void pauseGameFxn()
    {
        Time.Scale = 0f;
        gameIsPaused = true;
        pauseMenuPanel?.SetShown(true);
    }

    public void resumeGameFxn()
    {
        Time.Scale = 1f;
        gameIsPaused = false;
        pauseMenuPanel?.SetShown(false);
    }

    /// <summary>Lets time run again while the battle stays paused for the player and the enemies.</summary>
    public void ResumeGame() => Time.Scale = 1f;

    public void gamePaused() => gameOverPanel?.SetShown(true);

    /// <summary>Aims at a random enemy of a kind: 1 Hellephant, 2 Zombear or Zombunny, 3 mummy, 4 bomber, 5 attack bot.</summary>
    public void setEnemyClicked(int kind)
    {
        if (kind < 1 || kind > EnemyTags.Length) return;
        var enemies = Enemies.LivingTagged(Runtime, EnemyTags[kind - 1]);
        if (enemies.Count == 0) return;
        clickedEnemy = enemies[Random.Int(0, enemies.Count - 1)];
    }

    public void activateAttackButtonsOrNot()
    {
        SetUsable(targetHellephant, hellephantIsInScene);
        SetUsable(targetZombearBunny, zombearBunnyIsInScene);
        SetUsable(targetMummy, mummyIsInScene);
        SetUsable(targetBomberman, bombermanIsInScene);
        SetUsable(targetAttackBot, attackBotIsInScene);
    }

    public void startGameActivate()
    {
        if (vorselWaveMger?.Get<vorselWaveManager>() is { } waves) waves.Enabled = true;
    }

    public void LoadGameScene() => LoadMainMenu(LoadingSceneName);

    public void LoadMainMenu(string sceneName)
    {
        // A transition does not advance while time stands still.
        Time.Scale = 1f;
        Transition.LoadLevel(sceneName, Random.Real(2f, 3f), Colour.White);
    }

    public void uploadData() => Run(uploadWinnerData_IEnum(), nameof(UploadWinnerDataRoutine));

    /// <summary>Re-reads the server-held packs and shows each kind's packs plus the charges picked up in this battle.</summary>
    public void setGameBullets_Server_plus_pickedUp_fxn()
    {
        ReadServerCounts();
        bounce_currentCount = bounce_serverCount + bounce_pickedUp;
        piercing_currentCount = pierce_serverCount + pierce_pickedUp;
        vorsel_currentCount = vorsel_serverCount + vorsel_pickedUp;
    }

    IEnumerable<IWait?> uploadWinnerData_IEnum() => UploadWinnerDataRoutine();

    IEnumerable<IWait?> UploadWinnerDataRoutine()
    {
        var username = EncryptedPrefs.GetString(StoreKeys.user_name);
        var email = EncryptedPrefs.GetString(StoreKeys.user_paypal_email);
        var password = EncryptedPrefs.GetString(StoreKeys.user_password);
        var country = EncryptedPrefs.GetString(StoreKeys.user_country);
        var hash = EncryptedPrefs.GetString(StoreKeys.winnerVerifierHash);
        var form = new WebForm()
            .Add("usernamePost", username)
            .Add("user_emailPost", email)
            .Add("userPasswordPost", password)
            .Add("userCountryPost", country)
            .Add("userHashPost", hash);
        if (username.Length == 0 || password.Length == 0 || country.Length == 0)
        {
            Log.Line(UploadErrorLine);
            UploadFailed();
            yield break;
        }
        var url = EncryptedPrefs.GetString(StoreKeys.saveWinnersUrl);
        if (url.Length == 0) url = saveWinnersUrlSetting;
        // The form carries the password, so it goes nowhere but to an encrypted or local address.
        if (RefusedAddress(url) is { } refusal)
        {
            Log.Line(UploadErrorLine + refusal);
            UploadFailed();
            yield break;
        }
        using var call = Runtime.Web.Plain(url, form);
        Log.Line("www error is " + call.Error);
        yield return call;
        if (call.Error.Length > 0)
        {
            Log.Line(UploadErrorLine + call.Error);
            UploadFailed();
            yield break;
        }
        Log.Line("saved Data to DB");
        winnerDataSaved?.SetShown(true);
        saveWinnerError?.SetShown(false);
        youMadeItPanel?.SetShown(false);
    }

    void UploadFailed()
    {
        Log.Line("could not save");
        saveWinnerError?.SetShown(true);
        winnerDataSaved?.SetShown(false);
        youMadeItPanel?.SetShown(false);
    }

    static string? RefusedAddress(string url)
    {
        if (url.Length == 0) return "no address to save to";
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return "not a web address";
        if (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback)) return null;
        return "refused an address that is not https";
    }

    static void SetUsable(UiButton? button, bool on)
    {
        if (button is not null) button.Usable = on;
    }

    void ReadServerCounts()
    {
        vorsel_serverCount = EncryptedPrefs.GetInt(StoreKeys.VorselBulletCount_pickup);
        pierce_serverCount = EncryptedPrefs.GetInt(StoreKeys.PierceBulletCount_pickup);
        bounce_serverCount = EncryptedPrefs.GetInt(StoreKeys.BounceBulletCount_pickup);
    }

    static ClassWideFields Shared => Runtime.CurrentClassWide<ClassWideFields>();

    /// <summary>The class-wide fields of the game that runs on this thread.</summary>
    sealed class ClassWideFields
    {
        public Entity? clickedEnemy;
        public Entity? currentRayCastTarget;
        public bool isAttacking;
        public int piercing_currentCount;
        public int bounce_currentCount;
        public int vorsel_currentCount;
        public bool gameIsPaused;
        public int bounce_pickedUp;
        public int pierce_pickedUp;
        public int vorsel_pickedUp;
        public tempVars? tempVarsRef;
    }
}
