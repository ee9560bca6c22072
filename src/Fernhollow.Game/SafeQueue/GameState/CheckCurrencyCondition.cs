namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready once the stored amount of <see cref="Currency"/> is at least <see cref="Value"/>.</summary>
public sealed class CheckCurrencyCondition : QueueConditionComponent
{
    public string? Currency { get; set; }

    public int Value { get; set; }
}
