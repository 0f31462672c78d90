namespace VorselArena.Platform.Device;

public enum LogLevel { Line, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Text);

/// <summary>
/// The device log. The platform writes no address, form or reply body here on its own; game code decides what
/// a line carries, and never a password or access code.
/// </summary>
public sealed class DeviceLog
{
    readonly EntryQueue entries = new();
    readonly List<Action<LogEntry>> sinks = new();

    /// <summary>Lines kept in memory for tests and the in-game console; the oldest go once the cap is reached.</summary>
    public int Keep { get; set; } = 5000;

    public IReadOnlyList<LogEntry> Entries => entries;

    public IEnumerable<string> Lines => entries.Select(e => e.Text);

    public void Line(string text) => Write(LogLevel.Line, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public void AddSink(Action<LogEntry> sink) => sinks.Add(sink);

    public bool Has(string fragment) => entries.Any(e => e.Text.Contains(fragment, StringComparison.Ordinal));

    public bool HasError(string fragment) =>
        entries.Any(e => e.Level == LogLevel.Error && e.Text.Contains(fragment, StringComparison.Ordinal));

    public void Clear() => entries.Clear();

    void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text);
        if (entries.Count >= Keep && Keep > 0) entries.RemoveFirst();
        entries.Add(entry);
        foreach (var sink in sinks) sink(entry);
    }

    /// <summary>
    /// The kept lines in a ring, so that dropping the oldest once the cap is reached costs nothing however many
    /// are kept, as a game logging every frame does.
    /// </summary>
    sealed class EntryQueue : IReadOnlyList<LogEntry>
    {
        LogEntry[] ring = new LogEntry[16];
        int first;

        public int Count { get; private set; }

        public LogEntry this[int index] =>
            (uint)index < (uint)Count ? ring[(first + index) % ring.Length] : throw new ArgumentOutOfRangeException(nameof(index));

        public void Add(LogEntry entry)
        {
            if (Count == ring.Length)
            {
                var grown = new LogEntry[ring.Length * 2];
                for (var i = 0; i < Count; i++) grown[i] = ring[(first + i) % ring.Length];
                ring = grown;
                first = 0;
            }
            ring[(first + Count) % ring.Length] = entry;
            Count++;
        }

        public void RemoveFirst()
        {
            if (Count == 0) return;
            ring[first] = default;
            first = (first + 1) % ring.Length;
            Count--;
        }

        public void Clear()
        {
            Array.Clear(ring);
            first = 0;
            Count = 0;
        }

        public IEnumerator<LogEntry> GetEnumerator()
        {
            for (var i = 0; i < Count; i++) yield return this[i];
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
