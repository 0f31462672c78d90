/*
 * Drives a mobile-money purchase in the shop from the press on a buy button to the completion
 * panel, with the server played by scripted web replies. Main builds the fixture and lets the
 * price lists arrive; the tests then press a pack, advance frames or seconds, and check the posted
 * forms, visible panels, log lines and opened addresses. The chain runs deposit, insert, a delay,
 * the checkout page, then a repeated status poll, and ToVerification is the shortcut to that last
 * stage. The theories at the end call the address functions directly, without a fixture.
 */
using VorselArena.Game.common;
using VorselArena.Game.economy.mobilemoney;
using VorselArena.Game.Tests.economy.shop;
using VorselArena.Platform.Testing.Web;
using VorselArena.Platform.Web;

namespace VorselArena.Game.Tests.economy.mobilemoney;

public sealed class makeBuyCoinsRequestTests : IDisposable
{
    const string Initialised = "PaymentInitializedPanel";
    const string Verifying = "PaymentVerificationPanel";
    const string Complete = "PaymentCompletePanel";
    const string NoInternet = "PaymentNoInternetPanel";

    /// <summary>
    /// Main assigns this. Tests of static functions leave it null, which is why Dispose uses a
    /// null-conditional call.
    /// </summary>
    ShopFixture f = null!;

    public void Dispose() => f?.Dispose();

    /// <summary>"main" after the three shop lists arrived with distinct prices: coins 501-505, solo 601-603, contest 701-705.</summary>
    ShopFixture Main(Action<ScriptedWeb>? web = null, bool lists = true)
    {
        // The defaults are scripted first and the test's own callback runs last, so a test can
        // answer a deposit that would otherwise stay held. Swapping the two would leave the chain
        // tests waiting at the deposit.
        f = new ShopFixture(web: w =>
        {
            if (lists)
            {
                // The third row carries the prices, matched to packs by position: the third entry,
                // 503, is what CoinPack3 must deposit.
                w.On("GET", ShopFixture.CoinsUrl).Reply(200, "1;2;3;4;5\n0;0;0;0;0\n501;502;503;504;505");
                w.On("GET", ShopFixture.SoloUrl).Reply(200, "1;2;3\n0;0;0\n601;602;603");
                w.On("GET", ShopFixture.LeadbUrl).Reply(200, "1;1;3;4;0\n0;0;0;0;0\n701;702;703;704;705");
            }
            // A held deposit gets no answer, so the chain stays at its first stage and a test can
            // inspect the request with the initialised panel still up.
            w.On("POST", ShopFixture.DepositUrl).Hold();
            web?.Invoke(w);
        });
        // The list replies need these frames to arrive and be stored; a press made earlier could
        // find no price.
        f.Step(2);
        return f;
    }

    makeBuyCoinsRequest Money => f.Component<makeBuyCoinsRequest>();

    /// <summary>
    /// Fails unless exactly one deposit was sent, so reading a field through it also checks that no
    /// duplicate went out.
    /// </summary>
    ScriptedCall Deposit => Assert.Single(f.CallsTo(ShopFixture.DepositUrl));

    [Theory]
    [InlineData("CoinShopButton", "CoinShop/CoinPack1", 501)]
    [InlineData("CoinShopButton", "CoinShop/CoinPack3", 503)]
    [InlineData("CoinShopButton", "CoinShop/CoinPack5", 505)]
    [InlineData("SoloLivesShopButton", "SoloModeLivesShop/SoloPack1", 601)]
    [InlineData("SoloLivesShopButton", "SoloModeLivesShop/SoloPack2", 602)]
    [InlineData("SoloLivesShopButton", "SoloModeLivesShop/SoloPack3", 603)]
    [InlineData("LeadbLivesShopButton", "LeadbModeLivesShop/LeadbPack1", 701)]
    [InlineData("LeadbLivesShopButton", "LeadbModeLivesShop/LeadbPack2", 702)]
    [InlineData("LeadbLivesShopButton", "LeadbModeLivesShop/LeadbPack4", 704)]
    [InlineData("LeadbLivesShopButton", "LeadbModeLivesShop/LeadbPack5", 705)]
    public void Each_buy_button_deposits_its_pack_price_with_a_fresh_reference(string shop, string card, int amount)
    {
        Main();
        f.Buy(shop, card);

        var call = Deposit;
        // Compared as a sequence, so the order of the form fields matters as well as their names.
        Assert.Equal(new[] { "user_gameItemRef", "gameItem_amount", "username", "gameMode", "currency" }, call.Form.Select(p => p.Key));
        Assert.Matches("^[A-Za-z0-9]{20}$", call.Field("user_gameItemRef"));
        Assert.Equal(amount.ToString(), call.Field("gameItem_amount"));
        Assert.Equal("kofi", call.Field("username"));
        Assert.Equal("leadb_android", call.Field("gameMode"));
        Assert.Equal("XAF", call.Field("currency"));
        // The account password goes out with the insert request later in the chain, and must not
        // travel with the deposit.
        Assert.DoesNotContain(call.Form, p => p.Value == "secret-pass");
        Assert.True(f.Shown(Initialised));
    }

    /// <summary>
    /// Pairs an operation with the deposit it must send; null means that no deposit is expected.
    /// The 601 comes from the first entry of the solo list that Main scripts.
    /// </summary>
    public static TheoryData<string, int?> Operations => new()
    {
        { nameof(makeBuyCoinsRequest.buyContestPassPack), 900 },
        { nameof(makeBuyCoinsRequest.buyUnlimitedLivesPack), 8000 },
        { "buySoloLivesPack()", 601 },
        // Solo pack number 1 reads a key the catalogue never writes.
        { "buySoloLivesPack(1)", null },
        { nameof(makeBuyCoinsRequest.buyCoinsTest), 100 },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void The_operations_without_a_button_read_their_own_prices(string operation, int? amount)
    {
        Main();
        // Main's lists do not supply these two prices, so they go straight into the store. The
        // component already exists by now, so the test also needs it to read the price when the
        // purchase is called, not when it is created.
        f.Store.SetInt(StoreKeys.contestpassprice, 900);
        f.Store.SetInt(StoreKeys.unlimitedlivesprice, 8000);
        // The default arm stands for buyCoinsTest. A new row in Operations without its own arm
        // here would run buyCoinsTest instead of the named operation.
        Action buy = operation switch
        {
            nameof(makeBuyCoinsRequest.buyContestPassPack) => Money.buyContestPassPack,
            nameof(makeBuyCoinsRequest.buyUnlimitedLivesPack) => Money.buyUnlimitedLivesPack,
            "buySoloLivesPack()" => Money.buySoloLivesPack,
            "buySoloLivesPack(1)" => () => Money.buySoloLivesPack(1),
            _ => Money.buyCoinsTest,
        };
        buy();
        f.Step();

        if (amount is null) Assert.Empty(f.CallsTo(ShopFixture.DepositUrl));
        else Assert.Equal(amount.ToString(), Deposit.Field("gameItem_amount"));
    }

    [Fact]
    public void References_are_twenty_letters_or_digits_and_differ()
    {
        var refs = Enumerable.Range(0, 200).Select(_ => makeBuyCoinsRequest.generateRefIDFxn(20)).ToList();
        Assert.All(refs, r => Assert.Matches("^[A-Za-z0-9]{20}$", r));
        Assert.Equal(refs.Count, refs.Distinct().Count());
        // 62 is 26 capitals, 26 small letters and 10 digits. With 200 references of 20 characters
        // there are 4000 draws, so with even draws a missing character points to a wrong alphabet
        // rather than bad luck.
        Assert.Equal(62, refs.SelectMany(r => r).Distinct().Count());
    }

    [Fact]
    public void A_price_the_catalogue_has_not_written_sends_no_deposit_and_reads_the_lists_again()
    {
        Main(lists: false);
        // Start-up has already requested the lists, so the refresh is measured against this count
        // rather than against zero.
        var before = f.CallsTo(ShopFixture.CoinsUrl).Count;

        f.Buy("CoinShopButton", "CoinShop/CoinPack2");

        Assert.Empty(f.CallsTo(ShopFixture.DepositUrl));
        Assert.True(f.Shown(NoInternet));
        Assert.False(f.Shown(Initialised));
        Assert.Contains(makeBuyCoinsRequest.NoPriceLog, f.Lines);
        Assert.Equal(before + 1, f.CallsTo(ShopFixture.CoinsUrl).Count);
        // Skips as many contest list requests as there were coin list requests before the press.
        // This relies on start-up asking for both lists equally often, and leaves the one request
        // caused by the press.
        Assert.Single(f.CallsTo(ShopFixture.LeadbUrl).Skip(before));
    }

    [Fact]
    public void A_second_press_while_a_purchase_is_under_way_is_ignored()
    {
        Main();
        f.Buy("CoinShopButton", "CoinShop/CoinPack1");
        // The initialised panel covers the shop until the player closes it.
        f.PressOn(Initialised);
        // Closing the panel does not end the purchase, because the deposit is still held. This
        // press on the 502 pack therefore meets a chain under way, and the single deposit of 501
        // below proves it was dropped.
        f.Press(f.Host.Find("CoinShop/CoinPack2/BuyButton")!);

        Assert.Equal("501", Deposit.Field("gameItem_amount"));
        Assert.Contains(makeBuyCoinsRequest.IgnoredPressLog, f.Lines);
    }

    [Fact]
    public void The_whole_chain_opens_the_local_checkout_page_after_two_seconds_and_a_paid_status_completes_it()
    {
        Main(w =>
        {
            w.On("POST", ShopFixture.DepositUrl).Reply(200, ShopFixture.DepositReply);
            w.On("POST", ShopFixture.InsertUrl).Reply(200, "ID Inserted");
        });
        f.Buy("CoinShopButton", "CoinShop/CoinPack3");
        // Enough frames for the deposit and insert replies, yet far short of the delay before the
        // page opens, so the next checks see the state between the two.
        f.Step(3);

        var reference = Deposit.Field("user_gameItemRef");
        var insert = Assert.Single(f.CallsTo(ShopFixture.InsertUrl));
        // The insert carries user name, password and the same reference as the deposit, in that
        // order. The reference is what ties the two requests together.
        Assert.Equal(new[] { "kofi", "secret-pass", reference }, insert.Form.Select(p => p.Value));
        Assert.Equal(reference, f.Store.GetString(StoreKeys.paymentInitRef));
        // The deposit reply names a localhost page. That form is kept here, while the address
        // handed to the device below has the game server's host in its place and the same token at
        // the end.
        Assert.Equal("https://localhost/checkout/" + ShopFixture.Token, Money.paymooneyFinalUrl);
        Assert.True(f.Shown(Initialised));
        Assert.Empty(f.Runtime.Device.OpenedAddresses);

        f.Run(makeBuyCoinsRequest.SecondsBeforePaymentPage);
        Assert.False(f.Shown(Initialised));
        Assert.True(f.Shown(Verifying));
        Assert.Equal(new[] { ShopFixture.ServerHost + "/checkout/" + ShopFixture.Token }, f.Runtime.Device.OpenedAddresses);
        // The log shows the address with its token masked; the next check makes sure that neither
        // the token nor the password appears in any line.
        Assert.Contains(makeBuyCoinsRequest.PageAddressLog + "https://localhost/checkout/***", f.Lines);
        Assert.DoesNotContain(f.Lines, l => l.Contains(ShopFixture.Token) || l.Contains("secret-pass"));

        // The paid reply is scripted only after the verification panel is up, so an earlier poll
        // cannot have completed the purchase.
        f.Web.On("POST", ShopFixture.VerifierUrl).Reply(200, "1;503;coins pack 3");
        // One poll interval plus a small margin, so at least one poll falls inside the run.
        f.Run(Shops_VerificationSeconds + 0.1f);
        Assert.False(f.Shown(Verifying));
        Assert.True(f.Shown(Complete));
        Assert.False(Money.ChainUnderWay);

        // The next "1" finds no purchase waiting: the closed panel stays closed.
        f.PressOn(Complete);
        f.Run(Shops_VerificationSeconds + 0.1f);
        Assert.False(f.Shown(Complete));
    }

    /// <summary>
    /// The interval of the status poll, read from the shop scene so that these tests follow a
    /// change of it.
    /// </summary>
    static float Shops_VerificationSeconds => VorselArena.Game.scenes.Shops.VerificationSeconds;

    /// <summary>Deposit, insert and 2 seconds: the verification panel is up and the poll's replies come next.</summary>
    void ToVerification(string status)
    {
        Main(w =>
        {
            w.On("POST", ShopFixture.DepositUrl).Reply(200, ShopFixture.DepositReply);
            w.On("POST", ShopFixture.InsertUrl).Reply(200, "ID Inserted");
            w.On("POST", ShopFixture.VerifierUrl).Reply(200, status);
        });
        f.Buy("CoinShopButton", "CoinShop/CoinPack1");
        // The extra 0.2 seconds cover the frames spent on the deposit and insert replies before
        // the delay starts.
        f.Run(makeBuyCoinsRequest.SecondsBeforePaymentPage + 0.2f);
        Assert.True(Money.WaitingForPayment);
    }

    /// <summary>
    /// The number ahead of the first semicolon decides, with surrounding spaces ignored:
    /// "1;501;coins pack 1" and " 1 " both give 1 and complete, while "-1;wrong login details"
    /// gives -1 and keeps waiting. "paid" and the empty reply give no number, so they log a parse
    /// failure and also leave the verification panel up.
    /// </summary>
    [Theory]
    [InlineData("1", true, null)]
    [InlineData("1;501;coins pack 1", true, null)]
    [InlineData(" 1 ", true, null)]
    [InlineData("0", false, null)]
    [InlineData("2", false, null)]
    [InlineData("-1;wrong login details", false, null)]
    [InlineData("paid", false, makeBuyCoinsRequest.PayStatusParseFailedLog)]
    [InlineData("", false, makeBuyCoinsRequest.PayStatusParseFailedLog)]
    public void The_status_poll_completes_a_waiting_purchase_only_on_status_1(string reply, bool complete, string? log)
    {
        ToVerification(reply);
        f.Run(Shops_VerificationSeconds + 0.1f);

        Assert.Equal(complete, f.Shown(Complete));
        Assert.Equal(!complete, f.Shown(Verifying));
        Assert.Contains(makeBuyCoinsRequest.PayStatusLog + reply, f.Lines);
        if (log is not null) Assert.Contains(log, f.Lines);
    }

    [Fact]
    public void A_paid_status_while_no_purchase_waits_shows_nothing()
    {
        // No pack is pressed here. The poll runs all the same and logs status 1, so the hidden
        // panel shows that completion depends on a waiting purchase as well as on the status.
        Main(w => w.On("POST", ShopFixture.VerifierUrl).Reply(200, "1;500;coins pack 1"));
        f.Run(Shops_VerificationSeconds + 0.1f);

        Assert.Contains(makeBuyCoinsRequest.PayStatusResultLog + "1", f.Lines);
        Assert.False(f.Shown(Complete));
    }

    [Fact]
    public void Closing_the_verification_panel_stops_the_wait_so_a_later_paid_status_shows_nothing_and_another_purchase_can_start()
    {
        // Status 2 leaves the purchase waiting, so it is the player's press on the panel, not a
        // reply, that ends the chain.
        ToVerification("2");
        f.PressOn(Verifying);
        Assert.False(Money.ChainUnderWay);

        f.Web.On("POST", ShopFixture.VerifierUrl).Reply(200, "1");
        f.Run(Shops_VerificationSeconds + 0.1f);
        Assert.False(f.Shown(Complete));

        f.Press(f.Host.Find("CoinShop/CoinPack2/BuyButton")!);
        // One deposit comes from ToVerification and the second from the press above, which would
        // have been ignored had the chain still been under way.
        Assert.Equal(2, f.CallsTo(ShopFixture.DepositUrl).Count);
    }

    /// <summary>
    /// Breaks the chain at its successive stages: the deposit, the insert, then the page address.
    /// In the "page on plain http" row the reply has no colon, so the address becomes "https:http",
    /// which has no host and cannot be opened.
    /// </summary>
    public static TheoryData<string, Action<ScriptedWeb>> ChainFailures => new()
    {
        { "deposit refused", w => w.On("POST", ShopFixture.DepositUrl).Reply(400, "no item at this price") },
        { "deposit unreachable", w => w.On("POST", ShopFixture.DepositUrl).Fail(WebFailure.NameNotResolved) },
        { "ID not Inserted", w => { w.On("POST", ShopFixture.DepositUrl).Reply(200, ShopFixture.DepositReply); w.On("POST", ShopFixture.InsertUrl).Reply(200, "ID not Inserted"); } },
        { "insert with neither word", w => { w.On("POST", ShopFixture.DepositUrl).Reply(200, ShopFixture.DepositReply); w.On("POST", ShopFixture.InsertUrl).Reply(200, "maybe"); } },
        { "insert unreachable", w => { w.On("POST", ShopFixture.DepositUrl).Reply(200, ShopFixture.DepositReply); w.On("POST", ShopFixture.InsertUrl).Reply(503); } },
        { "page on plain http", w => w.On("POST", ShopFixture.DepositUrl).Reply(200, "http") },
        { "local page without a token", w => w.On("POST", ShopFixture.DepositUrl).Reply(200, "{\"payment_url\":\"https:\\/\\/localhost\\/checkout\\/\"}") },
        { "local page with a path in the token", w => w.On("POST", ShopFixture.DepositUrl).Reply(200, "\"https://localhost/checkout/../leaderboard\"") },
    };

    [Theory]
    [MemberData(nameof(ChainFailures))]
    public void A_chain_failure_hides_the_initialised_panel_shows_no_internet_and_frees_the_next_press(string what, Action<ScriptedWeb> web)
    {
        Main(web);
        f.Buy("CoinShopButton", "CoinShop/CoinPack1");
        // Runs past the delay before the payment page, so a page opened or a verification panel
        // raised late would still be caught.
        f.Run(makeBuyCoinsRequest.SecondsBeforePaymentPage + 0.2f);

        Assert.False(f.Shown(Initialised), what);
        Assert.True(f.Shown(NoInternet), what);
        Assert.False(f.Shown(Verifying), what);
        Assert.Empty(f.Runtime.Device.OpenedAddresses);

        f.PressOn(NoInternet);
        f.Press(f.Host.Find("CoinShop/CoinPack1/BuyButton")!);
        // The failed attempt made the first deposit; a second one shows that the failure released
        // the chain.
        Assert.Equal(2, f.CallsTo(ShopFixture.DepositUrl).Count);
    }

    /// <summary>
    /// The second reply has no colon, so the whole text is kept, and dropping the quote, brace and
    /// backslash leaves "//pay.example.com/p/q" behind "https:". In the third the last colon stands
    /// before the port, so the host is cut away and "https:8443/p/AB12" remains.
    /// </summary>
    [Theory]
    [InlineData("{\"status\":\"success\",\"payment_url\":\"https:\\/\\/pay.example.com\\/p\\/AB12\"}", "https://pay.example.com/p/AB12")]
    [InlineData("//pay.example.com/p\"/}q\\", "https://pay.example.com/p/q")]
    [InlineData("https://pay.example.com:8443/p/AB12", "https:8443/p/AB12")]
    [InlineData("", "https:")]
    public void The_page_address_is_https_and_the_reply_after_its_last_colon_without_quotes_braces_or_backslashes(string reply, string page) =>
        Assert.Equal(page, makeBuyCoinsRequest.PageAddressOf(reply));

    [Theory]
    [InlineData("https://pay.example.com/p/AB12", "", "https://pay.example.com/p/AB12")]
    [InlineData("https://localhost/checkout/Ab-_9", "", "https://localhost/checkout/Ab-_9")]
    [InlineData("https://localhost/checkout/Ab-_9", "http://127.0.0.1:5000/checkout/", "http://127.0.0.1:5000/checkout/Ab-_9")]
    [InlineData("https://localhost/checkout/a/b", "http://127.0.0.1:5000/checkout/", null)]
    [InlineData("https:8443/p/AB12", "", null)]
    [InlineData("https:", "", null)]
    [InlineData("https:http", "", null)]
    public void Only_an_https_page_with_a_host_or_the_local_checkout_is_opened(string page, string localBase, string? opened) =>
        Assert.Equal(opened, makeBuyCoinsRequest.OpenableAddress(page, localBase));
}
