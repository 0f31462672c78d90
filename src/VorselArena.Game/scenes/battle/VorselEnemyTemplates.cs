/*
 * Builds the templates of three enemy kinds and adds the Hellephant's own parts to a root made by
 * EnemyTemplates. For each kind, Build calls Body for everything common, Walker for navigation,
 * and then adds the kind's attack and behaviour components. The order counts: Body creates the
 * target aura which the behaviours then look up by name. Looks are data: a Look record holds
 * sizes, colours and a callback that adds the shape parts, and Body turns it into a visible
 * figure. The effect templates are made once and shared between the kinds.
 */
using System.Numerics;
using VorselArena.Game.battle.enemies.attackbot;
using VorselArena.Game.battle.enemies.bomber;
using VorselArena.Game.battle.enemies.hellephant;
using VorselArena.Game.battle.enemies.mummy;
using VorselArena.Game.battle.enemies.vorsel;
using VorselArena.Platform.Audio;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Navigation;
using VorselArena.Platform.Physics;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.scenes.battle;

public static partial class EnemyTemplates
{
    /// <summary>
    /// Supplies the body of a partial method. Without a body the compiler would drop the calls to
    /// it without an error, and the Hellephant would lack its movement and attack components.
    /// </summary>
    static partial void AddHellephantParts(SceneBuilder b, Entity root, BattleRefs refs) =>
        VorselEnemyTemplates.HellephantParts(b, root, refs);
}

/// <summary>
/// The Hellephant's flight, volleys and ember bullet, and the three Vorsel kinds appended to the enemy list after
/// the basic ones: the mummy (a tall sand-wrapped figure with outstretched arms and two teal eye beams), the bomber
/// (a squat charcoal ball on stubby feet with a burning fuse and two red eye lasers) and the attack bot (a low
/// steel-blue crawler with an antenna, a cyan visor and a spiked electric prow). Every body is its first shape,
/// material 0 carrying the rim light and the dissolve threshold.
/// </summary>
public static class VorselEnemyTemplates
{
    public const string MummyTag = "mummyEnemy";
    public const string BomberTag = "bombermanEnemy";
    public const string AttackBotTag = "attackBotEnemy";
    /// <summary>
    /// Build places an object of this name on the player, 1.1 over the floor. Code that searches
    /// for the point should use the constant.
    /// </summary>
    public const string EffectsPointName = "electricEffectsPos";

    const float HellephantBulletSpeed = 14f;

    static readonly Colour HealthFill = Colour.Bytes(120, 230, 120);
    static readonly Colour HealthTrack = Colour.Bytes(24, 28, 30, 220);
    static readonly Colour MarkerColour = Colour.Bytes(255, 220, 80);
    static readonly Colour Spark = Colour.Bytes(255, 230, 150);
    static readonly Colour Electric = new(0.4f, 0.9f, 1.6f);
    /// <summary>
    /// The first ember is also the bullet's starting colour, and the whole list is copied into the
    /// bullet's bulletColors.
    /// </summary>
    static readonly Colour[] Embers = { new(1.6f, 0.5f, 0.15f), new(1.4f, 0.25f, 0.1f), new(1.6f, 0.85f, 0.2f) };

    /// <summary>
    /// Skin, Detail and a darkened skin become materials 0, 1 and 2, and Extra continues from 3.
    /// Parts receives the shape after its materials are in place, and must set its Kind and Size as
    /// well as add the parts.
    /// </summary>
    sealed record Look(string Name, string Tag, float Radius, float Height, Colour Skin, Colour Rim, Colour Detail,
        Action<Shape> Parts, Material[]? Extra = null);

    /// <summary>
    /// The templates are appended to refs.theEnemies, and their positions matter:
    /// VorselEnemyShowcase spawns by index and expects the mummy at 3, the bomber at 4 and the
    /// attack bot at 5. So the three basic kinds must already be in the list, and this must run
    /// only once. It also needs refs.Player and refs.Settings.
    /// </summary>
    public static void Build(SceneBuilder s, BattleRefs refs)
    {
        var settings = refs.Settings;
        s.Object(EffectsPointName, new Vector3(0, 1.1f, 0), refs.Player);
        // These four are templates and not live effects: each use makes a copy. Hit, death and zap
        // serve all three kinds, while blast goes to the bomber alone.
        var hit = s.Template("VorselHitSparks", (b, root) => Burst(b, root, Spark, 14, 0.12f, 0.35f));
        var death = s.Template("VorselDeathBurst", (b, root) => Burst(b, root, Colour.Bytes(200, 120, 255), 60, 0.3f, 0.8f));
        var zap = s.Template("ElectricHit", (b, root) => Burst(b, root, Electric, 10, 0.1f, 0.3f));
        var blast = s.Template("BomberExplosion", (b, root) => Burst(b, root, new Colour(1.8f, 0.7f, 0.2f), 90, 0.45f, 0.9f));

        refs.theEnemies.Add(s.Template("Mummy", (b, root) =>
        {
            // The callback runs at the end of Body's health setup, so the values set here win over
            // those that Body sets.
            Body(b, root, Mummy, hit, death, settings.EnemyConfigUrl("mummy", "vhealth"), h =>
            {
                h.isMummy = true;
                h.startingHealth = 400;
                h.scoreValue = 30;
            });
            Walker(b, root, Mummy, speed: 1.2f, turns: false);
            // The array carries the two eyes out of the loop, left at 0 and right at 1, so that
            // the behaviour added afterwards can refer to them.
            var eyes = new Entity[2];
            for (var i = 0; i < 2; i++)
            {
                var eye = b.Object(i == 0 ? "laserEye_left" : "laserEye_right", new Vector3(i == 0 ? -0.12f : 0.12f, 1.62f, 0.3f), root);
                // The beam runs along the eye's left, so the eye is turned a quarter to point it ahead.
                eye.LocalRotation = Rot.YawDeg(90f);
                b.Add<Beam>(eye, l => l.Width = 0.06f);
                // Each eye has its own beam and its own attack component, with the eye itself as
                // the source point, so the two lasers work separately.
                b.Add<mummyAttack>(eye, a =>
                {
                    a.theLaserSourcePoint = eye;
                    a.hitEffectOnPlayer = zap;
                    a.hitPlayerColour = new Colour(1.6f, 0.3f, 0.2f);
                    a.noHitPlayerColour = new Colour(0.3f, 1.2f, 1.1f);
                });
                // Hidden in the template, so every spawned mummy starts with its lasers off. The
                // behaviour gets both eyes as entities.
                eye.SetShown(false);
                eyes[i] = eye;
            }
            b.Add<mummyBehave>(root, m =>
            {
                m.remoteConfigURL = settings.EnemyConfigUrl("mummy", "behave");
                m.timeBeforeNextRequest = EnemyTemplates.TuningInterval;
                m.laserEye_left = eyes[0];
                m.laserEye_right = eyes[1];
                // Finds the aura that Body built under this root. Calling Body later than this
                // would leave nothing to find.
                m.aura_touchEffect = root.FindChild(TargetAura.Name);
            });
        }));

        refs.theEnemies.Add(s.Template("Bomber", (b, root) =>
        {
            Body(b, root, Bomber, hit, death, settings.EnemyConfigUrl("bomber", "vhealth"), h =>
            {
                h.isBomberMan = true;
                h.startingHealth = 250;
                h.scoreValue = 20;
            });
            Walker(b, root, Bomber, speed: 2.6f, turns: false);
            // Unlike the mummy, the bomber keeps eye and laser apart: the eyes are bare points
            // that give position and direction, and the beams sit on objects of their own at the
            // root's origin.
            var eyes = new Entity[2];
            var lines = new Beam[2];
            for (var i = 0; i < 2; i++)
            {
                var eye = b.Object(i == 0 ? "physicalEye_left" : "physicalEye_right", new Vector3(i == 0 ? -0.2f : 0.2f, 0.95f, 0.5f), root);
                // The laser runs along the eye's up axis, so the eye is tipped forward to point it ahead.
                eye.LocalRotation = Rot.AxisAngleDeg(Vector3.UnitX, 90f);
                var line = b.Object(i == 0 ? "laserEye_left" : "laserEye_right", Vector3.Zero, root);
                lines[i] = b.Add<Beam>(line, l => l.Width = 0.05f);
                // Hiding the entity keeps the laser dark at first. The behaviour receives the Beam
                // components, so it has to go through their entities to show them.
                line.SetShown(false);
                eyes[i] = eye;
            }
            b.Add<bomberManBehave>(root, m =>
            {
                m.remoteConfigURL = settings.EnemyConfigUrl("bomber", "behave");
                m.timeBeforeNextRequest = EnemyTemplates.TuningInterval;
                m.physicalEye_left = eyes[0];
                m.physicalEye_right = eyes[1];
                m.laserEye_left = lines[0];
                m.laserEye_right = lines[1];
                m.hitPlayerColour = new Colour(1.8f, 0.2f, 0.1f);
                m.noHitPlayerColour = new Colour(1.4f, 0.9f, 0.2f);
                m.hitEffectOnPlayer = zap;
                m.eletricSound = SoundBank.Laser;
                m.bomberManExplosion = blast;
                m.aura_touchEffect = root.FindChild(TargetAura.Name);
            });
        }));

        refs.theEnemies.Add(s.Template("AttackBot", (b, root) =>
        {
            Body(b, root, AttackBot, hit, death, settings.EnemyConfigUrl("attackbot", "vhealth"), h =>
            {
                h.isAttackBot = true;
                h.startingHealth = 300;
                h.scoreValue = 25;
            });
            // The attack bot is the only one of the three whose walker turns it along its path;
            // the mummy and the bomber pass false, so their walkers leave the facing alone.
            Walker(b, root, AttackBot, speed: 3.2f, turns: true);
            b.Add<attackBot_Attack>(root);
            b.Add<attackBotBehave>(root, m =>
            {
                m.remoteConfigURL = settings.EnemyConfigUrl("attackbot", "behave");
                m.timeBeforeNextRequest = EnemyTemplates.TuningInterval;
                m.hitEffectOnPlayer = zap;
                m.aura_touchEffect = root.FindChild(TargetAura.Name);
            });
        }));
    }

    /// <summary>The Hellephant's own flight and attacks with their ember bullet.</summary>
    public static void HellephantParts(SceneBuilder b, Entity root, BattleRefs refs)
    {
        var settings = refs.Settings;
        // The bullet's template is made through the same builder as the enemy's, before the attack
        // component that keeps a reference to it.
        var bullet = b.Template("HellephantBullet", HellephantBulletLook);
        b.Add<HellephantMovement>(root, m =>
        {
            m.remoteConfigURL = settings.EnemyConfigUrl("hellephant", "hmovement");
            m.timeBeforeNextRequest = EnemyTemplates.TuningInterval;
        });
        b.Add<HellephantAttack>(root, a =>
        {
            a.remoteConfigURL = settings.EnemyConfigUrl("hellephant", "hattack");
            a.timeBeforeNextRequest = EnemyTemplates.TuningInterval;
            a.bullet = bullet;
            a.shootClip = SoundBank.Laser;
            a.specialClip = SoundBank.Explosion;
        });
    }

    static void HellephantBulletLook(SceneBuilder b, Entity root)
    {
        b.Add<Shape>(root, p =>
        {
            p.Kind = ShapeKind.Ball;
            p.Size = new Vector3(0.28f);
            p.Material.Main = Embers[0];
        });
        // No clip is set on this speaker; the impact sound is handed to the HellephantBullet
        // component below as hitSound.
        b.Add<Speaker>(root);
        // Trail and impact have separate child objects because their emitters run differently: the
        // trail loops, while the impact waits to be played. At 40 particles a second that live
        // 0.35 seconds, about 14 trail particles are alive at once.
        var trail = b.Object("Trail", Vector3.Zero, root);
        var trailParticles = b.Add<Emitter>(trail, e =>
        {
            e.StartSize = 0.14f;
            e.Rate = 40f;
            e.Lifetime = 0.35f;
            e.Speed = 0.2f;
            e.Loop = true;
            e.Duration = 0.4f;
        });
        var impact = b.Object("Impact", Vector3.Zero, root);
        var impactParticles = b.Add<Emitter>(impact, e =>
        {
            e.PlayOnCreate = false;
            e.Burst = 16;
            e.Rate = 0f;
            e.StartSize = 0.12f;
            e.Lifetime = 0.3f;
            e.Speed = 2.5f;
            e.Spread = 80f;
            e.Duration = 0.2f;
        });
        b.Add<HellephantBullet>(root, h =>
        {
            h.speed = HellephantBulletSpeed;
            h.life = 3f;
            h.damage = 20;
            // AddRange copies the colours into the bullet's own list, so a change to that list
            // does not touch the shared array.
            h.bulletColors.AddRange(Embers);
            h.normalTrailParticles = trailParticles;
            h.ImpactParticles = impactParticles;
            h.hitSound = SoundBank.EnemyHurt;
        });
    }

    /// <summary>
    /// Part positions are relative to the body's centre, which Body puts at half the height, here
    /// 0.95.
    /// </summary>
    static readonly Look Mummy = new("Mummy", MummyTag, 0.45f, 1.9f,
        Colour.Bytes(204, 188, 150), new Colour(0.4f, 1f, 0.9f), new Colour(0.3f, 1.4f, 1.2f), p =>
        {
            p.Kind = ShapeKind.Capsule;
            p.Size = new Vector3(0.7f, 1.3f, 0.55f);
            p.AddPart(ShapeKind.Ball, new Vector3(0, 0.8f, 0.02f), new Vector3(0.5f, 0.56f, 0.5f), material: 0);
            // Five wrappings at -0.45, -0.21, 0.03, 0.27 and 0.51, tilted 6 degrees to alternate
            // sides. They are slightly wider than the body (0.74 by 0.6 against 0.7 by 0.55), or
            // they would vanish inside it.
            for (var i = 0; i < 5; i++)
                p.AddPart(ShapeKind.Cylinder, new Vector3(0, -0.45f + i * 0.24f, 0), new Vector3(0.74f, 0.05f, 0.6f), material: 2,
                    rotation: Rot.AxisAngleDeg(Vector3.UnitZ, i % 2 == 0 ? 6f : -6f));
            // Turned 80 degrees about X, the arms point forward, with their front ends a little
            // higher than the shoulders.
            p.AddPart(ShapeKind.Capsule, new Vector3(-0.42f, 0.35f, 0.38f), new Vector3(0.18f, 0.8f, 0.18f), material: 0,
                rotation: Rot.AxisAngleDeg(Vector3.UnitX, 80f));
            p.AddPart(ShapeKind.Capsule, new Vector3(0.42f, 0.35f, 0.38f), new Vector3(0.18f, 0.8f, 0.18f), material: 0,
                rotation: Rot.AxisAngleDeg(Vector3.UnitX, 80f));
            p.AddPart(ShapeKind.Ball, new Vector3(-0.12f, 0.85f, 0.24f), new Vector3(0.1f), material: 1);
            p.AddPart(ShapeKind.Ball, new Vector3(0.12f, 0.85f, 0.24f), new Vector3(0.1f), material: 1);
            p.AddPart(ShapeKind.Capsule, new Vector3(-0.16f, -0.8f, 0), new Vector3(0.22f, 0.5f, 0.22f), material: 0);
            p.AddPart(ShapeKind.Capsule, new Vector3(0.16f, -0.8f, 0), new Vector3(0.22f, 0.5f, 0.22f), material: 0);
        });

    /// <summary>
    /// This kind uses materials 3 and 4 for the fuse and its burning tip. They exist only because
    /// of Extra at the end, in that order.
    /// </summary>
    static readonly Look Bomber = new("Bomber", BomberTag, 0.55f, 1.3f,
        Colour.Bytes(44, 44, 50), new Colour(1f, 0.5f, 0.2f), new Colour(1.8f, 0.3f, 0.15f), p =>
        {
            p.Kind = ShapeKind.Ball;
            p.Size = new Vector3(1.1f);
            p.AddPart(ShapeKind.Cylinder, new Vector3(0, 0.6f, 0), new Vector3(0.3f, 0.16f, 0.3f), material: 2);
            p.AddPart(ShapeKind.Capsule, new Vector3(0.06f, 0.8f, -0.04f), new Vector3(0.06f, 0.3f, 0.06f), material: 3,
                rotation: Rot.AxisAngleDeg(Vector3.UnitZ, -20f));
            p.AddPart(ShapeKind.Ball, new Vector3(0.12f, 0.98f, -0.06f), new Vector3(0.14f), material: 4);
            p.AddPart(ShapeKind.Ball, new Vector3(-0.2f, 0.12f, 0.46f), new Vector3(0.14f), material: 1);
            p.AddPart(ShapeKind.Ball, new Vector3(0.2f, 0.12f, 0.46f), new Vector3(0.14f), material: 1);
            p.AddPart(ShapeKind.Box, new Vector3(0, 0.3f, 0.44f), new Vector3(0.56f, 0.06f, 0.1f), material: 2,
                rotation: Rot.AxisAngleDeg(Vector3.UnitX, -20f));
            p.AddPart(ShapeKind.Ball, new Vector3(-0.26f, -0.52f, 0.12f), new Vector3(0.3f, 0.18f, 0.4f), material: 2);
            p.AddPart(ShapeKind.Ball, new Vector3(0.26f, -0.52f, 0.12f), new Vector3(0.3f, 0.18f, 0.4f), material: 2);
        }, Extra: new[] { new Material(Colour.Bytes(150, 120, 80)), new Material(new Colour(2f, 1.2f, 0.3f)) });

    /// <summary>
    /// The body's centre is at 0.5, half of the height of 1.
    /// </summary>
    static readonly Look AttackBot = new("AttackBot", AttackBotTag, 0.55f, 1.0f,
        Colour.Bytes(70, 96, 130), new Colour(0.4f, 0.9f, 1.2f), new Colour(0.4f, 1.2f, 1.8f), p =>
        {
            p.Kind = ShapeKind.Box;
            p.Size = new Vector3(0.95f, 0.5f, 1.1f);
            p.AddPart(ShapeKind.Box, new Vector3(0, 0.34f, -0.05f), new Vector3(0.6f, 0.26f, 0.6f), material: 0);
            p.AddPart(ShapeKind.Box, new Vector3(0, 0.36f, 0.26f), new Vector3(0.46f, 0.1f, 0.04f), material: 1);
            // The antenna is 0.5 long around 0.7, so it ends at 0.95, and the small ball at 0.96
            // sits on its tip.
            p.AddPart(ShapeKind.Cylinder, new Vector3(0.18f, 0.7f, -0.2f), new Vector3(0.03f, 0.5f, 0.03f), material: 2);
            p.AddPart(ShapeKind.Ball, new Vector3(0.18f, 0.96f, -0.2f), new Vector3(0.09f), material: 1);
            // The quarter turn about X points the spikes forward. They reach from 0.47 to 0.77, so
            // 0.22 of each stands out of the body's front at 0.55.
            foreach (var x in new[] { -0.18f, 0f, 0.18f })
                p.AddPart(ShapeKind.Capsule, new Vector3(x, -0.05f, 0.62f), new Vector3(0.07f, 0.3f, 0.07f), material: 1,
                    rotation: Rot.AxisAngleDeg(Vector3.UnitX, 90f));
            foreach (var x in new[] { -0.52f, 0.52f })
                p.AddPart(ShapeKind.Box, new Vector3(x, -0.18f, 0), new Vector3(0.16f, 0.3f, 1.15f), material: 2);
        });

    /// <summary>What every Vorsel enemy shares: its body, health, health bar, hit and death effects, aura and canvas.</summary>
    static void Body(SceneBuilder b, Entity root, Look look, Template hit, Template death, string url, Action<Vorsel_Enemy_Health> set)
    {
        root.Tag = look.Tag;
        b.Add<Body>(root, body =>
        {
            body.Mass = 2f;
            body.Drag = 6f;
        });
        b.Add<CapsuleSolid>(root, c =>
        {
            // Half the height as the centre makes the capsule stand on the root's floor position
            // whatever the kind's size.
            c.Centre = new Vector3(0, look.Height / 2f, 0);
            c.Radius = look.Radius;
            c.Height = look.Height;
        });
        b.Add<Speaker>(root);

        // This is the first shape added under the root; the aura and the marker add theirs further
        // down. Keep that order, because the body is known as the enemy's first shape.
        var bodyObject = b.Object(look.Name + "Body", new Vector3(0, look.Height * 0.5f, 0), root);
        b.Add<Shape>(bodyObject, p =>
        {
            p.Material.Main = look.Skin;
            p.Material.SetColour(Material.RimColour, look.Rim);
            p.Material.SetFloat(Material.RimPower, 2.5f);
            // A threshold of 0 leaves the body whole at spawn; the dissolve starts from here.
            p.Material.SetFloat(Material.Cutoff, 0f);
            p.Materials.Add(new Material(look.Detail));
            // Material 2 is the skin moved 40 percent towards a near black, so each kind gets a
            // matching shade. The mummy's red of 204 becomes about 130.
            p.Materials.Add(new Material(Colour.LerpCapped(look.Skin, Colour.Bytes(20, 16, 24), 0.4f)));
            // The Extra materials live in a static Look, so each is copied; otherwise a change to
            // one shape's material would show on every shape that uses it. A null Extra adds
            // nothing.
            foreach (var extra in look.Extra ?? Array.Empty<Material>()) p.Materials.Add(extra.Copy());
            // Comes after the materials because the parts refer to them by index.
            look.Parts(p);
            p.CastsShadow = true;
        });

        // The ring's radius is 1.7 times the enemy's but at least 0.7: about 0.77 for the mummy
        // and 0.94 for the bomber and the attack bot.
        TargetAura.Build(b, root, look.Radius);

        var canvas = b.Object("EnemyCanvas", new Vector3(0, look.Height + 0.75f, 0), root);
        b.Add<Shape>(canvas, p =>
        {
            p.Kind = ShapeKind.Box;
            p.Size = new Vector3(0.22f);
            p.Material.Main = MarkerColour;
        });
        // Turned by 45 degrees, the small cube looks like a diamond from the front. It stays
        // hidden until shown and floats 0.3 higher than the health bar, so the two do not overlap.
        canvas.LocalRotation = Rot.AxisAngleDeg(Vector3.UnitZ, 45f);
        canvas.SetShown(false);

        var barCanvas = b.Object("HealthBarCanvas", new Vector3(0, look.Height + 0.45f, 0), root);
        b.Add<UiRoot>(barCanvas, r =>
        {
            r.Space = UiSpace.World;
            r.Size = new Vector2(90, 10);
            // At 0.011 units per pixel the 90 by 10 canvas measures 0.99 by 0.11 in the world.
            r.WorldUnitsPerPixel = 0.011f;
            r.TakesPointer = false;
        });
        var track = b.Image(barCanvas, "Track", Vector2.Zero, new Vector2(90, 10), HealthTrack);
        track.CatchesPointer = false;
        // The fill is 4 pixels smaller than the track in both directions, which leaves a dark
        // border of 2. It shrinks through FillAmount, where 1 is full health.
        var fill = b.Image(barCanvas, "Fill", Vector2.Zero, new Vector2(86, 6), HealthFill);
        fill.Fill = UiFill.Horizontal;
        fill.FillAmount = 1f;
        fill.CatchesPointer = false;
        barCanvas.SetShown(false);

        // Added last because it keeps references to the marker, the bar's canvas and the fill,
        // which must exist by then.
        b.Add<Vorsel_Enemy_Health>(root, h =>
        {
            h.remoteConfigURL = url;
            h.timeBeforeNextRequest = EnemyTemplates.TuningInterval;
            h.hitEffect = hit;
            h.deathEffect = death;
            h.hurtClip = SoundBank.EnemyHurt;
            h.deathClip = SoundBank.EnemyDeath;
            h.healthBarCanvas = barCanvas;
            h.healthBar = fill;
            h.enemyCanvas = canvas;
            set(h);
        });
    }

    /// <summary>
    /// The walker uses the same radius as the collision capsule, so the room it keeps on its path
    /// fits the body. Speed and turning are the only things that differ between kinds.
    /// </summary>
    static void Walker(SceneBuilder b, Entity root, Look look, float speed, bool turns)
    {
        b.Add<NavWalker>(root, w =>
        {
            w.Radius = look.Radius;
            w.Speed = speed;
            w.StoppingDistance = 0.3f;
            w.AngularTurn = 540f;
            w.TurnsWithMotion = turns;
        });
    }

    /// <summary>A one-shot spray of particles; whoever copies it plays it and removes the copy when it is done.</summary>
    static void Burst(SceneBuilder b, Entity root, Colour colour, int count, float size, float lifetime)
    {
        b.Add<Emitter>(root, e =>
        {
            e.PlayOnCreate = false;
            e.StartColour = colour;
            e.Burst = count;
            // A rate of 0 leaves just the burst of count particles, and a spread of 180 degrees
            // sends them in all directions.
            e.Rate = 0f;
            e.StartSize = size;
            e.Lifetime = lifetime;
            e.Speed = 3f;
            e.Spread = 180f;
            // Particles can outlive this duration: those of the bomber's explosion last 0.9
            // seconds. Removing a copy after 0.2 would cut the effect short.
            e.Duration = 0.2f;
        });
    }
}
