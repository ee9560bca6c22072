using Fernhollow.Sdk.Bridge;

namespace Fernhollow.Sdk;

/// <summary>The kit's placement listener; nothing in the game calls <see cref="Process"/>.</summary>
public static class QmkSdkPlacementListner
{
    public static void Process(Action? callback)
    {
        if (!NotificationCenter.Instance.HandlerSetHasObserver(OnDataString, NotificationNames.QMK_NOTIFICATION_PLACEMENT_PAYLOAD))
        {
            NotificationCenter.Instance.AddObserver(OnDataString, NotificationNames.QMK_NOTIFICATION_PLACEMENT_PAYLOAD);
        }
    }

    public static void RemoveObservers() => NotificationCenter.Instance.RemoveObserver(OnDataString, NotificationNames.QMK_NOTIFICATION_PLACEMENT_PAYLOAD);

    public static void WillOpen(string payload)
    {
    }

    public static void WillDismiss(string payload)
    {
    }

    public static void OnError(string payload)
    {
    }

    public static void OnDataString(string payload)
    {
    }
}

/// <summary>Asks the kit for its ratings prompt (the placement "show_ratings").</summary>
public static class QmkRatingsPrompt
{
    public static void Show() => KitsackEvents.SendRatingsPrompt();
}
