using Fernhollow.Tools.Backend;
using Fernhollow.Tools.Backend.Store;
using Microsoft.Data.Sqlite;

namespace Fernhollow.Game.Tests.Online;

/// <summary>Tokens that name their account's row, and the database of the backend before them as it opens now.</summary>
public sealed class BackendStoredTokensTests : IDisposable
{
    private const string GuestWithSecret = "0123456789abcdef0123456789abcdef";
    private const string GuestBeforeSecrets = "fedcba9876543210fedcba9876543210";

    private readonly GameFolder folder = new("fh-backend-tokens-");

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task AnEarlierDatabaseOpensWithEveryRowKeptAndEveryTokenAndSecretStillValid()
    {
        var database = Path.Combine(folder.Root, "backend.db");
        var before = Seeded(database);

        var server = LocalBackend.Start(new BackendOptions { Port = 0, DataFolder = folder.Root });
        await using var scope = server;

        Assert.Equal(before, Contents(database, before.Keys));
        Assert.Equal((1L, 2L, 2L, 3L), (server.Store.UserByToken(new string('1', 64))!.Row, server.Store.UserByToken(new string('2', 64))!.Row, server.Store.UserByToken(new string('3', 64))!.Row, server.Store.UserByToken(new string('5', 64))!.Row));
        Assert.Equal(new[] { "100000000000001", "100000000000001" }, new[] { "NT" + new string('4', 64), "NT" + new string('6', 64) }.Select(t => server.Social.IdentityByToken(t)!.Id));

        // The guest with a secret is opened by it alone; its new token names its row and replaces the old one.
        Assert.Null(await server.Store.SignInGuestAsync(GuestWithSecret, new string('b', 64), null, null));
        var signIn = (await server.Store.SignInGuestAsync(GuestWithSecret, new string('a', 64), null, null))!;
        Assert.Equal((1L, "1."), (signIn.User.SupportId, signIn.Token[..2]));
        Assert.Equal(1L, server.Store.UserByToken(signIn.Token)!.Row);
        Assert.Null(server.Store.UserByToken(new string('1', 64)));

        // The guest made before secrets binds one only with the token it holds.
        Assert.Null(await server.Store.SignInGuestAsync(GuestBeforeSecrets, new string('c', 64), null, null));
        Assert.Equal(3L, (await server.Store.SignInGuestAsync(GuestBeforeSecrets, new string('c', 64), new string('5', 64), null))!.User.Row);
        Assert.NotNull(await server.Store.SignInGuestAsync(GuestBeforeSecrets, new string('c', 64), null, null));

        // A new guest, then a new social account: each token finds its own account.
        var fresh = (await server.Store.SignInGuestAsync(new string('d', 32), new string('d', 64), null, null))!;
        var social = server.Social.IdentityByToken("NT" + new string('7', 64))!;
        var socialToken = BackendTokens.New();
        var socialRow = server.Social.SignIn(social, social.Name, socialToken);
        Assert.Equal((4L, socialRow), (server.Store.UserByToken(fresh.Token)!.Row, server.Store.UserByToken(socialToken)!.Row));
        Assert.Equal(2L, server.Store.UserByToken(new string('3', 64))!.Row);
        Assert.Equal(SqliteBackendStore.SchemaVersion, UserVersion(database));
    }

    // Each forgery of a guest's token (its row, its random part, its form) finds nobody.
    [Theory]
    [InlineData("another row")]
    [InlineData("another random part")]
    [InlineData("the random part alone")]
    [InlineData("upper-case digits")]
    [InlineData("a sign before the row")]
    [InlineData("a short random part")]
    [InlineData("a row past the largest")]
    [InlineData("no row")]
    public async Task AGuestsTokenAlteredInAnyPartOpensNoAccount(string alteration)
    {
        var server = LocalBackend.Start(new BackendOptions { Port = 0, DataFolder = folder.Root });
        await using var scope = server;
        var first = (await server.Store.SignInGuestAsync(new string('1', 32), new string('1', 64), null, null))!.Token;
        var second = (await server.Store.SignInGuestAsync(new string('2', 32), new string('2', 64), null, null))!.Token;
        Assert.True(BackendTokens.TryReadRow(second, out var row, out var random));
        Assert.Equal((1L, 2L), (server.Store.UserByToken(first)!.Row, server.Store.UserByToken(second)!.Row));

        var altered = alteration switch
        {
            "another row" => BackendTokens.ForRow(1, random),
            "another random part" => BackendTokens.ForRow(row, BackendTokens.New()),
            "the random part alone" => random,
            "upper-case digits" => BackendTokens.ForRow(row, random.ToUpperInvariant()),
            "a sign before the row" => "+" + second,
            "a short random part" => second[..^1],
            "a row past the largest" => "99999999999999999999." + random,
            _ => "." + random,
        };

        Assert.Null(server.Store.UserByToken(altered));
    }

    // Each thread hashes from a context of its own and draws tokens from a block of its own: the stored forms must be
    // the plain SHA-256 of the text, whatever its length, and no token may come out twice, across threads or refills.
    [Theory]
    [InlineData("", 0)]
    [InlineData("a", 1)]
    [InlineData("a", 256)]
    [InlineData("a", 257)]
    [InlineData("\u20ac", 256)]
    [InlineData("\ud83c\udf3f", 200)]
    public void AStoredFormIsTheSha256OfTheTextsBytes(string unit, int times)
    {
        var text = string.Concat(Enumerable.Repeat(unit, times));
        var expected = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(text)));

        Assert.Equal(expected, BackendTokens.Hash(text));
        Assert.Equal(expected, BackendTokens.Hash(text));
    }

    [Fact]
    public void TokensDrawnOnManyThreadsAreAllDifferent()
    {
        // 600 tokens a thread use up a thread's block of random bytes several times over.
        var tokens = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.For(0, 8, new ParallelOptions { MaxDegreeOfParallelism = 8 }, _ =>
        {
            for (var i = 0; i < 600; i++)
            {
                tokens.Add(BackendTokens.New());
            }
        });

        Assert.Equal(tokens.Count, tokens.Distinct(StringComparer.Ordinal).Count());
        Assert.All(tokens, static token => Assert.Matches("^[0-9a-f]{64}$", token));
    }

    // The fixture as an earlier backend left it; every table's rows as text, in their order.
    private static Dictionary<string, List<string>> Seeded(string database)
    {
        using (var connection = new SqliteConnection($"Data Source={database};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Online", "Fixtures", "backend-v9.sql"));
            command.ExecuteNonQuery();
        }

        using var read = new SqliteConnection($"Data Source={database};Pooling=False;Mode=ReadOnly");
        read.Open();
        using var tables = read.CreateCommand();
        tables.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table' ORDER BY name";
        var names = new List<string>();
        using (var reader = tables.ExecuteReader())
        {
            while (reader.Read())
            {
                names.Add(reader.GetString(0));
            }
        }

        return Contents(database, names);
    }

    // The columns a table had in the fixture, so a column added since is left out.
    private static Dictionary<string, List<string>> Contents(string database, IEnumerable<string> tables)
    {
        using var connection = new SqliteConnection($"Data Source={database};Pooling=False;Mode=ReadOnly");
        connection.Open();
        var contents = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var table in tables)
        {
            using var command = connection.CreateCommand();
            command.CommandText = $"SELECT * FROM {table} ORDER BY rowid";
            using var reader = command.ExecuteReader();
            var rows = new List<string>();
            while (reader.Read())
            {
                var values = new List<string>();
                for (var i = 0; i < reader.FieldCount; i++)
                {
                    if (reader.GetName(i) != "keyed")
                    {
                        values.Add(reader.IsDBNull(i) ? "null" : reader.GetValue(i) is byte[] bytes ? Convert.ToHexString(bytes) : Convert.ToString(reader.GetValue(i), System.Globalization.CultureInfo.InvariantCulture)!);
                    }
                }

                rows.Add(string.Join('|', values));
            }

            contents[table] = rows;
        }

        return contents;
    }

    private static int UserVersion(string database)
    {
        using var connection = new SqliteConnection($"Data Source={database};Pooling=False;Mode=ReadOnly");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA user_version";
        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }
}
