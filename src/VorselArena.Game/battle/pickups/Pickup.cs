using System.Numerics;
using VorselArena.Game.battle.player;
using VorselArena.Game.battle.state;
using VorselArena.Game.battle.weapons;
using VorselArena.Platform.Audio;
using VorselArena.Platform.Core;
using VorselArena.Platform.Physics;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.battle.pickups;

/// <summary>
/// A collectable left by a dead enemy: it spins in place under a screen label in its light's colour, and the
/// player collects it once by walking into it.
/// </summary>
public sealed class Pickup : Component, ISensorHandler
{
    public const string PlayerTag = "Player";
    public const string LabelCanvasName = "PickupLabelCanvas";

    /// <summary>The largest fan of bullets a bullet pickup can build up to.</summary>
    public const int MostBullets = 37;

    public const int HealthGiven = 25;

    /// <summary>Canvas pixels between the pickup's place on the screen and its label.</summary>
    public const float LabelRise = 40f;

    /// <summary>Seconds the collected pickup stays, silent but for its sound, before it goes.</summary>
    public const float RemoveDelay = 1f;

    public PickupType pickupType;
    public float rotateSpeed = 90f;
    public UiText? label;
    public Shape[] renderers = Array.Empty<Shape>();
    public Entity? player;
    public Entity? labelCanvas;
    public Lamp? pickupLight;
    public bool pickedUp;

    protected override void WhenCreated()
    {
        player = Runtime.Scenes.FindTagged(PlayerTag);
        renderers = Entity.GetAllInTree<Shape>(includeHidden: true).ToArray();
        labelCanvas = Runtime.Scenes.Find(LabelCanvasName);
        pickupLight = Entity.GetInTree<Lamp>(includeHidden: true);
    }

    protected override void BeforeFirstFrame()
    {
        if (label is null) return;
        if (labelCanvas is not null) label.Entity.SetParent(labelCanvas, keepWorld: false);
        if (pickupLight is not null) label.Colour = pickupLight.Colour;
        label.Entity.LocalScale = Vector3.One;
        label.Entity.LocalRotation = Quaternion.Identity;
    }

    protected override void EachFrame()
    {
        if (pickedUp) return;
        Entity.RotateOwn(0f, rotateSpeed * Time.FrameDelta, 0f);
        if (label.Live() is { } shown && shown.Entity.Get<UiBox>() is { } box && ViewCamera.Main(Runtime) is { } camera)
        {
            var onScreen = camera.WorldToScreen(Entity.Position);
            box.ScreenPosition = new Vector2(onScreen.X, onScreen.Y + LabelRise);
        }
    }

    void ISensorHandler.SensorEntered(Solid other)
    {
        // Two entries in one step must not give the pickup twice.
        if (pickedUp || player is null || other.Entity != player) return;
        switch (pickupType)
        {
            case PickupType.Bullet:
                if (other.Entity.GetInTree<PlayerShooting>(includeHidden: true) is { } gun && gun.numberOfBullets < MostBullets)
                    gun.numberOfBullets++;
                break;
            case PickupType.Bounce:
                tempVars.bounce_pickedUp++;
                break;
            case PickupType.Pierce:
                tempVars.pierce_pickedUp++;
                break;
            case PickupType.Health:
                other.Entity.GetInTree<PlayerHealth>(includeHidden: true)?.AddHealth(HealthGiven);
                break;
        }
        Entity.Get<Speaker>()?.Play();
        foreach (var r in renderers) r.Enabled = false;
        if (Entity.Get<Solid>() is { } trigger) trigger.Enabled = false;
        if (pickupLight is not null) pickupLight.Enabled = false;
        label.Live()?.Entity.Remove();
        pickedUp = true;
        Entity.Remove(RemoveDelay);
    }

    void ISensorHandler.SensorLeft(Solid other)
    {
    }
}
