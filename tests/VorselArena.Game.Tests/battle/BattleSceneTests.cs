using VorselArena.Game.common;
using VorselArena.Game.online.contest;
using VorselArena.Game.scenes;
using VorselArena.Platform.Device;

namespace VorselArena.Game.Tests.battle;

public sealed class BattleSceneTests
{
    [Theory]
    [InlineData(BattleScene.Solo)]
    [InlineData(BattleScene.Leadb)]
    public void Battle_scene_builds_and_runs_a_second(string scene)
    {
        // A contest battle keeps only a logged-in player holding the pass; its pause panel fetches the contest's
        // details, and a failed prize fetch is an error of its own.
        using var f = new BattleFixture(scene, store =>
        {
            store.SetString(StoreKeys.zePlayerUsername, "kofi");
            store.SetInt(StoreKeys.has_bought_contest_pass, 1);
        }, replies: (web, settings) =>
        {
            web.On("GET", settings.OnGameHost(leaderBoardManager.PrizesPath)).Reply(200, "50000;25000");
            web.On("GET", settings.OnGameHost(leaderBoardManager.DetailsPath)).Reply(200, "2026:2:1:20:0:0;;0;;");
        });
        f.Host.Step(60);

        Assert.Equal(scene, f.Runtime.Scenes.ActiveName);
        Assert.Same(f.Refs.Player, f.Host.Find("Player"));
        Assert.Equal("Player", f.Refs.Player.Tag);
        Assert.NotNull(f.Host.Find("Misc"));
        Assert.NotNull(f.Host.Find("HUDCanvas"));
        Assert.True(f.Runtime.Nav.IsBaked);
        Assert.DoesNotContain(f.Runtime.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
