using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Fernhollow.Tools.Backend.Store;

/// <summary>One identity of the social network: its id, name, the SHA-256 of its first access token (the token itself is never kept) and the account it signed in to.</summary>
public sealed record NetworkIdentity(string Id, string Name, string TokenHash, long? UserRow);

/// <summary>One stored gift or request.</summary>
public sealed record GiftRow(long Id, string SenderId, string ReceiverId, string ItemType, int Amount, bool IsRequest, bool IsCanBack, bool IsUsed, DateTime SentAt);

/// <summary>
/// The social network's side of the local backend in its SQLite file: identities with their tokens and friends, the
/// social accounts they sign in to, gifts and positions. Its tables come with the store's schema step.
/// </summary>
public sealed class SocialStore
{
    private readonly string connectionString;

    public SocialStore(string path) =>
        connectionString = SqliteFile.ConnectionString(path, SqliteOpenMode.ReadWrite);

    /// <summary>
    /// Creates an identity with a fresh id and token, friends (both ways) with the known identities of the given names;
    /// the token is handed out here once and kept only as a hash.
    /// </summary>
    public (NetworkIdentity Identity, string Token) AddIdentity(string name, IEnumerable<string> friendNames)
    {
        // Ids look like the network's: 15 decimal digits.
        var id = (100000000000000L + System.Security.Cryptography.RandomNumberGenerator.GetInt32(int.MaxValue) * 4096L + System.Security.Cryptography.RandomNumberGenerator.GetInt32(4096)).ToString(CultureInfo.InvariantCulture);
        var token = NewAccessToken();
        var friends = friendNames.Distinct(StringComparer.Ordinal).ToList();
        Write(connection =>
        {
            Run(connection, "INSERT INTO network_identities (id, name, token) VALUES ($id, $name, $token)", ("$id", id), ("$name", name), ("$token", BackendTokens.Hash(token)));
            foreach (var friend in friends)
            {
                foreach (var friendId in Query(connection, "SELECT id FROM network_identities WHERE name = $name AND id <> $id ORDER BY rowid", r => r.GetString(0), ("$name", friend), ("$id", id)))
                {
                    Run(connection, "INSERT OR IGNORE INTO network_friends (identity_id, friend_id) VALUES ($a, $b), ($b, $a)", ("$a", id), ("$b", friendId));
                }
            }

            return 0;
        });
        return (new NetworkIdentity(id, name, BackendTokens.Hash(token), null), token);
    }

    /// <summary>A further access token of the identity (another device links it); the earlier ones stay valid.</summary>
    public string IssueToken(string identityId)
    {
        var token = NewAccessToken();
        Write(connection => Run(connection, "INSERT INTO network_tokens (token, identity_id) VALUES ($token, $id)", ("$token", BackendTokens.Hash(token)), ("$id", identityId)));
        return token;
    }

    public NetworkIdentity? IdentityByToken(string token) =>
        Identities("WHERE token = $key OR id = (SELECT t.identity_id FROM network_tokens t WHERE t.token = $key)", BackendTokens.Hash(token)).SingleOrDefault();

    // Shaped like the network's: "NT" and 64 hex digits.
    private static string NewAccessToken() => "NT" + BackendTokens.New();

    public NetworkIdentity? IdentityById(string id) => Identities("WHERE id = $key", id).SingleOrDefault();

    public NetworkIdentity? IdentityByUser(long userRow) => Identities("WHERE user_row = $key", userRow).SingleOrDefault();

    public NetworkIdentity? Identity(string id) => Identities("WHERE id = $key", id).SingleOrDefault();

    /// <summary>The identity's friends in the order they became friends.</summary>
    public IReadOnlyList<NetworkIdentity> Friends(string identityId)
    {
        using var connection = Open();
        return Query(connection, "SELECT i.id, i.name, i.token, i.user_row FROM network_friends f JOIN network_identities i ON i.id = f.friend_id WHERE f.identity_id = $id ORDER BY f.rowid", ReadIdentity, ("$id", identityId));
    }

    /// <summary>The ids among the given ones that are no identity of the network.</summary>
    public IReadOnlyList<string> UnknownIds(IEnumerable<string> ids)
    {
        using var connection = Open();
        var unknown = new List<string>();
        foreach (var id in ids)
        {
            if (Query(connection, "SELECT 1 FROM network_identities WHERE id = $id", static _ => 1, ("$id", id)).Count == 0)
            {
                unknown.Add(id);
            }
        }

        return unknown;
    }

    /// <summary>The social account of the identity, made on its first sign-in; a fresh token each time.</summary>
    public long SignIn(NetworkIdentity identity, string? name, string token)
    {
        var userId = "social_" + identity.Id;
        var tokenHash = BackendTokens.Hash(token);
        return Write(connection =>
        {
            Run(connection, "INSERT INTO users (user_id, is_guest, name, token) VALUES ($user, 0, $name, $token) ON CONFLICT (user_id) DO UPDATE SET token = excluded.token, name = excluded.name, keyed = 0", ("$user", userId), ("$name", (object?)name ?? DBNull.Value), ("$token", tokenHash));
            var row = Query(connection, "SELECT id FROM users WHERE user_id = $user", static r => r.GetInt64(0), ("$user", userId)).Single();
            Run(connection, "UPDATE network_identities SET user_row = $row WHERE id = $id", ("$row", row), ("$id", identity.Id));
            return row;
        });
    }

    /// <summary>The latest gift of the kind from the sender to the receiver, or null.</summary>
    public DateTime? LastGift(string senderId, string receiverId, string itemType, bool isRequest)
    {
        using var connection = Open();
        return Query(connection, "SELECT sent_at FROM gifts WHERE sender_id = $s AND receiver_id = $r AND item_type = $t AND is_request = $q ORDER BY id DESC LIMIT 1",
            static r => (DateTime?)DateTime.Parse(r.GetString(0), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind), ("$s", senderId), ("$r", receiverId), ("$t", itemType), ("$q", isRequest ? 1 : 0)).SingleOrDefault();
    }

    public void AddGift(GiftRow gift, long? requestId)
    {
        Write(connection => Run(connection, "INSERT INTO gifts (sender_id, receiver_id, item_type, amount, is_request, is_can_back, request_id, sent_at) VALUES ($s, $r, $t, $a, $q, $b, $req, $at)",
            ("$s", gift.SenderId), ("$r", gift.ReceiverId), ("$t", gift.ItemType), ("$a", gift.Amount), ("$q", gift.IsRequest ? 1 : 0), ("$b", gift.IsCanBack ? 1 : 0), ("$req", (object?)requestId ?? DBNull.Value), ("$at", gift.SentAt.ToString("O", CultureInfo.InvariantCulture))));
    }

    /// <summary>The receiver's gifts not yet consumed, oldest first.</summary>
    public IReadOnlyList<GiftRow> OpenGifts(string receiverId)
    {
        using var connection = Open();
        return Query(connection, "SELECT id, sender_id, receiver_id, item_type, amount, is_request, is_can_back, is_used, sent_at FROM gifts WHERE receiver_id = $r AND is_used = 0 ORDER BY id", ReadGift, ("$r", receiverId));
    }

    /// <summary>Marks the receiver's open gifts of the given ids used; the gifts it consumed.</summary>
    public IReadOnlyList<GiftRow> Consume(string receiverId, IEnumerable<long> ids)
    {
        var distinct = ids.Distinct().ToList();
        return Write(connection =>
        {
            var consumed = new List<GiftRow>();
            foreach (var id in distinct)
            {
                var gift = Query(connection, "SELECT id, sender_id, receiver_id, item_type, amount, is_request, is_can_back, is_used, sent_at FROM gifts WHERE id = $id AND receiver_id = $r AND is_used = 0", ReadGift, ("$id", id), ("$r", receiverId)).SingleOrDefault();
                if (gift != null)
                {
                    Run(connection, "UPDATE gifts SET is_used = 1 WHERE id = $id", ("$id", id));
                    consumed.Add(gift with { IsUsed = true });
                }
            }

            return consumed;
        });
    }

    /// <summary>Stores the identity's level in the world; true when it was new.</summary>
    public bool SetPosition(string identityId, int world, string level)
    {
        return Write(connection =>
        {
            var known = Query(connection, "SELECT 1 FROM user_positions WHERE identity_id = $id AND world = $w", static _ => 1, ("$id", identityId), ("$w", world)).Count > 0;
            Run(connection, "INSERT INTO user_positions (identity_id, world, level) VALUES ($id, $w, $l) ON CONFLICT (identity_id, world) DO UPDATE SET level = excluded.level", ("$id", identityId), ("$w", world), ("$l", level));
            return !known;
        });
    }

    public string? Position(string identityId, int world)
    {
        using var connection = Open();
        return Query(connection, "SELECT level FROM user_positions WHERE identity_id = $id AND world = $w", static r => r.GetString(0), ("$id", identityId), ("$w", world)).SingleOrDefault();
    }

    private static NetworkIdentity ReadIdentity(SqliteDataReader r) => new(r.GetString(0), r.GetString(1), r.GetString(2), r.IsDBNull(3) ? null : r.GetInt64(3));

    private static GiftRow ReadGift(SqliteDataReader r) => new(r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetInt32(4), r.GetInt64(5) != 0, r.GetInt64(6) != 0, r.GetInt64(7) != 0, DateTime.Parse(r.GetString(8), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind));

    private List<NetworkIdentity> Identities(string where, object key)
    {
        using var connection = Open();
        return Query(connection, $"SELECT id, name, token, user_row FROM network_identities {where}", ReadIdentity, ("$key", key));
    }

    private static int Run(SqliteConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }

        return command.ExecuteNonQuery();
    }

    private static List<T> Query<T>(SqliteConnection connection, string sql, Func<SqliteDataReader, T> read, params (string Name, object Value)[] parameters)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }

        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
        {
            rows.Add(read(reader));
        }

        return rows;
    }

    private SqliteConnection Open() => SqliteFile.Open(connectionString);

    // Every write queues on the file's one writer; a write of several rows keeps them together there.
    private T Write<T>(Func<SqliteConnection, T> write) => SqliteWriter.For(connectionString).Write(session => write(session.Connection));
}
