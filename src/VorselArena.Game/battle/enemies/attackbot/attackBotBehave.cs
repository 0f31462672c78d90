using System.Numerics;
using VorselArena.Game.battle.enemies.vorsel;
using VorselArena.Game.battle.player;
using VorselArena.Game.battle.state;
using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Navigation;
using VorselArena.Platform.Physics;

namespace VorselArena.Game.battle.enemies.attackbot;

/// <summary>The attack bot: it roams to a new random point at a fixed interval and hurts the player once per touch.</summary>
public sealed class attackBotBehave : EnemyConfigFetcher, IContactHandler
{
    public const string PlayerName = "Player";
    public const string EffectsPointName = "electricEffectsPos";
    const float EffectSeconds = 1f;

    public float wanderRadius = 10f;
    public float wanderTimer = 3f;
    public float rotSpeed = 90f;
    public int attackDamage = 15;
    public Entity? aura_touchEffect;
    public Template? hitEffectOnPlayer;
    public Entity? electricEffectsPos;
    public NavWalker? agent;
    public float timer;

    protected override void WhenEnabled()
    {
        getServerConfigsFxn();
        agent = Entity.Get<NavWalker>();
        timer = wanderTimer;
    }

    protected override void BeforeFirstFrame() => electricEffectsPos = Runtime.Scenes.Find(EffectsPointName);

    protected override void EachFrame()
    {
        showTargetAuraFxn();
        continuousFetchServerConfigFxn();
        timer += Time.FrameDelta;
        if (tempVars.gameIsPaused || timer < wanderTimer || PlayerHealth.playerHealthRef is not { currentHealth: > 0 }) return;
        VorselEnemyKit.Send(Log, agent, RandomNavSphere(Entity.Position, wanderRadius, NavSurface.AllAreas));
        timer = 0f;
    }

    /// <summary>A lasting touch hurts once; the next hurt needs a new touch.</summary>
    public void ContactBegan(Contact contact)
    {
        if (contact.OtherEntity.Name == PlayerName) hitPlayerFxn(contact.OtherEntity);
    }

    /// <summary>Only the player's health takes the hit: anything else named like it is left alone.</summary>
    public void hitPlayerFxn(Entity touching)
    {
        if (touching.Get<PlayerHealth>() is not { } health) return;
        var at = electricEffectsPos ?? touching;
        VorselEnemyKit.Flash(hitEffectOnPlayer, at.Position, at.Rotation, EffectSeconds);
        health.TakeDamage(attackDamage);
    }

    public Vector3 RandomNavSphere(Vector3 origin, float distance, int areaMask) =>
        VorselEnemyKit.RandomNavSphere(Runtime, origin, distance, areaMask);

    /// <summary>Makes the object the gun's aim target.</summary>
    public void enemyPressed_setPosition(Entity target) => tempVars.clickedEnemy = target;

    public void setRemoteAttackDamage() => attackDamage = EncryptedPrefs.GetInt(StoreKeys.attackBotAttackDamage, attackDamage);

    void showTargetAuraFxn() => aura_touchEffect?.SetShown(tempVars.clickedEnemy == Entity);

    protected override int MinimumReplyFields => 4;

    /// <summary>wanderRadius;wanderTimer;rotSpeed;attackDamage, all whole numbers.</summary>
    protected override void StoreReply(ReplyFields reply)
    {
        wanderRadius = reply.Whole(0);
        wanderTimer = reply.Whole(1);
        rotSpeed = reply.Whole(2);
        attackDamage = reply.Whole(3);
    }
}
