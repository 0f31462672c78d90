/*
 * Follows a purchase through its four steps: a deposit returns a checkout address, an insert binds
 * its reference to the account, a button on the checkout page pays or cancels, and a poll reports
 * the outcome. OpenAndBind does the first two, Press the third and Poll the fourth. Tests that
 * need a different order, such as paying before binding, call the steps themselves. The fixture's
 * server and clock are shared by the class, so each test works with players and references of its
 * own.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text.RegularExpressions;

namespace VorselArena.Server.Tests.Scripts;

public sealed partial class PaymentScriptsTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private const string Deposit = "/php_scripts/IAP/drabnik_paymonAPI.php";
    private const string Insert = "/php_scripts/IAP/insertcoinbuyref.php";
    private const string Verify = "/php_scripts/IAP/paymentverifier.php";
    /// <summary>
    /// Has no port because the game takes the text after the reply's last colon; a port would add
    /// another colon and cut the address there.
    /// </summary>
    private const string PortlessPage = "https://localhost/checkout/";

    /// <summary>
    /// Makes twenty random letters and digits. A reference can be used for one deposit only, so
    /// each deposit needs a new one.
    /// </summary>
    private static string NewRef() =>
        new(RandomNumberGenerator.GetItems<char>("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789", 20));

    private Task<(HttpStatusCode Status, string Body)> DepositFor(string user, string reference, string amount, string currency = "XAF") =>
        server.Post(Deposit, ("user_gameItemRef", reference), ("gameItem_amount", amount), ("username", user),
            ("gameMode", "leadb_android"), ("currency", currency));

    /// <summary>The page address as the game builds it from the deposit reply, moved to the server's port as the desktop's browser service does.</summary>
    private string CheckoutPath(string depositReply)
    {
        // From "https:\/\/localhost\/checkout\/TOKEN"} at the end of the reply, the last piece is
        // \/\/localhost\/checkout\/TOKEN"} without the scheme. Dropping the quote, brace and
        // backslashes and putting "https:" in front gives the plain address.
        var last = depositReply.Split(':')[^1];
        var address = "https:" + new string(last.Where(ch => ch is not ('"' or '}' or '\\')).ToArray());
        Assert.StartsWith(PortlessPage, address);
        // Swaps the portless prefix for the real base and keeps only the path, which the fixture's
        // client can request.
        return new Uri(server.Server.CheckoutBase + address[PortlessPage.Length..]).PathAndQuery;
    }

    /// <summary>
    /// Loads the page first because the post needs the nonce in its form. The button name, "pay" or
    /// "cancel", is the last part of the posted path.
    /// </summary>
    private async Task<(HttpStatusCode Status, string Body)> Press(string checkoutPath, string button)
    {
        var page = await server.GetText(checkoutPath);
        // If the page has no such field the nonce is empty and the post still goes out, so the
        // failure shows in the returned status.
        var nonce = NonceField().Match(page).Groups[1].Value;
        return await server.Post(checkoutPath + "/" + button, ("nonce", nonce));
    }

    /// <summary>
    /// Replies seen in these tests are "2" while a payment is open, "1;amount;item" once for a
    /// credited one, and "0" when there is nothing to report.
    /// </summary>
    private Task<string> Poll((string User, string Password) player) =>
        server.PostText(Verify, ("username", player.User), ("user_password", player.Password));

    /// <summary>
    /// Checks both replies on the way, so a test that starts from here knows the payment is open
    /// and bound to the player.
    /// </summary>
    private async Task<(string Checkout, string Reference)> OpenAndBind((string User, string Password) player, string amount)
    {
        var reference = NewRef();
        var (status, body) = await DepositFor(player.User, reference, amount);
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal("ID Inserted", await server.PostText(Insert, ("username", player.User), ("user_password", player.Password), ("purchrefID", reference)));
        return (CheckoutPath(body), reference);
    }

    [Fact]
    public async Task Paid_coin_pack_is_credited_and_reported_exactly_once()
    {
        var player = await server.NewPlayer();
        var (checkout, _) = await OpenAndBind(player, "2000");
        Assert.Equal("2", await Poll(player));

        var page = await server.GetText(checkout);
        Assert.Contains("2000 XAF", page);
        Assert.Contains("coins pack 3", page);
        Assert.Equal(HttpStatusCode.OK, (await Press(checkout, "pay")).Status);

        Assert.Equal("1;2000;coins pack 3", await Poll(player));
        // The second poll finds nothing left, which is how the game avoids showing one purchase
        // twice.
        Assert.Equal("0", await Poll(player));
        var record = await server.Record(player);
        // A new player's 100 coins plus the 600 and 100 listed for the 2000 XAF pack make 800.
        Assert.Equal("800", record[4]);
        Assert.Equal("1", record[10]);
        Assert.Contains("paid 2000 XAF", record[7]);
    }

    [Fact]
    public async Task Deposit_reply_names_a_portless_page_the_game_can_rebuild()
    {
        var player = await server.NewPlayer();

        var (_, body) = await DepositFor(player.User, NewRef(), "500");

        // The slashes are escaped in the JSON, and the token is 22 characters from an alphabet
        // without a colon, quote or brace, so rebuilding the address cannot damage it.
        Assert.Matches(@"^\{""status"":""success"",""payment_url"":""https:\\/\\/localhost\\/checkout\\/[A-Za-z0-9_-]{22}""\}$", body);
    }

    [Fact]
    public async Task Replayed_pay_and_overlapping_polls_credit_once()
    {
        var player = await server.NewPlayer();
        var (checkout, _) = await OpenAndBind(player, "2500");
        var page = await server.GetText(checkout);
        var nonce = NonceField().Match(page).Groups[1].Value;

        // All four posts carry the same nonce at the same moment, and just one may be answered
        // with OK.
        var pays = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => server.Post(checkout + "/pay", ("nonce", nonce))));
        var polls = await Task.WhenAll(Enumerable.Range(0, 10).Select(_ => Poll(player)));

        Assert.Single(pays, p => p.Status == HttpStatusCode.OK);
        // Comparing the filtered replies with a one-element list checks the count and the wording
        // together; the other nine polls must not begin with "1;".
        Assert.Equal(["1;2500;leadb pack 2"], polls.Where(p => p.StartsWith("1;")));
        var record = await server.Record(player);
        Assert.Equal("1", record[16]);
        Assert.Equal("1", record[10]);
    }

    /// <summary>
    /// Zero and negative amounts fail as amounts, while 123 and 100 are well formed but match no
    /// price: 100 is a coin count in the shop lists. An empty currency is refused as well, not
    /// taken as XAF.
    /// </summary>
    [Theory]
    [InlineData("123", "XAF", "no item at this price")]
    [InlineData("0", "XAF", "bad amount")]
    [InlineData("100", "XAF", "no item at this price")]
    [InlineData("-500", "XAF", "bad amount")]
    [InlineData("500", "USD", "unsupported currency")]
    [InlineData("500", "", "unsupported currency")]
    public async Task Deposit_with_an_amount_or_currency_outside_the_catalogue_is_refused(string amount, string currency, string reason)
    {
        var player = await server.NewPlayer();

        var (status, body) = await DepositFor(player.User, NewRef(), amount, currency);

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Equal(reason, body);
    }

    [Fact]
    public async Task Deposit_for_an_unknown_user_or_a_reused_or_malformed_reference_is_refused()
    {
        var player = await server.NewPlayer();
        var reference = NewRef();
        // This first deposit must succeed, or the reuse below would be refused for the wrong
        // reason.
        Assert.Equal(HttpStatusCode.OK, (await DepositFor(player.User, reference, "500")).Status);

        Assert.Equal((HttpStatusCode.BadRequest, "reference already used"), await DepositFor(player.User, reference, "500"));
        Assert.Equal((HttpStatusCode.BadRequest, "unknown user"), await DepositFor("nobody-here", NewRef(), "500"));
        Assert.Equal((HttpStatusCode.BadRequest, "bad reference"), await DepositFor(player.User, "short", "500"));
    }

    [Fact]
    public async Task Insert_binds_only_for_the_depositing_account_with_its_password()
    {
        var owner = await server.NewPlayer();
        var other = await server.NewPlayer();
        var reference = NewRef();
        await DepositFor(owner.User, reference, "700");

        // The refusals run before the valid insert on purpose: another account, a wrong password
        // and an unknown reference must each leave the reference free to be bound.
        Assert.Equal("ID not Inserted", await server.PostText(Insert, ("username", other.User), ("user_password", other.Password), ("purchrefID", reference)));
        Assert.Equal("ID not Inserted", await server.PostText(Insert, ("username", owner.User), ("user_password", "wrong"), ("purchrefID", reference)));
        Assert.Equal("ID not Inserted", await server.PostText(Insert, ("username", owner.User), ("user_password", owner.Password), ("purchrefID", NewRef())));
        Assert.Equal("ID Inserted", await server.PostText(Insert, ("username", owner.User), ("user_password", owner.Password), ("purchrefID", reference)));
        // Repeating the same valid insert is refused, so a reference is bound once.
        Assert.Equal("ID not Inserted", await server.PostText(Insert, ("username", owner.User), ("user_password", owner.Password), ("purchrefID", reference)));
    }

    [Fact]
    public async Task Paid_but_unbound_payment_is_never_credited()
    {
        var player = await server.NewPlayer();
        var (_, body) = await DepositFor(player.User, NewRef(), "1500");
        var checkout = CheckoutPath(body);

        Assert.Equal(HttpStatusCode.OK, (await Press(checkout, "pay")).Status);

        // The payment is paid but was never bound with the account's password, so it is still
        // reported as open.
        Assert.Equal("2", await Poll(player));
        var record = await server.Record(player);
        // 1500 XAF is the price of a solo lives pack, so unchanged lives show that nothing was
        // credited.
        Assert.Equal("5", record[8]);
        Assert.Equal("0", record[10]);
    }

    [Fact]
    public async Task Overlapping_polls_credit_a_payment_bound_after_it_was_paid_once()
    {
        var player = await server.NewPlayer();
        var reference = NewRef();
        var (_, body) = await DepositFor(player.User, reference, "1800");
        await Press(CheckoutPath(body), "pay");
        Assert.Equal("ID Inserted", await server.PostText(Insert, ("username", player.User), ("user_password", player.Password), ("purchrefID", reference)));

        var polls = await Task.WhenAll(Enumerable.Range(0, 10).Select(_ => Poll(player)));

        Assert.Equal(["1;1800;leadb pack 4"], polls.Where(p => p.StartsWith("1;")));
        // The starting 3 contest lives plus the 40 and 10 listed at 1800 give 53; a double credit
        // would give 103.
        Assert.Equal("53", (await server.Record(player))[9]);
    }

    [Fact]
    public async Task Expired_payment_cannot_be_paid_or_credited()
    {
        var player = await server.NewPlayer();
        var (checkout, _) = await OpenAndBind(player, "5000");
        // Read before the clock moves, so the nonce posted later is one issued while the payment
        // was open.
        var page = await server.GetText(checkout);

        // Moves the clock of the shared fixture, so tests of this class that run afterwards start
        // from the later time.
        server.Clock.Advance(TimeSpan.FromMinutes(31));

        Assert.Equal("0", await Poll(player));
        Assert.Contains("expired", await server.GetText(checkout));
        var (status, _) = await server.Post(checkout + "/pay", ("nonce", NonceField().Match(page).Groups[1].Value));
        // Conflict, where a wrong nonce gives Forbidden, shows that the state of the payment
        // caused the refusal.
        Assert.Equal(HttpStatusCode.Conflict, status);
        // Polls again because the refused post must not have reopened the payment.
        Assert.Equal("0", await Poll(player));
        Assert.Equal("100", (await server.Record(player))[4]);
    }

    [Fact]
    public async Task Cancelled_payment_closes_and_credits_nothing()
    {
        var player = await server.NewPlayer();
        var (checkout, _) = await OpenAndBind(player, "10000");

        Assert.Equal(HttpStatusCode.OK, (await Press(checkout, "cancel")).Status);

        Assert.Equal("0", await Poll(player));
        Assert.Contains("cancelled", await server.GetText(checkout));
        Assert.Equal("100", (await server.Record(player))[4]);
    }

    [Fact]
    public async Task Checkout_post_without_the_page_nonce_or_from_a_foreign_host_changes_nothing()
    {
        var player = await server.NewPlayer();
        var (checkout, _) = await OpenAndBind(player, "1000");

        Assert.Equal(HttpStatusCode.Forbidden, (await server.Post(checkout + "/pay", ("nonce", "guess"))).Status);
        using var foreign = new HttpRequestMessage(HttpMethod.Get, checkout);
        // The request still goes to the test server; only the Host header differs, and that alone
        // must cause the refusal.
        foreign.Headers.Host = "attacker.example";
        using var response = await server.Http.SendAsync(foreign);
        Assert.Equal(HttpStatusCode.MisdirectedRequest, response.StatusCode);
        // Still open: neither refused request paid or closed the payment.
        Assert.Equal("2", await Poll(player));
    }

    [Fact]
    public async Task Checkout_index_names_no_payment_so_each_page_is_reached_only_through_its_own_token()
    {
        var player = await server.NewPlayer();
        var (checkout, _) = await OpenAndBind(player, "1000");

        var index = await server.GetText("/checkout/");

        // The last path segment is the token, the only thing that identifies the page.
        Assert.DoesNotContain(checkout.Split('/')[^1], index);
        Assert.DoesNotContain("href", index);
        Assert.Contains("Pay", await server.GetText(checkout));
    }

    /// <summary>
    /// Empty credentials get the quiet "0" of an account with nothing to report, while an unknown
    /// name gets -1 and the reason.
    /// </summary>
    [Theory]
    [InlineData("", "", "0")]
    [InlineData("nobody-here", "x", "-1;wrong login details")]
    public async Task Poll_without_a_valid_account_reports_nothing(string user, string password, string expected)
    {
        Assert.Equal(expected, await server.PostText(Verify, ("username", user), ("user_password", password)));
    }

    [GeneratedRegex("name=\"nonce\" value=\"([^\"]+)\"")]
    private static partial Regex NonceField();
}
