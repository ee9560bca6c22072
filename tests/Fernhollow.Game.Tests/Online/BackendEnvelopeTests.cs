/*
 * Drives NetworkUtils against a local backend and checks the one BackendResponse that each request
 * hands to its callback. A test usually plants a fault for an endpoint or stops the backend, then
 * calls Send, which posts, runs the host's frames until the answer arrives and fails on a second
 * one. The tests that abort a request or have no backend run the frames themselves, because they
 * check what happens between posting and the callback. Two others feed JSON straight to
 * ResponseParser or look at the message made from a response. Services are cleaned before each
 * test's backend is made, since requests go through a shared instance.
 */
using Fernhollow.Game.Tests.Networking;
using Fernhollow.Online;
using Fernhollow.Tools.Backend.Faults;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Online;

/// <summary>How every reply and every fault of the local backend reaches the caller: one callback, the envelope's flags, code and texts.</summary>
[Collection(ServicesCollection.Name)]
public sealed class BackendEnvelopeTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly LocalBackend backend;

    public BackendEnvelopeTests(ServicesFixture services)
    {
        // The clean start comes before the new LocalBackend, so nothing the backend sets up is
        // wiped by it.
        services.StartClean();
        backend = new LocalBackend();
    }

    public void Dispose()
    {
        host.Dispose();
        backend.Dispose();
    }

    /// <summary>
    /// The body alone decides the outcome: a 500 with a result is ok, and a 200 with an error is
    /// not. An error member beats a result beside it, so the row with both gives code 3 and an
    /// empty result. A missing code reads as -1, and the string "12" reads as 12. Text messages
    /// come out bare, but other JSON, and the empty string, come out as JSON text. A body with
    /// neither member, or one that isn't an object or isn't JSON, is an error with empty texts.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"result\":{\"message\":\"hello\",\"code\":0}}", true, 0, "hello", "")]
    [InlineData(200, "{\"result\":{\"message\":{\"a\":[1,2]}}}", true, -1, "{\"a\":[1,2]}", "")]
    [InlineData(200, "{\"result\":{\"message\":\"\"}}", true, -1, "\"\"", "")]
    [InlineData(200, "{\"result\":{\"message\":12.5}}", true, -1, "12.5", "")]
    [InlineData(200, "{\"error\":{\"message\":\"bad token\",\"code\":7}}", false, 7, "", "bad token")]
    [InlineData(200, "{\"error\":{\"message\":{\"why\":\"x\"}}}", false, -1, "", "{\"why\":\"x\"}")]
    [InlineData(500, "{\"result\":{\"message\":\"stored\",\"code\":0}}", true, 0, "stored", "")]
    [InlineData(404, "{\"error\":{\"message\":\"gone\",\"code\":\"12\"}}", false, 12, "", "gone")]
    [InlineData(200, "{\"result\":{\"message\":\"x\"},\"error\":{\"message\":\"y\",\"code\":3}}", false, 3, "", "y")]
    [InlineData(200, "{\"status\":\"ok\"}", false, -1, "", "")]
    [InlineData(200, "[1,2]", false, -1, "", "")]
    [InlineData(200, "not json at all", false, -1, "", "")]
    public void TheEnvelopeDecidesWhateverTheStatus(int status, string body, bool ok, int code, string result, string error)
    {
        backend.Server.Faults.Set("any/thing", BackendFault.WithStatus(status, body));

        var response = Send("any/thing");

        Assert.Equal((ok, !ok, false, code), (response.IsOk, response.IsError, response.IsConnectionError, response.Code));
        Assert.Equal((result, error), (response.ResultAsText, response.ErrorAsText));
        Assert.Equal(body, response.ResponseAsText);
    }

    /// <summary>
    /// The two flags are the expected IsOk and IsConnectionError. Only a reply that never arrives
    /// whole (late, reset or cut) is a connection error; a reply that arrives but makes no sense,
    /// even an empty one, is a plain error with both flags false.
    /// </summary>
    public static TheoryData<string, BackendFault, bool, bool> Faults() => new()
    {
        { "delay past the time-out", BackendFault.Delay(4000), false, true },
        { "connection reset", BackendFault.Reset(), false, true },
        { "body cut short", BackendFault.CutBody(), false, true },
        { "empty body", BackendFault.Empty(), false, false },
        { "HTML page", BackendFault.Html(), false, false },
        { "both members", BackendFault.Both(), false, false },
        { "neither member", BackendFault.Neither(), false, false },
        { "unknown status word", BackendFault.UnknownStatus(), true, false },
        { "500 with a good result", BackendFault.WithStatus(500, BackendFault.GoodResult), true, false },
        { "200 with an error", BackendFault.WithStatus(200, "{\"error\":{\"message\":\"no\"}}"), false, false },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void EveryFaultEndsInOneCallbackWithItsFlags(string name, BackendFault fault, bool ok, bool connectionError)
    {
        backend.Server.Faults.Set("config/get", fault);

        // The short time-out is what the delayed reply overruns; with the default of 10 that row
        // would get its answer instead.
        var response = Send("config/get", timeOut: 1);

        // Compared inside Assert.True so that a failure prints the row's name.
        Assert.True((ok, connectionError) == (response.IsOk, response.IsConnectionError), name);
        // Checks that exactly one of IsOk and IsError is set, whatever the fault.
        Assert.NotEqual(response.IsOk, response.IsError);
    }

    [Fact]
    public void NoListenerIsAConnectionError()
    {
        backend.Stop();

        var response = Send("user/create-or-update");

        Assert.True(response.IsConnectionError);
        Assert.True(response.IsError);
    }

    // The game retries while the backend is down; the log says once that it went and once that it came back.
    [Fact]
    public void ABackendThatIsDownIsLoggedOnceWhenItGoesAndOnceWhenItAnswersAgain()
    {
        using var log = new LogCapture();
        backend.Stop();
        // Three failures must give a single warning, and their number returns in the "after 3
        // request(s)" text below.
        for (var i = 0; i < 3; i++)
        {
            Assert.True(Send("user-progress/set").IsConnectionError);
        }

        backend.Restart();
        // Refused for want of a token, but answered: the route is back.
        Assert.False(Send("user-progress/set").IsConnectionError);
        // A second answered request shows that the recovery isn't logged again: Assert.Single on
        // the infos would fail on a repeat.
        Assert.False(Send("user-progress/set").IsConnectionError);

        Assert.Contains("'user-progress/set' failed", Assert.Single(log.Warnings, w => w.Contains("NetworkUtils", StringComparison.Ordinal)), StringComparison.Ordinal);
        Assert.Contains("after 3 request(s)", Assert.Single(log.Infos, i => i.Contains("answers again", StringComparison.Ordinal)), StringComparison.Ordinal);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AnAbortedRequestCallsBackOnceAsAConnectionErrorWithEmptyTexts()
    {
        // The delay outlasts the few frames run before the abort, so the request is still waiting
        // when it is cut off.
        backend.Server.Faults.Set("slow", BackendFault.Delay(5000));
        var answers = new List<BackendResponse>();
        var request = NetworkUtils.Instance.PostToBackend("slow", null, answers.Add, 30)!;
        host.Frames(3);

        request.Abort();
        // The second abort must do nothing more; the 20 frames run after the first answer give a
        // duplicate callback time to show up.
        request.Abort();
        Assert.True(host.FramesUntil(() => answers.Count > 0));
        host.Frames(20);

        var response = Assert.Single(answers);
        Assert.True(response.IsConnectionError && response.IsError);
        Assert.Equal((string.Empty, string.Empty, -1), (response.ResultAsText, response.ErrorAsText, response.Code));
    }

    [Fact]
    public void AFailedSecureHandshakeIsAnErrorButNotAConnectionError()
    {
        // The local backend speaks plain HTTP, so an https request to it fails in the handshake.
        BackendSettings.UseHost("https://127.0.0.1:" + backend.Server.Port);
        TQServicesReset();

        var response = Send("batch/get");

        Assert.True(response.IsError);
        Assert.False(response.IsConnectionError);
        Assert.Equal(Fernhollow.Engine.Platform.Http.HttpFailure.Other, response.Response!.Failure);
    }

    [Fact]
    public void WithoutABackendNothingLeavesAndEachRequestIsAConnectionErrorOnTheNextFrame()
    {
        // The class's Dispose disposes this backend again after the test, so LocalBackend must
        // accept being disposed twice.
        backend.Dispose();
        TQServicesReset();
        var answers = new List<BackendResponse>();

        NetworkUtils.Instance.PostToBackend("batch/get", null, answers.Add);
        // The callback must not run inside PostToBackend itself; it comes with the next frame, so
        // callers can finish their own set-up first.
        Assert.Empty(answers);
        host.Frames(1);

        Assert.True(Assert.Single(answers).IsConnectionError);
        Assert.Empty(NetworkUtils.Instance.RecordedRequests);
        Assert.Equal(string.Empty, NetworkUtils.GetHostUrl());
    }

    /// <summary>
    /// A batch node holds data or error directly, without the message and code of a full reply. An
    /// error object is therefore kept whole as JSON text, and its code 4 stays inside that text
    /// while Code remains -1. The "null" row parses to a JSON null token, not to a C# null.
    /// </summary>
    [Theory]
    [InlineData("{\"data\":[1,{\"a\":2}]}", true, "[1,{\"a\":2}]", "")]
    [InlineData("{\"data\":\"text\"}", true, "text", "")]
    [InlineData("{\"error\":\"not configured\"}", false, "", "not configured")]
    [InlineData("{\"error\":{\"message\":\"m\",\"code\":4}}", false, "", "{\"message\":\"m\",\"code\":4}")]
    [InlineData("{}", false, "", "")]
    [InlineData("null", false, "", "")]
    public void ABatchNodeHasDataOrErrorAndNeverACode(string node, bool ok, string result, string error)
    {
        var response = ResponseParser.Parse(JToken.Parse(node));

        Assert.Equal((ok, !ok, false, -1), (response.IsOk, response.IsError, response.IsConnectionError, response.Code));
        Assert.Equal((result, error), (response.ResultAsText, response.ErrorAsText));
        Assert.Null(response.Request);
    }

    [Fact]
    public void TheMessagesGeneratorSpeaksOnlyOfConnectionFailures()
    {
        backend.Stop();
        var failed = Send("x");
        backend.Server.Faults.Clear();

        // Only the connection failure yields a text key; an error the backend itself reported, and
        // no response at all, both yield null.
        Assert.Equal(BackendResponseMessagesGenerator.NetworkErrorKey, new BackendResponseMessagesGenerator(failed).GetText());
        Assert.Null(new BackendResponseMessagesGenerator(ResponseParser.Parse(JToken.Parse("{\"error\":\"e\"}"))).GetText());
        Assert.Null(new BackendResponseMessagesGenerator(null).GetText());
    }

    private static void TQServicesReset() => Fernhollow.Framework.Services.TQServices.ResetAll();

    /// <summary>
    /// Posts one throwaway field and runs frames until the callback has fired, since answers are
    /// delivered as frames run. The five further frames let a second callback arrive, so that
    /// Assert.Single proves there was just one.
    /// </summary>
    private BackendResponse Send(string endpoint, int timeOut = 10)
    {
        var answers = new List<BackendResponse>();
        NetworkUtils.Instance.PostToBackend(endpoint, [new("a", "1")], answers.Add, timeOut);
        Assert.True(host.FramesUntil(() => answers.Count > 0, 15));
        host.Frames(5);
        return Assert.Single(answers);
    }
}
