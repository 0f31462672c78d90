/*
 * Builds flat enemy faces for the HUD from scaled discs and rounded boxes. Build makes a square
 * container under the given parent, picks the colour numbers of the requested kind, lays a pale
 * plate and then stacks that kind's parts over it. The local helpers do the scaling and colouring,
 * so the coordinates in the cases are all written for a 100-unit square centred on the icon, with
 * y pointing up. Nothing is kept between calls: each call creates new entities and returns the
 * container.
 */
using System.Numerics;
using VorselArena.Game.scenes.battle.enemies;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.scenes.battle;

/// <summary>
/// A new value needs an arm in both switches of Build: without the first the call throws, without
/// the second the icon is a bare plate.
/// </summary>
public enum EnemyIcon
{
    Zombunny,
    Zombear,
    Hellephant,
    Mummy,
    Bomber,
    AttackBot,
}

/// <summary>
/// Small flat faces of the enemy kinds for the HUD, drawn from discs and boxes in the skin and detail colours of
/// the kinds' numbers, so that a target button looks like what it aims at.
/// </summary>
public static class EnemyIcons
{
    // Colours of the faces' own: the kinds' over-bright eyes and sparks, which a flat face cannot show, and the
    // Hellephant's tusks, drawn ivory.
    static readonly Colour Tusk = Colour.Bytes(235, 232, 220);
    static readonly Colour MummyEyes = Colour.Bytes(80, 255, 230);
    static readonly Colour BomberEyes = Colour.Bytes(255, 70, 40);
    static readonly Colour Spark = Colour.Bytes(255, 210, 80);
    static readonly Colour Visor = Colour.Bytes(100, 230, 255);

    /// <summary>A light disc behind the face, so that the dark kinds stand out from a dark button.</summary>
    static readonly Colour Plate = new(0.85f, 0.9f, 1f, 0.22f);

    /// <summary>The icon as an entity named <paramref name="name"/>, <paramref name="side"/> pixels square; it takes no pointers.</summary>
    public static Entity Build(SceneBuilder s, Entity parent, string name, EnemyIcon kind, Vector2 at, float side)
    {
        var icon = s.Box(parent, name, at, new Vector2(side)).Entity;
        // Scale from the 100-unit drawing square to pixels: at side 50, k is 0.5 and a 62 by 56
        // head becomes 31 by 28.
        var k = side / 100f;
        void Part(string part, Picture picture, float x, float y, float w, float h)
        {
            // The picture carries the colour, so the image itself stays white.
            var image = s.Image(icon, part, new Vector2(x, y) * k, new Vector2(w, h) * k, Colour.White, picture);
            // Pointer events must reach the button behind the face, so no part may catch them.
            image.CatchesPointer = false;
        }
        Picture Disc(Colour c) => Picture.Disc(c);
        // The corner is scaled along with the size, otherwise small icons would look rounder than
        // large ones.
        Picture Box(Colour c, float corner = 0f) => Picture.RoundedBox(c, corner * k);
        // Moves a colour 45% of the way to near-black; EnemyTemplates mixes its dark body material
        // the same way, so change both together.
        Colour Dark(Colour c) => Colour.LerpCapped(c, Colour.Bytes(20, 16, 24), 0.45f);

        var numbers = kind switch
        {
            EnemyIcon.Zombunny => Zombunny.Numbers,
            EnemyIcon.Zombear => Zombear.Numbers,
            EnemyIcon.Hellephant => Hellephant.Numbers,
            EnemyIcon.Mummy => Mummy.Numbers,
            EnemyIcon.Bomber => Bomber.Numbers,
            EnemyIcon.AttackBot => AttackBot.Numbers,
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not an enemy kind."),
        };
        var skin = numbers.Skin;

        // Parts are laid back to front, so the order of the calls decides what covers what.
        Part("Plate", Disc(Plate), 0, 0, 100, 100);
        switch (kind)
        {
            case EnemyIcon.Zombunny:
                // The ears reach from y 3 to 53 and the head up to 16, so the head, drawn later,
                // hides their lower ends.
                Part("LeftEar", Disc(skin), -15, 28, 20, 50);
                Part("RightEar", Disc(skin), 15, 28, 20, 50);
                Part("LeftInnerEar", Disc(Dark(skin)), -15, 30, 9, 32);
                Part("RightInnerEar", Disc(Dark(skin)), 15, 30, 9, 32);
                Part("Head", Disc(skin), 0, -12, 62, 56);
                Part("LeftEye", Disc(numbers.Detail), -12, -8, 13, 13);
                Part("RightEye", Disc(numbers.Detail), 12, -8, 13, 13);
                Part("Mouth", Box(Dark(skin), 2), 0, -27, 18, 5);
                break;
            case EnemyIcon.Zombear:
                Part("LeftEar", Disc(skin), -27, 24, 28, 28);
                Part("RightEar", Disc(skin), 27, 24, 28, 28);
                Part("Head", Disc(skin), 0, -4, 74, 68);
                Part("Muzzle", Box(Dark(skin), 8), 0, -20, 32, 20);
                Part("LeftEye", Disc(numbers.Detail), -15, 6, 12, 12);
                Part("RightEye", Disc(numbers.Detail), 15, 6, 12, 12);
                break;
            case EnemyIcon.Hellephant:
                Part("LeftEar", Disc(Dark(skin)), -31, 6, 32, 50);
                Part("RightEar", Disc(Dark(skin)), 31, 6, 32, 50);
                Part("Head", Disc(skin), 0, 8, 58, 54);
                // The trunk shares the head's skin colour and overlaps its lower edge, so the two
                // read as one shape.
                Part("Trunk", Box(skin, 6), 0, -24, 15, 40);
                Part("LeftTusk", Box(Tusk, 2), -13, -20, 6, 16);
                Part("RightTusk", Box(Tusk, 2), 13, -20, 6, 16);
                Part("LeftEye", Disc(numbers.Detail), -12, 14, 11, 11);
                Part("RightEye", Disc(numbers.Detail), 12, 14, 11, 11);
                break;
            case EnemyIcon.Mummy:
                Part("Head", Box(skin, 24), 0, -2, 54, 74);
                // Four strips at y 22, 6, -10 and -26, shifted by 2 units left and right in turn;
                // the eyes come afterwards and cover part of the second one.
                for (var i = 0; i < 4; i++)
                    Part("Bandage" + i, Box(Dark(skin), 1), i % 2 == 0 ? -2 : 2, 22 - i * 16, 46, 4);
                Part("LeftEye", Disc(MummyEyes), -11, 6, 14, 9);
                Part("RightEye", Disc(MummyEyes), 11, 6, 14, 9);
                break;
            case EnemyIcon.Bomber:
                // Fuse, cap and ball overlap downwards, each hiding the foot of the one before.
                Part("Fuse", Box(Bomber.Fuse, 2), 9, 34, 5, 20);
                Part("Spark", Disc(Spark), 12, 45, 16, 16);
                Part("SparkCore", Disc(Colour.White), 12, 45, 6, 6);
                Part("Cap", Box(Dark(Colour.Bytes(120, 120, 130)), 2), 0, 22, 22, 9);
                Part("Ball", Disc(skin), 0, -10, 64, 64);
                Part("LeftEye", Disc(BomberEyes), -12, -4, 12, 12);
                Part("RightEye", Disc(BomberEyes), 12, -4, 12, 12);
                break;
            case EnemyIcon.AttackBot:
                Part("Antenna", Box(Dark(skin), 1), 17, 28, 4, 26);
                Part("AntennaTip", Disc(Visor), 17, 42, 11, 11);
                Part("LeftTread", Box(Dark(skin), 3), -25, -32, 20, 12);
                Part("RightTread", Box(Dark(skin), 3), 25, -32, 20, 12);
                Part("Hull", Box(skin, 10), 0, -6, 68, 44);
                Part("Visor", Box(Visor, 4), 0, 0, 46, 11);
                break;
        }
        return icon;
    }
}
