/*
 * Holds the database's write lock from a second connection and sends one request to each listed
 * writing script at the same time. Accounts, a deposit and a checkout nonce are prepared first,
 * because they need writes themselves. While the lock is held, each script must give its own
 * failure reply in time and a login must still work. After the release the stored rows must equal
 * the earlier snapshot, and a save must succeed again.
 */
using System.Diagnostics;
using System.Net;
using System.Security.Cryptography;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace VorselArena.Server.Tests.Data;

/// <summary>Another program holds the database's write lock while the game keeps sending.</summary>
public sealed partial class LockedDatabaseTests(ServerFixture server, ITestOutputHelper output) : IClassFixture<ServerFixture>
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(2);

    /// <summary>
    /// Draws a fresh reference of 20 letters and digits, so that a refusal cannot come from one
    /// that was used before.
    /// </summary>
    private static string NewRef() =>
        new(RandomNumberGenerator.GetItems<char>("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789", 20));

    [Fact]
    public async Task Every_writing_script_answers_its_failure_reply_within_two_seconds_and_nothing_is_kept_while_reads_go_on()
    {
        // Two accounts are needed because the older scripts are tried with a player made by the
        // older sign-up.
        var (user, password) = await server.NewPlayer("locked");
        var older = "older" + Guid.NewGuid().ToString("N")[..6];
        Assert.Equal("Account created", await server.PostText("/phpscripts/createuser_lunetrabask.php",
            ("username", older), ("user_password", "secret1"), ("email_address", "o@example.com"), ("player_country", "CM")));
        var boundRef = NewRef();
        var (_, deposit) = await server.Post("/php_scripts/IAP/drabnik_paymonAPI.php", ("user_gameItemRef", boundRef), ("gameItem_amount", "500"),
            ("username", user), ("gameMode", "leadb_android"), ("currency", "XAF"));
        // Takes what follows the last slash of the deposit reply and trims the closing JSON
        // characters: a reply ending in /abc"} gives abc.
        var checkout = "/checkout/" + deposit.Split('/')[^1].TrimEnd('"', '}', '\\');
        // The payment form posts this value back, so it has to be read from the page before the
        // lock makes the page fail.
        var nonce = NonceField().Match(await server.GetText(checkout)).Groups[1].Value;
        (string, string)[] Account(params (string, string)[] more) => [("username", user), ("user_password", password), .. more];
        (string, string)[] Older(params (string, string)[] more) => [("username", older), ("user_password", "secret1"), .. more];

        // Each row gives path, form, expected status and exact reply text. Some scripts report the
        // failure with status 200 and their own words, others with 503. A path may occur twice
        // with different fields, and the rows' order is used again when the answers are compared.
        var scripts = new (string Path, (string, string)[] Form, HttpStatusCode Status, string Reply)[]
        {
            ("/php_scripts/useraccmgt/usercreate.php", [("username", "newcomer1"), ("user_password", "secret1"), ("email_address", "n@example.com"),
                ("momo_phone_num", "+237699999991"), ("game_mode", "1")], HttpStatusCode.OK, "error: try again later"),
            ("/php_scripts/useraccmgt/changepassword.php", [("username", user), ("current_password", password), ("new_password", "locked-new"),
                ("confirm_new_password", "locked-new")], HttpStatusCode.OK, "error: failed to update password"),
            ("/php_scripts/configs/subtractLivesPlay.php", Account(("gameMode", "solo")), HttpStatusCode.OK, "Error: try again later"),
            ("/php_scripts/configs/saveMaxWaveReached.php", Account(("waveNumber", "7")), HttpStatusCode.OK, "Error: wave not saved"),
            ("/php_scripts/configs/updatePlayerBulletCount.php", [("player_username", user), ("player_password", password), ("bulletType", "1")],
                HttpStatusCode.OK, "Error: try again later"),
            ("/php_scripts/configs/deviceinfo.php", [("deviceID", "d1"), ("deviceModel", "m"), ("gameMode", "main"), ("playerUserName", user)],
                HttpStatusCode.OK, "There was an error"),
            ("/php_scripts/IAP/drabnik_paymonAPI.php", [("user_gameItemRef", NewRef()), ("gameItem_amount", "500"), ("username", user),
                ("gameMode", "leadb_android"), ("currency", "XAF")], HttpStatusCode.ServiceUnavailable, "try again later"),
            ("/php_scripts/IAP/insertcoinbuyref.php", Account(("purchrefID", boundRef)), HttpStatusCode.OK, "ID not Inserted"),
            ("/php_scripts/IAP/paymentverifier.php", Account(), HttpStatusCode.OK, "0"),
            ("/php_scripts/IAP/buy_solo_lives.php", Account(("coinsPack", "1")), HttpStatusCode.OK, "Error: try again later"),
            ("/php_scripts/IAP/buy_leadb_lives.php", Account(("coinsPack", "1")), HttpStatusCode.OK, "Error: try again later"),
            ("/php_scripts/IAP/buyBullets.php", Account(("bullet_name", "bounce")), HttpStatusCode.OK, "Error: try again later"),
            ("/phpscripts/userlogin_lunetrabask.php", [("username", older), ("user_password", "secret1")], HttpStatusCode.OK, "There was an error"),
            ("/phpscripts/createuser_lunetrabask.php", [("username", "newcomer2"), ("user_password", "secret1"), ("email_address", "n2@example.com"),
                ("player_country", "CM")], HttpStatusCode.OK, "error updating"),
            ("/mirtovane_vorsel/itzzegamephpscripts/zepwdchanger.php", Older(("newPwd", "locked-new")), HttpStatusCode.OK, "pwd not changed"),
            ("/mirtovane_vorsel/itzzegamephpscripts/savedataplayer.php", Older(("coinsvalue", "5"), ("livesvalue", "5")), HttpStatusCode.OK, "error saving"),
            ("/phpscripts/consecwins_bonus.php", [("player_username", older), ("player_password", "secret1")], HttpStatusCode.OK, "no bonus;0"),
            ("/saveUserPayRequest.php", [("user_payPalEmail", "p@example.comisDrabnik"), ("amountToBePaid", "10")], HttpStatusCode.ServiceUnavailable, "try again later"),
            ("/saveUserPayRequest.php", [("usernamePost", "old"), ("user_emailPost", "o@example.com"), ("userPasswordPost", "pw"), ("userCountryPost", "CM")],
                HttpStatusCode.ServiceUnavailable, "try again later"),
            ("/php_scripts/legacy/saveWinners.php", [("usernamePost", "w"), ("user_emailPost", "w@example.com"), ("userCountryPost", "CM"), ("userHashPost", "h")],
                HttpStatusCode.ServiceUnavailable, "try again later"),
            (checkout + "/pay", [("nonce", nonce)], HttpStatusCode.ServiceUnavailable, "try again later"),
        };
        // Taken after the preparation and before the lock, so any difference later comes from the
        // requests sent under it.
        var before = server.StoredRows();

        using (var other = server.OpenDatabase())
        {
            using (var hold = other.CreateCommand())
            {
                // In SQLite this takes the lock at once instead of at the first write. Nothing
                // commits the transaction, and the save at the end needs it gone once the
                // connection is closed.
                hold.CommandText = "BEGIN EXCLUSIVE";
                hold.ExecuteNonQuery();
            }
            // The requests run together, each with its own clock, so the time of one includes any
            // waiting behind the others. WhenAll keeps the order: answer i belongs to script i,
            // and the two appended requests come last.
            var answers = await Task.WhenAll(scripts.Select(async script =>
            {
                var clock = Stopwatch.StartNew();
                var (status, body) = await server.Post(script.Path, script.Form);
                return (script.Path, Status: status, Body: body, clock.Elapsed);
            }).Append(Timed("lb", async () =>
            {
                var (status, body, _) = await server.GetRaw($"/lb/{server.Server.LeaderboardWriteCode}/add/locked/5");
                return (status, System.Text.Encoding.UTF8.GetString(body));
            })).Append(Timed("page", async () =>
            {
                var (status, _, _) = await server.GetRaw(checkout);
                return (status, "");
            })));
            // A login only has to read here, so it must succeed although the lock is still held.
            var login = await server.PostText("/php_scripts/useraccmgt/userlogin.php", ("username", user), ("user_password", password));

            // Written before the assertions, so the timings are there when one of them fails.
            output.WriteLine(string.Join("\n", answers.Select(a => $"{a.Elapsed.TotalMilliseconds,6:0} ms  {(int)a.Status} {a.Body}  {a.Path}")));
            for (var i = 0; i < scripts.Length; i++)
            {
                Assert.Equal((scripts[i].Path, scripts[i].Status, scripts[i].Reply), (answers[i].Path, answers[i].Status, answers[i].Body));
            }
            // The last two answers are the leaderboard write and the checkout page. The page is
            // fetched with a GET, yet it must fail as well while the lock is held.
            Assert.Equal(HttpStatusCode.ServiceUnavailable, answers[^2].Status);
            Assert.Equal(HttpStatusCode.ServiceUnavailable, answers[^1].Status);
            Assert.All(answers, a => Assert.True(a.Elapsed < Bound, $"{a.Path} took {a.Elapsed}"));
            Assert.StartsWith("Valid Login;", login);
        }
        // Leaves time for a write that was still being tried after its failure reply. Comparing at
        // once could miss a row that lands late.
        await Task.Delay(500);

        Assert.Equal(before, server.StoredRows());
        // The same form failed under the lock, so its success shows that the lock was the cause
        // and that the server recovers without a restart.
        Assert.Equal("Wave Saved", await server.PostText("/php_scripts/configs/saveMaxWaveReached.php", Account(("waveNumber", "7"))));
    }

    /// <summary>
    /// Gives requests that do not go through Post the same tuple as the scripts, so that they fit
    /// into the one list of answers.
    /// </summary>
    private static async Task<(string Path, HttpStatusCode Status, string Body, TimeSpan Elapsed)> Timed(string path, Func<Task<(HttpStatusCode, string)>> send)
    {
        var clock = Stopwatch.StartNew();
        var (status, body) = await send();
        return (path, status, body, clock.Elapsed);
    }

    /// <summary>
    /// Group 1 is the text up to the next quote. The pattern needs the value attribute directly
    /// after the name.
    /// </summary>
    [GeneratedRegex("name=\"nonce\" value=\"([^\"]+)\"")]
    private static partial Regex NonceField();
}
