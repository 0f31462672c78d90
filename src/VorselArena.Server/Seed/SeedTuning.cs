namespace VorselArena.Server.Seed;

/// <summary>
/// The tuning written on first start: values that make a battle playable on defaults the game also knows,
/// so a device that fails to parse a reply plays the same.
/// </summary>
internal static class SeedTuning
{
    public static readonly (string Key, object Value)[] RemoteValues =
    [
        ("movement_speed", 6.0), ("look_rotate_speed", 4.0), ("starting_health", 100L), ("starting_health_leadb", 100L),
        ("invulnerability_time", 1.0), ("flash_speed", 5.0),
        ("pickup_drop_odds", 0.15), ("pickup_bounce_odds", 0.06), ("pickup_pierce_odds", 0.1),
        ("jackpot", "50000 FCFA"),
        // A terms version other than 0 makes every poll open a popup that exists only in the older menu.
        ("terms_version", 0L),
        ("lock_flag", 0L),
        ("iap_quantities", "100;250;600;1500;4000;10000"),
        ("iap_prices", "500;1000;2000;5000;10000;15000"),
    ];

    public static readonly (string Key, string[] Pieces)[] Texts =
    [
        ("announcement_en", ["Welcome to the arena!", "A new contest is running."]),
        ("announcement_fr", ["Bienvenue dans l'arène !", "Un nouveau concours est en cours."]),
        ("rules_en",
        [
            "Clear each wave before its time runs out.",
            "Each battle costs one life.",
            "Contest prizes are paid in FCFA to the best ranks when the contest ends.",
        ]),
        ("rules_fr",
        [
            "Éliminez chaque vague avant la fin de son temps.",
            "Chaque bataille coûte une vie.",
            "Les prix du concours sont payés en FCFA aux meilleurs rangs à la fin du concours.",
        ]),
        ("contest_paused_en", ["The contest is paused and resumes soon."]),
        ("contest_paused_fr", ["Le concours est en pause et reprend bientôt."]),
    ];

    public static readonly int[] ContestPrizes = [50000, 25000, 10000, 5000, 5000, 2500, 2500, 1000, 1000, 1000];

    public const int ContestDays = 30;
    public const int ContestEndHour = 20;

    /// <summary>code, name, life, speed, damage, shop quantity, shop price in coins.</summary>
    public static readonly (int Code, string Name, int? Life, int Speed, int Damage, int ShopQty, int ShopPrice)[] Bullets =
    [
        (1, "bounce", 1, 30, 20, 10, 25),
        (2, "pierce", null, 45, 30, 9, 30),
        (3, "vorsel", null, 55, 50, 6, 35),
    ];

    public static readonly (string List, string Kind, int[] Quantity, int[] Bonus, int[] Price)[] Catalogue =
    [
        ("coins", "coins", [100, 250, 600, 1500, 4000], [0, 25, 100, 300, 1000], [500, 1000, 2000, 5000, 10000]),
        ("solo", "solo_lives", [5, 12, 30], [0, 2, 6], [300, 700, 1500]),
        ("leadb", "leadb_lives", [5, 1, 15, 40, 0], [0, 0, 3, 10, 0], [400, 2500, 900, 1800, 7500]),
    ];

    /// <summary>The contest list's pack numbers that sell a flag instead of lives.</summary>
    public const int ContestPassPack = 2;
    public const int UnlimitedLivesPack = 5;

    public static readonly (string Mode, int Pack, int Lives, int CoinsPrice)[] CoinLivesPacks =
    [
        ("solo", 1, 3, 30), ("solo", 2, 10, 90), ("solo", 3, 25, 200),
        ("leadb", 1, 3, 50), ("leadb", 2, 10, 150), ("leadb", 3, 25, 350),
    ];

    public static readonly (string Kind, string Component, string Fields)[] EnemyConfigs =
    [
        ("zombunny", "health", "100;5;0"), ("zombunny", "movement", "2;4"), ("zombunny", "attack", "1;10"),
        ("zombear", "health", "150;5;0"), ("zombear", "movement", "2;4"), ("zombear", "attack", "1;15"),
        ("hellephant", "health", "300;25;0"), ("hellephant", "hmovement", "3;2"), ("hellephant", "hattack", "3;5;0.1;36;10;3"),
        ("hellephant", "attack", "1;20"),
        ("mummy", "vhealth", "400;30"), ("mummy", "behave", "10;3;8;2;2;8;8"),
        ("bomber", "vhealth", "250;20"), ("bomber", "behave", "10;3;2;30;200;4;5;5;10;10"),
        ("attackbot", "vhealth", "300;25"), ("attackbot", "behave", "10;3;90;15"),
    ];

    public const int LastWave = 100;

    /// <summary>
    /// Per enemy index (the battle scene's enemy order: Zombunny, Zombear, Hellephant, mummy, bomber, attack bot):
    /// how many come in wave n and how many seconds apart.
    /// </summary>
    public static readonly (Func<int, int> Count, int SpawnInterval)[] WaveEnemies =
    [
        (n => 2 + n, 2),
        (n => n / 2, 2),
        (n => n / 4, 3),
        (n => n / 6, 4),
        (n => n / 8, 4),
        (n => n / 10, 4),
    ];

    public static int TimeAllowed(int wave) => 60 + 10 * wave;

    /// <summary>Coins of the older family's consecutive-wins bonus, granted at most once a day to an account.</summary>
    public const int OlderWinsBonusCoins = 50;

    public static class NewAccount
    {
        public const int Coins = 100;
        public const int LivesSolo = 5;
        public const int LivesLeadb = 3;
        public const int VorselPacks = 5;
        public const int BouncePacks = 7;
        public const int PiercePacks = 6;
    }
}
