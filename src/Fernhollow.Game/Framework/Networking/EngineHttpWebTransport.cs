/*
 * Turns a transfer request into an engine HTTP message and exposes the answer as a pollable
 * transfer. Send checks the address, picks the body, then checks the headers against it; a refusal
 * is thrown to the caller before anything is sent. The engine later calls Finish on the nested
 * Transfer, which copies the response into its properties and raises Completed. Disposing the
 * transfer silences that last step, while aborting it does not.
 */
using Fernhollow.Engine.Platform.Http;

namespace Fernhollow.Framework.Networking;

/// <summary>
/// Sends the game's requests through the engine's HTTP service, which keeps the platform's standard certificate checks
/// and hands every result back on the main thread. What the engine would only warn about (a body header on a request
/// without a body, a line break in a header, an address that is not http) is refused here, before anything goes out.
/// </summary>
internal sealed class EngineHttpWebTransport : IWebTransport
{
    private static readonly HashSet<string> contentHeaders = new(StringComparer.OrdinalIgnoreCase)
    {
        "Content-Type", "Content-Length", "Content-Encoding", "Content-Language", "Content-Location", "Content-MD5",
        "Content-Range", "Content-Disposition", "Expires", "Last-Modified", "Allow",
    };

    /// <inheritdoc />
    public IWebTransfer Send(WebTransferRequest request)
    {
        if (!Uri.TryCreate(request.Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            throw new ArgumentException($"'{request.Url}' is not an http or https address");
        }

        // The body is chosen before the headers are looked at, because the loop below needs to
        // know whether there is one.
        var message = new HttpRequest(request.Method, request.Url) { TimeoutSeconds = request.TimeoutSeconds, MaxBodyBytes = request.MaxBodyBytes, Body = BodyOf(request) };
        if (request.Headers != null)
        {
            foreach (var (name, value) in request.Headers)
            {
                if (value.Contains('\r') || value.Contains('\n'))
                {
                    throw new FormatException($"the header '{name}' holds a line break");
                }

                if (message.Body == null && contentHeaders.Contains(name))
                {
                    throw new InvalidOperationException($"the header '{name}' describes a body, and this request sends none");
                }

                message.SetHeader(name, value);
            }
        }

        // The transfer has to exist before sending, since its Finish is the callback; the
        // operation is attached afterwards, so the members that use it allow for null.
        var transfer = new Transfer();
        transfer.Start(HttpService.Send(message, transfer.Finish));
        return transfer;
    }

    /// <summary>
    /// The first match wins: a multipart form when files or the Multipart flag are set, then
    /// URL-encoded fields, then raw bytes. Body is therefore ignored when Fields is set, and null
    /// means the request has no body.
    /// </summary>
    private static HttpBody? BodyOf(WebTransferRequest request)
    {
        if (request.Files != null || request.Multipart)
        {
            var form = new HttpMultipartForm();
            foreach (var (name, value) in request.Fields ?? [])
            {
                form.AddField(name, value);
            }

            foreach (var (fieldName, fileName, bytes) in request.Files ?? [])
            {
                form.AddFile(fieldName, fileName, bytes);
            }

            return HttpBody.FromForm(form);
        }

        if (request.Fields != null)
        {
            return HttpBody.FromUrlEncodedForm(request.Fields);
        }

        return request.Body == null ? null : HttpBody.FromBytes(request.Body);
    }

    private sealed class Transfer : IWebTransfer
    {
        private HttpOperation? operation;
        private bool disposed;

        public event Action<IWebTransfer>? Completed;

        public bool IsDone { get; private set; }

        /// <summary>
        /// Reads 1 once finished, even after a failure, and 0 before the operation is attached.
        /// </summary>
        public float DownloadProgress => IsDone ? 1f : operation?.DownloadProgress ?? 0f;

        public ulong DownloadedBytes => operation?.DownloadedBytes ?? 0;

        public bool IsNetworkError { get; private set; }

        public bool IsHttpError { get; private set; }

        public long ResponseCode { get; private set; }

        public string? Error { get; private set; }

        public HttpFailure Failure { get; private set; }

        public string? Text { get; private set; }

        public byte[]? Data { get; private set; }

        public void Start(HttpOperation sent) => operation = sent;

        public void Finish(HttpResponse response)
        {
            // Dispose cancels the operation, and a completion arriving after that must not reach
            // listeners.
            if (disposed)
            {
                return;
            }

            ResponseCode = response.StatusCode;
            Error = response.Error;
            Failure = response.Failure;
            // A network error drops whatever bytes came in, leaving Data and Text null; an HTTP
            // error such as 404 keeps its body.
            Data = response.IsNetworkError ? null : response.Data;
            Text = Data == null ? null : DecodeText(Data);
            IsNetworkError = response.IsNetworkError;
            IsHttpError = response.IsHttpError;
            // Set after the other results, so that code seeing IsDone or handling Completed finds
            // them filled in.
            IsDone = true;
            Completed?.Invoke(this);
        }

        /// <summary>
        /// Leaves disposed unset, so Finish still delivers the outcome of the cancelled operation.
        /// </summary>
        public void Abort() => operation?.Cancel();

        public void Dispose()
        {
            if (disposed)
            {
                return;
            }

            // Set before cancelling, so a Finish called from within Cancel is already ignored.
            disposed = true;
            operation?.Cancel();
        }

        private static string DecodeText(byte[] data)
        {
            // Skips a UTF-8 byte order mark, which would otherwise become the first character of
            // Text; Data keeps it.
            var start = data.Length >= 3 && data[0] == 0xEF && data[1] == 0xBB && data[2] == 0xBF ? 3 : 0;
            return System.Text.Encoding.UTF8.GetString(data, start, data.Length - start);
        }
    }
}
