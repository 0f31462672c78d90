using System.Security.Cryptography;
using VorselArena.Game.common;
using VorselArena.Game.economy.shop;
using VorselArena.Platform.Core;
using VorselArena.Platform.Web;

namespace VorselArena.Game.economy.mobilemoney;

/// <summary>
/// The mobile-money purchases of the shops. A buy press opens a payment with the deposit script, registers its
/// reference for the logged-in account and, 2 seconds later, opens the payment page in the browser; a poll of
/// the verification script then tells when the server saw the payment. Nothing is credited here: what the
/// server grants comes back with the player record.
/// </summary>
public sealed class makeBuyCoinsRequest : Component
{
    public const string DepositPath = "/php_scripts/IAP/drabnik_paymonAPI.php";
    public const string InsertRefPath = "/php_scripts/IAP/insertcoinbuyref.php";
    public const string VerifierPath = "/php_scripts/IAP/paymentverifier.php";
    public const string Currency = "XAF";
    public const string GameMode = "leadb_android";
    public const int ReferenceLength = 20;
    public const string ReferenceAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    /// <summary>The page address's local form: the deposit reply's address loses its port with everything before its last ':'.</summary>
    public const string PortlessLocalCheckout = "https://localhost/checkout/";

    public const string IdInserted = "ID Inserted";
    public const string IdNotInserted = "ID not Inserted";
    public const string PaymentUrlLog = "the payment url is ";
    public const string SuccessLog = "Connection to Server : Success";
    public const string ServerRespLog = "serverResp is ";
    public const string ReferenceInsertedLog = "Reference ID inserted";
    public const string PayStatusLog = "Server response for pay status is: ";
    public const string PayStatusResultLog = "payStatusResult is: ";
    public const string PayStatusParseFailedLog = "Failed to parse the pay status result from the server response.";
    public const string PageAddressLog = "Payment page address: ";
    public const string NoPriceLog = "Purchase not started: the shop has no price for this item yet; reading the shop lists again.";
    public const string IgnoredPressLog = "Purchase press ignored: another purchase is under way.";
    public const string RefusedPageLog = "Refused the payment page address: it is neither an https address nor the local checkout page.";
    public const string UnexpectedInsertLog = "Unexpected reply to the reference insert.";
    public const string StoppedWaitingLog = "Stopped waiting for the payment: the verification panel was closed.";

    /// <summary>Seconds the payment page waits before it opens, so the initialised panel can be read.</summary>
    public const float SecondsBeforePaymentPage = 2f;

    public float timeBetweenVerification = 10f;
    public float timeBetweenVerification_holder;
    public Entity? paymentInitializedPanel;
    public Entity? paymentVerificationPanel;
    public Entity? paymentCompletePanel;
    public string paymooneyFinalUrl = "";
    public Entity? noInternetPanel;
    public string depositRequestURL = "";
    public string insertRefURL = "";
    public string paymentVerifierURL = "";

    /// <summary>The local server's checkout pages, when the game plays against it; empty otherwise.</summary>
    public string localCheckoutBase = "";

    /// <summary>Read again when a press finds no price, so the next press has one.</summary>
    public iapItemsDataFetcher? catalogue;

    /// <summary>Shared with the coin-paid buyers of the same screens.</summary>
    public PendingPurchase pendingPurchase = new();

    PurchaseChain? chain;

    public static makeBuyCoinsRequest? instance { get => Shared.instance; set => Shared.instance = value; }
    public static int contestPassPrice { get => Shared.contestPassPrice; set => Shared.contestPassPrice = value; }
    public static int contestUnlimitedLivesPrice { get => Shared.contestUnlimitedLivesPrice; set => Shared.contestUnlimitedLivesPrice = value; }

    /// <summary>True from a buy press until its chain failed, or its payment was reported, or the player stopped waiting.</summary>
    public bool ChainUnderWay => chain is not null;

    /// <summary>True once the payment page is open and the poll's status 1 would complete the purchase.</summary>
    public bool WaitingForPayment => chain is { Waiting: true };

    protected override void WhenEnabled() => instance = this;

    protected override void EachFrame()
    {
        timeBetweenVerification_holder += Time.FrameDelta;
        if (timeBetweenVerification_holder < timeBetweenVerification) return;
        timeBetweenVerification_holder = 0f;
        checkIfPaymentCompletedFxn();
    }

    public void buyCoinsPack1() => Buy(EncryptedPrefs.GetInt(StoreKeys.coinspackPrice(1)));
    public void buyCoinsPack2() => Buy(EncryptedPrefs.GetInt(StoreKeys.coinspackPrice(2)));
    public void buyCoinsPack3() => Buy(EncryptedPrefs.GetInt(StoreKeys.coinspackPrice(3)));
    public void buyCoinsPack4() => Buy(EncryptedPrefs.GetInt(StoreKeys.coinspackPrice(4)));
    public void buyCoinsPack5() => Buy(EncryptedPrefs.GetInt(StoreKeys.coinspackPrice(5)));

    public void buySoloLivesPack() => Buy(EncryptedPrefs.GetInt(StoreKeys.solo_lives_pack_price));

    public void buySoloLivesPack(int packNumber) =>
        Buy(EncryptedPrefs.GetInt(packNumber == 0 ? StoreKeys.solo_lives_pack_price : StoreKeys.sololivespackPrice(packNumber)));

    public void buyLeadbLivesPack(int packNumber) => Buy(packNumber switch
    {
        iapItemsDataFetcher.ContestPassPosition + 1 => contestPassPrice,
        iapItemsDataFetcher.UnlimitedLivesPosition + 1 => contestUnlimitedLivesPrice,
        _ => EncryptedPrefs.GetInt(StoreKeys.leadblivespackPrice(packNumber)),
    });

    public void buyContestPassPack() => Buy(EncryptedPrefs.GetInt(StoreKeys.contestpassprice));

    public void buyUnlimitedLivesPack() => Buy(EncryptedPrefs.GetInt(StoreKeys.unlimitedlivesprice));

    public void buyCoinsTest() => Buy(100);

    /// <summary>A reference of <paramref name="length"/> characters drawn uniformly from the 62 letters and digits.</summary>
    public static string generateRefIDFxn(int length) => new(RandomNumberGenerator.GetItems<char>(ReferenceAlphabet, length));

    public void makeDepositRequest(string user_gameItemRef, int gameItem_amount, string currency) =>
        Run(DepositRequestRoutine(user_gameItemRef, gameItem_amount, currency), "DepositRequestRoutine");

    public void sendRefIDToServer(string username, string user_password, string purchrefID) =>
        Run(InsertRefRoutine(username, user_password, purchrefID), "InsertRefRoutine");

    public void goToPaymentIEnum(string paymentURL) => Run(OpenPaymentPageRoutine(paymentURL), "OpenPaymentPageRoutine");

    public void efficientPaymentVerifier(string username, string user_password) =>
        Run(PayStatusCheckRoutine(username, user_password), "PayStatusCheckRoutine");

    public void checkIfPaymentCompletedFxn()
    {
        var credentials = StoredCredentials.Read();
        efficientPaymentVerifier(credentials.Username, credentials.Password);
    }

    /// <summary>
    /// The player closed the verification panel: the purchase no longer waits, so another can start. A payment
    /// made later still reaches the account and comes back with the player record.
    /// </summary>
    public void StopWaitingForPayment()
    {
        if (chain is not { Waiting: true }) return;
        Log.Line(StoppedWaitingLog);
        EndChain();
    }

    /// <summary>
    /// The page address of a deposit reply: "https:" and the reply's last ':'-separated piece without its double
    /// quotes, closing braces and backslashes.
    /// </summary>
    public static string PageAddressOf(string reply)
    {
        var last = (reply ?? "").Split(':')[^1];
        return "https:" + string.Concat(last.Where(ch => ch is not ('"' or '}' or '\\')));
    }

    /// <summary>
    /// The address the browser opens: the local checkout form moved onto the local server when one runs, any other
    /// absolute https address with a host as it is; null for anything else.
    /// </summary>
    public static string? OpenableAddress(string pageAddress, string localCheckoutBase)
    {
        if (localCheckoutBase.Length > 0 && pageAddress.StartsWith(PortlessLocalCheckout, StringComparison.Ordinal))
        {
            var token = pageAddress[PortlessLocalCheckout.Length..];
            return token.Length > 0 && token.All(IsTokenChar)
                ? localCheckoutBase + token
                : null;
        }
        return pageAddress.StartsWith("https://", StringComparison.Ordinal)
            && Uri.TryCreate(pageAddress, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0
            ? pageAddress
            : null;
    }

    /// <summary>The text with everything after its last '/' masked: a page address ends with its checkout token.</summary>
    public static string Masked(string text)
    {
        var slash = text.LastIndexOf('/');
        return slash < 0 ? "***" : text[..(slash + 1)] + "***";
    }

    void Buy(int price)
    {
        if (!pendingPurchase.TryStart())
        {
            Log.Line(IgnoredPressLog);
            return;
        }
        if (price <= 0)
        {
            pendingPurchase.Finish();
            Log.Line(NoPriceLog);
            noInternetPanel?.SetShown(true);
            catalogue?.theItemsDataFetcherFxn();
            return;
        }
        var reference = generateRefIDFxn(ReferenceLength);
        chain = new PurchaseChain(reference);
        paymentInitializedPanel?.SetShown(true);
        makeDepositRequest(reference, price, Currency);
    }

    IEnumerable<IWait?> DepositRequestRoutine(string reference, int amount, string currency)
    {
        var form = new WebForm()
            .Add("user_gameItemRef", reference)
            .Add("gameItem_amount", amount.ToString(Runtime.Device.Numbers))
            .Add("username", EncryptedPrefs.GetString(StoreKeys.zePlayerUsername))
            .Add("gameMode", GameMode)
            .Add("currency", currency);
        Log.Line(depositRequestURL);
        using var call = Runtime.Web.Plain(depositRequestURL, form);
        Log.Line(PaymentUrlLog + depositRequestURL);
        yield return call;

        if (call.Error.Length > 0)
        {
            Fail(reference);
            yield break;
        }
        var reply = call.Text;
        Log.Line(SuccessLog);
        var last = reply.Split(':')[^1];
        Log.Line(ServerRespLog + reply[..(reply.Length - last.Length)] + Masked(last));
        Log.Line(Masked(last));
        var page = PageAddressOf(reply);
        Log.Line(PageAddressLog + Masked(page));
        var openable = OpenableAddress(page, localCheckoutBase);
        if (openable is null)
        {
            Log.Warning(RefusedPageLog);
            Fail(reference);
            yield break;
        }
        paymooneyFinalUrl = page;
        if (chain?.Reference == reference) chain.PageAddress = openable;
        EncryptedPrefs.SetString(StoreKeys.paymentInitRef, reference);
        var credentials = StoredCredentials.Read();
        sendRefIDToServer(credentials.Username, credentials.Password, reference);
    }

    IEnumerable<IWait?> InsertRefRoutine(string username, string user_password, string purchrefID)
    {
        if (!PasswordAddress.IsSafe(insertRefURL))
        {
            Log.Error(PasswordAddress.RefusedError);
            Fail(purchrefID);
            yield break;
        }
        var form = new WebForm().Add("username", username).Add("user_password", user_password).Add("purchrefID", purchrefID);
        using var call = Runtime.Web.Plain(insertRefURL, form);
        Log.Line(PaymentUrlLog + depositRequestURL);
        yield return call;

        if (call.Error.Length > 0)
        {
            Fail(purchrefID);
            yield break;
        }
        var reply = call.Text;
        Log.Line(SuccessLog);
        Log.Line(ServerRespLog + reply);
        Log.Line(reply.Split(';')[^1]);
        if (reply.Contains(IdNotInserted, StringComparison.Ordinal))
        {
            Log.Line(IdNotInserted);
            Fail(purchrefID);
        }
        else if (reply.Contains(IdInserted, StringComparison.Ordinal))
        {
            Log.Line(ReferenceInsertedLog);
            if (chain?.Reference == purchrefID && chain.PageAddress is { } page) goToPaymentIEnum(page);
        }
        else
        {
            Log.Warning(UnexpectedInsertLog);
            Fail(purchrefID);
        }
    }

    IEnumerable<IWait?> OpenPaymentPageRoutine(string paymentURL)
    {
        yield return Wait.Seconds(SecondsBeforePaymentPage);
        paymentInitializedPanel?.SetShown(false);
        paymentVerificationPanel?.SetShown(true);
        if (chain is { PageAddress: var page } current && page == paymentURL) current.Waiting = true;
        Runtime.Device.OpenAddress(paymentURL);
    }

    IEnumerable<IWait?> PayStatusCheckRoutine(string username, string user_password)
    {
        var form = new WebForm().Add("username", username).Add("user_password", user_password);
        var post = new PasswordPost();
        foreach (var wait in post.Send(Runtime, paymentVerifierURL, form)) yield return wait;
        if (post.Failure is { } failure)
        {
            Log.Error(failure);
            yield break;
        }
        var reply = post.Reply;
        Log.Line(reply);
        Log.Line(PayStatusLog + reply);
        if (!ReplyText.TryWhole(reply.Split(';')[0], out var status))
        {
            Log.Line(PayStatusParseFailedLog);
            yield break;
        }
        Log.Line(PayStatusResultLog + status.ToString(Runtime.Device.Numbers));
        if (status != 1 || chain is not { Waiting: true }) yield break;
        paymentVerificationPanel?.SetShown(false);
        paymentCompletePanel?.SetShown(true);
        EndChain();
        RecordSync.Now();
    }

    void Fail(string reference)
    {
        if (chain?.Reference != reference) return;
        paymentInitializedPanel?.SetShown(false);
        noInternetPanel?.SetShown(true);
        EndChain();
    }

    void EndChain()
    {
        chain = null;
        pendingPurchase.Finish();
    }

    static bool IsTokenChar(char ch) => char.IsAsciiLetterOrDigit(ch) || ch is '-' or '_';

    sealed class PurchaseChain(string reference)
    {
        public string Reference { get; } = reference;
        public string? PageAddress { get; set; }
        public bool Waiting { get; set; }
    }

    static ClassWideFields Shared => Runtime.CurrentClassWide<ClassWideFields>();

    sealed class ClassWideFields
    {
        public makeBuyCoinsRequest? instance;
        public int contestPassPrice;
        public int contestUnlimitedLivesPrice;
    }
}
