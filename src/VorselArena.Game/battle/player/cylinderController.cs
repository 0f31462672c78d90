/*
 * Looks up the object's physics body once at creation, then on each physics step turns the stick's
 * reading into a displacement handed to that body.
 */
using System.Globalization;
using System.Numerics;
using VorselArena.Platform.Core;
using VorselArena.Platform.Physics;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.battle.player;

/// <summary>Moves its object by the second joystick, whatever the pause and however far from the player.</summary>
public sealed class cylinderController : Component
{
    public UiStick? Joystick;
    public UiStick? Joystick2;
    public Vector3 movement;
    public float speed = 6f;
    Body? rigidBody;
    Entity? player;

    protected override void WhenCreated()
    {
        rigidBody = Entity.Get<Body>();
        player = Runtime.Scenes.Find("Player");
        if (player is not null)
        {
            var distance = Vector3.Distance(Entity.Position, player.Position);
            Log.Line("Cylinder Distance from Player is " + distance.ToString(CultureInfo.InvariantCulture));
        }
    }

    protected override void EachPhysicsStep()
    {
        var direction = new Vector3(Joystick2?.Horizontal ?? 0f, 0f, Joystick2?.Vertical ?? 0f);
        // Any deflection gives full speed: a stick at (0.3, 0.4) becomes (0.6, 0.8), length 1. A
        // centred stick skips Normalize, which would divide zero by zero and yield NaN.
        movement = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.Zero;
        movement *= speed * Time.Delta;
        // With speed 6 and a 0.02 s step, the target lies 0.12 units away; without a body nothing
        // moves.
        rigidBody?.MoveTo(Entity.Position + movement);
    }
}
