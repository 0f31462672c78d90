using FsCheck.Xunit;
using VorselArena.Game.common;
using VorselArena.Game.online.leaderboard;
using VorselArena.Game.Tests.battle.gameover;
using VorselArena.Game.Tests.common;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.Tests.online.leaderboard;

/// <summary>
/// Damaged boards read by the game-over panel: a board whose every line has a name and a whole-number score fills
/// the rows from the top, one line a row; any other board leaves every row as it was.
/// </summary>
public sealed class HighscoresProperties
{
    const string Good = "Zoé Ndjock|7\nAma|5\nkofi|3\nYaw|2\nEsi|1";

    [Property(MaxTest = 80)]
    public void A_damaged_board_fills_the_rows_whole_or_leaves_them(int seed)
    {
        var reply = ReplyFuzz.Damage(Good, seed);
        using var f = new EndOfBattleFixture();
        f.H.Web.On("GET", EndOfBattleFixture.UploadUrl(EndOfBattleFixture.Player, 7)).Reply(200, "OK");
        f.H.Web.On("GET", EndOfBattleFixture.BoardUrl).Reply(200, reply);
        var before = f.Parts.Rows.Select(r => (Name(r), Score(r))).ToList();
        f.ShowGameOver();
        f.H.Step(4);

        var lines = reply.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('|', StringSplitOptions.RemoveEmptyEntries)).ToList();
        var readable = lines.All(p => p.Length >= 2 && ReplyText.TryWhole(p[1], out _));
        for (var i = 0; i < f.Parts.Rows.Length; i++)
        {
            var row = f.Parts.Rows[i];
            if (readable && i < lines.Count)
            {
                Assert.Equal(lines[i][0], Name(row));
                Assert.Equal(ReplyText.Whole(lines[i][1]).ToString(System.Globalization.CultureInfo.InvariantCulture), Score(row));
            }
            else Assert.Equal(before[i], (Name(row), Score(row)));
        }
        Assert.True(f.Parts.PlayAgainButton.Usable);
    }

    static string Name(Platform.Core.Entity row) => row.FindChild(DisplayHighscores.NickName)!.Get<UiText>()!.Text;
    static string Score(Platform.Core.Entity row) => row.FindChild(DisplayHighscores.Score)!.Get<UiText>()!.Text;
}
