namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready when the first board holds at least <see cref="Amount"/> pieces of the level just below the character.</summary>
public sealed class CheckCharacterAlmostMergedCondition : QueueConditionComponent
{
    public int Amount { get; set; }

    public int Character { get; set; }
}
