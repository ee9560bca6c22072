using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Framework.Diagnostics;

/// <summary>Writes into the engine's log, from where the receiver transports hear it.</summary>
public class LoggerTransportEngineConsole : ILoggerTransport
{
    public void Log(string message) => EngineLog.Log(message);

    public void LogError(string message) => EngineLog.LogError(message);

    public void LogWarning(string message) => EngineLog.LogWarning(message);
}
