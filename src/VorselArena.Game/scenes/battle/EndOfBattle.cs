using System.Numerics;
using VorselArena.Game.battle.gameover;
using VorselArena.Game.battle.player;
using VorselArena.Game.battle.state;
using VorselArena.Game.battle.waves;
using VorselArena.Game.common;
using VorselArena.Game.economy.playgate;
using VorselArena.Game.frontend.transition;
using VorselArena.Game.online.leaderboard;
using VorselArena.Platform.Animation;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.scenes.battle;

/// <summary>What the end-of-battle builders made, for wiring and for tests; free play's panel has no panel logic, leaderboard or notices.</summary>
public sealed class EndOfBattleParts
{
    public GameOverManager Watch = null!;
    public MotionStates HudAnimator = null!;
    public Entity Caption = null!;
    public gameOverManager Panel = null!;
    public Highscores Highscores = null!;
    public DisplayHighscores Board = null!;
    public Entity[] Rows = Array.Empty<Entity>();
    public UiScrollList RowList = null!;
    public UiText ScoreText = null!;
    public UiText StatusText = null!;
    public UiButton PlayAgainButton = null!;
    public UiButton MainMenuButton = null!;
    public Entity LoadingSpinner = null!;
    public Entity NoContestNotice = null!;

    /// <summary>The win panel of "solo", hidden until the wave sequencer shows it.</summary>
    public Entity WinPanel = null!;
    public winPanelScript WinScript = null!;
    public UiText ReferenceText = null!;
    public UiButton ResetButton = null!;
}

/// <summary>
/// The end of a battle: the HUD's game-over animation and caption, the watch that opens the game-over panel,
/// the panel itself (best wave, upload status, play again, main menu, and the web leaderboard's rows), the win
/// panel, and the stand-alone pause canvas a scene may carry.
/// </summary>
public static class EndOfBattle
{
    public const int LeaderboardRowCount = 100;
    public const float RowHeight = 44f;
    public const string MainMenuScene = "main";
    public const float MainMenuFadeSeconds = 2f;
    public const float ReplayFadeSeconds = 2f;

    static readonly Colour CardColour = new(0.06f, 0.08f, 0.13f, 0.94f);
    static readonly Colour AccentColour = Colour.Bytes(70, 210, 230);
    static readonly Colour RowColour = new(1f, 1f, 1f, 0.06f);
    static readonly Colour TopRowColour = Colour.Bytes(255, 196, 70, 40);
    static readonly Colour DimTextColour = Colour.Bytes(170, 180, 200);

    public static EndOfBattleParts Build(SceneBuilder s, string mode, GameSettings settings, HudParts hud, PlayerHealth playerHealth,
        vorselWaveManager waveManager)
    {
        var parts = new EndOfBattleParts();

        parts.HudAnimator = s.Add<MotionStates>(hud.Canvas, m => m.Graph = new MotionGraph()
            .State("Playing", 1f, loop: true)
            .State(GameOverCaption.GameOverState, 1f)
            .OnTrigger("Playing", GameOverManager.GameOverTrigger, GameOverCaption.GameOverState));
        var caption = s.Label(hud.Canvas, "GameOverText", new Vector2(0, 60), new Vector2(900, 140), "GAME OVER", 96f);
        caption.Colour = Colour.Bytes(255, 80, 70);
        // A battle whose game-over panel never opens (free play) still leaves the player a way out.
        var leave = s.Button(caption.Entity, "CaptionMainMenu", new Vector2(0, -120), new Vector2(280, 70), "Main menu", Colour.Bytes(40, 70, 120));
        var captionRuntime = s.Runtime;
        leave.Clicked.Add(() => ToMainMenu(captionRuntime));
        caption.Entity.SetShown(false);
        parts.Caption = caption.Entity;
        s.Add<GameOverCaption>(hud.Canvas, c =>
        {
            c.hudAnimator = parts.HudAnimator;
            c.caption = parts.Caption;
        });

        if (mode == FreeBattleScene.Name) FreePlayPanel(s, hud.GameOverPanel, parts);
        else GameOverPanel(s, settings, hud.GameOverPanel, parts);
        parts.Watch = s.Add<GameOverManager>(s.Object("GameOverManager"), g =>
        {
            g.playerHealth = playerHealth;
            g.restartDelay = 5f;
            g.gameOverText = parts.Caption;
            // No ad is shown at the end of a battle on the desktop.
            g.adShown = 0;
            g.gameOverPanel = hud.GameOverPanel;
        });

        WinPanel(s, hud.Canvas, waveManager, parts);
        // The end of a battle covers every HUD piece, also those that later builders add.
        var panel = hud.GameOverPanel;
        s.AfterBuild(() =>
        {
            parts.Caption.MakeLastChild();
            panel.MakeLastChild();
            parts.WinPanel.MakeLastChild();
        });
        return parts;
    }

    /// <summary>
    /// A stand-alone pause canvas over the HUD; the scene opens paused behind it, so its first texts invite the
    /// player in, and later toggles write "PAUSED" and "RESUME".
    /// </summary>
    public static PauseManager PauseCanvas(SceneBuilder s, string title, string button)
    {
        var canvas = s.Canvas("PauseCanvas", order: 50);
        var shade = s.Image(canvas.Entity, "Shade", Vector2.Zero, Vector2.Zero, new Colour(0.02f, 0.03f, 0.06f, 0.8f));
        shade.Entity.Get<UiBox>()!.Stretch = true;
        var card = s.Image(canvas.Entity, "Card", Vector2.Zero, new Vector2(520, 330), Colour.White, Picture.RoundedBox(CardColour, 26f));
        var titleText = s.Label(card.Entity, "Title", new Vector2(0, 90), new Vector2(480, 80), title, 54f);
        titleText.Colour = AccentColour;
        var toggle = s.Button(card.Entity, "PauseToggle", new Vector2(0, -40), new Vector2(300, 84), button, Colour.Bytes(40, 150, 90));
        var manager = s.Add<PauseManager>(canvas.Entity, p =>
        {
            p.titleText = titleText;
            p.buttonText = toggle.Entity.FindChild("Text")!.Get<UiText>();
        });
        toggle.Clicked.Add(manager.Pause);
        var menu = s.Button(card.Entity, "PauseMainMenu", new Vector2(0, -130), new Vector2(300, 64), "Main menu", Colour.Bytes(40, 70, 120));
        var runtime = s.Runtime;
        menu.Clicked.Add(() => ToMainMenu(runtime));
        return manager;
    }

    /// <summary>
    /// The end panel of free play, shown once its last wave is cleared: free play keeps no score and spends no
    /// life, so the panel sends nothing anywhere and playing again simply starts free play anew.
    /// </summary>
    static void FreePlayPanel(SceneBuilder s, Entity panel, EndOfBattleParts parts)
    {
        var card = s.Image(panel, "ResultCard", Vector2.Zero, new Vector2(560, 520), Colour.White, Picture.RoundedBox(CardColour, 26f));
        var title = s.Label(card.Entity, "Title", new Vector2(0, 180), new Vector2(520, 80), "YOU MADE IT!", 60f);
        title.Colour = Colour.Bytes(255, 210, 80);
        s.Label(card.Entity, "Note", new Vector2(0, 100), new Vector2(520, 40), "Every free wave is cleared.", 28f).Colour = DimTextColour;
        parts.PlayAgainButton = s.Button(card.Entity, "PlayAgainButton", new Vector2(0, -30), new Vector2(320, 84), "Play again", Colour.Bytes(230, 120, 30));
        parts.MainMenuButton = s.Button(card.Entity, "MainMenuButton", new Vector2(0, -140), new Vector2(320, 70), "Main menu", Colour.Bytes(40, 70, 120));
        var runtime = s.Runtime;
        parts.PlayAgainButton.Clicked.Add(() =>
        {
            // The panel stands over a battle frozen by its last wave, and a frozen scene would hold the fade still.
            runtime.Time.Scale = 1f;
            Transition.LoadLevel(FreeBattleScene.Name, ReplayFadeSeconds, Colour.White);
        });
        parts.MainMenuButton.Clicked.Add(() => ToMainMenu(runtime));
    }

    static void GameOverPanel(SceneBuilder s, GameSettings settings, Entity panel, EndOfBattleParts parts)
    {

        var card = s.Image(panel, "ResultCard", new Vector2(-300, 0), new Vector2(520, 600), Colour.White, Picture.RoundedBox(CardColour, 26f));
        var title = s.Label(card.Entity, "Title", new Vector2(0, 240), new Vector2(480, 80), "GAME OVER", 60f);
        title.Colour = Colour.Bytes(255, 90, 80);
        var waveLabel = s.Label(card.Entity, "BestWaveLabel", new Vector2(0, 160), new Vector2(480, 40), "Best wave", 28f);
        waveLabel.Colour = DimTextColour;
        parts.ScoreText = s.Label(card.Entity, "PlayerScoreText", new Vector2(0, 90), new Vector2(480, 100), "1", 92f);
        parts.ScoreText.Colour = AccentColour;
        parts.StatusText = s.Label(card.Entity, "SavingScoreStatusText", new Vector2(0, 10), new Vector2(460, 60), Highscores.Uploading, 22f);
        parts.StatusText.Wrap = true;
        parts.StatusText.Colour = DimTextColour;
        parts.PlayAgainButton = s.Button(card.Entity, "PlayAgainButton", new Vector2(0, -90), new Vector2(320, 84), "Play again", Colour.Bytes(230, 120, 30));
        parts.MainMenuButton = s.Button(card.Entity, "MainMenuButton", new Vector2(0, -190), new Vector2(320, 70), "Main menu", Colour.Bytes(40, 70, 120));

        var spinner = s.Image(card.Entity, "LoadingSpinner", new Vector2(200, -90), new Vector2(52), AccentColour, Picture.Ring(Colour.White, 6f));
        spinner.CatchesPointer = false;
        spinner.Entity.SetShown(false);
        parts.LoadingSpinner = spinner.Entity;

        var notice = s.Image(panel, "NoContestNotice", new Vector2(0, 0), new Vector2(640, 220), Colour.White, Picture.RoundedBox(Colour.Bytes(120, 30, 40, 245), 24f));
        s.Label(notice.Entity, "Title", new Vector2(0, 40), new Vector2(600, 60), "No contest is running", 40f);
        s.Label(notice.Entity, "Text", new Vector2(0, -30), new Vector2(600, 50), "Back to the main menu…", 26f);
        notice.Entity.SetShown(false);
        parts.NoContestNotice = notice.Entity;

        var board = s.Image(panel, "Leaderboard", new Vector2(300, 0), new Vector2(520, 600), Colour.White, Picture.RoundedBox(CardColour, 26f));
        var boardTitle = s.Label(board.Entity, "Title", new Vector2(0, 255), new Vector2(480, 60), "Leaderboard", 40f);
        boardTitle.Colour = AccentColour;
        parts.RowList = s.Add<UiScrollList>(s.Box(board.Entity, "Rows", new Vector2(0, -30), new Vector2(480, 500)).Entity);
        parts.Rows = LeaderboardRows(s, parts.RowList, LeaderboardRowCount);

        // The client and the rows go first on the panel, so the client is there when the panel's logic uploads.
        parts.Highscores = s.Add<Highscores>(panel, h =>
        {
            h.leaderboardBase = settings.LeaderboardBase;
            h.readCode = settings.LeaderboardReadCode;
            h.writeCode = settings.LeaderboardWriteCode;
            h.playAgainButton = parts.PlayAgainButton;
        });
        parts.Board = s.Add<DisplayHighscores>(panel, d => d.playerDataField = parts.Rows);
        s.Add<LeaderboardFilledRows>(parts.RowList.Entity, f =>
        {
            f.rows = parts.Rows;
            f.content = parts.RowList.Content;
            f.rowHeight = RowHeight;
        });
        parts.Panel = s.Add<gameOverManager>(panel, g =>
        {
            g.playerScoreText = parts.ScoreText;
            g.savingScoreStatusText = parts.StatusText;
            g.playAgainButton = parts.PlayAgainButton;
            g.loadingSpinner = parts.LoadingSpinner;
            g.noContestGobj = parts.NoContestNotice;
            g.playGateUrl = settings.OnGameHost(PlayGateReplies.ScriptPath);
        });
        var logic = parts.Panel;
        parts.PlayAgainButton.Clicked.Add(() => logic.playAgainFxn(""));
        var runtime = s.Runtime;
        parts.MainMenuButton.Clicked.Add(() => ToMainMenu(runtime));
    }

    /// <summary>
    /// Rows of the leaderboard list in a scrolled column: position, name and score, and from the eleventh row on
    /// a title; rows start empty and fill as the board arrives.
    /// </summary>
    public static Entity[] LeaderboardRows(SceneBuilder s, UiScrollList list, int count)
    {
        var width = list.Box.Size.X;
        var content = s.Box(list.Entity, "Content", Vector2.Zero, new Vector2(width, count * RowHeight));
        content.Anchor = new Vector2(0.5f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        list.Content = content;
        var rows = new Entity[count];
        for (var i = 0; i < count; i++)
        {
            var row = s.Image(content.Entity, "Row", new Vector2(0, -RowHeight * (i + 0.5f)), new Vector2(width - 8, RowHeight - 6),
                Colour.White, Picture.RoundedBox(i < 3 ? TopRowColour : RowColour, 10f));
            row.CatchesPointer = false;
            row.Entity.Get<UiBox>()!.Anchor = new Vector2(0.5f, 1f);
            var position = s.Label(row.Entity, DisplayHighscores.Position, new Vector2(-width / 2 + 40, 0), new Vector2(60, 36),
                (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 22f);
            position.Colour = DimTextColour;
            var name = s.Label(row.Entity, DisplayHighscores.NickName, new Vector2(-20, 0), new Vector2(250, 36), "", 24f);
            name.Align = UiAlign.Left;
            s.Label(row.Entity, DisplayHighscores.Score, new Vector2(width / 2 - 60, 0), new Vector2(90, 36), "", 24f).Colour = AccentColour;
            if (i >= 10)
            {
                var rank = s.Label(row.Entity, DisplayHighscores.Title, new Vector2(width / 2 - 150, 0), new Vector2(90, 30), "", 16f);
                rank.Colour = Colour.Bytes(255, 196, 70);
            }
            rows[i] = row.Entity;
        }
        return rows;
    }

    static void WinPanel(SceneBuilder s, Entity hud, vorselWaveManager waveManager, EndOfBattleParts parts)
    {
        var panel = s.Image(hud, "WinMode2_winPanel", Vector2.Zero, Vector2.Zero, new Colour(0.02f, 0.05f, 0.08f, 0.85f));
        panel.Entity.Get<UiBox>()!.Stretch = true;
        var card = s.Image(panel.Entity, "Card", Vector2.Zero, new Vector2(720, 420), Colour.White, Picture.RoundedBox(CardColour, 26f));
        var title = s.Label(card.Entity, "Title", new Vector2(0, 140), new Vector2(680, 90), "YOU WON!", 72f);
        title.Colour = Colour.Bytes(255, 210, 80);
        s.Label(card.Entity, "ReferenceLabel", new Vector2(0, 60), new Vector2(680, 40), "Your reference", 26f).Colour = DimTextColour;
        parts.ReferenceText = s.Label(card.Entity, "HashSaltText", new Vector2(0, 10), new Vector2(680, 50), "", 30f);
        parts.ReferenceText.Colour = AccentColour;
        s.Label(card.Entity, "ResetNote", new Vector2(0, -55), new Vector2(680, 40), "Your waves start again from the first.", 22f).Colour = DimTextColour;
        parts.ResetButton = s.Button(card.Entity, "ResetButton", new Vector2(0, -135), new Vector2(320, 80), "Play from wave 1", Colour.Bytes(230, 120, 30));
        parts.WinPanel = panel.Entity;
        parts.WinScript = s.Add<winPanelScript>(panel.Entity, w =>
        {
            w.hashSaltText = parts.ReferenceText;
            w.winPanel = panel.Entity;
            w.waveManager = waveManager;
        });
        parts.ResetButton.Clicked.Add(parts.WinScript.resetValues);
        panel.Entity.SetShown(false);
    }

    /// <summary>The panel may sit over a paused or frozen battle, and a paused scene would hold the fade still.</summary>
    static void ToMainMenu(Runtime runtime)
    {
        runtime.Time.Scale = 1f;
        Transition.LoadLevel(MainMenuScene, MainMenuFadeSeconds, Colour.White);
    }
}
