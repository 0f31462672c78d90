/*
 * Handles three form posts around a battle: paying to enter, saving the wave reached and using up
 * a bullet pack. Each handler hands its fields to a method that authenticates through
 * s.Credentials, refuses banned accounts, checks the input and then changes the player inside a
 * database write. Play and SpendPack log what they spend in that same write, so the record and the
 * change go together.
 */
using VorselArena.Server.Data;
using VorselArena.Server.Hosting;

namespace VorselArena.Server.Scripts;

/// <summary>The play gate that spends a life, the wave save and the special-bullet pack count.</summary>
internal static class PlayScripts
{
    public const string HasEnoughLives = "has enough lives";
    public const string NotEnoughLives = "not enough lives";
    public const string NoContest = "No Contest";
    public const string NoContestPass = "not bought contest pass";
    public const string WaveNotSaved = "Error: wave not saved";
    /// <summary>
    /// This text and the next also answer the coin purchases in PaymentScripts, so a change here
    /// alters those replies too.
    /// </summary>
    public const string TryAgainLater = "Error: try again later";
    public const string AccountBanned = "Error: account banned";

    public static void MapPlayScripts(this IEndpointRouteBuilder app, ServerContext s)
    {
        // The game's address for this script ends with a blank; the server trims trailing blanks before routing.
        app.MapPost("/php_scripts/configs/subtractLivesPlay.php", async (HttpRequest request) =>
        {
            var form = await Forms.ReadAsync(request);
            return Reply.Text(await Play(s, form.Get("username"), form.Get("user_password"), form.Get("gameMode")));
        }).FailsWith(TryAgainLater);

        app.MapPost("/php_scripts/configs/saveMaxWaveReached.php", async (HttpRequest request) =>
        {
            var form = await Forms.ReadAsync(request);
            return Reply.Text(await SaveWave(s, form.Get("username"), form.Get("user_password"), form.Get("waveNumber")));
        }).FailsWith(WaveNotSaved);

        app.MapPost("/php_scripts/configs/updatePlayerBulletCount.php", async (HttpRequest request) =>
        {
            var form = await Forms.ReadAsync(request);
            return Reply.Text(await SpendPack(s, form.Get("player_username"), form.Get("player_password"), form.Get("bulletType")));
        }).FailsWith(TryAgainLater);
    }

    /// <summary>
    /// Decides whether a battle may start. Mode is matched exactly, so "Solo" is an unknown mode,
    /// and no life is touched then.
    /// </summary>
    private static async Task<string> Play(ServerContext s, string username, string password, string mode)
    {
        var account = s.Credentials.Authenticate(username, password);
        if (account is null)
        {
            return AccountScripts.WrongLogin;
        }
        if (account.Banned)
        {
            return AccountBanned;
        }
        var now = s.NowMs;
        return mode switch
        {
            "solo" => await s.Db.WriteAsync(c => SpendLife(c, account.Id, now, "lives_solo", "solo")),
            "leadb" => await s.Db.WriteAsync(c =>
            {
                // The gates run in order: a running contest, then the pass, then unlimited lives,
                // then a life. Unlimited lives do not replace the pass, since the pass is tested
                // first.
                if (!Contest.IsRunning(c, now))
                {
                    return NoContest;
                }
                var flags = Players.ContestEntry(c, account.Id);
                if (!flags.Pass)
                {
                    return NoContestPass;
                }
                if (flags.Unlimited)
                {
                    // Logged with no life change, as nothing is spent.
                    Players.Log(c, account.Id, now, "play", "contest battle (unlimited lives)");
                    return HasEnoughLives;
                }
                return SpendLife(c, account.Id, now, "lives_leadb", "contest");
            }),
            _ => "Error: unknown game mode",
        };
    }

    /// <summary>
    /// Takes one life and logs it. Column must be "lives_solo" or "lives_leadb": it picks the
    /// counter to spend and the one logged as -1, while label only goes into the log text.
    /// </summary>
    private static string SpendLife(Microsoft.Data.Sqlite.SqliteConnection c, long playerId, long now, string column, string label)
    {
        if (!Players.SpendLife(c, playerId, solo: column == "lives_solo"))
        {
            return NotEnoughLives;
        }
        Players.Log(c, playerId, now, "play", $"{label} battle, one life spent",
            livesSolo: column == "lives_solo" ? -1 : 0, livesLeadb: column == "lives_leadb" ? -1 : 0);
        return HasEnoughLives;
    }

    private static async Task<string> SaveWave(ServerContext s, string username, string password, string waveText)
    {
        var account = s.Credentials.Authenticate(username, password);
        if (account is null)
        {
            return AccountScripts.WrongLogin;
        }
        if (account.Banned)
        {
            return AccountBanned;
        }
        // The lowest value accepted is -1; -2 or unreadable text is refused.
        if (!Forms.TryInt(waveText, out var wave) || wave < -1)
        {
            return "Error: invalid wave number";
        }
        await SaveProgress(s, account.Id, wave);
        return "Wave Saved";
    }

    /// <summary>
    /// With a cap of 99, wave 120 is passed on as 99 and wave 40 as 40; the caller answers "Wave
    /// Saved" in both cases.
    /// </summary>
    private static Task SaveProgress(ServerContext s, long playerId, int wave) =>
        s.Db.WriteAsync(c =>
        {
            // The battle plays stored progress + 1, so progress stops one short of the last wave of the list.
            var progress = Math.Min(wave, RemoteConfig.ProgressCap(c));
            Players.SaveWaveProgress(c, playerId, progress);
        });

    private static async Task<string> SpendPack(ServerContext s, string username, string password, string bulletType)
    {
        var account = s.Credentials.Authenticate(username, password);
        if (account is null)
        {
            return "Error: wrong login details";
        }
        if (account.Banned)
        {
            return AccountBanned;
        }
        // Takes only the digits, unlike BuyBullets, which also knows names: " 2 " gives 2,
        // "bounce" gives 0. Zero marks a bad type, so no real code may be 0.
        var code = bulletType.Trim() switch
        {
            "1" => 1,
            "2" => 2,
            "3" => 3,
            _ => 0,
        };
        if (code == 0)
        {
            return "Error: invalid bullet type";
        }
        var left = await s.Db.WriteAsync(c =>
        {
            // Null means no pack was spent. A count of 0 is a success, the last pack used, so the
            // test must be for null; the reply is then "Success: packs left 0".
            var remaining = Players.SpendPack(c, account.Id, code);
            if (remaining is not null)
            {
                Players.Log(c, account.Id, s.NowMs, "packs", $"bullet pack {bulletType.Trim()} used", packs: -1);
            }
            return remaining;
        });
        return left is null ? "Error: no packs left" : $"Success: packs left {left}";
    }
}
