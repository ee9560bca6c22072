using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Exchange;
using Fernhollow.Economy.Ledger;
using Fernhollow.Economy.Rewards;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Economy.Orders;

/// <summary>"OrdersWindow": the active orders, the recipes and the ingredients in stock.</summary>
public sealed class UIOrdersWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIOrdersWindowModel();
}
