using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Exchange;
using Fernhollow.Economy.Ledger;
using Fernhollow.Economy.Rewards;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Carriers;
using Fernhollow.Ui.Widgets.DropDowns;
using Fernhollow.Ui.Widgets.Effects;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Widgets.ProgressBars;
using Fernhollow.Ui.Widgets.Tabs;

namespace Fernhollow.Economy.Orders;

/// <summary>An order of the orders window: a tab of the order list, or the detail panel of the selected one.</summary>
public class UIOrderElementEntity : UISimpleScrollElementEntity
{
    public string? RewardTitle { get; set; }

    public CustomerOrder? Data { get; set; }

    public Action<CustomerOrder, OrderState, OrderState>? OnOrderStageChangeFromTo { get; set; }
}
