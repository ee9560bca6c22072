using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Quests;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows.Rewards;

/// <summary>"ItemUnlockedWindow": a piece was unlocked, with what it gives. Fields keep their last opener's values.</summary>
public class UIItemUnlockedWindowModel : TQWindowModel
{
    public string Title { get; set; } = string.Empty;

    public string Message { get; set; } = string.Empty;

    public QuestEntity? CompletedQuest { get; set; }

    public List<CurrencyPair>? Rewards { get; set; }

    public int ItemId { get; set; }

    /// <summary>Grants already booked that the tap completes.</summary>
    public List<ShopItemTransaction>? Transactions { get; set; }

    public bool IsNoReward { get; set; }

    public Action? OnClose { get; set; }

    public Action? OnCloseComplete { get; set; }

    /// <summary>The piece's name on one line.</summary>
    public string GetCaption(PiecesDataManager? pieces) => pieces?.GetPieceDef(ItemId)?.NameOneLine ?? string.Empty;

    public string RewardsString => Rewards is { Count: > 0 } ? UIRewardWindowView.RewardsText(Rewards) : string.Empty;

    public override TQWindowModel? GetMockModel() => new UIItemUnlockedWindowModel();
}
