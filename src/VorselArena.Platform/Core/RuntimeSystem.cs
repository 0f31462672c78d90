namespace VorselArena.Platform.Core;

/// <summary>
/// A built-in module of the runtime (input, UI dispatch, physics, navigation, animation, audio, stores). Each
/// phase is called once per frame in the runtime's fixed order; within a phase, systems run by <see cref="Order"/>.
/// </summary>
public abstract class RuntimeSystem
{
    public Runtime Runtime { get; internal set; } = null!;

    public virtual int Order => 0;

    /// <summary>Frame step 1: read this frame's input.</summary>
    protected internal virtual void ReadInput() { }

    /// <summary>Frame step 2: pointer and text events for the UI.</summary>
    protected internal virtual void DispatchInput() { }

    /// <summary>Frame step 4, after the components' physics-step hooks, once per physics step.</summary>
    protected internal virtual void PhysicsStep(float stepSeconds) { }

    /// <summary>Frame step 7: built-in updates (walkers, animation, emitters, fades, speakers).</summary>
    protected internal virtual void Advance(float scaledSeconds, float unscaledSeconds) { }

    /// <summary>After removals and any scene load, at the very end of the frame.</summary>
    protected internal virtual void FrameFinished() { }

    /// <summary>Before the current scene's objects are unloaded for another scene.</summary>
    protected internal virtual void SceneUnloading() { }

    /// <summary>When an entity leaves the world, after its components were told.</summary>
    protected internal virtual void EntityRemoved(Entity entity) { }

    /// <summary>When the runtime shuts down (window closed, quit, host disposed).</summary>
    protected internal virtual void ShuttingDown() { }
}
