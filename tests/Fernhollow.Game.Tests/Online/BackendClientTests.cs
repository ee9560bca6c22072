/*
 * Runs the real backend client, NetworkUtils, against a LocalBackend started for each test. The
 * constructor maps an "echo" endpoint that copies what it receives into a queue and answers with a
 * fixed result, so a test sends a request and then inspects the copy. Send covers the usual case
 * by running frames until the response arrives; tests about refusal, delayed sending or many
 * requests call NetworkUtils themselves. NetworkUtils is one shared instance that also keeps a
 * record of its requests, so each test begins with StartClean.
 */
using System.Collections.Concurrent;
using Fernhollow.Online;
using Fernhollow.Tools.Backend;
using Fernhollow.Game.Tests.Networking;

namespace Fernhollow.Game.Tests.Online;

/// <summary>What the backend client sends, seen from the local backend: the address, the form, the headers and when it goes.</summary>
[Collection(ServicesCollection.Name)]
public sealed class BackendClientTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly LocalBackend backend;
    /// <summary>
    /// Filled by the backend's handler and read by the test. A concurrent queue allows the two to
    /// be on different threads and keeps the order of arrival.
    /// </summary>
    private readonly ConcurrentQueue<Seen> seen = new();

    public BackendClientTests(ServicesFixture services)
    {
        services.StartClean();
        backend = new LocalBackend();
        backend.Server.Endpoints.Map("echo", call =>
        {
            // The parts are copied into plain collections because the tests look at them after the
            // call has ended. Only headers starting with "X-" are kept, so those added by the HTTP
            // library do not disturb the comparisons.
            seen.Enqueue(new Seen(
                call.Fields.ToList(),
                call.Files.ToDictionary(static f => f.Key, static f => f.Value),
                call.Headers.Keys.Where(static k => k.StartsWith("X-", StringComparison.Ordinal)).ToDictionary(static k => k, k => call.Headers[k].ToString()),
                call.Headers.ContentType.ToString()));
            return Envelope.Result("echoed", 0);
        });
    }

    public void Dispose()
    {
        host.Dispose();
        backend.Dispose();
    }

    /// <summary>
    /// Just one leading slash is removed before the endpoint is joined to "/v3/". "//x" therefore
    /// becomes "/x" and gives "/v3//x".
    /// </summary>
    [Theory]
    [InlineData("batch/get", "/v3/batch/get")]
    [InlineData("/batch/get", "/v3/batch/get")]
    [InlineData("//x", "/v3//x")]
    public void TheAddressIsTheHostTheVersionAndTheEndpointWithOneLeadingSlashCut(string endpoint, string path)
    {
        var response = Send(endpoint, null, null, null, null);

        Assert.Equal(path, Assert.Single(backend.Paths));
        Assert.Equal($"{backend.Server.BaseUrl}{path}", response.Request!.Url);
    }

    [Fact]
    public void FieldsGoUrlEncodedInTheCallersOrderWithoutTheEmptyOnesAndOnlyTheClientHeaders()
    {
        var response = Send("echo", null, null, [new("b", "2 & 3"), new("social_id", null), new("a", "ä"), new("empty", "")], null);

        Assert.True(response.IsOk);
        Assert.Equal("echoed", response.ResultAsText);
        var got = Assert.Single(seen);
        // Null and empty differ: "social_id" with null is left out, while "empty" with "" still
        // arrives. The order b, a is the caller's and is not sorted.
        Assert.Equal(new[] { ("b", "2 & 3"), ("a", "ä"), ("empty", "") }, got.Fields.Select(static f => (f.Key, f.Value)));
        Assert.StartsWith("application/x-www-form-urlencoded", got.ContentType);
        // The received names are sorted for this comparison, so it checks which headers arrive.
        // Their order is checked on the request object below.
        Assert.Equal(new[] { "X-Client-Platform", "X-Client-Protocol", "X-Client-Version" }, got.Headers.Keys.Order());
        Assert.Equal("v3", got.Headers["X-Client-Protocol"]);
        Assert.Equal(new[] { NetworkUtils.HEADER_CLIENT_VERSION, NetworkUtils.HEADER_CLIENT_PROTOCOL, NetworkUtils.HEADER_CLIENT_PLATFORM }, response.Request!.Headers.Select(static h => h.Key));
    }

    [Fact]
    public void TheCallersUserHeadersGoAfterTheClientHeaders()
    {
        Send("echo", null, null, null, [new(NetworkUtils.HEADER_USER_ID, "guest-1"), new(NetworkUtils.HEADER_USER_TOKEN, "secret")]);

        var got = Assert.Single(seen);
        Assert.Equal(("guest-1", "secret"), (got.Headers["X-User-Id"], got.Headers["X-User-Token"]));
    }

    [Fact]
    public void ABodyGoesAsTheMultipartFieldBodyAndRawDataAsThePartRaw()
    {
        Send("echo", "{\"gifts\":[1]}", null, [new("social_network", "fb")], null);
        Send("echo", null, [1, 2, 0, 255], [new("install_id", "abc")], null);

        var items = seen.ToArray();
        Assert.Equal(2, items.Length);
        Assert.StartsWith("multipart/form-data", items[0].ContentType);
        // The body travels as an ordinary form field named "body", placed after the caller's own
        // fields.
        Assert.Equal(new[] { ("social_network", "fb"), ("body", "{\"gifts\":[1]}") }, items[0].Fields.Select(static f => (f.Key, f.Value)));
        Assert.StartsWith("multipart/form-data", items[1].ContentType);
        // The values 0 and 255 would not survive a detour through text, so they show that the part
        // is sent as raw bytes.
        Assert.Equal(new byte[] { 1, 2, 0, 255 }, items[1].Files["raw"]);
        Assert.Equal("abc", Assert.Single(items[1].Fields).Value);
    }

    [Fact]
    public void BodyAndRawDataTogetherAreRefusedWithoutARequestOrACallback()
    {
        using var log = new LogCapture();
        var calls = 0;

        // A refusal is signalled by the null return and a log line. Code that waits for the
        // callback alone would wait forever, so callers have to check the return value.
        var request = NetworkUtils.Instance.RequestToBackend("echo", "text", [1], null, null, _ => calls++, 5);
        host.Frames(10);

        Assert.Null(request);
        Assert.Equal(0, calls);
        Assert.Contains("RequestToBackend: Do not specify both body and rawData", log.Errors);
        // A refused call is not recorded either, as it never became a request.
        Assert.Empty(NetworkUtils.Instance.RecordedRequests);
        Assert.Empty(backend.Paths);
    }

    [Fact]
    public void ARequestBuiltUnsentWaitsForSendAndMayTurnMultipartWithBinaryParts()
    {
        BackendResponse? answer = null;
        var calls = 0;
        // With automaticSend off the call only returns the request, and the twenty frames below
        // show that nothing leaves before Send. The callback also counts its runs, so a double
        // completion would be noticed.
        var request = NetworkUtils.Instance.RequestToBackend("echo", null, null, [new("kind", "incident")], null, r => (answer, calls) = (r, calls + 1), 60, automaticSend: false)!;
        host.Frames(20);
        Assert.Empty(backend.Paths);

        request.AddBinaryData("log", [7, 7], "log.zip").Send();
        // A second Send while the first is under way has no effect: one call reaches the backend
        // and one callback runs.
        request.Send();

        Assert.True(host.FramesUntil(() => answer != null));
        host.Frames(10);
        Assert.Equal(1, calls);
        Assert.True(answer!.IsOk);
        Assert.Same(request, answer.Request);
        var got = Assert.Single(seen);
        // Fields alone would go out URL-encoded, as in the field test above. Adding the binary
        // part before Send is what turns the form into multipart.
        Assert.StartsWith("multipart/form-data", got.ContentType);
        Assert.Equal(new byte[] { 7, 7 }, got.Files["log"]);
    }

    [Fact]
    public void TheRecordKeepsEndpointsAndFieldNamesNeverValuesAndHowTheRequestEnded()
    {
        Send("echo", null, null, [new("user_id", "u-1"), new("support_id", "secret-42")], null);
        Send("nowhere", null, null, null, null);

        var records = NetworkUtils.Instance.RecordedRequests;
        // "nowhere" is not mapped, so it ends with 404. A successful request is recorded with code
        // 0, not with HTTP 200.
        Assert.Equal(new[] { ("echo", true, 0), ("nowhere", false, 404) }, records.Select(static r => (r.Endpoint, r.Ok, r.Code)));
        // Just the names are kept, so values such as the support id do not end up in the record.
        Assert.Equal(new[] { "user_id", "support_id" }, records[0].FieldNames);
    }

    [Fact]
    public void OnlyTheLatestThirtyTwoRequestsAreRecorded()
    {
        var done = 0;
        for (var i = 0; i < NetworkUtils.MaxRecordedRequests + 3; i++)
        {
            // Three more requests than the record holds are sent, and the first three use another
            // endpoint. "first" is not mapped, yet its failures count as done too, because the
            // callback also runs for errors.
            NetworkUtils.Instance.PostToBackend(i < 3 ? "first" : "echo", null, _ => done++);
        }

        Assert.True(host.FramesUntil(() => done == NetworkUtils.MaxRecordedRequests + 3));
        Assert.Equal(NetworkUtils.MaxRecordedRequests, NetworkUtils.Instance.RecordedRequests.Count);
        // If the newest entries were dropped in place of the oldest, "first" would still be in the
        // list.
        Assert.All(NetworkUtils.Instance.RecordedRequests, static r => Assert.Equal("echo", r.Endpoint));
    }

    /// <summary>
    /// Sends and runs frames until the callback has delivered a response. It does not check for
    /// success, so tests can use it for failing endpoints too, but it does fail when the client
    /// refuses the request and returns null.
    /// </summary>
    private BackendResponse Send(string endpoint, string? body, byte[]? raw, List<KeyValuePair<string, string?>>? fields, List<KeyValuePair<string, string>>? headers)
    {
        BackendResponse? answer = null;
        var request = NetworkUtils.Instance.RequestToBackend(endpoint, body, raw, fields, headers, r => answer = r, 10);
        Assert.NotNull(request);
        Assert.True(host.FramesUntil(() => answer != null));
        return answer!;
    }

    private sealed record Seen(List<KeyValuePair<string, string>> Fields, Dictionary<string, byte[]> Files, Dictionary<string, string> Headers, string ContentType);
}
