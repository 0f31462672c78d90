/*
 * Builds the pooled template from which player bullets are spawned, and supplies the two
 * synthesised sounds they use. Build puts the visible parts under one root first, then adds the
 * Bullet component that receives references to the trails, the impact burst and the sounds. The
 * trails begin hidden, so a spawned bullet shows none until one is picked for its kind.
 */
using System.Numerics;
using VorselArena.Game.battle.weapons;
using VorselArena.Platform.Audio;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;

namespace VorselArena.Game.scenes.battle;

/// <summary>
/// The player's bullet template: a glowing slug with a streak behind it, one particle trail per kind (the gun's
/// choice of kind shows one), a burst for impacts, and the bounce and hit sounds.
/// </summary>
public static class BulletLook
{
    /// <summary>
    /// Synthesised on first read and then kept, so bullets share one Sound instead of each making
    /// its own.
    /// </summary>
    static readonly Lazy<Sound> bounceClip = new(() => new Sound("bullet bounce", Synth.Chirp(900f, 1700f, 0.09f, Waveform.Triangle, 0.45f, decay: 18f)));
    static readonly Lazy<Sound> hitClip = new(() => new Sound("bullet hit", Synth.Mix(
        Synth.Noise(0.12f, 0.6f, decay: 30f, smoothing: 0.5f, seed: 53),
        Synth.Tone(180f, 0.1f, Waveform.Square, 0.25f, decay: 25f))));

    public static Sound BounceSound => bounceClip.Value;
    public static Sound HitSound => hitClip.Value;

    public static Template Build(SceneBuilder s) => s.PooledTemplate("Bullet", (b, root) =>
    {
        b.Add<Speaker>(root);
        b.Add<Shape>(root, look =>
        {
            look.Kind = ShapeKind.Ball;
            // The long side lies along Z, 0.55 against 0.2, which stretches the ball into a slug
            // 2.75 times as long as it is wide.
            look.Size = new Vector3(0.2f, 0.2f, 0.55f);
            look.Material.SetColour(Material.RimColour, new Colour(2f, 2f, 2f));
            look.Material.SetFloat(Material.RimPower, 1f);
        });
        var streak = b.Object("Tracer", parent: root);
        b.Add<Beam>(streak, beam => beam.Width = 0.09f);
        b.Add<BulletTracer>(streak);

        var normal = Trail(b, root, "NormalTrail", 0.08f);
        var bouncing = Trail(b, root, "BounceTrail", 0.14f);
        var piercing = Trail(b, root, "PierceTrail", 0.11f);
        var vorsel = Trail(b, root, "VorselTrail", 0.18f);
        var impact = b.Object("ImpactParticles", parent: root);
        // With no steady rate and no play on creation, nothing is emitted until the burst is
        // started, which then releases 16 particles.
        var burst = b.Add<Emitter>(impact, e =>
        {
            e.PlayOnCreate = false;
            e.Rate = 0f;
            e.Burst = 16;
            e.StartSize = 0.12f;
            e.Lifetime = 0.35f;
            e.Speed = 4.5f;
            e.Spread = 70f;
            e.Duration = 0.1f;
        });
        // Added after the trails and the burst because its setup hands over those emitters, which
        // must exist by then.
        b.Add<Bullet>(root, bullet =>
        {
            bullet.normalTrailParticles = normal;
            bullet.bounceTrailParticles = bouncing;
            bullet.pierceTrailParticles = piercing;
            bullet.vorselBulletTrailParticles = vorsel;
            bullet.ImpactParticles = burst;
            bullet.bounceSound = BounceSound;
            bullet.hitSound = HitSound;
        });
    });

    /// <summary>A trail, hidden until the bullet shows the one of its kind.</summary>
    static Emitter Trail(SceneBuilder b, Entity root, string name, float size)
    {
        var trail = b.Object(name, parent: root);
        // The half turn points the emitter against the bullet's own heading, so particles leave
        // from behind.
        trail.LocalRotation = Rot.YawDeg(180f);
        trail.SetShown(false);
        return b.Add<Emitter>(trail, e =>
        {
            e.Loop = true;
            e.Duration = 0.3f;
            // At 120 a second and a lifetime of 0.2 seconds, about 24 particles are alive per
            // shown trail; raising either value raises that count for each bullet in flight.
            e.Rate = 120f;
            e.StartSize = size;
            e.Lifetime = 0.2f;
            e.Speed = 0.4f;
            e.Spread = 15f;
        });
    }
}
