namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready shortly after an extra worker was bought, while the pieces of <see cref="PieceId"/> number exactly <see cref="TargetCount"/>.</summary>
public sealed class CheckWorkersCondition : QueueConditionComponent
{
    public int PieceId { get; set; }

    public int TargetCount { get; set; }
}
