using Fernhollow.Ui.Framework;

namespace Fernhollow.Economy;

/// <summary>The model of "OrdersWindow": the order to preselect when it opens.</summary>
public class UIOrdersWindowModel : TQWindowModel
{
    public CustomerOrder? Select { get; set; }
}
