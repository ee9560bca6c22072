namespace Fernhollow.Engine.Diagnostics;

/// <summary>
/// Counts the error and exception lines of the engine log while it is open, keeping the first ones word for word, so
/// a run can say how clean it was. Lines of other logs are added by whoever owns them.
/// </summary>
public sealed class ErrorTally : IDisposable
{
    /// <summary>Lines kept word for word; later ones are only counted.</summary>
    public const int KeptLines = 50;

    private readonly object gate = new();
    private readonly List<string> first = new();
    private int count;
    private bool open;

    /// <summary>Starts counting the engine log's errors.</summary>
    public ErrorTally()
    {
        open = true;
        EngineLog.MessageReceived += OnMessage;
    }

    /// <summary>Error lines counted so far.</summary>
    public int Count
    {
        get
        {
            lock (gate)
            {
                return count;
            }
        }
    }

    /// <summary>The first <see cref="KeptLines"/> of them, in the order they came.</summary>
    public IReadOnlyList<string> FirstLines
    {
        get
        {
            lock (gate)
            {
                return first.ToArray();
            }
        }
    }

    /// <summary>Counts an error line that did not go through the engine log.</summary>
    public void Add(string message)
    {
        lock (gate)
        {
            if (!open)
            {
                return;
            }

            count++;
            if (first.Count < KeptLines)
            {
                first.Add(message);
            }
        }
    }

    /// <summary>Stops counting; the figures stay readable.</summary>
    public void Dispose()
    {
        EngineLog.MessageReceived -= OnMessage;
        lock (gate)
        {
            open = false;
        }
    }

    private void OnMessage(LogLevel level, string message, string? stack)
    {
        if (level is LogLevel.Error or LogLevel.Exception)
        {
            Add(level == LogLevel.Exception ? $"{level}: {message}" : message);
        }
    }
}
