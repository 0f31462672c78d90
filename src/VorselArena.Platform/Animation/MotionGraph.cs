namespace VorselArena.Platform.Animation;

/// <summary>One state of a motion graph: how long one play of it lasts and whether it repeats.</summary>
public sealed record MotionState(string Name, float Length, bool Loop);

public enum MotionCondition { Trigger, Flag, End }

/// <summary>
/// A move from one state (or from any state) to another: when a trigger is pulsed, when a flag has a value, or
/// when the source state has played once through.
/// </summary>
public sealed record MotionTransition(string From, string To, MotionCondition When, string Parameter, bool FlagValue);

/// <summary>
/// The states of a <see cref="MotionStates"/> and the moves between them, declared in code. The first state
/// declared is the initial one unless <see cref="StartIn"/> names another. Transitions are tried in declaration
/// order, those from <see cref="AnyState"/> first; the first whose condition holds is taken, one per frame.
/// </summary>
public sealed class MotionGraph
{
    /// <summary>Source name for a transition that may leave whatever state is playing.</summary>
    public const string AnyState = "*";

    readonly Dictionary<string, MotionState> states = new();
    readonly List<MotionTransition> transitions = new();
    string? initial;

    public string Initial => initial ?? throw new InvalidOperationException("The motion graph has no states.");

    public IReadOnlyCollection<MotionState> States => states.Values;
    public IReadOnlyList<MotionTransition> Transitions => transitions;

    public MotionGraph State(string name, float length, bool loop = false)
    {
        if (name == AnyState) throw new ArgumentException($"'{AnyState}' can't name a state.", nameof(name));
        if (!states.TryAdd(name, new MotionState(name, Math.Max(0f, length), loop)))
            throw new ArgumentException($"The motion state '{name}' is declared twice.", nameof(name));
        initial ??= name;
        return this;
    }

    public MotionGraph StartIn(string name)
    {
        Require(name);
        initial = name;
        return this;
    }

    public MotionGraph OnTrigger(string from, string trigger, string to) =>
        Add(new MotionTransition(from, to, MotionCondition.Trigger, trigger, true));

    public MotionGraph OnFlag(string from, string flag, bool value, string to) =>
        Add(new MotionTransition(from, to, MotionCondition.Flag, flag, value));

    /// <summary>Leaves <paramref name="from"/> once it has played its length (a looping state after its first round).</summary>
    public MotionGraph AtEnd(string from, string to)
    {
        if (from == AnyState) throw new ArgumentException("An end transition needs a definite source state.", nameof(from));
        return Add(new MotionTransition(from, to, MotionCondition.End, "", true));
    }

    public MotionState? Find(string name) => states.GetValueOrDefault(name);

    MotionGraph Add(MotionTransition t)
    {
        if (t.From != AnyState) Require(t.From);
        Require(t.To);
        transitions.Add(t);
        return this;
    }

    void Require(string name)
    {
        if (!states.ContainsKey(name))
            throw new ArgumentException($"The motion state '{name}' is not declared.", nameof(name));
    }
}
