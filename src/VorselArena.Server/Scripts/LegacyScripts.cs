/*
 * Answers the form posts of an older client family with short plain-text replies. Login, win
 * bonus, password change and data save share one path: read the form, authenticate through
 * s.OlderCredentials, refuse a missing or banned account, then do the work in one s.Db.WriteAsync
 * call. Handlers that touch the player's profile call LegacyProfiles.Ensure first, since the steps
 * after it expect the row. Sign-up goes through OlderSignUp, which validates before it writes. The
 * last two routes check no login and only record what was sent.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using VorselArena.Server.Accounts;
using VorselArena.Server.Data;
using VorselArena.Server.Hosting;
using VorselArena.Server.Seed;

namespace VorselArena.Server.Scripts;

/// <summary>
/// The older account families on the word-game and shared-product hosts, and the oldest uploads. Their accounts
/// are their own, apart from the main road's; what they send about coins, lives or money is recorded and never
/// credited, and the wins bonus is granted by its own rule.
/// </summary>
internal static class LegacyScripts
{
    private const string PayoutEmailSuffix = "isDrabnik";
    private const string OlderLoginFailed = "There was an error";
    private const string OlderSignUpFailed = "error updating";
    private const string NoBonus = "no bonus;0";
    private const string BonusGranted = "bonus granted successfully;";
    private const string PasswordNotChanged = "pwd not changed";
    private const string NotSaved = "error saving";

    public static void MapLegacyScripts(this IEndpointRouteBuilder app, ServerContext s)
    {
        app.MapPost("/phpscripts/userlogin_lunetrabask.php", async (HttpRequest request) =>
        {
            var form = await Forms.ReadAsync(request);
            var account = s.OlderCredentials.Authenticate(form.Get("username"), form.Get("user_password"));
            if (account is null)
            {
                return Reply.Text(AccountScripts.WrongLogin);
            }
            if (account.Banned)
            {
                return Reply.Text(OlderLoginFailed);
            }
            // Runs as a write although it answers a login, because OlderRecord calls Ensure before
            // it reads the profile.
            return Reply.Text(await s.Db.WriteAsync(c => OlderRecord(c, account.Id, s.NowMs)));
        }).FailsWith(OlderLoginFailed);

        app.MapPost("/phpscripts/createuser_lunetrabask.php", async (HttpRequest request) =>
        {
            var form = await Forms.ReadAsync(request);
            return Reply.Text(await OlderSignUp(s, form.Get("username"), form.Get("user_password"), form.Get("email_address"), form.Get("player_country")));
        }).FailsWith(OlderSignUpFailed);

        app.MapPost("/phpscripts/consecwins_bonus.php", async (HttpRequest request) =>
        {
            var form = await Forms.ReadAsync(request);
            var account = s.OlderCredentials.Authenticate(form.Get("player_username"), form.Get("player_password"));
            if (account is null)
            {
                // Adds the zero so that this reply has two pieces like the others here, such as
                // "no bonus;0" or "bonus granted successfully;50".
                return Reply.Text(AccountScripts.WrongLogin + ";0");
            }
            if (account.Banned)
            {
                return Reply.Text(NoBonus);
            }
            var now = s.NowMs;
            // The bonus day is the UTC date, so it turns at midnight UTC whatever the server's
            // time zone.
            var day = DateTimeOffset.FromUnixTimeMilliseconds(now).UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
            var granted = await s.Db.WriteAsync(c =>
            {
                LegacyProfiles.Ensure(c, account.Id, now);
                return OlderAccounts.GrantBonus(c, account.Id, day, SeedTuning.OlderWinsBonusCoins);
            });
            return Reply.Text(granted ? BonusGranted + SeedTuning.OlderWinsBonusCoins : NoBonus);
        }).FailsWith(NoBonus);

        app.MapPost("/mirtovane_vorsel/itzzegamephpscripts/zepwdchanger.php", async (HttpRequest request) =>
        {
            var form = await Forms.ReadAsync(request);
            var current = form.Get("user_password");
            var next = form.Get("newPwd");
            var account = s.OlderCredentials.Authenticate(form.Get("username"), current);
            if (account is null)
            {
                return Reply.Text(AccountScripts.WrongLogin);
            }
            if (account.Banned || !AccountRules.IsValidPassword(next) || next == current)
            {
                return Reply.Text(PasswordNotChanged);
            }
            var hash = PasswordHasher.Hash(next);
            if (!await s.Db.WriteAsync(c => s.OlderCredentials.ReplaceHash(c, account, hash)))
            {
                return Reply.Text(PasswordNotChanged);
            }
            // Must follow a successful ReplaceHash: run earlier, or after a false result, it would
            // announce a hash the database does not hold.
            s.OlderCredentials.Changed(account, hash, next);
            return Reply.Text("pwd changed");
        }).FailsWith(PasswordNotChanged);

        app.MapPost("/mirtovane_vorsel/itzzegamephpscripts/savedataplayer.php", async (HttpRequest request) =>
        {
            var form = await Forms.ReadAsync(request);
            var account = s.OlderCredentials.Authenticate(form.Get("username"), form.Get("user_password"));
            if (account is null)
            {
                return Reply.Text("wrong login");
            }
            if (account.Banned)
            {
                return Reply.Text(NotSaved);
            }
            // Both numbers must parse before anything is written; one bad value leaves coins and
            // lives as they were.
            if (!Forms.TryInt(form.Get("coinsvalue"), out var coins) || !Forms.TryInt(form.Get("livesvalue"), out var lives))
            {
                return Reply.Text(NotSaved);
            }
            await s.Db.WriteAsync(c =>
            {
                LegacyProfiles.Ensure(c, account.Id, s.NowMs);
                LegacyProfiles.SaveShared(c, account.Id, coins, lives);
            });
            return Reply.Text("data saved;" + coins);
        }).FailsWith(NotSaved);

        app.MapPost("/saveUserPayRequest.php", async (HttpRequest request) =>
        {
            var form = await Forms.ReadAsync(request);
            var now = s.NowMs;
            // One address serves two uploads, told apart by the presence of this field. An empty
            // value still counts as a payout request; only a form without the field is taken as a
            // sign-up.
            if (form.ContainsKey("user_payPalEmail"))
            {
                var email = form.Get("user_payPalEmail");
                // Cuts one trailing marker, matched by exact case: "nameisDrabnik" is stored as
                // "name", and a value without it passes unchanged.
                if (email.EndsWith(PayoutEmailSuffix, StringComparison.Ordinal))
                {
                    email = email[..^PayoutEmailSuffix.Length];
                }
                await s.Db.WriteAsync(c => Uploads.PayoutRequest(c, email, form.Get("amountToBePaid"), now));
                return Reply.Text("request saved");
            }
            var hash = PasswordHasher.Hash(form.Get("userPasswordPost"));
            await s.Db.WriteAsync(c => Uploads.OldestSignUp(c, form.Get("usernamePost"), form.Get("user_emailPost"), hash, form.Get("userCountryPost"), now));
            return Reply.Text("saved");
        }).FailsWithHttpError().OpenToAll();

        // The winner upload's password field is dropped: nothing reads it back.
        app.MapPost("/php_scripts/legacy/saveWinners.php", async (HttpRequest request) =>
        {
            var form = await Forms.ReadAsync(request);
            await s.Db.WriteAsync(c => Uploads.Winner(c, form.Get("usernamePost"), form.Get("user_emailPost"), form.Get("userCountryPost"),
                form.Get("userHashPost"), s.NowMs));
            return Reply.Text("saved");
        }).FailsWithHttpError().OpenToAll();
    }

    /// <summary>The 24-piece record of the older login: pieces 1, 2 and 21 are unused.</summary>
    private static string OlderRecord(SqliteConnection c, long playerId, long now)
    {
        // Ensure comes first so that Record finds a row; null after it means a broken invariant
        // and is thrown, not answered with a partial record.
        LegacyProfiles.Ensure(c, playerId, now);
        var profile = LegacyProfiles.Record(c, playerId) ?? throw new InvalidOperationException("player row vanished");
        var pieces = new List<object> { AccountScripts.ValidLogin, "", "", Reply.Clean(profile.Email) };
        // Counters start at piece 4, so there must be 17 of them to fill 4 to 20 and leave the
        // empty piece at 21. One more or fewer shifts the creation time and country from pieces 22
        // and 23.
        foreach (var counter in profile.Counters)
        {
            pieces.Add(counter);
        }
        pieces.Add("");
        // Uses the server's local zone, unlike the bonus day: a moment stored as 12:00 UTC reads
        // 13:00:00 on a server at UTC+1.
        pieces.Add(DateTimeOffset.FromUnixTimeMilliseconds(profile.CreatedAt).ToLocalTime().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
        pieces.Add(Reply.Clean(profile.Country));
        return Reply.Join(";", pieces);
    }

    /// <summary>
    /// Creates an account and its profile, answering with a status text. The name is normalised
    /// first, so the validity check, the uniqueness key and the stored name come from the same
    /// form.
    /// </summary>
    private static async Task<string> OlderSignUp(ServerContext s, string typedName, string password, string email, string country)
    {
        var username = AccountRules.Normalise(typedName);
        if (!AccountRules.IsValidUsername(username) || !AccountRules.IsValidPassword(password) || !AccountRules.IsValidEmail(email))
        {
            return OlderSignUpFailed;
        }
        var hash = PasswordHasher.Hash(password);
        var now = s.NowMs;
        return await s.Db.WriteAsync(c =>
        {
            var key = AccountRules.NameKey(username);
            // The name must be free among both the older accounts and the main players. Checking
            // inside the write that inserts keeps the test and the insert together.
            if (OlderAccounts.NameTaken(c, key) || Players.NameTaken(c, key))
            {
                return AccountScripts.UsernameTaken;
            }
            // The account comes first because the profile is created under the id it returns.
            var id = OlderAccounts.Create(c, username, hash, email, now);
            LegacyProfiles.Create(c, id, Reply.Clean(country), now);
            return AccountScripts.AccountCreated;
        });
    }
}
