namespace VorselArena.Platform.Testing;

/// <summary>A wall clock that moves only when told, for tests of dates and countdowns.</summary>
public sealed class ManualTimeProvider : TimeProvider
{
    DateTimeOffset now;
    readonly TimeZoneInfo zone;

    public ManualTimeProvider(DateTimeOffset start, TimeZoneInfo? zone = null)
    {
        now = start;
        this.zone = zone ?? TimeZoneInfo.Utc;
    }

    public override DateTimeOffset GetUtcNow() => now;

    public override TimeZoneInfo LocalTimeZone => zone;

    public void Advance(TimeSpan by) => now += by;

    public void Set(DateTimeOffset to) => now = to;
}
