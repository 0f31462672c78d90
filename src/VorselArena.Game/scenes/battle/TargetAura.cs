using System.Numerics;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;

namespace VorselArena.Game.scenes.battle;

/// <summary>
/// The aura an enemy shows while it is the target: a reticle on the floor around its feet, a ring of dashes with
/// four ticks pointing in, in one over-bright colour for every kind so that it glows and reads as "your target"
/// whatever the enemy looks like. It stands a little over the floor's tiles and is opaque, so that neither the
/// tiles nor the enemy's own shadow cover it. Built hidden, as the child "TargetAura".
/// </summary>
public static class TargetAura
{
    public const string Name = "TargetAura";

    public static readonly Colour Colour = new(2.2f, 0.75f, 0.25f);

    const int Dashes = 16;

    public static Entity Build(SceneBuilder b, Entity root, float enemyRadius)
    {
        var aura = b.Object(Name, new Vector3(0, 0.03f, 0), root);
        var radius = MathF.Max(0.7f, enemyRadius * 1.7f);
        var dash = new Vector3(0.13f, 0.02f, 2f * MathF.PI * radius / Dashes * 0.62f);
        b.Add<Shape>(aura, p =>
        {
            p.BodyShown = false;
            p.Material.Main = Colour;
            for (var i = 0; i < Dashes; i++)
            {
                var angle = 360f / Dashes * (i + 0.5f);
                var turn = Rot.YawDeg(angle);
                p.AddPart(ShapeKind.Box, Vector3.Transform(new Vector3(radius, 0, 0), turn), dash, material: 0, rotation: turn);
            }
            for (var i = 0; i < 4; i++)
            {
                var turn = Rot.YawDeg(90f * i);
                p.AddPart(ShapeKind.Box, Vector3.Transform(new Vector3(radius - 0.16f, 0, 0), turn), new Vector3(0.38f, 0.02f, 0.14f),
                    material: 0, rotation: turn);
            }
        });
        aura.SetShown(false);
        return aura;
    }
}
