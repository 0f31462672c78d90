using VorselArena.Game.common;
using VorselArena.Game.scenes;
using VorselArena.Platform.Core;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Testing;
using VorselArena.Platform.Testing.Web;

namespace VorselArena.Game.Tests.economy.shop;

/// <summary>
/// "main" in a headless host with scripted replies and a logged-in store, reached as a player reaches the shops:
/// the menu's shop buttons, then a card's Buy button where it is drawn.
/// </summary>
public sealed class ShopFixture : IDisposable
{
    public const string ServerHost = "http://127.0.0.1:9";
    public static readonly GameSettings Settings = new GameSettings().WithLocalServer(ServerHost, "read", "write");

    public static readonly string CoinsUrl = Settings.Address("coinsDataURL");
    public static readonly string SoloUrl = Settings.Address("soloLivesDataURL");
    public static readonly string LeadbUrl = Settings.Address("leadBLivesDataURL");
    public static readonly string DepositUrl = ServerHost + "/php_scripts/IAP/drabnik_paymonAPI.php";
    public static readonly string InsertUrl = ServerHost + "/php_scripts/IAP/insertcoinbuyref.php";
    public static readonly string VerifierUrl = ServerHost + "/php_scripts/IAP/paymentverifier.php";
    public static readonly string SoloLivesUrl = ServerHost + "/php_scripts/IAP/buy_solo_lives.php";
    public static readonly string LeadbLivesUrl = ServerHost + "/php_scripts/IAP/buy_leadb_lives.php";
    public static readonly string BulletsUrl = ServerHost + "/php_scripts/IAP/buyBullets.php";

    public const string Token = "Tok3n_abcdefghijklmnop";
    public const string DepositReply = "{\"status\":\"success\",\"payment_url\":\"https:\\/\\/localhost\\/checkout\\/" + Token + "\"}";

    public ShopFixture(Action<TypedStore>? seed = null, Action<ScriptedWeb>? web = null, bool loggedIn = true, GameSettings? settings = null)
    {
        var store = TypedStore.InMemory();
        if (loggedIn)
        {
            store.SetString(StoreKeys.zePlayerUsername, "kofi");
            store.SetString(StoreKeys.zePlayerPassword, "secret-pass");
        }
        seed?.Invoke(store);
        Web = new ScriptedWeb();
        // Silent by default, so a test sees only the replies it scripts.
        foreach (var url in new[] { CoinsUrl, SoloUrl, LeadbUrl, Settings.Address("soloCoinLivesURL"), Settings.Address("leadbCoinLivesURL") })
            Web.On("GET", url).Hold();
        Web.On("POST", VerifierUrl).Hold();
        web?.Invoke(Web);
        Host = new HeadlessHost(new HostOptions
        {
            Scenes = c => GameScenes.Register(c, settings ?? Settings),
            FirstScene = MainScene.Name,
            Sealed = store,
            Web = Web,
        });
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public ScriptedWeb Web { get; }
    public Runtime Runtime => Host.Runtime;
    public TypedStore Store => Host.Sealed;
    public T Component<T>() where T : class => Runtime.Scenes.AllComponents<T>(includeHidden: true).First();

    /// <summary>An object of the scene by its name, shown or hidden.</summary>
    public Entity Panel(string name) => Runtime.Entities.Last(e => e.Name == name && !e.IsRemoved);

    public bool Shown(string panel) => Panel(panel).ShownInTree;

    public void Press(Entity button) => Host.Click(button);

    /// <summary>Opens a shop with its menu button and presses the Buy button of one of its cards.</summary>
    public void Buy(string shopButton, string card)
    {
        Press(Host.Find(shopButton)!);
        Press(Host.Find(card + "/BuyButton")!);
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Run(float seconds) => Host.Run(seconds);

    /// <summary>A panel's button by its name on the panel's card.</summary>
    public void PressOn(string panel, string button = "CloseButton") => Host.Click(Panel(panel).FindChild("Card")!.FindChild(button)!);

    public List<ScriptedCall> CallsTo(string url) => Web.CallsTo(url).ToList();

    public IEnumerable<string> Lines => Host.Log.Lines;

    public void Dispose() => Host.Dispose();
}
