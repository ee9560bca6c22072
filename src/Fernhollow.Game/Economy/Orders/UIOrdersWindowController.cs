using Fernhollow.Ui.Framework;

namespace Fernhollow.Economy.Orders;

/// <summary>"OrdersWindow": the active orders, the recipes and the ingredients in stock.</summary>
public sealed class UIOrdersWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIOrdersWindowModel();
}
