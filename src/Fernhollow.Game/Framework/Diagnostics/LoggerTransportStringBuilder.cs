/*
 * Gathers engine log entries in one growing buffer, which nothing here empties, and GetLog copies
 * out the text so far.
 */
using System.Text;

namespace Fernhollow.Framework.Diagnostics;

/// <summary>An in-memory buffer, one line per message.</summary>
public class LoggerTransportStringBuilder : LoggerTransportEngineLogReceiverThreadSafe
{
    private readonly StringBuilder m_sb = new();

    public string GetLog() => m_sb.ToString();

    public override void Log(string message) => m_sb.AppendLine(message);

    /// <summary>
    /// Engine errors carry their stack trace, so one call can add several lines.
    /// </summary>
    public override void LogError(string message) => m_sb.AppendLine("[Error] " + message);

    public override void LogWarning(string message) => m_sb.AppendLine("[Warning] " + message);
}
