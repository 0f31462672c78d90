namespace VorselArena.Platform.Device;

public enum LogLevel { Line, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Text);

/// <summary>
/// The device log. The platform writes no address, form or reply body here on its own; game code decides what
/// a line carries, and never a password or access code.
/// </summary>
public sealed class DeviceLog
{
    readonly List<LogEntry> entries = new();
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
        if (entries.Count >= Keep && Keep > 0) entries.RemoveAt(0);
        entries.Add(entry);
        foreach (var sink in sinks) sink(entry);
    }
}
