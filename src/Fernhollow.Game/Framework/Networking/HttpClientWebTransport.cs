/*
 * Runs each request as a background task and hands its outcome to the main thread. Send builds the
 * message on the calling thread, so a bad address or header throws there; anything that fails
 * later becomes a network error result. RunAsync sends, reads the body and posts Finish, which
 * fills the properties and raises Completed. Until then the two threads share only the byte
 * counters, the flags and the cancellation source. Dispose cancels the work and suppresses the
 * result.
 */
using System.Net.Http.Headers;
using Fernhollow.Engine.Platform;

namespace Fernhollow.Framework.Networking;

/// <summary>
/// Transfers over the .NET HTTP client with the platform's standard certificate validation (no validation callback is
/// ever installed). Work runs on the thread pool; every result reaches the main thread through the engine's dispatcher.
/// </summary>
internal sealed class HttpClientWebTransport : IWebTransport
{
    // Nothing the game downloads comes near this; a larger answer is a fault, not something to hold in memory.
    private const long MaxBodyBytes = 256L * 1024 * 1024;

    private static readonly HashSet<string> contentHeaders = new(StringComparer.OrdinalIgnoreCase)
    {
        "Content-Type", "Content-Length", "Content-Encoding", "Content-Language", "Content-Location", "Content-MD5",
        "Content-Range", "Content-Disposition", "Expires", "Last-Modified", "Allow",
    };

    /// <summary>
    /// The client's own time limit is switched off because each transfer carries its own through
    /// its cancellation source. Pooled connections are replaced after five minutes, so a changed
    /// DNS entry is picked up in time.
    /// </summary>
    private readonly HttpClient client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    /// <inheritdoc />
    public IWebTransfer Send(WebTransferRequest request)
    {
        // Taken before anything is built, so a missing host fails the call instead of leaving a
        // transfer that cannot report.
        var dispatcher = MainThreadDispatcher.Current ?? throw new InvalidOperationException("No engine host is running, so no result could reach the main thread.");
        var message = Build(request);
        var transfer = new Transfer(dispatcher, request.TimeoutSeconds);
        transfer.Start(client, message);
        return transfer;
    }

    private static HttpRequestMessage Build(WebTransferRequest request)
    {
        if (!Uri.TryCreate(request.Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            throw new ArgumentException($"'{request.Url}' is not an http or https address");
        }

        var message = new HttpRequestMessage(new HttpMethod(request.Method), uri);
        try
        {
            // Content has to be in place before the headers, because AddHeader puts body headers
            // on it. Files take precedence over Body.
            if (request.Files != null)
            {
                var form = new MultipartFormDataContent();
                foreach (var (fieldName, fileName, bytes) in request.Files)
                {
                    var part = new ByteArrayContent(bytes);
                    part.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
                    form.Add(part, fieldName, fileName);
                }

                message.Content = form;
            }
            else if (request.Body != null)
            {
                message.Content = new ByteArrayContent(request.Body);
            }

            if (request.Headers != null)
            {
                foreach (var (name, value) in request.Headers)
                {
                    AddHeader(message, name, value);
                }
            }

            return message;
        }
        catch
        {
            // No transfer owns the message yet, so a refused header would otherwise leave it and
            // its content undisposed.
            message.Dispose();
            throw;
        }
    }

    // The client keeps content headers on the content; putting them on the request is refused.
    private static void AddHeader(HttpRequestMessage message, string name, string value)
    {
        if (!contentHeaders.Contains(name))
        {
            message.Headers.Add(name, value);
            return;
        }

        if (message.Content == null)
        {
            throw new InvalidOperationException($"the header '{name}' describes a body, and this request sends none");
        }

        // The content may already carry the header, as a multipart form does with Content-Type;
        // that one holds a single value, so adding a second without removing the first would
        // throw.
        message.Content.Headers.Remove(name);
        message.Content.Headers.Add(name, value);
    }

    private sealed class Transfer : IWebTransfer
    {
        private readonly MainThreadDispatcher dispatcher;
        private readonly CancellationTokenSource cancellation = new();
        /// <summary>
        /// Written by the background task and read from the main thread, so access goes through
        /// Interlocked to avoid torn 64-bit values. An expected length of -1 means the server
        /// announced none.
        /// </summary>
        private long downloaded;
        private long expected = -1;
        private volatile bool disposed;
        private volatile bool timedOut;

        public Transfer(MainThreadDispatcher dispatcher, int timeoutSeconds)
        {
            this.dispatcher = dispatcher;
            if (timeoutSeconds > 0)
            {
                // Runs on a time-out and on Dispose alike; the disposed flag tells them apart, so
                // only a real time-out is recorded. With a timeout of 0 or below neither the
                // callback nor the timer is set up.
                cancellation.Token.Register(() => timedOut = !disposed);
                cancellation.CancelAfter(TimeSpan.FromSeconds(timeoutSeconds));
            }
        }

        public event Action<IWebTransfer>? Completed;

        public bool IsDone { get; private set; }

        public float DownloadProgress
        {
            get
            {
                if (IsDone)
                {
                    return 1f;
                }

                var total = Interlocked.Read(ref expected);
                // With 50 of 200 bytes in, this gives 0.25. An unknown length stays at 0 until the
                // transfer is done, and the cap covers a body longer than announced.
                return total > 0 ? Math.Min(1f, (float)Interlocked.Read(ref downloaded) / total) : 0f;
            }
        }

        public ulong DownloadedBytes => (ulong)Interlocked.Read(ref downloaded);

        public bool IsNetworkError { get; private set; }

        public bool IsHttpError { get; private set; }

        public long ResponseCode { get; private set; }

        public string? Error { get; private set; }

        public string? Text { get; private set; }

        public byte[]? Data { get; private set; }

        /// <summary>
        /// Starting on the thread pool keeps the synchronous part of sending off the caller's
        /// thread. The task is not awaited because RunAsync turns transfer failures into results
        /// itself.
        /// </summary>
        public void Start(HttpClient client, HttpRequestMessage message) => _ = Task.Run(() => RunAsync(client, message));

        public void Dispose()
        {
            if (disposed)
            {
                return;
            }

            // Set before cancelling, so the callback registered in the constructor does not take
            // this for a time-out and the task posts no result.
            disposed = true;
            try
            {
                cancellation.Cancel();
            }
            catch (ObjectDisposedException)
            {
                // The transfer already ended.
            }
        }

        private async Task RunAsync(HttpClient client, HttpRequestMessage message)
        {
            long code = 0;
            string? error = null;
            byte[]? data = null;
            var networkError = false;
            try
            {
                var token = cancellation.Token;
                // Returns once the headers are in. Waiting for the whole content would buffer it
                // inside the client, and neither the progress count nor the size limit could act
                // during the download.
                using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
                Interlocked.Exchange(ref expected, response.Content.Headers.ContentLength ?? -1);
                data = await ReadBodyAsync(response, token).ConfigureAwait(false);
                code = (long)response.StatusCode;
                // An error status is still an answer: the body is kept and networkError stays
                // false. The text reads like "HTTP/1.1 404 Not Found".
                if (code >= 400)
                {
                    error = $"HTTP/{response.Version} {code} {response.ReasonPhrase}";
                }
            }
            catch (Exception exception)
            {
                // Whatever went wrong out there, the request still gets its one result.
                networkError = true;
                // The failure may come halfway through the body, so the status and data are reset
                // to look like no response at all.
                code = 0;
                data = null;
                error = timedOut ? "Request timeout" : exception.Message;
            }
            finally
            {
                message.Dispose();
                cancellation.Dispose();
            }

            // Checked here to avoid a pointless post, and again in Finish because Dispose may run
            // between the post and its turn on the main thread.
            if (!disposed)
            {
                dispatcher.Post(() => Finish(code, error, data, networkError));
            }
        }

        private async Task<byte[]> ReadBodyAsync(HttpResponseMessage response, CancellationToken token)
        {
            await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            using var body = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int read;
            while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
            {
                body.Write(chunk, 0, read);
                // Checked after every chunk instead of trusting the announced length, so memory
                // use passes the limit by at most one 16 KB chunk. The exception ends up in
                // RunAsync as a network error.
                if (body.Length > MaxBodyBytes)
                {
                    throw new HttpRequestException($"the response is larger than {MaxBodyBytes} bytes");
                }

                Interlocked.Add(ref downloaded, read);
            }

            return body.ToArray();
        }

        private void Finish(long code, string? error, byte[]? data, bool networkError)
        {
            if (disposed)
            {
                return;
            }

            ResponseCode = code;
            Error = error;
            Data = data;
            Text = data == null ? null : DecodeText(data);
            IsNetworkError = networkError;
            // The two error flags exclude each other: a network error has code 0, and an HTTP
            // error needs a complete response of 400 or above.
            IsHttpError = !networkError && code >= 400;
            // Comes after the other properties, so a Completed handler or a caller polling IsDone
            // sees the full result.
            IsDone = true;
            Completed?.Invoke(this);
        }

        private static string DecodeText(byte[] data)
        {
            // Skips a leading UTF-8 byte order mark: of 10 bytes that start with one, the last 7
            // are decoded.
            var start = data.Length >= 3 && data[0] == 0xEF && data[1] == 0xBB && data[2] == 0xBF ? 3 : 0;
            return System.Text.Encoding.UTF8.GetString(data, start, data.Length - start);
        }
    }
}
