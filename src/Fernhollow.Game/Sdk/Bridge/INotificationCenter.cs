/*
 * Registers handlers by notification name and dispatches raw JSON messages to them;
 * NotificationCenter implements it by forwarding to AndroidNotificationCenter.
 */
namespace Fernhollow.Sdk.Bridge;

public interface INotificationCenter
{
    bool HandlerSetHasObserver(NotificationHandler handler, string? notificationName);

    void AddObserver(NotificationHandler handler, string notificationName);

    void RemoveObserver(NotificationHandler handler, string? notificationName);

    void RaiseNativeMessageToHandlerSet(string message);
}
