using Microsoft.Data.Sqlite;
using VorselArena.Server.Accounts;
using VorselArena.Server.Data;
using VorselArena.Server.Hosting;

namespace VorselArena.Server.Scripts;

/// <summary>
/// The older account families on the word-game and shared-product hosts, and the oldest uploads. They share the
/// players table; what they send about coins, lives or money is recorded and never credited.
/// </summary>
internal static class LegacyScripts
{
    private const string PayoutEmailSuffix = "isDrabnik";

    public static void MapLegacyScripts(this IEndpointRouteBuilder app, ServerContext s)
    {
        app.MapPost("/phpscripts/userlogin_lunetrabask.php", async (HttpRequest request) =>
        {
            var form = await Forms.ReadAsync(request);
            var account = s.Credentials.Authenticate(form.Get("username"), form.Get("user_password"));
            if (account is null)
            {
                return Reply.Text(AccountScripts.WrongLogin);
            }
            try
            {
                return Reply.Text(s.Db.Write(c => OlderRecord(c, account.Id, s.NowMs)));
            }
            catch (SqliteException e)
            {
                s.Log.LogError("Older login record of {Username} failed: {Code}", account.Username, e.SqliteErrorCode);
                return Reply.Text("There was an error");
            }
        });

        app.MapPost("/phpscripts/createuser_lunetrabask.php", async (HttpRequest request) =>
        {
            var form = await Forms.ReadAsync(request);
            return Reply.Text(OlderSignUp(s, form.Get("username"), form.Get("user_password"), form.Get("email_address"), form.Get("player_country")));
        });

        app.MapPost("/phpscripts/consecwins_bonus.php", async (HttpRequest request) =>
        {
            var form = await Forms.ReadAsync(request);
            var account = s.Credentials.Authenticate(form.Get("player_username"), form.Get("player_password"));
            return Reply.Text(account is null ? AccountScripts.WrongLogin + ";0" : "no bonus;0");
        });

        app.MapPost("/mirtovane_vorsel/itzzegamephpscripts/zepwdchanger.php", async (HttpRequest request) =>
        {
            var form = await Forms.ReadAsync(request);
            var current = form.Get("user_password");
            var next = form.Get("newPwd");
            var account = s.Credentials.Authenticate(form.Get("username"), current);
            if (account is null)
            {
                return Reply.Text(AccountScripts.WrongLogin);
            }
            if (!AccountRules.IsValidPassword(next) || next == current)
            {
                return Reply.Text("pwd not changed");
            }
            var hash = PasswordHasher.Hash(next);
            if (!s.Db.Write(c => s.Credentials.ReplaceHash(c, account, hash)))
            {
                return Reply.Text("pwd not changed");
            }
            s.Credentials.Changed(account, hash, next);
            return Reply.Text("pwd changed");
        });

        app.MapPost("/mirtovane_vorsel/itzzegamephpscripts/savedataplayer.php", async (HttpRequest request) =>
        {
            var form = await Forms.ReadAsync(request);
            var account = s.Credentials.Authenticate(form.Get("username"), form.Get("user_password"));
            if (account is null)
            {
                return Reply.Text("wrong login");
            }
            if (!Forms.TryInt(form.Get("coinsvalue"), out var coins) || !Forms.TryInt(form.Get("livesvalue"), out var lives))
            {
                return Reply.Text("error saving");
            }
            s.Db.Write(c =>
            {
                LegacyProfiles.Ensure(c, account.Id, s.NowMs);
                LegacyProfiles.SaveShared(c, account.Id, coins, lives);
            });
            return Reply.Text("data saved;" + coins);
        });

        app.MapPost("/saveUserPayRequest.php", async (HttpRequest request) =>
        {
            var form = await Forms.ReadAsync(request);
            var now = s.NowMs;
            if (form.ContainsKey("user_payPalEmail"))
            {
                var email = form.Get("user_payPalEmail");
                if (email.EndsWith(PayoutEmailSuffix, StringComparison.Ordinal))
                {
                    email = email[..^PayoutEmailSuffix.Length];
                }
                s.Db.Write(c => Uploads.PayoutRequest(c, email, form.Get("amountToBePaid"), now));
                return Reply.Text("request saved");
            }
            var hash = PasswordHasher.Hash(form.Get("userPasswordPost"));
            s.Db.Write(c => Uploads.OldestSignUp(c, form.Get("usernamePost"), form.Get("user_emailPost"), hash, form.Get("userCountryPost"), now));
            return Reply.Text("saved");
        });

        // The winner upload's password field is dropped: nothing reads it back.
        app.MapPost("/php_scripts/legacy/saveWinners.php", async (HttpRequest request) =>
        {
            var form = await Forms.ReadAsync(request);
            s.Db.Write(c => Uploads.Winner(c, form.Get("usernamePost"), form.Get("user_emailPost"), form.Get("userCountryPost"),
                form.Get("userHashPost"), s.NowMs));
            return Reply.Text("saved");
        });
    }

    /// <summary>The 24-piece record of the older login: pieces 1, 2 and 21 are unused.</summary>
    private static string OlderRecord(SqliteConnection c, long playerId, long now)
    {
        LegacyProfiles.Ensure(c, playerId, now);
        var profile = LegacyProfiles.Record(c, playerId) ?? throw new InvalidOperationException("player row vanished");
        var pieces = new List<object> { AccountScripts.ValidLogin, "", "", Reply.Clean(profile.Email) };
        foreach (var counter in profile.Counters)
        {
            pieces.Add(counter);
        }
        pieces.Add("");
        pieces.Add(DateTimeOffset.FromUnixTimeMilliseconds(profile.CreatedAt).ToLocalTime().ToString("yyyy-MM-dd HH:mm:ss"));
        pieces.Add(Reply.Clean(profile.Country));
        return Reply.Join(";", pieces);
    }

    private static string OlderSignUp(ServerContext s, string username, string password, string email, string country)
    {
        if (!AccountRules.IsValidUsername(username) || !AccountRules.IsValidPassword(password) || !AccountRules.IsValidEmail(email))
        {
            return "error updating";
        }
        var hash = PasswordHasher.Hash(password);
        var now = s.NowMs;
        return s.Db.Write(c =>
        {
            if (Players.UsernameTaken(c, username))
            {
                return AccountScripts.UsernameTaken;
            }
            var id = Players.Create(c, username, hash, email, null, "", s.Options.NewAccountContestPass, now);
            LegacyProfiles.Create(c, id, Reply.Clean(country), now);
            return AccountScripts.AccountCreated;
        });
    }
}
