/*
 * Sends a banned account's form to a table of scripts and checks that each refuses in its own
 * words and leaves the stored rows as they were. A row of Scripts gives the path, the form as
 * alternating names and values, and the expected status and text. The test creates the accounts,
 * opens a payment, sets the bans, fills the placeholders, posts the form and compares the database
 * before and after.
 */
using System.Net;

namespace VorselArena.Server.Tests.Scripts;

public sealed class BannedAccountTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Placeholders are needed because the table is static, while the name, password and payment
    /// reference exist only once a test case runs.
    /// </summary>
    private const string User = "{user}", Password = "{password}", OpenedRef = "{ref}";
    private static readonly string[] Credentials = ["username", User, "user_password", Password];

    /// <summary>Every script that changes an account's data or spends for it; the form's placeholders are the banned player's.</summary>
    public static TheoryData<string, string[], HttpStatusCode, string> Scripts => new()
    {
        { "/php_scripts/configs/subtractLivesPlay.php", [.. Credentials, "gameMode", "solo"], HttpStatusCode.OK, "Error: account banned" },
        { "/php_scripts/configs/saveMaxWaveReached.php", [.. Credentials, "waveNumber", "7"], HttpStatusCode.OK, "Error: account banned" },
        { "/php_scripts/configs/updatePlayerBulletCount.php", ["player_username", User, "player_password", Password, "bulletType", "1"],
            HttpStatusCode.OK, "Error: account banned" },
        { "/php_scripts/IAP/buy_solo_lives.php", [.. Credentials, "coinsPack", "1"], HttpStatusCode.OK, "Error: account banned" },
        { "/php_scripts/IAP/buy_leadb_lives.php", [.. Credentials, "coinsPack", "1"], HttpStatusCode.OK, "Error: account banned" },
        { "/php_scripts/IAP/buyBullets.php", [.. Credentials, "bullet_name", "bounce"], HttpStatusCode.OK, "Invalid username or password" },
        { "/php_scripts/IAP/insertcoinbuyref.php", [.. Credentials, "purchrefID", OpenedRef], HttpStatusCode.OK, "ID not Inserted" },
        { "/php_scripts/IAP/paymentverifier.php", Credentials, HttpStatusCode.OK, "0" },
        { "/php_scripts/IAP/drabnik_paymonAPI.php", ["user_gameItemRef", "OPENEDAFTERTHEBAN001", "gameItem_amount", "500", "username", User,
            "gameMode", "leadb_android", "currency", "XAF"], HttpStatusCode.BadRequest, "account banned" },
        { "/php_scripts/useraccmgt/changepassword.php", ["username", User, "current_password", Password, "new_password", "banned-new",
            "confirm_new_password", "banned-new"], HttpStatusCode.OK, "error: failed to update password" },
        { "/mirtovane_vorsel/itzzegamephpscripts/zepwdchanger.php", [.. Credentials, "newPwd", "banned-new"], HttpStatusCode.OK, "pwd not changed" },
        { "/mirtovane_vorsel/itzzegamephpscripts/savedataplayer.php", [.. Credentials, "coinsvalue", "9", "livesvalue", "9"], HttpStatusCode.OK, "error saving" },
        { "/phpscripts/userlogin_lunetrabask.php", Credentials, HttpStatusCode.OK, "There was an error" },
        { "/phpscripts/consecwins_bonus.php", ["player_username", User, "player_password", Password], HttpStatusCode.OK, "no bonus;0" },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public async Task A_banned_account_is_refused_in_the_scripts_own_words_and_nothing_of_it_changes(string path, string[] fields, HttpStatusCode status, string expected)
    {
        var (user, password) = await server.NewPlayer("banned");
        // Five random characters keep the reference unique across the cases, which share a
        // database, and bring it to 20 characters, the length of the other references used here.
        var opened = "OPENEDBEFOREBAN" + Guid.NewGuid().ToString("N")[..5];
        // The payment has to be opened before the ban, since opening one afterwards is itself
        // refused. It gives insertcoinbuyref.php a reference that really exists, so an unknown
        // reference cannot explain the refusal.
        Assert.Equal(HttpStatusCode.OK, (await server.Post("/php_scripts/IAP/drabnik_paymonAPI.php", ("user_gameItemRef", opened),
            ("gameItem_amount", "500"), ("username", user), ("gameMode", "leadb_android"), ("currency", "XAF"))).Status);
        server.Sql("UPDATE players SET banned = 1 WHERE username = $u", ("$u", user));
        // The older hosts' scripts check the older families' own accounts: one of those is banned for them.
        var (formUser, formPassword) = (user, password);
        // "/phpscripts/" has no underscore, so paths under "/php_scripts/" do not match and keep
        // the main account.
        if (path.StartsWith("/phpscripts/", StringComparison.Ordinal) || path.StartsWith("/mirtovane_vorsel/", StringComparison.Ordinal))
        {
            (formUser, formPassword) = await server.NewOlderPlayer("bannedolder");
            server.Sql("UPDATE older_accounts SET banned = 1 WHERE username = $u", ("$u", formUser));
        }
        // Taken after the accounts, payment and bans are in place; any earlier and the preparation
        // itself would show up as a change.
        var before = server.StoredRows();
        // Chunk(2) pairs the flat list: "username", "{user}", "user_password", "{password}"
        // becomes two fields, with the real values put in. The list must therefore have an even
        // length.
        var form = fields.Chunk(2).Select(f => (f[0], f[1].Replace(User, formUser).Replace(Password, formPassword).Replace(OpenedRef, opened))).ToArray();

        Assert.Equal((status, expected), await server.Post(path, form));

        Assert.Equal(before, server.StoredRows());
        // Field 5 is the ban flag. Reading it needs a login with the first password, so this also
        // shows that a banned player can still log in and that the main account's password is
        // unchanged.
        Assert.Equal("1", (await server.Record((user, password)))[5]);
    }
}
