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
        """
        CREATE TABLE incident_report_parts (report_id INTEGER NOT NULL, position INTEGER NOT NULL, name TEXT NOT NULL, file_name TEXT NOT NULL, data BLOB NOT NULL, PRIMARY KEY (report_id, position));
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

    public long AddIncidentReport(IncidentReportRow row)
    {
        using var connection = Open();
        using var transaction = connection.BeginTransaction();
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "INSERT INTO incident_reports (received_at, fields, data) VALUES ($at, $fields, $data); SELECT last_insert_rowid();";
        command.Parameters.AddWithValue("$at", row.ReceivedAt.ToString("O", CultureInfo.InvariantCulture));
        // The part "raw" also stays where every upload keeps its zip, so the upload list sees reports as before.
        var raw = row.Parts.FirstOrDefault(static p => p.Name == "raw")?.Data;
        command.Parameters.Add("$data", SqliteType.Blob).Value = (object?)raw ?? DBNull.Value;
        // A JSON object keeps its members in the order written, so the fields read back in the order received.
        var fields = new System.Text.Json.Nodes.JsonObject();
        foreach (var (name, value) in row.Fields)
        {
            fields[name] = value;
        }

        command.Parameters.AddWithValue("$fields", fields.ToJsonString());
        var id = (long)command.ExecuteScalar()!;
        for (var position = 0; position < row.Parts.Count; position++)
        {
            using var part = connection.CreateCommand();
            part.Transaction = transaction;
            part.CommandText = "INSERT INTO incident_report_parts (report_id, position, name, file_name, data) VALUES ($id, $position, $name, $file, $data)";
            part.Parameters.AddWithValue("$id", id);
            part.Parameters.AddWithValue("$position", position);
            part.Parameters.AddWithValue("$name", row.Parts[position].Name);
            part.Parameters.AddWithValue("$file", row.Parts[position].FileName);
            part.Parameters.Add("$data", SqliteType.Blob).Value = row.Parts[position].Data;
            part.ExecuteNonQuery();
        }

        transaction.Commit();
        return id;
    }

    public IReadOnlyList<IncidentReportRow> IncidentReports()
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT id, received_at, fields FROM incident_reports ORDER BY id";
        var rows = new List<(long Id, DateTime At, List<KeyValuePair<string, string>> Fields)>();
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                var fields = new List<KeyValuePair<string, string>>();
                if (System.Text.Json.Nodes.JsonNode.Parse(reader.GetString(2)) is System.Text.Json.Nodes.JsonObject stored)
                {
                    foreach (var (name, value) in stored)
                    {
                        fields.Add(new KeyValuePair<string, string>(name, value?.GetValue<string>() ?? string.Empty));
                    }
                }

                rows.Add((reader.GetInt64(0), DateTime.Parse(reader.GetString(1), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind), fields));
            }
        }

        var reports = new List<IncidentReportRow>();
        foreach (var (id, at, fields) in rows)
        {
            using var parts = connection.CreateCommand();
            parts.CommandText = "SELECT name, file_name, data FROM incident_report_parts WHERE report_id = $id ORDER BY position";
            parts.Parameters.AddWithValue("$id", id);
            using var reader = parts.ExecuteReader();
            var list = new List<IncidentReportPart>();
            while (reader.Read())
            {
                list.Add(new IncidentReportPart(reader.GetString(0), reader.GetString(1), (byte[])reader.GetValue(2)));
            }

            reports.Add(new IncidentReportRow(at, fields, list));
        }

        return reports;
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
