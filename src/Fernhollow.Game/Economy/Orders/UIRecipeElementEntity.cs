using Fernhollow.Economy.Currencies;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Economy.Orders;

/// <summary>A recipe of the recipes tab: locked above the player's level, with its ingredients for the price popup.</summary>
public class UIRecipeElementEntity : UISimpleScrollElementEntity
{
    public bool IsLock { get; set; }

    public List<CurrencyPair> Prices { get; set; } = new();
}
