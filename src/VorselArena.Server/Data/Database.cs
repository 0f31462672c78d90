using Microsoft.Data.Sqlite;

namespace VorselArena.Server.Data;

/// <summary>
/// One SQLite file shared by every request. Reads open their own pooled connection; writes also pass a
/// process-wide gate so that concurrent requests queue here instead of spinning on SQLite's busy lock.
/// </summary>
internal sealed class Database
{
    private readonly string connectionString;
    private readonly object writeGate = new();

    public Database(string path)
    {
        Path = path;
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            ForeignKeys = true,
            DefaultTimeout = 5,
        }.ToString();
    }

    public string Path { get; }

    public SqliteConnection Open()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        return connection;
    }

    public T Read<T>(Func<SqliteConnection, T> work)
    {
        using var connection = Open();
        return work(connection);
    }

    /// <summary>Runs <paramref name="work"/> in a BEGIN IMMEDIATE transaction; it commits unless the work throws.</summary>
    public T Write<T>(Func<SqliteConnection, T> work)
    {
        lock (writeGate)
        {
            using var connection = Open();
            using var transaction = connection.BeginTransaction(deferred: false);
            var result = work(connection);
            transaction.Commit();
            return result;
        }
    }

    public void Write(Action<SqliteConnection> work) => Write(c => { work(c); return 0; });

    /// <summary>Closes this file's pooled connections so that it can be deleted or reopened by another process.</summary>
    public void ReleaseFile()
    {
        using var connection = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(connection);
    }
}
