/*
 * Keeps one enemy's life from its fetched health to its removal. The inherited fetch, requested on
 * creation and on enabling, is answered through StoreReply or FallBack, which grant the health
 * once and set the score value each time. TakeDamage lowers the health and hands over to die,
 * which pays out pickups and score and ends in LeaveField. While the enemy lives, EachFrame keeps
 * raising its kind's flag in the shared tempVars; isDead stops that, so it must be set before the
 * flag is cleared.
 */
using System.Numerics;
using VorselArena.Game.battle.pickups;
using VorselArena.Game.battle.score;
using VorselArena.Game.battle.state;
using VorselArena.Game.common;
using VorselArena.Platform.Audio;
using VorselArena.Platform.Core;
using VorselArena.Platform.Navigation;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.battle.enemies.vorsel;

/// <summary>
/// Health, damage and death of the mummy, the bomber and the attack bot: health taken once from the tuning reply,
/// a one-in-four heal on a hit that leaves a quarter of the health or less, and a quick death that scores, drops
/// pickups (an extra bullet each time the battle's score passes the next threshold) and clears the kind's flag.
/// </summary>
public sealed class Vorsel_Enemy_Health : EnemyConfigFetcher
{
    public const int FallbackHealth = 2000;
    public const int FallbackScore = 1;
    const string MiscName = "Misc";
    const string ManualShooting = "manualshooting";
    const string AutoShooting = "autoshooting";
    const float RemoveDelay = 0.4f;
    const float DropHeight = 0.3f;
    const int HealDraw = 2;

    public bool isDead;
    public int startingHealth = 100;
    public bool hasGrantedStartingHealth;
    public int healAmount;
    public int currentHealth;
    public int scoreValue = 10;
    public Template? hitEffect;
    public Template? deathEffect;
    public Sound? deathClip;
    public Sound? hurtClip;
    public Entity? healthBarCanvas;
    public Entity? enemyCanvas;
    public UiImage? healthBar;
    public bool isMummy;
    public bool isBomberMan;
    public bool isAttackBot;
    public Quaternion healthBarEulerAngles = Quaternion.Identity;
    public Entity? healthBarRect;
    public Speaker? enemyAudio;
    public ScoreManager? scoreManager;
    public WaveManager? waveManager;
    public PickupManager? pickupManager;

    /// <summary>
    /// Looked up on first use by SetPresence and kept; a failed lookup is tried again at the next
    /// call.
    /// </summary>
    tempVars? misc;
    /// <summary>
    /// Separate from isDead, because die sets isDead before it calls LeaveField; testing isDead
    /// there would skip the wave count.
    /// </summary>
    bool hasLeft;

    protected override void WhenCreated() => getServerConfigsFxn();

    protected override void WhenEnabled() => getServerConfigsFxn();

    protected override void BeforeFirstFrame()
    {
        enemyAudio = Entity.Get<Speaker>();
        waveManager = Found<WaveManager>(WaveManager.ObjectName);
        scoreManager = Found<ScoreManager>(ScoreManager.ObjectName);
        pickupManager = Found<PickupManager>(PickupManager.ObjectName);
        // Whole-number division: 100 gives 25, 30 gives 7.
        healAmount = startingHealth / 4;
        currentHealth = startingHealth;
        healthBarRect = healthBarCanvas;
        if (healthBarRect is not null) healthBarEulerAngles = healthBarRect.Rotation;
    }

    protected override void EachFrame()
    {
        continuousFetchServerConfigFxn();
        // Written back every frame so that the bar keeps its first angle while the enemy turns.
        if (healthBarRect is not null) healthBarRect.Rotation = healthBarEulerAngles;
        if (!isDead) setAttackButtonFxn();
        getSelectedShootingMode();
    }

    /// <summary>A hit of <paramref name="amount"/> at a world point; the heal comes before the death test.</summary>
    public void TakeDamage(int amount, Vector3 hitPoint)
    {
        if (isDead) return;
        currentHealth -= amount;
        // With a healAmount of 500, a hit of 400 at 300 health gives -100, which a heal lifts to
        // 400, so the enemy survives; from -600 it reaches only -100 and still dies.
        if (Random.Int(1, 4) == HealDraw && currentHealth <= healAmount) currentHealth += healAmount;
        if (currentHealth <= startingHealth) healthBarCanvas?.SetShown(true);
        // The cast keeps the fraction: 500 of 2000 gives 0.25, where whole-number division would
        // give 0.
        if (healthBar is not null) healthBar.FillAmount = currentHealth / (float)startingHealth;
        VorselEnemyKit.Flash(hitEffect, hitPoint, hitEffect?.Rotation ?? Quaternion.Identity);
        PlayClip(hurtClip);
        if (currentHealth <= 0) die();
    }

    public void setAttackButtonFxn() => SetPresence(true);

    public void setDeathOnAttackButtonFxn() => SetPresence(false);

    /// <summary>The enemy's own canvas shows only when the gun aims by itself.</summary>
    public void getSelectedShootingMode()
    {
        if (enemyCanvas is null) return;
        // Any other stored mode leaves the canvas as it is.
        var mode = EncryptedPrefs.GetString(StoreKeys.shootingMode);
        if (mode == ManualShooting) enemyCanvas.SetShown(false);
        else if (mode == AutoShooting) enemyCanvas.SetShown(true);
    }

    public void setRemoteHealth()
    {
        // An enemy of no marked kind keeps its startingHealth, which is also the default handed to
        // the lookup.
        var key = isAttackBot ? StoreKeys.attackbotStartingHealth
            : isMummy ? StoreKeys.mummyStartingHealth
            : isBomberMan ? StoreKeys.bombermanStartingHealth : null;
        if (key is not null) startingHealth = EncryptedPrefs.GetInt(key, startingHealth);
    }

    public void setScoreValueFxn()
    {
        if (isBomberMan) scoreValue = EncryptedPrefs.GetInt(StoreKeys.bombermanScoreValue, scoreValue);
        if (isMummy) scoreValue = EncryptedPrefs.GetInt(StoreKeys.mummyScoreValue, scoreValue);
        else if (isAttackBot) scoreValue = EncryptedPrefs.GetInt(StoreKeys.attackBotScoreValue, scoreValue);
    }

    void die()
    {
        // Set first, so that TakeDamage ignores further hits during the RemoveDelay.
        isDead = true;
        PlayClip(deathClip);
        if (Entity.Get<NavWalker>() is { } agent) agent.Enabled = false;
        VorselEnemyKit.Flash(deathEffect, Entity.Position, deathEffect?.Rotation ?? Quaternion.Identity);
        // Runs before AddScore, so the extra-bullet test sees the score without this kill's
        // points.
        dropPickups();
        scoreManager?.AddScore(scoreValue);
        var points = EncryptedPrefs.GetInt(StoreKeys.competitiveModePoints, 0);
        EncryptedPrefs.SetInt(StoreKeys.competitiveModePoints, points + scoreValue);
        LeaveField();
        Entity.Remove(RemoveDelay);
    }

    /// <summary>
    /// The enemy stops counting as alive and its kind's flag is cleared, once, whether it died of its wounds or
    /// ended otherwise (a bomber blowing itself up), so that the spawner's count can still reach zero.
    /// </summary>
    public void LeaveField()
    {
        if (hasLeft) return;
        hasLeft = isDead = true;
        if (waveManager is not null) waveManager.enemiesAlive -= 1;
        // Another living enemy of the same kind raises the flag again in its next frame.
        setDeathOnAttackButtonFxn();
    }

    void dropPickups()
    {
        if (pickupManager is null) return;
        var at = Entity.Position + new Vector3(0, DropHeight, 0);
        var rotation = Entity.Rotation;
        var a = EncryptedPrefs.GetFloat(StoreKeys.a, StoreDefaults.a);
        var b = EncryptedPrefs.GetFloat(StoreKeys.b, StoreDefaults.b);
        var c = EncryptedPrefs.GetFloat(StoreKeys.c, StoreDefaults.c);
        var r = Random.Unit();
        // One draw decides both whether and what: with a = 0.5, b = 0.1 and c = 0.3, a draw of
        // 0.05 gives bounce, 0.2 pierce, 0.4 health and 0.7 nothing.
        if (r <= a)
        {
            var pickup = r <= b ? pickupManager.bouncePickup : r <= c ? pickupManager.piercePickup : pickupManager.healthPickup;
            pickup?.Spawn(at, rotation);
        }
        if (scoreManager is null || scoreManager.score < pickupManager.scoreNeededForExtraBullet) return;
        pickupManager.bulletPickup?.Spawn(at, rotation);
        // Moves one step per kill: with a threshold of 100 and a step of 50, a score of 260 drops
        // one bullet and leaves the threshold at 150.
        pickupManager.scoreNeededForExtraBullet += pickupManager.extraScoreNeededAfterEachPickup;
    }

    protected override int MinimumReplyFields => 2;

    /// <summary>health;score.</summary>
    protected override void StoreReply(ReplyFields reply)
    {
        if (!hasGrantedStartingHealth) GrantStartingHealth(reply.Whole(0));
        scoreValue = reply.Whole(1);
    }

    protected override void FallBack(bool shortReply)
    {
        if (!hasGrantedStartingHealth) GrantStartingHealth(FallbackHealth);
        scoreValue = FallbackScore;
        if (shortReply) Log.Error(NotEnoughValuesLine);
    }

    void GrantStartingHealth(int health)
    {
        // Current health is filled up together with the maximum; the flag below keeps later
        // replies from refilling a wounded enemy.
        startingHealth = currentHealth = health;
        hasGrantedStartingHealth = true;
    }

    void PlayClip(Sound? clip)
    {
        if (enemyAudio is null || clip is null) return;
        // One speaker serves both clips, so on a fatal hit the death clip takes the place of the
        // hurt clip.
        enemyAudio.Clip = clip;
        enemyAudio.Play();
    }

    void SetPresence(bool present)
    {
        misc ??= Runtime.Scenes.Find(MiscName)?.Get<tempVars>();
        if (misc is null) return;
        if (isMummy) misc.mummyIsInScene = present;
        else if (isBomberMan) misc.bombermanIsInScene = present;
        else if (isAttackBot) misc.attackBotIsInScene = present;
    }

    /// <summary>
    /// A missing manager is only warned about; the code that uses it then skips its part, so
    /// without a PickupManager nothing drops.
    /// </summary>
    T? Found<T>(string name) where T : Component
    {
        var found = Runtime.Scenes.Find(name)?.Get<T>();
        if (found is null) Log.Warning($"{Entity.Name}: no {typeof(T).Name} on a scene object named \"{name}\".");
        return found;
    }
}
