/*
 * Moves an enemy by giving its NavWalker one destination, roamPoint, every frame. WhenCreated
 * gathers the components and picks the first point; EachFrame then handles death, pause, sight and
 * roaming in that order and ends in Steer. LookForPlayer writes the player's position into the
 * same roamPoint, so when sight is lost the enemy keeps walking there, and only on arrival does
 * pickRoamPointFxn choose a new point. Tuning replies change just the two speeds.
 */
using System.Numerics;
using VorselArena.Game.battle.player;
using VorselArena.Game.battle.state;
using VorselArena.Game.common;
using VorselArena.Platform.Animation;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Navigation;
using VorselArena.Platform.Physics;
using VorselArena.Platform.Rendering;

namespace VorselArena.Game.battle.enemies.basic;

/// <summary>
/// Steers a Zombear or Zombunny over the navigation surface: it roams between random reachable points near itself,
/// chases the player while it sees them within 25 units with its rim glowing red, walks on to where it last saw
/// them, and stops when dead or while the battle is paused.
/// </summary>
public sealed class EnemyMovement : EnemyConfigFetcher
{
    public const string PlayerTag = "Player";
    public const string FailedDestinationLine = "Failed to set destination: ";
    public const string OffSurfaceLine = "Enemy agent is not active or not on the navigation surface: ";
    public const float SightRange = 25f;
    const float EyeHeight = 1f;
    const float RoamReach = 30f;
    const float SampleReach = 5f;
    const int FirstArea = 1;
    const float NearRoamPoint = 1f;
    const float RimRate = 2f;
    static readonly Colour Red = new(1f, 0f, 0f, 1f);
    static readonly Colour Black = new(0f, 0f, 0f, 1f);

    public LayerSet shootableMask = LayerSet.Rays;
    public float roamSpeed = 1.5f;
    public float attackSpeed = 4f;
    public Platform.Core.Entity? player;
    public PlayerHealth? playerHealth;
    public EnemyHealth? enemyHealth;
    public NavWalker? nav;
    public MotionStates? animator;
    public Shape? bodyRenderer;
    public Ray sightRay;
    public RayHit? sightHit;
    public Vector3 roamPoint;
    public bool hasRoamPoint;
    public bool isChasingPlayer;

    // The off-surface warning repeats every frame an enemy is stranded, so its text is made once per name.
    string? offSurfaceName;
    string? offSurfaceLine;

    protected override void WhenCreated()
    {
        player = Runtime.Scenes.FindTagged(PlayerTag);
        playerHealth = player?.Get<PlayerHealth>();
        enemyHealth = Entity.Get<EnemyHealth>();
        nav = Entity.Get<NavWalker>();
        animator = Entity.Get<MotionStates>();
        bodyRenderer = Entity.GetInTree<Shape>(includeHidden: true);
        pickRoamPointFxn();
    }

    protected override void WhenEnabled() => getServerConfigsFxn();

    protected override void EachFrame()
    {
        continuousFetchServerConfigFxn();
        // Tested before the pause, so a dead enemy's agent is switched off and its rim fades even
        // while the battle is paused.
        if (enemyHealth is not null && enemyHealth.currentHealth <= 0)
        {
            // Living enemies animate at their walking speed, which is 0 when they stand still;
            // without this reset the death animation could be left frozen.
            if (animator is not null) animator.Speed = 1f;
            if (nav is not null) nav.Enabled = false;
            RimStep(Black);
            return;
        }
        if (tempVars.gameIsPaused) return;
        isChasingPlayer = false;
        if (animator is not null) animator.Speed = nav?.Velocity.Length() ?? 0f;
        // Taken before the look for the player, which is enough: LookForPlayer moves roamPoint
        // only when it also sets isChasingPlayer, and then this distance is not used.
        var toRoam = roamPoint - Entity.Position;
        if (player is not null && playerHealth is not null && playerHealth.currentHealth > 0) LookForPlayer(player);
        if (!isChasingPlayer)
        {
            if (toRoam.Length() < NearRoamPoint || !hasRoamPoint) pickRoamPointFxn();
            if (nav is not null) nav.Speed = roamSpeed;
            RimStep(Black);
        }
        if (hasRoamPoint) Steer();
    }

    /// <summary>A random surface point of the first area within 30 units around the enemy, when one is found.</summary>
    public void pickRoamPointFxn()
    {
        var v = Random.InBall() * RoamReach;
        // Height is dropped, so a draw of (0.6, 0.5, -0.2) gives an offset of (18, 0, -6) from the
        // enemy. The surface point may lie up to 5 units from that.
        var candidate = new Vector3(v.X, 0f, v.Z) + Entity.Position;
        // On failure roamPoint keeps its old value but is not steered to, and EachFrame tries
        // again on the next frame unless the player is seen.
        hasRoamPoint = Runtime.Nav.TrySample(candidate, SampleReach, FirstArea, out var point);
        if (hasRoamPoint) roamPoint = point;
    }

    protected override int MinimumReplyFields => 2;

    /// <summary>roamSpeed;attackSpeed.</summary>
    protected override void StoreReply(ReplyFields reply)
    {
        roamSpeed = reply.Fraction(0);
        attackSpeed = reply.Fraction(1);
    }

    void LookForPlayer(Platform.Core.Entity target)
    {
        var from = Entity.Position + new Vector3(0, EyeHeight, 0);
        var to = target.Position + new Vector3(0, EyeHeight, 0);
        var along = to - from;
        // Two points that practically coincide have no direction and normalizing a zero vector
        // gives NaN, so the enemy's forward is used instead.
        sightRay = new Ray(from, along.LengthSquared() > 1e-12f ? Vector3.Normalize(along) : Entity.Forward);
        sightHit = Runtime.Physics.CastRay(sightRay.Origin, sightRay.Direction, SightRange, shootableMask);
        if (sightHit is null) return;
        // An obstacle in shootableMask hides the player, because the hit then belongs to something
        // without the player's tag.
        if (sightHit.Value.Owner.Tag == PlayerTag)
        {
            roamPoint = target.Position;
            hasRoamPoint = true;
            isChasingPlayer = true;
            RimStep(Red);
            if (nav is not null) nav.Speed = attackSpeed;
        }
        else RimStep(Black);
    }

    void Steer()
    {
        if (nav is null || !nav.ActiveAndEnabled || !nav.OnSurface)
        {
            // Comparing references avoids comparing characters; a different string object merely
            // causes the line to be built again.
            if (!ReferenceEquals(offSurfaceName, Entity.Name) || offSurfaceLine is null)
            {
                offSurfaceName = Entity.Name;
                offSurfaceLine = OffSurfaceLine + Entity.Name;
            }
            Log.Warning(offSurfaceLine);
            return;
        }
        try
        {
            nav.SetDestination(roamPoint);
        }
        catch (NavException e)
        {
            // A refused destination is logged and not rethrown, so the enemy carries on and asks
            // again next frame.
            Log.Error(FailedDestinationLine + e.Message);
        }
    }

    void RimStep(Colour towards)
    {
        // The glow is on the second material, so a body with fewer than two shows none.
        if (bodyRenderer is null || bodyRenderer.Materials.Count < 2) return;
        var rim = bodyRenderer.Materials[1];
        // Moves a share of the remaining way each frame, 0.04 at 0.02 s, so the colour eases in
        // and out instead of switching.
        rim.SetColour(Material.RimColour, Colour.LerpCapped(rim.GetColour(Material.RimColour), towards, RimRate * Time.FrameDelta));
    }
}
