using Fernhollow.Ui.Framework;

namespace Fernhollow.Shop;

/// <summary>"EnergyLotteryWindow": three covered cards, one free pick a day.</summary>
public sealed class UIEnergyLotteryWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new TQWindowModel();
}
