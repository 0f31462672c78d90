using Microsoft.Data.Sqlite;

namespace VorselArena.Server.Data;

internal sealed record OpenCheckout(string Token, long Amount, string ItemList, long ItemPosition);

/// <summary>The payments as the gateway's checkout pages list and cancel them.</summary>
internal static class Checkouts
{
    /// <summary>Payments still waiting to be paid that were opened at or after <paramref name="since"/>, oldest first.</summary>
    public static List<OpenCheckout> OpenSince(SqliteConnection c, long since) =>
        c.Rows(
            "SELECT checkout_token, amount, item_list, item_position FROM payments WHERE state IN ('opened', 'bound') AND created_at >= $since ORDER BY created_at",
            r => new OpenCheckout(r.GetString(0), r.GetInt64(1), r.GetString(2), r.GetInt64(3)), ("$since", since));

    public static void Cancel(SqliteConnection c, string reference) =>
        c.Execute("UPDATE payments SET state = 'cancelled' WHERE ref = $r AND state IN ('opened', 'bound')", ("$r", reference));
}
