using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows.Rewards;

/// <summary>"MonumentUnlockedWindow": a monument was built by a quest, or reached a new level.</summary>
public class UIMonumentUnlockedWindowModel : TQWindowModel
{
    public enum TypeWindow
    {
        MonumentUnlocked = 0,
        NewLevel = 1,
    }

    public string HeaderLabel { get; set; } = string.Empty;

    /// <summary>The monument's piece type name.</summary>
    public string MonumentId { get; set; } = string.Empty;

    public Piece? MonumentPiece { get; set; }

    public QuestEntity? Quest { get; set; }

    public TypeWindow Type { get; set; }

    public string GetCaption(PiecesDataManager? pieces) => pieces?.GetPieceDef(PieceType.Parse(MonumentId))?.NameOneLine ?? string.Empty;

    /// <summary>The quest's rewards for a built monument; nothing for a new level.</summary>
    public List<CurrencyPair> GetRewards => Type == TypeWindow.MonumentUnlocked && Quest?.Reward?.Value is { } rewards ? rewards : new List<CurrencyPair>();

    public string GetRewardsString => UIRewardWindowView.RewardsText(GetRewards);

    public override TQWindowModel? GetMockModel() => new UIMonumentUnlockedWindowModel();
}
