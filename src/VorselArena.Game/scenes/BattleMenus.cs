using System.Numerics;
using VorselArena.Game.battle.hud;
using VorselArena.Game.common;
using VorselArena.Game.online.contest;
using VorselArena.Game.scenes.battle;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.scenes;

/// <summary>
/// The battle's panels in the player's language, and in "leadb" the contest's details on the pause panel. The
/// battle's components show and hide its texts' objects themselves, so each text keeps its one object and
/// switches its words; the contest card, shown and hidden only with the pause panel, carries English and French
/// objects like the menus. Nothing here runs on scaled time: the pause panel is shown while time stands still.
/// </summary>
public static class BattleMenus
{
    public const string ContestCardName = "ContestDetailsCard";

    /// <summary>The fixed words of the battle's panels and their French.</summary>
    public static readonly IReadOnlyDictionary<string, string> French = new Dictionary<string, string>
    {
        ["Paused"] = "Pause",
        ["Resume"] = "Reprendre",
        ["Leave battle"] = "Quitter la bataille",
        ["Ready to fight?"] = "Prêt à combattre ?",
        ["Start"] = "Commencer",
        ["Main menu"] = "Menu principal",
        ["GAME OVER"] = "PARTIE TERMINÉE",
        ["Best wave"] = "Meilleure vague",
        ["Play again"] = "Rejouer",
        ["Leaderboard"] = "Classement",
        ["No contest is running"] = "Aucun concours en cours",
        ["Back to the main menu…"] = "Retour au menu principal…",
        ["YOU MADE IT!"] = "VOUS AVEZ RÉUSSI !",
        ["Every free wave is cleared."] = "Toutes les vagues libres sont éliminées.",
        ["YOU WON!"] = "VOUS AVEZ GAGNÉ !",
        ["Your reference"] = "Votre référence",
        ["Your waves start again from the first."] = "Vos vagues recommencent à la première.",
        ["Play from wave 1"] = "Rejouer dès la vague 1",
        ["An internet connection is needed to play"] = "Une connexion internet est nécessaire pour jouer",
        ["Your wave could not be saved. Connect, then resume."] = "Votre vague n'a pas pu être enregistrée. Connectez-vous, puis reprenez.",
        ["Loading the waves…"] = "Chargement des vagues…",
        ["You are offline"] = "Vous êtes hors ligne",
        ["The waves could not be loaded."] = "Les vagues n'ont pas pu être chargées.",
        ["Try again"] = "Réessayer",
        ["WAVE"] = "VAGUE",
        ["ENEMIES"] = "ENNEMIS",
    };

    static readonly Colour CardColour = new(0.06f, 0.08f, 0.13f, 0.94f);

    public static void Build(SceneBuilder s, BattleRefs refs)
    {
        foreach (var root in new[] { refs.Hud, refs.PauseCanvas.Entity })
            foreach (var text in root.GetAllInTree<UiText>(includeHidden: true).ToArray())
                if (French.TryGetValue(text.Text, out var french)) Translate(s, text, french);

        if (refs.Mode == BattleScene.Leadb) ContestCard(s, refs);
    }

    /// <summary>The contest card on the right of the pause panel: countdown, paused state and the whole prize table.</summary>
    public static leaderBoardManager ContestCard(SceneBuilder s, BattleRefs refs)
    {
        var texts = new Bilingual();
        var card = s.Image(refs.PauseMenuPanel, ContestCardName, new Vector2(430, 0), new Vector2(320, 560), Colour.White,
            Picture.RoundedBox(CardColour, 22f)).Entity;
        var prizes = ContestDetails.PrizeTable(s, card, new Vector2(0, 95), 280, 28, 20f);
        var manager = ContestDetails.Build(s, card, 245f, texts, refs.Settings, prizes);
        texts.Translator(s, "ContestTranslator");
        return manager;
    }

    static void Translate(SceneBuilder s, UiText text, string french)
    {
        var english = text.Text;
        s.Add<LanguageLabel>(text.Entity, l =>
        {
            l.text = text;
            l.english = english;
            l.french = french;
        });
    }
}
