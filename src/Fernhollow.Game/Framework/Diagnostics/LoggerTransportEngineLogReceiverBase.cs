using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Framework.Diagnostics;

/// <summary>
/// A transport fed by the engine's log: it subscribes when made, whether or not it is ever added to the logger,
/// and stays subscribed until <see cref="Cleanup"/>.
/// </summary>
public abstract class LoggerTransportEngineLogReceiverBase : ILoggerTransport
{
    public abstract void Log(string message);

    public abstract void LogError(string message);

    public abstract void LogWarning(string message);

    /// <summary>Leaves the engine's log.</summary>
    public abstract void Cleanup();

    /// <summary>Errors, assertions and exceptions arrive with "\n" and their stack trace.</summary>
    protected void HandleEngineLog(LogLevel kind, string text, string? stackTrace)
    {
        switch (kind)
        {
            case LogLevel.Warning:
                LogWarning(text);
                break;
            case LogLevel.Info:
                Log(text);
                break;
            case LogLevel.Error:
            case LogLevel.Exception:
                LogError(text + "\n" + stackTrace);
                break;
        }
    }
}
