using Fernhollow.Ui.Framework;

namespace Fernhollow.Tutorial.Framework;

/// <summary>
/// A step's wait for one window to show: the action runs once at that showing and the handler goes with it. A new
/// wait replaces the one standing; <see cref="Cancel"/> drops it from the manager it listened to.
/// </summary>
public sealed class WindowShownOnce
{
    private TQUIManager? windows;
    private Action<TQUIWindow>? onShow;

    public void Wait(TQUIManager? manager, string windowName, Action then)
    {
        Cancel();
        if (manager == null)
        {
            return;
        }

        windows = manager;
        onShow = window =>
        {
            if (window.WindowName != windowName)
            {
                return;
            }

            Cancel();
            then();
        };
        windows.OnShowWindowEvent += onShow;
    }

    public void Cancel()
    {
        if (windows != null && onShow != null)
        {
            windows.OnShowWindowEvent -= onShow;
        }

        windows = null;
        onShow = null;
    }
}
