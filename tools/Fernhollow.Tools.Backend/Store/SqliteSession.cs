using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Fernhollow.Tools.Backend.Store;

/// <summary>
/// One long-lived connection whose statements stay prepared from call to call (preparing a query costs two to four
/// times running it); used by one caller at a time: the file's writer, or a reader taken from the file's readers.
/// </summary>
public sealed class SqliteSession : IDisposable
{
    private readonly Dictionary<string, SqliteCommand> commands = new(StringComparer.Ordinal);
    private readonly Dictionary<string, sqlite3_stmt> statements = new(StringComparer.Ordinal);

    internal SqliteSession(string connectionString) => Connection = SqliteFile.Open(connectionString);

    public SqliteConnection Connection { get; }

    /// <summary>The command of that text on this connection, its parameters empty; the session keeps it, so never dispose it.</summary>
    public SqliteCommand Command(string sql)
    {
        if (!commands.TryGetValue(sql, out var command))
        {
            command = Connection.CreateCommand();
            command.CommandText = sql;
            commands[sql] = command;
        }

        command.Parameters.Clear();
        return command;
    }

    /// <summary>Runs a statement of the session's own (transaction control), kept prepared like the rest.</summary>
    public void Execute(string sql) => Run(sql);

    /// <summary>
    /// Runs a statement of numbered parameters (?1, ?2, ...) bound to <paramref name="values"/> as text or null; the
    /// number of rows it changed. Straight on SQLite, kept prepared: a command's parameter objects, name lookups and
    /// reader cost a hot write on the writer about as much as the insert itself.
    /// </summary>
    public int Run(string sql, params ReadOnlySpan<string?> values)
    {
        var handle = Connection.Handle!;
        if (!statements.TryGetValue(sql, out var statement))
        {
            SqliteException.ThrowExceptionForRC(raw.sqlite3_prepare_v2(handle, sql, out statement), handle);
            statements[sql] = statement;
        }

        for (var i = 0; i < values.Length; i++)
        {
            var bound = values[i] is { } text ? raw.sqlite3_bind_text(statement, i + 1, text) : raw.sqlite3_bind_null(statement, i + 1);
            SqliteException.ThrowExceptionForRC(bound, handle);
        }

        var stepped = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        if (stepped != raw.SQLITE_DONE)
        {
            SqliteException.ThrowExceptionForRC(stepped, handle);
        }

        return raw.sqlite3_changes(handle);
    }

    public void Dispose()
    {
        foreach (var statement in statements.Values)
        {
            statement.Dispose();
        }

        statements.Clear();
        foreach (var command in commands.Values)
        {
            command.Dispose();
        }

        commands.Clear();
        Connection.Dispose();
    }
}
