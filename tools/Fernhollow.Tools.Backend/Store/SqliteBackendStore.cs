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
        """
        CREATE TABLE users (id INTEGER PRIMARY KEY, user_id TEXT NOT NULL UNIQUE, is_guest INTEGER NOT NULL, name TEXT, token TEXT NOT NULL UNIQUE);
        CREATE TABLE progress (user_row INTEGER PRIMARY KEY REFERENCES users(id), received_at TEXT NOT NULL, fields TEXT NOT NULL, data BLOB);
        CREATE TABLE support_commands (id INTEGER PRIMARY KEY, user_row INTEGER NOT NULL REFERENCES users(id), data TEXT NOT NULL, consumed INTEGER NOT NULL DEFAULT 0);
        """,
        // The social network's identities, their friends, gifts and positions (SocialStore).
        """
        CREATE TABLE network_identities (id TEXT PRIMARY KEY, name TEXT NOT NULL, token TEXT NOT NULL UNIQUE, user_row INTEGER REFERENCES users(id));
        CREATE TABLE network_friends (identity_id TEXT NOT NULL REFERENCES network_identities(id), friend_id TEXT NOT NULL REFERENCES network_identities(id), PRIMARY KEY (identity_id, friend_id));
        CREATE TABLE gifts (id INTEGER PRIMARY KEY, sender_id TEXT NOT NULL, receiver_id TEXT NOT NULL, item_type TEXT NOT NULL, amount INTEGER NOT NULL, is_request INTEGER NOT NULL, is_can_back INTEGER NOT NULL, request_id INTEGER, is_used INTEGER NOT NULL DEFAULT 0, sent_at TEXT NOT NULL);
        CREATE TABLE user_positions (identity_id TEXT NOT NULL, world INTEGER NOT NULL, level TEXT NOT NULL, PRIMARY KEY (identity_id, world));
        """,
        // The redemption service's promotions and redemptions (PromotionStore).
        """
        CREATE TABLE promotions (code TEXT PRIMARY KEY, reward TEXT NOT NULL, start_at TEXT, end_at TEXT, max_redemptions INTEGER, user_limit INTEGER, interval_seconds INTEGER);
        CREATE TABLE redemptions (id INTEGER PRIMARY KEY, code TEXT NOT NULL, user_id TEXT NOT NULL, at TEXT NOT NULL);
        CREATE TABLE redemption_keys (name TEXT PRIMARY KEY, value TEXT NOT NULL);
        """,
        // The social platform's accounts (PlatformStore): salted password hashes only, the token key, and the backend logins.
        """
        CREATE TABLE platform_accounts (id TEXT PRIMARY KEY, name TEXT NOT NULL UNIQUE, salt BLOB NOT NULL, hash BLOB NOT NULL, network_identity TEXT);
        CREATE TABLE platform_keys (name TEXT PRIMARY KEY, value BLOB NOT NULL);
        CREATE TABLE platform_logins (id INTEGER PRIMARY KEY, platform_user_id TEXT NOT NULL, verified INTEGER NOT NULL, at TEXT NOT NULL);
        """,
        // One cloud copy per platform account (ProgressStore); guests keep theirs in progress.
        """
        CREATE TABLE account_progress (user_row INTEGER PRIMARY KEY REFERENCES users(id), install_id TEXT NOT NULL, saved_at TEXT NOT NULL, data BLOB NOT NULL);
        """,
        // Earlier platform sign-ins of an account stay valid: each device keeps its own token (PlatformStore).
        """
        CREATE TABLE device_sessions (token TEXT PRIMARY KEY, user_row INTEGER NOT NULL REFERENCES users(id), created_at TEXT NOT NULL);
        """,
        // Tokens are kept as their SHA-256 alone (BackendTokens); a guest account keeps the hash of its device's secret
        // (null for a guest made before: its current token binds one); a support command the client could not apply
        // is set aside with the client's reason; redemption requests are remembered for the signature's window; a
        // platform account keeps the guest ids it was signed in from, so a code per player counts them as one.
        """
        UPDATE users SET token = sha256_hex(token);
        UPDATE device_sessions SET token = sha256_hex(token);
        UPDATE network_identities SET token = sha256_hex(token);
        CREATE TABLE network_tokens (token TEXT PRIMARY KEY, identity_id TEXT NOT NULL REFERENCES network_identities(id));
        ALTER TABLE users ADD COLUMN guest_secret TEXT;
        ALTER TABLE support_commands ADD COLUMN set_aside TEXT;
        CREATE TABLE redemption_requests (request_id TEXT PRIMARY KEY, at TEXT NOT NULL);
        CREATE TABLE platform_guest_links (guest_id TEXT PRIMARY KEY, account_id TEXT NOT NULL);
        """,
        // A guest's token names its row (keyed = 1) and is found by it, so its random hash goes into no index; the
        // tokens handed out before, and every platform or social account's, stay unique and found by their hash.
        // A column's UNIQUE cannot be dropped in place: the table is copied with every row and id as it was.
        """
        CREATE TABLE users_keyed (id INTEGER PRIMARY KEY, user_id TEXT NOT NULL UNIQUE, is_guest INTEGER NOT NULL, name TEXT, token TEXT NOT NULL, guest_secret TEXT, keyed INTEGER NOT NULL DEFAULT 0);
        INSERT INTO users_keyed (id, user_id, is_guest, name, token, guest_secret) SELECT id, user_id, is_guest, name, token, guest_secret FROM users;
        DROP TABLE users;
        ALTER TABLE users_keyed RENAME TO users;
        CREATE UNIQUE INDEX users_plain_token ON users (token) WHERE keyed = 0;
        """,
    ];

    private const string UserColumns = "u.id, u.user_id, u.is_guest, u.token, EXISTS (SELECT 1 FROM progress p WHERE p.user_row = u.id)";

    private readonly string connectionString;

    public SqliteBackendStore(string path)
    {
        connectionString = SqliteFile.ConnectionString(path, SqliteOpenMode.ReadWriteCreate);
        Migrate();
    }

    /// <summary>The schema version this build writes.</summary>
    public static int SchemaVersion => Steps.Length;

    public long AddUpload(UploadKind kind, UploadRow row) => Write(connection =>
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"INSERT INTO {TableOf(kind)} (received_at, fields, data) VALUES ($at, $fields, $data); SELECT last_insert_rowid();";
        command.Parameters.AddWithValue("$at", row.ReceivedAt.ToString("O", CultureInfo.InvariantCulture));
        command.Parameters.AddWithValue("$fields", JsonSerializer.Serialize(row.Fields));
        command.Parameters.Add("$data", SqliteType.Blob).Value = (object?)row.Data ?? DBNull.Value;
        return (long)command.ExecuteScalar()!;
    });

    public IReadOnlyList<UploadRow> Uploads(UploadKind kind)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT received_at, fields, data FROM {TableOf(kind)} ORDER BY id";
        using var reader = command.ExecuteReader();
        var rows = new List<UploadRow>();
        while (reader.Read())
        {
            rows.Add(ReadUpload(reader));
        }

        return rows;
    }

    public long AddIncidentReport(IncidentReportRow row) => Write(connection =>
    {
        // The writer's savepoint keeps the report and its parts together.
        using var command = connection.CreateCommand();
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
            part.CommandText = "INSERT INTO incident_report_parts (report_id, position, name, file_name, data) VALUES ($id, $position, $name, $file, $data)";
            part.Parameters.AddWithValue("$id", id);
            part.Parameters.AddWithValue("$position", position);
            part.Parameters.AddWithValue("$name", row.Parts[position].Name);
            part.Parameters.AddWithValue("$file", row.Parts[position].FileName);
            part.Parameters.Add("$data", SqliteType.Blob).Value = row.Parts[position].Data;
            part.ExecuteNonQuery();
        }

        return id;
    });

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

    public GuestSignIn? SignInGuest(string userId, string secret, string? presentedToken, string? name) =>
        SignInGuestAsync(userId, secret, presentedToken, name).GetAwaiter().GetResult();

    public async Task<GuestSignIn?> SignInGuestAsync(string userId, string secret, string? presentedToken, string? name)
    {
        // Every hash is taken before the write is queued, so the writer spends its time on the rows alone.
        var secretHash = BackendTokens.Hash(secret);
        var presentedHash = string.IsNullOrEmpty(presentedToken) ? null : BackendTokens.StoredForm(presentedToken);
        // The token names the row, which a new guest only has once written; the random part and its hash come first.
        var random = BackendTokens.New();
        var tokenHash = BackendTokens.Hash(random);
        // A device that brings a token has signed in before: its account is looked up and its secret checked on a
        // reader, outside the writer's batches. One without is most often a new install, whose insert needs no lookup.
        // Either way the writer takes one statement that holds only while the row is as expected, and checks again in
        // full otherwise.
        var seen = presentedHash == null ? null : SqliteFile.Read(connectionString, session => ReadGuest(session, userId));
        if (seen != null && !OpensGuest(seen.Value, secretHash, presentedHash))
        {
            return null;
        }

        var user = await SqliteWriter.For(connectionString).WriteAsync(session =>
        {
            var user = seen is { } row ? UpdateGuestAsRead(session, row, userId, name, tokenHash, secretHash) : InsertNewGuest(session, userId, name, tokenHash, secretHash);
            return user ?? SignInGuestChecked(session, userId, name, tokenHash, secretHash, presentedHash);
        });
        return user == null ? null : new GuestSignIn(user, BackendTokens.ForRow(user.Row, random));
    }

    private readonly record struct StoredGuest(long Row, bool IsGuest, string? SecretHash, string TokenHash);

    private static StoredGuest? ReadGuest(SqliteSession session, string userId)
    {
        var read = session.Command("SELECT id, is_guest, guest_secret, token FROM users WHERE user_id = $user");
        read.Parameters.AddWithValue("$user", userId);
        using var reader = read.ExecuteReader();
        return reader.Read() ? new StoredGuest(reader.GetInt64(0), reader.GetInt64(1) != 0, reader.IsDBNull(2) ? null : reader.GetString(2), reader.GetString(3)) : null;
    }

    // A platform or social account is never signed in to as a guest; an account made before guest secrets takes one
    // only from the device that holds its current token.
    private static bool OpensGuest(StoredGuest stored, string secretHash, string? presentedHash) =>
        stored.IsGuest && (stored.SecretHash != null ? BackendTokens.HashesMatch(secretHash, stored.SecretHash) : BackendTokens.HashesMatch(presentedHash, stored.TokenHash));

    // A new id: null when an account of that id is there after all (made since it was looked up, or not looked up).
    private static BackendUser? InsertNewGuest(SqliteSession session, string userId, string? name, string tokenHash, string secretHash)
    {
        // The row's id straight from the connection: a RETURNING clause costs a reader and a result table a guest.
        if (session.Run("INSERT INTO users (user_id, is_guest, name, token, guest_secret, keyed) VALUES (?1, 1, ?2, ?3, ?4, 1) ON CONFLICT (user_id) DO NOTHING", userId, name, tokenHash, secretHash) == 0)
        {
            return null;
        }

        var row = SQLitePCL.raw.sqlite3_last_insert_rowid(session.Connection.Handle);
        return new BackendUser(row, userId, true, row, tokenHash, false);
    }

    // A known guest whose secret held: null when its row changed since it was read (another sign-in took a token).
    private static BackendUser? UpdateGuestAsRead(SqliteSession session, StoredGuest stored, string userId, string? name, string tokenHash, string secretHash)
    {
        var update = session.Command("""
            UPDATE users SET token = $token, name = $name, guest_secret = $secret, keyed = 1
            WHERE id = $row AND is_guest = 1 AND guest_secret IS $stored_secret AND token = $stored_token
            RETURNING EXISTS (SELECT 1 FROM progress p WHERE p.user_row = users.id)
            """);
        update.Parameters.AddWithValue("$row", stored.Row);
        update.Parameters.AddWithValue("$name", (object?)name ?? DBNull.Value);
        update.Parameters.AddWithValue("$token", tokenHash);
        update.Parameters.AddWithValue("$secret", secretHash);
        update.Parameters.AddWithValue("$stored_secret", (object?)stored.SecretHash ?? DBNull.Value);
        update.Parameters.AddWithValue("$stored_token", stored.TokenHash);
        using var reader = update.ExecuteReader();
        return reader.Read() ? new BackendUser(stored.Row, userId, true, stored.Row, tokenHash, reader.GetInt64(0) != 0) : null;
    }

    // The whole check on the writer, where nothing changes under it.
    private static BackendUser? SignInGuestChecked(SqliteSession session, string userId, string? name, string tokenHash, string secretHash, string? presentedHash)
    {
        if (ReadGuest(session, userId) is { } stored && !OpensGuest(stored, secretHash, presentedHash))
        {
            return null;
        }

        var write = session.Command("""
            INSERT INTO users (user_id, is_guest, name, token, guest_secret, keyed) VALUES ($user, 1, $name, $token, $secret, 1)
            ON CONFLICT (user_id) DO UPDATE SET token = excluded.token, name = excluded.name, guest_secret = excluded.guest_secret, keyed = 1;
            """);
        write.Parameters.AddWithValue("$user", userId);
        write.Parameters.AddWithValue("$name", (object?)name ?? DBNull.Value);
        write.Parameters.AddWithValue("$token", tokenHash);
        write.Parameters.AddWithValue("$secret", secretHash);
        write.ExecuteNonQuery();
        var user = session.Command(UsersWhere("WHERE u.user_id = $key"));
        user.Parameters.AddWithValue("$key", userId);
        return ReadUsers(user).Single();
    }

    // Every user-scoped request asks one of these first: a guest's token by the row it names, any other by its hash.
    private static readonly string UserByRowQuery = UsersWhere("WHERE u.id = $row AND u.keyed = 1");
    private static readonly string UserByTokenQuery = UsersWhere("WHERE (u.token = $key AND u.keyed = 0) OR u.id = (SELECT d.user_row FROM device_sessions d WHERE d.token = $key)");

    public BackendUser? UserByToken(string token)
    {
        if (BackendTokens.TryReadRow(token, out var row, out var random))
        {
            var randomHash = BackendTokens.Hash(random);
            var named = SqliteFile.Read(connectionString, session =>
            {
                var command = session.Command(UserByRowQuery);
                command.Parameters.AddWithValue("$row", row);
                return ReadUsers(command).SingleOrDefault();
            });
            return named != null && BackendTokens.HashesMatch(randomHash, named.TokenHash) ? named : null;
        }

        var hash = BackendTokens.Hash(token);
        return SqliteFile.Read(connectionString, session =>
        {
            var command = session.Command(UserByTokenQuery);
            command.Parameters.AddWithValue("$key", hash);
            return ReadUsers(command).SingleOrDefault();
        });
    }

    public IReadOnlyList<BackendUser> Users()
    {
        using var connection = Open();
        return QueryUsers(connection, string.Empty, null);
    }

    public void SetProgress(long userRow, UploadRow row) => Write(connection =>
    {
        using var command = connection.CreateCommand();
        command.CommandText = "INSERT OR REPLACE INTO progress (user_row, received_at, fields, data) VALUES ($user, $at, $fields, $data)";
        command.Parameters.AddWithValue("$user", userRow);
        command.Parameters.AddWithValue("$at", row.ReceivedAt.ToString("O", CultureInfo.InvariantCulture));
        command.Parameters.AddWithValue("$fields", JsonSerializer.Serialize(row.Fields));
        command.Parameters.Add("$data", SqliteType.Blob).Value = (object?)row.Data ?? DBNull.Value;
        command.ExecuteNonQuery();
    });

    public UploadRow? Progress(long userRow)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT received_at, fields, data FROM progress WHERE user_row = $user";
        command.Parameters.AddWithValue("$user", userRow);
        using var reader = command.ExecuteReader();
        return reader.Read() ? ReadUpload(reader) : null;
    }

    public long AddSupportCommand(long userRow, string data) => Write(connection =>
    {
        using var command = connection.CreateCommand();
        command.CommandText = "INSERT INTO support_commands (user_row, data) VALUES ($user, $data); SELECT last_insert_rowid();";
        command.Parameters.AddWithValue("$user", userRow);
        command.Parameters.AddWithValue("$data", data);
        return (long)command.ExecuteScalar()!;
    });

    public SupportCommand? OldestSupportCommand(long userRow) =>
        QueryCommands("WHERE c.user_row = $user AND c.consumed = 0 AND c.set_aside IS NULL ORDER BY c.id LIMIT 1", userRow).SingleOrDefault();

    public bool SetSupportCommandAside(long userRow, long id, string reason) => Write(connection =>
    {
        using var command = connection.CreateCommand();
        command.CommandText = "UPDATE support_commands SET set_aside = $reason WHERE id = $id AND user_row = $user AND consumed = 0 AND set_aside IS NULL";
        command.Parameters.AddWithValue("$id", id);
        command.Parameters.AddWithValue("$user", userRow);
        command.Parameters.AddWithValue("$reason", reason);
        return command.ExecuteNonQuery() == 1;
    });

    public bool DeleteSupportCommand(long id) => Write(connection =>
    {
        using var command = connection.CreateCommand();
        command.CommandText = "DELETE FROM support_commands WHERE id = $id";
        command.Parameters.AddWithValue("$id", id);
        return command.ExecuteNonQuery() == 1;
    });

    public bool RememberRedemptionRequest(string requestId, DateTime now, TimeSpan window) => Write(connection =>
    {
        using (var forget = connection.CreateCommand())
        {
            // Ids older than the window either side are forgotten: a request that old fails its time check anyway.
            forget.CommandText = "DELETE FROM redemption_requests WHERE at < $before";
            forget.Parameters.AddWithValue("$before", (now - window - window).ToString("O", CultureInfo.InvariantCulture));
            forget.ExecuteNonQuery();
        }

        using var insert = connection.CreateCommand();
        insert.CommandText = "INSERT OR IGNORE INTO redemption_requests (request_id, at) VALUES ($id, $at)";
        insert.Parameters.AddWithValue("$id", requestId);
        insert.Parameters.AddWithValue("$at", now.ToString("O", CultureInfo.InvariantCulture));
        return insert.ExecuteNonQuery() == 1;
    });

    public bool ConsumeSupportCommand(long userRow, long id) => Write(connection =>
    {
        using var command = connection.CreateCommand();
        command.CommandText = "UPDATE support_commands SET consumed = 1 WHERE id = $id AND user_row = $user AND consumed = 0 AND set_aside IS NULL";
        command.Parameters.AddWithValue("$id", id);
        command.Parameters.AddWithValue("$user", userRow);
        return command.ExecuteNonQuery() == 1;
    });

    public IReadOnlyList<SupportCommand> SupportCommands() => QueryCommands("ORDER BY c.id", null);

    private static List<BackendUser> QueryUsers(SqliteConnection connection, string where, string? key)
    {
        using var command = connection.CreateCommand();
        command.CommandText = UsersWhere(where);
        if (key != null)
        {
            command.Parameters.AddWithValue("$key", key);
        }

        return ReadUsers(command);
    }

    private static string UsersWhere(string where) => $"SELECT {UserColumns} FROM users u {where} ORDER BY u.id";

    private static List<BackendUser> ReadUsers(SqliteCommand command)
    {
        using var reader = command.ExecuteReader();
        var users = new List<BackendUser>();
        while (reader.Read())
        {
            // The row id is the support id: a decimal number that grows with each account.
            users.Add(new BackendUser(reader.GetInt64(0), reader.GetString(1), reader.GetInt64(2) != 0, reader.GetInt64(0), reader.GetString(3), reader.GetInt64(4) != 0));
        }

        return users;
    }

    private List<SupportCommand> QueryCommands(string tail, long? userRow)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT c.id, u.user_id, c.data, c.consumed, c.set_aside FROM support_commands c JOIN users u ON u.id = c.user_row {tail}";
        if (userRow is { } row)
        {
            command.Parameters.AddWithValue("$user", row);
        }

        using var reader = command.ExecuteReader();
        var commands = new List<SupportCommand>();
        while (reader.Read())
        {
            commands.Add(new SupportCommand(reader.GetInt64(0), reader.GetString(1), reader.GetString(2), reader.GetInt64(3) != 0, reader.IsDBNull(4) ? null : reader.GetString(4)));
        }

        return commands;
    }

    private static UploadRow ReadUpload(SqliteDataReader reader)
    {
        var at = DateTime.Parse(reader.GetString(0), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        var fields = JsonSerializer.Deserialize<Dictionary<string, string>>(reader.GetString(1)) ?? new Dictionary<string, string>();
        var data = reader.IsDBNull(2) ? null : (byte[])reader.GetValue(2);
        return new UploadRow(at, fields, data);
    }

    // Table names come from this switch only, never from a request.
    private static string TableOf(UploadKind kind) => kind switch
    {
        UploadKind.Snapshot => "snapshots",
        UploadKind.IncidentReport => "incident_reports",
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    private SqliteConnection Open() => SqliteFile.Open(connectionString);

    // Every write queues behind the file's others on its one writer.
    private T Write<T>(Func<SqliteConnection, T> write) => SqliteWriter.For(connectionString).Write(session => write(session.Connection));

    private void Write(Action<SqliteConnection> write) => Write(connection =>
    {
        write(connection);
        return 0;
    });

    private void Migrate()
    {
        using var connection = Open();
        // The step that hashes the tokens of an older database needs SHA-256, which SQLite lacks.
        connection.CreateFunction("sha256_hex", static (string token) => BackendTokens.Hash(token), isDeterministic: true);
        using var read = connection.CreateCommand();
        read.CommandText = "PRAGMA user_version";
        var version = Convert.ToInt32(read.ExecuteScalar(), CultureInfo.InvariantCulture);
        if (version > Steps.Length)
        {
            throw new InvalidOperationException($"the database has schema version {version}, newer than this backend's {Steps.Length}");
        }

        // A step that copies a table drops the old one, which the foreign keys would refuse while other tables point
        // at its rows; they are checked whole before each step commits instead, and are back on for the pool.
        using (var off = connection.CreateCommand())
        {
            off.CommandText = "PRAGMA foreign_keys = OFF";
            off.ExecuteNonQuery();
        }

        try
        {
            for (var step = version; step < Steps.Length; step++)
            {
                using var transaction = connection.BeginTransaction();
                using var command = connection.CreateCommand();
                command.Transaction = transaction;
                // PRAGMA takes no parameters; the number is our own step counter.
                command.CommandText = Steps[step] + $"\nPRAGMA user_version = {step + 1};";
                command.ExecuteNonQuery();
                command.CommandText = "PRAGMA foreign_key_check";
                using (var broken = command.ExecuteReader())
                {
                    if (broken.Read())
                    {
                        throw new InvalidOperationException($"schema step {step + 1} left a row of {broken.GetString(0)} pointing at no row of {broken.GetString(2)}");
                    }
                }

                transaction.Commit();
            }
        }
        finally
        {
            using var on = connection.CreateCommand();
            on.CommandText = "PRAGMA foreign_keys = ON";
            on.ExecuteNonQuery();
        }

        if (version < Steps.Length)
        {
            // A step may replace secrets in the clear (the tokens before they were hashed): rebuild the file and fold
            // the write-ahead log into it, so no page of the old text is left on disk.
            using var compact = connection.CreateCommand();
            compact.CommandText = "VACUUM; PRAGMA wal_checkpoint(TRUNCATE);";
            compact.ExecuteNonQuery();
        }
    }
}
