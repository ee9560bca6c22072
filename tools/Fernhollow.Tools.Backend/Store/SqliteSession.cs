using Microsoft.Data.Sqlite;

namespace Fernhollow.Tools.Backend.Store;

/// <summary>
/// One long-lived connection whose statements stay prepared from call to call (preparing a query costs two to four
/// times running it); used by one caller at a time: the file's writer, or a reader taken from the file's readers.
/// </summary>
public sealed class SqliteSession : IDisposable
{
    private readonly Dictionary<string, SqliteCommand> commands = new(StringComparer.Ordinal);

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
    public void Execute(string sql) => Command(sql).ExecuteNonQuery();

    public void Dispose()
    {
        foreach (var command in commands.Values)
        {
            command.Dispose();
        }

        commands.Clear();
        Connection.Dispose();
    }
}
