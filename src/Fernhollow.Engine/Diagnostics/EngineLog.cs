namespace Fernhollow.Engine.Diagnostics;

/// <summary>Severity of an engine log message.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}

/// <summary>
/// The engine's own log channel. Messages fan out to <see cref="MessageReceived"/>, which may be raised from any thread;
/// while nobody listens they go to the console so nothing is lost before the game's logger is wired in.
/// </summary>
public static class EngineLog
{
    private static readonly object gate = new();

    /// <summary>Raised for every message, on the thread that logged it.</summary>
    public static event Action<LogLevel, string, string?>? MessageReceived;

    /// <summary>When true (the default) messages are also written to the console.</summary>
    public static bool WriteToConsole { get; set; } = true;

    /// <summary>Logs a plain message.</summary>
    public static void Log(string message) => Write(LogLevel.Info, message, null);

    /// <summary>Logs a warning.</summary>
    public static void LogWarning(string message) => Write(LogLevel.Warning, message, null);

    /// <summary>Logs an error.</summary>
    public static void LogError(string message) => Write(LogLevel.Error, message, null);

    /// <summary>Logs an exception with its stack trace.</summary>
    public static void LogException(Exception exception, string? context = null)
    {
        var message = context == null ? $"{exception.GetType().Name}: {exception.Message}" : $"{context}: {exception.GetType().Name}: {exception.Message}";
        Write(LogLevel.Exception, message, exception.StackTrace);
    }

    private static void Write(LogLevel level, string message, string? stack)
    {
        if (WriteToConsole)
        {
            lock (gate)
            {
                var writer = level == LogLevel.Info ? Console.Out : Console.Error;
                writer.WriteLine(level == LogLevel.Info ? message : $"{level}: {message}");
                if (stack != null)
                {
                    writer.WriteLine(stack);
                }
            }
        }

        MessageReceived?.Invoke(level, message, stack);
    }
}
