/*
 * Checks the panel that shows a reference text and the reset button on it. Each test gets its own
 * fixture, because xunit builds a new instance of the class per test and disposes it afterwards.
 */
using VorselArena.Game.battle.gameover;
using VorselArena.Game.common;
using VorselArena.Game.scenes;

namespace VorselArena.Game.Tests.battle.gameover;

public sealed class winPanelScriptTests : IDisposable
{
    readonly EndOfBattleFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void Each_showing_draws_a_fresh_reference_of_25_to_29_listed_characters()
    {
        var seen = new HashSet<string>();
        var lengths = new HashSet<int>();
        for (var i = 0; i < 60; i++)
        {
            f.Parts.WinPanel.SetShown(true);
            var text = f.Parts.ReferenceText.Text;
            Assert.InRange(text.Length, 25, 29);
            Assert.All(text, c => Assert.Contains(c, winPanelScript.Alphabet));
            seen.Add(text);
            lengths.Add(text.Length);
            // Hiding the panel matters: the next pass needs a new showing, and 60 distinct texts
            // prove that each one draws again.
            f.Parts.WinPanel.SetShown(false);
        }
        Assert.Equal(60, seen.Count);
        // All five lengths must turn up. If they are equally likely, 60 draws miss one about 8
        // times in a million runs.
        Assert.Equal(new[] { 25, 26, 27, 28, 29 }, lengths.Order());
        Assert.Equal(68, winPanelScript.Alphabet.Distinct().Count());
    }

    [Fact]
    public void The_reset_wipes_the_wave_progress_and_goes_home_over_three_seconds_from_a_frozen_battle()
    {
        f.H.Sealed.SetInt(StoreKeys.zePlayerHighestReachedWave, 12);
        f.Parts.WinPanel.SetShown(true);
        f.H.Runtime.Time.Scale = 0f;
        f.H.Click(f.Parts.ResetButton);

        Assert.Equal(-1, f.H.Sealed.GetInt(StoreKeys.zePlayerHighestReachedWave));
        Assert.False(f.Parts.WinPanel.ShownInTree);
        var half = EndOfBattleFixture.SecondsUntilScene(f.H, HomeScene.Name);
        // Twice the measured time is compared, so the measurement itself must lie between 1.45 and
        // 1.575.
        Assert.InRange(half * 2, 2.9f, 3.15f);
    }
}
