/*
 * Defines the tables and keeps SQLite's user_version in step with them. An empty database goes
 * through Create, one stamped with the shared-accounts version goes through Upgrade, and both end
 * by stamping the current version, which is what IsCreated tests. The older account families'
 * tables stand in a list of their own because Upgrade has to build just those, while Create builds
 * both lists. Neither method opens a transaction, so a caller should run them inside one: SQLite
 * rolls back table changes and user_version together, and a failure midway then leaves no
 * half-built database.
 */
using Microsoft.Data.Sqlite;

namespace VorselArena.Server.Data;

/// <summary>The tables of the local server. Moments are Unix milliseconds (UTC) so that expiry tests compare integers.</summary>
internal static class Schema
{
    /// <summary>
    /// Stored in the file and compared for equality. Raising it makes IsCreated false for existing
    /// databases, so a new number needs a matching step in Upgrade, which knows only the way from
    /// version 1.
    /// </summary>
    public const int Version = 2;

    /// <summary>The version before the older account families had accounts of their own.</summary>
    private const int SharedAccountsVersion = 1;

    /// <summary>
    /// The placeholder takes the column's own name, as the CHECK must refer to it. The upper bound
    /// is the largest signed 32-bit integer, and the lower bound makes an overdraft fail instead of
    /// being stored.
    /// </summary>
    private const string Counter = "INTEGER NOT NULL DEFAULT 0 CHECK ({0} BETWEEN 0 AND 2147483647)";

    /// <summary>
    /// C("coins") gives "coins INTEGER NOT NULL DEFAULT 0 CHECK (coins BETWEEN 0 AND 2147483647)".
    /// </summary>
    private static string C(string column) => column + " " + string.Format(Counter, column);

    /// <summary>
    /// The word-game and shared-product accounts, apart from the main road's so that a password changed on one
    /// road never locks the other out; their names are still one player's across both.
    /// </summary>
    private static readonly string[] OlderTables =
    [
        """
        CREATE TABLE older_accounts (
            id INTEGER PRIMARY KEY,
            username TEXT NOT NULL UNIQUE COLLATE NOCASE,
            pw_hash TEXT NOT NULL,
            email TEXT NOT NULL DEFAULT '',
            banned INTEGER NOT NULL DEFAULT 0 CHECK (banned IN (0, 1)),
            created_at INTEGER NOT NULL)
        """,
        """
        CREATE TABLE legacy_profile (
            player_id INTEGER PRIMARY KEY REFERENCES older_accounts(id),
            coins INTEGER NOT NULL DEFAULT 0 CHECK (coins BETWEEN 0 AND 2147483647),
            to_next_reward INTEGER NOT NULL DEFAULT 0, to_next_level INTEGER NOT NULL DEFAULT 0, total_points INTEGER NOT NULL DEFAULT 0,
            ws4 INTEGER NOT NULL DEFAULT 0, ws5 INTEGER NOT NULL DEFAULT 0, ws6 INTEGER NOT NULL DEFAULT 0, ws7 INTEGER NOT NULL DEFAULT 0,
            ws8 INTEGER NOT NULL DEFAULT 0, ws9 INTEGER NOT NULL DEFAULT 0, ws10 INTEGER NOT NULL DEFAULT 0, ws11 INTEGER NOT NULL DEFAULT 0,
            ws12 INTEGER NOT NULL DEFAULT 0, ws13 INTEGER NOT NULL DEFAULT 0, ws14 INTEGER NOT NULL DEFAULT 0, ws15 INTEGER NOT NULL DEFAULT 0,
            country TEXT NOT NULL DEFAULT '',
            created_at INTEGER NOT NULL,
            shared_coins INTEGER NOT NULL DEFAULT 0, shared_lives INTEGER NOT NULL DEFAULT 0)
        """,
        // One wins bonus a day: the day is the UTC date, so a grant is found again whatever the server's culture.
        """
        CREATE TABLE older_bonus_grants (
            account_id INTEGER NOT NULL REFERENCES older_accounts(id),
            day TEXT NOT NULL,
            coins INTEGER NOT NULL,
            PRIMARY KEY (account_id, day))
        """,
    ];

    /// <summary>
    /// Run in order, so each index comes after its table. Several constraints carry rules that the
    /// queries lean on. The texts check bars semicolons and line breaks because RemoteConfig.Texts
    /// joins the values with semicolons, and one inside a value would read as two. A price_fcfa is
    /// unique across all three catalogue lists, so a price alone identifies an item. The key of
    /// lb_entries is the conflict target of Leaderboards.Submit. A payment's player_id may be NULL,
    /// and a new payment state has to be added to the CHECK before it can be stored.
    /// </summary>
    private static readonly string[] Tables =
    [
        $"""
        CREATE TABLE players (
            id INTEGER PRIMARY KEY,
            username TEXT NOT NULL UNIQUE COLLATE NOCASE,
            pw_hash TEXT NOT NULL,
            email TEXT NOT NULL DEFAULT '',
            momo TEXT UNIQUE,
            {C("cash")}, {C("coins")}, {C("banned")}, {C("lives_solo")}, {C("lives_leadb")}, {C("total_purchases")},
            wave_progress INTEGER NOT NULL DEFAULT 0 CHECK (wave_progress BETWEEN -1 AND 2147483647),
            best_wave INTEGER NOT NULL DEFAULT 0 CHECK (best_wave BETWEEN -1 AND 2147483647),
            {C("unlimited_leadb")}, {C("vorsel_packs")}, {C("bounce_packs")}, {C("pierce_packs")}, {C("contest_pass")},
            game_mode TEXT NOT NULL DEFAULT '',
            created_at INTEGER NOT NULL)
        """,
        """
        CREATE TABLE transactions (
            id INTEGER PRIMARY KEY,
            player_id INTEGER NOT NULL REFERENCES players(id),
            at INTEGER NOT NULL,
            kind TEXT NOT NULL,
            text TEXT NOT NULL,
            d_coins INTEGER NOT NULL DEFAULT 0,
            d_lives_solo INTEGER NOT NULL DEFAULT 0,
            d_lives_leadb INTEGER NOT NULL DEFAULT 0,
            d_packs INTEGER NOT NULL DEFAULT 0)
        """,
        "CREATE INDEX transactions_by_player ON transactions(player_id, id)",
        """
        CREATE TABLE catalogue (
            list TEXT NOT NULL CHECK (list IN ('coins','solo','leadb')),
            position INTEGER NOT NULL,
            quantity INTEGER NOT NULL,
            bonus INTEGER NOT NULL,
            price_fcfa INTEGER NOT NULL UNIQUE CHECK (price_fcfa > 0),
            kind TEXT NOT NULL CHECK (kind IN ('coins','solo_lives','leadb_lives','contest_pass','unlimited_lives')),
            PRIMARY KEY (list, position))
        """,
        """
        CREATE TABLE coin_lives_packs (
            mode TEXT NOT NULL CHECK (mode IN ('solo','leadb')),
            pack_number INTEGER NOT NULL,
            lives INTEGER NOT NULL CHECK (lives > 0),
            coins_price INTEGER NOT NULL CHECK (coins_price > 0),
            PRIMARY KEY (mode, pack_number))
        """,
        """
        CREATE TABLE bullet_kinds (
            code INTEGER PRIMARY KEY CHECK (code IN (1, 2, 3)),
            name TEXT NOT NULL UNIQUE,
            life INTEGER,
            speed INTEGER NOT NULL,
            damage INTEGER NOT NULL,
            shop_qty INTEGER NOT NULL CHECK (shop_qty > 0),
            shop_coins_price INTEGER NOT NULL CHECK (shop_coins_price > 0))
        """,
        "CREATE TABLE remote_values (key TEXT PRIMARY KEY, value NOT NULL)",
        """
        CREATE TABLE texts (
            key TEXT NOT NULL,
            seq INTEGER NOT NULL,
            value TEXT NOT NULL CHECK (instr(value, ';') = 0 AND instr(value, char(10)) = 0 AND instr(value, char(13)) = 0),
            PRIMARY KEY (key, seq))
        """,
        "CREATE TABLE enemy_config (kind TEXT NOT NULL, component TEXT NOT NULL, fields TEXT NOT NULL, PRIMARY KEY (kind, component))",
        """
        CREATE TABLE wave_entries (
            wave INTEGER NOT NULL, seq INTEGER NOT NULL,
            time_allowed INTEGER NOT NULL, enemy_index INTEGER NOT NULL CHECK (enemy_index BETWEEN 0 AND 5),
            count INTEGER NOT NULL CHECK (count > 0), spawn_interval INTEGER NOT NULL,
            PRIMARY KEY (wave, seq))
        """,
        "CREATE TABLE contest (id INTEGER PRIMARY KEY CHECK (id = 1), start_at INTEGER NOT NULL, end_at INTEGER NOT NULL, locked INTEGER NOT NULL, unblock_at INTEGER)",
        "CREATE TABLE contest_prizes (rank INTEGER PRIMARY KEY, amount INTEGER NOT NULL)",
        """
        CREATE TABLE payments (
            ref TEXT PRIMARY KEY,
            checkout_token TEXT NOT NULL UNIQUE,
            deposit_username TEXT NOT NULL,
            player_id INTEGER REFERENCES players(id),
            amount INTEGER NOT NULL, currency TEXT NOT NULL, game_mode TEXT NOT NULL,
            item_list TEXT NOT NULL, item_position INTEGER NOT NULL,
            grant_coins INTEGER NOT NULL, grant_lives_solo INTEGER NOT NULL, grant_lives_leadb INTEGER NOT NULL,
            grant_pass INTEGER NOT NULL, grant_unlimited INTEGER NOT NULL,
            state TEXT NOT NULL CHECK (state IN ('opened','bound','credited','reported','expired','cancelled')),
            created_at INTEGER NOT NULL, expires_at INTEGER NOT NULL,
            bound_at INTEGER, credited_at INTEGER, reported_at INTEGER)
        """,
        "CREATE INDEX payments_by_player ON payments(player_id, state)",
        """
        CREATE TABLE gateway_payments (
            token TEXT PRIMARY KEY,
            merchant_ref TEXT NOT NULL UNIQUE,
            amount INTEGER NOT NULL, currency TEXT NOT NULL,
            state TEXT NOT NULL CHECK (state IN ('pending','paid','cancelled')),
            nonce TEXT NOT NULL,
            paid_at INTEGER)
        """,
        "CREATE TABLE lb_boards (id INTEGER PRIMARY KEY, read_code TEXT NOT NULL UNIQUE, write_code TEXT NOT NULL UNIQUE)",
        """
        CREATE TABLE lb_entries (
            board_id INTEGER NOT NULL REFERENCES lb_boards(id),
            name TEXT NOT NULL, score INTEGER NOT NULL, updated_at INTEGER NOT NULL,
            PRIMARY KEY (board_id, name))
        """,
        "CREATE TABLE device_reports (id INTEGER PRIMARY KEY, device_id TEXT NOT NULL, model TEXT NOT NULL, game_mode TEXT NOT NULL, username TEXT NOT NULL, at INTEGER NOT NULL)",
        "CREATE TABLE payout_requests (id INTEGER PRIMARY KEY, email TEXT NOT NULL, amount_text TEXT NOT NULL, at INTEGER NOT NULL, state TEXT NOT NULL DEFAULT 'received')",
        "CREATE TABLE oldest_signups (id INTEGER PRIMARY KEY, name TEXT NOT NULL, email TEXT NOT NULL, pw_hash TEXT NOT NULL, country TEXT NOT NULL, at INTEGER NOT NULL)",
        "CREATE TABLE winner_uploads (id INTEGER PRIMARY KEY, name TEXT NOT NULL, email TEXT NOT NULL, country TEXT NOT NULL, hash TEXT NOT NULL, at INTEGER NOT NULL)",
        "CREATE TABLE settings (key TEXT PRIMARY KEY, value TEXT NOT NULL)",
    ];

    /// <summary>
    /// False does not mean empty: a new file reports 0, but a database of version 1 also gives
    /// false and holds rows. Upgrade therefore has to be tried before Create.
    /// </summary>
    public static bool IsCreated(SqliteConnection connection) =>
        connection.Scalar<long>("PRAGMA user_version") == Version;

    /// <summary>
    /// Meant for a database without these tables: the statements have no IF NOT EXISTS, so a second
    /// run fails on the first table.
    /// </summary>
    public static void Create(SqliteConnection connection)
    {
        // Foreign keys never cross from one list to the other.
        foreach (var table in Tables.Concat(OlderTables))
        {
            connection.Execute(table);
        }
        connection.Execute($"PRAGMA user_version = {Version}");
    }

    /// <summary>
    /// Moves a database of the shared-accounts version to this one and says whether it did. The older profiles of
    /// that version hang on main-road accounts, so they are dropped: every other table keeps its rows.
    /// </summary>
    public static bool Upgrade(SqliteConnection connection)
    {
        // A new file (0) and a current one (2) both stop here untouched, so this can be called at
        // each start.
        if (connection.Scalar<long>("PRAGMA user_version") != SharedAccountsVersion)
        {
            return false;
        }
        // The drop has to come first, since OlderTables creates a table of the same name whose
        // player_id refers to older_accounts instead. The rows are not copied: their ids belong to
        // players and would point at no older account.
        connection.Execute("DROP TABLE legacy_profile");
        // The new tables start empty, so no older account exists after an upgrade until one is
        // created.
        foreach (var table in OlderTables)
        {
            connection.Execute(table);
        }
        // With the new version stored, a later call returns false and does not drop the profiles
        // again.
        connection.Execute($"PRAGMA user_version = {Version}");
        return true;
    }
}
