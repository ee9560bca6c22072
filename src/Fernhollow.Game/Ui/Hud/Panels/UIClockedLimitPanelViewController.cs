using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Hints;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Touch;
using Fernhollow.Pieces.Workers;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud.LimitTimers;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Settings;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Carriers;
using Fernhollow.Ui.Widgets.DropDowns;
using Fernhollow.Ui.Widgets.Effects;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Widgets.ProgressBars;
using Fernhollow.Ui.Widgets.Tabs;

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
