/*
 * Checks a running local backend from two sides: plain HTTP calls to its routes, and the game's
 * own client and clock pointed at it. The constructor starts one backend with admin routes for
 * each test, and tests set its state through those routes, its Store and Clock objects or files in
 * its data folder. Status, Text and Post send HTTP directly and block for the answer. Send goes
 * through NetworkUtils instead, so it has to advance host frames until the callback arrives.
 */
using System.Net;
using System.Text;
using Fernhollow.Framework.GameTime;
using Fernhollow.Game.Tests.Networking;
using Fernhollow.Online;
using Fernhollow.Tools.Backend;
using Fernhollow.Tools.Backend.Store;
using Microsoft.Data.Sqlite;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Online;

/// <summary>The local backend itself: its admin routes, its clock as the game reads it, its configs, its store and its caps.</summary>
[Collection(ServicesCollection.Name)]
public sealed class LocalBackendTests : IDisposable
{
    /// <summary>
    /// One client serves all tests here; the timeout turns a backend that hangs into a failure
    /// after ten seconds.
    /// </summary>
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(10) };

    private readonly TestHost host = new();
    private readonly LocalBackend backend;

    public LocalBackendTests(ServicesFixture services)
    {
        // Services are cleaned before the backend starts, since the client reads its host on first
        // use and must find the one LocalBackend sets.
        services.StartClean();
        backend = new LocalBackend(admin: true);
    }

    public void Dispose()
    {
        host.Dispose();
        // Takes the clock a test registered out of the shared service, so that it does not carry
        // over into the next test.
        SecuredTimeService.Instance.SetManager(null);
        backend.Dispose();
    }

    [Fact]
    public void TheAdminRoutesExistOnlyWithAdmin()
    {
        using var folder = new GameFolder("fh-backend-plain-");
        // Started through the static Start, which leaves the game's host alone, so the admin
        // backend of the constructor stays the game's target and serves as the comparison below.
        var plain = LocalBackend.Start(new BackendOptions { Port = 0, DataFolder = folder.Root });
        using var scope = plain.AsDisposable();

        Assert.Equal(HttpStatusCode.NotFound, Status(HttpMethod.Get, plain.BaseUrl + "/admin/requests"));
        Assert.Equal(HttpStatusCode.NotFound, Status(HttpMethod.Post, plain.BaseUrl + "/admin/time"));
        Assert.Equal(HttpStatusCode.OK, Status(HttpMethod.Get, backend.Server.BaseUrl + "/admin/requests"));
    }

    [Fact]
    public void TheClockTheAdminSetsIsTheGameClocksTimeAndTheTimeRequestCarriesNoUserHeaders()
    {
        // Set before the clock's Init, so that the first time request already gets the 2031 time.
        Post("/admin/time", "{\"utc\": \"2031-03-01T12:00:00Z\"}");
        // The preferences file lies in the backend's data folder and so goes away when the backend
        // is disposed.
        var clock = SecuredTimeSetup.CreateAndRegister(new Fernhollow.Engine.Platform.Preferences(Path.Combine(backend.Server.DataFolder, "prefs.json")));
        // Stays null until the callback runs, which lets the wait below tell no answer yet from an
        // answer of false.
        bool? synced = null;

        clock.Init(ok => synced = ok, true);
        Assert.True(host.FramesUntil(() => synced != null));

        Assert.True(synced);
        Assert.Equal("backend", SecuredTimeSetup.ClockSource);
        // The backend's clock runs on after being set, so up to a minute of test delay is allowed;
        // a reading before 12:00:00 fails.
        Assert.InRange((clock.UtcNow - new DateTime(2031, 3, 1, 12, 0, 0, DateTimeKind.Utc)).TotalSeconds, 0, 60);
        var requests = JArray.Parse(Text(backend.Server.BaseUrl + "/admin/requests"));
        // Single also proves that one sync sends one time request, not several.
        var time = Assert.Single(requests, static r => (string?)r["path"] == "/time");
        Assert.Equal(("GET", 200), ((string?)time["method"], (int)time["status"]!));
        var headers = time["headers"]!.Select(static h => (string)h!).ToList();
        Assert.DoesNotContain("X-User-Id", headers);
        Assert.DoesNotContain("X-User-Token", headers);
        // The request log may name headers but must not hold what was sent: no entry has a body or
        // values property.
        Assert.DoesNotContain(requests.Values<JObject>().SelectMany(static r => r!.Properties()), static p => p.Name is "body" or "values");
    }

    [Fact]
    public void BothTimeRoutesAnswerTheServersClockInTheEnvelope()
    {
        // The clock keeps running from this moment, so the pattern below leaves the last digit of
        // the seconds open: 12:00:00 to 12:00:09 match, 12:00:10 does not.
        backend.Server.Clock.Set(new DateTime(2025, 6, 1, 12, 0, 0, DateTimeKind.Utc));

        foreach (var path in new[] { "/time", "/Ashgrove/time" })
        {
            Assert.Matches("^\\{\"result\":\\{\"message\":\"2025-06-01T12:00:0\\dZ\"\\}\\}$", Text(backend.Server.BaseUrl + path));
        }

        Assert.Equal(BackendServer.VersionText, Text(backend.Server.BaseUrl + "/"));
    }

    [Fact]
    public void AFaultSetThroughTheAdminHoldsUntilCleared()
    {
        Post("/admin/faults", "{\"path\": \"/time\", \"kind\": \"status\", \"status\": 503, \"body\": \"down\"}");
        // Status and Text each send a request of their own, so this also shows that the first one
        // does not use the fault up.
        Assert.Equal((HttpStatusCode.ServiceUnavailable, "down"), (Status(HttpMethod.Get, backend.Server.BaseUrl + "/time"), Text(backend.Server.BaseUrl + "/time")));

        Assert.Equal(HttpStatusCode.OK, Status(HttpMethod.Delete, backend.Server.BaseUrl + "/admin/faults"));
        Assert.Equal(HttpStatusCode.OK, Status(HttpMethod.Get, backend.Server.BaseUrl + "/time"));
        // An unknown kind is refused. The check is turned off because Post otherwise asserts a
        // 200.
        Assert.Equal(HttpStatusCode.BadRequest, Post("/admin/faults", "{\"path\": \"/time\", \"kind\": \"explode\"}", check: false));
    }

    /// <summary>
    /// Each row is valid JSON of the wrong shape, such as a number where text belongs or an array
    /// or bare string in place of an object. It gets past the parser and has to be caught when the
    /// fields are read.
    /// </summary>
    [Theory]
    [InlineData("/admin/faults", """{"path": 5, "kind": []}""")]
    [InlineData("/admin/faults", "\"a bare string\"")]
    [InlineData("/admin/faults", """{"path": "/time", "kind": "status", "status": "many"}""")]
    [InlineData("/admin/time", "[1, 2]")]
    [InlineData("/admin/support", """{"userId": 5, "configUpdate": 3}""")]
    [InlineData("/admin/support", "\"a bare string\"")]
    [InlineData("/admin/messages", "\"a bare string\"")]
    [InlineData("/admin/promotions", """{"code": "A", "reward": [], "maxRedemptions": "many"}""")]
    [InlineData("/admin/network-identity", """{"name": 5, "friends": "all"}""")]
    public async Task AMalformedAdminBodyIsABadRequestWithItsReasonAndTheRequestLogSaysSo(string path, string body)
    {
        using var answer = await Http.PostAsync(backend.Server.BaseUrl + path, new StringContent(body, Encoding.UTF8, "application/json"));

        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.False(string.IsNullOrEmpty((string?)JObject.Parse(await answer.Content.ReadAsStringAsync())["error"]));
        // The log must show the status the caller got, so the refusal has to be settled before the
        // entry's status is recorded.
        Assert.Equal(400, backend.Server.Requests.Entries.Last(e => e.Path == path).Status);
    }

    [Fact]
    public void AnAdminDeletesASupportCommandByItsId()
    {
        // A support command belongs to a user's row, so a guest is signed in first to have one.
        var user = backend.Server.Store.SignInGuest(new string('a', 32), new string('5', 64), null, null)!.User;
        var id = backend.Server.Store.AddSupportCommand(user.Row, """{"configUpdate": {}}""");

        // The three deletes tell the cases apart: no id is a bad request, a known id is deleted,
        // and the same id a second time is not found.
        Assert.Equal(HttpStatusCode.BadRequest, Status(HttpMethod.Delete, backend.Server.BaseUrl + "/admin/support"));
        Assert.Equal(HttpStatusCode.OK, Status(HttpMethod.Delete, backend.Server.BaseUrl + "/admin/support?id=" + id));
        Assert.Equal(HttpStatusCode.NotFound, Status(HttpMethod.Delete, backend.Server.BaseUrl + "/admin/support?id=" + id));
        Assert.Empty(backend.Server.Store.SupportCommands());
    }

    [Fact]
    public void ConfigLoadersAnswerTheirFilesAndAnErrorNodeWithoutOne()
    {
        Directory.CreateDirectory(Path.Combine(backend.Server.DataFolder, "configs"));
        // Written after the server started, so the loader has to pick the file up while running.
        // Only remote-config gets a file; the other names in the batch have none.
        File.WriteAllText(Path.Combine(backend.Server.DataFolder, "configs", "remote-config.json"), "{\"energyCap\": 120}");

        var batch = Send("/batch/get");
        var single = Send("remote-config/get");
        var missing = Send("offers/get");

        Assert.True(batch.IsOk);
        var nodes = (JObject)batch.ResultAsJson!;
        // Compares order as well as names, so moving a node in the batch answer fails here.
        Assert.Equal(new[] { "game-event", "offers", "forced-update", "client-update", "game-feature-killswitch", "remote-config" }, nodes.Properties().Select(static p => p.Name));
        // Every node is a response of its own inside the outer one and has to be parsed again
        // before its result can be read.
        var remote = ResponseParser.Parse(nodes["remote-config"]);
        Assert.True(remote.IsOk);
        Assert.Equal(120, (int)remote.ResultAsJson!["energyCap"]!);
        Assert.True(ResponseParser.Parse(nodes["offers"]).IsError);
        Assert.True(ResponseParser.Parse(single.ResultAsJson).IsOk);
        // A config without a file is an error only in the inner response; the request itself
        // succeeds. An endpoint that does not exist, as in the last line, fails in the outer one.
        Assert.True(missing.IsOk);
        Assert.True(ResponseParser.Parse(missing.ResultAsJson).IsError);
        Assert.True(Send("no/such-endpoint").IsError);
    }

    [Fact]
    public void UploadsAreRowsOfAVersionedSchemaThatOutliveTheServer()
    {
        // Send adds the field a=1 to each request, which is the field read back from the stored
        // row below.
        Assert.True(Send("incident-report/set", [9, 8, 7]).IsOk);
        var database = Path.Combine(backend.Server.DataFolder, "backend.db");

        // Without pooling, disposing the connection really closes the database file; a pooled one
        // could keep it open and hinder deleting the data folder.
        using (var connection = new SqliteConnection($"Data Source={database};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA user_version";
            // SQLite returns integers as long, so the boxed value must be unboxed as long and the
            // constant widened to match.
            Assert.Equal((long)SqliteBackendStore.SchemaVersion, (long)command.ExecuteScalar()!);
        }

        // A second store over the same file can only know the row from disk, not from the running
        // server's memory.
        var reopened = new SqliteBackendStore(database);
        var row = Assert.Single(reopened.Uploads(UploadKind.IncidentReport));
        Assert.Equal(new byte[] { 9, 8, 7 }, row.Data);
        Assert.Equal("1", row.Fields["a"]);
        Assert.Empty(reopened.Uploads(UploadKind.Snapshot));
    }

    [Fact]
    public void ARequestOverTheCapIsRefusedAndNothingIsStored()
    {
        // Nine megabytes, 9,437,184 bytes, is over the cap. The client must report this as an
        // error response, and no partial row may remain.
        var response = Send("snapshot/set", new byte[9 * 1024 * 1024]);

        Assert.True(response.IsError);
        Assert.Empty(backend.Server.Store.Uploads(UploadKind.Snapshot));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task AnAdminFileOverTheCapIs413WithTheLimitAndNothingIsStored(bool chunked)
    {
        using var request = new HttpRequestMessage(HttpMethod.Put, backend.Server.BaseUrl + "/admin/files/p9.zip") { Content = new ByteArrayContent(new byte[9 * 1024 * 1024]) };
        // With chunked sending there is no Content-Length header, so the server cannot refuse by
        // the declared size and has to count bytes as they arrive. Both ways must end in the same
        // answer.
        request.Headers.TransferEncodingChunked = chunked;
        // As curl sends a large body: the answer may come before the body, which then is never sent.
        request.Headers.ExpectContinue = true;
        using var answer = await Http.SendAsync(request);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, answer.StatusCode);
        var body = JObject.Parse(await answer.Content.ReadAsStringAsync());
        Assert.Equal(FileEndpoints.MaxFileBytes, (long)body["limit"]!);
        // Looks for the file under its final name, so an upload cut off at the cap must not have
        // been put in place there.
        Assert.False(File.Exists(Path.Combine(backend.Server.DataFolder, FileEndpoints.Folder, "p9.zip")));
    }

    private static HttpStatusCode Status(HttpMethod method, string url)
    {
        using var request = new HttpRequestMessage(method, url);
        using var answer = Http.SendAsync(request).GetAwaiter().GetResult();
        return answer.StatusCode;
    }

    private static string Text(string url)
    {
        using var answer = Http.GetAsync(url).GetAwaiter().GetResult();
        return answer.Content.ReadAsStringAsync().GetAwaiter().GetResult();
    }

    /// <summary>
    /// Asserts a 200 unless check is false, so that a failed setup call stops the test where it
    /// happens; tests of a refusal pass false and compare the status themselves.
    /// </summary>
    private HttpStatusCode Post(string path, string json, bool check = true)
    {
        var answer = Http.PostAsync(backend.Server.BaseUrl + path, new StringContent(json, Encoding.UTF8, "application/json")).Result;
        if (check)
        {
            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        }

        return answer.StatusCode;
    }

    /// <summary>
    /// Sends through the game's client and advances host frames until the callback has set the
    /// answer. The wait is asserted, so the returned response is never null; a request without an
    /// answer fails here.
    /// </summary>
    private BackendResponse Send(string endpoint, byte[]? raw = null)
    {
        BackendResponse? answer = null;
        NetworkUtils.Instance.RequestToBackend(endpoint, null, raw, [new("a", "1")], null, r => answer = r, 20);
        Assert.True(host.FramesUntil(() => answer != null, 20));
        return answer!;
    }
}
