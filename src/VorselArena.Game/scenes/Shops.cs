/*
 * Lays out four shop screens and their purchase panels on one canvas, then connects them to the
 * components that fetch prices and make purchases. Row makes the cards of a screen; their
 * quantity, bonus and price labels go as arrays to the fetching components, and Wire ties their
 * buy buttons to the purchase operations. Card order is therefore the link between what is shown
 * and what is bought. The mobile-money component and the three coin buyers share one
 * PendingPurchase, and the coin buyers share their result panels. Cards and panels must exist
 * before the components that receive them.
 */
using System.Numerics;
using VorselArena.Game.common;
using VorselArena.Game.economy.mobilemoney;
using VorselArena.Game.economy.shop;
using VorselArena.Game.frontend.menus;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Rendering;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.scenes;

/// <summary>What the main menu's shops made, for tests and tools.</summary>
public sealed class ShopsParts
{
    /// <summary>
    /// The null! values only quiet the compiler; Shops.Build assigns each of these members before
    /// it returns the object.
    /// </summary>
    public iapItemsDataFetcher Catalogue = null!;
    public makeBuyCoinsRequest MobileMoney = null!;
    public solo_lives_buyer SoloLivesBuyer = null!;
    public leadb_lives_buyer LeadbLivesBuyer = null!;
    public bulletbuyer BulletBuyer = null!;
    /// <summary>
    /// One object shared by the mobile-money request and the three coin-paid buyers. It is made
    /// first, since all four receive it while they are being set up.
    /// </summary>
    public PendingPurchase Pending = null!;

    public Entity CoinShop = null!;
    public Entity SoloLivesShop = null!;
    public Entity LeadbLivesShop = null!;
    public Entity BulletShop = null!;

    public UiButton CoinShopButton = null!;
    public UiButton SoloLivesShopButton = null!;
    public UiButton LeadbLivesShopButton = null!;
    public UiButton BulletShopButton = null!;

    /// <summary>Each screen's buy buttons, left to right and top row first.</summary>
    public UiButton[] CoinPackButtons = null!;
    /// <summary>
    /// Index i belongs to card i + 1 of the row, which is not the same as the pack number sent: the
    /// first solo card sends 0.
    /// </summary>
    public UiButton[] SoloMobileMoneyButtons = null!;
    public UiButton[] SoloCoinButtons = null!;
    public UiButton[] LeadbMobileMoneyButtons = null!;
    public UiButton[] LeadbCoinButtons = null!;
    public UiButton[] BulletButtons = null!;
}

/// <summary>
/// The main menu's shops: coin packs, solo and contest lives (the screens the play gate opens when lives run
/// out) and special bullets, with the purchase panels. Packs paid in FCFA go through the mobile-money chain;
/// lives and bullets paid in coins through the coin-paid buyers. Prices and quantities come from the server.
/// </summary>
public static class Shops
{
    /// <summary>Seconds between two readings of the shop lists and of the coin lives packs.</summary>
    public const float ListSeconds = 60f;

    /// <summary>Seconds between two polls of the payment status.</summary>
    public const float VerificationSeconds = 5f;

    /// <summary>The showcase setting's values: a screen to open at start, or "verifying" for the coin shop with the verification panel.</summary>
    public const string ShowVerifying = "verifying";

    static readonly Colour CardColour = Colour.Bytes(30, 40, 62);
    /// <summary>
    /// Two rows of this height fit on a lives screen: centred at y = 82 and -188, they reach from
    /// 198 down to -304.
    /// </summary>
    static readonly Vector2 CardSize = new(210, 232);
    /// <summary>
    /// Centre-to-centre distance of neighbouring cards: 228 less the card width of 210 leaves a gap
    /// of 18.
    /// </summary>
    const float CardStep = 228f;

    /// <summary>
    /// Each pair is given English first, then French; this unit reads the same in both.
    /// </summary>
    static readonly Words Fcfa = new("FCFA", "FCFA");
    static readonly Words CoinsCaption = new("coins", "pièces");
    static readonly Words Buy = new("Buy", "Acheter");
    static readonly Words Lives = new("Lives", "Vies");
    static readonly Words ContestLives = new("Contest lives", "Vies du concours");
    static readonly Words ContestPass = new("Contest pass", "Pass du concours");
    static readonly Words UnlimitedLives = new("Unlimited lives", "Vies illimitées");
    static readonly Words ByMobileMoney = new("Pay with mobile money, in FCFA", "Payer par mobile money, en FCFA");
    static readonly Words ByCoins = new("Pay with your coins", "Payer avec vos pièces");

    /// <summary>
    /// Runs in dependency order: screens and cards, then panels, then the components that hold
    /// them, then the buttons that call those components. Moving a step up would hand a null or
    /// missing object to a later one.
    /// </summary>
    public static ShopsParts Build(SceneBuilder s, Entity canvas, GameSettings settings)
    {
        var parts = new ShopsParts { Pending = new PendingPurchase() };
        // Above the menu, so that nothing of the menu shows through or takes a touch while a shop is open.
        var shopCanvas = s.Canvas("ShopCanvas", order: 2).Entity;

        // The entries on the menu.
        parts.CoinShopButton = AccountLook.Button(s, canvas, "CoinShopButton", new Vector2(-345, -318), new Vector2(210, 56), new("Coin shop", "Pièces"), MenuLook.Warm);
        // The four entries stand 230 apart, at x = -345, -115, 115 and 345, and are 210 wide, so
        // 20 stays free between them.
        parts.SoloLivesShopButton = AccountLook.Button(s, canvas, "SoloLivesShopButton", new Vector2(-115, -318), new Vector2(210, 56), new("Solo lives", "Vies solo"), MenuLook.Calm);
        parts.LeadbLivesShopButton = AccountLook.Button(s, canvas, "LeadbLivesShopButton", new Vector2(115, -318), new Vector2(210, 56), ContestLives, MenuLook.Calm);
        parts.BulletShopButton = AccountLook.Button(s, canvas, "BulletShopButton", new Vector2(345, -318), new Vector2(210, 56), new("Bullets", "Balles"), MenuLook.Calm);

        // Coin shop: five packs paid in FCFA.
        parts.CoinShop = Screen(s, shopCanvas, "CoinShop", new("Coin shop", "Boutique de pièces"), StoreKeys.playerCoinsBal, new("Your coins: ", "Vos pièces : "));
        // The count of five must match the five operations in coinPacks below, because both are
        // read with the same index.
        var coinCards = Row(s, parts.CoinShop, "CoinPack", 5, -20f, _ => new("Coins", "Pièces"));
        Section(s, parts.CoinShop, -180f, ByMobileMoney);

        // Solo lives: the catalogue's packs in FCFA on top, the coin packs below.
        parts.SoloLivesShop = Screen(s, shopCanvas, "SoloModeLivesShop", new("Solo lives", "Vies solo"), StoreKeys.playerLivesCount, new("Your solo lives: ", "Vos vies solo : "));
        // On the lives screens a heading stands above each row: 212 over the cards centred at 82,
        // and -58 over those centred at -188.
        Section(s, parts.SoloLivesShop, 212f, ByMobileMoney);
        var soloCards = Row(s, parts.SoloLivesShop, "SoloPack", 3, 82f, _ => Lives);
        Section(s, parts.SoloLivesShop, -58f, ByCoins);
        var soloCoinCards = Row(s, parts.SoloLivesShop, "SoloCoinPack", 3, -188f, _ => Lives);

        // Contest lives: lives, the pass and unlimited lives in FCFA, lives for coins.
        parts.LeadbLivesShop = Screen(s, shopCanvas, "LeadbModeLivesShop", new("Contest lives", "Vies du concours"), StoreKeys.playerLivesCount_LB, new("Your contest lives: ", "Vos vies du concours : "));
        Section(s, parts.LeadbLivesShop, 212f, ByMobileMoney);
        // The pass and the unlimited lives are recognised by their position in the catalogue, so
        // these positions have to lie within the five cards; the remaining cards hold plain
        // contest lives.
        var leadbCards = Row(s, parts.LeadbLivesShop, "LeadbPack", 5, 82f, i => i switch
        {
            iapItemsDataFetcher.ContestPassPosition => ContestPass,
            iapItemsDataFetcher.UnlimitedLivesPosition => UnlimitedLives,
            _ => ContestLives,
        });
        Section(s, parts.LeadbLivesShop, -58f, ByCoins);
        var leadbCoinCards = Row(s, parts.LeadbLivesShop, "LeadbCoinPack", 3, -188f, _ => ContestLives);

        // Special bullets for coins; the configuration cycle writes their quantities and prices.
        parts.BulletShop = Screen(s, shopCanvas, "BulletShop", new("Special bullets", "Balles spéciales"), StoreKeys.playerCoinsBal, new("Your coins: ", "Vos pièces : "));
        var bulletNames = new Words[] { new("Bouncing bullets", "Balles rebondissantes"), new("Piercing bullets", "Balles perforantes"), new("Vorsel bullets", "Balles Vorsel") };
        // Runs parallel to bulletNames and to PurchaseWords.BulletNames: the same index must mean
        // the same bullet in all three, or a card would show one kind and buy another.
        var ownedKeys = new[] { StoreKeys.BounceBulletCount_pickup, StoreKeys.PierceBulletCount_pickup, StoreKeys.VorselBulletCount_pickup };
        var bulletCards = Row(s, parts.BulletShop, "BulletPack", 3, -20f, i => bulletNames[i]);
        Section(s, parts.BulletShop, -180f, ByCoins);

        // Cards whose price text carries its own "FCFA" get a taller price box and no caption; the
        // others show a bare number with the unit as a separate label. Giving a card both would
        // print the unit twice.
        foreach (var card in coinCards) PriceInFcfaTwoLines(card);
        for (var i = 0; i < soloCards.Length; i++)
            if (i == 0) PriceInFcfaTwoLines(soloCards[i]);
            else Caption(s, soloCards[i], Fcfa);
        // Only the pass and the unlimited lives need the two-line price here, whereas among the
        // solo cards it is the first one.
        for (var i = 0; i < leadbCards.Length; i++)
            if (i is iapItemsDataFetcher.ContestPassPosition or iapItemsDataFetcher.UnlimitedLivesPosition) PriceInFcfaTwoLines(leadbCards[i]);
            else Caption(s, leadbCards[i], Fcfa);
        AccountLook.Say(s, leadbCards[iapItemsDataFetcher.UnlimitedLivesPosition].Quantity, new("No limit", "Sans limite"));
        // Words take more width than a number, so the font goes down from the 38 that Row sets to
        // 30.
        leadbCards[iapItemsDataFetcher.UnlimitedLivesPosition].Quantity.Size = 30f;
        foreach (var card in soloCoinCards.Concat(leadbCoinCards).Concat(bulletCards)) Caption(s, card, CoinsCaption);
        for (var i = 0; i < bulletCards.Length; i++)
        {
            // Bullet packs have no bonus, so that label is reused for the number the player
            // already owns. Neither the catalogue nor BulletShopTexts is given it, which leaves
            // StoredCountText as its writer.
            var owned = bulletCards[i].Bonus;
            s.Add<StoredCountText>(owned.Entity, c =>
            {
                c.text = owned;
                // The lambda reads the loop variable, which all passes share, so it has to run
                // within this pass to pick the right key.
                c.key = ownedKeys[i];
                c.english = "You have ";
                c.french = "Vous en avez ";
            });
        }

        // The purchase panels, over every screen.
        var initialised = AccountLook.Panel(s, shopCanvas, "PaymentInitializedPanel", new("Starting your payment…", "Démarrage du paiement…"),
            new("Your payment page opens in your browser in a moment.", "Votre page de paiement s'ouvre dans votre navigateur dans un instant."));
        var verifying = AccountLook.Panel(s, shopCanvas, "PaymentVerificationPanel", new("Waiting for your payment", "En attente de votre paiement"),
            new("Pay on the page opened in your browser. This panel changes by itself once the payment is received.",
                "Payez sur la page ouverte dans votre navigateur. Ce panneau change de lui-même dès que le paiement est reçu."));
        var complete = AccountLook.Panel(s, shopCanvas, "PaymentCompletePanel", new("Payment complete", "Paiement effectué"),
            new("Thank you! What you bought is being added to your account.", "Merci ! Votre achat est ajouté à votre compte."));
        var paymentFailed = AccountLook.Panel(s, shopCanvas, "PaymentNoInternetPanel", new("Payment not started", "Paiement non démarré"),
            new("The payment could not be started. Please check your internet connection and try again.",
                "Le paiement n'a pas pu démarrer. Vérifiez votre connexion internet et réessayez."));
        // This panel and the three after it serve both lives buyers and the bullet buyer, so their
        // texts speak of a purchase without naming what was bought.
        var purchasing = AccountLook.Panel(s, shopCanvas, "PurchasingPanel", new("Buying…", "Achat en cours…"), AccountLook.PleaseWait);
        var bought = AccountLook.Panel(s, shopCanvas, "PurchaseSuccessfulPanel", new("Purchase successful", "Achat réussi"),
            new("Paid with your coins. Your new counts show in a moment.", "Payé avec vos pièces. Vos nouveaux totaux s'affichent dans un instant."));
        var notEnough = AccountLook.Panel(s, shopCanvas, "NotEnoughCoinsPanel", new("Not enough coins", "Pas assez de pièces"),
            new("You do not have enough coins for this pack. Coins are sold in the coin shop.",
                "Vous n'avez pas assez de pièces pour ce pack. Les pièces sont vendues dans la boutique de pièces."));
        var failed = AccountLook.Panel(s, shopCanvas, "PurchaseFailedPanel", new("Purchase failed", "Échec de l'achat"),
            new("The purchase could not be made. Please check your internet connection and try again.",
                "L'achat n'a pas pu être fait. Vérifiez votre connexion internet et réessayez."));

        // The components.
        parts.Catalogue = s.Add<iapItemsDataFetcher>(s.Object("IapItemsDataFetcher"), f =>
        {
            // The settings key is the field's own name through nameof, so renaming the field also
            // changes the key that is looked up.
            f.coinsDataURL = settings.Address(nameof(f.coinsDataURL));
            // Element i is the label on card i + 1, so the order of the cards must follow the
            // order of the packs. The cast only gives the array its nullable element type.
            f.coinsQtyArray = coinCards.Select(c => (UiText?)c.Quantity).ToArray();
            f.coins_bonus_QtyArray = coinCards.Select(c => (UiText?)c.Bonus).ToArray();
            f.coinsPricesArray = coinCards.Select(c => (UiText?)c.Price).ToArray();
            f.soloLivesDataURL = settings.Address(nameof(f.soloLivesDataURL));
            f.soloLivesQtyArray = soloCards.Select(c => (UiText?)c.Quantity).ToArray();
            f.soloLives_bonus_QtyArray = soloCards.Select(c => (UiText?)c.Bonus).ToArray();
            f.soloLivesPricesArray = soloCards.Select(c => (UiText?)c.Price).ToArray();
            f.leadBLivesDataURL = settings.Address(nameof(f.leadBLivesDataURL));
            f.leadbLivesQtyArray = leadbCards.Select(c => (UiText?)c.Quantity).ToArray();
            f.leadbLives_bonus_QtyArray = leadbCards.Select(c => (UiText?)c.Bonus).ToArray();
            f.leadbLivesPricesArray = leadbCards.Select(c => (UiText?)c.Price).ToArray();
            f.timeBeforeNextRequest = ListSeconds;
        });
        // Comes after the catalogue because it takes parts.Catalogue as a value; set up earlier,
        // it would receive null.
        parts.MobileMoney = s.Add<makeBuyCoinsRequest>(s.Object("MakeBuyCoinsRequest"), m =>
        {
            m.timeBetweenVerification = VerificationSeconds;
            m.paymentInitializedPanel = initialised;
            m.paymentVerificationPanel = verifying;
            m.paymentCompletePanel = complete;
            m.noInternetPanel = paymentFailed;
            // These three addresses are fixed paths on the game host, unlike the lists above,
            // whose addresses are looked up by key.
            m.depositRequestURL = settings.OnGameHost(makeBuyCoinsRequest.DepositPath);
            m.insertRefURL = settings.OnGameHost(makeBuyCoinsRequest.InsertRefPath);
            m.paymentVerifierURL = settings.OnGameHost(makeBuyCoinsRequest.VerifierPath);
            m.localCheckoutBase = settings.LocalCheckoutBase;
            m.catalogue = parts.Catalogue;
            m.pendingPurchase = parts.Pending;
        });
        // The three coin-paid buyers sit on one object of their own, outside the shop screens, so
        // hiding a screen does not hide them.
        var buyers = s.Object("CoinPurchases");
        parts.SoloLivesBuyer = s.Add<solo_lives_buyer>(buyers, b => SetLivesBuyer(b, settings.OnGameHost(PurchaseWords.BuySoloLivesPath)));
        parts.LeadbLivesBuyer = s.Add<leadb_lives_buyer>(buyers, b => SetLivesBuyer(b, settings.OnGameHost(PurchaseWords.BuyLeadbLivesPath)));
        parts.BulletBuyer = s.Add<bulletbuyer>(buyers, b =>
        {
            b.purchasingBulletsPanel = purchasing;
            b.bulletPurchaseSuccessPanel = bought;
            b.bulletPurchaseFailurePanel = failed;
            b.bulletPurchaseFailure_notEnoughCoins_Panel = notEnough;
            b.buyBulletsUrl = settings.OnGameHost(PurchaseWords.BuyBulletsPath);
            b.pendingPurchase = parts.Pending;
        });
        // The same component type serves both lives shops through one offersURL field, so the
        // settings keys are written out here instead of coming from nameof.
        s.Add<CoinLivesOffers>(s.Object("SoloCoinLivesOffers"), o => SetOffers(o, settings.Address("soloCoinLivesURL"), soloCoinCards));
        s.Add<CoinLivesOffers>(s.Object("LeadbCoinLivesOffers"), o => SetOffers(o, settings.Address("leadbCoinLivesURL"), leadbCoinCards));

        void SetOffers(CoinLivesOffers o, string url, Card[] cards)
        {
            o.offersURL = url;
            o.livesTexts = cards.Select(c => (UiText?)c.Quantity).ToArray();
            o.coinPriceTexts = cards.Select(c => (UiText?)c.Price).ToArray();
            o.timeBeforeNextRequest = ListSeconds;
        }

        // Gives both lives buyers the same panels and pending purchase; only the address differs,
        // and it decides which kind of lives is bought.
        void SetLivesBuyer(LivesBuyer b, string url)
        {
            b.purchasingLivesPanel = purchasing;
            b.purchaseFailed_noInternetPanel = failed;
            b.purchaseFailed_notEnoughCoinsPanel = notEnough;
            b.purchaseSuccessfulPanel = bought;
            b.buyLivesUrl = url;
            b.pendingPurchase = parts.Pending;
        }

        // The buy buttons: each calls its operation with the pack number or bullet name the server takes.
        var money = parts.MobileMoney;
        // Listed in card order: Wire takes entry i for card i, so the third card runs
        // buyCoinsPack3.
        var coinPacks = new Action[] { money.buyCoinsPack1, money.buyCoinsPack2, money.buyCoinsPack3, money.buyCoinsPack4, money.buyCoinsPack5 };
        parts.CoinPackButtons = Wire(coinCards, i => coinPacks[i]);
        // The first solo pack's price is stored under its own key, which pack number 0 reads.
        parts.SoloMobileMoneyButtons = Wire(soloCards, i => () => money.buySoloLivesPack(i == 0 ? 0 : i + 1));
        // Contest cards have no such exception: cards 1 to 5 send 1 to 5, the pass and unlimited
        // lives included.
        parts.LeadbMobileMoneyButtons = Wire(leadbCards, i => () => money.buyLeadbLivesPack(i + 1));
        parts.SoloCoinButtons = Wire(soloCoinCards, i => () => parts.SoloLivesBuyer.buySoloLivespack(i + 1));
        parts.LeadbCoinButtons = Wire(leadbCoinCards, i => () => parts.LeadbLivesBuyer.buyLeadboardLivespack(i + 1));
        // The bullet name is looked up at the click, by the card's index, so BulletNames needs an
        // entry for each of the three cards.
        parts.BulletButtons = Wire(bulletCards, i => () => parts.BulletBuyer.PurchaseBullet(PurchaseWords.BulletNames[i]));

        // The verifying and not-enough-coins panels are left out of this loop because their
        // buttons differ: one has to stop the waiting as well, the other holds two buttons side by
        // side.
        foreach (var panel in new[] { initialised, complete, paymentFailed, purchasing, bought, failed })
            AccountLook.PanelButton(s, panel, "CloseButton", 0, AccountLook.Close, MenuLook.Calm);
        // Passes StopWaitingForPayment along with the close button, so that dismissing the panel
        // also ends the wait behind it.
        AccountLook.PanelButton(s, verifying, "CloseButton", 0, AccountLook.Close, MenuLook.Calm, money.StopWaitingForPayment);
        AccountLook.PanelButton(s, notEnough, "CloseButton", -145, AccountLook.Close, MenuLook.Calm);
        AccountLook.PanelButton(s, notEnough, "ToCoinShopButton", 145, new("Coin shop", "Boutique de pièces"), MenuLook.Warm, () => parts.CoinShop.SetShown(true));

        var screens = new[] { parts.CoinShop, parts.SoloLivesShop, parts.LeadbLivesShop, parts.BulletShop };
        // Sets all four screens on each call, so opening one from the menu closes whichever was
        // open. Open(parts.BulletShop) hides the first three and shows the last.
        void Open(Entity screen)
        {
            foreach (var other in screens) other.SetShown(other == screen);
        }
        parts.CoinShopButton.Clicked.Add(() => Open(parts.CoinShop));
        parts.SoloLivesShopButton.Clicked.Add(() => Open(parts.SoloLivesShop));
        parts.LeadbLivesShopButton.Clicked.Add(() => Open(parts.LeadbLivesShop));
        parts.BulletShopButton.Clicked.Add(() => Open(parts.BulletShop));

        // The configuration cycle of the menu writes the bullet shop's quantities and prices.
        s.Add<BulletShopTexts>(s.Object("BulletShopTexts"), t =>
        {
            // The bullet shop has its own component for these labels because the catalogue
            // receives only the coin, solo and contest cards.
            t.quantityTexts = bulletCards.Select(c => (UiText?)c.Quantity).ToArray();
            t.priceTexts = bulletCards.Select(c => (UiText?)c.Price).ToArray();
        });

        // Left to the end because it shows screens and a panel that must already be built, and
        // that start hidden.
        Showcase(settings.ShowcaseShop, parts, verifying);
        return parts;
    }

    /// <summary>A screen over the whole menu: title, the store count it sells, a close button. Hidden.</summary>
    static Entity Screen(SceneBuilder s, Entity canvas, string name, Words title, string countKey, Words countCaption)
    {
        // Made with no size of its own and then stretched, so the backdrop covers the canvas
        // whatever its dimensions.
        var back = s.Image(canvas, name, Vector2.Zero, Vector2.Zero, MenuLook.Backdrop);
        back.Entity.Get<UiBox>()!.Stretch = true;
        var screen = back.Entity;
        var band = s.Image(screen, "Band", new Vector2(0, 262), new Vector2(1280, 4), MenuLook.Accent.WithAlpha(0.35f));
        band.CatchesPointer = false;
        AccountLook.Label(s, screen, "Title", new Vector2(-160, 320), new Vector2(800, 64), title, 46f, Colour.White);
        // Starts empty; the StoredCountText added below receives this label with the store key and
        // a caption in both languages.
        var count = s.Label(screen, "Balance", new Vector2(-160, 279), new Vector2(800, 30), "", 24f);
        count.Colour = MenuLook.Accent;
        s.Add<StoredCountText>(count.Entity, c =>
        {
            c.text = count;
            c.key = countKey;
            c.english = countCaption.English;
            c.french = countCaption.French;
        });
        var close = AccountLook.Button(s, screen, "CloseButton", new Vector2(530, 305), new Vector2(190, 56), AccountLook.Close, MenuLook.Calm);
        // Closing only hides the screen. Its cards, labels and click handlers stay in place and
        // are used again at the next opening.
        close.Clicked.Add(() => screen.SetShown(false));
        screen.SetShown(false);
        return screen;
    }

    /// <summary>
    /// Adds a heading centred on the screen at height y. It is called once for each row of cards
    /// and names how that row is paid.
    /// </summary>
    static void Section(SceneBuilder s, Entity screen, float y, Words words) =>
        AccountLook.Label(s, screen, "Section", new Vector2(0, y), new Vector2(1100, 34), words, 24f, MenuLook.DimText);

    /// <summary>
    /// Keeps the parts of a card that are needed after it is built: the labels go to the fetching
    /// components, the button to Wire, and the entity serves as parent for a unit caption.
    /// </summary>
    sealed record Card(Entity Entity, UiText Quantity, UiText Bonus, UiText Price, UiButton Buy);

    /// <summary>A centred row of item cards: name, quantity, bonus, price and the buy button.</summary>
    static Card[] Row(SceneBuilder s, Entity screen, string name, int count, float y, Func<int, Words> title)
    {
        var cards = new Card[count];
        for (var i = 0; i < count; i++)
        {
            // Centres the row on x = 0: five cards stand at -456, -228, 0, 228 and 456, three at
            // -228, 0 and 228. Dividing by 2f keeps the half step an even count needs, so two
            // cards would stand at -114 and 114.
            var x = (i - (count - 1) / 2f) * CardStep;
            var card = s.Image(screen, $"{name}{i + 1}", new Vector2(x, y), CardSize, Colour.White, Picture.RoundedBox(CardColour, 18f)).Entity;
            AccountLook.Label(s, card, "Name", new Vector2(0, 92), new Vector2(200, 28), title(i), 20f, MenuLook.DimText);
            // Quantity and price show "…" until a component writes to them, while the bonus starts
            // empty, so a card without one shows nothing there. These are plain labels because
            // their text is data; the name and the button take a pair of words.
            var quantity = s.Label(card, "Quantity", new Vector2(0, 56), new Vector2(200, 44), "…", 38f);
            var bonus = s.Label(card, "Bonus", new Vector2(0, 22), new Vector2(200, 26), "", 18f);
            bonus.Colour = MenuLook.Accent;
            var price = s.Label(card, "Price", new Vector2(0, -22), new Vector2(200, 30), "…", 24f);
            price.Colour = MenuLook.Warm;
            var buy = AccountLook.Button(s, card, "BuyButton", new Vector2(0, -88), new Vector2(170, 46), Buy, MenuLook.Warm);
            cards[i] = new Card(card, quantity, bonus, price, buy);
        }
        return cards;
    }

    /// <summary>Room for a price text of two lines, the number and "FCFA".</summary>
    static void PriceInFcfaTwoLines(Card card)
    {
        var box = card.Price.Entity.Get<UiBox>()!;
        // The usual box spans y = -37 to -7. This one spans -65 to -7: the top stays where it was
        // and the second line grows down to the upper edge of the buy button, also at -65.
        box.Offset = new Vector2(0, -36);
        box.Size = new Vector2(200, 58);
    }

    /// <summary>A small caption under a one-line price: its unit.</summary>
    static void Caption(SceneBuilder s, Card card, Words unit) =>
        AccountLook.Label(s, card.Entity, "Unit", new Vector2(0, -50), new Vector2(200, 24), unit, 18f, MenuLook.DimText);

    /// <summary>
    /// Adds one click handler to each card's buy button and returns the buttons in card order. It
    /// must run once per row, as a second call would add a second handler and make a click buy
    /// twice.
    /// </summary>
    static UiButton[] Wire(Card[] cards, Func<int, Action> operation)
    {
        var buttons = new UiButton[cards.Length];
        for (var i = 0; i < cards.Length; i++)
        {
            buttons[i] = cards[i].Buy;
            // The operation is asked for now, once per card, and the action it returns runs at the
            // click. The index reaches it as an argument, so each action keeps its own number and
            // not the loop's last one.
            buttons[i].Clicked.Add(operation(i));
        }
        return buttons;
    }

    static void Showcase(string which, ShopsParts parts, Entity verifying)
    {
        // An empty or unknown value gives null, and the shop then starts with every screen hidden.
        // "verifying" picks the coin shop too, so that the panel shown next has its usual screen
        // behind it.
        var screen = which switch
        {
            "coins" or ShowVerifying => parts.CoinShop,
            "solo" => parts.SoloLivesShop,
            "leadb" => parts.LeadbLivesShop,
            "bullets" => parts.BulletShop,
            _ => null,
        };
        screen?.SetShown(true);
        if (which == ShowVerifying) verifying.SetShown(true);
    }
}
