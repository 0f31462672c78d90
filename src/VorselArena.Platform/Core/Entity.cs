using System.Numerics;
using System.Runtime.InteropServices;

namespace VorselArena.Platform.Core;

/// <summary>
/// An object of the world: a name, a tag, a placement under an optional parent, and components. World axes:
/// y up, forward +z, right +x.
/// </summary>
public sealed class Entity : ILifetime
{
    readonly List<Entity> children = new();
    readonly List<Component> components = new();
    Entity? parent;
    bool shown = true;
    Vector3 localScale = Vector3.One;

    internal Entity(Runtime runtime, string name, long id)
    {
        Runtime = runtime;
        Name = name;
        Id = id;
    }

    public Runtime Runtime { get; }

    /// <summary>Creation number; lower was created earlier. A pooled copy taken again gets a new one.</summary>
    public long Id { get; private set; }

    /// <summary>How many times this entity has been taken again from its template's pool.</summary>
    public int Generation { get; private set; }

    /// <summary>The pooled copy this entity is a part of, if its template pools its copies.</summary>
    internal TemplateCopy? Copy;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value) return;
            layer = value;
            // A solid's layer is its entity's; rays walk only the buckets of layers they may see.
            if (solidsInTree > 0) Runtime.SolidsMoved(this);
        }
    }

    int layer;

    /// <summary>Part of the live world. Entities being built, and template prototypes, are not.</summary>
    public bool Awake { get; internal set; }

    public bool IsRemoved { get; internal set; }
    bool ILifetime.IsGone => IsRemoved;

    internal bool RemovalQueued;
    internal double RemoveAt = double.NaN;
    internal bool TimedRemovalListed;

    public bool OutlivesScenes => Root.outlives;
    bool outlives;

    /// <summary>Keeps this entity's whole tree through scene loads.</summary>
    public void OutliveScenes() => Root.outlives = true;

    // ---- shown / hidden

    public bool Shown => shown;

    public bool ShownInTree
    {
        get
        {
            for (var e = this; e is not null; e = e.parent)
                if (!e.shown || e.IsRemoved) return false;
            return true;
        }
    }

    public void SetShown(bool on)
    {
        if (shown == on) return;
        var before = ShownInTree;
        shown = on;
        if (Awake && before != ShownInTree) Runtime.TreeShownChanged(this, !before);
    }

    // ---- hierarchy

    public Entity? Parent => parent;
    public IReadOnlyList<Entity> Children => children;
    public Entity Root => parent is null ? this : parent.Root;

    public int ChildIndex
    {
        get => parent?.children.IndexOf(this) ?? 0;
        set
        {
            if (parent is null) return;
            parent.children.Remove(this);
            parent.children.Insert(Math.Clamp(value, 0, parent.children.Count), this);
        }
    }

    public void MakeFirstChild() => ChildIndex = 0;
    public void MakeLastChild() => ChildIndex = int.MaxValue;

    /// <summary>
    /// Moves this entity under another (or to the top when null). With <paramref name="keepWorld"/> its world
    /// placement stays; otherwise its local placement does.
    /// </summary>
    public void SetParent(Entity? newParent, bool keepWorld = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' can't become a child of its own child.");
        var position = Position;
        var rotation = Rotation;
        var scale = WorldScale;
        var before = ShownInTree;
        CountSolidsAbove(-solidsInTree);
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        CountSolidsAbove(solidsInTree);
        Placed();
        Runtime.TreeChanged();
        if (keepWorld)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.WorldScale ?? Vector3.One;
            localScale = SafeDivide(scale, parentScale);
        }
        if (Awake && before != ShownInTree) Runtime.TreeShownChanged(this, !before);
    }

    public Entity? FindChild(string name)
    {
        foreach (var c in CollectionsMarshal.AsSpan(children))
            if (c.Name == name) return c;
        return null;
    }

    /// <summary>This entity and all below it, parents before children, in child order.</summary>
    public IEnumerable<Entity> Tree()
    {
        yield return this;
        foreach (var c in children.ToArray())
            foreach (var d in c.Tree())
                yield return d;
    }

    /// <summary>This entity and all below it added to a list, in the order of <see cref="Tree"/>.</summary>
    internal void CollectTree(List<Entity> into)
    {
        into.Add(this);
        foreach (var c in CollectionsMarshal.AsSpan(children)) c.CollectTree(into);
    }

    // ---- placement

    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    long placedStamp;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Placed();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            Placed();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Placed();
        }
    }

    // The physics world keeps its index of solids up to date from the entities that moved; only trees that hold
    // solids tell it.
    internal int solidsInTree;
    internal bool MoveNoticed;

    void Placed()
    {
        placedStamp = Runtime.NextPlacementStamp();
        if (solidsInTree > 0) Runtime.SolidsMoved(this);
    }

    void CountSolidsAbove(int delta)
    {
        if (delta == 0) return;
        for (var e = parent; e is not null; e = e.parent) e.solidsInTree += delta;
    }

    internal void CountSolid(int delta)
    {
        solidsInTree += delta;
        CountSolidsAbove(delta);
    }

    /// <summary>The registered solids of this entity and those below it, without building the tree's list.</summary>
    internal void CollectSolids(List<Physics.Solid> into)
    {
        if (solidsInTree == 0) return;
        foreach (var c in CollectionsMarshal.AsSpan(components))
            if (c is Physics.Solid { Registered: true } s) into.Add(s);
        foreach (var child in CollectionsMarshal.AsSpan(children)) child.CollectSolids(into);
    }

    /// <summary>
    /// Changes whenever this entity or one above it is moved, turned, scaled or given another parent: the
    /// newest placement stamp along the chain to the top, so a value worked out from the world placement can be
    /// kept while this stays the same.
    /// </summary>
    public long PlacementStamp
    {
        get
        {
            var newest = placedStamp;
            for (var e = parent; e is not null; e = e.parent)
                if (e.placedStamp > newest) newest = e.placedStamp;
            return newest;
        }
    }

    public Vector3 Position
    {
        get => parent is null ? LocalPosition : parent.TransformPoint(LocalPosition);
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => parent is null ? LocalRotation : Quaternion.Normalize(Quaternion.Concatenate(LocalRotation, parent.Rotation));
        set => LocalRotation = parent is null
            ? Quaternion.Normalize(value)
            : Quaternion.Normalize(Quaternion.Concatenate(value, Quaternion.Inverse(parent.Rotation)));
    }

    /// <summary>
    /// <see cref="Position"/> and <see cref="Rotation"/> at once, working out the parents' rotations once for both
    /// (the same arithmetic, so the same values).
    /// </summary>
    public void WorldPose(out Vector3 position, out Quaternion rotation)
    {
        if (parent is null)
        {
            position = LocalPosition;
            rotation = LocalRotation;
            return;
        }
        parent.WorldPose(out var parentPosition, out var parentRotation);
        position = parentPosition + Vector3.Transform(LocalPosition * parent.WorldScale, parentRotation);
        rotation = Quaternion.Normalize(Quaternion.Concatenate(LocalRotation, parentRotation));
    }

    /// <summary>Scale in the world, ignoring the shear that rotated non-uniform parents would give.</summary>
    public Vector3 WorldScale => parent is null ? localScale : parent.WorldScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local * WorldScale, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world) =>
        SafeDivide(Vector3.Transform(world - Position, Quaternion.Inverse(Rotation)), WorldScale);

    /// <summary>A direction given in this entity's own axes, in world axes (scale not applied).</summary>
    public Vector3 ToWorldDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 ToLocalDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns about this entity's own axes by the given degrees (z, then x, then y).</summary>
    public void RotateOwn(float xDegrees, float yDegrees, float zDegrees) =>
        LocalRotation = Quaternion.Normalize(Quaternion.Concatenate(Maths.Rot.EulerDeg(xDegrees, yDegrees, zDegrees), LocalRotation));

    /// <summary>Faces a world point, keeping world up as up.</summary>
    public void LookAt(Vector3 target) => Rotation = Maths.Rot.LookAlong(target - Position, Vector3.UnitY);

    // ---- components

    public IReadOnlyList<Component> Components => components;

    /// <summary>The components in place, for walks that run every frame.</summary>
    internal ReadOnlySpan<Component> ComponentSpan => CollectionsMarshal.AsSpan(components);

    public T Add<T>() where T : Component, new() => Add(new T());

    public T Add<T>(T component) where T : Component
    {
        if (component.Entity is not null) throw new InvalidOperationException("The component already belongs to an entity.");
        component.Entity = this;
        components.Add(component);
        Runtime.TreeChanged();
        Runtime.ComponentAdded(component);
        return component;
    }

    internal void DropComponent(Component component)
    {
        components.Remove(component);
        Runtime.TreeChanged();
    }

    public T? Get<T>() where T : class
    {
        foreach (var c in CollectionsMarshal.AsSpan(components))
            if (c is T t && !c.Removed) return t;
        return null;
    }

    public bool Has<T>() where T : class => Get<T>() is not null;

    /// <summary>The first component of the type on this entity or below it (shown ones only, unless asked).</summary>
    public T? GetInTree<T>(bool includeHidden = false) where T : class
    {
        if (!includeHidden && !ShownInTree) return null;
        var own = Get<T>();
        if (own is not null) return own;
        foreach (var c in CollectionsMarshal.AsSpan(children))
        {
            var found = c.GetInTree<T>(includeHidden);
            if (found is not null) return found;
        }
        return null;
    }

    public IEnumerable<T> GetAllInTree<T>(bool includeHidden = false) where T : class
    {
        foreach (var e in Tree())
        {
            if (!includeHidden && !e.ShownInTree) continue;
            foreach (var c in e.components)
                if (c is T t && !c.Removed) yield return t;
        }
    }

    /// <summary>
    /// What <see cref="GetAllInTree{T}"/> finds, in its order, added to <paramref name="into"/>: for the walks made
    /// often enough that the lazy walk's garbage counts.
    /// </summary>
    public void CollectAllInTree<T>(List<T> into, bool includeHidden = false) where T : class
    {
        if (!includeHidden && !ShownInTree) return;
        CollectBelow(into, includeHidden);
    }

    // Below a shown entity, an entity is shown in the tree exactly when it is shown itself and not removed.
    void CollectBelow<T>(List<T> into, bool includeHidden) where T : class
    {
        foreach (var c in CollectionsMarshal.AsSpan(components))
            if (c is T t && !c.Removed) into.Add(t);
        foreach (var child in CollectionsMarshal.AsSpan(children))
            if (includeHidden || (child.shown && !child.IsRemoved)) child.CollectBelow(into, includeHidden);
    }

    /// <summary>The first component of the type among this entity's tree whose entity has the given name.</summary>
    public T? GetInTreeNamed<T>(string name, bool includeHidden = true) where T : class
    {
        foreach (var e in Tree())
        {
            if (e.Name != name || (!includeHidden && !e.ShownInTree)) continue;
            var found = e.Get<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public T? GetInParents<T>() where T : class
    {
        for (var e = this; e is not null; e = e.parent)
        {
            var found = e.Get<T>();
            if (found is not null) return found;
        }
        return null;
    }

    // ---- removal

    /// <summary>Removes this entity and its tree at the end of the frame, or after a delay in scaled seconds.</summary>
    public void Remove(float delaySeconds = 0f) => Runtime.QueueRemoval(this, delaySeconds);

    public override string ToString() => Name;

    /// <summary>
    /// Puts a part of a returned copy back as its template builds it: dormant, out of every tree (the copy links
    /// the parts again), with the template's name, tag, layer, visibility and local placement, a new creation
    /// number and the next generation.
    /// </summary>
    internal void Renew(Entity template, long id)
    {
        foreach (var child in children)
            if (child.parent == this && child.Copy != Copy) child.parent = null;
        children.Clear();
        if (parent is not null && parent.Copy != Copy) parent.children.Remove(this);
        parent = null;
        Id = id;
        Generation++;
        Name = template.Name;
        Tag = template.Tag;
        layer = template.layer;
        shown = template.shown;
        outlives = false;
        Awake = false;
        IsRemoved = false;
        RemovalQueued = false;
        RemoveAt = double.NaN;
        TimedRemovalListed = false;
        solidsInTree = 0;
        MoveNoticed = false;
        localPosition = template.localPosition;
        localRotation = template.localRotation;
        localScale = template.localScale;
        placedStamp = Runtime.NextPlacementStamp();
    }

    /// <summary>Hangs a renewed part under a renewed parent, after the children linked before it.</summary>
    internal void Link(Entity? newParent)
    {
        parent = newParent;
        newParent?.children.Add(this);
    }

    /// <summary>Whether the entity still holds exactly these components, in this order.</summary>
    internal bool Holds(ReadOnlySpan<Component> expected)
    {
        if (components.Count != expected.Length) return false;
        for (var i = 0; i < expected.Length; i++)
            if (!ReferenceEquals(components[i], expected[i])) return false;
        return true;
    }

    static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? 0 : a.X / b.X, b.Y == 0 ? 0 : a.Y / b.Y, b.Z == 0 ? 0 : a.Z / b.Z);
}
