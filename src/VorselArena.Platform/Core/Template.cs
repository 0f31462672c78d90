using System.Numerics;

namespace VorselArena.Platform.Core;

/// <summary>
/// A recipe for a tree of entities; every spawn builds a fresh copy with its own components. The template itself
/// is never part of the world: it is not found by name or tag.
/// </summary>
public sealed class Template
{
    readonly Runtime runtime;
    readonly Action<SceneBuilder, Entity> recipe;
    Entity? peek;

    internal Template(Runtime runtime, string name, Action<SceneBuilder, Entity> recipe, Quaternion rotation)
    {
        this.runtime = runtime;
        this.recipe = recipe;
        Name = name;
        Rotation = rotation;
    }

    public string Name { get; }

    /// <summary>The template's own rotation, used by spawns that don't give one.</summary>
    public Quaternion Rotation { get; }

    /// <summary>
    /// A dormant copy for reading the template's values (or poking it the way some callers poke a template);
    /// nothing on it ever runs.
    /// </summary>
    public Entity Peek => peek ??= BuildDormant();

    /// <summary>A new copy at the recipe's own placement, with the template's rotation.</summary>
    public Entity Spawn()
    {
        var root = BuildDormant(out var builder);
        root.LocalRotation = Quaternion.Concatenate(root.LocalRotation, Rotation);
        builder.Finish();
        return root;
    }

    /// <summary>A new copy placed in the world at a position and rotation, optionally under a parent.</summary>
    public Entity Spawn(Vector3 at, Quaternion rotation, Entity? parent = null)
    {
        var root = BuildDormant(out var builder);
        if (parent is not null) root.SetParent(parent, keepWorld: false);
        root.Position = at;
        root.Rotation = rotation;
        builder.Finish();
        return root;
    }

    /// <summary>A new copy under a parent, keeping the recipe's local placement.</summary>
    public Entity SpawnUnder(Entity parent)
    {
        var root = BuildDormant(out var builder);
        root.SetParent(parent, keepWorld: false);
        builder.Finish();
        return root;
    }

    Entity BuildDormant() => BuildDormant(out _);

    Entity BuildDormant(out SceneBuilder builder)
    {
        builder = new SceneBuilder(runtime, isScene: false);
        var root = builder.Object(Name);
        recipe(builder, root);
        return root;
    }
}
