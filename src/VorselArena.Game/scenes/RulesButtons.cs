using System.Numerics;
using VorselArena.Game.common;
using VorselArena.Game.frontend.menus;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.scenes;

/// <summary>
/// The two rules buttons of "main": each records the mode the player looks at and opens a card with the rules
/// texts the remote configuration stored, in the player's language.
/// </summary>
public static class RulesButtons
{
    public const string SoloButtonName = "SoloRulesButton";
    public const string ContestButtonName = "ContestRulesButton";
    public const string PanelName = "GameRulesPanel";

    public static void Build(SceneBuilder s, Entity canvas)
    {
        var controller = s.Add<gamerulesmodecontroller>(s.Object("GameRulesModeController"));
        var solo = s.Button(canvas, SoloButtonName, new Vector2(-470, 60), new Vector2(280, 70), "Solo rules", MenuLook.Calm);
        var contest = s.Button(canvas, ContestButtonName, new Vector2(-470, -55), new Vector2(280, 70), "Contest rules", MenuLook.Calm);

        var shade = s.Image(canvas, PanelName, Vector2.Zero, Vector2.Zero, new Colour(0f, 0f, 0f, 0.6f));
        shade.Entity.Get<UiBox>()!.Stretch = true;
        var card = s.Image(shade.Entity, "Card", Vector2.Zero, new Vector2(820, 440), Colour.White, Picture.RoundedBox(MenuLook.Card, 24f));
        var title = s.Label(card.Entity, "Title", new Vector2(0, 170), new Vector2(780, 60), "", 40f);
        title.Colour = MenuLook.Accent;
        var lines = new UiText[3];
        for (var i = 0; i < lines.Length; i++)
        {
            lines[i] = s.Label(card.Entity, "Rule" + (i + 1), new Vector2(0, 95 - i * 80), new Vector2(760, 74), "", 24f);
            lines[i].Wrap = true;
        }
        var close = s.Button(card.Entity, "CloseButton", new Vector2(0, -175), new Vector2(220, 64), "Close", MenuLook.Calm);
        var panel = shade.Entity;
        close.Clicked.Add(() => panel.SetShown(false));
        panel.SetShown(false);

        void Open(string english, string french)
        {
            title.Text = Language.Pick(english, french);
            var keys = Language.IsFrench
                ? new[] { StoreKeys.rule1_fr, StoreKeys.rule2_fr, StoreKeys.rule3_fr }
                : new[] { StoreKeys.rule1_en, StoreKeys.rule2_en, StoreKeys.rule3_en };
            for (var i = 0; i < lines.Length; i++) lines[i].Text = EncryptedPrefs.GetString(keys[i]);
            panel.SetShown(true);
        }

        solo.Clicked.Add(() =>
        {
            controller.playerSelectSolo();
            Open("Solo rules", "Règles du mode solo");
        });
        contest.Clicked.Add(() =>
        {
            controller.playerSelectLeadB();
            Open("Contest rules", "Règles du concours");
        });
    }
}
