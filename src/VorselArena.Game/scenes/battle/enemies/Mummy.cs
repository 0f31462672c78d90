/*
 * Assembles the template of a walking enemy that attacks with beams instead of the kit's strike.
 * Build lays the kit's body and walker on the root, then adds two hidden eye entities, each with
 * its own Beam and mummyAttack. Last comes mummyBehave on the root, which receives both eyes and
 * the aura, so everything it refers to has to exist before it.
 */
using System.Numerics;
using VorselArena.Game.battle.enemies.mummy;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;

namespace VorselArena.Game.scenes.battle.enemies;

/// <summary>The mummy: a tall sand-wrapped figure with outstretched arms that walks slowly and burns with two teal eye beams.</summary>
public static class Mummy
{
    public const string Tag = "mummyEnemy";

    /// <summary>
    /// Reach, TimeBetweenAttacks and AttackDamage stay at 0, since Build adds no kit strike;
    /// ChaseSpeed is 0 too.
    /// </summary>
    public static readonly KindNumbers Numbers = new("Mummy", Tag, "mummy", Radius: 0.45f, Height: 1.9f,
        Skin: Colour.Bytes(204, 188, 150), Rim: new Colour(0.4f, 1f, 0.9f), Detail: new Colour(0.3f, 1.4f, 1.2f),
        StartingHealth: 400, ScoreValue: 30, Speed: 1.2f);

    public static Template Build(SceneBuilder s, EnemyKit kit) => s.Template(Numbers.Name, (b, root) =>
    {
        kit.VorselBody(b, root, Numbers, Look, h => h.isMummy = true);
        EnemyKit.VorselWalker(b, root, Numbers);
        var eyes = new Entity[2];
        for (var i = 0; i < 2; i++)
        {
            // Index 0 is the left eye at x = -0.12 and index 1 the right at 0.12. These match the
            // x of the eyes drawn in Look, so move both pairs together.
            var eye = b.Object(i == 0 ? "laserEye_left" : "laserEye_right", new Vector3(i == 0 ? -0.12f : 0.12f, 1.62f, 0.3f), root);
            // The beam runs along the eye's left, so the eye is turned a quarter to point it ahead.
            eye.LocalRotation = Rot.YawDeg(90f);
            b.Add<Beam>(eye, l => l.Width = 0.06f);
            b.Add<mummyAttack>(eye, a =>
            {
                a.theLaserSourcePoint = eye;
                a.hitEffectOnPlayer = kit.ElectricHit;
                a.hitPlayerColour = new Colour(1.6f, 0.3f, 0.2f);
                a.noHitPlayerColour = new Colour(0.3f, 1.2f, 1.1f);
            });
            // Both eyes start hidden, beam and attack included, until something shows them.
            eye.SetShown(false);
            eyes[i] = eye;
        }
        b.Add<mummyBehave>(root, m =>
        {
            m.remoteConfigURL = kit.TuningUrl(Numbers, "behave");
            m.timeBeforeNextRequest = EnemyKit.TuningInterval;
            m.laserEye_left = eyes[0];
            m.laserEye_right = eyes[1];
            // Found by name under the root. Build itself adds just the eyes there, so the kit
            // calls above must have supplied the aura by now.
            m.aura_touchEffect = root.FindChild(TargetAura.Name);
        });
    });

    static void Look(Shape p)
    {
        p.Kind = ShapeKind.Capsule;
        p.Size = new Vector3(0.7f, 1.3f, 0.55f);
        p.AddPart(ShapeKind.Ball, new Vector3(0, 0.8f, 0.02f), new Vector3(0.5f, 0.56f, 0.5f), material: 0);
        // Five wrappings at heights -0.45, -0.21, 0.03, 0.27 and 0.51, tilted 6 degrees to
        // alternate sides. At 0.74 by 0.6 they are slightly wider than the 0.7 by 0.55 torso; any
        // narrower than that and they would vanish inside it.
        for (var i = 0; i < 5; i++)
            p.AddPart(ShapeKind.Cylinder, new Vector3(0, -0.45f + i * 0.24f, 0), new Vector3(0.74f, 0.05f, 0.6f), material: 2,
                rotation: Rot.AxisAngleDeg(Vector3.UnitZ, i % 2 == 0 ? 6f : -6f));
        // A tilt of 80 degrees lays the 0.8 long arm almost flat, so it runs from about the body's
        // middle to z = 0.77.
        p.AddPart(ShapeKind.Capsule, new Vector3(-0.42f, 0.35f, 0.38f), new Vector3(0.18f, 0.8f, 0.18f), material: 0,
            rotation: Rot.AxisAngleDeg(Vector3.UnitX, 80f));
        p.AddPart(ShapeKind.Capsule, new Vector3(0.42f, 0.35f, 0.38f), new Vector3(0.18f, 0.8f, 0.18f), material: 0,
            rotation: Rot.AxisAngleDeg(Vector3.UnitX, 80f));
        p.AddPart(ShapeKind.Ball, new Vector3(-0.12f, 0.85f, 0.24f), new Vector3(0.1f), material: 1);
        p.AddPart(ShapeKind.Ball, new Vector3(0.12f, 0.85f, 0.24f), new Vector3(0.1f), material: 1);
        p.AddPart(ShapeKind.Capsule, new Vector3(-0.16f, -0.8f, 0), new Vector3(0.22f, 0.5f, 0.22f), material: 0);
        p.AddPart(ShapeKind.Capsule, new Vector3(0.16f, -0.8f, 0), new Vector3(0.22f, 0.5f, 0.22f), material: 0);
    }
}
