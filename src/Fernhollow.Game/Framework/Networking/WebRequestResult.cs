namespace Fernhollow.Framework.Networking;

/// <summary>What one request delivered. A status from 1 to 199 is neither a success nor an error.</summary>
public readonly record struct WebRequestResult(long StatusCode, string? Raw, string? Error, byte[]? Data)
{
    /// <summary>200 to 399.</summary>
    public bool IsSuccess => StatusCode is >= 200 and <= 399;

    /// <summary>400 and above, or no response at all.</summary>
    public bool IsError => StatusCode >= 400 || StatusCode == WebRequestStatusCode.ConnectionError;

    /// <summary>The layer's own time-out of the waiting variants.</summary>
    public bool IsTimeout => StatusCode == WebRequestStatusCode.Timeout;
}
