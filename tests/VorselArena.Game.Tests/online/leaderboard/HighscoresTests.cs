/*
 * Drives the game-over panel against a scripted leaderboard: the upload of the player's best wave,
 * the play-again button held back until that upload ends, and the rows filled from the downloaded
 * board. Tests script the replies first, then call ShowGameOver and step frames until the replies
 * have arrived. A board is text with one entry per line, name and score split by a bar, and it is
 * shown in the order received.
 */
using VorselArena.Game.common;
using VorselArena.Game.online.leaderboard;
using VorselArena.Game.Tests.battle.gameover;
using VorselArena.Platform.Ui;
using VorselArena.Platform.Web;

namespace VorselArena.Game.Tests.online.leaderboard;

public sealed class HighscoresTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own fixture
    /// and Dispose closes it afterwards.
    /// </summary>
    readonly EndOfBattleFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Rows are indexed from 0 while positions on the board start at 1, so index 9 holds position
    /// 10.
    /// </summary>
    string Row(int index, string child) => f.Parts.Rows[index].FindChild(child)!.Get<UiText>()!.Text;

    [Fact]
    public void Game_over_uploads_the_escaped_name_and_best_wave_then_shows_success_and_frees_play_again()
    {
        // The upload reply is held back for 30 frames, so that the waiting state can be checked
        // after the first one.
        f.H.Web.On("GET", EndOfBattleFixture.UploadUrl(EndOfBattleFixture.Player, 7)).Reply(200, "OK", afterFrames: 30);
        f.H.Web.On("GET", EndOfBattleFixture.BoardUrl).Reply(200, "Zoé Ndjock|7\nAma|3");

        f.ShowGameOver();
        f.H.Step();

        // Besides finding the upload, this proves that it was sent exactly once.
        var upload = Assert.Single(f.H.Web.Calls, c => c.Url.Contains("/add/"));
        // The accented letter is escaped as its two UTF-8 bytes and the space becomes a plus sign.
        Assert.EndsWith("/add/Zo%C3%A9+Ndjock/7", upload.Url);
        Assert.Equal("7", f.Parts.ScoreText.Text);
        Assert.Equal(Highscores.Uploading, f.Parts.StatusText.Text);
        Assert.False(f.Parts.PlayAgainButton.Usable);

        // With the first step, this passes the 30-frame delay and leaves time for the board to
        // fill the rows.
        f.H.Step(31);
        Assert.True(f.Parts.PlayAgainButton.Usable);
        Assert.Equal(Highscores.UploadSucceeded, f.Parts.StatusText.Text);
        Assert.Contains("Upload Successful", f.H.Log.Lines);
        Assert.Equal("Zoé Ndjock", Row(0, DisplayHighscores.NickName));
        Assert.Equal("3", Row(1, DisplayHighscores.Score));
    }

    /// <summary>
    /// The status text is made of the code and its reason, not of the reply's body, here "boom".
    /// The button must come free after a failure too, or the player would be stuck on the panel.
    /// </summary>
    [Theory]
    [InlineData(500, "500 Internal Server Error")]
    [InlineData(404, "404 Not Found")]
    public void A_failed_upload_shows_the_error_text_without_the_address_and_still_frees_play_again(int status, string shown)
    {
        f.H.Web.On("GET", EndOfBattleFixture.UploadUrl(EndOfBattleFixture.Player, 7)).Reply(status, "boom");
        f.H.Web.On("GET", EndOfBattleFixture.BoardUrl).Reply(200, "");

        f.ShowGameOver();
        f.H.Step(3);

        Assert.True(f.Parts.PlayAgainButton.Usable);
        Assert.Equal(shown, f.Parts.StatusText.Text);
        Assert.Contains("Error uploading progress: " + shown, f.H.Log.Lines);
        // Neither of the board's codes may reach the log along with the error.
        Assert.DoesNotContain(f.H.Log.Lines, l => l.Contains(EndOfBattleFixture.WriteCode) || l.Contains(EndOfBattleFixture.ReadCode));
    }

    [Fact]
    public void A_network_failure_of_the_upload_shows_its_text_and_frees_play_again()
    {
        // No status code exists when the connection fails, so the text shown comes from the
        // failure itself.
        f.H.Web.On("GET", EndOfBattleFixture.UploadUrl(EndOfBattleFixture.Player, 7)).Fail(WebFailure.CannotConnect);
        f.H.Web.On("GET", EndOfBattleFixture.BoardUrl).Reply(200, "");

        f.ShowGameOver();
        f.H.Step(3);

        Assert.True(f.Parts.PlayAgainButton.Usable);
        Assert.Equal("Cannot connect to destination host", f.Parts.StatusText.Text);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-1, 1)]
    [InlineData(7, 7)]
    public void The_uploaded_score_is_the_best_wave_but_at_least_one(int stored, int uploaded)
    {
        // This overrides the fixture's best wave of 7 before the panel opens. Stored values of 0
        // and -1 are both raised to 1.
        f.H.Sealed.SetInt(StoreKeys.zePlayerHighestReachedWave, stored);
        // The reply is scripted for the address holding the expected score, so the success text
        // below also confirms which score was sent.
        f.H.Web.On("GET", EndOfBattleFixture.UploadUrl(EndOfBattleFixture.Player, uploaded)).Reply(200, "OK");
        f.H.Web.On("GET", EndOfBattleFixture.BoardUrl).Reply(200, "");

        f.ShowGameOver();
        f.H.Step(3);

        Assert.Equal(uploaded.ToString(), f.Parts.ScoreText.Text);
        Assert.Equal(Highscores.UploadSucceeded, f.Parts.StatusText.Text);
    }

    [Fact]
    public void The_codes_are_stored_when_the_client_is_created()
    {
        f.H.Web.On("GET", EndOfBattleFixture.BoardUrl).Reply(200, "");
        f.ShowGameOver();

        // No frame is stepped before these checks, so the values must be in the store by the time
        // ShowGameOver returns.
        Assert.Equal(EndOfBattleFixture.ReadCode, f.H.Sealed.GetString(StoreKeys.pubKey));
        Assert.Equal(EndOfBattleFixture.WriteCode, f.H.Sealed.GetString(StoreKeys.privKey));
        Assert.Equal(StoreDefaults.leaderboardSplitString, f.H.Sealed.GetString(StoreKeys.leaderboardSplitString));
    }

    /// <summary>
    /// Entry i scores 1000 - i, so player1 has 999 and player12 has 988, already in falling order.
    /// The date is a third field, which shows that fields after the score do no harm.
    /// </summary>
    static string Board(int entries) =>
        string.Join("\n", Enumerable.Range(1, entries).Select(i => $"player{i}|{1000 - i}|2026-01-01"));

    [Fact]
    public void Twelve_entries_fill_ten_plain_rows_and_two_titled_rows_and_leave_the_rest()
    {
        f.H.Web.On("GET", EndOfBattleFixture.BoardUrl).Reply(200, Board(12));
        f.ShowGameOver();
        f.H.Step(2);

        Assert.Equal("player1", Row(0, DisplayHighscores.NickName));
        Assert.Equal("999", Row(0, DisplayHighscores.Score));
        Assert.Equal("player10", Row(9, DisplayHighscores.NickName));
        // Index 10 is position 11, the first row that carries a position and a title of its own;
        // the ten above have fixed places.
        Assert.Equal("11", Row(10, DisplayHighscores.Position));
        Assert.Equal("JONIN", Row(10, DisplayHighscores.Title));
        Assert.Equal("player12", Row(11, DisplayHighscores.NickName));
        Assert.Equal("988", Row(11, DisplayHighscores.Score));
        // The board has no thirteenth entry, so this row stays untouched and gets no title either.
        Assert.Equal("", Row(12, DisplayHighscores.NickName));
        Assert.Equal("", Row(12, DisplayHighscores.Title));
    }

    /// <summary>
    /// The title changes between indexes 98 and 99, which are positions 99 and 100. The board is
    /// longer than that, so both rows are filled.
    /// </summary>
    [Fact]
    public void Position_ninety_nine_is_titled_JONIN_and_one_hundred_GENIN()
    {
        f.H.Web.On("GET", EndOfBattleFixture.BoardUrl).Reply(200, Board(150));
        f.ShowGameOver();
        f.H.Step(2);

        Assert.Equal("JONIN", Row(98, DisplayHighscores.Title));
        Assert.Equal("99", Row(98, DisplayHighscores.Position));
        Assert.Equal("GENIN", Row(99, DisplayHighscores.Title));
        Assert.Equal("100", Row(99, DisplayHighscores.Position));
        Assert.Equal("player100", Row(99, DisplayHighscores.NickName));
    }

    /// <summary>
    /// In the first case the doubled bar yields no empty field, so 42 is still read as the score,
    /// and the blank line uses up no row. In the second, the carriage return left after 42 neither
    /// spoils the number nor shows in the row.
    /// </summary>
    [Theory]
    [InlineData("Ama||42\n\nKofi|9", "Ama", "42", "Kofi")]
    [InlineData("Ama|42\r\nKofi|9", "Ama", "42", "Kofi")]
    public void Empty_lines_and_fields_take_no_place(string reply, string first, string score, string second)
    {
        f.H.Web.On("GET", EndOfBattleFixture.BoardUrl).Reply(200, reply);
        f.ShowGameOver();
        f.H.Step(2);

        Assert.Equal(first, Row(0, DisplayHighscores.NickName));
        Assert.Equal(score, Row(0, DisplayHighscores.Score));
        Assert.Equal(second, Row(1, DisplayHighscores.NickName));
    }

    /// <summary>
    /// One bad line rejects the whole board: "Ama|42" is readable, yet row 0 stays empty when the
    /// next line lacks a score or has a word in its place. All lines must therefore be read before
    /// the first row is written.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Ama|42\nKofi")]
    [InlineData("Ama|42\nKofi|nine")]
    public void An_empty_or_malformed_board_leaves_every_row_as_it_was(string reply)
    {
        f.H.Web.On("GET", EndOfBattleFixture.BoardUrl).Reply(200, reply);
        f.ShowGameOver();
        f.H.Step(2);

        Assert.All(f.Parts.Rows, r => Assert.Equal("", r.FindChild(DisplayHighscores.NickName)!.Get<UiText>()!.Text));
    }

    [Fact]
    public void A_failed_read_is_logged_and_keeps_the_rows()
    {
        f.H.Web.On("GET", EndOfBattleFixture.BoardUrl).Reply(503, "");
        f.ShowGameOver();
        f.H.Step(2);

        // The log line gives the status and reason after its prefix, and the rows keep the empty
        // text they started with.
        Assert.Contains("Error Downloading: 503 Service Unavailable", f.H.Log.Lines);
        Assert.Equal("", Row(0, DisplayHighscores.NickName));
    }
}
