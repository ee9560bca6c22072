/*
 * Listens to the static engine log from construction to Dispose and sorts messages by level into
 * queues, which can be filled from one thread while a test reads on another. Without Dispose the
 * log would keep calling the handler.
 */
using System.Collections.Concurrent;
using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Game.Tests;

/// <summary>Collects the engine log's errors, and its information lines, while it lives.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly ConcurrentQueue<string> errors = new();
    private readonly ConcurrentQueue<string> infos = new();
    private readonly ConcurrentQueue<string> warnings = new();

    public LogCapture() => EngineLog.MessageReceived += OnMessage;

    /// <summary>
    /// Each read copies the queue, so a list already taken does not grow.
    /// </summary>
    public IReadOnlyList<string> Errors => errors.ToArray();

    public IReadOnlyList<string> Infos => infos.ToArray();

    public IReadOnlyList<string> Warnings => warnings.ToArray();

    public void Dispose() => EngineLog.MessageReceived -= OnMessage;

    private void OnMessage(LogLevel level, string message, string? stack)
    {
        // Exceptions count as errors; levels not named here are dropped.
        if (level is LogLevel.Error or LogLevel.Exception)
        {
            errors.Enqueue(message);
        }
        else if (level == LogLevel.Info)
        {
            infos.Enqueue(message);
        }
        else if (level == LogLevel.Warning)
        {
            warnings.Enqueue(message);
        }
    }
}
