using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Fernhollow.Tools.Backend.Store;

/// <summary>The store in one SQLite file. The schema's version is <c>PRAGMA user_version</c>; each step below lifts it by one.</summary>
public sealed class SqliteBackendStore : IBackendStore
{
    private static readonly string[] Steps =
    [
        """
        CREATE TABLE snapshots (id INTEGER PRIMARY KEY, received_at TEXT NOT NULL, fields TEXT NOT NULL, data BLOB);
        CREATE TABLE incident_reports (id INTEGER PRIMARY KEY, received_at TEXT NOT NULL, fields TEXT NOT NULL, data BLOB);
        """,
    ];

    private readonly string connectionString;

    public SqliteBackendStore(string path)
    {
        connectionString = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString();
        Migrate();
    }

    /// <summary>The schema version this build writes.</summary>
    public static int SchemaVersion => Steps.Length;

    public long AddUpload(UploadKind kind, UploadRow row)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"INSERT INTO {TableOf(kind)} (received_at, fields, data) VALUES ($at, $fields, $data); SELECT last_insert_rowid();";
        command.Parameters.AddWithValue("$at", row.ReceivedAt.ToString("O", CultureInfo.InvariantCulture));
        command.Parameters.AddWithValue("$fields", JsonSerializer.Serialize(row.Fields));
        command.Parameters.Add("$data", SqliteType.Blob).Value = (object?)row.Data ?? DBNull.Value;
        return (long)command.ExecuteScalar()!;
    }

    public IReadOnlyList<UploadRow> Uploads(UploadKind kind)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT received_at, fields, data FROM {TableOf(kind)} ORDER BY id";
        using var reader = command.ExecuteReader();
        var rows = new List<UploadRow>();
        while (reader.Read())
        {
            var at = DateTime.Parse(reader.GetString(0), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
            var fields = JsonSerializer.Deserialize<Dictionary<string, string>>(reader.GetString(1)) ?? new Dictionary<string, string>();
            var data = reader.IsDBNull(2) ? null : (byte[])reader.GetValue(2);
            rows.Add(new UploadRow(at, fields, data));
        }

        return rows;
    }

    // Table names come from this switch only, never from a request.
    private static string TableOf(UploadKind kind) => kind switch
    {
        UploadKind.Snapshot => "snapshots",
        UploadKind.IncidentReport => "incident_reports",
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        return connection;
    }

    private void Migrate()
    {
        using var connection = Open();
        using var read = connection.CreateCommand();
        read.CommandText = "PRAGMA user_version";
        var version = Convert.ToInt32(read.ExecuteScalar(), CultureInfo.InvariantCulture);
        if (version > Steps.Length)
        {
            throw new InvalidOperationException($"the database has schema version {version}, newer than this backend's {Steps.Length}");
        }

        for (var step = version; step < Steps.Length; step++)
        {
            using var transaction = connection.BeginTransaction();
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            // PRAGMA takes no parameters; the number is our own step counter.
            command.CommandText = Steps[step] + $"\nPRAGMA user_version = {step + 1};";
            command.ExecuteNonQuery();
            transaction.Commit();
        }
    }
}
