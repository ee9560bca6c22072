using Fernhollow.Engine.Diagnostics;
using Fernhollow.Framework.Services;

namespace Fernhollow.Sdk.Bridge;

/// <summary>
/// Scene objects that receive named one-text calls from native code: a receiver is an object name and an operation
/// name. Native code (the platform's message queue) calls <see cref="Send"/> once it releases a message; the game's
/// bridges register their operations under their objects' names, e.g. "[QMKSDK_EngineMessageHandler]" with
/// "HandleNativeMessage", and the social platform's callback object with its own operations.
/// </summary>
public static class NativeReceivers
{
    private static readonly Dictionary<(string Object, string Operation), Action<string>> receivers = new();

    static NativeReceivers() => TQServices.Enrol(receivers.Clear);

    /// <summary>Registers or replaces the operation of the named object.</summary>
    public static void Register(string objectName, string operation, Action<string> receiver) => receivers[(objectName, operation)] = receiver;

    /// <summary>Forgets the operation, but only when it is still this receiver (a newer object of the same name keeps its own).</summary>
    public static void Unregister(string objectName, string operation, Action<string> receiver)
    {
        if (receivers.TryGetValue((objectName, operation), out var current) && current == receiver)
        {
            receivers.Remove((objectName, operation));
        }
    }

    public static bool IsRegistered(string objectName, string operation) => receivers.ContainsKey((objectName, operation));

    /// <summary>Calls the operation with the text; a message to nobody is logged and dropped, as the engine drops one to a missing object.</summary>
    public static bool Send(string objectName, string operation, string text)
    {
        if (!receivers.TryGetValue((objectName, operation), out var receiver))
        {
            EngineLog.Log($"[{nameof(NativeReceivers)}] => Send: no object \"{objectName}\" with \"{operation}\"; the message is dropped");
            return false;
        }

        receiver(text);
        return true;
    }
}
