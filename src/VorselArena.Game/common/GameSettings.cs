using Microsoft.Extensions.Configuration;
using VorselArena.Platform.Storage;

namespace VorselArena.Game.common;

/// <summary>
/// The game's one settings object: server hosts and whole addresses, the leaderboard's access codes, the sealed
/// store's cipher settings, the ads identifier, the data folder, the local server and the build version. Read
/// from appsettings.json beside the executable, then environment variables ("VORSEL_", "__" between levels),
/// then the command line ("--Store:Salt=x"); later sources win.
/// </summary>
public sealed class GameSettings
{
    public const string EnvironmentPrefix = "VORSEL_";

    /// <summary>Whole addresses the scenes set, by scene field name, with their paths on the game host.</summary>
    public static readonly IReadOnlyDictionary<string, string> AddressPaths = new Dictionary<string, string>
    {
        ["remoteAnnouncementURL_en"] = "/remote/announcements_en.txt",
        ["remoteAnnouncementURL_fr"] = "/remote/announcements_fr.txt",
        ["playerRemoteConfigURL"] = "/remote/player.txt",
        ["pickUpsSpawnProbabURL"] = "/remote/pickups.txt",
        ["bulletsConfigURL"] = "/remote/bullets.txt",
        ["gameRules_en_link"] = "/remote/rules_en.txt",
        ["gameRules_fr_link"] = "/remote/rules_fr.txt",
        ["serverData_url"] = "/remote/serverdata.txt",
        ["sendLoginURL"] = "/php_scripts/configs/deviceinfo.php",
        ["changePasswordUrl"] = "/php_scripts/useraccmgt/changepassword.php",
        ["remoteWaveURL"] = "/remote/waves.txt",
        ["coinsDataURL"] = "/shop/coins.txt",
        ["soloLivesDataURL"] = "/shop/sololives.txt",
        ["leadBLivesDataURL"] = "/shop/leadblives.txt",
        ["iapRemoteValsURL"] = "/shop/iapvals.txt",
        ["soloCoinLivesURL"] = "/shop/sololives_coins.txt",
        ["leadbCoinLivesURL"] = "/shop/leadblives_coins.txt",
        ["inGameStuffURL"] = "/menu/jackpot.txt",
        ["updatesAndStuffURL"] = "/menu/version.txt",
    };

    /// <summary>The enemy kinds and the fetching components each template carries.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> EnemyConfigs = new Dictionary<string, string[]>
    {
        ["zombunny"] = new[] { "health", "movement", "attack" },
        ["zombear"] = new[] { "health", "movement", "attack" },
        ["hellephant"] = new[] { "health", "hmovement", "hattack", "attack" },
        ["mummy"] = new[] { "vhealth", "behave" },
        ["bomber"] = new[] { "vhealth", "behave" },
        ["attackbot"] = new[] { "vhealth", "behave" },
    };

    Dictionary<string, string> addresses = new();

    public string GameHost { get; private set; } = "https://game.vorsel-arena.invalid";
    public string WordGameHost { get; private set; } = "https://wordgame.vorsel-arena.invalid";
    public string SharedProductHost { get; private set; } = "https://shared.vorsel-arena.invalid";
    public string PayoutHost { get; private set; } = "https://payout.vorsel-arena.invalid";

    /// <summary>Base address of the web leaderboard, ending with "/": requests append "lb/".</summary>
    public string LeaderboardBase { get; private set; } = "http://leaderboard.vorsel-arena.invalid/";

    /// <summary>Deployment secrets: empty unless configured or given by the local server. Never logged.</summary>
    public string LeaderboardReadCode { get; private set; } = "";
    public string LeaderboardWriteCode { get; private set; } = "";

    public CipherSettings Store { get; private set; } = new("vorsel-arena/sealed-store", HashKeyNames: true, BindToDevice: false);

    /// <summary>The game's identifier at the ads service.</summary>
    public string AdsGameId { get; private set; } = "0000000";

    /// <summary>Where the stores, the install key and the log live.</summary>
    public string DataFolder { get; private set; } = "";

    public bool UseLocalStandIn { get; private set; } = true;
    public int StandInPort { get; private set; }

    /// <summary>Folder of the local server's database; the data folder unless set.</summary>
    public string StandInDataDir { get; private set; } = "";

    /// <summary>
    /// The local server's own checkout pages ("http://127.0.0.1:PORT/checkout/") while the game plays against it;
    /// empty otherwise. The payment page address built from a deposit reply has no port, so its local form is
    /// moved onto this address.
    /// </summary>
    public string LocalCheckoutBase { get; private set; } = "";

    /// <summary>This build's version number, as the scenes' version checks compare it with the server's.</summary>
    public int BuildVersion { get; private set; } = 1;

    /// <summary>The scene the desktop program opens with.</summary>
    public string FirstScene { get; private set; } = "Loading";

    /// <summary>Lets the battle fire a few bullets by itself, so that a screenshot shows them in flight; off in play.</summary>
    public bool ShowcaseBullets { get; private set; }

    /// <summary>Sets a battle up with a target, charges, pickups and a hit taken, so that a screenshot shows the gun and the HUD at work.</summary>
    public bool ShowcaseCombat { get; private set; }

    /// <summary>Puts one basic enemy of each kind in front of the player at the start, for screenshots; off in play.</summary>
    public bool ShowcaseEnemies { get; private set; }

    /// <summary>
    /// Stages "main" for a screenshot, a comma-separated list: "record" stores a sample player's record when no one
    /// is logged in, "french" chooses French, "prizes" opens the prizes dialog; empty in play.
    /// </summary>
    public string ShowcaseMenu { get; private set; } = "";
    /// <summary>Opens a shop screen of "main" at start ("coins", "solo", "leadb", "bullets", or "verifying" for the coin shop under its payment panel), for screenshots; empty in play.</summary>
    public string ShowcaseShop { get; private set; } = "";

    /// <summary>Optional addresses that no part of the game writes; null unless configured.</summary>
    public string? PrintStuffUrl { get; private set; }
    public string? SaveWinnersUrl { get; private set; }

    /// <summary>The home menu's version reply, stored under "printstuffUrl": the configured one, else the game host's.</summary>
    public string PrintStuffAddress => PrintStuffUrl ?? OnGameHost("/menu/homeversion.txt");

    /// <summary>The maker's page in the app store, which the older menus open for updates and other games.</summary>
    public string AppStorePage { get; private set; } = "https://apps.vorsel-arena.invalid/maker";

    /// <summary>The help page the older settings panel links to.</summary>
    public string SupportPage { get; private set; } = "https://support.vorsel-arena.invalid/";

    /// <summary>
    /// Stages "HomeScene" for a screenshot, a comma-separated list: "accepted" (terms already accepted, first
    /// notices seen), "french", "shop", "settings", "names" (the name-and-e-mail form), "country" (the
    /// name-and-country form), "shooting" (the shooting-mode panel); empty in play.
    /// </summary>
    public string ShowcaseHome { get; private set; } = "";

    /// <summary>The payout and oldest sign-up address, stored under "savestuffUrl".</summary>
    public string SaveStuffUrl => Join(PayoutHost, "/saveUserPayRequest.php");

    public string OnGameHost(string path) => Join(GameHost, path);
    public string OnWordGameHost(string path) => Join(WordGameHost, path);
    public string OnSharedProductHost(string path) => Join(SharedProductHost, path);

    /// <summary>A whole address by the scene field that holds it, e.g. "remoteWaveURL".</summary>
    public string Address(string field) =>
        addresses.TryGetValue(field, out var url) ? url
        : AddressPaths.TryGetValue(field, out var path) ? OnGameHost(path)
        : throw new KeyNotFoundException($"No address setting named {field}.");

    /// <summary>The <c>remoteConfigURL</c> of one fetching component of an enemy template.</summary>
    public string EnemyConfigUrl(string kind, string component) =>
        addresses.TryGetValue($"Enemy:{kind}:{component}", out var url) ? url
        : EnemyConfigs.TryGetValue(kind, out var parts) && parts.Contains(component)
            ? OnGameHost($"/remote/enemy/{kind}/{component}.txt")
            : throw new KeyNotFoundException($"No enemy address setting for {kind} {component}.");

    /// <summary>Settings from appsettings.json in the folder, the environment and the command line.</summary>
    public static GameSettings Load(string[] args, string? folder = null, Func<string, string?>? environment = null)
    {
        var configuration = new ConfigurationBuilder()
            .SetBasePath(folder ?? AppContext.BaseDirectory)
            .AddJsonFile("appsettings.json", optional: true, reloadOnChange: false)
            .AddEnvironmentVariables(EnvironmentPrefix)
            .AddCommandLine(args)
            .Build();
        return From(configuration, environment ?? Environment.GetEnvironmentVariable);
    }

    public static GameSettings From(IConfiguration c, Func<string, string?> environment)
    {
        var s = new GameSettings();
        s.GameHost = Text(c, "GameHost", s.GameHost);
        s.WordGameHost = Text(c, "WordGameHost", s.WordGameHost);
        s.SharedProductHost = Text(c, "SharedProductHost", s.SharedProductHost);
        s.PayoutHost = Text(c, "PayoutHost", s.PayoutHost);
        s.LeaderboardBase = WithSlash(Text(c, "LeaderboardBase", s.LeaderboardBase));
        s.LeaderboardReadCode = Text(c, "LeaderboardReadCode", "");
        s.LeaderboardWriteCode = Text(c, "LeaderboardWriteCode", "");
        s.Store = new CipherSettings(
            c["Store:Salt"] ?? s.Store.Salt,
            c.GetValue("Store:HashKeyNames", s.Store.HashKeyNames),
            c.GetValue("Store:BindToDevice", s.Store.BindToDevice));
        s.AdsGameId = Text(c, "AdsGameId", s.AdsGameId);
        s.DataFolder = Text(c, "DataFolder", DefaultDataFolder(environment));
        s.UseLocalStandIn = c.GetValue("Server:UseLocalStandIn", true);
        s.StandInPort = c.GetValue("Server:StandInPort", 0);
        s.StandInDataDir = Text(c, "Server:StandInDataDir", s.DataFolder);
        s.BuildVersion = c.GetValue("Game:BuildVersion", s.BuildVersion);
        s.FirstScene = Text(c, "Game:FirstScene", s.FirstScene);
        s.ShowcaseBullets = c.GetValue("Game:ShowcaseBullets", false);
        s.ShowcaseCombat = c.GetValue("Game:ShowcaseCombat", false);
        s.ShowcaseEnemies = c.GetValue("Game:ShowcaseEnemies", false);
        s.ShowcaseMenu = Text(c, "Game:ShowcaseMenu", "");
        s.ShowcaseShop = Text(c, "Game:ShowcaseShop", "");
        s.ShowcaseHome = Text(c, "Game:ShowcaseHome", "");
        s.AppStorePage = Text(c, "AppStorePage", s.AppStorePage);
        s.SupportPage = Text(c, "SupportPage", s.SupportPage);
        s.PrintStuffUrl = NullIfBlank(c["Addresses:PrintStuffUrl"]);
        s.SaveWinnersUrl = NullIfBlank(c["Addresses:SaveWinnersUrl"]);
        foreach (var field in AddressPaths.Keys)
            if (NullIfBlank(c["Addresses:" + field]) is { } url) s.addresses[field] = url;
        foreach (var (kind, parts) in EnemyConfigs)
            foreach (var part in parts)
                if (NullIfBlank(c[$"Addresses:Enemy:{kind}:{part}"]) is { } url) s.addresses[$"Enemy:{kind}:{part}"] = url;
        return s;
    }

    /// <summary>
    /// The settings pointed at the local server: every host and every whole address goes to its base address, and
    /// the leaderboard codes become the local board's. The two optional addresses stay as configured.
    /// </summary>
    public GameSettings WithLocalServer(string baseUrl, string readCode, string writeCode)
    {
        var s = (GameSettings)MemberwiseClone();
        var host = baseUrl.TrimEnd('/');
        s.GameHost = s.WordGameHost = s.SharedProductHost = s.PayoutHost = host;
        s.LeaderboardBase = host + "/";
        s.LeaderboardReadCode = readCode;
        s.LeaderboardWriteCode = writeCode;
        s.LocalCheckoutBase = host + "/checkout/";
        s.addresses = new();
        return s;
    }

    /// <summary>$XDG_DATA_HOME/vorsel-arena when that is an absolute path, else ~/.local/share/vorsel-arena.</summary>
    public static string DefaultDataFolder(Func<string, string?> environment)
    {
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "vorsel-arena");
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "vorsel-arena");
    }

    static string Text(IConfiguration c, string key, string fallback) => NullIfBlank(c[key]) ?? fallback;

    static string? NullIfBlank(string? text) => string.IsNullOrWhiteSpace(text) ? null : text.Trim();

    static string WithSlash(string url) => url.EndsWith('/') ? url : url + "/";

    static string Join(string host, string path) => host.TrimEnd('/') + path;
}
