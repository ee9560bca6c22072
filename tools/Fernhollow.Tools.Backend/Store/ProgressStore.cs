using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Fernhollow.Tools.Backend.Store;

/// <summary>One platform account's cloud copy: the device that sent it, when, and its zip.</summary>
public sealed record AccountProgress(long UserRow, string UserId, string InstallId, DateTime SavedAt, byte[] Zip);

/// <summary>What an upload came to: kept as the account's first copy, kept over this device's own or a forced one, or refused for another device's copy.</summary>
public sealed record ProgressUpload(bool Kept, bool Created, AccountProgress? Other);

/// <summary>The cloud copies of platform accounts, one per account; a guest's copy stays in the users' progress table.</summary>
public sealed class ProgressStore
{
    private readonly string connectionString;

    public ProgressStore(string path) =>
        connectionString = SqliteFile.ConnectionString(path, SqliteOpenMode.ReadWrite);

    /// <summary>The account's copy, or null.</summary>
    public AccountProgress? Find(long userRow) => SqliteFile.Read(connectionString, session => FindOn(session, userRow));

    /// <summary>Every account's copy, oldest account first.</summary>
    public IReadOnlyList<AccountProgress> All() => Query(string.Empty, null);

    /// <summary>
    /// Keeps the copy unless the account holds another device's and the upload is not forced. The check runs on the
    /// writer, with the row as the writer finds it: two devices that both found no copy can no longer both be told
    /// theirs was created while the second replaced the first.
    /// </summary>
    public ProgressUpload SaveUnlessOther(long userRow, string installId, DateTime savedAt, byte[] zip, bool force) => SqliteWriter.For(connectionString).Write(session =>
    {
        var held = FindOn(session, userRow);
        if (held != null && !force && held.InstallId != installId)
        {
            return new ProgressUpload(false, false, held);
        }

        var save = session.Command("INSERT OR REPLACE INTO account_progress (user_row, install_id, saved_at, data) VALUES ($user, $install, $at, $data)");
        save.Parameters.AddWithValue("$user", userRow);
        save.Parameters.AddWithValue("$install", installId);
        save.Parameters.AddWithValue("$at", savedAt.ToString("O", CultureInfo.InvariantCulture));
        save.Parameters.Add("$data", SqliteType.Blob).Value = zip;
        save.ExecuteNonQuery();
        // The session keeps its commands prepared; the copy is not kept with them.
        save.Parameters.Clear();
        return new ProgressUpload(true, held == null, null);
    });

    private const string Select = "SELECT p.user_row, u.user_id, p.install_id, p.saved_at, p.data FROM account_progress p JOIN users u ON u.id = p.user_row ";

    // Asked by every progress check of a signed-in device.
    private const string FindQuery = Select + "WHERE p.user_row = $user";

    private static AccountProgress? FindOn(SqliteSession session, long userRow)
    {
        var command = session.Command(FindQuery);
        command.Parameters.AddWithValue("$user", userRow);
        return ReadRows(command).SingleOrDefault();
    }

    private List<AccountProgress> Query(string where, long? userRow)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = Select + where + " ORDER BY p.user_row";
        if (userRow is { } row)
        {
            command.Parameters.AddWithValue("$user", row);
        }

        return ReadRows(command);
    }

    private static List<AccountProgress> ReadRows(SqliteCommand command)
    {
        var rows = new List<AccountProgress>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var savedAt = DateTime.Parse(reader.GetString(3), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
            rows.Add(new AccountProgress(reader.GetInt64(0), reader.GetString(1), reader.GetString(2), savedAt, (byte[])reader[4]));
        }

        return rows;
    }

    private SqliteConnection Open() => SqliteFile.Open(connectionString);
}
