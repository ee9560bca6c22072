namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready while the stored worker amount equals <see cref="Count"/>.</summary>
public sealed class CheckWorkerCountCondition : QueueConditionComponent
{
    public int Count { get; set; }
}
