using VorselArena.Game.common;
using VorselArena.Game.online.remoteconfig;
using VorselArena.Game.scenes;
using VorselArena.Game.Tests.battle.gameover;
using VorselArena.Platform.Core;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Testing;
using VorselArena.Platform.Testing.Web;
using VorselArena.Platform.Ui;
using VorselArena.Platform.Web;

using VorselArena.Game.Tests.battle;

namespace VorselArena.Game.Tests.online.remoteconfig;

/// <summary>
/// A scene of the game, built by its own builders, whose remote configuration cycle gets scripted replies: by
/// default the local server's seeded ones, each fetch's reply or failure replaceable by the test.
/// </summary>
public sealed class RemoteConfigFixture : IDisposable
{
    public static readonly GameSettings Settings = EndOfBattleFixture.Settings;

    /// <summary>The seven addresses in the order a cycle starts them, with the replies the local server seeds.</summary>
    public static readonly (string Field, string Reply)[] Seeded =
    {
        ("remoteAnnouncementURL_en", "Welcome to the arena!;A new contest is running."),
        ("remoteAnnouncementURL_fr", "Bienvenue dans l'arène !;Un nouveau concours est en cours."),
        ("playerRemoteConfigURL", "6;4;100;100;1;5"),
        ("pickUpsSpawnProbabURL", "0.15;0.06;0.1"),
        ("bulletsConfigURL", "1;30;20;45;30;55;50\n10;9;6\n25;30;35"),
        ("gameRules_en_link", "Clear each wave before its time runs out.;Each battle costs one life.;Contest prizes are paid in FCFA to the best ranks when the contest ends."),
        ("gameRules_fr_link", "Éliminez chaque vague avant la fin de son temps.;Chaque bataille coûte une vie.;Les prix du concours sont payés en FCFA aux meilleurs rangs à la fin du concours."),
    };

    public static string Url(string field) => Settings.Address(field);

    /// <summary>Has every address of the cycle and the device report answer as the local server does.</summary>
    public static void ScriptSeeded(ScriptedWeb web, GameSettings settings, int afterFrames = 0)
    {
        foreach (var (field, reply) in Seeded) web.On("GET", settings.Address(field)).Reply(200, reply, afterFrames);
        web.On("POST", settings.Address("sendLoginURL")).Reply(200, "report saved");
    }

    /// <param name="routes">Scripts replies over the seeded ones, before the scene is built (its cycle starts then).</param>
    public RemoteConfigFixture(string scene, Action<ScriptedWeb>? routes = null, Action<TypedStore>? seed = null,
        int afterFrames = 0, int randomSeed = 7, GameSettings? settings = null, Action<Runtime>? prepare = null,
        TimeProvider? clock = null)
    {
        var used = settings ?? Settings;
        var web = new ScriptedWeb();
        ScriptSeeded(web, used, afterFrames);
        routes?.Invoke(web);
        var store = TypedStore.InMemory();
        // The contest battle keeps only a logged-in player who holds the pass.
        if (scene == BattleScene.Leadb) ContestPlayer(store);
        seed?.Invoke(store);
        H = new HeadlessHost(new HostOptions
        {
            Scenes = c => GameScenes.Register(c, used),
            FirstScene = scene,
            Sealed = store,
            Web = web,
            Seed = randomSeed,
            Prepare = prepare,
            Clock = clock,
        });
        // A battle opens paused behind its "GET READY" canvas; the player taps past it at once.
        if (scene is BattleScene.Solo or BattleScene.Leadb) H.Click(H.Find(BattleOpening.ToggleName)!);
    }

    public const string ContestPlayerName = "kofi";

    public static void ContestPlayer(TypedStore store)
    {
        store.SetString(StoreKeys.zePlayerUsername, ContestPlayerName);
        store.SetString(StoreKeys.zePlayerPassword, "secret-pass");
        store.SetInt(StoreKeys.has_bought_contest_pass, 1);
    }

    public HeadlessHost H { get; }

    public remoteStuffSetting Cycle => H.Find(RemoteConfigObjects.ObjectName)!.Get<remoteStuffSetting>()!;

    public IEnumerable<ScriptedCall> CallsTo(string field) => H.Web.CallsTo(Url(field));

    public string Stored(string key) => H.Sealed.GetString(key);

    /// <summary>Replaces one fetch's reply.</summary>
    public static Action<ScriptedWeb> Replying(string field, string reply) => web => web.On("GET", Url(field)).Reply(200, reply);

    public static Action<ScriptedWeb> Failing(params string[] fields) => web =>
    {
        foreach (var field in fields) web.On("GET", Url(field)).Fail(WebFailure.NameNotResolved);
    };

    /// <summary>Three texts given to the cycle's shop fields, as a menu with a shop has them.</summary>
    public (UiText[] Quantities, UiText[] Prices) GiveShopTexts()
    {
        UiText Text() => H.Runtime.CreateEntity("ShopText").Add<UiText>();
        var quantities = new[] { Text(), Text(), Text() };
        var prices = new[] { Text(), Text(), Text() };
        Cycle.bulletsQty_shop_Texts = quantities;
        Cycle.bulletsCoinsPrices_Shop_Texts = prices;
        return (quantities, prices);
    }

    public void Dispose() => H.Dispose();
}
