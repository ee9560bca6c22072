using Fernhollow.Pieces.Lives;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;

namespace Fernhollow.Ui.Hud.Panels;

/// <summary>A limit panel with a plus button that follows timers while shown: their start and end are unhooked at close.</summary>
public abstract class UIClockedLimitPanelViewController : UILimitPanelViewController
{
    public UIButtonViewController? Button { get; set; }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        Button?.OnClick(OpenShop);
    }

    public override void OnViewClose(TQUIWindowView view)
    {
        Unhook();
        base.OnViewClose(view);
    }

    /// <summary>Drops every timer hook this panel holds.</summary>
    protected abstract void Unhook();

    /// <summary>One timer whose start and end call the panel's handler.</summary>
    protected sealed class TimerHook(Action handler)
    {
        public TimerComponent? Timer { get; private set; }

        public bool IsRunning => Timer != null && Timer.IsExecuteable();

        public void Attach(TimerComponent? timer)
        {
            Detach();
            Timer = timer;
            if (timer != null)
            {
                timer.OnStart += handler;
                timer.OnComplete += handler;
            }
        }

        public void Detach()
        {
            if (Timer != null)
            {
                Timer.OnStart -= handler;
                Timer.OnComplete -= handler;
                Timer = null;
            }
        }
    }
}
