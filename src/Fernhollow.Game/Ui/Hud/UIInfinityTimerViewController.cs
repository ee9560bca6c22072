/*
 * Follows the infinity timer of the energy logic and slides the clock by whether that timer is
 * executeable. AddTimer and OnViewClose keep the completion handler on the current timer alone.
 */
using Fernhollow.Economy;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Hud;

/// <summary>The infinite-energy clock: in while that period runs.</summary>
public class UIInfinityTimerViewController : UIBaseEnergyTimerViewController
{
    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        AddTimer((EnergyLogic as EnergyCurrencyLogicComponent)?.Infinity);
    }

    public override void AddTimer(TimerComponent? component)
    {
        if (component == null)
        {
            return;
        }

        if (Timer != null)
        {
            // Runs before the base call takes the new timer, so adding the same timer twice still
            // leaves one subscription.
            Timer.OnComplete -= UpdateView;
        }

        base.AddTimer(component);
        component.OnComplete += UpdateView;
    }

    public override void OnViewClose(TQUIWindowView view)
    {
        if (Timer != null)
        {
            Timer.OnComplete -= UpdateView;
        }

        base.OnViewClose(view);
    }

    public override void Change(bool value) => Slide(Timer?.IsExecuteable() == true);
}
