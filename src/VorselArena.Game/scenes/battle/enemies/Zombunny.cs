/*
 * Assembles a light, fast enemy from the kit's basic body, walker and attack alone. The same
 * Numbers goes to all three calls, while Look gives the body its shape.
 */
using System.Numerics;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;

namespace VorselArena.Game.scenes.battle.enemies;

/// <summary>The Zombunny: a small lilac hopper with tall ears, quick to chase and light to strike.</summary>
public static class Zombunny
{
    /// <summary>
    /// Shares its tag with the Zombear, so code that looks up by tag gets both kinds; the
    /// isZombunny marks set in Build are what separate them.
    /// </summary>
    public static readonly KindNumbers Numbers = new("Zombunny", EnemyKit.ZombearBunnyTag, "zombunny", Radius: 0.4f, Height: 1.3f,
        Skin: Colour.Bytes(176, 150, 214), Rim: new Colour(0.7f, 0.9f, 0.6f), Detail: Colour.Bytes(120, 255, 140),
        StartingHealth: 100, ScoreValue: 10, Speed: 1.6f, ChaseSpeed: 4.2f,
        Reach: 0.9f, TimeBetweenAttacks: 0.5f, AttackDamage: 10);

    public static Template Build(SceneBuilder s, EnemyKit kit) => s.Template(Numbers.Name, (b, root) =>
    {
        // The mark is set here and again on the strike below, as each callback reaches only its
        // own component.
        kit.BasicBody(b, root, Numbers, Look, h => h.isZombunny = true);
        kit.BasicWalker(b, root, Numbers);
        kit.BasicAttack(b, root, Numbers, a => a.isZombunny = true);
    });

    static void Look(Shape p)
    {
        p.Kind = ShapeKind.Capsule;
        p.Size = new Vector3(0.7f, 0.8f, 0.62f);
        p.AddPart(ShapeKind.Ball, new Vector3(0, 0.55f, 0.05f), new Vector3(0.56f), material: 0);
        p.AddPart(ShapeKind.Capsule, new Vector3(-0.14f, 1.02f, -0.02f), new Vector3(0.14f, 0.56f, 0.1f), material: 0,
            rotation: Rot.AxisAngleDeg(Vector3.UnitZ, 12f));
        p.AddPart(ShapeKind.Capsule, new Vector3(0.14f, 1.02f, -0.02f), new Vector3(0.14f, 0.56f, 0.1f), material: 0,
            rotation: Rot.AxisAngleDeg(Vector3.UnitZ, -12f));
        // The inner ears repeat the outer ears' x and tilt so that they stay aligned. Their front
        // is at z = 0.02 + 0.02 = 0.04, just ahead of the outer ears' 0.03, which keeps them
        // visible.
        p.AddPart(ShapeKind.Capsule, new Vector3(-0.14f, 1.0f, 0.02f), new Vector3(0.07f, 0.4f, 0.04f), material: 2,
            rotation: Rot.AxisAngleDeg(Vector3.UnitZ, 12f));
        p.AddPart(ShapeKind.Capsule, new Vector3(0.14f, 1.0f, 0.02f), new Vector3(0.07f, 0.4f, 0.04f), material: 2,
            rotation: Rot.AxisAngleDeg(Vector3.UnitZ, -12f));
        p.AddPart(ShapeKind.Ball, new Vector3(-0.11f, 0.6f, 0.28f), new Vector3(0.1f), material: 1);
        p.AddPart(ShapeKind.Ball, new Vector3(0.11f, 0.6f, 0.28f), new Vector3(0.1f), material: 1);
        // The tail is centred at z = -0.32, about the body's back at -0.31, so roughly half of it
        // shows.
        p.AddPart(ShapeKind.Ball, new Vector3(0, -0.38f, -0.32f), new Vector3(0.24f), material: 2);
        p.AddPart(ShapeKind.Capsule, new Vector3(-0.18f, -0.42f, 0.06f), new Vector3(0.2f, 0.3f, 0.34f), material: 0);
        p.AddPart(ShapeKind.Capsule, new Vector3(0.18f, -0.42f, 0.06f), new Vector3(0.2f, 0.3f, 0.34f), material: 0);
    }
}
