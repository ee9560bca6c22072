namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready once the current field has built a piece of <see cref="Target"/>.</summary>
public sealed class CheckPieceBuiltCondition : QueueConditionComponent
{
    public int Target { get; set; }
}
