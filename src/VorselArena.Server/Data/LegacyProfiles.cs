/*
 * Keeps the profile row that stands beside an older_accounts row under the same id. The row has to
 * exist before SaveShared or Record is of use: SaveShared updates nothing without it, and Record
 * joins both tables.
 */
using Microsoft.Data.Sqlite;

namespace VorselArena.Server.Data;

/// <summary>An older account's own values: its email, its 17 counters in record order, when it was made, its country.</summary>
internal sealed record LegacyRecord(string Email, long[] Counters, long CreatedAt, string Country);

/// <summary>The older account families' profile beside their account row.</summary>
internal static class LegacyProfiles
{
    /// <summary>
    /// Can be repeated: a second call leaves the existing row and its created_at as they were.
    /// </summary>
    public static void Ensure(SqliteConnection c, long playerId, long now) =>
        c.Execute("INSERT INTO legacy_profile(player_id, created_at) VALUES ($id, $now) ON CONFLICT(player_id) DO NOTHING",
            ("$id", playerId), ("$now", now));

    /// <summary>
    /// A plain insert, so a second profile for the same player fails on the primary key.
    /// </summary>
    public static void Create(SqliteConnection c, long playerId, string country, long now) =>
        c.Execute("INSERT INTO legacy_profile(player_id, country, created_at) VALUES ($id, $c, $now)",
            ("$id", playerId), ("$c", country), ("$now", now));

    public static void SaveShared(SqliteConnection c, long playerId, long coins, long lives) =>
        c.Execute("UPDATE legacy_profile SET shared_coins = $c, shared_lives = $l WHERE player_id = $id",
            ("$c", coins), ("$l", lives), ("$id", playerId));

    /// <summary>
    /// The inner join gives no row when either the account or its profile is missing.
    /// </summary>
    public static LegacyRecord? Record(SqliteConnection c, long playerId) =>
        c.Row(
            """
            SELECT a.email, l.coins, a.banned, l.to_next_reward, l.to_next_level, l.total_points,
                   l.ws4, l.ws5, l.ws6, l.ws7, l.ws8, l.ws9, l.ws10, l.ws11, l.ws12, l.ws13, l.ws14, l.ws15, l.created_at, l.country
            FROM older_accounts a JOIN legacy_profile l ON l.player_id = a.id WHERE a.id = $id
            """,
            r =>
            {
                var counters = new long[17];
                // Column 0 is the email, so column i lands at i - 1: coins in Counters[0], banned
                // in Counters[1], ws15 (column 17) in Counters[16].
                for (var i = 1; i <= 17; i++)
                {
                    counters[i - 1] = r.GetInt64(i);
                }
                return new LegacyRecord(r.GetString(0), counters, r.GetInt64(18), r.GetString(19));
            },
            ("$id", playerId));
}
