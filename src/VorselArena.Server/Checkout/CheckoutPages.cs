/*
 * Serves the payment page and settles a payment from its two buttons. The GET route looks the
 * payment up by the token in its address and shows a summary, with Pay and Cancel forms while it
 * is still open. Both POST routes go through Settle, which checks nonce and state and only then
 * runs the route's own callback to change the gateway and the game's side. Lookups, checks and
 * changes run inside WriteAsync callbacks on the connection given there; the HTML is built
 * afterwards from what they return.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using VorselArena.Server.Accounts;
using VorselArena.Server.Data;
using VorselArena.Server.Hosting;
using VorselArena.Server.Payments;

namespace VorselArena.Server.Checkout;

/// <summary>
/// The gateway's checkout page, opened in the player's browser. Pay and Cancel are form posts that must carry
/// the page's nonce, so a page of another site cannot settle a payment by posting to loopback.
/// </summary>
internal static class CheckoutPages
{
    public static void MapCheckoutPages(this IEndpointRouteBuilder app, ServerContext s)
    {
        var ledger = new PaymentLedger(s.Gateway);

        // Each payment is reached only through its own page address, so the index names none.
        app.MapGet("/checkout/", () => Page("Payments", "<p>Open the payment page from the game.</p>"));

        app.MapGet("/checkout/{token}", async (string token) =>
        {
            // Even viewing goes through WriteAsync, because overdue payments are expired before
            // this one is read; in the other order the page could offer buttons for a payment
            // whose time is up.
            var (payment, momo, nonce) = await s.Db.WriteAsync(c =>
            {
                PaymentLedger.ExpireOverdue(c, s.NowMs);
                var p = PaymentLedger.ByToken(c, token);
                var m = p is null ? null : Players.MomoOf(c, p.DepositUsername);
                return (p, m, p is null ? null : Gateway.Nonce(c, token));
            });
            if (payment is null)
            {
                return NotFound();
            }
            return Page("Payment", Summary(payment, momo) + StateBlock(payment, token, nonce!));
        });

        app.MapPost("/checkout/{token}/pay", async (HttpRequest request, string token) =>
            await Settle(s, request, token, Gateway.Paid, (c, payment, now) =>
            {
                // The gateway is settled before Reconcile, which would otherwise find the payment
                // still pending. The result of Reconcile only decides the log line; the player
                // reads the same text either way.
                Gateway.Settle(c, token, Gateway.Paid, now);
                // Stands in for the gateway's notice to the game server, which still checks the status itself.
                if (ledger.Reconcile(c, payment.Ref, now))
                {
                    s.Log.LogInformation("Payment {Ref} credited", ServerContext.Prefix(payment.Ref));
                }
                return "Payment received. You can return to the game.";
            }));

        app.MapPost("/checkout/{token}/cancel", async (HttpRequest request, string token) =>
            await Settle(s, request, token, Gateway.Cancelled, (c, payment, now) =>
            {
                // Both sides are closed in the same callback: the gateway's record is found by
                // token, the game's checkout by the payment's Ref.
                Gateway.Settle(c, token, Gateway.Cancelled, now);
                Checkouts.Cancel(c, payment.Ref);
                return "Payment cancelled.";
            }));
    }

    /// <summary>
    /// The outcome argument only picks the page heading; the change itself is made by the settle
    /// callback, which runs once every check has passed.
    /// </summary>
    private static async Task<IResult> Settle(ServerContext s, HttpRequest request, string token, string outcome,
        Func<Microsoft.Data.Sqlite.SqliteConnection, PaymentView, long, string> settle)
    {
        var form = await Forms.ReadAsync(request);
        var sentNonce = Encoding.UTF8.GetBytes(form.Get("nonce"));
        var now = s.NowMs;
        // Checks and change share one callback, since splitting them would let the state move in
        // between. A null result means an unknown token and becomes a 404; otherwise the tuple
        // carries the status and text to show.
        var result = await s.Db.WriteAsync(c =>
        {
            PaymentLedger.ExpireOverdue(c, now);
            var payment = PaymentLedger.ByToken(c, token);
            var nonce = Gateway.Nonce(c, token);
            if (payment is null || nonce is null)
            {
                return ((int Status, string Text)?)null;
            }
            // The comparison takes the same time wherever the bytes differ, and unequal lengths
            // simply count as a mismatch.
            if (!CryptographicOperations.FixedTimeEquals(sentNonce, Encoding.UTF8.GetBytes(nonce)))
            {
                return (StatusCodes.Status403Forbidden, "This form has expired. Open the payment page again.");
            }
            var gateway = s.Gateway.Get(c, token)!;
            // Both records must still be open, so a repeated Pay that finds the gateway already
            // paid gets a 409 and never reaches the callback a second time.
            if (gateway.State != Gateway.Pending || payment.State is not ("opened" or "bound"))
            {
                return (StatusCodes.Status409Conflict, StateText(payment.State, gateway.State));
            }
            return (StatusCodes.Status200OK, settle(c, payment, now));
        });
        if (result is null)
        {
            return NotFound();
        }
        return Page(outcome == Gateway.Paid ? "Payment" : "Payment cancelled", $"<p>{Html(result.Value.Text)}</p>", result.Value.Status);
    }

    /// <summary>
    /// ItemPosition counts from zero, so position 0 is shown as pack 1. A missing mobile-money
    /// account gives an empty text.
    /// </summary>
    private static string Summary(PaymentView p, string? momo) =>
        $"<p>Item: {Html($"{p.ItemList} pack {p.ItemPosition + 1}")}</p>" +
        $"<p>Amount: {p.Amount} {Html(p.Currency)}</p>" +
        $"<p>Mobile-money account: {Html(AccountRules.MaskMomo(momo))}</p>";

    private static string StateBlock(PaymentView p, string token, string nonce)
    {
        if (p.State is not ("opened" or "bound"))
        {
            return $"<p>{Html(StateText(p.State, null))}</p>";
        }
        // Action and label go into the markup unencoded, so pass only fixed text; token and nonce
        // are encoded because they sit inside attributes.
        string Button(string action, string label) =>
            $"<form method=\"post\" action=\"/checkout/{Html(token)}/{action}\"><input type=\"hidden\" name=\"nonce\" value=\"{Html(nonce)}\">" +
            $"<button type=\"submit\">{label}</button></form>";
        return Button("pay", "Pay") + Button("cancel", "Cancel");
    }

    /// <summary>
    /// The payment's own state is matched first, and the gateway's only matters for states not
    /// named here: "bound" with a paid gateway reads as complete, while "expired" stays expired
    /// even then. StateBlock passes null, which skips the gateway case.
    /// </summary>
    private static string StateText(string paymentState, string? gatewayState) => paymentState switch
    {
        "expired" => "This payment has expired.",
        "cancelled" => "This payment was cancelled.",
        "credited" or "reported" => "This payment is complete.",
        _ when gatewayState == Gateway.Paid => "This payment is complete.",
        _ => "This payment can no longer be changed.",
    };

    private static IResult NotFound() => Page("Payment", "<p>No such payment.</p>", StatusCodes.Status404NotFound);

    /// <summary>
    /// The title is encoded here but the body is inserted as it stands, so callers must encode each
    /// value they put into it.
    /// </summary>
    private static IResult Page(string title, string body, int status = StatusCodes.Status200OK) =>
        new HtmlPage($"<!DOCTYPE html><html><head><meta charset=\"utf-8\"><title>{Html(title)}</title></head><body><h1>{Html(title)}</h1>{body}</body></html>", status);

    private static string Html(string text) => WebUtility.HtmlEncode(text);

    private sealed class HtmlPage(string html, int status) : IResult
    {
        public Task ExecuteAsync(HttpContext http)
        {
            http.Response.StatusCode = status;
            http.Response.ContentType = "text/html; charset=utf-8";
            // Nonce and payment state belong to the moment the page was made, so browsers are told
            // not to keep a copy.
            http.Response.Headers.CacheControl = "no-store";
            // The address holds the checkout token.
            http.Response.Headers["Referrer-Policy"] = "no-referrer";
            return http.Response.WriteAsync(html, Encoding.UTF8);
        }
    }
}
