namespace VorselArena.Platform.Core;

public sealed partial class Runtime
{
    internal Routine StartRoutine(Component owner, IEnumerable<IWait?> body, string? name) =>
        Begin(new Routine(owner, body.GetEnumerator(), name), owner, name);

    /// <summary>
    /// Starts a body in a routine object the component ran before, stopping that routine first if it still runs,
    /// so that a routine started over and over (a hit's flash) leaves nothing behind. With no such routine, or
    /// one whose body is running now, a new routine starts instead.
    /// </summary>
    internal Routine RestartRoutine(Component owner, Routine? previous, IEnumerable<IWait?> body, string? name)
    {
        if (previous is null || previous.Owner != owner || previous.Executing) return StartRoutine(owner, body, name);
        previous.Stop();
        previous.Renew(body.GetEnumerator(), name, routinePass);
        return Begin(previous, owner, name);
    }

    Routine Begin(Routine routine, Component owner, string? name)
    {
        if (owner.IsGone || !owner.Entity.Awake || !owner.Entity.ShownInTree)
        {
            var what = name is null ? "A routine" : $"Routine {name}";
            Log.Warning($"{what} can't start: '{owner.Entity.Name}' is hidden or removed.");
            routine.Stop();
            return routine;
        }
        if (!routine.Listed)
        {
            routines.Add(routine);
            routine.Listed = true;
        }
        routine.Step(this);
        return routine;
    }

    // Stopping only marks routines done (the list drops them after the next resume pass), so these walk the list
    // in place; routines started by a stopped one's cleanup come after the count and are left running.
    internal void StopRoutines(Component owner, string? name)
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.Owner == owner && (name is null || r.Name == name)) r.Stop();
        }
    }

    void StopRoutinesOf(Entity e)
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.Owner.Entity == e) r.Stop();
        }
    }

    // Most frames no routine waits for the frame's end and none finishes, and then the walks for those are spared.
    bool frameEndAwaited;
    bool routinesFinished;
    // Counts the resume passes: a routine started again in place during a pass waits for the next, as a new one
    // added after the pass's count does.
    long routinePass;

    internal void FrameEndAwaited() => frameEndAwaited = true;

    internal void RoutineFinished() => routinesFinished = true;

    void ResumeRoutines(bool frameEnd)
    {
        var pass = ++routinePass;
        if (frameEnd)
        {
            if (!frameEndAwaited) return;
            frameEndAwaited = false;
        }
        var count = routines.Count;
        var frame = Time.Frame;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.Done || r.WaitsForFrameEnd != frameEnd || r.RestartedInPass == pass) continue;
            // A routine steps at most once per phase; one that just yielded in this phase waits for the next.
            if (!frameEnd && r.LastStepFrame == frame) continue;
            if (r.ReadyToResume(this)) r.Step(this);
        }
        if (!routinesFinished) return;
        routinesFinished = false;
        routines.RemoveAll(static r =>
        {
            if (!r.Done) return false;
            r.Listed = false;
            return true;
        });
    }

    public int RunningRoutineCount => routines.Count(r => !r.Done);
}
