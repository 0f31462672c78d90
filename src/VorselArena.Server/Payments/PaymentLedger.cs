/*
 * Takes a payment through the states opened, bound, credited and reported; an overdue one leaves
 * the first two for expired. Open writes the gateway's row and the ledger's, Bind ties the payment
 * to a player, Reconcile asks the gateway and adds the goods to that player, and ReportNext hands
 * out the result. The methods share nothing but the database rows, and the state named in each
 * WHERE keeps the order of steps. They start no transaction themselves, so Open and Reconcile need
 * one around them for their statements to stand or fall together.
 */
using Microsoft.Data.Sqlite;
using VorselArena.Server.Data;

namespace VorselArena.Server.Payments;

internal sealed record CatalogueItem(string List, int Position, string Kind, long Quantity, long Bonus)
{
    /// <summary>
    /// A quantity of 100 with a bonus of 20 grants 120.
    /// </summary>
    public long Grant => Quantity + Bonus;

    /// <summary>
    /// Position counts from 0, so position 0 of list "coins" reads "coins pack 1". Reconcile and
    /// ReportNext build the same text from the stored columns.
    /// </summary>
    public string Label => $"{List} pack {Position + 1}";
}

internal sealed record PaymentView(string Ref, string Token, string DepositUsername, long Amount, string Currency, string State,
    string ItemList, long ItemPosition, long ExpiresAt);

/// <summary>
/// The payment state machine: opened by the unauthenticated deposit, bound by the owner's reference insert,
/// credited once after the gateway says paid, reported once to the game's poll. Each step is one conditional
/// UPDATE, so replays and overlapping polls change nothing the second time.
/// </summary>
internal sealed class PaymentLedger(IGatewayStatus gateway)
{
    public const string Currency = "XAF";

    /// <summary>
    /// The amount is the sole key to the item, so two items at one price could not be told apart.
    /// Null means that nothing is sold for this amount.
    /// </summary>
    public static CatalogueItem? ItemByPrice(SqliteConnection c, long amount) =>
        c.Row("SELECT list, position, kind, quantity, bonus FROM catalogue WHERE price_fcfa = $p",
            r => new CatalogueItem(r.GetString(0), r.GetInt32(1), r.GetString(2), r.GetInt64(3), r.GetInt64(4)), ("$p", amount));

    public static bool RefExists(SqliteConnection c, string reference) =>
        c.Scalar<long>("SELECT COUNT(*) FROM payments WHERE ref = $r", ("$r", reference)) > 0;

    /// <summary>
    /// Copies the grant into the payment, so a later catalogue change does not alter what this
    /// payment yields. The kind fills one column and leaves the others 0: "coins" with 100 + 20
    /// stores grant_coins 120. The pass and the unlimited lives are flags, stored as 1 whatever the
    /// quantity.
    /// </summary>
    public static void Open(SqliteConnection c, string reference, string token, string username, long amount, string gameMode,
        CatalogueItem item, long now, long expiresAt)
    {
        // The gateway gets the same token, amount and currency as the ledger; Reconcile later
        // finds the checkout by that token and compares the other two.
        Gateway.Open(c, token, reference, amount, Currency);
        c.Execute(
            """
            INSERT INTO payments(ref, checkout_token, deposit_username, amount, currency, game_mode, item_list, item_position,
                                 grant_coins, grant_lives_solo, grant_lives_leadb, grant_pass, grant_unlimited, state, created_at, expires_at)
            VALUES ($ref, $tok, $u, $a, $cur, $g, $l, $pos, $gc, $gs, $gl, $gp, $gu, 'opened', $now, $exp)
            """,
            ("$ref", reference), ("$tok", token), ("$u", username), ("$a", amount), ("$cur", Currency), ("$g", gameMode),
            ("$l", item.List), ("$pos", item.Position),
            ("$gc", item.Kind == "coins" ? item.Grant : 0), ("$gs", item.Kind == "solo_lives" ? item.Grant : 0),
            ("$gl", item.Kind == "leadb_lives" ? item.Grant : 0), ("$gp", item.Kind == "contest_pass" ? 1 : 0),
            ("$gu", item.Kind == "unlimited_lives" ? 1 : 0), ("$now", now), ("$exp", expiresAt));
    }

    /// <summary>
    /// True when this call bound the payment. False covers an unknown reference, one no longer
    /// opened, an expired one and another depositor's name, without telling them apart. A payment
    /// whose expires_at equals now is already too late, matching the "&lt;=" in ExpireOverdue.
    /// </summary>
    public static bool Bind(SqliteConnection c, string reference, long playerId, string username, long now) =>
        c.Execute(
            """
            UPDATE payments SET state = 'bound', player_id = $p, bound_at = $now
            WHERE ref = $r AND state = 'opened' AND expires_at > $now AND deposit_username = $u COLLATE NOCASE
            """,
            ("$p", playerId), ("$now", now), ("$r", reference), ("$u", username)) == 1;

    /// <summary>
    /// Credited and reported payments are left alone, however old. Returns the number of payments
    /// expired.
    /// </summary>
    public static int ExpireOverdue(SqliteConnection c, long now) =>
        c.Execute("UPDATE payments SET state = 'expired' WHERE state IN ('opened', 'bound') AND expires_at <= $now", ("$now", now));

    public static PaymentView? ByToken(SqliteConnection c, string token) => View(c, "checkout_token", token);

    public static PaymentView? ByRef(SqliteConnection c, string reference) => View(c, "ref", reference);

    /// <summary>Credits a bound, unexpired payment once the gateway reports it paid for its exact amount in XAF.</summary>
    public bool Reconcile(SqliteConnection c, string reference, long now)
    {
        var payment = ByRef(c, reference);
        // This test only spares the gateway a question; the UPDATE below tests the state again,
        // and the expiry with it, and its outcome decides.
        if (payment is null || payment.State != "bound")
        {
            return false;
        }
        var status = gateway.Get(c, payment.Token);
        if (status is null || status.State != Gateway.Paid || status.Amount != payment.Amount || status.Currency != Currency)
        {
            return false;
        }
        // RETURNING yields a row only to the call that made the change, so one payment cannot add
        // its goods twice. The player id is set by then, because Bind writes it together with the
        // 'bound' state.
        var grant = c.Row(
            """
            UPDATE payments SET state = 'credited', credited_at = $now
            WHERE ref = $r AND state = 'bound' AND expires_at > $now
            RETURNING player_id, grant_coins, grant_lives_solo, grant_lives_leadb, grant_pass, grant_unlimited, item_list, item_position
            """,
            r => new
            {
                Player = r.GetInt64(0), Coins = r.GetInt64(1), Solo = r.GetInt64(2), Leadb = r.GetInt64(3),
                Pass = r.GetInt64(4), Unlimited = r.GetInt64(5), Item = $"{r.GetString(6)} pack {r.GetInt64(7) + 1}",
            },
            ("$now", now), ("$r", reference));
        if (grant is null)
        {
            return false;
        }
        // Amounts add up: 50 coins and a grant of 120 make 170. The two flags use MAX, so a 0 in
        // this grant does not take away a pass bought earlier, and a second pass leaves the flag
        // at 1.
        c.Execute(
            """
            UPDATE players SET coins = coins + $c, lives_solo = lives_solo + $s, lives_leadb = lives_leadb + $l,
                contest_pass = MAX(contest_pass, $p), unlimited_leadb = MAX(unlimited_leadb, $u), total_purchases = total_purchases + 1
            WHERE id = $id
            """,
            ("$c", grant.Coins), ("$s", grant.Solo), ("$l", grant.Leadb), ("$p", grant.Pass), ("$u", grant.Unlimited), ("$id", grant.Player));
        Players.Log(c, grant.Player, now, "payment", $"paid {payment.Amount} {Currency} for {grant.Item}",
            coins: grant.Coins, livesSolo: grant.Solo, livesLeadb: grant.Leadb);
        return true;
    }

    /// <summary>
    /// Gives the references that Reconcile can act on. Expiry is not tested here, but Reconcile
    /// refuses an overdue one.
    /// </summary>
    public static List<string> BoundRefs(SqliteConnection c, long playerId) =>
        c.Rows("SELECT ref FROM payments WHERE player_id = $p AND state = 'bound'", r => r.GetString(0), ("$p", playerId));

    /// <summary>Marks the oldest credited, unreported payment as reported and returns "amount;item"; null when none.</summary>
    public static string? ReportNext(SqliteConnection c, long playerId, long now) =>
        c.Row(
            """
            UPDATE payments SET state = 'reported', reported_at = $now
            WHERE ref = (SELECT ref FROM payments WHERE player_id = $p AND state = 'credited' ORDER BY credited_at, ref LIMIT 1)
            RETURNING amount, item_list, item_position
            """,
            r => $"{r.GetInt64(0)};{r.GetString(1)} pack {r.GetInt64(2) + 1}",
            ("$now", now), ("$p", playerId));

    /// <summary>
    /// An opened payment has no player yet, so it is matched by the deposit name, ignoring the case
    /// of ASCII letters; a bound one is matched by player id. Overdue payments count until
    /// ExpireOverdue has marked them.
    /// </summary>
    public static bool HasOpen(SqliteConnection c, long playerId, string username) =>
        c.Scalar<long>(
            "SELECT COUNT(*) FROM payments WHERE (player_id = $p AND state = 'bound') OR (state = 'opened' AND deposit_username = $u COLLATE NOCASE)",
            ("$p", playerId), ("$u", username)) > 0;

    /// <summary>
    /// A column name cannot be an SQL parameter, so it is written into the statement: pass only
    /// fixed names, as ByToken and ByRef do. The value itself is bound.
    /// </summary>
    private static PaymentView? View(SqliteConnection c, string column, string value) =>
        c.Row(
            $"SELECT ref, checkout_token, deposit_username, amount, currency, state, item_list, item_position, expires_at FROM payments WHERE {column} = $v",
            r => new PaymentView(r.GetString(0), r.GetString(1), r.GetString(2), r.GetInt64(3), r.GetString(4), r.GetString(5),
                r.GetString(6), r.GetInt64(7), r.GetInt64(8)),
            ("$v", value));
}
