namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready when the first board holds exactly <see cref="TargetCount"/> pieces of <see cref="PieceId"/>.</summary>
public sealed class CheckPieceCountCondition : QueueConditionComponent
{
    public int PieceId { get; set; }

    public int TargetCount { get; set; }
}
