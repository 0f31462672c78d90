/*
 * Builds the player's battle HUD, aiming beam and pickups, and hands each piece to the component
 * that drives it. Build needs the result of PlayerRig.Build, because it fills fields on the
 * PlayerShooting and PlayerHealth held in PlayerParts. HealthBars, TimeGauge and KindIcon create
 * HUD elements and return just the parts that those components change later. The pickups are
 * templates: PickupTemplate makes the common frame and calls the look method it is given, and the
 * four look methods share their materials through Look.
 */
using System.Numerics;
using VorselArena.Game.battle.pickups;
using VorselArena.Game.battle.state;
using VorselArena.Game.battle.weapons;
using VorselArena.Game.common;
using VorselArena.Platform.Audio;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Physics;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.scenes.battle;

/// <summary>
/// What the player fights and lives with: the gun's colours, HUD icons and aiming line, the health bars, the red
/// damage flash, the wave's time gauge, the bullet-count address of the battle state, and the four pickups with
/// the canvas "PickupLabelCanvas" that carries their screen labels.
/// </summary>
public static class PlayerCombat
{
    public const string LaserName = "GunLaser";

    static readonly Colour BulletPickupColour = Colour.Bytes(255, 200, 60);
    static readonly Colour HealthPickupColour = Colour.Bytes(255, 70, 80);
    static readonly Colour LaserColour = new(1f, 0.2f, 0.25f, 0.85f);
    static readonly Colour TrackColour = Colour.Bytes(20, 24, 34, 220);
    static readonly Colour HealthColour = Colour.Bytes(70, 220, 120);
    static readonly Colour TrailingColour = Colour.Bytes(255, 120, 60);
    static readonly Colour GaugeColour = Colour.Bytes(110, 200, 255);
    /// <summary>
    /// Both health bars, their frame and the time gauge take their size and centre from this width.
    /// With a left margin of 28 the centre lies at 28 + 300 / 2 = 178, so a new width keeps the
    /// left edges in line.
    /// </summary>
    const float BarWidth = 300f;
    const float IconSide = 46f;

    /// <summary>
    /// Call once per scene, after the player and the HUD root exist. The gun and the health
    /// component get their HUD references here, so their fields stay unset until this has run.
    /// </summary>
    public static void Build(SceneBuilder s, GameSettings settings, tempVars state, Entity hud, PlayerParts player)
    {
        state.updatePlayerBulletCountUrl = settings.OnGameHost(tempVars.BulletCountScript);

        // The flash covers the whole HUD: Stretch replaces the zero size given here. It starts
        // clear, lets the pointer through to the buttons, and goes first among the children so
        // that the other HUD elements draw over it.
        var damage = s.Image(hud, "DamageImage", Vector2.Zero, Vector2.Zero, Colour.Clear);
        damage.Entity.Get<UiBox>()!.Stretch = true;
        damage.CatchesPointer = false;
        damage.Entity.MakeFirstChild();

        var (background, foreground) = HealthBars(s, hud);
        var gauge = TimeGauge(s, hud);

        var gun = player.Shooting;
        var colours = BattleHud.WeaponColours;
        // Five entries from four colours: indices 3 and 4 share the last one. The icons below use
        // colours 1 to 3, so an icon matches the bullets of the same index.
        gun.bulletColors = new[] { colours[0], colours[1], colours[2], colours[3], colours[3] };
        gun.bounceImage = KindIcon(s, hud, "BounceImage", 0, colours[1]);
        gun.pierceImage = KindIcon(s, hud, "PierceImage", 1, colours[2]);
        gun.vorselBulletImage = KindIcon(s, hud, "VorselBulletImage", 2, colours[3]);

        // The beam is a child of the gun, as the anchor is, so the anchor's local position can be
        // used unchanged and the beam starts at the muzzle and follows the gun.
        var laserObject = s.Object(LaserName, player.GunAnchor.LocalPosition, player.Gun);
        s.Add<Beam>(laserObject, b =>
        {
            b.Width = 0.035f;
            // The start and end colours are white with falling alpha, so they only fade the beam
            // to a quarter along its length. The hue comes from the material.
            b.StartColour = Colour.White;
            b.EndColour = new Colour(1f, 1f, 1f, 0.25f);
            b.Material.Main = LaserColour;
        }).Enabled = false;
        // This component stays enabled while the beam itself starts disabled. It gets the same
        // colour as the beam's material, so change both through LaserColour.
        s.Add<laser>(laserObject, l => l.gunLaserColor = LaserColour);

        var health = player.Health;
        health.healthSliderBackground = background;
        health.healthSliderForeground = foreground;
        health.damageImage = damage;
        health.deathClip = SoundBank.PlayerDeath;
        health.timeAllowedImage = gauge;

        // The order of -1 puts the labels under canvases of a higher order, and the canvas takes
        // no pointer, so a label never blocks a tap. The name comes from Pickup, which keeps both
        // sides in step.
        var labels = s.Canvas(Pickup.LabelCanvasName, order: -1);
        labels.TakesPointer = false;

        s.Add<PickupManager>(s.Object(PickupManager.ObjectName), m =>
        {
            // Bounce and pierce reuse the weapon colours 1 and 2, so a pickup has the colour of
            // the HUD icon and of the bullets it stands for. The label texts are plain strings:
            // changing one does not change what the pickup gives.
            m.bulletPickup = PickupTemplate(s, "BulletPickup", PickupType.Bullet, "+1 BULLET", BulletPickupColour, BulletLook);
            m.bouncePickup = PickupTemplate(s, "BouncePickup", PickupType.Bounce, "BOUNCE", colours[1], BounceLook);
            m.piercePickup = PickupTemplate(s, "PiercePickup", PickupType.Pierce, "PIERCE", colours[2], PierceLook);
            m.healthPickup = PickupTemplate(s, "HealthPickup", PickupType.Health, "+25 HEALTH", HealthPickupColour, HealthLook);
        });
    }

    /// <summary>The trailing bar behind, the present health in front, at the top left under the target buttons.</summary>
    static (UiSlider Background, UiSlider Foreground) HealthBars(SceneBuilder s, Entity hud)
    {
        // The frame is 12 wider and 12 taller than the bars inside it (312 by 34 against 300 by
        // 22), which leaves an even border of 6.
        var frame = s.Image(hud, "HealthBars", new Vector2(28 + BarWidth / 2f, -112), new Vector2(BarWidth + 12, 34), Colour.White,
            Picture.RoundedBox(TrackColour, 10f));
        // Anchors at (0, 1) measure from the top left corner, which is why the vertical offsets
        // here are negative.
        frame.Entity.Get<UiBox>()!.Anchor = new Vector2(0, 1);
        frame.CatchesPointer = false;
        // Order matters: the trailing bar is made first so that the health bar lies over it. Both
        // have clear tracks, so where the front bar has shrunk the trailing bar shows through, and
        // behind that the frame.
        var background = Bar(s, frame.Entity, "HealthSliderBackground", TrailingColour, Colour.Clear);
        var foreground = Bar(s, frame.Entity, "HealthSliderForeground", HealthColour, Colour.Clear);
        s.Label(frame.Entity, "HP", new Vector2(BarWidth / 2f + 26f, 0), new Vector2(40, 30), "HP", 18f);
        return (background, foreground);
    }

    static UiSlider Bar(SceneBuilder s, Entity parent, string name, Colour fill, Colour track)
    {
        var bar = s.Slider(parent, name, Vector2.Zero, new Vector2(BarWidth, 22), 0f, 100f, fill);
        // The range is 0 to 100 and the bar starts full, so whoever sets Value must work on that
        // scale. Usable is off because the slider is a display that the player must not drag.
        bar.Value = 100f;
        bar.Usable = false;
        var image = bar.Entity.Get<UiImage>()!;
        image.Colour = track;
        image.CatchesPointer = false;
        return bar;
    }

    /// <summary>A thin bar under the health bars that empties as the wave's time allowance runs out.</summary>
    static UiImage TimeGauge(SceneBuilder s, Entity hud)
    {
        var track = s.Image(hud, "TimeAllowedGauge", new Vector2(28 + BarWidth / 2f, -146), new Vector2(BarWidth + 12, 16), Colour.White,
            Picture.RoundedBox(TrackColour, 7f));
        track.Entity.Get<UiBox>()!.Anchor = new Vector2(0, 1);
        track.CatchesPointer = false;
        // The caller gets this inner fill and not the track, since FillAmount is what changes
        // during a wave. It starts at 0, so the gauge looks empty until something sets it.
        var fill = s.Image(track.Entity, "TimeAllowedImage", Vector2.Zero, new Vector2(BarWidth, 8), GaugeColour);
        fill.Fill = UiFill.Horizontal;
        fill.FillAmount = 0f;
        fill.CatchesPointer = false;
        var clock = s.Label(track.Entity, "Time", new Vector2(BarWidth / 2f + 26f, 0), new Vector2(40, 20), "TIME", 13f);
        clock.Colour = GaugeColour;
        return fill;
    }

    /// <summary>An icon under the gauge that shows while its special kind is active.</summary>
    static UiImage KindIcon(SceneBuilder s, Entity hud, string name, int slot, Colour colour)
    {
        // Slots run from left to right in steps of 56 (46 for the icon and 10 for the gap), so
        // slots 0, 1 and 2 are centred at 51, 107 and 163.
        var icon = s.Image(hud, name, new Vector2(28 + IconSide / 2f + slot * (IconSide + 10f), -196), new Vector2(IconSide), colour,
            Picture.Ring(Colour.White, 5f));
        icon.Entity.Get<UiBox>()!.Anchor = new Vector2(0, 1);
        icon.CatchesPointer = false;
        var core = s.Image(icon.Entity, "Core", Vector2.Zero, new Vector2(IconSide * 0.45f), Colour.White, Picture.Disc(new Colour(1, 1, 1, 0.9f)));
        core.CatchesPointer = false;
        // The core is a child of the icon, so hiding or showing the icon's entity switches both
        // together.
        icon.Entity.SetShown(false);
        return icon;
    }

    /// <summary>
    /// A pickup: its look spinning over the floor, a glow in its colour, its sound, a trigger the player walks
    /// into, and the label that moves onto the label canvas. Pickups stay out of ray casts, so the aiming line
    /// and bullets pass over them.
    /// </summary>
    static Template PickupTemplate(SceneBuilder s, string name, PickupType kind, string text, Colour colour,
        Action<SceneBuilder, Entity, Colour> look) =>
        s.Template(name, (b, root) =>
        {
            // The layer is given to the root and again to the look and the light. A new child
            // object in this template needs it too if it is to stay out of ray casts.
            root.Layer = LayerSet.NoRaysLayer;
            // A sensor reports contact without pushing the player back. Its ball reaches from 0.2
            // under the root to 1.2 over it, so a player walking on the floor cannot pass beneath
            // it.
            b.Add<BallSolid>(root, t =>
            {
                t.Sensor = true;
                t.Radius = 0.7f;
                t.Centre = new Vector3(0, 0.5f, 0);
            });
            var shape = b.Object("Look", new Vector3(0, 0.55f, 0), root, layer: LayerSet.NoRaysLayer);
            look(b, shape, colour);
            var glow = b.Object("PickupLight", new Vector3(0, 1.1f, 0), root, layer: LayerSet.NoRaysLayer);
            b.Add<Lamp>(glow, l =>
            {
                l.Colour = colour;
                l.Intensity = 1.4f;
                l.Range = 3.5f;
            });
            b.Add<Speaker>(root, sp => sp.Clip = SoundBank.Pickup);
            // The label must exist before the Pickup component, which keeps a reference to it. It
            // is built under the root so that each copy of the template brings its own label.
            var labelBox = b.Object("Label", parent: root);
            b.Add<UiBox>(labelBox, x => x.Size = new Vector2(160, 28));
            var label = b.Add<UiText>(labelBox, t =>
            {
                t.Text = text;
                t.Size = 18f;
            });
            b.Add<Pickup>(root, p =>
            {
                p.pickupType = kind;
                p.label = label;
            });
        });

    static Shape Look(SceneBuilder b, Entity at, Colour colour, Action<Shape> parts)
    {
        var shape = b.Add<Shape>(at, p =>
        {
            // The shape's own body is hidden, so only the parts added by the callback are seen.
            p.BodyShown = false;
            p.Material.Main = colour;
            p.Material.SetColour(Material.RimColour, colour * 1.6f);
            p.Material.SetFloat(Material.RimPower, 1.5f);
            // Parts pick materials by index: 0 is the pickup's colour, 1 this light grey and 2 the
            // dark grey below. Changing the order recolours all four looks.
            p.Materials.Add(new Material(Colour.Bytes(235, 240, 245)));
            p.Materials.Add(new Material(Colour.Bytes(40, 44, 54)));
            p.CastsShadow = true;
            // The look hangs 0.55 over the pickup's root, so -0.55 puts the shadow back at floor
            // level. Change it together with the height in PickupTemplate.
            p.ShadowGround = -0.55f;
        });
        parts(shape);
        return shape;
    }

    /// <summary>Three standing cartridges on a dark plate.</summary>
    static void BulletLook(SceneBuilder b, Entity at, Colour colour) => Look(b, at, colour, p =>
    {
        p.AddPart(ShapeKind.Cylinder, new Vector3(0, -0.3f, 0), new Vector3(0.8f, 0.08f, 0.8f), material: 2);
        foreach (var x in new[] { -0.22f, 0f, 0.22f })
        {
            // Each cartridge is 0.42 tall around -0.05, so its foot is at -0.26, exactly the top
            // of the plate (-0.3 + 0.04).
            p.AddPart(ShapeKind.Cylinder, new Vector3(x, -0.05f, 0), new Vector3(0.16f, 0.42f, 0.16f), material: 0);
            p.AddPart(ShapeKind.Ball, new Vector3(x, 0.17f, 0), new Vector3(0.16f, 0.2f, 0.16f), material: 1);
        }
    });

    /// <summary>A ball inside a flat ring.</summary>
    static void BounceLook(SceneBuilder b, Entity at, Colour colour) => Look(b, at, colour, p =>
    {
        p.AddPart(ShapeKind.Ball, Vector3.Zero, new Vector3(0.42f), material: 0);
        p.AddPart(ShapeKind.Cylinder, Vector3.Zero, new Vector3(0.8f, 0.05f, 0.8f), material: 1,
            rotation: Rot.AxisAngleDeg(Vector3.UnitX, 90f));
        // The dark disc is narrower but thicker than the light one, so it covers the middle on
        // both sides and leaves a light rim 0.07 wide, which reads as a ring.
        p.AddPart(ShapeKind.Cylinder, Vector3.Zero, new Vector3(0.66f, 0.07f, 0.66f), material: 2,
            rotation: Rot.AxisAngleDeg(Vector3.UnitX, 90f));
    });

    /// <summary>A dart: a long shaft with a pointed head.</summary>
    static void PierceLook(SceneBuilder b, Entity at, Colour colour) => Look(b, at, colour, p =>
    {
        // The quarter turn about Z lays the cylinder's long axis along X, so the shaft runs from
        // -0.45 to 0.25 and ends inside the head.
        var tilt = Rot.AxisAngleDeg(Vector3.UnitZ, 90f);
        p.AddPart(ShapeKind.Cylinder, new Vector3(-0.1f, 0, 0), new Vector3(0.1f, 0.7f, 0.1f), material: 1, rotation: tilt);
        p.AddPart(ShapeKind.Box, new Vector3(0.3f, 0, 0), new Vector3(0.22f, 0.22f, 0.22f), material: 0,
            rotation: Rot.AxisAngleDeg(Vector3.UnitX, 45f));
        p.AddPart(ShapeKind.Box, new Vector3(-0.42f, 0, 0), new Vector3(0.08f, 0.3f, 0.3f), material: 0);
    });

    /// <summary>A white box with a red cross on each face.</summary>
    static void HealthLook(SceneBuilder b, Entity at, Colour colour) => Look(b, at, colour, p =>
    {
        p.AddPart(ShapeKind.Box, Vector3.Zero, new Vector3(0.5f), material: 1);
        // Two crossed bars for each axis make the crosses on opposite faces. Their long side of
        // 0.52 stands 0.01 out of the 0.5 box on both sides; at equal size the surfaces would
        // coincide and flicker.
        p.AddPart(ShapeKind.Box, Vector3.Zero, new Vector3(0.52f, 0.14f, 0.36f), material: 0);
        p.AddPart(ShapeKind.Box, Vector3.Zero, new Vector3(0.36f, 0.14f, 0.52f), material: 0);
        p.AddPart(ShapeKind.Box, Vector3.Zero, new Vector3(0.14f, 0.52f, 0.36f), material: 0);
        p.AddPart(ShapeKind.Box, Vector3.Zero, new Vector3(0.36f, 0.52f, 0.14f), material: 0);
        p.AddPart(ShapeKind.Box, Vector3.Zero, new Vector3(0.14f, 0.36f, 0.52f), material: 0);
        p.AddPart(ShapeKind.Box, Vector3.Zero, new Vector3(0.52f, 0.36f, 0.14f), material: 0);
    });
}
