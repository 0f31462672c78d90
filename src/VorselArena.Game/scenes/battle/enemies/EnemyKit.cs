using System.Numerics;
using VorselArena.Game.battle.enemies.basic;
using VorselArena.Game.battle.enemies.vorsel;
using VorselArena.Game.common;
using VorselArena.Platform.Animation;
using VorselArena.Platform.Audio;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Navigation;
using VorselArena.Platform.Physics;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.scenes.battle.enemies;

/// <summary>
/// The parts the enemy kinds are put together from, built once per battle scene: the basic body (health, the
/// floating health bar, the thrown eyeball and the burn on death) and the Vorsel body (health with its own bar and
/// the hit and death bursts), the walkers, the reach of a basic kind's strike and the electric hit. Every body is
/// the first shape of its child "&lt;Name&gt;Body": material 0 the skin with the rim light and the dissolve threshold,
/// material 1 the details, material 2 a darker shade of the skin.
/// </summary>
public sealed class EnemyKit
{
    /// <summary>The tag the Zombunny and the Zombear share.</summary>
    public const string ZombearBunnyTag = "zombearBunnyEnemy";

    /// <summary>The point on the player that electric hits and beams aim at.</summary>
    public const string EffectsPointName = "electricEffectsPos";

    /// <summary>Seconds between two fetches of one component's tuning.</summary>
    public const float TuningInterval = 30f;

    public const string IdleState = "Idle";
    public const string WalkState = "Walk";
    public const string DeathState = "Death";

    static readonly Colour HealthFill = Colour.Bytes(230, 60, 60);
    static readonly Colour HealthTrack = Colour.Bytes(30, 24, 28, 220);
    static readonly Colour VorselHealthFill = Colour.Bytes(120, 230, 120);
    static readonly Colour VorselHealthTrack = Colour.Bytes(24, 28, 30, 220);
    static readonly Colour EyeWhite = Colour.Bytes(235, 232, 220);
    static readonly Colour EyeIris = Colour.Bytes(200, 40, 30);
    static readonly Colour MarkerColour = Colour.Bytes(255, 220, 80);
    static readonly Colour SoulColour = Colour.Bytes(120, 255, 180);
    static readonly Colour ShadeColour = Colour.Bytes(20, 16, 24);

    readonly Template healthBar, eye, hitSparks, deathBurst;

    public EnemyKit(SceneBuilder s, GameSettings settings, Entity player)
    {
        Settings = settings;
        healthBar = s.Template("EnemyHealthbar", HealthBar);
        eye = s.Template("EnemyEye", Eye);
        s.Object(EffectsPointName, new Vector3(0, 1.1f, 0), player);
        // Bullet hits and shocks come many a second, so their sparks are pooled.
        hitSparks = s.PooledTemplate("VorselHitSparks", (b, root) => Burst(b, root, Colour.Bytes(255, 230, 150), 14, 0.12f, 0.35f));
        deathBurst = s.Template("VorselDeathBurst", (b, root) => Burst(b, root, Colour.Bytes(200, 120, 255), 60, 0.3f, 0.8f));
        ElectricHit = s.PooledTemplate("ElectricHit", (b, root) => Burst(b, root, new Colour(0.4f, 0.9f, 1.6f), 10, 0.1f, 0.3f));
    }

    public GameSettings Settings { get; }

    /// <summary>The sparks on the player where a beam, laser or shock of a Vorsel kind lands.</summary>
    public Template ElectricHit { get; }

    /// <summary>The address of one of the kind's components' tuning.</summary>
    public string TuningUrl(KindNumbers kind, string component) => Settings.EnemyConfigUrl(kind.Tuning, component);

    /// <summary>
    /// What every basic kind shares: body, motion states, health with its health bar and eye, the burn on death,
    /// the aura and the marker. <paramref name="set"/> says which kind the health belongs to.
    /// </summary>
    public void BasicBody(SceneBuilder b, Entity root, KindNumbers kind, Action<Shape> parts, Action<EnemyHealth> set)
    {
        Solid(b, root, kind);
        b.Add<MotionStates>(root, m => m.Graph = new MotionGraph()
            .State(IdleState, 1f, loop: true)
            .State(WalkState, 0.7f, loop: true)
            .State(DeathState, 1.2f)
            .OnTrigger(MotionGraph.AnyState, EnemyHealth.DeadTrigger, DeathState));
        b.Add<Speaker>(root, sp => sp.Clip = SoundBank.EnemyHurt);

        var glow = new Material(kind.Detail);
        glow.SetColour(Material.RimColour, new Colour(0f, 0f, 0f, 1f));
        glow.SetFloat(Material.Cutoff, 0f);
        Skin(b, root, kind, 0.45f, glow, 0.45f, parts);

        var particles = b.Object("DeathParticles", new Vector3(0, kind.Height * 0.4f, 0), root);
        var burn = b.Add<Emitter>(particles, e =>
        {
            e.PlayOnCreate = false;
            e.StartColour = SoulColour;
            e.StartSize = 0.18f;
            e.Rate = 40f;
            e.Lifetime = 1.2f;
            e.Speed = 1.4f;
            e.Spread = 60f;
            e.Duration = 1.8f;
        });
        particles.LocalRotation = Rot.AxisAngleDeg(Vector3.UnitX, -90f);

        var aura = TargetAura.Build(b, root, kind.Radius);
        var canvas = Marker(b, root, kind.Height + 0.45f);

        b.Add<EnemyHealth>(root, h =>
        {
            h.timeBeforeNextRequest = TuningInterval;
            h.deathClip = SoundBank.EnemyDeath;
            h.burnClip = SoundBank.Explosion;
            h.deathParticles = burn;
            h.healthBarSlider = healthBar;
            h.eye = eye;
            h.aura_touchEffect = aura;
            h.enemyCanvas = canvas;
            h.startingHealth = kind.StartingHealth;
            h.scoreValue = kind.ScoreValue;
            h.remoteConfigURL = TuningUrl(kind, "health");
            set(h);
        });
    }

    /// <summary>A basic kind's legs: it roams at its speed and chases the player at its chase speed.</summary>
    public void BasicWalker(SceneBuilder b, Entity root, KindNumbers kind)
    {
        b.Add<NavWalker>(root, w =>
        {
            w.Radius = kind.Radius;
            w.Speed = kind.Speed;
            w.StoppingDistance = 0.95f;
            w.AngularTurn = 540f;
        });
        b.Add<EnemyMovement>(root, m =>
        {
            m.remoteConfigURL = TuningUrl(kind, "movement");
            m.timeBeforeNextRequest = TuningInterval;
            m.roamSpeed = kind.Speed;
            m.attackSpeed = kind.ChaseSpeed;
        });
    }

    /// <summary>
    /// A basic kind's strike: its reach in front of it, as a trigger that bullets and sight rays pass through, and
    /// the attack at the kind's cadence and damage. <paramref name="set"/> says which kind strikes.
    /// </summary>
    public void BasicAttack(SceneBuilder b, Entity root, KindNumbers kind, Action<EnemyAttack> set)
    {
        var range = b.Object("AttackRange", new Vector3(0, 1f, kind.Reach * 0.35f), root);
        b.Add<BallSolid>(range, r =>
        {
            r.Radius = kind.Reach;
            r.Sensor = true;
            r.SeenByRays = false;
        });
        b.Add<EnemyAttack>(root, a =>
        {
            a.remoteConfigURL = TuningUrl(kind, "attack");
            a.timeBeforeNextRequest = TuningInterval;
            a.timeBetweenAttacks = kind.TimeBetweenAttacks;
            a.attackDamage = kind.AttackDamage;
            set(a);
        });
    }

    /// <summary>
    /// What every Vorsel kind shares: body, health with its own health bar, the hit and death bursts, the aura and
    /// the marker. <paramref name="set"/> says which kind the health belongs to.
    /// </summary>
    public void VorselBody(SceneBuilder b, Entity root, KindNumbers kind, Action<Shape> parts, Action<Vorsel_Enemy_Health> set)
    {
        Solid(b, root, kind);
        b.Add<Speaker>(root);
        Skin(b, root, kind, 0.5f, new Material(kind.Detail), 0.4f, parts);
        TargetAura.Build(b, root, kind.Radius);
        var canvas = Marker(b, root, kind.Height + 0.75f);

        var barCanvas = b.Object("HealthBarCanvas", new Vector3(0, kind.Height + 0.45f, 0), root);
        b.Add<UiRoot>(barCanvas, r =>
        {
            r.Space = UiSpace.World;
            r.Size = new Vector2(90, 10);
            r.WorldUnitsPerPixel = 0.011f;
            r.TakesPointer = false;
        });
        var track = b.Image(barCanvas, "Track", Vector2.Zero, new Vector2(90, 10), VorselHealthTrack);
        track.CatchesPointer = false;
        var fill = b.Image(barCanvas, "Fill", Vector2.Zero, new Vector2(86, 6), VorselHealthFill);
        fill.Fill = UiFill.Horizontal;
        fill.FillAmount = 1f;
        fill.CatchesPointer = false;
        barCanvas.SetShown(false);

        b.Add<Vorsel_Enemy_Health>(root, h =>
        {
            h.remoteConfigURL = TuningUrl(kind, "vhealth");
            h.timeBeforeNextRequest = TuningInterval;
            h.hitEffect = hitSparks;
            h.deathEffect = deathBurst;
            h.hurtClip = SoundBank.EnemyHurt;
            h.deathClip = SoundBank.EnemyDeath;
            h.healthBarCanvas = barCanvas;
            h.healthBar = fill;
            h.enemyCanvas = canvas;
            h.startingHealth = kind.StartingHealth;
            h.scoreValue = kind.ScoreValue;
            set(h);
        });
    }

    /// <summary>A Vorsel kind's legs; its own behaviour steers them.</summary>
    public static void VorselWalker(SceneBuilder b, Entity root, KindNumbers kind)
    {
        b.Add<NavWalker>(root, w =>
        {
            w.Radius = kind.Radius;
            w.Speed = kind.Speed;
            w.StoppingDistance = 0.3f;
            w.AngularTurn = 540f;
            w.TurnsWithMotion = kind.TurnsWhileWalking;
        });
    }

    /// <summary>A one-shot spray of particles; whoever copies it plays it and removes the copy when it is done.</summary>
    public static void Burst(SceneBuilder b, Entity root, Colour colour, int count, float size, float lifetime)
    {
        b.Add<Emitter>(root, e =>
        {
            e.PlayOnCreate = false;
            e.StartColour = colour;
            e.Burst = count;
            e.Rate = 0f;
            e.StartSize = size;
            e.Lifetime = lifetime;
            e.Speed = 3f;
            e.Spread = 180f;
            e.Duration = 0.2f;
        });
    }

    static void Solid(SceneBuilder b, Entity root, KindNumbers kind)
    {
        root.Tag = kind.Tag;
        b.Add<Body>(root, body =>
        {
            body.Mass = 2f;
            body.Drag = 6f;
        });
        b.Add<CapsuleSolid>(root, c =>
        {
            c.Centre = new Vector3(0, kind.Height / 2f, 0);
            c.Radius = kind.Radius;
            c.Height = kind.Height;
        });
    }

    /// <summary>The kind's look, its centre at <paramref name="centre"/> of its height.</summary>
    static void Skin(SceneBuilder b, Entity root, KindNumbers kind, float centre, Material details, float shade, Action<Shape> parts)
    {
        var bodyObject = b.Object(kind.Name + "Body", new Vector3(0, kind.Height * centre, 0), root);
        b.Add<Shape>(bodyObject, p =>
        {
            p.Material.Main = kind.Skin;
            p.Material.SetColour(Material.RimColour, kind.Rim);
            p.Material.SetFloat(Material.RimPower, 2.5f);
            p.Material.SetFloat(Material.Cutoff, 0f);
            p.Materials.Add(details);
            p.Materials.Add(new Material(Colour.LerpCapped(kind.Skin, ShadeColour, shade)));
            parts(p);
            p.CastsShadow = true;
        });
    }

    /// <summary>The spinning marker over the enemy's head, hidden until something shows it.</summary>
    static Entity Marker(SceneBuilder b, Entity root, float height)
    {
        var canvas = b.Object("EnemyCanvas", new Vector3(0, height, 0), root);
        b.Add<Shape>(canvas, p =>
        {
            p.Kind = ShapeKind.Box;
            p.Size = new Vector3(0.22f);
            p.Material.Main = MarkerColour;
        });
        canvas.LocalRotation = Rot.AxisAngleDeg(Vector3.UnitZ, 45f);
        canvas.SetShown(false);
        return canvas;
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
        var fill = b.Image(root, "Fill", Vector2.Zero, size - new Vector2(4, 4), HealthFill);
        fill.Fill = UiFill.Horizontal;
        fill.CatchesPointer = false;
        b.Add<UiSlider>(root, sl =>
        {
            sl.Min = 0f;
            sl.Max = 100f;
            sl.FillImage = fill;
            sl.Usable = false;
            sl.SetQuietly(100f);
        });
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
            p.AddPart(ShapeKind.Ball, new Vector3(0, 0, 0.09f), new Vector3(0.1f, 0.1f, 0.08f), material: 1);
        });
        var particles = b.Object("EyeParticles", Vector3.Zero, root);
        var trail = b.Add<Emitter>(particles, e =>
        {
            e.StartColour = SoulColour;
            e.StartSize = 0.08f;
            e.Rate = 18f;
            e.Lifetime = 0.5f;
            e.Speed = 0.3f;
            e.Loop = true;
        });
        b.Add<Eye>(root, e => e.deathParticles = trail);
    }
}
