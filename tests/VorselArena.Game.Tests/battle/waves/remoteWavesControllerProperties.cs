using FsCheck.Xunit;
using VorselArena.Game.Tests.common;

namespace VorselArena.Game.Tests.battle.waves;

/// <summary>
/// Damaged wave lists, as a battle meets them: a list is taken whole, one wave for each of its lines, and the battle
/// then starts and runs; or nothing is appended and the offline notice offers to try again.
/// </summary>
public sealed class remoteWavesControllerProperties
{
    const string Good = "45;0;5;2*-*45;1;3;1\n60;2;1;4\n30;3;2;0.5*-*30;4;1;1*-*30;5;1;1";

    [Property(MaxTest = 300)]
    public void A_damaged_list_is_taken_whole_or_not_at_all(int seed)
    {
        var reply = ReplyFuzz.Damage(Good, seed);
        using var f = new WavesFixture(waves: reply);
        f.Host.Step(3);

        var lines = reply.Split('\n');
        var expected = lines.Length > 1 && lines[^1].Length == 0 ? lines.Length - 1 : lines.Length;
        if (f.Manager.waves.Count == 0)
        {
            Assert.True(f.Waves.YouOffline.ShownInTree);
            Assert.True(f.Waves.TryAgainButton.Entity.ShownInTree);
            Assert.False(f.Refs.WaveManagerObject.ShownInTree);
            return;
        }
        Assert.Equal(expected, f.Manager.waves.Count);
        Assert.True(f.Refs.WaveManagerObject.ShownInTree);
        Assert.False(f.Waves.YouOffline.ShownInTree);

        f.Open();
        f.Host.Click(f.Refs.StartButton);
        f.Host.Run(3f);
    }
}
