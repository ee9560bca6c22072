using System.Collections.Concurrent;
using System.Text;
using System.Text.RegularExpressions;

namespace Fernhollow.Framework.Diagnostics;

/// <summary>
/// The most recent error messages, for incident reports and for callers that ask whether errors were logged
/// meanwhile (<see cref="ProcessedCount"/> before and after). It hears the engine's log even while the logger is off.
/// </summary>
public class LoggerTransportLastExceptions : LoggerTransportEngineLogReceiverThreadSafe
{
    public const int MAX_SIZE = 30;

    private readonly ConcurrentQueue<string> logs = new();
    private long processedCount;

    // Made when first asked for: nothing at start adds to it, and the expressions' library stays unloaded till then.
    private List<Regex>? ignoreList;

    /// <summary>Error messages accepted since creation.</summary>
    public long ProcessedCount => Interlocked.Read(ref processedCount);

    /// <summary>Messages matching any of these are not kept.</summary>
    public List<Regex> IgnoreList => LazyInitializer.EnsureInitialized(ref ignoreList);

    public override void Log(string message)
    {
    }

    public override void LogWarning(string message)
    {
    }

    public override void LogError(string message)
    {
        if (string.IsNullOrEmpty(message) || IsIgnored(message))
        {
            return;
        }

        if (logs.Count >= MAX_SIZE)
        {
            logs.TryDequeue(out _);
        }

        logs.Enqueue(message);
        Interlocked.Increment(ref processedCount);
    }

    /// <summary>The kept messages, oldest first, each followed by a line break.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var message in logs)
        {
            text.Append(message).Append('\n');
        }

        return text.ToString();
    }

    private bool IsIgnored(string message)
    {
        if (ignoreList is not { Count: > 0 } expressions)
        {
            return false;
        }

        foreach (var expression in expressions)
        {
            if (expression.IsMatch(message))
            {
                return true;
            }
        }

        return false;
    }
}
