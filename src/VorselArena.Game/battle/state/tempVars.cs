using VorselArena.Game.battle.weapons;
using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.battle.state;

/// <summary>
/// The shared state of a battle: class-wide flags and counters through which the player, the enemies, the pickups,
/// the HUD and the waves meet, and the scene's pause panel, wave manager object, target buttons and presence flags.
/// Class-wide fields outlive the scene, so the ones that must start fresh are reset each time this is enabled.
/// </summary>
public sealed partial class tempVars : Component
{
    static Entity? clickedEnemyHeld;
    static Entity? currentRayCastTargetHeld;

    /// <summary>The aim target; reads as none once its object is gone, without being cleared.</summary>
    public static Entity? clickedEnemy
    {
        get => clickedEnemyHeld.Live();
        set => clickedEnemyHeld = value;
    }

    /// <summary>The object under the gun's laser in manual shooting; none once its object is gone.</summary>
    public static Entity? currentRayCastTarget
    {
        get => currentRayCastTargetHeld.Live();
        set => currentRayCastTargetHeld = value;
    }

    public static bool isAttacking;
    public static int piercing_currentCount;
    public static int bounce_currentCount;
    public static int vorsel_currentCount;
    public static bool gameIsPaused;
    public static int bounce_pickedUp;
    public static int pierce_pickedUp;
    public static int vorsel_pickedUp;
    public static tempVars? tempVarsRef;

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
    public setColour_selectedWeapon? setWeaponColourRef;

    protected override void WhenEnabled()
    {
        ReadServerCounts();
        bounce_pickedUp = pierce_pickedUp = vorsel_pickedUp = 0;
    }

    protected override void EachFrame() => setGameBullets_Server_plus_pickedUp_fxn();

    /// <summary>Re-reads the server-held packs and shows each kind's packs plus the charges picked up in this battle.</summary>
    public void setGameBullets_Server_plus_pickedUp_fxn()
    {
        ReadServerCounts();
        bounce_currentCount = bounce_serverCount + bounce_pickedUp;
        piercing_currentCount = pierce_serverCount + pierce_pickedUp;
        vorsel_currentCount = vorsel_serverCount + vorsel_pickedUp;
    }

    void ReadServerCounts()
    {
        vorsel_serverCount = EncryptedPrefs.GetInt(StoreKeys.VorselBulletCount_pickup);
        pierce_serverCount = EncryptedPrefs.GetInt(StoreKeys.PierceBulletCount_pickup);
        bounce_serverCount = EncryptedPrefs.GetInt(StoreKeys.BounceBulletCount_pickup);
    }
}
