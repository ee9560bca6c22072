using Fernhollow.Ui.Framework;

namespace Fernhollow.SafeQueue.Conditions;

/// <summary>
/// A processor's hold on the window manager's shown and closed events, kept with the manager it was made on so the
/// same manager is let go even when the service has been replaced meanwhile.
/// </summary>
internal sealed class WindowEventsSubscription
{
    private readonly Action<TQUIWindow>? onShown;
    private readonly Action<TQUIWindow>? onClosed;
    private TQUIManager? manager;

    public WindowEventsSubscription(Action<TQUIWindow>? onShown, Action<TQUIWindow>? onClosed)
    {
        this.onShown = onShown;
        this.onClosed = onClosed;
    }

    public void Subscribe(TQUIManager? windows)
    {
        Unsubscribe();
        manager = windows;
        if (manager == null)
        {
            return;
        }

        if (onShown != null)
        {
            manager.OnShowWindowEvent += onShown;
        }

        if (onClosed != null)
        {
            manager.OnCloseWindowEvent += onClosed;
        }
    }

    public void Unsubscribe()
    {
        if (manager == null)
        {
            return;
        }

        if (onShown != null)
        {
            manager.OnShowWindowEvent -= onShown;
        }

        if (onClosed != null)
        {
            manager.OnCloseWindowEvent -= onClosed;
        }

        manager = null;
    }
}
