/*
 * Exercises WebRequest and WebRequestBuilder against a local HTTP server, from building a request
 * to the single result it must deliver. Request creates one whose callback records the result and
 * the thread it ran on. SendAndWait sends it, runs frames until it is done and checks that exactly
 * one result arrived on the test's own thread. Other tests step the frames themselves, either to
 * look at the scene object that hosts a running transfer or to start the builder's routines
 * directly. Failures are expected as results with a status, not as exceptions.
 */
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Networking;

namespace Fernhollow.Game.Tests.Networking;

public sealed class WebRequestTests : IDisposable
{
    private readonly GameTestHost host = new();
    /// <summary>
    /// Taken when the test class is built and compared with the thread of each callback, to show
    /// that results come back through the frames and not on a network thread.
    /// </summary>
    private readonly int mainThread = Environment.CurrentManagedThreadId;
    /// <summary>
    /// Each callback adds an entry, so Assert.Single on this list proves that a request completed
    /// neither zero times nor twice.
    /// </summary>
    private readonly List<(WebRequestResult Result, int Thread)> results = new();

    public void Dispose() => host.Dispose();

    private WebRequest Request(string url, string method = WebRequestMethod.Get) =>
        WebRequestBuilder.Create().SetUrl(url).SetMethod(method).SetCallback(result => results.Add((result, Environment.CurrentManagedThreadId)));

    /// <summary>
    /// The results list must be empty on entry, because exactly one entry is expected at the end. A
    /// test that sends twice has to clear it in between.
    /// </summary>
    private WebRequestResult SendAndWait(WebRequest request)
    {
        request.Send();
        Assert.True(host.FramesUntil(() => request.IsDone), "the request did not complete in time");
        // Two more frames after completion would expose a second callback for the same request.
        host.Frames(2);
        var (result, thread) = Assert.Single(results);
        Assert.Equal(mainThread, thread);
        Assert.Equal(result, request.Result);
        return result;
    }

    [Fact]
    public void ASuccessCarriesTheBodyAsTextAndBytesAndTheHostObjectIsGoneAfterwards()
    {
        using var server = new LocalHttpServer(_ => new LocalHttpServer.Answer(200, "{\"value\":\"é\"}"));
        var request = Request(server.Url("/data"));

        request.Send();
        // The host object is fetched right after Send, while the transfer is still running, so
        // that its destruction can be checked at the end.
        var hostObject = request.CoroutineHandler!.SceneObject;
        Assert.Equal(server.Url("/data"), hostObject.Name);
        Assert.True(hostObject.SurvivesSceneLoad);
        Assert.True(host.FramesUntil(() => request.IsDone));
        host.Frames(2);

        var (result, thread) = Assert.Single(results);
        Assert.Equal(mainThread, thread);
        Assert.True(result.IsSuccess);
        Assert.Equal(200, result.StatusCode);
        Assert.Equal("{\"value\":\"é\"}", result.Raw);
        // "é" takes two bytes in UTF-8, so this would catch bytes rebuilt from wrongly decoded
        // text.
        Assert.Equal(Encoding.UTF8.GetBytes("{\"value\":\"é\"}"), result.Data);
        Assert.Null(result.Error);
        Assert.True(hostObject.IsDestroyed);
    }

    [Fact]
    public void NotFoundIsAnErrorWithTheStatus()
    {
        using var server = new LocalHttpServer(_ => new LocalHttpServer.Answer(404, "missing"));

        var result = SendAndWait(Request(server.Url("/nothing")));

        Assert.True(result.IsError);
        Assert.Equal(404, result.StatusCode);
        Assert.Contains("404", result.Error);
        // The server did send "missing", but an error result does not hand the body on as text.
        Assert.Null(result.Raw);
    }

    [Fact]
    public void ARefusedConnectionIsStatusZeroWithTheClientsError()
    {
        var result = SendAndWait(Request($"http://127.0.0.1:{LocalHttpServer.FreePort()}/"));

        Assert.True(result.IsError);
        Assert.Equal(0, result.StatusCode);
        Assert.False(string.IsNullOrEmpty(result.Error));
    }

    [Fact]
    public void ATransferTimeOutIsStatusZeroNot408()
    {
        using var server = new LocalHttpServer(_ => new LocalHttpServer.Answer(200, "late", 4000));

        // The answer is held back for 4000 ms against a limit of one second. This path reports
        // status 0 with an error text; 408 is what the waiting variant, SendInEditor, reports.
        var result = SendAndWait(Request(server.Url()).SetTimeout(1));

        Assert.Equal(0, result.StatusCode);
        Assert.False(result.IsTimeout);
        Assert.Equal("Request timeout", result.Error);
    }

    [Theory]
    [InlineData(WebRequestMethod.Get, false)]
    [InlineData(WebRequestMethod.Post, true)]
    [InlineData(WebRequestMethod.Put, true)]
    [InlineData(WebRequestMethod.Delete, true)]
    public void OnlyGetLeavesTheBodyOut(string method, bool bodySent)
    {
        using var server = new LocalHttpServer();

        // The body is set for each verb, GET included, so an empty GET shows that sending drops
        // it, not that it was never given.
        var result = SendAndWait(Request(server.Url(), method).SetBody("payload"));

        Assert.True(result.IsSuccess);
        var received = Assert.Single(server.Requests);
        Assert.Equal(method, received.Method);
        Assert.Equal(bodySent ? "payload" : string.Empty, received.Body);
        Assert.Equal(bodySent, received.HasBody);
    }

    [Fact]
    public void HeadersArriveAndContentTypeRidesOnTheBody()
    {
        using var server = new LocalHttpServer();
        // Content-Type sits between two ordinary headers on purpose. .NET keeps it with the
        // content and not with the request headers, so it needs separate handling, and X-Second
        // shows that the headers after it still go out.
        var headers = new Dictionary<string, string> { ["X-First"] = "1", ["Content-Type"] = "application/json", ["X-Second"] = "2" };

        var result = SendAndWait(Request(server.Url(), WebRequestMethod.Post).SetHeaders(headers).SetBody("{}"));

        Assert.True(result.IsSuccess);
        var received = Assert.Single(server.Requests);
        Assert.Equal("1", received.Headers["X-First"]);
        Assert.Equal("2", received.Headers["X-Second"]);
        Assert.Equal("application/json", received.Headers["Content-Type"]);
    }

    /// <summary>
    /// Each row breaks while the request is being built: a space in a header name, a line break in
    /// a header value, a Content-Type on a GET that has no body to carry it, and a verb with
    /// spaces.
    /// </summary>
    [Theory]
    [InlineData(WebRequestMethod.Post, "Bad Header", "x")]
    [InlineData(WebRequestMethod.Post, "X-Line", "a\r\nInjected: 1")]
    [InlineData(WebRequestMethod.Get, "Content-Type", "application/json")]
    [InlineData("NOT A VERB", "X-Fine", "1")]
    public void ARequestThatCannotBeMadeStillCompletesOnceWithStatusZero(string method, string header, string value)
    {
        using var server = new LocalHttpServer();
        var request = Request(server.Url(), method).SetHeaders(new Dictionary<string, string> { [header] = value });

        request.Send();
        host.Frames(3);

        var (result, _) = Assert.Single(results);
        Assert.True(request.IsDone);
        Assert.Equal(0, result.StatusCode);
        Assert.False(string.IsNullOrEmpty(result.Error));
        // Nothing reached the server, so the bad header or verb stopped the request before it was
        // sent.
        Assert.Empty(server.Requests);
        Assert.True(request.CoroutineHandler!.SceneObject.IsDestroyed);
    }

    [Fact]
    public void AnAddressThatIsNotHttpCompletesWithStatusZero()
    {
        var result = SendAndWait(Request("file:///etc/passwd"));
        Assert.Equal(0, result.StatusCode);
        Assert.Contains("not an http", result.Error);
    }

    [Fact]
    public void OnUpdateRunsOnceAFrameWhileTheTransferRuns()
    {
        using var server = new LocalHttpServer(_ => new LocalHttpServer.Answer(200, "slow", 300));
        var frames = new List<int>();
        var request = Request(server.Url());
        request.OnUpdate = (_, progress, _) =>
        {
            Assert.InRange(progress, 0f, 1f);
            frames.Add(Time.FrameCount);
        };

        SendAndWait(request);

        Assert.True(frames.Count >= 2);
        // The recorded frame numbers must be consecutive. Frames 7, 8, 9 equal Range(7, 3), while
        // 7, 7, 8 (two calls in a frame) or 7, 9 (a frame missed) would not.
        Assert.Equal(Enumerable.Range(frames[0], frames.Count), frames);
    }

    [Fact]
    public void ALaterCompletionIsIgnoredAndTheRequestCanBeSentAgain()
    {
        using var server = new LocalHttpServer();
        var request = Request(server.Url(), WebRequestMethod.Post).SetBody("first");
        SendAndWait(request);

        // The request is already done, so this completion must neither call the callback nor add a
        // second result.
        WebRequestBuilder.OnError(request, 500, "late");
        Assert.Single(results);

        // SendAndWait expects a single entry, so the first result has to go before the same
        // request is sent again.
        results.Clear();
        request.SetBody("second");
        Assert.True(SendAndWait(request).IsSuccess);
        Assert.Equal(new[] { "first", "second" }, server.Requests.Select(r => r.Body));
    }

    [Fact]
    public void DestroyingTheHostObjectEarlyStillDeliversOneResult()
    {
        using var server = new LocalHttpServer(_ => new LocalHttpServer.Answer(200, "slow", 2000));
        var request = Request(server.Url());
        request.Send();
        host.Frames();

        // The transfer is still running, as the server holds its answer for 2000 ms. Destroying
        // its host ends it, and the caller must still get a result, with status 0, and not wait
        // forever.
        SceneObject.DestroyImmediate(request.CoroutineHandler!.SceneObject);
        host.Frames(3);

        var (result, _) = Assert.Single(results);
        Assert.Equal(0, result.StatusCode);
    }

    /// <summary>
    /// The rows pin the edges: 200 and 399 are successes, 400 and 0 are errors, and 150 is neither,
    /// so "not an error" does not mean success. 408 is an error and also the timeout.
    /// </summary>
    [Theory]
    [InlineData(399, true, false)]
    [InlineData(200, true, false)]
    [InlineData(400, false, true)]
    [InlineData(0, false, true)]
    [InlineData(150, false, false)]
    [InlineData(408, false, true)]
    public void StatusClasses(long status, bool success, bool error)
    {
        var result = new WebRequestResult(status, null, null, null);
        Assert.Equal(success, result.IsSuccess);
        Assert.Equal(error, result.IsError);
        Assert.Equal(status == 408, result.IsTimeout);
    }

    [Fact]
    public void TheWaitingVariantTimesOutWith408AfterWallSeconds()
    {
        using var server = new LocalHttpServer(_ => new LocalHttpServer.Answer(200, "late", 3000));
        var request = Request(server.Url()).SetTimeout(1);

        host.Host.Routines.Start(WebRequestBuilder.SendInEditor(request));
        // The one-second limit must still be open after 50 frames and used up by frame 70, well
        // before the server's answer, which is held for 3000 ms.
        host.Frames(50);
        Assert.False(request.IsDone);
        host.Frames(20);

        var (result, _) = Assert.Single(results);
        Assert.True(result.IsTimeout);
        // A timeout here is told by the status alone, unlike the transfer timeout, which has
        // status 0 and the text "Request timeout".
        Assert.Null(result.Error);
    }

    [Fact]
    public void BinaryFilesArePostedAsPartsNamedWithoutFolders()
    {
        using var server = new LocalHttpServer();
        var folder = Directory.CreateTempSubdirectory("fh-upload-").FullName;
        try
        {
            var first = Path.Combine(folder, "a.txt");
            // The second file lies in a subfolder, so a part name that kept any of its path would
            // show up in the checks below.
            var second = Path.Combine(folder, "sub", "b.bin");
            Directory.CreateDirectory(Path.GetDirectoryName(second)!);
            File.WriteAllText(first, "alpha");
            File.WriteAllText(second, "beta");
            var request = Request(server.Url("/upload"));

            host.Host.Routines.Start(WebRequestBuilder.SendBinaryFile(request, "files", new[] { first, second }));
            Assert.True(host.FramesUntil(() => request.IsDone));

            Assert.True(Assert.Single(results).Result.IsSuccess);
            var received = Assert.Single(server.Requests);
            // Request built this with the default GET, so the POST comes from SendBinaryFile.
            Assert.Equal("POST", received.Method);
            Assert.StartsWith("multipart/form-data", received.Headers["Content-Type"]);
            Assert.Contains("name=files; filename=a.txt", received.Body);
            Assert.Contains("name=files; filename=b.bin", received.Body);
            Assert.Contains("alpha", received.Body);
            Assert.Contains("beta", received.Body);
            Assert.DoesNotContain(folder, received.Body);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void AnUnreadableFileCompletesWithStatusZero()
    {
        var request = Request("http://127.0.0.1:1/upload");

        // No frames are run after this, so the missing file must complete the request during
        // Start, before any connection to the address is needed.
        host.Host.Routines.Start(WebRequestBuilder.SendBinaryFile(request, "files", new[] { "/nonexistent/file.bin" }));

        var (result, _) = Assert.Single(results);
        Assert.Equal(0, result.StatusCode);
        Assert.Contains("file.bin", result.Error);
    }

    [Fact]
    public void TheCertificateCheckRefusesWhatThePlatformWouldNotTrust()
    {
        using var key = RSA.Create(2048);
        // The certificate is valid from yesterday until tomorrow, so its dates give no ground for
        // refusal. It is signed by its own key and not by an authority the platform knows.
        var selfSigned = new CertificateRequest("CN=localhost", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1)
            .CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));

        Assert.False(new CertificateCheck("localhost").ValidateCertificate(selfSigned.Export(X509ContentType.Cert)));
        // Three bytes that are no certificate at all have to give false and not an exception.
        Assert.False(new CertificateCheck().ValidateCertificate(new byte[] { 1, 2, 3 }));
    }
}
