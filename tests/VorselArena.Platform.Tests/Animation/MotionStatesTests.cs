/*
 * Checks the state machine that drives a character's motion, from declaring a graph to stepping it
 * frame by frame. A test builds a MotionGraph, World puts it on an entity named "Body" in a fresh
 * runtime, and flags, pulses or PlayState then ask for changes. Flag, trigger and end-of-state
 * transitions show up after a frame has run, whereas PlayState and showing the entity again act at
 * once. Flags keep their value until set again; a pulse lasts until a transition takes it or the
 * component is enabled anew.
 */
using VorselArena.Platform.Animation;
using VorselArena.Platform.Core;
using VorselArena.Platform.Tests.Core;

namespace VorselArena.Platform.Tests.Animation;

public class MotionStatesTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so sums of frames compare equal to literals
    /// without a tolerance; eight frames make exactly one second.
    /// </summary>
    const float Frame = 0.125f;

    // A character: idle and walking by a flag, dying from anywhere, a hit reaction that plays once and returns.
    static MotionGraph Character() => new MotionGraph()
        .State("Idle", 1f, loop: true)
        .State("Walk", 0.5f, loop: true)
        .State("Hit", 0.25f)
        .State("Death", 1f)
        .OnFlag("Idle", "IsWalking", true, "Walk")
        .OnFlag("Walk", "IsWalking", false, "Idle")
        .OnTrigger("Idle", "Hit", "Hit")
        .OnTrigger("Walk", "Hit", "Hit")
        .AtEnd("Hit", "Idle")
        .OnTrigger(MotionGraph.AnyState, "Die", "Death");

    /// <summary>
    /// Returns the runtime with the component because a test must step the one to see the other
    /// move.
    /// </summary>
    static (Runtime, MotionStates) World(MotionGraph graph)
    {
        var rt = TestWorld.NewRuntime();
        var states = rt.CreateEntity("Body").Add(new MotionStates { Graph = graph });
        return (rt, states);
    }

    [Fact]
    public void Starts_in_the_first_declared_state_or_the_one_named()
    {
        var (_, first) = World(Character());
        var (_, named) = World(Character().StartIn("Walk"));

        Assert.Equal("Idle", first.StateName);
        Assert.True(named.InState("Walk"));
    }

    [Fact]
    public void A_trigger_is_taken_by_one_transition_only()
    {
        var graph = new MotionGraph().State("A", 1f).State("B", 1f).State("C", 1f)
            .OnTrigger("A", "go", "B").OnTrigger("B", "go", "C");
        var (rt, states) = World(graph);

        states.Pulse("go");
        // Four frames leave ample time for a second move: if the pulse survived the step from A to
        // B, the next frame would carry it on to C.
        rt.Frames(4, Frame);

        Assert.Equal("B", states.StateName);
        Assert.False(states.IsPulsed("go"));
    }

    [Fact]
    public void A_trigger_no_transition_takes_stays_set_until_one_does()
    {
        var (rt, states) = World(Character());
        states.Pulse("Die");
        rt.Frame(Frame);
        Assert.True(states.InState("Death"));

        states.Pulse("Hit");
        // Death has no outgoing transition and no AtEnd, so ten frames (1.25 s) run past its 1 s
        // length without leaving it, and nothing there consumes the "Hit" pulse.
        rt.Frames(10, Frame);
        Assert.True(states.InState("Death"));
        Assert.True(states.IsPulsed("Hit"));

        // Idle does have a transition on "Hit", so the pulse left over from Death is taken on the
        // next frame and cleared.
        states.PlayState("Idle");
        rt.Frame(Frame);
        Assert.True(states.InState("Hit"));
        Assert.False(states.IsPulsed("Hit"));
    }

    [Fact]
    public void A_flag_moves_between_states_both_ways()
    {
        var (rt, states) = World(Character());

        states.SetFlag("IsWalking", true);
        rt.Frame(Frame);
        Assert.True(states.InState("Walk"));
        Assert.True(states.Flag("IsWalking"));

        // Ten frames are 1.25 s, two and a half rounds of the 0.5 s Walk loop, so wrapping must
        // not count as leaving the state.
        rt.Frames(10, Frame);
        Assert.True(states.InState("Walk"));

        states.SetFlag("IsWalking", false);
        rt.Frame(Frame);
        Assert.True(states.InState("Idle"));
        Assert.False(states.Flag("NeverSet"));
    }

    [Fact]
    public void A_flag_from_any_state_enters_its_target_once_and_does_not_restart_it()
    {
        var graph = new MotionGraph().State("Fly", 1f, loop: true).State("Land", 1f)
            .OnFlag(MotionGraph.AnyState, "Landing", true, "Land")
            .OnFlag("Land", "Landing", false, "Fly");
        var (rt, states) = World(graph);

        states.SetFlag("Landing", true);
        rt.Frames(4, Frame);

        Assert.True(states.InState("Land"));
        // The first of the four frames enters Land at time 0 and adds nothing; the other three
        // give 3 * 0.125 = 0.375. If the flag, still true, entered Land again, the time would fall
        // back to 0.
        Assert.Equal(0.375f, states.StateTime);
    }

    [Fact]
    public void A_one_shot_state_leaves_at_its_end_and_phase_runs_from_0_to_1()
    {
        var (rt, states) = World(Character());
        states.Pulse("Hit");
        rt.Frame(Frame);
        Assert.True(states.InState("Hit"));
        Assert.Equal(0f, states.Phase);

        // Hit lasts 0.25 s, so one frame after entry the phase is 0.125 / 0.25 = 0.5, and the next
        // frame reaches the end and returns to Idle.
        rt.Frame(Frame);
        Assert.Equal(0.5f, states.Phase);
        rt.Frame(Frame);
        Assert.True(states.InState("Idle"));
    }

    /// <summary>
    /// Idle is a 1 s loop and six frames are 0.75 s. Speed 2 gives 1.5 s, which wraps to phase 0.5;
    /// a speed or time scale of 0 holds the phase at 0. Here the first frame counts, because the
    /// initial state is not entered by a transition.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 6, 0.75f)]
    [InlineData(2f, 1f, 6, 0.5f)]
    [InlineData(0f, 1f, 6, 0f)]
    [InlineData(1f, 0f, 6, 0f)]
    public void State_time_follows_speed_on_scaled_time_and_a_loop_wraps(float speed, float timeScale, int frames,
        float phase)
    {
        var (rt, states) = World(Character());
        states.Speed = speed;
        rt.Time.Scale = timeScale;

        rt.Frames(frames, Frame);

        Assert.True(states.InState("Idle"));
        Assert.Equal(phase, states.Phase);
    }

    [Fact]
    public void Play_state_jumps_by_name_from_its_start_and_an_unknown_name_changes_nothing()
    {
        var graph = new MotionGraph().State("Open", 0.5f).State("Close", 0.5f);
        var (rt, states) = World(graph);
        rt.Frames(2, Frame);

        // No frame runs between the jump and the asserts, so PlayState must switch and reset the
        // time by itself.
        states.PlayState("Close");
        Assert.True(states.InState("Close"));
        Assert.False(states.InState("Open"));
        Assert.Equal(0f, states.StateTime);

        states.PlayState("Animation9");
        Assert.True(states.InState("Close"));
        Assert.True(rt.Log.Has("Motion state 'Animation9' not found on 'Body'."));
    }

    [Fact]
    public void Enabling_again_starts_over_from_the_initial_state_without_pending_triggers()
    {
        var (rt, states) = World(Character());
        states.SetFlag("IsWalking", true);
        rt.Frame(Frame);
        states.Pulse("Die");
        // Hiding comes right after the pulse, before a frame can take it, so "Die" is still
        // pending while the three hidden frames pass and the state stays at Walk.
        states.Entity.SetShown(false);
        rt.Frames(3, Frame);
        Assert.True(states.InState("Walk"));

        states.Entity.SetShown(true);
        Assert.True(states.InState("Idle"));
        Assert.False(states.IsPulsed("Die"));
        // The flag outlives the restart: IsWalking is still true, so one frame leads from Idle
        // back to Walk, while the dropped "Die" no longer interferes.
        rt.Frame(Frame);
        Assert.True(states.InState("Walk"));
    }

    [Fact]
    public void A_graph_refuses_transitions_to_undeclared_states()
    {
        var graph = new MotionGraph().State("Idle", 1f);

        // Names are checked as the graph is built, so a state has to be declared before a
        // transition or StartIn mentions it, and declaring the same name twice is refused.
        Assert.Throws<ArgumentException>(() => graph.OnTrigger("Idle", "Die", "Death"));
        Assert.Throws<ArgumentException>(() => graph.State("Idle", 2f));
        Assert.Throws<ArgumentException>(() => graph.StartIn("Open"));
    }
}
