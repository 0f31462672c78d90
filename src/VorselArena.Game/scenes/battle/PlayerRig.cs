/*
 * Builds the player's character and the pylon of the second joystick from physics, motion, shape
 * and sound components. Build works from the root outwards: collision and motion states, then the
 * floor ring, the visible body, and the gun with its flash and muzzle anchor. It returns the parts
 * in PlayerParts, from which PlayerCombat.Build later takes the gun, its anchor and the health
 * component to connect the HUD. BuildCylinder is independent of it and returns its own record.
 * Positions passed in are floor positions, since the collision capsules start at height 0.
 */
using System.Numerics;
using VorselArena.Game.battle.player;
using VorselArena.Game.battle.weapons;
using VorselArena.Platform.Animation;
using VorselArena.Platform.Audio;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Physics;
using VorselArena.Platform.Rendering;

namespace VorselArena.Game.scenes.battle;

/// <param name="BulletTemplate">The player's bullet; the gun creates one copy per bullet of a fan.</param>
public sealed record PlayerParts(
    Entity Player, Shape Body, Entity Gun, Entity GunAnchor, PlayerHealth Health, PlayerShooting Shooting, PlayerMovement Movement,
    Template BulletTemplate);

/// <summary>The object the second joystick moves.</summary>
public sealed record CylinderParts(Entity Cylinder, cylinderController Controller);

/// <summary>
/// The player's character, named and tagged "Player": an armoured figure in teal with an orange visor, its body
/// shape on the child "Player" (material 0 carries the rim light that flashes on damage), and the gun held at the
/// right side with its muzzle anchor, flash light, particles and shot sound. Also the cylinder of the second joystick.
/// </summary>
public static class PlayerRig
{
    public const string PlayerName = "Player";
    public const string PlayerTag = "Player";
    /// <summary>
    /// Taken from PlayerMovement and not spelled again, so the motion graph below and the component
    /// that owns the flag cannot drift apart.
    /// </summary>
    public const string WalkingFlag = PlayerMovement.WalkingFlag;
    /// <summary>
    /// The graph in Build listens for this name in every state, so code that starts the death
    /// motion should use the constant.
    /// </summary>
    public const string DieTrigger = "Die";

    /// <summary>Height of the gun's muzzle over the floor, where bullets fly.</summary>
    public const float MuzzleHeight = 1.15f;

    public const string RingName = "PlayerRing";

    /// <summary>Over the floor's tiles, whose tops are 0.005 over the floor.</summary>
    const float RingHeight = 0.012f;

    static readonly Colour RingPadColour = Colour.Bytes(46, 52, 64, 200);
    static readonly Colour ArmourColour = Colour.Bytes(40, 170, 180);
    static readonly Colour RimColour = new(0.35f, 0.9f, 1f);
    const float RimPower = 3f;
    static readonly Colour VisorColour = Colour.Bytes(255, 170, 50);
    static readonly Colour SuitColour = Colour.Bytes(36, 40, 50);
    static readonly Colour PadColour = Colour.Bytes(230, 236, 240);
    static readonly Colour GunColour = Colour.Bytes(28, 30, 36);
    static readonly Colour GunTrimColour = Colour.Bytes(255, 200, 70);

    /// <summary>
    /// The health component returned here still lacks its HUD references, and the gun its colours
    /// and icons. PlayerCombat.Build must run before they are used.
    /// </summary>
    public static PlayerParts Build(SceneBuilder s, Vector3 at)
    {
        var player = s.Object(PlayerName, at, tag: PlayerTag);
        s.Add<Body>(player);
        s.Add<CapsuleSolid>(player, c =>
        {
            // Centre 1 and height 2 make the capsule reach from 0 to 2, so the root's position is
            // the point on the floor between the feet.
            c.Centre = new Vector3(0, 1f, 0);
            c.Radius = 0.45f;
            c.Height = 2f;
        });
        // Idle and Walk follow the walking flag in both directions. Death can be entered from any
        // state, does not loop and has no rule leading out, so a later change of the flag does not
        // bring the player back to Idle or Walk.
        s.Add<MotionStates>(player, m => m.Graph = new MotionGraph()
            .State("Idle", 1f, loop: true)
            .State("Walk", 0.8f, loop: true)
            .State("Death", 1.2f)
            .OnFlag("Idle", WalkingFlag, true, "Walk")
            .OnFlag("Walk", WalkingFlag, false, "Idle")
            .OnTrigger(MotionGraph.AnyState, DieTrigger, "Death"));
        s.Add<Speaker>(player, sp => sp.Clip = SoundBank.PlayerHurt);
        var health = s.Add<PlayerHealth>(player);
        var movement = s.Add<PlayerMovement>(player);

        Ring(s, player);

        // This child has the same name as the root but is not given the tag, so a search by tag is
        // the way to get the root. Part positions are relative to its height of 1.05: the head at
        // 0.85 is centred 1.9 over the floor.
        var body = s.Object(PlayerName, new Vector3(0, 1.05f, 0), player);
        var bodyShape = s.Add<Shape>(body, b =>
        {
            b.Kind = ShapeKind.Capsule;
            b.Size = new Vector3(0.8f, 1.2f, 0.7f);
            b.Material.Main = ArmourColour;
            b.Material.SetColour(Material.RimColour, RimColour);
            b.Material.SetFloat(Material.RimPower, RimPower);
            // The order fixes the indices used by the parts: 0 armour, 1 visor, 2 suit, 3 pads.
            // Add new materials at the end.
            b.Materials.Add(new Material(VisorColour));
            b.Materials.Add(new Material(SuitColour));
            b.Materials.Add(new Material(PadColour));
            b.AddPart(ShapeKind.Ball, new Vector3(0, 0.85f, 0), new Vector3(0.5f), material: 0);
            b.AddPart(ShapeKind.Box, new Vector3(0, 0.87f, 0.2f), new Vector3(0.38f, 0.12f, 0.16f), material: 1);
            b.AddPart(ShapeKind.Capsule, new Vector3(-0.19f, -0.72f, 0), new Vector3(0.27f, 0.62f, 0.27f), material: 2);
            b.AddPart(ShapeKind.Capsule, new Vector3(0.19f, -0.72f, 0), new Vector3(0.27f, 0.62f, 0.27f), material: 2);
            b.AddPart(ShapeKind.Ball, new Vector3(-0.46f, 0.42f, 0), new Vector3(0.34f), material: 3);
            b.AddPart(ShapeKind.Ball, new Vector3(0.46f, 0.42f, 0), new Vector3(0.34f), material: 3);
            b.AddPart(ShapeKind.Box, new Vector3(0, 0.2f, -0.4f), new Vector3(0.52f, 0.56f, 0.24f), material: 2);
            b.AddPart(ShapeKind.Box, new Vector3(0, 0.28f, 0.36f), new Vector3(0.2f, 0.2f, 0.05f), material: 1);
            b.CastsShadow = true;
        });

        // The gun's origin lies at MuzzleHeight; the barrel and its anchor sit 0.02 higher, so a
        // bullet created at the anchor starts at 1.17.
        var gun = s.Object("Gun", new Vector3(0.36f, MuzzleHeight, 0.3f), player);
        s.Add<Shape>(gun, g =>
        {
            g.BodyShown = false;
            g.Material.Main = GunColour;
            g.Materials.Add(new Material(GunTrimColour));
            g.AddPart(ShapeKind.Box, new Vector3(0, 0, 0.2f), new Vector3(0.16f, 0.2f, 0.62f), material: 0);
            // Turned a quarter about X, the cylinder points forward and covers 0.47 to 0.69 along
            // Z. The anchor at 0.72 lies just in front of it.
            g.AddPart(ShapeKind.Cylinder, new Vector3(0, 0.02f, 0.58f), new Vector3(0.09f, 0.22f, 0.09f), material: 0,
                rotation: Rot.AxisAngleDeg(Vector3.UnitX, 90f));
            g.AddPart(ShapeKind.Box, new Vector3(0, -0.16f, 0.02f), new Vector3(0.1f, 0.22f, 0.12f), material: 0);
            g.AddPart(ShapeKind.Box, new Vector3(0, 0.11f, 0.18f), new Vector3(0.06f, 0.03f, 0.44f), material: 1);
        });
        // With a rate of 0 and no play on creation nothing is emitted until the emitter is played,
        // and then 8 particles come at once.
        s.Add<Emitter>(gun, e =>
        {
            e.PlayOnCreate = false;
            e.StartColour = GunTrimColour;
            e.StartSize = 0.12f;
            e.Burst = 8;
            e.Rate = 0f;
            e.Lifetime = 0.15f;
            e.Speed = 3f;
            e.Spread = 30f;
            e.Duration = 0.1f;
        });
        s.Add<Speaker>(gun, sp => sp.Clip = SoundBank.Gunshot);
        // The lamp starts disabled, because it should light up only for a shot and not shine all
        // the time.
        var flash = s.Object("GunLight", new Vector3(0, 0.05f, 0.72f), gun);
        s.Add<Lamp>(flash, l =>
        {
            l.Colour = GunTrimColour;
            l.Intensity = 2f;
            l.Range = 4f;
        }).Enabled = false;

        // A child of the gun, so it turns with the player. PlayerCombat also uses its local
        // position for the aiming beam, so moving it moves both the bullets' start and the beam's.
        var anchor = s.Object("GunBarrelEnd", new Vector3(0, 0.02f, 0.72f), gun);
        // BulletLook here is a type that builds the bullet's template, not the private method of
        // the same name in PlayerCombat, which draws a pickup.
        var bullet = BulletLook.Build(s);
        var shooting = s.Add<PlayerShooting>(gun, p =>
        {
            p.bulletSpawnAnchor = anchor;
            p.bullet = bullet;
        });
        return new PlayerParts(player, bodyShape, gun, anchor, health, shooting, movement, bullet);
    }

    /// <summary>
    /// The glowing ring on the floor under the player, a child of the player so that it goes where the player goes:
    /// a trim-coloured band round a dark pad, just over the floor's tiles.
    /// </summary>
    static void Ring(SceneBuilder s, Entity player)
    {
        // The band is 0.004 thick around 0.012, so its underside at 0.010 clears the tile tops at
        // 0.005 and the two do not flicker.
        var ring = s.Object(RingName, new Vector3(0, RingHeight, 0), player);
        s.Add<Shape>(ring, r =>
        {
            r.Kind = ShapeKind.Cylinder;
            r.Size = new Vector3(2.6f, 0.004f, 2.6f);
            r.Material.Main = Arena.TrimColour.WithAlpha(0.6f);
            r.Materials.Add(new Material(RingPadColour));
            // The pad is raised by 0.002 so that its top lies over the band's. At 2.3 across
            // against 2.6 it leaves a visible band 0.15 wide.
            r.AddPart(ShapeKind.Cylinder, new Vector3(0, 0.002f, 0), new Vector3(2.3f, 0.004f, 2.3f), material: 1);
        });
    }

    /// <summary>A hovering pylon the second joystick steers around the arena.</summary>
    public static CylinderParts BuildCylinder(SceneBuilder s, Vector3 at)
    {
        var cylinder = s.Object("Cylinder", at);
        s.Add<Body>(cylinder);
        var controller = s.Add<cylinderController>(cylinder);
        s.Add<CapsuleSolid>(cylinder, c =>
        {
            c.Centre = new Vector3(0, 0.8f, 0);
            c.Radius = 0.4f;
            c.Height = 1.6f;
        });
        // The body is 1.2 tall around 0.8, so it ends 0.2 over the floor and seems to hover, while
        // the collision capsule still reaches down to 0.
        var pylon = s.Object("CylinderBody", new Vector3(0, 0.8f, 0), cylinder);
        s.Add<Shape>(pylon, c =>
        {
            c.Kind = ShapeKind.Cylinder;
            c.Size = new Vector3(0.7f, 1.2f, 0.7f);
            c.Material.Main = Colour.Bytes(150, 90, 220);
            c.Material.SetColour(Material.RimColour, new Colour(0.8f, 0.5f, 1f));
            c.Materials.Add(new Material(Colour.Bytes(240, 220, 255)));
            c.AddPart(ShapeKind.Ball, new Vector3(0, 0.75f, 0), new Vector3(0.45f), material: 1);
            c.AddPart(ShapeKind.Cylinder, new Vector3(0, -0.55f, 0), new Vector3(1f, 0.1f, 1f), material: 0);
            c.CastsShadow = true;
        });
        return new CylinderParts(cylinder, controller);
    }
}
