using System.Diagnostics;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace VorselArena.Server.Data;

/// <summary>The database could not be had in time; nothing of the work was done.</summary>
internal sealed class DatabaseBusyException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>
/// One SQLite file shared by every request. Reads open their own pooled connection; writes also pass a
/// process-wide gate so that concurrent requests queue here instead of spinning on SQLite's busy lock. A write
/// waits at most <see cref="WriteWait"/> in all, for its turn at the gate and then for a lock held by another
/// program, and then fails with <see cref="DatabaseBusyException"/> before anything was written.
/// </summary>
internal sealed class Database
{
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;

    private readonly string connectionString;
    private readonly SemaphoreSlim writeGate = new(1, 1);

    public Database(string path, TimeSpan writeWait)
    {
        Path = path;
        WriteWait = writeWait;
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            ForeignKeys = true,
            // Seconds that the driver retries a read of a busy database: its shortest wait short of waiting for ever.
            DefaultTimeout = 1,
        }.ToString();
    }

    public string Path { get; }

    public TimeSpan WriteWait { get; }

    public SqliteConnection Open()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        return connection;
    }

    public T Read<T>(Func<SqliteConnection, T> work)
    {
        try
        {
            using var connection = Open();
            return work(connection);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteBusy or SqliteLocked)
        {
            throw new DatabaseBusyException("The database is locked by another program.", e);
        }
    }

    /// <summary>
    /// Runs <paramref name="work"/> in a BEGIN IMMEDIATE transaction; it commits unless the work throws. Writes
    /// waiting for their turn hold no thread.
    /// </summary>
    public async Task<T> WriteAsync<T>(Func<SqliteConnection, T> work)
    {
        var started = Stopwatch.GetTimestamp();
        if (!await writeGate.WaitAsync(WriteWait))
        {
            throw new DatabaseBusyException("Too many writes are waiting for the database.");
        }
        try
        {
            using var connection = Open();
            // The driver's own transaction waits in whole seconds; SQLite's busy timeout takes what is left exactly.
            var left = WriteWait - Stopwatch.GetElapsedTime(started);
            raw.sqlite3_busy_timeout(connection.Handle, (int)Math.Max(0, left.TotalMilliseconds));
            var begun = raw.sqlite3_exec(connection.Handle, "BEGIN IMMEDIATE");
            raw.sqlite3_busy_timeout(connection.Handle, 0);
            if (begun is SqliteBusy or SqliteLocked)
            {
                throw new DatabaseBusyException("The database is locked by another program.");
            }
            SqliteException.ThrowExceptionForRC(begun, connection.Handle);
            try
            {
                var result = work(connection);
                connection.Execute("COMMIT");
                return result;
            }
            catch
            {
                raw.sqlite3_exec(connection.Handle, "ROLLBACK");
                throw;
            }
        }
        finally
        {
            writeGate.Release();
        }
    }

    public Task WriteAsync(Action<SqliteConnection> work) => WriteAsync(c => { work(c); return 0; });

    /// <summary>Closes this file's pooled connections so that it can be deleted or reopened by another process.</summary>
    public void ReleaseFile()
    {
        using var connection = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(connection);
    }
}
