using VorselArena.Game.battle.weapons;
using VorselArena.Game.common;
using VorselArena.Platform.Animation;
using VorselArena.Platform.Audio;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.battle.player;

/// <summary>
/// The player's health with its two bars, the short invulnerability after each hit, the red screen flash and the
/// rim flash of the body on damage, the wave's time allowance with its gauge, and the player's death, which comes
/// from a hit or from the allowance running out once the waves have started.
/// </summary>
public sealed class PlayerHealth : Component
{
    public const string DieTrigger = "Die";
    public const string BodyName = "Player";

    public int startingHealth = 100;
    public int currentHealth;
    public float invulnerabilityTime = 1f;
    public float timeAfterWeLastTookDamage = 1f;
    public UiSlider? healthSliderForeground;
    public UiSlider? healthSliderBackground;
    public UiImage? damageImage;
    public Sound? deathClip;
    public float flashSpeed = 5f;
    public Colour flashColour = new(1f, 0f, 0f, 0.1f);
    public UiImage? timeAllowedImage;
    public float timeAllowed;
    public float timeAllowedHold;
    public bool gameHasStarted;
    public static PlayerHealth? playerHealthRef { get => Shared.playerHealthRef; set => Shared.playerHealthRef = value; }
    public MotionStates? animator;
    public Speaker? playerAudio;
    public PlayerMovement? playerMovement;
    public PlayerShooting? playerShooting;
    public bool isDead;
    public bool damaged;
    public float timer;
    public Shape? bodyRenderer;
    public Colour normalRimColor;
    public float normalRimPower;

    // One flash, and one routine running it, serve every hit: the one under way is stopped before it starts again.
    RimFlash.Run? flash;
    Routine? flashRoutine;

    protected override void WhenEnabled() => setPlayerUpForGameFxn();

    protected override void BeforeFirstFrame()
    {
        if (bodyRenderer is null) return;
        normalRimColor = bodyRenderer.Material.GetColour(Material.RimColour);
        normalRimPower = bodyRenderer.Material.GetFloat(Material.RimPower);
    }

    protected override void EachFrame()
    {
        var dt = Time.FrameDelta;
        flashColour = new Colour(1f, 0f, 0f, 0.25f);
        if (damageImage is not null)
            damageImage.Colour = damaged ? flashColour : Colour.LerpCapped(damageImage.Colour, Colour.Clear, flashSpeed * dt);
        timer += dt;
        if (timer >= timeAfterWeLastTookDamage && healthSliderBackground is not null && healthSliderForeground is not null)
            healthSliderBackground.Value = Num.LerpCapped(healthSliderBackground.Value, healthSliderForeground.Value, 2f * dt);
        damaged = false;
        controlTimeAllowed();
    }

    /// <summary>
    /// Takes the mode's tuning from the store. A key the store lacks keeps this component's own value: read as
    /// 0, it would start the player with no health and no invulnerability.
    /// </summary>
    public void setPlayerUpForGameFxn()
    {
        playerHealthRef = this;
        var mode = EncryptedPrefs.GetString(StoreKeys.chosenMode);
        if (mode == "leadb" || mode == "solo")
        {
            startingHealth = EncryptedPrefs.GetInt(mode == "leadb" ? StoreKeys.startingHealth_leadb : StoreKeys.startingHealth, startingHealth);
            invulnerabilityTime = EncryptedPrefs.GetFloat(StoreKeys.invulnerabilityTime, invulnerabilityTime);
            flashSpeed = EncryptedPrefs.GetFloat(StoreKeys.flashSpeed, flashSpeed);
            // Both modes size the bars by the starting health, so a full bar always means full health.
            SetBar(healthSliderBackground, startingHealth);
            SetBar(healthSliderForeground, startingHealth);
        }
        animator = Entity.Get<MotionStates>();
        playerAudio = Entity.Get<Speaker>();
        playerMovement = Entity.Get<PlayerMovement>();
        playerShooting = Entity.GetInTree<PlayerShooting>(includeHidden: true);
        currentHealth = startingHealth;
        bodyRenderer = Entity.GetInTreeNamed<Shape>(BodyName);
    }

    /// <summary>Every frame: the gauge shows the share of the wave's allowance left, and its end kills.</summary>
    public void controlTimeAllowed()
    {
        if (timeAllowedImage is not null) timeAllowedImage.FillAmount = timeAllowedHold > 0f ? timeAllowed / timeAllowedHold : 0f;
        if (timeAllowed > 0f) timeAllowed -= Time.FrameDelta;
        if (timeAllowed <= 0f && !isDead && gameHasStarted) Death();
    }

    /// <summary>A hit; ignored entirely within the invulnerability after the last counted hit.</summary>
    public void TakeDamage(int amount)
    {
        if (timer < invulnerabilityTime) return;
        StopRoutines(nameof(damageFlash_IEnum));
        flashRoutine = Rerun(flashRoutine, damageFlash_IEnum(), nameof(damageFlash_IEnum));
        damaged = true;
        currentHealth = Math.Min(startingHealth, currentHealth - amount);
        if (healthSliderForeground is not null) healthSliderForeground.Value = currentHealth;
        timer = 0f;
        playerAudio?.Play();
        if (currentHealth <= 0 && !isDead) Death();
        else Log.Line("Time Allowed is: " + timeAllowed);
    }

    /// <summary>Heals up to the starting health; a dead player stays dead.</summary>
    public void AddHealth(int amount)
    {
        if (isDead) return;
        currentHealth = Math.Min(startingHealth, currentHealth + amount);
        if (healthSliderForeground is not null) healthSliderForeground.Value = currentHealth;
    }

    void Death()
    {
        isDead = true;
        playerShooting?.DisableEffects();
        animator?.Pulse(DieTrigger);
        if (playerAudio is not null)
        {
            playerAudio.Clip = deathClip;
            playerAudio.Play();
        }
        if (playerMovement is not null) playerMovement.Enabled = false;
        if (playerShooting is not null) playerShooting.Enabled = false;
    }

    IEnumerable<IWait?> damageFlash_IEnum() => DamageFlashRoutine();

    IEnumerable<IWait?> DamageFlashRoutine() =>
        (flash ??= new RimFlash.Run()).Restart(bodyRenderer?.Material, Time, normalRimColor, normalRimPower);

    static void SetBar(UiSlider? bar, int health)
    {
        if (bar is null) return;
        bar.Max = health;
        bar.Value = health;
    }

    static ClassWideFields Shared => Runtime.CurrentClassWide<ClassWideFields>();

    sealed class ClassWideFields
    {
        public PlayerHealth? playerHealthRef;
    }
}
