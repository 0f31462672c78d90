using System.Numerics;
using VorselArena.Game.battle.enemies.basic;
using VorselArena.Game.battle.enemies.vorsel;
using VorselArena.Game.common;
using VorselArena.Platform.Audio;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Physics;
using VorselArena.Platform.Rendering;

namespace VorselArena.Game.battle.weapons;

/// <summary>
/// The player's bullet. It moves by itself, level, and sweeps the segment it travelled each frame with a ray that
/// returns every solid crossed, so that fast bullets can't pass through thin walls. "Environment" stops normal and
/// piercing bullets and reflects bouncing and Vorsel bullets; enemies take damage, and only piercing bullets pass
/// through them.
/// </summary>
public sealed class Bullet : SweptProjectile
{
    public const string EnvironmentTag = "Environment";
    static readonly string[] BasicEnemyTags = { "hellephantEnemy", "zombearBunnyEnemy" };
    static readonly string[] VorselEnemyTags = { "mummyEnemy", "bombermanEnemy", "attackBotEnemy" };

    public float speed = 600f;
    public float life = 3f;
    public Emitter? normalTrailParticles;
    public Emitter? bounceTrailParticles;
    public Emitter? pierceTrailParticles;
    public Emitter? vorselBulletTrailParticles;
    public Emitter? ImpactParticles;
    public int damage = 20;
    public bool piercing;
    public bool bounce;
    public bool vorselBullet;
    public Colour bulletColor = Colour.White;
    public Sound? bounceSound;
    public Sound? hitSound;

    /// <summary>
    /// Whether the bullet keeps to the horizontal; the gun clears it only for a shot aimed at a target above or
    /// below the muzzle's height.
    /// </summary>
    public bool level = true;

    /// <summary>
    /// Where the shot line begins, on the shooter's own axis behind the muzzle: the first sweep runs from here, so
    /// an enemy pressed up against the gun, whose body the muzzle is already inside, is still crossed and hit.
    /// </summary>
    public Vector3? sweepFrom;

    // A solid is damaged at most once per bullet, however many overlapping sweeps cross it.
    readonly HashSet<Solid> struck = new();

    protected override void WhenCreated() => bulletAudio = Entity.Get<Speaker>();

    protected override void BeforeFirstFrame()
    {
        newPosition = Entity.Position;
        previousPosition = sweepFrom ?? Entity.Position;
        Tint(normalTrailParticles);
        Tint(bounceTrailParticles);
        Tint(pierceTrailParticles);
        Tint(vorselBulletTrailParticles);
        Tint(ImpactParticles);
        if (Entity.Get<Shape>() is { } look) look.Material.Main = bulletColor;
        ShowTrail(normalTrailParticles, true);
        if (bounce)
        {
            ShowTrail(bounceTrailParticles, true);
            ShowTrail(normalTrailParticles, false);
            life = EncryptedPrefs.GetInt(StoreKeys.bounceLife, StoreDefaults.bounceLife);
            speed = EncryptedPrefs.GetInt(StoreKeys.bounceSpeed, StoreDefaults.bounceSpeed);
            damage = EncryptedPrefs.GetInt(StoreKeys.bounceDamage, StoreDefaults.bounceDamage);
        }
        if (piercing)
        {
            ShowTrail(pierceTrailParticles, true);
            ShowTrail(normalTrailParticles, false);
            speed = EncryptedPrefs.GetInt(StoreKeys.pierceSpeed, StoreDefaults.pierceSpeed);
            damage = EncryptedPrefs.GetInt(StoreKeys.pierceDamage, StoreDefaults.pierceDamage);
        }
        if (vorselBullet)
        {
            ShowTrail(vorselBulletTrailParticles, true);
            ShowTrail(normalTrailParticles, false);
            speed = EncryptedPrefs.GetInt(StoreKeys.vorselSpeed, StoreDefaults.vorselSpeed);
            damage = EncryptedPrefs.GetInt(StoreKeys.vorselDamage, StoreDefaults.vorselDamage);
        }
    }

    protected override void EachFrame()
    {
        if (isStopped) return;
        timer += Time.FrameDelta;
        if (timer >= life) EndOfLife();

        var heading = level ? Entity.Forward with { Y = 0f } : Entity.Forward;
        velocity = heading.LengthSquared() > 1e-12f ? Vector3.Normalize(heading) * speed : Vector3.Zero;
        Sweep();
    }

    protected override void ProcessHit(RayHit hit)
    {
        var tag = hit.Owner.Tag;
        var facingNormal = Rot.FromTo(Vector3.UnitY, hit.Normal);
        if (tag == EnvironmentTag)
        {
            newPosition = hit.Point;
            Impact(hit.Point, facingNormal);
            if (bounce || vorselBullet)
            {
                var reflected = Vector3.Reflect(stepVector, hit.Normal);
                if (reflected.LengthSquared() > 1e-12f) Entity.Rotation = Rot.LookAlong(reflected, Vector3.UnitY);
                PlayClip(bounceSound, bulletAudio?.Volume ?? 1f, Random.Real(0.8f, 1.2f));
            }
            else
            {
                isStopped = true;
                PlayHitSound();
                StopBullet();
            }
            return;
        }
        var basic = Array.IndexOf(BasicEnemyTags, tag) >= 0;
        if (!basic && Array.IndexOf(VorselEnemyTags, tag) < 0) return;
        if (!struck.Add(hit.Solid)) return;
        Impact(hit.Point, facingNormal);
        if (basic) hit.SolidEntity.Get<EnemyHealth>()?.TakeDamage(damage, hit.Point);
        else hit.SolidEntity.Get<Vorsel_Enemy_Health>()?.TakeDamage(damage, hit.Point);
        if (!piercing)
        {
            isStopped = true;
            StopBullet();
        }
        PlayHitSound();
    }

    void Impact(Vector3 point, Quaternion rotation)
    {
        if (ImpactParticles is null) return;
        ImpactParticles.Entity.Position = point;
        ImpactParticles.Entity.Rotation = rotation;
        ImpactParticles.Play();
    }

    void PlayHitSound() => PlayClip(hitSound, 0.5f, Random.Real(1.2f, 1.3f));

    void PlayClip(Sound? clip, float volume, float pitch)
    {
        if (bulletAudio is null) return;
        bulletAudio.Clip = clip;
        bulletAudio.Volume = volume;
        bulletAudio.Pitch = pitch;
        bulletAudio.Play();
    }

    /// <summary>The trails go out at once; the bullet stays where it stopped until the hit sound has played.</summary>
    void StopBullet()
    {
        ShowTrail(normalTrailParticles, false);
        if (bounce) ShowTrail(bounceTrailParticles, false);
        if (piercing) ShowTrail(pierceTrailParticles, false);
        if (vorselBullet) ShowTrail(vorselBulletTrailParticles, false);
        Entity.Remove(hitSound?.Length ?? 0f);
    }

    /// <summary>The trails stay behind in the world and fade out; the bullet goes at the end of the frame.</summary>
    void EndOfLife()
    {
        Release(normalTrailParticles);
        if (bounce) Release(bounceTrailParticles);
        if (piercing) Release(pierceTrailParticles);
        if (vorselBullet) Release(vorselBulletTrailParticles);
        Entity.Remove();
    }

    static void Release(Emitter? trail)
    {
        if (trail.Live() is null) return;
        trail!.StopEmitting();
        trail.Entity.SetParent(null);
        trail.Entity.Remove(trail.Duration);
    }

    void Tint(Emitter? particles)
    {
        if (particles is not null) particles.StartColour = bulletColor;
    }

    protected override void Restore(Component template)
    {
        var t = (Bullet)template;
        RestoreFlight(t);
        speed = t.speed;
        life = t.life;
        normalTrailParticles = Counterpart(t.normalTrailParticles);
        bounceTrailParticles = Counterpart(t.bounceTrailParticles);
        pierceTrailParticles = Counterpart(t.pierceTrailParticles);
        vorselBulletTrailParticles = Counterpart(t.vorselBulletTrailParticles);
        ImpactParticles = Counterpart(t.ImpactParticles);
        damage = t.damage;
        piercing = t.piercing;
        bounce = t.bounce;
        vorselBullet = t.vorselBullet;
        bulletColor = t.bulletColor;
        bounceSound = t.bounceSound;
        hitSound = t.hitSound;
        level = t.level;
        sweepFrom = t.sweepFrom;
        struck.Clear();
    }

    static void ShowTrail(Emitter? trail, bool on)
    {
        if (trail is null) return;
        trail.Entity.SetShown(on);
        if (on) trail.Play();
    }
}
