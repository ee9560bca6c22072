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

/// <summary>A recipe of the recipes tab: locked above the player's level, with its ingredients for the price popup.</summary>
public class UIRecipeElementEntity : UISimpleScrollElementEntity
{
    public bool IsLock { get; set; }

    public List<CurrencyPair> Prices { get; set; } = new();
}
