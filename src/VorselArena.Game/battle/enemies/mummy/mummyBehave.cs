/*
 * Switches an enemy between wandering and attacking by its distance to the player. EachFrame turns
 * it to the player, then either hides the eyes and sends the agent somewhere new at intervals, or
 * shows the eyes and stops the agent. It deals no damage itself: the mummyAttack on each eye does
 * so, and StoreReply passes damage and beam length on to them.
 */
using System.Numerics;
using VorselArena.Game.battle.enemies.vorsel;
using VorselArena.Game.battle.player;
using VorselArena.Game.battle.state;
using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Navigation;

namespace VorselArena.Game.battle.enemies.mummy;

/// <summary>
/// The mummy: always facing the player, it wanders to random points of the navigation surface while the player is
/// out of range, and within range stands still with its two eye beams shown.
/// </summary>
public sealed class mummyBehave : EnemyConfigFetcher
{
    public const string PlayerName = "Player";

    public float wanderRadius = 10f;
    public float wanderTimer = 3f;
    public float wanderElapsed;
    public Entity? player;
    public NavWalker? navAgent;
    public Entity? laserEye_left;
    public Entity? laserEye_right;
    /// <summary>
    /// Should not exceed the eyes' rayDistance, or the mummy stops where its beams fall short; both
    /// default to 8.
    /// </summary>
    public float attackRange = 8f;
    public Entity? aura_touchEffect;

    protected override void WhenCreated() => player = Runtime.Scenes.Find(PlayerName);

    protected override void WhenEnabled() => getServerConfigsFxn();

    protected override void BeforeFirstFrame()
    {
        // Picks up a player who wasn't in the scene yet when WhenCreated ran.
        player = Runtime.Scenes.Find(PlayerName);
        navAgent = Entity.Get<NavWalker>();
    }

    protected override void EachFrame()
    {
        continuousFetchServerConfigFxn();
        showTargetAuraFxn();
        if (VorselEnemyKit.PressedOn(this)) enemyPressed_setPosition(Entity);
        if (tempVars.gameIsPaused || PlayerHealth.playerHealthRef is not { currentHealth: > 0 } || player is null) return;
        var distanceToPlayer = Vector3.Distance(player.Position, Entity.Position);
        Entity.LookAt(player.Position);
        if (distanceToPlayer >= attackRange)
        {
            laserEye_right?.SetShown(false);
            laserEye_left?.SetShown(false);
            // Counts only out of range and keeps its value through an attack, so the first wander
            // afterwards can come sooner than wanderTimer.
            wanderElapsed += Time.FrameDelta;
            if (wanderElapsed < wanderTimer) return;
            // A new point around the present position replaces the old one once wanderTimer
            // seconds have passed, whether or not the agent has arrived.
            VorselEnemyKit.Send(Log, navAgent, RandomNavSphere(Entity.Position, wanderRadius, NavSurface.AllAreas));
            wanderElapsed = 0f;
            return;
        }
        laserEye_right?.SetShown(true);
        laserEye_left?.SetShown(true);
        tempVars.isAttacking = true;
        // Its own position as destination ends the wander that may still be under way.
        VorselEnemyKit.SendChecked(Log, navAgent, Entity.Position);
    }

    /// <summary>Makes the object the gun's aim target.</summary>
    public void enemyPressed_setPosition(Entity target) => tempVars.clickedEnemy = target;

    public void setAttackRange() => attackRange = EncryptedPrefs.GetFloat(StoreKeys.mummyAttackRange, attackRange);

    public Vector3 RandomNavSphere(Vector3 origin, float distance, int areaMask) =>
        VorselEnemyKit.RandomNavSphere(Runtime, origin, distance, areaMask);

    void showTargetAuraFxn() => aura_touchEffect?.SetShown(tempVars.clickedEnemy == Entity);

    protected override int MinimumReplyFields => 7;

    /// <summary>wanderRadius;wanderTimer;attackRange;left damage;right damage;left length;right length.</summary>
    protected override void StoreReply(ReplyFields reply)
    {
        wanderRadius = reply.Fraction(0);
        wanderTimer = reply.Fraction(1);
        attackRange = reply.Fraction(2);
        var leftDamage = reply.Whole(3);
        // A missing eye, or one without a mummyAttack, drops its value; the other eye still gets
        // its own.
        if (Eye(laserEye_left) is { } left) left.attackDamage = leftDamage;
        var rightDamage = reply.Whole(4);
        if (Eye(laserEye_right) is { } right) right.attackDamage = rightDamage;
        var leftLength = reply.Fraction(5);
        if (Eye(laserEye_left) is { } leftAgain) leftAgain.rayDistance = leftLength;
        var rightLength = reply.Fraction(6);
        if (Eye(laserEye_right) is { } rightAgain) rightAgain.rayDistance = rightLength;
    }

    static mummyAttack? Eye(Entity? eye) => eye?.Get<mummyAttack>();
}
