using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using VorselArena.Server.Data;

namespace VorselArena.Server.Payments;

internal sealed record GatewayStatus(string State, long Amount, string Currency);

/// <summary>What the game server may ask the payment gateway: the status of one checkout, server to server.</summary>
internal interface IGatewayStatus
{
    GatewayStatus? Get(SqliteConnection c, string token);
}

/// <summary>
/// The simulated mobile-money gateway. It keeps its own table; the game server learns of a payment only by
/// asking <see cref="IGatewayStatus.Get"/>, never from what a browser or the game posts.
/// </summary>
internal sealed class Gateway : IGatewayStatus
{
    public const string Pending = "pending";
    public const string Paid = "paid";
    public const string Cancelled = "cancelled";

    public static string NewToken() => Base64Url(RandomNumberGenerator.GetBytes(16));

    public static void Open(SqliteConnection c, string token, string merchantRef, long amount, string currency) =>
        c.Execute(
            "INSERT INTO gateway_payments(token, merchant_ref, amount, currency, state, nonce) VALUES ($t, $r, $a, $c, 'pending', $n)",
            ("$t", token), ("$r", merchantRef), ("$a", amount), ("$c", currency), ("$n", Base64Url(RandomNumberGenerator.GetBytes(16))));

    public GatewayStatus? Get(SqliteConnection c, string token) =>
        c.Row("SELECT state, amount, currency FROM gateway_payments WHERE token = $t",
            r => new GatewayStatus(r.GetString(0), r.GetInt64(1), r.GetString(2)), ("$t", token));

    public static string? Nonce(SqliteConnection c, string token) =>
        c.Scalar<string>("SELECT nonce FROM gateway_payments WHERE token = $t", ("$t", token));

    /// <summary>Moves a pending checkout to paid or cancelled; false when it was no longer pending.</summary>
    public static bool Settle(SqliteConnection c, string token, string state, long now) =>
        c.Execute("UPDATE gateway_payments SET state = $s, paid_at = CASE WHEN $s = 'paid' THEN $now END WHERE token = $t AND state = 'pending'",
            ("$s", state), ("$now", now), ("$t", token)) == 1;

    private static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
