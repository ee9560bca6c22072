/*
 * Sends requests through HttpService to the server of a shared class fixture and checks what the
 * HttpResponse and HttpOperation report. Nothing is delivered by itself here: a test starts a
 * request, then Await or RunUntil runs TestHost frames until the operation is done or Limit has
 * passed. RunUntil sets inFrame only while a frame runs, so a callback can record whether it was
 * called from inside one. xUnit builds a new instance for each test case, so the host and inFrame
 * are fresh each time while the server is shared.
 */
using System.Collections;
using System.Diagnostics;
using System.Text;
using Fernhollow.Engine.Platform.Http;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Tests.Platform;

public sealed class HttpServiceTests : IClassFixture<HttpServiceRoutes>, IDisposable
{
    /// <summary>
    /// Bounds each RunUntil wait, so a request that never finishes fails its test instead of
    /// hanging the run.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);
    private readonly HttpServiceRoutes server;
    private readonly TestHost host = new();
    private bool inFrame;

    public HttpServiceTests(HttpServiceRoutes server) => this.server = server;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// 399 and 400 sit on either side of the line: 399 still counts as a success although its kind
    /// is Redirect, while 400 is already an error.
    /// </summary>
    [Theory]
    [InlineData(200, true, false, HttpStatusKind.Success)]
    [InlineData(201, true, false, HttpStatusKind.Success)]
    [InlineData(399, true, false, HttpStatusKind.Redirect)]
    [InlineData(400, false, true, HttpStatusKind.ClientError)]
    [InlineData(404, false, true, HttpStatusKind.ClientError)]
    [InlineData(503, false, true, HttpStatusKind.ServerError)]
    public void StatusCodesAreClassifiedAndDeliveredOnTheMainThread(int status, bool success, bool error, HttpStatusKind kind)
    {
        var mainThread = Environment.CurrentManagedThreadId;
        // No managed thread has the id -1, so the thread check below also fails if the callback
        // never ran.
        var deliveredOn = -1;
        var duringFrame = false;
        var operation = HttpService.Get($"{server.BaseUrl}status/{status}", _ =>
        {
            deliveredOn = Environment.CurrentManagedThreadId;
            duringFrame = inFrame;
        });

        var response = Await(operation);
        Assert.Equal(mainThread, deliveredOn);
        // The right thread alone is not enough: the callback has to run while host.Frames is on
        // the stack, which is when inFrame is true.
        Assert.True(duringFrame);
        Assert.Equal(status, response.StatusCode);
        Assert.Equal((success, error, kind), (response.IsSuccess, response.IsError, response.Kind));
        Assert.Equal($"answer {status}", response.Text);
        // An error text is present exactly for the error statuses, and those replies keep their
        // body too, as the Text check above shows for 404.
        Assert.Equal(error, response.Error != null);
    }

    /// <summary>
    /// Builds the response directly, with no request. Status 0, which stands for no answer, is an
    /// error, and 150 is neither success nor error, so the two flags are not each other's opposite.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(150, false, false)]
    [InlineData(399, true, false)]
    [InlineData(400, false, true)]
    public void SuccessAndErrorBoundaries(long status, bool success, bool error)
    {
        var response = new HttpResponse(status, null, null, new Dictionary<string, string>(), false, false);
        Assert.Equal((success, error), (response.IsSuccess, response.IsError));
    }

    [Theory]
    [InlineData("POST")]
    [InlineData("PUT")]
    [InlineData("DELETE")]
    public void TextBodiesAreSentAsUtf8WithTheirContentType(string method)
    {
        // The é lies outside ASCII and takes two bytes in UTF-8, so the round trip tests the
        // encoding as well as the text.
        var request = new HttpRequest(method, $"{server.BaseUrl}echo") { Body = HttpBody.FromJson("{\"name\":\"Fée\"}") }
            .SetHeader("X-Test", "yes");
        var response = Await(HttpService.Send(request));
        // The echo route reports what it received in X- headers, so these lines check what was
        // sent and not just what the request object holds.
        Assert.Equal(method, response.Headers["X-Method"]);
        Assert.Equal("application/json; charset=utf-8", response.Headers["X-Content-Type"]);
        Assert.Equal("yes", response.Headers["X-Test"]);
        Assert.Equal("{\"name\":\"Fée\"}", response.Text);
    }

    [Fact]
    public void BinaryBodiesAndAContentTypeHeaderGoOnTheContent()
    {
        // 255 and 254 never occur in valid UTF-8, so a detour through text would change these
        // bytes.
        var bytes = new byte[] { 0, 255, 1, 254 };
        // The type is given as a header rather than with the body, and must still arrive as the
        // content type of the request.
        var request = HttpRequest.Put($"{server.BaseUrl}echo", HttpBody.FromBytes(bytes)).SetHeader("Content-Type", "image/png");
        var response = Await(HttpService.Send(request));
        Assert.Equal("image/png", response.Headers["X-Content-Type"]);
        Assert.Equal(bytes, response.Data);
    }

    [Fact]
    public void HeadAnswersWithoutABody()
    {
        var response = Await(HttpService.Send(HttpRequest.Head($"{server.BaseUrl}status/200")));
        Assert.Equal(200, response.StatusCode);
        // An answer without a body gives an empty array; null is kept for failures, as in
        // OnlyHttpAddressesAreSent.
        Assert.Empty(response.Data!);
    }

    [Fact]
    public void UrlEncodedFormsKeepTheOrderAndEscapeEveryValue()
    {
        // b comes before a so that sorting would show. A space becomes %20 and not "+", a real "+"
        // becomes %2B, ä becomes its two UTF-8 bytes %C3%A4, and the empty value still leaves
        // "empty=".
        var body = HttpBody.FromUrlEncodedForm([new("b", "2 & 3=4"), new("a", "ä/+"), new("empty", "")]);
        var response = Await(HttpService.Send(HttpRequest.Post($"{server.BaseUrl}echo", body)));
        Assert.Equal("application/x-www-form-urlencoded", response.Headers["X-Content-Type"]);
        Assert.Equal("b=2%20%26%203%3D4&a=%C3%A4%2F%2B&empty=", response.Text);
    }

    [Fact]
    public void MultipartFormsCarryFieldsAndFiles()
    {
        var form = new HttpMultipartForm()
            .AddField("profile", "slot 1")
            .AddFile("file", "/tmp/saves/user.profile.bin", Encoding.ASCII.GetBytes("PROFILE-BYTES"));
        var response = Await(HttpService.Send(HttpRequest.Post($"{server.BaseUrl}echo", HttpBody.FromForm(form))));
        var body = response.Text!;
        Assert.StartsWith("multipart/form-data; boundary=", response.Headers["X-Content-Type"]);
        // The match expects names without quotes: name="profile" would not contain this text.
        Assert.Contains("name=profile", body);
        Assert.Contains("slot 1", body);
        Assert.Contains("filename=user.profile.bin", body);
        // AddFile was given a full path, but only its last part may be sent, so the folders of the
        // local machine stay out of the request.
        Assert.DoesNotContain("/tmp/saves", body);
        Assert.Contains("PROFILE-BYTES", body);
    }

    [Fact]
    public void ATimeOutEndsTheRequestWithoutAnAnswer()
    {
        var request = HttpRequest.Get($"{server.BaseUrl}slow");
        // Must stay well below the time the slow route takes to answer and below Limit, or
        // something else would end the wait first.
        request.TimeoutSeconds = 0.3f;
        var response = Await(HttpService.Send(request));
        Assert.True(response.IsTimedOut);
        Assert.Equal(HttpFailure.Timeout, response.Failure);
        // With no answer the status stays 0, which SuccessAndErrorBoundaries shows to be an error.
        Assert.Equal(0, response.StatusCode);
        Assert.True(response.IsError);
    }

    [Fact]
    public void CancellingDeliversOneCancelledResult()
    {
        var results = 0;
        var operation = HttpService.Get($"{server.BaseUrl}slow", _ => results++);
        // Lets the request get under way, so that Cancel meets a running operation.
        host.Frames(2);
        operation.Cancel();
        var response = Await(operation);
        // The result is already in; these extra frames give a second delivery the chance to show
        // up in the count.
        host.Frames(3);
        Assert.True(response.IsCancelled);
        Assert.Equal(HttpFailure.Aborted, response.Failure);
        Assert.Equal(1, results);
    }

    [Fact]
    public void ARefusedConnectionIsANetworkError()
    {
        // FreePort closes its probe before it returns, so normally nothing listens on this port
        // and the connection is refused.
        var response = Await(HttpService.Get($"http://127.0.0.1:{LocalHttpServer.FreePort()}/"));
        Assert.True(response.IsNetworkError);
        Assert.Equal(HttpFailure.Network, response.Failure);
        Assert.NotNull(response.Error);
    }

    [Fact]
    public void OnlyHttpAddressesAreSent()
    {
        // The refusal still arrives as a finished operation with a network error, so callers need
        // no separate path for a bad address.
        var response = Await(HttpService.Get("file:///etc/passwd"));
        Assert.True(response.IsNetworkError);
        Assert.Null(response.Data);
    }

    [Fact]
    public void ProgressCountsTheBody()
    {
        var operation = HttpService.Get($"{server.BaseUrl}big");
        var seen = new List<float>();
        // The condition also takes the samples: one before the first frame, one after each frame,
        // and the last in the same call that sees IsDone.
        RunUntil(() =>
        {
            seen.Add(operation.DownloadProgress);
            return operation.IsDone;
        });
        Assert.Equal((ulong)HttpServiceRoutes.BigSize, operation.DownloadedBytes);
        Assert.Equal(1f, operation.DownloadProgress);
        // A sorted copy equals the list only if progress never went back.
        Assert.Equal(seen.OrderBy(p => p), seen);
    }

    [Theory]
    [InlineData("big")]
    [InlineData("chunked")]
    public void ABodyAboveTheLimitEndsAsAFailureWithoutData(string path)
    {
        // A chunked body announces no length, so its limit can only be kept by counting while the
        // data arrives; both paths must end in the same failure.
        var request = HttpRequest.Get($"{server.BaseUrl}{path}");
        request.MaxBodyBytes = HttpServiceRoutes.BigSize / 4;
        var operation = HttpService.Send(request);
        var response = Await(operation);
        Assert.True(response.IsError);
        Assert.Null(response.Data);
        Assert.Contains("larger than", response.Error);
        Assert.Equal(HttpFailure.Other, response.Failure);
        Assert.True(operation.DownloadedBytes <= (ulong)request.MaxBodyBytes);
    }

    [Fact]
    public void ABodyAtTheLimitArrives()
    {
        var request = HttpRequest.Get($"{server.BaseUrl}chunked");
        // The limit is inclusive: a body of exactly this size is delivered whole.
        request.MaxBodyBytes = HttpServiceRoutes.BigSize;
        Assert.Equal(HttpServiceRoutes.BigSize, Await(HttpService.Send(request)).Data!.Length);
    }

    [Fact]
    public void AReplyForADestroyedOwnerIsDropped()
    {
        var owner = new SceneObject("requester");
        var called = false;
        var request = HttpRequest.Get($"{server.BaseUrl}status/200");
        request.Owner = owner;
        var operation = HttpService.Send(request, _ => called = true);
        // The owner goes after Send but before any frame has run, so the reply finds it destroyed
        // when it is due for delivery.
        SceneObject.DestroyImmediate(owner);
        // Await does not fit here, because a dropped operation finishes with a null Response.
        RunUntil(() => operation.IsDone);
        Assert.True(operation.WasDropped);
        Assert.False(called);
        Assert.Null(operation.Response);
    }

    [Fact]
    public void ARoutineCanWaitForAReply()
    {
        HttpResponse? seen = null;
        // The routine yields the operation itself and goes on once it is done, so Response can be
        // read straight after the yield. Setting seen is also what ends RunUntil.
        host.Host.Routines.Start(Fetch());
        RunUntil(() => seen != null);
        Assert.Equal(201, seen!.StatusCode);

        IEnumerator Fetch()
        {
            var operation = HttpService.Get($"{server.BaseUrl}status/201");
            yield return operation;
            seen = operation.Response;
        }
    }

    /// <summary>
    /// Only for operations that deliver a result: the "!" hides the null that a dropped one leaves
    /// in Response.
    /// </summary>
    private HttpResponse Await(HttpOperation operation)
    {
        RunUntil(() => operation.IsDone);
        return operation.Response!;
    }

    private void RunUntil(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            // Checked after the condition, so an operation that is already done passes without
            // running a frame, however late it is.
            Assert.True(watch.Elapsed < Limit, "the request did not finish in time");
            Thread.Sleep(5);
            inFrame = true;
            host.Frames();
            inFrame = false;
        }
    }
}
