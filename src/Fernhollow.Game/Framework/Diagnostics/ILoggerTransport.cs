namespace Fernhollow.Framework.Diagnostics;

/// <summary>One destination of the logger's messages.</summary>
public interface ILoggerTransport
{
    void Log(string message);

    void LogError(string message);

    void LogWarning(string message);
}
