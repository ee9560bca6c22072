using Fernhollow.Engine.Platform;
using Fernhollow.Framework.Networking;

namespace Fernhollow.Online;

/// <summary>
/// Whether the configured backend answers, kept fresh off the main thread: a GET of Host + "/" with a 3-s time-out
/// at the start and every 5 s, and soon after any request that ended in a connection error. The desktop kit's
/// connectivity answer reads it, so the once-a-second probe of the internet monitor stays a field read. Without a
/// backend it answers false and checks nothing; with one it starts as reachable, so nothing at start-up waits.
/// </summary>
public static class BackendReachability
{
    public const int CheckIntervalSeconds = 5;
    public const int CheckTimeoutSeconds = 3;

    private static readonly object Gate = new();
    private static volatile bool reachable;
    private static CancellationTokenSource? running;
    private static SemaphoreSlim? wake;

    /// <summary>The latest answer.</summary>
    public static bool IsReachable => reachable;

    /// <summary>
    /// Every answer as it is found, possibly off the main thread. The desktop kit's connectivity answer, which
    /// features ask, listens here; start-up connects the two.
    /// </summary>
    public static event Action<bool>? Answered;

    private static void SetReachable(bool value)
    {
        reachable = value;
        Answered?.Invoke(value);
    }

    /// <summary>Starts checking <paramref name="host"/> (a base address without the trailing "/"); an empty host stops and answers false.</summary>
    public static void Start(string host)
    {
        Stop();
        if (string.IsNullOrEmpty(host) || !EndpointRules.IsAllowed(host))
        {
            return;
        }

        lock (Gate)
        {
            SetReachable(true);
            running = new CancellationTokenSource();
            wake = new SemaphoreSlim(0, 1);
            var token = running.Token;
            var signal = wake;
            _ = Task.Run(() => WatchAsync(host + "/", signal, token), token);
        }

        Application.Quitting -= Stop;
        Application.Quitting += Stop;
    }

    /// <summary>Stops the checks; the answer becomes false.</summary>
    public static void Stop()
    {
        lock (Gate)
        {
            running?.Cancel();
            running?.Dispose();
            running = null;
            wake = null;
            SetReachable(false);
        }
    }

    /// <summary>Asks for a check now rather than at the next interval.</summary>
    public static void CheckSoon()
    {
        lock (Gate)
        {
            if (wake is { CurrentCount: 0 } signal)
            {
                signal.Release();
            }
        }
    }

    private static async Task WatchAsync(string url, SemaphoreSlim signal, CancellationToken token)
    {
        using var client = new HttpClient(new SocketsHttpHandler { ConnectTimeout = TimeSpan.FromSeconds(CheckTimeoutSeconds), PooledConnectionLifetime = TimeSpan.FromMinutes(1) })
        {
            Timeout = TimeSpan.FromSeconds(CheckTimeoutSeconds),
        };
        while (!token.IsCancellationRequested)
        {
            try
            {
                var answered = await AnswersAsync(client, url, token).ConfigureAwait(false);
                if (!token.IsCancellationRequested)
                {
                    SetReachable(answered);
                }

                await signal.WaitAsync(TimeSpan.FromSeconds(CheckIntervalSeconds), token).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (token.IsCancellationRequested)
            {
                return;
            }
            catch (ObjectDisposedException)
            {
                return;
            }
        }
    }

    // Any HTTP answer means the backend is there; only a failed connection or a time-out means it is not.
    private static async Task<bool> AnswersAsync(HttpClient client, string url, CancellationToken token)
    {
        try
        {
            using var reply = await client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            return true;
        }
        catch (HttpRequestException)
        {
            return false;
        }
        catch (OperationCanceledException) when (!token.IsCancellationRequested)
        {
            return false;
        }
    }
}
