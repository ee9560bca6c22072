/*
 * Records log output for tests: Attach adds a new transport to the logger and returns it, and each
 * of the three log methods appends its message to the list for its level, in call order.
 */
using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Game.Tests;

/// <summary>A transport that keeps what the logger sends it directly.</summary>
public sealed class RecordingTransport : ILoggerTransport
{
    public List<string> Plain { get; } = new();

    public List<string> Warnings { get; } = new();

    public List<string> Errors { get; } = new();

    public static RecordingTransport Attach()
    {
        var transport = new RecordingTransport();
        Logger.AddTransport(transport);
        return transport;
    }

    public void Log(string message) => Plain.Add(message);

    public void LogError(string message) => Errors.Add(message);

    public void LogWarning(string message) => Warnings.Add(message);
}
