/*
 * Presses the shop cards that are paid with coins and checks the request sent and the panel or
 * scene that follows. ShopFixture supplies the shop and the scripted server; a test builds it,
 * buys a card, steps until the reply is in, then compares the visible outcome panels. Lives and
 * bullet purchases differ without an account: lives are requested with empty credentials, while
 * bullets go to the account scene without a request.
 */
using VorselArena.Game.economy.shop;
using VorselArena.Game.Tests.battle.gameover;
using VorselArena.Platform.Web;

namespace VorselArena.Game.Tests.economy.shop;

/// <summary>The coin-paid lives and bullet purchases, pressed on their shop cards.</summary>
public sealed class CoinBuyersTests : IDisposable
{
    const string Purchasing = "PurchasingPanel";
    const string Success = "PurchaseSuccessfulPanel";
    const string NotEnough = "NotEnoughCoinsPanel";
    const string Failure = "PurchaseFailedPanel";

    /// <summary>
    /// Each test must assign this before it can fail, since Dispose calls it without a null check.
    /// </summary>
    ShopFixture f = null!;

    public void Dispose() => f.Dispose();

    static readonly string[] Outcomes = { Purchasing, Success, NotEnough, Failure };

    /// <summary>
    /// Returns the visible outcome panels in the order of Outcomes. Comparing the result with a
    /// single name also proves that the others are closed.
    /// </summary>
    string[] ShownOutcomes() => Outcomes.Where(f.Shown).ToArray();

    /// <summary>
    /// Success is looked for before a shortage, so "successful, Not enough" counts as bought. The
    /// error word matches in either case, and wrong login details end in the failure panel here,
    /// not in the account scene.
    /// </summary>
    [Theory]
    [InlineData("SoloLivesShopButton", "SoloModeLivesShop/SoloCoinPack2", "2", "Lives purchase successful", Success)]
    [InlineData("LeadbLivesShopButton", "LeadbModeLivesShop/LeadbCoinPack3", "3", "Lives purchase successful", Success)]
    [InlineData("SoloLivesShopButton", "SoloModeLivesShop/SoloCoinPack1", "1", "Not enough coins", NotEnough)]
    [InlineData("SoloLivesShopButton", "SoloModeLivesShop/SoloCoinPack1", "1", "successful, Not enough", Success)]
    [InlineData("LeadbLivesShopButton", "LeadbModeLivesShop/LeadbCoinPack1", "1", "Error: invalid pack", Failure)]
    [InlineData("SoloLivesShopButton", "SoloModeLivesShop/SoloCoinPack1", "1", "error", Failure)]
    [InlineData("SoloLivesShopButton", "SoloModeLivesShop/SoloCoinPack1", "1", "wrong login details", Failure)]
    public void A_lives_reply_shows_the_panel_of_its_first_matching_word(string shop, string card, string pack, string reply, string panel)
    {
        var script = shop.StartsWith("Solo") ? ShopFixture.SoloLivesUrl : ShopFixture.LeadbLivesUrl;
        // The three-frame delay leaves time to see the purchasing panel before the answer replaces
        // it; the four steps below go past it.
        f = new ShopFixture(web: w => w.On("POST", script).Reply(200, reply, afterFrames: 3));
        f.Buy(shop, card);
        Assert.Equal(new[] { Purchasing }, ShownOutcomes());

        f.Step(4);
        var call = Assert.Single(f.CallsTo(script));
        Assert.Equal(new[] { ("username", "kofi"), ("user_password", "secret-pass"), ("coinsPack", pack) }, call.Form.Select(p => (p.Key, p.Value)));
        Assert.Equal(new[] { panel }, ShownOutcomes());
        Assert.Contains(PurchaseWords.ResponseLog + reply, f.Lines);
    }

    [Fact]
    public void A_lives_request_that_fails_shows_the_failure_panel_and_lives_are_asked_for_even_without_an_account()
    {
        f = new ShopFixture(loggedIn: false, web: w => w.On("POST", ShopFixture.SoloLivesUrl).Fail(WebFailure.CannotConnect));
        f.Buy("SoloLivesShopButton", "SoloModeLivesShop/SoloCoinPack1");
        f.Step(2);

        var call = Assert.Single(f.CallsTo(ShopFixture.SoloLivesUrl));
        Assert.Equal(new[] { "", "", "1" }, call.Form.Select(p => p.Value));
        Assert.Equal(new[] { Failure }, ShownOutcomes());
        // Matched by prefix, because details of the failure may follow the fixed text.
        Assert.Contains(f.Host.Log.Lines, l => l.StartsWith(PurchaseWords.RequestFailedLog));
    }

    /// <summary>
    /// The first reply has spaces and a line break around it and must still count as a success. The
    /// card number selects the bullet name that is posted.
    /// </summary>
    [Theory]
    [InlineData(1, "bounce", "  Coins purchase successful\n", Success)]
    [InlineData(2, "pierce", "Not enough coins", NotEnough)]
    [InlineData(3, "vorsel", "Error: unknown bullet kind", Failure)]
    public void A_bullet_reply_is_trimmed_and_routed(int card, string bullet, string reply, string panel)
    {
        f = new ShopFixture(web: w => w.On("POST", ShopFixture.BulletsUrl).Reply(200, reply));
        f.Buy("BulletShopButton", $"BulletShop/BulletPack{card}");
        f.Step(2);

        Assert.Equal(bullet, Assert.Single(f.CallsTo(ShopFixture.BulletsUrl)).Field("bullet_name"));
        Assert.Equal(new[] { panel }, ShownOutcomes());
        if (panel == Failure) Assert.Contains(PurchaseWords.BulletUnexpectedLog + reply.Trim(), f.Lines);
    }

    [Theory]
    [InlineData(true, "Invalid username or password", PurchaseWords.BulletWrongLoginLog)]
    [InlineData(false, null, PurchaseWords.CredentialsRequiredLog)]
    public void A_bullet_purchase_without_an_accepted_account_goes_to_the_account_scene(bool loggedIn, string? reply, string log)
    {
        // A null reply scripts nothing for the bullet address, which fits the row without an
        // account, where no request may go out.
        f = new ShopFixture(loggedIn: loggedIn, web: w => { if (reply is not null) w.On("POST", ShopFixture.BulletsUrl).Reply(200, reply); });
        f.Buy("BulletShopButton", "BulletShop/BulletPack1");
        f.Step(2);

        Assert.Contains(log, f.Lines);
        Assert.Equal(loggedIn ? 1 : 0, f.CallsTo(ShopFixture.BulletsUrl).Count);
        var half = EndOfBattleFixture.SecondsUntilScene(f.Host, bulletbuyer.AccountScene);
        // The scene changes in the middle of the fade, so twice the measured time is its full
        // length, about two seconds.
        Assert.InRange(half * 2, 1.9f, 2.2f);
    }

    [Fact]
    public void A_coin_purchase_under_way_holds_every_other_buy_press()
    {
        f = new ShopFixture(web: w =>
        {
            w.On("POST", ShopFixture.SoloLivesUrl).Hold();
            w.On("POST", ShopFixture.DepositUrl).Hold();
        });
        // Gives the mobile-money pack a price, so that a missing price cannot be the reason why no
        // deposit is sent. The empty deposit list then shows that the open coin purchase blocked
        // the press.
        f.Store.SetInt(VorselArena.Game.common.StoreKeys.solo_lives_pack_price, 300);
        f.Buy("SoloLivesShopButton", "SoloModeLivesShop/SoloCoinPack1");
        f.PressOn(Purchasing);
        f.Press(f.Host.Find("SoloModeLivesShop/SoloCoinPack2/BuyButton")!);
        // This button pays by mobile money and the one before it by coins, so the hold is tested
        // across both ways of paying.
        f.Press(f.Host.Find("SoloModeLivesShop/SoloPack1/BuyButton")!);

        Assert.Single(f.CallsTo(ShopFixture.SoloLivesUrl));
        Assert.Empty(f.CallsTo(ShopFixture.DepositUrl));
    }
}
