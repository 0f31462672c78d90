/*
 * Opens the older coin-pack panel of the home scene with a scripted price list and checks what its
 * cards show and what the store keeps. A list has two lines, quantities and then prices, with six
 * pieces each: five for the numbered packs and the sixth for the special pack. Open prepares the
 * fixture and the panel, and Shown and Stored read the five packs by an index that starts at 0.
 * The theory covers whole and faulty lists, and the last test covers the repeated reading.
 */
using VorselArena.Game.common;
using VorselArena.Game.economy.shop;
using VorselArena.Game.scenes;
using VorselArena.Game.Tests.online.accounts.older;

namespace VorselArena.Game.Tests.economy.shop;

/// <summary>The older coin-pack list of "HomeScene": what each price list stores and shows.</summary>
public sealed class iapRemoteControllerTests
{
    const string Seeded = "100;250;600;1500;4000;10000\n500;1000;2000;5000;10000;15000";

    static OlderFormsFixture Open(string list, int status = 200)
    {
        var f = new OlderFormsFixture(routes: web => web.On("GET", OlderFormsFixture.PricesUrl).Reply(status, list));
        f.OpenFromShop(HomeOlderAccounts.CoinPacksButtonName, HomeOlderAccounts.CoinPacksPanelName);
        return f;
    }

    static string[] Shown(OlderFormsFixture f, Func<int, string> name) =>
        Enumerable.Range(0, iapRemoteController.Packs).Select(i => f.Text(name(i))).ToArray();

    /// <summary>
    /// Null marks a missing key, so a pack that was not stored differs from one stored as 0.
    /// </summary>
    static int?[] Stored(OlderFormsFixture f, Func<int, string> key) =>
        Enumerable.Range(0, iapRemoteController.Packs).Select(i => f.Store.HasKey(key(i)) ? f.Store.GetInt(key(i)) : (int?)null).ToArray();

    /// <summary>
    /// A fault does not undo what was read before it. With a blank second line the special quantity
    /// 10000 is already stored, though no card is filled. With "x" as the third price the numbered
    /// prices end after 1000, but the special price 15000 still appears.
    /// </summary>
    [Theory]
    [InlineData("whole", Seeded, "100,250,600,1500,4000", "500,1000,2000,5000,10000", 10000, "15000")]
    [InlineData("blanks kept in the text", " 100 ;250;600;1500;4000;10000\n500;1000;2000;5000; 10000 ;15000", " 100 ,250,600,1500,4000", "500,1000,2000,5000, 10000 ", 10000, "15000")]
    [InlineData("five pieces a line", "100;250;600;1500;4000\n500;1000;2000;5000;10000", "", "", null, null)]
    [InlineData("a blank line between", "100;250;600;1500;4000;10000\n\n500;1000;2000;5000;10000;15000", "", "", 10000, null)]
    [InlineData("a price that is no number", "100;250;600;1500;4000;10000\n500;1000;x;5000;10000;15000", "100,250,600,1500,4000", "500,1000", 10000, "15000")]
    public void Each_price_list_stores_and_shows_the_packs_up_to_its_first_fault(string _, string list, string quantities, string prices,
        int? specialQuantity, string? specialPrice)
    {
        using var f = Open(list);

        // Joining stops at the first placeholder, so "500,1000" means that the third card is
        // unfilled and says nothing about the cards after it.
        string Joined(string[] texts) => string.Join(",", texts.TakeWhile(t => t != "…"));
        Assert.Equal(quantities, Joined(Shown(f, HomeOlderAccounts.QuantityName)));
        Assert.Equal(prices, Joined(Shown(f, HomeOlderAccounts.PriceName).Select(p => p.Replace("\nFCFA", "")).ToArray()));
        if (prices.Length > 0) Assert.EndsWith("\nFCFA", f.Text(HomeOlderAccounts.PriceName(0)));
        Assert.Equal(specialQuantity, f.Store.HasKey(StoreKeys.remoteIAPVals_qtyX) ? f.Store.GetInt(StoreKeys.remoteIAPVals_qtyX) : null);
        Assert.Equal(specialPrice is null ? "…" : specialPrice + "\nFCFA", f.Text(HomeOlderAccounts.SpecialPriceName));
        var storedQuantities = Stored(f, StoreKeys.remoteIAPVals_qty);
        // When no quantities are expected, this only requires that at least one of the five keys
        // is missing.
        Assert.Equal(quantities.Length > 0, storedQuantities.All(q => q is not null));
        if (quantities.Length > 0) Assert.Equal([100, 250, 600, 1500, 4000], storedQuantities.Select(q => q!.Value));
    }

    [Fact]
    public void The_list_is_read_again_every_minute_and_a_failure_changes_nothing()
    {
        using var f = Open(Seeded);
        var prices = f.On<iapRemoteController>("IapRemoteController");
        // These values match the fifth pack of the seeded list, which gives 4000 coins for 10000.
        Assert.Equal((10000, 4000), (prices.contestPass_Price, prices.contestPass_coinsToGrant));
        Assert.Same(prices, iapRemoteController.instance);
        var readings = f.CallsTo(OlderFormsFixture.PricesUrl).Count;
        // From here on the address fails. The readings were counted before, so the run of one
        // interval and half a second must add exactly one.
        f.Web.On("GET", OlderFormsFixture.PricesUrl).Reply(503, "");
        f.F.H.Run(HomeOlderAccounts.SecondsBetweenPriceReadings + 0.5f);

        Assert.Equal(readings + 1, f.CallsTo(OlderFormsFixture.PricesUrl).Count);
        Assert.Equal("100", f.Text(HomeOlderAccounts.QuantityName(0)));
        Assert.Contains("There is an error, real error is 503 Service Unavailable", f.LogLines);
        Assert.Contains("Could not fetch data", f.LogLines);
    }
}
