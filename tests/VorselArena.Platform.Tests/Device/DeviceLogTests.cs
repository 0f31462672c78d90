/*
 * Checks that a log with a cap drops its oldest entries, keeps the rest in order and works again
 * after being cleared.
 */
using VorselArena.Platform.Device;

namespace VorselArena.Platform.Tests.Device;

public class DeviceLogTests
{
    [Theory]
    [InlineData(3, 2)]
    [InlineData(3, 10)]
    [InlineData(20, 45)]
    [InlineData(40, 100)]
    public void Log_keeps_the_newest_lines_up_to_its_cap_oldest_first(int keep, int written)
    {
        var log = new DeviceLog { Keep = keep };
        for (var i = 0; i < written; i++) log.Line("line " + i);

        // For a cap of 3, ten written lines leave 7, 8 and 9, while two written lines leave 0 and
        // 1.
        var expected = Enumerable.Range(Math.Max(0, written - keep), Math.Min(keep, written)).Select(i => "line " + i);
        Assert.Equal(expected, log.Lines);
        Assert.Equal(expected, Enumerable.Range(0, log.Entries.Count).Select(i => log.Entries[i].Text));
    }

    [Fact]
    public void Cleared_log_starts_over_and_fills_again()
    {
        var log = new DeviceLog { Keep = 4 };
        // Seven entries overflow the cap of 4, so Clear is tried on a log that has already dropped
        // some.
        for (var i = 0; i < 7; i++) log.Warning("old " + i);
        log.Clear();
        Assert.Empty(log.Entries);

        log.Error("new 0");
        log.Line("new 1");
        Assert.Equal(new[] { new LogEntry(LogLevel.Error, "new 0"), new LogEntry(LogLevel.Line, "new 1") }, log.Entries);
        // Index 2 must throw although the cap is 4, because the bounds follow the number of
        // entries held.
        Assert.Throws<ArgumentOutOfRangeException>(() => log.Entries[2]);
    }
}
