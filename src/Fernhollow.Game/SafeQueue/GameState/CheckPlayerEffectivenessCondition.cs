namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready while the player's merge effectiveness in percent lies between <see cref="MinValue"/> and <see cref="MaxValue"/>.</summary>
public sealed class CheckPlayerEffectivenessCondition : QueueConditionComponent
{
    public int MinValue { get; set; }

    public int MaxValue { get; set; }
}
