using Fernhollow.Ui.Framework;

namespace Fernhollow.Shop.Market;

/// <summary>The market's view: which tab is up. The tabs' contents come with the market.</summary>
public class UIMarketWindowView : TQUIWindowView
{
    public MarketTabType CurrentTab { get; private set; } = MarketTabType.None;

    public override void OnViewShow()
    {
        base.OnViewShow();
        if (Model is UIMarketWindowModel { OpenTab: not MarketTabType.None } model)
        {
            OpenTab(model.OpenTab);
        }
    }

    /// <summary>Switches a shown market to the tab.</summary>
    public virtual void OpenTab(MarketTabType tab) => CurrentTab = tab;
}
