namespace Fernhollow.Analytics;

/// <summary>A badge counter: how many things wait for the player, and a callback when that number changes.</summary>
public abstract class InGameNotificationListener
{
    private int lastCount = -1;

    /// <summary>Raised with the listener when its count differs from the last one seen.</summary>
    public event Action<InGameNotificationListener>? OnValueChanged;

    public abstract int Check();

    /// <summary>Counts again and tells the subscribers when the number changed.</summary>
    public void Refresh()
    {
        var count = Check();
        if (count == lastCount)
        {
            return;
        }

        lastCount = count;
        OnValueChanged?.Invoke(this);
    }
}
