/*
 * Appends client submissions to four tables, one INSERT per call through Sql.Execute. Nothing is
 * checked or parsed here, and the caller supplies the time, so its unit is the caller's choice. A
 * repeated submission adds another row unless the table's own constraints refuse it, which
 * surfaces as a SqliteException.
 */
using Microsoft.Data.Sqlite;

namespace VorselArena.Server.Data;

/// <summary>What the game and its older hosts send to be kept: stored as it came, never read back by a reply.</summary>
internal static class Uploads
{
    public static void DeviceReport(SqliteConnection c, string deviceId, string model, string gameMode, string username, long now) =>
        c.Execute(
            "INSERT INTO device_reports(device_id, model, game_mode, username, at) VALUES ($d, $m, $g, $u, $at)",
            ("$d", deviceId), ("$m", model), ("$g", gameMode), ("$u", username), ("$at", now));

    /// <summary>
    /// The amount stays text, so one that is not a number is stored too.
    /// </summary>
    public static void PayoutRequest(SqliteConnection c, string email, string amountText, long now) =>
        c.Execute("INSERT INTO payout_requests(email, amount_text, at) VALUES ($e, $a, $at)",
            ("$e", email), ("$a", amountText), ("$at", now));

    public static void OldestSignUp(SqliteConnection c, string name, string email, string pwHash, string country, long now) =>
        c.Execute("INSERT INTO oldest_signups(name, email, pw_hash, country, at) VALUES ($n, $e, $h, $c, $at)",
            ("$n", name), ("$e", email), ("$h", pwHash), ("$c", country), ("$at", now));

    /// <summary>
    /// Here country comes before hash, while OldestSignUp takes the hash first; both are strings,
    /// so the compiler won't catch a swap.
    /// </summary>
    public static void Winner(SqliteConnection c, string name, string email, string country, string hash, long now) =>
        c.Execute("INSERT INTO winner_uploads(name, email, country, hash, at) VALUES ($n, $e, $c, $h, $at)",
            ("$n", name), ("$e", email), ("$c", country), ("$h", hash), ("$at", now));
}
