using Fernhollow.Framework.Services;

namespace Fernhollow.Sdk.Bridge;

/// <summary>
/// The publisher kit's notification center: features observe the names of <see cref="NotificationNames"/> here and
/// hear the payload when the plug-in reports one. Payloads arrive on a later frame than whatever caused them.
/// </summary>
public sealed class NotificationCenter : INotificationCenter
{
    private static NotificationCenter? _instance;
    private static AndroidNotificationCenter? _internalInstance;

    static NotificationCenter() => TQServices.Enrol(static () =>
    {
        _instance = null;
        _internalInstance = null;
    });

    private NotificationCenter()
    {
    }

    public static NotificationCenter Instance => _instance ??= new NotificationCenter();

    /// <summary>The names that have observers now, sorted (for the dump and tests).</summary>
    public static IReadOnlyList<string> ObservedNames
    {
        get
        {
            var names = _internalInstance == null ? new List<string>() : new List<string>(_internalInstance.ObservedNames);
            names.Sort(StringComparer.Ordinal);
            return names;
        }
    }

    private static AndroidNotificationCenter Internal => _internalInstance ??= new AndroidNotificationCenter();

    public bool HandlerSetHasObserver(NotificationHandler handler, string? notificationName) => Internal.HandlerSetHasObserver(handler, notificationName);

    public void AddObserver(NotificationHandler handler, string notificationName) => Internal.AddObserver(handler, notificationName);

    public void RemoveObserver(NotificationHandler handler, string? notificationName) => Internal.RemoveObserver(handler, notificationName);

    public void RaiseNativeMessageToHandlerSet(string message) => Internal.RaiseNativeMessageToHandlerSet(message);
}
