/*
 * Defines a Vorsel enemy kind that carries two laser beams and an explosion template. Build
 * registers the explosion, then assembles the enemy: shared body and walker, a pair of eye points
 * with their beams, and last the behaviour, which receives all of these by reference. Look shapes
 * the visible body and adds two materials to the three that EnemyKit supplies.
 */
using System.Numerics;
using VorselArena.Game.battle.enemies.bomber;
using VorselArena.Platform.Audio;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;

namespace VorselArena.Game.scenes.battle.enemies;

/// <summary>
/// The bomber: a squat charcoal ball on stubby feet with a burning fuse, which locks two red eye lasers on the
/// player and blows up.
/// </summary>
public static class Bomber
{
    public const string Tag = "bombermanEnemy";

    public static readonly KindNumbers Numbers = new("Bomber", Tag, "bomber", Radius: 0.55f, Height: 1.3f,
        Skin: Colour.Bytes(44, 44, 50), Rim: new Colour(1f, 0.5f, 0.2f), Detail: new Colour(1.8f, 0.3f, 0.15f),
        StartingHealth: 250, ScoreValue: 20, Speed: 2.6f);

    /// <summary>The fuse's cord, material 3 of the body.</summary>
    public static readonly Colour Fuse = Colour.Bytes(150, 120, 80);

    public static Template Build(SceneBuilder s, EnemyKit kit)
    {
        // Registered as a template of its own, outside the enemy's callback, because the behaviour
        // takes a template to copy and not a child of the bomber.
        var blast = s.Template("BomberExplosion", (b, root) => EnemyKit.Burst(b, root, new Colour(1.8f, 0.7f, 0.2f), 90, 0.45f, 0.9f));
        return s.Template(Numbers.Name, (b, root) =>
        {
            kit.VorselBody(b, root, Numbers, Look, h => h.isBomberMan = true);
            EnemyKit.VorselWalker(b, root, Numbers);
            // Index 0 is the left side and 1 the right in both arrays; the behaviour's fields
            // below rely on that order.
            var eyes = new Entity[2];
            var lines = new Beam[2];
            for (var i = 0; i < 2; i++)
            {
                // These are bare aiming points on the root, at x -0.2 and 0.2. The red balls drawn
                // in Look are separate parts, so moving one does not move the other.
                var eye = b.Object(i == 0 ? "physicalEye_left" : "physicalEye_right", new Vector3(i == 0 ? -0.2f : 0.2f, 0.95f, 0.5f), root);
                // The laser runs along the eye's up axis, so the eye is tipped forward to point it ahead.
                eye.LocalRotation = Rot.AxisAngleDeg(Vector3.UnitX, 90f);
                // The beam hangs from the root and not from the eye, so it does not take on the
                // eye's tilt. It starts hidden.
                var line = b.Object(i == 0 ? "laserEye_left" : "laserEye_right", Vector3.Zero, root);
                lines[i] = b.Add<Beam>(line, l => l.Width = 0.05f);
                line.SetShown(false);
                eyes[i] = eye;
            }
            b.Add<bomberManBehave>(root, m =>
            {
                m.remoteConfigURL = kit.TuningUrl(Numbers, "behave");
                m.timeBeforeNextRequest = EnemyKit.TuningInterval;
                m.physicalEye_left = eyes[0];
                m.physicalEye_right = eyes[1];
                m.laserEye_left = lines[0];
                m.laserEye_right = lines[1];
                m.hitPlayerColour = new Colour(1.8f, 0.2f, 0.1f);
                m.noHitPlayerColour = new Colour(1.4f, 0.9f, 0.2f);
                m.hitEffectOnPlayer = kit.ElectricHit;
                m.eletricSound = SoundBank.Laser;
                m.bomberManExplosion = blast;
                // Needs VorselBody to have run, since that call creates the aura this lookup
                // finds.
                m.aura_touchEffect = root.FindChild(TargetAura.Name);
            });
        });
    }

    static void Look(Shape p)
    {
        // Skin has already added materials 1 and 2 when it calls Look, so these two become 3
        // (cord) and 4 (glowing tip). Swapping them, or adding another before them, would recolour
        // the parts below.
        p.Materials.Add(new Material(Fuse));
        p.Materials.Add(new Material(new Colour(2f, 1.2f, 0.3f)));
        p.Kind = ShapeKind.Ball;
        // Twice the kind's radius of 0.55, so the ball is as wide as its collision capsule; change
        // both together.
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
    }
}
