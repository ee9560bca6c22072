using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Economy;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Exchange;
using Fernhollow.Economy.Ledger;
using Fernhollow.Economy.Orders;
using Fernhollow.Economy.Rewards;
using Fernhollow.Engine.Scene;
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

/// <summary>The energy counter: amount over limit with a plus button, or, during infinite energy, only the infinity icon.</summary>
public class UIEnergyLimitPanelViewController : UIClockedLimitPanelViewController
{
    private readonly TimerHook timer;
    private readonly TimerHook infinity;

    public UIEnergyLimitPanelViewController()
    {
        timer = new TimerHook(UpdateNotifyIcon);
        infinity = new TimerHook(UpdateView);
    }

    public WarningMark? NotifyIcon { get; set; }

    public SceneObject? InfinityIcon { get; set; }

    public bool IsInfinite => infinity.IsRunning;

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        if (ItemUid != Currency.Energy.Name)
        {
            return;
        }

        Unhook();
        var board = BoardService.Current?.FirstBoard;
        var logic = board?.GetComponent<BaseEnergyCurrencyLogicComponent>(BaseEnergyCurrencyLogicComponent.ComponentGuid) as EnergyCurrencyLogicComponent;
        timer.Attach(board?.MarketLogic?.ResetEnergyTimer);
        UpdateNotifyIcon();
        if (logic != null)
        {
            infinity.Attach(logic.Infinity);
            if (infinity.IsRunning)
            {
                UpdateView();
            }
        }
    }

    public override void UpdateView()
    {
        var infinite = IsInfinite;
        if (!infinite)
        {
            base.UpdateView();
        }

        UpdateNotifyIcon();
        Button?.SceneObject.SetActive(!infinite);
        InfinityIcon?.SetActive(infinite);
        if (infinite && AmountLabel != null)
        {
            AmountLabel.Text = string.Empty;
        }
    }

    public override void SetLabelText(int current, int limit)
    {
        if (!IsInfinite)
        {
            base.SetLabelText(current, limit);
        }
    }

    public void UpdateNotifyIcon() =>
        NotifyIcon?.SetActiveMark(GameDataService.Current?.TutorialDataManager?.CheckLotteryStart() == true && !IsInfinite && timer.Timer != null && !timer.IsRunning);

    protected override void Unhook()
    {
        timer.Detach();
        infinity.Detach();
    }
}
