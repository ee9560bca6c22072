namespace Fernhollow.Engine.Platform.Http;

/// <summary>Families of HTTP status codes.</summary>
public enum HttpStatusKind
{
    /// <summary>No answer: network error, time-out or cancellation (status 0).</summary>
    NoResponse,

    /// <summary>1xx.</summary>
    Informational,

    /// <summary>2xx.</summary>
    Success,

    /// <summary>3xx (redirects the client did not follow).</summary>
    Redirect,

    /// <summary>4xx.</summary>
    ClientError,

    /// <summary>5xx and above.</summary>
    ServerError,
}
