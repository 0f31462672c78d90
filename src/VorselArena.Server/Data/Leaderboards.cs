using Microsoft.Data.Sqlite;

namespace VorselArena.Server.Data;

internal sealed record BoardCodes(long Id, string ReadCode, string WriteCode);

/// <summary>The hosted leaderboard's boards and their entries.</summary>
internal static class Leaderboards
{
    public static List<BoardCodes> Boards(SqliteConnection c) =>
        c.Rows("SELECT id, read_code, write_code FROM lb_boards", r => new BoardCodes(r.GetInt64(0), r.GetString(1), r.GetString(2)));

    /// <summary>Enters a score under a name, keeping the name's better score when it has one.</summary>
    public static void Submit(SqliteConnection c, long board, string name, long score, long now) =>
        c.Execute(
            """
            INSERT INTO lb_entries(board_id, name, score, updated_at) VALUES ($b, $n, $s, $at)
            ON CONFLICT(board_id, name) DO UPDATE SET score = excluded.score, updated_at = excluded.updated_at
            WHERE excluded.score > lb_entries.score
            """,
            ("$b", board), ("$n", name), ("$s", score), ("$at", now));

    /// <summary>The best entries first; of equal scores, the one reached first.</summary>
    public static List<(string Name, long Score)> Top(SqliteConnection c, long board, int rows) =>
        c.Rows(
            "SELECT name, score FROM lb_entries WHERE board_id = $b ORDER BY score DESC, updated_at ASC LIMIT $n",
            r => (r.GetString(0), r.GetInt64(1)), ("$b", board), ("$n", rows));
}
