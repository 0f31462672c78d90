using System.Numerics;
using VorselArena.Game.battle.player;
using VorselArena.Game.battle.weapons;
using VorselArena.Game.common;
using VorselArena.Platform.Audio;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Physics;
using VorselArena.Platform.Rendering;

namespace VorselArena.Game.battle.enemies.hellephant;

/// <summary>
/// The Hellephant's bullet: it flies straight along its forward direction and sweeps the segment it travelled with a
/// ray that returns every solid crossed, nearest first. Walls and the floor ("Environment") and the player stop it,
/// the player taking its damage; anything else is flown through.
/// </summary>
public sealed class HellephantBullet : SweptProjectile
{
    public const string EnvironmentTag = "Environment";
    public const string PlayerTag = "Player";
    const string SkippedTag = "Enemy";

    public float speed = 600f;
    public float life = 3f;
    public Emitter? normalTrailParticles;
    public Emitter? ImpactParticles;
    public int damage = 20;
    public List<Colour> bulletColors = new();
    public Sound? hitSound;

    protected override void WhenCreated() => bulletAudio = Entity.Get<Speaker>();

    protected override void BeforeFirstFrame()
    {
        newPosition = previousPosition = Entity.Position;
        if (bulletColors.Count > 0)
        {
            var colour = bulletColors[Random.Int(0, bulletColors.Count - 1)];
            if (normalTrailParticles is not null) normalTrailParticles.StartColour = colour;
            if (ImpactParticles is not null) ImpactParticles.StartColour = colour;
            if (Entity.Get<Shape>() is { } look) look.Material.Main = colour;
        }
        if (normalTrailParticles is null) return;
        normalTrailParticles.Entity.SetShown(true);
        normalTrailParticles.Play();
    }

    protected override void EachFrame()
    {
        setHellephantBulletValues();
        if (isStopped) return;
        timer += Time.FrameDelta;
        if (timer >= life) endOfLife();

        velocity = Entity.Forward * speed;
        Sweep();
    }

    /// <summary>Lets stored values override the template's, in every frame of the flight.</summary>
    public void setHellephantBulletValues()
    {
        life = EncryptedPrefs.GetFloat(StoreKeys.hellephantBulletLife, life);
        speed = EncryptedPrefs.GetFloat(StoreKeys.hellephantBulletSpeed, speed);
        damage = EncryptedPrefs.GetInt(StoreKeys.hellephantBulletDamage, damage);
    }

    /// <summary>Successive sweeps overlap by one frame's travel; a hit already handled is not handled again.</summary>
    public bool isSameHit(RayHit hit) => IsLastHit(hit) || hit.SolidEntity.Tag == SkippedTag;

    protected override bool SkipsHit(RayHit hit) => isSameHit(hit);

    protected override void ProcessHit(RayHit hit) => processHit(hit);

    public void processHit(RayHit hit)
    {
        var facingNormal = Rot.FromTo(Vector3.UnitY, hit.Normal);
        var tag = hit.Owner.Tag;
        if (tag == EnvironmentTag)
        {
            newPosition = hit.Point;
            Impact(hit.Point, facingNormal);
            isStopped = true;
            PlayHitSound();
            stopBullet();
        }
        else if (tag == PlayerTag)
        {
            Impact(hit.Point, facingNormal);
            hit.SolidEntity.Get<PlayerHealth>()?.TakeDamage(damage);
            isStopped = true;
            stopBullet();
            PlayHitSound();
        }
    }

    /// <summary>The trail goes out at once; the bullet stays where it stopped until the hit sound has played.</summary>
    public void stopBullet()
    {
        normalTrailParticles?.Entity.SetShown(false);
        Entity.Remove(hitSound?.Length ?? 0f);
    }

    /// <summary>The trail stays behind in the world and fades out; the bullet goes at the end of the frame.</summary>
    public void endOfLife()
    {
        if (normalTrailParticles.Live() is { } trail)
        {
            trail.StopEmitting();
            trail.Entity.SetParent(null);
            trail.Entity.Remove(trail.Duration);
        }
        Entity.Remove();
    }

    protected override void Restore(Component template)
    {
        var t = (HellephantBullet)template;
        RestoreFlight(t);
        speed = t.speed;
        life = t.life;
        normalTrailParticles = Counterpart(t.normalTrailParticles);
        ImpactParticles = Counterpart(t.ImpactParticles);
        damage = t.damage;
        bulletColors.Clear();
        bulletColors.AddRange(t.bulletColors);
        hitSound = t.hitSound;
    }

    void Impact(Vector3 point, Quaternion rotation)
    {
        if (ImpactParticles is null) return;
        ImpactParticles.Entity.Position = point;
        ImpactParticles.Entity.Rotation = rotation;
        ImpactParticles.Play();
    }

    void PlayHitSound()
    {
        if (bulletAudio is null) return;
        bulletAudio.Clip = hitSound;
        bulletAudio.Volume = 0.5f;
        bulletAudio.Pitch = Random.Real(0.6f, 0.8f);
        bulletAudio.Play();
    }
}
