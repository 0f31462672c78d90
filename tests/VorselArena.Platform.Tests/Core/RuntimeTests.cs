/*
 * Checks when the runtime calls a component's hooks and when a removal takes effect.
 * LifecycleTests builds scenes, templates and single entities whose components write labelled
 * lines to a shared journal, and compares that journal with the exact order expected. RemovalTests
 * asks for removals, immediate or delayed, and checks what remains after the frames that follow.
 * Creation and enabling hooks run inside LoadNow and Spawn, but first-frame and frame hooks need a
 * frame call, so journals are often read on both sides of one.
 */
using VorselArena.Platform.Core;

namespace VorselArena.Platform.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Scene_start_creates_every_object_before_any_creation_hook_runs()
    {
        var rt = TestWorld.NewRuntime();
        var journal = new List<string>();
        var lookedUp = new List<string?>();
        rt.Scenes.Catalog.Add("s", b =>
        {
            var a = b.Object("A");
            b.Add<Probe>(a, p => { p.Journal = journal; p.Label = "a"; });
            // A looks for B in its creation hook although B is declared later. The name is found
            // only if the whole builder has run before the first hook; otherwise the list would
            // hold null.
            b.Add<FindOnCreate>(a, f => { f.Target = "B"; f.Found = lookedUp; });
            var hidden = b.Object("H");
            hidden.SetShown(false);
            b.Add<Probe>(hidden, p => { p.Journal = journal; p.Label = "h"; });
            var bb = b.Object("B");
            b.Add<Probe>(bb, p => { p.Journal = journal; p.Label = "b"; });
        });

        rt.Scenes.LoadNow("s");
        // Created and enabled run as a pair for one component before the next component's turn,
        // and the hidden H gets neither.
        Assert.Equal(new[] { "a:created", "a:enabled", "b:created", "b:enabled" }, journal);
        Assert.Equal(new[] { "B" }, lookedUp);

        // The first-frame hooks of both components run before the frame step of either.
        rt.Frame(0.1f);
        Assert.Equal(new[] { "a:created", "a:enabled", "b:created", "b:enabled", "a:first", "b:first", "a:frame", "b:frame" }, journal);

        journal.Clear();
        // Find passes over hidden objects, so H is taken from the runtime's entity list instead.
        // Showing it runs the hooks it had missed at once, with no frame in between.
        rt.Scenes.Find("A")!.Runtime.Entities.First(e => e.Name == "H").SetShown(true);
        Assert.Equal(new[] { "h:created", "h:enabled" }, journal);
    }

    [Fact]
    public void Spawned_copy_runs_creation_at_once_and_sees_the_creators_writes_before_its_first_frame()
    {
        var rt = TestWorld.NewRuntime();
        var journal = new List<string>();
        Template? t = null;
        rt.Scenes.Catalog.Add("s", b => t = b.Template("Bullet", (bb, root) =>
            bb.Add<Probe>(root, p => { p.Journal = journal; p.Label = "c"; })));
        rt.Scenes.LoadNow("s");

        var copy = t!.Spawn(new(1, 2, 3), System.Numerics.Quaternion.Identity);
        Assert.Equal(new[] { "c:created", "c:enabled" }, journal);
        // Creation and enabling have already run inside Spawn. This write is too late for them but
        // in time for the first-frame hook, which must see 42.
        copy.Get<Probe>()!.Value = 42;

        rt.Frame(0.1f);
        Assert.Equal(42, copy.Get<Probe>()!.SeenInFirstFrame);
        Assert.Equal(new[] { "c:created", "c:enabled", "c:first", "c:frame" }, journal);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Position);
        // Passes when Find gives nothing or the copy itself, and fails when it gives another
        // object named Bullet, such as the prototype.
        Assert.Null(rt.Scenes.Find("Bullet") is { } f && f != copy ? f : null);
    }

    [Fact]
    public void Template_prototype_is_never_part_of_the_world()
    {
        var rt = TestWorld.NewRuntime();
        var journal = new List<string>();
        Template? t = null;
        rt.Scenes.Catalog.Add("s", b => t = b.Template("Eye", (bb, root) =>
            bb.Add<Probe>(root, p => { p.Journal = journal; p.Label = "p"; })));
        rt.Scenes.LoadNow("s");

        // Peek reaches the prototype, so its Probe does exist; the empty journal below therefore
        // means that its hooks were not run, not that the component is missing.
        Assert.NotNull(t!.Peek.Get<Probe>());
        rt.Frames(2);
        Assert.Empty(journal);
        Assert.Null(rt.Scenes.Find("Eye"));
    }

    [Fact]
    public void Disabled_component_gets_no_frame_steps_and_enabling_runs_its_enable_hook()
    {
        var rt = TestWorld.NewRuntime();
        var journal = new List<string>();
        var e = rt.CreateEntity("E");
        // Enabled is cleared before the component joins the entity. The creation hook still runs,
        // while the enable, first-frame and frame hooks wait until it is switched on.
        var p = new Probe { Journal = journal, Label = "p", Enabled = false };
        e.Add(p);
        rt.Frames(2);
        Assert.Equal(new[] { "p:created" }, journal);

        p.Enabled = true;
        rt.Frame(0.1f);
        p.Enabled = false;
        rt.Frame(0.1f);
        Assert.Equal(new[] { "p:created", "p:enabled", "p:first", "p:frame", "p:disabled" }, journal);
    }

    [Fact]
    public void Steps_reach_the_components_that_fill_them_in_in_creation_order_through_adds_and_removals()
    {
        var rt = TestWorld.NewRuntime();
        // With the fixed step as long as the frame, each frame gives one physics line per
        // component.
        rt.Time.FixedStep = 0.1f;
        var journal = new List<string>();
        var e = rt.CreateEntity("E");
        e.Add(new Stepper { Journal = journal, Label = "a" });
        var b = e.Add(new InheritedStepper { Journal = journal, Label = "b" });
        var quiet = rt.CreateEntity("Quiet");
        quiet.Add(new Stepper { Journal = journal, Label = "c" });
        // Lines from the starting frame are thrown away, so the comparison is made on a settled
        // one.
        rt.Frame(0.1f);
        journal.Clear();

        rt.Frame(0.1f);
        Assert.Equal(new[] { "a:physics", "b:physics", "c:physics", "a:frame", "b:frame", "c:frame" }, journal);

        // Added while the world runs, the component steps after those made before it; removed, it steps no more.
        e.Add(new Stepper { Journal = journal, Label = "d" });
        b.RemoveSelf();
        quiet.Remove();
        // The removals asked for above are complete once this frame ends, so its lines are
        // discarded and the next frame shows only a and d.
        rt.Frame(0.1f);
        journal.Clear();
        rt.Frame(0.1f);
        Assert.Equal(new[] { "a:physics", "d:physics", "a:frame", "d:frame" }, journal);
    }

    class Stepper : Component
    {
        public List<string> Journal = new();
        public string Label = "";

        protected override void EachFrame() => Journal.Add($"{Label}:frame");
        protected override void EachPhysicsStep() => Journal.Add($"{Label}:physics");
    }

    // Its steps are its base class's: it steps all the same.
    sealed class InheritedStepper : Stepper;

    sealed class FindOnCreate : Component
    {
        public string Target = "";
        public List<string?> Found = new();
        /// <summary>
        /// Adds null when nothing is found, so a failed lookup still leaves an entry for the test
        /// to compare.
        /// </summary>
        protected override void WhenCreated() => Found.Add(Runtime.Scenes.Find(Target)?.Name);
    }
}

public class RemovalTests
{
    [Fact]
    public void Removal_waits_for_the_end_of_the_frame_and_then_references_read_as_none()
    {
        var rt = TestWorld.NewRuntime();
        var journal = new List<string>();
        var e = rt.CreateEntity("Enemy");
        e.Tag = "Enemy";
        var child = rt.CreateEntity("Eye");
        child.SetParent(e);
        var p = child.Add(new Probe { Journal = journal, Label = "eye" });
        var remover = e.Add(new RemoveInFrame());
        rt.Frame(0.1f);

        // During the frame that asks for the removal, lookup and tag count still include the
        // enemy. Afterwards e and p are still ordinary non-null references; Live is what turns a
        // removed object into null.
        Assert.True(remover.StillFoundAfterAsking);
        Assert.True(remover.CountedAfterAsking);
        Assert.Null(e.Live());
        Assert.Null(p.Live());
        Assert.Null(rt.Scenes.Find("Enemy"));
        Assert.Equal(0, rt.Scenes.CountTagged("Enemy"));
        // Filters out start-up and frame lines. What is left shows that removing the parent also
        // disables and then removes the child's component, in that order.
        Assert.Equal(new[] { "eye:disabled", "eye:removed" }, journal.Where(j => !j.EndsWith("frame") && !j.EndsWith("first") && !j.EndsWith("created") && !j.EndsWith("enabled")));
    }

    [Theory]
    [InlineData(1f, 0.25f, 3, false)]
    [InlineData(1f, 0.25f, 4, true)]
    [InlineData(0.4f, 0.1f, 4, true)]
    public void Delayed_removal_counts_scaled_seconds(float delay, float frame, int frames, bool gone)
    {
        var rt = TestWorld.NewRuntime();
        var e = rt.CreateEntity("Pickup");
        // This frame comes before the request, so it does not count towards the delay.
        rt.Frame(frame);
        e.Remove(delay);
        // Three frames of 0.25 s make 0.75 s, short of the 1 s delay. The fourth reaches it, and
        // the entity is gone when that frame is over.
        rt.Frames(frames, frame);
        Assert.Equal(gone, e.IsRemoved);
    }

    [Fact]
    public void Delayed_removal_is_frozen_at_time_scale_zero()
    {
        var rt = TestWorld.NewRuntime();
        var e = rt.CreateEntity("Pickup");
        e.Remove(0.5f);
        // The delay is already pending when time stops, so a hundred frames bring it no nearer.
        // Six frames at scale 1 are then enough for the 0.5 s.
        rt.Time.Scale = 0;
        rt.Frames(100);
        Assert.False(e.IsRemoved);
        rt.Time.Scale = 1;
        rt.Frames(6);
        Assert.True(e.IsRemoved);
    }

    sealed class RemoveInFrame : Component
    {
        public bool StillFoundAfterAsking, CountedAfterAsking;

        protected override void EachFrame()
        {
            // Remove only registers the request. The two lookups must follow in this same call,
            // because once the frame has ended the entity can no longer be found.
            Entity.Remove();
            StillFoundAfterAsking = Runtime.Scenes.Find("Enemy") == Entity;
            CountedAfterAsking = Runtime.Scenes.CountTagged("Enemy") == 1;
        }
    }
}
