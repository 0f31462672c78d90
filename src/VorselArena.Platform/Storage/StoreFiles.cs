using VorselArena.Platform.Device;

namespace VorselArena.Platform.Storage;

/// <summary>File handling shared by the stores: atomic replacement and keeping unreadable files aside.</summary>
internal static class StoreFiles
{
    const UnixFileMode UserOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// Writes through a temporary file that is flushed to disk before it replaces the old one, so a crash
    /// leaves either the old or the new contents, never a torn file.
    /// </summary>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes, bool userOnly)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (userOnly && !OperatingSystem.IsWindows()) options.UnixCreateMode = UserOnly;
        using (var stream = new FileStream(temp, options))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        if (userOnly && !OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, UserOnly);
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>
    /// Renames an unreadable file next to itself under the first free ".unreadable-N" name and logs it. False when
    /// even the rename failed: the caller must then never write over the file.
    /// </summary>
    public static bool SetAside(string path, DeviceLog log, string what)
    {
        try
        {
            var n = 1;
            while (File.Exists($"{path}.unreadable-{n}")) n++;
            var aside = $"{path}.unreadable-{n}";
            File.Move(path, aside);
            log.Error($"{what} could not be read; it was kept as {Path.GetFileName(aside)} and the store starts empty.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{what} could not be read nor kept aside ({e.GetType().Name}); the store starts empty and will not overwrite it.");
            return false;
        }
    }

    public static void TightenToUserOnly(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        if ((File.GetUnixFileMode(path) & ~UserOnly) != 0) File.SetUnixFileMode(path, UserOnly);
    }
}
