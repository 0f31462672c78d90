/*
 * Builds the two rules buttons and the one hidden dialog they share. Each mode has a set of labels
 * on the dialog's card, in an English and a French group, and the menu receives the rule labels as
 * arrays, so whatever it writes to them later appears in the dialog. A click tells the controller
 * the mode, runs the menu's two fill methods for that mode, and only then shows the matching set
 * and opens the dialog.
 */
using System.Numerics;
using VorselArena.Game.frontend.menus;
using VorselArena.Game.frontend.popups;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.scenes;

/// <summary>
/// The two rules buttons of "main": each records the mode the player looks at, has the menu fill that mode's
/// rules from the texts the remote configuration stored, and opens the rules dialog on them. The dialog holds
/// the contest's three rules and the solo mode's two rules and payment line, each in English and French.
/// </summary>
public static class RulesButtons
{
    public const string SoloButtonName = "SoloRulesButton";
    public const string ContestButtonName = "ContestRulesButton";
    public const string PanelName = "GameRulesPanel";
    public const string SoloSetName = "SoloRules";
    public const string ContestSetName = "ContestRules";

    public static void Build(SceneBuilder s, Entity canvas, Bilingual texts, zemainmenumger menu)
    {
        var controller = s.Add<gamerulesmodecontroller>(s.Object("GameRulesModeController"));
        var solo = s.Button(canvas, SoloButtonName, new Vector2(-100, -245), new Vector2(190, 56), "Solo rules", MenuLook.Calm);
        texts.TwinOf(s, solo.Entity.FindChild("Text")!.Get<UiText>()!, "Règles solo");
        var contest = s.Button(canvas, ContestButtonName, new Vector2(100, -245), new Vector2(190, 56), "Contest rules", MenuLook.Calm);
        texts.TwinOf(s, contest.Entity.FindChild("Text")!.Get<UiText>()!, "Règles concours");

        var (panel, card) = MainMenu.Dialog(s, canvas, PanelName, new Vector2(820, 440));
        var contestSet = s.Box(card, ContestSetName, Vector2.Zero, new Vector2(820, 440)).Entity;
        // The menu gets the label objects themselves, in rule order, one array per mode and
        // language. Swapping two of these assignments would put one mode's or language's rules
        // under another's title.
        menu.gameRules_EN_Text_Array = Set(s, contestSet, "English", "Contest rules",
            "Survive wave after wave.", "Each contest battle costs one contest life.", "The best ranks win prizes when the contest ends.");
        menu.gameRules_FR_Text_Array = Set(s, contestSet, "French", "Règles du concours",
            "Survivez vague après vague.", "Chaque bataille du concours coûte une vie de concours.", "Les meilleurs rangs gagnent des prix à la fin du concours.");
        var soloSet = s.Box(card, SoloSetName, Vector2.Zero, new Vector2(820, 440)).Entity;
        menu.gameRules_solo_EN_Text_Array = Set(s, soloSet, "English", "Solo rules",
            "Survive the wave.", "Each battle costs one life.", "More lives are sold in the shop.");
        menu.gameRules_solo_FR_Text_Array = Set(s, soloSet, "French", "Règles du mode solo",
            "Survivez à la vague.", "Chaque bataille coûte une vie.", "D'autres vies sont en vente dans la boutique.");
        // The groups are looked up by the names given to Set above, so those names and these must
        // change together, and both groups must exist by now.
        foreach (var set in new[] { contestSet, soloSet }) texts.Pair(set.FindChild("English")!, set.FindChild("French")!);

        var close = s.Button(card, "CloseButton", new Vector2(0, -175), new Vector2(220, 64), "Close", MenuLook.Calm);
        texts.TwinOf(s, close.Entity.FindChild("Text")!.Get<UiText>()!, "Fermer");
        var dialog = s.Add<Popup_vorsel>(panel);
        close.Clicked.Add(dialog.Close);
        panel.SetShown(false);

        // Both sets have the same size and centre on the one card, so one has to be hidden
        // whenever the other is shown, or their lines would overlap.
        void Open(Entity shown, Entity hidden)
        {
            shown.SetShown(true);
            hidden.SetShown(false);
            dialog.Open();
        }

        solo.Clicked.Add(() =>
        {
            // The texts of both languages are filled before the dialog opens, so it does not
            // appear with the old lines first.
            controller.playerSelectSolo();
            menu.setGameRules_solo_en_fxn();
            menu.setGameRules_solo_fr_fxn();
            Open(soloSet, contestSet);
        });
        contest.Clicked.Add(() =>
        {
            controller.playerSelectLeadB();
            menu.setGameRules_en_fxn();
            menu.setGameRules_fr_fxn();
            Open(contestSet, soloSet);
        });
    }

    /// <summary>One language's title and three lines in a mode's set; the lines keep these texts until the store has rules.</summary>
    static UiText?[] Set(SceneBuilder s, Entity parent, string name, string title, params string[] lines)
    {
        var set = s.Box(parent, name, Vector2.Zero, new Vector2(820, 440)).Entity;
        var heading = s.Label(set, "Title", new Vector2(0, 170), new Vector2(780, 60), title, 40f);
        heading.Colour = MenuLook.Accent;
        // Exactly three lines are made: fewer than three texts would throw an index error, and
        // further ones would be ignored.
        var shown = new UiText?[3];
        for (var i = 0; i < shown.Length; i++)
        {
            // The lines sit at y = 95, 15 and -65; a step of 80 with a height of 74 leaves 6
            // between two wrapped lines.
            var line = s.Label(set, "Rule" + (i + 1), new Vector2(0, 95 - i * 80), new Vector2(760, 74), lines[i], 24f);
            line.Wrap = true;
            shown[i] = line;
        }
        return shown;
    }
}
