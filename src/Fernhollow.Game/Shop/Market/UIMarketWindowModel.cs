using Fernhollow.Ui.Framework;

namespace Fernhollow.Shop.Market;

/// <summary>The model of "MarketWindow".</summary>
public sealed class UIMarketWindowModel : TQWindowModel
{
    /// <summary>The tab the market opens on.</summary>
    public MarketTabType OpenTab { get; set; } = MarketTabType.None;
}
