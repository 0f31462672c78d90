using System.Numerics;
using VorselArena.Game.battle.hud;
using VorselArena.Game.battle.weapons;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.scenes.battle;

/// <summary>What the HUD builder made, for the scene's wiring and for tests.</summary>
public sealed class HudParts
{
    public required Entity Canvas { get; init; }
    public required UiStick Joystick { get; init; }
    public required UiStick Joystick2 { get; init; }

    /// <summary>By weapon code: normal, bouncing, piercing, Vorsel bullet.</summary>
    public required UiButton[] WeaponButtons { get; init; }
    public required UiImage[] WeaponImages { get; init; }
    public required setColour_selectedWeapon[] WeaponHighlights { get; init; }
    public required UiText BounceCountText { get; init; }
    public required UiText PierceCountText { get; init; }
    public required UiText VorselCountText { get; init; }

    /// <summary>By enemy code 1 to 5 at index 0 to 4: Hellephant, Zombear and Zombunny, mummy, bomber, attack bot.</summary>
    public required UiButton[] TargetButtons { get; init; }

    public required EmptyBulletNotice EmptyBulletNotice { get; init; }
    public required FirstBattleHint FirstBattleHint { get; init; }

    /// <summary>The text of the contest badge; only "leadb" has one.</summary>
    public required UiText? ContestBadge { get; init; }

    public required UiButton PauseButton { get; init; }
    public required Entity PauseMenuPanel { get; init; }
    public required UiButton ResumeButton { get; init; }
    public required UiButton LeaveButton { get; init; }
    public required Entity StartPanel { get; init; }
    public required UiButton StartButton { get; init; }

    /// <summary>Shown when the battle ends; its contents come from the end-of-battle builders.</summary>
    public required Entity GameOverPanel { get; init; }
}

/// <summary>
/// The battle HUD "HUDCanvas": the movement joystick at the bottom left and the second joystick at the bottom
/// right, the four weapon buttons above it (the three special kinds with their counts, and the notice that a kind
/// has run out), the five target buttons along the top with the first battle's hint under them, the contest badge
/// in "leadb", the pause button with its panel, the start panel, and the game-over panel, hidden until the end.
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
    static readonly string[] TargetLabels = { "Hellephant", "Zombear\nZombunny", "Mummy", "Bomber", "Attack bot" };
    static readonly EnemyIcon[][] TargetIcons =
    {
        new[] { EnemyIcon.Hellephant }, new[] { EnemyIcon.Zombunny, EnemyIcon.Zombear }, new[] { EnemyIcon.Mummy },
        new[] { EnemyIcon.Bomber }, new[] { EnemyIcon.AttackBot },
    };

    public const string ContestEnglish = "CONTEST";
    public const string ContestFrench = "CONCOURS";
    static readonly Colour PanelColour = new(0.04f, 0.06f, 0.1f, 0.72f);
    // The end panels leave gaps between their cards, where the HUD's texts behind would read through a lighter shade.
    static readonly Colour EndPanelColour = new(0.04f, 0.06f, 0.1f, 0.94f);
    static readonly Colour ButtonColour = Colour.Bytes(40, 70, 120, 230);
    static readonly Colour TargetColour = Colour.Bytes(200, 70, 60, 235);
    static readonly Colour TargetFaceColour = Colour.Bytes(24, 30, 46, 240);
    static readonly Colour HintColour = new(0.04f, 0.06f, 0.1f, 0.82f);
    static readonly Colour HintAccent = Colour.Bytes(255, 190, 70);
    static readonly Colour NoticeColour = Colour.Bytes(120, 30, 30, 240);
    static readonly Colour ContestColour = Colour.Bytes(255, 196, 60);
    static readonly Vector2 TargetSize = new(176, 66);
    const float StickDiameter = 230f;
    const float WeaponSide = 84f;

    public static HudParts Build(SceneBuilder s, string mode)
    {
        var canvas = s.Canvas(CanvasName).Entity;

        var joystick = Stick(s, canvas, "Joystick", 0, new Vector2(0, 0), new Vector2(185, 175));
        var joystick2 = Stick(s, canvas, "Joystick2", 1, new Vector2(1, 0), new Vector2(-185, 175));

        var weaponButtons = new UiButton[4];
        var weaponImages = new UiImage[4];
        for (var code = 0; code < 4; code++)
        {
            var button = s.Button(canvas, WeaponNames[code], new Vector2(-345 + code * 95, 370), new Vector2(WeaponSide));
            button.Box.Anchor = new Vector2(1, 0);
            var image = button.Entity.Get<UiImage>()!;
            image.Picture = Picture.RoundedBox(new Colour(1, 1, 1, 0.42f), 18f);
            var icon = s.Image(button.Entity, "Icon", Vector2.Zero, new Vector2(WeaponSide * 0.46f), WeaponColours[code], Picture.Disc(Colour.White));
            icon.CatchesPointer = false;
            var ring = s.Image(button.Entity, "Ring", Vector2.Zero, new Vector2(WeaponSide * 0.62f), WeaponColours[code], Picture.Ring(Colour.White, 3f));
            ring.CatchesPointer = false;
            weaponButtons[code] = button;
            weaponImages[code] = image;
        }
        weaponImages[0].Colour = SelectedWeaponColour;
        var bounceCount = CountBadge(s, weaponButtons[1]);
        var pierceCount = CountBadge(s, weaponButtons[2]);
        var vorselCount = CountBadge(s, weaponButtons[3]);

        var weaponHighlights = new setColour_selectedWeapon[4];
        for (var code = 0; code < 4; code++)
        {
            var mine = code;
            weaponHighlights[code] = s.Add<setColour_selectedWeapon>(weaponButtons[code].Entity, h =>
            {
                h.selectedHighlightColour = SelectedWeaponColour;
                h.myImage = weaponImages[mine];
                h.otherWeaponsImages = weaponImages.Where((_, i) => i != mine).ToArray();
            });
        }

        var targetButtons = new UiButton[TargetNames.Length];
        for (var i = 0; i < TargetNames.Length; i++)
            targetButtons[i] = TargetButton(s, canvas, i);

        var emptyNotice = EmptyNotice(s, canvas);
        for (var code = 1; code < 4; code++)
        {
            var mine = code;
            s.Add<EmptyBulletPress>(weaponButtons[code].Entity, p =>
            {
                p.weaponCode = mine;
                p.notice = emptyNotice;
            });
        }

        var hint = Hint(s, canvas);
        var contestBadge = mode == BattleScene.Leadb ? ContestBadge(s, canvas) : null;

        var pauseButton = s.Button(canvas, "PauseButton", new Vector2(-60, -52), new Vector2(76, 76), "II", ButtonColour);
        pauseButton.Box.Anchor = new Vector2(1, 1);

        var (startPanel, startButton) = StartPanel(s, canvas);
        var (pausePanel, resumeButton, leaveButton) = PausePanel(s, canvas);
        // The pause panel covers the HUD pieces that later builders add (health, score, waves); the end of the
        // battle's panels, put last after this, cover it in turn.
        s.AfterBuild(() => pausePanel.MakeLastChild());

        var gameOver = s.Image(canvas, "GameOverPanel", Vector2.Zero, Vector2.Zero, EndPanelColour);
        gameOver.Entity.Get<UiBox>()!.Stretch = true;
        gameOver.Entity.SetShown(false);

        return new HudParts
        {
            Canvas = canvas,
            Joystick = joystick,
            Joystick2 = joystick2,
            WeaponButtons = weaponButtons,
            WeaponImages = weaponImages,
            WeaponHighlights = weaponHighlights,
            BounceCountText = bounceCount,
            PierceCountText = pierceCount,
            VorselCountText = vorselCount,
            TargetButtons = targetButtons,
            EmptyBulletNotice = emptyNotice,
            FirstBattleHint = hint,
            ContestBadge = contestBadge,
            PauseButton = pauseButton,
            PauseMenuPanel = pausePanel,
            ResumeButton = resumeButton,
            LeaveButton = leaveButton,
            StartPanel = startPanel,
            StartButton = startButton,
            GameOverPanel = gameOver.Entity,
        };
    }

    /// <summary>
    /// A target button along the top: the face of its kind (both faces on the Zombear and Zombunny one) beside its
    /// name, on a dark face framed in the target colour. Its face dims while the button can't be used.
    /// </summary>
    static UiButton TargetButton(SceneBuilder s, Entity canvas, int index)
    {
        var button = s.Button(canvas, TargetNames[index], new Vector2(20 + TargetSize.X / 2f + index * (TargetSize.X + 8f), -50), TargetSize,
            colour: TargetColour);
        button.Box.Anchor = new Vector2(0, 1);
        button.Usable = false;
        var face = s.Image(button.Entity, "Face", Vector2.Zero, TargetSize - new Vector2(6), Colour.White,
            Picture.RoundedBox(TargetFaceColour, 11f));
        face.CatchesPointer = false;
        var group = s.Add<UiGroup>(face.Entity, g => g.CatchesPointer = false);
        var icons = TargetIcons[index];
        var left = -TargetSize.X / 2f;
        if (icons.Length == 1) EnemyIcons.Build(s, face.Entity, "Icon" + icons[0], icons[0], new Vector2(left + 34f, 0), 52f);
        else
            for (var k = 0; k < icons.Length; k++)
                EnemyIcons.Build(s, face.Entity, "Icon" + icons[k], icons[k], new Vector2(left + 22f + k * 27f, 0), 38f);
        var label = s.Label(face.Entity, "Text", new Vector2(36, 0), new Vector2(TargetSize.X - 82f, TargetSize.Y - 8f), TargetLabels[index],
            icons.Length == 1 ? 19f : 16f);
        label.Align = UiAlign.Left;
        s.Add<TargetButtonShade>(button.Entity, t =>
        {
            t.button = button;
            t.face = group;
        });
        return button;
    }

    /// <summary>How to aim and fire, under the target buttons in the middle, until the first target is chosen.</summary>
    static FirstBattleHint Hint(SceneBuilder s, Entity canvas)
    {
        var panel = s.Image(canvas, "FirstBattleHint", new Vector2(10, -196), new Vector2(560, 100), Colour.White,
            Picture.RoundedBox(HintColour, 16f));
        panel.Entity.Get<UiBox>()!.Anchor = new Vector2(0.5f, 1);
        panel.CatchesPointer = false;
        var bar = s.Image(panel.Entity, "Accent", new Vector2(-272, 0), new Vector2(6, 80), HintAccent);
        bar.CatchesPointer = false;
        var text = s.Label(panel.Entity, "Text", new Vector2(6, 0), new Vector2(520, 92), "", 20f);
        text.Wrap = true;
        return s.Add<FirstBattleHint>(panel.Entity, h =>
        {
            h.panel = panel.Entity;
            h.text = text;
        });
    }

    /// <summary>The message over the special weapons' buttons that a pressed kind has no bullets left.</summary>
    static EmptyBulletNotice EmptyNotice(SceneBuilder s, Entity canvas)
    {
        var panel = s.Image(canvas, "EmptyBulletNotice", new Vector2(-202, 450), new Vector2(330, 44), Colour.White,
            Picture.RoundedBox(NoticeColour, 12f));
        panel.Entity.Get<UiBox>()!.Anchor = new Vector2(1, 0);
        panel.CatchesPointer = false;
        var fade = s.Add<UiGroup>(panel.Entity, g => g.CatchesPointer = false);
        var text = s.Label(panel.Entity, "Text", Vector2.Zero, new Vector2(320, 40), "", 20f);
        panel.Entity.SetShown(false);
        return s.Add<EmptyBulletNotice>(panel.Entity, n =>
        {
            n.text = text;
            n.fade = fade;
        });
    }

    /// <summary>A gold badge under the wave counters saying that this battle is the contest.</summary>
    static UiText ContestBadge(SceneBuilder s, Entity canvas)
    {
        var badge = s.Image(canvas, "ContestBadge", new Vector2(-213, -212), new Vector2(250, 40), Colour.White,
            Picture.RoundedBox(ContestColour, 12f));
        badge.Entity.Get<UiBox>()!.Anchor = new Vector2(1, 1);
        badge.CatchesPointer = false;
        var text = s.Label(badge.Entity, "Text", Vector2.Zero, new Vector2(240, 36), ContestEnglish, 22f);
        text.Colour = Colour.Bytes(40, 28, 8);
        s.Add<LanguageLabel>(badge.Entity, l =>
        {
            l.text = text;
            l.english = ContestEnglish;
            l.french = ContestFrench;
        });
        return text;
    }

    static UiStick Stick(SceneBuilder s, Entity canvas, string name, int index, Vector2 anchor, Vector2 offset)
    {
        var stick = s.Stick(canvas, name, offset, StickDiameter, index);
        stick.Box.Anchor = anchor;
        var rim = s.Image(stick.Entity, "Rim", Vector2.Zero, new Vector2(StickDiameter), Colour.White, Picture.Ring(new Colour(1, 1, 1, 0.5f), 4f));
        rim.CatchesPointer = false;
        rim.Entity.MakeFirstChild();
        return stick;
    }

    static UiText CountBadge(SceneBuilder s, UiButton button)
    {
        var badge = s.Image(button.Entity, "Badge", new Vector2(30, -30), new Vector2(36), Colour.White, Picture.Disc(Colour.Bytes(20, 24, 34, 240)));
        badge.CatchesPointer = false;
        return s.Label(badge.Entity, "Count", Vector2.Zero, new Vector2(36), "0", 18f);
    }

    static (Entity Panel, UiButton Start) StartPanel(SceneBuilder s, Entity canvas)
    {
        // Low between the joysticks, so that the player in the middle of the screen stays in sight.
        var panel = s.Image(canvas, "StartPanel", new Vector2(0, -255), new Vector2(360, 150), Colour.White, Picture.RoundedBox(PanelColour, 22f));
        s.Label(panel.Entity, "Title", new Vector2(0, 38), new Vector2(340, 44), "Ready to fight?", 28f);
        var start = s.Button(panel.Entity, "StartButton", new Vector2(0, -28), new Vector2(220, 64), "Start", Colour.Bytes(230, 120, 30));
        return (panel.Entity, start);
    }

    static (Entity Panel, UiButton Resume, UiButton Leave) PausePanel(SceneBuilder s, Entity canvas)
    {
        var panel = s.Image(canvas, "PauseMenuPanel", Vector2.Zero, Vector2.Zero, PanelColour);
        panel.Entity.Get<UiBox>()!.Stretch = true;
        s.Label(panel.Entity, "Title", new Vector2(0, 130), new Vector2(600, 80), "Paused", 56f);
        var resume = s.Button(panel.Entity, "ResumeButton", new Vector2(0, 10), new Vector2(300, 80), "Resume", Colour.Bytes(40, 150, 90));
        var leave = s.Button(panel.Entity, "LeaveButton", new Vector2(0, -100), new Vector2(300, 80), "Leave battle", ButtonColour);
        panel.Entity.SetShown(false);
        return (panel.Entity, resume, leave);
    }
}
