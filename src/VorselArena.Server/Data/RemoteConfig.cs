using Microsoft.Data.Sqlite;
using VorselArena.Server.Hosting;

namespace VorselArena.Server.Data;

internal sealed record LivesOffer(long Lives, long Price);

internal sealed record BulletOffer(string Name, long Qty, long Price);

/// <summary>Read-only queries behind the remote-configuration and catalogue replies.</summary>
internal static class RemoteConfig
{
    public static object Value(SqliteConnection c, string key)
    {
        using var command = c.Command("SELECT value FROM remote_values WHERE key = $k", ("$k", key));
        return command.ExecuteScalar() ?? throw new InvalidOperationException($"remote value {key} is missing");
    }

    public static string Values(SqliteConnection c, params string[] keys) =>
        Reply.Join(";", keys.Select(k => Value(c, k)));

    public static string Texts(SqliteConnection c, string key) =>
        string.Join(";", c.Rows("SELECT value FROM texts WHERE key = $k ORDER BY seq", r => r.GetString(0), ("$k", key)));

    public static string? EnemyFields(SqliteConnection c, string kind, string component) =>
        c.Scalar<string>("SELECT fields FROM enemy_config WHERE kind = $k AND component = $c", ("$k", kind), ("$c", component));

    /// <summary>Three lines: the fight values, the shop quantities and the shop prices, in bounce, pierce, Vorsel order.</summary>
    public static string Bullets(SqliteConnection c)
    {
        var kinds = c.Rows(
            "SELECT ifnull(life, 0), speed, damage, shop_qty, shop_coins_price FROM bullet_kinds ORDER BY code",
            r => (Life: r.GetInt64(0), Speed: r.GetInt64(1), Damage: r.GetInt64(2), Qty: r.GetInt64(3), Price: r.GetInt64(4)));
        var (bounce, pierce, vorsel) = (kinds[0], kinds[1], kinds[2]);
        return string.Join("\n",
            Reply.Join(";", [bounce.Life, bounce.Speed, bounce.Damage, pierce.Speed, pierce.Damage, vorsel.Speed, vorsel.Damage]),
            Reply.Join(";", kinds.Select(k => (object)k.Qty)),
            Reply.Join(";", kinds.Select(k => (object)k.Price)));
    }

    /// <summary>One line per wave, entries joined by "*-*", no line break after the last wave.</summary>
    public static string Waves(SqliteConnection c)
    {
        var entries = c.Rows(
            "SELECT wave, time_allowed, enemy_index, count, spawn_interval FROM wave_entries ORDER BY wave, seq",
            r => (Wave: r.GetInt64(0), Entry: $"{r.GetInt64(1)};{r.GetInt64(2)};{r.GetInt64(3)};{r.GetInt64(4)}"));
        return string.Join("\n", entries.GroupBy(e => e.Wave).Select(g => string.Join("*-*", g.Select(e => e.Entry))));
    }

    /// <summary>The last wave of the list less one, 0 for an empty list.</summary>
    public static long ProgressCap(SqliteConnection c) =>
        c.Scalar<long>("SELECT ifnull(MAX(wave), 1) - 1 FROM wave_entries");

    public static LivesOffer? LivesOffer(SqliteConnection c, string mode, int pack) =>
        c.Row("SELECT lives, coins_price FROM coin_lives_packs WHERE mode = $m AND pack_number = $n",
            r => new LivesOffer(r.GetInt64(0), r.GetInt64(1)), ("$m", mode), ("$n", pack));

    /// <summary>The lives packs one mode sells for coins, by pack number from 1: the lives on one line, the coin prices on the next.</summary>
    public static string CoinLivesOffers(SqliteConnection c, string mode)
    {
        var packs = c.Rows("SELECT lives, coins_price FROM coin_lives_packs WHERE mode = $m ORDER BY pack_number",
            r => (Lives: r.GetInt64(0), Price: r.GetInt64(1)), ("$m", mode));
        return string.Join(";", packs.Select(p => p.Lives)) + "\n" + string.Join(";", packs.Select(p => p.Price));
    }

    public static BulletOffer BulletOffer(SqliteConnection c, int code) =>
        c.Row("SELECT name, shop_qty, shop_coins_price FROM bullet_kinds WHERE code = $c",
            r => new BulletOffer(r.GetString(0), r.GetInt64(1), r.GetInt64(2)), ("$c", code))!;

    /// <summary>Quantities, bonuses and prices of one shop list, one line each.</summary>
    public static string Catalogue(SqliteConnection c, string list)
    {
        var items = c.Rows("SELECT quantity, bonus, price_fcfa FROM catalogue WHERE list = $l ORDER BY position",
            r => (Q: r.GetInt64(0), B: r.GetInt64(1), P: r.GetInt64(2)), ("$l", list));
        return string.Join("\n",
            string.Join(";", items.Select(i => i.Q)),
            string.Join(";", items.Select(i => i.B)),
            string.Join(";", items.Select(i => i.P)));
    }
}
