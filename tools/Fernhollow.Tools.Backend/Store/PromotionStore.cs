using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Fernhollow.Tools.Backend.Store;

/// <summary>One promotion: its code, its reward as the JSON array the game reads, and its limits (null: none).</summary>
public sealed record Promotion(string Code, string RewardJson, DateTime? Start, DateTime? End, int? MaxRedemptions, int? UserLimit, int? IntervalSeconds);

/// <summary>One redemption of a code by a user.</summary>
public sealed record Redemption(string Code, string User, DateTime At);

/// <summary>The redemption service's tables of the backend's SQLite file, made by the store's schema steps.</summary>
public sealed class PromotionStore
{
    private readonly string connectionString;

    public PromotionStore(string path) =>
        connectionString = SqliteFile.ConnectionString(path, SqliteOpenMode.ReadWrite);

    /// <summary>The game's service token, made once per database.</summary>
    public string GameToken => KeyOf("game_token", 16);

    /// <summary>The signing secret shared with the game (32 hex digits), made once per database; never logged.</summary>
    public string Secret => KeyOf("secret", 16);

    /// <summary>Adds or replaces the promotion of that code.</summary>
    public void Put(Promotion promotion) => Write(connection =>
    {
        using var command = connection.CreateCommand();
        command.CommandText = """
            INSERT INTO promotions (code, reward, start_at, end_at, max_redemptions, user_limit, interval_seconds) VALUES ($c, $r, $s, $e, $m, $u, $i)
            ON CONFLICT(code) DO UPDATE SET reward = $r, start_at = $s, end_at = $e, max_redemptions = $m, user_limit = $u, interval_seconds = $i
            """;
        command.Parameters.AddWithValue("$c", promotion.Code);
        command.Parameters.AddWithValue("$r", promotion.RewardJson);
        command.Parameters.AddWithValue("$s", (object?)promotion.Start?.ToString("O", CultureInfo.InvariantCulture) ?? DBNull.Value);
        command.Parameters.AddWithValue("$e", (object?)promotion.End?.ToString("O", CultureInfo.InvariantCulture) ?? DBNull.Value);
        command.Parameters.AddWithValue("$m", (object?)promotion.MaxRedemptions ?? DBNull.Value);
        command.Parameters.AddWithValue("$u", (object?)promotion.UserLimit ?? DBNull.Value);
        command.Parameters.AddWithValue("$i", (object?)promotion.IntervalSeconds ?? DBNull.Value);
        return command.ExecuteNonQuery();
    });

    public Promotion? Find(string code)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT code, reward, start_at, end_at, max_redemptions, user_limit, interval_seconds FROM promotions WHERE code = $c";
        command.Parameters.AddWithValue("$c", code);
        using var reader = command.ExecuteReader();
        if (!reader.Read())
        {
            return null;
        }

        return new Promotion(
            reader.GetString(0),
            reader.GetString(1),
            reader.IsDBNull(2) ? null : Time(reader.GetString(2)),
            reader.IsDBNull(3) ? null : Time(reader.GetString(3)),
            reader.IsDBNull(4) ? null : reader.GetInt32(4),
            reader.IsDBNull(5) ? null : reader.GetInt32(5),
            reader.IsDBNull(6) ? null : reader.GetInt32(6));
    }

    /// <summary>
    /// Checks the limits and, when they allow, counts the redemption; null when it was counted, else the refusal's
    /// reason. The check runs on the file's one writer, so two requests at once cannot both take the last redemption.
    /// </summary>
    public string? TryRedeem(Promotion promotion, string user, DateTime now, IReadOnlyCollection<string>? samePlayer = null) => Write(connection =>
    {
        if (promotion.Start is { } start && now < start)
        {
            return "Promotion not started";
        }

        if (promotion.End is { } end && now > end)
        {
            return "Promotion past end date";
        }

        var all = ReadRedemptions(connection, promotion.Code);
        if (promotion.MaxRedemptions is { } max && all.Count >= max)
        {
            return "MAXREDEMPTIONS";
        }

        // A guest and the account it signed in to are one player to a per-player limit.
        var mine = all.FindAll(r => r.User == user || (samePlayer?.Contains(r.User) ?? false));
        if (promotion.UserLimit is { } limit && mine.Count >= limit)
        {
            return "USERLIMIT";
        }

        if (promotion.IntervalSeconds is { } interval && mine.Count > 0 && (now - mine[^1].At).TotalSeconds < interval)
        {
            return "REDEMPTIONINTERVAL";
        }

        using var command = connection.CreateCommand();
        command.CommandText = "INSERT INTO redemptions (code, user_id, at) VALUES ($c, $u, $a)";
        command.Parameters.AddWithValue("$c", promotion.Code);
        command.Parameters.AddWithValue("$u", user);
        command.Parameters.AddWithValue("$a", now.ToString("O", CultureInfo.InvariantCulture));
        command.ExecuteNonQuery();
        return (string?)null;
    });

    /// <summary>Every redemption, or those of one code, oldest first.</summary>
    public List<Redemption> Redemptions(string? code = null)
    {
        using var connection = Open();
        return ReadRedemptions(connection, code);
    }

    private static List<Redemption> ReadRedemptions(SqliteConnection connection, string? code)
    {
        using var command = connection.CreateCommand();
        command.CommandText = code == null ? "SELECT code, user_id, at FROM redemptions ORDER BY id" : "SELECT code, user_id, at FROM redemptions WHERE code = $c ORDER BY id";
        if (code != null)
        {
            command.Parameters.AddWithValue("$c", code);
        }

        using var reader = command.ExecuteReader();
        var list = new List<Redemption>();
        while (reader.Read())
        {
            list.Add(new Redemption(reader.GetString(0), reader.GetString(1), Time(reader.GetString(2))));
        }

        return list;
    }

    // Only a key's first use writes.
    private string KeyOf(string name, int bytes)
    {
        using (var connection = Open())
        {
            if (ReadKey(connection, name) is { } key)
            {
                return key;
            }
        }

        var made = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(bytes));
        return Write(connection =>
        {
            using var write = connection.CreateCommand();
            write.CommandText = "INSERT OR IGNORE INTO redemption_keys (name, value) VALUES ($n, $v)";
            write.Parameters.AddWithValue("$n", name);
            write.Parameters.AddWithValue("$v", made);
            write.ExecuteNonQuery();
            return ReadKey(connection, name)!;
        });
    }

    private static string? ReadKey(SqliteConnection connection, string name)
    {
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT value FROM redemption_keys WHERE name = $n";
        read.Parameters.AddWithValue("$n", name);
        return read.ExecuteScalar() as string;
    }

    private static DateTime Time(string text) => DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind).ToUniversalTime();

    private SqliteConnection Open() => SqliteFile.Open(connectionString);

    // Every write queues on the file's one writer.
    private T Write<T>(Func<SqliteConnection, T> write) => SqliteWriter.For(connectionString).Write(session => write(session.Connection));
}
