/*
 * Fetches a two-line price list before the first frame and again at each interval, then stores and
 * shows it. The address is checked before any request is made, and a refused address or a failed
 * request leaves the earlier values in place. The first line holds quantities and the second
 * prices, both indexed alike: five ordinary packs, then a special one. The last ordinary pack also
 * fills the two contest pass fields.
 */
using System.Globalization;
using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.economy.shop;

/// <summary>
/// The older coin-pack price list: reads the packs' quantities and prices in FCFA from a two-line list, keeps
/// them under the "remoteIAPVals_" keys and shows them. Display only: the buy operations take their prices from
/// the shop catalogue.
/// </summary>
public sealed class iapRemoteController : Component
{
    public const int Packs = 5;
    /// <summary>
    /// An index, not a count: the ordinary packs take 0 to 4 and the special one is the sixth
    /// piece, so a line needs at least six.
    /// </summary>
    public const int SpecialPack = 5;
    public const string CannotResolve = "Cannot resolve destination host";

    public UiText?[] coinsQuantity_Txt = [];
    public UiText?[] coinsPrices_Txt = [];
    public int contestPass_Price;
    public int contestPass_coinsToGrant;
    public UiText? specialCoins_Prices_Txt;
    public string iapRemoteValsURL = "";
    /// <summary>
    /// In seconds. At zero or below, the check in EachFrame passes every frame, so the scene should
    /// set a positive value.
    /// </summary>
    public float timeBetweenRequests;
    public float timeBetweenRequests_hold;

    /// <summary>The instance last enabled.</summary>
    public static iapRemoteController? instance
    {
        // Held in an object obtained from the current runtime, not in a plain static field.
        get => Shared.instance;
        private set => Shared.instance = value;
    }

    protected override void WhenEnabled() => instance = this;

    protected override void BeforeFirstFrame() => fetchIAPRemoteValues_Fxn();

    protected override void EachFrame()
    {
        timeBetweenRequests_hold += Time.Delta;
        if (timeBetweenRequests_hold < timeBetweenRequests) return;
        timeBetweenRequests_hold = 0f;
        fetchIAPRemoteValues_Fxn();
    }

    public void fetchIAPRemoteValues_Fxn() => Run(fetchIAPRemoteValues_IEnum(), "IapRemoteValuesFetchRoutine");

    public IEnumerable<IWait?> fetchIAPRemoteValues_IEnum() => IapRemoteValuesFetchRoutine();

    IEnumerable<IWait?> IapRemoteValuesFetchRoutine()
    {
        // A non-null result is the reason for refusal; the routine then ends without opening a
        // connection.
        var refused = SecureAddress.Refusal(iapRemoteValsURL);
        if (refused is not null)
        {
            Log.Warning(SecureAddress.RefusedLine(iapRemoteValsURL, refused));
            yield break;
        }
        using var call = Runtime.Web.Plain(iapRemoteValsURL);
        Log.Line("www error is " + call.Error);
        yield return call;

        if (call.Error.Length > 0)
        {
            if (call.Error == CannotResolve) Log.Line("Could not resolve destination host");
            else
            {
                Log.Line("There is an error, real error is " + call.Error);
                Log.Line("Could not fetch data");
            }
            yield break;
        }
        var reply = call.Text;
        Log.Line(reply);
        Log.Line("serverResp is " + reply);
        // Show writes as it goes, so after a format error the values handled before the bad piece
        // remain stored and shown.
        try
        {
            Show(ReplyText.Lines(reply));
        }
        catch (ReplyFormatException e)
        {
            Log.Error(e.Message);
        }
    }

    /// <summary>Stores and shows the packs in the list's order, stopping at the first piece that is missing or no number.</summary>
    void Show(string[] lines)
    {
        // The special pack is handled first, which also proves that both lines have six pieces;
        // the loops below can then index 0 to 4 without checks. A missing second line becomes an
        // empty array and fails at the special price, after the special quantity has been stored.
        var quantities = Pieces(lines, 0);
        var prices = lines.Length > 1 ? ReplyText.Pieces(lines[1]) : [];
        EncryptedPrefs.SetInt(StoreKeys.remoteIAPVals_qtyX, ReplyText.Whole(quantities[SpecialPack]));
        EncryptedPrefs.SetInt(StoreKeys.remoteIAPVals_priceX, ReplyText.Whole(Piece(prices, SpecialPack)));
        // Shows the value read back from the store, so the text matches what was saved.
        if (specialCoins_Prices_Txt is not null)
            specialCoins_Prices_Txt.Text = Decimal(EncryptedPrefs.GetInt(StoreKeys.remoteIAPVals_priceX, StoreDefaults.remoteIAPVals_priceX)) + "\nFCFA";
        for (var i = 0; i < Packs; i++)
        {
            var quantity = ReplyText.Whole(quantities[i]);
            EncryptedPrefs.SetInt(StoreKeys.remoteIAPVals_qty(i), quantity);
            // Index 4, the fifth pack, supplies the coins granted with the contest pass; the price
            // loop takes the pass price from the same index.
            if (i == Packs - 1) contestPass_coinsToGrant = quantity;
            if (Entry(coinsQuantity_Txt, i) is { } shown) shown.Text = quantities[i];
        }
        // Starts only once all five quantities are done, so a bad price can leave new quantities
        // beside older prices.
        for (var i = 0; i < Packs; i++)
        {
            var price = ReplyText.Whole(prices[i]);
            EncryptedPrefs.SetInt(StoreKeys.remoteIAPVals_price(i), price);
            if (i == Packs - 1) contestPass_Price = price;
            if (Entry(coinsPrices_Txt, i) is { } shown) shown.Text = prices[i] + "\nFCFA";
        }
    }

    static string[] Pieces(string[] lines, int line)
    {
        var pieces = ReplyText.Pieces(lines[line]);
        return pieces.Length > SpecialPack ? pieces : throw new ReplyFormatException("each line of the price list needs six pieces");
    }

    static string Piece(string[] pieces, int i) =>
        i < pieces.Length ? pieces[i] : throw new ReplyFormatException("each line of the price list needs six pieces");

    /// <summary>
    /// A null entry is allowed and just not shown, but an array that is too short stops the
    /// reading. The callers store the number first, so it is kept even then.
    /// </summary>
    static UiText? Entry(UiText?[] texts, int i) =>
        i < texts.Length ? texts[i] : throw new ReplyFormatException("the coin shop needs five quantity and five price texts");

    static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);

    static ClassWideFields Shared => Runtime.CurrentClassWide<ClassWideFields>();

    sealed class ClassWideFields
    {
        public iapRemoteController? instance;
    }
}
