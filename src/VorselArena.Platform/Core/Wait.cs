namespace VorselArena.Platform.Core;

public static class Wait
{
    /// <summary>Resumes once this many scaled seconds have passed since the routine yielded the wait.</summary>
    public static IWait Seconds(float seconds) => Timed(seconds, scaled: true);

    /// <summary>Resumes after this many real seconds, whatever the time scale.</summary>
    public static IWait RealSeconds(float seconds) => Timed(seconds, scaled: false);

    /// <summary>Resumes at the end of the frame, after it has been drawn.</summary>
    public static IWait FrameEnd { get; } = new FrameEndWait();

    public static IWait Until(Func<bool> condition) => new ConditionWait(condition, whenTrue: true);

    public static IWait While(Func<bool> condition) => new ConditionWait(condition, whenTrue: false);

    // A timed wait holds only its length; the routine that yields it keeps the time it ends, so one wait of a
    // length serves every routine and a routine waiting in a loop makes no garbage.
    [ThreadStatic] static Dictionary<(float, bool), SecondsWait>? timed;

    // Routines waiting in a loop mostly ask for the length asked for just before; that one is looked at first.
    [ThreadStatic] static SecondsWait? lastTimed;

    static SecondsWait Timed(float seconds, bool scaled)
    {
        if (lastTimed is { } last && last.Seconds.Equals(seconds) && last.Scaled == scaled) return last;
        timed ??= new Dictionary<(float, bool), SecondsWait>();
        if (timed.TryGetValue((seconds, scaled), out var wait)) return lastTimed = wait;
        wait = new SecondsWait(seconds, scaled);
        // Lengths worked out anew each time (a random pause) would fill the cache for nothing.
        if (timed.Count < 512) timed[(seconds, scaled)] = lastTimed = wait;
        return wait;
    }

    internal sealed class SecondsWait(float seconds, bool scaled) : IWait
    {
        public float Seconds => seconds;

        public bool Scaled => scaled;

        public double EndFrom(Runtime runtime) => Now(runtime) + seconds;

        public bool Over(Runtime runtime, double end) => Now(runtime) >= end - 1e-9;

        // Waited for outside a routine, the wait has no start of its own; it is over at once.
        public bool Ready(Runtime runtime) => true;

        double Now(Runtime runtime) => scaled ? runtime.Time.Elapsed : runtime.Time.UnscaledElapsed;
    }

    internal sealed class FrameEndWait : IWait
    {
        public bool Ready(Runtime runtime) => true;
    }

    sealed class ConditionWait(Func<bool> condition, bool whenTrue) : IWait
    {
        public bool Ready(Runtime runtime) => condition() == whenTrue;
    }
}
