using Fernhollow.Ui.Framework;

namespace Fernhollow.Pieces.Habitats.Trade;

/// <summary>"CreatureTradeWindow": a grown creature given for a young one of the next rarity, opened from the HUD's trade button.</summary>
public sealed class UICreatureTradeWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UICreatureTradeWindowModel();
}
