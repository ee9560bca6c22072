using System.Diagnostics;
using Fernhollow.Engine.Platform;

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
/// The engine's own log channel. Every entry is raised twice: at once on <see cref="MessageReceived"/>, on the thread
/// that logged it, and on <see cref="MainThreadMessageReceived"/> on the frame loop's thread (posted to the next frame
/// when it was logged elsewhere). Errors carry the caller's stack trace; exceptions of the frame loop and of other
/// threads arrive as exception entries.
/// </summary>
public static class EngineLog
{
    private static readonly object gate = new();

    static EngineLog()
    {
        AppDomain.CurrentDomain.UnhandledException += static (_, args) =>
        {
            if (args.ExceptionObject is Exception exception)
            {
                LogException(exception, "[AppDomain] => UnhandledException");
            }
        };
        TaskScheduler.UnobservedTaskException += static (_, args) => LogException(args.Exception, "[TaskScheduler] => UnobservedTaskException");
    }

    /// <summary>Raised for every message, on the thread that logged it.</summary>
    public static event Action<LogLevel, string, string?>? MessageReceived;

    /// <summary>Raised for every message on the main thread; a message logged on another thread arrives at the next frame.</summary>
    public static event Action<LogLevel, string, string?>? MainThreadMessageReceived;

    /// <summary>When true (the default) messages are also written to the console.</summary>
    public static bool WriteToConsole { get; set; } = true;

    /// <summary>Logs a plain message.</summary>
    public static void Log(string message) => Write(LogLevel.Info, message, null);

    /// <summary>Logs a warning.</summary>
    public static void LogWarning(string message) => Write(LogLevel.Warning, message, null);

    /// <summary>Logs an error with the stack trace of its caller.</summary>
    public static void LogError(string message) => Write(LogLevel.Error, message, new StackTrace(1, false).ToString());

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
                try
                {
                    var writer = level == LogLevel.Info ? Console.Out : Console.Error;
                    writer.WriteLine(level == LogLevel.Info ? message : $"{level}: {message}");
                    // Error stacks stay off the console: every error has one, and the receivers get it anyway.
                    if (level == LogLevel.Exception && stack != null)
                    {
                        writer.WriteLine(stack);
                    }
                }
                catch (IOException)
                {
                    // The terminal is gone (it was closed, which also sends the quit): the log file and receivers still hear it.
                }
            }
        }

        MessageReceived?.Invoke(level, message, stack);
        RaiseOnMainThread(level, message, stack);
    }

    private static void RaiseOnMainThread(LogLevel level, string message, string? stack)
    {
        if (MainThreadMessageReceived == null)
        {
            return;
        }

        var dispatcher = MainThreadDispatcher.Current;
        if (dispatcher == null || dispatcher.IsMainThread)
        {
            MainThreadMessageReceived?.Invoke(level, message, stack);
            return;
        }

        dispatcher.Post(() => MainThreadMessageReceived?.Invoke(level, message, stack));
    }
}
