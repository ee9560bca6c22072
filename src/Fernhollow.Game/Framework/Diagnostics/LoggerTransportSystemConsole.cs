/*
 * Prints engine log entries to standard output on whichever thread logged them.
 */
namespace Fernhollow.Framework.Diagnostics;

/// <summary>The process's standard output, one line per message.</summary>
public class LoggerTransportSystemConsole : LoggerTransportEngineLogReceiverThreaded
{
    public override void Log(string message) => Console.Out.WriteLine(message);

    /// <summary>
    /// Tag and message go out in one call, so another thread cannot write between them.
    /// </summary>
    public override void LogError(string message) => Console.Out.WriteLine("[Error] " + message);

    public override void LogWarning(string message) => Console.Out.WriteLine("[Warning] " + message);
}
