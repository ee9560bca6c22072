using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Fernhollow.Tools.Backend.Store;

/// <summary>One platform account as the admin lists it.</summary>
public sealed record PlatformAccount(string Id, string Name, string? NetworkIdentity);

/// <summary>One backend login that presented a platform token.</summary>
public sealed record PlatformLogin(string PlatformUserId, bool Verified, DateTime At);

/// <summary>
/// The social platform's accounts: unique names, passwords kept only as salted PBKDF2-SHA256 hashes, and signed id
/// tokens (HMAC-SHA256 over id, name and expiry) whose key lives in the database.
/// </summary>
public sealed class PlatformStore
{
    public const int Rounds = 100_000;
    public static readonly TimeSpan TokenLifetime = TimeSpan.FromHours(24);

    private const int SaltBytes = 16;
    private const int HashBytes = 32;
    private readonly string connectionString;

    public PlatformStore(string path) =>
        connectionString = SqliteFile.ConnectionString(path, SqliteOpenMode.ReadWrite);

    /// <summary>Creates the account; null when the name is taken.</summary>
    public PlatformAccount? Create(string name, string password)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        var id = "T" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));
        // The password's derivation takes its time before the write is queued, never on the writer.
        var hash = Hash(password, salt);
        var created = Write(connection =>
        {
            using var command = connection.CreateCommand();
            command.CommandText = "INSERT INTO platform_accounts (id, name, salt, hash) VALUES ($id, $name, $salt, $hash) ON CONFLICT (name) DO NOTHING";
            command.Parameters.AddWithValue("$id", id);
            command.Parameters.AddWithValue("$name", name);
            command.Parameters.AddWithValue("$salt", salt);
            command.Parameters.AddWithValue("$hash", hash);
            return command.ExecuteNonQuery() == 1;
        });
        return created ? new PlatformAccount(id, name, null) : null;
    }

    /// <summary>The account when the name and password match; null otherwise (the same answer for both faults).</summary>
    public PlatformAccount? Verify(string name, string password)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT id, name, network_identity, salt, hash FROM platform_accounts WHERE name = $name";
        command.Parameters.AddWithValue("$name", name);
        using var reader = command.ExecuteReader();
        if (!reader.Read())
        {
            // Same work for an unknown name, so timing does not tell which names exist.
            Hash(password, new byte[SaltBytes]);
            return null;
        }

        var salt = (byte[])reader.GetValue(3);
        var stored = (byte[])reader.GetValue(4);
        return CryptographicOperations.FixedTimeEquals(Hash(password, salt), stored)
            ? new PlatformAccount(reader.GetString(0), reader.GetString(1), reader.IsDBNull(2) ? null : reader.GetString(2))
            : null;
    }

    /// <summary>Notes that the account was signed in from the platform guest; a guest belongs to the first account it signed in to.</summary>
    public void LinkGuest(string guestId, string accountId) =>
        Execute("INSERT OR IGNORE INTO platform_guest_links (guest_id, account_id) VALUES ($guest, $account)", ("$guest", guestId), ("$account", accountId));

    /// <summary>The ids one player goes by: the account the id is or belongs to, and every guest signed in to it (the id itself at least).</summary>
    public IReadOnlyList<string> SamePlayer(string id)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = """
            WITH owner AS (SELECT COALESCE((SELECT account_id FROM platform_guest_links WHERE guest_id = $id), $id) AS account)
            SELECT account FROM owner UNION SELECT guest_id FROM platform_guest_links WHERE account_id = (SELECT account FROM owner) UNION SELECT $id
            """;
        command.Parameters.AddWithValue("$id", id);
        using var reader = command.ExecuteReader();
        var ids = new List<string>();
        while (reader.Read())
        {
            ids.Add(reader.GetString(0));
        }

        return ids;
    }

    public PlatformAccount? Find(string id)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT id, name, network_identity FROM platform_accounts WHERE id = $id";
        command.Parameters.AddWithValue("$id", id);
        using var reader = command.ExecuteReader();
        return reader.Read() ? new PlatformAccount(reader.GetString(0), reader.GetString(1), reader.IsDBNull(2) ? null : reader.GetString(2)) : null;
    }

    /// <summary>Creates or updates the backend user of the account (its user id is the account id) with a new token; its row.</summary>
    /// <summary>How many earlier devices of an account stay signed in besides the latest.</summary>
    public const int KeptDeviceSessions = 8;

    public long SignIn(PlatformAccount account, string token)
    {
        var tokenHash = BackendTokens.Hash(token);
        var at = DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture);
        return Write(connection => SignIn(connection, account, tokenHash, at));
    }

    // The writer's savepoint keeps the kept sessions, the user and its identity's link together.
    private static long SignIn(SqliteConnection connection, PlatformAccount account, string tokenHash, string at)
    {
        using (var keep = connection.CreateCommand())
        {
            // The token this sign-in replaces goes on serving the device that holds it; the newest few are kept.
            keep.CommandText = """
                INSERT OR IGNORE INTO device_sessions (token, user_row, created_at) SELECT token, id, $at FROM users WHERE user_id = $user;
                DELETE FROM device_sessions WHERE user_row = (SELECT id FROM users WHERE user_id = $user)
                    AND token NOT IN (SELECT token FROM device_sessions WHERE user_row = (SELECT id FROM users WHERE user_id = $user) ORDER BY created_at DESC, rowid DESC LIMIT $keep);
                """;
            keep.Parameters.AddWithValue("$user", account.Id);
            keep.Parameters.AddWithValue("$at", at);
            keep.Parameters.AddWithValue("$keep", KeptDeviceSessions);
            keep.ExecuteNonQuery();
        }

        using (var upsert = connection.CreateCommand())
        {
            upsert.CommandText = "INSERT INTO users (user_id, is_guest, name, token) VALUES ($user, 0, $name, $token) ON CONFLICT (user_id) DO UPDATE SET token = excluded.token, name = excluded.name, keyed = 0";
            upsert.Parameters.AddWithValue("$user", account.Id);
            upsert.Parameters.AddWithValue("$name", account.Name);
            upsert.Parameters.AddWithValue("$token", tokenHash);
            upsert.ExecuteNonQuery();
        }

        long row;
        using (var select = connection.CreateCommand())
        {
            select.CommandText = "SELECT id FROM users WHERE user_id = $user";
            select.Parameters.AddWithValue("$user", account.Id);
            row = (long)select.ExecuteScalar()!;
        }

        if (account.NetworkIdentity != null)
        {
            using var bind = connection.CreateCommand();
            bind.CommandText = "UPDATE network_identities SET user_row = $row WHERE id = $id";
            bind.Parameters.AddWithValue("$row", row);
            bind.Parameters.AddWithValue("$id", account.NetworkIdentity);
            bind.ExecuteNonQuery();
        }

        return row;
    }

    public void SetNetworkIdentity(string id, string identityId) =>
        Execute("UPDATE platform_accounts SET network_identity = $n WHERE id = $id", ("$n", identityId), ("$id", id));

    public IReadOnlyList<PlatformAccount> Accounts()
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT id, name, network_identity FROM platform_accounts ORDER BY name";
        using var reader = command.ExecuteReader();
        var rows = new List<PlatformAccount>();
        while (reader.Read())
        {
            rows.Add(new PlatformAccount(reader.GetString(0), reader.GetString(1), reader.IsDBNull(2) ? null : reader.GetString(2)));
        }

        return rows;
    }

    public void AddLogin(string platformUserId, bool verified, DateTime at) =>
        Execute("INSERT INTO platform_logins (platform_user_id, verified, at) VALUES ($p, $v, $at)", ("$p", platformUserId), ("$v", verified ? 1 : 0), ("$at", at.ToString("O", CultureInfo.InvariantCulture)));

    public IReadOnlyList<PlatformLogin> Logins()
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT platform_user_id, verified, at FROM platform_logins ORDER BY id";
        using var reader = command.ExecuteReader();
        var rows = new List<PlatformLogin>();
        while (reader.Read())
        {
            rows.Add(new PlatformLogin(reader.GetString(0), reader.GetInt64(1) != 0, DateTime.Parse(reader.GetString(2), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind)));
        }

        return rows;
    }

    /// <summary>A signed id token of the account, valid until <paramref name="expiresAt"/>.</summary>
    public string IssueToken(PlatformAccount account, DateTime expiresAt)
    {
        var payload = new JsonObject { ["id"] = account.Id, ["name"] = account.Name, ["exp"] = new DateTimeOffset(expiresAt).ToUnixTimeSeconds() }.ToJsonString();
        var body = Base64Url(Encoding.UTF8.GetBytes(payload));
        return body + "." + Base64Url(HMACSHA256.HashData(Key(), Encoding.ASCII.GetBytes(body)));
    }

    /// <summary>The account id of a token whose signature holds and which has not expired at <paramref name="now"/>; else null.</summary>
    public string? VerifyToken(string? token, DateTime now)
    {
        var dot = token?.IndexOf('.') ?? -1;
        if (token == null || dot <= 0)
        {
            return null;
        }

        var body = token[..dot];
        byte[] signature;
        byte[] payload;
        try
        {
            signature = FromBase64Url(token[(dot + 1)..]);
            payload = FromBase64Url(body);
        }
        catch (FormatException)
        {
            return null;
        }

        if (!CryptographicOperations.FixedTimeEquals(HMACSHA256.HashData(Key(), Encoding.ASCII.GetBytes(body)), signature))
        {
            return null;
        }

        try
        {
            var node = JsonNode.Parse(payload);
            var id = (string?)node?["id"];
            var exp = (long?)node?["exp"];
            return id != null && exp != null && DateTimeOffset.FromUnixTimeSeconds(exp.Value).UtcDateTime > now ? id : null;
        }
        catch (Exception exception) when (exception is System.Text.Json.JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    private static byte[] Hash(string password, byte[] salt) => Rfc2898DeriveBytes.Pbkdf2(password, salt, Rounds, HashAlgorithmName.SHA256, HashBytes);

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static byte[] FromBase64Url(string text)
    {
        var padded = text.Replace('-', '+').Replace('_', '/');
        return Convert.FromBase64String(padded + new string('=', (4 - padded.Length % 4) % 4));
    }

    // The signing key is made once per database and never leaves it; only its first use writes.
    private byte[] Key()
    {
        using (var connection = Open())
        {
            if (ReadKey(connection) is { } key)
            {
                return key;
            }
        }

        var made = RandomNumberGenerator.GetBytes(32);
        return Write(connection =>
        {
            using var insert = connection.CreateCommand();
            insert.CommandText = "INSERT INTO platform_keys (name, value) VALUES ('token', $v) ON CONFLICT (name) DO NOTHING";
            insert.Parameters.AddWithValue("$v", made);
            insert.ExecuteNonQuery();
            return ReadKey(connection)!;
        });
    }

    private static byte[]? ReadKey(SqliteConnection connection)
    {
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT value FROM platform_keys WHERE name = 'token'";
        return select.ExecuteScalar() as byte[];
    }

    private void Execute(string sql, params (string Name, object Value)[] parameters) => Write(connection =>
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }

        return command.ExecuteNonQuery();
    });

    private SqliteConnection Open() => SqliteFile.Open(connectionString);

    // Every write queues on the file's one writer.
    private T Write<T>(Func<SqliteConnection, T> write) => SqliteWriter.For(connectionString).Write(session => write(session.Connection));
}
