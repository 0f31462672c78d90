/*
 * Runs the main menu's contest card against canned replies and checks what it stores, shows and
 * logs. A details reply holds five pieces split by semicolons: end date, unblock date, lock flag,
 * English paused text and French paused text; a prize reply holds one amount per piece. By the
 * time the MainMenuFixture constructor returns, the first replies have been applied, so tests can
 * read the texts at once. To see a later state they move f.Clock, which frames alone do not
 * advance, and then step a frame to have the countdowns redrawn.
 */
using VorselArena.Game.common;
using VorselArena.Game.online.contest;
using VorselArena.Game.scenes;
using VorselArena.Game.Tests.frontend.menus;
using VorselArena.Platform.Ui;
using VorselArena.Platform.Web;

namespace VorselArena.Game.Tests.online.contest;

public sealed class leaderBoardManagerTests
{
    static UiText Text(MainMenuFixture f, string name) => f.Canvas.GetInTreeNamed<UiText>(name)!;

    /// <summary>
    /// Reaches the component on the contest card, so that a test can start a fetch itself instead
    /// of waiting for the next timed one.
    /// </summary>
    static leaderBoardManager Manager(MainMenuFixture f) => f.Named(MainMenu.ContestCardName).Get<leaderBoardManager>()!;

    /// <summary>
    /// Parts of the time left are not padded, and days are not rolled up into months: from 15
    /// January to 15 February reads 31 days. In the first case, 12:00:00 on the 15th to 17:07:09 on
    /// the 17th leaves 2 days, 5 hours, 7 minutes and 9 seconds. The case ending in 99 has a
    /// seventh part, which the countdown ignores.
    /// </summary>
    [Theory]
    // the fixture's clock reads 12:00:00 on 15 January 2026, local time
    [InlineData("2026:1:17:17:7:9", "2 : 5 : 7 : 9")]
    [InlineData("2026:1:16:11:30:0", "0 : 23 : 30 : 0")]
    [InlineData("2026:1:15:12:0:1", "0 : 0 : 0 : 1")]
    [InlineData("2026:2:15:12:0:0:99", "31 : 0 : 0 : 0")]
    [InlineData("2027:1:15:12:0:0", "365 : 0 : 0 : 0")]
    public void The_countdown_shows_days_hours_minutes_and_seconds_left_in_local_time(string end, string shown)
    {
        using var f = new MainMenuFixture(details: end + ";;0;;");

        var countdown = Text(f, ContestDetails.CountdownName);
        Assert.Equal(shown, countdown.Text);
        // A running countdown has size 67 and the longer ended text has size 30, so a change of
        // state has to set the size along with the text.
        Assert.Equal(67f, countdown.Size);
        // The date is stored exactly as sent, surplus part included; it is only taken apart for
        // the countdown.
        Assert.Equal(end, f.Store.GetString(StoreKeys.contestEndDate_crypt));
    }

    [Theory]
    [InlineData("english", "Contest Ended. Payment in Progress")]
    [InlineData("french", "Compétition terminé. Paiement en cours")]
    public void At_the_end_moment_and_after_it_the_ended_text_shows_in_the_players_language(string language, string ended)
    {
        using var f = new MainMenuFixture(store => store.SetString(StoreKeys.chosenlanguage, language), details: "2026:1:15:12:0:2;;0;;");
        Assert.Equal("0 : 0 : 0 : 2", Text(f, ContestDetails.CountdownName).Text);

        // This lands exactly on the end moment: nothing left already counts as ended, so the text
        // must not pass through four zeros first.
        f.Clock.Advance(TimeSpan.FromSeconds(2));
        f.H.Step();
        Assert.Equal(ended, Text(f, ContestDetails.CountdownName).Text);
        Assert.Equal(30f, Text(f, ContestDetails.CountdownName).Size);
        f.Clock.Advance(TimeSpan.FromDays(3));
        f.H.Step();
        Assert.Equal(ended, Text(f, ContestDetails.CountdownName).Text);
    }

    [Fact]
    public void A_paused_contest_shows_its_panel_with_both_texts_and_the_unblock_countdown_which_stops_at_zeros()
    {
        // The lock flag is 1 and the unblock moment is 13:00:30, one hour and thirty seconds after
        // the fixture's clock.
        using var f = new MainMenuFixture(details: "2026:3:1:20:0:0;2026:1:15:13:0:30;1;Paused for now.;En pause pour l'instant.");

        var panel = f.Named(ContestDetails.PausedPanelName);
        Assert.True(panel.ShownInTree);
        Assert.Equal(1, f.Store.GetInt(StoreKeys.shouldLockLeadb));
        Assert.Equal("Paused for now.", f.Store.GetString(StoreKeys.pausedLeadbText_en));
        Assert.Equal("En pause pour l'instant.", f.Store.GetString(StoreKeys.pausedLeadbText_fr));
        Assert.Equal("Paused for now.", f.Shown("LockedText"));
        Assert.Equal("0 : 1 : 0 : 30", Text(f, ContestDetails.UnblockCountdownName).Text);

        // Only the stored language changes and nothing is fetched, so the frame below must pick
        // the paused text again from the two that were stored.
        f.Store.SetString(StoreKeys.chosenlanguage, "french");
        f.Clock.Advance(TimeSpan.FromHours(2));
        f.H.Step();
        Assert.Equal("En pause pour l'instant.", f.Shown("LockedText"));
        // Two hours take the clock past the unblock moment. This countdown then holds at zeros,
        // neither turning negative nor switching to the ended text as the contest's own countdown
        // does.
        Assert.Equal("0 : 0 : 0 : 0", Text(f, ContestDetails.UnblockCountdownName).Text);
        // The contest itself ends in March, so its countdown must not be drawn into the ended
        // state by the other one.
        Assert.NotEqual(leaderBoardManager.EndedFrench, Text(f, ContestDetails.CountdownName).Text);
    }

    [Theory]
    [InlineData("0", false)]
    [InlineData("2", true)]
    [InlineData("x", true)]
    public void Only_a_lock_of_0_or_1_moves_the_paused_panel(string shouldLock, bool stillShown)
    {
        // The panel starts out shown through a lock of 1, so the second reply reveals whether its
        // flag hides the panel or leaves it alone.
        using var f = new MainMenuFixture(details: "2026:3:1:20:0:0;2026:2:1:0:0:0;1;a;b");
        Assert.True(f.Named(ContestDetails.PausedPanelName).ShownInTree);

        // Scripting the same address again replaces the reply for the next fetch, which the test
        // starts by hand.
        f.H.Web.On("GET", MainMenuFixture.Url(leaderBoardManager.DetailsPath)).Reply(200, $"2026:4:1:20:0:0;;{shouldLock};c;d");
        Manager(f).getLeadbServerDetailsFxn();
        f.H.Step(2);

        // The end date comes before the flag, so it is stored even when the flag cannot be read.
        Assert.Equal("2026:4:1:20:0:0", f.Store.GetString(StoreKeys.contestEndDate_crypt));
        Assert.Equal(stillShown, f.Named(ContestDetails.PausedPanelName).ShownInTree);
        // a lock piece that is not a whole number stops the reading there
        Assert.Equal(shouldLock == "x" ? "a" : "c", f.Store.GetString(StoreKeys.pausedLeadbText_en));
    }

    [Fact]
    public void A_short_details_reply_applies_the_pieces_before_the_missing_one()
    {
        // Four pieces are sent, so everything up to the English text is stored and the French key
        // is never created.
        using var f = new MainMenuFixture(details: "2026:1:16:12:0:0;2026:1:15:18:0:0;0;Only English");

        Assert.Equal("2026:1:15:18:0:0", f.Store.GetString(StoreKeys.leadbUnblockDate_crypt));
        Assert.Equal("Only English", f.Store.GetString(StoreKeys.pausedLeadbText_en));
        Assert.False(f.Store.HasKey(StoreKeys.pausedLeadbText_fr));
        Assert.Equal("", Text(f, "LockedText").Text);
    }

    /// <summary>
    /// The cases are an empty date, one with too few parts, one with month 13 and day 40, and a
    /// plain word. Each must leave the dash in place and log the date as received, without stopping
    /// the unblock countdown, which has five seconds left.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("2026:1:20")]
    [InlineData("2026:13:40:0:0:0")]
    [InlineData("soon")]
    public void A_stored_date_that_names_no_moment_leaves_its_countdown_and_still_counts_the_other(string end)
    {
        using var f = new MainMenuFixture(details: end + ";2026:1:15:12:0:5;1;;");

        Assert.Equal("-", Text(f, ContestDetails.CountdownName).Text);
        Assert.Equal("0 : 0 : 0 : 5", Text(f, ContestDetails.UnblockCountdownName).Text);
        Assert.Contains("contest date: " + end, f.H.Log.Lines);
    }

    [Fact]
    public void The_prizes_show_as_sent_followed_by_two_blanks_and_FCFA()
    {
        using var f = new MainMenuFixture(prizes: "50000;25000;5000");

        // The prizes dialog is not open, so its texts are found only when hidden ones are
        // included.
        var prizes = f.Named(MainMenu.PrizesDialogName).GetAllInTree<UiText>(includeHidden: true)
            .Where(t => t.Entity.Name == ContestDetails.PrizeTextName).Select(t => t.Text).ToArray();
        // Ten rows exist and three prizes were sent, so the last seven keep their dash.
        Assert.Equal(new[] { "50000  FCFA", "25000  FCFA", "5000  FCFA", "-", "-", "-", "-", "-", "-", "-" }, prizes);
        Assert.Contains("The size of the payments array is: 3", f.H.Log.Lines);
        Assert.Contains("Payments... Position 3 gets 5000", f.H.Log.Lines);
    }

    [Fact]
    public void Failed_fetches_are_logged_and_change_nothing_and_both_fetch_again_after_thirty_seconds()
    {
        // The two fetches fail in different ways, one without reaching a server and one with an
        // error status, and each has its own log line.
        using var f = new MainMenuFixture(routes: web =>
        {
            web.On("GET", MainMenuFixture.Url(leaderBoardManager.PrizesPath)).Fail(WebFailure.NameNotResolved);
            web.On("GET", MainMenuFixture.Url(leaderBoardManager.DetailsPath)).Reply(500, "");
        });
        Assert.Contains(f.H.Log.Entries, e => e.Text.StartsWith("Could not fetch pay amounts: ", StringComparison.Ordinal));
        Assert.Contains("Error Fetching Leadb remote data: 500 Internal Server Error", f.H.Log.Lines);
        Assert.False(f.Store.HasKey(StoreKeys.contestEndDate_crypt));

        // The details address now answers, so the second fetch can be recognised by its countdown
        // as well as by the number of calls.
        f.H.Web.On("GET", MainMenuFixture.Url(leaderBoardManager.DetailsPath)).Reply(200, "2026:1:15:12:1:0;;0;;");
        // After 29 seconds there is still one call; the next 1.1 seconds cross the thirty-second
        // mark.
        f.H.Run(29f);
        Assert.Single(f.H.Web.CallsTo(MainMenuFixture.Url(leaderBoardManager.DetailsPath)));
        f.H.Run(1.1f);
        Assert.Equal(2, f.H.Web.CallsTo(MainMenuFixture.Url(leaderBoardManager.PrizesPath)).Count());
        // the wall clock stands still while the frames run
        Assert.Equal("0 : 0 : 1 : 0", Text(f, ContestDetails.CountdownName).Text);
    }
}
