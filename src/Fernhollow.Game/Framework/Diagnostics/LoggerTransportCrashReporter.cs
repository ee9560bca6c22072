/*
 * Overrides the three log methods with empty bodies, so messages handed to this transport are
 * dropped without effect.
 */
namespace Fernhollow.Framework.Diagnostics;

/// <summary>The crash reporter's transport; it forwards nothing.</summary>
public class LoggerTransportCrashReporter : LoggerTransportEngineLogReceiverThreadSafe
{
    public override void Log(string message)
    {
    }

    public override void LogError(string message)
    {
    }

    public override void LogWarning(string message)
    {
    }
}
