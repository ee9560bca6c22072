/*
 * Keeps messages, the reports of actions on them, per-user deliveries and one-time marks in SQLite
 * tables. The constructor creates whatever tables are missing, so the other methods can count on
 * them. Changes go through SqliteWriter, mostly by way of Execute, while reads use SqliteFile.Read
 * or a connection opened for the call. MessagesFor does both: it reads first, then writes only the
 * deliveries its query found missing.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Fernhollow.Tools.Backend.Store;

/// <summary>One stored report of a message action.</summary>
public sealed record MailtroveReport(string MessageId, string ActionId, string ActionType, string User, DateTime At);

/// <summary>
/// The message service's tables in the backend's SQLite file: messages (to everyone or one user, with their JSON),
/// reports and per-user deliveries. Its tables stand apart from the schema steps, created when missing.
/// </summary>
public sealed class MailtroveStore
{
    /// <summary>
    /// Runs at each construction and skips tables that exist, so a column edited here does not
    /// reach an existing database. Put's ON CONFLICT needs the UNIQUE on message_id, and the keys
    /// of deliveries and meta are what let INSERT OR IGNORE drop duplicates.
    /// </summary>
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS mailtrove_messages (id INTEGER PRIMARY KEY, message_id TEXT NOT NULL UNIQUE, user_id TEXT, json TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS mailtrove_reports (id INTEGER PRIMARY KEY, message_id TEXT NOT NULL, action_id TEXT NOT NULL, action_type TEXT NOT NULL, user_id TEXT NOT NULL, at TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS mailtrove_deliveries (user_id TEXT NOT NULL, message_id TEXT NOT NULL, at TEXT NOT NULL, PRIMARY KEY (user_id, message_id));
        CREATE TABLE IF NOT EXISTS mailtrove_meta (name TEXT PRIMARY KEY);
        """;

    private readonly string connectionString;

    public MailtroveStore(string path)
    {
        connectionString = SqliteFile.ConnectionString(path, SqliteOpenMode.ReadWriteCreate);
        Execute(Schema, _ => { });
    }

    /// <summary>True the first time a mark is taken; the welcome seed runs once per database.</summary>
    public bool TakeMark(string name) => Execute("INSERT OR IGNORE INTO mailtrove_meta (name) VALUES ($n)", c => c.Parameters.AddWithValue("$n", name)) == 1;

    /// <summary>Adds or replaces the message of that id.</summary>
    public void Put(string messageId, string? userId, string json) =>
        Execute(
            "INSERT INTO mailtrove_messages (message_id, user_id, json) VALUES ($id, $user, $json) ON CONFLICT(message_id) DO UPDATE SET user_id = $user, json = $json",
            c =>
            {
                // A replaced message keeps its row id, so it holds its place in MessagesFor, and
                // deliveries already noted for it stand.
                c.Parameters.AddWithValue("$id", messageId);
                // A null user must be bound as DBNull to be stored as NULL, which MessagesFor
                // takes to mean everyone.
                c.Parameters.AddWithValue("$user", (object?)userId ?? DBNull.Value);
                c.Parameters.AddWithValue("$json", json);
            });

    /// <summary>The messages for the user (theirs and everyone's), in the order they were added; each delivery noted.</summary>
    public IReadOnlyList<(string Id, string Json)> MessagesFor(string userId, DateTime at)
    {
        var list = new List<(string, string)>();
        // Stays null until the read meets a message with no delivery, so null afterwards means
        // there is nothing to write.
        List<string>? undelivered = null;
        SqliteFile.Read(connectionString, session =>
        {
            // The user test on deliveries sits in the join, so undelivered messages still come
            // back, with the third column true. For user u1, with A to everyone and delivered, B
            // to u1 and C to u2, the rows are A false and B true.
            var command = session.Command("""
                SELECT m.message_id, m.json, d.message_id IS NULL FROM mailtrove_messages m
                LEFT JOIN mailtrove_deliveries d ON d.user_id = $user AND d.message_id = m.message_id
                WHERE m.user_id IS NULL OR m.user_id = $user ORDER BY m.id
                """);
            command.Parameters.AddWithValue("$user", userId);
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                list.Add((reader.GetString(0), reader.GetString(1)));
                if (reader.GetBoolean(2))
                {
                    (undelivered ??= []).Add(reader.GetString(0));
                }
            }

            // The rows leave through the captured lists; the returned number is unused.
            return 0;
        });

        // A user's later visits find every delivery noted and take no write at all.
        if (undelivered != null)
        {
            var stamp = at.ToString("O", CultureInfo.InvariantCulture);
            SqliteWriter.For(connectionString).Write(session =>
            {
                foreach (var id in undelivered)
                {
                    // Another visit may note the same delivery between the read and this write;
                    // the insert is then ignored and the first time stands.
                    var insert = session.Command("INSERT OR IGNORE INTO mailtrove_deliveries (user_id, message_id, at) VALUES ($u, $m, $at)");
                    insert.Parameters.AddWithValue("$u", userId);
                    insert.Parameters.AddWithValue("$m", id);
                    insert.Parameters.AddWithValue("$at", stamp);
                    insert.ExecuteNonQuery();
                }

                return 0;
            });
        }

        // Holds delivered messages too, so each visit gets the full set.
        return list;
    }

    /// <summary>
    /// Null when no message has the id, since the json column cannot be NULL.
    /// </summary>
    public string? MessageJson(string messageId)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT json FROM mailtrove_messages WHERE message_id = $id";
        command.Parameters.AddWithValue("$id", messageId);
        return command.ExecuteScalar() as string;
    }

    /// <summary>
    /// Reports are only appended: the same action reported twice gives two rows.
    /// </summary>
    public void AddReport(MailtroveReport report) =>
        Execute("INSERT INTO mailtrove_reports (message_id, action_id, action_type, user_id, at) VALUES ($m, $a, $t, $u, $at)", c =>
        {
            c.Parameters.AddWithValue("$m", report.MessageId);
            c.Parameters.AddWithValue("$a", report.ActionId);
            c.Parameters.AddWithValue("$t", report.ActionType);
            c.Parameters.AddWithValue("$u", report.User);
            c.Parameters.AddWithValue("$at", report.At.ToString("O", CultureInfo.InvariantCulture));
        });

    public IReadOnlyList<MailtroveReport> Reports()
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT message_id, action_id, action_type, user_id, at FROM mailtrove_reports ORDER BY id";
        using var reader = command.ExecuteReader();
        var list = new List<MailtroveReport>();
        while (reader.Read())
        {
            // RoundtripKind restores the kind that the "O" format wrote, so a UTC time is not
            // turned into local time.
            list.Add(new MailtroveReport(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3),
                DateTime.Parse(reader.GetString(4), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind)));
        }

        return list;
    }

    /// <summary>
    /// Returns the number of rows changed, which TakeMark relies on: 1 for a new mark, 0 for one
    /// already there.
    /// </summary>
    private int Execute(string sql, Action<SqliteCommand> bind) => SqliteWriter.For(connectionString).Write(session =>
    {
        var command = session.Command(sql);
        bind(command);
        return command.ExecuteNonQuery();
    });

    /// <summary>
    /// The caller owns the connection and must dispose it.
    /// </summary>
    private SqliteConnection Open() => SqliteFile.Open(connectionString);
}
