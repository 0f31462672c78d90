using Microsoft.Data.Sqlite;
using VorselArena.Server.Seed;

namespace VorselArena.Server.Data;

internal sealed record PlayerRecord(
    string Email, string Momo, long Cash, long Coins, long Banned, long BestWave, string TransactionLog,
    long LivesSolo, long LivesLeadb, long TotalPurchases, long WaveProgress, long Unlimited,
    long VorselPacks, long BouncePacks, long PiercePacks, long ContestPass);

internal static class Players
{
    private const int TransactionLogLines = 5;

    public static bool UsernameTaken(SqliteConnection c, string username) =>
        c.Scalar<long>("SELECT COUNT(*) FROM players WHERE username = $u", ("$u", username)) > 0;

    public static bool MomoTaken(SqliteConnection c, string momo) =>
        c.Scalar<long>("SELECT COUNT(*) FROM players WHERE momo = $m", ("$m", momo)) > 0;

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
        var lines = c.Rows(
            "SELECT text FROM transactions WHERE player_id = $id ORDER BY id DESC LIMIT $n",
            r => r.GetString(0), ("$id", id), ("$n", TransactionLogLines));
        lines.Reverse();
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

    public static void Log(SqliteConnection c, long playerId, long now, string kind, string text,
        long coins = 0, long livesSolo = 0, long livesLeadb = 0, long packs = 0) =>
        c.Execute(
            """
            INSERT INTO transactions(player_id, at, kind, text, d_coins, d_lives_solo, d_lives_leadb, d_packs)
            VALUES ($p, $at, $k, $t, $c, $ls, $ll, $pk)
            """,
            ("$p", playerId), ("$at", now), ("$k", kind), ("$t", text), ("$c", coins), ("$ls", livesSolo), ("$ll", livesLeadb), ("$pk", packs));
}
