/*
 * Checks on which thread, and when, a log message is heard. The constructor subscribes one
 * recorder to each of the two EngineLog events, and Dispose removes them, because static events
 * would go on calling the recorders of finished tests. Each recorder stores the thread it ran on,
 * so a test can tell a direct call from one handed over at a frame.
 */
using System.Runtime.CompilerServices;
using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Engine.Tests.Diagnostics;

public sealed class EngineLogTests : IDisposable
{
    /// <summary>
    /// Filled on whichever thread logs, the finalizer thread included, so reads and writes take the
    /// list's lock.
    /// </summary>
    private readonly List<(LogLevel Level, string Text, string? Stack, int Thread)> anyThread = new();
    private readonly List<(LogLevel Level, string Text, int Thread)> mainThread = new();

    public EngineLogTests()
    {
        EngineLog.MessageReceived += OnAnyThread;
        EngineLog.MainThreadMessageReceived += OnMainThread;
    }

    public void Dispose()
    {
        EngineLog.MessageReceived -= OnAnyThread;
        EngineLog.MainThreadMessageReceived -= OnMainThread;
    }

    [Fact]
    public void AnErrorCarriesItsCallersStackTrace()
    {
        EngineLog.LogError("broken");

        (LogLevel Level, string Text, string? Stack, int Thread) entry;
        lock (anyThread)
        {
            entry = Assert.Single(anyThread, e => e.Text == "broken");
        }

        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Contains(nameof(AnErrorCarriesItsCallersStackTrace), entry.Stack);
        // No frame has run since the call: an error logged on the test's own thread reaches this
        // callback at once.
        Assert.Single(mainThread, e => e.Text == "broken");
    }

    [Fact]
    public void AMessageFromAnotherThreadReachesTheMainThreadCallbackAtTheNextFrame()
    {
        using var host = new TestHost();
        var testThread = Environment.CurrentManagedThreadId;

        var worker = new Thread(() => EngineLog.LogWarning("from a worker"));
        worker.Start();
        // Joining ensures the warning has been raised before the lists are read; otherwise the
        // checks would race the worker.
        worker.Join();
        // The finalizer thread may report a task some other test dropped; look only at this message.
        (LogLevel Level, string Text, string? Stack, int Thread) heard;
        lock (anyThread)
        {
            heard = Assert.Single(anyThread, e => e.Text == "from a worker");
        }

        Assert.NotEqual(testThread, heard.Thread);
        Assert.DoesNotContain(mainThread, e => e.Text == "from a worker");

        host.Frames(1);

        Assert.Equal(new[] { (LogLevel.Warning, "from a worker", testThread) }, mainThread.Where(e => e.Text == "from a worker"));
    }

    [Fact]
    public void AnUnobservedTaskExceptionArrivesAsAnExceptionEntry()
    {
        DropAFaultedTask();
        // The collection finds the dropped task unreachable, and its finalizer reports the
        // exception; waiting for the finalizers puts that report before the check.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        lock (anyThread)
        {
            Assert.Contains(anyThread, e => e.Level == LogLevel.Exception && e.Text.Contains("UnobservedTaskException") && e.Text.Contains("lost work"));
        }
    }

    /// <summary>
    /// Not inlined, so that no reference to the task lingers in the caller's frame and keeps it
    /// alive through the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void DropAFaultedTask() => _ = Task.FromException(new InvalidOperationException("lost work"));

    private void OnAnyThread(LogLevel level, string text, string? stack)
    {
        lock (anyThread)
        {
            anyThread.Add((level, text, stack, Environment.CurrentManagedThreadId));
        }
    }

    private void OnMainThread(LogLevel level, string text, string? stack)
    {
        lock (mainThread)
        {
            mainThread.Add((level, text, Environment.CurrentManagedThreadId));
        }
    }
}
