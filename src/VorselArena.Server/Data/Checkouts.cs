using Microsoft.Data.Sqlite;

namespace VorselArena.Server.Data;

/// <summary>The payments as the gateway's checkout pages cancel them.</summary>
internal static class Checkouts
{
    public static void Cancel(SqliteConnection c, string reference) =>
        c.Execute("UPDATE payments SET state = 'cancelled' WHERE ref = $r AND state IN ('opened', 'bound')", ("$r", reference));
}
