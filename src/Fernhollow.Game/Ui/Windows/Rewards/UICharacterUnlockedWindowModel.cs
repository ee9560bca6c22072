using Fernhollow.Quests.Tasks;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Quests;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows.Rewards;

/// <summary>"CharacterUnlockedWindow": a quest that unlocks a character is done.</summary>
public class UICharacterUnlockedWindowModel : TQWindowModel
{
    public QuestEntity? Quest { get; set; }

    /// <summary>The character whose piece the quest's first task is about.</summary>
    public string CharacterId =>
        Quest?.Tasks.Count > 0 && Quest.Tasks[0] is IHavePieceId task ? UiCharacterData.GetDefByPieceId(task.PieceId)?.Id ?? string.Empty : string.Empty;

    public List<CurrencyPair>? Rewards => Quest?.Reward?.Value;

    public string RewardsString => UIRewardWindowView.RewardsText(Rewards);

    public override TQWindowModel? GetMockModel() => new UICharacterUnlockedWindowModel();
}
