namespace Fernhollow.Framework.Networking;

/// <summary>One transfer in flight. Its state changes only on the main thread, where <see cref="Completed"/> is raised.</summary>
internal interface IWebTransfer : IDisposable
{
    bool IsDone { get; }

    float DownloadProgress { get; }

    ulong DownloadedBytes { get; }

    /// <summary>No response arrived (refused, unreachable, timed out).</summary>
    bool IsNetworkError { get; }

    /// <summary>A response of 400 or above.</summary>
    bool IsHttpError { get; }

    /// <summary>0 when no response arrived.</summary>
    long ResponseCode { get; }

    string? Error { get; }

    string? Text { get; }

    byte[]? Data { get; }

    /// <summary>Raised once on the main thread when the transfer ends; not after it was disposed.</summary>
    event Action<IWebTransfer>? Completed;
}
