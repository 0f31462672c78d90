/*
 * Carries removals from request to clean-up. Requests only queue an entity or component, with
 * delayed ones waiting in timedRemovals until CountDownRemovals moves them to the removal queue.
 * ProcessRemovals then runs the callbacks and sets the removed flags, but leaves the runtime's own
 * lists alone. Compact must come after it: it purges those lists by the flags and only then hands
 * finished pooled copies back.
 */
namespace VorselArena.Platform.Core;

public sealed partial class Runtime
{
    internal void QueueRemoval(Entity e, float delaySeconds)
    {
        if (e.IsRemoved) return;
        // An entity outside the live world is only flagged: no callbacks run, and its children are
        // not flagged with it.
        if (!e.Awake)
        {
            e.IsRemoved = true;
            return;
        }
        if (delaySeconds > 0f)
        {
            var at = Time.Elapsed + delaySeconds;
            // NaN means no delay is pending, and the earliest request wins: with removal due at
            // 15, a call at 11 asking for 2 seconds moves it to 13, while one asking for 9 changes
            // nothing.
            if (double.IsNaN(e.RemoveAt) || at < e.RemoveAt)
            {
                if (double.IsNaN(e.RemoveAt))
                {
                    timedRemovals.Add(e);
                    e.TimedRemovalListed = true;
                }
                e.RemoveAt = at;
            }
            return;
        }
        if (e.RemovalQueued) return;
        e.RemovalQueued = true;
        removalQueue.Add(e);
    }

    internal void QueueComponentRemoval(Component c)
    {
        if (!c.Removed && !componentRemovals.Contains(c)) componentRemovals.Add(c);
    }

    void CountDownRemovals()
    {
        if (timedRemovals.Count == 0) return;
        timedRemovals.RemoveAll(dueForRemoval ??= DueForRemoval);
    }

    /// <summary>Whether a delayed removal is over: gone already, or due now and queued for the end of the frame.</summary>
    bool DueForRemoval(Entity e)
    {
        if (e.IsRemoved)
        {
            e.TimedRemovalListed = false;
            return true;
        }
        // The tolerance absorbs rounding in the summed frame times, so 2.9999999999 already counts
        // as 3.
        if (Time.Elapsed < e.RemoveAt - 1e-9) return false;
        e.TimedRemovalListed = false;
        QueueRemoval(e, 0f);
        return true;
    }

    void ProcessRemovals()
    {
        // Taking from the front until empty lets callbacks queue more components during the loop.
        while (componentRemovals.Count > 0)
        {
            var c = componentRemovals[0];
            componentRemovals.RemoveAt(0);
            if (c.Removed) continue;
            if (c.WasActive) DisableNow(c);
            if (c.Created) Call(c, static x => x.InvokeWhenRemoved(), "WhenRemoved");
            StopRoutines(c, null);
            c.Removed = true;
            c.Entity.DropComponent(c);
            compactComponents = true;
        }
        while (removalQueue.Count > 0)
        {
            var e = removalQueue[0];
            removalQueue.RemoveAt(0);
            RemoveNow(e);
        }
    }

    /// <summary>Takes an entity and its tree out of the world at once: disabled, removed, routines stopped.</summary>
    internal void RemoveNow(Entity top)
    {
        if (top.IsRemoved) return;
        var tree = BorrowEntities();
        top.CollectTree(tree);
        var hooked = BorrowComponents();
        // The whole tree is disabled before any WhenRemoved runs. Components are copied to a
        // borrowed list first, as callbacks may change the entity's own.
        foreach (var e in tree)
        {
            hooked.AddRange(e.Components);
            foreach (var c in hooked)
                if (c.WasActive) DisableNow(c);
            hooked.Clear();
        }
        foreach (var e in tree)
        {
            hooked.AddRange(e.Components);
            foreach (var c in hooked)
                if (c.Created && !c.Removed) Call(c, static x => x.InvokeWhenRemoved(), "WhenRemoved");
            hooked.Clear();
        }
        GiveBack(hooked);
        foreach (var e in tree)
        {
            StopRoutinesOf(e);
            var own = e.Components;
            for (var i = 0; i < own.Count; i++) own[i].Removed = true;
        }
        // Detaching updates the old parent's children and solid counts; links inside the tree
        // stay.
        top.SetParent(null, keepWorld: true);
        foreach (var e in tree)
        {
            e.IsRemoved = true;
            for (var i = 0; i < systems.Count; i++) systems[i].EntityRemoved(e);
            if (e.Copy is { } copy && copy.PartGone()) endedCopies.Add(copy);
        }
        GiveBack(tree);
        compactEntities = compactComponents = true;
    }

    /// <summary>Removes every live entity that does not outlive scenes (a scene load).</summary>
    internal void UnloadScene()
    {
        ForEachSystem(static s => s.SceneUnloading(), "scene unload");
        // Walks a snapshot of the roots, since each removal takes its whole tree and may run
        // callbacks.
        foreach (var e in entities.ToArray())
            if (!e.IsRemoved && e.Parent is null && !e.OutlivesScenes) RemoveNow(e);
        pendingStart.RemoveAll(static c => c.Removed);
    }

    // Pooled copies whose last part went this frame; they go back to their pools once the lists are compacted, so
    // that no list of the world still holds a part when it is taken again.
    readonly List<TemplateCopy> endedCopies = new();

    void Compact()
    {
        if (compactEntities)
        {
            entities.RemoveAll(static e => e.IsRemoved);
            compactEntities = false;
        }
        if (compactComponents)
        {
            components.RemoveAll(static c => c.Removed || c.Entity.IsRemoved);
            compactComponents = false;
        }
        if (endedCopies.Count == 0) return;
        foreach (var copy in endedCopies)
        {
            // These two lists are not filtered above. A leftover timed entry would hit the reused
            // entity: Renew resets RemoveAt to NaN, which DueForRemoval's comparison treats as due
            // at once.
            foreach (var e in copy.Parts)
                if (e.TimedRemovalListed) timedRemovals.Remove(e);
            foreach (var c in copy.Components)
                if (c.StartQueued) pendingStart.Remove(c);
            copy.GiveBack();
        }
        endedCopies.Clear();
    }
}
