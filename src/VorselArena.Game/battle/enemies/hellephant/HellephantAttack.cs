/*
 * Runs an attack cycle that EachFrame advances one step per frame. Once attackTimer has reached
 * timeBetweenAttacks, attackFxn either fires the next bullet of a volley or, with enough volleys
 * done, hands over to landingAttackFxn. The end of a volley and the ring both set attackTimer back
 * to 0, which closes the gate again and gives the pause after them. The landing is spread over
 * many frames and keeps its place in hasLanded, ringFired and landingLerpT; reaching hover height
 * clears them and the volley count. HellephantMovement is held still through shouldMove until the
 * rise begins.
 */
using System.Numerics;
using VorselArena.Game.battle.enemies.basic;
using VorselArena.Game.battle.player;
using VorselArena.Game.battle.state;
using VorselArena.Game.common;
using VorselArena.Platform.Animation;
using VorselArena.Platform.Audio;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;

namespace VorselArena.Game.battle.enemies.hellephant;

/// <summary>
/// The Hellephant's attacks: volleys of aimed bullets, and after a set number of volleys the landing attack, which
/// drops it to the ground, fires a ring of bullets around its facing, rests, and lifts it back to its hover height.
/// </summary>
public sealed class HellephantAttack : EnemyConfigFetcher
{
    public const string PlayerTag = "Player";
    public const string LandingFlag = "Landing";
    const float MuzzleHeight = 0.5f;
    const float AimScatter = 5f;
    /// <summary>
    /// Legs per second: the drop takes 0.2 seconds and the rise at RiseRate 0.5, whatever
    /// hoverHeight is.
    /// </summary>
    const float DescentRate = 5f;
    const float RiseRate = 2f;

    public float timeBetweenAttacks = 3f;
    public int bulletsPerVolley = 5;
    public float timeBetweenBullets = 0.1f;
    public int numberOfBullets = 36;
    public float angleBetweenBullets = 10f;
    public Template? bullet;
    public int attacksPerSpecialAttack = 3;
    public Sound? shootClip;
    public Sound? specialClip;
    public Entity? player;
    public EnemyHealth? enemyHealth;
    public MotionStates? animator;
    public float attackTimer;
    public float bulletTimer;
    public int volleysDone;
    public int shotsInVolley;
    public HellephantMovement? hellephantMovement;
    public float hoverHeight = 3f;
    /// <summary>
    /// Share of the current leg already covered. Drop and rise use it in turn, so it has to be 0
    /// when either begins.
    /// </summary>
    public float landingLerpT;
    public bool ringFired;
    public bool hasLanded;
    public Speaker? enemyAudio;

    protected override void WhenCreated()
    {
        player = Runtime.Scenes.FindTagged(PlayerTag);
        enemyHealth = Entity.Get<EnemyHealth>();
        enemyAudio = Entity.Get<Speaker>();
        animator = Entity.Get<MotionStates>();
        hellephantMovement = Entity.Get<HellephantMovement>();
    }

    protected override void WhenEnabled() => getServerConfigsFxn();

    protected override void BeforeFirstFrame() => Entity.Position = Entity.Position with { Y = hoverHeight };

    protected override void EachFrame()
    {
        continuousFetchServerConfigFxn();
        attackTimer += Time.FrameDelta;
        if (attackTimer < timeBetweenAttacks || enemyHealth is not { currentHealth: > 0 } || tempVars.gameIsPaused) return;
        if (PlayerHealth.playerHealthRef is not { isDead: false, currentHealth: > 0 }) return;
        attackFxn();
    }

    /// <summary>One step of the volleys: at most one shot a frame, and only once the last is far enough back.</summary>
    public void attackFxn()
    {
        // Counts only while the gate in EachFrame is open, so when one volley follows another, the
        // first shot also waits out timeBetweenBullets after the gate opens.
        bulletTimer += Time.FrameDelta;
        if (volleysDone >= attacksPerSpecialAttack)
        {
            landingAttackFxn();
            return;
        }
        if (bulletTimer <= timeBetweenBullets || shotsInVolley >= bulletsPerVolley || player is null) return;
        // Faces the player, then turns up to 5 degrees either way around the aim's own up and side
        // axes, so each shot strays on its own.
        var aim = Rot.LookAlong(player.Position - Entity.Position, Vector3.UnitY)
            * Rot.AxisAngleDeg(Vector3.UnitY, Random.Real(-AimScatter, AimScatter))
            * Rot.AxisAngleDeg(Vector3.UnitX, Random.Real(-AimScatter, AimScatter));
        bullet?.Spawn(Muzzle, aim);
        Play(shootClip);
        bulletTimer = 0f;
        shotsInVolley += 1;
        if (shotsInVolley != bulletsPerVolley) return;
        attackTimer = 0f;
        volleysDone += 1;
        shotsInVolley = 0;
    }

    /// <summary>One step of the landing attack; the capped interpolation ends each leg at exactly its height.</summary>
    public void landingAttackFxn()
    {
        float y;
        if (!hasLanded)
        {
            animator?.SetFlag(LandingFlag, true);
            if (hellephantMovement is not null) hellephantMovement.shouldMove = false;
            landingLerpT += DescentRate * Time.FrameDelta;
            y = Num.LerpCapped(hoverHeight, 0f, landingLerpT);
        }
        else
        {
            animator?.SetFlag(LandingFlag, false);
            // Reached only after the rest, since no step runs while attackTimer fills up again;
            // until then the flag and the hold on movement stay in place.
            if (hellephantMovement is not null) hellephantMovement.shouldMove = true;
            landingLerpT += RiseRate * Time.FrameDelta;
            y = Num.LerpCapped(0f, hoverHeight, landingLerpT);
        }
        Entity.Position = Entity.Position with { Y = y };
        if (y == 0f)
        {
            hasLanded = true;
            // The height can still be 0 on a rise step of zero length; ringFired stops a second
            // ring there.
            if (!ringFired) FireRing();
        }
        if (y == hoverHeight)
        {
            volleysDone = 0;
            ringFired = false;
            hasLanded = false;
            landingLerpT = 0f;
        }
    }

    /// <summary>A fan centred on the facing; 36 bullets 10 degrees apart close the circle.</summary>
    void FireRing()
    {
        var facing = Entity.Rotation;
        for (var i = 0; i < numberOfBullets; i++)
        {
            // With 36 bullets at 10 degrees the turns run from -175 to 175 in steps of 10, with -5
            // and 5 nearest the facing; the gap behind, from 175 to -175, is 10 as well.
            var turn = angleBetweenBullets * i - 0.5f * angleBetweenBullets * (numberOfBullets - 1);
            bullet?.Spawn(Muzzle, facing * Rot.AxisAngleDeg(Vector3.UnitY, turn));
        }
        Play(specialClip);
        attackTimer = 0f;
        ringFired = true;
        landingLerpT = 0f;
    }

    Vector3 Muzzle => Entity.Position + new Vector3(0, MuzzleHeight, 0);

    void Play(Sound? clip)
    {
        if (enemyAudio is null || clip is null) return;
        enemyAudio.Clip = clip;
        enemyAudio.Play();
    }

    protected override int MinimumReplyFields => 6;

    /// <summary>timeBetweenAttacks;bulletsPerVolley;timeBetweenBullets;numberOfBullets;angleBetweenBullets;attacksPerSpecialAttack.</summary>
    protected override void StoreReply(ReplyFields reply)
    {
        timeBetweenAttacks = reply.Whole(0);
        bulletsPerVolley = reply.Whole(1);
        timeBetweenBullets = reply.Fraction(2);
        // The number and the angle belong together: their product has to be 360 for an even,
        // closed ring.
        numberOfBullets = reply.Whole(3);
        angleBetweenBullets = reply.Whole(4);
        attacksPerSpecialAttack = reply.Whole(5);
    }
}
