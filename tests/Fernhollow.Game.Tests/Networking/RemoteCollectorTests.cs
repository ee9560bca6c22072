/*
 * Checks LoggerTransportRemoteCollector against a local HTTP server: which settings it accepts,
 * what JSON it posts and how it works through its queue. Configure puts the address and credential
 * into environment variables, and it has to run before TryCreate, which takes its settings from
 * them. Sending moves on while the test host runs frames, so the tests log messages, run frames
 * until the transport is idle and then read the requests the server kept.
 */
using Fernhollow.Framework.Diagnostics;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Networking;

public sealed class RemoteCollectorTests : IDisposable
{
    private const string Credential = "Y20gwFGpxF2rGkJlk2Xfu3UderN7";

    private readonly TestHost host = new();

    public void Dispose()
    {
        host.Dispose();
        // Environment variables belong to the whole process. Passing null deletes them, so a later
        // test does not inherit this test's address or credential.
        Configure(null, null);
    }

    private static void Configure(string? url, string? auth)
    {
        Environment.SetEnvironmentVariable(LoggerTransportRemoteCollector.UrlVariable, url);
        Environment.SetEnvironmentVariable(LoggerTransportRemoteCollector.AuthVariable, auth);
    }

    [Fact]
    public void ThreeMessagesArriveAsThreePostsInOrderOneAtATime()
    {
        var inFlight = 0;
        var mostInFlight = 0;
        using var server = new LocalHttpServer(_ =>
        {
            // The handler counts itself in, sleeps and counts itself out before it answers. Two
            // overlapping posts would therefore push the peak to 2.
            mostInFlight = Math.Max(mostInFlight, Interlocked.Increment(ref inFlight));
            Thread.Sleep(50);
            Interlocked.Decrement(ref inFlight);
            return new LocalHttpServer.Answer(200, "ok");
        });
        Configure(server.Url("/collect"), Credential);
        var transport = LoggerTransportRemoteCollector.TryCreate()!;

        transport.LogError("first \"quoted\"");
        transport.Log("second");
        transport.LogWarning("third");
        Assert.True(host.FramesUntil(() => !transport.IsSending && transport.Pending == 0));
        // The extra frames give a surplus fourth post time to show up before the requests are
        // counted.
        host.Frames(5);

        var received = server.Requests.ToArray();
        Assert.Equal(3, received.Length);
        Assert.Equal(1, mostInFlight);
        Assert.All(received, r =>
        {
            Assert.Equal("POST", r.Method);
            Assert.Equal("Basic " + Credential, r.Headers["Authorization"]);
            Assert.Equal("application/json", r.Headers["Content-Type"]);
        });

        var reports = received.Select(r => JObject.Parse(r.Body)).ToArray();
        Assert.Equal(new[] { "first \"quoted\"", "second", "third" }, reports.Select(r => (string)r["message"]!));
        Assert.Equal(new[] { "error", "log", "warning" }, reports.Select(r => (string)r["logType"]!));
        // The names are compared position by position, so a change in the order of the JSON fields
        // fails here too.
        Assert.Equal(
            new[] { "deviceModel", "operatingSystem", "clientVersion", "sessionTime", "sessionId", "logType", "message", "userId", "supportId" },
            reports[2].Properties().Select(p => p.Name));
        Assert.Equal("none", (string)reports[0]["userId"]!);
        Assert.StartsWith("{\n  \"deviceModel\": ", received[0].Body.Replace("\r\n", "\n"));
    }

    [Fact]
    public void AfterAFailureNothingIsSentUntilTheNextMessage()
    {
        var answered = 0;
        // The delayed 500 goes to the first request alone. All three messages are logged before a
        // frame runs, so "two" and "three" are already queued when the failure comes back.
        using var server = new LocalHttpServer(_ =>
            Interlocked.Increment(ref answered) == 1 ? new LocalHttpServer.Answer(500, "down", 100) : new LocalHttpServer.Answer(200, "ok"));
        Configure(server.Url("/collect"), Credential);
        var transport = LoggerTransportRemoteCollector.TryCreate()!;

        transport.Log("one");
        transport.Log("two");
        transport.Log("three");
        Assert.True(host.FramesUntil(() => !transport.IsSending));
        host.Frames(30);
        // "one" has left the queue although its post failed, so the two pending messages are "two"
        // and "three". Thirty further frames did not start them.
        Assert.Equal(2, transport.Pending);
        Assert.Single(server.Requests);

        transport.Log("four");
        Assert.True(host.FramesUntil(() => !transport.IsSending && transport.Pending == 0));

        // "four" restarts the queue and goes out last. "one" appears once, so a failed message is
        // not posted again.
        Assert.Equal(new[] { "one", "two", "three", "four" }, server.Requests.Select(r => (string)JObject.Parse(r.Body)["message"]!));
    }

    [Theory]
    [InlineData(null, Credential, "must both be set")]
    [InlineData("https://logs.example.com/collect", null, "must both be set")]
    [InlineData("http://logs.example.com/collect", Credential, "not an https address")]
    [InlineData("ftp://127.0.0.1/collect", Credential, "not an https address")]
    [InlineData("https://logs.example.com/collect", "abc\r\nX-Evil: 1", "characters a header cannot carry")]
    public void WithoutUsableSettingsNoTransportIsMade(string? url, string? auth, string reason)
    {
        Configure(url, auth);
        using var log = new LogCapture();

        Assert.Null(LoggerTransportRemoteCollector.TryCreate());

        var line = Assert.Single(log.Errors);
        Assert.Contains(reason, line);
        // The log line has to give the reason without the secret: neither the usual credential nor
        // the start of the malformed one may appear in it.
        Assert.DoesNotContain(Credential, line);
        Assert.DoesNotContain("abc", line);
    }
}
