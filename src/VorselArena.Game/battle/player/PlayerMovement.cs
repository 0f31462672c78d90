using System.Numerics;
using VorselArena.Game.battle.state;
using VorselArena.Game.common;
using VorselArena.Platform.Animation;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Physics;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.battle.player;

/// <summary>
/// Walks the character by the joystick along the world's x and z at full speed for any deflection, and turns it
/// toward the aim target, never toward where it walks.
/// </summary>
public sealed class PlayerMovement : Component
{
    public const string WalkingFlag = "IsWalking";

    public UiStick? Joystick;
    public float speed = 6f;
    public float speed_LookRotate = 3.5f;
    public Entity? clickedEnemy;
    public Vector3 movement;
    MotionStates? animator;
    Body? playerRigidbody;

    protected override void WhenCreated()
    {
        speed = EncryptedPrefs.GetFloat(StoreKeys.movementSpeed, speed);
        speed_LookRotate = EncryptedPrefs.GetFloat(StoreKeys.speed_LookRotate, speed_LookRotate);
        animator = Entity.Get<MotionStates>();
        playerRigidbody = Entity.Get<Body>();
    }

    protected override void EachPhysicsStep()
    {
        if (tempVars.gameIsPaused) return;
        var h = Joystick?.Horizontal ?? 0f;
        var v = Joystick?.Vertical ?? 0f;
        Move(h, v);
        animator?.SetFlag(WalkingFlag, h != 0f || v != 0f);
        Turning();
    }

    void Move(float h, float v)
    {
        var direction = new Vector3(h, 0f, v);
        movement = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.Zero;
        movement *= speed * Time.Delta;
        playerRigidbody?.MoveTo(Entity.Position + movement);
    }

    void Turning()
    {
        clickedEnemy = tempVars.clickedEnemy;
        if (clickedEnemy is null) return;
        var toTarget = clickedEnemy.Position - Entity.Position;
        var facing = Rot.TurnTowards(Entity.Forward, toTarget, speed_LookRotate * Time.Delta);
        // A target at the pivot or straight above gives no direction to look along: the facing stays.
        if (Vector3.Cross(facing, Vector3.UnitY).LengthSquared() < 1e-10f || float.IsNaN(facing.X)) return;
        Entity.Rotation = Rot.LookAlong(facing, Vector3.UnitY);
    }
}
