/*
 * Drives the contest card inside the battle's pause panel against canned web replies: the fetch
 * made when the panel opens, the countdown and prize texts it fills, and the language of its
 * labels. Battle builds the scene with a stored language and scripts the prize and details
 * addresses. The tests that read the card click the pause button, then step a few frames so that
 * the replies can arrive before any text is checked.
 */
using VorselArena.Game.common;
using VorselArena.Game.online.contest;
using VorselArena.Game.scenes;
using VorselArena.Game.Tests.battle;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.Tests.online.contest;

public sealed class ContestOnPausePanelTests
{
    /// <summary>
    /// The details reply leaves the unblock date and both paused texts empty and sets the lock flag
    /// to 0, so only the end date has something to show.
    /// </summary>
    static BattleFixture Battle(string scene, string language = "english") => new(scene,
        store => store.SetString(StoreKeys.chosenlanguage, language),
        replies: (web, settings) =>
        {
            web.On("GET", settings.OnGameHost(leaderBoardManager.PrizesPath)).Reply(200, "50000;25000;10000");
            web.On("GET", settings.OnGameHost(leaderBoardManager.DetailsPath)).Reply(200, "2026:1:16:12:0:0;;0;;");
        });

    [Fact]
    public void Pausing_the_contest_fetches_its_details_and_counts_down_over_the_stopped_battle()
    {
        using var f = Battle(BattleScene.Leadb);
        var prizes = f.Host.Web.CallsTo(f.Settings.OnGameHost(leaderBoardManager.PrizesPath));
        // the battle opened behind its pause, which showed the panel once already
        var before = prizes.Count();

        f.Click(f.Refs.PauseButton);
        f.Host.Step(3);

        // The battle's time stands still here, yet the card below must still receive its replies
        // and draw its countdown.
        Assert.Equal(0f, f.Runtime.Time.Scale);
        var card = f.Refs.PauseMenuPanel.FindChild(BattleMenus.ContestCardName)!;
        Assert.True(card.ShownInTree);
        Assert.Equal(before + 1, prizes.Count());
        // the host's clock reads 12:00 UTC on 15 January 2026
        Assert.Equal("1 : 0 : 0 : 0", card.GetInTreeNamed<UiText>(ContestDetails.CountdownName)!.Text);
        // Three prizes are sent, so the fourth text keeps its dash.
        var amounts = card.GetAllInTree<UiText>().Where(t => t.Entity.Name == ContestDetails.PrizeTextName).Select(t => t.Text).Take(4);
        Assert.Equal(new[] { "50000  FCFA", "25000  FCFA", "10000  FCFA", "-" }, amounts);

        // Resuming and pausing again must fetch once more, which makes two calls beyond the count
        // taken at the start.
        f.Click(f.Refs.ResumeButton);
        f.Click(f.Refs.PauseButton);
        f.Host.Step(2);
        Assert.Equal(before + 2, prizes.Count());
    }

    [Theory]
    [InlineData(BattleScene.Solo)]
    [InlineData(FreeBattleScene.Name)]
    public void Only_the_contest_carries_its_details(string scene)
    {
        using var f = Battle(scene);
        Assert.Null(f.Refs.PauseMenuPanel.FindChild(BattleMenus.ContestCardName));
    }

    [Theory]
    [InlineData("english", "Paused", "Resume")]
    [InlineData("french", "Pause", "Reprendre")]
    public void The_pause_panel_reads_in_the_players_language(string language, string title, string resume)
    {
        using var f = Battle(BattleScene.Leadb, language);
        f.Click(f.Refs.PauseButton);
        f.Host.Step(2);

        var shown = f.Refs.PauseMenuPanel.GetAllInTree<UiText>().Select(t => t.Text).ToArray();
        Assert.Contains(title, shown);
        Assert.Contains(resume, shown);
        Assert.Contains(language == "french" ? "Quitter la bataille" : "Leave battle", shown);
        Assert.Contains(language == "french" ? "Concours" : "Contest", shown);
        // The heading in the other language must be absent, which rules out a panel that shows
        // both.
        Assert.DoesNotContain(language == "french" ? "Contest" : "Concours", shown);
    }
}
