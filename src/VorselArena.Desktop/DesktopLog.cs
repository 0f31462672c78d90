using VorselArena.Platform.Device;

namespace VorselArena.Desktop;

/// <summary>
/// Where the device log goes on the desktop: every line to a log file in the player's data folder, and warnings
/// and errors also to standard error, since the game writes several plain lines every frame and would flood a
/// terminal. The file is rolled over to "vorsel-arena.log.1" at each start and whenever it passes
/// <see cref="MaxFileBytes"/>, so the two files together stay bounded however long the game runs.
/// </summary>
public sealed class DesktopLog : IDisposable
{
    public const string FileName = "vorsel-arena.log";
    public const long MaxFileBytes = 16L * 1024 * 1024;

    readonly string? path;
    readonly long maxFileBytes;
    StreamWriter? file;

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
        var line = $"{DateTime.Now:HH:mm:ss.fff} [{entry.Level}] {entry.Text}";
        if (entry.Level != LogLevel.Line) Console.Error.WriteLine(line);
        if (file is null) return;
        file.WriteLine(line);
        if (file.BaseStream.Position > maxFileBytes && path is not null)
        {
            file.Dispose();
            file = Open(path);
        }
    }

    /// <summary>Moves the current file aside as the previous one and starts an empty file.</summary>
    static StreamWriter? Open(string path)
    {
        try
        {
            if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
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

    public void Dispose() => file?.Dispose();
}
