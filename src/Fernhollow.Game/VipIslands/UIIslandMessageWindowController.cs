using Fernhollow.Ui.Framework;

namespace Fernhollow.VipIslands;

/// <summary>"IslandMessageWindow" and "IslandSpecialOfferWindow": the offer of a VIP island.</summary>
public sealed class UIIslandMessageWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UIIslandMessageWindowModel();
}
