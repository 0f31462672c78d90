using System.Numerics;

namespace VorselArena.Platform.Core;

/// <summary>
/// A recipe for a tree of entities; every spawn builds a fresh copy with its own components, or, for a pooled
/// template, takes an ended copy back and puts it as a fresh one. The template itself is never part of the world:
/// it is not found by name or tag.
/// </summary>
public sealed class Template
{
    readonly Runtime runtime;
    readonly Action<SceneBuilder, Entity> recipe;
    Entity? peek;
    TemplatePool? pool;

    internal Template(Runtime runtime, string name, Action<SceneBuilder, Entity> recipe, Quaternion rotation, bool pooled)
    {
        this.runtime = runtime;
        this.recipe = recipe;
        Name = name;
        Rotation = rotation;
        Pooled = pooled;
    }

    public string Name { get; }

    /// <summary>The template's own rotation, used by spawns that don't give one.</summary>
    public Quaternion Rotation { get; }

    /// <summary>
    /// A dormant copy for reading the template's values (or poking it the way some callers poke a template);
    /// nothing on it ever runs.
    /// </summary>
    public Entity Peek => peek ??= BuildDormant();

    /// <summary>
    /// Whether ended copies are kept and handed out again (see <see cref="SceneBuilder.PooledTemplate"/>). A
    /// reference to a part of a pooled copy stands for that copy's life: it reads as gone once the copy has ended,
    /// and a copy taken again is another generation, which <see cref="LiveExtensions.Keep{T}"/> tells apart.
    /// </summary>
    public bool Pooled { get; }

    /// <summary>Ended copies waiting to be taken again.</summary>
    public int PoolWaiting => pool?.Waiting ?? 0;

    /// <summary>A new copy at the recipe's own placement, with the template's rotation.</summary>
    public Entity Spawn()
    {
        var root = Take(out var copy, out var builder);
        root.LocalRotation = Quaternion.Concatenate(root.LocalRotation, Rotation);
        Finish(copy, builder);
        return root;
    }

    /// <summary>A new copy placed in the world at a position and rotation, optionally under a parent.</summary>
    public Entity Spawn(Vector3 at, Quaternion rotation, Entity? parent = null)
    {
        var root = Take(out var copy, out var builder);
        if (parent is not null) root.SetParent(parent, keepWorld: false);
        root.Position = at;
        root.Rotation = rotation;
        Finish(copy, builder);
        return root;
    }

    /// <summary>A new copy under a parent, keeping the recipe's local placement.</summary>
    public Entity SpawnUnder(Entity parent)
    {
        var root = Take(out var copy, out var builder);
        root.SetParent(parent, keepWorld: false);
        Finish(copy, builder);
        return root;
    }

    Entity BuildDormant() => BuildDormant(out _);

    Entity BuildDormant(out SceneBuilder builder)
    {
        builder = new SceneBuilder(runtime, isScene: false, keepsMade: Pooled);
        var root = builder.Object(Name);
        recipe(builder, root);
        return root;
    }

    /// <summary>An ended copy put back as new when one waits, else a newly built one.</summary>
    Entity Take(out TemplateCopy? copy, out SceneBuilder? builder)
    {
        if (Pooled) pool ??= BuildPool();
        copy = pool?.Take();
        if (copy is not null)
        {
            builder = null;
            return copy.Roots[0];
        }
        var root = BuildDormant(out var made);
        builder = made;
        return root;
    }

    void Finish(TemplateCopy? copy, SceneBuilder? builder)
    {
        if (copy is not null)
        {
            runtime.Wake(copy.Roots);
            return;
        }
        builder!.Wire();
        pool?.Adopt(builder.Made);
        builder.WakeRoots();
    }

    /// <summary>The pool and its untouched copy, built without creation numbers so that no later entity's number changes.</summary>
    TemplatePool BuildPool()
    {
        var builder = new SceneBuilder(runtime, isScene: false, keepsMade: true, uncounted: true);
        recipe(builder, builder.Object(Name));
        builder.Wire();
        return new TemplatePool(runtime, Name, builder.Made);
    }
}
