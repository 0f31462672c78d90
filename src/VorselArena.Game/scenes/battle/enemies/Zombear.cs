/*
 * Assembles a walking, striking enemy wholly from the kit's basic body, walker and attack, with no
 * components of its own. Numbers goes to all three calls, and Look is handed to the body call to
 * shape the figure.
 */
using System.Numerics;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;

namespace VorselArena.Game.scenes.battle.enemies;

/// <summary>The Zombear: a broad moss-brown brute with round ears and long arms, slower and heavier than the Zombunny.</summary>
public static class Zombear
{
    /// <summary>
    /// The tag is shared with the Zombunny, so it cannot tell the two apart. A hit is heavier than
    /// the Zombunny's but the steady rate is lower: 15 / 0.8 = 18.75 against 10 / 0.5 = 20 per unit
    /// of time.
    /// </summary>
    public static readonly KindNumbers Numbers = new("Zombear", EnemyKit.ZombearBunnyTag, "zombear", Radius: 0.55f, Height: 1.8f,
        Skin: Colour.Bytes(112, 96, 58), Rim: new Colour(0.8f, 0.6f, 0.3f), Detail: Colour.Bytes(255, 200, 60),
        StartingHealth: 150, ScoreValue: 10, Speed: 1.3f, ChaseSpeed: 3.6f,
        Reach: 1.1f, TimeBetweenAttacks: 0.8f, AttackDamage: 15);

    public static Template Build(SceneBuilder s, EnemyKit kit) => s.Template(Numbers.Name, (b, root) =>
    {
        kit.BasicBody(b, root, Numbers, Look, h => h.isZombear = true);
        kit.BasicWalker(b, root, Numbers);
        kit.BasicAttack(b, root, Numbers, a => a.isZombear = true);
    });

    static void Look(Shape p)
    {
        p.Kind = ShapeKind.Box;
        p.Size = new Vector3(1.0f, 1.0f, 0.8f);
        p.AddPart(ShapeKind.Ball, new Vector3(0, 0.78f, 0.08f), new Vector3(0.66f), material: 0);
        // The ears overlap the head by only about 0.04, so a smaller head would leave them
        // detached.
        p.AddPart(ShapeKind.Ball, new Vector3(-0.26f, 1.08f, 0.04f), new Vector3(0.22f), material: 0);
        p.AddPart(ShapeKind.Ball, new Vector3(0.26f, 1.08f, 0.04f), new Vector3(0.22f), material: 0);
        p.AddPart(ShapeKind.Box, new Vector3(0, 0.66f, 0.36f), new Vector3(0.3f, 0.2f, 0.2f), material: 2);
        p.AddPart(ShapeKind.Ball, new Vector3(-0.14f, 0.86f, 0.36f), new Vector3(0.1f), material: 1);
        p.AddPart(ShapeKind.Ball, new Vector3(0.14f, 0.86f, 0.36f), new Vector3(0.1f), material: 1);
        p.AddPart(ShapeKind.Capsule, new Vector3(-0.62f, -0.05f, 0.12f), new Vector3(0.28f, 1.0f, 0.28f), material: 0,
            rotation: Rot.AxisAngleDeg(Vector3.UnitX, -20f));
        p.AddPart(ShapeKind.Capsule, new Vector3(0.62f, -0.05f, 0.12f), new Vector3(0.28f, 1.0f, 0.28f), material: 0,
            rotation: Rot.AxisAngleDeg(Vector3.UnitX, -20f));
        // The chest patch spans z 0.39 to 0.43 across the body's front face at 0.4, so it stands
        // out instead of lying flush with it.
        p.AddPart(ShapeKind.Box, new Vector3(0, 0.1f, 0.41f), new Vector3(0.6f, 0.5f, 0.04f), material: 2);
        // Leg tops at -0.7 + 0.25 = -0.45 reach 0.05 into the body, whose underside is at -0.5.
        p.AddPart(ShapeKind.Capsule, new Vector3(-0.26f, -0.7f, 0), new Vector3(0.34f, 0.5f, 0.34f), material: 0);
        p.AddPart(ShapeKind.Capsule, new Vector3(0.26f, -0.7f, 0), new Vector3(0.34f, 0.5f, 0.34f), material: 0);
    }
}
