namespace VorselArena.Platform.Core;

/// <summary>
/// A frame-stepped routine owned by a component. Its first step runs inside the start call; later steps run when
/// the yielded wait is ready. Stopping disposes the body, so <c>using</c> blocks and <c>finally</c> run and any
/// request the routine holds is released.
/// </summary>
public sealed class Routine : IWait
{
    IEnumerator<IWait?> body;
    bool executing;
    bool stopRequested;
    double waitEnds;

    internal Routine(Component owner, IEnumerator<IWait?> body, string? name)
    {
        Owner = owner;
        this.body = body;
        Name = name;
    }

    public Component Owner { get; }
    public string? Name { get; private set; }
    public bool Done { get; private set; }

    internal IWait? Waiting { get; private set; }
    internal long LastStepFrame { get; private set; } = -1;
    internal bool WaitsForFrameEnd { get; private set; }

    /// <summary>Whether the runtime's list of routines holds this one (it drops finished ones after a pass).</summary>
    internal bool Listed { get; set; }

    /// <summary>The resume pass during which a listed routine was started again, which it must sit out.</summary>
    internal long RestartedInPass { get; private set; } = -1;

    /// <summary>Whether the routine's body is running now, so that it can't be started again from inside.</summary>
    internal bool Executing => executing;

    // The wait's kind is read when it is yielded, not on every resume pass.
    Wait.SecondsWait? timedWait;

    bool IWait.Ready(Runtime runtime) => Done;

    /// <summary>Makes a finished routine a new one running another body, as if just made.</summary>
    internal void Renew(IEnumerator<IWait?> newBody, string? name, long pass)
    {
        body = newBody;
        Name = name;
        Done = false;
        stopRequested = false;
        Waiting = null;
        timedWait = null;
        WaitsForFrameEnd = false;
        waitEnds = 0;
        LastStepFrame = -1;
        RestartedInPass = pass;
    }

    public void Stop()
    {
        if (Done) return;
        if (executing)
        {
            stopRequested = true;
            return;
        }
        Finish();
    }

    internal void Step(Runtime runtime)
    {
        if (Done) return;
        LastStepFrame = runtime.Time.Frame;
        bool more;
        executing = true;
        try
        {
            more = body.MoveNext();
        }
        catch (Exception ex)
        {
            runtime.ReportFault(Owner, "routine" + (Name is null ? "" : " " + Name), ex);
            more = false;
        }
        finally
        {
            executing = false;
        }
        if (!more || stopRequested)
        {
            Finish();
            return;
        }
        Waiting = body.Current;
        timedWait = Waiting as Wait.SecondsWait;
        WaitsForFrameEnd = Waiting is Wait.FrameEndWait;
        if (timedWait is not null) waitEnds = timedWait.EndFrom(runtime);
        else if (WaitsForFrameEnd) runtime.FrameEndAwaited();
    }

    internal bool ReadyToResume(Runtime runtime)
    {
        if (Done) return false;
        if (timedWait is not null) return timedWait.Over(runtime, waitEnds);
        if (Waiting is null) return true;
        try
        {
            return Waiting.Ready(runtime);
        }
        catch (Exception ex)
        {
            runtime.ReportFault(Owner, "routine wait", ex);
            Finish();
            return false;
        }
    }

    void Finish()
    {
        if (Done) return;
        Done = true;
        Waiting = null;
        timedWait = null;
        WaitsForFrameEnd = false;
        Owner.Runtime.RoutineFinished();
        try
        {
            body.Dispose();
        }
        catch (Exception ex)
        {
            Owner.Runtime.ReportFault(Owner, "routine cleanup", ex);
        }
    }
}
