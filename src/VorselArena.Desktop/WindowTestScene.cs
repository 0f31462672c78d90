/*
 * Registers a small fixed scene under the name held in Name, and afterwards reports where parts of
 * it should appear on screen. Register hands Build to the catalog, and Build makes the world
 * objects, lights, camera and UI. Once the scene is running, Report looks up the main camera and
 * the object named "Capsule" and returns positions and colours as plain values. Both sides read
 * the same static rectangles, colours and flag picture, so a change to one of those reaches the
 * drawn scene and the report together.
 */
using System.Numerics;
using Raylib_cs;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;
using Material = VorselArena.Platform.Rendering.Material;

namespace VorselArena.Desktop;

/// <summary>
/// The scene the window test draws: a floor, a coloured capsule with a gun and its aiming laser, a directional
/// light, a point light with sparks, the two language flags, the main camera, a button whose text has French accents
/// and the French flag in a UI image, twice the size of its texture.
/// </summary>
public static class WindowTestScene
{
    public const string Name = "wintest";
    /// <summary>
    /// The œ, the € and the long dash lie outside Latin-1 as well as ASCII, so a font atlas limited
    /// to either range shows gaps here.
    /// </summary>
    public const string ButtonText = "Jouer — Élan, cœur, façade 5 €";

    public static readonly Colour CapsuleColour = Colour.Bytes(235, 120, 30);
    public static readonly Colour ButtonColour = Colour.Bytes(28, 52, 96, 235);
    public static readonly Colour TextColour = Colour.Bytes(255, 244, 214);

    /// <summary>The button's rectangle in logical screen pixels, origin bottom left.</summary>
    public static readonly (float X, float Y, float W, float H) Button = (380, 48, 520, 72);

    /// <summary>The UI flag's rectangle in logical screen pixels, origin bottom left.</summary>
    public static readonly (float X, float Y, float W, float H) UiFlag = (40, 560, 180, 120);

    /// <summary>
    /// Shared by the UI image and by Report, which samples this picture's own pixels for the
    /// expected stripe colours.
    /// </summary>
    static readonly Picture UiFlagPicture = Picture.FrenchFlag();

    /// <summary>
    /// Only the delegate is stored here; nothing is built until the catalog runs it.
    /// </summary>
    public static void Register(SceneCatalog catalog) => catalog.Add(Name, Build);

    /// <summary>
    /// Order matters where one object hangs on another: the capsule comes before its laser, and the
    /// canvas before its button and image.
    /// </summary>
    static void Build(SceneBuilder s)
    {
        // Half of the 0.5 thickness is 0.25, so the floor's top lies at height 0 and everything
        // else is placed from there.
        var floor = s.Object("Floor", new Vector3(0, -0.25f, 0), tag: "Environment");
        s.Add<Shape>(floor, f =>
        {
            f.Size = new Vector3(24, 0.5f, 24);
            f.Material.Main = Colour.Bytes(62, 78, 72);
            f.Materials.Add(new Material(Colour.Bytes(74, 92, 84)));
            // Tiles go where x + z is even, which the low bit also tells for negative sums: 61 of
            // the 121 cells. A tile's centre at 0.2525 less half its 0.005 height gives 0.25, the
            // slab's top, so it rests on the slab instead of sharing a plane with it. That many
            // pieces of one material also pass WorldDrawer's BakeFrom, so they are drawn merged.
            for (var x = -5; x <= 5; x++)
                for (var z = -5; z <= 5; z++)
                    if (((x + z) & 1) == 0)
                        f.AddPart(ShapeKind.Box, new Vector3(x * 2f, 0.2525f, z * 2f), new Vector3(1.96f, 0.005f, 1.96f), material: 1);
        });
        // The floor ends at 12 and a wall 0.5 thick centred on 12.25 starts there. The two walls
        // 25 long reach 12.5 both ways and so fill the corners.
        foreach (var (x, z, w, d) in new[] { (0f, 12.25f, 25f, 0.5f), (0f, -12.25f, 25f, 0.5f), (12.25f, 0f, 0.5f, 24f), (-12.25f, 0f, 0.5f, 24f) })
        {
            var wall = s.Object("Wall", new Vector3(x, 0.5f, z), tag: "Environment");
            s.Add<Shape>(wall, p =>
            {
                p.Size = new Vector3(w, 1f, d);
                p.Material.Main = Colour.Bytes(96, 90, 84);
            });
        }
        foreach (var (x, z) in new[] { (-6f, 4f), (6f, 4f), (-6f, -4f), (6f, -4f) })
        {
            var pillar = s.Object("Pillar", new Vector3(x, 1f, z), tag: "Environment");
            s.Add<Shape>(pillar, p =>
            {
                p.Size = new Vector3(1.2f, 2f, 1.2f);
                p.Material.Main = Colour.Bytes(132, 122, 112);
                p.CastsShadow = true;
            });
        }

        // Off the screen's centre, so that a mirrored axis in either direction would miss it.
        var capsule = s.Object("Capsule", new Vector3(2.5f, 1f, 1.5f), tag: "Player");
        // The gun and the laser's muzzle are given in the capsule's own space, so this turn
        // carries them along.
        capsule.LocalRotation = Rot.YawDeg(35f);
        s.Add<Shape>(capsule, c =>
        {
            c.Kind = ShapeKind.Capsule;
            c.Size = new Vector3(1f, 2f, 1f);
            c.Material.Main = CapsuleColour;
            // A rim colour other than black makes DrawBatches choose the Instanced program over
            // the rimless ones.
            c.Material.SetColour(Material.RimColour, new Colour(0.9f, 0.5f, 0.2f));
            c.Material.SetFloat(Material.RimPower, 3f);
            c.Materials.Add(new Material(Colour.Bytes(40, 44, 52)));
            // The gun runs from z 0.05 to 0.85; the laser's muzzle point below repeats that far
            // end and must move with it.
            c.AddPart(ShapeKind.Box, new Vector3(0.45f, 0.05f, 0.45f), new Vector3(0.18f, 0.18f, 0.8f), material: 1);
            c.AddPart(ShapeKind.Box, new Vector3(0f, 0.45f, 0.42f), new Vector3(0.6f, 0.16f, 0.16f), material: 1);
            c.CastsShadow = true;
        });

        foreach (var (x, flag) in new[] { (-2f, Picture.EnglishFlag()), (2f, Picture.FrenchFlag()) })
        {
            var banner = s.Object("Flag", new Vector3(x, 1.9f, 11.9f));
            s.Add<FlatSprite>(banner, f =>
            {
                f.Picture = flag;
                // Forty picture pixels make one world unit, which keeps the flag's proportions.
                f.Size = new Vector2(flag.Width / 40f, flag.Height / 40f);
            });
        }

        var laser = s.Object("Laser", parent: capsule);
        s.Add<Beam>(laser, b =>
        {
            b.Width = 0.04f;
            b.StartColour = Colour.Bytes(255, 70, 60);
            b.EndColour = Colour.Bytes(255, 70, 60, 0);
        });
        // The beam takes world points, so they are worked out from the capsule's placed transform.
        // They are set once: moving the capsule later needs a new SetPoints call.
        s.AfterBuild(() =>
        {
            var muzzle = capsule.TransformPoint(new Vector3(0.45f, 0.05f, 0.85f));
            laser.Get<Beam>()!.SetPoints(muzzle, muzzle + capsule.Forward * 7f);
        });

        var sun = s.Object("Directional Light", new Vector3(0, 10, 0));
        sun.LocalRotation = Rot.LookAlong(new Vector3(-0.4f, -1f, 0.6f), Vector3.UnitY);
        s.Add<Lamp>(sun, l =>
        {
            l.Kind = LampKind.Directional;
            l.Colour = Colour.Bytes(255, 240, 220);
            l.Intensity = 0.9f;
        });
        var glow = s.Object("Point Light", new Vector3(-3f, 1.5f, 2f));
        s.Add<Lamp>(glow, l =>
        {
            l.Colour = Colour.Bytes(90, 170, 255);
            l.Intensity = 1.5f;
            l.Range = 6f;
        });

        var sparks = s.Object("Sparks", new Vector3(-3f, 0.2f, 2f));
        // The emitter looks straight up, so the up hint has to be another axis; UnitY would be
        // parallel to the direction and leave the turn undefined.
        sparks.LocalRotation = Rot.LookAlong(Vector3.UnitY, Vector3.UnitZ);
        s.Add<Emitter>(sparks, e =>
        {
            e.StartColour = Colour.Bytes(120, 200, 255);
            e.StartSize = 0.22f;
            e.Rate = 40f;
            e.Lifetime = 1.1f;
            e.Speed = 1.8f;
            e.Spread = 20f;
            e.Duration = 2f;
            e.Loop = true;
        });

        var camera = s.Object("Main Camera", new Vector3(0, 8f, -9f), tag: ViewCamera.MainTag);
        // Target minus position gives (0, -7, 9), a view about 38 degrees downwards at the point
        // one unit above the floor's middle.
        camera.LocalRotation = Rot.LookAlong(new Vector3(0, 1f, 0) - new Vector3(0, 8f, -9f), Vector3.UnitY);
        s.Add<ViewCamera>(camera, v =>
        {
            v.FieldOfView = 50f;
            v.Background = Colour.Bytes(26, 30, 44);
            v.Effects.Add(new Glow { Threshold = 0.8f, Intensity = 0.6f });
        });

        var canvas = s.Canvas("Canvas");
        // UI positions count from the middle of a 1280 by 720 screen, while Button counts from the
        // bottom left. Its centre (640, 84) therefore becomes (0, -276).
        var centre = new Vector2(Button.X + Button.W / 2, Button.Y + Button.H / 2);
        var button = s.Button(canvas.Entity, "PlayButton", centre - new Vector2(640, 360), new Vector2(Button.W, Button.H),
            ButtonText, ButtonColour);
        // The label is found by its child name, so a button without a "Text" child fails here with
        // a null reference.
        var label = button.Entity.FindChild("Text")!.Get<UiText>()!;
        label.Colour = TextColour;
        label.Size = 28f;

        // The same conversion as for the button: the centre (130, 620) becomes (-510, 260).
        var flagCentre = new Vector2(UiFlag.X + UiFlag.W / 2, UiFlag.Y + UiFlag.H / 2);
        s.Image(canvas.Entity, "LanguageFlag", flagCentre - new Vector2(640, 360), new Vector2(UiFlag.W, UiFlag.H), Colour.White, UiFlagPicture);
    }

    /// <summary>
    /// Where the capsule's centre falls on the screen, by the platform's own camera and by Raylib's projection
    /// of the same camera, and where the button is, all in logical pixels with y up.
    /// </summary>
    public static Dictionary<string, object?> Report(Runtime runtime)
    {
        var extras = new Dictionary<string, object?>();
        var camera = ViewCamera.Main(runtime);
        var capsule = runtime.Scenes.Find("Capsule");
        // Without a camera or capsule the report stays empty, so a reader has to expect missing
        // keys.
        if (camera is null || capsule is null) return extras;
        var p = camera.WorldToScreen(capsule.Position);
        var w = runtime.Screen.Width;
        var h = runtime.Screen.Height;
        var r = Raylib.GetWorldToScreenEx(WorldDrawer.ToRaylib(capsule.Position), WorldDrawer.CameraFor(camera), w, h);
        extras["capsule"] = new { x = p.X, y = p.Y, depth = p.Z };
        // Raylib counts y down from the top, so it is turned over to compare with the platform's
        // own answer: with a height of 720, 300 becomes 420.
        extras["capsuleByRaylib"] = new { x = r.X, y = h - r.Y };
        extras["capsuleColour"] = Channels(CapsuleColour);
        extras["button"] = new { x = Button.X, y = Button.Y, width = Button.W, height = Button.H };
        extras["buttonColour"] = Channels(ButtonColour);
        extras["textColour"] = Channels(TextColour);
        extras["uiFlag"] = new { x = UiFlag.X, y = UiFlag.Y, width = UiFlag.W, height = UiFlag.H };
        // The middle of each stripe, where the texture's smoothing leaves the colour as it is.
        extras["uiFlagStripes"] = new[] { 1, 3, 5 }
            .Select(sixth => Channels(UiFlagPicture.Pixel(UiFlagPicture.Width * sixth / 6, UiFlagPicture.Height / 2)))
            .ToArray();
        return extras;
    }

    /// <summary>
    /// Goes through the drawer's own ToColor, so the bytes match what is sent for drawing. Alpha is
    /// dropped: the button's 235 does not appear in the report.
    /// </summary>
    static int[] Channels(Colour c)
    {
        var b = WorldDrawer.ToColor(c);
        return new int[] { b.R, b.G, b.B };
    }
}
