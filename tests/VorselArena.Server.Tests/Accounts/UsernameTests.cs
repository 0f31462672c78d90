/*
 * Checks how the server compares and refuses usernames, through the newer and the older sign-up
 * script and the login script. Names with invisible or odd blank characters are refused, and names
 * equal after composition and case folding count as one. Rows already stored under other rules
 * must still log in. All tests share one server and database, so each uses names of its own.
 */
namespace VorselArena.Server.Tests.Accounts;

/// <summary>Names that look alike on screen are one name; names with characters that are not seen are none.</summary>
public sealed class UsernameTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private const string SignUp = "/php_scripts/useraccmgt/usercreate.php";
    private const string OlderSignUp = "/phpscripts/createuser_lunetrabask.php";
    /// <summary>
    /// Numbers the sign-ups so that each has its own phone number; D7 pads to seven digits, which
    /// makes the first one +237620000001.
    /// </summary>
    private static int momo;

    private Task<string> SignUpAs(string user) =>
        server.PostText(SignUp, ("username", user), ("user_password", "secret1"), ("email_address", "n@example.com"),
            ("momo_phone_num", $"+23762{Interlocked.Increment(ref momo):D7}"), ("game_mode", "1"));

    /// <summary>
    /// The rows cover zero-width characters, direction controls, a soft hyphen, unusual spaces and
    /// a tab. Each sign-up script refuses in its own words.
    /// </summary>
    [Theory]
    [InlineData("admi\u200bn")]
    [InlineData("zero\u200dwidth")]
    [InlineData("evil\u202Egnp.exe")]
    [InlineData("iso\u2066late")]
    [InlineData("soft\u00ADhyphen")]
    [InlineData("no\u00A0break")]
    [InlineData("ideo\u3000space")]
    [InlineData("tab\tbed")]
    public async Task Names_with_characters_that_are_not_seen_are_refused_by_both_sign_ups(string user)
    {
        Assert.Equal("error: invalid username", await SignUpAs(user));
        Assert.Equal("error updating", await server.PostText(OlderSignUp, ("username", user), ("user_password", "secret1"),
            ("email_address", "o@example.com"), ("player_country", "CM")));
    }

    /// <summary>
    /// Plain lower-casing would not match all pairs: ß has to fold to ss, the Kelvin sign U+212A to
    /// k, and E followed by U+0301 has to equal É. The endings _x and _y keep the first two rows
    /// apart in the shared database.
    /// </summary>
    [Theory]
    [InlineData("Éric_x", "éric_x")]
    [InlineData("Éric_y", "E\u0301RIC_Y")]
    [InlineData("Strasse1", "Straße1")]
    [InlineData("ǅemal", "ǆEMAL")]
    [InlineData("Σοφία_1", "ΣΟΦΊΑ_1")]
    [InlineData("Kelvin1", "\u212Aelvin1")]
    public async Task A_name_that_differs_only_in_letter_case_or_composition_is_taken(string first, string lookAlike)
    {
        Assert.Equal("Account created", await SignUpAs(first));

        Assert.Equal("username taken", await SignUpAs(lookAlike));
        Assert.Equal("username taken", await server.PostText(OlderSignUp, ("username", lookAlike), ("user_password", "secret1"),
            ("email_address", "o@example.com"), ("player_country", "CM")));
    }

    [Fact]
    public async Task A_name_typed_decomposed_signs_up_and_logs_in_as_its_composed_form()
    {
        Assert.Equal("Account created", await SignUpAs("Zoe\u0308_typed"));

        Assert.StartsWith("Valid Login;", await server.PostText("/php_scripts/useraccmgt/userlogin.php", ("username", "Zoë_typed"), ("user_password", "secret1")));
        // U+0308 after e composes to ë, so both spellings must reach the one account.
        Assert.StartsWith("Valid Login;", await server.PostText("/php_scripts/useraccmgt/userlogin.php", ("username", "Zoe\u0308_typed"), ("user_password", "secret1")));
    }

    [Fact]
    public async Task Rows_stored_before_these_rules_keep_their_names_and_log_in_as_before()
    {
        var (user, password) = await server.NewPlayer("keeper");
        foreach (var old in new[] { "ma\u200bx_old", "Zoe\u0308_old" })
        {
            // Inserting directly bypasses the checks of the sign-up. Copying the hash of a known
            // player gives the row a password the test can log in with.
            server.Sql("INSERT INTO players(username, pw_hash, created_at) SELECT $n, pw_hash, 0 FROM players WHERE username = $u",
                ("$n", old), ("$u", user));

            Assert.StartsWith("Valid Login;", await server.PostText("/php_scripts/useraccmgt/userlogin.php", ("username", old), ("user_password", password)));
        }
        // The stored name is decomposed and this one composed, so older rows have to be part of
        // the look-alike comparison too.
        Assert.Equal("username taken", await SignUpAs("Zoë_old"));
    }
}
