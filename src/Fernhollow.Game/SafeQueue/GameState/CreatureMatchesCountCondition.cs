using Fernhollow.Pieces.Types;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready once <see cref="MatchesCounter"/> counted merges of low creatures of the rarity reach <see cref="TargetCount"/>.</summary>
public sealed class CreatureMatchesCountCondition : QueueConditionComponent
{
    public PieceTypeRarity PieceTypeRarity { get; set; }

    public int TargetCount { get; set; }

    /// <summary>The zoo level from which merges count; 0 for any.</summary>
    public int Level { get; set; }

    /// <summary>Counted up by the processor from 0.</summary>
    public int MatchesCounter { get; set; }
}
