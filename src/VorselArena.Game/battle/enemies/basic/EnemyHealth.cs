/*
 * Keeps an enemy's health from its creation to its removal. WhenCreated finds the scene's managers
 * and scales startingHealth; BeforeFirstFrame copies that to currentHealth and spawns a hidden
 * health bar. The first usable reply or fallback replaces both values through GrantStartingHealth,
 * and later ones change only scoreValue. TakeDamage lowers currentHealth and calls die once; die
 * starts a routine that waits, sets isDissolving for EachFrame to act on, and hands out eyes,
 * points and a pickup. The aim target lives in static fields of tempVars, which the enemies share.
 */
using System.Numerics;
using VorselArena.Game.battle.pickups;
using VorselArena.Game.battle.score;
using VorselArena.Game.battle.state;
using VorselArena.Game.battle.waves;
using VorselArena.Game.battle.weapons;
using VorselArena.Game.common;
using VorselArena.Platform.Animation;
using VorselArena.Platform.Audio;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Navigation;
using VorselArena.Platform.Physics;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.battle.enemies.basic;

/// <summary>
/// Health, damage and death of the Zombear, Zombunny and Hellephant: the health scaled by the wave, then taken once
/// from the tuning reply; a staged death that scores, burns, throws two eyes, drops a pickup and dissolves the
/// body; and the touch that makes the enemy the aim target, with its aura while it is.
/// </summary>
public sealed class EnemyHealth : EnemyConfigFetcher
{
    public const string HealthbarsCanvasName = "EnemyHealthbarsCanvas";
    public const string DeadTrigger = "Dead";
    public const string ClickedLine = "Enemy clicked: ";
    const string MiscName = "Misc";

    /// <summary>Health and score given when the tuning can't be fetched or read.</summary>
    public const int FallbackHealth = 2000;
    public const int FallbackScore = 1;

    const float PushForce = 300f;
    const float DissolveDelay = 2f;
    const float RemoveDelay = 2f;
    const float DissolveRate = 1.3f;
    const float DropHeight = 0.3f;
    const float EyeSpeed = 5f;

    public int startingHealth = 100;
    public bool hasGrantedStartingHealth;
    public int currentHealth;
    public int scoreValue = 10;
    public Sound? deathClip;
    public Sound? burnClip;
    public Emitter? deathParticles;
    public Template? healthBarSlider;
    public Template? eye;
    public Entity? aura_touchEffect;
    public Entity? enemyCanvas;
    public bool isHellephant;
    public bool isZombear;
    public bool isZombunny;
    public UiSlider? healthBarInstance;
    public bool isDead;
    public bool isDissolving;
    public Colour normalRimColor;
    public float normalRimPower;
    public float dissolveCutoff;
    public MotionStates? animator;
    public Speaker? enemyAudio;
    public CapsuleSolid? capsuleCollider;
    public Shape? bodyRenderer;
    public Entity? healthbarsCanvas;
    public WaveManager? waveManager;
    public ScoreManager? scoreManager;
    public PickupManager? pickupManager;

    // One flash, and one routine running it, serve every hit: the one under way is stopped before it starts again.
    RimFlash.Run? flash;
    Routine? flashRoutine;

    tempVars? misc;

    protected override void WhenCreated()
    {
        animator = Entity.Get<MotionStates>();
        enemyAudio = Entity.Get<Speaker>();
        capsuleCollider = Entity.Get<CapsuleSolid>();
        bodyRenderer = Entity.GetInTree<Shape>(includeHidden: true);
        healthbarsCanvas = Runtime.Scenes.Find(HealthbarsCanvasName);
        waveManager = Found<WaveManager>(WaveManager.ObjectName);
        scoreManager = Found<ScoreManager>(ScoreManager.ObjectName);
        pickupManager = Found<PickupManager>(PickupManager.ObjectName);
        scaleHealthByWaveFxn();
    }

    protected override void WhenEnabled()
    {
        getSelectedShootingMode();
        getServerConfigsFxn();
    }

    protected override void BeforeFirstFrame()
    {
        // A health granted before the first frame survives this copy, because GrantStartingHealth
        // sets startingHealth as well.
        currentHealth = startingHealth;
        setAttackButtonFxn();
        if (healthBarSlider is not null)
        {
            var bar = healthBarSlider.Spawn(Entity.Position, Quaternion.Identity);
            if (healthbarsCanvas is not null) bar.SetParent(healthbarsCanvas, keepWorld: false);
            var follower = bar.Get<Healthbar>();
            if (follower is not null) follower.enemy = Entity;
            // The bar stays hidden until TakeDamage shows it.
            bar.SetShown(false);
            healthBarInstance = bar.Get<UiSlider>();
        }
        if (bodyRenderer is null) return;
        // These resting rim values are handed to each damage flash; a flash started before this
        // point gets the fields' defaults instead.
        normalRimColor = bodyRenderer.Material.GetColour(Material.RimColour);
        normalRimPower = bodyRenderer.Material.GetFloat(Material.RimPower);
    }

    protected override void EachFrame()
    {
        continuousFetchServerConfigFxn();
        showTargetAuraFxn();
        if (isDissolving && bodyRenderer is not null)
        {
            // Each frame covers a share of what is left, so the dissolve starts fast and slows
            // down: at 0.02 s a frame the share is 0.026, giving 0.026 after one frame and about
            // 0.051 after two.
            dissolveCutoff = Num.LerpCapped(dissolveCutoff, 1f, Time.FrameDelta * DissolveRate);
            bodyRenderer.Materials[0].SetFloat(Material.Cutoff, dissolveCutoff);
            if (bodyRenderer.Materials.Count > 1) bodyRenderer.Materials[1].SetFloat(Material.Cutoff, 1f);
        }
        // Repeated every frame because the flag is shared: when one enemy dies it clears the flag,
        // and a living one of the same group sets it again here.
        if (!isDead) setAttackButtonFxn();
        checkEnemyTouchFxn();
    }

    /// <summary>A hit of <paramref name="amount"/> at a world point; a dead enemy still flashes.</summary>
    public void TakeDamage(int amount, Vector3 hitPoint)
    {
        StopRoutines(nameof(damageFlash_IEnum));
        flashRoutine = Rerun(flashRoutine, damageFlash_IEnum(), nameof(damageFlash_IEnum));
        // Must stay ahead of the damage below: a second pass through die would score again and
        // lower enemiesAlive again.
        if (isDead) return;
        // The push goes along the enemy's own backward direction, whichever side the hit came
        // from.
        Entity.Get<Body>()?.Push(Entity.Forward * -PushForce, hitPoint);
        currentHealth -= amount;
        if (healthBarInstance is not null)
        {
            if (currentHealth <= startingHealth) healthBarInstance.Entity.SetShown(true);
            // The bar runs on a scale of 100 and halves round to the even number: 125 left of 1000
            // is 12.5 and shows as 12. A startingHealth of zero would divide by zero, so it shows
            // as 0.
            healthBarInstance.Value = startingHealth == 0 ? 0f
                : MathF.Round(currentHealth / (float)startingHealth * 100f, MidpointRounding.ToEven);
        }
        if (currentHealth <= 0) die();
    }

    /// <summary>Makes the object the gun's aim target.</summary>
    public void enemyPressed_setPosition(Entity target) => tempVars.clickedEnemy = target;

    public void setAttackButtonFxn() => SetPresence(true);

    public void setDeathOnAttackButtonFxn() => SetPresence(false);

    /// <summary>The enemy's own canvas shows only when the gun aims by itself.</summary>
    public void getSelectedShootingMode()
    {
        if (enemyCanvas is null) return;
        // A stored mode that is neither of the two leaves the canvas as it was.
        var mode = EncryptedPrefs.GetString(StoreKeys.shootingMode);
        if (mode == PlayerShooting.ManualShooting) enemyCanvas.SetShown(false);
        else if (mode == PlayerShooting.AutoShooting) enemyCanvas.SetShown(true);
    }

    public void setScoreValueFxn()
    {
        if (isZombear || isZombunny) scoreValue = 5;
        else if (isHellephant) scoreValue = 25;
    }

    public void setRemoteScoreValue()
    {
        if (KindKey(StoreKeys.zombearScoreValue, StoreKeys.zombunnyScoreValue, StoreKeys.hellephantScoreValue) is { } key)
            scoreValue = EncryptedPrefs.GetInt(key, scoreValue);
    }

    /// <summary>
    /// Changes only startingHealth; currentHealth follows only if BeforeFirstFrame has yet to copy
    /// it. With nothing stored, the current value is the default and stays.
    /// </summary>
    public void setRemoteHealth()
    {
        if (KindKey(StoreKeys.zombearStartingHealth, StoreKeys.zombunnyStartingHealth, StoreKeys.hellephantStartingHealth) is { } key)
            startingHealth = EncryptedPrefs.GetInt(key, startingHealth);
    }

    protected override int MinimumReplyFields => 3;

    /// <summary>health;score;x. A reply that arrives after the death never revives the enemy.</summary>
    protected override void StoreReply(ReplyFields reply)
    {
        // The health is parsed even when it will not be used, so a bad first field ends the
        // reading before the score is stored. The third field counts towards the minimum but is
        // not read.
        var health = reply.Whole(0);
        if (!hasGrantedStartingHealth && !isDead) GrantStartingHealth(health);
        scoreValue = reply.Whole(1);
    }

    protected override void FallBack(bool shortReply)
    {
        // Health falls back only while none has been granted, so a failed periodic fetch does not
        // refill a wounded enemy.
        if (!hasGrantedStartingHealth && !isDead)
        {
            GrantStartingHealth(FallbackHealth);
            Log.Error(NotEnoughValuesLine);
        }
        // Unlike the health, the score drops to the fallback on every failed or short reply and
        // stays there until a later reply stores another.
        scoreValue = FallbackScore;
    }

    void GrantStartingHealth(int health)
    {
        // Both values are set together, so the first grant replaces the wave-scaled health and
        // also undoes damage taken before it arrived.
        startingHealth = currentHealth = health;
        hasGrantedStartingHealth = true;
    }

    /// <summary>Each wave of the mode's wave manager adds a tenth of the template's health.</summary>
    void scaleHealthByWaveFxn()
    {
        var mode = EncryptedPrefs.GetString(StoreKeys.chosenMode);
        float w;
        if (mode == "leadb") w = vorselWaveManager_free.currentWave_forHealth;
        else if (mode == "solo") w = vorselWaveManager.currentWave_forHealth;
        else return;
        // At wave 5 a template health of 100 becomes 0.5 * 100 + 100 = 150; the cast drops any
        // fraction, so 15 becomes 22. This works on startingHealth in place, so a second call
        // would scale the scaled value.
        startingHealth = (int)(w / 10f * startingHealth + startingHealth);
    }

    void showTargetAuraFxn()
    {
        if (aura_touchEffect is null) return;
        var mode = EncryptedPrefs.GetString(StoreKeys.shootingMode);
        // Manual shooting marks the enemy under the aiming ray, automatic shooting the one last
        // pressed; in any other mode the aura is left alone.
        if (mode == PlayerShooting.ManualShooting) aura_touchEffect.SetShown(tempVars.currentRayCastTarget == Entity);
        else if (mode == PlayerShooting.AutoShooting) aura_touchEffect.SetShown(tempVars.clickedEnemy == Entity);
    }

    void checkEnemyTouchFxn()
    {
        // Every enemy asks each frame, but the answer is shared, so at most one of them matches; a
        // frame without a press gives null, which matches none.
        if (EnemyPick.PressedThisFrame(Runtime) != Entity) return;
        Log.Line(ClickedLine + Entity.Name);
        enemyPressed_setPosition(Entity);
    }

    IEnumerable<IWait?> damageFlash_IEnum() => DamageFlashRoutine();

    IEnumerable<IWait?> DamageFlashRoutine() =>
        (flash ??= new RimFlash.Run()).Restart(bodyRenderer?.Material, Time, normalRimColor, normalRimPower);

    void die()
    {
        // Set first, because it stops EachFrame from raising the presence flag that is cleared
        // further down and turns away further damage and late health grants.
        isDead = true;
        animator?.Pulse(DeadTrigger);
        PlayClip(deathClip);
        var agent = Entity.Get<NavWalker>();
        if (agent is not null) agent.Enabled = false;
        var body = Entity.Get<Body>();
        // The body is taken out of force-driven motion, so the push from the last hit does not
        // carry the corpse away.
        if (body is not null) body.Kinematic = true;
        scoreManager?.AddScore(scoreValue);
        if (waveManager is not null) waveManager.enemiesAlive -= 1;
        if (capsuleCollider is not null) capsuleCollider.Sensor = true;
        setDeathOnAttackButtonFxn();
        Run(dissolveAfterDeath_IEnum(), nameof(dissolveAfterDeath_IEnum));
        healthBarInstance?.Entity.Remove();
    }

    IEnumerable<IWait?> dissolveAfterDeath_IEnum() => DissolveAfterDeathRoutine();

    IEnumerable<IWait?> DissolveAfterDeathRoutine()
    {
        // Counted from the death, the dissolve and the rewards come at 2 s and the removal at 4 s.
        yield return Wait.Seconds(DissolveDelay);
        isDissolving = true;
        deathParticles?.Play();
        PlayClip(burnClip);
        for (var i = 0; i < 2; i++) ThrowEye();
        // The score is added to a stored running total, which starts at 0 when absent. scoreValue
        // is read here anew, so a reply handled during the delay can make it differ from what die
        // gave the score manager.
        var points = EncryptedPrefs.GetInt(StoreKeys.competitiveModePoints, 0);
        EncryptedPrefs.SetInt(StoreKeys.competitiveModePoints, points + scoreValue);
        dropPickups();
        Entity.Remove(RemoveDelay);
    }

    void ThrowEye()
    {
        if (eye is null) return;
        var thrown = eye.Spawn(Entity.Position + new Vector3(0, DropHeight, 0), Entity.Rotation);
        var body = thrown.Get<Body>();
        if (body is null) return;
        // Each axis is drawn between -5 and 5 in the enemy's own space, then turned into world
        // space.
        var local = new Vector3(Random.Real(-EyeSpeed, EyeSpeed), Random.Real(-EyeSpeed, EyeSpeed), Random.Real(-EyeSpeed, EyeSpeed));
        body.Velocity = Entity.ToWorldDirection(local);
    }

    void dropPickups()
    {
        if (pickupManager is null) return;
        var at = Entity.Position + new Vector3(0, DropHeight, 0);
        var a = EncryptedPrefs.GetFloat(StoreKeys.a, StoreDefaults.a);
        var b = EncryptedPrefs.GetFloat(StoreKeys.b, StoreDefaults.b);
        var c = EncryptedPrefs.GetFloat(StoreKeys.c, StoreDefaults.c);
        var r = Random.Unit();
        // One draw decides both whether something drops and what. With a = 0.5, b = 0.2 and c =
        // 0.4, a draw of 0.1 gives the bounce pickup, 0.3 the pierce, 0.45 the health and 0.6
        // nothing. All three can only occur while b < c < a.
        if (r > a) return;
        var pickup = r <= b ? pickupManager.bouncePickup : r <= c ? pickupManager.piercePickup : pickupManager.healthPickup;
        pickup?.Spawn(at, Entity.Rotation);
    }

    void PlayClip(Sound? clip)
    {
        if (enemyAudio is null || clip is null) return;
        enemyAudio.Clip = clip;
        enemyAudio.Play();
    }

    void SetPresence(bool present)
    {
        // Looked up on first use and kept; while it is not found, each call searches again and
        // changes nothing.
        misc ??= Runtime.Scenes.Find(MiscName)?.Get<tempVars>();
        if (misc is null) return;
        if (isHellephant) misc.hellephantIsInScene = present;
        else misc.zombearBunnyIsInScene = present;
    }

    /// <summary>
    /// The first flag set wins; null, when none is set, makes the callers skip the store.
    /// </summary>
    string? KindKey(string zombear, string zombunny, string hellephant) =>
        isZombear ? zombear : isZombunny ? zombunny : isHellephant ? hellephant : null;

    T? Found<T>(string name) where T : Component
    {
        var found = Runtime.Scenes.Find(name)?.Get<T>();
        // A missing manager is only warned about here; die and dropPickups check for null and
        // leave out its share.
        if (found is null) Log.Warning($"{Entity.Name}: no {typeof(T).Name} on a scene object named \"{name}\".");
        return found;
    }
}
