/*
 * Turns an HttpRequest into a transfer on a background task, and each outcome of that transfer
 * into one HttpResponse. Send checks the address and builds the message on the caller's thread,
 * then TransferAsync streams the body within the size limit, and the dispatcher runs
 * HttpOperation.Deliver with the result. The operation's cancellation token links the parts: both
 * the time-out and Cancel act through it. Send needs a current MainThreadDispatcher, and the
 * operation it returns is the caller's handle for progress, waiting and cancelling.
 */
using System.Net;
using System.Net.Http.Headers;
using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Engine.Platform.Http;

/// <summary>
/// Sends HTTP requests through one shared client and hands every result back on the main thread. Certificates are
/// checked by the platform's standard rules (trusted chain, host name, validity); nothing here relaxes that.
/// Transfer failures never throw: they arrive as results with status 0 and an error text.
/// </summary>
public static class HttpService
{
    /// <summary>
    /// Upper bound of one read, and so also the largest step between two progress reports or size
    /// checks.
    /// </summary>
    private const int ChunkSize = 16 * 1024;
    private static readonly Lazy<HttpClient> SharedClient = new(CreateClient);

    /// <summary>Sends the request; <paramref name="onComplete"/> (and any handler added later) gets the result on the main thread.</summary>
    /// <exception cref="InvalidOperationException">No engine host runs, so there is no main thread to deliver to.</exception>
    /// <exception cref="FormatException">A header or content type the HTTP stack refuses.</exception>
    public static HttpOperation Send(HttpRequest request, Action<HttpResponse>? onComplete = null)
    {
        ArgumentNullException.ThrowIfNull(request);
        // Captured before the task starts, so the result goes to the dispatcher that was current
        // when Send was called.
        var dispatcher = MainThreadDispatcher.Current
            ?? throw new InvalidOperationException("HTTP results are delivered on the main thread: start an engine host first.");

        var cancellation = new CancellationTokenSource();
        var operation = new HttpOperation(request, cancellation, onComplete);
        if (!Uri.TryCreate(request.Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            EngineLog.LogError($"[{nameof(HttpService)}] => Send: not an http or https address: '{request.Url}'");
            var refused = Failure($"unsupported address '{request.Url}'", HttpFailure.Other);
            cancellation.Dispose();
            dispatcher.Post(() => operation.Deliver(refused));
            return operation;
        }

        // Built before the task starts, so that a FormatException from a header or content type
        // reaches the caller of Send.
        var message = BuildMessage(request, uri);
        if (request.TimeoutSeconds > 0f)
        {
            // The timer covers the whole transfer, body included, because the same token is passed
            // to the send and to each read.
            cancellation.CancelAfter(TimeSpan.FromSeconds(request.TimeoutSeconds));
        }

        // Nobody awaits this task, so TransferAsync has to turn exceptions into responses: one
        // that escaped would go unseen and leave the operation waiting forever. Cancel may still
        // be called after the token source is disposed here, and HttpOperation.Cancel catches
        // that.
        _ = Task.Run(async () =>
        {
            var response = await TransferAsync(operation, message).ConfigureAwait(false);
            message.Dispose();
            cancellation.Dispose();
            dispatcher.Post(() => operation.Deliver(response));
        });
        return operation;
    }

    /// <summary>Sends a GET.</summary>
    public static HttpOperation Get(string url, Action<HttpResponse>? onComplete = null) => Send(HttpRequest.Get(url), onComplete);

    /// <summary>Posts UTF-8 JSON.</summary>
    public static HttpOperation PostJson(string url, string json, Action<HttpResponse>? onComplete = null) =>
        Send(HttpRequest.Post(url, HttpBody.FromJson(json)), onComplete);

    /// <summary>
    /// Runs once, on the first transfer. The client's own time-out is switched off because its
    /// default would cut long requests; time limits come from each request's token instead. The
    /// connect limit still holds for a request without a time-out, and the pooled lifetime makes
    /// connections get renewed, so address changes are noticed.
    /// </summary>
    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.All,
            ConnectTimeout = TimeSpan.FromSeconds(30),
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Fernhollow", Application.Version));
        return client;
    }

    private static HttpRequestMessage BuildMessage(HttpRequest request, Uri uri)
    {
        var message = new HttpRequestMessage(new HttpMethod(request.Method), uri);
        try
        {
            // The body comes first because content headers in the loop below need a content object
            // to go on.
            if (request.Body != null)
            {
                message.Content = request.Body.CreateContent();
            }

            foreach (var (name, value) in request.Headers)
            {
                // False here usually means a content header, which the message's own collection
                // refuses; the code below then tries the body.
                if (message.Headers.TryAddWithoutValidation(name, value))
                {
                    continue;
                }

                // Content-Type and the other content headers belong on the body.
                if (message.Content == null)
                {
                    EngineLog.LogWarning($"[{nameof(HttpService)}] => Send: header '{name}' needs a body; {request.Method} {request.Url} has none");
                    continue;
                }

                if (string.Equals(name, "Content-Type", StringComparison.OrdinalIgnoreCase))
                {
                    // Assigned rather than added, so the request's header replaces the type the
                    // body brought along, such as the one from FromJson.
                    message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(value);
                }
                else if (!message.Content.Headers.TryAddWithoutValidation(name, value))
                {
                    throw new FormatException($"The header '{name}' cannot be sent.");
                }
            }

            return message;
        }
        catch
        {
            message.Dispose();
            throw;
        }
    }

    private static async Task<HttpResponse> TransferAsync(HttpOperation operation, HttpRequestMessage message)
    {
        var token = operation.Token;
        try
        {
            // Returns once the headers are in, so the size can be checked before the body is read
            // and progress can be reported meanwhile.
            using var reply = await SharedClient.Value.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var headers = CollectHeaders(reply);
            // Null when the server gives no length, and also when the handler decompresses the
            // answer. The comparison with the limit is then false, and the loop's own count
            // enforces it on the decompressed bytes.
            var expected = reply.Content.Headers.ContentLength;
            var limit = operation.Request.MaxBodyBytes;
            if (limit > 0 && expected > limit)
            {
                return TooLarge(limit);
            }

            // The declared length only sets the starting capacity; the stream still grows if more
            // arrives.
            var body = new MemoryStream(expected is > 0 and < int.MaxValue ? (int)expected.Value : 0);
            await using (var stream = await reply.Content.ReadAsStreamAsync(token).ConfigureAwait(false))
            {
                var chunk = new byte[ChunkSize];
                int read;
                while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
                {
                    // Checked before writing, so the buffer never exceeds the limit. With a limit
                    // of 20000, a first read of 16384 is kept and a second of 4000 is refused
                    // (20384); exactly 20000 passes.
                    if (limit > 0 && body.Length + read > limit)
                    {
                        return TooLarge(limit);
                    }

                    body.Write(chunk, 0, read);
                    operation.ReportProgress(body.Length, expected);
                }
            }

            var status = (long)reply.StatusCode;
            // An answer of 400 or above keeps its body and HttpFailure.None, with an error such as
            // "HTTP/1.1 404 Not Found". TrimEnd drops the space left by an empty reason phrase.
            var error = status >= 400 ? $"HTTP/{reply.Version} {status} {reply.ReasonPhrase}".TrimEnd() : null;
            return new HttpResponse(status, error, body.ToArray(), headers, HttpFailure.None);
        }
        catch (OperationCanceledException) when (operation.CancelRequested)
        {
            // Time-out and caller cancel the same token; only the flag, which Cancel sets before
            // cancelling, tells them apart.
            return Failure("Request cancelled", HttpFailure.Aborted);
        }
        catch (OperationCanceledException)
        {
            return Failure("Request timeout", HttpFailure.Timeout);
        }
        catch (Exception exception)
        {
            // The inner message often names the real cause, so it is added in brackets when it
            // differs.
            var reason = exception.InnerException?.Message ?? exception.Message;
            return Failure(reason == exception.Message ? reason : $"{exception.Message} ({reason})", CauseOf(exception));
        }
    }

    // A secure handshake or a malformed answer is not the network's fault; a refused, reset or cut connection is.
    private static HttpFailure CauseOf(Exception exception)
    {
        // The stack's own error code decides first; Unknown or an unlisted code falls through to
        // the search below.
        var error = exception switch
        {
            HttpRequestException request => request.HttpRequestError,
            HttpIOException io => io.HttpRequestError,
            _ => HttpRequestError.Unknown,
        };
        switch (error)
        {
            case HttpRequestError.ConnectionError:
            case HttpRequestError.NameResolutionError:
            case HttpRequestError.ResponseEnded:
            case HttpRequestError.ProxyTunnelError:
                return HttpFailure.Network;
            case HttpRequestError.SecureConnectionError:
            case HttpRequestError.InvalidResponse:
            case HttpRequestError.ConfigurationLimitExceeded:
            case HttpRequestError.UserAuthenticationError:
            case HttpRequestError.VersionNegotiationError:
            case HttpRequestError.HttpProtocolError:
                return HttpFailure.Other;
        }

        // Walks from the outermost exception inwards and the first match wins, so an
        // AuthenticationException wrapping an IOException counts as Other, not Network.
        for (var inner = exception; inner != null; inner = inner.InnerException)
        {
            if (inner is System.Security.Authentication.AuthenticationException)
            {
                return HttpFailure.Other;
            }

            if (inner is System.Net.Sockets.SocketException or IOException)
            {
                return HttpFailure.Network;
            }
        }

        return HttpFailure.Other;
    }

    private static Dictionary<string, string> CollectHeaders(HttpResponseMessage reply)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var header in reply.Headers)
        {
            headers[header.Key] = string.Join(", ", header.Value);
        }

        // Headers such as Content-Type are kept on the content, apart from the reply's own, so
        // both collections are read.
        foreach (var header in reply.Content.Headers)
        {
            headers[header.Key] = string.Join(", ", header.Value);
        }

        return headers;
    }

    private static HttpResponse TooLarge(long limit) => Failure($"the body is larger than {limit} bytes", HttpFailure.Other);

    /// <summary>
    /// Status 0 makes IsError and IsNetworkError true even when a server did answer, as with a body
    /// over the limit; Failure tells the causes apart.
    /// </summary>
    private static HttpResponse Failure(string error, HttpFailure failure) =>
        new(0, error, null, new Dictionary<string, string>(), failure);
}
