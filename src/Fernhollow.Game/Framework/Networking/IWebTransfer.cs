using Fernhollow.Engine.Platform.Http;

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

    /// <summary>Why no whole answer arrived, or none when one did.</summary>
    HttpFailure Failure { get; }

    string? Text { get; }

    byte[]? Data { get; }

    /// <summary>Stops the transfer; unlike <see cref="IDisposable.Dispose"/>, <see cref="Completed"/> is still raised once, as an abort.</summary>
    void Abort();

    /// <summary>Raised once on the main thread when the transfer ends; not after it was disposed.</summary>
    event Action<IWebTransfer>? Completed;
}
