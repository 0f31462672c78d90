using Microsoft.Data.Sqlite;
using VorselArena.Server.Accounts;

namespace VorselArena.Server.Data;

/// <summary>The accounts of the word-game and shared-product hosts.</summary>
internal static class OlderAccounts
{
    /// <summary>Whether an older account's name has the folded form <paramref name="nameKey"/>.</summary>
    public static bool NameTaken(SqliteConnection c, string nameKey)
    {
        c.CreateFunction("name_key", (string name) => AccountRules.NameKey(name), isDeterministic: true);
        return c.Scalar<long>("SELECT COUNT(*) FROM older_accounts WHERE name_key(username) = $k", ("$k", nameKey)) > 0;
    }

    public static long Create(SqliteConnection c, string username, string pwHash, string email, long now) =>
        c.Scalar<long>("INSERT INTO older_accounts(username, pw_hash, email, created_at) VALUES ($u, $h, $e, $now) RETURNING id",
            ("$u", username), ("$h", pwHash), ("$e", email), ("$now", now));

    /// <summary>
    /// Grants <paramref name="coins"/> once for <paramref name="day"/> and says whether it did; a second ask on
    /// the same day finds the grant and adds nothing.
    /// </summary>
    public static bool GrantBonus(SqliteConnection c, long accountId, string day, int coins)
    {
        if (c.Execute("INSERT INTO older_bonus_grants(account_id, day, coins) VALUES ($id, $d, $c) ON CONFLICT DO NOTHING",
                ("$id", accountId), ("$d", day), ("$c", coins)) == 0)
        {
            return false;
        }
        c.Execute("UPDATE legacy_profile SET coins = min(coins + $c, 2147483647) WHERE player_id = $id", ("$c", coins), ("$id", accountId));
        return true;
    }
}
