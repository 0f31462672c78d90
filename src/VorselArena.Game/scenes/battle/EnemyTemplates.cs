/*
 * Registers the templates of the three basic enemies, together with the health bar and eyeball
 * templates they hand to their health component. Build passes each enemy's root through Body and
 * Attack, and through Walker for the two small kinds, while the Hellephant gets its movement from
 * AddHellephantParts. A Look holds the sizes, colours and shape parts of one kind, so the shared
 * methods need no case for each kind. The finished enemies are appended to refs.theEnemies, whose
 * order other code relies on.
 */
using System.Numerics;
using VorselArena.Game.battle.enemies.basic;
using VorselArena.Platform.Animation;
using VorselArena.Platform.Audio;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Navigation;
using VorselArena.Platform.Physics;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.scenes.battle;

/// <summary>
/// The basic enemies' templates, in the order the waves name them: the Zombunny (a small lilac hopper with tall
/// ears), the Zombear (a broad moss-brown brute with round ears and long arms) and the Hellephant (a hulking
/// ash-grey beast with a trunk, tusks and ember eyes), with the floating health bar and the thrown eyeball they
/// share. Every template's body is its first shape: material 0 the skin with the rim light and the dissolve,
/// material 1 the glowing details whose rim the movement drives and which vanish when the dissolve starts.
/// </summary>
public static partial class EnemyTemplates
{
    /// <summary>
    /// Zombunny and Zombear share this tag, so telling them apart takes the isZombunny and
    /// isZombear flags on their components.
    /// </summary>
    public const string ZombearBunnyTag = "zombearBunnyEnemy";
    public const string HellephantTag = "hellephantEnemy";

    /// <summary>Seconds between two fetches of one component's tuning.</summary>
    public const float TuningInterval = 30f;

    /// <summary>
    /// Names under which Body registers the motion states; use these constants when asking for a
    /// state, since a differing string would not match.
    /// </summary>
    public const string IdleState = "Idle";
    public const string WalkState = "Walk";
    public const string DeathState = "Death";

    static readonly Colour HealthFill = Colour.Bytes(230, 60, 60);
    /// <summary>
    /// Alpha 220 of 255 lets a little of the scene show through the track.
    /// </summary>
    static readonly Colour HealthTrack = Colour.Bytes(30, 24, 28, 220);
    static readonly Colour EyeWhite = Colour.Bytes(235, 232, 220);
    static readonly Colour EyeIris = Colour.Bytes(200, 40, 30);
    static readonly Colour MarkerColour = Colour.Bytes(255, 220, 80);
    /// <summary>
    /// Shared by the death particles and the eyeball's trail, so a change recolours both.
    /// </summary>
    static readonly Colour SoulColour = Colour.Bytes(120, 255, 180);

    /// <summary>The look of one kind: sizes for the shared rig, and the parts that make its silhouette.</summary>
    sealed record Look(string Name, string Tag, float Radius, float Height, Colour Skin, Colour Rim, Colour Detail,
        Action<Shape> Parts);

    /// <summary>
    /// Needs refs.Settings to be set, as the tuning addresses come from it.
    /// </summary>
    public static void Build(SceneBuilder s, BattleRefs refs)
    {
        var settings = refs.Settings;
        // Both shared templates come first because each enemy's Body call stores them on its
        // EnemyHealth.
        var healthBar = s.Template("EnemyHealthbar", HealthBar);
        var eye = s.Template("EnemyEye", Eye);

        // The position in this list is the enemy's index: FreeWaves picks enemies by it and
        // EnemyShowcase expects the Zombear second, so reordering these calls changes which enemy
        // appears.
        refs.theEnemies.Add(s.Template("Zombunny", (b, root) =>
        {
            Body(b, root, Zombunny, healthBar, eye, h =>
            {
                h.isZombunny = true;
                h.startingHealth = 100;
                h.scoreValue = 10;
                h.remoteConfigURL = settings.EnemyConfigUrl("zombunny", "health");
            });
            Walker(b, root, Zombunny, settings.EnemyConfigUrl("zombunny", "movement"), roam: 1.6f, chase: 4.2f);
            // Hits of 10 every 0.5 seconds come to 20 damage a second; the Zombear's 15 every 0.8
            // to 18.75, and the Hellephant's 20 every second to 20 again.
            Attack(b, root, 0.9f, settings.EnemyConfigUrl("zombunny", "attack"), a =>
            {
                a.isZombunny = true;
                a.timeBetweenAttacks = 0.5f;
                a.attackDamage = 10;
            });
        }));

        refs.theEnemies.Add(s.Template("Zombear", (b, root) =>
        {
            Body(b, root, Zombear, healthBar, eye, h =>
            {
                h.isZombear = true;
                h.startingHealth = 150;
                h.scoreValue = 10;
                h.remoteConfigURL = settings.EnemyConfigUrl("zombear", "health");
            });
            // Slower than the Zombunny both roaming and chasing, in exchange for half as much
            // health again and a longer reach.
            Walker(b, root, Zombear, settings.EnemyConfigUrl("zombear", "movement"), roam: 1.3f, chase: 3.6f);
            Attack(b, root, 1.1f, settings.EnemyConfigUrl("zombear", "attack"), a =>
            {
                a.isZombear = true;
                a.timeBetweenAttacks = 0.8f;
                a.attackDamage = 15;
            });
        }));

        refs.theEnemies.Add(s.Template("Hellephant", (b, root) =>
        {
            // No Walker call follows for this kind, so it gets no NavWalker or EnemyMovement from
            // the shared code.
            Body(b, root, Hellephant, healthBar, eye, h =>
            {
                h.isHellephant = true;
                h.startingHealth = 300;
                h.scoreValue = 25;
                h.remoteConfigURL = settings.EnemyConfigUrl("hellephant", "health");
            });
            Attack(b, root, 1.5f, settings.EnemyConfigUrl("hellephant", "attack"), a =>
            {
                a.isHellephant = true;
                a.timeBetweenAttacks = 1f;
                a.attackDamage = 20;
            });
            // Runs last, so the added parts find the body, health and attack already on the root.
            AddHellephantParts(b, root, refs);
        }));
    }

    /// <summary>The Hellephant's own movement and attack, added to its template by the code that owns them.</summary>
    static partial void AddHellephantParts(SceneBuilder b, Entity root, BattleRefs refs);

    /// <summary>
    /// Part positions in a Look are relative to the body object, which Body places at 0.45 of the
    /// height, and positive z is the front.
    /// </summary>
    static readonly Look Zombunny = new("Zombunny", ZombearBunnyTag, 0.4f, 1.3f,
        Colour.Bytes(176, 150, 214), new Colour(0.7f, 0.9f, 0.6f), Colour.Bytes(120, 255, 140), p =>
        {
            p.Kind = ShapeKind.Capsule;
            p.Size = new Vector3(0.7f, 0.8f, 0.62f);
            p.AddPart(ShapeKind.Ball, new Vector3(0, 0.55f, 0.05f), new Vector3(0.56f), material: 0);
            // The x offset and the tilt both change sign between the two ears, which keeps the
            // pair mirrored.
            p.AddPart(ShapeKind.Capsule, new Vector3(-0.14f, 1.02f, -0.02f), new Vector3(0.14f, 0.56f, 0.1f), material: 0,
                rotation: Rot.AxisAngleDeg(Vector3.UnitZ, 12f));
            p.AddPart(ShapeKind.Capsule, new Vector3(0.14f, 1.02f, -0.02f), new Vector3(0.14f, 0.56f, 0.1f), material: 0,
                rotation: Rot.AxisAngleDeg(Vector3.UnitZ, -12f));
            // The inner ears sit slightly forward: their front is at z 0.04 against 0.03 for the
            // ears, so the dark lining stays visible.
            p.AddPart(ShapeKind.Capsule, new Vector3(-0.14f, 1.0f, 0.02f), new Vector3(0.07f, 0.4f, 0.04f), material: 2,
                rotation: Rot.AxisAngleDeg(Vector3.UnitZ, 12f));
            p.AddPart(ShapeKind.Capsule, new Vector3(0.14f, 1.0f, 0.02f), new Vector3(0.07f, 0.4f, 0.04f), material: 2,
                rotation: Rot.AxisAngleDeg(Vector3.UnitZ, -12f));
            // Material 1 makes the eyes part of the glow, which vanishes when the dissolve starts.
            p.AddPart(ShapeKind.Ball, new Vector3(-0.11f, 0.6f, 0.28f), new Vector3(0.1f), material: 1);
            p.AddPart(ShapeKind.Ball, new Vector3(0.11f, 0.6f, 0.28f), new Vector3(0.1f), material: 1);
            p.AddPart(ShapeKind.Ball, new Vector3(0, -0.38f, -0.32f), new Vector3(0.24f), material: 2);
            p.AddPart(ShapeKind.Capsule, new Vector3(-0.18f, -0.42f, 0.06f), new Vector3(0.2f, 0.3f, 0.34f), material: 0);
            p.AddPart(ShapeKind.Capsule, new Vector3(0.18f, -0.42f, 0.06f), new Vector3(0.2f, 0.3f, 0.34f), material: 0);
        });

    static readonly Look Zombear = new("Zombear", ZombearBunnyTag, 0.55f, 1.8f,
        Colour.Bytes(112, 96, 58), new Colour(0.8f, 0.6f, 0.3f), Colour.Bytes(255, 200, 60), p =>
        {
            p.Kind = ShapeKind.Box;
            p.Size = new Vector3(1.0f, 1.0f, 0.8f);
            p.AddPart(ShapeKind.Ball, new Vector3(0, 0.78f, 0.08f), new Vector3(0.66f), material: 0);
            p.AddPart(ShapeKind.Ball, new Vector3(-0.26f, 1.08f, 0.04f), new Vector3(0.22f), material: 0);
            p.AddPart(ShapeKind.Ball, new Vector3(0.26f, 1.08f, 0.04f), new Vector3(0.22f), material: 0);
            p.AddPart(ShapeKind.Box, new Vector3(0, 0.66f, 0.36f), new Vector3(0.3f, 0.2f, 0.2f), material: 2);
            p.AddPart(ShapeKind.Ball, new Vector3(-0.14f, 0.86f, 0.36f), new Vector3(0.1f), material: 1);
            p.AddPart(ShapeKind.Ball, new Vector3(0.14f, 0.86f, 0.36f), new Vector3(0.1f), material: 1);
            // Both arms take the same angle, because a turn about X swings them along z and needs
            // no mirroring.
            p.AddPart(ShapeKind.Capsule, new Vector3(-0.62f, -0.05f, 0.12f), new Vector3(0.28f, 1.0f, 0.28f), material: 0,
                rotation: Rot.AxisAngleDeg(Vector3.UnitX, -20f));
            p.AddPart(ShapeKind.Capsule, new Vector3(0.62f, -0.05f, 0.12f), new Vector3(0.28f, 1.0f, 0.28f), material: 0,
                rotation: Rot.AxisAngleDeg(Vector3.UnitX, -20f));
            // The box's front face is at z 0.4 and this patch spans 0.39 to 0.43, so it stands out
            // instead of flickering in the same plane.
            p.AddPart(ShapeKind.Box, new Vector3(0, 0.1f, 0.41f), new Vector3(0.6f, 0.5f, 0.04f), material: 2);
            p.AddPart(ShapeKind.Capsule, new Vector3(-0.26f, -0.7f, 0), new Vector3(0.34f, 0.5f, 0.34f), material: 0);
            p.AddPart(ShapeKind.Capsule, new Vector3(0.26f, -0.7f, 0), new Vector3(0.34f, 0.5f, 0.34f), material: 0);
        });

    static readonly Look Hellephant = new("Hellephant", HellephantTag, 0.8f, 2.2f,
        Colour.Bytes(92, 90, 98), new Colour(1f, 0.4f, 0.2f), Colour.Bytes(255, 110, 40), p =>
        {
            p.Kind = ShapeKind.Ball;
            p.Size = new Vector3(1.5f, 1.2f, 1.9f);
            // The head is centred at z 0.95, the very front of the 1.9 deep body ball, so half of
            // it juts out.
            p.AddPart(ShapeKind.Ball, new Vector3(0, 0.45f, 0.95f), new Vector3(0.9f), material: 0);
            p.AddPart(ShapeKind.Ball, new Vector3(-0.52f, 0.5f, 0.8f), new Vector3(0.2f, 0.7f, 0.55f), material: 0);
            p.AddPart(ShapeKind.Ball, new Vector3(0.52f, 0.5f, 0.8f), new Vector3(0.2f, 0.7f, 0.55f), material: 0);
            p.AddPart(ShapeKind.Cylinder, new Vector3(0, 0.0f, 1.42f), new Vector3(0.22f, 0.8f, 0.22f), material: 0,
                rotation: Rot.AxisAngleDeg(Vector3.UnitX, 25f));
            p.AddPart(ShapeKind.Capsule, new Vector3(-0.22f, 0.1f, 1.35f), new Vector3(0.08f, 0.5f, 0.08f), material: 2,
                rotation: Rot.AxisAngleDeg(Vector3.UnitX, 65f));
            p.AddPart(ShapeKind.Capsule, new Vector3(0.22f, 0.1f, 1.35f), new Vector3(0.08f, 0.5f, 0.08f), material: 2,
                rotation: Rot.AxisAngleDeg(Vector3.UnitX, 65f));
            p.AddPart(ShapeKind.Ball, new Vector3(-0.2f, 0.65f, 1.33f), new Vector3(0.13f), material: 1);
            p.AddPart(ShapeKind.Ball, new Vector3(0.2f, 0.65f, 1.33f), new Vector3(0.13f), material: 1);
            // A glowing ridge along the back; its top at 0.68 clears the body ball, which peaks at
            // 0.6.
            p.AddPart(ShapeKind.Box, new Vector3(0, 0.62f, -0.1f), new Vector3(0.12f, 0.12f, 1.3f), material: 1);
            // One leg for each corner. They end 0.95 below the body object, which sits at 2.2 ×
            // 0.45 = 0.99, so the feet stop just above the ground.
            foreach (var (x, z) in new[] { (-0.45f, 0.55f), (0.45f, 0.55f), (-0.45f, -0.55f), (0.45f, -0.55f) })
                p.AddPart(ShapeKind.Cylinder, new Vector3(x, -0.6f, z), new Vector3(0.36f, 0.7f, 0.36f), material: 0);
        });

    /// <summary>The parts every basic enemy shares: body, health, death effects, aura and canvas.</summary>
    static void Body(SceneBuilder b, Entity root, Look look, Template healthBar, Template eye, Action<EnemyHealth> set)
    {
        // The root lies at the enemy's feet, and the offsets below grow with look.Height, so a new
        // height moves solid, body, particles and marker together.
        root.Tag = look.Tag;
        b.Add<Body>(root, body =>
        {
            body.Mass = 2f;
            body.Drag = 6f;
        });
        b.Add<CapsuleSolid>(root, c =>
        {
            // Centred at half the height so that the capsule stands on the root: 0.65 for the
            // Zombunny's 1.3.
            c.Centre = new Vector3(0, look.Height / 2f, 0);
            c.Radius = look.Radius;
            c.Height = look.Height;
        });
        // Death can be entered from any state, does not loop and has no way out in this graph.
        // Idle and Walk have no trigger between them, so a switch has to be asked for by name.
        b.Add<MotionStates>(root, m => m.Graph = new MotionGraph()
            .State(IdleState, 1f, loop: true)
            .State(WalkState, 0.7f, loop: true)
            .State(DeathState, 1.2f)
            .OnTrigger(MotionGraph.AnyState, EnemyHealth.DeadTrigger, DeathState));
        b.Add<Speaker>(root, sp => sp.Clip = SoundBank.EnemyHurt);

        var bodyObject = b.Object(look.Name + "Body", new Vector3(0, look.Height * 0.45f, 0), root);
        b.Add<Shape>(bodyObject, p =>
        {
            p.Material.Main = look.Skin;
            p.Material.SetColour(Material.RimColour, look.Rim);
            p.Material.SetFloat(Material.RimPower, 2.5f);
            p.Material.SetFloat(Material.Cutoff, 0f);
            // The order of the two Add calls fixes the indices the parts use: the existing
            // material is 0, this glow 1 and the darkened skin 2.
            var glow = new Material(look.Detail);
            glow.SetColour(Material.RimColour, new Colour(0f, 0f, 0f, 1f));
            glow.SetFloat(Material.Cutoff, 0f);
            p.Materials.Add(glow);
            p.Materials.Add(new Material(Colour.LerpCapped(look.Skin, Colour.Bytes(20, 16, 24), 0.45f)));
            // Runs after the materials are in the list, so each index a part names already exists.
            look.Parts(p);
            p.CastsShadow = true;
        });

        var particles = b.Object("DeathParticles", new Vector3(0, look.Height * 0.4f, 0), root);
        var burn = b.Add<Emitter>(particles, e =>
        {
            // Stays silent until something starts it; EnemyHealth receives it below. One run emits
            // about 40 × 1.8 = 72 particles, the last of which fade 3 seconds after the start.
            e.PlayOnCreate = false;
            e.StartColour = SoulColour;
            e.StartSize = 0.18f;
            e.Rate = 40f;
            e.Lifetime = 1.2f;
            e.Speed = 1.4f;
            e.Spread = 60f;
            e.Duration = 1.8f;
        });
        // A quarter turn about X stands the emitter's z axis upright.
        particles.LocalRotation = Rot.AxisAngleDeg(Vector3.UnitX, -90f);

        var aura = TargetAura.Build(b, root, look.Radius);

        // A small cube turned onto its edge as a marker, 0.45 above the enemy's height, so at 1.75
        // for the Zombunny. It starts hidden.
        var canvas = b.Object("EnemyCanvas", new Vector3(0, look.Height + 0.45f, 0), root);
        b.Add<Shape>(canvas, p =>
        {
            p.Kind = ShapeKind.Box;
            p.Size = new Vector3(0.22f);
            p.Material.Main = MarkerColour;
        });
        canvas.LocalRotation = Rot.AxisAngleDeg(Vector3.UnitZ, 45f);
        canvas.SetShown(false);

        // Added after the particles, aura and marker because it keeps references to them. The set
        // callback comes last, so a kind's values win over the shared ones.
        b.Add<EnemyHealth>(root, h =>
        {
            h.timeBeforeNextRequest = TuningInterval;
            h.deathClip = SoundBank.EnemyDeath;
            h.burnClip = SoundBank.Explosion;
            h.deathParticles = burn;
            // These two are templates, not entities in the scene, so nothing of them shows until
            // they are spawned.
            h.healthBarSlider = healthBar;
            h.eye = eye;
            h.aura_touchEffect = aura;
            h.enemyCanvas = canvas;
            set(h);
        });
    }

    static void Walker(SceneBuilder b, Entity root, Look look, string url, float roam, float chase)
    {
        b.Add<NavWalker>(root, w =>
        {
            w.Radius = look.Radius;
            // Starts at roaming speed, the same value EnemyMovement gets as roamSpeed, so the two
            // agree from the first frame.
            w.Speed = roam;
            // Must stay below the forward reach of the attack ball, or the enemy would halt before
            // its target is in range: the Zombunny's reach of 0.9 extends to 0.9 + 0.315 = 1.215.
            w.StoppingDistance = 0.95f;
            w.AngularTurn = 540f;
        });
        b.Add<EnemyMovement>(root, m =>
        {
            m.remoteConfigURL = url;
            m.timeBeforeNextRequest = TuningInterval;
            m.roamSpeed = roam;
            m.attackSpeed = chase;
        });
    }

    /// <summary>The reach in front of the enemy, as a trigger that bullets and sight rays pass through.</summary>
    static void Attack(SceneBuilder b, Entity root, float reach, string url, Action<EnemyAttack> set)
    {
        // Shifting the ball forward by 0.35 of its radius makes it extend 1.35 times the reach
        // ahead but only 0.65 behind.
        var range = b.Object("AttackRange", new Vector3(0, 1f, reach * 0.35f), root);
        b.Add<BallSolid>(range, r =>
        {
            r.Radius = reach;
            r.Sensor = true;
            r.SeenByRays = false;
        });
        b.Add<EnemyAttack>(root, a =>
        {
            a.remoteConfigURL = url;
            a.timeBeforeNextRequest = TuningInterval;
            set(a);
        });
    }

    /// <summary>A 0 to 100 bar that follows its enemy on the screen; hidden until the first hit.</summary>
    static void HealthBar(SceneBuilder b, Entity root)
    {
        var size = new Vector2(84, 10);
        b.Add<UiBox>(root, x => x.Size = size);
        b.Add<UiImage>(root, i =>
        {
            i.Colour = HealthTrack;
            i.CatchesPointer = false;
        });
        // Four pixels less each way leaves a 2 pixel border of track around an 80 by 6 fill.
        var fill = b.Image(root, "Fill", Vector2.Zero, size - new Vector2(4, 4), HealthFill);
        fill.Fill = UiFill.Horizontal;
        fill.CatchesPointer = false;
        b.Add<UiSlider>(root, sl =>
        {
            // The range is the same for kinds that start with 100, 150 or 300 health, so the bar
            // shows a share and not raw points: 75 of the Zombear's 150 belongs at 50.
            sl.Min = 0f;
            sl.Max = 100f;
            sl.FillImage = fill;
            sl.Usable = false;
            // Set after Min and Max so that the full value falls inside the range.
            sl.SetQuietly(100f);
        });
        // Comes last, when the slider and fill it works beside are already on the root.
        b.Add<Healthbar>(root);
    }

    /// <summary>A bloodshot eyeball that falls, rolls and dissolves.</summary>
    static void Eye(SceneBuilder b, Entity root)
    {
        b.Add<Body>(root, body =>
        {
            body.Falls = true;
            body.Drag = 1.5f;
            body.Mass = 0.2f;
        });
        b.Add<BallSolid>(root, s =>
        {
            // Half of the 0.24 shape size below; change both together or the ball will sink or
            // hover.
            s.Radius = 0.12f;
            s.SeenByRays = false;
        });
        b.Add<Shape>(root, p =>
        {
            p.Kind = ShapeKind.Ball;
            p.Size = new Vector3(0.24f);
            p.Material.Main = EyeWhite;
            p.Material.SetFloat(Material.Cutoff, 0f);
            p.Materials.Add(new Material(EyeIris));
            // The iris reaches z 0.13 while the white ends at 0.12, so it bulges just enough to be
            // seen.
            p.AddPart(ShapeKind.Ball, new Vector3(0, 0, 0.09f), new Vector3(0.1f, 0.1f, 0.08f), material: 1);
        });
        var particles = b.Object("EyeParticles", Vector3.Zero, root);
        // At 18 a second and half a second of life, about 9 particles are alive at once.
        var trail = b.Add<Emitter>(particles, e =>
        {
            e.StartColour = SoulColour;
            e.StartSize = 0.08f;
            e.Rate = 18f;
            e.Lifetime = 0.5f;
            e.Speed = 0.3f;
            e.Loop = true;
        });
        // Added after the emitter because it holds the reference to it.
        b.Add<Eye>(root, e => e.deathParticles = trail);
    }
}
