using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Iap;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Shop;

/// <summary>"HardShopWindow"; its layout comes with the market.</summary>
public sealed class UIHardShopWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIHardShopWindowModel();
}
