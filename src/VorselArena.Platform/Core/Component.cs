using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using VorselArena.Platform.Device;

namespace VorselArena.Platform.Core;

/// <summary>
/// A behaviour attached to an entity. The runtime calls the lifecycle hooks in this order: when created (once, when
/// the entity is first shown), each time enabled, before its first frame (once, on a later step than the creating
/// call), every frame and every physics step while enabled and shown, when disabled, when removed.
/// </summary>
public abstract class Component : ILifetime
{
    // Which steps a kind of component fills in, worked out once per type: most components step neither, and the
    // runtime passes over those without the call.
    static readonly ConcurrentDictionary<Type, (bool EachFrame, bool EachPhysicsStep)> stepsOfType = new();

    internal readonly bool StepsEachFrame;
    internal readonly bool StepsEachPhysicsStep;

    protected Component()
    {
        (StepsEachFrame, StepsEachPhysicsStep) = stepsOfType.GetOrAdd(GetType(), static type =>
            (Overrides(type, nameof(EachFrame)), Overrides(type, nameof(EachPhysicsStep))));
    }

    static bool Overrides(Type type, string step) =>
        type.GetMethod(step, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    bool enabled = true;
    internal bool Created;
    internal bool Started;
    internal bool StartQueued;
    internal bool WasActive;
    internal bool Removed;

    public Entity Entity { get; internal set; } = null!;


    public Runtime Runtime => Entity.Runtime;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Entity?.Runtime.ComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, created, and its entity shown with all its parents.</summary>
    public bool ActiveAndEnabled => enabled && Created && !Removed && Entity.ShownInTree;

    /// <summary>What <see cref="ActiveAndEnabled"/> asks besides the entity's tree, for a walk down shown entities.</summary>
    internal bool EnabledAndLive => enabled && Created && !Removed;

    public bool IsGone => Removed || Entity.IsRemoved;

    /// <summary>The generation of the entity it is on: a pooled copy taken again is a later generation.</summary>
    public int Generation => Entity.Generation;

    protected GameTime Time => Runtime.Time;
    protected DeviceLog Log => Runtime.Log;
    protected Dice Random => Runtime.Random;

    protected virtual void WhenCreated() { }
    protected virtual void WhenEnabled() { }
    protected virtual void BeforeFirstFrame() { }
    protected virtual void EachFrame() { }
    protected virtual void EachPhysicsStep() { }
    protected virtual void WhenDisabled() { }
    protected virtual void WhenRemoved() { }

    internal void InvokeWhenCreated() => WhenCreated();
    internal void InvokeWhenEnabled() => WhenEnabled();
    internal void InvokeBeforeFirstFrame() => BeforeFirstFrame();
    // The steps are called from one out-of-line method rather than inlined into the runtime's walk: dynamic PGO
    // guesses one component type at the virtual call, and a guess that pulls a large step's body into the walk's
    // loop made the whole walk about twice as slow, so the frame's cost depended on which type it sampled first.
    [MethodImpl(MethodImplOptions.NoInlining)]
    internal void InvokeEachFrame() => EachFrame();
    [MethodImpl(MethodImplOptions.NoInlining)]
    internal void InvokeEachPhysicsStep() => EachPhysicsStep();
    internal void InvokeWhenDisabled() => WhenDisabled();
    internal void InvokeWhenRemoved() => WhenRemoved();

    /// <summary>
    /// Lets a template pool its copies: puts every value of this component back as the template's untouched copy
    /// holds it (<paramref name="template"/>, of the same type), so that a copy taken again starts exactly like a
    /// new one. It runs while the copy is out of the world, before any hook. Components that don't override it
    /// can't be part of a pooled template.
    /// </summary>
    protected internal virtual void Restore(Component template) =>
        throw new NotSupportedException($"{GetType().Name} can't be part of a pooled template.");

    /// <summary>
    /// The part of this component's copy that stands where <paramref name="templatePart"/> stands in the
    /// template's untouched copy; anything outside that copy comes back as it is.
    /// </summary>
    protected T? Counterpart<T>(T? templatePart) where T : class =>
        templatePart is null || Entity.Copy is not { } copy ? templatePart : copy.Counterpart(templatePart);

    internal void Renew(Component template)
    {
        enabled = template.enabled;
        Created = Started = StartQueued = WasActive = Removed = false;
        Restore(template);
    }

    /// <summary>
    /// Starts a routine on this component; its first step runs now. A routine can't start while the entity is
    /// hidden: the call is logged and a finished routine comes back.
    /// </summary>
    public Routine Run(IEnumerable<IWait?> body, string? name = null) => Runtime.StartRoutine(this, body, name);

    /// <summary>
    /// Starts a routine as <see cref="Run"/> does, reusing the routine object <paramref name="previous"/> (one this
    /// component ran, stopped first if it still runs) so that a routine started again and again makes no garbage.
    /// Whatever still holds the old routine (a routine waiting for it to end) sees the new run, so only a routine
    /// the component keeps to itself should be run again this way.
    /// </summary>
    public Routine Rerun(Routine? previous, IEnumerable<IWait?> body, string? name = null) =>
        Runtime.RestartRoutine(this, previous, body, name);

    /// <summary>Stops every routine of this component started under the name.</summary>
    public void StopRoutines(string name) => Runtime.StopRoutines(this, name);

    public void StopAllRoutines() => Runtime.StopRoutines(this, null);

    /// <summary>Removes only this component, at the end of the frame.</summary>
    public void RemoveSelf() => Runtime.QueueComponentRemoval(this);

    public T? Get<T>() where T : class => Entity.Get<T>();

    public override string ToString() => $"{GetType().Name} on {Entity.Name}";
}
