/*
 * Hurts the player by contact, on a timer that advances every frame. WhenCreated looks up the
 * player and both health components once; the sensor callbacks then only keep playerInRange and
 * timer up to date, and EachFrame decides whether a hit is due and calls attackFxn. Tuning replies
 * can change the interval and the damage between hits through StoreReply, and EachFrame ends by
 * putting a stored damage for the enemy's kind over the current one.
 */
using VorselArena.Game.battle.player;
using VorselArena.Game.battle.state;
using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Physics;

namespace VorselArena.Game.battle.enemies.basic;

/// <summary>
/// The contact attack of the basic enemies: while the player's body is inside the enemy's trigger, a hit of
/// <see cref="attackDamage"/> every <see cref="timeBetweenAttacks"/> seconds, the first one 0.2 s early.
/// </summary>
public sealed class EnemyAttack : EnemyConfigFetcher, ISensorHandler
{
    public const string PlayerTag = "Player";
    const float HeadStart = 0.2f;

    public float timeBetweenAttacks = 0.5f;
    public int attackDamage = 10;
    public bool isZombear;
    public bool isZombunny;
    public bool isHellephant;
    public Entity? player;
    public PlayerHealth? playerHealth;
    public EnemyHealth? enemyHealth;
    public bool playerInRange;
    public float timer;

    protected override void WhenCreated()
    {
        player = Runtime.Scenes.FindTagged(PlayerTag);
        playerHealth = player?.Get<PlayerHealth>();
        enemyHealth = Entity.Get<EnemyHealth>();
    }

    protected override void WhenEnabled() => getServerConfigsFxn();

    public void SensorEntered(Solid other)
    {
        if (tempVars.gameIsPaused || player is null || other.Entity != player) return;
        playerInRange = true;
        // The timer also runs while the player is out of range, so it is set back on entry; with
        // an interval of 0.5 s the first hit then comes after about 0.3 s.
        timer = HeadStart;
    }

    public void SensorLeft(Solid other)
    {
        if (tempVars.gameIsPaused || player is null || other.Entity != player) return;
        playerInRange = false;
    }

    protected override void EachFrame()
    {
        continuousFetchServerConfigFxn();
        var playerDead = PlayerHealth.playerHealthRef?.isDead ?? false;
        timer += Time.FrameDelta;
        if (!tempVars.gameIsPaused && timer >= timeBetweenAttacks && playerInRange &&
            enemyHealth is not null && enemyHealth.currentHealth > 0 &&
            !playerDead && playerHealth is not null && playerHealth.currentHealth > 0)
            attackFxn();
        // Repeated every frame because a reply handled since the last one may have overwritten the
        // stored damage.
        setRemoteAttackDamage();
    }

    /// <summary>One hit on the player.</summary>
    public void attackFxn()
    {
        timer = 0f;
        playerHealth?.TakeDamage(attackDamage);
    }

    /// <summary>A stored damage for this kind, when there is one, wins over the reply's.</summary>
    public void setRemoteAttackDamage()
    {
        // The first flag that is set decides; with none set the key is null and attackDamage stays
        // as it is.
        var key = isZombear ? StoreKeys.zombearAttackDamage
            : isZombunny ? StoreKeys.zombunnyAttackDamage
            : isHellephant ? StoreKeys.hellephantAttackDamage
            : null;
        if (key is not null) attackDamage = EncryptedPrefs.GetInt(key, attackDamage);
    }

    protected override int MinimumReplyFields => 2;

    /// <summary>timeBetweenAttacks;attackDamage.</summary>
    protected override void StoreReply(ReplyFields reply)
    {
        timeBetweenAttacks = reply.Fraction(0);
        attackDamage = reply.Whole(1);
    }
}
