using VorselArena.Platform.Core;

namespace VorselArena.Platform.Animation;

/// <summary>
/// A state machine that poses an entity: triggers, flags and a playback speed move it through its
/// <see cref="Graph"/>; drawers read <see cref="StateName"/> and <see cref="Phase"/>. It advances on scaled time
/// once per frame, after the routines. Each time it is enabled it starts again from the initial state with no
/// pending triggers; flags keep their values.
/// </summary>
public sealed class MotionStates : Component
{
    readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    readonly Dictionary<string, bool> flags = new(StringComparer.Ordinal);
    MotionGraph? graph;
    MotionState? state;

    public MotionGraph? Graph
    {
        get => graph;
        set
        {
            graph = value;
            EnterInitial();
        }
    }

    /// <summary>Playback speed; 0 holds the pose.</summary>
    public float Speed { get; set; } = 1f;

    public MotionState? State => state;
    public string StateName => state?.Name ?? "";

    /// <summary>Scaled seconds spent in the current state, times <see cref="Speed"/>.</summary>
    public float StateTime { get; private set; }

    /// <summary>How far through the state: 0..1, wrapping for a looping state, held at 1 when a one-shot ends.</summary>
    public float Phase
    {
        get
        {
            if (state is null || state.Length <= 0f) return 1f;
            var t = StateTime / state.Length;
            return state.Loop ? t - MathF.Floor(t) : Math.Min(t, 1f);
        }
    }

    public bool InState(string name) => state is not null && state.Name == name;

    /// <summary>Sets a trigger; it stays set until a transition takes it.</summary>
    public void Pulse(string trigger) => triggers.Add(trigger);

    public bool IsPulsed(string trigger) => triggers.Contains(trigger);

    public void SetFlag(string name, bool value) => flags[name] = value;

    /// <summary>A flag never set reads false.</summary>
    public bool Flag(string name) => flags.GetValueOrDefault(name);

    /// <summary>Jumps to the named state from its start; an unknown name is logged and changes nothing.</summary>
    public void PlayState(string name)
    {
        var target = graph?.Find(name);
        if (target is null)
        {
            Log.Warning($"Motion state '{name}' not found on '{Entity.Name}'.");
            return;
        }
        Enter(target);
    }

    protected override void WhenEnabled()
    {
        triggers.Clear();
        EnterInitial();
        Runtime.Motion.Track(this);
    }

    internal void Advance(float scaledSeconds)
    {
        if (graph is null || state is null) return;
        StateTime = Math.Max(0f, StateTime + scaledSeconds * Speed);
        // Indexed, as walking the read-only list by its enumerator would box one every frame.
        var transitions = graph.Transitions;
        for (var i = 0; i < transitions.Count; i++)
            if (transitions[i].From == MotionGraph.AnyState && TryTake(transitions[i])) return;
        for (var i = 0; i < transitions.Count; i++)
            if (transitions[i].From != MotionGraph.AnyState && TryTake(transitions[i])) return;
    }

    bool TryTake(MotionTransition t)
    {
        var fromAny = t.From == MotionGraph.AnyState;
        if (!fromAny && t.From != state!.Name) return false;
        switch (t.When)
        {
            case MotionCondition.Trigger:
                if (!triggers.Remove(t.Parameter)) return false;
                break;
            case MotionCondition.Flag:
                // From any state a flag would otherwise restart its target every frame it holds.
                if (Flag(t.Parameter) != t.FlagValue || (fromAny && t.To == state!.Name)) return false;
                break;
            case MotionCondition.End:
                if (StateTime < state!.Length) return false;
                break;
        }
        Enter(graph!.Find(t.To)!);
        return true;
    }

    void EnterInitial()
    {
        if (graph is null) state = null;
        else Enter(graph.Find(graph.Initial)!);
        StateTime = 0f;
    }

    void Enter(MotionState next)
    {
        state = next;
        StateTime = 0f;
    }
}
