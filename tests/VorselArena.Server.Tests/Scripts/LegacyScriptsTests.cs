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
        Assert.Equal("username taken", await SignUp("oldtimer", "secret1"));
        Assert.Equal("error updating", await SignUp("old", "secret1"));

        var pieces = (await server.PostText(OlderLogin, ("username", "OldTimer"), ("user_password", "secret1"))).Split(';');
        Assert.Equal(24, pieces.Length);
        Assert.Equal(["Valid Login", "", "", "old@example.com", "0"], pieces[..5]);
        Assert.Equal("Cameroun", pieces[23]);
        Assert.Equal("wrong login details", await server.PostText(OlderLogin, ("username", "OldTimer"), ("user_password", "nope")));
    }

    [Fact]
    public async Task Older_password_change_needs_a_new_password_of_six_characters()
    {
        var (user, password) = await server.NewPlayer();
        Task<string> Change(string current, string next) =>
            server.PostText(OlderPassword, ("username", user), ("user_password", current), ("newPwd", next));

        Assert.Equal("wrong login details", await Change("bad", "another1"));
        Assert.Equal("pwd not changed", await Change(password, "tiny"));
        Assert.Equal("pwd not changed", await Change(password, password));
        Assert.Equal("pwd changed", await Change(password, "another1"));
        await server.Record((user, "another1"));
    }

    [Fact]
    public async Task Client_sent_coins_and_lives_are_recorded_but_never_credited()
    {
        var player = await server.NewPlayer();

        Assert.Equal("data saved;99999", await server.PostText(OlderSave,
            ("username", player.User), ("user_password", player.Password), ("coinsvalue", "99999"), ("livesvalue", "500")));
        Assert.Equal("wrong login", await server.PostText(OlderSave,
            ("username", player.User), ("user_password", "bad"), ("coinsvalue", "1"), ("livesvalue", "1")));

        var record = await server.Record(player);
        Assert.Equal("100", record[4]);
        Assert.Equal("5", record[8]);
    }

    [Theory]
    [InlineData("/phpscripts/consecwins_bonus.php", true, "no bonus;0")]
    [InlineData("/phpscripts/consecwins_bonus.php", false, "wrong login details;0")]
    public async Task Consecutive_wins_bonus_pays_nothing(string path, bool rightPassword, string expected)
    {
        var player = await server.NewPlayer();

        Assert.Equal(expected, await server.PostText(path,
            ("player_username", player.User), ("player_password", rightPassword ? player.Password : "bad")));
    }

    [Theory]
    [InlineData("/saveUserPayRequest.php", "user_payPalEmail", "me@example.comisDrabnik", "request saved")]
    [InlineData("/saveUserPayRequest.php", "usernamePost", "oldest", "saved")]
    [InlineData("/php_scripts/legacy/saveWinners.php", "usernamePost", "winner", "saved")]
    public async Task Uploads_are_recorded(string path, string firstField, string value, string expected)
    {
        Assert.Equal(expected, await server.PostText(path, (firstField, value), ("amountToBePaid", "12.5"),
            ("user_emailPost", "e@example.com"), ("userPasswordPost", "pw"), ("userCountryPost", "CM"), ("userHashPost", "h")));
    }
}
