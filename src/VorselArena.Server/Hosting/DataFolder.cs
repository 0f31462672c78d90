namespace VorselArena.Server.Hosting;

/// <summary>
/// The server's hold on its data folder for as long as it runs: a lock file that a second server on the same
/// folder cannot take (two servers on one database would queue each other's writes), and rights that keep the
/// database, which holds password hashes, phone numbers and the leaderboard codes, to the user who runs it.
/// </summary>
internal sealed class DataFolder : IDisposable
{
    public const string LockFileName = "standin.lock";

    private const UnixFileMode UserOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode UserOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly FileStream lockFile;

    private DataFolder(FileStream lockFile) => this.lockFile = lockFile;

    /// <summary>
    /// Creates the folder when missing, takes its lock, deletes the database first when <paramref name="reset"/>
    /// is set, and narrows the rights of the folder and of the database files; throws with a clear message when
    /// another server holds the folder.
    /// </summary>
    public static DataFolder Claim(string folder, string databasePath, bool reset)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
        }
        else
        {
            Directory.CreateDirectory(folder, UserOnlyFolder);
            File.SetUnixFileMode(folder, UserOnlyFolder);
        }
        var lockPath = Path.Combine(folder, LockFileName);
        FileStream lockFile;
        try
        {
            lockFile = OpenUserOnly(lockPath, FileMode.OpenOrCreate, FileShare.None);
        }
        catch (IOException e)
        {
            throw new InvalidOperationException(
                $"The data folder {folder} is in use by another local server. Stop that server or give this one another data folder.", e);
        }
        var databaseFiles = new[] { databasePath, databasePath + "-wal", databasePath + "-shm" };
        try
        {
            if (reset)
            {
                foreach (var path in databaseFiles)
                {
                    File.Delete(path);
                }
            }
            // SQLite gives the journal files it creates the rights of the database file, so that one is made first.
            if (!File.Exists(databasePath))
            {
                OpenUserOnly(databasePath, FileMode.CreateNew, FileShare.ReadWrite).Dispose();
            }
            if (!OperatingSystem.IsWindows())
            {
                foreach (var path in databaseFiles.Append(lockPath))
                {
                    if (File.Exists(path))
                    {
                        File.SetUnixFileMode(path, UserOnlyFile);
                    }
                }
            }
        }
        catch
        {
            lockFile.Dispose();
            throw;
        }
        return new DataFolder(lockFile);
    }

    public void Dispose() => lockFile.Dispose();

    private static FileStream OpenUserOnly(string path, FileMode mode, FileShare share)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.ReadWrite, Share = share };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UserOnlyFile;
        }
        return new FileStream(path, options);
    }
}
