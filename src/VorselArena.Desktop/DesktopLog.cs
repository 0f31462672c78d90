using System.Globalization;
using VorselArena.Platform.Device;

namespace VorselArena.Desktop;

/// <summary>
/// Where the device log goes on the desktop: every line to a log file in the player's data folder, and warnings
/// and errors also to standard error, since the game writes several plain lines every frame and would flood a
/// terminal. Lines the game repeats frame after frame are written once: a line, or a short run of lines, that
/// comes again and again is followed by one line saying how many more times it came, written when something else
/// comes or the log closes. Each start begins a new file and moves the earlier ones up ("vorsel-arena.log.1",
/// then "vorsel-arena.log.2"), and so does a file passing <see cref="MaxFileBytes"/>: the three files hold the
/// latest runs and stay bounded however long the game runs.
/// </summary>
public sealed class DesktopLog : IDisposable
{
    public const string FileName = "vorsel-arena.log";
    public const long MaxFileBytes = 16L * 1024 * 1024;
    public const int KeptFiles = 3;

    /// <summary>The longest run of lines recognised as repeating, as the game writes a handful of lines a frame.</summary>
    public const int LongestRepeat = 16;

    readonly string? path;
    readonly long maxFileBytes;
    readonly object gate = new();
    StreamWriter? file;

    // The lines written since the last repeat count, newest last: a repeat is matched against the end of these.
    readonly List<(LogLevel Level, string Text)> written = new();
    // While a repeat goes on: the repeating lines, where the next one is expected, the whole repeats so far, and
    // the lines of the repeat under way, held back until it is whole.
    (LogLevel Level, string Text)[]? repeating;
    int expected;
    int repeats;
    DateTime lastRepeatAt;
    readonly List<string> heldBack = new();

    DesktopLog(string? path, long maxFileBytes)
    {
        this.path = path;
        this.maxFileBytes = maxFileBytes;
        file = path is null ? null : Open(path);
    }

    public static DesktopLog Attach(DeviceLog log, string dataFolder, long maxFileBytes = MaxFileBytes)
    {
        string? path = null;
        try
        {
            Directory.CreateDirectory(dataFolder);
            path = Path.Combine(dataFolder, FileName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The data folder could not be made ({ex.GetType().Name}); logging to the console only.");
        }
        var sink = new DesktopLog(path, maxFileBytes);
        log.AddSink(sink.Write);
        return sink;
    }

    void Write(LogEntry entry)
    {
        lock (gate) Take(entry);
    }

    void Take(LogEntry entry)
    {
        var now = DateTime.Now;
        var line = Stamp(now, entry.Level, entry.Text);
        if (entry.Level != LogLevel.Line) Console.Error.WriteLine(line);
        if (file is null) return;

        var key = (entry.Level, entry.Text);
        if (repeating is not null)
        {
            if (repeating[expected] == key)
            {
                heldBack.Add(line);
                lastRepeatAt = now;
                if (++expected < repeating.Length) return;
                expected = 0;
                repeats++;
                heldBack.Clear();
                return;
            }
            EndRepeat();
        }

        var length = RepeatLength(key);
        if (length > 0)
        {
            repeating = written.GetRange(written.Count - length, length).ToArray();
            expected = 1;
            repeats = 0;
            lastRepeatAt = now;
            heldBack.Add(line);
            if (length == 1)
            {
                expected = 0;
                repeats = 1;
                heldBack.Clear();
            }
            return;
        }
        Put(line, key);
    }

    /// <summary>How many lines back the same line was last written, when it starts their repeat; 0 for none.</summary>
    int RepeatLength((LogLevel, string) key)
    {
        var longest = Math.Min(LongestRepeat, written.Count);
        for (var length = 1; length <= longest; length++)
            if (written[^length] == key) return length;
        return 0;
    }

    /// <summary>Writes the repeat's count and the lines of an unfinished repeat, in the order they came.</summary>
    void EndRepeat()
    {
        if (repeating is null) return;
        var lines = repeating;
        repeating = null;
        if (repeats > 0)
        {
            var what = lines.Length == 1 ? "" : $"the {lines.Length} lines above ";
            var times = repeats == 1 ? "1 more time" : $"{repeats.ToString(CultureInfo.InvariantCulture)} more times";
            WriteOut(Stamp(lastRepeatAt, lines[^1].Level, $"({what}repeated {times})"));
            written.Clear();
        }
        for (var i = 0; i < heldBack.Count; i++) Put(heldBack[i], lines[i]);
        heldBack.Clear();
    }

    void Put(string line, (LogLevel, string) key)
    {
        WriteOut(line);
        written.Add(key);
        if (written.Count > LongestRepeat) written.RemoveAt(0);
    }

    void WriteOut(string line)
    {
        if (file is null) return;
        file.WriteLine(line);
        if (file.BaseStream.Position <= maxFileBytes || path is null) return;
        file.Dispose();
        file = Open(path);
        written.Clear();
    }

    static string Stamp(DateTime at, LogLevel level, string text) =>
        $"{at.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} [{level}] {text}";

    /// <summary>Moves the earlier files up by one, dropping the oldest, and starts an empty file.</summary>
    static StreamWriter? Open(string path)
    {
        try
        {
            for (var i = KeptFiles - 1; i >= 1; i--)
            {
                var from = i == 1 ? path : $"{path}.{i - 1}";
                if (File.Exists(from)) File.Move(from, $"{path}.{i}", overwrite: true);
            }
            var writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            return writer;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The log file could not be opened ({ex.GetType().Name}); logging to the console only.");
            return null;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            EndRepeat();
            file?.Dispose();
            file = null;
        }
    }
}
