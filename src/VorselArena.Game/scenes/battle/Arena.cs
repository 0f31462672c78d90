/*
 * Builds the fixed surroundings of a battle under one "Arena" object and hands back what later
 * steps need: the floor, the spawn points and the walkable rectangle. Build lays the floor first,
 * then places walls, crates, pillars and barriers through small helpers, each pairing a BoxSolid
 * for collisions with a Shape for drawing. Those obstacles set BlocksNav, and the navigation
 * surface is baked only after the whole scene is built. Positions are worked out from the arena's
 * centre, with the floor's top at height 0.
 */
using System.Numerics;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Navigation;
using VorselArena.Platform.Physics;
using VorselArena.Platform.Rendering;

namespace VorselArena.Game.scenes.battle;

/// <param name="SpawnPoints">Where enemies may appear: inside the walls, clear of the obstacles.</param>
/// <param name="SpawnArea">The walkable rectangle inside the walls, on the floor's top.</param>
public sealed record ArenaParts(Entity Arena, BoxSolid Floor, List<Entity> SpawnPoints, (Vector3 Min, Vector3 Max) SpawnArea);

/// <summary>
/// The battle arena: a tiled floor inside four walls, crates, pillars and two low barriers, all tagged
/// "Environment" so that bullets stop or bounce on them, the lights, and the navigation surface baked from them.
/// </summary>
public static class Arena
{
    public const string EnvironmentTag = "Environment";

    /// <summary>Half the floor's side; the walls stand just inside it.</summary>
    public const float HalfSize = 15f;

    public const float WallHeight = 2.4f;
    /// <summary>
    /// Build takes the walls' inner faces from this, so a change also moves the spawn points and
    /// the spawn area.
    /// </summary>
    public const float WallThickness = 1f;

    static readonly Colour FloorColour = Colour.Bytes(46, 52, 64);
    static readonly Colour TileColour = Colour.Bytes(58, 66, 80);
    static readonly Colour WallColour = Colour.Bytes(84, 92, 110);
    public static readonly Colour TrimColour = Colour.Bytes(70, 210, 230);
    static readonly Colour CrateColour = Colour.Bytes(150, 110, 70);
    static readonly Colour CrateBandColour = Colour.Bytes(90, 66, 44);
    static readonly Colour PillarColour = Colour.Bytes(120, 126, 140);
    static readonly Colour BeaconColour = Colour.Bytes(255, 150, 60);

    public static ArenaParts Build(SceneBuilder s)
    {
        var arena = s.Object("Arena");

        // Half a unit thick and centred at -0.25, the floor has its top at exactly 0, the height
        // that the obstacles and spawn points are measured from.
        var floor = s.Object("Floor", new Vector3(0, -0.25f, 0), arena, EnvironmentTag);
        var floorSolid = s.Add<BoxSolid>(floor, b => b.Size = new Vector3(HalfSize * 2f, 0.5f, HalfSize * 2f));
        s.Add<Shape>(floor, f =>
        {
            f.Size = new Vector3(HalfSize * 2f, 0.5f, HalfSize * 2f);
            f.Material.Main = FloorColour;
            f.Materials.Add(new Material(TileColour));
            // Colours alternate squares of a 15 by 15 grid: those where x + z is even, negative
            // sums included, get a tile. Centres lie 2 apart up to 14, so the outermost tile ends
            // at 14.97, inside the floor's 15. Each tile's underside rests on the floor's top,
            // 0.25 above its centre, and the tile rises 0.005 so that the two surfaces don't
            // coincide. Only the drawing has tiles; the solid stays flat.
            for (var x = -7; x <= 7; x++)
                for (var z = -7; z <= 7; z++)
                    if (((x + z) & 1) == 0)
                        f.AddPart(ShapeKind.Box, new Vector3(x * 2f, 0.2525f, z * 2f), new Vector3(1.94f, 0.005f, 1.94f), material: 1);
        });

        // Gives 14 for the walls' inner faces and 14.5 for their centre lines.
        var inner = HalfSize - WallThickness;
        var edge = HalfSize - WallThickness / 2f;
        // Two walls run the full 30 units and the other two only the 28 between them, so they meet
        // at the corners without overlapping.
        foreach (var (x, z, w, d) in new[]
                 {
                     (0f, edge, HalfSize * 2f, WallThickness), (0f, -edge, HalfSize * 2f, WallThickness),
                     (edge, 0f, WallThickness, inner * 2f), (-edge, 0f, WallThickness, inner * 2f),
                 })
            Block(s, arena, "Wall", new Vector3(x, WallHeight / 2f, z), new Vector3(w, WallHeight, d), WallColour, TrimColour);

        // A crate is placed by its centre, so 0.7 is half its height of 1.4. Pillars are given
        // their foot on the floor instead.
        foreach (var (x, z) in new[] { (-5f, 4f), (5.5f, -4.5f), (-1.5f, -8f), (8.5f, 7.5f) })
            Crate(s, arena, new Vector3(x, 0.7f, z));
        foreach (var (x, z) in new[] { (-8f, 8f), (8f, -8f), (-8.5f, -7f) })
            Pillar(s, arena, new Vector3(x, 0, z));
        Block(s, arena, "Barrier", new Vector3(-10f, 0.6f, 0f), new Vector3(1f, 1.2f, 6f), WallColour, TrimColour);
        Block(s, arena, "Barrier", new Vector3(10f, 0.6f, 1.5f), new Vector3(1f, 1.2f, 6f), WallColour, TrimColour);

        var spawns = s.Object("SpawnPoints", parent: arena);
        // Keeps spawn points 1.5 in from the walls, at 12.5: the four corners, the middle of three
        // sides, and z = 4 on the fourth. A new obstacle must stay clear of them.
        var reach = inner - 1.5f;
        var spawnPoints = new List<Entity>();
        foreach (var (x, z) in new[] { (-reach, reach), (0f, reach), (reach, reach), (reach, 0f), (reach, -reach), (0f, -reach), (-reach, -reach), (-reach, 4f) })
            spawnPoints.Add(s.Object("SpawnPoint", new Vector3(x, 0, z), spawns));

        Lights(s, arena);

        var runtime = s.Runtime;
        // The bake waits for the end of the build, when the solids marked BlocksNav exist; the
        // floor's solid sets its settings.
        s.AfterBuild(() => runtime.Nav.Bake(NavBakeSettings.FromFloor(floorSolid)));
        // The rectangle reaches the walls' inner faces and includes the ground under the
        // obstacles, so a point in it may still be blocked.
        return new ArenaParts(arena, floorSolid, spawnPoints, (new Vector3(-inner, 0, -inner), new Vector3(inner, 0, inner)));
    }

    /// <summary>A blocking box with a glowing strip along its top edge.</summary>
    static void Block(SceneBuilder s, Entity parent, string name, Vector3 at, Vector3 size, Colour colour, Colour trim)
    {
        var block = s.Object(name, at, parent, EnvironmentTag);
        s.Add<BoxSolid>(block, b =>
        {
            b.Size = size;
            b.BlocksNav = true;
        });
        s.Add<Shape>(block, p =>
        {
            p.Size = size;
            p.Material.Main = colour;
            p.Materials.Add(new Material(trim));
            // The strip lies on the top face and covers nine tenths of it both ways; it isn't part
            // of the solid.
            p.AddPart(ShapeKind.Box, new Vector3(0, size.Y / 2f + 0.02f, 0), new Vector3(size.X * 0.9f, 0.04f, size.Z * 0.9f), material: 1);
        });
    }

    static void Crate(SceneBuilder s, Entity parent, Vector3 at)
    {
        var size = new Vector3(1.4f);
        var crate = s.Object("Crate", at, parent, EnvironmentTag);
        // The turn comes from the position, so crates look scattered yet stand the same in every
        // battle. The remainder keeps the sign: the crate at (-5, 4) gives -141 and turns -21
        // degrees, the one at (5.5, -4.5) gives 154 and turns 34.
        crate.LocalRotation = Rot.YawDeg((at.X * 37f + at.Z * 11f) % 40f);
        s.Add<BoxSolid>(crate, b =>
        {
            b.Size = size;
            b.BlocksNav = true;
        });
        s.Add<Shape>(crate, p =>
        {
            p.Size = size;
            p.Material.Main = CrateColour;
            p.Materials.Add(new Material(CrateBandColour));
            // The bands are 0.04 wider than the crate, so they stand out 0.02 on each side instead
            // of merging with its faces.
            p.AddPart(ShapeKind.Box, new Vector3(0, 0.45f, 0), new Vector3(1.44f, 0.14f, 1.44f), material: 1);
            p.AddPart(ShapeKind.Box, new Vector3(0, -0.45f, 0), new Vector3(1.44f, 0.14f, 1.44f), material: 1);
            p.CastsShadow = true;
        });
    }

    /// <summary>A pillar with a glowing beacon on top.</summary>
    static void Pillar(SceneBuilder s, Entity parent, Vector3 at)
    {
        // Lifts the pillar by half its height of 3, so the caller passes the point on the floor.
        var pillar = s.Object("Pillar", at + new Vector3(0, 1.5f, 0), parent, EnvironmentTag);
        s.Add<BoxSolid>(pillar, b =>
        {
            // The solid is a square box around the round column; the wider foot and cap are only
            // drawn.
            b.Size = new Vector3(1.3f, 3f, 1.3f);
            b.BlocksNav = true;
        });
        s.Add<Shape>(pillar, p =>
        {
            p.Kind = ShapeKind.Cylinder;
            p.Size = new Vector3(1.3f, 3f, 1.3f);
            p.Material.Main = PillarColour;
            // The order matters: the parts below pick their material by index, 1 for the beacon
            // and 2 for the foot and cap.
            p.Materials.Add(new Material(BeaconColour));
            p.Materials.Add(new Material(WallColour));
            p.AddPart(ShapeKind.Cylinder, new Vector3(0, -1.4f, 0), new Vector3(1.7f, 0.2f, 1.7f), material: 2);
            p.AddPart(ShapeKind.Cylinder, new Vector3(0, 1.45f, 0), new Vector3(1.6f, 0.15f, 1.6f), material: 2);
            p.AddPart(ShapeKind.Ball, new Vector3(0, 1.75f, 0), new Vector3(0.6f), material: 1);
            p.CastsShadow = true;
        });
        // As a child of the pillar, the lamp follows it; it sits inside the beacon ball, just
        // above its centre.
        var glow = s.Object("Beacon Light", new Vector3(0, 1.9f, 0), pillar);
        s.Add<Lamp>(glow, l =>
        {
            l.Colour = BeaconColour;
            l.Intensity = 1.2f;
            l.Range = 6f;
        });
    }

    static void Lights(SceneBuilder s, Entity arena)
    {
        var sun = s.Object("Directional Light", new Vector3(0, 12, 0), arena);
        // Only the direction matters for a directional light, here steeply down; the object's
        // height has no effect on it.
        sun.LocalRotation = Rot.LookAlong(new Vector3(-0.35f, -1f, 0.5f), Vector3.UnitY);
        s.Add<Lamp>(sun, l =>
        {
            l.Kind = LampKind.Directional;
            l.Colour = Colour.Bytes(255, 238, 215);
            l.Intensity = 0.85f;
        });
        var fill = s.Object("Fill Light", new Vector3(0, 4f, 0), arena);
        s.Add<Lamp>(fill, l =>
        {
            l.Colour = Colour.Bytes(110, 170, 255);
            l.Intensity = 0.6f;
            // From 4 up at the centre, this range reaches about 13.4 along the floor, just short
            // of the walls.
            l.Range = 14f;
        });
    }
}
