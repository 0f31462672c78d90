/*
 * Fills the game database with its starting rows: tuning values, texts, prizes, the shop
 * catalogue, waves, the first contest and the leaderboard board. Seed is the entry point; it
 * copies the SeedTuning tables row by row and hands the parts that need working out to the private
 * methods, all on the caller's connection. These are plain inserts with no check for rows already
 * there, and the contest and the board both take the fixed id 1, so call it once, after the tables
 * exist and while they are empty.
 */
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using VorselArena.Server.Data;

namespace VorselArena.Server.Seed;

internal static class Seeder
{
    private const string HexDigits = "0123456789abcdef";
    private const string WriteCodeAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-";

    public static void Seed(SqliteConnection c, DateTimeOffset now)
    {
        foreach (var (key, value) in SeedTuning.RemoteValues)
        {
            c.Execute("INSERT INTO remote_values(key, value) VALUES ($k, $v)", ("$k", key), ("$v", value));
        }
        foreach (var (key, pieces) in SeedTuning.Texts)
        {
            // seq numbers the pieces from 0 in array order, so the array's order is what lets a
            // text be put together again.
            for (var i = 0; i < pieces.Length; i++)
            {
                c.Execute("INSERT INTO texts(key, seq, value) VALUES ($k, $s, $v)", ("$k", key), ("$s", i), ("$v", pieces[i]));
            }
        }
        for (var i = 0; i < SeedTuning.ContestPrizes.Length; i++)
        {
            // Ranks count from 1 while the array counts from 0: ContestPrizes[0] is the prize of
            // rank 1.
            c.Execute("INSERT INTO contest_prizes(rank, amount) VALUES ($r, $a)", ("$r", i + 1), ("$a", SeedTuning.ContestPrizes[i]));
        }
        foreach (var b in SeedTuning.Bullets)
        {
            c.Execute(
                "INSERT INTO bullet_kinds(code, name, life, speed, damage, shop_qty, shop_coins_price) VALUES ($c, $n, $l, $s, $d, $q, $p)",
                ("$c", b.Code), ("$n", b.Name), ("$l", b.Life), ("$s", b.Speed), ("$d", b.Damage), ("$q", b.ShopQty), ("$p", b.ShopPrice));
        }
        SeedCatalogue(c);
        foreach (var p in SeedTuning.CoinLivesPacks)
        {
            c.Execute("INSERT INTO coin_lives_packs(mode, pack_number, lives, coins_price) VALUES ($m, $n, $l, $p)",
                ("$m", p.Mode), ("$n", p.Pack), ("$l", p.Lives), ("$p", p.CoinsPrice));
        }
        foreach (var e in SeedTuning.EnemyConfigs)
        {
            c.Execute("INSERT INTO enemy_config(kind, component, fields) VALUES ($k, $c, $f)", ("$k", e.Kind), ("$c", e.Component), ("$f", e.Fields));
        }
        SeedWaves(c);
        SeedContest(c, now);
        SeedLeaderboard(c);
    }

    private static void SeedCatalogue(SqliteConnection c)
    {
        foreach (var list in SeedTuning.Catalogue)
        {
            // Price sets the number of rows, so Quantity and Bonus must be at least as long or the
            // indexing throws.
            for (var i = 0; i < list.Price.Length; i++)
            {
                var pack = i + 1;
                // Pack numbers count from 1 but the stored position from 0: a ContestPassPack of 5
                // would mark the row at position 4. Only the "leadb" list has these special packs;
                // other rows keep their list's kind.
                var kind = list.List == "leadb" && pack == SeedTuning.ContestPassPack ? "contest_pass"
                    : list.List == "leadb" && pack == SeedTuning.UnlimitedLivesPack ? "unlimited_lives"
                    : list.Kind;
                c.Execute(
                    "INSERT INTO catalogue(list, position, quantity, bonus, price_fcfa, kind) VALUES ($l, $p, $q, $b, $f, $k)",
                    ("$l", list.List), ("$p", i), ("$q", list.Quantity[i]), ("$b", list.Bonus[i]), ("$f", list.Price[i]), ("$k", kind));
            }
        }
    }

    private static void SeedWaves(SqliteConnection c)
    {
        for (var wave = 0; wave <= SeedTuning.LastWave; wave++)
        {
            // Counts only the entries written, so seq has no gaps: if enemies 0 and 2 appear in a
            // wave, they get seq 0 and 1 but keep enemy_index 0 and 2.
            var seq = 0;
            for (var enemy = 0; enemy < SeedTuning.WaveEnemies.Length; enemy++)
            {
                var (count, interval) = SeedTuning.WaveEnemies[enemy];
                var n = count(wave);
                if (n == 0)
                {
                    continue;
                }
                c.Execute(
                    "INSERT INTO wave_entries(wave, seq, time_allowed, enemy_index, count, spawn_interval) VALUES ($w, $s, $t, $e, $n, $i)",
                    ("$w", wave), ("$s", seq++), ("$t", SeedTuning.TimeAllowed(wave)), ("$e", enemy), ("$n", n), ("$i", interval));
            }
        }
    }

    private static void SeedContest(SqliteConnection c, DateTimeOffset now)
    {
        var local = now.ToLocalTime();
        // Counts from local midnight, not from the present hour: seeded on the 3rd at 14:30 with 7
        // days and end hour 20, the contest ends on the 10th at 20:00.
        var endDay = local.Date.AddDays(SeedTuning.ContestDays).AddHours(SeedTuning.ContestEndHour);
        // Takes the offset in force on the end day, so a clock change during the contest does not
        // shift the local end hour.
        var end = new DateTimeOffset(endDay, TimeZoneInfo.Local.GetUtcOffset(endDay));
        c.Execute("INSERT INTO contest(id, start_at, end_at, locked, unblock_at) VALUES (1, $s, $e, 0, NULL)",
            ("$s", now.ToUnixTimeMilliseconds()), ("$e", end.ToUnixTimeMilliseconds()));
        c.Execute("INSERT INTO settings(key, value) VALUES ('contest_first_start', $v), ('contest_first_end', $e)",
            ("$v", now.ToString("o")), ("$e", end.ToString("o")));
    }

    private static void SeedLeaderboard(SqliteConnection c)
    {
        var read = new string(RandomNumberGenerator.GetItems<char>(HexDigits, 24));
        var write = new string(RandomNumberGenerator.GetItems<char>(WriteCodeAlphabet, 44));
        c.Execute("INSERT INTO lb_boards(id, read_code, write_code) VALUES (1, $r, $w)", ("$r", read), ("$w", write));
        // The same two strings go on the board row and into settings; change both together or they
        // stop matching.
        c.Execute("INSERT INTO settings(key, value) VALUES ('lb_read_code', $r), ('lb_write_code', $w)", ("$r", read), ("$w", write));
    }
}
