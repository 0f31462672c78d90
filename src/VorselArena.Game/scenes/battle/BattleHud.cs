using System.Numerics;
using VorselArena.Game.battle.weapons;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.scenes.battle;

/// <summary>
/// The battle HUD "HUDCanvas": the movement joystick at the bottom left and the second joystick at the bottom
/// right, the four weapon buttons above it (the three special kinds with their counts), the five target buttons
/// along the top, the pause button with its panel, the start panel, and the game-over panel, hidden until the end.
/// </summary>
public static class BattleHud
{
    public const string CanvasName = "HUDCanvas";

    /// <summary>The bullet colour of each weapon code; icons and bullets share them.</summary>
    public static readonly Colour[] WeaponColours =
    {
        Colour.Bytes(255, 214, 90), Colour.Bytes(80, 200, 255), Colour.Bytes(110, 255, 120), Colour.Bytes(255, 90, 230),
    };

    public static readonly Colour SelectedWeaponColour = Colour.Bytes(255, 170, 40);

    static readonly string[] WeaponNames = { "Weapon0Button", "Weapon1Button", "Weapon2Button", "Weapon3Button" };
    static readonly string[] TargetNames = { "TargetHellephant", "TargetZombearBunny", "TargetMummy", "TargetBomberman", "TargetAttackBot" };
    static readonly string[] TargetLabels = { "Hellephant", "Zombear", "Mummy", "Bomber", "Attack Bot" };
    static readonly Colour PanelColour = new(0.04f, 0.06f, 0.1f, 0.72f);
    static readonly Colour ButtonColour = Colour.Bytes(40, 70, 120, 230);
    static readonly Colour TargetColour = Colour.Bytes(150, 40, 50, 220);
    const float StickDiameter = 230f;
    const float WeaponSide = 84f;

    public static void Build(SceneBuilder s, BattleRefs refs)
    {
        var canvas = s.Canvas(CanvasName).Entity;
        refs.Hud = canvas;

        refs.Joystick = Stick(s, canvas, "Joystick", 0, new Vector2(0, 0), new Vector2(185, 175));
        refs.Joystick2 = Stick(s, canvas, "Joystick2", 1, new Vector2(1, 0), new Vector2(-185, 175));

        refs.WeaponButtons = new UiButton[4];
        refs.WeaponImages = new UiImage[4];
        for (var code = 0; code < 4; code++)
        {
            var button = s.Button(canvas, WeaponNames[code], new Vector2(-345 + code * 95, 370), new Vector2(WeaponSide));
            button.Box.Anchor = new Vector2(1, 0);
            var image = button.Entity.Get<UiImage>()!;
            image.Picture = UiPicture.RoundedBox(new Colour(1, 1, 1, 0.42f), 18f);
            var icon = s.Image(button.Entity, "Icon", Vector2.Zero, new Vector2(WeaponSide * 0.46f), WeaponColours[code], UiPicture.Disc(Colour.White));
            icon.CatchesPointer = false;
            var ring = s.Image(button.Entity, "Ring", Vector2.Zero, new Vector2(WeaponSide * 0.62f), WeaponColours[code], UiPicture.Ring(Colour.White, 3f));
            ring.CatchesPointer = false;
            refs.WeaponButtons[code] = button;
            refs.WeaponImages[code] = image;
        }
        refs.WeaponImages[0].Colour = SelectedWeaponColour;
        refs.BounceCountText = CountBadge(s, refs.WeaponButtons[1]);
        refs.PierceCountText = CountBadge(s, refs.WeaponButtons[2]);
        refs.VorselCountText = CountBadge(s, refs.WeaponButtons[3]);

        refs.WeaponHighlights = new setColour_selectedWeapon[4];
        for (var code = 0; code < 4; code++)
        {
            var mine = code;
            refs.WeaponHighlights[code] = s.Add<setColour_selectedWeapon>(refs.WeaponButtons[code].Entity, h =>
            {
                h.selectedHighlightColour = SelectedWeaponColour;
                h.myImage = refs.WeaponImages[mine];
                h.otherWeaponsImages = refs.WeaponImages.Where((_, i) => i != mine).ToArray();
            });
        }

        refs.TargetButtons = new UiButton[TargetNames.Length];
        for (var i = 0; i < TargetNames.Length; i++)
        {
            var button = s.Button(canvas, TargetNames[i], new Vector2(95 + i * 160, -48), new Vector2(150, 54), TargetLabels[i], TargetColour);
            button.Box.Anchor = new Vector2(0, 1);
            button.Entity.FindChild("Text")!.Get<UiText>()!.Size = 21f;
            button.Usable = false;
            refs.TargetButtons[i] = button;
        }

        refs.PauseButton = s.Button(canvas, "PauseButton", new Vector2(-60, -52), new Vector2(76, 76), "II", ButtonColour);
        refs.PauseButton.Box.Anchor = new Vector2(1, 1);

        refs.StartPanel = StartPanel(s, canvas, refs);
        refs.PauseMenuPanel = PausePanel(s, canvas, refs);

        var gameOver = s.Image(canvas, "GameOverPanel", Vector2.Zero, Vector2.Zero, PanelColour);
        gameOver.Entity.Get<UiBox>()!.Stretch = true;
        gameOver.Entity.SetShown(false);
        refs.GameOverPanel = gameOver.Entity;
    }

    static UiStick Stick(SceneBuilder s, Entity canvas, string name, int index, Vector2 anchor, Vector2 offset)
    {
        var stick = s.Stick(canvas, name, offset, StickDiameter, index);
        stick.Box.Anchor = anchor;
        var rim = s.Image(stick.Entity, "Rim", Vector2.Zero, new Vector2(StickDiameter), Colour.White, UiPicture.Ring(new Colour(1, 1, 1, 0.5f), 4f));
        rim.CatchesPointer = false;
        rim.Entity.MakeFirstChild();
        return stick;
    }

    static UiText CountBadge(SceneBuilder s, UiButton button)
    {
        var badge = s.Image(button.Entity, "Badge", new Vector2(30, -30), new Vector2(36), Colour.White, UiPicture.Disc(Colour.Bytes(20, 24, 34, 240)));
        badge.CatchesPointer = false;
        return s.Label(badge.Entity, "Count", Vector2.Zero, new Vector2(36), "0", 18f);
    }

    static Entity StartPanel(SceneBuilder s, Entity canvas, BattleRefs refs)
    {
        // Low between the joysticks, so that the player in the middle of the screen stays in sight.
        var panel = s.Image(canvas, "StartPanel", new Vector2(0, -255), new Vector2(360, 150), Colour.White, UiPicture.RoundedBox(PanelColour, 22f));
        s.Label(panel.Entity, "Title", new Vector2(0, 38), new Vector2(340, 44), "Ready to fight?", 28f);
        refs.StartButton = s.Button(panel.Entity, "StartButton", new Vector2(0, -28), new Vector2(220, 64), "Start", Colour.Bytes(230, 120, 30));
        return panel.Entity;
    }

    static Entity PausePanel(SceneBuilder s, Entity canvas, BattleRefs refs)
    {
        var panel = s.Image(canvas, "PauseMenuPanel", Vector2.Zero, Vector2.Zero, PanelColour);
        panel.Entity.Get<UiBox>()!.Stretch = true;
        s.Label(panel.Entity, "Title", new Vector2(0, 130), new Vector2(600, 80), "Paused", 56f);
        refs.ResumeButton = s.Button(panel.Entity, "ResumeButton", new Vector2(0, 10), new Vector2(300, 80), "Resume", Colour.Bytes(40, 150, 90));
        refs.LeaveButton = s.Button(panel.Entity, "LeaveButton", new Vector2(0, -100), new Vector2(300, 80), "Leave battle", ButtonColour);
        panel.Entity.SetShown(false);
        return panel.Entity;
    }
}
