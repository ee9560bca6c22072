/*
 * Holds the test store's catalogue, receipt-signing key and issued receipts in three SQLite
 * tables. Reads open a connection of their own, while writes queue on the file's one writer and
 * return once their transaction has committed. The constructor makes and seeds the tables, so the
 * other methods can rely on them. A receipt has to be added before its product can be looked up or
 * an answer noted on it; the answers sit in its row as a JSON array of strings. The writer may run
 * a batch again when another write in it throws, so work handed to it must bear running twice.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Fernhollow.Tools.Backend.Store;

/// <summary>
/// The test store's side of the database: its catalogue (seeded with the crystal packs on first run), the key that
/// signs receipts (made once, kept in the database and never sent or logged) and every receipt issued with the
/// answers its validations got. Its tables are its own, made when missing.
/// </summary>
public sealed class SqliteReceiptStore
{
    /// <summary>
    /// Prices are in millionths of the currency unit, so 1_990_000 is 1.99 USD. The list is only
    /// written into an empty product table: editing it changes nothing in a database that already
    /// has products.
    /// </summary>
    public static readonly IReadOnlyList<StoreProduct> Seed =
    [
        new("crystals_s", "Handful of crystals", "80 crystals for the island", 1_990_000, "USD", true),
        new("crystals_m", "Pouch of crystals", "500 crystals for the island", 9_990_000, "USD", true),
        new("crystals_l", "Chest of crystals", "1200 crystals for the island", 19_990_000, "USD", true),
    ];

    /// <summary>
    /// Must stay equal to StoreEndpoints.Genuine, since AddAnswer spots a repeated genuine answer
    /// by comparing with this word.
    /// </summary>
    private const string StoreGenuine = "genuine";

    private readonly string connectionString;

    public SqliteReceiptStore(string path)
    {
        connectionString = SqliteFile.ConnectionString(path, SqliteOpenMode.ReadWriteCreate);
        // Blocks until the commit, so the tables exist by the time the constructor returns. Tables
        // and seed share one transaction: a failure in either leaves neither behind.
        Write(connection =>
        {
            using var command = connection.CreateCommand();
            // The CHECK on id holds store_keys to a single row, which Key relies on to settle on
            // one key. The primary key on purchase_id makes a second receipt with the same id
            // fail.
            command.CommandText = """
            CREATE TABLE IF NOT EXISTS store_products (id TEXT PRIMARY KEY, title TEXT NOT NULL, description TEXT NOT NULL, price_micros INTEGER NOT NULL, currency TEXT NOT NULL, consumable INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS store_keys (id INTEGER PRIMARY KEY CHECK (id = 1), key BLOB NOT NULL);
            CREATE TABLE IF NOT EXISTS store_receipts (purchase_id TEXT PRIMARY KEY, product TEXT NOT NULL, install TEXT NOT NULL, issued_at TEXT NOT NULL, validated TEXT NOT NULL);
            """;
            command.ExecuteNonQuery();
            SeedWhenEmpty(connection);
            // Write needs a result to hand back; nobody reads this one.
            return 0;
        });
    }

    public IReadOnlyList<StoreProduct> Products()
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        // The id breaks ties between equal prices, so the order stays the same from call to call.
        command.CommandText = "SELECT id, title, description, price_micros, currency, consumable FROM store_products ORDER BY price_micros, id";
        using var reader = command.ExecuteReader();
        var products = new List<StoreProduct>();
        while (reader.Read())
        {
            products.Add(new StoreProduct(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetInt64(3), reader.GetString(4), reader.GetInt64(5) != 0));
        }

        return products;
    }

    /// <summary>The signing key, made on first use.</summary>
    public byte[] Key()
    {
        // The usual case, a key already stored, is answered by a plain read and never waits in the
        // writer's queue.
        using (var connection = Open())
        {
            if (ReadKey(connection) is { } key)
            {
                return key;
            }
        }

        // Made outside the queued work, so a batch that runs again inserts the same bytes.
        var made = RandomNumberGenerator.GetBytes(32);
        return Write(connection =>
        {
            using var write = connection.CreateCommand();
            // Two first callers can each find no key and make one. The first insert wins and the
            // second is ignored, so both must return the stored row rather than their own bytes;
            // otherwise one would sign with a key that no later check uses.
            write.CommandText = "INSERT OR IGNORE INTO store_keys (id, key) VALUES (1, $key)";
            write.Parameters.Add("$key", SqliteType.Blob).Value = made;
            write.ExecuteNonQuery();
            return ReadKey(connection)!;
        });
    }

    /// <summary>
    /// Null when the row is missing, which Key takes as the sign to make one.
    /// </summary>
    private static byte[]? ReadKey(SqliteConnection connection)
    {
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT key FROM store_keys WHERE id = 1";
        return read.ExecuteScalar() as byte[];
    }

    /// <summary>
    /// Starts the receipt with an empty JSON array, which AddAnswer parses and extends. A purchase
    /// id already present throws to the caller and leaves the first receipt as it was.
    /// </summary>
    public void AddReceipt(string purchaseId, string product, string install, DateTime issuedAt) => Write(connection =>
    {
        using var command = connection.CreateCommand();
        command.CommandText = "INSERT INTO store_receipts (purchase_id, product, install, issued_at, validated) VALUES ($id, $product, $install, $at, '[]')";
        command.Parameters.AddWithValue("$id", purchaseId);
        command.Parameters.AddWithValue("$product", product);
        command.Parameters.AddWithValue("$install", install);
        // The round-trip format has a fixed width, so for times of one kind, such as UTC, sorting
        // the text in Receipts sorts by time.
        command.Parameters.AddWithValue("$at", issuedAt.ToString("O", CultureInfo.InvariantCulture));
        return command.ExecuteNonQuery();
    });

    /// <summary>The product of an issued receipt, or null for an id never issued.</summary>
    public string? ProductOf(string purchaseId)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT product FROM store_receipts WHERE purchase_id = $id";
        command.Parameters.AddWithValue("$id", purchaseId);
        return command.ExecuteScalar() as string;
    }

    /// <summary>
    /// Adds a validation's answer to an issued receipt and gives the answer sent: a receipt is genuine once, so a
    /// genuine answer for a receipt that had one already becomes <paramref name="used"/>. Nothing is kept for an id
    /// never issued.
    /// </summary>
    public string AddAnswer(string purchaseId, string answer, string used) => Write(connection =>
    {
        // On the writer, so two validations of one receipt at once cannot both find it unanswered.
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT validated FROM store_receipts WHERE purchase_id = $id";
        read.Parameters.AddWithValue("$id", purchaseId);
        if (read.ExecuteScalar() is not string text)
        {
            return answer;
        }

        var answers = JsonSerializer.Deserialize<List<string>>(text) ?? new List<string>();
        // With ["genuine"] stored, another "genuine" is sent as used and the row becomes
        // ["genuine","used"]. A "fake" passes unchanged and does not use the receipt up: after
        // ["fake"], the first "genuine" is still sent as genuine.
        var sent = answer == StoreGenuine && answers.Contains(StoreGenuine) ? used : answer;
        answers.Add(sent);
        using var write = connection.CreateCommand();
        write.CommandText = "UPDATE store_receipts SET validated = $answers WHERE purchase_id = $id";
        write.Parameters.AddWithValue("$answers", JsonSerializer.Serialize(answers));
        write.Parameters.AddWithValue("$id", purchaseId);
        write.ExecuteNonQuery();
        return sent;
    });

    /// <summary>Every receipt issued, oldest first, with its answers.</summary>
    public IReadOnlyList<(string PurchaseId, string Product, List<string> Validated)> Receipts()
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        // Receipts with the same issue time fall back on rowid, the order they were inserted in.
        command.CommandText = "SELECT purchase_id, product, validated FROM store_receipts ORDER BY issued_at, rowid";
        using var reader = command.ExecuteReader();
        var rows = new List<(string, string, List<string>)>();
        while (reader.Read())
        {
            rows.Add((reader.GetString(0), reader.GetString(1), JsonSerializer.Deserialize<List<string>>(reader.GetString(2)) ?? new List<string>()));
        }

        return rows;
    }

    /// <summary>
    /// A single row of any kind stops the seeding, so changed prices and removed packs survive a
    /// restart. A table emptied completely is seeded again the next time a store is constructed.
    /// </summary>
    private void SeedWhenEmpty(SqliteConnection connection)
    {
        using var count = connection.CreateCommand();
        count.CommandText = "SELECT COUNT(*) FROM store_products";
        if (Convert.ToInt64(count.ExecuteScalar(), CultureInfo.InvariantCulture) > 0)
        {
            return;
        }

        foreach (var product in Seed)
        {
            using var insert = connection.CreateCommand();
            insert.CommandText = "INSERT INTO store_products (id, title, description, price_micros, currency, consumable) VALUES ($id, $title, $description, $micros, $currency, $consumable)";
            insert.Parameters.AddWithValue("$id", product.Id);
            insert.Parameters.AddWithValue("$title", product.Title);
            insert.Parameters.AddWithValue("$description", product.Description);
            insert.Parameters.AddWithValue("$micros", product.PriceMicros);
            insert.Parameters.AddWithValue("$currency", product.Currency);
            // Stored as 1 or 0; Products reads any value but 0 as true.
            insert.Parameters.AddWithValue("$consumable", product.Consumable ? 1 : 0);
            insert.ExecuteNonQuery();
        }
    }

    private SqliteConnection Open() => SqliteFile.Open(connectionString);

    // Every write queues on the file's one writer.
    private T Write<T>(Func<SqliteConnection, T> write) => SqliteWriter.For(connectionString).Write(session => write(session.Connection));
}

/// <summary>
/// The positional order matches the columns Products selects, so a reordering here has to be made
/// there too. PriceMicros is in millionths of Currency.
/// </summary>
public sealed record StoreProduct(string Id, string Title, string Description, long PriceMicros, string Currency, bool Consumable);
