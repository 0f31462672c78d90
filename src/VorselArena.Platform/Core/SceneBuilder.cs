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
    readonly bool isScene;

    internal SceneBuilder(Runtime runtime, bool isScene)
    {
        Runtime = runtime;
        this.isScene = isScene;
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
        var e = Runtime.NewEntity(name);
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
        new(Runtime, name, recipe, rotation ?? Quaternion.Identity);

    /// <summary>Wiring that needs several built objects; runs when the build finishes, before any hook.</summary>
    public void AfterBuild(Action wire) => afterBuild.Add(wire);

    internal IReadOnlyList<Entity> Roots => roots;

    internal void Finish()
    {
        foreach (var wire in afterBuild) wire();
        Runtime.Wake(roots);
    }
}
