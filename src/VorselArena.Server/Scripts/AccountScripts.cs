/*
 * Answers the form posts for sign-up, login and password change with short texts, each route
 * having its own failure reply. Sign-up checks the fields, hashes the password and creates the
 * player in one database write. Login and password change both go through s.Credentials, which
 * must be told of a new hash once it is stored. RecordReply turns a player record into the login
 * answer, where the position of each field is its meaning.
 */
using VorselArena.Server.Accounts;
using VorselArena.Server.Data;
using VorselArena.Server.Hosting;

namespace VorselArena.Server.Scripts;

/// <summary>Sign-up, login with the player record, and password change of the game's own account scripts.</summary>
internal static class AccountScripts
{
    public const string AccountCreated = "Account created";
    public const string UsernameTaken = "username taken";
    public const string MomoTaken = "momo number taken";
    public const string ValidLogin = "Valid Login";
    public const string WrongLogin = "wrong login details";
    public const string SignUpFailed = "error: try again later";
    public const string PasswordNotUpdated = "error: failed to update password";

    public static void MapAccountScripts(this IEndpointRouteBuilder app, ServerContext s)
    {
        app.MapPost("/php_scripts/useraccmgt/usercreate.php", async (HttpRequest request) =>
        {
            var form = await Forms.ReadAsync(request);
            return Reply.Text(await SignUp(s, form.Get("username"), form.Get("user_password"), form.Get("email_address"),
                form.Get("momo_phone_num"), form.Get("game_mode")));
        }).FailsWith(SignUpFailed);

        app.MapPost("/php_scripts/useraccmgt/userlogin.php", async (HttpRequest request) =>
        {
            var form = await Forms.ReadAsync(request);
            var account = s.Credentials.Authenticate(form.Get("username"), form.Get("user_password"));
            // A login that passes but finds no record gets the same reply as a wrong password. No
            // ban is tested here; the record carries the flag to the game.
            var record = account is null ? null : s.Db.Read(c => Players.Record(c, account.Id));
            return Reply.Text(record is null ? WrongLogin : RecordReply(record));
        }).FailsWith(WrongLogin);

        app.MapPost("/php_scripts/useraccmgt/changepassword.php", async (HttpRequest request) =>
        {
            var form = await Forms.ReadAsync(request);
            return Reply.Text(await ChangePassword(s, form.Get("username"), form.Get("current_password"),
                form.Get("new_password"), form.Get("confirm_new_password")));
        }).FailsWith(PasswordNotUpdated);
    }

    private static async Task<string> SignUp(ServerContext s, string typedName, string password, string email, string momo, string gameMode)
    {
        var username = AccountRules.Normalise(typedName);
        // The first failing rule names the field: a bad username together with a bad email address
        // gives "error: invalid username".
        var invalid = !AccountRules.IsValidUsername(username) ? "username"
            : !AccountRules.IsValidPassword(password) ? "password"
            : !AccountRules.IsValidEmail(email) ? "email address"
            : !AccountRules.IsValidMomo(momo) ? "momo number"
            : null;
        if (invalid is not null)
        {
            return "error: invalid " + invalid;
        }
        // Hashed before the write begins, so that other writes do not wait behind the hashing.
        var hash = PasswordHasher.Hash(password);
        var reply = await s.Db.WriteAsync(c =>
        {
            // The lookups and the insert share one write, so no other sign-up can take the name or
            // number between them. The key is looked up among the older accounts too, which keeps
            // a name from being used in both sets.
            var key = AccountRules.NameKey(username);
            if (Players.NameTaken(c, key) || OlderAccounts.NameTaken(c, key))
            {
                return UsernameTaken;
            }
            if (Players.MomoTaken(c, momo))
            {
                return MomoTaken;
            }
            Players.Create(c, username, hash, email, momo, Reply.Clean(gameMode), s.Options.NewAccountContestPass, s.NowMs);
            return AccountCreated;
        });
        // The reply text doubles as the success flag. Logging waits until the write has returned,
        // so a failed write leaves no line about a created account.
        if (reply == AccountCreated)
        {
            s.Log.LogInformation("Account created for {Username}, MoMo {Momo}", username, AccountRules.MaskMomo(momo));
        }
        return reply;
    }

    /// <summary>"Valid Login;" and the sixteen fields in the order the game's record sync stores them.</summary>
    private static string RecordReply(PlayerRecord p) =>
        ValidLogin + ";" + Reply.Join(";",
        [
            Reply.Clean(p.Email), Reply.Clean(p.Momo), p.Cash, p.Coins, p.Banned, p.BestWave, Reply.Clean(p.TransactionLog),
            p.LivesSolo, p.LivesLeadb, p.TotalPurchases, p.WaveProgress, p.Unlimited,
            p.VorselPacks, p.BouncePacks, p.PiercePacks, p.ContestPass,
        ]);

    /// <summary>
    /// The order of the checks decides the reply: unknown user, wrong current password, ban,
    /// differing new passwords, then an unacceptable new password. A wrong current password with a
    /// mismatched confirmation therefore gives "error: wrong current password".
    /// </summary>
    private static async Task<string> ChangePassword(ServerContext s, string username, string current, string next, string confirm)
    {
        // An empty name counts as not found without a database read.
        var exists = username.Length > 0 && s.Db.Read(c => Players.UsernameTaken(c, AccountRules.Normalise(username)));
        if (!exists)
        {
            return "error: user not found";
        }
        var account = s.Credentials.Authenticate(username, current);
        if (account is null)
        {
            return "error: wrong current password";
        }
        // Comes after the password check, so only someone who knows the password gets this far,
        // and the general failure text does not mention the ban.
        if (account.Banned)
        {
            return PasswordNotUpdated;
        }
        if (next != confirm)
        {
            return "error: new passwords not identical";
        }
        if (!AccountRules.IsValidPassword(next))
        {
            return PasswordNotUpdated;
        }
        var hash = PasswordHasher.Hash(next);
        if (!await s.Db.WriteAsync(c => s.Credentials.ReplaceHash(c, account, hash)))
        {
            // Another change with the same current password came first.
            return "error: wrong current password";
        }
        // Called only after the new hash is stored; earlier, the credential check could hold a
        // password that the database had refused.
        s.Credentials.Changed(account, hash, next);
        return "success";
    }
}
