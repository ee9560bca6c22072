using Fernhollow.Ui.Framework;

namespace Fernhollow.Shop.Market;

/// <summary>The model of "MarketWindow": the tab it opens on, and the tutorial that guides it, if any.</summary>
public sealed class UIMarketWindowModel : TQWindowModel
{
    /// <summary>The tab the market opens on.</summary>
    public MarketTabType OpenTab { get; set; } = MarketTabType.None;

    /// <summary>While set the market opens on the tutorial's tab with tabs, reset and scrolling held.</summary>
    public bool IsTutorial { get; set; }

    public MarketTutorialType TutorialType { get; set; } = MarketTutorialType.MainMarket;
}
