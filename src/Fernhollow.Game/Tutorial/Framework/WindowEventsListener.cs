using Fernhollow.Ui.Framework;

namespace Fernhollow.Tutorial.Framework;

/// <summary>
/// A step's hold on the window manager's show and close events: switching on again never doubles the handlers,
/// and switching off lets go of the manager it listened to, even when the step is handed another since.
/// </summary>
public sealed class WindowEventsListener(Action<TQUIWindow> onShow, Action<TQUIWindow> onClose)
{
    private TQUIManager? windows;

    /// <summary>Lets go of the manager it listened to and, when <paramref name="on"/>, listens to <paramref name="manager"/>.</summary>
    public void Listen(bool on, TQUIManager? manager)
    {
        if (windows != null)
        {
            windows.OnShowWindowEvent -= onShow;
            windows.OnCloseWindowEvent -= onClose;
            windows = null;
        }

        if (on && manager != null)
        {
            windows = manager;
            windows.OnShowWindowEvent += onShow;
            windows.OnCloseWindowEvent += onClose;
        }
    }
}
