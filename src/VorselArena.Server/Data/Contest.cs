/*
 * Reads the one contest row and its prize list, decides whether the contest is open at a given
 * moment, and writes moments in the game's text form.
 */
using Microsoft.Data.Sqlite;

namespace VorselArena.Server.Data;

internal sealed record ContestState(long StartAt, long EndAt, bool Locked, long? UnblockAt);

internal static class Contest
{
    /// <summary>
    /// The table's CHECK admits only id 1, so there is at most one row, and it has to be inserted
    /// before this is called.
    /// </summary>
    public static ContestState State(SqliteConnection c) =>
        c.Row("SELECT start_at, end_at, locked, unblock_at FROM contest WHERE id = 1",
            r => new ContestState(r.GetInt64(0), r.GetInt64(1), r.GetInt64(2) != 0, r.IsDBNull(3) ? null : r.GetInt64(3)))!;

    public static bool IsRunning(SqliteConnection c, long now)
    {
        var contest = State(c);
        // Both ends count as running: from 1000 to 2000, moment 2000 is in and 2001 is out.
        return !contest.Locked && now >= contest.StartAt && now <= contest.EndAt;
    }

    /// <summary>The prize amounts from first place down.</summary>
    public static List<long> Prizes(SqliteConnection c) =>
        c.Rows("SELECT amount FROM contest_prizes ORDER BY rank", r => r.GetInt64(0));

    /// <summary>The game reads contest moments as year:month:day:hour:minute:second in its own local time, without leading zeros.</summary>
    public static string FormatMoment(long unixMs)
    {
        var t = DateTimeOffset.FromUnixTimeMilliseconds(unixMs).ToLocalTime();
        return $"{t.Year}:{t.Month}:{t.Day}:{t.Hour}:{t.Minute}:{t.Second}";
    }
}
