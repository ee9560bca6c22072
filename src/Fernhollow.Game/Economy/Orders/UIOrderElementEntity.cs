using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Economy.Orders;

/// <summary>An order of the orders window: a tab of the order list, or the detail panel of the selected one.</summary>
public class UIOrderElementEntity : UISimpleScrollElementEntity
{
    public string? RewardTitle { get; set; }

    public CustomerOrder? Data { get; set; }

    public Action<CustomerOrder, OrderState, OrderState>? OnOrderStageChangeFromTo { get; set; }
}
