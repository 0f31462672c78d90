using VorselArena.Platform.Core;

namespace VorselArena.Game.battle.player;

/// <summary>The player's health and the per-wave time allowance.</summary>
public sealed class PlayerHealth : Component
{
    public int startingHealth = 100;
    public int currentHealth;
    public float timeAllowed;
    public float timeAllowedHold;
    public bool gameHasStarted;
    public static PlayerHealth? playerHealthRef;
    public bool isDead;

    protected override void WhenEnabled()
    {
        playerHealthRef = this;
        currentHealth = startingHealth;
    }

    public void TakeDamage(int amount) => currentHealth = Math.Min(startingHealth, currentHealth - amount);

    public void AddHealth(int amount) => currentHealth = Math.Min(startingHealth, currentHealth + amount);
}
