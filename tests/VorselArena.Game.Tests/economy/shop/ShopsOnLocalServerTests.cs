/*
 * Plays purchases in the main scene against a running local server, from the button press to the
 * change in the player's stored record. A test first awaits Main, which creates a new player,
 * builds the host on that player's store and waits until the record and the coin prices are there.
 * After that it presses buttons by path and lets Until step frames until a panel or a stored value
 * shows the result. The server is shared by the tests of the class, while the host, the transport
 * and the collected log lines belong to one test, so amounts are compared with the balance read at
 * its start.
 */
using System.Text.RegularExpressions;
using VorselArena.Game.common;
using VorselArena.Game.economy.mobilemoney;
using VorselArena.Game.scenes;
using VorselArena.Game.Tests.battle;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Testing;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.Tests.economy.shop;

/// <summary>
/// The shops of "main" against the real local server on a loopback port, through the game's real transport and
/// the shops' buttons: a coin pack paid on the checkout page over HTTP, and lives and bullets paid with coins.
/// What the server grants arrives with the player record.
/// </summary>
public sealed partial class ShopsOnLocalServerTests : IClassFixture<LocalServerHost>, IDisposable
{
    readonly LocalServerHost server;
    readonly LocalServerTransport transport = new();
    /// <summary>
    /// Assigned by Main, so a test has to await Main before it uses any helper; Dispose needs it as
    /// well.
    /// </summary>
    HeadlessHost h = null!;
    /// <summary>
    /// Filled by the log sink that Main adds. Until quotes the last six entries when a wait fails,
    /// and the tests search it for texts that must or must not be logged.
    /// </summary>
    readonly List<string> lines = new();

    public ShopsOnLocalServerTests(LocalServerHost server) => this.server = server;

    public void Dispose()
    {
        h.Dispose();
        transport.Dispose();
    }

    async Task Main()
    {
        var store = await server.NewPlayer();
        h = new HeadlessHost(new HostOptions
        {
            Scenes = c => GameScenes.Register(c, server.Settings),
            FirstScene = MainScene.Name,
            Sealed = store,
            Prepare = rt => rt.UseWeb(transport),
        });
        h.Log.AddSink(e => lines.Add(e.Text));
        // The coin prices are stored in pack order, so once the fifth key exists the four before
        // it do too, and a test can read any coin card at once.
        Until(() => h.Sealed.HasKey(StoreKeys.playerCoinsBal) && h.Sealed.HasKey(StoreKeys.coinspackPrice(5)), "the record and the shop lists");
    }

    void Until(Func<bool> done, string what, float seconds = 15f)
    {
        // The limit counts simulated frames, not clock time: 15 seconds with frames of 0.02 s
        // would be 750 passes. The condition is tested before each pass, so one that already holds
        // costs no frame.
        for (var i = 0; i < seconds / h.FrameSeconds && !done(); i++)
        {
            transport.Settle();
            h.Step();
        }
        // The condition runs once more here, so it has to be a plain check that can be repeated
        // without changing anything.
        Assert.True(done(), "waited for " + what + ": " + string.Join(" | ", lines.TakeLast(6)));
    }

    /// <summary>
    /// Looks through all entities instead of using a path, because a panel may be absent, hidden or
    /// already removed, and each of these has to give false.
    /// </summary>
    bool Shown(string name) => h.Runtime.Entities.Any(e => e.Name == name && !e.IsRemoved && e.ShownInTree);

    void Press(string path) => h.Click(h.Find(path)!);

    string Text(string path) => h.Find(path)!.Get<UiText>()!.Text;

    int Stored(string key) => h.Sealed.GetInt(key);

    /// <summary>
    /// Captures what stands between the quotes of the value attribute. It matches only when value
    /// follows name directly, with one space between them.
    /// </summary>
    [GeneratedRegex("name=\"nonce\" value=\"([^\"]+)\"")]
    private static partial Regex NonceField();

    /// <summary>Posts the page's Pay form as its button does.</summary>
    static async Task<int> PressPay(HttpClient browser, string page, string nonce)
    {
        using var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["nonce"] = nonce });
        using var reply = await browser.PostAsync(page + "/pay", form);
        return (int)reply.StatusCode;
    }

    [Fact]
    public async Task A_coin_pack_paid_on_the_checkout_page_is_verified_completed_and_its_coins_arrive_once()
    {
        await Main();
        var coins = Stored(StoreKeys.playerCoinsBal);
        Press("CoinShopButton");
        Assert.Equal("+250", Text("CoinShop/CoinPack2/Quantity"));
        Assert.Equal("BONUS = +25", Text("CoinShop/CoinPack2/Bonus"));
        Assert.Equal("1000\nFCFA", Text("CoinShop/CoinPack2/Price"));

        Press("CoinShop/CoinPack2/BuyButton");
        Assert.True(Shown("PaymentInitializedPanel"));
        Until(() => Shown("PaymentVerificationPanel"), "the verification panel");
        Assert.False(Shown("PaymentInitializedPanel"));
        // Exactly one address may have been opened for the purchase, and that address is the
        // checkout page used below.
        var page = Assert.Single(h.Runtime.Device.OpenedAddresses);
        Assert.StartsWith(server.Server.CheckoutBase, page);

        using var browser = new HttpClient();
        var nonce = NonceField().Match(await browser.GetStringAsync(page)).Groups[1].Value;
        Assert.Equal(200, await PressPay(browser, page, nonce));
        // The second post carries the same nonce and is refused with 409, so pressing Pay twice
        // cannot pay twice.
        Assert.Equal(409, await PressPay(browser, page, nonce));

        // The limit is built from the shop's own verification time plus 5 seconds, so it moves
        // along when that constant changes.
        Until(() => Shown("PaymentCompletePanel"), "the complete panel", Shops.VerificationSeconds + 5f);
        Assert.False(Shown("PaymentVerificationPanel"));
        // 275 is the pack's 250 coins plus its bonus of 25.
        Until(() => Stored(StoreKeys.playerCoinsBal) == coins + 275, "the coins in the record");
        Assert.Equal(1, Stored(StoreKeys.playerTotalPurchases));
        // The part of the address after the checkout base identifies this payment, and it must not
        // appear in the log.
        Assert.DoesNotContain(lines, l => l.Contains(page[server.Server.CheckoutBase.Length..]));

        // Later polls and syncs change nothing: the payment was credited and reported once.
        h.Click(h.Runtime.Entities.Last(e => e.Name == "PaymentCompletePanel").FindChild("Card")!.FindChild("CloseButton")!);
        for (var i = 0; i < 2; i++)
        {
            // Deleting the key makes the next sync visible: it can only come back when a record is
            // written again. Two rounds therefore prove two further syncs before the balance is
            // compared.
            h.Sealed.DeleteKey(StoreKeys.playerTotalPurchases);
            Until(() => h.Sealed.HasKey(StoreKeys.playerTotalPurchases), "the next record", AccountPanel.RecordSyncSeconds + 2f);
        }
        Assert.Equal(coins + 275, Stored(StoreKeys.playerCoinsBal));
        Assert.False(Shown("PaymentCompletePanel"));
    }

    [Fact]
    public async Task Bullets_and_lives_bought_with_coins_arrive_with_the_record_until_the_coins_run_short()
    {
        await Main();
        var (coins, solo, leadb, bounce) = (Stored(StoreKeys.playerCoinsBal), Stored(StoreKeys.playerLivesCount),
            Stored(StoreKeys.playerLivesCount_LB), Stored(StoreKeys.BounceBulletCount_pickup));

        Press("BulletShopButton");
        // Main waited for the coin list only, so this shop's cards may still hold the placeholder
        // when the shop opens.
        Until(() => Text("BulletShop/BulletPack1/Price") != "…", "the bullet shop's texts");
        Assert.Equal("+10", Text("BulletShop/BulletPack1/Quantity"));
        Assert.Equal("25", Text("BulletShop/BulletPack1/Price"));
        Press("BulletShop/BulletPack1/BuyButton");
        Until(() => Shown("PurchaseSuccessfulPanel"), "the bullet purchase");
        Until(() => Stored(StoreKeys.BounceBulletCount_pickup) == bounce + 10, "the bullets in the record");
        Assert.Equal(coins - 25, Stored(StoreKeys.playerCoinsBal));
        h.Click(h.Runtime.Entities.Last(e => e.Name == "PurchaseSuccessfulPanel").FindChild("Card")!.FindChild("CloseButton")!);
        Press("BulletShop/CloseButton");

        Press("SoloLivesShopButton");
        Assert.Equal("+3", Text("SoloModeLivesShop/SoloCoinPack1/Quantity"));
        Assert.Equal("30", Text("SoloModeLivesShop/SoloCoinPack1/Price"));
        Press("SoloModeLivesShop/SoloCoinPack1/BuyButton");
        Until(() => Stored(StoreKeys.playerLivesCount) == solo + 3, "the solo lives in the record");
        // 55 is the 25 coins for the bullets plus the 30 for the solo lives.
        Assert.Equal(coins - 55, Stored(StoreKeys.playerCoinsBal));
        h.Click(h.Runtime.Entities.Last(e => e.Name == "PurchaseSuccessfulPanel").FindChild("Card")!.FindChild("CloseButton")!);
        Press("SoloModeLivesShop/CloseButton");

        Press("LeadbLivesShopButton");
        Assert.Equal("50", Text("LeadbModeLivesShop/LeadbCoinPack1/Price"));
        // The refusal depends on the new player's balance: the first two purchases need at least
        // 55 coins, and a pack of 50 is refused afterwards only if the start was below 105. A
        // change to the server's starting coins or prices can break this step.
        Press("LeadbModeLivesShop/LeadbCoinPack1/BuyButton");
        Until(() => Shown("NotEnoughCoinsPanel"), "the not-enough-coins panel");
        Assert.Equal(leadb, Stored(StoreKeys.playerLivesCount_LB));
        Assert.Contains("Response: Not enough coins", lines);
    }
}
