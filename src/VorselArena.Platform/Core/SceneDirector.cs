namespace VorselArena.Platform.Core;

/// <summary>Loads scenes by name and finds the live world's entities by name, path and tag.</summary>
public sealed class SceneDirector
{
    readonly Runtime runtime;
    string? pending;

    internal SceneDirector(Runtime runtime) => this.runtime = runtime;

    public SceneCatalog Catalog { get; } = new();

    /// <summary>Name of the loaded scene; empty before the first load.</summary>
    public string ActiveName { get; private set; } = "";

    /// <summary>Number of scene loads so far.</summary>
    public int LoadCount { get; private set; }

    public string? PendingLoad => pending;

    /// <summary>
    /// Asks for a scene; it replaces the current one at the end of this frame and exists from the next. A name
    /// that is not in the catalogue is logged and the current scene stays.
    /// </summary>
    public void Load(string name) => pending = name;

    /// <summary>Loads a scene at once; used by hosts for the first scene.</summary>
    public bool LoadNow(string name)
    {
        pending = null;
        var build = Catalog.Find(name);
        if (build is null)
        {
            runtime.Log.Error($"Scene '{name}' couldn't be loaded: no scene has that name.");
            return false;
        }
        runtime.UnloadScene();
        ActiveName = name;
        LoadCount++;
        var builder = new SceneBuilder(runtime, isScene: true);
        build(builder);
        builder.Finish();
        return true;
    }

    internal void ApplyPendingLoad()
    {
        if (pending is null) return;
        var name = pending;
        LoadNow(name);
    }

    // ---- lookup (only the live world, only shown entities)

    /// <summary>
    /// A shown entity by name, or by a path of names such as "MusicButton/Button" (each name the parent of the
    /// next; a leading '/' anchors the path at the top of the tree). Null when none is found.
    /// </summary>
    public Entity? Find(string nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath)) return null;
        var anchored = nameOrPath.StartsWith('/');
        var parts = nameOrPath.Trim('/').Split('/');
        foreach (var e in runtime.Entities)
        {
            if (e.IsRemoved || !e.ShownInTree || e.Name != parts[^1]) continue;
            if (MatchesPath(e, parts, anchored)) return e;
        }
        return null;
    }

    public Entity? FindTagged(string tag)
    {
        foreach (var e in runtime.Entities)
            if (!e.IsRemoved && e.Tag == tag && e.ShownInTree) return e;
        return null;
    }

    public IReadOnlyList<Entity> AllTagged(string tag)
    {
        var found = new List<Entity>();
        foreach (var e in runtime.Entities)
            if (!e.IsRemoved && e.Tag == tag && e.ShownInTree) found.Add(e);
        return found;
    }

    public int CountTagged(string tag)
    {
        var n = 0;
        foreach (var e in runtime.Entities)
            if (!e.IsRemoved && e.Tag == tag && e.ShownInTree) n++;
        return n;
    }

    /// <summary>The first live component of a type on any shown entity.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var e in runtime.Entities)
        {
            if (e.IsRemoved || !e.ShownInTree) continue;
            var c = e.Get<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public IEnumerable<T> AllComponents<T>(bool includeHidden = false) where T : class
    {
        foreach (var e in runtime.Entities.ToArray())
        {
            if (e.IsRemoved || (!includeHidden && !e.ShownInTree)) continue;
            foreach (var c in e.Components)
                if (c is T t && !c.Removed) yield return t;
        }
    }

    static bool MatchesPath(Entity e, string[] parts, bool anchored)
    {
        var node = e;
        for (var i = parts.Length - 2; i >= 0; i--)
        {
            node = node.Parent;
            if (node is null || node.Name != parts[i]) return false;
        }
        return !anchored || node.Parent is null;
    }
}
