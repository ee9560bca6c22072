using System.Collections;
using System.Text;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Framework.Networking;

/// <summary>
/// Builds and sends requests. Every request delivers exactly one result through <see cref="OnResult"/>, on the frame
/// loop's thread: a transfer failure, a time-out and a request that cannot even be made (a refused header, an
/// unreadable file) all arrive as results, never as exceptions.
/// </summary>
public static class WebRequestBuilder
{
    /// <summary>A new request with the defaults: GET, no headers, no body, no time-out.</summary>
    public static WebRequest Create() => new();

    public static WebRequest SetUrl(this WebRequest request, string url) => With(request, r => r.Url = url);

    public static WebRequest SetMethod(this WebRequest request, string method) => With(request, r => r.Method = method);

    public static WebRequest SetHeaders(this WebRequest request, IDictionary<string, string>? headers) => With(request, r => r.Headers = headers);

    public static WebRequest SetBody(this WebRequest request, string? body) => With(request, r => r.Body = body);

    /// <summary>Seconds; 0 or below means none.</summary>
    public static WebRequest SetTimeout(this WebRequest request, int timeout) => With(request, r => r.Timeout = timeout);

    /// <summary>Bytes; 0 or below accepts a reply of any length.</summary>
    public static WebRequest SetMaxBodyBytes(this WebRequest request, long maxBodyBytes) => With(request, r => r.MaxBodyBytes = maxBodyBytes);

    public static WebRequest SetCallback(this WebRequest request, Action<WebRequestResult>? onComplete) => With(request, r => r.OnComplete = onComplete);

    public static WebRequest IsEditor(this WebRequest request, bool isEditorMode) => With(request, r => r.IsEditorMode = isEditorMode);

    public static WebRequest SetLogDebug(this WebRequest request, bool isLogDebug) => With(request, r => r.IsLogDebug = isLogDebug);

    public static WebRequest SetWebRequestHandler(this WebRequest request, WebRequestHandler? handler) => With(request, r => r.CoroutineHandler = handler);

    /// <summary>Starts the request on a new object named after the URL and returns it at once.</summary>
    public static WebRequest Send(this WebRequest request)
    {
        var host = new SceneObject(request.Url);
        var handler = host.AddComponent<WebRequestHandler>();
        request.CoroutineHandler = handler;
        request.HostObject = host;
        handler.StartRoutine(SendRuntime(request));
        return request;
    }

    /// <summary>The routine that performs the request, resumed once a frame; the transfer's own time-out arrives as status 0.</summary>
    public static IEnumerator SendRuntime(WebRequest request)
    {
        request.IsDone = false;
        var transfer = Begin(request, () => TransferOf(request, request.Timeout), track: true);
        if (transfer == null)
        {
            yield break;
        }

        try
        {
            while (!transfer.IsDone)
            {
                request.OnUpdate?.Invoke(request, transfer.DownloadProgress, transfer.DownloadedBytes);
                yield return null;
            }

            Complete(request, transfer);
        }
        finally
        {
            transfer.Dispose();
        }
    }

    /// <summary>Performs the request on the frame loop; after <see cref="WebRequest.Timeout"/> seconds of wall time it completes with 408.</summary>
    public static IEnumerator SendInEditor(WebRequest request)
    {
        request.IsDone = false;
        // No transfer time-out here: the wait below watches the time and answers 408.
        var transfer = Begin(request, () => TransferOf(request, 0));
        return transfer == null ? Enumerable.Empty<object>().GetEnumerator() : WaitWithTimeout(request, transfer);
    }

    /// <summary>
    /// Posts the files as a multipart form, each part under <paramref name="fieldName"/> and named by its file name
    /// without folders; times out with 408 like <see cref="SendInEditor"/>.
    /// </summary>
    public static IEnumerator SendBinaryFile(WebRequest request, string fieldName, IReadOnlyList<string> pathToFile)
    {
        request.IsDone = false;
        var transfer = Begin(request, () =>
        {
            var files = new List<(string, string, byte[])>(pathToFile.Count);
            foreach (var path in pathToFile)
            {
                files.Add((fieldName, Path.GetFileName(path), File.ReadAllBytes(path)));
            }

            return new WebTransferRequest { Method = WebRequestMethod.Post, Url = request.Url, Headers = request.Headers, Files = files };
        });
        return transfer == null ? Enumerable.Empty<object>().GetEnumerator() : WaitWithTimeout(request, transfer);
    }

    /// <summary>Completes with the status, the body as text and as bytes, and no error.</summary>
    public static void OnSuccess(WebRequest request, long statusCode, string? raw, byte[]? data) =>
        OnResult(request, new WebRequestResult(statusCode, raw, null, data));

    /// <summary>Completes with the status and the error text only.</summary>
    public static void OnError(WebRequest request, long statusCode, string? error) =>
        OnResult(request, new WebRequestResult(statusCode, null, error, null));

    /// <summary>Completes with 408 and nothing else.</summary>
    public static void OnTimeout(WebRequest request) => OnResult(request, new WebRequestResult(WebRequestStatusCode.Timeout, null, null, null));

    /// <summary>The single completion: destroys the object <see cref="Send"/> made, stores the result and calls back. A later completion is ignored.</summary>
    public static void OnResult(WebRequest request, WebRequestResult result)
    {
        if (request.IsDone)
        {
            return;
        }

        request.CoroutineHandler?.Forget(request);
        if (request.HostObject is { IsDestroyed: false } host)
        {
            SceneObject.Destroy(host);
        }

        request.HostObject = null;
        request.Result = result;
        request.IsDone = true;
        request.OnComplete?.Invoke(result);
    }

    private static WebRequest With(WebRequest request, Action<WebRequest> set)
    {
        set(request);
        return request;
    }

    // GET sends no body even when one is set; every other verb sends it.
    private static WebTransferRequest TransferOf(WebRequest request, int timeoutSeconds) => new()
    {
        Method = request.Method,
        Url = request.Url,
        Headers = request.Headers,
        Body = request.Method == WebRequestMethod.Get ? null : Encoding.UTF8.GetBytes(request.Body ?? string.Empty),
        TimeoutSeconds = timeoutSeconds,
        MaxBodyBytes = request.MaxBodyBytes,
    };

    // Makes the transfer; a failure to make it completes the request at once with status 0.
    // With track, the handler running the routine completes the request if it is destroyed first.
    private static IWebTransfer? Begin(WebRequest request, Func<WebTransferRequest> build, bool track = false)
    {
        try
        {
            var transfer = WebTransport.Current.Send(build());
            if (track && request.CoroutineHandler is { IsDestroyed: false } handler)
            {
                handler.Track(request, transfer);
            }

            return transfer;
        }
        catch (Exception exception)
        {
            OnError(request, WebRequestStatusCode.ConnectionError, exception.Message);
            return null;
        }
    }

    private static void Complete(WebRequest request, IWebTransfer transfer)
    {
        if (request.IsDone)
        {
            return;
        }

        if (transfer.IsNetworkError || transfer.IsHttpError)
        {
            OnError(request, transfer.ResponseCode, transfer.Error);
        }
        else
        {
            OnSuccess(request, transfer.ResponseCode, transfer.Text, transfer.Data);
        }
    }

    private static IEnumerator WaitWithTimeout(WebRequest request, IWebTransfer transfer)
    {
        var started = Time.RealtimeSinceStartup;
        try
        {
            while (!transfer.IsDone)
            {
                if (request.Timeout >= 1 && Time.RealtimeSinceStartup - started > request.Timeout)
                {
                    OnTimeout(request);
                    yield break;
                }

                yield return null;
            }

            Complete(request, transfer);
        }
        finally
        {
            transfer.Dispose();
        }
    }

    /// <summary>
    /// Downloads a bundle archive: the transfer is yielded frame by frame, <paramref name="onProgress"/> hears the
    /// operation every frame, and <paramref name="onDone"/> gets the answer (status 0 and the error text when the
    /// transfer failed). A bundle of that uid already in memory answers at once with 200 and no transfer.
    /// </summary>
    public static System.Collections.IEnumerator GetAndCacheAssetBundles(
        Fernhollow.Engine.Platform.Http.HttpRequest request,
        string uid,
        Action<Fernhollow.Engine.Platform.Http.HttpOperation>? onProgress,
        Action<Fernhollow.Engine.Platform.Http.HttpResponse?, bool> onDone)
    {
        if (Fernhollow.Data.Content.TQAssetBundleService.Current?.GetBundleFromCache(uid) != null)
        {
            onDone(null, true);
            yield break;
        }

        var operation = Fernhollow.Engine.Platform.Http.HttpService.Send(request);
        while (!operation.IsDone)
        {
            onProgress?.Invoke(operation);
            yield return null;
        }

        onProgress?.Invoke(operation);
        onDone(operation.Response, false);
    }
}
