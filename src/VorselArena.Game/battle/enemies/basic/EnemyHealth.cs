using System.Numerics;
using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Physics;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.battle.enemies.basic;

/// <summary>Health, damage and death of the Zombear, Zombunny and Hellephant.</summary>
public sealed class EnemyHealth : EnemyConfigFetcher
{
    /// <summary>Health and score given when the tuning can't be fetched or read.</summary>
    public const int FallbackHealth = 2000;
    public const int FallbackScore = 1;

    const float PushForce = 300f;
    const float FlashSeconds = 0.25f;
    static readonly Colour FlashColour = new(10f, 0f, 0f, 0f);
    const float FlashPower = 0.5f;

    public int startingHealth = 100;
    public bool hasGrantedStartingHealth;
    public int currentHealth;
    public int scoreValue = 10;
    public UiSlider? healthBarInstance;
    public bool isDead;
    public Colour normalRimColor;
    public float normalRimPower;
    public Shape? bodyRenderer;

    protected override void WhenCreated() => bodyRenderer = Entity.GetInTree<Shape>(includeHidden: true);

    protected override void WhenEnabled() => getServerConfigsFxn();

    protected override void BeforeFirstFrame()
    {
        currentHealth = startingHealth;
        if (bodyRenderer is null) return;
        normalRimColor = bodyRenderer.Material.GetColour(Material.RimColour);
        normalRimPower = bodyRenderer.Material.GetFloat(Material.RimPower);
    }

    protected override void EachFrame() => continuousFetchServerConfigFxn();

    /// <summary>A hit of <paramref name="amount"/> at a world point; a dead enemy still flashes.</summary>
    public void TakeDamage(int amount, Vector3 hitPoint)
    {
        StopRoutines(nameof(damageFlash_IEnum));
        Run(damageFlash_IEnum(), nameof(damageFlash_IEnum));
        if (isDead) return;
        Entity.Get<Body>()?.Push(Entity.Forward * -PushForce, hitPoint);
        currentHealth -= amount;
        if (healthBarInstance is not null)
        {
            if (currentHealth <= startingHealth) healthBarInstance.Entity.SetShown(true);
            healthBarInstance.Value = MathF.Round(currentHealth / (float)startingHealth * 100f, MidpointRounding.ToEven);
        }
        if (currentHealth <= 0) die();
    }

    IEnumerable<IWait?> damageFlash_IEnum() => DamageFlashRoutine();

    IEnumerable<IWait?> DamageFlashRoutine()
    {
        var material = bodyRenderer?.Material;
        if (material is null) yield break;
        var colour = FlashColour;
        var power = FlashPower;
        material.SetColour(Material.RimColour, colour);
        material.SetFloat(Material.RimPower, power);
        var elapsed = 0f;
        while (elapsed < FlashSeconds)
        {
            colour = Colour.LerpCapped(colour, normalRimColor, elapsed / FlashSeconds);
            power = Num.LerpCapped(power, normalRimPower, elapsed / FlashSeconds);
            material.SetColour(Material.RimColour, colour);
            material.SetFloat(Material.RimPower, power);
            elapsed += Time.FrameDelta;
            yield return null;
        }
        material.SetColour(Material.RimColour, normalRimColor);
        material.SetFloat(Material.RimPower, normalRimPower);
    }

    protected override int MinimumReplyFields => 3;

    /// <summary>health;score;x. A reply that arrives after the death never revives the enemy.</summary>
    protected override void StoreReply(ReplyFields reply)
    {
        var health = reply.Whole(0);
        if (!hasGrantedStartingHealth && !isDead) GrantStartingHealth(health);
        scoreValue = reply.Whole(1);
    }

    protected override void FallBack(bool shortReply)
    {
        if (!hasGrantedStartingHealth && !isDead)
        {
            GrantStartingHealth(FallbackHealth);
            Log.Error(NotEnoughValuesLine);
        }
        scoreValue = FallbackScore;
    }

    void GrantStartingHealth(int health)
    {
        startingHealth = currentHealth = health;
        hasGrantedStartingHealth = true;
    }

    void die() => isDead = true;
}
