using Fernhollow.Ui.Framework;

namespace Fernhollow.Shop;

/// <summary>"MarketWindow"; its layout comes with the market.</summary>
public sealed class UIMarketWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIMarketWindowModel();
}
