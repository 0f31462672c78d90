/*
 * Takes mobile-money deposits through three steps and sells lives and bullet packs for coins.
 * Deposit opens a payment from a price without a password; the reference insert then binds it to
 * an authenticated account through PaymentLedger.Bind; the verifier poll expires overdue payments,
 * reconciles the bound ones and reports the outcome. Only bound references reach reconciliation,
 * so a deposit that is never bound is not settled here. The coin purchases are separate: BuyLives
 * and BuyBullets authenticate, then look up an offer, charge and log inside one database write.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using VorselArena.Server.Accounts;
using VorselArena.Server.Data;
using VorselArena.Server.Hosting;
using VorselArena.Server.Payments;

namespace VorselArena.Server.Scripts;

/// <summary>Mobile-money deposits with reference insert and status poll, and the purchases paid with coins.</summary>
internal static partial class PaymentScripts
{
    public const string IdInserted = "ID Inserted";
    public const string IdNotInserted = "ID not Inserted";

    // The status poll's "nothing paid yet": the game waits for its next poll.
    public const string NothingToReport = "0";

    [GeneratedRegex("^[A-Za-z0-9]{20}$")]
    private static partial Regex ReferenceShape();

    public static void MapPaymentScripts(this IEndpointRouteBuilder app, ServerContext s)
    {
        // One instance, built when the routes are mapped, is shared by all polls and used for
        // Reconcile; the other ledger calls here are static.
        var ledger = new PaymentLedger(s.Gateway);

        app.MapPost("/php_scripts/IAP/drabnik_paymonAPI.php", async (HttpRequest request) =>
        {
            var form = await Forms.ReadAsync(request);
            return await Deposit(s, form.Get("user_gameItemRef"), form.Get("gameItem_amount"), form.Get("username"),
                form.Get("gameMode"), form.Get("currency"));
        }).FailsWithHttpError().OpenToAll(perNameField: "username");

        app.MapPost("/php_scripts/IAP/insertcoinbuyref.php", async (HttpRequest request) =>
        {
            var form = await Forms.ReadAsync(request);
            var account = s.Credentials.Authenticate(form.Get("username"), form.Get("user_password"));
            var reference = form.Get("purchrefID");
            var now = s.NowMs;
            // The && chain skips the write for a failed login or a ban, and makes account non-null
            // whenever bound is true, which the log line below relies on.
            var bound = account is not null && !account.Banned && await s.Db.WriteAsync(c => PaymentLedger.Bind(c, reference, account.Id, account.Username, now));
            if (bound)
            {
                s.Log.LogInformation("Payment {Ref} bound to {Username}", ServerContext.Prefix(reference), account!.Username);
            }
            return Reply.Text(bound ? IdInserted : IdNotInserted);
        }).FailsWith(IdNotInserted);

        app.MapPost("/php_scripts/IAP/paymentverifier.php", async (HttpRequest request) =>
        {
            var form = await Forms.ReadAsync(request);
            return Reply.Text(await Verify(s, ledger, form.Get("username"), form.Get("user_password")));
        }).FailsWith(NothingToReport);

        app.MapPost("/php_scripts/IAP/buy_solo_lives.php", async (HttpRequest request) =>
        {
            var form = await Forms.ReadAsync(request);
            return Reply.Text(await BuyLives(s, "solo", form.Get("username"), form.Get("user_password"), form.Get("coinsPack")));
        }).FailsWith(PlayScripts.TryAgainLater);

        app.MapPost("/php_scripts/IAP/buy_leadb_lives.php", async (HttpRequest request) =>
        {
            var form = await Forms.ReadAsync(request);
            return Reply.Text(await BuyLives(s, "leadb", form.Get("username"), form.Get("user_password"), form.Get("coinsPack")));
        }).FailsWith(PlayScripts.TryAgainLater);

        app.MapPost("/php_scripts/IAP/buyBullets.php", async (HttpRequest request) =>
        {
            var form = await Forms.ReadAsync(request);
            return Reply.Text(await BuyBullets(s, form.Get("username"), form.Get("user_password"), form.Get("bullet_name")));
        }).FailsWith(PlayScripts.TryAgainLater);
    }

    /// <summary>
    /// Opens a checkout. It carries no password, so it grants nothing: the price must name exactly one catalogue
    /// item, whose grant is fixed now, and only the owner's reference insert makes the payment creditable.
    /// </summary>
    private static async Task<IResult> Deposit(ServerContext s, string reference, string amountText, string username, string gameMode, string currency)
    {
        if (currency != PaymentLedger.Currency)
        {
            return Reply.Refuse(StatusCodes.Status400BadRequest, "unsupported currency");
        }
        // Number style admits separators and a zero fraction, so "1,000.00" passes as 1000, while
        // "1000.5", "0" and "-500" are refused. The whole-number test and the int.MaxValue bound
        // make the cast to long below exact.
        if (!decimal.TryParse(amountText, NumberStyles.Number, CultureInfo.InvariantCulture, out var amountValue)
            || amountValue <= 0 || amountValue != decimal.Truncate(amountValue) || amountValue > int.MaxValue)
        {
            return Reply.Refuse(StatusCodes.Status400BadRequest, "bad amount");
        }
        var amount = (long)amountValue;
        if (!ReferenceShape().IsMatch(reference))
        {
            return Reply.Refuse(StatusCodes.Status400BadRequest, "bad reference");
        }
        var token = Gateway.NewToken();
        var now = s.NowMs;
        // The checks and Open run in one write, so the test for a used reference stays together
        // with the insert. The delegate returns the refusal text, or null once the payment is
        // open.
        var refusal = await s.Db.WriteAsync(c =>
        {
            // Three results: null for a name with no player, true for banned, false to go on.
            var banned = Players.IsBanned(c, AccountRules.Normalise(username));
            if (banned is null)
            {
                return "unknown user";
            }
            if (banned.Value)
            {
                return "account banned";
            }
            if (PaymentLedger.RefExists(c, reference))
            {
                return "reference already used";
            }
            // With the seeded catalogue 500 finds the 100-coin pack, while 750 matches nothing and
            // is refused.
            var item = PaymentLedger.ItemByPrice(c, amount);
            if (item is null)
            {
                return "no item at this price";
            }
            // Expiry is an absolute moment in milliseconds: a lifetime of 15 minutes adds 900000
            // to now.
            PaymentLedger.Open(c, reference, token, username, amount, Reply.Clean(gameMode), item, now,
                now + (long)s.Options.PaymentLifetime.TotalMilliseconds);
            return null;
        });
        if (refusal is not null)
        {
            return Reply.Refuse(StatusCodes.Status400BadRequest, refusal);
        }
        s.Log.LogInformation("Payment {Ref} opened for {Username}: {Amount} XAF", ServerContext.Prefix(reference), username, amount);
        // The JSON is written by hand, so slashes are escaped here: "a/b" becomes "a\/b", which a
        // JSON reader turns back. PaymentPageBase must carry no scheme, because "https:" is put in
        // front of it.
        var page = (s.Options.PaymentPageBase + token).Replace("/", "\\/");
        return Reply.Text($"{{\"status\":\"success\",\"payment_url\":\"https:{page}\"}}");
    }

    /// <summary>
    /// Answers one poll: "-1;" and the login error, "1;" and a reported payment, "2" while one is
    /// still open, or "0" for nothing. A report outranks an open payment, so "2" appears only when
    /// there is nothing to report.
    /// </summary>
    private static async Task<string> Verify(ServerContext s, PaymentLedger ledger, string username, string password)
    {
        if (username.Length == 0)
        {
            return "0";
        }
        var account = s.Credentials.Authenticate(username, password);
        if (account is null)
        {
            return "-1;" + AccountScripts.WrongLogin;
        }
        if (account.Banned)
        {
            return NothingToReport;
        }
        var now = s.NowMs;
        var (reported, open) = await s.Db.WriteAsync(c =>
        {
            // Order matters: overdue payments are expired first, and each bound one is reconciled
            // before ReportNext, so a payment settled in this poll can be reported by it.
            PaymentLedger.ExpireOverdue(c, now);
            foreach (var reference in PaymentLedger.BoundRefs(c, account.Id))
            {
                ledger.Reconcile(c, reference, now);
            }
            return (PaymentLedger.ReportNext(c, account.Id, now), PaymentLedger.HasOpen(c, account.Id, account.Username));
        });
        return reported is not null ? "1;" + reported : open ? "2" : "0";
    }

    /// <summary>
    /// Sells lives for coins. Mode is "solo" or "leadb", set by the route and not by the form, and
    /// it picks both the offer list and the life counter.
    /// </summary>
    private static async Task<string> BuyLives(ServerContext s, string mode, string username, string password, string packText)
    {
        var account = s.Credentials.Authenticate(username, password);
        if (account is null)
        {
            return "Error: wrong login details";
        }
        if (account.Banned)
        {
            return PlayScripts.AccountBanned;
        }
        if (!Forms.TryInt(packText, out var pack))
        {
            return "Error: invalid pack";
        }
        var now = s.NowMs;
        return await s.Db.WriteAsync(c =>
        {
            // Read inside the purchase's write, so the price found here is the one charged and
            // logged. Seeded solo pack 2 gives 10 lives for 90 coins, logged as coins -90 and
            // livesSolo 10.
            var offer = RemoteConfig.LivesOffer(c, mode, pack);
            if (offer is null)
            {
                return "Error: invalid pack";
            }
            if (!Players.BuyLives(c, account.Id, solo: mode == "solo", offer.Lives, offer.Price))
            {
                return "Not enough coins";
            }
            Players.Log(c, account.Id, now, "coins", $"{offer.Lives} {mode} lives for {offer.Price} coins", coins: -offer.Price,
                livesSolo: mode == "solo" ? offer.Lives : 0, livesLeadb: mode == "leadb" ? offer.Lives : 0);
            return "Lives purchase successful";
        });
    }

    /// <summary>
    /// Several spellings lead to one code, ignoring case; the code selects both the offer and the
    /// kind of pack bought.
    /// </summary>
    private static readonly Dictionary<string, int> BulletCodes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["bounce"] = 1, ["bouncing"] = 1, ["1"] = 1,
        ["pierce"] = 2, ["piercing"] = 2, ["2"] = 2,
        ["vorsel"] = 3, ["vorselbullet"] = 3, ["3"] = 3,
    };

    private static async Task<string> BuyBullets(ServerContext s, string username, string password, string bulletName)
    {
        var account = s.Credentials.Authenticate(username, password);
        // A ban gets the same reply as a wrong login here, unlike in BuyLives.
        if (account is null || account.Banned)
        {
            return "Invalid username or password";
        }
        if (!BulletCodes.TryGetValue(bulletName.Trim(), out var code))
        {
            return "Error: unknown bullet kind";
        }
        var now = s.NowMs;
        return await s.Db.WriteAsync(c =>
        {
            // The map lets only codes 1 to 3 get this far. With the seeded values code 1 sells 10
            // packs for 25 coins, logged as coins -25 and packs 10.
            var kind = RemoteConfig.BulletOffer(c, code);
            if (!Players.BuyPacks(c, account.Id, code, kind.Qty, kind.Price))
            {
                return "Not enough coins";
            }
            Players.Log(c, account.Id, now, "coins", $"{kind.Qty} {kind.Name} packs for {kind.Price} coins", coins: -kind.Price, packs: kind.Qty);
            return "Coins purchase successful";
        });
    }
}
