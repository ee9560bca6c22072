/*
 * Runs real backends on a temporary folder and checks what their SQLite store holds after
 * concurrent, failed or finished work. Some tests go over HTTP through SignInAsync and PostAsync;
 * others call the server's Store, Receipts and Progress directly. To make a race repeatable,
 * HoldWriterAsync occupies the database's writer, the test queues its competing writes, opens the
 * gate, awaits the held write and then reads the outcomes. That only works because WriterOf gets
 * the writer the server uses, from the same database path. Tests that look at the file after a
 * stop end the server's scope first.
 */
using System.Net.Http;
using Fernhollow.Tools.Backend;
using Fernhollow.Tools.Backend.Store;
using Microsoft.Data.Sqlite;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Online;

/// <summary>The backend's pooled SQLite connections: concurrent sign-ins, and the file as a stopped server leaves it.</summary>
public sealed class BackendStoreConnectionsTests : IDisposable
{
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(30) };

    /// <summary>
    /// The test class is made anew for each test, so each gets its own folder and an empty
    /// database.
    /// </summary>
    private readonly GameFolder folder = new("fh-backend-pool-");

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task GuestsSigningInAtOnceWhileOthersReadEachGetTheirOwnAccount()
    {
        var server = LocalBackend.Start(new BackendOptions { Port = 0, DataFolder = folder.Root });
        await using var scope = server;
        // This guest signs in before the rush because the reads need a valid token.
        var first = await SignInAsync(server, GuestId(0));

        var signIns = Enumerable.Range(1, 40).Select(i => Task.Run(() => SignInAsync(server, GuestId(i)))).ToArray();
        var reads = Enumerable.Range(0, 40).Select(_ => Task.Run(() => PostAsync(server, "user-progress/get", [("install_id", "abc")], (string)first["backendToken"]!))).ToArray();
        var answers = await Task.WhenAll(signIns);
        var read = await Task.WhenAll(reads);

        // No progress was ever uploaded for this account, so each read succeeds and reports an
        // empty one.
        Assert.All(read, r => Assert.Equal("ok empty", (string)r["result"]!["message"]!["status"]!));
        Assert.Equal(40, answers.Select(static a => (string)a["backendToken"]!).Distinct().Count());
        Assert.Equal(40, answers.Select(static a => (string)a["supportId"]!).Distinct().Count());
        // The 40 concurrent guests and the first one make 41 rows.
        Assert.Equal(41, server.Store.Users().Count);
    }

    [Fact]
    public async Task TwoFirstSignInsOfOneGuestAtOnceMakeOneAccountThatOnlyTheWinnersSecretOpens()
    {
        var server = LocalBackend.Start(new BackendOptions { Port = 0, DataFolder = folder.Root });
        await using var scope = server;
        var guest = GuestId(7);
        string[] secrets = [new string('1', 64), new string('2', 64)];

        // Both reach the writer's queue together: the first to run makes the account, the second must prove its secret.
        var (held, gate) = await HoldWriterAsync(WriterOf(folder.Root));
        // ToArray starts both sign-ins now. Left lazy, the query would start them only when
        // enumerated, and again at each later enumeration.
        var signIns = secrets.Select(s => server.Store.SignInGuestAsync(guest, s, null, null)).ToArray();
        // Neither may finish while the writer is held; this shows that both are really waiting
        // behind it.
        Assert.All(signIns, static s => Assert.False(s.IsCompleted));
        gate.Set();
        await held;
        var answers = await Task.WhenAll(signIns);

        var winner = Assert.Single(answers, static a => a != null)!;
        // Task.WhenAll keeps the order of its tasks, so the winner's index in the answers is also
        // the index of its secret.
        var winningSecret = secrets[Array.IndexOf(answers, winner)];
        Assert.Equal(guest, Assert.Single(server.Store.Users()).UserId);
        Assert.NotNull(await server.Store.SignInGuestAsync(guest, winningSecret, null, null));
        Assert.Null(await server.Store.SignInGuestAsync(guest, secrets.Single(s => s != winningSecret), null, null));
    }

    // Both sign-ins look the guest up while the writer is held, so both see the account as it was before either.
    [Theory]
    [InlineData("a new guest, two secrets", false, false, false)]
    [InlineData("a guest made before secrets, both holding its token, two secrets", true, false, false)]
    [InlineData("a guest with its secret, signing in twice", true, true, true)]
    public async Task SignInsThatLookedTheGuestUpBeforeEitherWroteAreCheckedAgainstTheRowAsTheWriterFindsIt(string situation, bool exists, bool hasSecret, bool sameSecret)
    {
        var server = LocalBackend.Start(new BackendOptions { Port = 0, DataFolder = folder.Root });
        await using var scope = server;
        var guest = GuestId(9);
        var oldToken = BackendTokens.New();
        string[] secrets = [new string('1', 64), sameSecret ? new string('1', 64) : new string('2', 64)];
        var writer = WriterOf(folder.Root);
        if (exists)
        {
            // The row is written directly, to make states a normal sign-in wouldn't leave, such as
            // a guest with a token but no secret. Token and secret are stored as hashes, the form
            // the store compares against.
            await writer.WriteAsync(session =>
            {
                var insert = session.Command("INSERT INTO users (user_id, is_guest, token, guest_secret) VALUES ($user, 1, $token, $secret)");
                insert.Parameters.AddWithValue("$user", guest);
                insert.Parameters.AddWithValue("$token", BackendTokens.Hash(oldToken));
                insert.Parameters.AddWithValue("$secret", hasSecret ? BackendTokens.Hash(secrets[0]) : DBNull.Value);
                return insert.ExecuteNonQuery();
            });
        }

        var (held, gate) = await HoldWriterAsync(writer);
        // Both calls present the same old token. For a new guest it matches no row; for the guest
        // without a secret it is what lets the first call bind its own, after which the second
        // call's different secret is refused.
        var first = server.Store.SignInGuestAsync(guest, secrets[0], oldToken, null);
        var second = server.Store.SignInGuestAsync(guest, secrets[1], oldToken, null);
        gate.Set();
        await held;
        var answers = await Task.WhenAll(first, second);

        // The first sign-in queued must succeed in all three situations; the second succeeds only
        // with the same secret.
        Assert.True(answers[0] != null, situation);
        Assert.Equal(sameSecret, answers[1] != null);
        Assert.Equal(guest, Assert.Single(server.Store.Users()).UserId);
        // The last sign-in that held hands out the token that works; the one before it and the old one stop.
        var current = (answers[1] ?? answers[0])!.Token;
        Assert.NotNull(server.Store.UserByToken(current));
        // When both sign-ins held, the first one's token is already stale and is checked along
        // with the old one. When only the first held, its token is the current one and the filter
        // leaves it out.
        Assert.All(new[] { oldToken, answers[0]!.Token }.Where(t => t != current), t => Assert.Null(server.Store.UserByToken(t)));
        // No token is passed here, so the secret alone decides: the second secret is refused
        // exactly when it differs from the first.
        Assert.Equal(!sameSecret, await server.Store.SignInGuestAsync(guest, secrets[1], null, null) == null);
        Assert.NotNull(await server.Store.SignInGuestAsync(guest, secrets[0], null, null));
    }

    [Fact]
    public async Task ValidationsOfOneReceiptAtOnceFindItGenuineOnceAndUsedAfter()
    {
        var server = LocalBackend.Start(new BackendOptions { Port = 0, DataFolder = folder.Root });
        await using var scope = server;
        server.Receipts.AddReceipt("purchase-1", "coins_small", "install-1", DateTime.UtcNow);

        // Each reads the answers so far and adds its own; a read apart from its write would let two find no genuine answer.
        var answers = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => Task.Run(() => server.Receipts.AddAnswer("purchase-1", "genuine", "used"))));

        Assert.Equal(1, answers.Count(static a => a == "genuine"));
        Assert.Equal(19, answers.Count(static a => a == "used"));
        // Both sides are sorted because the calls may be recorded in another order than the
        // array's. The receipt must hold the same twenty answers that were handed out, none lost
        // or added.
        Assert.Equal(answers.Order(StringComparer.Ordinal), Assert.Single(server.Receipts.Receipts()).Validated.Order(StringComparer.Ordinal));
    }

    [Fact]
    public async Task AWriteThatFailsLeavesNoRowWhileTheWritesCommittedWithItKeepTheirs()
    {
        var server = LocalBackend.Start(new BackendOptions { Port = 0, DataFolder = folder.Root });
        await using var scope = server;
        var writer = WriterOf(folder.Root);

        // Held first, so the thirty queue behind it and run as one batch, the failing three among them.
        var (held, gate) = await HoldWriterAsync(writer);
        var writes = Enumerable.Range(0, 30).Select(i => writer.WriteAsync(session =>
        {
            var insert = session.Command("INSERT INTO redemption_keys (name, value) VALUES ($name, 'v')");
            insert.Parameters.AddWithValue("$name", "key-" + i);
            insert.ExecuteNonQuery();
            // Keys 3, 13 and 23 throw after their insert has run, so only undoing that insert can
            // keep their rows out.
            return i % 10 == 3 ? throw new InvalidOperationException("refused after its insert") : i;
        })).ToArray();
        gate.Set();
        await held;
        // Each refusal is turned into -1, which no successful write returns, so that WhenAll
        // yields all thirty outcomes instead of throwing.
        var outcomes = await Task.WhenAll(writes.Select(static async w =>
        {
            try
            {
                return await w;
            }
            catch (InvalidOperationException)
            {
                return -1;
            }
        }));

        Assert.Equal(3, outcomes.Count(static o => o == -1));
        // A separate, unpooled connection sees only what was committed to the file, and closes its
        // handle when disposed.
        using var connection = new SqliteConnection($"Data Source={Path.Combine(folder.Root, "backend.db")};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM redemption_keys WHERE name LIKE 'key-%' ORDER BY name";
        var kept = new List<string>();
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                kept.Add(reader.GetString(0));
            }
        }

        // Both sides sort by plain character order, so key-10 comes before key-2; 27 names are
        // left.
        Assert.Equal(Enumerable.Range(0, 30).Where(static i => i % 10 != 3).Select(static i => "key-" + i).Order(StringComparer.Ordinal), kept);
    }

    [Fact]
    public async Task OnceTheServerStopsTheDatabaseFileAloneHoldsEveryRow()
    {
        var server = LocalBackend.Start(new BackendOptions { Port = 0, DataFolder = folder.Root });
        // The block's end stops the server, and the file may only be examined after that.
        await using (server)
        {
            foreach (var i in Enumerable.Range(0, 5))
            {
                await SignInAsync(server, GuestId(i));
            }
        }

        // A copy of the file alone, as a backup or a fixture takes it: nothing may be left in a write-ahead log.
        var copy = Path.Combine(folder.Root, "copy.db");
        File.Copy(Path.Combine(folder.Root, "backend.db"), copy);
        Assert.False(File.Exists(Path.Combine(folder.Root, "backend.db-wal")));
        using var connection = new SqliteConnection($"Data Source={copy};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM users";
        Assert.Equal(5L, (long)command.ExecuteScalar()!);
    }

    [Fact]
    public async Task AServerOnANewFileWhereAStoppedOneLivedStartsEmpty()
    {
        var server = LocalBackend.Start(new BackendOptions { Port = 0, DataFolder = folder.Root });
        await using (server)
        {
            await SignInAsync(server, GuestId(100));
        }

        // The folder wiped and made again: a pooled connection to the old file would still show its guest.
        folder.Dispose();
        // The same path gives the same connection string, which is what connection pools are keyed
        // by, so a connection left over from the first server would be picked up here.
        var fresh = LocalBackend.Start(new BackendOptions { Port = 0, DataFolder = folder.Root });
        await using var scope = fresh;

        Assert.Empty(fresh.Store.Users());
        await SignInAsync(fresh, GuestId(101));
        Assert.Equal(GuestId(101), Assert.Single(fresh.Store.Users()).UserId);
    }

    // Two devices of one platform account upload while the writer is held, so both would have looked the copy up
    // before either wrote it: the writer decides each against the row as it finds it.
    [Theory]
    [InlineData("no copy yet", null, false, 1)]
    [InlineData("a third device's copy", "install3", false, 0)]
    [InlineData("a third device's copy, both forced", "install3", true, 2)]
    public async Task UploadsOfTwoDevicesAtOnceAreCheckedAgainstTheCopyAsTheWriterFindsIt(string situation, string? heldBy, bool force, int kept)
    {
        var server = LocalBackend.Start(new BackendOptions { Port = 0, DataFolder = folder.Root });
        await using var scope = server;
        var writer = WriterOf(folder.Root);
        // Progress is saved by the account's row number, so the insert returns the id it was
        // given.
        var row = await writer.WriteAsync(static session =>
        {
            var insert = session.Command("INSERT INTO users (user_id, is_guest, token, keyed) VALUES ('T0123', 0, 'hash', 0) RETURNING id");
            return (long)insert.ExecuteScalar()!;
        });
        var start = new DateTime(2026, 12, 30, 0, 0, 0, DateTimeKind.Utc);
        if (heldBy != null)
        {
            server.Progress.SaveUnlessOther(row, heldBy, start, [3], false);
        }

        var (held, gate) = await HoldWriterAsync(writer);
        // Both uploads are dated a minute after the held copy, yet without force they are refused:
        // a newer time doesn't override another device's copy. With no copy, the first upload
        // creates one and the second is refused because of it; with force, both are kept and the
        // later write stands.
        var uploads = new[] { "install1", "install2" }.Select((install, i) => Task.Run(() => server.Progress.SaveUnlessOther(row, install, start.AddMinutes(1), [(byte)(i + 1)], force))).ToArray();
        Assert.All(uploads, static u => Assert.False(u.IsCompleted));
        gate.Set();
        await held;
        var answers = await Task.WhenAll(uploads);

        Assert.True(kept == answers.Count(static a => a.Kept), situation);
        // Only the first copy of an account counts as created, so a copy held beforehand leaves
        // none.
        Assert.True(answers.Count(static a => a.Created) == (heldBy == null ? 1 : 0), situation);
        // The copy that stands is one an answer kept (or the one held before), and every refusal showed it.
        var copy = server.Progress.Find(row)!;
        // If only install2 was kept, this gives null and "install2", so the stored copy must be
        // install2's. If both were kept, either may stand, as their order isn't fixed.
        string?[] standing = kept == 0 ? [heldBy] : [.. answers.Select(static (a, i) => a.Kept ? $"install{i + 1}" : null)];
        Assert.Contains(copy.InstallId, standing);
        Assert.All(answers.Where(static a => !a.Kept), a => Assert.Equal(copy.InstallId, a.Other!.InstallId));
    }

    private static SqliteWriter WriterOf(string root) =>
        SqliteWriter.For(SqliteFile.ConnectionString(Path.Combine(root, "backend.db"), SqliteOpenMode.ReadWriteCreate));

    // The writer held by a write of its own on another thread until the gate opens: a write runs on the thread that
    // finds the writer idle, so the writes queued meanwhile run together after it.
    private static async Task<(Task Held, ManualResetEventSlim Gate)> HoldWriterAsync(SqliteWriter writer)
    {
        // The caller must set this gate and then await the held task. The wait below gives up
        // after 30 seconds, so a test that fails before opening it doesn't block the writer for
        // good.
        var gate = new ManualResetEventSlim();
        // Continuations run elsewhere; otherwise SetResult could carry on with the test on the
        // writer's own thread, before the write reaches its wait.
        var started = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var held = Task.Run(() => writer.WriteAsync(_ =>
        {
            started.SetResult();
            return gate.Wait(TimeSpan.FromSeconds(30));
        }));
        // Returning only once the write is running ensures that whatever the caller writes next
        // has to queue.
        await started.Task;
        return (held, gate);
    }

    // A guest id is 32 hex digits, and its device's secret 64.
    private static string GuestId(int i) => i.ToString("x32");

    /// <summary>
    /// The secret is the id written twice, which gives the 64 digits needed: GuestId(40) is thirty
    /// zeros and "28", and its secret is that text doubled. The returned object is the reply's
    /// message, where callers find backendToken and supportId.
    /// </summary>
    private static async Task<JObject> SignInAsync(BackendServer server, string userId)
    {
        var secret = userId + userId;
        var answer = await PostAsync(server, "user/create-or-update", [("user_id", userId), ("is_guest", "true"), ("guest_secret", secret)], null);
        return (JObject)answer["result"]!["message"]!;
    }

    /// <summary>
    /// Sends the fields as a multipart form, with the token header only when there is a token; a
    /// sign-in has none yet. The body is parsed whatever the HTTP status, and an error member fails
    /// the test here, so callers can read the result without checking.
    /// </summary>
    private static async Task<JObject> PostAsync(BackendServer server, string endpoint, (string Name, string Value)[] fields, string? token)
    {
        using var form = new MultipartFormDataContent();
        foreach (var (name, value) in fields)
        {
            form.Add(new StringContent(value), name);
        }

        using var request = new HttpRequestMessage(HttpMethod.Post, server.BaseUrl + "/v3/" + endpoint) { Content = form };
        if (token != null)
        {
            request.Headers.Add("X-User-Token", token);
        }

        using var response = await Http.SendAsync(request);
        var answer = JObject.Parse(await response.Content.ReadAsStringAsync());
        Assert.Null(answer["error"]);
        return answer;
    }
}
