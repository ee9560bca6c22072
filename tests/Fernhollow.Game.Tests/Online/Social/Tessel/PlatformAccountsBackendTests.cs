/*
 * Drives a real local backend over HTTP through its platform sign-in, its login route and its
 * admin lists. SignIn creates or opens an account and returns an id and a token; Login passes them
 * to the backend, which accepts the token only for the account it was issued to. Much of the code
 * checks the limiter on wrong passwords, per account and per calling address. Waits are passed by
 * setting the server's clock rather than by sleeping, so the order of sign-ins and clock changes
 * decides each result.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;

namespace Fernhollow.Game.Tests.Online.Social.Tessel;

/// <summary>The local backend's platform service over HTTP: accounts, signed id tokens and the backend login that verifies them.</summary>
[Collection(ServicesCollection.Name)]
public sealed class PlatformAccountsBackendTests : IDisposable
{
    /// <summary>
    /// Shared by the tests, with a timeout that turns a hanging backend into a failure after ten
    /// seconds.
    /// </summary>
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(10) };
    /// <summary>
    /// The admin routes are switched on because the tests read the stored accounts and logins
    /// through them.
    /// </summary>
    private readonly LocalBackend backend = new(admin: true);

    public void Dispose() => backend.Dispose();

    private JsonNode Post(string endpoint, params (string Name, string Value)[] fields) => Post(Http, endpoint, fields);

    /// <summary>
    /// The body is parsed whatever the HTTP status, since PostAsync does not throw on an error
    /// status. Refusals can therefore be read from the "error" member like any other reply.
    /// </summary>
    private JsonNode Post(HttpClient http, string endpoint, params (string Name, string Value)[] fields)
    {
        var content = new FormUrlEncodedContent(fields.Select(static f => new KeyValuePair<string, string>(f.Name, f.Value)));
        var reply = http.PostAsync(backend.Server.BaseUrl + "/v3/" + endpoint, content).GetAwaiter().GetResult();
        return JsonNode.Parse(reply.Content.ReadAsStringAsync().GetAwaiter().GetResult())!;
    }

    // A client whose connections come from another loopback address, as a second machine's would: the backend reads
    // the address from the connection alone.
    private static HttpClient From(string address) => new(new SocketsHttpHandler
    {
        ConnectCallback = async (context, token) =>
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                // Port 0 lets the system choose a free port, so only the source address is fixed.
                // Once the stream is returned it owns the socket; if binding or connecting fails,
                // the catch block has to dispose it.
                socket.Bind(new IPEndPoint(IPAddress.Parse(address), 0));
                await socket.ConnectAsync(context.DnsEndPoint, token);
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        },
    }) { Timeout = TimeSpan.FromSeconds(10) };

    private JsonArray Admin(string path) => JsonNode.Parse(Http.GetStringAsync(backend.Server.BaseUrl + path).GetAwaiter().GetResult())!.AsArray();

    private JsonNode SignIn(string name, string password, bool create) => Post("platform/sign-in", ("name", name), ("password", password), ("create", create ? "true" : "false"));

    /// <summary>
    /// A null token leaves the field out of the form altogether, which is a different request from
    /// one with an empty token.
    /// </summary>
    private JsonNode Login(string userId, string? token)
    {
        var fields = new List<(string, string)> { ("user_id", userId), ("is_guest", "false"), ("name", "x"), ("platform", "standalone") };
        if (token != null)
        {
            fields.Add(("platform_token", token));
        }

        return Post("user/create-or-update", fields.ToArray());
    }

    /// <summary>
    /// For successful replies only: a refusal without a "result" member throws here and fails the
    /// test at that point.
    /// </summary>
    private static JsonNode Message(JsonNode reply) => reply["result"]!["message"]!;

    [Fact]
    public void ACreatedAccountSignsInAgainWithItsPasswordAndItsTokenLogsInToTheBackend()
    {
        var created = Message(SignIn("maple", "secret12", true));
        var again = Message(SignIn("maple", "secret12", false));
        Assert.Equal((string)created["id"]!, (string)again["id"]!);

        // The token comes from the second sign-in, so this also proves that a token given to an
        // existing account is accepted, not just the one given at creation.
        var login = Message(Login((string)created["id"]!, (string)again["token"]!));
        Assert.False(string.IsNullOrEmpty((string?)login["backendToken"]));
        Assert.False(string.IsNullOrEmpty((string?)login["supportId"]));

        var accounts = Admin("/admin/accounts");
        Assert.Equal("maple", (string)accounts.Single()!["name"]!);
        var logins = Admin("/admin/logins");
        Assert.True((bool)logins.Single()!["verified"]!);
        Assert.Equal((string)created["id"]!, (string)logins.Single()!["platformUserId"]!);
    }

    [Theory]
    [InlineData("maple", "wrong")]
    [InlineData("nobody", "secret12")]
    public void AWrongPasswordOrNameIsOneAnswerThatSaysNeither(string name, string password)
    {
        SignIn("maple", "secret12", true);
        var reply = SignIn(name, password, false);
        // An unknown name and a wrong password must give the same text, so that the answer does
        // not reveal which accounts exist.
        Assert.Equal("Wrong name or password", (string)reply["error"]!["message"]!);
    }

    [Fact]
    public void WrongPasswordsMakeTheAccountWaitTheRightOneTooUntilTheWaitHasPassed()
    {
        SignIn("maple", "secret12", true);

        // ToList sends the ten tries one after another before the right password is tried. The
        // first five are judged and answer 401; the rest are turned away with 429.
        var codes = Enumerable.Range(0, 10).Select(_ => Code(SignIn("maple", "wrong", false))).ToList();

        Assert.Equal([401, 401, 401, 401, 401, 429, 429, 429, 429, 429], codes);
        var waiting = SignIn("maple", "secret12", false);
        Assert.Equal((429, "Too many wrong passwords: try again in 1 min"), (Code(waiting), (string?)waiting["error"]!["message"]));
        // The wait belongs to maple alone: another account can be created meanwhile from the same
        // address.
        Assert.Equal(0, Code(SignIn("birch", "secret34", true)));
        // One second beyond the first delay is enough for the right password to be accepted again.
        backend.Server.Clock.Set(backend.Server.Clock.UtcNow + Fernhollow.Tools.Backend.SignInLimiter.FirstDelay + TimeSpan.FromSeconds(1));
        Assert.Equal(0, Code(SignIn("maple", "secret12", false)));
    }

    // The stranger's wrong tries come from strangerAddresses addresses (127.0.1.1 on), triesEach from each; then
    // the passwords are tried in turn from one address.
    [Theory]
    [InlineData(1, 5, "127.0.0.1", "secret12", "0")]
    [InlineData(1, 5, "127.0.1.1", "secret12", "429")]
    [InlineData(1, 5, "127.0.0.3", "wrong,secret12", "401,0")]
    [InlineData(20, 1, "127.0.0.1", "secret12", "0")]
    [InlineData(20, 1, "127.0.1.7", "secret12", "429")]
    [InlineData(20, 1, "127.0.0.3", "wrong,secret12", "401,429")]
    public void AStrangersWrongPasswordsSlowTheStrangerAndNotTheOwnerFromAnotherAddress(int strangerAddresses, int triesEach, string from, string passwords, string codes)
    {
        SignIn("maple", "secret12", true);
        for (var i = 1; i <= strangerAddresses; i++)
        {
            using var stranger = From("127.0.1." + i);
            for (var t = 0; t < triesEach; t++)
            {
                Assert.Equal(401, Code(Post(stranger, "platform/sign-in", ("name", "maple"), ("password", "wrong"), ("create", "false"))));
            }
        }

        using var http = From(from);
        // The query is lazy: the passwords are sent in order while the assertion enumerates it, so
        // the client must still be open then.
        var answered = passwords.Split(',').Select(p => Code(Post(http, "platform/sign-in", ("name", "maple"), ("password", p), ("create", "false"))));

        Assert.Equal(codes.Split(',').Select(int.Parse), answered);
    }

    [Fact]
    public void ARunOfWrongPasswordsLocksTheAccountForMinutes()
    {
        SignIn("maple", "secret12", true);
        for (var failure = 0; failure < Fernhollow.Tools.Backend.SignInLimiter.LockFailures; failure++)
        {
            // An hour between tries outlasts the waits between single failures, so each wrong
            // password is judged, answers 401 and adds to the run instead of being turned away
            // with 429.
            backend.Server.Clock.Set(backend.Server.Clock.UtcNow + TimeSpan.FromHours(1));
            Assert.Equal(401, Code(SignIn("maple", "wrong", false)));
        }

        // This is one minute before the lock ends, and the next step is one minute after it. The
        // refused try in between must not prolong the lock, or the last sign-in would fail.
        backend.Server.Clock.Set(backend.Server.Clock.UtcNow + Fernhollow.Tools.Backend.SignInLimiter.Lockout - TimeSpan.FromMinutes(1));
        Assert.Equal(429, Code(SignIn("maple", "secret12", false)));
        backend.Server.Clock.Set(backend.Server.Clock.UtcNow + TimeSpan.FromMinutes(2));
        Assert.Equal(0, Code(SignIn("maple", "secret12", false)));
    }

    [Fact]
    public async Task WrongPasswordsSentAllAtOnceMeetTheLimitAsARowOfThemDoes()
    {
        SignIn("maple", "secret12", true);

        // The requests overlap because WhenAll starts them without waiting for earlier answers. If
        // the limiter checked and counted in separate steps, more of them would slip through as
        // 401 than the limit allows.
        var tries = Enumerable.Range(0, 40).Select(async _ =>
        {
            using var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["name"] = "maple", ["password"] = "wrong", ["create"] = "false" });
            using var reply = await Http.PostAsync(backend.Server.BaseUrl + "/v3/platform/sign-in", form);
            return Code(JsonNode.Parse(await reply.Content.ReadAsStringAsync())!);
        });
        var codes = await Task.WhenAll(tries);

        Assert.Equal(Fernhollow.Tools.Backend.SignInLimiter.FreeFailures + 1, codes.Count(static c => c == 401));
        Assert.Equal(40 - Fernhollow.Tools.Backend.SignInLimiter.FreeFailures - 1, codes.Count(static c => c == 429));
    }

    /// <summary>
    /// Gives 0 for a reply without an error, so 0 stands for success in the expected codes.
    /// </summary>
    private static int Code(JsonNode reply) => reply["error"] is { } error ? (int)error["code"]! : 0;

    [Fact]
    public void TheDatabaseKeepsOnlyASaltedHashOfThePassword()
    {
        SignIn("maple", "secret12", true);
        SignIn("birch", "secret12", true);
        // The backend is stopped first so that it no longer holds the database file. Decoding the
        // binary bytes as UTF-8 is enough for this search: an ASCII password would survive it,
        // while invalid bytes merely become replacement characters.
        backend.Stop();
        var bytes = File.ReadAllBytes(Path.Combine(backend.Server.DataFolder, "backend.db"));
        Assert.DoesNotContain("secret12", System.Text.Encoding.UTF8.GetString(bytes), StringComparison.Ordinal);
    }

    [Fact]
    public void ALoginWithoutATokenATamperedOneOrAnotherAccountsIdIsRefusedWith666001()
    {
        var maple = Message(SignIn("maple", "secret12", true));
        var birch = Message(SignIn("birch", "secret34", true));
        var token = (string)maple["token"]!;
        // The last character is certain to change: a token ending in A gets BB, any other gets AA.
        // A fixed ending could by chance equal the real one and leave the token valid.
        var tampered = token[..^2] + (token[^1] == 'A' ? "BB" : "AA");

        // The third login carries an untouched token, but with another account's id, so a valid
        // signature alone must not be enough.
        foreach (var reply in new[] { Login((string)maple["id"]!, null), Login((string)maple["id"]!, tampered), Login((string)birch["id"]!, token) })
        {
            Assert.Equal(666001, (int)reply["error"]!["code"]!);
        }

        Assert.All(Admin("/admin/logins"), l => Assert.False((bool)l!["verified"]!));
    }

    [Fact]
    public void ATokenPastItsDayIsRefused()
    {
        var maple = Message(SignIn("maple", "secret12", true));
        // One hour past a day. The token was issued moments before by the same clock, so only its
        // age can cause the refusal.
        backend.Server.Clock.Set(DateTime.UtcNow.AddHours(25));
        Assert.Equal(666001, (int)Login((string)maple["id"]!, (string)maple["token"]!)["error"]!["code"]!);
    }
}
