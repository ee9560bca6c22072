/*
 * Turns the plug-in's JSON messages into calls to the handlers registered for their name.
 * NotificationCenter holds the instance and forwards to it; messages come in through
 * EngineMessageHandler. The dictionary drives both directions: its first and last handler per name
 * decide when the plug-in is told, and a raised message looks up its set there.
 */
using Fernhollow.Engine.Diagnostics;
using Newtonsoft.Json;

namespace Fernhollow.Sdk.Bridge;

/// <summary>
/// Handlers per notification name; tells the plug-in <c>AddObserver</c> when a name gets its first handler and
/// <c>RemoveObserver</c> when it loses its last. A name has an entry exactly while it has a handler.
/// </summary>
public sealed class AndroidNotificationCenter : INotificationCenter
{
    public const string WrapperClass = QmkPluginClasses.NotificationCenter;

    private readonly Dictionary<string, NotificationHandlerSet> handlerSetPerNotification = new(StringComparer.Ordinal);

    /// <summary>The names that have handlers now, in no particular order.</summary>
    public IEnumerable<string> ObservedNames => handlerSetPerNotification.Keys;

    public bool HandlerSetHasObserver(NotificationHandler handler, string? notificationName) =>
        notificationName != null && handlerSetPerNotification.TryGetValue(notificationName, out var set) && set.Contains(handler);

    public void AddObserver(NotificationHandler handler, string notificationName)
    {
        ArgumentNullException.ThrowIfNull(notificationName);
        if (!handlerSetPerNotification.TryGetValue(notificationName, out var set))
        {
            // CallStatic logs a failure instead of throwing, so the handler is stored whether or
            // not the plug-in took the call.
            AndroidCallUtility.CallStatic(WrapperClass, "AddObserver", notificationName);
            set = new NotificationHandlerSet();
            handlerSetPerNotification[notificationName] = set;
        }

        // A handler already in the set is not added twice, so a single RemoveObserver undoes
        // repeated adds.
        set.Add(handler);
    }

    public void RemoveObserver(NotificationHandler handler, string? notificationName)
    {
        // A null name, an unobserved name or a handler not in the set ends here, before the
        // plug-in is called.
        if (notificationName == null || !handlerSetPerNotification.TryGetValue(notificationName, out var set) || !set.Remove(handler))
        {
            return;
        }

        if (set.handlerList.Count == 0)
        {
            AndroidCallUtility.CallStatic(WrapperClass, "RemoveObserver", notificationName);
            // Dropping the empty set makes the next AddObserver for this name tell the plug-in
            // again. This may happen while the set is being raised, because Raise walks a copy.
            handlerSetPerNotification.Remove(notificationName);
        }
    }

    public void RaiseNativeMessageToHandlerSet(string message)
    {
        string? name;
        string payload;
        try
        {
            var read = JsonMessage.CreateFromJSON(message);
            name = string.IsNullOrEmpty(read.name) ? null : read.name;
            if (string.IsNullOrEmpty(read.arg))
            {
                // An arg that is an object reads as empty text, so it is taken from the raw JSON:
                // {"name":"X","arg":{"a":1}} gives {"a":1}. A missing or numeric arg gives an
                // empty payload, unless an object named arg is nested deeper.
                payload = JsonHelper.GetJsonObject(message, "arg") ?? string.Empty;
            }
            else
            {
                payload = name == NotificationNames.NOTIFICATION_PURCHASE_SUCCEEDED_WITH_RECEIPT
                    ? EngineWrapperUtilities.DecryptBase64Json(read.arg)
                    : read.arg;
            }
        }
        catch (Exception exception) when (exception is JsonException or FormatException)
        {
            // Only unreadable JSON or Base64 ends here; other exceptions go on to the caller.
            EngineLog.LogError($"[{nameof(AndroidNotificationCenter)}] => RaiseNativeMessageToHandlerSet: the notification could not be read and is lost: {exception.Message}");
            return;
        }

        if (name != null && handlerSetPerNotification.TryGetValue(name, out var set))
        {
            set.Raise(payload);
            return;
        }

        EngineLog.Log($"[AndroidNotificationCenter] Notification: \"{name}\" does not have an observer added yet. This notification is going to be cleared.");
    }
}
