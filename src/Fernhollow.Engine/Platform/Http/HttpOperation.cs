using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Platform.Http;

/// <summary>
/// A request on its way. Its result arrives on the main thread, in the main-thread-queue phase of a frame, exactly
/// once. A routine may yield it to wait for the result.
/// </summary>
public sealed class HttpOperation : RoutineWait
{
    private readonly CancellationTokenSource cancellation;
    private Action<HttpResponse>? onComplete;
    private long downloadedBytes;
    private long expectedBytes = -1;
    private volatile bool cancelRequested;

    internal HttpOperation(HttpRequest request, CancellationTokenSource cancellation, Action<HttpResponse>? onComplete)
    {
        Request = request;
        this.cancellation = cancellation;
        this.onComplete = onComplete;
    }

    /// <summary>The request sent.</summary>
    public HttpRequest Request { get; }

    /// <summary>True once the result was handed over (or dropped because the owner is gone).</summary>
    public bool IsDone { get; private set; }

    /// <summary>True when the result was dropped because the owner was destroyed first.</summary>
    public bool WasDropped { get; private set; }

    /// <summary>The result, once done.</summary>
    public HttpResponse? Response { get; private set; }

    /// <summary>Bytes of the body received so far.</summary>
    public ulong DownloadedBytes => (ulong)Interlocked.Read(ref downloadedBytes);

    /// <summary>Share of the body received, 0 to 1 (0 until the end when the server does not say the length).</summary>
    public float DownloadProgress
    {
        get
        {
            if (IsDone)
            {
                return 1f;
            }

            var expected = Interlocked.Read(ref expectedBytes);
            return expected > 0 ? Math.Clamp(Interlocked.Read(ref downloadedBytes) / (float)expected, 0f, 1f) : 0f;
        }
    }

    /// <inheritdoc />
    public override bool KeepWaiting => !IsDone;

    internal CancellationToken Token => cancellation.Token;

    internal bool CancelRequested => cancelRequested;

    /// <summary>Adds a handler of the result; it runs on the main thread.</summary>
    public HttpOperation OnComplete(Action<HttpResponse> handler)
    {
        onComplete += handler;
        return this;
    }

    /// <summary>Stops the transfer; the result is a cancellation (status 0), still delivered once.</summary>
    public void Cancel()
    {
        if (IsDone)
        {
            return;
        }

        cancelRequested = true;
        try
        {
            cancellation.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // The transfer ended meanwhile; its result is already queued.
        }
    }

    internal void ReportProgress(long received, long? expected)
    {
        Interlocked.Exchange(ref downloadedBytes, received);
        Interlocked.Exchange(ref expectedBytes, expected ?? -1);
    }

    /// <summary>Hands the result over on the main thread.</summary>
    internal void Deliver(HttpResponse response)
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        if (OwnerGone(Request.Owner))
        {
            WasDropped = true;
            onComplete = null;
            return;
        }

        Response = response;
        var handler = onComplete;
        onComplete = null;
        try
        {
            handler?.Invoke(response);
        }
        catch (Exception exception)
        {
            EngineLog.LogException(exception, $"[{nameof(HttpOperation)}] => Deliver: {Request.Method} {Request.Url}");
        }
    }

    private static bool OwnerGone(object? owner) => owner switch
    {
        Component component => component.IsDestroyed || component.SceneObject.IsDestroyed,
        SceneObject sceneObject => sceneObject.IsDestroyed,
        _ => false,
    };
}
