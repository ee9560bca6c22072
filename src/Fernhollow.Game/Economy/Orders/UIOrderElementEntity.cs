using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Economy.Orders;

/// <summary>An order of the orders window: a tab of the order list, or the detail panel of the selected one.</summary>
public class UIOrderElementEntity : UISimpleScrollElementEntity
{
    public string? RewardTitle { get; set; }

    public Order? Data { get; set; }

    public Action<Order, OrderState, OrderState>? OnOrderStageChangeFromTo { get; set; }
}
