/*
 * Exercises sign-up, login and password change through their form scripts and compares the
 * plain-text replies word for word. Most tests create their own account, by SignUpWith when the
 * sign-up reply matters or by the fixture's NewPlayer when any account will do. The database is
 * shared by the tests of the class, so accounts that are meant to be created need usernames and
 * MoMo numbers not used elsewhere.
 */
using System.Text;

namespace VorselArena.Server.Tests.Scripts;

public sealed class AccountScriptsTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private const string SignUp = "/php_scripts/useraccmgt/usercreate.php";
    private const string Login = "/php_scripts/useraccmgt/userlogin.php";
    private const string ChangePassword = "/php_scripts/useraccmgt/changepassword.php";

    private Task<string> SignUpWith(string user, string password, string email, string momo) =>
        server.PostText(SignUp, ("username", user), ("user_password", password), ("email_address", email),
            ("momo_phone_num", momo), ("game_mode", "1"));

    [Fact]
    public async Task Sign_up_then_login_gives_the_sixteen_fields_of_a_new_account()
    {
        Assert.Equal("Account created", await SignUpWith("Amina", "sesame-7", "amina@example.com", "+237690000001"));

        // The reply is "Valid Login" followed by the sixteen fields, so after splitting at
        // semicolons the e-mail is at index 1 and the coins are at index 4. The empty log field
        // still takes its place between two semicolons; without it the later fields would shift.
        var reply = await server.PostText(Login, ("username", "Amina"), ("user_password", "sesame-7"));

        // e-mail, MoMo, cash, coins, banned, score, log, solo lives, contest lives, purchases, wave, unlimited, Vorsel, bounce, pierce, pass
        Assert.Equal("Valid Login;amina@example.com;+237690000001;0;100;0;0;;5;3;0;0;0;5;7;6;0", reply);
    }

    [Fact]
    public async Task Login_with_other_letter_case_finds_the_same_account()
    {
        var player = await server.NewPlayer("CaseName");

        var record = await server.Record((player.User.ToLowerInvariant(), player.Password));

        // The e-mail was made from the name as first written, so finding it proves that the
        // lower-case login reached that account.
        Assert.Equal($"{player.User}@example.com", record[1]);
    }

    /// <summary>
    /// The situations must be indistinguishable to the client: a different reply for an unknown
    /// user would reveal which usernames exist.
    /// </summary>
    [Theory]
    [InlineData("right user, wrong password")]
    [InlineData("unknown user")]
    [InlineData("empty credentials")]
    public async Task Refused_login_replies_exactly_wrong_login_details(string situation)
    {
        var player = await server.NewPlayer();
        var (user, password) = situation switch
        {
            "right user, wrong password" => (player.User, player.Password + "x"),
            "unknown user" => ("nobody-here", player.Password),
            _ => ("", ""),
        };

        // Posts through the raw client because status, content type and exact bytes are all
        // checked. Comparing bytes also catches a byte order mark, which reading the body as a
        // string would swallow, and a trailing line break.
        using var content = new FormUrlEncodedContent([KeyValuePair.Create("username", user), KeyValuePair.Create("user_password", password)]);
        using var response = await server.Http.PostAsync(Login, content);
        var bytes = await response.Content.ReadAsByteArrayAsync();

        Assert.Equal(System.Net.HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("text/plain; charset=utf-8", response.Content.Headers.ContentType?.ToString());
        Assert.Equal(Encoding.UTF8.GetBytes("wrong login details"), bytes);
    }

    /// <summary>
    /// Each row breaks one field and keeps the others valid, so the expected message can come from
    /// that field alone. Semicolon and pipe are refused in names because they separate fields in
    /// the login reply and in the leaderboard lines. The rows can share a MoMo number since none of
    /// them creates an account.
    /// </summary>
    [Theory]
    [InlineData("abc", "secret1", "a@b.cm", "+23769000000", "error: invalid username")]
    [InlineData(" padded", "secret1", "a@b.cm", "+23769000000", "error: invalid username")]
    [InlineData("semi;colon", "secret1", "a@b.cm", "+23769000000", "error: invalid username")]
    [InlineData("pipe|name", "secret1", "a@b.cm", "+23769000000", "error: invalid username")]
    [InlineData("shortpw", "12345", "a@b.cm", "+23769000000", "error: invalid password")]
    [InlineData("bademail", "secret1", "not-an-address", "+23769000000", "error: invalid email address")]
    [InlineData("bademail2", "secret1", "a;b@c.cm", "+23769000000", "error: invalid email address")]
    [InlineData("badmomo", "secret1", "a@b.cm", "12345", "error: invalid momo number")]
    [InlineData("badmomo2", "secret1", "a@b.cm", "+2376900abc", "error: invalid momo number")]
    public async Task Sign_up_checks_every_field_on_the_server(string user, string password, string email, string momo, string expected)
    {
        Assert.Equal(expected, await SignUpWith(user, password, email, momo));
    }

    [Fact]
    public async Task Taken_username_and_taken_momo_number_are_refused_with_their_words()
    {
        Assert.Equal("Account created", await SignUpWith("Taken01", "secret1", "t1@example.com", "+237611111111"));

        // Letter case does not make a name new. The number here is unused, so the name is the sole
        // clash; the next line turns this round with a new name and the first number.
        Assert.Equal("username taken", await SignUpWith("TAKEN01", "secret1", "t2@example.com", "+237622222222"));
        Assert.Equal("momo number taken", await SignUpWith("Taken02", "secret1", "t3@example.com", "+237611111111"));
    }

    /// <summary>
    /// These names would alter a query if they were pasted into its text, but they are legal
    /// usernames and must work as plain data. Each row has its own MoMo number because a number can
    /// belong to one account.
    /// </summary>
    [Theory]
    [InlineData("x' OR '1'='1'--", "+237644444401")]
    [InlineData("x'--DROP TABLE players", "+237644444402")]
    [InlineData("Robert') OR 1=1 --", "+237644444403")]
    public async Task Quote_laden_username_signs_up_and_logs_in_as_the_literal_name(string user, string momo)
    {
        Assert.Equal("Account created", await SignUpWith(user, "secret1", "q@example.com", momo));

        Assert.StartsWith("Valid Login;", await server.PostText(Login, ("username", user), ("user_password", "secret1")));
        // One more quote makes a different name, so this login must fail; a quote that was dropped
        // or read as SQL could let it through.
        Assert.Equal("wrong login details", await server.PostText(Login, ("username", user + "'"), ("user_password", "secret1")));
    }

    [Fact]
    public async Task Username_with_a_drop_table_statement_is_refused_and_the_players_table_survives()
    {
        var player = await server.NewPlayer();

        // The semicolon is what makes this name invalid: a similar name with DROP TABLE but no
        // semicolon is accepted in the test above.
        Assert.Equal("error: invalid username", await SignUpWith("x'; DROP TABLE players;--", "secret1", "d@example.com", "+237633333333"));

        // Has no assert of its own; the check rests on Record still being able to read the player.
        await server.Record(player);
    }

    [Fact]
    public async Task Password_change_answers_each_refusal_and_then_only_the_new_password_logs_in()
    {
        var (user, old) = await server.NewPlayer();
        Task<string> Change(string name, string current, string next, string confirm) =>
            server.PostText(ChangePassword, ("username", name), ("current_password", current), ("new_password", next), ("confirm_new_password", confirm));

        // Each call corrects what the one before got wrong, so the replies also show the order of
        // the checks: user, current password, matching new passwords, then the new password
        // itself. "short" matches its confirmation but has just five characters. The old password
        // is sent as the current one right up to the success, so no refusal may have changed it.
        Assert.Equal("error: user not found", await Change("nobody-here", old, "newpass1", "newpass1"));
        Assert.Equal("error: wrong current password", await Change(user, old + "x", "newpass1", "newpass1"));
        Assert.Equal("error: new passwords not identical", await Change(user, old, "newpass1", "newpass2"));
        Assert.Equal("error: failed to update password", await Change(user, old, "short", "short"));
        Assert.Equal("success", await Change(user, old, "newpass1", "newpass1"));

        Assert.Equal("wrong login details", await server.PostText(Login, ("username", user), ("user_password", old)));
        await server.Record((user, "newpass1"));
    }
}
