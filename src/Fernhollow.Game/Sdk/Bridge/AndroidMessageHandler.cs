/*
 * Pumps the plug-in's queues from the frame loop. EngineMessageHandler forwards its own Start and
 * Update here, and Start must run first because Update skips a runner whose handle is null. Native
 * failures are caught and logged in the private helpers, so one failing runner does not keep the
 * other from being flushed.
 */
using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Sdk.Bridge;

/// <summary>
/// Opens the plug-in's two queue runners on the first frame, names the receiving object to the notification runner,
/// then flushes both queues every frame, notifications first. A runner that cannot be opened stays unflushed.
/// </summary>
public sealed class AndroidMessageHandler : IMessageHandler
{
    public const string NotificationQueueRunnerClass = QmkPluginClasses.NotificationQueueRunner;
    public const string EngineMessageQueueRunnerClass = QmkPluginClasses.EngineMessageQueueRunner;
    public const string SetObjectNameMethod = "setEngineMessageHandlerObjectName";
    public const string FlushNotificationQueueMethod = "FlushNotificationQueue";
    public const string FlushMessageQueueMethod = "FlushMessageQueue";

    /// <summary>
    /// Countdown to the next flush. Update sets it to 1 and takes it back to 0 in the same call, so
    /// each call flushes; a reset value of 3 would flush on every third call.
    /// </summary>
    private uint _frames_remaining;
    private NativeClass? notificationAjc;
    private NativeClass? engineMessageAjc;
    private readonly string _name;

    public AndroidMessageHandler(string name) => _name = name;

    public void Start()
    {
        _frames_remaining = 0;
        notificationAjc = Open(NotificationQueueRunnerClass);
        engineMessageAjc = Open(EngineMessageQueueRunnerClass);
        if (notificationAjc != null)
        {
            // The name is the one EngineMessageHandler registers in NativeReceivers, and it must
            // be given before the first flush in Update.
            Call(notificationAjc, SetObjectNameMethod, _name);
        }
    }

    public void Update()
    {
        if (_frames_remaining == 0)
        {
            _frames_remaining = 1;
            if (notificationAjc != null)
            {
                Flush(notificationAjc, FlushNotificationQueueMethod);
            }

            if (engineMessageAjc != null)
            {
                Flush(engineMessageAjc, FlushMessageQueueMethod);
            }
        }

        // Cannot wrap below zero, since the branch above has just raised a zero to 1.
        _frames_remaining--;
    }

    private static NativeClass? Open(string className)
    {
        try
        {
            return NativeBridge.OpenClass(className);
        }
        catch (Exception exception)
        {
            EngineLog.LogError($"[AndroidMessageHandler] failed to get class {className} with exception {exception.Message}");
            return null;
        }
    }

    private static void Call(NativeClass type, string method, string argument)
    {
        try
        {
            type.CallStatic(method, argument);
        }
        catch (Exception exception)
        {
            EngineLog.LogError($"[AndroidMessageHandler] {method} failed with exception {exception.Message}");
        }
    }

    private static void Flush(NativeClass type, string method)
    {
        try
        {
            // The answer is dropped, but it must be a bool: Convert throws on another type or
            // null, which is then logged as a failure.
            _ = type.CallStatic<bool>(method);
        }
        catch (Exception exception)
        {
            EngineLog.LogError($"[AndroidMessageHandler] {method} failed with exception {exception.Message}");
        }
    }
}
