namespace Fernhollow.Engine.Platform.Http;

/// <summary>
/// The one result of a request. <see cref="StatusCode"/> is 0 when no answer arrived (network error, time-out,
/// cancellation). Success is 200–399; an error is 400 and above, or 0; codes 1–199 are neither.
/// </summary>
public sealed class HttpResponse
{
    internal HttpResponse(long statusCode, string? error, byte[]? data, IReadOnlyDictionary<string, string> headers, bool timedOut, bool cancelled)
        : this(statusCode, error, data, headers, timedOut ? HttpFailure.Timeout : cancelled ? HttpFailure.Aborted : statusCode == 0 ? HttpFailure.Other : HttpFailure.None)
    {
    }

    internal HttpResponse(long statusCode, string? error, byte[]? data, IReadOnlyDictionary<string, string> headers, HttpFailure failure)
    {
        StatusCode = statusCode;
        Error = error;
        Data = data;
        Headers = headers;
        Failure = failure;
    }

    /// <summary>The HTTP status, or 0 without an answer.</summary>
    public long StatusCode { get; }

    /// <summary>What went wrong, or null.</summary>
    public string? Error { get; }

    /// <summary>The body as bytes (also kept for error answers), or null.</summary>
    public byte[]? Data { get; }

    /// <summary>The body as UTF-8 text, or null.</summary>
    public string? Text => Data == null ? null : System.Text.Encoding.UTF8.GetString(Data);

    /// <summary>Response and content headers by name (case-insensitive; repeated ones joined with ", ").</summary>
    public IReadOnlyDictionary<string, string> Headers { get; }

    /// <summary>Why no whole answer arrived, or <see cref="HttpFailure.None"/> when one did.</summary>
    public HttpFailure Failure { get; }

    /// <summary>True when the time-out ran out first.</summary>
    public bool IsTimedOut => Failure == HttpFailure.Timeout;

    /// <summary>True when the caller cancelled.</summary>
    public bool IsCancelled => Failure == HttpFailure.Aborted;

    /// <summary>True when no answer arrived at all.</summary>
    public bool IsNetworkError => StatusCode == 0;

    /// <summary>True for an answer of 400 or above.</summary>
    public bool IsHttpError => StatusCode >= 400;

    /// <summary>200 to 399.</summary>
    public bool IsSuccess => StatusCode is >= 200 and <= 399;

    /// <summary>400 and above, or no answer.</summary>
    public bool IsError => StatusCode >= 400 || StatusCode == 0;

    /// <summary>Which family the status belongs to.</summary>
    public HttpStatusKind Kind => StatusCode switch
    {
        0 => HttpStatusKind.NoResponse,
        < 200 => HttpStatusKind.Informational,
        < 300 => HttpStatusKind.Success,
        < 400 => HttpStatusKind.Redirect,
        < 500 => HttpStatusKind.ClientError,
        _ => HttpStatusKind.ServerError,
    };

    /// <inheritdoc />
    public override string ToString() => Error == null ? $"{StatusCode}" : $"{StatusCode} {Error}";
}
