using Fernhollow.Ui.Framework;

namespace Fernhollow.Shop;

/// <summary>"EnergyShopWindow": the energy packs and the way to the energy lottery.</summary>
public sealed class UIEnergyShopWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new TQWindowModel();
}
