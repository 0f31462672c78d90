namespace VorselArena.Platform.Core;

/// <summary>A wait that needs to know when it was yielded (to fix its end time, for example).</summary>
internal interface IYieldedWait
{
    void Yielded(Runtime runtime);
}

public static class Wait
{
    /// <summary>Resumes once this many scaled seconds have passed since the routine yielded the wait.</summary>
    public static IWait Seconds(float seconds) => new SecondsWait(seconds, scaled: true);

    /// <summary>Resumes after this many real seconds, whatever the time scale.</summary>
    public static IWait RealSeconds(float seconds) => new SecondsWait(seconds, scaled: false);

    /// <summary>Resumes at the end of the frame, after it has been drawn.</summary>
    public static IWait FrameEnd { get; } = new FrameEndWait();

    public static IWait Until(Func<bool> condition) => new ConditionWait(condition, whenTrue: true);

    public static IWait While(Func<bool> condition) => new ConditionWait(condition, whenTrue: false);

    sealed class SecondsWait(float seconds, bool scaled) : IWait, IYieldedWait
    {
        double target;

        public void Yielded(Runtime runtime) =>
            target = (scaled ? runtime.Time.Elapsed : runtime.Time.UnscaledElapsed) + seconds;

        public bool Ready(Runtime runtime) =>
            (scaled ? runtime.Time.Elapsed : runtime.Time.UnscaledElapsed) >= target - 1e-9;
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
