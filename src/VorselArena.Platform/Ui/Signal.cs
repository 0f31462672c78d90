namespace VorselArena.Platform.Ui;

/// <summary>
/// An event with ordered listeners. Raising calls every listener held at that moment, in the order they were
/// added, so a listener that adds or removes others changes only later raises.
/// </summary>
public sealed class Signal
{
    readonly List<Action> listeners = new();

    public int Count => listeners.Count;

    public void Add(Action listener) => listeners.Add(listener);

    /// <summary>Removes the latest addition of this listener.</summary>
    public bool Remove(Action listener)
    {
        var i = listeners.LastIndexOf(listener);
        if (i < 0) return false;
        listeners.RemoveAt(i);
        return true;
    }

    public void Clear() => listeners.Clear();

    public void Raise()
    {
        foreach (var l in listeners.ToArray()) l();
    }
}

/// <summary>An event with a value and ordered listeners; see <see cref="Signal"/>.</summary>
public sealed class Signal<T>
{
    readonly List<Action<T>> listeners = new();

    public int Count => listeners.Count;

    public void Add(Action<T> listener) => listeners.Add(listener);

    public bool Remove(Action<T> listener)
    {
        var i = listeners.LastIndexOf(listener);
        if (i < 0) return false;
        listeners.RemoveAt(i);
        return true;
    }

    public void Clear() => listeners.Clear();

    public void Raise(T value)
    {
        foreach (var l in listeners.ToArray()) l(value);
    }
}
