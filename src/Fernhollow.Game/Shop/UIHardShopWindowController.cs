using Fernhollow.Ui.Framework;

namespace Fernhollow.Shop;

/// <summary>"HardShopWindow"; its layout comes with the market.</summary>
public sealed class UIHardShopWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIHardShopWindowModel();
}
