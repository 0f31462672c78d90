/*
 * Exercises the older account scripts: sign-up, login, password change, save, daily bonus and
 * uploads. Their accounts are kept apart from those of the main road, so the tests create players
 * with NewOlderPlayer for one side and NewPlayer for the other, and read the results back through
 * OlderRecord or the fixture's Record. Replies are plain strings, compared word for word. The
 * names of both kinds of account still share one space, which the sign-up checks cover from both
 * directions.
 */
namespace VorselArena.Server.Tests.Scripts;

public sealed class LegacyScriptsTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private const string OlderLogin = "/phpscripts/userlogin_lunetrabask.php";
    private const string OlderSignUp = "/phpscripts/createuser_lunetrabask.php";
    private const string OlderPassword = "/mirtovane_vorsel/itzzegamephpscripts/zepwdchanger.php";
    private const string OlderSave = "/mirtovane_vorsel/itzzegamephpscripts/savedataplayer.php";

    [Fact]
    public async Task Older_sign_up_then_older_login_gives_the_24_piece_record()
    {
        Task<string> SignUp(string user, string password) => server.PostText(OlderSignUp,
            ("username", user), ("user_password", password), ("email_address", "old@example.com"), ("player_country", "Cameroun"));

        Assert.Equal("Account created", await SignUp("OldTimer", "secret1"));
        // Only the letter case differs from the name just registered, so this passes only while
        // names are compared without regard to case.
        Assert.Equal("username taken", await SignUp("oldtimer", "secret1"));
        // The three-letter name gets its own refusal, distinct from the one for a name already
        // taken.
        Assert.Equal("error updating", await SignUp("old", "secret1"));

        var pieces = (await server.PostText(OlderLogin, ("username", "OldTimer"), ("user_password", "secret1"))).Split(';');
        // The older game reads the record by position, so the count matters as much as the
        // content: piece 3 is the e-mail address, piece 4 the coins and piece 23 the country.
        Assert.Equal(24, pieces.Length);
        Assert.Equal(["Valid Login", "", "", "old@example.com", "0"], pieces[..5]);
        Assert.Equal("Cameroun", pieces[23]);
        Assert.Equal("wrong login details", await server.PostText(OlderLogin, ("username", "OldTimer"), ("user_password", "nope")));
    }

    /// <summary>
    /// Logs in and splits the reply. Result does not block here, since the continuation runs after
    /// the post has ended, but a failed post surfaces wrapped in an AggregateException.
    /// </summary>
    private Task<string[]> OlderRecord((string User, string Password) player) =>
        server.PostText(OlderLogin, ("username", player.User), ("user_password", player.Password)).ContinueWith(r => r.Result.Split(';'));

    [Fact]
    public async Task Older_password_change_needs_a_new_password_of_six_characters()
    {
        var (user, password) = await server.NewOlderPlayer();
        Task<string> Change(string current, string next) =>
            server.PostText(OlderPassword, ("username", user), ("user_password", current), ("newPwd", next));

        // The three refusals come first because they must leave the password as it was; the
        // successful change below still uses the first one.
        Assert.Equal("wrong login details", await Change("bad", "another1"));
        Assert.Equal("pwd not changed", await Change(password, "tiny"));
        // Reusing the current password is refused with the same words as one that is too short.
        Assert.Equal("pwd not changed", await Change(password, password));
        Assert.Equal("pwd changed", await Change(password, "another1"));
        Assert.Equal("Valid Login", (await OlderRecord((user, "another1")))[0]);
        Assert.Equal("wrong login details", await server.PostText(OlderLogin, ("username", user), ("user_password", password)));
    }

    [Fact]
    public async Task The_older_scripts_know_only_their_own_accounts_so_the_main_road_login_never_changes()
    {
        var main = await server.NewPlayer();

        // The password is the right one for the main account, so the refusal shows that the older
        // login does not look at main accounts at all.
        Assert.Equal("wrong login details", await server.PostText(OlderLogin, ("username", main.User), ("user_password", main.Password)));
        Assert.Equal("wrong login details", await server.PostText(OlderPassword,
            ("username", main.User), ("user_password", main.Password), ("newPwd", "another1")));
        Assert.Equal("wrong login", await server.PostText(OlderSave,
            ("username", main.User), ("user_password", main.Password), ("coinsvalue", "5"), ("livesvalue", "5")));
        Assert.Equal("username taken", await server.PostText(OlderSignUp,
            ("username", main.User), ("user_password", "secret1"), ("email_address", "o@example.com"), ("player_country", "CM")));
        // Run after the four older requests, this shows that none of them altered the main login.
        Assert.Equal("Valid Login", (await server.Record(main))[0]);
        var older = await server.NewOlderPlayer();
        Assert.Equal("username taken", await server.PostText("/php_scripts/useraccmgt/usercreate.php", ("username", older.User),
            ("user_password", "secret1"), ("email_address", "n@example.com"), ("momo_phone_num", "+237600000777"), ("game_mode", "1")));
    }

    [Fact]
    public async Task Client_sent_coins_and_lives_are_recorded_but_never_credited()
    {
        var main = await server.NewPlayer();
        var player = await server.NewOlderPlayer();

        // The reply echoes the coins that were sent, so it says nothing about the balance; the
        // records read below do.
        Assert.Equal("data saved;99999", await server.PostText(OlderSave,
            ("username", player.User), ("user_password", player.Password), ("coinsvalue", "99999"), ("livesvalue", "500")));
        Assert.Equal("wrong login", await server.PostText(OlderSave,
            ("username", player.User), ("user_password", "bad"), ("coinsvalue", "1"), ("livesvalue", "1")));

        var record = await server.Record(main);
        Assert.Equal("100", record[4]);
        Assert.Equal("5", record[8]);
        // The older player's balance is still 0 after a save that claimed 99999 coins.
        Assert.Equal("0", (await OlderRecord(player))[4]);
    }

    [Fact]
    public async Task Consecutive_wins_bonus_is_granted_once_a_day_by_the_servers_rule()
    {
        var player = await server.NewOlderPlayer();
        var main = await server.NewPlayer();
        // Appends extra form fields after the credentials, which lets one call below send a coin
        // amount of its own.
        Task<string> Ask((string User, string Password) who, params (string, string)[] more) =>
            server.PostText("/phpscripts/consecwins_bonus.php", [("player_username", who.User), ("player_password", who.Password), .. more]);

        Assert.Equal("wrong login details;0", await Ask((player.User, "bad")));
        // A main account is refused even with its valid password. Neither refused request uses up
        // the day's bonus, as the next call shows.
        Assert.Equal("wrong login details;0", await Ask(main));
        // The client asks for 100000 and gets 50, so the amount does not come from the request.
        Assert.Equal("bonus granted successfully;50", await Ask(player, ("coins", "100000")));
        Assert.Equal("no bonus;0", await Ask(player));
        // One grant on a starting balance of 0 gives 50; a second grant would show as 100.
        Assert.Equal("50", (await OlderRecord(player))[4]);
    }

    [Theory]
    [InlineData("/saveUserPayRequest.php", "user_payPalEmail", "me@example.comisDrabnik", "request saved")]
    [InlineData("/saveUserPayRequest.php", "usernamePost", "oldest", "saved")]
    [InlineData("/php_scripts/legacy/saveWinners.php", "usernamePost", "winner", "saved")]
    public async Task Uploads_are_recorded(string path, string firstField, string value, string expected)
    {
        // Each case posts the same trailing fields and changes only the path and the first field,
        // so the scripts must accept fields they may not need.
        Assert.Equal(expected, await server.PostText(path, (firstField, value), ("amountToBePaid", "12.5"),
            ("user_emailPost", "e@example.com"), ("userPasswordPost", "pw"), ("userCountryPost", "CM"), ("userHashPost", "h")));
    }
}
