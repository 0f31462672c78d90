using FsCheck.Xunit;
using VorselArena.Game.common;
using VorselArena.Game.online.contest;
using VorselArena.Game.scenes;
using VorselArena.Game.Tests.common;
using VorselArena.Game.Tests.frontend.menus;

namespace VorselArena.Game.Tests.online.contest;

/// <summary>
/// Damaged contest details and prize lists on the menu's contest card: the dates and texts are stored piece by
/// piece up to where the reply ends, the lock flag and the paused texts only past a whole-number flag, and each
/// prize row shows its piece as it stands.
/// </summary>
public sealed class leaderBoardManagerProperties
{
    [Property(MaxTest = 150)]
    public void Damaged_details_and_prizes_are_kept_as_far_as_they_read(int seed)
    {
        var details = ReplyFuzz.Damage("2026:1:20:18:30:15;2026:1:16:8:0:0;1;Paused for now.;En pause pour l'instant.", seed);
        var prizes = ReplyFuzz.Damage(MainMenuFixture.Prizes, ~seed);
        using var f = new MainMenuFixture(details: details, prizes: prizes);
        f.H.Step(2);

        var pieces = details.Split(';');
        string? Piece(int i) => i < pieces.Length ? pieces[i] : null;
        Assert.Equal(pieces[0], f.Store.GetString(StoreKeys.contestEndDate_crypt));
        Assert.Equal(Piece(1) ?? "", f.Store.GetString(StoreKeys.leadbUnblockDate_crypt));
        var locks = Piece(2) is { } l && ReplyText.TryWhole(l, out _);
        Assert.Equal(locks, f.Store.HasKey(StoreKeys.shouldLockLeadb));
        Assert.Equal(locks ? Piece(3) ?? "" : "", f.Store.GetString(StoreKeys.pausedLeadbText_en));
        Assert.Equal(locks ? Piece(4) ?? "" : "", f.Store.GetString(StoreKeys.pausedLeadbText_fr));

        var manager = f.Named(MainMenu.ContestCardName).Get<leaderBoardManager>()!;
        var prizePieces = prizes.Split(';');
        for (var i = 0; i < manager.moneyRewardTexts.Length && i < prizePieces.Length; i++)
            Assert.Equal(prizePieces[i] + leaderBoardManager.Currency, manager.moneyRewardTexts[i]!.Text);
    }
}
