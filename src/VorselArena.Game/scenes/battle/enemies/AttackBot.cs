/*
 * Defines one Vorsel enemy kind as a set of numbers and a template built from them. Build puts the
 * shared body and walker on the root first, then adds this kind's own attack and behaviour. Look
 * shapes only the visible body; the collision capsule is sized from Numbers.
 */
using System.Numerics;
using VorselArena.Game.battle.enemies.attackbot;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;

namespace VorselArena.Game.scenes.battle.enemies;

/// <summary>
/// The attack bot: a low steel-blue crawler with an antenna, a cyan visor and a spiked electric prow, the fastest
/// walker, which turns as it goes and shocks the player on contact.
/// </summary>
public static class AttackBot
{
    public const string Tag = "attackBotEnemy";

    /// <summary>
    /// Reach, chase speed and attack damage are not set, as EnemyKit reads them in BasicWalker and
    /// BasicAttack, which Build does not call.
    /// </summary>
    public static readonly KindNumbers Numbers = new("AttackBot", Tag, "attackbot", Radius: 0.55f, Height: 1.0f,
        Skin: Colour.Bytes(70, 96, 130), Rim: new Colour(0.4f, 0.9f, 1.2f), Detail: new Colour(0.4f, 1.2f, 1.8f),
        StartingHealth: 300, ScoreValue: 25, Speed: 3.2f, TurnsWhileWalking: true);

    public static Template Build(SceneBuilder s, EnemyKit kit) => s.Template(Numbers.Name, (b, root) =>
    {
        kit.VorselBody(b, root, Numbers, Look, h => h.isAttackBot = true);
        EnemyKit.VorselWalker(b, root, Numbers);
        b.Add<attackBot_Attack>(root);
        b.Add<attackBotBehave>(root, m =>
        {
            m.remoteConfigURL = kit.TuningUrl(Numbers, "behave");
            m.timeBeforeNextRequest = EnemyKit.TuningInterval;
            m.hitEffectOnPlayer = kit.ElectricHit;
            // VorselBody builds the aura without returning it, so it is found by name, which works
            // only after that call.
            m.aura_touchEffect = root.FindChild(TargetAura.Name);
        });
    });

    static void Look(Shape p)
    {
        p.Kind = ShapeKind.Box;
        p.Size = new Vector3(0.95f, 0.5f, 1.1f);
        p.AddPart(ShapeKind.Box, new Vector3(0, 0.34f, -0.05f), new Vector3(0.6f, 0.26f, 0.6f), material: 0);
        p.AddPart(ShapeKind.Box, new Vector3(0, 0.36f, 0.26f), new Vector3(0.46f, 0.1f, 0.04f), material: 1);
        // Offsets start at the body's centre, 0.5 above the root, so the antenna's tip at 0.96
        // stands about 1.46 up, above the capsule's top at 1.0.
        p.AddPart(ShapeKind.Cylinder, new Vector3(0.18f, 0.7f, -0.2f), new Vector3(0.03f, 0.5f, 0.03f), material: 2);
        p.AddPart(ShapeKind.Ball, new Vector3(0.18f, 0.96f, -0.2f), new Vector3(0.09f), material: 1);
        // The quarter turn lays each spike along z, centred at 0.62, just past the hull's front
        // face at 0.55.
        foreach (var x in new[] { -0.18f, 0f, 0.18f })
            p.AddPart(ShapeKind.Capsule, new Vector3(x, -0.05f, 0.62f), new Vector3(0.07f, 0.3f, 0.07f), material: 1,
                rotation: Rot.AxisAngleDeg(Vector3.UnitX, 90f));
        foreach (var x in new[] { -0.52f, 0.52f })
            p.AddPart(ShapeKind.Box, new Vector3(x, -0.18f, 0), new Vector3(0.16f, 0.3f, 1.15f), material: 2);
    }
}
