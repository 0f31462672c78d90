using System.Numerics;
using VorselArena.Platform.Core;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.online.leaderboard;

/// <summary>
/// Shows only the rows of the leaderboard list that hold a player, and ends the scrolled column at the last of them:
/// the list has a row for each of the board's hundred places, and a board of a few players would otherwise show a
/// column of numbered empty rows.
/// </summary>
public sealed class LeaderboardFilledRows : Component
{
    public Entity[] rows = Array.Empty<Entity>();
    public UiBox? content;
    public float rowHeight;

    // Each row's name text, found once: the rows' parts never change.
    UiText?[]? names;

    protected override void EachFrame()
    {
        if (names is null || names.Length != rows.Length)
            names = Array.ConvertAll(rows, row => row.FindChild(DisplayHighscores.NickName)?.Get<UiText>());
        var filled = 0;
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            var holdsPlayer = names[i] is { Text.Length: > 0 };
            if (row.Shown != holdsPlayer) row.SetShown(holdsPlayer);
            if (holdsPlayer) filled++;
        }
        if (content is not null && content.Size.Y != filled * rowHeight) content.Size = new Vector2(content.Size.X, filled * rowHeight);
    }
}
