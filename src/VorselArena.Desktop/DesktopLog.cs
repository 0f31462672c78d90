using VorselArena.Platform.Device;

namespace VorselArena.Desktop;

/// <summary>
/// Where the device log goes on the desktop: standard error and a log file in the player's data folder. The file
/// of the previous run is kept once as "vorsel-arena.log.1".
/// </summary>
public sealed class DesktopLog : IDisposable
{
    public const string FileName = "vorsel-arena.log";

    readonly StreamWriter? file;

    DesktopLog(StreamWriter? file) => this.file = file;

    public static DesktopLog Attach(DeviceLog log, string dataFolder)
    {
        StreamWriter? file = null;
        try
        {
            Directory.CreateDirectory(dataFolder);
            var path = Path.Combine(dataFolder, FileName);
            if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
            file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The log file could not be opened ({ex.GetType().Name}); logging to the console only.");
        }
        var sink = new DesktopLog(file);
        log.AddSink(sink.Write);
        return sink;
    }

    void Write(LogEntry entry)
    {
        var line = $"{DateTime.Now:HH:mm:ss.fff} [{entry.Level}] {entry.Text}";
        Console.Error.WriteLine(line);
        file?.WriteLine(line);
    }

    public void Dispose() => file?.Dispose();
}
