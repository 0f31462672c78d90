/*
 * Reads and changes the main-road player rows and appends to their transaction log. Spending and
 * buying each run as a single conditional UPDATE, so the balance test and the change cannot be
 * separated by another write, and the outcome is read from whether a row was changed. These
 * methods do not write the log themselves: a caller that wants a change recorded calls Log as
 * well, and Record later shows the newest log texts beside the balances. No method here opens a
 * transaction, so work that needs several calls to hold together has to run inside one the caller
 * has begun.
 */
using Microsoft.Data.Sqlite;
using VorselArena.Server.Accounts;
using VorselArena.Server.Seed;

namespace VorselArena.Server.Data;

internal sealed record PlayerRecord(
    string Email, string Momo, long Cash, long Coins, long Banned, long BestWave, string TransactionLog,
    long LivesSolo, long LivesLeadb, long TotalPurchases, long WaveProgress, long Unlimited,
    long VorselPacks, long BouncePacks, long PiercePacks, long ContestPass);

/// <summary>
/// Both flags are true only for a stored 1.
/// </summary>
internal sealed record ContestEntry(bool Pass, bool Unlimited);

internal static class Players
{
    private const int TransactionLogLines = 5;

    /// <summary>
    /// The username column is declared COLLATE NOCASE, so this comparison ignores ASCII case: "Bob"
    /// is taken when "bob" exists. Other letters are compared as stored.
    /// </summary>
    public static bool UsernameTaken(SqliteConnection c, string username) =>
        c.Scalar<long>("SELECT COUNT(*) FROM players WHERE username = $u", ("$u", username)) > 0;

    /// <summary>
    /// Whether a player's name has the folded form <paramref name="nameKey"/>. Names are folded as they are
    /// compared, so that the rows stored before folding was introduced keep their names untouched.
    /// </summary>
    public static bool NameTaken(SqliteConnection c, string nameKey)
    {
        // The function has to be registered on this connection before the query is prepared, or
        // SQLite does not know name_key.
        c.CreateFunction("name_key", (string name) => AccountRules.NameKey(name), isDeterministic: true);
        // The stored name is folded row by row, so the index on username cannot help and the whole
        // table is read.
        return c.Scalar<long>("SELECT COUNT(*) FROM players WHERE name_key(username) = $k", ("$k", nameKey)) > 0;
    }

    /// <summary>Whether the named player is banned; null when there is no such player.</summary>
    public static bool? IsBanned(SqliteConnection c, string username) =>
        c.Scalar<long?>("SELECT banned FROM players WHERE username = $u", ("$u", username)) is { } banned ? banned != 0 : null;

    public static bool MomoTaken(SqliteConnection c, string momo) =>
        c.Scalar<long>("SELECT COUNT(*) FROM players WHERE momo = $m", ("$m", momo)) > 0;

    /// <summary>
    /// Columns left out of the insert, such as cash and banned, start at their schema default of 0.
    /// A username or momo that another row holds makes the insert fail on its UNIQUE constraint;
    /// rows whose momo is NULL do not collide with each other.
    /// </summary>
    public static long Create(SqliteConnection c, string username, string pwHash, string email, string? momo, string gameMode, int contestPass, long now) =>
        c.Scalar<long>(
            """
            INSERT INTO players(username, pw_hash, email, momo, coins, lives_solo, lives_leadb, vorsel_packs, bounce_packs, pierce_packs,
                                contest_pass, game_mode, created_at)
            VALUES ($u, $h, $e, $m, $coins, $ls, $ll, $vp, $bp, $pp, $pass, $g, $now)
            RETURNING id
            """,
            ("$u", username), ("$h", pwHash), ("$e", email), ("$m", momo),
            ("$coins", SeedTuning.NewAccount.Coins), ("$ls", SeedTuning.NewAccount.LivesSolo), ("$ll", SeedTuning.NewAccount.LivesLeadb),
            ("$vp", SeedTuning.NewAccount.VorselPacks), ("$bp", SeedTuning.NewAccount.BouncePacks), ("$pp", SeedTuning.NewAccount.PiercePacks),
            ("$pass", contestPass), ("$g", gameMode), ("$now", now));

    public static PlayerRecord? Record(SqliteConnection c, long id)
    {
        // Descending order with the limit picks the newest lines, and the reversal puts them back
        // in time order: of ids 1 to 7 it fetches 7, 6, 5, 4, 3 and shows 3, 4, 5, 6, 7.
        var lines = c.Rows(
            "SELECT text FROM transactions WHERE player_id = $id ORDER BY id DESC LIMIT $n",
            r => r.GetString(0), ("$id", id), ("$n", TransactionLogLines));
        lines.Reverse();
        // The columns are read by position, and the joined log is slipped in after best_wave
        // (column 5). From lives_solo on, a column's index is therefore one less than its place in
        // the record, so a new column means renumbering the reads after it.
        return c.Row(
            """
            SELECT email, ifnull(momo, ''), cash, coins, banned, best_wave, lives_solo, lives_leadb, total_purchases, wave_progress,
                   unlimited_leadb, vorsel_packs, bounce_packs, pierce_packs, contest_pass
            FROM players WHERE id = $id
            """,
            r => new PlayerRecord(
                r.GetString(0), r.GetString(1), r.GetInt64(2), r.GetInt64(3), r.GetInt64(4), r.GetInt64(5), string.Join(" | ", lines),
                r.GetInt64(6), r.GetInt64(7), r.GetInt64(8), r.GetInt64(9), r.GetInt64(10), r.GetInt64(11), r.GetInt64(12), r.GetInt64(13),
                r.GetInt64(14)),
            ("$id", id));
    }

    public static string? MomoOf(SqliteConnection c, string username) =>
        c.Scalar<string>("SELECT momo FROM players WHERE username = $u", ("$u", username));

    /// <summary>
    /// The id has to belong to an existing player, as the result is declared non-null.
    /// </summary>
    public static ContestEntry ContestEntry(SqliteConnection c, long id) =>
        c.Row("SELECT contest_pass, unlimited_leadb FROM players WHERE id = $id",
            r => new ContestEntry(r.GetInt64(0) == 1, r.GetInt64(1) == 1), ("$id", id))!;

    /// <summary>Takes one solo or one contest life; false when the player has none left.</summary>
    public static bool SpendLife(SqliteConnection c, long id, bool solo)
    {
        var sql = solo
            ? "UPDATE players SET lives_solo = lives_solo - 1 WHERE id = $id AND lives_solo >= 1"
            : "UPDATE players SET lives_leadb = lives_leadb - 1 WHERE id = $id AND lives_leadb >= 1";
        // An unknown id also changes no row, so it gives the same false as an empty balance.
        return c.Execute(sql, ("$id", id)) == 1;
    }

    /// <summary>
    /// The progress is overwritten and may go down, while best_wave only rises: saving 7 over a
    /// best of 12 stores 7 and keeps 12. The schema rejects values below -1.
    /// </summary>
    public static void SaveWaveProgress(SqliteConnection c, long id, long progress) =>
        c.Execute("UPDATE players SET wave_progress = $w, best_wave = MAX(best_wave, $w) WHERE id = $id",
            ("$w", progress), ("$id", id));

    /// <summary>Takes one pack of a bullet kind (1 bounce, 2 pierce, 3 Vorsel); the packs left, or null when there was none.</summary>
    public static long? SpendPack(SqliteConnection c, long id, int code)
    {
        var sql = code switch
        {
            1 => "UPDATE players SET bounce_packs = bounce_packs - 1 WHERE id = $id AND bounce_packs >= 1 RETURNING bounce_packs",
            2 => "UPDATE players SET pierce_packs = pierce_packs - 1 WHERE id = $id AND pierce_packs >= 1 RETURNING pierce_packs",
            3 => "UPDATE players SET vorsel_packs = vorsel_packs - 1 WHERE id = $id AND vorsel_packs >= 1 RETURNING vorsel_packs",
            _ => throw new ArgumentOutOfRangeException(nameof(code), code, "no such bullet kind"),
        };
        // RETURNING gives the count after the subtraction, so taking the last pack yields 0, which
        // is a success; only null means that nothing was taken.
        return c.Scalar<long?>(sql, ("$id", id));
    }

    /// <summary>Trades coins for solo or contest lives; false when the player has too few coins.</summary>
    public static bool BuyLives(SqliteConnection c, long id, bool solo, long lives, long price)
    {
        // The price and the goods move in one statement. Having exactly the price is enough and
        // leaves 0 coins; if the added lives would pass the column's upper bound, the CHECK fails
        // the whole statement and the coins stay.
        var sql = solo
            ? "UPDATE players SET coins = coins - $p, lives_solo = lives_solo + $l WHERE id = $id AND coins >= $p"
            : "UPDATE players SET coins = coins - $p, lives_leadb = lives_leadb + $l WHERE id = $id AND coins >= $p";
        return c.Execute(sql, ("$p", price), ("$l", lives), ("$id", id)) == 1;
    }

    /// <summary>Trades coins for packs of a bullet kind (1 bounce, 2 pierce, 3 Vorsel); false when the player has too few coins.</summary>
    public static bool BuyPacks(SqliteConnection c, long id, int code, long packs, long price)
    {
        // An unknown code throws before any SQL runs, so no coins are taken for it.
        var sql = code switch
        {
            1 => "UPDATE players SET coins = coins - $p, bounce_packs = bounce_packs + $q WHERE id = $id AND coins >= $p",
            2 => "UPDATE players SET coins = coins - $p, pierce_packs = pierce_packs + $q WHERE id = $id AND coins >= $p",
            3 => "UPDATE players SET coins = coins - $p, vorsel_packs = vorsel_packs + $q WHERE id = $id AND coins >= $p",
            _ => throw new ArgumentOutOfRangeException(nameof(code), code, "no such bullet kind"),
        };
        return c.Execute(sql, ("$p", price), ("$q", packs), ("$id", id)) == 1;
    }

    /// <summary>
    /// Records the changes but applies none of them: the d_ columns are what the caller says
    /// happened, and the balances in players have to be updated separately. The packs figure does
    /// not carry the bullet kind, so that can only be told from kind or text.
    /// </summary>
    public static void Log(SqliteConnection c, long playerId, long now, string kind, string text,
        long coins = 0, long livesSolo = 0, long livesLeadb = 0, long packs = 0) =>
        c.Execute(
            """
            INSERT INTO transactions(player_id, at, kind, text, d_coins, d_lives_solo, d_lives_leadb, d_packs)
            VALUES ($p, $at, $k, $t, $c, $ls, $ll, $pk)
            """,
            ("$p", playerId), ("$at", now), ("$k", kind), ("$t", text), ("$c", coins), ("$ls", livesSolo), ("$ll", livesLeadb), ("$pk", packs));
}
