namespace VorselArena.Platform.Core;

/// <summary>
/// The copies of one pooled template that have ended. A copy comes back only once every one of its parts is gone
/// (a trail left behind to fade included), and leaves again put back as the template builds it: the parts get new
/// creation numbers in the order the template makes them and a later generation, and each component restores the
/// values of an untouched copy that is built once, never woken and never handed out.
/// </summary>
internal sealed class TemplatePool
{
    readonly Runtime runtime;
    readonly Stack<TemplateCopy> free = new();
    readonly Dictionary<object, int> partIndex = new(ReferenceEqualityComparer.Instance);
    readonly Entity[] parts;
    readonly Component[] components;
    readonly int[] firstComponent;
    readonly (int Parent, int Child)[] links;
    readonly int[] roots;

    internal TemplatePool(Runtime runtime, string name, IReadOnlyList<Entity> made)
    {
        this.runtime = runtime;
        parts = made.ToArray();
        firstComponent = new int[parts.Length + 1];
        var all = new List<Component>();
        var linked = new List<(int, int)>();
        var top = new List<int>();
        for (var i = 0; i < parts.Length; i++)
        {
            partIndex.Add(parts[i], i);
            firstComponent[i] = all.Count;
            foreach (var c in parts[i].Components)
            {
                if (c.GetType().GetMethod(nameof(Component.Restore),
                        System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
                        .DeclaringType == typeof(Component))
                    throw new InvalidOperationException(
                        $"Template '{name}' can't be pooled: its {c.GetType().Name} on '{parts[i].Name}' can't restore its values.");
                all.Add(c);
            }
            if (parts[i].Parent is null) top.Add(i);
        }
        firstComponent[parts.Length] = all.Count;
        components = all.ToArray();
        for (var i = 0; i < components.Length; i++) partIndex.Add(components[i], parts.Length + i);
        foreach (var p in parts)
            foreach (var child in p.Children)
                linked.Add((partIndex[p], partIndex[child]));
        links = linked.ToArray();
        roots = top.ToArray();
    }

    /// <summary>How many ended copies wait to be taken again.</summary>
    internal int Waiting => free.Count;

    /// <summary>
    /// Starts following a new copy built by the template's recipe, when it came out shaped like the untouched one;
    /// a copy shaped otherwise is left to end like an unpooled one.
    /// </summary>
    internal void Adopt(IReadOnlyList<Entity> made)
    {
        if (made.Count != parts.Length) return;
        var copyComponents = new Component[components.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var own = made[i].Components;
            if (own.Count != firstComponent[i + 1] - firstComponent[i]) return;
            for (var j = 0; j < own.Count; j++)
            {
                if (own[j].GetType() != components[firstComponent[i] + j].GetType()) return;
                copyComponents[firstComponent[i] + j] = own[j];
            }
        }
        var copy = new TemplateCopy(this, made.ToArray(), copyComponents, roots);
        foreach (var e in copy.Parts) e.Copy = copy;
    }

    /// <summary>Takes an ended copy and puts it back as new, dormant and unlinked to the world; null when none waits.</summary>
    internal TemplateCopy? Take()
    {
        if (!free.TryPop(out var copy)) return null;
        var made = copy.Parts;
        for (var i = 0; i < made.Length; i++) made[i].Renew(parts[i], runtime.NextEntityId());
        foreach (var (parent, child) in links) made[child].Link(made[parent]);
        for (var i = 0; i < components.Length; i++) copy.Components[i].Renew(components[i]);
        copy.Reset();
        runtime.TreeChanged();
        return copy;
    }

    /// <summary>Takes back a copy whose every part has gone, unless something has changed its components since.</summary>
    internal void GiveBack(TemplateCopy copy)
    {
        var made = copy.Parts;
        for (var i = 0; i < made.Length; i++)
        {
            if (made[i].Holds(copy.Components.AsSpan(firstComponent[i], firstComponent[i + 1] - firstComponent[i])))
                continue;
            foreach (var e in made) e.Copy = null;
            return;
        }
        free.Push(copy);
    }

    internal object Counterpart(TemplateCopy copy, object templatePart) =>
        !partIndex.TryGetValue(templatePart, out var i) ? templatePart
        : i < parts.Length ? copy.Parts[i]
        : copy.Components[i - parts.Length];
}

/// <summary>One copy of a pooled template: its parts in the order the template makes them, and their components.</summary>
internal sealed class TemplateCopy
{
    readonly TemplatePool pool;
    int partsLeft;

    internal TemplateCopy(TemplatePool pool, Entity[] parts, Component[] components, int[] rootIndexes)
    {
        this.pool = pool;
        Parts = parts;
        Components = components;
        Roots = new Entity[rootIndexes.Length];
        for (var i = 0; i < rootIndexes.Length; i++) Roots[i] = parts[rootIndexes[i]];
        partsLeft = parts.Length;
    }

    internal Entity[] Parts { get; }
    internal Component[] Components { get; }

    /// <summary>The parts at the top of the copy's trees, the first of them the template's own root.</summary>
    internal Entity[] Roots { get; }

    internal void Reset() => partsLeft = Parts.Length;

    /// <summary>Counts one part gone; true when it was the last.</summary>
    internal bool PartGone() => --partsLeft == 0;

    internal void GiveBack() => pool.GiveBack(this);

    internal T Counterpart<T>(T templatePart) where T : class => (T)pool.Counterpart(this, templatePart);
}
