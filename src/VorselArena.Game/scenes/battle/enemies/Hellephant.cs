/*
 * Assembles the template of a flying, shooting enemy. Build makes the pooled bullet template first
 * and hands it to Body, which puts the kit's shared body and strike on the root, then the kind's
 * own HellephantMovement and HellephantAttack. Numbers feeds the kit calls and the tuning
 * addresses, Look shapes the figure and Bullet furnishes the projectile. The attack component
 * holds the bullet template, so the two templates have to be made in that order.
 */
using System.Numerics;
using VorselArena.Game.battle.enemies.hellephant;
using VorselArena.Platform.Audio;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;

namespace VorselArena.Game.scenes.battle.enemies;

/// <summary>
/// The Hellephant: a hulking ash-grey beast with a trunk, tusks and ember eyes. It has the basic body and strike,
/// but flies on its own movement and fires volleys of ember bullets.
/// </summary>
public static class Hellephant
{
    public const string Tag = "hellephantEnemy";

    /// <summary>
    /// Speed and ChaseSpeed stay at their default of 0, as Body adds HellephantMovement in place of
    /// the kit's walker. AttackDamage goes to the kit's strike, while bullets take BulletDamage, so
    /// the two values of 20 change independently.
    /// </summary>
    public static readonly KindNumbers Numbers = new("Hellephant", Tag, "hellephant", Radius: 0.8f, Height: 2.2f,
        Skin: Colour.Bytes(92, 90, 98), Rim: new Colour(1f, 0.4f, 0.2f), Detail: Colour.Bytes(255, 110, 40),
        StartingHealth: 300, ScoreValue: 25,
        Reach: 1.5f, TimeBetweenAttacks: 1f, AttackDamage: 20);

    const float BulletSpeed = 14f;
    const float BulletLife = 3f;
    const int BulletDamage = 20;

    /// <summary>
    /// The first colour is also the ball's starting material in Bullet, so reordering these changes
    /// that too.
    /// </summary>
    static readonly Colour[] Embers = { new(1.6f, 0.5f, 0.15f), new(1.4f, 0.25f, 0.1f), new(1.6f, 0.85f, 0.2f) };

    public static Template Build(SceneBuilder s, EnemyKit kit)
    {
        // One pool of ember bullets serves every Hellephant of the scene.
        var bullet = s.PooledTemplate("HellephantBullet", Bullet);
        return s.Template(Numbers.Name, (b, root) => Body(b, root, kit, bullet));
    }

    static void Body(SceneBuilder b, Entity root, EnemyKit kit, Template bullet)
    {
        // The kit's body and strike each need the kind's mark set through their own callback;
        // setting it on one does not set it on the other.
        kit.BasicBody(b, root, Numbers, Look, h => h.isHellephant = true);
        kit.BasicAttack(b, root, Numbers, a => a.isHellephant = true);
        b.Add<HellephantMovement>(root, m =>
        {
            // Movement and attack pass different names to TuningUrl, so each has its own tuning
            // address.
            m.remoteConfigURL = kit.TuningUrl(Numbers, "hmovement");
            m.timeBeforeNextRequest = EnemyKit.TuningInterval;
        });
        b.Add<HellephantAttack>(root, a =>
        {
            a.remoteConfigURL = kit.TuningUrl(Numbers, "hattack");
            a.timeBeforeNextRequest = EnemyKit.TuningInterval;
            a.bullet = bullet;
            a.shootClip = SoundBank.Laser;
            a.specialClip = SoundBank.Explosion;
        });
    }

    /// <summary>
    /// Materials 0 and 1 are the skin and detail colours of Numbers. The face lies towards positive
    /// z, and paired parts differ in the sign of x, so an edit to one has to be mirrored in the
    /// other.
    /// </summary>
    static void Look(Shape p)
    {
        p.Kind = ShapeKind.Ball;
        p.Size = new Vector3(1.5f, 1.2f, 1.9f);
        p.AddPart(ShapeKind.Ball, new Vector3(0, 0.45f, 0.95f), new Vector3(0.9f), material: 0);
        p.AddPart(ShapeKind.Ball, new Vector3(-0.52f, 0.5f, 0.8f), new Vector3(0.2f, 0.7f, 0.55f), material: 0);
        p.AddPart(ShapeKind.Ball, new Vector3(0.52f, 0.5f, 0.8f), new Vector3(0.2f, 0.7f, 0.55f), material: 0);
        p.AddPart(ShapeKind.Cylinder, new Vector3(0, 0.0f, 1.42f), new Vector3(0.22f, 0.8f, 0.22f), material: 0,
            rotation: Rot.AxisAngleDeg(Vector3.UnitX, 25f));
        p.AddPart(ShapeKind.Capsule, new Vector3(-0.22f, 0.1f, 1.35f), new Vector3(0.08f, 0.5f, 0.08f), material: 2,
            rotation: Rot.AxisAngleDeg(Vector3.UnitX, 65f));
        p.AddPart(ShapeKind.Capsule, new Vector3(0.22f, 0.1f, 1.35f), new Vector3(0.08f, 0.5f, 0.08f), material: 2,
            rotation: Rot.AxisAngleDeg(Vector3.UnitX, 65f));
        // The eyes sit on the head's surface: they are about 0.47 from its centre, whose radius is
        // 0.45, so moving or resizing the head can bury them or leave them floating.
        p.AddPart(ShapeKind.Ball, new Vector3(-0.2f, 0.65f, 1.33f), new Vector3(0.13f), material: 1);
        p.AddPart(ShapeKind.Ball, new Vector3(0.2f, 0.65f, 1.33f), new Vector3(0.13f), material: 1);
        p.AddPart(ShapeKind.Box, new Vector3(0, 0.62f, -0.1f), new Vector3(0.12f, 0.12f, 1.3f), material: 1);
        // Leg tops reach -0.6 + 0.35 = -0.25, just inside the body, whose underside at these
        // corners is near -0.33. Much shorter or lower legs would come away from it.
        foreach (var (x, z) in new[] { (-0.45f, 0.55f), (0.45f, 0.55f), (-0.45f, -0.55f), (0.45f, -0.55f) })
            p.AddPart(ShapeKind.Cylinder, new Vector3(x, -0.6f, z), new Vector3(0.36f, 0.7f, 0.36f), material: 0);
    }

    /// <summary>An ember ball with a short trail that bursts where it lands.</summary>
    static void Bullet(SceneBuilder b, Entity root)
    {
        b.Add<Shape>(root, p =>
        {
            p.Kind = ShapeKind.Ball;
            p.Size = new Vector3(0.28f);
            p.Material.Main = Embers[0];
        });
        b.Add<Speaker>(root);
        var trail = b.Object("Trail", Vector3.Zero, root);
        var trailParticles = b.Add<Emitter>(trail, e =>
        {
            e.StartSize = 0.14f;
            // Rate times lifetime gives the trail's density: 40 × 0.35 is about 14 particles alive
            // at once.
            e.Rate = 40f;
            e.Lifetime = 0.35f;
            e.Speed = 0.2f;
            e.Loop = true;
            e.Duration = 0.4f;
        });
        var impact = b.Object("Impact", Vector3.Zero, root);
        var impactParticles = b.Add<Emitter>(impact, e =>
        {
            // Kept from playing at creation, so that the burst waits until it is started through
            // the reference given to HellephantBullet. With a rate of 0, the 16 burst particles
            // are the whole effect.
            e.PlayOnCreate = false;
            e.Burst = 16;
            e.Rate = 0f;
            e.StartSize = 0.12f;
            e.Lifetime = 0.3f;
            e.Speed = 2.5f;
            e.Spread = 80f;
            e.Duration = 0.2f;
        });
        // Added after both emitters, because it takes references to them.
        b.Add<HellephantBullet>(root, h =>
        {
            h.speed = BulletSpeed;
            h.life = BulletLife;
            h.damage = BulletDamage;
            h.bulletColors.AddRange(Embers);
            h.normalTrailParticles = trailParticles;
            h.ImpactParticles = impactParticles;
            h.hitSound = SoundBank.EnemyHurt;
        });
    }
}
