using Fernhollow.Data;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Collections.Inventory;

/// <summary>One stored piece, with its chain and place in it and the level of the habitat that takes it.</summary>
public sealed class InventoryItemPiece : InventoryItem
{
    private readonly GameDataManager? gameData;
    private int unlockLevel = -1;

    public InventoryItemPiece(int pieceId, GameDataManager? gameData)
    {
        this.gameData = gameData;
        PieceTypeDef = PieceType.GetDefById(pieceId);
        PieceId = PieceTypeDef.Id;
        var match = gameData?.MatchDefinition;
        Chain = match?.GetFirst(PieceId) ?? PieceId;
        IndexInChain = match?.GetIndexInChain(PieceId) ?? 1;
    }

    public int PieceId { get; }

    public PieceTypeDef PieceTypeDef { get; }

    public int Chain { get; }

    public int IndexInChain { get; }

    /// <summary>The level of the creature's habitat, 0 without one; looked up once.</summary>
    public int UnlockLevel => unlockLevel >= 0 ? unlockLevel : unlockLevel = gameData?.HabitatsManager?.GetDefForPieceInChain(PieceId)?.Level ?? 0;
}
