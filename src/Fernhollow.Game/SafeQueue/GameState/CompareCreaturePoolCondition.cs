using Fernhollow.Pieces.Types;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready while a creature of the rarity can still drop and has not been completed on the field.</summary>
public sealed class CompareCreaturePoolCondition : QueueConditionComponent
{
    public PieceTypeRarity pieceTypeRarity { get; set; }
}
