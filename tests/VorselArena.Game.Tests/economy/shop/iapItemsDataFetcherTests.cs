/*
 * Feeds scripted price lists for coins, solo lives and contest lives to the main scene, then
 * checks the texts on the shop cards and the prices in the store. A list has three lines, for
 * quantities, bonuses and prices, with the pieces of a line separated by semicolons. Main scripts
 * the reply for one address and steps the frames in which it is read, while ShopFixture keeps the
 * other lists silent. Texts and Key then read the two results, which can differ for the same
 * piece.
 */
using VorselArena.Game.common;
using VorselArena.Game.economy.mobilemoney;
using VorselArena.Game.economy.shop;
using VorselArena.Game.scenes;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.Tests.economy.shop;

public sealed class iapItemsDataFetcherTests : IDisposable
{
    /// <summary>
    /// Set by Main or by the test itself, and disposed after each test, since xUnit creates a new
    /// instance of the class for every test case.
    /// </summary>
    ShopFixture f = null!;

    public void Dispose() => f.Dispose();

    ShopFixture Main(string url, string reply, Action<VorselArena.Platform.Storage.TypedStore>? seed = null)
    {
        // The fixture first puts this address on hold and runs this action afterwards, so the
        // scripted reply is what the game receives.
        f = new ShopFixture(seed, web => web.On("GET", url).Reply(200, reply));
        f.Step(2);
        return f;
    }

    /// <summary>
    /// Cards are numbered from 1, so "CoinPack" with a count of 5 reads CoinPack1 to CoinPack5.
    /// Panel also finds hidden objects, so the shop need not be open.
    /// </summary>
    string[] Texts(string card, int count, string field) =>
        Enumerable.Range(1, count).Select(i => f.Panel(card + i).FindChild(field)!.Get<UiText>()!.Text).ToArray();

    /// <summary>
    /// Null stands for a key that was never written, which keeps it apart from a stored 0.
    /// </summary>
    int? Key(string key) => f.Store.HasKey(key) ? f.Store.GetInt(key) : null;

    /// <summary>
    /// Each row holds the reply, then the expected quantities, bonuses, prices and stored keys. "…"
    /// and the empty bonus are what a card shows when the list gave it nothing. In the second row
    /// the piece " 300 " keeps its blanks on the card but is stored as the number 300.
    /// </summary>
    public static TheoryData<string, string[], string[], string[], int?[]> CoinLists => new()
    {
        // Whole list.
        { "100;250;600;1500;4000\n0;25;100;300;1000\n500;1000;2000;5000;10000",
            new[] { "+100", "+250", "+600", "+1500", "+4000" }, new[] { "BONUS = +0", "BONUS = +25", "BONUS = +100", "BONUS = +300", "BONUS = +1000" },
            new[] { "500\nFCFA", "1000\nFCFA", "2000\nFCFA", "5000\nFCFA", "10000\nFCFA" }, new int?[] { 500, 1000, 2000, 5000, 10000 } },
        // Blank lines between the lines, blanks around the pieces: the price text keeps the piece's own blanks.
        { "\n 10 ;20\n\n\n1; 2\n\n 300 ;400\n",
            new[] { "+10", "+20", "…", "…", "…" }, new[] { "BONUS = +1", "BONUS = +2", "", "", "" },
            new[] { " 300 \nFCFA", "400\nFCFA", "…", "…", "…" }, new int?[] { 300, 400, null, null, null } },
        // A bad number stops the prices there; what came before stays.
        { "1;2;3\n0;0;0\n300;4x0;500",
            new[] { "+1", "+2", "+3", "…", "…" }, new[] { "BONUS = +0", "BONUS = +0", "BONUS = +0", "", "" },
            new[] { "300\nFCFA", "…", "…", "…", "…" }, new int?[] { 300, null, null, null, null } },
        // Two lines only: nothing is read.
        { "1;2;3\n0;0;0", new[] { "…", "…", "…", "…", "…" }, new[] { "", "", "", "", "" },
            new[] { "…", "…", "…", "…", "…" }, new int?[] { null, null, null, null, null } },
        // A sixth price has no text field on the screen: five are stored, the sixth is not.
        { "1;2;3;4;5;6\n0;0;0;0;0;0\n10;20;30;40;50;60",
            new[] { "+1", "+2", "+3", "+4", "+5" }, new[] { "BONUS = +0", "BONUS = +0", "BONUS = +0", "BONUS = +0", "BONUS = +0" },
            new[] { "10\nFCFA", "20\nFCFA", "30\nFCFA", "40\nFCFA", "50\nFCFA" }, new int?[] { 10, 20, 30, 40, 50, null } },
    };

    [Theory]
    [MemberData(nameof(CoinLists))]
    public void The_coin_list_writes_the_cards_and_the_pack_price_keys(string reply, string[] quantities, string[] bonuses, string[] prices, int?[] keys)
    {
        Main(ShopFixture.CoinsUrl, reply);

        Assert.Equal(quantities, Texts("CoinPack", 5, "Quantity"));
        Assert.Equal(bonuses, Texts("CoinPack", 5, "Bonus"));
        Assert.Equal(prices, Texts("CoinPack", 5, "Price"));
        // Keys count from 1 while the index counts from 0. The number of keys read follows the
        // expected array, so the last row also checks that a sixth key is absent.
        Assert.Equal(keys, keys.Select((_, i) => Key(StoreKeys.coinspackPrice(i + 1))).ToArray());
    }

    [Fact]
    public void The_first_solo_pack_has_its_own_key_and_the_later_ones_show_bare_numbers()
    {
        Main(ShopFixture.SoloUrl, "5;12;30\n0;2;6\n 500 ;300;450");

        // Only the first price gets the currency line, and its blanks are gone: " 500 " shows as
        // 500, unlike in the coin list.
        Assert.Equal(new[] { "500\nFCFA", "300", "450" }, Texts("SoloPack", 3, "Price"));
        Assert.Equal(new[] { "+5", "+12", "+30" }, Texts("SoloPack", 3, "Quantity"));
        Assert.Equal(500, Key(StoreKeys.solo_lives_pack_price));
        // Pack 1 is stored under solo_lives_pack_price, so its numbered key has to stay unset.
        Assert.Null(Key(StoreKeys.sololivespackPrice(1)));
        Assert.Equal(300, Key(StoreKeys.sololivespackPrice(2)));
        Assert.Equal(450, Key(StoreKeys.sololivespackPrice(3)));
        Assert.Contains("life is:300", f.Lines);
    }

    [Fact]
    public void The_contest_list_sets_the_pass_and_unlimited_prices_and_leaves_the_unlimited_quantity()
    {
        Main(ShopFixture.LeadbUrl, "5;1;15;40;0\n0;0;3;10;0\n400; 2500 ;900;1800;7500");

        // The fifth quantity in the reply is 0, yet the card keeps "No limit". Packs 2 and 5, the
        // pass and the unlimited lives, are the ones that show the currency.
        Assert.Equal(new[] { "+5", "+1", "+15", "+40", "No limit" }, Texts("LeadbPack", 5, "Quantity"));
        Assert.Equal(new[] { "400", "2500\nFCFA", "900", "1800", "7500\nFCFA" }, Texts("LeadbPack", 5, "Price"));
        Assert.Equal(2500, makeBuyCoinsRequest.contestPassPrice);
        Assert.Equal(7500, makeBuyCoinsRequest.contestUnlimitedLivesPrice);
        Assert.Equal(2500, Key(StoreKeys.contestpassprice));
        Assert.Equal(7500, Key(StoreKeys.unlimitedlivesprice));
        // Packs 2 and 5 have keys of their own, so their numbered keys are missing here.
        Assert.Equal(new int?[] { 400, null, 900, 1800, null },
            Enumerable.Range(1, 5).Select(n => Key(StoreKeys.leadblivespackPrice(n))).ToArray());
        Assert.Contains("contest pass price: …", f.Lines);
    }

    [Fact]
    public void A_failed_reading_keeps_the_texts_and_prices_and_the_interval_reads_again()
    {
        // The address answers 404 first and with a valid list the second time. The seeded 700
        // shows whether the failure touches a stored price.
        f = new ShopFixture(s => s.SetInt(StoreKeys.coinspackPrice(1), 700),
            web => web.On("GET", ShopFixture.CoinsUrl).Reply(404).Reply(200, "1\n0\n900"));
        f.Step(2);
        Assert.Contains(f.Host.Log.Lines, l => l == iapItemsDataFetcher.FetchErrorLog + "404 Not Found");
        Assert.Equal(700, Key(StoreKeys.coinspackPrice(1)));
        // The stored 700 does not reach the card: its text changes only when a list has been read.
        Assert.Equal("…", Texts("CoinPack", 1, "Price")[0]);

        f.Run(Shops.ListSeconds);
        f.Step(2);
        Assert.Equal(2, f.CallsTo(ShopFixture.CoinsUrl).Count);
        Assert.Equal(900, Key(StoreKeys.coinspackPrice(1)));
        Assert.Equal("900\nFCFA", Texts("CoinPack", 1, "Price")[0]);
    }
}
