/*
 * Keeps the shop's texts and stored prices in step with three server lists. Enabling the component
 * or reaching the interval starts three independent routines, one per list, so a failure in one
 * leaves the others running. Each routine downloads its list, has it parsed into quantities,
 * bonuses and prices, and hands it to the reader for that shop. Position i in a list line belongs
 * to entry i of the matching text array, so the scene's array order must follow the server's
 * order.
 */
using VorselArena.Game.common;
using VorselArena.Game.economy.mobilemoney;
using VorselArena.Platform.Core;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.economy.shop;

/// <summary>
/// Reads the three shop lists (coin packs, solo lives packs, contest lives packs with the contest pass and
/// unlimited lives) when enabled and every <see cref="timeBeforeNextRequest"/> seconds, writes the shop items'
/// texts and stores every price for the mobile-money buy operations.
/// </summary>
public sealed class iapItemsDataFetcher : Component
{
    public const string FetchErrorLog = "Error fetching data: ";
    public const string Fcfa = "FCFA";

    /// <summary>Item positions of the contest list that sell the pass and unlimited lives.</summary>
    public const int ContestPassPosition = 1;
    /// <summary>
    /// Positions count from 0, so this is the fifth item and the pass is the second.
    /// </summary>
    public const int UnlimitedLivesPosition = 4;

    public string coinsDataURL = "";
    public UiText?[] coinsQtyArray = Array.Empty<UiText?>();
    public UiText?[] coins_bonus_QtyArray = Array.Empty<UiText?>();
    public UiText?[] coinsPricesArray = Array.Empty<UiText?>();
    public string soloLivesDataURL = "";
    public UiText?[] soloLivesQtyArray = Array.Empty<UiText?>();
    public UiText?[] soloLives_bonus_QtyArray = Array.Empty<UiText?>();
    public UiText?[] soloLivesPricesArray = Array.Empty<UiText?>();
    public string leadBLivesDataURL = "";
    public UiText?[] leadbLivesQtyArray = Array.Empty<UiText?>();
    public UiText?[] leadbLives_bonus_QtyArray = Array.Empty<UiText?>();
    public UiText?[] leadbLivesPricesArray = Array.Empty<UiText?>();
    public float timeBeforeNextRequest = 60f;
    public float timeHolder;

    protected override void WhenEnabled() => theItemsDataFetcherFxn();

    protected override void EachFrame() => getAndSetCoinsLivesDataFxn();

    public void theItemsDataFetcherFxn()
    {
        FetchAndSetCoinsData(coinsDataURL);
        FetchAndSetSoloLivesData(soloLivesDataURL);
        FetchAndSetLeadbLivesData(leadBLivesDataURL);
    }

    public void FetchAndSetCoinsData(string zeURL) => Run(Reading(zeURL, ReadCoins), "CoinsDataFetchRoutine");

    public void FetchAndSetSoloLivesData(string zeURL) => Run(Reading(zeURL, ReadSoloLives), "SoloLivesDataFetchRoutine");

    public void FetchAndSetLeadbLivesData(string zeURL) => Run(Reading(zeURL, ReadLeadbLives), "LeadbLivesDataFetchRoutine");

    /// <summary>
    /// Runs each frame. The timer restarts from zero instead of keeping the excess, so the real
    /// interval is up to a frame longer than set; an interval of zero would fetch on every frame.
    /// </summary>
    public void getAndSetCoinsLivesDataFxn()
    {
        timeHolder += Time.FrameDelta;
        if (timeHolder < timeBeforeNextRequest) return;
        timeHolder = 0f;
        theItemsDataFetcherFxn();
    }

    IEnumerable<IWait?> Reading(string zeURL, Action<CatalogueList> read)
    {
        using var call = Runtime.Web.Get(zeURL);
        yield return call.Send();
        if (call.NetworkFailed || call.HttpFailed)
        {
            Log.Error(FetchErrorLog + call.Error);
            yield break;
        }
        // Reading happens in one go after the download, with no wait inside. A malformed piece
        // ends this list only: texts and prices already written before it stay, and the next
        // interval tries again.
        try
        {
            read(CatalogueList.Parse(call.Body));
        }
        catch (ReplyFormatException e)
        {
            Log.Error($"{e.Message} Stopped reading the shop list there.");
        }
    }

    void ReadCoins(CatalogueList list)
    {
        // A skip of -1 matches no position, so every quantity is shown.
        SetQuantities(list, coinsQtyArray, "Coins data is: ", skip: -1);
        SetBonuses(list, coins_bonus_QtyArray, "Coins bonus data is: ");
        // Unlike the other two readers, this loop runs over all prices sent, not just those with a
        // text. With five texts and six prices, the first five are stored and shown, then the
        // sixth raises the format error.
        for (var i = 0; i < list.Prices.Length; i++)
        {
            var piece = list.Prices[i];
            Log.Line("Coins coinsPricesData data is:" + piece);
            // Converted before anything is stored, so a bad piece leaves this pack's earlier price
            // and text as they were.
            var price = ReplyText.Whole(piece);
            if (i >= coinsPricesArray.Length) throw new ReplyFormatException($"coin price {i + 1} has no price text");
            EncryptedPrefs.SetInt(StoreKeys.coinspackPrice(i + 1), price);
            Show(coinsPricesArray[i], piece + "\n" + Fcfa);
        }
    }

    void ReadSoloLives(CatalogueList list)
    {
        SetQuantities(list, soloLivesQtyArray, "Solo Lives Qty data is: ", skip: -1);
        SetBonuses(list, soloLives_bonus_QtyArray, "Solo Lives bonus data is: ");
        for (var i = 0; i < Math.Min(soloLivesPricesArray.Length, list.Prices.Length); i++)
        {
            var piece = list.Prices[i];
            Log.Line("Solo Lives pack price data is: " + piece);
            if (i > 0) Log.Line("life is:" + piece);
            var price = ReplyText.Whole(piece);
            // The first pack has a key of its own and is shown in FCFA. The later ones use
            // numbered keys starting at 2 (i = 1 stores under pack 2) and appear as a bare number
            // without the currency.
            if (i == 0)
            {
                EncryptedPrefs.SetInt(StoreKeys.solo_lives_pack_price, price);
                Show(soloLivesPricesArray[i], piece.Trim() + "\n" + Fcfa);
            }
            else
            {
                EncryptedPrefs.SetInt(StoreKeys.sololivespackPrice(i + 1), price);
                Show(soloLivesPricesArray[i], price.ToString(Runtime.Device.Numbers));
            }
        }
    }

    void ReadLeadbLives(CatalogueList list)
    {
        // The unlimited lives item has no count to show, so its quantity is logged but its text is
        // left alone.
        SetQuantities(list, leadbLivesQtyArray, "Leadb Lives Qty data is: ", skip: UnlimitedLivesPosition);
        SetBonuses(list, leadbLives_bonus_QtyArray, "Leadb Lives Qty bonus data is: ");
        for (var i = 0; i < Math.Min(leadbLivesPricesArray.Length, list.Prices.Length); i++)
        {
            var piece = list.Prices[i];
            var text = leadbLivesPricesArray[i];
            // The pass and unlimited lives sit among the ordinary packs, and each goes to its own
            // key and to a static field of makeBuyCoinsRequest as well.
            switch (i)
            {
                case ContestPassPosition:
                    Log.Line("contest pass price: " + text?.Text);
                    Log.Line("Leadb Lives contest pass bonus data is: " + piece);
                    // The conversion comes first, so a bad piece changes neither the field nor the
                    // stored price.
                    makeBuyCoinsRequest.contestPassPrice = ReplyText.Whole(piece);
                    EncryptedPrefs.SetInt(StoreKeys.contestpassprice, makeBuyCoinsRequest.contestPassPrice);
                    Show(text, piece.Trim() + "\n" + Fcfa);
                    break;
                case UnlimitedLivesPosition:
                    Log.Line("Leadb Lives unlim lives data is: " + piece);
                    makeBuyCoinsRequest.contestUnlimitedLivesPrice = ReplyText.Whole(piece);
                    EncryptedPrefs.SetInt(StoreKeys.unlimitedlivesprice, makeBuyCoinsRequest.contestUnlimitedLivesPrice);
                    Show(text, piece.Trim() + "\n" + Fcfa);
                    break;
                default:
                    Log.Line("Leadb Lives data is: " + piece);
                    // The pack number is the list position plus one, with special items counted:
                    // position 0 is pack 1, position 2 is pack 3, and numbers 2 and 5 are not used
                    // here.
                    EncryptedPrefs.SetInt(StoreKeys.leadblivespackPrice(i + 1), ReplyText.Whole(piece));
                    Show(text, piece.Trim());
                    break;
            }
        }
    }

    void SetQuantities(CatalogueList list, UiText?[] texts, string logLabel, int skip)
    {
        // The shorter of the two lengths is the limit, so surplus texts keep their content and
        // surplus pieces are ignored.
        for (var i = 0; i < Math.Min(texts.Length, list.Quantities.Length); i++)
        {
            Log.Line(logLabel + list.Quantities[i]);
            if (i != skip) Show(texts[i], "+" + list.Quantities[i].Trim());
        }
    }

    void SetBonuses(CatalogueList list, UiText?[] texts, string logLabel)
    {
        for (var i = 0; i < Math.Min(texts.Length, list.Bonuses.Length); i++)
        {
            Log.Line(logLabel + list.Bonuses[i]);
            Show(texts[i], "BONUS = +" + list.Bonuses[i].Trim());
        }
    }

    /// <summary>
    /// Array entries may be null, for an item without such a text.
    /// </summary>
    static void Show(UiText? text, string value)
    {
        if (text is not null) text.Text = value;
    }
}

/// <summary>One shop list: its first three non-empty lines, each split on ';' with empty pieces kept.</summary>
public sealed record CatalogueList(string[] Quantities, string[] Bonuses, string[] Prices)
{
    /// <summary>
    /// A null reply counts as empty and fails the line check with a count of 0. Empty pieces are
    /// kept so that positions stay aligned: "5;;20" gives three pieces, with 20 still at position
    /// 2. Lines after the third are ignored.
    /// </summary>
    public static CatalogueList Parse(string reply)
    {
        var lines = (reply ?? "").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length < 3) throw new ReplyFormatException($"a shop list needs three lines, it has {lines.Length}");
        return new CatalogueList(lines[0].Split(';'), lines[1].Split(';'), lines[2].Split(';'));
    }
}
