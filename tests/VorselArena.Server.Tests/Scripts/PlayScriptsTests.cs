/*
 * Covers the scripts called around a battle: the gate that spends a life, the save of the wave
 * reached and the count of special bullet packs. Each test creates a player, calls a script and
 * reads the account record back, since a reply alone does not show what was stored. States that
 * the scripts do not offer are set with SQL on the fixture's database. Solo play runs against the
 * normal fixture and contest play against one whose new players already hold a pass, which is why
 * there are two classes.
 */
namespace VorselArena.Server.Tests.Scripts;

public sealed class PlayScriptsTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Keeps the trailing blank that the game sends as part of the address.
    /// </summary>
    private const string PlayGate = "php_scripts/configs/subtractLivesPlay.php ";
    private const string SaveWave = "/php_scripts/configs/saveMaxWaveReached.php";
    private const string BulletCount = "/php_scripts/configs/updatePlayerBulletCount.php";

    private Task<string> Play((string User, string Password) player, string mode) =>
        server.PostText(PlayGate, ("username", player.User), ("user_password", player.Password), ("gameMode", mode));

    [Fact]
    public async Task Each_play_spends_one_solo_life_until_none_is_left()
    {
        var player = await server.NewPlayer();

        // Reads the record before each play, so it checks every step from 5 down to 1 and not only
        // the end.
        for (var lives = 5; lives > 0; lives--)
        {
            Assert.Equal(lives.ToString(), (await server.Record(player))[8]);
            Assert.Equal("has enough lives", await Play(player, "solo"));
        }

        Assert.Equal("not enough lives", await Play(player, "solo"));
        var record = await server.Record(player);
        Assert.Equal("0", record[8]);
        // Contest lives, piece 9, stay at 3 while solo lives run out.
        Assert.Equal("3", record[9]);
    }

    [Fact]
    public async Task Twenty_concurrent_plays_with_five_lives_let_exactly_five_through()
    {
        var player = await server.NewPlayer();

        // The requests overlap on one account. If reading and lowering the lives were separate
        // steps, more than five could pass.
        var replies = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => Play(player, "solo")));

        Assert.Equal(5, replies.Count(r => r == "has enough lives"));
        Assert.Equal(15, replies.Count(r => r == "not enough lives"));
        Assert.Equal("0", (await server.Record(player))[8]);
    }

    [Theory]
    [InlineData("php_scripts/configs/subtractLivesPlay.php ")]
    [InlineData("php_scripts/configs/subtractLivesPlay.php%20")]
    [InlineData("php_scripts/configs/subtractLivesPlay.php")]
    public async Task Play_gate_is_reached_whether_the_trailing_blank_is_dropped_or_escaped(string path)
    {
        var player = await server.NewPlayer();

        Assert.Equal("has enough lives", await server.PostText(path,
            ("username", player.User), ("user_password", player.Password), ("gameMode", "solo")));
    }

    /// <summary>
    /// "leadb" is a known mode that needs a pass, although the account has contest lives; "2" and
    /// an empty mode are not known at all. None of them may cost a solo life.
    /// </summary>
    [Theory]
    [InlineData("leadb", "not bought contest pass")]
    [InlineData("2", "Error: unknown game mode")]
    [InlineData("", "Error: unknown game mode")]
    public async Task Play_gate_words_for_modes_the_account_cannot_play(string mode, string expected)
    {
        var player = await server.NewPlayer();

        Assert.Equal(expected, await Play(player, mode));
        Assert.Equal("5", (await server.Record(player))[8]);
    }

    [Fact]
    public async Task Wrong_credentials_and_banned_accounts_spend_nothing()
    {
        var player = await server.NewPlayer();
        Assert.Equal("wrong login details", await Play((player.User, "wrong-password"), "solo"));

        // The ban is set directly in the table, and piece 5 of the record then reads 1.
        server.Sql("UPDATE players SET banned = 1 WHERE username = $u", ("$u", player.User));

        Assert.Equal("Error: account banned", await Play(player, "solo"));
        var record = await server.Record(player);
        Assert.Equal("1", record[5]);
        Assert.Equal("5", record[8]);
    }

    /// <summary>
    /// Progress runs from -1 to 99. 150 is lowered to 99 and blanks around a number are ignored,
    /// but -2, 4.5 and empty text are refused and leave the starting 0.
    /// </summary>
    [Theory]
    [InlineData("3", "Wave Saved", "3")]
    [InlineData(" 12 ", "Wave Saved", "12")]
    [InlineData("-1", "Wave Saved", "-1")]
    [InlineData("150", "Wave Saved", "99")]
    [InlineData("-2", "Error: invalid wave number", "0")]
    [InlineData("4.5", "Error: invalid wave number", "0")]
    [InlineData("", "Error: invalid wave number", "0")]
    public async Task Wave_save_stores_the_resume_point_within_the_wave_list(string sent, string expected, string progress)
    {
        var player = await server.NewPlayer();

        Assert.Equal(expected, await server.PostText(SaveWave, ("username", player.User), ("user_password", player.Password), ("waveNumber", sent)));

        Assert.Equal(progress, (await server.Record(player))[11]);
    }

    [Fact]
    public async Task Wave_save_keeps_the_best_wave_as_score_when_progress_goes_back()
    {
        var player = await server.NewPlayer();
        Task<string> Save(string wave) => server.PostText(SaveWave, ("username", player.User), ("user_password", player.Password), ("waveNumber", wave));

        await Save("8");
        await Save("-1");

        var record = await server.Record(player);
        // Piece 6 keeps the highest wave, 8, while piece 11 follows the latest save down to -1.
        Assert.Equal("8", record[6]);
        Assert.Equal("-1", record[11]);
        Assert.Equal("wrong login details", await server.PostText(SaveWave, ("username", player.User), ("user_password", ""), ("waveNumber", "3")));
    }

    /// <summary>
    /// The last argument is the record piece that must fall by one: kind 1 is piece 14, kind 2
    /// piece 15 and kind 3 piece 13. For the invalid kind, -1 matches no piece, so all three must
    /// stay equal.
    /// </summary>
    [Theory]
    [InlineData("1", "Success: packs left 6", 14)]
    [InlineData("2", "Success: packs left 5", 15)]
    [InlineData("3", "Success: packs left 4", 13)]
    [InlineData("4", "Error: invalid bullet type", -1)]
    public async Task Bullet_count_spends_one_pack_of_the_kind(string bulletType, string expected, int field)
    {
        var player = await server.NewPlayer();
        var before = await server.Record(player);

        Assert.Equal(expected, await server.PostText(BulletCount,
            ("player_username", player.User), ("player_password", player.Password), ("bulletType", bulletType)));

        var after = await server.Record(player);
        // Checks all three kinds, so taking a pack from the wrong one fails as well.
        for (var i = 13; i <= 15; i++)
        {
            Assert.Equal(int.Parse(before[i]) - (i == field ? 1 : 0), int.Parse(after[i]));
        }
    }

    [Fact]
    public async Task Bullet_count_stops_at_zero_packs()
    {
        var player = await server.NewPlayer();
        // Empties the packs of bullet kind 3, the kind asked for next.
        server.Sql("UPDATE players SET vorsel_packs = 0 WHERE username = $u", ("$u", player.User));

        Assert.Equal("Error: no packs left", await server.PostText(BulletCount,
            ("player_username", player.User), ("player_password", player.Password), ("bulletType", "3")));
        Assert.Equal("Error: wrong login details", await server.PostText(BulletCount,
            ("player_username", player.User), ("player_password", "nope"), ("bulletType", "1")));
    }
}

/// <summary>
/// Contest play for accounts that already have the pass; lives come from the contest count, and a
/// locked contest closes the gate.
/// </summary>
public sealed class ContestPlayTests(ContestPassFixture server) : IClassFixture<ContestPassFixture>
{
    private Task<string> Play((string User, string Password) player) =>
        server.PostText("php_scripts/configs/subtractLivesPlay.php ", ("username", player.User), ("user_password", player.Password), ("gameMode", "leadb"));

    [Fact]
    public async Task Contest_play_spends_contest_lives_and_leaves_solo_lives()
    {
        var player = await server.NewPlayer();

        // The elements are awaited one after another in order, so the three starting lives are
        // used before the fourth play is refused.
        Assert.Equal(["has enough lives", "has enough lives", "has enough lives", "not enough lives"],
            [await Play(player), await Play(player), await Play(player), await Play(player)]);
        var record = await server.Record(player);
        Assert.Equal("5", record[8]);
        Assert.Equal("0", record[9]);
        Assert.Equal("1", record[16]);
    }

    [Fact]
    public async Task Unlimited_contest_lives_are_never_spent()
    {
        var player = await server.NewPlayer();
        // With zero lives left, only the unlimited flag can let the play through.
        server.Sql("UPDATE players SET unlimited_leadb = 1, lives_leadb = 0 WHERE username = $u", ("$u", player.User));

        Assert.Equal("has enough lives", await Play(player));
        Assert.Equal("0", (await server.Record(player))[9]);
    }

    [Fact]
    public async Task Locked_contest_answers_no_contest()
    {
        var player = await server.NewPlayer();
        // The lock applies to the contest, not to one player, so it affects every test on this
        // fixture until it is lifted.
        server.Sql("UPDATE contest SET locked = 1");
        try
        {
            Assert.Equal("No Contest", await Play(player));
            Assert.Equal("3", (await server.Record(player))[9]);
        }
        finally
        {
            // Runs even when an assertion above fails; otherwise the other contest tests would be
            // answered "No Contest".
            server.Sql("UPDATE contest SET locked = 0");
        }
    }
}
