using System.Collections.Concurrent;
using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Engine.Platform;

/// <summary>Work posted from any thread runs on the main thread at the next main-thread-queue phase of a frame.</summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> queue = new();
    private readonly int mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>The dispatcher of the running host.</summary>
    public static MainThreadDispatcher? Current { get; internal set; }

    /// <summary>True on the thread that created the dispatcher (the host's frame loop thread).</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>Number of actions waiting.</summary>
    public int Pending => queue.Count;

    /// <summary>Queues an action; safe from any thread.</summary>
    public void Post(Action action) => queue.Enqueue(action ?? throw new ArgumentNullException(nameof(action)));

    /// <summary>Runs what was queued before this call; anything queued while it runs waits for the next frame.</summary>
    internal void Drain()
    {
        var count = queue.Count;
        for (var i = 0; i < count && queue.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception exception)
            {
                EngineLog.LogException(exception, $"[{nameof(MainThreadDispatcher)}] => Drain");
            }
        }
    }
}
