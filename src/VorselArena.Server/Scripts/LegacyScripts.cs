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
            return Reply.Text(s.Db.Write(c => s.Credentials.ReplaceHash(c, account.Id, hash)) ? "pwd changed" : "pwd not changed");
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
                EnsureLegacyProfile(c, account.Id, s.NowMs);
                c.Execute("UPDATE legacy_profile SET shared_coins = $c, shared_lives = $l WHERE player_id = $id",
                    ("$c", coins), ("$l", lives), ("$id", account.Id));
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
                s.Db.Write(c => c.Execute("INSERT INTO payout_requests(email, amount_text, at) VALUES ($e, $a, $at)",
                    ("$e", email), ("$a", form.Get("amountToBePaid")), ("$at", now)));
                return Reply.Text("request saved");
            }
            var hash = PasswordHasher.Hash(form.Get("userPasswordPost"));
            s.Db.Write(c => c.Execute("INSERT INTO oldest_signups(name, email, pw_hash, country, at) VALUES ($n, $e, $h, $c, $at)",
                ("$n", form.Get("usernamePost")), ("$e", form.Get("user_emailPost")), ("$h", hash), ("$c", form.Get("userCountryPost")), ("$at", now)));
            return Reply.Text("saved");
        });

        // The winner upload's password field is dropped: nothing reads it back.
        app.MapPost("/php_scripts/legacy/saveWinners.php", async (HttpRequest request) =>
        {
            var form = await Forms.ReadAsync(request);
            s.Db.Write(c => c.Execute("INSERT INTO winner_uploads(name, email, country, hash, at) VALUES ($n, $e, $c, $h, $at)",
                ("$n", form.Get("usernamePost")), ("$e", form.Get("user_emailPost")), ("$c", form.Get("userCountryPost")),
                ("$h", form.Get("userHashPost")), ("$at", s.NowMs)));
            return Reply.Text("saved");
        });
    }

    private static void EnsureLegacyProfile(SqliteConnection c, long playerId, long now) =>
        c.Execute("INSERT INTO legacy_profile(player_id, created_at) VALUES ($id, $now) ON CONFLICT(player_id) DO NOTHING",
            ("$id", playerId), ("$now", now));

    /// <summary>The 24-piece record of the older login: pieces 1, 2 and 21 are unused.</summary>
    private static string OlderRecord(SqliteConnection c, long playerId, long now)
    {
        EnsureLegacyProfile(c, playerId, now);
        var profile = c.Row(
            """
            SELECT p.email, l.coins, l.banned, l.to_next_reward, l.to_next_level, l.total_points,
                   l.ws4, l.ws5, l.ws6, l.ws7, l.ws8, l.ws9, l.ws10, l.ws11, l.ws12, l.ws13, l.ws14, l.ws15, l.created_at, l.country
            FROM players p JOIN legacy_profile l ON l.player_id = p.id WHERE p.id = $id
            """,
            r =>
            {
                var pieces = new List<object> { AccountScripts.ValidLogin, "", "", Reply.Clean(r.GetString(0)) };
                for (var i = 1; i <= 17; i++)
                {
                    pieces.Add(r.GetInt64(i));
                }
                pieces.Add("");
                pieces.Add(DateTimeOffset.FromUnixTimeMilliseconds(r.GetInt64(18)).ToLocalTime().ToString("yyyy-MM-dd HH:mm:ss"));
                pieces.Add(Reply.Clean(r.GetString(19)));
                return Reply.Join(";", pieces);
            },
            ("$id", playerId));
        return profile ?? throw new InvalidOperationException("player row vanished");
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
            c.Execute("INSERT INTO legacy_profile(player_id, country, created_at) VALUES ($id, $c, $now)",
                ("$id", id), ("$c", Reply.Clean(country)), ("$now", now));
            return AccountScripts.AccountCreated;
        });
    }
}
