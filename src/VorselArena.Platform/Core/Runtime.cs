using System.Runtime.InteropServices;
using VorselArena.Platform.Device;

namespace VorselArena.Platform.Core;

public sealed class RuntimeOptions
{
    public int Seed { get; init; } = 7;
    public TimeProvider? Clock { get; init; }
    public DeviceLog? Log { get; init; }
}

/// <summary>
/// The scene runtime. One frame is one <see cref="BeginFrame"/> / <see cref="EndFrame"/> pair, in this order:
/// 1 input, 2 UI dispatch, 3 pending first-frame steps, 4 physics steps, 5 frame steps, 6 routines, 7 built-in
/// updates and delayed removals, (8 drawing, by the host), 9 end-of-frame waits, 10 removals, 11 a pending scene
/// load. Components are called in creation order, though no game code may rely on that order.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    const int MaxPhysicsStepsPerFrame = 5;

    readonly List<Entity> entities = new();
    readonly List<Component> components = new();
    // The components that fill in a frame step, and those that fill in a physics step, in the order of the list
    // above: the steps walk these, so the many components that step neither cost nothing.
    readonly List<Component> frameStepped = new();
    readonly List<Component> physicsStepped = new();
    readonly List<Routine> routines = new();
    List<Component> pendingStart = new();
    List<Component> startBatch = new();
    readonly List<Entity> removalQueue = new();
    readonly List<Entity> timedRemovals = new();
    Predicate<Entity>? dueForRemoval;
    readonly List<Component> componentRemovals = new();
    readonly List<RuntimeSystem> systems = new();
    readonly List<(string Where, Exception Error)> faults = new();
    long nextEntityId;
    double physicsAccumulator;
    bool compactEntities, compactComponents;

    [ThreadStatic] static Runtime? current;
    bool disposed;

    /// <summary>
    /// The runtime of this thread, for the class-wide state and operations of the game (its blackboard and shared
    /// references, the scene transition, the encrypted store facade). Everything else reaches its runtime through
    /// its component. A runtime becomes current when it is made and whenever it steps a frame, and stops being
    /// current when it is disposed, on whichever thread that happens.
    /// </summary>
    public static Runtime? Current => current is { disposed: false } ? current : null;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Log = options.Log ?? new DeviceLog();
        Clock = options.Clock ?? TimeProvider.System;
        Random = new Dice(options.Seed);
        Device = new DeviceServices(Log);
        Ads = new AdsService(Log);
        Screen = new ScreenState(Device);
        Scenes = new SceneDirector(this);
        MakeCurrent();
    }

    public GameTime Time { get; } = new();
    public DeviceLog Log { get; }
    public TimeProvider Clock { get; }
    public Dice Random { get; }
    public DeviceServices Device { get; }
    public AdsService Ads { get; }
    public ScreenState Screen { get; }
    public SceneDirector Scenes { get; }

    public bool QuitRequested => Device.QuitRequested;

    /// <summary>Exceptions thrown by game code, each logged as an error line when it happened.</summary>
    public IReadOnlyList<(string Where, Exception Error)> Faults => faults;

    public IReadOnlyList<Entity> Entities => entities;

    /// <summary>The components of the live entities, as the frame steps walk them.</summary>
    public int ComponentCount => components.Count;

    /// <summary>
    /// Grows whenever an entity changes parent or gains or loses a component, so that lookups up or down the tree
    /// can be kept until the tree changes.
    /// </summary>
    public long TreeVersion { get; private set; }

    internal void TreeChanged() => TreeVersion++;

    long placementStamps;

    internal long NextPlacementStamp() => ++placementStamps;

    public void MakeCurrent() => current = this;

    // ---- systems

    public T AddSystem<T>(T system) where T : RuntimeSystem
    {
        system.Runtime = this;
        systems.Add(system);
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        return system;
    }

    public T? FindSystem<T>() where T : RuntimeSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    // ---- the frame

    /// <summary>Runs one whole frame without drawing.</summary>
    public void Frame(float unscaledSeconds)
    {
        BeginFrame(unscaledSeconds);
        EndFrame();
    }

    public void BeginFrame(float unscaledSeconds)
    {
        MakeCurrent();
        Time.Advance(unscaledSeconds);

        ForEachSystem(static s => s.ReadInput(), "input");
        ForEachSystem(static s => s.DispatchInput(), "UI dispatch");

        RunPendingStarts();

        physicsAccumulator += Time.FrameDelta;
        var steps = 0;
        while (Time.FixedStep > 0 && physicsAccumulator >= Time.FixedStep - 1e-7 && steps < MaxPhysicsStepsPerFrame)
        {
            physicsAccumulator -= Time.FixedStep;
            steps++;
            Time.InPhysicsStep = true;
            try
            {
                ForEachActive(physicsStep: true);
                ForEachSystem(static s => s.PhysicsStep(s.Runtime.Time.FixedStep), "physics");
            }
            finally
            {
                Time.InPhysicsStep = false;
            }
        }
        if (steps == MaxPhysicsStepsPerFrame && physicsAccumulator > Time.FixedStep) physicsAccumulator = 0;

        ForEachActive(physicsStep: false);

        ResumeRoutines(frameEnd: false);

        ForEachSystem(static s => s.Advance(s.Runtime.Time.FrameDelta, s.Runtime.Time.UnscaledDelta), "advance");
        CountDownRemovals();
    }

    public void EndFrame()
    {
        MakeCurrent();
        ResumeRoutines(frameEnd: true);
        ProcessRemovals();
        Scenes.ApplyPendingLoad();
        ForEachSystem(static s => s.FrameFinished(), "frame end");
        if (compactComponents)
        {
            frameStepped.RemoveAll(static c => c.Removed || c.Entity.IsRemoved);
            physicsStepped.RemoveAll(static c => c.Removed || c.Entity.IsRemoved);
        }
        Compact();
    }

    public void Dispose()
    {
        ForEachSystem(static s => s.ShuttingDown(), "shutdown");
        disposed = true;
        if (current == this) current = null;
    }

    // ---- entities

    /// <summary>Creates an entity straight in the live world, shown, at the top of the tree.</summary>
    public Entity CreateEntity(string name)
    {
        var e = NewEntity(name);
        e.Awake = true;
        entities.Add(e);
        return e;
    }

    internal Entity NewEntity(string name)
    {
        var e = new Entity(this, name, nextEntityId++);
        return e;
    }

    /// <summary>An entity that takes no creation number, for a template's untouched copy that never joins the world.</summary>
    internal Entity NewUncountedEntity(string name) => new(this, name, -1);

    internal long NextEntityId() => nextEntityId++;

    /// <summary>Brings built trees into the live world: registers them, then runs their creation hooks.</summary>
    internal void Wake(IReadOnlyList<Entity> roots)
    {
        var woken = BorrowEntities();
        for (var i = 0; i < roots.Count; i++) roots[i].CollectTree(woken);
        // A root moved under another root's tree comes twice; it wakes once, where it is first met.
        var count = 0;
        for (var i = 0; i < woken.Count; i++)
        {
            var e = woken[i];
            if (e.Awake) continue;
            e.Awake = true;
            Register(e);
            woken[count++] = e;
        }
        woken.RemoveRange(count, woken.Count - count);
        var hooked = BorrowComponents();
        foreach (var e in woken)
        {
            if (!e.ShownInTree || e.IsRemoved) continue;
            hooked.AddRange(e.Components);
            foreach (var c in hooked) CreateAndEnable(c);
            hooked.Clear();
        }
        GiveBack(hooked);
        GiveBack(woken);
    }

    // Lists for walking a tree or a copy of an entity's components while hooks run, kept for the next spawn or
    // removal; hooks that spawn or remove in turn find none spare and get their own.
    List<Entity>? spareEntities;
    List<Component>? spareComponents;

    internal List<Entity> BorrowEntities()
    {
        var list = spareEntities ?? new List<Entity>();
        spareEntities = null;
        return list;
    }

    internal List<Component> BorrowComponents()
    {
        var list = spareComponents ?? new List<Component>();
        spareComponents = null;
        return list;
    }

    internal void GiveBack(List<Entity> list)
    {
        list.Clear();
        spareEntities = list;
    }

    internal void GiveBack(List<Component> list)
    {
        list.Clear();
        spareComponents = list;
    }

    void Register(Entity e)
    {
        entities.Add(e);
        var own = e.Components;
        components.AddRange(own);
        // Indexed: a foreach over the read-only view would box its enumerator for every entity spawned.
        for (var i = 0; i < own.Count; i++) AddStepped(own[i]);
    }

    internal void ComponentAdded(Component c)
    {
        var e = c.Entity;
        if (!e.Awake) return;
        components.Add(c);
        AddStepped(c);
        if (e.ShownInTree) CreateAndEnable(c);
    }

    void AddStepped(Component c)
    {
        if (c.StepsEachFrame) frameStepped.Add(c);
        if (c.StepsEachPhysicsStep) physicsStepped.Add(c);
    }

    void CreateAndEnable(Component c)
    {
        if (c.Removed) return;
        if (!c.Created)
        {
            c.Created = true;
            Call(c, static x => x.InvokeWhenCreated(), "WhenCreated");
        }
        if (c.Enabled && !c.WasActive && c.Entity.ShownInTree && !c.Removed) EnableNow(c);
    }

    void EnableNow(Component c)
    {
        c.WasActive = true;
        Call(c, static x => x.InvokeWhenEnabled(), "WhenEnabled");
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            pendingStart.Add(c);
        }
    }

    void DisableNow(Component c)
    {
        c.WasActive = false;
        Call(c, static x => x.InvokeWhenDisabled(), "WhenDisabled");
    }

    internal void ComponentEnabledChanged(Component c)
    {
        if (!c.Created || c.Removed || !c.Entity.Awake) return;
        if (c.Enabled && !c.WasActive && c.Entity.ShownInTree) EnableNow(c);
        else if (!c.Enabled && c.WasActive) DisableNow(c);
    }

    internal void TreeShownChanged(Entity top, bool nowShown)
    {
        // Walks the tree parents first, reading each entity's children after its own hooks have run, as the hooks
        // may change what hangs below it.
        var waiting = BorrowEntities();
        var hooked = BorrowComponents();
        waiting.Add(top);
        while (waiting.Count > 0)
        {
            var e = waiting[^1];
            waiting.RemoveAt(waiting.Count - 1);
            ShownChangedOn(e, nowShown, hooked);
            var children = e.Children;
            for (var i = children.Count - 1; i >= 0; i--) waiting.Add(children[i]);
        }
        GiveBack(hooked);
        GiveBack(waiting);
    }

    void ShownChangedOn(Entity e, bool nowShown, List<Component> hooked)
    {
        if (!e.Awake) return;
        if (nowShown && !e.ShownInTree) return;
        hooked.AddRange(e.Components);
        foreach (var c in hooked)
        {
            if (nowShown) CreateAndEnable(c);
            else if (c.WasActive) DisableNow(c);
        }
        hooked.Clear();
        if (!nowShown) StopRoutinesOf(e);
    }

    void RunPendingStarts()
    {
        if (pendingStart.Count == 0) return;
        // Components queued by these steps wait for the next frame, in the list swapped in.
        (startBatch, pendingStart) = (pendingStart, startBatch);
        var batch = startBatch;
        foreach (var c in batch)
        {
            c.StartQueued = false;
            if (c.Started || c.Removed) continue;
            if (!c.ActiveAndEnabled) continue;
            c.Started = true;
            Call(c, static x => x.InvokeBeforeFirstFrame(), "BeforeFirstFrame");
        }
        batch.Clear();
    }

    // The steps of every component go through one guarded loop rather than a guarded call each: a fault is
    // reported against the component that threw and the walk goes on after it.
    void ForEachActive(bool physicsStep)
    {
        // Components added by a step come after the count and step from the next pass; the list only ever grows
        // at its end before the frame's end, so the items walked stay where they are even if it grows meanwhile.
        var stepped = CollectionsMarshal.AsSpan(physicsStep ? physicsStepped : frameStepped);
        var i = 0;
        while (i < stepped.Length)
        {
            try
            {
                if (physicsStep) PhysicsSteps(stepped, ref i);
                else FrameSteps(stepped, ref i);
            }
            catch (Exception ex)
            {
                ReportFault(stepped[i], physicsStep ? "EachPhysicsStep" : "EachFrame", ex);
                i++;
            }
        }
    }

    // A component's step often waits on memory for the component and its entity: the next ones are fetched
    // meanwhile.
    static void FrameSteps(ReadOnlySpan<Component> stepped, ref int i)
    {
        for (; i < stepped.Length; i++)
        {
            if (i + 2 < stepped.Length) Prefetch.Object(stepped[i + 2]);
            if (i + 1 < stepped.Length) Prefetch.Object(stepped[i + 1].Entity);
            var c = stepped[i];
            if (c.Started && c.ActiveAndEnabled) c.InvokeEachFrame();
        }
    }

    static void PhysicsSteps(ReadOnlySpan<Component> stepped, ref int i)
    {
        for (; i < stepped.Length; i++)
        {
            if (i + 2 < stepped.Length) Prefetch.Object(stepped[i + 2]);
            if (i + 1 < stepped.Length) Prefetch.Object(stepped[i + 1].Entity);
            var c = stepped[i];
            if (c.Started && c.ActiveAndEnabled) c.InvokeEachPhysicsStep();
        }
    }

    void ForEachSystem(Action<RuntimeSystem> phase, string name)
    {
        for (var i = 0; i < systems.Count; i++)
        {
            try
            {
                phase(systems[i]);
            }
            catch (Exception ex)
            {
                faults.Add((systems[i].GetType().Name + " " + name, ex));
                Log.Error($"{systems[i].GetType().Name} failed in {name}: {ex.GetType().Name}: {ex.Message}");
            }
        }
    }

    void Call(Component c, Action<Component> hook, string name)
    {
        try
        {
            hook(c);
        }
        catch (Exception ex)
        {
            ReportFault(c, name, ex);
        }
    }

    internal void ReportFault(Component c, string where, Exception ex)
    {
        var place = $"{c.GetType().Name}.{where} on '{c.Entity.Name}'";
        faults.Add((place, ex));
        Log.Error($"{place}: {ex.GetType().Name}: {ex.Message}");
    }

    /// <summary>Forgets the faults seen so far (the headless host reads and clears them after each frame).</summary>
    public void ClearFaults() => faults.Clear();
}
