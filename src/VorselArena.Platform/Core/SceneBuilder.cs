using System.Numerics;

namespace VorselArena.Platform.Core;

/// <summary>
/// Builds a scene or one copy of a template. Entities made here stay dormant (no hooks run) until the build
/// finishes; then every entity exists before any creation hook runs.
/// </summary>
public sealed class SceneBuilder
{
    readonly List<Entity> roots = new();
    readonly List<Action> afterBuild = new();
    readonly List<Entity>? made;
    readonly bool isScene;
    readonly bool uncounted;

    /// <param name="keepsMade">Keeps the list of every entity made, for a pooled template's copies.</param>
    /// <param name="uncounted">Gives the entities no creation numbers: they never join the world.</param>
    internal SceneBuilder(Runtime runtime, bool isScene, bool keepsMade = false, bool uncounted = false)
    {
        Runtime = runtime;
        this.isScene = isScene;
        this.uncounted = uncounted;
        if (keepsMade) made = new List<Entity>();
    }

    public Runtime Runtime { get; }

    /// <summary>The physics step of the scene, in seconds.</summary>
    public float FixedStep
    {
        set
        {
            if (isScene) Runtime.Time.FixedStep = value;
        }
    }

    public Entity Object(string name, Vector3? at = null, Entity? parent = null, string tag = "", int layer = 0)
    {
        var e = uncounted ? Runtime.NewUncountedEntity(name) : Runtime.NewEntity(name);
        made?.Add(e);
        if (!string.IsNullOrEmpty(tag)) e.Tag = tag;
        e.Layer = layer;
        if (parent is not null)
        {
            e.SetParent(parent, keepWorld: false);
            if (parent.Awake) throw new InvalidOperationException("A builder adds only to entities it is building.");
        }
        else
        {
            roots.Add(e);
        }
        if (at is { } p) e.LocalPosition = p;
        return e;
    }

    public T Add<T>(Entity e, Action<T>? set = null) where T : Component, new()
    {
        var c = e.Add<T>();
        set?.Invoke(c);
        return c;
    }

    public Template Template(string name, Action<SceneBuilder, Entity> recipe, Quaternion? rotation = null) =>
        new(Runtime, name, recipe, rotation ?? Quaternion.Identity, pooled: false);

    /// <summary>
    /// A template whose ended copies are kept and handed out again, for things spawned and ended many times a
    /// second (bullets and their effects). Every component of it restores its values (see
    /// <see cref="Component.Restore"/>); a reference to a copy's part is good for that copy's life only. The recipe
    /// runs once more at the first spawn, for the untouched copy the copies are restored from, so it should only
    /// build and set values.
    /// </summary>
    public Template PooledTemplate(string name, Action<SceneBuilder, Entity> recipe, Quaternion? rotation = null) =>
        new(Runtime, name, recipe, rotation ?? Quaternion.Identity, pooled: true);

    /// <summary>Wiring that needs several built objects; runs when the build finishes, before any hook.</summary>
    public void AfterBuild(Action wire) => afterBuild.Add(wire);

    internal IReadOnlyList<Entity> Roots => roots;

    /// <summary>Every entity built here, in the order made.</summary>
    internal IReadOnlyList<Entity> Made => made ?? throw new InvalidOperationException("This builder keeps no list of what it made.");

    internal void Finish()
    {
        Wire();
        WakeRoots();
    }

    internal void Wire()
    {
        foreach (var wire in afterBuild) wire();
    }

    internal void WakeRoots() => Runtime.Wake(roots);
}
