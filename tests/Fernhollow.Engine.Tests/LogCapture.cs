/*
 * Subscribes to the engine's static log event when created and must be disposed to stop listening;
 * the queries return copied lists, in order of arrival, picked by level or by case-sensitive
 * prefix.
 */
using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Engine.Tests;

/// <summary>Collects the engine's log messages while it lives.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> messages = new();

    public LogCapture() => EngineLog.MessageReceived += Listen;

    public IReadOnlyList<string> Of(LogLevel level) => messages.Where(m => m.Level == level).Select(m => m.Message).ToList();

    public IReadOnlyList<string> StartingWith(string prefix) =>
        messages.Where(m => m.Message.StartsWith(prefix, StringComparison.Ordinal)).Select(m => m.Message).ToList();

    public void Dispose() => EngineLog.MessageReceived -= Listen;

    private void Listen(LogLevel level, string message, string? stack)
    {
        // List.Add is not made for concurrent use, so messages arriving from several threads are
        // added in turn.
        lock (messages)
        {
            messages.Add((level, message));
        }
    }
}
