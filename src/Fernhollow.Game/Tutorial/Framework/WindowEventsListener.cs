using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Tutorial.Framework;

/// <summary>
/// A step's hold on the window manager's show and close events: switching on again never doubles the handlers,
/// and switching off lets go of the manager it listened to, even when the service has changed since.
/// </summary>
public sealed class WindowEventsListener(Action<TQUIWindow> onShow, Action<TQUIWindow> onClose)
{
    private TQUIManager? windows;

    public void Listen(bool on)
    {
        if (windows != null)
        {
            windows.OnShowWindowEvent -= onShow;
            windows.OnCloseWindowEvent -= onClose;
            windows = null;
        }

        if (on && UIService.Get is { } manager)
        {
            windows = manager;
            windows.OnShowWindowEvent += onShow;
            windows.OnCloseWindowEvent += onClose;
        }
    }
}
