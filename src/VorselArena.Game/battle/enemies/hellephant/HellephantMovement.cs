/*
 * Steers a flying enemy toward the player each frame. EachFrame first deals with a dead
 * Hellephant, whose rim colour is faded out instead of moving it, then turns and, while shouldMove
 * holds, steps forward; turning comes first so that the step follows the new heading.
 * HellephantAttack clears shouldMove for its landing, during which the turning goes on.
 */
using VorselArena.Game.battle.enemies.basic;
using VorselArena.Game.battle.player;
using VorselArena.Game.battle.state;
using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Physics;
using VorselArena.Platform.Rendering;

namespace VorselArena.Game.battle.enemies.hellephant;

/// <summary>The Hellephant's flight: it turns toward the player by its heading alone and flies forward while allowed.</summary>
public sealed class HellephantMovement : EnemyConfigFetcher
{
    public const string PlayerTag = "Player";
    const float DeadRimFade = 2f;
    static readonly Colour DeadRim = new(0f, 0f, 0f, 1f);

    public float moveSpeed = 3f;
    public float rotateSpeed = 2f;
    public bool shouldMove = true;
    public Entity? player;
    public PlayerHealth? playerHealth;
    public EnemyHealth? enemyHealth;
    public Shape? bodyRenderer;

    protected override void WhenCreated()
    {
        player = Runtime.Scenes.FindTagged(PlayerTag);
        playerHealth = player?.Get<PlayerHealth>();
        enemyHealth = Entity.Get<EnemyHealth>();
        bodyRenderer = Entity.GetInTree<Shape>(includeHidden: true);
    }

    protected override void WhenEnabled() => getServerConfigsFxn();

    protected override void EachFrame()
    {
        continuousFetchServerConfigFxn();
        if (enemyHealth is not null && enemyHealth.currentHealth <= 0)
        {
            // Index 1 is the rim material, hence the count check; each frame takes a share of the
            // colour left, so the fade is quick at first and then slows.
            if (bodyRenderer is { Materials.Count: > 1 } shape)
            {
                var rim = shape.Materials[1];
                rim.SetColour(Material.RimColour, Colour.LerpCapped(rim.GetColour(Material.RimColour), DeadRim, DeadRimFade * Time.FrameDelta));
            }
            return;
        }
        if (tempVars.gameIsPaused || playerHealth is null || playerHealth.currentHealth <= 0) return;
        if (PlayerHealth.playerHealthRef is not { currentHealth: > 0 }) return;
        turnToPlayerFxn();
        if (shouldMove) moveFxn();
    }

    public void turnToPlayerFxn()
    {
        if (player is null) return;
        var towards = player.Position - Entity.Position;
        // With the player straight above or below there is no heading: Atan2(0, 0) gives 0 and
        // would swing it round to a fixed direction, so it keeps its present one.
        if (towards.X * towards.X + towards.Z * towards.Z < 1e-12f) return;
        // X comes before Z, so the angle counts from the Z axis: a player along +Z gives 0
        // degrees, along +X 90.
        var heading = Rot.YawDeg(MathF.Atan2(towards.X, towards.Z) * Rot.RadToDeg);
        Entity.LocalRotation = Rot.SlerpCapped(Entity.LocalRotation, heading, Time.FrameDelta * rotateSpeed);
    }

    public void moveFxn()
    {
        var to = Entity.Position + Entity.Forward * moveSpeed * Time.FrameDelta;
        if (Entity.Get<Body>() is { } body) body.MoveTo(to);
        else Entity.Position = to;
    }

    protected override int MinimumReplyFields => 2;

    /// <summary>moveSpeed;rotateSpeed.</summary>
    protected override void StoreReply(ReplyFields reply)
    {
        moveSpeed = reply.Fraction(0);
        rotateSpeed = reply.Fraction(1);
    }
}
