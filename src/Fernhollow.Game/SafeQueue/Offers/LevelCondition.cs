namespace Fernhollow.SafeQueue.Offers;

/// <summary>Ready once the player's level is at least <see cref="TargetLevel"/>.</summary>
public sealed class LevelCondition : QueueConditionComponent
{
    public int TargetLevel { get; set; }
}
