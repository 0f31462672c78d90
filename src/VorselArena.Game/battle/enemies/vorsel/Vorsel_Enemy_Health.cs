using System.Numerics;
using VorselArena.Platform.Audio;
using VorselArena.Platform.Core;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.battle.enemies.vorsel;

/// <summary>Health, damage and death of the mummy, the bomber and the attack bot.</summary>
public sealed class Vorsel_Enemy_Health : Component
{
    public bool isDead;
    public int startingHealth = 100;
    public int healAmount;
    public int currentHealth;
    public int scoreValue = 10;
    public Template? hitEffect;
    public Sound? hurtClip;
    public Entity? healthBarCanvas;
    public UiImage? healthBar;
    public Speaker? enemyAudio;

    protected override void BeforeFirstFrame()
    {
        enemyAudio = Entity.Get<Speaker>();
        healAmount = startingHealth / 4;
        currentHealth = startingHealth;
    }

    /// <summary>A hit of <paramref name="amount"/> at a world point; at a quarter of its health or less, one draw in four heals.</summary>
    public void TakeDamage(int amount, Vector3 hitPoint)
    {
        if (isDead) return;
        currentHealth -= amount;
        if (Random.Int(1, 4) == 2 && currentHealth <= healAmount) currentHealth += healAmount;
        if (currentHealth <= startingHealth) healthBarCanvas?.SetShown(true);
        if (healthBar is not null) healthBar.FillAmount = currentHealth / (float)startingHealth;
        hitEffect?.Spawn(hitPoint, hitEffect.Rotation);
        if (enemyAudio is not null && hurtClip is not null)
        {
            enemyAudio.Clip = hurtClip;
            enemyAudio.Play();
        }
        if (currentHealth <= 0) die();
    }

    void die() => isDead = true;
}
