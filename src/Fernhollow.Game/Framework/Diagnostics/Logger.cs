using System.Diagnostics;
using System.Globalization;
using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Framework.Diagnostics;

/// <summary>
/// The game's one logging entry point: a global switch, a mute for plain messages, and an ordered list of
/// transports. Plain and warning calls exist only in builds with LOG_ENABLED (their arguments are not even
/// evaluated otherwise); errors and assertions are always there. Nothing is formatted or sent while switched off.
/// </summary>
public static class Logger
{
    /// <summary>The build symbol that keeps plain and warning calls in a build.</summary>
    public const string ENABLE_DEFINE = "LOG_ENABLED";

    private static readonly List<ILoggerTransport> transports = new();
    private static bool isEngineConsoleTransportAdded;

    static Logger() => SetUpFirstUse();

    private enum Kind
    {
        Plain,
        Warning,
        Error,
    }

    /// <summary>
    /// Raised for every error and failed assertion, switched on or not, with whether it also went into the engine's
    /// log; a run counts its errors by it.
    /// </summary>
    public static event Action<string, bool>? ErrorRaised;

    /// <summary>While false nothing reaches any transport.</summary>
    public static bool IsEnabled { get; set; }

    /// <summary>While true plain messages are muted; warnings, errors and assertions still pass.</summary>
    public static bool NoDebugMessages { get; set; }

    /// <summary>The transports in the order messages reach them.</summary>
    public static IReadOnlyList<ILoggerTransport> Transports => transports;

    public static void AddTransport(ILoggerTransport transport)
    {
        if (transport is LoggerTransportEngineConsole)
        {
            isEngineConsoleTransportAdded = true;
        }

        transports.Add(transport);
    }

    public static void RemoveTransport(ILoggerTransport transport)
    {
        if (transport is LoggerTransportEngineConsole)
        {
            isEngineConsoleTransportAdded = false;
        }

        transports.Remove(transport);
    }

    public static void RemoveAllTransports()
    {
        transports.Clear();
        isEngineConsoleTransportAdded = false;
    }

    /// <summary>True when a transport of exactly that class (not a subclass) is in the list.</summary>
    public static bool IsTransportWithTypeAdded(Type type)
    {
        foreach (var transport in transports)
        {
            if (transport.GetType() == type)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The first transport that is a T (subclasses count), or nothing.</summary>
    public static T? GetTransport<T>()
        where T : class, ILoggerTransport
    {
        foreach (var transport in transports)
        {
            if (transport is T match)
            {
                return match;
            }
        }

        return null;
    }

    [Conditional(ENABLE_DEFINE)]
    public static void Log(string message)
    {
        if (IsEnabled && !NoDebugMessages)
        {
            Send(Kind.Plain, message);
        }
    }

    [Conditional(ENABLE_DEFINE)]
    public static void LogFormat(string format, params object?[] args)
    {
        if (IsEnabled && !NoDebugMessages)
        {
            Send(Kind.Plain, Format(format, args));
        }
    }

    [Conditional(ENABLE_DEFINE)]
    public static void LogWarning(string message)
    {
        if (IsEnabled)
        {
            Send(Kind.Warning, message);
        }
    }

    [Conditional(ENABLE_DEFINE)]
    public static void LogWarningFormat(string format, params object?[] args)
    {
        if (IsEnabled)
        {
            Send(Kind.Warning, Format(format, args));
        }
    }

    public static void LogError(string message)
    {
        RaiseError(message);
        if (IsEnabled)
        {
            Send(Kind.Error, message);
        }
    }

    /// <summary>
    /// An error a running game must show although its logger is switched off (a recovery, a failed save, a start-up
    /// that stalls): through the transports while the logger is on, else straight into the engine's log.
    /// </summary>
    public static void LogErrorAlways(string message)
    {
        if (IsEnabled)
        {
            Send(Kind.Error, message);
        }
        else
        {
            EngineLog.LogError(message);
        }
    }

    public static void LogErrorFormat(string format, params object?[] args)
    {
        if (ErrorRaised != null)
        {
            RaiseError(Format(format, args));
        }

        if (IsEnabled)
        {
            Send(Kind.Error, Format(format, args));
        }
    }

    /// <summary>When the condition fails: "Assert: " + message as an error.</summary>
    public static void Assert(bool condition, string message)
    {
        if (!condition)
        {
            RaiseError("Assert: " + message);
        }

        if (IsEnabled && !condition)
        {
            Send(Kind.Error, "Assert: " + message);
        }
    }

    /// <summary>Back to the state of first use: the receivers leave the engine's log and the two default transports return.</summary>
    internal static void ResetToFirstUse()
    {
        foreach (var transport in transports)
        {
            (transport as LoggerTransportEngineLogReceiverBase)?.Cleanup();
        }

        RemoveAllTransports();
        SetUpFirstUse();
    }

    private static void SetUpFirstUse()
    {
        IsEnabled = true;
        NoDebugMessages = false;
        AddTransport(new LoggerTransportEngineConsole());
        AddTransport(new LoggerTransportLastExceptions());
    }

    private static void RaiseError(string message) => ErrorRaised?.Invoke(message, IsEnabled && isEngineConsoleTransportAdded);

    private static string Format(string format, object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    private static void Send(Kind kind, string? message)
    {
        message ??= string.Empty;
        // With the engine console in the list, receivers hear each message once, through the engine's log.
        for (var i = 0; i < transports.Count; i++)
        {
            var transport = transports[i];
            if (isEngineConsoleTransportAdded && transport is LoggerTransportEngineLogReceiverBase)
            {
                continue;
            }

            switch (kind)
            {
                case Kind.Plain:
                    transport.Log(message);
                    break;
                case Kind.Warning:
                    transport.LogWarning(message);
                    break;
                default:
                    transport.LogError(message);
                    break;
            }
        }
    }
}
