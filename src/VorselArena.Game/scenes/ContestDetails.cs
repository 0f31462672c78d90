/*
 * Lays out the contest's block on a card and hands its texts to a leaderBoardManager, which is
 * added to that same card. PrizeTable is separate because the amounts it returns must exist before
 * Build, which takes them as an argument; the caller decides where the table stands. Countdown
 * makes both timers, the contest's own and the one on the paused panel. Texts made through the
 * Bilingual come in pairs, and the caller still has to add that Bilingual's translator.
 */
using System.Numerics;
using VorselArena.Game.common;
using VorselArena.Game.online.contest;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.scenes;

/// <summary>
/// The contest's details on a card: its title, the countdown to its end, the panel that covers them while the
/// server pauses the contest (its texts and the countdown to the unblock date), and the component that fetches
/// and counts, living on the card so that it fetches each time the card is shown.
/// </summary>
public static class ContestDetails
{
    public const string CountdownName = "ContestCountDownText";
    public const string PausedPanelName = "LeaderboardPausedPanel";
    public const string UnblockCountdownName = "LeadbUnpausesCountDownText";
    public const string PrizeTextName = "Prize";
    /// <summary>
    /// Fixes both the rows drawn and the length of the array PrizeTable returns.
    /// </summary>
    public const int PrizeRanks = 10;
    public const float FetchSeconds = 30f;

    /// <summary>The countdown's font sizes are large; its box is drawn at this scale to fit a card.</summary>
    public const float CountdownScale = 0.42f;

    static readonly Colour Gold = Colour.Bytes(255, 196, 60);
    static readonly Colour PausedColour = Colour.Bytes(120, 36, 36, 245);

    /// <summary>
    /// Everything hangs from top, the height of the title's centre on the card, and goes down by
    /// fixed steps, so moving top moves the block as a whole. The card must carry a UiBox, whose
    /// width sizes every line.
    /// </summary>
    public static leaderBoardManager Build(SceneBuilder s, Entity card, float top, Bilingual texts, GameSettings settings, UiText[] prizeTexts)
    {
        var width = card.Get<UiBox>()!.Size.X;
        var title = texts.Label(s, card, "ContestTitle", new Vector2(0, top), new Vector2(width - 20, 44), "Contest", "Concours", 34f);
        title.Colour = Gold;
        // Label copies no later change to its twin, so each look setting has to be made on both
        // languages.
        Bilingual.FrenchOf(title).Colour = Gold;
        texts.Label(s, card, "EndsInLabel", new Vector2(0, top - 42), new Vector2(width - 20, 30), "Ends in", "Fin dans", 22f);
        var countdown = Countdown(s, card, CountdownName, new Vector2(0, top - 82), width);
        var caption = texts.Label(s, card, "CountdownUnits", new Vector2(0, top - 116), new Vector2(width - 20, 24),
            "days : hours : min : sec", "jours : heures : min : sec", 16f);
        caption.Colour = MenuLook.DimText;
        Bilingual.FrenchOf(caption).Colour = MenuLook.DimText;

        // Centred at top - 70 and 150 high, the panel spans top + 5 to top - 145. With top at 245
        // that is 250 down to 100, over the countdown and both of its captions.
        var paused = s.Image(card, PausedPanelName, new Vector2(0, top - 70), new Vector2(width - 16, 150), Colour.White,
            Picture.RoundedBox(PausedColour, 16f));
        texts.Label(s, paused.Entity, "Title", new Vector2(0, 52), new Vector2(width - 40, 34), "Contest paused", "Concours en pause", 26f);
        var lockedEn = s.Label(paused.Entity, "LockedText", new Vector2(0, 14), new Vector2(width - 40, 44), "", 17f);
        // Wrap is set before TwinOf, which copies the settings the English label has at that
        // moment.
        lockedEn.Wrap = true;
        var lockedFr = texts.TwinOf(s, lockedEn, "");
        texts.Label(s, paused.Entity, "BackInLabel", new Vector2(0, -24), new Vector2(width - 40, 24), "Back in", "Reprise dans", 17f);
        var unblock = Countdown(s, paused.Entity, UnblockCountdownName, new Vector2(0, -52), width - 20);
        paused.Entity.SetShown(false);

        return s.Add<leaderBoardManager>(card, m =>
        {
            m.moneyRewardTexts = prizeTexts;
            m.contestCountDownText = countdown;
            m.leadbUnpausesCountDownText = unblock;
            m.leaderboardPausedPanel = paused.Entity;
            m.leadbLockedText_en = lockedEn;
            m.leadbLockedText_fr = lockedFr;
            m.fetchLBInterval = FetchSeconds;
            m.payAmountsUrl = settings.OnGameHost(leaderBoardManager.PrizesPath);
            m.leadbDetailsUrl = settings.OnGameHost(leaderBoardManager.DetailsPath);
        });
    }

    /// <summary>One row per rank, "1." and the amount, from the top down; the amounts are returned.</summary>
    public static UiText[] PrizeTable(SceneBuilder s, Entity parent, Vector2 top, float width, float rowHeight, float fontSize)
    {
        // Index i holds the amount of rank i + 1. Rows step down by rowHeight from top: at 95 with
        // rows of 28, rank 10 is centred at 95 - 9 * 28 = -157. Rank and amount boxes stay 10
        // units apart at any width, since their facing edges lie at -width / 2 + 70 and -width / 2
        // + 80.
        var amounts = new UiText[PrizeRanks];
        for (var i = 0; i < PrizeRanks; i++)
        {
            var row = s.Box(parent, "PrizeRow" + (i + 1), top - new Vector2(0, i * rowHeight), new Vector2(width, rowHeight));
            var rank = s.Label(row.Entity, "Rank", new Vector2(-width / 2 + 40, 0), new Vector2(60, rowHeight), (i + 1) + ".", fontSize);
            rank.Colour = i < 3 ? Gold : MenuLook.DimText;
            amounts[i] = s.Label(row.Entity, PrizeTextName, new Vector2(30, 0), new Vector2(width - 100, rowHeight), "-", fontSize);
            amounts[i].Align = UiAlign.Right;
        }
        return amounts;
    }

    /// <summary>
    /// The box is made wider by the factor it is then shrunk by: for 320 it is about 762 wide and
    /// is drawn at 320, while its height of 90 is drawn at about 38. The name goes to the text, and
    /// the box around it gets the suffix "Box".
    /// </summary>
    static UiText Countdown(SceneBuilder s, Entity parent, string name, Vector2 at, float width)
    {
        var box = s.Box(parent, name + "Box", at, new Vector2(width / CountdownScale, 90));
        box.Scale = new Vector2(CountdownScale);
        var text = s.Label(box.Entity, name, Vector2.Zero, new Vector2(width / CountdownScale, 90), "-", leaderBoardManager.CountdownFontSize);
        text.Wrap = true;
        return text;
    }
}
