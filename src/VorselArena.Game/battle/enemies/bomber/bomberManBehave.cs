/*
 * Drives an enemy that closes in on the player, charges up by holding its eye lasers on them, then
 * leaps and blows up. EachFrame is the hub: it settles the jump first, then the aura and the
 * press, then measures the distance and either chases or stands and fires both eyes. FireEye casts
 * one ray per eye and is the place where attackTimer grows; jumpOntoPlayerFxn empties it again.
 * The explosion is set off by ContactBegan, so the jump itself deals no damage. Tuning values
 * arrive through StoreReply and overwrite the fields that EachFrame reads.
 */
using System.Numerics;
using VorselArena.Game.battle.enemies.vorsel;
using VorselArena.Game.battle.player;
using VorselArena.Game.battle.state;
using VorselArena.Game.common;
using VorselArena.Platform.Audio;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Navigation;
using VorselArena.Platform.Physics;
using VorselArena.Platform.Rendering;

namespace VorselArena.Game.battle.enemies.bomber;

/// <summary>
/// The bomber: it chases the player until it is within its attack distance, then stands and locks its two eye
/// lasers on the player. Each frame a laser touches the player charges the jump; a full charge puts the bomber on
/// the player, and touching the player in any way makes it explode.
/// </summary>
public sealed class bomberManBehave : EnemyConfigFetcher, IContactHandler
{
    public const string PlayerName = "Player";
    public const string PlayerTag = "Player";
    public const string RayHitLine = "Ray hit the player: ";
    public const string RayMissedLine = "Ray did not hit the player";
    /// <summary>
    /// Both eyes on the player add 1 to the charge per second, one eye half that: with
    /// timeBeforeAttack at 3.8 the jump takes about 3.8 or 7.6 seconds of contact.
    /// </summary>
    const float ChargePerEye = 0.5f;
    const float EffectSeconds = 1f;
    const float ExplosionSeconds = 0.5f;

    public Entity? player;
    public NavWalker? navAgent;
    public Beam? laserEye_left;
    public Beam? laserEye_right;
    public Entity? physicalEye_left;
    public Entity? physicalEye_right;
    public Colour hitPlayerColour = new(1f, 0.15f, 0.1f);
    public Colour noHitPlayerColour = new(1f, 0.85f, 0.2f);
    public float wanderRadius = 10f;
    public float wanderTimer = 3f;
    public float walkSpeed = 1.5f;
    public int attackDamage = 30;
    public float bufferDistance = 200f;
    /// <summary>
    /// Has to stay longer than distanceBeforeAttack, or the bomber stops at a distance its rays
    /// can't cover and gains no charge there; the defaults are 10 against 5.
    /// </summary>
    public float rayDistance = 10f;
    public PlayerHealth? playerHealth;
    public float timeBeforeAttack = 3.8f;
    public float distanceBeforeAttack = 5f;
    public float radius = 5f;
    public float power = 10f;
    /// <summary>
    /// Seconds of laser contact, weighted per eye. It isn't lowered when the player slips out of
    /// the beams or out of range, so broken contact adds up; a jump or a new enabling sets it to 0.
    /// </summary>
    public float attackTimer;
    public Speaker? laserAudio;
    public Template? hitEffectOnPlayer;
    public Sound? eletricSound;
    public Entity? aura_touchEffect;
    public Template? bomberManExplosion;
    public float distanceToPlayer;

    bool exploded;

    protected override void WhenCreated()
    {
        player = Runtime.Scenes.Find(PlayerName);
        playerHealth = player?.Get<PlayerHealth>();
        laserAudio = Entity.Get<Speaker>();
    }

    protected override void WhenEnabled()
    {
        getServerConfigsFxn();
        navAgent = Entity.Get<NavWalker>();
        attackTimer = 0f;
    }

    protected override void BeforeFirstFrame()
    {
        navAgent = Entity.Get<NavWalker>();
        attackTimer = 0f;
    }

    protected override void EachFrame()
    {
        continuousFetchServerConfigFxn();
        var playerAlive = PlayerHealth.playerHealthRef is { currentHealth: > 0 };
        // Tested ahead of this frame's lasers, so a charge that fills up now leads to the jump in
        // the next frame, even if the player has left the attack distance by then.
        if (attackTimer >= timeBeforeAttack && playerAlive && !tempVars.gameIsPaused) jumpOntoPlayerFxn();
        showTargetAuraFxn();
        if (VorselEnemyKit.PressedOn(this)) enemyPressed_setPosition(Entity);
        if (player is null) return;
        distanceToPlayer = Vector3.Distance(player.Position, Entity.Position);
        Entity.LookAt(player.Position);
        if (!playerAlive || tempVars.gameIsPaused) return;
        if (distanceToPlayer <= distanceBeforeAttack)
        {
            // Its own position as destination makes the agent stand still instead of finishing the
            // last chase.
            VorselEnemyKit.SendChecked(Log, navAgent, Entity.Position);
            ShowLasers(true);
            fireLeftEyeLaserFxn();
            fireRightEyeLaserFxn();
        }
        else
        {
            VorselEnemyKit.SendChecked(Log, navAgent, player.Position);
            ShowLasers(false);
        }
    }

    /// <summary>The bomber lands on the player at once; the touch that follows sets it off.</summary>
    public void jumpOntoPlayerFxn()
    {
        if (player is null) return;
        Entity.Position = player.Position;
        attackTimer = 0f;
    }

    public void fireLeftEyeLaserFxn() => FireEye(laserEye_left, physicalEye_left);

    public void fireRightEyeLaserFxn() => FireEye(laserEye_right, physicalEye_right);

    /// <summary>True when the player stands outside the screen widened by <see cref="bufferDistance"/> pixels.</summary>
    public bool ifInSight()
    {
        if (player is null || ViewCamera.Main(Runtime) is not { } camera) return false;
        var p = camera.WorldToScreen(player.Position);
        var screen = Runtime.Screen;
        // With a buffer of 200 and a screen 1920 wide, x counts from -200 down or from 2120 up;
        // one axis is enough. Without a player or a camera the answer is false.
        return p.X <= -bufferDistance || p.Y <= -bufferDistance || p.X >= screen.Width + bufferDistance || p.Y >= screen.Height + bufferDistance;
    }

    public Vector3 RandomNavSphere(Vector3 origin, float distance, int areaMask) =>
        VorselEnemyKit.RandomNavSphere(Runtime, origin, distance, areaMask);

    /// <summary>Makes the object the gun's aim target.</summary>
    public void enemyPressed_setPosition(Entity target) => tempVars.clickedEnemy = target;

    public void setRemoteAttackDamage() => attackDamage = EncryptedPrefs.GetInt(StoreKeys.bombermanAttackDamage, attackDamage);

    public void setAttackRange() => distanceBeforeAttack = EncryptedPrefs.GetFloat(StoreKeys.bombermanAttackRange, distanceBeforeAttack);

    public void ContactBegan(Contact contact)
    {
        // Goes by the name, while FireEye goes by the tag: the player's object needs both to be
        // hurt by the touch and to charge the jump.
        if (contact.OtherEntity.Name != PlayerName || exploded) return;
        // Set before the explosion routine is started, so a second contact while the bomber is
        // still there can't deal the damage twice.
        exploded = true;
        Run(explodeOnPlayer_IEnum(contact.OtherEntity), nameof(ExplodeOnPlayerRoutine));
    }

    IEnumerable<IWait?> explodeOnPlayer_IEnum(Entity touching) => ExplodeOnPlayerRoutine(touching);

    IEnumerable<IWait?> ExplodeOnPlayerRoutine(Entity touching)
    {
        if (bomberManExplosion is not null) VorselEnemyKit.Flash(bomberManExplosion, touching.Position, bomberManExplosion.Rotation);
        if (playerHealth is { currentHealth: > 0 }) playerHealth.TakeDamage(attackDamage);
        Entity.Get<Vorsel_Enemy_Health>()?.LeaveField();
        Entity.Remove();
        // The effects all come before this wait and nothing follows it, so the outcome doesn't
        // hang on the routine outliving the removed bomber.
        yield return Wait.Seconds(ExplosionSeconds);
    }

    void FireEye(Beam? line, Entity? eye)
    {
        if (eye is null) return;
        var from = eye.Position;
        var direction = eye.Up;
        var hit = Runtime.Physics.CastRay(from, direction, rayDistance);
        if (hit is { } seen && seen.SolidEntity.Tag == PlayerTag)
        {
            if (line is not null) VorselEnemyKit.Draw(line, from, seen.Point, hitPlayerColour);
            attackTimer += Time.FrameDelta * ChargePerEye;
            VorselEnemyKit.Flash(hitEffectOnPlayer, seen.Point, hitEffectOnPlayer?.Rotation ?? Quaternion.Identity, EffectSeconds);
            if (laserAudio is not null && eletricSound is not null)
            {
                laserAudio.Clip = eletricSound;
                laserAudio.Play();
            }
            Log.Line(RayHitLine + seen.SolidEntity.Name);
            return;
        }
        // Also reached when the ray meets something other than the player first: that blocks the
        // charge, and the line is drawn at full length.
        if (line is not null) VorselEnemyKit.Draw(line, from, from + direction * rayDistance, noHitPlayerColour);
        Log.Line(RayMissedLine);
    }

    void ShowLasers(bool shown)
    {
        laserEye_left?.Entity.SetShown(shown);
        laserEye_right?.Entity.SetShown(shown);
    }

    void showTargetAuraFxn() => aura_touchEffect?.SetShown(tempVars.clickedEnemy == Entity);

    /// <summary>
    /// One more than the highest index StoreReply reads; a new field has to raise it and keep the
    /// order of the reply.
    /// </summary>
    protected override int MinimumReplyFields => 10;

    /// <summary>wanderRadius;wanderTimer;walkSpeed;attackDamage;bufferDistance;timeBeforeAttack;distanceBeforeAttack;radius;power;rayDistance.</summary>
    protected override void StoreReply(ReplyFields reply)
    {
        wanderRadius = reply.Fraction(0);
        wanderTimer = reply.Fraction(1);
        walkSpeed = reply.Fraction(2);
        attackDamage = reply.Whole(3);
        bufferDistance = reply.Fraction(4);
        timeBeforeAttack = reply.Fraction(5);
        distanceBeforeAttack = reply.Fraction(6);
        radius = reply.Fraction(7);
        power = reply.Fraction(8);
        rayDistance = reply.Fraction(9);
    }
}
