/*
 * Extension methods that run SQL text on an open SqliteConnection. Command builds the command and
 * binds its parameters; Execute, Scalar, Rows and Row go through it, take their result and dispose
 * the command before returning. A map callback must therefore copy what it needs out of the reader
 * and not keep it.
 */
using Microsoft.Data.Sqlite;

namespace VorselArena.Server.Data;

/// <summary>Parameterised command helpers: every value reaches SQLite as a bound parameter.</summary>
internal static class Sql
{
    public static SqliteCommand Command(this SqliteConnection connection, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            // Microsoft.Data.Sqlite throws for a parameter whose value is a plain null, so null is
            // bound as DBNull.
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        }
        return command;
    }

    public static int Execute(this SqliteConnection connection, string sql, params (string, object?)[] parameters)
    {
        using var command = connection.Command(sql, parameters);
        return command.ExecuteNonQuery();
    }

    public static T? Scalar<T>(this SqliteConnection connection, string sql, params (string, object?)[] parameters)
    {
        using var command = connection.Command(sql, parameters);
        var value = command.ExecuteScalar();
        if (value is null || value is DBNull)
        {
            // No row and a NULL column look alike here: both give null for int? or string, but 0
            // for int.
            return default;
        }
        // ChangeType cannot target a Nullable type. For int?, SQLite's long 5 is changed to int 5,
        // which the cast then wraps.
        var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        return (T)Convert.ChangeType(value, target, System.Globalization.CultureInfo.InvariantCulture);
    }

    public static List<T> Rows<T>(this SqliteConnection connection, string sql, Func<SqliteDataReader, T> map, params (string, object?)[] parameters)
    {
        using var command = connection.Command(sql, parameters);
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
        {
            rows.Add(map(reader));
        }
        return rows;
    }

    public static T? Row<T>(this SqliteConnection connection, string sql, Func<SqliteDataReader, T> map, params (string, object?)[] parameters)
        where T : class
    {
        using var command = connection.Command(sql, parameters);
        using var reader = command.ExecuteReader();
        return reader.Read() ? map(reader) : null;
    }
}
